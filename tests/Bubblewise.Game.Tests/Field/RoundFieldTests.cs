using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Field;

public class RoundFieldTurnAngleTests
{
    // Centre of the field at (0, 3), launch slot at (0, −5.6). Expected angles worked out by hand:
    // a quarter of the angle between (slot − ball) and (ball − centre), negative right of the centre.
    [Theory]
    [InlineData(0f, 1f, 0f)]          // straight below the centre, in line with the slot: no turn
    [InlineData(1f, 2f, -13.124f)]    // right below: a = (−1, −7.6) at −97.50°, b = (1, −1) at −45°
    [InlineData(-1f, 2f, 13.124f)]    // the mirror image turns the other way
    [InlineData(1f, 4f, -35.237f)]    // right above the centre: a wide angle
    [InlineData(2f, 3f, -25.773f)]    // level with the centre: a at −103.09°, b at 0°
    public void TurnAngleIsAQuarterOfTheAngleSignedBySide(float x, float y, float expected)
    {
        float angle = LockLevelRounded.TurnAngle(new Vector2(0f, -5.6f), new Vector2(x, y), new Vector2(0f, 3f));
        Approx.Equal(expected, angle, 1e-3f);
    }
}

public class RoundFieldTurnTests
{
    private static GameSceneHost OpenRound()
    {
        string level = LevelText.Make(1,
            LevelText.Digits("000011110000"),
            "0 0 0 1 2 34 2 1 0 0 0 0",
            LevelText.Digits("000033330000"));
        return GameSceneHost.Open(901, level);
    }

    [Fact]
    public void ABubbleRightOfTheCentreTurnsTheFieldCounterClockwiseByAnExponentialApproach()
    {
        using var s = OpenRound();
        var rotator = LockLevelRounded.Instance!;
        AudioAssistant.CreatePersistent();
        var recorder = Bubblewise.Platform.Audio.Recording!;
        Vector2 centre = s.Meshes.Position2;
        Vector2 slot = SceneObject.Find("boxCatapult")!.Position2;
        var ballPos = new Vector3(centre.X + 1f, centre.Y - 1f, 0f);

        rotator.Rotate(Vector3.Zero, ballPos);
        float expected = -LockLevelRounded.TurnAngle(slot, new Vector2(ballPos.X, ballPos.Y), centre);
        Assert.True(expected > 5f, $"expected a clear counter-clockwise turn, got {expected}");
        Approx.Equal(-expected, rotator.angle);
        Approx.Equal(expected, rotator.newRot);
        Assert.True(rotator.addForce);
        Assert.Single(recorder.OneShots("sfx/Kreak_Wheel/"));

        // Each frame covers the frame time's share of what is left.
        var bubble = s.FieldBalls().First(b => b.Tag != "centerball");
        Vector2 before = bubble.Object.Position2;
        s.Host.RunFrame();
        Approx.Equal(expected * s.Host.FrameTime, s.Meshes.Rotation, 1e-3f);
        float last = s.Meshes.Rotation;
        for (int i = 0; i < 60; i++)
        {
            s.Host.RunFrame();
            Assert.True(s.Meshes.Rotation > last && s.Meshes.Rotation < expected);
            last = s.Meshes.Rotation;
        }
        float remaining = MathF.Pow(1f - s.Host.FrameTime, 61) * expected;
        Approx.Equal(expected - remaining, s.Meshes.Rotation, 0.02f);
        s.Host.RunSeconds(20f);
        Approx.Equal(expected, s.Meshes.Rotation, 1e-2f);

        // The bubbles turn with the field about its position.
        float rad = s.Meshes.Rotation * MathF.PI / 180f;
        Vector2 r = before - centre;
        var turned = centre + new Vector2(r.X * MathF.Cos(rad) - r.Y * MathF.Sin(rad), r.X * MathF.Sin(rad) + r.Y * MathF.Cos(rad));
        Approx.Equal(turned, bubble.Object.Position2, 1e-2f);
    }

    [Fact]
    public void TurnsAddUpFromTheCurrentRotation()
    {
        using var s = OpenRound();
        var rotator = LockLevelRounded.Instance!;
        Vector2 centre = s.Meshes.Position2;
        rotator.Rotate(Vector3.Zero, new Vector3(centre.X - 1f, centre.Y - 1f, 0f)); // left: clockwise
        float first = rotator.newRot;
        Assert.True(first < 0f);
        s.Host.RunSeconds(20f);
        rotator.Rotate(Vector3.Zero, new Vector3(centre.X - 1f, centre.Y - 1f, 0f));
        Approx.Equal(s.Meshes.Rotation - MathF.Abs(first), rotator.newRot, 1e-3f);
        Assert.Equal(LockLevelRounded.TurnAngle(SceneObject.Find("boxCatapult")!.Position2, centre + new Vector2(-1f, -1f), centre),
            rotator.angle, 3);
    }
}
