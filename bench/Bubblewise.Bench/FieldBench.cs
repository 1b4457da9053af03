/*
 * Measures loading a 70-row level, building its cell grid, asking the grid for neighbours, asking
 * physics for overlaps, and running idle frames. Run does this in one host and the stages build on
 * each other: the grid left by the last build run serves the queries, and the colliders then added
 * to its cells serve the overlap and idle-frame stages. Timings other than the idle frames go
 * through Measure.BestMilliseconds, which calls its action once untimed before the timed runs, so
 * totals gathered inside an action include that extra call.
 */
using System.Diagnostics;
using System.Numerics;
using System.Text;
using Bubblewise.Game;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Field;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Bench;

/// <summary>Level load, grid building, grid queries, overlap queries and idle-frame allocation on a full field.</summary>
internal static class FieldBench
{
    /// <summary>A level of 70 full rows cycling through five colours.</summary>
    public static string FullLevelText()
    {
        var sb = new StringBuilder();
        sb.Append("MODE 0\nSIZE 12/70\nLIMIT 0/40\nCOLOR LIMIT 5\nSTARS 1000/2000/3000\nPOWERUPS 0/0/0/0\n");
        for (int r = 0; r < 70; r++)
        {
            for (int c = 0; c < 12; c++)
            {
                if (c > 0) sb.Append(' ');
                // Integer division makes blocks two rows high and three columns wide. Row 8,
                // column 9 gives 4 + 3 = 7, 7 % 5 = 2, so colour code 3; the codes stay within 1
                // to 5.
                sb.Append(1 + (r / 2 + c / 3) % 5);
            }
            sb.Append('\n');
        }
        return sb.ToString();
    }

    public static void Run()
    {
        string text = FullLevelText();
        // A bare engine with only the item-kind table: the bench builds its own field.
        using var host = new HeadlessHost();
        new GameBoot().ResetStatics();
        GameLayers.DefineAll();
        LevelEditorBase.EnsureExists();

        Console.WriteLine("Level load and grid");
        double load = Measure.BestMilliseconds(() => LevelData.LoadFromText("bench/70rows", text));
        Measure.Line("full load of a 70-row level", $"{load:F3} ms");

        creatorBall? builder = null;
        double build = Measure.BestMilliseconds(() =>
        {
            // The action runs four times, so each run first removes the previous grid and clears
            // the static instance; otherwise the old objects would still be there under the same
            // names. This clean-up is part of the reported time.
            SceneObject.DestroyImmediate(SceneObject.Find(creatorBall.MeshContainerName));
            SceneObject.DestroyImmediate(SceneObject.Find("Creator"));
            creatorBall.Instance = null;
            new SceneObject(creatorBall.MeshContainerName);
            builder = new SceneObject("Creator") { Position = new Vector3(-3.85f, 6.3f, 0f) }.AddComponent<creatorBall>();
            builder.Enabled = false; // the bench builds the grid itself; no level opening
            LevelData.LoadFromText("bench/70rows", text);
            builder.maxCols = LevelData.maxCols;
            builder.maxRows = LevelData.maxRows;
            builder.createMesh();
        }, runs: 3);
        Measure.Line($"full load + cell build ({builder!.squares.Count} cells)", $"{build:F2} ms");

        Console.WriteLine("Grid queries");
        var centre = builder.GetSquare(35, 6);
        for (int radius = 1; radius <= 4; radius++)
        {
            // Larger radii return more cells per call, so they get fewer calls to keep the runs
            // short.
            int n = radius switch { 1 => 400_000, 2 => 100_000, 3 => 40_000, _ => 15_000 };
            int sink = 0;
            int r = radius;
            double ms = Measure.BestMilliseconds(() =>
            {
                for (int i = 0; i < n; i++) sink += builder.GetSquaresAround(centre, r).Count;
            }, runs: 3);
            // The sink adds up the cells from one warm-up and three timed runs of n calls, hence
            // the division by 4 * n. The rate uses only the best run: n calls in ms milliseconds,
            // times 1000.
            Measure.Line($"GetSquaresAround radius {radius} ({sink / (4 * n)} cells each)", $"{n / ms * 1000.0:N0} per second");
        }

        Console.WriteLine("Overlap queries on a full field");
        int ballLayer = 9;
        foreach (var sq in builder.squares)
        {
            // The level fills rows 0 to 69; cells beyond them stay without a ball.
            if (sq.row >= 70) continue;
            var b = new SceneObject("ball") { Layer = ballLayer, Tag = "Ball" };
            b.SetParent(sq.Object.Parent, false);
            // Set after the parenting, so the ball ends exactly on its cell whatever the parent
            // change did to its place.
            b.Position = sq.Object.Position;
            var box = b.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector2(0.7f, 0.7f);
        }
        builder.EnableGridColliders();
        host.RunFrames(2);
        var hits = new List<Collider>();
        // The fixed seed gives the same points on each start, so figures can be compared. They
        // cover x from -3.8 to 3.8 and y from 6.3 down to -33.7.
        var rng = new Random(7);
        var points = new Vector2[10_000];
        for (int i = 0; i < points.Length; i++)
            points[i] = new Vector2(-3.8f + (float)rng.NextDouble() * 7.6f, 6.3f - (float)rng.NextDouble() * 40f);
        long found = 0;
        double overlap = Measure.BestMilliseconds(() =>
        {
            for (int i = 0; i < points.Length; i++) found += Physics.OverlapCircleNonAlloc(points[i], 1f, hits);
        }, runs: 3);
        // 40,000 is the 10,000 points times four passes, warm-up included, while the time is that
        // of the best single pass.
        Measure.Line($"10,000 radius-1 overlap circles (avg {found / 40_000.0:F1} hits)", $"{overlap:F1} ms");

        Console.WriteLine("Idle frames of the headless host (full field, 1,700 colliders)");
        // These frames are not measured; they let start-up work after the overlap stage pass
        // before the counters are read.
        host.RunFrames(120);
        long before = GC.GetAllocatedBytesForCurrentThread();
        var sw = Stopwatch.StartNew();
        const int frames = 600;
        host.RunFrames(frames);
        // Time and bytes are both read before any text is formatted, so the printing does not
        // count towards the idle frames.
        double frameMs = sw.Elapsed.TotalMilliseconds / frames;
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Measure.Line("managed bytes allocated per idle frame", $"{bytes / (double)frames:F1} B");
        Measure.Line("idle frame cost", $"{frameMs:F3} ms");
    }
}
