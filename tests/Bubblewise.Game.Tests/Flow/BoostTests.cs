/*
 * Plays the boost buttons of a level the way a player does: a click on the interface opens the
 * boost shop, a purchase takes gems and switches the boost on, and a note confirms it. Each test
 * opens its own FlowHost and waits for a window to open or close before the next click, because
 * the windows are animated. The results are read from the gem count, the static BoostVariables,
 * the launch slot and the check mark on the button. The remaining tests cover how long a mark
 * lasts, when a click is refused and what the note shows.
 */
using Bubblewise.Game.Tests.Turn;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Flow;

/// <summary>The boost buttons of a level, bought through their windows.</summary>
public sealed class BoostTests
{
    /// <summary>
    /// Button names are the enum name behind a prefix, so AimBoost gives "BoostAimBoost"; renaming
    /// an enum member breaks the lookup.
    /// </summary>
    private static string Button(BoostType t) => "Boost" + t;

    private static bool Marked(BoostType t) => Banner.Find(Button(t) + "/" + BoostButtons.CheckName)!.ActiveSelf;

    /// <summary>
    /// Returns right after the click on the buy button. What follows depends on the gems, the
    /// purchased note or the currency shop, so the caller waits for the one it expects.
    /// </summary>
    private static void Buy(FlowHost f, BoostType t)
    {
        f.ClickHud(Button(t));
        Assert.True(f.RunUntilOpen(WindowLook.MenuBoostShopName));
        f.Click(WindowLook.MenuBoostShopName, "BtBuy");
    }

