using System.Collections;
using Bubblewise.Game.Economy;
using Bubblewise.Game.Flow;
using Bubblewise.Game.UI;
using Bubblewise.Platform;
using InitScriptName;

namespace Bubblewise.Game.Map;

/// <summary>
/// TEMPORARY, until the level windows exist: on the map, a chosen level (the state becomes
/// <see cref="GameState.PlayMenu"/>) starts at once when the scene has no windows to show its
/// pre-level window, the way that window's play button will (a life is taken, the level loads). It
/// steps aside by itself as soon as the scene has windows (<see cref="IEconomyWindows"/>, which the
/// menu manager implements), so the map scene's windows replace it without further change.
/// </summary>
public class PlayMenuWithoutWindows : Component
{
    public const string NoLivesTitle = "No lives left";
    public const string NoLivesText = "A new life comes back every few minutes. Try again a little later.";

    protected override void OnEnable() => GameEvent.OnStatus += OnStatusChanged;

    protected override void OnDisable() => GameEvent.OnStatus -= OnStatusChanged;

    private void OnStatusChanged(GameState status)
    {
        if (status != GameState.PlayMenu || SceneObject.FindObjectOfType<IEconomyWindows>() != null) return;
        // The state is still being changed while its listeners hear of it: play on the next frame.
        StartRoutine(PlayNextFrame());
    }

    private IEnumerator PlayNextFrame()
    {
        yield return null;
        if (GameEvent.GameStatus != GameState.PlayMenu) yield break;
        if (InitScript.Instance is { } init && init.PlaySelectedLevel()) yield break;
        // No life: nothing starts; the map is the map again and says why.
        GameEvent.GameStatus = GameState.Map;
        UICanvasPopup.OpenPopup(NoLivesTitle, NoLivesText, null, false);
    }
}
