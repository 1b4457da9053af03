/*
 * Drives a running level, the map and a popup through a headless host, frame by frame, and checks
 * what a key, a gamepad or a focus change does there. Each test opens its own host, brings up the
 * window or state it needs, sends the input and then runs frames until the window, game state or
 * scene has changed. Those waits have a frame limit, so a change that does not come fails an
 * assertion instead of hanging the run. Much of what is set and checked is static (GameEvent,
 * LevelData, SceneManager, Prefs), so it is reached directly and not through the host.
 */
using Bubblewise.Game.Tests.Flow;
using Bubblewise.Game.UI.Keys;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Keys;

/// <summary>
/// The level's keys and manners: P pauses and the pause window's keys play on, Escape's question
/// and its answers, M for every sound, the pause when the window loses the focus (only over running
/// play), the music's restart on a focus change, the level-end windows' Escape, and the launcher's
/// keys kept off while a window is over the level.
/// </summary>
public sealed class LevelKeysTests
{
    private static FlowHost Open()
    {
        // The check after opening matters to the tests that follow: with a window already on top,
        // their first key would go to that window and not to the level.
        var f = FlowHost.Open();
        Assert.Null(KeyNavigator.WindowOnTop());
        return f;
    }

    [Theory]
    [InlineData(Key.P)]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    public void P_opens_the_pause_window_and_its_key_plays_on_a_second_later(Key resume)
    {
        using var f = Open();
        f.Host.PressKey(Key.P);
        Assert.Equal(GameState.Pause, f.State);
        Assert.True(f.RunUntilOpen(WindowLook.MenuPauseName));
        f.Host.PressKey(resume);
        Assert.Equal(GameState.WaitAfterClose, f.State);
        Assert.True(f.RunUntilClosed(WindowLook.MenuPauseName));
        Assert.False(FlowHost.Shown(WindowLook.ConfirmationName)); // Escape went to the pause window, not to the level's question
        // The limit is 1.1 seconds turned into frames, just over the one-second wait. Only play
        // coming back in time is checked, not that it stays away for the whole second.
        Assert.True(f.Host.RunUntil(() => f.State == GameState.Playing, f.Turn.Frames(1.1f)));
    }

    [Theory]
    [InlineData(Key.N)]
    [InlineData(Key.Escape)]
    public void Escape_asks_before_leaving_and_no_keeps_the_level(Key no)
    {
        using var f = Open();
        f.Host.PressKey(Key.Escape);
        Assert.True(f.RunUntilOpen(WindowLook.ConfirmationName));
        f.Host.PressKey(no);
        Assert.True(f.RunUntilClosed(WindowLook.ConfirmationName));
        // The window is already closed here; the extra frames give a late scene change or a second
        // question time to appear before the checks that neither did.
        f.Host.RunFrames(30);
        Assert.Equal(GameScene.SceneName, SceneManager.ActiveSceneName);
        Assert.Equal(GameState.Playing, f.State);
        Assert.False(FlowHost.Shown(WindowLook.ConfirmationName));
    }

    [Fact]
    public void Y_answers_the_question_yes_and_leads_to_the_map()
    {
        using var f = Open();
        f.Host.PressKey(Key.Escape);
        Assert.True(f.RunUntilOpen(WindowLook.ConfirmationName));
        f.Host.PressKey(Key.Y);
        Assert.True(f.Host.RunUntil(() => SceneManager.ActiveSceneName == MapScene.SceneName, 600));
    }

    [Fact]
    public void While_the_question_is_open_the_aiming_keys_neither_aim_nor_fire_nor_swap()
    {
        using var f = Open();
        var input = SceneObject.FindObjectOfType<LauncherInput>()!;
        // Kept as a reference and compared with Assert.Same below, so a swap or a shot that puts
        // another object in the catapult is noticed even if the two look alike.
        var firing = f.Controller.CatapultSquare!.Busy;
        f.Host.PressKey(Key.Escape);
        Assert.True(f.RunUntilOpen(WindowLook.ConfirmationName));
        float moves = LevelData.LimitAmount;
        // Right is put into the held keys and stays down for ten frames, so aiming that builds up
        // while a key is held would show in KeyAngle. Up, Tab and S are single presses.
        f.Host.Input.Keys.Add(Key.Right);
        f.Host.RunFrames(10);
        f.Host.Input.Keys.Remove(Key.Right);
        f.Host.PressKey(Key.Up);
        f.Host.PressKey(Key.Tab);
        f.Host.PressKey(Key.S);
        Assert.Equal(0f, input.KeyAngle);
        Assert.Equal(moves, LevelData.LimitAmount);
        Assert.Same(firing, f.Controller.CatapultSquare!.Busy);
        Assert.True(FlowHost.Shown(WindowLook.ConfirmationName));
    }

