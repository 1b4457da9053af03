/*
 * Traces a WATER_TRIPLE shot into a full field of eight rows, printing the state of its bubbles
 * frame by frame for at most 200 frames. It asserts nothing of its own.
 */
using Bubblewise.Platform;
using Xunit.Abstractions;

namespace Bubblewise.Game.Tests.PowerupEffects;

[Collection("Engine")]
public class ScratchTests(ITestOutputHelper output)
{
    [Fact]
    public void Scratch()
    {
        var rows = new List<string>();
        for (int r = 0; r < 8; r++) rows.Add(r % 2 == 0 ? "111111111111" : "222222222222");
        using var s = PowerupScene.Open(rows.ToArray());
        var shot = s.Fire(8, 5, Powerups.WATER_TRIPLE);
        // Collected straight after firing and kept, so bubbles destroyed later still show in the
        // trace.
        var flying = SceneObject.FindObjectsOfType<Ball>().Where(b => b.launched && b.PowerUp == Powerups.WATER_TRIPLE).ToList();
        for (int i = 0; i < 200; i++)
        {
            s.Host.RunFrame();
            // A destroyed bubble prints height 0 instead of having its position read.
            output.WriteLine($"{i}: " + string.Join(" | ", flying.Select(b => $"{b.Name} n{b.num} sq {b.square?.row},{b.square?.col} ds {b.destroyStarted} ex {b.executed} fall {b.falling} gone {b.IsDestroyed} y {(b.IsDestroyed ? 0 : b.Position.Y):F2}")) + $" latest {s.Controller.latestLaunchedBall?.Name}");
            if (flying.All(b => b.IsDestroyed)) break;
        }
    }
}
