using System.Collections;
using System.Globalization;
using Bubblewise.Game.Hud;
using Bubblewise.Game.Hud.Windows;
using Bubblewise.Game.Level;
using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Flow;

/// <summary>
/// The pre-play banner: when the level is ready it shows the level's number, its goal in words
/// and its moves for a moment, then leads to the pre-tutorial panel. A click shortens it.
/// </summary>
public class LevelIntro : Component
{
    /// <summary>How long the banner shows.</summary>
    public const float ShowTime = 1.2f;

    public Text? title;
    public Text? goal;
    public Text? moves;

    /// <summary>The goal texts of the pre-tutorial panel, filled at the same time (set with the scene).</summary>
    public Text? panelGoal;
    public Text? panelHint;
    public Image? panelIcon;
    public Sprite?[] goalIcons = new Sprite?[3];

    private bool _done;

    protected override void OnEnable()
    {
        _done = false;
        int level = DataManager.instance?.currentSelectingLevel ?? 0;
        var target = LevelData.targetManager?.GetTarget() ?? TargetType.Top;
        if (title != null) title.text = "Level " + level.ToString(CultureInfo.InvariantCulture);
        if (goal != null) goal.text = GoalWords.Title(target);
        if (moves != null) moves.text = ((int)LevelData.LimitAmount).ToString(CultureInfo.InvariantCulture) + " moves";
        if (panelGoal != null) panelGoal.text = GoalWords.Title(target);
        if (panelHint != null) panelHint.text = GoalWords.Explain(target);
        int i = (int)target;
        if (panelIcon != null && i >= 0 && i < goalIcons.Length) panelIcon.sprite = goalIcons[i];
        StartRoutine(Finish());
    }

    private IEnumerator Finish()
    {
        yield return new WaitForSeconds(ShowTime);
        Done();
    }

    /// <summary>The banner goes and the pre-tutorial panel comes (only while the level is still at its start).</summary>
    public void Done()
    {
        if (_done) return;
        _done = true;
        MenuWindow.Hide(Object);
        if (GameEvent.GameStatus == GameState.PrePlayBanner) GameEvent.Instance?.ShowPreTutorial();
    }
}
