using System.Collections;
using Bubblewise.Platform;

namespace Bubblewise.Game.Map;

/// <summary>
/// The current-level marker's life: while shown, it hops now and then (its animation clip) and rests
/// in between, so an untouched map lets the window idle.
/// </summary>
public class CurrentLevelMarker : Component
{
    /// <summary>The clip of one hop.</summary>
    public const string HopClip = "MapMarkerHop";

    private static readonly WaitForSeconds Rest = new(MapConfig.MarkerHopEvery);

    /// <summary>The hop: up a little and back with a squash on landing.</summary>
    public static void RegisterClip()
    {
        if (AnimationClips.Get(HopClip) != null) return;
        AnimationClips.Register(HopClip, 0.7f, t =>
        {
            float up = t < 0.8f ? MathF.Sin(t / 0.8f * MathF.PI) : 0f;
            float squash = t >= 0.8f ? MathF.Sin((t - 0.8f) / 0.2f * MathF.PI) * 0.12f : 0f;
            return new AnimationPose(new System.Numerics.Vector2(1f + squash, 1f - squash), 0f, new System.Numerics.Vector2(0f, 0.22f * up));
        }, targetChild: LevelButtonTemplate.PinName);
    }

    protected override void OnEnable() => StartRoutine(Hop());

    private IEnumerator Hop()
    {
        var player = GetComponent<AnimationPlayer>();
        while (player != null)
        {
            player.Play(HopClip);
            yield return Rest;
        }
    }
}
