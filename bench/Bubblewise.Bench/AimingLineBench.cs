/*
 * Measures what DrawLine.ComputeLines costs in time and managed memory on a dense field, then
 * counts the frames a shot needs to start after the pointer is released. Run boots a headless game
 * on a three-colour level, waits until a ball is ready, and passes the scene's DrawLine to Time
 * once per pointer position. The release test comes last and goes through the host's pointer input
 * and frames, where the timed cases call ComputeLines directly.
 */
using System.Diagnostics;
using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Launcher;
using Bubblewise.Platform;

namespace Bubblewise.Bench;

/// <summary>
/// The aiming line's computation per aiming frame (straight at the field, off either wall, and the
/// three lines of a triple shot) on a dense field, and the frames between a release and the launch.
/// </summary>
internal static class AimingLineBench
{
    private const int Level = 902;
    private const int Calls = 2000;

    public static void Run()
    {
        string text = BenchLevels.Dense(3);
        var options = new Dictionary<string, string> { ["level"] = Level.ToString(System.Globalization.CultureInfo.InvariantCulture) };
        using var host = new HeadlessHost(new GameBoot(), 1, options: options);
        GameResources.SetOverride("Levels/" + Level, text);
        host.FrameTime = 1f / 30f;
        // Ready means that the game is in play and the launcher square holds a new ball; if the
        // limit of 3000 is reached first, Run leaves without any figures.
        if (!host.RunUntil(() => GameEvent.GameStatus == GameState.Playing && mainscript.Instance?.CatapultSquare?.Busy is { newBall: true }, 3000))
        {
            Console.WriteLine("aiming line: the level never became ready to fire");
            return;
        }

        var line = SceneObject.FindObjectOfType<DrawLine>()!;
        var controller = mainscript.Instance!;
        Console.WriteLine("Aiming line (dense 70-row field)");
        Time("straight at the field", line, new Vector3(0.3f, 2f, 0f));
        Time("off the left wall", line, new Vector3(-4f, -1f, 0f));
        Time("off the right wall", line, new Vector3(4f, -1f, 0f));
        // Set only after the three single-line cases, so the power cannot change what they
        // measure.
        controller.SetPower(Powerups.TRIPLE);
        Time("three lines of a triple shot", line, new Vector3(0.3f, 2f, 0f));

        // A held pointer, then the release: the launch must happen in the release frame.
        var firing = controller.CatapultSquare!.Busy!;
        host.PointerAtWorld(new Vector2(0.3f, 2f));
        host.PressPointer();
        host.RunFrames(2);
        host.ReleasePointer();
        // The release frame runs before counting starts, so a launch within it prints 0 and one a
        // frame later prints 1. The loop gives up at 30, so 30 can also mean that no launch was
        // seen.
        int frames = 0;
        host.RunFrame();
        while (!firing.setTarget && frames < 30)
        {
            host.RunFrame();
            frames++;
        }
        Measure.Line("frames between the release and the launch", frames.ToString(System.Globalization.CultureInfo.InvariantCulture));
    }

    private static void Time(string what, DrawLine line, Vector3 pointer)
    {
        for (int i = 0; i < 200; i++) line.ComputeLines(pointer);
        // Allocated before the first byte reading, which keeps its 2000 doubles out of the
        // reported allocation.
        var each = new double[Calls];
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = new Stopwatch();
        for (int i = 0; i < Calls; i++)
        {
            sw.Restart();
            line.ComputeLines(pointer);
            each[i] = sw.Elapsed.TotalMilliseconds * 1000.0;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(each);
        // After the sort, p50 is entry 1000 and p99 entry 1980. The byte figure is an integer
        // division, so a total below 2000 bytes, such as the lone Stopwatch, prints as 0 B.
        Measure.Line($"{what}: p50 / p99 per frame",
            $"{each[Calls / 2]:F1} / {each[Calls * 99 / 100]:F1} µs, {bytes / Calls} B allocated");
    }
}
