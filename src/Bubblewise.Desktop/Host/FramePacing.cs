using Bubblewise.Platform;

namespace Bubblewise.Desktop.Host;

/// <summary>How the loop goes on after a frame: when the next frame runs, or that it waits for input.</summary>
/// <param name="Period">Seconds from this frame's start to the next one's.</param>
/// <param name="IdleFor">When above zero, the loop waits up to this long for input before the next frame, drawing nothing.</param>
/// <param name="Fast">The frame belongs to aiming or flight (drawn at the fast rate).</param>
public readonly record struct FramePlan(double Period, double IdleFor, bool Fast);

/// <summary>
/// The frame rates of the window, decided after each frame. The player's aim and anything in flight
/// (a shot, falling bubbles) follow the pointer and the eye closely: they run at the game's target
/// rate (60 by default). Everything else that moves (tweens, banners, pulses, particles, popups)
/// reads well at <see cref="AnimationRate"/>. When the picture did not change and the engine has
/// nothing due, the loop waits for input, drawing nothing, waking for the next scheduled change or
/// after <see cref="Heartbeat"/> at the latest (game code may watch the clock in its per-frame calls).
/// </summary>
public static class FramePacing
{
    public const int AnimationRate = 30;

    /// <summary>
    /// Least rate of aiming and of anything in flight, whatever the scene asks for: the scenes'
    /// controllers ask for 30 (the design's rate), at which the dotted line trails a quick aim and a
    /// shot's few positions read as jumps.
    /// </summary>
    public const int MotionRate = 60;

    /// <summary>How often an idle window looks for input: one frame at the animation rate.</summary>
    public const double InputPoll = 1.0 / AnimationRate;

    /// <summary>Longest wait of an idle window without running a frame.</summary>
    public const double Heartbeat = 0.25;

    /// <param name="schedule">What the engine has due after the frame.</param>
    /// <param name="pictureChanged">Whether the frame drew a picture different from the one before.</param>
    /// <param name="pointerHeld">Whether the pointer is held (aiming, or a press on a button).</param>
    /// <param name="targetFrameRate">The game's target rate; zero or less is as fast as possible.</param>
    public static FramePlan Plan(EngineSchedule schedule, bool pictureChanged, bool pointerHeld, int targetFrameRate)
    {
        bool fast = pointerHeld || schedule.Motion;
        if (fast) return new FramePlan(PeriodOf(targetFrameRate <= 0 ? 0 : Math.Max(targetFrameRate, MotionRate)), 0, true);
        if (pictureChanged || schedule.SecondsToNextChange <= 0)
            return new FramePlan(PeriodOf(targetFrameRate <= 0 ? 0 : Math.Min(targetFrameRate, AnimationRate)), 0, false);
        return new FramePlan(0, Math.Min(schedule.SecondsToNextChange, Heartbeat), false);
    }

    /// <summary>Scripted runs with a fixed frame time run every frame at the game's target rate.</summary>
    public static FramePlan Scripted(int targetFrameRate) => new(PeriodOf(targetFrameRate), 0, true);

    private static double PeriodOf(int rate) => rate <= 0 ? 0 : 1.0 / rate;
}
