/*
 * Checks how a bubble's powerup value grows and how that value selects the bubble's kind, picture
 * and overlay. A new powerup is combined with the current one, then the item table is searched for
 * an Extra kind with the resulting value; if there is none, the kind stays as it was. Most tests
 * use a small fixture table so that its order and gaps are known, while the first needs the
 * packaged one for its combined kinds.
 */
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Bubble;

public class BallPowerupTests
{
    [Fact]
    public void SetPowerTakesThePictureOfTheCombinedPowerupsKind()
    {
        using var w = new BubbleWorld(packagedTable: true);
        var ball = w.NewBall(ColorManager.SimpleKindOf(ItemColor.RED));

        ball.SetPower(Powerups.FIRE);
        ball.SetPower(Powerups.WATER);
        // FIRE is already part of FIRE_WATER, so this third call must leave the value unchanged.
        ball.SetPower(Powerups.FIRE);

        Assert.Equal(Powerups.FIRE_WATER, ball.PowerUp);
        Assert.Equal(ItemTypes.Extra, ball.itemKind.itemType);
        Assert.Equal(Powerups.FIRE_WATER, ball.itemKind.powerUp);
        Assert.Equal("extra/FIRE_WATER", ball.GetComponent<SpriteRenderer>()!.sprite!.name);
    }

    [Fact]
    public void APowerupWithoutAKindChangesTheValueButNotTheKindOrPicture()
    {
        using var w = new BubbleWorld();
        var plain = w.AddKind("k/plain", ItemColor.BLUE);
        w.AddKind("k/fire", ItemColor.random, ItemTypes.Extra, Powerups.FIRE);
        var ball = w.NewBall(plain);

        // The table has only a FIRE kind, so the search for GROW_TRIPLE finds nothing and value
        // and kind drift apart until a later value has a match.
        ball.PowerUp = Powerups.GROW_TRIPLE;

        Assert.Equal(Powerups.GROW_TRIPLE, ball.PowerUp);
        Assert.Same(plain, ball.itemKind);
        Assert.Equal("k/plain", ball.GetComponent<SpriteRenderer>()!.sprite!.name);

        ball.PowerUp = Powerups.FIRE;
        Assert.Equal("k/fire", ball.GetComponent<SpriteRenderer>()!.sprite!.name);
    }

    [Fact]
    public void ThePowerupsKindIsFoundFirstInTableOrder()
    {
        using var w = new BubbleWorld();
        var plain = w.AddKind("k/plain", ItemColor.BLUE);
        // Carries FIRE and stands before the Extra kinds, so a search by powerup alone would
        // wrongly stop here.
        w.AddKind("k/simple-fire", ItemColor.BLUE, ItemTypes.Simple, Powerups.FIRE);
        var first = w.AddKind("k/fire-1", ItemColor.random, ItemTypes.Extra, Powerups.FIRE);
        w.AddKind("k/fire-2", ItemColor.random, ItemTypes.Extra, Powerups.FIRE);
        var ball = w.NewBall(plain);

        ball.SetPower(Powerups.FIRE);

        Assert.Same(first, ball.itemKind);
    }

    [Fact]
    public void SettingThePowerupAttachesThePowerupKindsOverlayOnceMore()
    {
        using var w = new BubbleWorld();
        w.RegisterFixtureTemplate("Test/Glow");
        var plain = w.AddKind("k/plain", ItemColor.BLUE);
        w.AddKind("k/fire", ItemColor.random, ItemTypes.Extra, Powerups.FIRE, prefab: "Test/Glow");
        var ball = w.NewBall(plain);

        ball.SetPower(Powerups.FIRE);
        // One change of powerup attaches the same overlay twice: once through the kind assignment
        // and once more by the powerup setter.
        Assert.Equal(2, ball.prefabList.Count);

        // Adding a member already present is no change, so nothing more is attached.
        ball.SetPower(Powerups.FIRE);
        Assert.Equal(2, ball.prefabList.Count);
        Assert.Equal(2, w.SpawnCount("Test/Glow"));
    }
}
