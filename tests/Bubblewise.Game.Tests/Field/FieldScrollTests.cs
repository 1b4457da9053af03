using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Field;

/// <summary>The field scroller: distances, the new row, the early stop, the easing, the states.</summary>
public class FieldScrollTests
{
    /// <summary>A settled field of <paramref name="rows"/> full rows.</summary>
    private static GameSceneHost Settled(int rows)
    {
        var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Rows(rows)));
        Assert.True(s.RunUntilReady());
        return s;
    }

    private static float Lowest(GameSceneHost s) => s.FieldBalls().Min(b => b.Object.Position.Y);

    /// <summary>Moves the whole field (cells, bubbles, wall) so that its lowest bubble is at <paramref name="y"/>.</summary>
    private static void PlaceLowestAt(GameSceneHost s, float y) => s.Meshes.Position += new Vector3(0f, y - Lowest(s), 0f);

    private static void PlaceWallAt(GameSceneHost s, float y)
    {
        var p = s.TopBorder.Position;
        s.TopBorder.Position = new Vector3(p.X, y, p.Z);
    }

    [Fact]
    public void TallLevelOpensWithItsLowestBubblesAtTheFixedHeight()
    {
        using var s = Settled(20);
        Approx.Equal(-1.3f + 1.5f, Lowest(s), 1e-3f);
        Assert.Equal(12 * 72, s.Builder.squares.Count); // one row appended on the way up
        Assert.Equal(GameState.PrePlayBanner, s.State);
    }

    [Fact]
    public void ShortLevelStaysAtTheTop()
    {
        using var s = Settled(4);
        Approx.Equal(0f, s.Meshes.Position.Y);
        Assert.Equal(12 * 71, s.Builder.squares.Count);
    }

    [Fact]
    public void LowBubbleScrollsUpAfterARowIsAppended()
    {
        using var s = Settled(8);
        PlaceLowestAt(s, -2.3f);
        Vector3 start = s.Meshes.Position;
        int cells = s.Builder.squares.Count;

        s.Builder.MoveLevelDown();
        Assert.True(s.Host.RunUntil(() => s.Builder.levelMoving, 30));
        // The row is there before the field has moved.
        Assert.Equal(cells + 12, s.Builder.squares.Count);
        Approx.Equal(start.Y, s.Meshes.Position.Y);
        var added = s.Builder.squares[cells];
        var above = s.Builder.squares[cells - 12];
        Assert.Equal(above.row + 1, added.row);
        Approx.Equal(above.Object.Position2 + new Vector2(added.offset - above.offset, -0.58f), added.Object.Position2);

        Assert.True(s.RunUntilStill());
        Approx.Equal(start.Y + 2.5f, s.Meshes.Position.Y);
        Approx.Equal(0.2f, Lowest(s));
        // The appended row moved with the field: still one pitch below the row above it.
        Approx.Equal(above.Object.Position2 + new Vector2(added.offset - above.offset, -0.58f), added.Object.Position2);
    }

    [Theory]
    [InlineData(7.0f, -0.3f)]  // the whole move: the wall never comes down to 6.0
    [InlineData(6.1f, float.NaN)] // stops as soon as the wall is at 6.0 or lower
    [InlineData(4.9f, 0f)]     // the bubble above −1.3 counts only while the wall is above 5.0: nothing moves
    public void HighBubbleMovesTheFieldDownUntilTheWallIsLowEnough(float wall, float expectedMove)
    {
        using var s = Settled(6);
        PlaceLowestAt(s, 0.5f);
        PlaceWallAt(s, wall);
        Vector3 start = s.Meshes.Position;
        int cells = s.Builder.squares.Count;

        s.Builder.MoveLevelDown();
        s.Host.RunSeconds(0.15f); // past the run's first wait
        Assert.True(s.RunUntilStill());
        float moved = s.Meshes.Position.Y - start.Y;
        float wallNow = s.TopBorder.Position.Y;
        if (float.IsNaN(expectedMove))
        {
            Assert.True(wallNow <= 6.0f, $"wall at {wallNow}");
            Assert.True(wallNow > 5.9f, $"wall at {wallNow}: stopped late");
            Assert.True(moved < -0.1f && moved > -0.3f + 0.05f, $"moved {moved}");
        }
        else
        {
            Approx.Equal(expectedMove, moved);
        }
        Assert.Equal(cells, s.Builder.squares.Count); // no bubble below −0.3: no new row
    }

    [Fact]
    public void WithoutTheCheckOnlyBubblesBelowTheLineCountAndTheStateWaits()
    {
        using var s = Settled(8);
        PlaceLowestAt(s, -2.0f);
        GameEvent.SetStatus(GameState.Playing);
        Vector3 start = s.Meshes.Position;
        int cells = s.Builder.squares.Count;

        s.Builder.MoveLevelUp();
        Assert.True(s.Host.RunUntil(() => s.Builder.levelMoving, 30));
        Assert.Equal(GameState.WaitForPopup, s.State);
        Assert.True(s.RunUntilStill());
        Approx.Equal(start.Y + 2.5f + 0.7f, s.Meshes.Position.Y);
        Assert.Equal(cells, s.Builder.squares.Count);
        Assert.Equal(GameState.PrePlayBanner, s.State);
    }

    [Fact]
    public void MoveEasesOutOverOneAndAHalfSeconds()
    {
        using var s = Settled(8);
        PlaceLowestAt(s, -2.3f);
        float start = s.Meshes.Position.Y;
        s.Builder.MoveLevelDown();
        Assert.True(s.Host.RunUntil(() => s.Builder.levelMoving, 30));
        float t0 = Time.time;
        var samples = new List<(float t, float p)>();
        while (s.Builder.levelMoving && samples.Count < 400)
        {
            s.Host.RunFrame();
            samples.Add((Time.time - t0, (s.Meshes.Position.Y - start) / 2.5f));
        }
        float duration = samples.First(x => x.p >= 1f - 1e-5f).t;
        Assert.InRange(duration, 1.45f, 1.6f);
        // p = t / (0.5 + t / 1.5): three quarters of the way at 0.75 s, a half at 0.375 s.
        foreach (var (at, expected) in new[] { (0.375f, 0.5f), (0.75f, 0.75f), (1.125f, 0.9f) })
        {
            var sample = samples.OrderBy(x => MathF.Abs(x.t - at)).First();
            Approx.Equal(expected, sample.p, 0.04f);
        }
        Assert.True(samples.Zip(samples.Skip(1)).All(pair => pair.Second.p >= pair.First.p), "the move never goes back");
    }

    [Theory]
    [InlineData(true, GameState.Playing, GameState.Playing)]
    [InlineData(true, GameState.WaitForPopup, GameState.PrePlayBanner)]
    [InlineData(false, GameState.Playing, GameState.PrePlayBanner)]
    public void WithNoBubblesTheScrollerOnlyTogglesItsFlagAndTheState(bool check, GameState before, GameState after)
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(2, LevelText.Row(0)));
        Assert.True(s.RunUntilReady());
        Assert.Empty(s.FieldBalls());
        GameEvent.SetStatus(before);
        Vector3 start = s.Meshes.Position;
        int cells = s.Builder.squares.Count;

        if (check) s.Builder.MoveLevelDown();
        else s.Builder.MoveLevelUp();
        bool sawMoving = false;
        for (int i = 0; i < 30; i++)
        {
            s.Host.RunFrame();
            sawMoving |= s.Builder.levelMoving;
        }
        Assert.False(sawMoving); // set and cleared within the same frame
        Assert.Equal(after, s.State);
        Assert.Equal(start, s.Meshes.Position);
        Assert.Equal(cells, s.Builder.squares.Count);
        Assert.False(mainscript.Instance!.block); // the block of the run was lifted again
    }

    [Fact]
    public void TheGameIsBlockedWhileTheFieldMoves()
    {
        using var s = Settled(8);
        PlaceLowestAt(s, -2.3f);
        s.Builder.MoveLevelDown();
        Assert.True(s.Host.RunUntil(() => s.Builder.levelMoving, 30));
        s.Host.RunFrames(10);
        Assert.True(mainscript.Instance!.block);
        Assert.True(s.RunUntilStill());
        s.Host.RunFrames(2);
        Assert.False(mainscript.Instance.block);
    }

    [Fact]
    public void DestroyedBubblesDoNotCount()
    {
        using var s = Settled(8);
        PlaceLowestAt(s, -2.3f);
        // Hide every bubble below the top row: what is left sits high, and the wall is high.
        float topRow = s.FieldBalls().Max(b => b.Object.Position.Y);
        foreach (var b in s.FieldBalls().Where(b => b.Object.Position.Y < topRow - 0.1f)) b.Destroyed = true;
        PlaceWallAt(s, 10f);
        Vector3 start = s.Meshes.Position;
        s.Builder.MoveLevelDown();
        s.Host.RunSeconds(0.15f); // past the run's first wait
        Assert.True(s.RunUntilStill());
        // d = 1.5 + (−1.3 − topRow)
        Approx.Equal(start.Y + 0.2f - topRow, s.Meshes.Position.Y);
    }
}
