using System.Collections;
using Bubblewise.Platform;

namespace Bubblewise.Game.Persistence;

/// <summary>The scene loader behind the loading panel.</summary>
public partial class DataManager
{
    /// <summary>Loads a scene ("map", "game") behind the loading panel; a load already under way is stopped first.</summary>
    public void LoadLevel(string name)
    {
        StopRoutine(_sceneLoad);
        _sceneLoad = StartRoutine(LoadSceneRoutine(name));
    }

    /// <summary>True while a scene load started by <see cref="LoadLevel"/> is under way.</summary>
    public bool IsLoadingScene => _sceneLoad is { IsDone: false };

    /// <summary>The panel fades in, a second of real time passes, the scene loads, the panel fades out and the screen is logged.</summary>
    private IEnumerator LoadSceneRoutine(string name)
    {
        var panel = FindLoadingPanel();
        panel?.FadeIn();
        yield return new WaitForSecondsRealtime(LoadingCoverSeconds);
        var load = SceneManager.LoadSceneAsync(name);
        while (!load.isDone) yield return null;
        panel = FindLoadingPanel();
        panel?.FadeOut();
        AnalyticHelper.LogScreen(name);
    }

    private ILoadingPanel? FindLoadingPanel()
    {
        if (loadingPanel is Component { IsDestroyed: true }) loadingPanel = null;
        return loadingPanel ??= SceneObject.Find(ILoadingPanel.ObjectName)?.GetComponent<ILoadingPanel>();
    }
}
