using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.PowerupEffects;

/// <summary>
/// The corner cases of executing powerups and of the area effects: once per bubble, the powerup
/// bubbles a landing sets off, the water cell, water near the top, water through a water bubble,
/// where a growth starts.
/// </summary>
public class EffectEdgeCaseTests
{
    private static readonly string[] FiveRows = { "111111111111", "222222222222", "111111111111", "222222222222", "111111111111" };

    private static int Count<T>() where T : class => SceneObject.FindObjectsOfType<T>().Count;

    [Fact]
    public void APowerupExecutesOnceHoweverOftenItIsAskedTo()
    {
        using var s = PowerupScene.Open(new[] { PowerupScene.Codes(1, 1, 1, 1, 1, PowerupScene.ExtraCode(Powerups.TRIPLE), 1, 1, 1, 1, 1, 3), "222222222222" });
        var triple = s.At(0, 5)!;
        int first = 0, second = 0, third = 0;
        triple.ExecutePowerup(() => first++);
        triple.ExecutePowerup(() => second++);
        Assert.Equal((0, 1), (first, second)); // the repeat only reports back

        int flames = 0;
        Assert.True(s.Host.RunUntil(() =>
        {
            flames = Math.Max(flames, Count<FireEffect>());
            return first > 0;
        }, 300));
        Assert.Equal(1, first);
        Assert.Equal(5, flames); // one blast: its cell and four neighbours (row 0 has none above)
        Assert.True(triple.destroyStarted);

        // Popping it again (as a second blast would) executes nothing either.
        triple.destroy(true, null, () => third++);
        Assert.Equal(0, third);
    }

    [Fact]
    public void APlainLandingSetsOffEveryPowerupBubbleNextToItAndReportsForEach()
    {
        int triple = PowerupScene.ExtraCode(Powerups.TRIPLE);
        using var s = PowerupScene.Open(new[] { PowerupScene.Codes(1, 1, 1, 1, 1, triple, triple, 1, 1, 1, 1, 3), "222222222222" });
        var left = s.At(0, 5)!;
        var right = s.At(0, 6)!;
        var shot = s.Place(1, 5, PowerupScene.Kind(3));
        s.Controller.connectNearBallsGlobal();
        Assert.Contains(left, shot.nearBalls);
        Assert.Contains(right, shot.nearBalls);

        int done = 0;
        shot.ExecutPowerupsAround(() => done++);
        Assert.NotNull(left.GetComponent<WaitForDestroyComponent>());
        Assert.NotNull(right.GetComponent<WaitForDestroyComponent>());
        Assert.True(s.Host.RunUntil(() => done == 2, 300));
        s.Host.RunFrames(30);

        Assert.Equal(2, done);
        Assert.True(left.executed && right.executed);
        Assert.True(left.IsDestroyed && right.IsDestroyed);
    }

    [Fact]
    public void ALandingThatIsNotAPlainBubbleSetsNothingOff()
    {
        int triple = PowerupScene.ExtraCode(Powerups.TRIPLE);
        using var s = PowerupScene.Open(new[] { PowerupScene.Codes(1, 1, 1, 1, 1, triple, triple, 1, 1, 1, 1, 3), "222222222222" });
        var shot = s.Place(1, 5, new ItemKind(new Sprite("extra/FIRE", 0.66f, 0.66f), ItemColor.random, ItemTypes.Extra));
        s.Controller.connectNearBallsGlobal();

        int done = 0;
        shot.ExecutPowerupsAround(() => done++);
        s.Host.RunFrames(60);

        Assert.Equal(1, done);
        Assert.False(s.At(0, 5)!.executed || s.At(0, 6)!.executed);
        Assert.Equal(0, PowerupScene.Markers());
    }

