/*
 * Checks how the level scene's states, keys and buttons lead to windows, and what closing those
 * windows does to the state. Some tests set GameEvent.GameStatus directly and run a frame; others
 * press keys or click as a player would. Waits between the steps matter, because a window takes
 * clicks once it is open and play resumes only after a delay once it has closed. Each test opens
 * its own level, and the one for the development keys opens two in turn.
 */
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Flow;

/// <summary>The level scene's windows: which state opens which, the pause, the back key, the confirmation, the development keys.</summary>
public sealed class LevelWindowsTests
{
    /// <summary>
    /// Pairs a state with the one window it must open. A null means that the state opens none of
    /// those in the Windows list.
    /// </summary>
    public static TheoryData<GameState, string?> StateWindows => new()
    {
        { GameState.GameOver, WindowLook.MenuGameOverName },
        { GameState.PreFailed, WindowLook.PreFailedBannerName },
        { GameState.Pause, WindowLook.MenuPauseName },
        { GameState.WinMenu, WindowLook.MenuCompleteName },
        { GameState.WaitAfterClose, null },
        { GameState.WinBanner, null },
        { GameState.Highscore, null },
    };

    /// <summary>
    /// The windows looked at for every state. One left out of this list could open by mistake
    /// without failing the test, so a new level window belongs here too.
    /// </summary>
    private static readonly string[] Windows =
    {
        WindowLook.MenuGameOverName, WindowLook.PreFailedBannerName, WindowLook.MenuPauseName, WindowLook.MenuCompleteName,
        WindowLook.MenuLifeShopName, WindowLook.MenuCurrencyShopName, WindowLook.ConfirmationName, WindowLook.MenuTutorialName,
    };

    [Theory]
    [MemberData(nameof(StateWindows))]
    public void Each_state_opens_its_window_and_the_others_none(GameState state, string? window)
    {
        using var f = FlowHost.Open();
        GameEvent.GameStatus = state;
        // Windows are compared after a single frame, when they need only be shown and not yet
        // fully open. An empty result is expected where the state has no window.
        f.Host.RunFrame();
        Assert.Equal(window == null ? Array.Empty<string>() : new[] { window }, Windows.Where(FlowHost.Shown));
    }

    [Fact]
    public void The_pause_button_opens_the_pause_window_and_closing_it_resumes_play_a_second_later()
    {
        using var f = FlowHost.Open();
        // The resume button and the cross must behave alike. Both run in one level, so the second
        // pass also proves that the pause can be opened again after a resume.
        foreach (var close in new[] { "BtResume", PopupTemplate.CloseName })
        {
            f.ClickHud(LevelControls.PauseName);
            Assert.Equal(GameState.Pause, f.State);
            Assert.True(f.RunUntilOpen(WindowLook.MenuPauseName));
            f.Click(WindowLook.MenuPauseName, close);
            Assert.Equal(GameState.WaitAfterClose, f.State);
            Assert.True(f.RunUntilClosed(WindowLook.MenuPauseName));
            // Brackets the delay of one second: after 0.6 seconds the game must still wait, and
            // within another 0.6, so by 1.2 in all, it must play.
            f.Host.RunSeconds(0.6f);
            Assert.Equal(GameState.WaitAfterClose, f.State);
            Assert.True(f.Host.RunUntil(() => f.State == GameState.Playing, f.Turn.Frames(0.6f)));
        }
    }

    [Fact]
    public void The_buttons_round_the_launcher_lie_where_no_press_aims_or_fires()
    {
        // Offering all four powerups puts every lamp on screen; with the zeros of the plain level
        // they would be hidden and their places not really tested.
        using var f = FlowHost.Open(3, FlowHost.TopLevel(10).Replace("POWERUPS 0/0/0/0", "POWERUPS 1/1/1/1"));
        var cam = Camera.main!;
        // Screen y grows downwards, so the lower aiming line gives the larger number and world
        // height 6 the smaller one. Presses between the two belong to aiming.
        float lowest = cam.WorldToScreenPoint(new System.Numerics.Vector3(0f, mainscript.DefaultLowerLineAngle, 0f)).Y;
        float highest = cam.WorldToScreenPoint(new System.Numerics.Vector3(0f, 6f, 0f)).Y;
        var names = new List<string> { LevelControls.PauseName };
        names.AddRange(Enum.GetValues<BoostType>().Select(t => "Boost" + t));
        names.AddRange(LevelControls.Lamps.Select(l => "Lamp" + l.power));
        foreach (var name in names)
        {
            var r = UIRect.Of(Turn.Banner.Find(name)!).Rect;
            // A button passes if it lies wholly below the band or wholly above it; touching an
            // edge is allowed, reaching inside is not.
            Assert.True(r.yMin >= lowest || r.yMax <= highest, $"{name} {r} reaches the aiming area ({highest} .. {lowest})");
        }
    }

    [Fact]
    public void The_pause_button_does_nothing_over_the_end_of_a_level()
    {
        using var f = FlowHost.Open();
        // The win is under way, so a pause accepted here would replace the state and break off the
        // end of the level.
        GameEvent.GameStatus = GameState.WinProccess;
        f.ClickHud(LevelControls.PauseName);
        Assert.Equal(GameState.WinProccess, f.State);
        Assert.False(FlowHost.Shown(WindowLook.MenuPauseName));
    }

