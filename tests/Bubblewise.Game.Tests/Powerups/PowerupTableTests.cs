using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.PowerupEffects;

/// <summary>
/// One scenario per powerup value: a real shot fired into a field eight rows deep (alternate rows
/// of blue and green, so nothing matches), asserting which cells are cleared when the turn has
/// ended and the score. Fire and triple blasts pop as a group (the k-th bubble scores (k + 1) × 10),
/// grow and water pop each bubble for 10.
/// </summary>
public class PowerupTableTests
{
    private const int FieldRows = 10;

    /// <summary>
    /// A powerup bubble in the field at (7, 5) is set off by a plain red shot landing under it at
    /// (8, 5); the shot's aiming line ends on (7, 4). Not being the player's shot, the powerup
    /// bubble floods its own row; its growths start from the aiming line's bubble while the shot
    /// is being resolved, and from two rows above it when they start later (after a blast).
    /// </summary>
    [Theory]
    // fire, radius 2 round (7, 5): 13 bubbles, the shot among them
    [InlineData(Powerups.FIRE, "5:4-6 6:4-7 7:3-7 8:5", 10 * 104)]
    [InlineData(Powerups.FIRE_TRIPLE, "5:4-6 6:4-7 7:3-7 8:5", 10 * 104)]
    // radius 1: the bubble, its five neighbours with bubbles and the shot
    [InlineData(Powerups.TRIPLE, "6:5-6 7:4-6 8:5", 10 * 27)]
    // six leaves from the aimed bubble (7, 4) up to row 1, and the powerup bubble itself; the shot
    // then hangs from nothing, falls and is caught for 10
    [InlineData(Powerups.GROW, "1:4 2:4 3:4 4:4 5:4 6:4 7:4-5 8:5", 90)]
    // its own row, and the fired bubble washed away
    [InlineData(Powerups.WATER, "7:0-11 8:5", 130)]
    // fire of radius 2, then growths of four from (5, 4..6) up to row 0: those three were burning
    // already, so the blast pops ten (2 .. 11) and the leaves eighteen
    [InlineData(Powerups.FIRE_GROW, "0:4-6 1:4-6 2:4-6 3:4-6 4:4-6 5:4-6 6:4-7 7:3-7 8:5", 10 * 65 + 180)]
    // radius 1 blast (six bubbles, 2 .. 7), then the same growths
    [InlineData(Powerups.GROW_TRIPLE, "0:4-6 1:4-6 2:4-6 3:4-6 4:4-6 5:4-6 6:5-6 7:4-6 8:5", 10 * 27 + 180)]
    // water on rows 5 .. 9: rows 5, 6, 7 and the shot's own row
    [InlineData(Powerups.FIRE_WATER, "5:0-11 6:0-11 7:0-11 8:5", 370)]
    [InlineData(Powerups.WATER_TRIPLE, "5:0-11 6:0-11 7:0-11 8:5", 370)]
    // water on rows 6 .. 8, and four leaves from the aimed bubble (7, 4) up to row 3
    [InlineData(Powerups.GROW_WATER, "3:4 4:4 5:4 6:0-11 7:0-11 8:5", 280)]
    // three members: water on rows 4 .. 10
    [InlineData(Powerups.FIRE_GROW_WATER, "4:0-11 5:0-11 6:0-11 7:0-11 8:5", 490)]
    [InlineData(Powerups.FIRE_GROW_TRIPLE, "4:0-11 5:0-11 6:0-11 7:0-11 8:5", 490)]
    [InlineData(Powerups.FIRE_WATER_TRIPLE, "4:0-11 5:0-11 6:0-11 7:0-11 8:5", 490)]
    [InlineData(Powerups.GROW_WATER_TRIPLE, "4:0-11 5:0-11 6:0-11 7:0-11 8:5", 490)]
    // all four: water on rows 3 .. 11
    [InlineData(Powerups.FIRE_GROW_WATER_TRIPLE, "3:0-11 4:0-11 5:0-11 6:0-11 7:0-11 8:5", 610)]
    public void APowerupBubbleSetOffByALandingShotClearsItsArea(Powerups power, string cleared, int score)
    {
        using var s = PowerupScene.Open(PowerupScene.EightRows(PowerupScene.ExtraCode(power)));
        var bubble = s.At(7, 5)!;
        Assert.Equal(power, bubble.PowerUp);

        var field = CellSet.Occupied(s, FieldRows);
        var shot = s.Fire(8, 5);
        Assert.True(s.RunUntilLanded(shot));
        Assert.Equal((8, 5), (shot.square!.row, shot.square.col));
        field.Add((8, 5));
        Assert.True(s.RunUntilTurnEnds());
        Assert.True(s.RunUntilNothingFalls());

        Assert.Equal(CellSet.Format(CellSet.Parse(cleared)), CellSet.Cleared(s, field));
        Assert.Equal(score, mainscript.Score);
        Assert.True(bubble.executed);
        Assert.Equal(0, PowerupScene.Markers());
    }