    [Fact]
    public void APowerupBubbleSetOffWithNothingToRunLosesItsMarkerAndTheTurnEnds()
    {
        // A powerup bubble kind without a powerup: nothing removes it, so nothing may keep it marked.
        using var s = PowerupScene.Open(new[] { "111111111113", "222222222222" });
        var odd = s.Place(1, 5, new ItemKind(new Sprite("extra/FIRE", 0.66f, 0.66f), ItemColor.random, ItemTypes.Extra));
        var shot = s.Fire(2, 5);
        Assert.True(s.RunUntilLanded(shot));
        Assert.True(odd.executed);
        Assert.True(s.RunUntilTurnEnds());
        Assert.False(odd.IsDestroyed);
        Assert.Null(odd.GetComponent<WaitForDestroyComponent>());
    }

    /// <summary>
    /// The water cell of a shot in (4, 5) (an even row) with only the given cells holding bubbles:
    /// the cell above, else up-right, further right, further left, then along its own row.
    /// </summary>
    [Theory]
    [InlineData("3:5 3:6", true, "3:5")]
    [InlineData("3:6 3:7", true, "3:6")]
    [InlineData("3:7 3:3", true, "3:7")]
    [InlineData("3:3 4:6", true, "3:3")]
    [InlineData("4:6 4:4", true, "4:6")]
    [InlineData("4:4", true, "4:4")]
    // the cell up-left is a neighbour but never a candidate: the last candidate, (4, 4), is free
    [InlineData("3:4", true, "-")]
    [InlineData("", true, "-")]
    // a bubble that is not the player's shot floods its own row
    [InlineData("3:5 3:6", false, "4:5")]
    public void TheWaterCellIsTheFirstCandidateHoldingABubble(string occupied, bool shot, string expected)
    {
        using var s = PowerupScene.Open(new[] { "000000000003" });
        foreach (var (r, c) in CellSet.Parse(occupied)) s.Place(r, c, PowerupScene.Kind(1));
        var b = s.Place(4, 5, PowerupScene.Kind(2));
        b.newBall = shot;

        var cell = b.WaterSquare();

        string got = cell?.Busy == null ? "-" : $"{cell.row}:{cell.col}";
        Assert.Equal(expected, got);
    }

    [Fact]
    public void AShotInRowZeroFloodsItsOwnRow()
    {
        using var s = PowerupScene.Open(new[] { "111111111113" });
        var b = s.Place(1, 5, PowerupScene.Kind(2));
        var top = s.At(0, 5)!;
        b.newBall = true;
        Assert.Same(top, b.WaterSquare()!.Busy);
        top.newBall = true;
        Assert.Same(top.square, top.WaterSquare());
    }

    [Fact]
    public void AWaterPowerupWhoseWaterCellIsEmptyFloodsNothingButStillPopsAndReports()
    {
        using var s = PowerupScene.Open(new[] { "000000000003" });
        var aside = s.Place(3, 4, PowerupScene.Kind(1));
        var water = s.Place(4, 5, PowerupScene.Kind(PowerupScene.ExtraCode(Powerups.WATER)));
        water.newBall = true;
        int done = 0;
        water.ExecutePowerup(() => done++);
        Assert.Equal(1, done);
        Assert.Equal(0, Count<WaterWave>());
        Assert.True(water.destroyStarted);
        s.Host.RunFrames(30);
        Assert.False(aside.IsDestroyed || aside.destroyStarted);
    }

    [Fact]
    public void AWaterLineThroughAWaterBubbleRemovesItWithoutASecondFlood()
    {
        // Two water bubbles in row 7; the shot under (7, 5) sets it off; it floods row 7, where the
        // other lies.
        int w = PowerupScene.ExtraCode(Powerups.WATER);
        using var s = PowerupScene.Open(PowerupScene.EightRows(w, w));
        var first = s.At(7, 5)!;
        var second = s.At(7, 9)!;
        var waves = new HashSet<WaterWave>();
        var shot = s.Fire(8, 5);
        Assert.True(s.Host.RunUntil(() =>
        {
            foreach (var wv in SceneObject.FindObjectsOfType<WaterWave>()) waves.Add(wv);
            return s.State == GameState.Playing && s.Firing != null && shot.IsDestroyed;
        }, 1200));

        Assert.True(first.executed);
        Assert.True(second.IsDestroyed);
        Assert.False(second.executed);
        Assert.Single(waves);
        Assert.All(Enumerable.Range(0, 12), c => Assert.True(s.Cleared(7, c)));
        Assert.All(Enumerable.Range(0, 12), c => Assert.False(s.Cleared(6, c)));
    }

