using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Flow;

/// <summary>
/// A small level map for the windows the map uses: a scene "map" with the state holder, the
/// scene controller and a canvas whose windows <see cref="LevelWindows.BuildForMap"/> made, as the
/// map scene adds them. The level scene is registered too, so the pre-level window can open it.
/// </summary>
internal sealed class MapHost : IDisposable
{
    private sealed class MapBoot(Action<DataManager>? before) : IGameBoot
    {
        public void ResetStatics() => GameStatics.ResetAll();

        public void Boot(HostContext context)
        {
            GameLayers.DefineAll();
            LevelEditorBase.EnsureExists();
            var data = GameBoot.EnsureDataManager();
            AudioAssistant.CreatePersistent();
            GameScene.Register();
            data.dataResource ??= DataResource.FromRegisteredTemplates();
            before?.Invoke(data);
            SceneManager.Register(StringHelper.Scene_Map, BuildMap);
            SceneManager.LoadSceneNow(StringHelper.Scene_Map);
        }
    }

    public static void BuildMap()
    {
        new SceneObject("GameEvent").AddComponent<GameEvent>();
        new SceneObject("InitScript").AddComponent<InitScript>();
        var canvas = UIObjects.Canvas(GameEvent.CanvasName);
        UIObjects.Stretched(canvas.Object, "SafeArea").Object.AddComponent<SafeArea>();
        var menu = canvas.Object.AddComponent<MenuManager>();
        LevelWindows.BuildForMap(canvas, menu);
    }

    public MapHost(Action<DataManager>? before = null)
    {
        Host = new HeadlessHost(new MapBoot(before), seed: 2);
        Host.RunFrame();
    }

    public HeadlessHost Host { get; }
    public DataManager Data => DataManager.instance!;
    public UserProfileController Profile => Data.userProfile!;
    public MenuManager Menus => MenuManager.Instance!;

    public bool RunUntilOpen(string name, int maxFrames = 120)
        => Host.RunUntil(() => Turn.Banner.Find(name)?.GetComponent<MenuWindow>() is { IsOpen: true }, maxFrames);

    public void Click(string window, string path)
        => Host.ClickScreen(UIRect.Of(Turn.Banner.Find(window)!.FindChild("Content/Window/" + path)!).Rect.center);

    public void Dispose() => Host.Dispose();
}
