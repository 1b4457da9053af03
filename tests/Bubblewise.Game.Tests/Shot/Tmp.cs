/*
 * Fires one shot at (2.5, 3) and prints the ball's position, velocity and target before each
 * frame, for up to 60 frames or until setTarget turns false; it asserts nothing.
 */
using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;
using Xunit.Abstractions;
namespace Bubblewise.Game.Tests.Shot;
[Collection("Engine")]
public class Tmp(ITestOutputHelper o)
{
    [Fact]
    public void Speed()
    {
        using var s = ShotHost.Open(ShotHost.TopLevel(10, LevelText.Row(1)));
        var b = s.Fire(new Vector2(2.5f, 3f));
        o.WriteLine($"{s.Controller.ballOnLine[0]?.Name} {s.Controller.touchTheBorder[0]}");
        for (int i = 0; i < 60 && b.setTarget; i++) { o.WriteLine($"{b.Position} {b.rb?.velocity} {b.rb?.velocity.Length()} {b.target} {b.setTarget}"); s.Host.RunFrame(); }
    }
}