    [Fact]
    public void A_rainbow_bubble_bought_in_a_level_changes_the_firing_bubble_and_its_mark_goes_with_the_shot()
    {
        using var f = FlowHost.Open();
        int gems = f.Profile.dataPlayer.coin;
        f.ClickHud(Button(BoostType.ColorBallBoost));
        Assert.True(f.RunUntilOpen(WindowLook.MenuBoostShopName));
        var shop = FlowHost.Window(WindowLook.MenuBoostShopName).GetComponent<BoostShop>()!;
        Assert.Equal(("Rainbow bubble", "8"), (shop.title!.text, shop.price!.text));
        f.Click(WindowLook.MenuBoostShopName, "BtBuy");

        Assert.Equal(gems - 8, f.Profile.dataPlayer.coin);
        // The bubble in the launch slot changes as soon as the purchase is made, before the note
        // is dismissed.
        Assert.True(f.Turn.Catapult.Busy!.colorBoost);
        Assert.True(Marked(BoostType.ColorBallBoost));
        Assert.True(f.RunUntilOpen(WindowLook.MenuPurchasedName));
        Assert.Equal(BoostCatalogue.PurchasedTexts[0], FlowHost.Window(WindowLook.MenuPurchasedName).GetComponent<PurchasedMenu>()!.text!.text);
        f.Click(WindowLook.MenuPurchasedName, "BtOk");
        Assert.True(f.RunUntilClosed(WindowLook.MenuPurchasedName));

        // This boost lasts for one shot, so firing is what removes the mark.
        f.Turn.Fire(f.Turn.CellPoint(4, 5));
        Assert.False(Marked(BoostType.ColorBallBoost));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_extra_spare_and_the_aim_sight_stay_marked_until_the_level_is_won_or_lost(bool won)
    {
        using var f = FlowHost.Open();
        foreach (var t in new[] { BoostType.ExtraSwitchBallsBoost, BoostType.AimBoost })
        {
            Buy(f, t);
            Assert.True(f.RunUntilOpen(WindowLook.MenuPurchasedName));
            f.Click(WindowLook.MenuPurchasedName, PopupTemplate.CloseName);
            // The note has to be gone before the next round clicks another button of the level.
            Assert.True(f.RunUntilClosed(WindowLook.MenuPurchasedName));
        }
        Assert.True(BoostVariables.ExtraSwitchBallsBoost && BoostVariables.AimBoost);
        Assert.True(f.Turn.Catapult.aim_boost_effect!.ActiveSelf);
        f.Turn.Fire(f.Turn.CellPoint(4, 5));
        Assert.True(f.Turn.RunUntilTurnEnds());
        var extra = Banner.Find(Button(BoostType.ExtraSwitchBallsBoost))!;
        // Switching the button off and on again checks that the mark is restored from the boost's
        // state and not lost with the object.
        extra.SetActive(false);
        extra.SetActive(true);
        Assert.True(Marked(BoostType.ExtraSwitchBallsBoost) && Marked(BoostType.AimBoost));

        // Setting the status is enough to end the boosts: no frame runs between this and the
        // checks.
        if (won) GameEvent.GameStatus = GameState.WinProccess;
        else GameEvent.GameStatus = GameState.GameOver;
        Assert.False(BoostVariables.ExtraSwitchBallsBoost || BoostVariables.AimBoost);
        Assert.All(Enum.GetValues<BoostType>(), t => Assert.False(Marked(t)));
    }

    [Fact]
    public void Without_the_gems_the_currency_shop_opens_over_the_boost_shop_and_nothing_is_charged()
    {
        using var f = FlowHost.Open();
        // UpdateCoin takes a difference, not a total: with 20 gems it would get 3 - 20 = -17,
        // leaving 3, too few for this boost.
        f.Profile.UpdateCoin(3 - f.Profile.dataPlayer.coin);
        Buy(f, BoostType.ExtraSwitchBallsBoost);
        Assert.True(FlowHost.Shown(WindowLook.MenuCurrencyShopName));
        Assert.True(FlowHost.Shown(WindowLook.MenuBoostShopName));
        Assert.Equal(3, f.Profile.dataPlayer.coin);
        Assert.False(BoostVariables.ExtraSwitchBallsBoost);
        Assert.False(Marked(BoostType.ExtraSwitchBallsBoost));
    }

    /// <summary>
    /// Names the one condition each case sets up before the click; everything after the switch is
    /// shared.
    /// </summary>
    public enum Refusal { NotPlaying, FiringPowerup, AlreadyActive }

    [Theory]
    [InlineData(Refusal.NotPlaying)]
    [InlineData(Refusal.FiringPowerup)]
    [InlineData(Refusal.AlreadyActive)]
    public void A_boost_button_does_nothing_outside_play_over_a_powerup_or_while_its_boost_is_on(Refusal why)
    {
        using var f = FlowHost.Open();
        switch (why)
        {
            case Refusal.NotPlaying: GameEvent.GameStatus = GameState.WaitAfterClose; break;
            case Refusal.FiringPowerup: f.Controller.SetPower(Powerups.FIRE); break;
            case Refusal.AlreadyActive:
                Buy(f, BoostType.AimBoost);
                f.Host.RunSeconds(0.5f);
                // The note is hidden directly and given time to close, so that the click is
                // refused because of the active boost and not because a window covers the button.
                MenuWindow.Hide(FlowHost.Window(WindowLook.MenuPurchasedName));
                f.Host.RunSeconds(0.3f);
                break;
        }
        // Read after the setup, since the AlreadyActive case has just spent gems.
        int gems = f.Profile.dataPlayer.coin;
        f.ClickHud(Button(BoostType.AimBoost));
        f.Host.RunFrames(3);
        Assert.False(FlowHost.Shown(WindowLook.MenuBoostShopName));
        Assert.Equal(gems, f.Profile.dataPlayer.coin);
    }

    /// <summary>
    /// The number is the position in both PurchasedTexts and PurchasedIcons, so the two tables must
    /// keep the same order.
    /// </summary>
    [Theory]
    [InlineData(BoostType.ColorBallBoost, 0)]
    [InlineData(BoostType.AimBoost, 1)]
    [InlineData(BoostType.ExtraSwitchBallsBoost, 2)]
    public void The_purchased_note_shows_the_entry_of_its_boost(BoostType type, int entry)
    {
        using var f = FlowHost.Open();
        f.Menus.ShowPurchased(type);
        var note = FlowHost.Window(WindowLook.MenuPurchasedName).GetComponent<PurchasedMenu>()!;
        Assert.Equal(BoostCatalogue.PurchasedTexts[entry], note.text!.text);
        Assert.Equal(BoostCatalogue.PurchasedIcons[entry], note.icon!.sprite!.name);
    }
}
