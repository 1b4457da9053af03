using System.Collections;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// The loading layer: a plain object switched on and off over everything else. Shown with
/// auto-hide, it goes away by itself after a minute, so a load that never reports back cannot
/// leave the player stuck behind it.
/// </summary>
public class UICanvasLoading : Component
{
    public void ShowLoading(bool autoHide)
    {
        Object.SetActive(true);
        // Only the latest showing counts: an earlier auto-hide would cut this one short.
        StopAllRoutines();
        if (autoHide && IsActiveAndEnabled) StartRoutine(WaitToHideLoading());
    }

    public void HideLoading()
    {
        Log.Debug("Close Loading");
        StopAllRoutines();
        Object.SetActive(false);
    }

    public static IEnumerator WaitToHideLoading()
    {
        yield return new WaitForSecondsRealtime(UILayerConfig.AutoHideLoadingSeconds);
        UICanvasController.Instance?.HideLoading();
    }
}
