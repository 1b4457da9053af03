using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.PowerupEffects;

/// <summary>
/// The special bubbles, each through a real shot where the landing matters: the rainbow bubble,
/// shells, thorns, colour-taking glass, lights and clouds. Fields use blue and green rows and a
/// red shot, so nothing matches by colour unless a test wants it to; a red bubble far away at the
/// end of row 0 keeps red on the field, so the launcher does not recolour the shot.
/// </summary>
public class SpecialBubbleTests
{
    private const int Light = 35, Cloud = 36, Glass = 32, Thorn = 33, Shell = 30, DoubleShell = 31;

    // ---- the rainbow boost ------------------------------------------------------------

    [Theory]
    [InlineData(BoostType.ColorBallBoost, true)]
    [InlineData(BoostType.AimBoost, false)]
    [InlineData(BoostType.ExtraSwitchBallsBoost, false)]
    public void TheColourBoostMakesTheFiringBubbleARainbowBubbleAndEveryBoostTagsIt(BoostType boost, bool rainbow)
    {
        using var s = PowerupScene.Open(new[] { "111111111111" });
        var b = s.Firing!;
        b.Tag = "Untagged";
        var sprite = b.BallSprite!.sprite;

        b.SetBoost(boost);

        Assert.Equal("Ball", b.Tag);
        Assert.Equal(rainbow, b.colorBoost);
        var sparkle = b.Object.Children.FirstOrDefault(c => c.GetComponent<RainbowGlow>() != null);
        if (!rainbow)
        {
            Assert.Null(sparkle);
            Assert.Same(sprite, b.BallSprite!.sprite);
            return;
        }
        Assert.NotNull(sparkle);
        Assert.Equal(new Vector3(0f, 0f, -10f), sparkle!.LocalPosition);
        Assert.Same(b.boosts[0], b.BallSprite!.sprite);
        Assert.Equal("fx/rainbow", b.BallSprite.sprite!.name);
        Assert.Equal(new Vector3(0.5f), b.Object.LocalScale);
        // Drawn at half scale, the rainbow bubble is as large on screen as any other.
        Assert.Equal(0.66f, b.BallSprite.sprite.size.X * b.Object.LossyScale.X, 3);
    }

    [Fact]
    public void ARainbowShotThatMatchesNothingStillPopsItselfAfterLanding()
    {
        // Only the left of row 0 is filled: straight up column 8 the shot meets only the top wall.
        using var s = PowerupScene.Open(new[] { "111000000000" });
        var shot = s.Fire(0, 8, rainbow: true);
        Assert.True(s.RunUntilLanded(shot));
        Assert.True(s.RunUntilTurnEnds());

        Assert.True(shot.IsDestroyed);
        Assert.Equal(10, mainscript.Score);
        Assert.All(new[] { 0, 1, 2 }, c => Assert.False(s.Cleared(0, c)));
    }

    // ---- shells -------------------------------------------------------------------------

    [Theory]
    // a double shell opens into a single shell; a single one into a plain bubble of a level colour
    [InlineData(DoubleShell, ItemTypes.Breakable)]
    [InlineData(Shell, ItemTypes.Simple)]
    public void APlainShotLandingNextToAShellCracksItOpen(int code, ItemTypes opensInto)
    {
        using var s = PowerupScene.Open(new[] { PowerupScene.Codes(1, 1, 1, 1, 1, code, 1, 1, 1, 1, 1, 3) });
        var shell = s.At(0, 5)!;
        var shot = s.Fire(1, 5);
        Assert.True(s.RunUntilLanded(shot));
        Assert.Equal((1, 5), (shot.square!.row, shot.square.col));
        Assert.True(Vector3.Distance(shot.Position, shell.Position) <= 1f);
        Assert.NotNull(SceneObject.Find("ShellBreak")); // the crack effect plays

        Assert.True(s.RunUntilTurnEnds());
        Assert.False(shell.IsDestroyed || shell.Destroyed);
        Assert.Equal(opensInto, shell.itemKind.itemType);
        if (opensInto == ItemTypes.Simple)
        {
            Assert.Contains(shell.itemKind.color, LevelData.colorsDict.Values);
            Assert.Empty(shell.prefabList);
            Assert.True(shell.BallSprite!.enabled);
        }
        else
        {
            Assert.Same(PowerupScene.Kind(Shell), shell.itemKind);
        }
        Assert.Equal(0, mainscript.Score);
    }

