using System.Collections;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Scenes;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud;

/// <summary>
/// STAND-IN for the level windows: plain banners under the UI canvas "Canvas"
/// (children "SafeArea/PrePlayBanner", "SafeArea/LevelCleared", "SafeArea/OutOfMoves"). The win
/// and out-of-moves sequences show their banner through <see cref="Show"/>. The pre-play banner
/// is shown when the level is ready and, after <see cref="PrePlayShowTime"/> seconds, hides itself
/// and sets <see cref="GameState.Tutorial"/>, which starts play, the way the pre-tutorial panel's
/// button will. The windows and the pre-tutorial panel replace all of this.
/// </summary>
public class LevelBanners : Component
{
    public const string CanvasName = "Canvas";
    public const string PrePlayBannerName = "PrePlayBanner";
    public const string LevelClearedName = "LevelCleared";
    public const string OutOfMovesName = "OutOfMoves";

    /// <summary>How long the pre-play banner shows before play starts.</summary>
    public const float PrePlayShowTime = 1f;

    protected override void OnEnable() => GameEvent.OnStatus += OnStatusChanged;

    protected override void OnDisable() => GameEvent.OnStatus -= OnStatusChanged;

    private void OnStatusChanged(GameState status)
    {
        if (status == GameState.PrePlayBanner) StartRoutine(PrePlay());
    }

    private IEnumerator PrePlay()
    {
        var banner = Find(PrePlayBannerName);
        if (banner != null)
        {
            var text = banner.GetComponentInChildren<Text>(true);
            int level = DataManager.instance?.currentSelectingLevel ?? 0;
            if (text != null && level > 0) text.text = "Level " + level.ToString(System.Globalization.CultureInfo.InvariantCulture);
            banner.SetActive(true);
        }
        yield return new WaitForSeconds(PrePlayShowTime);
        banner?.SetActive(false);
        if (GameEvent.GameStatus == GameState.PrePlayBanner) GameEvent.GameStatus = GameState.Tutorial;
    }

    /// <summary>
    /// STAND-IN for the level windows' buttons: after a win back to the map (behind the loading
    /// cover), which shows the level's stars and the next level as the current one; after running
    /// out of moves the same level again.
    /// </summary>
    public static void Continue(bool won)
    {
        var data = DataManager.instance;
        if (data == null) return;
        if (won) data.LoadLevel(StringHelper.Scene_Map);
        else SceneManager.LoadScene(GameScene.SceneName);
    }

    /// <summary>Shows the banner "SafeArea/<paramref name="name"/>" under "Canvas"; nothing when the scene has none.</summary>
    public static void Show(string name) => Find(name)?.SetActive(true);

    /// <summary>Hides that banner.</summary>
    public static void Hide(string name) => Find(name)?.SetActive(false);

    /// <summary>The banner object "SafeArea/<paramref name="name"/>" under "Canvas", or none.</summary>
    public static SceneObject? Find(string name) => SceneObject.Find(CanvasName)?.FindChild("SafeArea/" + name);
}
