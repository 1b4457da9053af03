/*
 * Follows a level's opening from the goal panel to play, and checks which levels bring up a
 * tutorial page on the way. The first tests read the TutorialEntries table alone; the others boot
 * a level scene and drive it by frames, clicks or a status change. OpenToPanel brings a scene to
 * the point where the goal panel is open, and the tests go on from there by stopping the panel,
 * waiting it out or asking for the tutorial window. The results are read from GameEvent.GameStatus
 * and from the windows on show.
 */
using Bubblewise.Game.Tests.Field;
using Bubblewise.Game.Tests.Turn;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Flow;

/// <summary>The tutorial pages and the panels before play.</summary>
public sealed class TutorialTests
{
    /// <summary>
    /// EntryFor gives an index into TutorialEntries.All, or -1 for a level without a page. The
    /// index falls behind the level number where levels have no page: level 8 has entry 7, levels 9
    /// and 10 have none, and level 11 has entry 8.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(8, 7)]
    [InlineData(9, -1)]
    [InlineData(10, -1)]
    [InlineData(11, 8)]
    [InlineData(15, 9)]
    [InlineData(17, 10)]
    [InlineData(26, 11)]
    [InlineData(41, 12)]
    [InlineData(42, -1)]
    public void Levels_have_their_pages(int level, int entry) => Assert.Equal(entry, TutorialEntries.EntryFor(level));

    [Fact]
    public void Every_page_has_words_a_picture_and_desktop_wording()
    {
        Assert.Equal(13, TutorialEntries.All.Length);
        Assert.All(TutorialEntries.All, e =>
        {
            Assert.False(string.IsNullOrWhiteSpace(e.Title));
            Assert.DoesNotContain("tap", e.Text, StringComparison.OrdinalIgnoreCase);
            Assert.StartsWith("tutorial/", e.Picture);
        });
        Assert.Contains("Click", TutorialEntries.All[3].Text); // the swap is clicked
        Assert.Contains("Clear the top row", TutorialEntries.All[0].Text);
    }

    /// <summary>Opens a packaged level and runs until its goal panel has opened (nobody clicks it).</summary>
    private static GameSceneHost OpenToPanel(int level, Dictionary<string, string>? options = null)
    {
        var s = GameSceneHost.Boot(level, options: options, clickIntro: false);
        s.Host.RunFrame();
        // The panel is looked up again in each frame and a missing one counts as not open, so this
        // wait covers both its creation and its opening. The caller owns the returned host and
        // must dispose it.
        Assert.True(s.Host.RunUntil(() => SceneObject.FindObjectOfType<PreTutorial>()?.GetComponent<MenuWindow>() is { IsOpen: true }, 900));
        return s;
    }

    [Theory]
    [InlineData(1, 0)]
    [InlineData(4, 3)]
    [InlineData(9, -1)]
    public void The_goal_panel_starts_play_and_on_a_level_with_a_page_the_tutorial_follows(int level, int entry)
    {
        using var s = OpenToPanel(level);
        // Stop ends the panel's wait by hand. Play must have begun when it returns, while the
        // tutorial page is looked for one frame later.
        SceneObject.FindObjectOfType<PreTutorial>()!.Stop();
        Assert.Equal(GameState.Playing, GameEvent.GameStatus);
        s.Host.RunFrame();
        Assert.Equal(entry >= 0, Banner.Shown(WindowLook.MenuTutorialName));
        if (entry < 0) return;
        var tutorial = Banner.Find(WindowLook.MenuTutorialName)!.GetComponent<Tutorial>()!;
        Assert.Equal(TutorialEntries.All[entry].Text, tutorial.label!.text);
        Assert.Equal(TutorialEntries.All[entry].Picture, tutorial.picture!.sprite!.name);
        // The button is clicked at its place on screen, so the window has to finish opening first.
        Assert.True(s.Host.RunUntil(() => Banner.Find(WindowLook.MenuTutorialName)!.GetComponent<MenuWindow>()!.IsOpen, 60));
        s.Host.ClickScreen(UIRect.Of(Banner.Find(WindowLook.MenuTutorialName)!.FindChild("Content/Window/BtPlay")!).Rect.center);
        Assert.True(s.Host.RunUntil(() => !Banner.Shown(WindowLook.MenuTutorialName), 60));
        Assert.Equal(GameState.Playing, GameEvent.GameStatus);
    }

    [Fact]
    public void Left_alone_the_goal_panel_starts_play_by_itself()
    {
        using var s = OpenToPanel(9);
        float opened = Time.time;
        Assert.True(s.Host.RunUntil(() => GameEvent.GameStatus == GameState.Playing, 600));
        // The clock is read once the panel is open, when part of the panel's waiting time may
        // already have gone by. The lower limit therefore takes off the opening time, and both
        // ends allow 0.05 seconds for frame steps.
        Assert.InRange(Time.time - opened, PreTutorial.StartsAfter - UI.LayerClips.OpenTime - 0.05f, PreTutorial.StartsAfter + 0.05f);
    }

    /// <summary>
    /// Level 4 has a page of its own, yet setting the Tutorial status opens no window there; its
    /// page comes through the goal panel instead.
    /// </summary>
    [Theory]
    [InlineData(1, true)]
    [InlineData(4, false)]
    public void The_tutorial_state_plays_on_and_opens_the_window_on_level_one_only(int level, bool opens)
    {
        using var s = GameSceneHost.Open(level, clickIntro: false);
        var seen = new List<GameState>();
        // Subscribed after the scene has opened, so the list holds just what the next line causes.
        // Playing is the sole status expected in it: the Tutorial status itself is not reported to
        // this handler.
        GameEvent.OnStatus += seen.Add;
        GameEvent.GameStatus = GameState.Tutorial;
        Assert.Equal(new[] { GameState.Playing }, seen);
        Assert.Equal(opens, Banner.Shown(WindowLook.MenuTutorialName));
    }

    [Fact]
    public void The_tutorial_window_on_a_level_without_a_page_starts_play_and_hides()
    {
        using var s = OpenToPanel(10);
        MenuManager.Instance!.ShowTutorial();
        Assert.Equal(GameState.Playing, GameEvent.GameStatus);
        Assert.True(s.Host.RunUntil(() => !Banner.Shown(WindowLook.MenuTutorialName), 60));
    }

    /// <summary>
    /// The same steps on the packaged level 1 do bring up its page, so the difference here comes
    /// from the level-file option and not from the level number.
    /// </summary>
    [Fact]
    public void A_level_file_borrowing_level_ones_number_shows_no_tutorial()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-tutorial-").FullName;
        try
        {
            string file = Path.Combine(dir, "mine.txt");
            File.WriteAllText(file, LevelText.Make(0, LevelText.Rows(3)));
            // The host belongs to the try block and is disposed at its end, before the finally
            // clause deletes the folder that holds its level file.
            using var s = OpenToPanel(1, new() { ["level-file"] = file });
            SceneObject.FindObjectOfType<PreTutorial>()!.Stop();
            s.Host.RunFrame();
            Assert.Equal(GameState.Playing, GameEvent.GameStatus);
            Assert.False(Banner.Shown(WindowLook.MenuTutorialName));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