    [Fact]
    public void OpeningAShellRemovesItsMarkerAndAShellWithoutANextKindPops()
    {
        using var s = PowerupScene.Open(new[] { PowerupScene.Codes(1, 1, Shell, 1, 1, 1, 1, 1, 1, 1, 1, 1) });
        var shell = s.At(0, 2)!;
        shell.AddComponent<WaitForDestroyComponent>();
        shell.OpenBreakableBall();
        s.Host.RunFrame();
        Assert.Null(shell.GetComponent<WaitForDestroyComponent>());
        Assert.Equal(ItemTypes.Simple, shell.itemKind.itemType);

        var bare = new ItemKind(new Sprite("breakable/1", 0.66f, 0.66f), ItemColor.random, ItemTypes.Breakable);
        var other = s.At(0, 7)!;
        other.itemKind = bare;
        other.OpenBreakableBall();
        Assert.True(other.destroyStarted);
        Assert.Equal(10, mainscript.Score);
    }

    // ---- thorns -------------------------------------------------------------------------

    [Theory]
    // two rows above the landing cell: not a neighbour (1.16 away), but its box is in reach
    [InlineData(5, true)]
    // far along the top row: out of reach
    [InlineData(1, false)]
    public void APlainShotWithAThornBubbleInReachPops(int thornCol, bool pops)
    {
        var top = Enumerable.Repeat(1, 12).ToArray();
        top[11] = 3;
        top[thornCol] = Thorn;
        using var s = PowerupScene.Open(new[] { PowerupScene.Codes(top), "222222222222" });
        var thorn = s.At(0, thornCol)!;
        var shot = s.Fire(2, 5);
        Assert.True(s.RunUntilLanded(shot));
        Assert.Equal((2, 5), (shot.square!.row, shot.square.col));
        Assert.True(Vector3.Distance(shot.Position, thorn.Position) > 1f);

        Assert.True(s.RunUntilTurnEnds());
        Assert.Equal(pops, shot.IsDestroyed);
        Assert.Equal(pops ? 10 : 0, mainscript.Score);
        Assert.False(thorn.IsDestroyed);
    }

    [Fact]
    public void AThornDoesNotPopAPowerupShot()
    {
        // The check is for plain shots only; a blast of radius 1 from (2, 5) does not reach row 0.
        using var s = PowerupScene.Open(new[] { PowerupScene.Codes(1, 1, 1, 1, 1, Thorn, 1, 1, 1, 1, 1, 3), "222222222222" });
        var shot = s.Firing!;
        shot.PowerUp = Powerups.NONE;
        shot.itemKind = new ItemKind(new Sprite("extra/FIRE", 0.66f, 0.66f), ItemColor.random, ItemTypes.Extra);
        s.FireAt(s.CellPos(2, 5));
        Assert.True(s.RunUntilLanded(shot));
        Assert.True(s.RunUntilTurnEnds());
        Assert.False(shot.IsDestroyed);
    }

    // ---- bubbles that take a colour -------------------------------------------------------

    [Fact]
    public void AGlassBubbleTakesTheColourOfAPlainBubblePoppingNextToItAndStays()
    {
        // Two reds at (0, 0) and (0, 1): the red shot under them makes a group of three; the glass
        // at (0, 2) is within 1 of the red at (0, 1) only.
        using var s = PowerupScene.Open(new[] { PowerupScene.Codes(3, 3, Glass, 1, 1, 1, 1, 1, 1, 1, 1, 1), "0 0 0 2 2 2 2 2 2 2 2 2" },
            shots: new[] { ItemColor.RED, ItemColor.BLUE, ItemColor.BLUE });
        var glass = s.At(0, 2)!;
        glass.AddComponent<WaitForDestroyComponent>();
        Assert.Equal(ItemTypes.AffectByExplosion, glass.itemKind.itemType);

        var shot = s.Fire(1, 0);
        Assert.True(s.RunUntilLanded(shot));
        Assert.True(s.RunUntilTurnEnds());

        Assert.True(s.Cleared(0, 0) && s.Cleared(0, 1) && shot.IsDestroyed);
        Assert.False(glass.IsDestroyed || glass.Destroyed);
        Assert.Same(ColorManager.SimpleKindOf(ItemColor.RED), glass.itemKind);
        Assert.Null(glass.GetComponent<WaitForDestroyComponent>());
        Assert.Equal(90, mainscript.Score);
    }

