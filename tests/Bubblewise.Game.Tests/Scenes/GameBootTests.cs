using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Scenes;

[Collection("Engine")]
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
    public void LevelOptionDefaultsToOne()
    {
        using var host = new HeadlessHost(new GameBoot());
        Assert.Equal(1, DataManager.instance!.currentSelectingLevel);
        Assert.Equal("game", SceneManager.ActiveSceneName);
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
