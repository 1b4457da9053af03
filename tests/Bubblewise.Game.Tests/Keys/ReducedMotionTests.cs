/*
 * Opens a level with reduced motion on or off and samples scale, height, opacity or pose after
 * each frame. The samples are then judged together, because a single frame could miss a movement.
 * The setting is static, so every test sets it through Open before it looks at anything.
 */
using System.Numerics;
using Bubblewise.Game.Effects;
using Bubblewise.Game.Settings;
using Bubblewise.Game.Tests.Flow;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Keys;

/// <summary>
/// Reduced motion in a level: a window fades in at its own size instead of popping, a score number
/// stays where it appeared (and only fades), and the character stands still. Each case is also run
/// with the setting off, to show that it is the setting that stills it.
/// </summary>
public sealed class ReducedMotionTests
{
    private static FlowHost Open(bool reduced)
    {
        var f = FlowHost.Open(beforeStart: () => PlayerSettings.ReducedMotion = reduced);
        // Set once before the start, for whatever reads it while the level is built, and again
        // here, so the test runs with the wanted value whatever the start did to it.
        PlayerSettings.ReducedMotion = reduced;
        return f;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_window_fades_in_and_out_at_its_size_with_reduced_motion_and_pops_without(bool reduced)
    {
        using var f = Open(reduced);
        var content = FlowHost.Window(WindowLook.MenuPauseName).FindChild("Content")!;
        var group = content.GetComponent<CanvasGroup>()!;
        GameEvent.GameStatus = GameState.Pause;
        var scales = new List<float>();
        var alphas = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            f.Host.RunFrame();
            scales.Add(content.LocalScale.X);
            alphas.Add(group.alpha);
        }
        Assert.True(f.RunUntilOpen(WindowLook.MenuPauseName));
        // With the setting on, each sampled frame must have a scale of exactly 1. With it off, one
        // frame clearly away from 1 is enough to prove the pop.
        if (reduced) Assert.All(scales, s => Assert.Equal(1f, s));
        else Assert.Contains(scales, s => s < 0.95f || s > 1.01f);
        Assert.True(alphas[0] < 1f); // it fades either way
        Assert.Equal(1f, alphas[^1]);

        f.Host.PressKey(Key.Escape);
        f.Host.RunFrames(3);
        // Three frames into closing, the scale is still exactly 1 only when motion is reduced.
        Assert.Equal(reduced, content.LocalScale.X == 1f);
        Assert.True(f.RunUntilClosed(WindowLook.MenuPauseName));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_score_number_stays_where_it_appeared_with_reduced_motion(bool reduced)
    {
        using var f = Open(reduced);
        var popup = ScorePopup.Spawn(Templates.Get(ScorePopup.TemplatePath)!, 30, new Vector3(0f, 1f, 0f), Color.White)!;
        // Read after spawning, so the heights are measured from where the number really appeared
        // and not from the point passed in.
        var at = popup.Object.Position;
        var text = popup.Object.GetChild(0);
        var heights = new List<float>();
        var sizes = new List<float>();
        for (int i = 0; i < 20; i++)
        {
            f.Host.RunFrame();
            heights.Add(popup.Object.Position.Y - at.Y);
            sizes.Add(text.LocalScale.X);
        }
        if (reduced)
        {
            Assert.All(heights, h => Assert.Equal(0f, h, 4));
            Assert.All(sizes, s => Assert.Equal(1f, s));
        }
        else
        {
            Assert.True(heights[^1] > 0.1f);
            Assert.Contains(sizes, s => s > 1.01f);
        }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_character_stands_still_with_reduced_motion(bool reduced)
    {
        using var f = Open(reduced);
        var rig = SceneObject.Find(CharacterSetup.CharacterName)!.GetComponent<CharacterRig>()!;
        var body = rig.body!;
        // A set keeps distinct values only, so a count of 1 after 240 frames means the body never
        // moved.
        var positions = new HashSet<Vector3>();
        var scales = new HashSet<Vector3>();
        for (int i = 0; i < 240; i++)
        {
            f.Host.RunFrame();
            positions.Add(body.LocalPosition);
            scales.Add(body.LocalScale);
        }
        // Makes sure the idle animation is what was compared. Without reduced motion, a change in
        // either position or scale is enough.
        Assert.Equal(CharAnim.Idle, rig.CurrentAnimation(CharacterRig.BodyTrack));
        Assert.Equal(reduced, positions.Count == 1 && scales.Count == 1);
    }
}
