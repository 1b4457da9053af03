/*
 * Pops bubbles by destroying them directly instead of firing shots, then reads the lamp's fill,
 * light and sounds. Each test opens its own level 3 from the text Level() builds, takes the lamp
 * through LampOf and the bubbles to pop through Field. Fifteen pops of its colour fill a lamp, so
 * the tests stop at fourteen or go on to fifteen to stand on either side of that limit. Clicking a
 * full lamp also needs the game back in play, which is why some tests let time run between the
 * pops and the click.
 */
using Bubblewise.Game.Tests.Turn;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Flow;

/// <summary>The powerup lamps: charged by pops of their colour during play, used on the firing bubble.</summary>
public sealed class LampTests
{
    /// <summary>Five rows of red and green, fire and grow lamps offered (water and triple not).</summary>
    private static string Level()
        => TurnLevel.Make(20, 0, "100000/200000/300000", new[] { 3, 2, 3, 2, 3 }.Select(Bubblewise.Game.Tests.Field.LevelText.Row).ToArray())
            .Replace("POWERUPS 0/0/0/0", "POWERUPS 1/1/0/0");

    /// <summary>
    /// Looks the lamp up by object name, "Lamp" plus the enum member, so FIRE is found as
    /// "LampFIRE"; renaming either side breaks the lookup.
    /// </summary>
    private static Lamp LampOf(Powerups p) => Banner.Find("Lamp" + p)!.GetComponent<Lamp>()!;

    /// <summary>
    /// ToList takes a snapshot, so reds[14] stays the same bubble after the ones before it have
    /// been destroyed and left the field.
    /// </summary>
    private static List<Ball> Field(FlowHost f, ItemColor c) => f.Turn.Field().Where(b => b.itemKind.color == c).ToList();

    [Fact]
    public void Fourteen_pops_of_its_colour_leave_a_lamp_short_and_the_fifteenth_fills_it_once()
    {
        using var f = FlowHost.Open(3, Level());
        var lamp = LampOf(Powerups.FIRE);
        var reds = Field(f, ItemColor.RED);
        // Indexes 0 to 13 make fourteen pops, one short of full: the fill should read 14/15, about
        // 0.933, with no light and no sound yet.
        for (int i = 0; i < 14; i++) reds[i].destroy();
        Assert.False(lamp.IsFull);
        Assert.Equal(14f / 15f, lamp.fillRect!.fillAmount, 3);
        Assert.False(lamp.light!.ActiveSelf);
        Assert.Equal(0, f.Played(NameSound.PowerUp_Click_Fill));

        reds[14].destroy();
        Assert.True(lamp.IsFull);
        Assert.True(lamp.light.ActiveSelf);
        Assert.Equal(1, f.Played(NameSound.PowerUp_Click_Fill));
        // The sixteenth pop meets a lamp that is already full: the fill must stay at 1 and the
        // sound count at 1, so filling is announced once and not per pop.
        f.Host.RunSeconds(0.2f);
        reds[15].destroy();
        Assert.Equal(1f, lamp.fillRect.fillAmount);
        Assert.Equal(1, f.Played(NameSound.PowerUp_Click_Fill));
        Assert.Equal(0f, LampOf(Powerups.GROW).fillRect!.fillAmount); // red pops charge the red lamp only
    }

    [Theory]
    [InlineData(GameState.WinProccess)]
    [InlineData(GameState.Pause)]
    [InlineData(GameState.PreFailed)]
    public void Pops_outside_play_charge_nothing(GameState state)
    {
        using var f = FlowHost.Open(3, Level());
        var reds = Field(f, ItemColor.RED);
        GameEvent.GameStatus = state;
        // Fifteen pops would fill the lamp during play, so a fill of exactly 0 shows the state
        // blocked every one of them.
        foreach (var b in reds.Take(15)) b.destroy();
        Assert.Equal(0f, LampOf(Powerups.FIRE).fillRect!.fillAmount);
    }

    [Fact]
    public void A_lamp_whose_powerup_the_level_does_not_offer_is_hidden()
    {
        using var f = FlowHost.Open(3, Level());
        Assert.True(Banner.Shown("Lamp" + Powerups.FIRE) && Banner.Shown("Lamp" + Powerups.GROW));
        Assert.False(Banner.Shown("Lamp" + Powerups.WATER) || Banner.Shown("Lamp" + Powerups.TRIPLE));
    }

    [Fact]
    public void A_full_lamp_clicked_gives_its_powerup_to_the_firing_bubble_and_empties_but_not_before_it_is_full()
    {
        using var f = FlowHost.Open(3, Level());
        var lamp = LampOf(Powerups.FIRE);
        var reds = Field(f, ItemColor.RED);
        // Taken before the pops so that both clicks are judged on the same bubble: NONE after
        // fourteen pops, FIRE after the fifteenth.
        var firing = f.Turn.Catapult.Busy!;
        for (int i = 0; i < 14; i++) reds[i].destroy();
        f.ClickHud("Lamp" + Powerups.FIRE);
        Assert.Equal(Powerups.NONE, firing.PowerUp);

        reds[14].destroy();
        f.Host.RunSeconds(0.3f); // the pops' block lifts: play again
        Assert.Equal(GameState.Playing, f.State);
        f.ClickHud("Lamp" + Powerups.FIRE);
        Assert.Equal(Powerups.FIRE, firing.PowerUp);
        Assert.Equal(0f, lamp.fillRect!.fillAmount);
        Assert.False(lamp.light!.ActiveSelf);
        Assert.True(lamp.lightningEffect!.ActiveSelf);
        // The lightning is a passing effect: it is on right after the click and has to switch
        // itself off within 120 frames.
        Assert.True(f.Host.RunUntil(() => !lamp.lightningEffect.ActiveSelf, 120), "the lightning stays");
    }

    [Fact]
    public void A_full_lamp_does_nothing_for_a_rainbow_bubble()
    {
        using var f = FlowHost.Open(3, Level());
        var lamp = LampOf(Powerups.FIRE);
        foreach (var b in Field(f, ItemColor.RED).Take(15)) b.destroy();
        f.Host.RunSeconds(0.3f);
        var firing = f.Turn.Catapult.Busy!;
        // The lamp is full and play has resumed by now, so the rainbow boost is what makes the
        // click fail. The refused click must also leave the charge in place.
        firing.SetBoost(BoostType.ColorBallBoost);
        f.ClickHud("Lamp" + Powerups.FIRE);
        Assert.Equal(Powerups.NONE, firing.PowerUp);
        Assert.True(lamp.IsFull);
    }
}
