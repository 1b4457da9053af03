/*
 * Holds the names, member types and starting values that the game's state, windows, boosts, lamps
 * and in-level display expose. Each test takes a type with typeof, then hands it with expected
 * member names and types to the helpers imported from Surface; plain asserts cover default values
 * and text constants. Names written with nameof must exist for the build to succeed, while quoted
 * names are looked at only when the test runs. The tests set no shared state and need no order
 * among themselves, so a change to a public member usually touches just the test for its type.
 */
using Bubblewise.Platform;
using static Bubblewise.Game.Tests.Api.Surface;

namespace Bubblewise.Game.Tests.Api;

/// <summary>The game's state, its windows and their handlers, the boosts and lamps, the in-level display.</summary>
public sealed partial class DesignNamesTests
{
    /// <summary>
    /// Covers the enum of game states, then the class that holds the current one and raises the
    /// events around it.
    /// </summary>
    [Fact]
    public void Game_state_and_its_holder()
    {
        // Position counts as well as name: the list is given with 0 as its first argument and
        // Loading as its first entry. A new state put in the middle would shift those after it, so
        // this list has to change together with the enum.
        EnumInOrder<GameState>(0, nameof(GameState.Loading), nameof(GameState.Map), nameof(GameState.PlayMenu), nameof(GameState.Playing),
            nameof(GameState.Highscore), nameof(GameState.OutOfMoves), nameof(GameState.GameOver), nameof(GameState.PreFailed),
            nameof(GameState.Pause), nameof(GameState.WinProccess), nameof(GameState.WinBanner), nameof(GameState.WinMenu),
            nameof(GameState.WaitForPopup), nameof(GameState.WaitAfterClose), nameof(GameState.BlockedGame), nameof(GameState.Tutorial),
            nameof(GameState.PrePlayBanner), nameof(GameState.WaitForTarget2));

        var t = typeof(GameEvent);
        PublicType(t, typeof(OnStatusChanged), typeof(GameStateEvents), typeof(AfterTurn));
        Property(t, Static, typeof(GameEvent), settable: true, nameof(GameEvent.Instance));
        // GameStatus, the static property, and gameStatus, the instance field checked next, differ
        // only in the case of one letter. They are separate members and both have to stay.
        Property(t, Static, typeof(GameState), settable: true, nameof(GameEvent.GameStatus));
        Fields(t, Instance, typeof(GameState), nameof(GameEvent.gameStatus), nameof(GameEvent.oldStatus));
        Fields(t, Instance, typeof(bool), nameof(GameEvent.winStarted));
        // The checks above group fields by type, which puts gameStatus beside oldStatus. The
        // declared order is a separate expectation, with winStarted between the two, so moving a
        // field in the class matters even when its name and type stay the same.
        DeclarationOrder(t, nameof(GameEvent.gameStatus), nameof(GameEvent.winStarted), nameof(GameEvent.oldStatus));
        // The event is OnStatus, while OnStatusChanged is its delegate type. MenuManager also has
        // a method called OnStatusChanged, so a search for that name finds both.
        Event(t, Static, typeof(OnStatusChanged), nameof(GameEvent.OnStatus));
        // OnMapState and OnEnterGame share one delegate type, so changing the signature of
        // GameStateEvents changes both events and their handlers.
        Event(t, Static, typeof(GameStateEvents), nameof(GameEvent.OnMapState));
        Event(t, Static, typeof(GameStateEvents), nameof(GameEvent.OnEnterGame));
        Event(t, Static, typeof(AfterTurn), nameof(GameEvent.OnNextTurn));
        Method(t, Instance, nameof(GameEvent.NextTurn), typeof(void));
        Method(t, Instance, nameof(GameEvent.ShowTutorial), typeof(void));
        Method(t, Instance, nameof(GameEvent.ShowPreTutorial), typeof(void));
        // P without text gives just the parameter's type. Where a name is passed as well, as in
        // P<bool>("confirm") further down, the parameter's name is part of the expectation too.
        Method(t, Instance, nameof(GameEvent.OnLevelFinishedLoading), typeof(void), P<string>());
        // A GameEvent made with plain new has to start in Loading, before anything assigns a state
        // to it.
        Assert.Equal(GameState.Loading, new GameEvent().gameStatus);
    }

