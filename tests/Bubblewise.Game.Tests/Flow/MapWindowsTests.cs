/*
 * Runs the map scene through MapHost and follows the player from choosing a level to the level
 * scene, with the shops and questions on the way. Levels are chosen by calling
 * InitScript.OnLevelClicked, and from there on the windows are clicked. Most checks wait for a
 * window to open first, since stars and buttons depend on it. What a purchase sets must survive
 * the change of scene, so one test goes on into the level to look for it there.
 */
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Flow;

/// <summary>The windows the map uses, made by their builder over a map scene: pre-level, boosts bought there, congratulations, the back key.</summary>
public sealed class MapWindowsTests
{
    /// <summary>
    /// Reads the event log from the host's data folder and drops everything up to the first space
    /// of each line, leaving text such as "event ChooseLevel2". A line without a space is kept
    /// whole, as IndexOf gives -1 and the cut starts at 0. No file yet means no events.
    /// </summary>
    private static string[] Events(HeadlessHost h)
    {
        string path = Path.Combine(h.DataFolder, LocalEventLog.FileName);
        return File.Exists(path) ? File.ReadAllLines(path).Select(l => l[(l.IndexOf(' ') + 1)..]).ToArray() : Array.Empty<string>();
    }

    [Fact]
    public void The_pre_level_window_shows_the_level_its_goal_in_words_and_its_stars_once_opened()
    {
        using var m = new MapHost();
        // The result is stored before the level is chosen, because the window takes its score and
        // stars from the profile as it is shown.
        m.Profile.SetDataLevel(5, 2300, 2);
        InitScript.Instance!.OnLevelClicked(5);
        Assert.Equal(GameState.PlayMenu, GameEvent.GameStatus);
        var window = Turn.Banner.Find(WindowLook.MenuPlayName)!;
        var menu = window.GetComponent<MenuPlay>()!;
        Assert.Equal("Level 5", menu.title!.text);
        Assert.Equal("Free the centre", menu.goal!.text);
        Assert.Equal("2300", menu.score!.text);
        Assert.All(menu.stars, s => Assert.False(s!.ActiveSelf)); // the stars come once the window has opened
        Assert.True(m.RunUntilOpen(WindowLook.MenuPlayName));
        // Two stars were stored, so the first two are lit and the third stays dark.
        Assert.Equal(new[] { true, true, false }, menu.stars.Select(s => s!.ActiveSelf));

        m.Click(WindowLook.MenuPlayName, PopupTemplate.CloseName);
        Assert.True(m.Host.RunUntil(() => !window.ActiveSelf, 60));
        Assert.Equal(GameState.Map, GameEvent.GameStatus); // hiding the window is the map again
    }

    [Fact]
    public void A_level_never_played_shows_a_score_of_0_and_no_star()
    {
        // Nothing is stored for level 7 here, so the window has to cope with a level that has no
        // result: a score of "0", and no stars even once it is fully open.
        using var m = new MapHost();
        InitScript.Instance!.OnLevelClicked(7);
        Assert.True(m.RunUntilOpen(WindowLook.MenuPlayName));
        var menu = Turn.Banner.Find(WindowLook.MenuPlayName)!.GetComponent<MenuPlay>()!;
        Assert.Equal("0", menu.score!.text);
        Assert.Equal("Rescue the pets", menu.goal!.text);
        Assert.All(menu.stars, s => Assert.False(s!.ActiveSelf));
    }

    [Theory]
    [InlineData(3, true)]
    [InlineData(0, false)]
    public void Play_takes_a_life_and_opens_the_level_or_without_one_opens_the_life_shop(int lives, bool starts)
    {
        using var m = new MapHost();
        // UpdateLife adds, so the difference brings the count to exactly 3 or 0 whatever the
        // profile began with.
        m.Profile.UpdateLife(lives - m.Profile.dataPlayer.life);
        // A raised continue price, as if left over from an earlier level. Starting a level must
        // put it back to its starting value, while a refused start must leave the 40.
        m.Data.gemCostForRelive = 40;
        InitScript.Instance!.OnLevelClicked(2);
        Assert.True(m.RunUntilOpen(WindowLook.MenuPlayName));
        m.Click(WindowLook.MenuPlayName, "BtPlay");
        if (starts)
        {
            Assert.Equal(lives - 1, m.Profile.dataPlayer.life);
            Assert.Equal(DataConfig.START_GEM_COST_RELIVE, m.Data.gemCostForRelive);
            Assert.Contains("event ChooseLevel2", Events(m.Host));
            Assert.True(m.Host.RunUntil(() => SceneManager.ActiveSceneName == StringHelper.Scene_GamePlay, 180));
        }
        else
        {
            Assert.True(m.RunUntilOpen(WindowLook.MenuLifeShopName));
            Assert.Equal((0, 40), (m.Profile.dataPlayer.life, m.Data.gemCostForRelive));
            // Ninety frames give a wrongly started level time to load, so still being on the map
            // means that none was started.
            m.Host.RunFrames(90);
            Assert.Equal(StringHelper.Scene_Map, SceneManager.ActiveSceneName);
        }
    }

