using System.Numerics;
using Bubblewise.Game.Tests.Turn;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Faults;

/// <summary>
/// On the round field of level 5 a shot banked off a side wall flies past the field and out of
/// the top of the view. It must end up on the field (or gone), in view and held by it: not in a
/// cell far above the window, held there only by being higher than the top wall, where the
/// field's later turns swing it out past the side walls.
/// </summary>
[Collection("Engine")]
public sealed class RoundFieldLandingTests
{
    private const float ViewTop = GameScene.ViewTop;

    /// <summary>Shots onto the field's flanks after the miss, which turn the field.</summary>
    private static readonly Vector2[] Turning = { new(-2.2f, 1.5f), new(-2.2f, 1.5f), new(2.2f, 1.5f), new(-1.5f, 0.5f) };

    [Theory]
    [InlineData(-4f, 3f)] // off the left wall, up past the field's left side
    [InlineData(4f, 3f)]  // off the right wall
    public void AShotThatFliesPastTheRoundFieldEndsUpOnTheFieldAndStaysInView(float x, float y)
    {
        using var t = TurnHost.Open(null, level: 5);
        Assert.Equal(TargetType.Round, LevelData.GetTarget());
        var aim = new Vector2(x, y);

        var miss = t.Shoot(aim);
        AssertSound(t, $"after the miss at {aim} (the shot {Where(miss)})");

        for (int i = 0; i < Turning.Length && t.State == GameState.Playing; i++)
        {
            t.Shoot(Turning[i]);
            AssertSound(t, $"after turning shot {i + 1} at {Turning[i]} (the first miss {Where(miss)})");
        }
    }

    /// <summary>Every fixed bubble is in view, between the side walls, and hangs from the field.</summary>
    private static void AssertSound(TurnHost t, string when)
    {
        if (t.State != GameState.Playing) return; // the centre fell: the level is won
        var audit = FieldAudit.Take();
        var above = audit.Placed.Where(p => p.Ball.Position.Y > ViewTop).Select(p => FieldAudit.Describe(p)).ToList();
        Assert.True(above.Count == 0, $"{when}: above the window: {string.Join("; ", above)}");
        var outside = audit.Placed.Where(p => MathF.Abs(p.Ball.Position.X) > GameScene.HalfWidth).Select(p => FieldAudit.Describe(p)).ToList();
        Assert.True(outside.Count == 0, $"{when}: outside the side walls: {string.Join("; ", outside)}");
        var hanging = audit.Hanging().Select(p => FieldAudit.Describe(p)).ToList();
        Assert.True(hanging.Count == 0, $"{when}: hanging from nothing: {string.Join("; ", hanging)}");
    }

    private static string Where(Ball b)
        => b.Object.IsDestroyed ? "is gone"
            : $"is at ({b.Position.X:0.00}, {b.Position.Y:0.00}) in cell ({b.square?.row}, {b.square?.col})";
}
