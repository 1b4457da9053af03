using Bubblewise.Desktop.Host;
using Bubblewise.Game.Tests.PowerupEffects;
using static Raylib_cs.Raylib;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>
/// The window draws again only what changed: its pictures must be exactly those drawn whole every
/// frame, while a shot flies, while it aims and while a group pops, on a plain and a dense level.
/// </summary>
public sealed class PartialDrawingTests
{
    // Once the level's opening has passed: aim up and a little left, hold, then release.
    private const string Fire = "250 move 300 700\n251 press\n256 move 320 690\n260 release\n";

    public static TheoryData<int, int> Moments => new()
    {
        { 1, 258 },  // aiming: the dotted line
        { 1, 300 },  // the group popping, scores floating, bubbles falling
        { 50, 266 }, // the shot in flight over the dense field with pets
        { 5, 150 },  // the round field turning
    };

    [XvfbTheory]
    [MemberData(nameof(Moments))]
    public void PicturesDrawnInPartsEqualPicturesDrawnWhole(int level, int frames)
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-parts-").FullName;
        try
        {
            string script = Path.Combine(dir, "fire.txt");
            File.WriteAllText(script, Fire);
            var shots = new[] { false, true }.AsParallel().Select(whole =>
            {
                string shot = Path.Combine(dir, whole ? "whole.png" : "parts.png");
                var r = DesktopProcess.Run(new[] { "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", frames.ToString(System.Globalization.CultureInfo.InvariantCulture),
                        "--frame-time", "0.016667", "--seed", "3", "--input-script", script, "--screenshot", shot, "--data-dir", Path.Combine(dir, whole ? "d1" : "d2") },
                    underXvfb: true, environment: new Dictionary<string, string> { [DesktopHost.DrawWholeVariable] = whole ? "1" : "0" });
                Assert.True(r.ExitCode == 0 && File.Exists(shot), $"exit {r.ExitCode}; stderr:\n{r.Stderr}");
                return shot;
            }).ToArray();
            int differing = DifferingPixels(shots[0], shots[1]);
            Assert.True(differing == 0, $"level {level}, frame {frames}: {differing} pixels differ from the picture drawn whole");
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    private static int DifferingPixels(string a, string b)
    {
        var x = LoadImage(a);
        var y = LoadImage(b);
        try
        {
            Assert.Equal((x.Width, x.Height), (y.Width, y.Height));
            int n = 0;
            for (int j = 0; j < x.Height; j++)
                for (int i = 0; i < x.Width; i++)
                {
                    var p = GetImageColor(x, i, j);
                    var q = GetImageColor(y, i, j);
                    if (p.R != q.R || p.G != q.G || p.B != q.B) n++;
                }
            return n;
        }
        finally
        {
            UnloadImage(x);
            UnloadImage(y);
        }
    }
}
