using System.Globalization;
using System.Text;

namespace Bubblewise.Desktop;

/// <summary>What the player or a script asked for on the command line.</summary>
public sealed record CommandLineOptions
{
    public bool ShowHelp { get; init; }
    public bool ShowVersion { get; init; }
    /// <summary>Level to open directly (1-based), or null for the normal start.</summary>
    public int? Level { get; init; }
    /// <summary>A level text file to play, from anywhere on disk.</summary>
    public string? LevelFile { get; init; }
    public string? DataDir { get; init; }
    public int? Seed { get; init; }
    /// <summary>Quit after this many frames (scripts, tests, benchmarks).</summary>
    public int? Frames { get; init; }
    /// <summary>Save the last frame as a PNG at this path.</summary>
    public string? Screenshot { get; init; }
    /// <summary>--fullscreen (true) or --windowed (false); neither: as the window was left last time.</summary>
    public bool? Fullscreen { get; init; }
    public bool Mute { get; init; }
    /// <summary>Advance the game by exactly this many seconds each frame, whatever the real time (repeatable scripted runs).</summary>
    public float? FrameTime { get; init; }
    /// <summary>Also print the game's debug lines (state changes and the like) on stderr.</summary>
    public bool Verbose { get; init; }
    /// <summary>A file of timed pointer commands that drive the window (see InputScript).</summary>
    public string? InputScript { get; init; }
    /// <summary>Show the level's cell map instead of playing it (level authors).</summary>
    public bool Preview { get; init; }
    /// <summary>Write the generated sounds as WAV files into this folder and quit.</summary>
    public string? ExportSoundsDir { get; init; }
    /// <summary>Development: open this interface layer over the first scene (not listed in the help).</summary>
    public string? ShowLayer { get; init; }
    /// <summary>Development: open this level window when the level opens (not listed in the help).</summary>
    public string? ShowWindow { get; init; }
    /// <summary>Development keys in a level: W wins, L runs out of moves, D pops every bubble, O leaves one move.</summary>
    public bool Dev { get; init; }
    /// <summary>Check levels without a window: lint, the bot over several seeds, the kept replays.</summary>
    public bool Check { get; init; }
    /// <summary>The level file to check; every packaged level when null.</summary>
    public string? CheckFile { get; init; }
    /// <summary>Bot games per level for the check (seeds 1 to N).</summary>
    public int? Seeds { get; init; }
    /// <summary>Write what the level is played with, and how it ends, to this replay file.</summary>
    public string? Record { get; init; }
    /// <summary>Play this replay back (in the window, or with --check without one) and say whether its outcome matches.</summary>
    public string? Replay { get; init; }
}

/// <summary>The outcome of parsing: options, or a message for the user.</summary>
public readonly record struct ParseResult(CommandLineOptions? Options, string? Error)
{
    public bool Ok => Options != null;
}

/// <summary>
/// Parses the program's options. Accepts "--name value" and "--name=value"; a later
/// repetition of an option wins. Anything unknown or malformed is an error (exit code 2).
/// </summary>
public static class CommandLine
{
    /// <summary>Shortest fixed frame --frame-time accepts, in seconds (a thousand frames a second).</summary>
    public const float MinFrameTime = 0.001f;

    /// <summary>Longest fixed frame: no real frame is told to the game as longer either.</summary>
    public const float MaxFrameTime = Host.DesktopHost.MaxFrameDelta;

    /// <summary>An option; a hidden one is understood but left out of the help (development aids).</summary>
    private sealed record OptionInfo(string Name, string? ValueName, string Help, bool Hidden = false, bool OptionalValue = false);

    private static readonly OptionInfo[] KnownOptions =
    {
        new("--help", null, "show this help and quit"),
        new("--version", null, "print the version and quit"),
        new("--level", "N", "open level N directly"),
        new("--level-file", "FILE", "play a level text file from anywhere (for level authors)"),
        new("--data-dir", "DIR", "keep saves and settings in DIR"),
        new("--seed", "N", "seed the game's random source (repeatable games)"),
        new("--frames", "N", "quit after N frames"),
        new("--screenshot", "FILE", "save the last frame as a PNG at FILE"),
        new("--windowed", null, "start in a window (the default)"),
        new("--fullscreen", null, "start fullscreen (F11 toggles while playing)"),
        new("--mute", null, "start with music and sounds off"),
        new("--frame-time", "S", "advance the game by exactly S seconds each frame (repeatable scripted runs)"),
        new("--verbose", null, "also print the game's debug lines (state changes) on stderr"),
        new("--input-script", "FILE", "drive the pointer from a file of timed commands (demos, tests)"),
        new("--preview", null, "show the level's cell map on the lattice instead of playing it"),
        new("--export-sounds", "DIR", "write the game's generated sounds as WAV files into DIR and quit"),
        new("--show-window", "NAME", "open a level window when the level opens (MenuPlay, MenuPause, MenuComplete, ...)", Hidden: true),
        new("--dev", null, "development keys in a level: W win, L out of moves, D pop every bubble, O one move left"),
        new("--check", "FILE", "check a level file, or every packaged level, without a window: lint, bot, replays", OptionalValue: true),
        new("--seeds", "N", "bot games per level for --check (seeds 1 to N, default 3)"),
        new("--record", "FILE", "write the inputs of the level played, and how it ended, to a replay file"),
        new("--replay", "FILE", "play a replay back (in the window, or headless with --check) and say if its outcome matches"),
        new("--show-layer", "NAME", "open an interface layer over the first scene (popup, ok, message, stacked, loading, cover)", Hidden: true),
    };

    /// <summary>Every option name the program understands.</summary>
    public static IEnumerable<string> OptionNames => KnownOptions.Select(s => s.Name);

