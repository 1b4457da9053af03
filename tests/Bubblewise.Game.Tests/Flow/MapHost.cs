using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Flow;

/// <summary>
/// The game's level map scene "map" with the windows it adds (<see cref="LevelWindows.BuildForMap"/>),
/// opened straight away without the title; the level scene is registered too, so the pre-level
/// window can open it.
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
            MapScene.Register();
            SceneManager.LoadSceneNow(StringHelper.Scene_Map);
        }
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
