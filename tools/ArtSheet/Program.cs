using System.Diagnostics;
using Bubblewise.ArtSheet;
using Bubblewise.Desktop.Art;

// Renders every sprite the art registry knows onto a contact sheet, and a mock of the playing
// field at the game's drawing scale, so the pictures can be judged by eye.
// Usage: dotnet run --project tools/ArtSheet [output-folder] [--only prefix,prefix...]
string folder = Path.Combine(Path.GetTempPath(), "bubblewise-art");
string[]? only = null;
for (int i = 0; i < args.Length; i++)
{
    if (args[i] == "--only" && i + 1 < args.Length) only = args[++i].Split(',', StringSplitOptions.RemoveEmptyEntries);
    else folder = args[i];
}
Directory.CreateDirectory(folder);

var names = SpriteArt.Names.ToList();
var pictures = new Dictionary<string, RgbaImage>();
var times = new List<(string name, double ms)>();
var total = Stopwatch.StartNew();
foreach (var n in names)
{
    var one = Stopwatch.StartNew();
    if (!SpriteArt.TryGenerate(n, out var img)) throw new InvalidOperationException($"registry lists '{n}' but cannot make it");
    times.Add((n, one.Elapsed.TotalMilliseconds));
    pictures[n] = img;
}
total.Stop();
// A second run shows the cost without the just-in-time compiler.
times.Clear();
var again = Stopwatch.StartNew();
foreach (var n in names)
{
    var one = Stopwatch.StartNew();
    SpriteArt.TryGenerate(n, out _);
    times.Add((n, one.Elapsed.TotalMilliseconds));
}
again.Stop();
Console.WriteLine($"{names.Count} pictures generated in {total.Elapsed.TotalMilliseconds:F0} ms on the first run (with JIT), {again.Elapsed.TotalMilliseconds:F0} ms on a second run");
foreach (var (n, ms) in times.OrderByDescending(t => t.ms).Take(5)) Console.WriteLine($"  slowest on the second run: {n} {ms:F1} ms");
Console.WriteLine("bubble lightness (mean L*, 0..100): " + string.Join(", ",
    ArtPalette.BallColors.Keys.Select(c => (c, l: Sheet.MeanLightness(pictures["ball/" + c])))
        .OrderByDescending(t => t.l).Select(t => $"{t.c} {t.l:F1}")));

var shown = only == null ? pictures : pictures.Where(kv => only.Any(o => kv.Key.StartsWith(o, StringComparison.Ordinal))).ToDictionary();
var sheet = Sheet.Contact(shown, flow: only != null);
string sheetPath = Path.Combine(folder, only == null ? "sprites.png" : "sprites-only.png");
PngFile.Write(sheetPath, sheet);
Console.WriteLine($"contact sheet: {sheetPath} ({sheet.Width}x{sheet.Height})");

var field = Sheet.FieldMock(pictures);
string fieldPath = Path.Combine(folder, "field.png");
PngFile.Write(fieldPath, field);
Console.WriteLine($"field mock: {fieldPath} ({field.Width}x{field.Height})");

// The same field in grey (lightness only): the colours must stay apart without their hues.
field.Fill((x, y) =>
{
    var p = field[(int)x, (int)y];
    float l = 0.2126f * p.R + 0.7152f * p.G + 0.0722f * p.B;
    return new Rgba(l, l, l);
});
PngFile.Write(Path.Combine(folder, "field-grey.png"), field);
