using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// A development aid: the hidden "show-layer" option opens a layer over the first scene, to look
/// at it (and take a picture of it) without playing up to it.
/// Values: "popup" (a question with two answers and the cross), "ok" (a message with one button),
/// "message" (only the cross), "stacked" (two popups, one over the other), "loading", "cover".
/// </summary>
public static class LayerPreview
{
    public const string Option = "show-layer";

    public static readonly string[] Values = { "popup", "ok", "message", "stacked", "loading", "cover" };

    public static void Open(IReadOnlyDictionary<string, string> options)
    {
        if (!options.TryGetValue(Option, out var which)) return;
        switch (which)
        {
            case "popup":
                UICanvasPopup.OpenPopup("Out of lives", "You have no lives left. Refill all five for 5 gems?", "Refill", "No thanks", null, true);
                break;
            case "ok":
                UICanvasPopup.OpenPopup("Well done", "You finished every level there is. Click OK to go back to the map.", null, false);
                break;
            case "message":
                UICanvasPopup.OpenPopup("No connection", "Friends and leaderboards are not part of this edition.", true);
                break;
            case "stacked":
                UICanvasPopup.OpenPopup("Settings", "Music and sounds can be turned off here.", null, true);
                UICanvasPopup.OpenPopup("Leave the level?", "You will lose a life if you leave now.", "Leave", "Stay", null, true);
                break;
            case "loading":
                UICanvasController.Instance?.ShowLoading(false);
                break;
            case "cover":
                var cover = GameBoot.EnsureLoadingPanel();
                cover.Init();
                cover.FadeIn();
                break;
            default:
                Log.Warning($"show-layer: unknown layer '{which}' (known: {string.Join(", ", Values)})");
                break;
        }
    }
}
