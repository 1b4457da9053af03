namespace Bubblewise.Platform;

/// <summary>
/// What the scene has scheduled, as a host asks after a frame: how many seconds until the next
/// scheduled change is due (0 when something changes at every frame: a tween, a playing
/// animation, live particles, a routine waiting for a frame, a step or a condition; infinity
/// when nothing is scheduled), and whether bodies are moving (a shot in flight, falling bubbles).
/// Game code that watches the clock in its own per-frame call is not seen here.
/// </summary>
public readonly record struct EngineSchedule(double SecondsToNextChange, bool Motion)
{
    /// <summary>Nothing is due at all: the scene only changes when the player does something.</summary>
    public bool IsIdle => double.IsPositiveInfinity(SecondsToNextChange) && !Motion;

    internal static EngineSchedule Of(SceneGraph g)
    {
        double next = g.Tweens.Count > 0 ? 0 : double.PositiveInfinity;
        next = Math.Min(next, g.Routines.SecondsToNextWake(out bool everyFrame));
        if (everyFrame) next = 0;
        next = Math.Min(next, g.SecondsToNextDestroy());
        bool motion = false;
        var list = g.ComponentList;
        for (int i = 0; i < list.Count; i++)
        {
            var c = list[i];
            if (c == null || !c.IsActiveAndEnabled) continue;
            switch (c)
            {
                case AnimationPlayer { IsPlaying: true }:
                case ParticleBurst { IsAlive: true }:
                    next = 0;
                    break;
                case Rigidbody body when body.velocity.LengthSquared() > 1e-6f:
                    motion = true;
                    next = 0;
                    break;
            }
        }
        return new EngineSchedule(Math.Max(0, next), motion);
    }
}
