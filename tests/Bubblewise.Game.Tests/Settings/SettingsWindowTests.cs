/*
 * Plays the settings window with simulated pointer input on a headless game, then checks what the
 * window displays, what is stored in the preferences and what the running audio, services or
 * launcher read. The window is reached by two routes: OpenFromPause starts a level and goes
 * through the pause window, while OpenMap and OpenOnMap load the map over a chosen data folder and
 * click its cog. Part, Caption and ValueText look the window up in the current scene, so they need
 * one of these routes to have run first. The map tests create a temporary data folder, which must
 * outlive the hosts using it.
 */
using System.Numerics;
using Bubblewise.Game.Tests.Flow;
using Bubblewise.Game.Tests.Turn;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Settings;

/// <summary>
/// The settings window played with the pointer: every row changes its setting where the game reads
/// it and the running game follows at once; the window shows the stored state when it opens, also
/// in a new run; the map has a way in.
/// </summary>
public sealed class SettingsWindowTests
{
    private const string Window = WindowLook.MenuSettingsName;

    /// <summary>Each toggle row: its button, its preference key (none: the window's own state) and how the game reads it.</summary>
    public static TheoryData<string, string?> Toggles => new()
    {
        { SettingsWindow.SymbolsButton, PlayerSettings.SymbolsKey },
        { SettingsWindow.PaletteButton, PlayerSettings.PaletteKey },
        { SettingsWindow.MotionButton, PlayerSettings.ReducedMotionKey },
        { SettingsWindow.AimButton, AimStyles.Key },
        { SettingsWindow.FullscreenButton, null },
        { SettingsWindow.AdvertsButton, ServiceSwitches.AdvertsKey },
        { SettingsWindow.AnalyticsButton, ServiceSwitches.AnalyticsKey },
    };

    /// <summary>
    /// Adverts and analytics are read from the running service's Enabled flag, not from
    /// ServiceSwitches, so a switch that is stored but never reaches the service fails the test.
    /// The entries are functions because the services exist only once a host has booted. A button
    /// added to Toggles needs an entry here too, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Func<bool>> GameReads = new()
    {
        [SettingsWindow.SymbolsButton] = () => PlayerSettings.Symbols,
        [SettingsWindow.PaletteButton] = () => PlayerSettings.ColourSafePalette,
        [SettingsWindow.MotionButton] = () => PlayerSettings.ReducedMotion,
        [SettingsWindow.AimButton] = () => AimStyles.Current == AimStyle.FollowAndClick,
        [SettingsWindow.FullscreenButton] = () => Application.FullScreen,
        [SettingsWindow.AdvertsButton] = () => ((OfflineAdverts)GameServices.Current.adverts).Enabled,
        [SettingsWindow.AnalyticsButton] = () => ((LocalEventLog)GameServices.Current.analytics).Enabled,
    };

    [Theory]
    [MemberData(nameof(Toggles))]
    public void Each_toggle_row_switches_what_the_game_reads_shows_the_new_state_and_switches_back(string button, string? key)
    {
        using var f = OpenFromPause();
        var read = GameReads[button];
        bool before = read();
        // Fresh defaults: adverts off, the log on, everything else off, hold and release.
        Assert.Equal(button == SettingsWindow.AnalyticsButton, before);
        string shownBefore = Caption(button);

        f.Click(Window, button);
        Assert.Equal(!before, read());
        // Each stored toggle keeps 1 for on and 0 for off; for the aiming row, 1 means follow and
        // click. Symbols start off, so the click must store 1; the log starts on, so it must store
        // 0. The fallback of -1 makes a key that was never written fail instead of passing as off.
        if (key != null) Assert.Equal(before ? 0 : 1, Prefs.GetInt(key, -1));
        Assert.NotEqual(shownBefore, Caption(button));
        Assert.Equal(StateCaption(button, !before), Caption(button));

        // The second click must restore both the value and the exact first caption, which shows
        // that the row flips the current state rather than setting a fixed one.
        f.Click(Window, button);
        Assert.Equal(before, read());
        Assert.Equal(shownBefore, Caption(button));
    }

