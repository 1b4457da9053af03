using Bubblewise.Game.Tests.Turn;

namespace Bubblewise.Game.Tests.Matching;

/// <summary>
/// The three shot scenarios of matching and dropping, each a table over fixtures: the shot fired
/// from the launcher through the headless host (it flies, snaps and settles), or placed in its
/// cell and settled there as a landing shot is. Either way the turn is run to its end.
/// </summary>
public class ShotScenarioTests
{
    private static PlayHost Open(Delivery how, int mode, ItemColor shot, string[] rows)
        => how == Delivery.Fired
            ? TurnHost.Open(PlayHost.Level(mode, 20, PlayHost.FarStars, rows), PlayHost.AllOf(shot))
            : MatchScene.Open(mode, rows);

    /// <summary>Puts the shot into cell (row, col): fired, it is followed until it has landed (its match check has run).</summary>
    private static Ball Deliver(PlayHost s, int row, int col, ItemColor colour)
    {
        if (s is MatchScene m) return m.Shoot(row, col, ColorManager.SimpleKindOf(colour)!);
        var shot = s.Fire(s.CellPoint(row, col));
        Assert.True(s.RunUntilLanded(shot), $"the shot at ({row}, {col}) never landed");
        return shot;
    }

    private static List<Ball> Bubbles(PlayHost s, string cells) => CellSet.Parse(cells).Select(rc => s.At(rc.row, rc.col)!).ToList();

    [Theory]
    // two reds in a row of blues on a rescue level; the red shot goes up between them
    [InlineData(Delivery.Fired, 2, ItemColor.RED, 1, 5, "0:5-6", 4, "111113311111")]
    // a blue pair alone at the left of the top row; the blue shot lands beside it
    [InlineData(Delivery.Fired, 0, ItemColor.BLUE, 0, 2, "0:0-1", 3, "110000000000")]
    // red, red, then blues; the shot settles below both reds
    [InlineData(Delivery.Settled, 2, ItemColor.RED, 1, 0, "0:0-1", 4, "331111111111")]
    public void AShotBesideTwoEqualBubblesPopsThreeForNinetyPoints(Delivery how, int mode, ItemColor colour, int row, int col,
        string pairCells, int group, params string[] rows)
    {
        // Below both bubbles of the pair the shot finds the second twice (by the fill from the first
        // and as a candidate of its own): the group holds four entries for three bubbles; beside the
        // pair, three.
        using var s = Open(how, mode, colour, rows);
        var pair = Bubbles(s, pairCells);
        var others = s.Field().Except(pair).ToList();
        int turns = 0;
        GameEvent.OnNextTurn += () => turns++;
        int? comboAtFirstPop = null;
        Ball.OnDestroy += _ => comboAtFirstPop ??= s.Controller.ComboCount;
        mainscript.Score = 0;

        var shot = Deliver(s, row, col, colour);
        Assert.True(s.Host.RunUntil(() => shot.IsDestroyed && pair.All(b => b.IsDestroyed), 300));
        // Both runs of the match check found the group before anything popped.
        Assert.Equal(2, comboAtFirstPop);
        Assert.Equal(group, s.Controller.countOfPreparedToDestroy);
        Assert.Equal(90, mainscript.Score); // 10 × (2 + 3 + 4)
        Assert.Equal(new[] { "20", "30", "40" }, MatchScene.Popups().Select(MatchScene.PopupText));
        Assert.All(others, b => Assert.False(b.IsDestroyed || b.falling));

        Assert.True(s.RunUntilTurnEnds());
        Assert.Equal(GameState.Playing, s.State);
        Assert.Equal(others.ToHashSet(), s.Field().ToHashSet());
        Assert.Equal(2, s.Controller.ComboCount);
        Assert.Equal(0, s.Controller.bounceCounter);
        Assert.Equal(1, turns);
    }