    /// <summary>
    /// Covers the manager that holds the windows, then the tutorial, banner and character animation
    /// types that go with it.
    /// </summary>
    [Fact]
    public void Menu_manager_and_panels()
    {
        var m = typeof(MenuManager);
        PublicType(m, typeof(PreTutorial), typeof(Tutorial), typeof(PreWinBanner), typeof(CharAnim));
        // Holds when MenuManager implements the interface, directly or through a base class. Code
        // that takes an IEconomyWindows can then be given the manager.
        Assert.True(typeof(IEconomyWindows).IsAssignableFrom(m));
        Property(m, Static, typeof(MenuManager), settable: true, nameof(MenuManager.Instance));
        // These window fields share the type SceneObject, so one call covers them. The callback
        // has another type and gets its own check after the order.
        Fields(m, Instance, typeof(SceneObject), nameof(MenuManager.raycaster), nameof(MenuManager.MenuPlay), nameof(MenuManager.MenuPause),
            nameof(MenuManager.MenuWin), nameof(MenuManager.MenuFailed), nameof(MenuManager.MenuCurrencyShop), nameof(MenuManager.PrePlayBanner),
            nameof(MenuManager.PreFailedBanner), nameof(MenuManager.PreWinBanner), nameof(MenuManager.RewardPopup), nameof(MenuManager.MenuLifeShop),
            nameof(MenuManager.MenuBoostShop), nameof(MenuManager.MenuSettings), nameof(MenuManager.MenuPurchased), nameof(MenuManager.MenuTutorial),
            nameof(MenuManager.CongratulationsMenu), nameof(MenuManager.Confirmation));
        // Repeats the seventeen SceneObject fields in declared order and ends with
        // confirmationCallback. A window added to the class belongs in both lists, at the same
        // place here as in the class.
        DeclarationOrder(m, nameof(MenuManager.raycaster), nameof(MenuManager.MenuPlay), nameof(MenuManager.MenuPause), nameof(MenuManager.MenuWin),
            nameof(MenuManager.MenuFailed), nameof(MenuManager.MenuCurrencyShop), nameof(MenuManager.PrePlayBanner), nameof(MenuManager.PreFailedBanner),
            nameof(MenuManager.PreWinBanner), nameof(MenuManager.RewardPopup), nameof(MenuManager.MenuLifeShop), nameof(MenuManager.MenuBoostShop),
            nameof(MenuManager.MenuSettings), nameof(MenuManager.MenuPurchased), nameof(MenuManager.MenuTutorial), nameof(MenuManager.CongratulationsMenu),
            nameof(MenuManager.Confirmation), nameof(MenuManager.confirmationCallback));
        Fields(m, Instance, typeof(Action<bool>), nameof(MenuManager.confirmationCallback));
        Method(m, Instance, nameof(MenuManager.OnStatusChanged), typeof(void), P<GameState>());
        // These four take no arguments and return nothing, so one loop covers them. The methods
        // that need a boost type, a callback or an answer follow one by one.
        foreach (var name in new[] { nameof(MenuManager.ShowCurrencyShop), nameof(MenuManager.ShowLifeShop), nameof(MenuManager.ShowTutorial), nameof(MenuManager.OnCloseMenuEvent) })
            Method(m, Instance, name, typeof(void));
        Method(m, Instance, nameof(MenuManager.ShowPurchased), typeof(void), P<BoostType>());
        // ShowConfirmation takes the same delegate type as the confirmationCallback field, and
        // ConfirmationYes takes the bool such a callback receives. The three signatures have to
        // change together.
        Method(m, Instance, nameof(MenuManager.ShowConfirmation), typeof(void), P<Action<bool>>());
        Method(m, Instance, nameof(MenuManager.ConfirmationYes), typeof(void), P<bool>("confirm"));

        Method(typeof(PreTutorial), Instance, nameof(PreTutorial.Stop), typeof(void));
        // PreWinBanner here is the component type, not the MenuManager field of the same name; the
        // same goes for Tutorial, which is also a GameState value.
        Method(typeof(PreWinBanner), Instance, nameof(PreWinBanner.Stop), typeof(void));
        Fields(typeof(Tutorial), Instance, typeof(Text), nameof(Tutorial.label));
        Fields(typeof(Tutorial), Instance, typeof(Image), nameof(Tutorial.picture));
        // The singular fields, label and picture, are single UI elements; the plural ones are
        // lists of the texts and sprites themselves.
        Fields(typeof(Tutorial), Instance, typeof(List<string>), nameof(Tutorial.labels));
        Fields(typeof(Tutorial), Instance, typeof(List<Sprite>), nameof(Tutorial.pictures));

        var c = typeof(CharAnim);
        Fields(c, Instance, typeof(bool), nameof(CharAnim.isIdle), nameof(CharAnim.isShot));
        Fields(c, Instance, typeof(float), nameof(CharAnim.counter));
        // Compared without a tolerance. That works because the field is expected to hold exactly
        // the literal 3f, not the result of a calculation.
        Assert.Equal(3f, new CharAnim().counter);
        Assert.Equal(0.02f, CharAnim.tempDeltaTime);
        // The method is OnStatusChange, without the final d that MenuManager's OnStatusChanged
        // has. The two spellings are not interchangeable.
        Method(c, Instance, nameof(CharAnim.OnStatusChange), typeof(void), P<GameState>());
        // The arrays are compared entry by entry, so each constant must sit opposite its own text,
        // with exact case and the underscore in idle_aim. Swapping two constants on one side fails
        // just as a changed text does.
        Assert.Equal(new[] { "blink", "idle", "idle_aim", "lose", "win", "shot" },
            new[] { CharAnim.Blink, CharAnim.Idle, CharAnim.IdleAim, CharAnim.Lose, CharAnim.Win, CharAnim.Shot });
    }

