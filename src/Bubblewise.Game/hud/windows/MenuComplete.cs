using System.Collections;
using System.Globalization;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Level;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// The level-complete window: the score, the best score and, once the window has opened, the
/// stars earned one by one, 0.5 s apart, each followed by the sound <see cref="NameSound.Hit"/>.
/// A level won with moves left says how many were fired in the celebration.
/// </summary>
public class MenuComplete : Component
{
    /// <summary>Seconds between two stars.</summary>
    public const float StarInterval = 0.5f;

    /// <summary>The three gold stars (set with the window).</summary>
    public SceneObject?[] stars = new SceneObject?[3];

    /// <summary>The level's score (set with the window).</summary>
    public Text? score;

    /// <summary>The title, the best score and the note on moves left (set with the window).</summary>
    public Text? title;
    public Text? best;
    public Text? movesNote;

    /// <summary>Moves left when the goal was met (the celebration fires them); set by the level's watcher.</summary>
    public static int MovesLeftAtWin => Session.GameSession.Current.MovesLeftAtWin;

    protected override void OnEnable()
    {
        foreach (var s in stars) s?.SetActive(false);
        int level = DataManager.instance?.currentSelectingLevel ?? 0;
        if (title != null) title.text = "Level " + level.ToString(CultureInfo.InvariantCulture) + " complete!";
        if (score != null) score.text = mainscript.Score.ToString(CultureInfo.InvariantCulture);
        var record = DataManager.instance?.GetCurrentLevelData();
        if (best != null) best.text = "Best " + Math.Max(record?.bestScore ?? 0, mainscript.Score).ToString(CultureInfo.InvariantCulture);
        if (movesNote != null)
        {
            int left = MovesLeftAtWin;
            movesNote.text = left switch
            {
                <= 0 => "",
                1 => "Won with 1 move to spare!",
                _ => "Won with " + left.ToString(CultureInfo.InvariantCulture) + " moves to spare!",
            };
        }
    }

    /// <summary>The end of the opening: the stars start.</summary>
    public void OnAnimationFinished()
    {
        if (Object.ActiveInHierarchy) StartRoutine(ShowStars());
    }

    private IEnumerator ShowStars()
    {
        int earned = mainscript.Instance?.stars ?? 0;
        for (int i = 0; i < earned && i < stars.Length; i++)
        {
            stars[i]?.SetActive(true);
            yield return new WaitForSeconds(StarInterval);
            AudioAssistant.Shot(NameSound.Hit);
        }
    }
}
