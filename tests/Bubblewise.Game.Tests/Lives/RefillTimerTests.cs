using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Lives;

/// <summary>The refill timer: the catch-up over the time away, the 1.0 s threshold, the clock decisions, the countdown.</summary>
[Collection("Engine")] // counts the bytes its thread allocates: run alone, away from the other tests' load
public sealed class RefillTimerTests
{
    private const float Frame = 1f / 60f;

    /// <summary>lives, seconds away (period 960 s, cap 5), timer left when the game was left; lives and timer after the first frame.</summary>
    public static TheoryData<string, int, double, float, int, float> CatchUps => new()
    {
        { "away long enough for every missing life: full, timer cleared", 2, 3000, 0f, 5, 0f },
        { "more than one period but not all: one life, a full new period", 2, 2000, 500f, 3, 960f - Frame },
        { "exactly the time for every missing life is not more than it", 2, 2880, 0f, 3, 960f - Frame },
        { "less than the timer left: the timer falls by the time away", 4, 100, 500f, 4, 400f - Frame },
        { "the timer reaching 1.0 s gives the life", 4, 499, 500f, 5, 960f - Frame },
        { "1.1 s left is not yet a life", 4, 498.9, 500f, 4, 1.1f - Frame },
        { "no period under way: one starts", 3, 0, 0f, 3, 960f - Frame },
        { "clock set back 5000 s: no time away, the timer does not run backwards", 3, -5000, 500f, 3, 500f - Frame },
        { "clock set forward ten years: lives to the cap, not beyond", 1, 10 * 365.25 * 86400, 300f, 5, 0f },
    };

    [Theory]
    [MemberData(nameof(CatchUps))]
    public void The_first_frame_below_the_cap_catches_up_over_the_time_away(string because, int lives, double away, float timerLeft, int livesAfter, float timerAfter)
    {
        using var h = new LivesHost(lives, timerLeft: timerLeft, awaySeconds: away);

        h.Host.RunFrame(); // the wall clock stays at the start: the time away is exactly as given

        Assert.True(livesAfter == h.Lives, $"{because}: lives {h.Lives}, expected {livesAfter}");
        Assert.True(Math.Abs(timerAfter - InitScript.RestLifeTimer) < 1e-3f, $"{because}: timer {InitScript.RestLifeTimer}, expected {timerAfter}");
        Assert.Equal(livesAfter, PlayerPrefManager.GetDataUserSimple(USER_DATA_SIMPLE.LIFE, 0));
    }

    [Theory]
    [InlineData("")]                         // never left
    [InlineData("06/01/2030 11:00:00")]      // another format
    [InlineData("1.6.2030 11:00:00")]        // another culture's date
    [InlineData("2030-06-01T11:00:00.0000000")] // round-trip text without a zone
    [InlineData("0001-01-01T00:00:00.0000000Z")] // the zero date
    [InlineData("not a date")]
    public void An_exit_moment_in_any_other_text_counts_as_no_time_away(string stored)
    {
        using var h = new LivesHost(2, timerLeft: 500f, dateOfExitText: stored);

        h.Host.RunFrame();

        Assert.Equal(2, h.Lives);
        Assert.Equal(500f - Frame, InitScript.RestLifeTimer, 3);
        Assert.True(ExitTime.TryParse(InitScript.DateOfExit, out var replaced));
        Assert.Equal(LivesHost.Start, replaced);
    }

    [Fact]
    public void A_running_timer_gives_a_life_at_1_s_left_and_keeps_cycling_at_the_cap()
    {
        using var h = new LivesHost(3, periodMin: 0, periodSec: 10, awaySeconds: 0);
        h.Host.FrameTime = 0.05f;

        h.Run(8.9f);
        Assert.Equal(3, h.Lives);
        h.Run(0.2f); // the timer passes 1.0 s, not 0
        Assert.Equal(4, h.Lives);
        Assert.InRange(InitScript.RestLifeTimer, 9.8f, 10f);

        h.Run(9.1f);
        Assert.Equal(5, h.Lives);
        Assert.Equal(LIFESAddCounter.FullText, h.CounterText);
        // At the cap no life is added, and the countdown goes on cycling in the background.
        h.Run(25f);
        Assert.Equal(5, h.Lives);
        Assert.InRange(InitScript.RestLifeTimer, -0.1f, 10f);
        Assert.True(h.Counter.startTimer);
    }

