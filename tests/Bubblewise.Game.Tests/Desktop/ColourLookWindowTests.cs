using System.Globalization;
using System.Numerics;
using Bubblewise.Game.Map;
using Bubblewise.Game.Field;
using Bubblewise.Game.Scenes;
using Bubblewise.Game.Tests.PowerupEffects;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>
/// The colour-blind aids in the real window, on a level whose six rows hold every colour in known
/// cells: with symbols on, every coloured bubble on the field and both launcher slots show their
/// symbol (white with a dark edge, which a plain bubble's middle lacks); with the safe palette, the six
/// colours sampled from the screenshot stay apart for an eye without green cones, where the standard
/// palette's do not; a look changed during play shows at once, the whole picture in it.
/// </summary>
[Collection("Window")]
public sealed class ColourLookWindowTests
{
    /// <summary>Where the pictures are kept, for looking at them.</summary>
    public static string Folder => Path.Combine(Path.GetTempPath(), "bubblewise-look-shots");

    private const int Rows = 6, Frames = 200;

    private static readonly string[] Colours = { "BLUE", "GREEN", "RED", "VIOLET_BANNED", "YELLOW", "ORANGE_BANNED" };

    /// <summary>The colour (index into <see cref="Colours"/>, code - 1) at a cell: every row shifts the six by one.</summary>
    private static int ColourAt(int row, int col) => (col + row) % 6;

    private static int Cells(int row) => row % 2 == 1 ? 11 : 12;

    private static string Level()
    {
        var rows = new List<string>();
        for (int r = 0; r < Rows; r++)
            rows.Add(string.Join(" ", Enumerable.Range(0, 12).Select(c => c < Cells(r) ? (1 + ColourAt(r, c)).ToString(CultureInfo.InvariantCulture) : "0")));
        // A row of pets under them, for the eye (their symbols sit beside the face).
        rows.Add(string.Join(" ", Enumerable.Range(0, 12).Select(c => c % 2 == 0 ? (9 + c % 6).ToString(CultureInfo.InvariantCulture) : "0")));
        return "MODE 0\nSIZE 12/70\nLIMIT 0/30\nCOLOR LIMIT 6\nSTARS 100000/200000/300000\nPOWERUPS 0/0/0/0\n" + string.Join("\n", rows) + "\n";
    }

