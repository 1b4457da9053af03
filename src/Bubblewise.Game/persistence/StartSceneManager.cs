using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Persistence;

/// <summary>
/// The title scene's component: its play button (or Enter) leads to the level map, and the start of
/// the title scene (and every return from the background) reports an app activation.
/// </summary>
public class StartSceneManager : Component
{
    /// <summary>The play button, set with the scene.</summary>
    public Button? btnGoToMap;

    protected override void Start()
    {
        if (btnGoToMap != null) btnGoToMap.onClick += GoToMap;
        AnalyticHelper.Init();
    }

    protected override void OnEnable() => Application.pauseChanged += AnalyticHelper.OnApplicationPause;

    protected override void OnDisable() => Application.pauseChanged -= AnalyticHelper.OnApplicationPause;

    /// <summary>Enter plays, as the button does; once the map is on its way a second Enter does nothing.</summary>
    protected override void Update()
    {
        if (!Input.GetKeyDown(Key.Enter)) return;
        if (DataManager.instance is { IsDestroyed: false, IsLoadingScene: true }) return;
        GoToMap();
    }

    /// <summary>Click sound, the map's music after 0.3 s, and the map loaded behind the loading panel.</summary>
    public void GoToMap()
    {
        AudioAssistant.Shot(NameSound.Click);
        AudioAssistant.instance?.PlayMusic(NameMusic.Level_Select, 0.3f, 0f);
        if (DataManager.instance is { IsDestroyed: false } data) data.LoadLevel(StringHelper.Scene_Map);
        else SceneManager.LoadScene(StringHelper.Scene_Map);
    }
}
