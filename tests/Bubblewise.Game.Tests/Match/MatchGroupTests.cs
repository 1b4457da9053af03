using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Matching;

/// <summary>What a settled shot pops: group sizes, scores by position, the combo, rainbow shots and kinds.</summary>
public class MatchGroupTests
{
    [Theory]
    [InlineData(4)]
    [InlineData(6)]
    public void TheKthBubbleOfAGroupScoresKPlusOneTimesItsScoreAndRepeatsPopOnce(int reds)
    {
        // A row of reds under which the shot lands at (1, 0): the second red is found by the fill
        // from the first and again as a candidate of its own, so the group holds it twice.
        string row0 = new string('3', reds) + new string('1', 12 - reds);
        using var s = MatchScene.Open(2, row0);
        mainscript.Score = 0;
        s.Shoot(1, 0, MatchScene.Kind(3));
        Assert.Equal(reds + 2, s.Controller.countOfPreparedToDestroy);
        Assert.True(s.RunUntilTurnEnds());

        int popped = reds + 1;
        Assert.Equal(10 * Enumerable.Range(2, popped).Sum(), mainscript.Score);
        Assert.Equal(Enumerable.Range(0, 12).Count(c => s.Cell(0, c).Busy != null), 12 - reds);
    }

    [Fact]
    public void AGroupOfTwoDoesNotPopAndResetsTheCombo()
    {
        using var s = MatchScene.Open(2, "311111111111");
        mainscript.Score = 0;
        s.Controller.ComboCount = 5;
        s.Controller.bounceCounter = 0;
        var red = s.At(0, 0);

        var shot = s.Shoot(1, 0, MatchScene.Kind(3));
        Assert.Equal(0, s.Controller.ComboCount);
        Assert.Equal(2, s.Controller.countOfPreparedToDestroy);
        Assert.True(s.RunUntilTurnEnds());

        Assert.False(red.IsDestroyed || red.Destroyed);
        Assert.False(shot.IsDestroyed || shot.Destroyed);
        Assert.Equal(0, mainscript.Score);
        Assert.Empty(MatchScene.Popups());
        // Each of the two runs counts the miss.
        Assert.Equal(2, s.Controller.bounceCounter);
    }

    [Theory]
    [InlineData(1)] // blue
    [InlineData(5)] // yellow
    [InlineData(11)] // a red pet
    public void ARainbowShotTouchingOneBubbleOfAnyColourPopsBoth(int code)
    {
        using var s = MatchScene.Open(0, $"{code} 0 0 0 0 0 0 0 0 0 0 0");
        var other = s.At(0, 0);
        var shot = s.Place(1, 0, MatchScene.Kind(2));
        shot.colorBoost = true;
        s.Settle(shot);
        Assert.True(s.RunUntilTurnEnds());
        Assert.True(shot.IsDestroyed);
        Assert.True(other.IsDestroyed);
    }

    [Fact]
    public void ARainbowShotTouchingABluePairAndARedPairPopsAllFive()
    {
        // Row 0: blue, blue, red, red, green. The shot at (1, 1) touches (0, 1) and (0, 2).
        using var s = MatchScene.Open(2, "113320000000");
        var five = new[] { s.At(0, 0), s.At(0, 1), s.At(0, 2), s.At(0, 3) };
        var green = s.At(0, 4);
        mainscript.Score = 0;
        var shot = s.Place(1, 1, MatchScene.Kind(5));
        shot.colorBoost = true;
        s.Settle(shot);
        Assert.Equal(5, s.Controller.countOfPreparedToDestroy);
        Assert.True(s.RunUntilTurnEnds());

        Assert.True(shot.IsDestroyed);
        Assert.All(five, b => Assert.True(b.IsDestroyed));
        Assert.False(green.IsDestroyed);
        // The rainbow shot pops itself as soon as it lands (10); the group routine then skips it but
        // still counts its place, so the four others score 3, 4, 5 and 6 times 10.
        Assert.Equal(10 + 10 * (3 + 4 + 5 + 6), mainscript.Score);
    }

    [Fact]
    public void APetOfTheShotsColourJoinsTheGroup()
    {
        // Top goal: pets pop like plain bubbles there.
        using var s = MatchScene.Open(0, "3 11 1 1 1 1 1 1 1 1 1 1");
        var red = s.At(0, 0);
        var pet = s.At(0, 1);
        Assert.Equal(ItemTypes.Cub, pet.itemKind.itemType);
        s.Shoot(1, 0, MatchScene.Kind(3));
        Assert.True(s.RunUntilTurnEnds());
        Assert.True(red.IsDestroyed);
        Assert.True(pet.IsDestroyed);
    }

    [Theory]
    [InlineData(ItemTypes.Breakable)]
    [InlineData(ItemTypes.Extra)]
    [InlineData(ItemTypes.ThornBall)]
    [InlineData(ItemTypes.AffectByExplosion)]
    [InlineData(ItemTypes.Rotation)]
    public void SpecialKindsOfTheShotsColourNeverJoin(ItemTypes type)
    {
        // The special bubble touches both the shot and the red, so neither the candidate search
        // nor the fill from the red may take it.
        using var s = MatchScene.Open(2, "301111111111");
        var red = s.At(0, 0);
        var special = s.Place(0, 1, MatchScene.Custom(ItemColor.RED, type));
        Assert.Equal(ItemColor.RED, special.itemKind.color);
        Assert.Equal(type, special.itemKind.itemType);

        var shot = s.Shoot(1, 0, MatchScene.Kind(3));
        Assert.Equal(2, s.Controller.countOfPreparedToDestroy);
        Assert.True(s.RunUntilTurnEnds());
        Assert.False(red.IsDestroyed);
        // A plain shot cracks a shell next to it (this one opens into nothing, so it pops) and is
        // popped by a thorn in reach; the other kinds and the shot stay.
        if (type == ItemTypes.Breakable) Assert.True(special.IsDestroyed);
        else Assert.False(special.IsDestroyed || special.Destroyed);
        Assert.Equal(type == ItemTypes.ThornBall, shot.IsDestroyed);
    }

    [Fact]
    public void TheFillFollowsEachBubblesOwnColourAndStopsAtOtherColours()
    {
        // A red chain (0,0)-(0,1)-(1,1)-(2,1) broken by a blue at (0,2) before the far red (0,3).
        using var s = MatchScene.Open(2, "331300000000", "0 3 0 0 0 0 0 0 0 0 0 0", "0 3 0 0 0 0 0 0 0 0 0 0");
        var farRed = s.At(0, 3);
        var chain = new[] { s.At(0, 0), s.At(0, 1), s.At(1, 1), s.At(2, 1) };
        s.Shoot(1, 0, MatchScene.Kind(3));
        Assert.True(s.RunUntilTurnEnds());
        Assert.All(chain, b => Assert.True(b.IsDestroyed));
        Assert.False(farRed.IsDestroyed);
    }
}