    /// <summary>
    /// Covers the methods that window buttons and animations call, and the two window types with
    /// stars and a score.
    /// </summary>
    [Fact]
    public void Window_handlers()
    {
        var a = typeof(AnimationManager);
        PublicType(a, typeof(SceneRestarted), typeof(MenuPlay), typeof(MenuComplete));
        Event(a, Static, typeof(SceneRestarted), nameof(AnimationManager.OnSceneRestarted));
        // Handlers with no parameters and no result share this loop. Giving one of them a
        // parameter means taking it out of the list and writing a separate check, like those for
        // ShowMenu and Buy below.
        foreach (var name in new[]
                 {
                     nameof(AnimationManager.OnFinished), nameof(AnimationManager.ClickNext), nameof(AnimationManager.PlaySoundButton),
                     nameof(AnimationManager.CloseMenu), nameof(AnimationManager.Pause), nameof(AnimationManager.GoToMap), nameof(AnimationManager.Play),
                     nameof(AnimationManager.RestartLevel), nameof(AnimationManager.PlayTutorial), nameof(AnimationManager.GoOnFailed),
                     nameof(AnimationManager.Next), nameof(AnimationManager.BuyGems), nameof(AnimationManager.BuyLifeShop),
                     nameof(AnimationManager.ShowAds), nameof(AnimationManager.ShowGameOver),
                 })
            Method(a, Instance, name, typeof(void));
        Method(a, Instance, nameof(AnimationManager.ShowMenu), typeof(void), P<SceneObject>("menu"));
        Method(a, Instance, nameof(AnimationManager.Buy), typeof(void), P<int>("packIndex"));
        // This BuyLife takes the Button and returns nothing, unlike InitScript.BuyLife, which
        // takes no arguments and returns a bool.
        Method(a, Instance, nameof(AnimationManager.BuyLife), typeof(void), P<Button>("button"));
        Method(a, Instance, nameof(AnimationManager.ShowSettings), typeof(void), P<SceneObject>("settings"));

        // One set of quoted names serves both window types. The compiler does not check quoted
        // text, so renaming stars, score or OnAnimationFinished in either class shows up when the
        // test runs, not when it builds.
        foreach (var w in new[] { typeof(MenuPlay), typeof(MenuComplete) })
        {
            Fields(w, Instance, typeof(SceneObject[]), "stars");
            Fields(w, Instance, typeof(Text), "score");
            Method(w, Instance, "OnAnimationFinished", typeof(void));
        }
        // ShowStars is asked of MenuPlay alone, which keeps it out of the shared loop.
        Method(typeof(MenuPlay), Instance, nameof(MenuPlay.ShowStars), typeof(void));

    }

