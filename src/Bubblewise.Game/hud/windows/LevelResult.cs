using System.Globalization;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>The score, the best score and the stars of the level just played, filled in when the window shows.</summary>
public class LevelResult : Component
{
    public StarsDisplay? stars;
    public Text? score;
    public Text? best;

    protected override void OnEnable()
    {
        stars?.Show(mainscript.Instance?.stars ?? 0);
        if (score != null) score.text = mainscript.Score.ToString(CultureInfo.InvariantCulture);
        int stored = DataManager.instance?.GetCurrentLevelData()?.bestScore ?? 0;
        if (best != null) best.text = "Best " + stored.ToString(CultureInfo.InvariantCulture);
    }
}
