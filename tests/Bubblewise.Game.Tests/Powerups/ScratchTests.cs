using Bubblewise.Platform;
using Xunit.Abstractions;

namespace Bubblewise.Game.Tests.PowerupEffects;

[Collection("Engine")]
public class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Scratch()
    {
        using var s = PowerupScene.Open(new[] { "111111111111", "222222222222", "111111111111", "222222222222" });
        var shot = s.Fire(4, 5, Powerups.FIRE);
        Assert.True(s.RunUntilLanded(shot));
        output.WriteLine($"landed {shot.square?.row},{shot.square?.col} kind {shot.itemKind} frame {Time.frameCount}");
        int start = Time.frameCount;
        for (int i = 0; i < 200; i++)
        {
            s.Host.RunFrame();
            if (i % 5 == 0) output.WriteLine($"{i}: state {s.State} markers {PowerupScene.Markers()} score {mainscript.Score} fire {SceneObject.FindObjectsOfType<FireEffect>().Count}");
        }
        for (int r = 0; r < 6; r++)
            output.WriteLine(string.Join(" ", Enumerable.Range(0, 12).Select(c => s.At(r, c) is { } b ? (b.Destroyed ? "x" : ((int)b.itemKind.color).ToString()) : ".")));
    }
}
