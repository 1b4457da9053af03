using System.Globalization;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud;

/// <summary>
/// The goal part of the HUD: once the level is loaded, a pet-rescue level shows its "Target"
/// counter; other goals show the progress text (goal stars of the top row freed, or the round
/// field's centre) as "done/total".
/// </summary>
public class GoalDisplay : Component
{
    /// <summary>The "Target" counter (pet levels) and the progress text (other goals).</summary>
    public SceneObject? petCounter;
    public Text? progress;

    private int _done = -1, _total = -1;
    private bool _chosen;

    protected override void Update()
    {
        var tm = LevelData.targetManager;
        if (tm == null) return;
        bool pets = tm.GetTarget() == TargetType.RescuePets;
        if (!_chosen)
        {
            _chosen = true;
            petCounter?.SetActive(pets);
            progress?.Object.SetActive(!pets);
        }
        if (pets || progress == null) return;
        int done = tm.GetTargetCount(), total = tm.GetTotalTargetCount();
        if (done == _done && total == _total) return;
        _done = done;
        _total = total;
        progress.text = string.Create(CultureInfo.InvariantCulture, $"{Math.Min(done, total)}/{total}");
    }
}
