using Bubblewise.Game.Tests.Turn;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Matching;

/// <summary>Real shots fired through the headless host, run to the end of the turn.</summary>
public class ShotScenarioTests
{
    private const string FarStars = "100000/200000/300000";

    private static string Level(params string[] digitRows)
        => TurnLevel.Make(20, 2, FarStars, digitRows.Select(r => string.Join(" ", r.Select(ch => ch - '0'))).ToArray());

    [Fact]
    public void AShotBesideTwoEqualBubblesPopsThreeForNinety()
    {
        // Two reds in a row of blues; the red shot goes up between them.
        using var t = TurnHost.Open(Level("111113311111"), TurnLevel.All(ItemColor.RED));
        var reds = new[] { t.Cell(0, 5).Busy!, t.Cell(0, 6).Busy! };
        int turns = 0;
        GameEvent.OnNextTurn += () => turns++;
        mainscript.Score = 0;

        var shot = t.Shoot(t.CellPoint(1, 5));

        Assert.Equal(90, mainscript.Score);
        Assert.True(shot.IsDestroyed);
        Assert.All(reds, r => Assert.True(r.IsDestroyed));
        Assert.Equal(10, t.Field().Count);
        Assert.Equal(2, t.Controller.ComboCount);
        Assert.Equal(1, turns);
        Assert.Equal(GameState.Playing, t.State);
    }

    [Fact]
    public void AMissResetsTheComboAndTheNextBubbleIsReady()
    {
        using var t = TurnHost.Open(Level("111113311111"), TurnLevel.All(ItemColor.YELLOW));
        t.Controller.ComboCount = 3;
        var shot = t.Shoot(t.CellPoint(1, 5));
        Assert.Equal(0, t.Controller.ComboCount);
        Assert.Equal(0, mainscript.Score);
        Assert.Equal(GameLayers.Ball, shot.Object.Layer);
        Assert.False(shot.newBall);
        Assert.Equal(13, t.Field().Count);
        Assert.True(t.Ready);
    }

    [Fact]
    public void CuttingAClusterDropsItAndEachCaughtBubbleScoresTen()
    {
        // Reds at (0, 5) and (0, 6) hold a green cluster: (1, 5), and (2, 5), (2, 6) under it.
        // The red shot goes to the free top cell (0, 4) beside the reds.
        using var t = TurnHost.Open(Level("000003300000", "000002000000", "000002200000"), TurnLevel.All(ItemColor.RED));
        var greens = new[] { t.Cell(1, 5).Busy!, t.Cell(2, 5).Busy!, t.Cell(2, 6).Busy! };
        mainscript.Score = 0;

        t.Shoot(t.CellPoint(0, 4));
        Assert.Equal(90, mainscript.Score);
        Assert.All(greens, g => Assert.True(g.falling || g.IsDestroyed));

        Assert.True(t.Host.RunUntil(() => greens.All(g => g.IsDestroyed), t.Frames(5f)));
        Assert.Equal(90 + 3 * 10, mainscript.Score);
        Assert.Empty(t.Field());
        Assert.True(t.Played(NameSound.Bubble_Canon) >= 1);
    }
}
