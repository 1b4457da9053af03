using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Lives;

/// <summary>What the lives rules asked of the windows, in order.</summary>
internal sealed class RecordingWindows : Component, IEconomyWindows
{
    public readonly List<string> calls = new();
    public bool blocked;
    public Action<bool>? pendingAnswer;

    public bool IsLevelChoiceBlocked => blocked;
    public void ShowConfirmation(Action<bool> answer) { calls.Add("confirmation"); pendingAnswer = answer; }
    public void ShowCurrencyShop() => calls.Add("currency shop");
    public void ShowLifeShop() => calls.Add("life shop");
    public void ShowLifeReward() => calls.Add("life reward");
    public void CloseLifeShop() => calls.Add("close life shop");
    public void HidePreFailOffer() => calls.Add("hide offer");
}

/// <summary>
/// A headless host for the lives rules: a stored profile (lives, gems, the timer and the exit moment
/// as a previous run left them), the settings with a chosen cap and refill period, a data object
/// whose wall clock the test moves, and a scene with the scene controller, one countdown and the
/// recording windows. The countdown runs its first frame only when the test runs one.
/// </summary>
internal sealed class LivesHost : IDisposable
{
    public static readonly DateTime Start = new(2030, 6, 1, 12, 0, 0, DateTimeKind.Utc);

    public LivesHost(int lives, int gems = 25, int cap = 5, float periodMin = 15, float periodSec = 60, float periodHours = 0,
        float timerLeft = 0f, double? awaySeconds = null, string? dateOfExitText = null, string scene = "map", bool withCounter = true)
    {
        Host = new HeadlessHost(new BareBoot());
        GameLayers.DefineAll();
        Prefs.SetInt("KeyFirstTimePlayGame", 1);
        Prefs.SetInt("Lauched", 1);
        Prefs.SetInt("keyDataUserLIFE", lives);
        Prefs.SetInt("keyDataUserCOIN", gems);
        Prefs.SetFloat("RestLifeTimer", timerLeft);
        string exit = dateOfExitText ?? (awaySeconds is double away ? ExitTime.Format(Start.AddSeconds(-away)) : "");
        Prefs.SetString("DateOfExit", exit);

        Settings = TestGame.InstallFixtureTable();
        SceneObject.DontDestroyOnLoad(Settings.Object);
        Settings.CapOfLife = cap;
        Settings.TotalTimeForRestLifeHours = periodHours;
        Settings.TotalTimeForRestLifeMin = periodMin;
        Settings.TotalTimeForRestLifeSec = periodSec;
        Data = GameBoot.EnsureDataManager();
        Data.services.clock = Clock;
        AudioAssistant.CreatePersistent(new AudioAssistantData());

        SceneManager.Register(StringHelper.Scene_Map, () => Build(withCounter));
        SceneManager.Register(StringHelper.Scene_GamePlay, () => Build(withCounter));
        SceneManager.Register("title", () => Build(withCounter));
        SceneManager.LoadSceneNow(scene);
    }

    private static void Build(bool withCounter)
    {
        new SceneObject("GameEvent").AddComponent<GameEvent>();
        new SceneObject("InitScript").AddComponent<InitScript>();
        new SceneObject("Windows").AddComponent<RecordingWindows>();
        if (!withCounter) return;
        var canvas = UIObjects.Canvas("Canvas");
        var text = UIObjects.Text(canvas.Object, "Lifes", "", 30, new System.Numerics.Vector2(200, 50));
        text.Object.AddComponent<LIFESAddCounter>();
    }

    public HeadlessHost Host { get; }
    public ManualClock Clock { get; } = new(Start);
    public LevelEditorBase Settings { get; }
    public DataManager Data { get; }
    public UserProfileController Profile => Data.userProfile!;
    public int Lives => Profile.dataPlayer.life;
    public int Gems => Profile.dataPlayer.coin;
    public InitScript Init => InitScript.Instance!;
    public LIFESAddCounter Counter => SceneObject.FindObjectOfType<LIFESAddCounter>()!;
    public string CounterText => Counter.GetComponent<Text>()!.text;
    public RecordingWindows Windows => SceneObject.FindObjectOfType<RecordingWindows>()!;

    /// <summary>Runs frames of the host's frame time, moving the wall clock with them.</summary>
    public void Run(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds / Host.FrameTime - 1e-4f);
        for (int i = 0; i < frames; i++)
        {
            Clock.Advance(Host.FrameTime);
            Host.RunFrame();
        }
    }

    public void Frame() => Run(Host.FrameTime);

    public void Dispose() => Host.Dispose();
}
