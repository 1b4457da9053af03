using Bubblewise.Game.Hud.Windows;
using Bubblewise.Platform;

namespace Bubblewise.Game.Flow;

/// <summary>
/// The tutorial window's page: the first time the window shows in a scene it picks the page of the
/// level being played (<see cref="TutorialEntries.EntryForPlayed"/>) and shows its text and picture;
/// on a level without a page (or one read from an outside level file) it starts play and hides the
/// window. Its play button starts play.
/// </summary>
public class Tutorial : Component
{
    public Text? label;
    public Image? picture;

    /// <summary>The pages' texts and pictures, in page order (set with the window).</summary>
    public List<string> labels = new();
    public List<Sprite?> pictures = new();

    /// <summary>The title of the page (set with the window; not part of the page lists).</summary>
    public Text? title;
    public List<string> titles = new();

    private bool _chosen;

    protected override void OnEnable()
    {
        if (_chosen) return;
        _chosen = true;
        int entry = TutorialEntries.EntryForPlayed();
        if (entry < 0 || entry >= labels.Count)
        {
            GameEvent.GameStatus = GameState.Playing;
            MenuWindow.Hide(Object);
            return;
        }
        if (label != null) label.text = labels[entry];
        if (title != null && entry < titles.Count) title.text = titles[entry];
        if (picture != null && entry < pictures.Count) picture.sprite = pictures[entry];
    }
}