    [Fact]
    public void M_mutes_music_and_effects_together_stores_it_as_the_buttons_do_and_brings_both_back()
    {
        using var f = Open();
        var audio = AudioAssistant.instance!;
        audio.MuteMusic(); // music alone off: M quietens the rest
        f.Host.PressKey(Key.M);
        // Starting from music off and effects on tells "mute everything" from "flip each switch":
        // flipping would have turned the music back on here. Both the assistant's flags and its
        // two channels must agree.
        Assert.True(audio.mute && audio.sfx_mode && audio.music.mute && audio.sfx.mute);
        Assert.Equal((1, 1), (Prefs.GetInt(AudioAssistant.KEY_MUSIC_MUTE), Prefs.GetInt(AudioAssistant.KEY_SFX_MUTE)));
        f.Host.PressKey(Key.M);
        Assert.False(audio.mute || audio.sfx_mode || audio.music.mute || audio.sfx.mute);
        Assert.Equal((0, 0), (Prefs.GetInt(AudioAssistant.KEY_MUSIC_MUTE), Prefs.GetInt(AudioAssistant.KEY_SFX_MUTE)));

        // Over the pause window, its sound switches show the change.
        f.Host.PressKey(Key.P);
        Assert.True(f.RunUntilOpen(WindowLook.MenuPauseName));
        f.Host.PressKey(Key.M);
        var music = FlowHost.Window(WindowLook.MenuPauseName).FindChild("Content/Window/BtMusic")!;
        // Sound was on again before this third M, so the press mutes, and the open window's button
        // must already carry its off sprite without being reopened.
        Assert.Same(music.GetComponent<MuteButton>()!.sprOff, music.GetComponent<Image>()!.sprite);
    }

    public enum Moment { Playing, QuestionOpen, LevelWon, ShotInFlight, ShotInFlightFocusBack }

    /// <summary>
    /// The second value is whether a pause must follow. A shot in flight counts as running play,
    /// but its pause comes late, and not at all if the focus has returned in the meantime.
    /// </summary>
    [Theory]
    [InlineData(Moment.Playing, true)]
    [InlineData(Moment.QuestionOpen, false)]
    [InlineData(Moment.LevelWon, false)]
    [InlineData(Moment.ShotInFlight, true)]
    [InlineData(Moment.ShotInFlightFocusBack, false)]
    public void Losing_the_focus_pauses_running_play_only(Moment moment, bool pauses)
    {
        using var f = Open();
        // Playing has no case because the freshly opened level is already in that state.
        switch (moment)
        {
            case Moment.QuestionOpen:
                f.Host.PressKey(Key.Escape);
                Assert.True(f.RunUntilOpen(WindowLook.ConfirmationName));
                break;
            case Moment.LevelWon:
                // The win is set directly instead of played out; one frame then lets the game
                // react to it before the focus goes.
                GameEvent.GameStatus = GameState.WinProccess;
                f.Host.RunFrame();
                break;
            case Moment.ShotInFlight or Moment.ShotInFlightFocusBack:
                f.Turn.Fire(f.Turn.CellPoint(6, 5));
                Assert.Equal(GameState.BlockedGame, f.State);
                break;
        }
        Application.NotifyFocus(false);
        if (moment == Moment.ShotInFlightFocusBack)
        {
            f.Host.RunFrames(3);
            Application.NotifyFocus(true);
        }
        // A pause waits for the shot's turn to end.
        f.Host.RunUntil(() => f.State is GameState.Pause, 600);
        // The wait above is not asserted, because the cases without a pause use up all 600 frames.
        // The two checks below decide, after two more frames for the window to follow the state.
        f.Host.RunFrames(2);
        Assert.Equal(pauses, f.State == GameState.Pause);
        Assert.Equal(pauses, FlowHost.Shown(WindowLook.MenuPauseName));
        // Focus is reported through a static call and not through this host, so it is given back
        // at the end.
        Application.NotifyFocus(true);
    }

    [Fact]
    public void A_focus_change_restarts_the_levels_music_and_once_the_music_is_off_it_does_not()
    {
        using var f = Open();
        f.Host.RunSeconds(1f); // the play track has faded in
        var channel = AudioAssistant.instance!.music;
        Assert.NotNull(channel.clip);
        var recorder = f.Turn.Recorder;
        // The level's own start may already have logged plays, so the test compares differences:
        // with 1 play before, losing and regaining the focus must make it 3.
        int plays = recorder.Of(channel).Count(e => e.Kind == AudioEventKind.Play);
        Application.NotifyFocus(false);
        Application.NotifyFocus(true);
        // Each change, lost and gained, starts the track again.
        Assert.Equal(plays + 2, recorder.Of(channel).Count(e => e.Kind == AudioEventKind.Play));
        Assert.True(channel.isPlaying);

        SceneObject.Find(GameEvent.MusicName)!.SetActive(false); // as the win sequence does
        f.Host.RunSeconds(1f);
        // Counted afresh once the music object has been off for a second, so that only a play
        // caused by the focus change itself could raise the number.
        int now = recorder.Of(channel).Count(e => e.Kind == AudioEventKind.Play);
        Application.NotifyFocus(false);
        Assert.Equal(now, recorder.Of(channel).Count(e => e.Kind == AudioEventKind.Play));
        Application.NotifyFocus(true);
    }

