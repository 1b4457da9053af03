using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Level;

/// <summary>Every packaged level opened in the game scene: its field is built, placed and counted.</summary>
public sealed class PackagedLevelScenesTests
{
    public static TheoryData<int> Levels()
    {
        var data = new TheoryData<int>();
        for (int n = 1; GameResources.Exists($"Levels/{n}"); n++) data.Add(n);
        return data;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void The_level_opens_with_its_whole_field_at_rest(int level)
    {
        using var s = GameSceneHost.Open(level);
        Assert.True(s.RunUntilReady(), $"level {level} never finished opening");

        var items = LevelEditorBase.THIS!.items;
        var codes = LevelData.map.Where(c => c != 0).ToList();
        var balls = s.FieldBalls();

        // One bubble of the right kind per map cell.
        Assert.Equal(codes.Count, balls.Count);
        Assert.Equal(codes.Select(c => items[c].itemType).Order(), balls.Select(b => b.itemKind.itemType).Order());
        Assert.All(balls, b => Assert.Equal(creatorBall.FieldBallLayer, b.Object.Layer));
        // A random-colour cell became one of the level's colours.
        var palette = LevelData.colorsDict.Values.ToHashSet();
        Assert.All(balls.Where(b => b.itemKind.itemType is ItemTypes.Simple or ItemTypes.Cub && b.itemKind.color != ItemColor.Unbreakable),
            b => Assert.Contains(b.itemKind.color, palette));

        var launcher = SceneObject.Find("boxCatapult")!.Position.Y;
        float lowest = balls.Min(b => b.Object.Position.Y);
        int rows = Enumerable.Range(0, LevelData.MapRows).Last(r => Enumerable.Range(0, 12).Any(c => LevelData.map[12 * r + c] != 0)) + 1;
        switch (LevelData.GetTarget())
        {
            case TargetType.Top:
                // Empty top cells count as freed stars before the first shot.
                Assert.Equal(Enumerable.Range(0, 12).Count(c => LevelData.map[c] == 0), LevelData.GetTargetCount());
                AssertScrolledIntoPlace(level, rows, lowest, launcher);
                break;
            case TargetType.RescuePets:
                Assert.Equal(0, LevelData.GetTargetCount());
                Assert.Equal(codes.Count(c => items[c].itemType == ItemTypes.Cub), LevelData.GetTotalTargetCount());
                AssertScrolledIntoPlace(level, rows, lowest, launcher);
                break;
            case TargetType.Round:
                var centre = Assert.Single(balls, b => b.itemKind.itemType == ItemTypes.Rotation);
                Assert.Equal("centerball", centre.Object.Tag);
                Assert.True(lowest > launcher + 3f, $"level {level}: the round field reaches down to {lowest}");
                break;
        }

        // An end-of-turn pass on the untouched field drops nothing: every bubble hangs from the
        // top wall (a round field from its top row, raised to the wall), and no goal is advanced.
        int progress = LevelData.GetTargetCount();
        GameEvent.SetStatus(GameState.Playing);
        var controller = mainscript.Instance!;
        controller.StartRoutine(controller.SeekAndDestroyAloneBall());
        s.Host.RunSeconds(3f);
        Assert.Equal(balls.Count, s.FieldBalls().Count);
        Assert.DoesNotContain(s.FieldBalls(), b => b.falling);
        Assert.Equal(progress, LevelData.GetTargetCount());
    }

    /// <summary>
    /// The lowest bubbles rest at the fixed height (y 0.2) above the launcher; a short field stays
    /// higher because its top wall may not come further down.
    /// </summary>
    private static void AssertScrolledIntoPlace(int level, int rows, float lowest, float launcher)
    {
        Assert.True(lowest > launcher + 5f, $"level {level}: the field reaches down to {lowest}");
        Assert.InRange(lowest, 0.15f, 3f);
        if (rows >= 14) Assert.InRange(lowest, 0.15f, 0.25f);
    }
}
