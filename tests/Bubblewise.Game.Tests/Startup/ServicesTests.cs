using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Startup;

/// <summary>The offline services: remote configuration from config.json, the local event log, advert pacing, gem packs.</summary>
public sealed class ServicesTests
{
    /// <summary>A remote service that is not there for a number of checks, then is.</summary>
    private sealed class LateService(int unavailableChecks) : IRemoteConfigService
    {
        /// <summary>
        /// Counts the availability checks, so a test can tell how often the service was asked.
        /// </summary>
        public int checks;
        /// <summary>
        /// Apart from the availability check, the work goes to a real LocalRemoteConfig, so a late
        /// service ends with the same default intervals, 3 and 2.
        /// </summary>
        private readonly LocalRemoteConfig _inner = new(OfflineSettings.Defaults, null);
        public RemoteFetchInfo Info => _inner.Info;
        /// <summary>
        /// The count rises before it is compared: with 2 unavailable checks, calls 1 and 2 report
        /// UnavailableOther and call 3 reports Available. The callback runs inside the call.
        /// </summary>
        public void CheckAndFixDependencies(Action<DependencyStatus> onChecked)
            => onChecked(++checks > unavailableChecks ? DependencyStatus.Available : DependencyStatus.UnavailableOther);
        public void SetDefaults(IReadOnlyDictionary<string, long> defaults) => _inner.SetDefaults(defaults);
        public long GetLong(string key) => _inner.GetLong(key);
        public void FetchAsync(TimeSpan cacheExpiration, Action<FetchOutcome> onFetched) => _inner.FetchAsync(cacheExpiration, onFetched);
        public bool ActivateFetched() => _inner.ActivateFetched();
    }

    /// <summary>A social service whose initialisation finishes only when the test says so.</summary>
    private sealed class SlowSocial : ISocialAppEvents
    {
        /// <summary>
        /// Tests hand the same list to RecordingAnalytics, so the order of calls across both
        /// services can be checked.
        /// </summary>
        public readonly List<string> calls;
        private Action? _pending;
        public SlowSocial(List<string> calls) => this.calls = calls;
        public bool IsInitialized { get; private set; }
        /// <summary>
        /// Callbacks are added up, not replaced, so each caller that waits is told when Finish
        /// runs.
        /// </summary>
        public void Init(Action onInitComplete) { calls.Add("init"); _pending += onInitComplete; }
        /// <summary>
        /// IsInitialized is set first so that callbacks already see a ready service. The pending
        /// list is emptied before it is invoked, so a second Finish does not run the same callbacks
        /// again.
        /// </summary>
        public void Finish() { IsInitialized = true; var p = _pending; _pending = null; p?.Invoke(); }
        public void ActivateApp() => calls.Add("activate");
        public void LogAppEvent(string name, float valueToSum) => calls.Add($"app-event {name} {valueToSum}");
    }

    /// <summary>
    /// With fail set, LogEvent throws before it records anything, while screens are still recorded.
    /// </summary>
    private sealed class RecordingAnalytics(List<string> calls, bool fail = false) : IAnalyticsService
    {
        public void SetCurrentScreen(string screenName, string screenClass) => calls.Add($"screen {screenName}/{screenClass}");
        public void LogEvent(string name)
        {
            if (fail) throw new InvalidOperationException("analytics is down");
            calls.Add("event " + name);
        }
    }