    /// <summary>
    /// The last column is either the literal "map", which the test checks as a scene change, or a
    /// window name, which it waits to see open.
    /// </summary>
    public static TheoryData<string, string, string> LevelEndEscapes => new()
    {
        // window reached, what Escape leads to: a scene or another window
        { "won", WindowLook.MenuCompleteName, "map" },
        { "out of moves", WindowLook.PreFailedBannerName, WindowLook.MenuGameOverName },
        { "failed", WindowLook.MenuGameOverName, "map" },
    };

    [Theory]
    [MemberData(nameof(LevelEndEscapes))]
    public void Escape_in_the_level_end_windows_takes_their_way_out(string how, string window, string leadsTo)
    {
        using var f = Open();
        if (how == "won") GameEvent.GameStatus = GameState.WinProccess;
        else LevelData.LimitAmount = 0;
        // The game-over window is reached through the out-of-moves banner, so this case first
        // waits for the banner and leaves it with Escape, the step that the "out of moves" row
        // checks by itself.
        if (how == "failed")
        {
            Assert.True(f.RunUntilOpen(WindowLook.PreFailedBannerName, 900));
            f.Host.PressKey(Key.Escape);
        }
        // 1800 frames is an upper limit, since the wait ends as soon as the window is open. The
        // message adds the game state, which shows where the level got stuck.
        Assert.True(f.RunUntilOpen(window, 1800), $"{window} never opened (state {f.State})");
        f.Host.PressKey(Key.Escape);
        if (leadsTo == "map") Assert.True(f.Host.RunUntil(() => SceneManager.ActiveSceneName == MapScene.SceneName, 600));
        else Assert.True(f.RunUntilOpen(leadsTo));
        Assert.False(FlowHost.Shown(WindowLook.ConfirmationName));
    }
}

/// <summary>The keys in the map's windows and in the interface's popups.</summary>
public sealed class MapAndPopupKeysTests
{
    [Fact]
    public void On_the_map_escape_closes_the_level_window_and_the_arrows_do_not_scroll_behind_it()
    {
        using var m = new MapHost();
        m.Host.RunFrames(30);
        m.Host.PressKey(Key.Enter);
        Assert.True(m.RunUntilOpen(WindowLook.MenuPlayName));
        // Taken after the window has opened, so any camera movement before that does not count
        // against the held arrow.
        var camera = LevelMap.main!.mapCamera!.Object.Position;
        m.Host.Input.Keys.Add(Key.Down);
        m.Host.RunFrames(20);
        m.Host.Input.Keys.Remove(Key.Down);
        Assert.Equal(camera, LevelMap.main.mapCamera.Object.Position);
        m.Host.PressKey(Key.Escape);
        Assert.True(m.Host.RunUntil(() => !Turn.Banner.Shown(WindowLook.MenuPlayName), 60));
        Assert.False(Turn.Banner.Shown(WindowLook.ConfirmationName)); // the window took Escape: no "leave the game?"
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void A_gamepads_stick_and_cross_scroll_the_map()
    {
        using var m = new MapHost();
        m.Host.RunFrames(30);
        var camera = LevelMap.main!.mapCamera!.Object;
        var start = camera.Position;
        m.Host.Input.PadStick = new System.Numerics.Vector2(0f, -0.9f);
        m.Host.RunFrames(20);
        m.Host.Input.PadStick = System.Numerics.Vector2.Zero;
        var afterStick = camera.Position;
        // This also guards the last check: had the stick moved nothing, the sign of zero would be
        // expected there, and a cross that did nothing would pass.
        Assert.NotEqual(start.Y, afterStick.Y);
        // The pad's buttons are indexed by the enum's number. If the camera went from 10 to 12
        // with the stick, the expected sign is that of 10 - 12, so the cross must bring it below
        // 12.
        m.Host.Input.Pad[(int)PadButton.Down] = true;
        m.Host.RunFrames(20);
        m.Host.Input.Pad[(int)PadButton.Down] = false;
        // The cross's Down goes back the other way.
        Assert.Equal(MathF.Sign(start.Y - afterStick.Y), MathF.Sign(camera.Position.Y - afterStick.Y));
    }

    [Theory]
    [InlineData(Key.Enter, true)]
    [InlineData(Key.Y, true)]
    [InlineData(Key.N, false)]
    public void A_popup_answers_enter_and_y_yes_and_n_no(Key key, bool yes)
    {
        using var l = Layers.LayerHost.Start();
        var answers = new List<bool>();
        UICanvasPopup.OpenPopup("Sure?", "Really.", "Yes", "No", answers.Add, true);
        // Lets the opening animation end, so the key meets a popup that is fully open.
        l.Settle();
        l.Host.PressKey(key);
        // Comparing with a one-element list checks the answer and also that the callback ran
        // exactly once.
        Assert.Equal(new[] { yes }, answers);
    }
}
