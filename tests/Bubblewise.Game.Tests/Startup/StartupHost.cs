using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Startup;

/// <summary>A loading panel that only counts its fades.</summary>
internal sealed class CountingPanel : Component, ILoadingPanel
{
    public readonly List<string> calls = new();
    public void Init() => calls.Add("init");
    public void FadeIn() => calls.Add("in");
    public void FadeOut() => calls.Add("out");
}

/// <summary>
/// A headless host for the start-up: an optional <c>config.json</c> in the data folder, the settings
/// object, three registered scenes ("title", "map", "game") that each record that they were built, and
/// the data object made the way the title scene makes it. Nothing has run a frame yet.
/// </summary>
internal sealed class StartupHost : IDisposable
{
    public StartupHost(string? configJson = null, bool withPanel = false, Action<DataManager>? beforeFirstFrame = null)
    {
        Host = new HeadlessHost(new BareBoot());
        GameLayers.DefineAll();
        if (configJson != null) File.WriteAllText(Path.Combine(Host.DataFolder, OfflineSettings.FileName), configJson);
        SceneObject.DontDestroyOnLoad(TestGame.InstallFixtureTable().Object);
        foreach (var name in new[] { "title", StringHelper.Scene_Map, StringHelper.Scene_GamePlay })
            SceneManager.Register(name, () => Built.Add(name));
        SceneManager.LoadSceneNow("title");
        Built.Clear();

        var obj = new SceneObject("DataManager");
        if (withPanel)
        {
            var panelObj = new SceneObject(ILoadingPanel.ObjectName);
            panelObj.SetParent(obj, false);
            Panel = panelObj.AddComponent<CountingPanel>();
        }
        AudioAssistant.AddTo(obj, new AudioAssistantData());
        Data = obj.AddComponent<DataManager>();
        beforeFirstFrame?.Invoke(Data);
    }

    public HeadlessHost Host { get; }
    public DataManager Data { get; }
    public CountingPanel? Panel { get; }

    /// <summary>Scenes built since the host started, in order.</summary>
    public List<string> Built { get; } = new();

    public string EventLogPath => Path.Combine(Host.DataFolder, LocalEventLog.FileName);

    /// <summary>The event log's records without their time stamps.</summary>
    public string[] Events => File.Exists(EventLogPath)
        ? File.ReadAllLines(EventLogPath).Select(l => l[(l.IndexOf(' ') + 1)..]).ToArray()
        : Array.Empty<string>();

    public IEnumerable<string> DebugLines => Log.Recent.Where(l => l.level == LogLevel.Debug).Select(l => l.message);

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void Dispose() => Host.Dispose();
}