    public static string HelpText
    {
        get
        {
            var sb = new StringBuilder();
            sb.AppendLine("Usage: bubblewise [options]");
            sb.AppendLine();
            sb.AppendLine("Options:");
            foreach (var s in KnownOptions)
            {
                if (s.Hidden) continue;
                string left = s.ValueName == null ? s.Name : s.OptionalValue ? $"{s.Name} [{s.ValueName}]" : $"{s.Name} {s.ValueName}";
                sb.Append("  ").Append(left.PadRight(22)).AppendLine(s.Help);
            }
            sb.AppendLine();
            sb.AppendLine("Keys:");
            foreach (var k in Bubblewise.Game.Controls.KeyGuide.Lines)
                sb.Append("  ").Append(k.Where.PadRight(20)).Append(k.Keys.PadRight(40)).AppendLine(k.Does);
            sb.AppendLine(Bubblewise.Game.Controls.KeyGuide.HowToQuit);
            sb.AppendLine("Saves live in $BUBBLEWISE_DATA_DIR, else $XDG_DATA_HOME/bubblewise, else ~/.local/share/bubblewise.");
            return sb.ToString();
        }
    }

    public static ParseResult Parse(IReadOnlyList<string> args)
    {
        var o = new CommandLineOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            string name = arg;
            string? inlineValue = null;
            int eq = arg.IndexOf('=');
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                inlineValue = arg[(eq + 1)..];
            }

            var info = Array.Find(KnownOptions, s => s.Name == name);
            if (info == null)
            {
                return arg.StartsWith('-')
                    ? Fail($"unknown option '{name}'")
                    : Fail($"unexpected argument '{arg}'");
            }

            string value = "";
            if (info.OptionalValue)
            {
                if (inlineValue != null) value = inlineValue;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
            }
            else if (info.ValueName != null)
            {
                if (inlineValue != null) value = inlineValue;
                else if (i + 1 < args.Count && !args[i + 1].StartsWith("--", StringComparison.Ordinal)) value = args[++i];
                else return Fail($"{name} needs a value ({info.ValueName})");
                if (value.Length == 0) return Fail($"{name} needs a value ({info.ValueName})");
            }
            else if (inlineValue != null)
            {
                return Fail($"{name} takes no value");
            }

            switch (name)
            {
                case "--help": o = o with { ShowHelp = true }; break;
                case "--version": o = o with { ShowVersion = true }; break;
                case "--level":
                    if (!TryInt(value, 1, out int level)) return Fail($"--level needs a level number of 1 or more, got '{value}'");
                    o = o with { Level = level };
                    break;
                case "--level-file": o = o with { LevelFile = value }; break;
                case "--data-dir": o = o with { DataDir = value }; break;
                case "--seed":
                    if (!TryInt(value, int.MinValue, out int seed)) return Fail($"--seed needs a whole number, got '{value}'");
                    o = o with { Seed = seed };
                    break;
                case "--frames":
                    if (!TryInt(value, 1, out int frames)) return Fail($"--frames needs a frame count of 1 or more, got '{value}'");
                    o = o with { Frames = frames };
                    break;
                case "--screenshot":
                    if (!value.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
                        return Fail($"--screenshot writes a PNG; the file name must end in .png, got '{value}'");
                    o = o with { Screenshot = value };
                    break;
                case "--windowed": o = o with { Fullscreen = false }; break;
                case "--fullscreen": o = o with { Fullscreen = true }; break;
                case "--mute": o = o with { Mute = true }; break;
                case "--preview": o = o with { Preview = true }; break;
                case "--input-script": o = o with { InputScript = value }; break;
                case "--verbose": o = o with { Verbose = true }; break;
                case "--frame-time":
                    if (!float.TryParse(value, NumberStyles.Float, CultureInfo.InvariantCulture, out float ft)
                        || !(ft >= MinFrameTime && ft <= MaxFrameTime))
                        return Fail($"--frame-time needs seconds from {MinFrameTime.ToString(CultureInfo.InvariantCulture)} to {MaxFrameTime.ToString(CultureInfo.InvariantCulture)} (1000 to 10 frames a second), got '{value}'");
                    o = o with { FrameTime = ft };
                    break;
                case "--export-sounds": o = o with { ExportSoundsDir = value }; break;
                case "--show-layer": o = o with { ShowLayer = value }; break;
                case "--dev": o = o with { Dev = true }; break;
                case "--show-window": o = o with { ShowWindow = value }; break;
                case "--check": o = o with { Check = true, CheckFile = value.Length > 0 ? value : null }; break;
                case "--seeds":
                    if (!TryInt(value, 1, out int seeds) || seeds > 99) return Fail($"--seeds needs a count from 1 to 99, got '{value}'");
                    o = o with { Seeds = seeds };
                    break;
                case "--record": o = o with { Record = value }; break;
                case "--replay": o = o with { Replay = value }; break;
            }
        }

        if (o.Record != null && o.Replay != null)
            return Fail("use either --record or --replay, not both");
        if (o.Record != null && (o.Check || o.Preview))
            return Fail("--record records a level played in the window; it cannot go with --check or --preview");
        if (o.Replay != null && o.Level != null)
            return Fail("a replay names its level; use --level-file to play it on a level file instead of --level");
        if (o.Check && o.CheckFile != null && o.Replay != null)
            return Fail("--check with a replay checks that replay; give the level with --level-file, not --check FILE");
        if (o.Seeds != null && !o.Check)
            return Fail("--seeds goes with --check");

        if (o.Level != null && o.LevelFile != null)
            return Fail("use either --level or --level-file, not both");
        return new ParseResult(o, null);
    }

    private static bool TryInt(string s, int min, out int value)
        => int.TryParse(s, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out value) && value >= min;

    private static ParseResult Fail(string message) => new(null, message);
}