    [Fact]
    public void Full_lives_wait_without_a_catch_up_and_the_first_life_spent_comes_back_from_an_old_exit()
    {
        using var h = new LivesHost(5, awaySeconds: 2000);
        h.Run(1f);
        Assert.False(h.Counter.startTimer);
        Assert.Equal(LIFESAddCounter.FullText, h.CounterText);

        h.Profile.UpdateLife(-1); // a level started
        h.Frame();

        Assert.Equal(5, h.Lives); // 2000 s since leaving is more than one period for the one missing life
        Assert.False(h.Counter.startTimer);
    }

    [Fact]
    public void After_a_refill_of_every_life_a_life_spent_is_not_given_back_from_the_same_time_away()
    {
        using var h = new LivesHost(2, awaySeconds: 7200);
        h.Frame();
        Assert.Equal(5, h.Lives);

        h.Profile.UpdateLife(-1);
        h.Run(1f);

        Assert.Equal(4, h.Lives);
        Assert.True(h.Counter.startTimer);
        Assert.InRange(InitScript.RestLifeTimer, 958f, 960f);
    }

    [Fact]
    public void A_counter_shown_again_counts_only_the_time_nobody_advanced_the_timer()
    {
        using var h = new LivesHost(3, timerLeft: 900f, awaySeconds: 300);
        h.Host.RunFrame();
        Assert.Equal(600f - Frame, InitScript.RestLifeTimer, 3);
        h.Run(1f);

        var counter = h.Counter.Object;
        counter.SetActive(false);
        h.Clock.Advance(100);
        counter.SetActive(true);
        h.Host.RunFrame();

        // The 300 s before the first catch-up are not counted again.
        Assert.Equal(600f - 1f - 100f, InitScript.RestLifeTimer, 0);
    }

    [Fact]
    public void Two_counters_on_screen_advance_the_timer_once_per_frame()
    {
        using var h = new LivesHost(3, timerLeft: 500f, awaySeconds: 0);
        var second = UIObjects.Text(SceneObject.Find("Canvas")!, "Lifes2", "", 30, new System.Numerics.Vector2(200, 50));
        second.Object.AddComponent<LIFESAddCounter>();

        h.Run(2f);

        Assert.Equal(498f, InitScript.RestLifeTimer, 1);
        Assert.Equal(h.CounterText, second.text);
    }

    [Theory]
    [InlineData(true, 0)]   // at the cap the countdown still cycles, and "   Full" is already shown
    [InlineData(false, 5)]  // below it the text is made again once per second shown
    public void A_countdown_frame_allocates_nothing_but_the_text_of_a_new_second(bool full, int newTexts)
    {
        using var h = new LivesHost(4, timerLeft: 500f, awaySeconds: 0);
        h.Run(0.5f);
        Assert.True(h.Counter.startTimer);
        if (full) h.Profile.UpdateLife(1);
        h.Run(0.5f); // the text of the new state is made

        string first = h.CounterText;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) h.Host.RunFrame(); // 5 s; the wall clock is not read while the timer runs
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated <= newTexts * 64L, $"{allocated} bytes over 300 frames");
        Assert.Equal(full, first == h.CounterText);
    }

    [Theory]
    [InlineData(960f, false, "16:00")]
    [InlineData(959.99f, false, "15:59")]
    [InlineData(61.5f, false, "01:01")]
    [InlineData(0.4f, false, "00:00")]
    [InlineData(3600f, true, "01:00:00")]
    [InlineData(7325.9f, true, "02:02:05")]
    [InlineData(59f, true, "00:00:59")]
    public void The_countdown_reads_minutes_and_seconds_or_hours_too(float seconds, bool hours, string text)
        => Assert.Equal(text, LIFESAddCounter.FormatCountdown(seconds, hours));

    [Theory]
    [InlineData(0f, 16f, 0f, @"^\d\d:\d\d$")]
    [InlineData(1f, 0f, 0f, @"^\d\d:\d\d:\d\d$")]
    public void The_widget_shows_hours_only_when_the_period_has_an_hours_part(float h_, float m, float s, string pattern)
    {
        using var h = new LivesHost(4, periodHours: h_, periodMin: m, periodSec: s, awaySeconds: 0);
        h.Host.RunFrame();
        Assert.Matches(pattern, h.CounterText);
        Assert.Equal(h.CounterText, InitScript.timeForReps);
        Assert.Equal(h_ * 3600 + m * 60 + s, h.Counter.TotalTimeForRestLife);
    }
}
