using System.Globalization;
using Bubblewise.Game.Tests.Desktop;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Game.Tests.PowerupEffects;

/// <summary>
/// The real program in a virtual X screen, playing a fixture level from a file with a scripted
/// shot: a plain shot lands under a powerup bubble at (7, 5) and sets it off, and the last frame
/// is saved mid-effect. The picture must show the effect on the cells it works on, and not
/// elsewhere: flames round the powerup bubble, leaves up the column of the aimed bubble (7, 4),
/// water along row 7. The field is red and violet, so the orange of fire, the green of leaves
/// and the light blue of water stand out from it.
/// </summary>
[Collection("Window")]
public class EffectScreenshotTests
{
    /// <summary>Where the pictures are kept, for looking at them.</summary>
    public static string Folder => Path.Combine(Path.GetTempPath(), "bubblewise-effect-shots");

    private const int Press = 141, Release = 145;

    private static string Level(int powerupCode)
    {
        var rows = new List<string>();
        for (int r = 0; r < 7; r++)
            rows.Add(string.Join(" ", Enumerable.Range(0, 12).Select(c => r % 2 == 1 && c == 11 ? "0" : r % 2 == 0 ? "4" : "3")));
        // Row 7: the powerup bubble at column 5 and a stone at column 4, so the shot under them
        // matches nothing and only sets the powerup off.
        rows.Add("3 3 3 3 8 " + powerupCode.ToString(CultureInfo.InvariantCulture) + " 3 3 3 3 3 0");
        return "MODE 0\nSIZE 12/70\nLIMIT 0/30\nCOLOR LIMIT 2\nSTARS 100000/200000/300000\nPOWERUPS 0/0/0/0\n" + string.Join("\n", rows) + "\n";
    }

    /// <summary>The centre of cell (row, col) in screenshot pixels (540 × 960, the field unscrolled).</summary>
    private static (int x, int y) Pixel(int row, int col, int width, int height)
    {
        float wx = -3.85f + (row % 2 == 1 ? 0.33f : 0f) + 0.67f * col;
        float wy = 5.5f - 0.58f * row;
        // The view is 8.6 wide and 15.29 high, centred at (0, -0.357).
        float ppu = height / (2f * GameScene.CameraSize);
        return ((int)(width / 2f + wx * ppu), (int)(height / 2f - (wy - GameScene.CameraY) * ppu));
    }

    private static bool IsFire(Color c) => c.R > 200 && c.G > 70 && c.G < 225 && c.B < 90;
    private static bool IsLeaf(Color c) => c.G > c.R + 40 && c.G > c.B + 20;
    private static bool IsWater(Color c) => c.B > 170 && c.G > 110 && c.R < 170;

    [XvfbTheory]
    // fire: flames on the blast's cells two rows up and down from the powerup bubble
    [InlineData("fire", 15, 190, "7:3-7 6:4-7 5:4-6", "1:0-2 1:8-10 3:0-1 3:9-10")]
    // grow: leaves from the aimed stone (7, 4) up its column
    [InlineData("grow", 16, 220, "7:4 6:4 5:4 4:4", "4:0-1 4:8-10 2:9-10 6:10")]
    // water: the powerup bubble's own row
    [InlineData("water", 17, 185, "7:0-3 7:6-10", "5:0-2 5:8-10 3:0-3")]
    public void AScreenshotMidEffectShowsTheEffectOnItsCells(string name, int code, int frames, string on, string off)
    {
        Directory.CreateDirectory(Folder);
        string level = Path.Combine(Folder, name + "-level.txt");
        string script = Path.Combine(Folder, name + "-script.txt");
        string shot = Path.Combine(Folder, name + ".png");
        File.WriteAllText(level, Level(code));
        var (ax, ay) = Pixel(8, 5, 720, 1280);
        File.WriteAllText(script, IntroScript.Lines(tutorial: false) + $"# fire at cell (8, 5)\n{Press - 1} move {ax} {ay}\n{Press} press\n{Release} release\n");
        if (File.Exists(shot)) File.Delete(shot);

        var r = DesktopProcess.Run(new[]
        {
            "--level-file", level, "--input-script", script, "--frame-time", "0.016667", "--frames", frames.ToString(CultureInfo.InvariantCulture),
            "--screenshot", shot, "--data-dir", Path.Combine(Folder, "data"), "--seed", "3", "--mute",
        }, underXvfb: true);
        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr:\n{r.Stderr}");
        Assert.True(File.Exists(shot), $"no screenshot; stderr:\n{r.Stderr}");

        Func<Color, bool> test = name switch { "fire" => IsFire, "grow" => IsLeaf, _ => IsWater };
        Image img = LoadImage(shot);
        try
        {
            int Share(int row, int col)
            {
                var (x, y) = Pixel(row, col, img.Width, img.Height);
                int hits = 0, all = 0;
                for (int dy = -14; dy <= 14; dy += 2)
                    for (int dx = -14; dx <= 14; dx += 2)
                    {
                        all++;
                        if (test(GetImageColor(img, Math.Clamp(x + dx, 0, img.Width - 1), Math.Clamp(y + dy, 0, img.Height - 1)))) hits++;
                    }
                return 100 * hits / all;
            }
            var onCells = CellSet.Parse(on);
            var offCells = CellSet.Parse(off);
            var onShares = onCells.Select(p => Share(p.row, p.col)).ToList();
            // Most cells the effect works on show it over a good part of the cell ...
            Assert.True(onShares.Count(s => s >= 15) >= onCells.Count * 2 / 3,
                $"{name}: the effect covers too little of its cells ({string.Join(", ", onShares)} %); see {shot}");
            // ... and the cells away from it show none of it.
            var offShares = offCells.Select(p => Share(p.row, p.col)).ToList();
            Assert.True(offShares.All(s => s < 5), $"{name}: effect colours away from the effect ({string.Join(", ", offShares)} %); see {shot}");
        }
        finally
        {
            UnloadImage(img);
        }
    }
}

/// <summary>A theory that needs a virtual X screen; reported as skipped where xvfb-run is not installed.</summary>
public sealed class XvfbTheoryAttribute : TheoryAttribute
{
    public XvfbTheoryAttribute()
    {
        if (DesktopProcess.FindOnPath("xvfb-run") == null) Skip = "xvfb-run is not installed (apt-get install xvfb xauth)";
    }
}
