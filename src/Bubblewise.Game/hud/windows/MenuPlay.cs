using System.Globalization;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Level;
using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// The pre-level window: the level's number, its goal (picture and words), its best score and the
/// stars earned so far, the boosts and the play button. The stars appear once the window has
/// opened. Hiding the window (closing it) is the map again.
/// </summary>
public class MenuPlay : Component
{
    /// <summary>The three gold stars (set with the window).</summary>
    public SceneObject?[] stars = new SceneObject?[3];

    /// <summary>The best score (set with the window).</summary>
    public Text? score;

    /// <summary>The title, the goal's words and its explanation, the goal's picture (set with the window).</summary>
    public Text? title;
    public Text? goal;
    public Text? goalHint;
    public Image? goalIcon;
    public Sprite?[] goalIcons = new Sprite?[3];

    private static int Level => DataManager.instance?.currentSelectingLevel ?? 0;

    protected override void OnEnable()
    {
        foreach (var s in stars) s?.SetActive(false);
        var record = DataManager.instance?.userProfile?.GetDataLevel(Level);
        if (score != null) score.text = (record?.bestScore ?? 0).ToString(CultureInfo.InvariantCulture);
        if (title != null) title.text = "Level " + Level.ToString(CultureInfo.InvariantCulture);
        var target = GoalOf(Level);
        if (goal != null) goal.text = GoalWords.Title(target);
        if (goalHint != null) goalHint.text = GoalWords.Explain(target);
        int i = (int)target;
        if (goalIcon != null && i >= 0 && i < goalIcons.Length) goalIcon.sprite = goalIcons[i];
    }

    protected override void OnDisable()
    {
        if (SceneManager.isUnloadingScene) return;
        GameEvent.GameStatus = GameState.Map;
    }

    /// <summary>The end of the opening: the level's stored stars show.</summary>
    public void OnAnimationFinished() => ShowStars();

    public void ShowStars()
    {
        int n = DataManager.instance?.userProfile?.GetDataLevel(Level)?.numberStar ?? 0;
        for (int i = 0; i < stars.Length; i++) stars[i]?.SetActive(i < n);
    }

    /// <summary>The level's goal from its goal line; the top row when the level cannot be read.</summary>
    private static TargetType GoalOf(int level)
    {
        try
        {
            return LevelData.GetTargetOnLevel(level);
        }
        catch (LevelLoadException)
        {
            return TargetType.Top;
        }
    }
}