    [Fact]
    public void A_rainbow_bought_before_the_level_becomes_its_first_firing_bubble_and_the_extra_spare_stays_on()
    {
        using var m = new MapHost();
        InitScript.Instance!.OnLevelClicked(2);
        Assert.True(m.RunUntilOpen(WindowLook.MenuPlayName));
        // Both boosts are bought in the same window, one after the other, for 8 and 12 gems. Each
        // pass goes through the shop and the purchase message and ends with the check mark on that
        // boost's button.
        foreach (var (type, price) in new[] { (BoostType.ColorBallBoost, 8), (BoostType.ExtraSwitchBallsBoost, 12) })
        {
            int gems = m.Profile.dataPlayer.coin;
            m.Click(WindowLook.MenuPlayName, "Boost" + type);
            Assert.True(m.RunUntilOpen(WindowLook.MenuBoostShopName));
            m.Click(WindowLook.MenuBoostShopName, "BtBuy");
            Assert.Equal(gems - price, m.Profile.dataPlayer.coin);
            Assert.True(m.RunUntilOpen(WindowLook.MenuPurchasedName));
            m.Click(WindowLook.MenuPurchasedName, "BtOk");
            // The message has to be gone before the next pass clicks the pre-level window beneath
            // it.
            Assert.True(m.Host.RunUntil(() => !Turn.Banner.Shown(WindowLook.MenuPurchasedName), 60));
            Assert.True(Turn.Banner.Find(WindowLook.MenuPlayName)!.FindChild("Content/Window/Boost" + type + "/" + BoostButtons.CheckName)!.ActiveSelf);
        }
        Assert.True(BoostVariables.ExtraSwitchBallsBoost);

        m.Click(WindowLook.MenuPlayName, "BtPlay");
        Assert.True(m.Host.RunUntil(() => SceneManager.ActiveSceneName == StringHelper.Scene_GamePlay, 180));
        // Playing alone is not enough: the launcher must also hold a loaded bubble, as the rainbow
        // is looked for on that very bubble.
        Assert.True(m.Host.RunUntil(() => GameEvent.GameStatus == GameState.Playing
            && mainscript.Instance?.CatapultSquare?.Busy is { newBall: true }, 900), $"state {GameEvent.GameStatus}");
        m.Host.RunFrame();
        Assert.True(mainscript.Instance!.CatapultSquare!.Busy!.colorBoost, "the level's first firing bubble is not the rainbow bubble");
        // The level has boost buttons of its own, and their check marks must show what was bought
        // on the map.
        Assert.True(Turn.Banner.Find("Boost" + BoostType.ColorBallBoost + "/" + BoostButtons.CheckName)!.ActiveSelf);
        Assert.True(Turn.Banner.Find("Boost" + BoostType.ExtraSwitchBallsBoost + "/" + BoostButtons.CheckName)!.ActiveSelf);
    }

    [Theory]
    [InlineData(101, true)]
    [InlineData(100, false)]
    public void The_map_after_a_win_past_level_100_congratulates_once(int level, bool congratulated)
    {
        // The callback runs before the map scene is loaded, so the map finds a chosen level and a
        // win already waiting, as after a real level. Level 100 is the last without
        // congratulations, 101 the first with them.
        using var m = new MapHost(data =>
        {
            data.currentSelectingLevel = level;
            PlayerPrefManager.SetWon(1);
        });
        Assert.Equal(GameState.Map, GameEvent.GameStatus);
        Assert.Equal(congratulated, Turn.Banner.Shown(WindowLook.CongratulationsName));
        // The map clears the win mark whether or not it congratulates. That is what keeps the
        // window from coming back when the map is loaded again below.
        Assert.Equal(0, PlayerPrefManager.GetWon());

        SceneManager.LoadScene(StringHelper.Scene_Map);
        m.Host.RunFrames(3);
        Assert.False(Turn.Banner.Shown(WindowLook.CongratulationsName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void On_the_map_the_back_key_asks_before_quitting(bool yes)
    {
        using var m = new MapHost();
        m.Host.PressKey(Key.Escape);
        Assert.True(m.RunUntilOpen(WindowLook.ConfirmationName));
        Assert.Equal(MenuManager.QuitQuestion, Turn.Banner.Find(WindowLook.ConfirmationName)!.GetComponent<ConfirmationWindow>()!.question!.text);
        m.Click(WindowLook.ConfirmationName, yes ? "BtYes" : "BtNo");
        // Checked straight after the click: a yes asks the application to quit at once, and a no
        // leaves the request unset. The question closes either way.
        Assert.Equal(yes, Application.QuitRequested);
        Assert.True(m.Host.RunUntil(() => !Turn.Banner.Shown(WindowLook.ConfirmationName), 60));
    }
}
