using System.Globalization;
using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Flow;

/// <summary>
/// Where leaving a level goes. To the level map when the program has one; in a build without the
/// map, "next" after a win starts the following level straight away (taking its life, as its
/// pre-level window would), and every other way out of a level closes the game, progress saved.
/// </summary>
public static class LevelRoutes
{
    /// <summary>True when the level map scene exists in this build.</summary>
    public static bool HasMap => SceneManager.IsRegistered(StringHelper.Scene_Map);

    /// <summary>Loads the map behind the loading panel (stopping a load under way), or does what a build without it does.</summary>
    public static void ToMap()
    {
        var data = DataManager.instance is { IsDestroyed: false } d ? d : null;
        if (HasMap)
        {
            if (data != null) data.LoadLevel(StringHelper.Scene_Map);
            else SceneManager.LoadScene(StringHelper.Scene_Map);
            return;
        }
        if (data is { isClickedNext: true })
        {
            data.isClickedNext = false;
            if (StartLevel(data.currentSelectingLevel + 1)) return;
        }
        Log.Info("there is no level map in this build: leaving the level closes the game");
        Prefs.Save();
        Application.Quit();
    }

    /// <summary>
    /// A level opened straight away (the program's level option): it costs its life as its
    /// pre-level window would, and its continues start afresh. Without a life left it still opens
    /// (a tester's jump), costing nothing.
    /// </summary>
    public static void OpenedDirectly(DataManager data)
    {
        if (data.userProfile is { dataPlayer.life: >= 1 } profile) profile.UpdateLife(-1);
        InitScript.ResetContinues();
    }

    /// <summary>
    /// Starts <paramref name="level"/> as its pre-level window's play button does (a life taken, the
    /// continues reset, the level logged). False, and nothing changes, when the level does not exist,
    /// no life is left or the scene has no controller.
    /// </summary>
    public static bool StartLevel(int level)
    {
        if (DataManager.instance is not { IsDestroyed: false } data) return false;
        if (!GameResources.Exists("Levels/" + level.ToString(CultureInfo.InvariantCulture))) return false;
        if ((data.userProfile?.dataPlayer.life ?? 0) < 1) return false;
        if (InitScript.Instance is not { IsDestroyed: false } init) return false;
        data.currentSelectingLevel = level;
        return init.PlaySelectedLevel();
    }
}
