using System.Globalization;
using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Economy;

/// <summary>
/// The lives countdown: shows the time to the next life (or "   Full") and is also what advances the
/// refill timer. Its first frame with lives below the cap catches up over the time the game was away;
/// from then on it advances the timer by the frame time every frame, at the cap too, so the countdown
/// keeps cycling. Being enabled again, or the game coming back from the background, runs a new catch-up.
/// </summary>
/// <remarks>
/// The time away is measured from the stored exit moment, or from the last time any counter advanced
/// the timer (or refilled every life) in this run when that is later: a counter shown again on the
/// same screen, or a level's counter followed by the map's, never counts the same time twice. For the same reason the timer
/// advances once per frame however many counters are on screen. A clock set back counts as no time away.
/// </remarks>
public class LIFESAddCounter : Component
{
    /// <summary>Shown while lives are at the cap or above.</summary>
    public const string FullText = "   Full";

    /// <summary>A life is added when the timer falls to this many seconds, not to 0.</summary>
    public const float LifeThresholdSeconds = 1f;

    /// <summary>The text element on the same object.</summary>
    public Text? text;

    /// <summary>The refill period in seconds (900 until the scene controller's period is read at start).</summary>
    public float TotalTimeForRestLife = 900;

    /// <summary>True while this counter advances the timer every frame; false forces a catch-up.</summary>
    public bool startTimer;

    /// <summary>Kept with the counter; not used.</summary>
    public DateTime templateTime;

    /// <summary>Kept with the counter; not used.</summary>
    public static float TimeLeft { get => PlayerRun.Current.TimeLeft; set => PlayerRun.Current.TimeLeft = value; }

    private static PlayerRun Run => PlayerRun.Current;

    private int _shownSeconds = int.MinValue;

    private static UserProfileController? Profile => DataManager.instance?.userProfile;

    private static int Lives => Profile?.dataPlayer.life ?? DataConfig.MAX_LIFE;

    protected override void Start()
    {
        text ??= GetComponent<Text>();
        if (InitScript.Instance is { IsDestroyed: false } init) TotalTimeForRestLife = init.RefillPeriodSeconds;
        // Made with the scene, not in the first second the countdown shows.
        CountdownTexts.Prepare((int)MathF.Ceiling(TotalTimeForRestLife));
    }

    protected override void OnEnable()
    {
        startTimer = false;
        Application.pauseChanged += OnApplicationPause;
        Application.quitting += OnApplicationQuit;
    }

    protected override void OnDisable()
    {
        Application.pauseChanged -= OnApplicationPause;
        Application.quitting -= OnApplicationQuit;
    }

    public void OnApplicationPause(bool paused)
    {
        if (paused) InitScript.DateOfExit = ExitTime.Format(InitScript.Now);
        else startTimer = false;
    }

    public void OnApplicationQuit() => InitScript.DateOfExit = ExitTime.Format(InitScript.Now);

    protected override void Update()
    {
        if (!startTimer)
        {
            InitScript.DateOfRestLife = InitScript.Now;
            if (Lives < DataConfig.MAX_LIFE && CheckPassedTime()) startTimer = true;
        }
        if (startTimer && Run.LastAdvancedFrame != Time.frameCount)
        {
            Run.LastAdvancedFrame = Time.frameCount;
            // Lives come back over real time, whatever the game's time scale.
            TimeCount(Time.unscaledDeltaTime);
            Run.LastAdvanced = InitScript.Now;
        }
        ShowTime();
    }

    /// <summary>
    /// The catch-up: with enough time away to refill every missing life, lives are filled and the timer
    /// cleared (false); otherwise the time away advances the timer once (true), which gives at most one
    /// life and drops the rest of the time.
    /// </summary>
    public bool CheckPassedTime()
    {
        DateTime now = InitScript.Now;
        if (!ExitTime.TryParse(InitScript.DateOfExit, out DateTime left) || left == DateTime.MinValue)
        {
            // Unknown, or in a text this game does not write: no time away rather than a guess.
            InitScript.DateOfExit = ExitTime.Format(now);
            left = now;
        }
        if (Run.LastAdvanced is { } advanced && advanced > left) left = advanced;
        double away = Math.Max(0.0, (now - left).TotalSeconds);
        if (away > (double)TotalTimeForRestLife * (DataConfig.MAX_LIFE - Lives))
        {
            RestoreAll();
            InitScript.RestLifeTimer = 0;
            // The refill used up the time away; a later catch-up in this run starts from here.
            Run.LastAdvanced = now;
            return false;
        }
        TimeCount((float)away);
        return true;
    }

    /// <summary>
    /// Advances the timer by <paramref name="tick"/> seconds, starting a period first when none is under
    /// way. Reaching 1 s or less below the cap adds one life and starts a new period; at the cap the
    /// timer just keeps falling until the next call starts a new period.
    /// </summary>
    public void TimeCount(float tick)
    {
        if (InitScript.RestLifeTimer <= 0) ResetTimer();
        InitScript.RestLifeTimer -= tick;
        if (InitScript.RestLifeTimer <= LifeThresholdSeconds && Lives < DataConfig.MAX_LIFE)
        {
            Profile?.UpdateLife(1);
            ResetTimer();
        }
    }

    public void ResetTimer() => InitScript.RestLifeTimer = TotalTimeForRestLife;

    private static void RestoreAll()
    {
        if (InitScript.Instance is { IsDestroyed: false } init) init.RestoreLifes(-1);
        else if (Profile is { } profile) profile.UpdateLife(DataConfig.MAX_LIFE - profile.dataPlayer.life);
    }

    /// <summary>The countdown text; made again only when the whole seconds shown change.</summary>
    private void ShowTime()
    {
        if (text == null) return;
        if (Lives >= DataConfig.MAX_LIFE)
        {
            if (_shownSeconds == int.MaxValue) return;
            _shownSeconds = int.MaxValue;
            text.text = FullText;
            return;
        }
        float t = Math.Max(0f, InitScript.RestLifeTimer);
        int whole = (int)MathF.Floor(t);
        if (whole == _shownSeconds) return;
        _shownSeconds = whole;
        bool hours = InitScript.Instance is { TotalTimeForRestLifeHours: > 0 };
        text.enabled = true;
        text.text = hours ? FormatCountdown(t, true) : CountdownTexts.MinutesSeconds(whole, (int)MathF.Ceiling(TotalTimeForRestLife));
        InitScript.timeForReps = text.text;
    }

    /// <summary>"mm:ss", or "hh:mm:ss" when the refill period has an hours part (only the text is allocated).</summary>
    public static string FormatCountdown(float seconds, bool withHours)
    {
        var c = CultureInfo.InvariantCulture;
        if (withHours)
        {
            float h = MathF.Floor(seconds / 3600);
            float m = MathF.Floor((seconds - h * 3600) / 60);
            float s = MathF.Floor(seconds - h * 3600 - m * 60);
            return string.Create(c, $"{(int)h:00}:{(int)m:00}:{(int)s:00}");
        }
        float min = MathF.Floor(seconds / 60);
        float sec = MathF.Floor(seconds - min * 60);
        return string.Create(c, $"{(int)min:00}:{(int)sec:00}");
    }
}
