using System.Globalization;
using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Economy;

/// <summary>
/// On the pre-fail offer: each time it is shown, the video button only while this level's video
/// continue is unused, and the current gem price of a continue.
/// </summary>
public class PrefailPanel : Component
{
    public SceneObject? objectButtonWatchVideo;
    public Text? txtGemCost;

    protected override void OnEnable()
    {
        if (DataManager.instance is not { } data) return;
        objectButtonWatchVideo?.SetActive(!data.isWatchedVideoInGameToReLive);
        if (txtGemCost != null) txtGemCost.text = data.gemCostForRelive.ToString(CultureInfo.InvariantCulture);
    }
}