    [Theory]
    // a yellow shot between two reds in a row of blues, the combo standing at 3
    [InlineData(Delivery.Fired, 2, ItemColor.YELLOW, "", 1, 5, "111113311111")]
    // a blue pair popped by a first shot raises the combo; the next blue lands alone in the top row
    [InlineData(Delivery.Fired, 0, ItemColor.BLUE, "0:2", 0, 6, "110000000022")]
    // a yellow shot settled under a row of blues, the combo standing at 3
    [InlineData(Delivery.Settled, 2, ItemColor.YELLOW, "", 1, 4, "111111111111")]
    public void AMissResetsTheComboAndHandsTheTurnBack(Delivery how, int mode, ItemColor colour, string matchFirst, int row, int col,
        params string[] rows)
    {
        using var s = Open(how, mode, colour, rows);
        if (matchFirst == "")
        {
            s.Controller.ComboCount = 3;
        }
        else
        {
            var (r, c) = CellSet.Parse(matchFirst).Single();
            Deliver(s, r, c, colour);
            Assert.True(s.RunUntilTurnEnds());
            Assert.Equal(2, s.Controller.ComboCount);
            Assert.Equal(90, mainscript.Score); // the pair and the first shot
        }
        int score = mainscript.Score;
        var field = s.Field();

        var shot = Deliver(s, row, col, colour);
        Assert.Equal(0, s.Controller.ComboCount);
        Assert.Equal(GameState.BlockedGame, s.State);

        Assert.True(s.RunUntilTurnEnds());
        Assert.Equal(0, s.Controller.ComboCount);
        Assert.Equal(score, mainscript.Score);
        Assert.False(shot.Destroyed || shot.IsDestroyed);
        Assert.Equal(GameLayers.Ball, shot.Object.Layer);
        Assert.Same(shot, s.At(row, col));
        Assert.False(shot.newBall);
        Assert.Null(s.Controller.newBall2);
        Assert.Null(s.Controller.ballOnLine[0]);
        Assert.Equal(field.Append(shot).ToHashSet(), s.Field().ToHashSet());
        Assert.True(s.Ready);
    }

    [Theory]
    // reds at (0, 5) and (0, 6) hold a green cluster on a rescue level; the red shot goes to the free top cell beside them
    [InlineData(Delivery.Fired, 2, ItemColor.RED, 0, 4, "1:5 2:5-6", "000003300000", "000002000000", "000002200000")]
    // a blue pair holds a red cluster on a top level
    [InlineData(Delivery.Fired, 0, ItemColor.BLUE, 0, 4, "1:5 2:5-6", "000001100000", "000003000000", "000003300000")]
    // reds at (0, 4) and (0, 5) hold a green cluster; the shot settles under the reds
    [InlineData(Delivery.Settled, 2, ItemColor.RED, 1, 5, "1:4 2:4-5", "000033000000", "000020000000", "000022000000")]
    public void CuttingAClusterLooseDropsItAndEachCaughtBubbleScoresTen(Delivery how, int mode, ItemColor colour, int row, int col,
        string clusterCells, params string[] rows)
    {
        using var s = Open(how, mode, colour, rows);
        var cluster = Bubbles(s, clusterCells);
        mainscript.Score = 0;

        Deliver(s, row, col, colour);
        Assert.True(s.RunUntilTurnEnds());
        Assert.Equal(90, mainscript.Score);
        Assert.All(cluster, b =>
        {
            Assert.True(b.falling);
            Assert.Equal("Destroy", b.Tag);
            Assert.Equal(GameLayers.Falling, b.Object.Layer);
            Assert.Null(b.Object.Parent);
            Assert.False(b.Enabled);
            Assert.Contains(b, s.Controller.destroyingBalls);
        });
        Assert.All(CellSet.Parse(clusterCells), rc => Assert.Null(s.Cell(rc.row, rc.col).Busy));

        // They fall into the catch triggers at the bottom.
        s.Recorder.Clear();
        Assert.True(s.RunUntilNothingFalls(300));
        Assert.All(cluster, b => Assert.True(b.IsDestroyed));
        Assert.Equal(90 + 3 * 10, mainscript.Score);
        Assert.Empty(s.Field());
        Assert.True(s.Played(NameSound.Bubble_Canon) >= 1);
    }
}