    [Fact]
    public void The_aiming_style_chosen_in_the_pause_window_changes_how_the_launcher_fires()
    {
        using var f = OpenFromPause();
        var hover = new Vector2(-1f, 3f);

        f.Click(Window, SettingsWindow.AimButton);
        Assert.Equal(SettingsLook.FollowAndClick, Caption(SettingsWindow.AimButton));
        // The settings lie over the pause window, so they must have closed before BtResume is
        // clicked, and the launcher must be ready again before the pointer can aim.
        f.Click(Window, SettingsWindow.OkButton);
        Assert.True(f.RunUntilClosed(Window));
        f.Click(WindowLook.MenuPauseName, "BtResume");
        Assert.True(f.Turn.RunUntilReady());

        // Taken before the click so that setTarget is read from the bubble that was loaded then,
        // whatever Firing returns after the shot.
        var b = f.Turn.Firing!;
        f.Host.PointerAtWorld(hover);
        f.Host.RunFrames(2);
        Assert.True(f.Turn.Line.draw); // the line follows the pointer without a press
        f.Host.Input.Click();
        f.Host.RunFrame();
        Assert.True(b.setTarget);
    }

    [Fact]
    public void Hold_and_release_shows_no_line_for_a_pointer_that_only_hovers()
    {
        // No setting is touched, so this runs with the default style. It is the counterpart of the
        // test above: the same hover point must give no line here.
        using var f = FlowHost.Open();
        f.Host.PointerAtWorld(new Vector2(-1f, 3f));
        f.Host.RunFrames(3);
        Assert.False(f.Turn.Line.draw);
    }

    [Fact]
    public void The_analytics_row_stops_the_log_at_once_and_starts_it_again()
    {
        using var f = OpenFromPause();
        string log = Path.Combine(f.Host.DataFolder, LocalEventLog.FileName);
        // Reads the log file afresh on each call and counts a file that does not exist yet as zero
        // lines.
        int Lines() => File.Exists(log) ? File.ReadAllLines(log).Length : 0;

        AnalyticHelper.LogEvent(StringHelper.EVENT_GET_LIFE_BY_GEM);
        int written = Lines();
        // Without this check, a log that never writes would pass the comparison below as 0 equal
        // to 0.
        Assert.True(written > 0, "the log was not written while on");

        f.Click(Window, SettingsWindow.AnalyticsButton);
        AnalyticHelper.LogEvent(StringHelper.EVENT_GET_LIFE_BY_GEM);
        AnalyticHelper.LogScreen(StringHelper.Scene_Map);
        Assert.Equal(written, Lines());

        f.Click(Window, SettingsWindow.AnalyticsButton);
        AnalyticHelper.LogEvent(StringHelper.EVENT_GET_LIFE_BY_GEM);
        Assert.True(Lines() > written);
    }

    [Fact]
    public void The_volume_rows_reach_the_channels_at_once_and_the_effects_row_plays_a_sample_when_set()
    {
        using var f = OpenFromPause();
        var audio = AudioAssistant.instance!;
        var recorder = f.Turn.Recorder;
        f.Host.RunFrames(4); // past the click's mixing window
        recorder.Clear();

        // The effects level starts at 0.5, so one step up gives 0.6. The same 0.6 must then appear
        // in the audio object, the preferences, the volume event of the effects channel, the
        // sample and the row's text.
        f.Click(Window, SettingsWindow.EffectsRow + "/BtUp");
        Assert.Equal(0.6f, audio.sfxVolume, 3);
        Assert.Equal(0.6f, Prefs.GetFloat(AudioAssistant.KEY_SFX_VOLUME, -1f), 3);
        Assert.Contains(recorder.Of(AudioEventKind.Volume), e => ReferenceEquals(e.Source, audio.sfx) && MathF.Abs(e.Volume - 0.6f) < 1e-3f);
        // The filter on the sample's own path keeps other sounds, such as a button click, out of
        // the count; Single also fails if the sample plays twice.
        var sample = Assert.Single(recorder.OneShots("sfx/" + SettingsLook.SampleSound + "/"));
        Assert.Equal(0.6f, sample.Volume, 3);
        Assert.Equal("60 %", ValueText(SettingsWindow.EffectsRow));

        // Dragging the music track: the channel follows while the pointer moves, and no sample plays.
        f.Host.RunFrames(4);
        // Removes the sample played by the step above, which would otherwise break the check that
        // dragging the music track plays none.
        recorder.Clear();
        var track = UIRect.Of(Part(SettingsWindow.MusicRow + "/Track")).Rect;
        float y = track.center.Y;
        // A level is the pointer's share of the track's width, so 0.7 of the way along gives 0.7.
        // Two decimals are compared because the position goes through screen coordinates.
        f.Host.PointerAtScreen(new Vector2(track.x + track.width * 0.7f, y));
        f.Host.PressPointer();
        f.Host.RunFrame();
        Assert.Equal(0.7f, audio.music.volume, 2);
        f.Host.PointerAtScreen(new Vector2(track.x + track.width * 0.25f, y));
        f.Host.RunFrame();
        Assert.Equal(0.25f, audio.music.volume, 2);
        // Checked before the pointer is released: the level is already stored during the drag, not
        // only at its end.
        Assert.Equal(0.25f, Prefs.GetFloat(AudioAssistant.KEY_MUSIC_VOLUME, -1f), 2);
        f.Host.ReleasePointer();
        f.Host.RunFrame();
        Assert.Equal("25 %", ValueText(SettingsWindow.MusicRow));
        Assert.Empty(recorder.OneShots("sfx/" + SettingsLook.SampleSound + "/"));

        // Releasing the effects track plays the sample once, at the level let go at.
        f.Host.RunFrames(4);
        var fx = UIRect.Of(Part(SettingsWindow.EffectsRow + "/Track")).Rect;
        f.Host.PointerAtScreen(new Vector2(fx.x + fx.width * 0.3f, fx.center.Y));
        f.Host.PressPointer();
        // The press has already moved the level, but holding it for several frames must stay
        // silent; only the release triggers the sample.
        f.Host.RunFrames(4);
        Assert.Empty(recorder.OneShots("sfx/" + SettingsLook.SampleSound + "/"));
        f.Host.ReleasePointer();
        f.Host.RunFrame();
        Assert.Equal(0.3f, Assert.Single(recorder.OneShots("sfx/" + SettingsLook.SampleSound + "/")).Volume, 2);
    }