    [Fact]
    public void AGlassBubbleIsNotColouredByABlastOrByABubbleThatIsNotPlain()
    {
        using var s = PowerupScene.Open(new[] { PowerupScene.Codes(1, Glass, 1, 1, 1, 1, 1, 1, 1, 1, 1, 1) });
        var glass = s.At(0, 1)!;
        s.At(0, 0)!.destroy(destroyAnyway: true);
        s.At(0, 2)!.destroy(disablePower: new List<Powerups>());
        s.Host.RunFrame();
        Assert.Equal(ItemTypes.AffectByExplosion, glass.itemKind.itemType);

        s.At(0, 3)!.destroy();
        s.Host.RunFrame();
        Assert.Equal(ItemTypes.AffectByExplosion, glass.itemKind.itemType); // 1.34 away: out of reach
    }

    // ---- lights and clouds -------------------------------------------------------------------

    [Fact]
    public void AShotLandingNextToALightPopsTheLightItsWholeRowAndTheShot()
    {
        using var s = PowerupScene.Open(new[] { "111111111113", PowerupScene.Codes(2, 2, 2, 2, 2, Light, 2, 2, 2, 2, 2, 2) });
        var light = s.At(1, 5)!;
        Assert.Equal("light", light.Tag);
        var shot = s.Fire(2, 5);
        Assert.True(s.RunUntilLanded(shot));
        Assert.True(s.RunUntilTurnEnds());

        Assert.True(light.IsDestroyed && shot.IsDestroyed);
        Assert.All(Enumerable.Range(0, 12), c => Assert.True(s.Cleared(1, c)));
        Assert.All(Enumerable.Range(0, 12), c => Assert.False(s.Cleared(0, c)));
        Assert.Equal(ItemColor.RED, shot.itemKind.color);
        // The light and the shot pop at once (10 each); the row pops as a group in which the
        // light held the first place: the eleven others score 3 .. 13 times 10.
        Assert.Equal(20 + 10 * Enumerable.Range(3, 11).Sum(), mainscript.Score);
    }

    [Fact]
    public void ALightDoesNothingOutsidePlay()
    {
        using var s = PowerupScene.Open(new[] { PowerupScene.Codes(2, 2, 2, 2, 2, Light, 2, 2, 2, 2, 2, 2) });
        var light = s.At(0, 5)!;
        var next = s.At(0, 6)!;
        GameEvent.SetStatus(GameState.WinProccess);
        next.FindLight(next.Object);
        s.Host.RunFrames(30);
        Assert.False(light.IsDestroyed || light.destroyStarted || next.destroyStarted);
    }

    [Fact]
    public void AShotLandingNextToACloudClearsItIntoAPlainBubbleOfALevelColour()
    {
        using var s = PowerupScene.Open(new[] { "111111111113", PowerupScene.Codes(2, 2, 2, 2, 2, Cloud, 2, 2, 2, 2, 2, 2) });
        var cloud = s.At(1, 5)!;
        Assert.Equal("cloud", cloud.Tag);
        Assert.False(cloud.BallSprite!.enabled); // hidden under the cloud
        var shot = s.Fire(2, 5);
        Assert.True(s.RunUntilLanded(shot));
        Assert.True(s.RunUntilTurnEnds());

        Assert.False(cloud.IsDestroyed || cloud.Destroyed);
        Assert.Equal(ItemTypes.Simple, cloud.itemKind.itemType);
        Assert.Contains(cloud.itemKind.color, LevelData.colorsDict.Values);
        Assert.Equal("Ball", cloud.Tag);
        Assert.Empty(cloud.prefabList);
        Assert.True(cloud.BallSprite.enabled);
        Assert.False(shot.IsDestroyed);
    }

    [Theory]
    // the shot, then eight more bubbles in the same place, then the light: the tenth found
    [InlineData(8, true)]
    // with nine more the light is the eleventh, and is not tested
    [InlineData(9, false)]
    public void OnlyTheFirstTenBubblesFoundRoundTheShotAreTestedForLights(int crowd, bool fires)
    {
        using var s = PowerupScene.Open(new[] { "111111111111" });
        var builder = s.Builder;
        var at = s.CellPos(3, 5);
        var shot = builder.createBall(new Vector3(at, 0f), ItemColor.RED, false, 3, null);
        for (int i = 0; i < crowd; i++) builder.createBall(new Vector3(at, 0f), ItemColor.BLUE, false, 3, null);
        var light = builder.createBall(new Vector3(s.CellPos(3, 6), 0f), ItemColor.YELLOW, false, 3, PowerupScene.Kind(Light));
        s.Host.RunFrame(); // the light's overlay tags it
        Assert.Equal("light", light.Tag);

        shot.FindLight(shot.Object);

        Assert.Equal(fires, light.destroyStarted);
        Assert.Equal(fires, shot.destroyStarted);
    }
}