    /// <summary>
    /// A key missing from the file falls back to its own default: with only WinAd given, the pause
    /// interval stays 3 and the win interval becomes 7. The cut-off JSON in the last row gives both
    /// defaults and a failure report.
    /// </summary>
    [Theory]
    [InlineData(null, 3, 2, "Fetch completed successfully!")]
    [InlineData("""{ "PauseAd": 5, "WinAd": 4 }""", 5, 4, "Fetch completed successfully!")]
    [InlineData("""{ "WinAd": 7, "adverts": true }""", 3, 7, "Fetch completed successfully!")]
    [InlineData("""{ "PauseAd": 5, """, 3, 2, "Fetch failed for unknown reason")] // unreadable: the defaults
    public void The_advert_intervals_come_from_config_json_or_the_registered_defaults(string? config, int pause, int win, string report)
    {
        using var s = new StartupHost(config);
        Assert.Equal((3, 0), (s.Data.intervalShowAdPause, s.Data.intervalShowAdWin)); // before the service is up

        s.Host.RunFrame();

        Assert.True(s.Data.IsServiceReady);
        Assert.Equal(DependencyStatus.Available, s.Data.dependencyStatus);
        Assert.Equal((pause, win), (s.Data.intervalShowAdPause, s.Data.intervalShowAdWin));
        Assert.Contains(report, s.DebugLines);
    }

    [Fact]
    public void A_missing_service_is_asked_again_every_10_seconds_and_the_intervals_wait()
    {
        var late = new LateService(unavailableChecks: 2);
        using var s = new StartupHost(beforeFirstFrame: d => d.services.remoteConfig = late);

        s.Host.RunFrame();
        // The first check came with the first frame. At 9.9 seconds the retry is not yet due; 0.2
        // more passes 10 seconds and brings check 2, and another 10 brings check 3, the first to
        // succeed.
        s.Run(9.9f);
        Assert.Equal(1, late.checks);
        Assert.Equal((3, 0), (s.Data.intervalShowAdPause, s.Data.intervalShowAdWin));
        Assert.Equal(DependencyStatus.UnavailableOther, s.Data.dependencyStatus);
        s.Run(0.2f);
        Assert.Equal(2, late.checks);
        Assert.False(s.Data.IsServiceReady);

        s.Run(10f);
        Assert.Equal(3, late.checks);
        Assert.True(s.Data.IsServiceReady);
        Assert.Equal((3, 2), (s.Data.intervalShowAdPause, s.Data.intervalShowAdWin));
        s.Run(30f);
        Assert.Equal(3, late.checks); // ready once, asked no more
    }

    [Fact]
    public void An_event_before_the_social_service_is_ready_goes_to_analytics_at_once_and_as_an_app_event_after_it()
    {
        var calls = new List<string>();
        var social = new SlowSocial(calls);
        using var s = new StartupHost(beforeFirstFrame: d =>
        {
            d.services.social = social;
            d.services.analytics = new RecordingAnalytics(calls);
        });

        AnalyticHelper.LogWinLevel(3);
        Assert.Equal(new[] { "init", "event WinLevel3" }, calls);
        // The app event was held back in the callback given to Init, and Finish releases it.
        // Analytics had its copy before that and gets no second one.
        social.Finish();
        Assert.Equal(new[] { "init", "event WinLevel3", "app-event WinLevel3 1" }, calls);

        AnalyticHelper.LogPlayLevel(12);
        AnalyticHelper.LogScreen("map");
        // Once the social service is ready, the app event is recorded before the analytics event.
        // A screen goes to analytics alone. Skip(3) drops the records already checked above.
        Assert.Equal(new[] { "app-event ChooseLevel12 1", "event ChooseLevel12", "screen map/map" }, calls.Skip(3));
    }

    [Fact]
    public void An_analytics_failure_never_reaches_the_game()
    {
        var calls = new List<string>();
        using var s = new StartupHost(beforeFirstFrame: d => d.services.analytics = new RecordingAnalytics(calls, fail: true));

        // An exception that escaped LogEvent would fail the test here; its message must turn up in
        // the debug log instead.
        AnalyticHelper.LogEvent(StringHelper.EVENT_GET_LIFE_BY_GEM);

        Assert.Contains(s.DebugLines, l => l.Contains("analytics is down"));
    }

