using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Bubble;

public class PetIdleTests
{
    /// <summary>Runs the host for the given seconds and returns the game times at which the player started a clip.</summary>
    private static List<float> PlayTimes(BubbleWorld w, AnimationPlayer anim, float seconds)
    {
        var times = new List<float>();
        int seen = anim.PlayCount;
        int frames = (int)(seconds / w.Host.FrameTime);
        for (int i = 0; i < frames; i++)
        {
            w.Host.RunFrame();
            if (anim.PlayCount != seen)
            {
                seen = anim.PlayCount;
                times.Add(Time.time);
            }
        }
        return times;
    }

    [Theory]
    [InlineData(1)]
    [InlineData(7)]
    public void APetPlaysItsIdleClipEveryTenToTwentyNineWholeSeconds(int seed)
    {
        using var w = new BubbleWorld(packagedTable: true, seed: seed);
        w.Host.FrameTime = 0.05f;
        var pet = w.Settings.items.First(k => k.itemType == ItemTypes.Cub);
        var ball = w.NewBall(pet);
        ball.itemKind = pet; // a second pet kind does not start a second routine
        float start = Time.time;

        var times = PlayTimes(w, ball.anim!, 200f);

        Assert.True(times.Count >= 6, $"only {times.Count} idle plays in 200 s");
        var waits = new List<float> { times[0] - start };
        for (int i = 1; i < times.Count; i++) waits.Add(times[i] - times[i - 1]);
        foreach (var wait in waits)
        {
            Assert.InRange(wait, 10f - 0.001f, 29f + 0.051f);
            // A whole number of seconds, give or take one frame.
            float frac = wait - MathF.Floor(wait + 0.001f);
            Assert.True(frac <= 0.051f, $"wait {wait} is not a whole number of seconds");
        }
        Assert.True(waits.Distinct().Count() > 1, "the waits never vary");
    }

    [Fact]
    public void TheIdleClipMovesThePetFaceAndPutsItBack()
    {
        using var w = new BubbleWorld(packagedTable: true);
        var pet = w.Settings.items.First(k => k.itemType == ItemTypes.Cub);
        var ball = w.NewBall(pet);
        var face = ball.Object.FindChild(BubbleTemplates.PetFaceName)!;
        var rest = (face.LocalScale, face.LocalRotation);

        Assert.True(ball.anim!.Play(Ball.PetIdleClip));
        bool moved = false;
        for (int i = 0; i < 20; i++)
        {
            w.Host.RunFrame();
            moved |= face.LocalScale != rest.LocalScale || face.LocalRotation != rest.LocalRotation;
        }
        Assert.True(moved);
        Assert.Equal(System.Numerics.Vector3.One, ball.Object.LocalScale);
        w.Host.RunSeconds(BubbleTemplates.PetIdleDuration);
        Assert.False(ball.anim.IsPlaying);
        Assert.Equal(rest, (face.LocalScale, face.LocalRotation));
    }

    [Fact]
    public void ADestroyedPetStopsItsIdleRoutineAtTheNextWakeUp()
    {
        using var w = new BubbleWorld(packagedTable: true);
        w.Host.FrameTime = 0.05f;
        // The clip here moves the bubble itself, so a play would still show after the face is gone.
        AnimationClips.Register(Ball.PetIdleClip, 0.5f, _ => AnimationPose.Rest);
        var pet = w.Settings.items.First(k => k.itemType == ItemTypes.Cub);
        var alive = w.NewBall(pet);
        var gone = w.NewBall(pet);

        var first = PlayTimes(w, gone.anim!, 30f);
        Assert.NotEmpty(first);
        gone.Destroyed = true;

        var after = PlayTimes(w, gone.anim!, 120f);
        var aliveAfter = PlayTimes(w, alive.anim!, 60f);
        Assert.Empty(after);
        Assert.NotEmpty(aliveAfter);
        // Showing the bubble again does not bring the ended routine back.
        gone.Destroyed = false;
        Assert.Empty(PlayTimes(w, gone.anim!, 60f));
    }
}
