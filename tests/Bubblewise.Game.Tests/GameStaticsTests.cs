/*
 * Guards the reset that keeps one game's static state from leaking into the next. The tests fill
 * statics with values unlike their first ones, call GameStatics.ResetAll or boot a new host, and
 * compare the result with the expected starting values. A host is running each time, because some
 * of the statics are set by components added to scene objects. A static that is added to the game
 * and to ResetAll needs a changed value and a check here as well, or its reset goes untested.
 */
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests;

public sealed class GameStaticsTests
{
    [Fact]
    public void ResetAll_returns_every_static_of_the_game_to_its_initial_value()
    {
        using var host = TestGame.Start();
        TestGame.InstallFixtureTable();
        new SceneObject("DataManager").AddComponent<DataManager>();
        new SceneObject(creatorBall.MeshContainerName);
        new SceneObject("Creator").AddComponent<creatorBall>();
        // The sizes, colour count, star limits and powerups here all differ from the starting
        // values checked below, so a field that ResetAll skipped would show.
        LevelData.LoadFromText("Levels/1", "MODE 2\nSIZE 12/33\nLIMIT 0/7\nCOLOR LIMIT 3\nSTARS 1/2/3\nPOWERUPS 1/2/3/4\n5 3 1");
        // Points level 1 at another source; after the reset its name must again be the packaged
        // "Levels/1".
        LevelData.SetLevelSource(1, "elsewhere.txt", "MODE 0");
        LevelData.StarsProvider = () => 3;
        Square.waitForAnim = true;
        // Delegates hold on to whatever they capture, so a leftover one could call into a scene
        // that is gone.
        Square.SetLauchingBall = _ => { };
        Square.BounceTo = (_, _) => { };
        BoostVariables.AimBoost = BoostVariables.ExtraSwitchBallsBoost = true;
        creatorBall.grid.Add(Vector2.One);
        creatorBall.columns = 3;
        creatorBall.rows = 4;

        GameStatics.ResetAll();

        Assert.All(LevelData.map, c => Assert.Equal(0, c));
        // Not every static starts at zero: the limit goes back to 40, and the grid below to 12
        // columns and 70 rows.
        Assert.Equal(40f, LevelData.LimitAmount);
        Assert.Null(LevelData.targetManager);
        Assert.Empty(LevelData.colorsDict);
        Assert.Equal((0, 0, 0, 0), (LevelData.colors, LevelData.star1, LevelData.star2, LevelData.star3));
        Assert.Equal((0, 0), (LevelData.maxCols, LevelData.maxRows));
        Assert.Equal(new int[4], LevelData.powerups);
        Assert.Equal(0, LevelData.StarsProvider());
        Assert.Equal("Levels/1", LevelData.LevelSourceName(1));
        Assert.Null(LevelEditorBase.THIS);
        Assert.Null(DataManager.instance);
        Assert.Null(creatorBall.Instance);
        Assert.Empty(creatorBall.grid);
        Assert.Equal((12, 70), (creatorBall.columns, creatorBall.rows));
        Assert.False(Square.waitForAnim);
        Assert.Null(Square.SetLauchingBall);
        Assert.False(BoostVariables.AimBoost);
        Assert.False(BoostVariables.ExtraSwitchBallsBoost);
    }

    [Fact]
    public void ResetAll_gives_back_full_size_arrays_and_a_palette_after_a_test_replaced_them()
    {
        using var host = TestGame.Start();
        // Emptying these in place would not be enough: a cleared map would still have 3 cells
        // instead of 12 * 70 = 840, and clearing a null palette would throw. ResetAll has to put
        // new objects there.
        LevelData.map = new int[3];
        LevelData.powerups = new int[1];
        LevelData.colorsDict = null!;

        GameStatics.ResetAll();

        Assert.Equal(12 * 70, LevelData.map.Length);
        Assert.Equal(4, LevelData.powerups.Length);
        Assert.Empty(LevelData.colorsDict);

        // A palette handed in is the one the next load clears and fills.
        LevelData.colorsDict = new Dictionary<int, ItemColor> { [0] = ItemColor.GREEN };
        TestGame.InstallFixtureTable();
        LevelData.ProcessGameDataFromString("MODE 0\nSIZE 12/70\n1 6");
        // Codes 1 and 6 load as blue and yellow, and the green put in by hand is gone. The entries
        // are sorted by key because a dictionary promises no order.
        Assert.Equal(new[] { ItemColor.BLUE, ItemColor.YELLOW }, LevelData.colorsDict.OrderBy(e => e.Key).Select(e => e.Value));
    }

    [Fact]
    public void A_new_host_with_the_game_boot_starts_from_clean_statics()
    {
        // Disposing this host ends the block with a loaded level and a raised flag behind it, and
        // ResetAll is not called by the test. The second host has to start clean through its own
        // boot.
        using (TestGame.Start())
        {
            TestGame.InstallFixtureTable();
            LevelData.LoadFromText("Levels/1", "MODE 1\nSIZE 12/70\n1");
            Square.waitForAnim = true;
        }

        using var host = new HeadlessHost(new GameBoot(), options: new Dictionary<string, string> { ["level"] = "1" });
        host.RunFrame(); // the scene's builder loads the level on its first frame

        // The boot opens level 1 (a Top level) with the packaged table, not the leftovers.
        Assert.Equal(TargetType.Top, LevelData.GetTarget());
        // The item count comes from the packaged table; the fixture table installed above would
        // show here if it had survived.
        Assert.Equal(37, LevelEditorBase.THIS!.items.Count);
        Assert.False(Square.waitForAnim);
    }

    /// <summary>
    /// Covers the statics around lives, purchases and services, some of which start from real
    /// values: MAX_LIFE goes from 9 back to 5, and the coin list from one entry back to four.
    /// </summary>
    [Fact]
    public void ResetAll_returns_the_lives_and_profile_statics_to_their_first_values()
    {
        using var host = TestGame.Start();
        DataConfig.MAX_LIFE = 9;
        DataConfig.UPDATE_VERSION_NEED_CHANGE = new[] { "2.0" };
        DataManager.listDataCoin = new[] { 1 };
        InitScript.RestLifeTimer = 12f;
        InitScript.DateOfExit = "x";
        InitScript.waitedPurchaseGems = 65;
        InitScript.FirstTime = InitScript.boostPurchased = true;
        InitScript.timeForReps = "01:00";
        LIFESAddCounter.TimeLeft = 3f;
        // Reading Current here takes hold of the services object in use before the reset, so the
        // last check can tell that a different one has replaced it.
        var fallback = GameServices.Current;

        GameStatics.ResetAll();

        Assert.Equal(5, DataConfig.MAX_LIFE);
        Assert.Empty(DataConfig.UPDATE_VERSION_NEED_CHANGE);
        Assert.Equal(new[] { 25, 65, 150, 400 }, DataManager.listDataCoin);
        Assert.Equal((0f, "", 0, false, false, ""), (InitScript.RestLifeTimer, InitScript.DateOfExit, InitScript.waitedPurchaseGems,
            InitScript.FirstTime, InitScript.boostPurchased, InitScript.timeForReps));
        Assert.Null(InitScript.Instance);
        Assert.Equal(0f, LIFESAddCounter.TimeLeft);
        Assert.NotSame(fallback, GameServices.Current);
    }
}
