using Bubblewise.Fuzz;
using Bubblewise.Platform;
using CsCheck;
using Xunit.Abstractions;

namespace Bubblewise.Game.Tests.Fuzz;

/// <summary>
/// The level loader under generated text, a few seconds each: every text loads into a record the
/// game can lay out or fails with <see cref="LevelLoadException"/> naming the resource and a line
/// in a short printable message, and the next good level loads the same whatever came before
/// (the checks are the fuzzing target's, <see cref="LevelTarget"/>).
/// </summary>
public sealed class LevelLoaderPropertyTests : IDisposable
{
    private const int Seconds = 3;
    private readonly HeadlessHost _host;
    private readonly ITestOutputHelper _output;

    public LevelLoaderPropertyTests(ITestOutputHelper output)
    {
        _output = output;
        _host = TestGame.Start();
        LevelTarget.Reset();
    }

    public void Dispose() => _host.Dispose();

    private static readonly string[] Keys = { "MODE ", "SIZE ", "LIMIT ", "COLOR LIMIT ", "STARS ", "POWERUPS ", "MODE", "SIZE" };

    /// <summary>Numbers near the loader's limits, any whole number, and pieces that are no number.</summary>
    private static readonly Gen<string> Number = Gen.Frequency(
        (6, Gen.Int[-3, 80].Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        (2, Gen.OneOf(Gen.Const("12"), Gen.Const("70"), Gen.Const("999"), Gen.Const("1000"), Gen.Const("2147483647"),
            Gen.Const("-2147483648"), Gen.Const("99999999999"), Gen.Const("+7"), Gen.Const(" 3 "), Gen.Const(""))),
        (1, Gen.Int.Select(n => n.ToString(System.Globalization.CultureInfo.InvariantCulture))),
        (1, Gen.String[Gen.Char, 0, 12]));

    private static readonly Gen<string> KeyLine =
        Gen.Select(Gen.OneOf(Keys), Number.Array[0, 5], Gen.OneOf("/", "//", " / "),
            (key, numbers, slash) => key + string.Join(slash, numbers));

    private static readonly Gen<string> MapRow =
        Gen.Select(Gen.Frequency((8, Gen.Int[0, 40].Select(c => c.ToString(System.Globalization.CultureInfo.InvariantCulture))), (1, Number)).Array[0, 15],
            Gen.OneOf(" ", "  ", "\t"), (codes, gap) => string.Join(gap, codes));

    /// <summary>Any characters at all, control characters and broken surrogates included.</summary>
    private static readonly Gen<string> Junk = Gen.String[Gen.Char, 0, 60];

    private static readonly Gen<string> Line = Gen.Frequency((5, KeyLine), (5, MapRow), (1, Junk), (1, Gen.Const("")), (1, Gen.Const("\r")));

    private static readonly Gen<string> Level = Gen.Select(Line.Array[0, 40], Gen.OneOf("\n", "\r\n"), (lines, end) => string.Join(end, lines));

    [Fact]
    public void Any_generated_level_text_loads_playably_or_fails_with_resource_line_and_a_safe_message()
    {
        Level.Sample(LevelTarget.CheckText, iter: -1, time: Seconds, threads: 1, writeLine: _output.WriteLine);
    }

    /// <summary>A packaged level with some lines replaced, removed or added: texts close to real ones.</summary>
    [Fact]
    public void Packaged_levels_with_lines_changed_load_playably_or_fail_cleanly()
    {
        var packaged = Enumerable.Range(1, 58).Select(n => GameResources.LoadText("Levels/" + n)!.Split('\n')).ToArray();
        var edit = Gen.Select(Gen.Int[0, 3], Gen.Int[0, 200], Line, (kind, at, line) => (kind, at, line));
        var mutated = Gen.Select(Gen.Int[0, packaged.Length - 1], edit.Array[1, 6], (level, edits) =>
        {
            var lines = packaged[level].ToList();
            foreach (var (kind, at, line) in edits)
            {
                int i = lines.Count == 0 ? 0 : at % lines.Count;
                switch (kind)
                {
                    case 0 when lines.Count > 0: lines[i] = line; break;
                    case 1 when lines.Count > 0: lines.RemoveAt(i); break;
                    case 2: lines.Insert(i, line); break;
                    default: if (lines.Count > 0) lines[i] += line; break;
                }
            }
            return string.Join("\n", lines);
        });

        mutated.Sample(LevelTarget.CheckText, iter: -1, time: Seconds, threads: 1, writeLine: _output.WriteLine);
    }
}
