/*
 * Checks how AnimationPlayer lays a registered clip over an object's transform and takes it off
 * again. The tests share the Pulse curve, register it by name once a HeadlessHost exists, and run
 * frames of 0.1 s, so clip time can be read off the frame count. Registration has to follow the
 * host's creation, because a new host starts without the clips of the one before.
 */
using System.Numerics;

namespace Bubblewise.Platform.Tests;

public sealed class AnimationPlayerTests
{
    /// <summary>Scales x up to 2 at half time and back, turns by 90 t, lifts by t.</summary>
    private static AnimationPose Pulse(float t)
        => new(new Vector2(1f + MathF.Sin(MathF.PI * t), 1f), 90f * t, new Vector2(0f, t));

    [Fact]
    public void A_clip_samples_its_pose_over_the_base_pose_and_restores_it_at_the_end()
    {
        using var host = new HeadlessHost();
        host.FrameTime = 0.1f;
        AnimationClips.Register("pulse", 1f, Pulse);
        var o = new SceneObject("o") { LocalScale = new Vector3(0.5f, 0.5f, 1f), LocalRotation = 10f, LocalPosition = new Vector3(1f, 1f, 0f) };
        var player = o.AddComponent<AnimationPlayer>();

        Assert.True(player.Play("pulse"));
        host.RunFrames(5); // t = 0.5

        Assert.True(player.IsPlaying);
        Assert.Equal("pulse", player.CurrentClip);
        // Scale multiplies the base, while turn and lift add to it. At t = 0.5 Pulse gives (2, 1),
        // 45 and 0.5, so x is 0.5 * 2 = 1, the rotation 10 + 45 = 55 and the height 1 + 0.5 = 1.5.
        Assert.Equal(1f, o.LocalScale.X, 3);
        Assert.Equal(0.5f, o.LocalScale.Y, 3);
        Assert.Equal(55f, o.LocalRotation, 3);
        Assert.Equal(1.5f, o.LocalPosition.Y, 3);

        // Eleven frames make 1.1 s, past the clip's length of 1 s. The base values must come back
        // exactly, hence no tolerance below.
        host.RunFrames(6);
        Assert.False(player.IsPlaying);
        Assert.Equal(new Vector3(0.5f, 0.5f, 1f), o.LocalScale);
        Assert.Equal(10f, o.LocalRotation);
        Assert.Equal(new Vector3(1f, 1f, 0f), o.LocalPosition);
    }

    [Fact]
    public void Restarting_or_stopping_keeps_the_pose_from_before_the_first_play()
    {
        using var host = new HeadlessHost();
        host.FrameTime = 0.1f;
        AnimationClips.Register("pulse", 1f, Pulse);
        var o = new SceneObject("o");
        var player = o.AddComponent<AnimationPlayer>();
        player.Play("pulse");
        host.RunFrames(3);
        // The object is displaced at t = 0.3 here. A restart that took this pose as its base would
        // leave the offset behind after Stop.
        player.Play("pulse");
        Assert.Equal(2, player.PlayCount);
        host.RunFrames(3);
        player.Stop();
        Assert.Equal((Vector3.One, 0f, Vector3.Zero), (o.LocalScale, o.LocalRotation, o.LocalPosition));
    }

    [Fact]
    public void A_clip_can_move_a_named_child_and_plays_nothing_without_it()
    {
        using var host = new HeadlessHost();
        host.FrameTime = 0.1f;
        AnimationClips.Register("wiggle", 1f, Pulse, targetChild: "Face");
        var o = new SceneObject("bubble");
        var player = o.AddComponent<AnimationPlayer>();

        // A missing target child and an unknown name are both refused with false, and neither
        // counts as a play.
        Assert.False(player.Play("wiggle"));
        Assert.False(player.Play("no such clip"));
        Assert.Equal(0, player.PlayCount);

        var face = new SceneObject("Face");
        face.SetParent(o, false);
        Assert.True(player.Play("wiggle"));
        host.RunFrames(5);
        Assert.Equal(Vector3.One, o.LocalScale);
        Assert.Equal(2f, face.LocalScale.X, 3);

        // The child going away ends the clip quietly.
        SceneObject.DestroyImmediate(face);
        host.RunFrame();
        Assert.False(player.IsPlaying);
    }

    [Fact]
    public void The_host_reset_forgets_registered_clips()
    {
        // This host is disposed before the next one is created, so only the reset can clear the
        // static clip table.
        using (new HeadlessHost()) AnimationClips.Register("pulse", 1f, Pulse);
        using var host = new HeadlessHost();
        Assert.Null(AnimationClips.Get("pulse"));
        Assert.Throws<ArgumentOutOfRangeException>(() => AnimationClips.Register("zero", 0f, Pulse));
    }
}