    /// <summary>
    /// The firing bubble carries the powerup (given as a lamp gives it) and lands at (8, 5) under
    /// the full field; its aiming line ends on (7, 4). Being the player's shot, a water powerup
    /// floods the row of the cell above it.
    /// </summary>
    [Theory]
    [InlineData(Powerups.NONE, "", 0)]
    [InlineData(Powerups.FIRE, "6:4-6 7:3-6 8:5", 10 * 44)]
    [InlineData(Powerups.GROW, "1:4 2:4 3:4 4:4 5:4 6:4 7:4 8:5", 80)]
    [InlineData(Powerups.WATER, "7:0-11 8:5", 130)]
    [InlineData(Powerups.FIRE_GROW, "1:4-6 2:4-6 3:4-6 4:4-6 5:4-6 6:4-6 7:3-6 8:5", 10 * 20 + 180)]
    [InlineData(Powerups.FIRE_WATER, "6:0-11 7:0-11 8:5", 250)]
    [InlineData(Powerups.GROW_WATER, "3:4 4:4 5:4 6:4 7:0-11 8:5", 170)]
    [InlineData(Powerups.FIRE_GROW_WATER, "5:0-11 6:0-11 7:0-11 8:5", 370)]
    [InlineData(Powerups.FIRE_GROW_TRIPLE, "5:0-11 6:0-11 7:0-11 8:5", 370)]
    [InlineData(Powerups.FIRE_WATER_TRIPLE, "5:0-11 6:0-11 7:0-11 8:5", 370)]
    [InlineData(Powerups.GROW_WATER_TRIPLE, "5:0-11 6:0-11 7:0-11 8:5", 370)]
    [InlineData(Powerups.FIRE_GROW_WATER_TRIPLE, "4:0-11 5:0-11 6:0-11 7:0-11 8:5", 490)]
    public void APowerupShotClearsItsArea(Powerups power, string cleared, int score)
    {
        using var s = PowerupScene.Open(PowerupScene.EightRows());
        var field = CellSet.Occupied(s, FieldRows);
        var shot = s.Fire(8, 5, power);
        Assert.True(s.RunUntilLanded(shot));
        Assert.Equal((8, 5), (shot.square!.row, shot.square.col));
        field.Add((8, 5));
        Assert.True(s.RunUntilTurnEnds());
        Assert.True(s.RunUntilNothingFalls());

        // A plain shot stays where it landed.
        string expected = power == Powerups.NONE ? "" : CellSet.Format(CellSet.Parse(cleared));
        Assert.Equal(expected, CellSet.Cleared(s, field));
        Assert.Equal(power == Powerups.NONE, s.At(8, 5) is { Destroyed: false });
        Assert.Equal(score, mainscript.Score);
        Assert.Equal(0, PowerupScene.Markers());
    }

    /// <summary>
    /// The four values with the triple member alone or with one other split the shot at launch
    /// (two copies fly along the side lines); each of the three executes the powerup where it
    /// lands. The water of the two that land first washes away the bubble that stopped last, the
    /// third, before it has settled: it pops without executing.
    /// </summary>
    [Theory]
    [InlineData(Powerups.TRIPLE, 3)]
    [InlineData(Powerups.FIRE_TRIPLE, 3)]
    [InlineData(Powerups.GROW_TRIPLE, 3)]
    [InlineData(Powerups.WATER_TRIPLE, 2)]
    public void ATripleShotFliesAsThreeAndEachExecutesThePowerup(Powerups power, int executing)
    {
        using var s = PowerupScene.Open(PowerupScene.EightRows());
        int movesBefore = (int)LevelData.LimitAmount;
        var shot = s.Fire(8, 5, power);
        var flying = SceneObject.FindObjectsOfType<Ball>().Where(b => b.launched && b.PowerUp == power).ToList();
        Assert.Equal(3, flying.Count);
        Assert.Contains(shot, flying);
        Assert.Equal(movesBefore - 1, (int)LevelData.LimitAmount);

        Assert.True(s.RunUntilTurnEnds());
        Assert.All(flying, b => Assert.True(b.IsDestroyed));
        Assert.Equal(executing, flying.Count(b => b.executed));
        Assert.Equal(0, PowerupScene.Markers());
    }
}
