/*
 * Checks how the game starts and which state outlives a scene load. Options choose the level and
 * the first scene, and a level file is either played or refused with a message that names it. The
 * settings and data objects must stay the same instances when the scene is loaded again. The
 * session tests cover state reached through static members: it has to be separate for hosts on
 * different threads and renewed by a reload, while the run object is kept. Where a running game is
 * needed, a test opens a host and steps its frames by hand.
 */
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Scenes;

public class GameBootTests
{
    [Fact]
    public void BootKeepsTheSettingsAndTheDataObjectAcrossSceneLoads()
    {
        using var s = GameSceneHost.Open(1);
        var settings = LevelEditorBase.THIS!;
        var data = DataManager.instance!;
        Assert.True(settings.Object.SurvivesSceneLoad);
        Assert.True(data.Object.SurvivesSceneLoad);
        Assert.Equal(1, data.currentSelectingLevel);

        SceneManager.LoadSceneNow(GameScene.SceneName);
        s.Host.RunFrame();
        Assert.Same(settings, LevelEditorBase.THIS);
        Assert.Same(data, DataManager.instance);
        Assert.NotNull(creatorBall.Instance);
    }

    [Fact]
    public void WithoutALevelTheBootOpensTheTitleWithLevelOneChosen()
    {
        using var host = new HeadlessHost(new GameBoot());
        Assert.Equal(1, DataManager.instance!.currentSelectingLevel);
        Assert.Equal(TitleScene.SceneName, SceneManager.ActiveSceneName);
        Assert.NotNull(SceneObject.FindObjectOfType<StartSceneManager>()!.btnGoToMap);
    }

    [Theory]
    [InlineData("", "title")]
    [InlineData("level=4", "game")]
    [InlineData("level-file=x.txt", "game")]
    [InlineData("show-layer=popup", "game")]
    [InlineData("preview=1", "preview")]
    [InlineData("preview=1,level=2", "preview")]
    public void TheFirstSceneIsTheTitleUnlessALevelIsNamed(string options, string scene)
    {
        // "preview=1,level=2" becomes two entries, preview and level. For the empty string the
        // single empty piece is dropped, giving an empty dictionary; kept, it would have no p[1]
        // and the lookup would throw.
        var dict = options.Split(',', StringSplitOptions.RemoveEmptyEntries).Select(o => o.Split('=')).ToDictionary(p => p[0], p => p[1]);
        // The word "preview" in the data stands for LevelPreviewScene.Name; "title" and "game" are
        // compared as the scene names themselves.
        Assert.Equal(scene == "preview" ? LevelPreviewScene.Name : scene, GameBoot.FirstScene(dict));
    }

    [Fact]
    public void LevelOptionChoosesTheLevel()
    {
        using var s = GameSceneHost.Open(3);
        Assert.Equal(3, DataManager.instance!.currentSelectingLevel);
        Assert.Equal(TargetType.RescuePets, LevelData.GetTarget());
    }