    [Theory]
    [InlineData(null, null, true)]
    [InlineData("""{ "analytics": false }""", null, false)]
    [InlineData("""{ "analytics": false }""", 1, true)] // the player's switch wins over the file
    [InlineData(null, 0, false)]
    public void Analytics_go_to_the_local_event_log_unless_switched_off(string? config, int? playerSwitch, bool written)
    {
        using var s = new StartupHost(config);
        // A null leaves the key unset, which is not the same as 0: unset lets the file or the
        // default decide, while 0 switches analytics off.
        if (playerSwitch is { } on) Prefs.SetInt(ServiceSwitches.AnalyticsKey, on);
        s.Host.RunFrame();

        AnalyticHelper.LogEvent(StringHelper.EVENT_GET_LIFE_BY_VR);
        s.Data.LoadLevel("map");
        s.Run(1.1f);

        // When analytics are off the log file is not even created, so its existence is enough to
        // tell.
        Assert.Equal(written, File.Exists(s.EventLogPath));
        if (!written) return;
        Assert.Equal(new[] { "app-event GetLifeVideoReward 1", "event GetLifeVideoReward", "screen map" }, s.Events);
        // Events cuts off the time stamp, so the stamp's format, with milliseconds and a closing
        // Z, is checked on the raw line.
        Assert.Matches(@"^\d{4}-\d\d-\d\dT\d\d:\d\d:\d\d\.\d{3}Z app-event GetLifeVideoReward 1$", File.ReadAllLines(s.EventLogPath)[0]);
    }

    [Fact]
    public void Pauses_and_wins_are_counted_from_the_state_and_an_advert_is_asked_for_at_each_interval()
    {
        using var s = new StartupHost();
        new SceneObject("GameEvent").AddComponent<GameEvent>();
        var adverts = (OfflineAdverts)s.Data.services.adverts;

        // The counter runs from 3 to 9 over the seven pauses and is not reset, so pauses 1, 4 and
        // 7 meet the multiples 3, 6 and 9.
        var pausesWithAdvert = new List<int>();
        for (int pause = 1; pause <= 7; pause++)
        {
            int before = adverts.Requests.Count;
            GameEvent.GameStatus = GameState.Pause;
            GameEvent.GameStatus = GameState.Playing;
            if (adverts.Requests.Count > before) pausesWithAdvert.Add(pause);
        }
        // The pause counter starts at 2, so the first pause already reaches the interval of 3.
        Assert.Equal(new[] { 1, 4, 7 }, pausesWithAdvert);

        GameEvent.GameStatus = GameState.WinMenu;
        Assert.Equal(1, s.Data.winAdCounter);
        Assert.DoesNotContain(AdvertKind.Win, adverts.Requests); // no win interval before the service is up

        s.Host.RunFrame(); // the service is up: two wins between adverts
        // The win counted before the service was up still counts: three more take the counter from
        // 1 to 4, and the interval of 2 is met at 2 and 4.
        for (int i = 0; i < 3; i++)
        {
            GameEvent.GameStatus = GameState.Playing;
            GameEvent.GameStatus = GameState.WinMenu;
        }
        Assert.Equal(4, s.Data.winAdCounter);
        Assert.Equal(2, adverts.Requests.Count(k => k == AdvertKind.Win)); // wins 2 and 4
        // Requests are recorded even while adverts are off; only the panel depends on the switch.
        Assert.Null(SceneObject.Find(OfflineAdverts.PanelName)); // adverts are off by default
    }

    [Fact]
    public void With_adverts_switched_on_a_short_panel_says_an_advert_would_play()
    {
        using var s = new StartupHost("""{ "adverts": true }""");
        s.Host.RunFrame();

        s.Data.GetComponent<AdvertPacing>()!.CountPause(); // 3: due

        var panel = SceneObject.Find(OfflineAdverts.PanelName)!.GetComponent<ServicePanel>()!;
        Assert.Contains("advert would play here in a store edition", panel.body!.text);
        s.Run(OfflineAdverts.ShowSeconds + 0.1f);
        Assert.Null(SceneObject.Find(OfflineAdverts.PanelName));
    }