    [Fact]
    public void WaterOnRowsNearTheTopFloodsRowZeroMoreThanOnce()
    {
        using var s = PowerupScene.Open(FiveRows);
        var centre = s.At(1, 5)!;
        var waves = new HashSet<WaterWave>();
        int done = 0;
        s.Controller.DestroyAroundAndWaterLine(centre, 3, () => done++);
        // Rows −2, −1 and 0 are all row 0; rows 1 .. 4 once each.
        Assert.True(s.Host.RunUntil(() =>
        {
            foreach (var wv in SceneObject.FindObjectsOfType<WaterWave>()) waves.Add(wv);
            return done == 7;
        }, 600));
        Assert.Equal(7, waves.Count);
        Assert.Equal(3, waves.Count(wv => MathF.Abs(wv.Position.Y - s.CellPos(0, 0).Y) < 0.01f));
        s.Host.RunFrames(10);
        Assert.Equal(7, done);
        for (int r = 0; r < 5; r++) Assert.All(Enumerable.Range(0, 12), c => Assert.True(s.Cleared(r, c)));
    }

    /// <summary>
    /// Two leaves from (5, 5): without an aimed bubble they grow from the cell above it; when the
    /// main aiming line ended on a bubble they grow from that bubble's cell instead.
    /// </summary>
    [Theory]
    [InlineData(false, "5:5 4:5 3:5 2:5")]
    [InlineData(true, "5:5 3:8 2:8 1:8")]
    public void AGrowthStartsAboveItsCellOrAtTheAimedBubble(bool aimed, string cleared)
    {
        var rows = Enumerable.Range(0, 6).Select(r => r % 2 == 0 ? "111111111111" : "222222222222").ToArray();
        rows[0] = "111111111113";
        using var s = PowerupScene.Open(rows);
        var field = CellSet.Occupied(s, 6);
        s.Controller.ballOnLine[0] = aimed ? s.At(3, 8) : null;
        bool done = false;
        s.Controller.GrowEffectPub(s.Cell(5, 5), () => done = true, 2);
        Assert.True(s.Host.RunUntil(() => done, 300));
        s.Host.RunFrame();

        Assert.Equal(CellSet.Format(CellSet.Parse(cleared)), CellSet.Cleared(s, field));
        Assert.Equal(10 * 4, mainscript.Score);
        Assert.Equal(0, Count<BeginLeafAnimation>());
    }

    [Fact]
    public void EachLeafWaitsForTheOneBeforeItToHaveGrown()
    {
        using var s = PowerupScene.Open(FiveRows);
        s.Controller.ballOnLine[0] = null;
        s.Controller.GrowEffectPub(s.Cell(4, 5), null, 3);
        var leaves = new List<BeginLeafAnimation>();
        for (int i = 0; i < 60; i++)
        {
            foreach (var l in SceneObject.FindObjectsOfType<BeginLeafAnimation>())
            {
                if (leaves.Contains(l)) continue;
                // A new leaf appears only once every earlier one has finished growing.
                Assert.All(leaves, earlier => Assert.True(earlier.finished));
                leaves.Add(l);
            }
            s.Host.RunFrame();
        }
        // From the row above up three rows, both ends included.
        Assert.Equal(new[] { 3, 2, 1, 0 }, leaves.Select(l => l.Object.Parent!.GetComponent<Square>()!.row));
    }
}
