/*
 * Plays level 2 in a headless host until an end banner is up, clicks the middle of that banner's
 * panel and checks which scene and state follow. The win test sets the score and the winning state
 * by hand, while the loss test empties the move count and lets the game declare the loss. Scenes,
 * banners and state changes take several frames, so each step waits with a frame limit. Score,
 * moves and state are static, so each test first runs until play has begun before it changes them.
 */
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Turn;

/// <summary>Until the level windows exist, a click on an end banner plays on: back to the map after a win, the same level after a loss.</summary>
public sealed class EndBannerTests
{
    [Fact]
    public void A_click_on_the_win_banner_goes_back_to_the_map_with_the_levels_stars_and_the_next_level_current()
    {
        using var host = new HeadlessHost(new GameBoot(), options: new Dictionary<string, string> { ["level"] = "2" });
        Assert.True(host.RunUntil(() => GameEvent.GameStatus == GameState.Playing, 600));
        // Read from the loaded level instead of written as a number, so the best score expected
        // further down follows the level's data.
        int twoStars = LevelData.star2;
        mainscript.Score = twoStars; // two stars' worth
        host.RunFrame();
        // Sets the state directly, so the field need not be cleared. The score has to be in place
        // first, because the saved stars and best score are checked against it.
        GameEvent.GameStatus = GameState.WinProccess;
        var banner = LevelBanners.Find(LevelBanners.LevelClearedName)!;
        Assert.True(host.RunUntil(() => banner.ActiveInHierarchy, 120));

        ClickPanel(host, banner);
        // The scene name alone is not enough: the map object or its level buttons may not exist
        // yet, hence the null checks within the wait.
        Assert.True(host.RunUntil(() => SceneManager.ActiveSceneName == MapScene.SceneName && LevelMap.main?.FindButton(3) != null, 300));
        host.RunFrame();

        var profile = DataManager.instance!.userProfile!;
        Assert.Equal((2, twoStars), (profile.GetDataLevel(2)!.numberStar, profile.GetDataLevel(2)!.bestScore));
        Assert.True(profile.IsThisLevelUnlock(3));
        Assert.Equal(GameState.Map, GameEvent.GameStatus);
        Assert.Equal(0, Prefs.GetInt(GameEvent.WonKey)); // set by the win, cleared by the map
        var two = LevelMap.main!.FindButton(2)!;
        var three = LevelMap.main.FindButton(3)!;
        Assert.Equal(MapArtNames.Stars(2), two.stars!.GetComponent<SpriteRenderer>()!.sprite!.name);
        Assert.False(two.objBeChoosing!.ActiveSelf);
        Assert.True(three.objBeChoosing!.ActiveSelf);
        Assert.False(three.IsLocked());
    }

    [Fact]
    public void A_click_on_the_out_of_moves_banner_plays_the_same_level_again()
    {
        using var host = new HeadlessHost(new GameBoot(), options: new Dictionary<string, string> { ["level"] = "2" });
        Assert.True(host.RunUntil(() => GameEvent.GameStatus == GameState.Playing, 600));
        // Kept to tell the reloaded level from the one just lost, since both have the same level
        // number.
        var oldController = mainscript.Instance;
        LevelData.LimitAmount = 0; // the per-frame check then declares out of moves
        Assert.True(host.RunUntil(() => GameEvent.GameStatus == GameState.OutOfMoves, 120));
        var banner = LevelBanners.Find(LevelBanners.OutOfMovesName)!;
        Assert.True(host.RunUntil(() => banner.ActiveInHierarchy, 120));

        ClickPanel(host, banner);

        // A non-null controller different from the old one proves the level was rebuilt, and the
        // Playing state proves it got through its intro.
        Assert.True(host.RunUntil(() => mainscript.Instance != null && mainscript.Instance != oldController
                                         && GameEvent.GameStatus == GameState.Playing, 900));
        Assert.Equal(2, DataManager.instance!.currentSelectingLevel);
        Assert.True(LevelData.LimitAmount > 0, "the level's moves are loaded again");
    }

    private static void ClickPanel(HeadlessHost host, SceneObject banner)
    {
        // Works out the centre from corner and size, so x 100 with width 40 is clicked at 120.
        var r = banner.FindChild("Panel")!.GetComponent<UIRect>()!.Rect;
        host.ClickScreen(new Vector2(r.x + r.width / 2f, r.y + r.height / 2f));
    }
}
