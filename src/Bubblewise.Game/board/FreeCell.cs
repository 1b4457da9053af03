using System.Numerics;
using Bubblewise.Game.Field;
using Bubblewise.Game.Level;

namespace Bubblewise.Game.Board;

/// <summary>
/// Where a bubble that found no cell on its own goes: the free cell of the level's rows nearest
/// to it among those that would hang from the field (next to an occupied cell, or in row 0 under
/// the top wall except in a round level); when there is none of those, the nearest free cell.
/// </summary>
public static class FreeCell
{
    public static Square? Nearest(creatorBall builder, Vector2 at)
    {
        int rowLimit = builder.maxRows > 0 ? builder.maxRows : int.MaxValue;
        bool topHolds = LevelData.targetManager?.GetTarget() != TargetType.Round;
        Square? anchored = null, any = null;
        float anchoredD = float.PositiveInfinity, anyD = float.PositiveInfinity;
        foreach (var sq in builder.squares)
        {
            if (sq.row >= rowLimit || sq.Busy != null || sq.IsDestroyed) continue;
            float d = Vector2.DistanceSquared(sq.Object.Position2, at);
            if (d < anyD)
            {
                anyD = d;
                any = sq;
            }
            if (d < anchoredD && ((topHolds && sq.row == 0) || TouchesField(builder, sq)))
            {
                anchoredD = d;
                anchored = sq;
            }
        }
        return anchored ?? any;
    }

    /// <summary>Whether a cell next to <paramref name="sq"/> holds a bubble.</summary>
    public static bool TouchesField(creatorBall builder, Square sq)
    {
        foreach (var n in builder.GetSquaresAround(sq, 1))
        {
            if (n != sq && n.Busy != null) return true;
        }
        return false;
    }
}