    /// <summary>
    /// Covers the counter labels, the score bar, and the sprite arrays of the praise and target
    /// icons.
    /// </summary>
    [Fact]
    public void In_level_display()
    {
        var c = typeof(Counter);
        Fields(c, Instance, typeof(Text), nameof(Counter.label));
        Fields(c, Instance, typeof(bool), nameof(Counter.dispMsg));
        Method(c, Static, nameof(Counter.GetPlus), typeof(string), P<int>("boostCount"));
        // Fixes both cases of GetPlus: a count of 0 gives a plus sign in place of a number, and a
        // count of 3 gives the plain text 3 with no sign before it.
        Assert.Equal(("+", "3"), (Counter.GetPlus(0), Counter.GetPlus(3)));

        var p = typeof(ProgressBarScript);
        Property(p, Static, typeof(ProgressBarScript), settable: true, nameof(ProgressBarScript.Instance));
        Fields(p, Instance, typeof(Slider), nameof(ProgressBarScript.slider));
        Fields(p, Instance, typeof(float), nameof(ProgressBarScript.maxWidth));
        Method(p, Instance, nameof(ProgressBarScript.UpdateDisplay), typeof(void), P<float>("x"));
        Method(p, Instance, nameof(ProgressBarScript.AddValue), typeof(void), P<float>("x"));
        Method(p, Instance, nameof(ProgressBarScript.IsFull), typeof(bool));
        Method(p, Instance, nameof(ProgressBarScript.ResetBar), typeof(void));
        Method(p, Instance, nameof(ProgressBarScript.PrepareStars), typeof(void));
        Fields(typeof(Perfect), Instance, typeof(Sprite[]), nameof(Perfect.images));
        Fields(typeof(TargetIcon), Instance, typeof(Sprite[]), nameof(TargetIcon.targets));
    }

