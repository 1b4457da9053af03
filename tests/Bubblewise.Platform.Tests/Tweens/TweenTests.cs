/*
 * Checks Tween and Easing on a HeadlessHost, whose frames are run by hand, so finishing times are
 * asserted as frame numbers instead of being measured. At 60 frames per second 0.5 s is 30 frames,
 * counted from the frame in which the tween was made, or from the start when it was made before
 * the first frame. The host is created before the scene objects and tweens of a test and disposed
 * at its end; the easing tests call plain functions and need none.
 */
using System.Collections;
using System.Numerics;

namespace Bubblewise.Platform.Tests;

public sealed class TweenTests
{
    /// <summary>
    /// Built from the enum, so a newly added ease is tested without a change here.
    /// </summary>
    public static TheoryData<Ease> Eases => new(Enum.GetValues<Ease>());

    /// <summary>
    /// The full product of eases and kinds: each ease is paired with each kind, and new members of
    /// either enum join by themselves.
    /// </summary>
    public static TheoryData<Ease, TweenKind> EasesAndKinds
    {
        get
        {
            var data = new TheoryData<Ease, TweenKind>();
            foreach (var e in Enum.GetValues<Ease>())
                foreach (var k in Enum.GetValues<TweenKind>()) data.Add(e, k);
            return data;
        }
    }

    /// <summary>
    /// Move and LocalMove are matched by name and the rest falls to Scale. A new TweenKind needs
    /// its own arm here and a matching one in Read, or the test would watch a property that the
    /// tween does not drive.
    /// </summary>
    private static Tween Start(TweenKind kind, SceneObject o, Vector3 to, float duration, Action? done = null, float delay = 0f, Ease ease = Ease.Linear)
        => kind switch
        {
            TweenKind.Move => Tween.Move(o, to, duration, ease, done, delay),
            TweenKind.LocalMove => Tween.LocalMove(o, to, duration, ease, done, delay),
            _ => Tween.Scale(o, to, duration, ease, done, delay),
        };

    /// <summary>
    /// Returns the property that Start animates for the same kind, so the two methods must be
    /// changed together.
    /// </summary>
    private static Vector3 Read(TweenKind kind, SceneObject o)
        => kind == TweenKind.Scale ? o.LocalScale : kind == TweenKind.Move ? o.Position : o.LocalPosition;

    [Theory]
    [MemberData(nameof(EasesAndKinds))]
    public void A_tween_lands_exactly_on_its_target_and_calls_back_once(Ease ease, TweenKind kind)
    {
        using var host = new HeadlessHost();
        // Start and target are values that binary floats cannot hold exactly, so adding up small
        // steps would miss the target by a rounding error.
        var obj = new SceneObject("o") { Position = new(0.3f, 0.1f, 0f), LocalScale = new(0.3f, 0.1f, 1f) };
        var to = new Vector3(1.1f, -2.3f, 0.7f);
        var calls = new List<int>();
        Start(kind, obj, to, 0.7f, () => calls.Add(Time.frameCount), ease: ease);

        // The tween ends in frame 42 and the loop goes on to 60, which leaves 18 frames in which a
        // second callback or a late movement would show.
        for (int f = 1; f <= 60; f++)
        {
            host.RunFrame();
            var v = Read(kind, obj);
            Assert.True(float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z));
        }

