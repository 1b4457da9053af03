/*
 * Runs the floating score numbers in a level scene and checks their sum, their place and their
 * end. Both tests open a level through TurnHost and read the popups as scene objects. One lets
 * real catches create them and gathers them while frames run; the other calls ScorePopup.Spawn
 * directly, so that the starting position and the points are known exactly.
 */
using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Game.Tests.Turn;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Flow;

/// <summary>Floating score numbers that read: caught bubbles share one number, and every number stays on screen.</summary>
public sealed class ScorePopupTests
{
    private static List<ScorePopup> Popups() => SceneObject.FindObjectsOfType<ScorePopup>();

    [Fact]
    public void Bubbles_caught_together_share_one_number_showing_their_sum_and_the_score_is_unchanged()
    {
        using var t = TurnHost.Open(TurnLevel.Top(10, LevelText.Rows(4)), TurnLevel.All(ItemColor.BLUE));
        // Columns 3 to 7 of row 3 give 7 - 3 + 1 = 5 bubbles, all set falling before the next
        // frame runs.
        var row = t.Field().Where(b => b.square is { row: 3, col: >= 3 and <= 7 }).ToList();
        Assert.Equal(5, row.Count);
        int before = mainscript.Score;
        var seen = new List<ScorePopup>();
        foreach (var b in row) b.StartFall();
        Assert.True(t.Host.RunUntil(() =>
        {
            // Popups destroy themselves after a while, so they are gathered in every frame;
            // looking just once at the end could miss early ones. The list keeps the references,
            // so their values can still be added up afterwards.
            foreach (var p in Popups()) if (!seen.Contains(p)) seen.Add(p);
            return row.All(b => b.IsDestroyed);
        }, t.Frames(5f)));
        int gained = mainscript.Score - before;
        Assert.True(gained > 0);
        // Fewer than five numbers means at least one was shared, and the equal sums below show
        // that sharing neither drops nor doubles points.
        Assert.True(seen.Count < row.Count, $"{seen.Count} numbers for {row.Count} catches");
        Assert.Equal(gained, seen.Sum(p => p.value));
        Assert.All(seen, p => Assert.True(p.Object.Position.Y >= ScorePopup.Lowest - 1e-3f));
    }

    [Theory]
    [InlineData(4.2f, 6.8f, 10)]
    [InlineData(-4.1f, -7.1f, 1250)]
    [InlineData(0f, 0f, 30)]
    public void A_number_is_kept_whole_inside_the_play_area(float x, float y, int points)
    {
        using var t = TurnHost.Open(TurnLevel.Top(10, LevelText.Rows(3)));
        var popup = ScorePopup.Spawn(t.Controller.popupScore!, points, new Vector3(x, y, 0f), Color.White)!;
        var at = popup.Object.Position;
        // Half the width of the text at its popped size: 1250 has four digits, so this is 4 / 2 =
        // 2 digit widths, scaled by TextSize and PopScale. Both edges are then held to the play
        // area, not just the centre.
        float half = points.ToString(System.Globalization.CultureInfo.InvariantCulture).Length * ScorePopup.DigitWidth * ScorePopup.TextSize * ScorePopup.PopScale / 2f;
        Assert.InRange(at.X - half, -GameScene.HalfWidth, GameScene.HalfWidth);
        Assert.InRange(at.X + half, -GameScene.HalfWidth, GameScene.HalfWidth);
        // The upper limit is Highest less Rise, which leaves that much room above the starting
        // place.
        Assert.InRange(at.Y, ScorePopup.Lowest, ScorePopup.Highest - ScorePopup.Rise);
        if (x == 0f && y == 0f) Assert.Equal(Vector3.Zero, at); // inside already: left where it is
        t.Host.RunSeconds(Ball.PopupLifetime + 0.1f);
        Assert.True(popup.IsDestroyed);
    }
}