    /// <summary>
    /// Covers the boost kinds and their flags, the button, shop and purchase note that deal in
    /// them, and the lamps.
    /// </summary>
    [Fact]
    public void Boosts_shop_note_and_lamps()
    {
        // As with GameState, the order of the boost kinds is part of the expectation, so a new
        // kind goes at the end if the existing positions are to stay.
        EnumInOrder<BoostType>(0, nameof(BoostType.ExtraSwitchBallsBoost), nameof(BoostType.ColorBallBoost), nameof(BoostType.AimBoost));
        var v = typeof(BoostVariables);
        Property(v, Static, typeof(bool), settable: true, nameof(BoostVariables.AimBoost), nameof(BoostVariables.ExtraSwitchBallsBoost));
        Method(v, Static, nameof(BoostVariables.ResetBoosts), typeof(void));

        var b = typeof(Boost);
        Fields(b, Instance, typeof(BoostType), nameof(Boost.boostType));
        Fields(b, Instance, typeof(SceneObject), nameof(Boost.check));
        Method(b, Instance, nameof(Boost.OnClickBoost), typeof(void));
        Method(b, Instance, nameof(Boost.SetBoost), typeof(void), P<BoostType>());
        // Boost.BuyBoost is given the kind, count and price, whereas BoostShop.BuyBoost below
        // takes nothing; the shop has its own boostType field and is given a kind through
        // SetBoost.
        Method(b, Instance, nameof(Boost.BuyBoost), typeof(void), P<BoostType>(), P<int>("count"), P<int>("price"));
        Method(b, Instance, nameof(Boost.SpendBoost), typeof(void), P<BoostType>());
        Method(b, Instance, nameof(Boost.CheckBoost), typeof(void));
        Method(b, Instance, nameof(Boost.DisableCheck), typeof(void));

        var s = typeof(BoostShop);
        Fields(s, Instance, typeof(Sprite[]), nameof(BoostShop.icons));
        // The plural names are arrays of data and the singular ones are the UI elements: titles is
        // a string array while title is a Text, and prices holds ints while price is a Text.
        Fields(s, Instance, typeof(string[]), nameof(BoostShop.titles), nameof(BoostShop.descriptions));
        Fields(s, Instance, typeof(int[]), nameof(BoostShop.prices));
        Fields(s, Instance, typeof(Image), nameof(BoostShop.icon));
        Fields(s, Instance, typeof(Text), nameof(BoostShop.title), nameof(BoostShop.description), nameof(BoostShop.price));
        Fields(s, Instance, typeof(BoostType), nameof(BoostShop.boostType));
        Fields(s, Instance, typeof(Action<int>), nameof(BoostShop.buySuccess));
        // The second parameter has the same type as the buySuccess field, so a change to what the
        // callback receives has to be made in both.
        Method(s, Instance, nameof(BoostShop.SetBoost), typeof(void), P<BoostType>(), P<Action<int>>());
        Method(s, Instance, nameof(BoostShop.BuyBoost), typeof(void));

        var pm = typeof(PurchasedMenu);
        Fields(pm, Instance, typeof(Sprite[]), nameof(PurchasedMenu.sprites));
        Fields(pm, Instance, typeof(string[]), nameof(PurchasedMenu.strings));
        Fields(pm, Instance, typeof(Image), nameof(PurchasedMenu.icon));
        Fields(pm, Instance, typeof(Text), nameof(PurchasedMenu.text));
        Method(pm, Instance, nameof(PurchasedMenu.SetIconSprite), typeof(void), P<BoostType>());

        var l = typeof(Lamp);
        Fields(l, Instance, typeof(Image), nameof(Lamp.fillRect));
        // The lamp has two separate colour fields of the same type, so swapping them in code would
        // still compile.
        Fields(l, Instance, typeof(ItemColor), nameof(Lamp.colorLamp), nameof(Lamp.clickedLampColor));
        Fields(l, Instance, typeof(SceneObject), nameof(Lamp.light), nameof(Lamp.lightningEffect));
        Fields(l, Instance, typeof(Powerups), nameof(Lamp.powerup));
        Fields(l, Instance, typeof(AnimationPlayer), nameof(Lamp.anim));
        Fields(l, Instance, typeof(Ball), nameof(Lamp.ball));
        Method(l, Instance, nameof(Lamp.Fill), typeof(void), P<ItemColor>());
        Method(l, Instance, nameof(Lamp.OnClick), typeof(void));
        Method(l, Instance, nameof(Lamp.ApplyPower), typeof(void));
        Fields(typeof(LightContainerLamp), Instance, typeof(ParticleBurst), nameof(LightContainerLamp.ps));
        Fields(typeof(LightContainerLamp), Instance, typeof(SceneObject), nameof(LightContainerLamp.catapult));
    }
}