    [Fact]
    public void The_pause_windows_settings_open_over_it_and_switch_the_music()
    {
        using var f = FlowHost.Open();
        f.ClickHud(LevelControls.PauseName);
        Assert.True(f.RunUntilOpen(WindowLook.MenuPauseName));
        f.Click(WindowLook.MenuPauseName, "BtSettings");
        Assert.True(f.RunUntilOpen(WindowLook.MenuSettingsName));
        // Read before the click and compared with its opposite, so the test holds whether the
        // music starts on or off.
        bool muted = AudioAssistant.instance!.mute;
        f.Click(WindowLook.MenuSettingsName, SettingsWindow.MusicRow + "/BtMusic");
        Assert.Equal(!muted, AudioAssistant.instance.mute);
        f.Click(WindowLook.MenuSettingsName, "BtOk");
        Assert.True(f.RunUntilClosed(WindowLook.MenuSettingsName));
        // Closing the settings must not count as closing the pause window, which would have moved
        // the state to WaitAfterClose.
        Assert.Equal(GameState.Pause, f.State); // still paused under it
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_back_key_asks_to_leave_the_level_and_a_yes_leaves_it_without_the_life(bool yes)
    {
        using var f = FlowHost.Open();
        // Read after the level has opened and so after it took its life. Both answers must leave
        // this number alone: leaving gives nothing back and staying costs nothing.
        int lives = f.Profile.dataPlayer.life;
        f.Host.PressKey(Key.Escape);
        Assert.True(f.RunUntilOpen(WindowLook.ConfirmationName));
        var ask = FlowHost.Window(WindowLook.ConfirmationName).GetComponent<ConfirmationWindow>()!;
        Assert.Equal(MenuManager.LeaveLevelQuestion, ask.question!.text);
        f.Click(WindowLook.ConfirmationName, yes ? "BtYes" : "BtNo");
        Assert.True(f.RunUntilClosed(WindowLook.ConfirmationName));
        if (yes)
        {
            // To the map, behind the loading cover; the life stays spent.
            Assert.True(f.Host.RunUntil(() => SceneManager.ActiveSceneName == StringHelper.Scene_Map, f.Turn.Frames(3f)));
            f.Host.RunFrame();
            Assert.Equal(GameState.Map, f.State);
        }
        else
        {
            // One and a half seconds is longer than the resume delay, so play must be back by
            // then, and a scene change started by mistake would have had time to show.
            f.Host.RunFrames(f.Turn.Frames(1.5f));
            Assert.Equal(StringHelper.Scene_GamePlay, SceneManager.ActiveSceneName);
            Assert.Equal(GameState.Playing, f.State);
        }
        Assert.False(Application.QuitRequested);
        Assert.Equal(lives, f.Profile.dataPlayer.life);
    }

    [Fact]
    public void A_confirmation_answer_reaches_its_handler_once_and_closes_the_question()
    {
        using var f = FlowHost.Open();
        var answers = new List<bool>();
        f.Menus.ShowConfirmation("Sure?", "Really.", answers.Add);
        Assert.True(f.RunUntilOpen(WindowLook.ConfirmationName));
        // Two answers are given in a row while the window is still closing. The handler must hear
        // the first, true, and the second must be dropped.
        f.Menus.ConfirmationYes(true);
        f.Menus.ConfirmationYes(false);
        Assert.Equal(new[] { true }, answers);
        Assert.True(f.RunUntilClosed(WindowLook.ConfirmationName));

        // The same list is used again: a new question must accept an answer again, and the cross
        // adds false after the earlier true.
        f.Menus.ShowConfirmation("Sure?", "Really.", answers.Add);
        Assert.True(f.RunUntilOpen(WindowLook.ConfirmationName));
        f.Click(WindowLook.ConfirmationName, PopupTemplate.CloseName); // the cross is a no
        Assert.Equal(new[] { true, false }, answers);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_development_keys_work_only_with_the_development_option(bool dev)
    {
        // Without the option the same keys are pressed and must change nothing, so the expected
        // values fall back to 10 moves and Playing.
        var options = dev ? new Dictionary<string, string> { [GameBoot.DevOption] = "true" } : null;
        using (var f = FlowHost.Open(options: options))
        {
            // With the option on, O leaves one move and L then takes the moves to 0 and ends in
            // OutOfMoves.
            f.Host.PressKey(Key.O);
            Assert.Equal(dev ? 1f : 10f, LevelData.LimitAmount);
            f.Host.PressKey(Key.L);
            Assert.Equal(dev ? GameState.OutOfMoves : GameState.Playing, f.State);
            Assert.Equal(dev ? 0f : 10f, LevelData.LimitAmount);
        }
        // A fresh level is needed for W, as the keys above have already run the first one out of
        // moves when the option is on.
        using (var f = FlowHost.Open(options: options))
        {
            f.Host.PressKey(Key.W);
            Assert.Equal(dev ? GameState.WinProccess : GameState.Playing, f.State);
        }
    }
}