    [Fact]
    public void LevelFileIsPlayedAndNamedInItsMessages()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-boot-").FullName;
        try
        {
            string good = Path.Combine(dir, "good.txt");
            File.WriteAllText(good, LevelText.Make(0, LevelText.Row(5), LevelText.Row(5)));
            using (var s = GameSceneHost.Boot(1, options: new() { ["level-file"] = good }))
            {
                s.Host.RunFrame();
                // Two rows of 12 cells make 24 balls, and cell value 5 is expected to load as
                // yellow.
                Assert.Equal(24, s.FieldBalls().Count);
                Assert.All(s.FieldBalls(), b => Assert.Equal(ItemColor.YELLOW, b.itemKind.color));
            }

            string bad = Path.Combine(dir, "bad.txt");
            File.WriteAllText(bad, "MODE 0\nSIZE 12/70\nSTARS 1/2\n1 1 1\n");
            using (var s = GameSceneHost.Boot(1, options: new() { ["level-file"] = bad }))
            {
                var e = Assert.Throws<LevelLoadException>(() => s.Host.RunFrame());
                Assert.Contains(bad, e.Message);
                Assert.Contains("line 3", e.Message);
            }

            string missing = Path.Combine(dir, "missing.txt");
            // A missing file is refused earlier than a malformed one: Boot itself throws, before
            // any frame runs.
            var gone = Assert.Throws<LevelLoadException>(() => GameSceneHost.Boot(1, options: new() { ["level-file"] = missing }));
            Assert.Contains(missing, gone.Message);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [Fact]
    public void CheckLevelFileReportsTheLoadersMessage()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-check-").FullName;
        try
        {
            string good = Path.Combine(dir, "good.txt");
            File.WriteAllText(good, LevelText.Make(2, "9 1 1 0 0 0 0 0 0 0 0 0"));
            // Null means that the file was accepted; problems come back as text instead of an
            // exception, for a missing file too.
            Assert.Null(GameBoot.CheckLevelFile(good));

            string bad = Path.Combine(dir, "bad.txt");
            File.WriteAllText(bad, "MODE 0\nSIZE 12/70\n1 1 x\n");
            string? message = GameBoot.CheckLevelFile(bad);
            Assert.NotNull(message);
            Assert.StartsWith(bad + " line 3:", message);

            string? missing = GameBoot.CheckLevelFile(Path.Combine(dir, "nope.txt"));
            Assert.Contains("nope.txt", missing);
            Assert.Contains("not found", missing);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}

public class GameSessionTests
{
    [Fact]
    public void Games_on_four_threads_play_their_own_levels_without_seeing_each_other()
    {
        int[] levels = { 1, 3, 5, 7 };
        // Each iteration writes only its own index, so the array needs no lock, and Parallel.For
        // returns only when all iterations are done.
        var seen = new (TargetType goal, int moves, int balls, int level)[levels.Length];
        Parallel.For(0, levels.Length, new ParallelOptions { MaxDegreeOfParallelism = 4 }, i =>
        {
            using var s = GameSceneHost.Open(levels[i]);
            s.Host.RunFrames(120);
            seen[i] = (LevelData.GetTarget(), (int)LevelData.LimitAmount, s.FieldBalls().Count, DataManager.instance!.currentSelectingLevel);
        });

        for (int i = 0; i < levels.Length; i++)
        {
            // The expected values come from playing the same level alone for the same 120 frames,
            // so no numbers are fixed here. This relies on a level opening the same way each time;
            // a random start would break the comparison.
            using var alone = GameSceneHost.Open(levels[i]);
            alone.Host.RunFrames(120);
            Assert.Equal((LevelData.GetTarget(), (int)LevelData.LimitAmount, alone.FieldBalls().Count, levels[i]), seen[i]);
        }
    }

    [Fact]
    public void Reloading_the_scene_starts_a_fresh_session_and_keeps_the_run()
    {
        using var s = GameSceneHost.Open(1);
        s.Host.RunFrames(60);
        mainscript.Score = 250;
        var session = GameSession.Current;
        var run = GameRun.Current;
        // Read before the limit is overwritten with 2, so that finding this number again after the
        // reload proves it came from the level and was not carried over.
        int moves = (int)LevelData.LimitAmount;
        LevelData.LimitAmount = 2;

        SceneManager.LoadSceneNow(GameScene.SceneName);

        // The new session is in place as soon as the load returns, with score 0 and no target
        // manager. The level's own data arrives only with the next frame.
        Assert.NotSame(session, GameSession.Current);
        Assert.Same(run, GameRun.Current);
        Assert.Equal(0, mainscript.Score);
        Assert.Null(LevelData.targetManager); // nothing of the last level until the new one loads
        s.Host.RunFrame();
        Assert.Equal(moves, (int)LevelData.LimitAmount);
        Assert.NotNull(mainscript.Instance);
        Assert.Same(mainscript.Instance, GameSession.Current.Controller);
    }
}