    [Fact]
    public void The_players_advert_switch_wins_over_config_json_and_switching_off_takes_a_panel_down()
    {
        using var s = new StartupHost("""{ "adverts": true }""");
        Prefs.SetInt(ServiceSwitches.AdvertsKey, 0);
        s.Host.RunFrame();
        var pacing = s.Data.GetComponent<AdvertPacing>()!;

        pacing.CountPause(); // 3: due, but switched off
        Assert.Null(SceneObject.Find(OfflineAdverts.PanelName));

        ServiceSwitches.AdvertsOn = true;
        // The pause made while adverts were off was counted too, so these three take the counter
        // from 3 to 6.
        for (int i = 0; i < 3; i++) pacing.CountPause(); // 6: due
        Assert.NotNull(SceneObject.Find(OfflineAdverts.PanelName));

        ServiceSwitches.AdvertsOn = false;
        // The panel is looked for only after a frame, which gives it time to notice the switch and
        // go.
        s.Host.RunFrame();
        Assert.Null(SceneObject.Find(OfflineAdverts.PanelName));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(ServiceSwitches.AdvertsKey, -1));
    }

    /// <summary>
    /// Adding the pack's 65 gems to the 25 of a first run gives 90; cancelling leaves 25.
    /// </summary>
    [Theory]
    [InlineData(OfflinePurchases.AddCaption, 90)]
    [InlineData(OfflinePurchases.CancelCaption, 25)]
    public void A_gem_pack_asks_whether_to_add_it_and_takes_no_payment(string answer, int gems)
    {
        using var s = new StartupHost();
        var init = new SceneObject("InitScript").AddComponent<InitScript>();
        s.Host.RunFrame();

        init.BuyGemPack((int)InAppPackIndex.pack2);
        var panel = SceneObject.Find(OfflinePurchases.PanelName)!.GetComponent<ServicePanel>()!;
        Assert.Contains("no payment", panel.body!.text);
        Assert.Contains("65 gems", panel.body.text);
        panel.ButtonWithCaption(answer)!.Click();
        s.Host.RunFrame();

        Assert.Equal(gems, s.Data.userProfile!.dataPlayer.coin);
        Assert.Null(SceneObject.Find(OfflinePurchases.PanelName));
    }

    [Theory]
    [InlineData(0, false, 0)]
    [InlineData(3, true, 2)]
    public void Playing_the_chosen_level_takes_a_life_resets_the_continues_and_loads_the_level(int lives, bool starts, int livesAfter)
    {
        using var s = new StartupHost();
        // UpdateLife takes a change and not a total, so the current lives are subtracted: from 5,
        // a wanted 3 means -2.
        s.Data.userProfile!.UpdateLife(lives - s.Data.userProfile.dataPlayer.life);
        var init = new SceneObject("InitScript").AddComponent<InitScript>();
        // These values differ from the ones a start resets to, 5 and false, so the last assert can
        // tell a reset from a refused start that left them alone.
        s.Data.currentSelectingLevel = 9;
        s.Data.gemCostForRelive = 40;
        s.Data.isWatchedVideoInGameToReLive = true;
        s.Host.RunFrame();

        Assert.Equal(starts, init.PlaySelectedLevel());
        // The wait also matters when the start is refused: it shows that no scene is built late.
        s.Run(1.1f);

        Assert.Equal(livesAfter, s.Data.userProfile.dataPlayer.life);
        Assert.Equal(starts ? new[] { "game" } : Array.Empty<string>(), s.Built);
        Assert.Equal(starts, s.Events.Contains("event ChooseLevel9"));
        Assert.Equal(starts ? (5, false) : (40, true), (s.Data.gemCostForRelive, s.Data.isWatchedVideoInGameToReLive));
    }
}