    /// <summary>
    /// A level between tenths goes to the nearest tenth in the step's direction, so 0.85 becomes
    /// 0.9 or 0.8, not 0.95 or 0.75. A level already on a tenth moves a whole one, and both ends
    /// hold: 0.05 down gives 0, and 0 down stays 0.
    /// </summary>
    [Theory]
    [InlineData(0.85f, 1, 0.9f)]
    [InlineData(0.85f, -1, 0.8f)]
    [InlineData(0.8f, 1, 0.9f)]
    [InlineData(0.05f, -1, 0f)]
    [InlineData(0f, -1, 0f)]
    [InlineData(1f, 1, 1f)]
    public void A_step_moves_to_the_next_tenth_and_stays_within_the_range(float from, int direction, float to)
    {
        using var f = OpenFromPause();
        // Set while the window is already open, so the step has to start from the current level
        // and not from the one the row showed when it opened.
        AudioAssistant.instance!.SetMusicLevel(from);
        var slider = Part(SettingsWindow.MusicRow).GetComponent<SettingSlider>()!;
        ((ISteppable)slider).Step(direction);
        Assert.Equal(to, AudioAssistant.instance.musicVolume, 3);
        Assert.Equal(to, AudioAssistant.instance.music.volume, 3);
    }

    [Fact]
    public void The_map_has_a_settings_button_and_the_window_shows_the_stored_state_in_a_new_run()
    {
        string folder = Directory.CreateTempSubdirectory("bubblewise-settings-").FullName;
        try
        {
            // The first host is disposed before the second opens, so only what was written to the
            // folder can carry the settings over.
            using (var first = OpenMap(folder))
            {
                OpenOnMap(first);
                foreach (var button in new[] { SettingsWindow.SymbolsButton, SettingsWindow.PaletteButton, SettingsWindow.AimButton, SettingsWindow.AnalyticsButton })
                    first.ClickScreen(Centre(Part(button)));
                first.ClickScreen(Centre(Part(SettingsWindow.EffectsRow + "/BtDown")));
                first.ClickScreen(Centre(Part(SettingsWindow.MusicRow + "/BtDown")));
                first.ClickScreen(Centre(Part(SettingsWindow.MusicRow + "/BtDown")));
                // Mutes the music. The second run must find this flag set and the music level
                // still at 0.6, so muting must not overwrite the level.
                first.ClickScreen(Centre(Part(SettingsWindow.MusicRow + "/BtMusic")));
                first.ClickScreen(Centre(Part(SettingsWindow.OkButton)));
                // The window has to be gone before the cog is clicked again, so that OpenOnMap
                // waits for a real second opening.
                Assert.True(first.RunUntil(() => !Banner.Shown(Window), 120));

                // Changed while the window is closed: it shows the change when it opens again.
                PlayerSettings.ReducedMotion = true;
                OpenOnMap(first);
                Assert.Equal(SettingToggle.OnCaption, Caption(SettingsWindow.MotionButton));
            }

            using var second = OpenMap(folder);
            var audio = AudioAssistant.instance!;
            Assert.Equal(0.6f, audio.music.volume, 3);
            Assert.Equal(0.4f, audio.sfx.volume, 3);
            Assert.True(audio.mute);
            OpenOnMap(second);
            Assert.Equal(SettingToggle.OnCaption, Caption(SettingsWindow.SymbolsButton));
            Assert.Equal(SettingToggle.OnCaption, Caption(SettingsWindow.PaletteButton));
            Assert.Equal(SettingToggle.OnCaption, Caption(SettingsWindow.MotionButton));
            Assert.Equal(SettingsLook.FollowAndClick, Caption(SettingsWindow.AimButton));
            Assert.Equal(SettingToggle.OffCaption, Caption(SettingsWindow.AnalyticsButton));
            // Adverts were not clicked in the first run, so this row must still show its default,
            // off.
            Assert.Equal(SettingToggle.OffCaption, Caption(SettingsWindow.AdvertsButton));
            Assert.Equal("60 %", ValueText(SettingsWindow.MusicRow));
            Assert.Equal("40 %", ValueText(SettingsWindow.EffectsRow));
            // The track's handle is checked as well as the text, since the two could disagree
            // after loading.
            Assert.Equal(0.6f, Part(SettingsWindow.MusicRow + "/Track").GetComponent<Slider>()!.value, 3);
        }
        finally
        {
            // The hosts are declared inside the try block, so they are disposed before this runs
            // and no longer use the folder.
            Directory.Delete(folder, true);
        }
    }

