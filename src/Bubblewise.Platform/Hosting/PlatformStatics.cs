namespace Bubblewise.Platform;

/// <summary>Returns the engine's own static state to a clean start.</summary>
public static class PlatformStatics
{
    public static void ResetAll(int seed)
    {
        SceneGraph.Current.Routines.Clear();
        SceneGraph.ResetCurrent();
        SceneManager.Reset();
        Templates.Reset();
        Time.Reset();
        Input.Reset();
        Screen.SafeAreaOverride = null;
        UIEventSystem.Reset();
        Camera.Reset();
        SortingLayers.Reset();
        AnimationClips.Reset();
        GameResources.Reset();
        GameRandom.Reset(seed);
        Log.Reset();
        Application.Reset();
        ResetHooks?.Invoke();
    }

    /// <summary>Further engine parts (physics layers, store, audio) hook their resets here.</summary>
    internal static event Action? ResetHooks;
}