        // Compared without a tolerance: the last step has to set the target itself, not a value
        // computed close to it.
        Assert.Equal(to, Read(kind, obj));
        Assert.Equal([42], calls); // 0.7 s at 60 fps
        Assert.False(Tween.IsTweening(obj));
    }

    /// <summary>
    /// The tween lasts 0.5 s, or 30 frames. A delay of 0.2 s adds 12 and gives 42; half speed
    /// doubles 30 to 60; a time scale of 0 stops it unless it runs on real time. The -1 is the
    /// start value of doneAt and means that the callback never came.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, false, 30)]
    [InlineData(0.2f, 1f, false, 42)]
    [InlineData(0f, 0.5f, false, 60)]
    [InlineData(0f, 0f, true, 30)] // on real time while the game is paused
    [InlineData(0f, 0f, false, -1)]
    public void A_tween_finishes_when_its_delay_and_duration_have_passed(float delay, float timeScale, bool realTime, int doneFrame)
    {
        using var host = new HeadlessHost();
        Time.timeScale = timeScale;
        int doneAt = -1;
        var t = Tween.Move(new SceneObject("o"), Vector3.One, 0.5f, onComplete: () => doneAt = Time.frameCount, delay: delay);
        t.IgnoreTimeScale = realTime;
        // Longer than the slowest row, which needs 60 frames, so -1 cannot just mean that the test
        // stopped too early.
        host.RunFrames(100);
        Assert.Equal(doneFrame, doneAt);
    }

    /// <summary>
    /// Both are started in the Update of frame 10 and last 30 frames, so both must end in frame 40.
    /// If the tween also counted the frame it was made in, it would end one frame before the wait.
    /// </summary>
    [Fact]
    public void A_tween_made_during_a_frame_ends_with_a_wait_of_the_same_length()
    {
        using var host = new HeadlessHost();
        var owner = new SceneObject("o").AddComponent<Owner>();
        int tweenDone = -1, waitDone = -1;
        IEnumerator Wait()
        {
            yield return new WaitForSeconds(0.5f);
            waitDone = Time.frameCount;
        }
        owner.OnUpdate = () =>
        {
            if (Time.frameCount != 10) return;
            Tween.Move(owner.Object, Vector3.One, 0.5f, onComplete: () => tweenDone = Time.frameCount);
            owner.StartRoutine(Wait());
        };
        host.RunFrames(60);

        Assert.Equal(40, waitDone);
        Assert.Equal(waitDone, tweenDone);
    }

    /// <summary>
    /// The ends are compared exactly, and points 0.0001 away from them must stay within 0.01. The
    /// middle may lie between -0.5 and 1.5, which leaves room for eases that overshoot.
    /// </summary>
    [Theory]
    [MemberData(nameof(Eases))]
    public void Each_ease_runs_from_exactly_0_to_exactly_1_without_a_jump_at_the_ends(Ease ease)
    {
        Assert.Equal(0f, Easing.Evaluate(ease, 0f));
        Assert.Equal(1f, Easing.Evaluate(ease, 1f));
        Assert.InRange(Easing.Evaluate(ease, 1e-4f), -0.01f, 0.01f);
        Assert.InRange(Easing.Evaluate(ease, 1f - 1e-4f), 0.99f, 1.01f);
        Assert.InRange(Easing.Evaluate(ease, 0.5f), -0.5f, 1.5f);
    }

    /// <summary>
    /// The case of the first letter does not matter, and an unknown name such as "wobbly" gives
    /// Linear instead of an exception.
    /// </summary>
    [Theory]
    [InlineData("easeOutQuad", Ease.OutQuad)]
    [InlineData("InOutBack", Ease.InOutBack)]
    [InlineData("linear", Ease.Linear)]
    [InlineData("wobbly", Ease.Linear)]
    public void Ease_names_from_content_parse(string name, Ease expected) => Assert.Equal(expected, Easing.Parse(name));

    [Theory]
    [InlineData("Destroy")]
    [InlineData("Destroy parent")]
    [InlineData("DestroyImmediate")]
    [InlineData("Kill")]
    [InlineData("KillAll")]
    public void A_tween_dies_with_its_object_without_calling_back(string how)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        var obj = new SceneObject("o");
        obj.SetParent(parent);
        int calls = 0;
        var tween = Tween.LocalMove(obj, new(5, 5, 0), 0.5f, onComplete: () => calls++);
        // Ten of the 30 frames leave the tween about a third of the way, so it is surely still
        // running when it is stopped.
        host.RunFrames(10);

        switch (how)
        {
            case "Destroy": SceneObject.Destroy(obj); break;
            case "Destroy parent": SceneObject.Destroy(parent); break;
            case "DestroyImmediate": SceneObject.DestroyImmediate(obj); break;
            case "Kill": tween.Kill(); break;
            case "KillAll": Tween.KillAll(obj); break;
        }
        // The resting position is taken one frame after the stop, and the object must then hold it
        // for 60 more, twice the tween's whole length.
        host.RunFrame();
        var stoppedAt = obj.LocalPosition;
        host.RunFrames(60);

        Assert.Equal(0, calls);
        Assert.True(tween.IsDone);
        Assert.Equal(stoppedAt, obj.LocalPosition);
        // Guards the test itself: had the tween already arrived, standing still would prove
        // nothing.
        Assert.NotEqual(new Vector3(5, 5, 0), stoppedAt);
        Assert.Equal(0, host.Engine.Graph.Tweens.Count);
    }

    [Fact]
    public void A_local_move_follows_a_moving_parent_and_a_world_move_ignores_it()
    {
        using var host = new HeadlessHost();
        // The parent is both rotated and moving, so mixing up local and world coordinates would
        // give clearly different numbers.
        var parent = new SceneObject("parent") { Position = new(5, 0, 0), LocalRotation = 30f };
        var local = new SceneObject("local");
        local.SetParent(parent, worldPositionStays: false);
        var world = new SceneObject("world");
        world.SetParent(parent, worldPositionStays: false);

        Tween.Move(parent, new(5, 3, 0), 0.5f);
        Tween.LocalMove(local, new(1, 2, 0), 0.5f);
        Tween.Move(world, new(-1, -1, 0), 0.5f, Ease.OutCubic);
        host.RunFrames(40);

        Assert.Equal(new Vector3(1, 2, 0), local.LocalPosition);
        // The expected point is worked out from where the parent ended. It is compared to five
        // decimals because it passes through a rotation, while the local position above must match
        // exactly.
        var expected = parent.TransformPoint(new(1, 2, 0));
        Assert.Equal(expected.X, local.Position.X, 5);
        Assert.Equal(expected.Y, local.Position.Y, 5);
        Assert.Equal(-1f, world.Position.X, 5);
        Assert.Equal(-1f, world.Position.Y, 5);
    }
}