    [Fact]
    public void A_level_is_not_chosen_on_the_map_while_the_settings_show()
    {
        string folder = Directory.CreateTempSubdirectory("bubblewise-settings-").FullName;
        try
        {
            using var host = OpenMap(folder);
            OpenOnMap(host);
            // Calls the handler directly instead of clicking a level, so the refusal must come
            // from the game's own check and not from the window covering the map.
            InitScript.Instance!.OnLevelClicked(1);
            host.RunFrame();
            Assert.Equal(GameState.Map, GameEvent.GameStatus);
            Assert.False(Banner.Shown(WindowLook.MenuPlayName));
        }
        finally
        {
            Directory.Delete(folder, true);
        }
    }

    // ---- helpers ------------------------------------------------------------------------------

    /// <summary>A level paused, its settings opened from the pause window's cog.</summary>
    private static FlowHost OpenFromPause()
    {
        // Each window must be fully open before its button is clicked, hence the waits between the
        // clicks. The caller owns the returned host and disposes it.
        var f = FlowHost.Open();
        f.ClickHud(LevelControls.PauseName);
        Assert.True(f.RunUntilOpen(WindowLook.MenuPauseName));
        f.Click(WindowLook.MenuPauseName, "BtSettings");
        Assert.True(f.RunUntilOpen(Window));
        return f;
    }

    private static HeadlessHost OpenMap(string folder)
    {
        // Storage goes to the given folder, so two hosts opened one after the other on the same
        // folder act as two runs by one player.
        var host = new HeadlessHost(new GameBoot(), 1, dataFolder: folder);
        SceneManager.LoadSceneNow(MapScene.SceneName);
        host.RunFrames(2);
        return host;
    }

    private static void OpenOnMap(HeadlessHost host)
    {
        var cog = SceneObject.Find(MapScene.WindowCanvasName)!.FindChild("SafeArea/" + MapScene.SettingsButtonName)!;
        host.ClickScreen(Centre(cog));
        // Waits for IsOpen, not just for the window to be present, so that callers can click its
        // rows straight away.
        Assert.True(host.RunUntil(() => Banner.Find(Window)?.GetComponent<MenuWindow>() is { IsOpen: true }, 120));
    }

    /// <summary>
    /// Throws with the missing path, so a renamed row is reported by name rather than as a null
    /// reference in a helper.
    /// </summary>
    private static SceneObject Part(string path)
        => FlowHost.Window(Window).FindChild("Content/Window/" + path) ?? throw new InvalidOperationException($"no {path} in the settings");

    private static Vector2 Centre(SceneObject o) => UIRect.Of(o).Rect.center;

    private static string Caption(string button) => Part(button + "/Text").GetComponent<Text>()!.text;

    private static string ValueText(string row) => Part(row + "/Value").GetComponent<Text>()!.text;

    /// <summary>
    /// For the aiming row, "on" stands for follow and click, matching GameReads and the stored 1;
    /// that row names the style instead of showing on or off.
    /// </summary>
    private static string StateCaption(string button, bool on) => button == SettingsWindow.AimButton
        ? on ? SettingsLook.FollowAndClick : SettingsLook.HoldAndRelease
        : on ? SettingToggle.OnCaption : SettingToggle.OffCaption;
}
