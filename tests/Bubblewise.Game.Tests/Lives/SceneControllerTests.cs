/*
 * Exercises InitScript from outside: each test sets up a host with a clock moved by hand, triggers
 * one event (a scene load, a pause notice, the end of the host or Escape), then reads InitScript's
 * static fields, Prefs or the scene state. Time passes only as far as a test needs, so the
 * expected exit moments are exact offsets from LivesHost.Start. Most tests go through LivesHost;
 * the quitting test builds two hosts over one data folder, since it needs what outlives a run.
 */
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Lives;

/// <summary>The scene controller: what it reads at creation, keeps when the game pauses, quits or leaves a scene, and the back key.</summary>
public sealed class SceneControllerTests
{
    [Fact]
    public void Creation_reads_the_timer_and_exit_the_cap_and_the_period_and_marks_the_first_launch()
    {
        using var h = new LivesHost(3, cap: 7, periodHours: 1, periodMin: 2, periodSec: 3, timerLeft: 42f, awaySeconds: 10);
        Assert.Equal(42f, InitScript.RestLifeTimer);
        Assert.True(ExitTime.TryParse(InitScript.DateOfExit, out var exit));
        Assert.Equal(LivesHost.Start.AddSeconds(-10), exit);
        Assert.Equal(7, DataConfig.MAX_LIFE);
        Assert.Equal(3600 + 120 + 3, h.Init.RefillPeriodSeconds);
        Assert.False(InitScript.FirstTime); // "Lauched" was stored

        // With the key gone, loading the scene again makes the controller find a first launch; it
        // must also write the key, or every launch would count as the first.
        Prefs.DeleteKey("Lauched");
        SceneManager.LoadSceneNow("map");
        Assert.True(InitScript.FirstTime);
        Assert.Equal(1, Prefs.GetInt("Lauched"));
        h.Host.RunFrame();
        Assert.Equal(InitScript.SceneFrameRate, Time.targetFrameRate);
    }

    [Theory]
    [InlineData("map", true)]
    [InlineData("game", false)] // a level's time is caught up by the next screen with the timer
    public void Leaving_a_scene_keeps_the_timer_and_the_exit_moment_unless_a_level_is_left(string scene, bool exitStored)
    {
        using var h = new LivesHost(3, awaySeconds: 50, scene: scene, withCounter: false);
        string before = Prefs.GetString("DateOfExit");
        // A negative value proves that the sign is not filtered, and the fallback 99 below would
        // reveal a key that was never written.
        InitScript.RestLifeTimer = -3f;
        h.Clock.Advance(20);

        SceneManager.LoadSceneNow("title");

        Assert.Equal(-3f, Prefs.GetFloat("RestLifeTimer", 99f)); // whatever its value
        Assert.Equal(exitStored ? ExitTime.Format(LivesHost.Start.AddSeconds(20)) : before, Prefs.GetString("DateOfExit"));
    }

    [Theory]
    [InlineData(120f, 120f)]
    [InlineData(0f, 77f)] // a timer that is not running is not stored on pause
    public void Going_to_the_background_keeps_a_running_timer_and_the_moment(float timer, float stored)
    {
        using var h = new LivesHost(3, awaySeconds: 0, withCounter: false);
        // The 77 is a marker: with timer 0 it must survive the pause, while the exit moment is
        // written in both cases.
        Prefs.SetFloat("RestLifeTimer", 77f);
        InitScript.RestLifeTimer = timer;
        h.Clock.Advance(5);

        Application.NotifyPause(true);

        Assert.Equal(stored, Prefs.GetFloat("RestLifeTimer"));
        Assert.Equal(ExitTime.Format(LivesHost.Start.AddSeconds(5)), Prefs.GetString("DateOfExit"));
    }

    [Fact]
    public void Coming_back_from_the_background_catches_up_over_the_time_away()
    {
        using var h = new LivesHost(3, timerLeft: 900f, awaySeconds: 0);
        h.Run(1f);
        Application.NotifyPause(true);
        h.Clock.Advance(600);
        Application.NotifyPause(false);
        h.Host.RunFrame();

        Assert.Equal(3, h.Lives);
        // 299 seconds remain, so the 600 away used up no full wait and the lives stay at 3.
        // Precision 0 compares whole seconds.
        Assert.Equal(900f - 1f - 600f, InitScript.RestLifeTimer, 0);
    }

    [Fact]
    public void Quitting_stores_the_exit_moment_for_the_next_run()
    {
        string folder = Bubblewise.Game.Tests.Profile.ProfileHost.NewFolder();
        try
        {
            // Both hosts are declared inside the try, so they are disposed before the finally
            // block deletes their folder. This one is also disposed by hand below, so Dispose must
            // bear a second call.
            using var run = new HeadlessHost(new BareBoot(), dataFolder: folder);
            var data = GameBoot.EnsureDataManager();
            var clock = new ManualClock(LivesHost.Start.AddHours(3));
            data.services.clock = clock;
            new SceneObject("InitScript").AddComponent<InitScript>();
            InitScript.RestLifeTimer = 321f;
            run.Dispose(); // the program ends

            using var next = new HeadlessHost(new BareBoot(), dataFolder: folder);
            Assert.Equal(321f, Prefs.GetFloat("RestLifeTimer"));
            Assert.Equal(ExitTime.Format(LivesHost.Start.AddHours(3)), Prefs.GetString("DateOfExit"));
        }
        finally { Bubblewise.Game.Tests.Profile.ProfileHost.DeleteFolder(folder); }
    }

    [Theory]
    [InlineData("game", true, "map")]
    [InlineData("game", false, "game")]
    [InlineData("map", true, "quit")]
    [InlineData("map", false, "map")]
    public void The_back_key_asks_and_a_yes_leaves_the_level_or_quits(string scene, bool yes, string outcome)
    {
        using var h = new LivesHost(3, awaySeconds: 0, scene: scene, withCounter: false);
        h.Host.PressKey(Key.Escape);
        Assert.Equal(new[] { "confirmation" }, h.Windows.calls);

        // The window double only holds the callback; nothing happens until the test answers.
        h.Windows.pendingAnswer!(yes);
        h.Run(1.2f); // the loading cover lasts a second

        Assert.Equal(outcome == "quit", Application.QuitRequested);
        // Quitting loads no scene, so the map stays active.
        Assert.Equal(outcome == "quit" ? scene : outcome, SceneManager.ActiveSceneName);
    }
}
