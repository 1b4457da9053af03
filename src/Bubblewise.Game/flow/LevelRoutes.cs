using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Flow;

/// <summary>
/// The ways out of a level and into one that the windows and the back key share: to the level map
/// behind the loading panel, and a level opened straight away by the program's level option.
/// </summary>
public static class LevelRoutes
{
    /// <summary>Loads the map behind the loading panel (stopping a load under way).</summary>
    public static void ToMap()
    {
        if (DataManager.instance is { IsDestroyed: false } data) data.LoadLevel(StringHelper.Scene_Map);
        else SceneManager.LoadScene(StringHelper.Scene_Map);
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
}