    /// <summary>Runs the level in the look's settings (bit 0 symbols, bit 1 safe palette) and returns its last frame's picture.</summary>
    private static string Shoot(string name, int look, string script = "")
    {
        Directory.CreateDirectory(Folder);
        string level = Path.Combine(Folder, name + "-level.txt");
        File.WriteAllText(level, Level());
        string data = Path.Combine(Folder, "data-" + name);
        if (Directory.Exists(data)) Directory.Delete(data, true);
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), string.Create(CultureInfo.InvariantCulture,
            $"{{ \"version\": 1, \"ints\": {{ \"BubbleSymbols\": {look & 1}, \"ColourSafePalette\": {look >> 1} }}, \"floats\": {{}}, \"strings\": {{}} }}"));
        string input = Path.Combine(Folder, name + "-script.txt");
        File.WriteAllText(input, IntroScript.Lines(tutorial: false) + script);
        string shot = Path.Combine(Folder, name + ".png");
        if (File.Exists(shot)) File.Delete(shot);
        var r = DesktopProcess.Run(new[]
        {
            "--level-file", level, "--input-script", input, "--frame-time", "0.016667", "--frames", Frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", data, "--seed", "3", "--mute",
        }, underXvfb: true);
        Assert.True(r.ExitCode == 0 && File.Exists(shot), $"exit {r.ExitCode}; stderr:\n{r.Stderr}");
        return shot;
    }

    private static string[] ShootAll(params (string name, int look)[] runs)
        => runs.AsParallel().AsOrdered().Select(r => Shoot(r.name, r.look)).ToArray();

    /// <summary>The level's world point in screenshot pixels (the picture fitted into the window).</summary>
    private static Vector2 Pixel(Vector3 world, int width, int height)
    {
        float scale = Math.Min(width / 720f, height / 1280f);
        var reference = GameScene.PixelAt(world);
        return new Vector2((width - 720f * scale) / 2f + reference.X * scale, (height - 1280f * scale) / 2f + reference.Y * scale);
    }

    private static Vector3 Cell(int row, int col)
        => GameScene.FieldOrigin + new Vector3((row % 2 == 1 ? creatorBall.LatticePitch.X / 2f : 0f) + creatorBall.LatticePitch.X * col, -creatorBall.LatticePitch.Y * row, 0f);

    /// <summary>Bubbles wide on screen in pixels.</summary>
    private static float BubblePixels(int width, int height) => Pixel(new Vector3(0.66f, 0f, 0f), width, height).X - Pixel(Vector3.Zero, width, height).X;

    /// <summary>The cells wholly in view (not half under a side rail).</summary>
    private static IEnumerable<(int row, int col)> FieldCells()
    {
        for (int r = 0; r < Rows; r++)
            for (int c = 0; c < Cells(r); c++)
                if (MathF.Abs(Cell(r, c).X) <= MapConfig.GameViewWidth / 2f - 0.33f) yield return (r, c);
    }

    private static bool IsSymbolWhite(Color c) => Math.Min(c.R, Math.Min(c.G, c.B)) > 215 && Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) < 30;

    private static bool IsSymbolEdge(Color c) => Math.Max(c.R, Math.Max(c.G, c.B)) < 75;

    /// <summary>White and dark-edge pixels in the middle of the bubble at <paramref name="at"/>.</summary>
    private static (int white, int edge) SymbolPixels(Image img, Vector2 at, float bubble)
    {
        int white = 0, edge = 0;
        int core = Math.Max(2, (int)(bubble * 0.06f)), reach = (int)(bubble * 0.3f);
        for (int dy = -reach; dy <= reach; dy++)
            for (int dx = -reach; dx <= reach; dx++)
            {
                if (dx * dx + dy * dy > reach * reach) continue;
                var c = GetImageColor(img, Math.Clamp((int)at.X + dx, 0, img.Width - 1), Math.Clamp((int)at.Y + dy, 0, img.Height - 1));
                if (Math.Abs(dx) <= core && Math.Abs(dy) <= core && IsSymbolWhite(c)) white++;
                if (IsSymbolEdge(c)) edge++;
            }
        return (white, edge);
    }

    [XvfbFact]
    public void With_symbols_on_every_coloured_bubble_and_both_launcher_slots_show_a_shape()
    {
        var shots = ShootAll(("plain", 0), ("symbols", 1), ("both", 3));
        var plain = LoadImage(shots[0]);
        try
        {
            float bubble = BubblePixels(plain.Width, plain.Height);
            int core = (2 * Math.Max(2, (int)(bubble * 0.06f)) + 1) * (2 * Math.Max(2, (int)(bubble * 0.06f)) + 1);
            foreach (var (row, col) in FieldCells())
            {
                var (white, _) = SymbolPixels(plain, Pixel(Cell(row, col), plain.Width, plain.Height), bubble);
                Assert.True(white == 0, $"the plain {Colours[ColourAt(row, col)]} bubble at ({row}, {col}) already shows white in its middle; see {shots[0]}");
            }
            foreach (var shot in shots.Skip(1))
            {
                var img = LoadImage(shot);
                try
                {
                    var missing = new List<string>();
                    var places = FieldCells().Select(p => ($"{Colours[ColourAt(p.row, p.col)]} at ({p.row}, {p.col})", Cell(p.row, p.col)))
                        .Append(("the launcher's bubble", GameScene.CatapultPos)).Append(("the spare bubble", GameScene.SecondPos));
                    foreach (var (what, world) in places)
                    {
                        var (white, edge) = SymbolPixels(img, Pixel(world, img.Width, img.Height), bubble);
                        // The symbol's white fills the bubble's middle, and its dark edge rings it.
                        if (white < core * 2 / 3 || edge < 6) missing.Add($"{what}: {white}/{core} white, {edge} edge");
                    }
                    Assert.True(missing.Count == 0, $"{Path.GetFileName(shot)}: no symbol on {string.Join("; ", missing)}; see {shot}");
                    Assert.True(FieldCells().Count() >= 60, "too few cells in view to judge");
                }
                finally
                {
                    UnloadImage(img);
                }
            }
        }
        finally
        {
            UnloadImage(plain);
        }
    }

    /// <summary>The mean colour of each of the six, over the middles of all its bubbles in view.</summary>
    private static ColourVision.Rgb[] MeanColours(string shot)
    {
        var img = LoadImage(shot);
        try
        {
            float bubble = BubblePixels(img.Width, img.Height);
            int reach = (int)(bubble * 0.3f);
            var sums = new double[6, 4];
            foreach (var (row, col) in FieldCells())
            {
                var at = Pixel(Cell(row, col), img.Width, img.Height);
                int k = ColourAt(row, col);
                for (int dy = -reach; dy <= reach; dy++)
                    for (int dx = -reach; dx <= reach; dx++)
                    {
                        if (dx * dx + dy * dy > reach * reach) continue;
                        var c = GetImageColor(img, (int)at.X + dx, (int)at.Y + dy);
                        sums[k, 0] += c.R / 255.0;
                        sums[k, 1] += c.G / 255.0;
                        sums[k, 2] += c.B / 255.0;
                        sums[k, 3]++;
                    }
            }
            return Enumerable.Range(0, 6).Select(k => new ColourVision.Rgb(sums[k, 0] / sums[k, 3], sums[k, 1] / sums[k, 3], sums[k, 2] / sums[k, 3])).ToArray();
        }
        finally
        {
            UnloadImage(img);
        }
    }

    /// <summary>The ΔE (CIE76) the closest pair must reach to count as clearly apart (about ten times a just noticeable step).</summary>
    private const double ClearlyApart = 20;

    [XvfbFact]
    public void With_the_safe_palette_the_six_colours_stay_apart_in_a_deuteranopia_view_where_the_standard_ones_do_not()
    {
        var shots = ShootAll(("standard", 0), ("safe", 2));
        var standardColours = MeanColours(shots[0]);
        var safeColours = MeanColours(shots[1]);
        var standard = ColourVision.ClosestPair(standardColours, ColourVision.Deuteranopia);
        var safe = ColourVision.ClosestPair(safeColours, ColourVision.Deuteranopia);
        Assert.True(safe.distance >= ClearlyApart,
            $"safe palette: {Colours[safe.i]} and {Colours[safe.j]} are only ΔE {safe.distance:0.0} apart without green cones "
            + $"({ColourVision.Table(safeColours, Colours, ColourVision.Deuteranopia)}); see {shots[1]}");
        // The same check fails on the standard six: the second palette is what passes it.
        Assert.True(standard.distance < ClearlyApart,
            $"standard palette: its closest pair ({Colours[standard.i]}, {Colours[standard.j]}) is ΔE {standard.distance:0.0} apart "
            + $"({ColourVision.Table(standardColours, Colours, ColourVision.Deuteranopia)}); see {shots[0]}");
    }

    [XvfbFact]
    public void A_look_changed_during_play_shows_at_once_over_the_whole_picture()
    {
        // Once the level sits still, the player turns both aids on; a few frames later the picture
        // must be the one of a run that had them from the start, to the pixel.
        const string TurnOn = "160 setting BubbleSymbols 1\n160 setting ColourSafePalette 1\n";
        var shots = new[] { ("from-start", 3, ""), ("turned-on", 0, TurnOn) }.AsParallel().AsOrdered()
            .Select(r => Shoot(r.Item1, r.Item2, r.Item3)).ToArray();
        var a = LoadImage(shots[0]);
        var b = LoadImage(shots[1]);
        try
        {
            Assert.Equal((a.Width, a.Height), (b.Width, b.Height));
            int differ = 0;
            for (int y = 0; y < a.Height; y++)
                for (int x = 0; x < a.Width; x++)
                {
                    var p = GetImageColor(a, x, y);
                    var q = GetImageColor(b, x, y);
                    if (p.R != q.R || p.G != q.G || p.B != q.B) differ++;
                }
            Assert.True(differ == 0, $"{differ} pixels differ from the picture drawn in the look from the start; see {shots[1]}");
        }
        finally
        {
            UnloadImage(a);
            UnloadImage(b);
        }
    }
}
