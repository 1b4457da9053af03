using System.Text.RegularExpressions;
using Bubblewise.Desktop.Host;
using Bubblewise.Game.Tests.PowerupEffects;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>
/// The real window allocates no managed memory once a level sits still or while the player aims (the
/// window tells what its last frames allocated, and how much of it the drawing did). On level 1 the
/// whole frame allocates nothing; on the dense level the drawing does not (its pets' idle play is the
/// game's own business). The same holds with the colour-blind aids on, every picture and tint looked up
/// in the player's look.
/// </summary>
public sealed partial class WindowAllocationTests
{
    // Once the level's opening has passed, the pointer is held and swept about, never released.
    private static readonly string Aim = "250 move 300 700\n251 press\n"
        + string.Concat(Enumerable.Range(0, 15).Select(i => $"{260 + 10 * i} move {150 + i * 37 % 400} {600 + i * 13 % 100}\n"));

    [XvfbTheory]
    [InlineData(1, false, 0)]
    [InlineData(1, true, 0)]
    [InlineData(50, false, 0)]
    [InlineData(50, true, 0)]
    [InlineData(1, true, 3)]
    [InlineData(50, true, 3)]
    public void StillAndAimingFramesAllocateNothing(int level, bool aiming, int look)
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-alloc-").FullName;
        try
        {
            // The look: bit 0 symbols on the bubbles, bit 1 the safe palette.
            Directory.CreateDirectory(Path.Combine(dir, "data"));
            File.WriteAllText(Path.Combine(dir, "data", "prefs.json"), string.Create(System.Globalization.CultureInfo.InvariantCulture,
                $"{{ \"version\": 1, \"ints\": {{ \"BubbleSymbols\": {look & 1}, \"ColourSafePalette\": {look >> 1} }}, \"floats\": {{}}, \"strings\": {{}} }}"));
            var args = new List<string> { "--level", level.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "420",
                "--seed", "3", "--verbose", "--data-dir", Path.Combine(dir, "data") };
            if (aiming)
            {
                string script = Path.Combine(dir, "aim.txt");
                File.WriteAllText(script, Aim);
                args.AddRange(new[] { "--input-script", script });
            }
            var r = DesktopProcess.Run(args, underXvfb: true);
            Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr:\n{r.Stderr}");
            var m = LastAllocations().Match(r.Stderr);
            Assert.True(m.Success, "no allocation figure:\n" + r.Stderr);
            Assert.Equal(DesktopHost.AllocationWindow.ToString(System.Globalization.CultureInfo.InvariantCulture), m.Groups[1].Value);
            Assert.Equal("0", m.Groups[3].Value);
            if (level == 1) Assert.Equal("0", m.Groups[2].Value);
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }

    [GeneratedRegex(@"managed bytes allocated in the last (\d+) frames: (\d+), by the drawing (\d+)")]
    private static partial Regex LastAllocations();
}
