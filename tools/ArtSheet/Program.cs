using System.Diagnostics;
using Bubblewise.ArtSheet;
using Bubblewise.Desktop.Art;

// Renders every sprite the art registry knows onto a contact sheet, and a mock of the playing
// field at the game's drawing scale, so the pictures can be judged by eye.
// Usage: dotnet run --project tools/ArtSheet [output-folder]
string folder = args.Length > 0 ? args[0] : Path.Combine(Path.GetTempPath(), "bubblewise-art");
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
Console.WriteLine($"{names.Count} pictures generated in {total.Elapsed.TotalMilliseconds:F0} ms (first run, includes JIT)");
foreach (var (n, ms) in times.OrderByDescending(t => t.ms).Take(5)) Console.WriteLine($"  slowest: {n} {ms:F1} ms");

Console.WriteLine("bubble lightness (mean L*, 0..100): " + string.Join(", ",
    ArtPalette.BallColors.Keys.Select(c => (c, l: Sheet.MeanLightness(pictures["ball/" + c])))
        .OrderByDescending(t => t.l).Select(t => $"{t.c} {t.l:F1}")));

var sheet = Sheet.Contact(pictures);
string sheetPath = Path.Combine(folder, "sprites.png");
PngFile.Write(sheetPath, sheet);
Console.WriteLine($"contact sheet: {sheetPath} ({sheet.Width}x{sheet.Height})");

// One sheet per family as well, small enough to be looked at in full size.
foreach (var family in pictures.Keys.GroupBy(n => n.Contains('/') ? n[..n.IndexOf('/')] : n))
    PngFile.Write(Path.Combine(folder, $"sprites-{family.Key}.png"), Sheet.Contact(family.ToDictionary(n => n, n => pictures[n])));

var field = Sheet.FieldMock(pictures);
string fieldPath = Path.Combine(folder, "field.png");
PngFile.Write(fieldPath, field);
Console.WriteLine($"field mock: {fieldPath} ({field.Width}x{field.Height})");
