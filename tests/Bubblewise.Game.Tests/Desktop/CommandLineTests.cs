/*
 * Pins the contract of the command line: which arguments CommandLine.Parse accepts, what it
 * reports for the rest, and what the help text and the README tell the player. The table tests
 * split one string into arguments, parse it, and compare either a compact summary of the resulting
 * options or a part of the error. The later tests check that the documentation agrees with the
 * options and the key guide, and that development options reach the game through
 * DesktopHost.BuildGameOptions. Parsing is called directly, so no window or child process is
 * started.
 */
using Bubblewise.Desktop;

namespace Bubblewise.Game.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>Every field that differs from the defaults, in a fixed order.</summary>
    private static string Summary(CommandLineOptions o)
    {
        // The order of these checks, not the order of the arguments, fixes the order of the text:
        // "--check levels/7.txt --level 7" gives "level=7 check=levels/7.txt". A new option needs
        // a line here before Accepts can notice it being set.
        var parts = new List<string>();
        if (o.ShowHelp) parts.Add("help");
        if (o.ShowVersion) parts.Add("version");
        if (o.Level != null) parts.Add($"level={o.Level}");
        if (o.LevelFile != null) parts.Add($"level-file={o.LevelFile}");
        if (o.DataDir != null) parts.Add($"data-dir={o.DataDir}");
        if (o.Seed != null) parts.Add($"seed={o.Seed}");
        if (o.Frames != null) parts.Add($"frames={o.Frames}");
        if (o.Screenshot != null) parts.Add($"screenshot={o.Screenshot}");
        // Three states: null means neither option was given and adds nothing, while false was
        // asked for with --windowed and must show up as such.
        if (o.Fullscreen is bool f) parts.Add(f ? "fullscreen" : "windowed");
        if (o.Mute) parts.Add("mute");
        if (o.ExportSoundsDir != null) parts.Add($"export-sounds={o.ExportSoundsDir}");
        if (o.Preview) parts.Add("preview");
        if (o.InputScript != null) parts.Add($"input-script={o.InputScript}");
        // The invariant culture keeps the decimal point, so 0.02 doesn't become "0,02" on a
        // machine with other settings.
        if (o.FrameTime != null) parts.Add($"frame-time={o.FrameTime.Value.ToString(System.Globalization.CultureInfo.InvariantCulture)}");
        if (o.Verbose) parts.Add("verbose");
        if (o.ShowLayer != null) parts.Add($"show-layer={o.ShowLayer}");
        // The file is optional, so the flag decides whether anything is printed and the file only
        // adds its path.
        if (o.Check) parts.Add(o.CheckFile == null ? "check" : $"check={o.CheckFile}");
        if (o.Seeds != null) parts.Add($"seeds={o.Seeds}");
        if (o.Record != null) parts.Add($"record={o.Record}");
        if (o.Replay != null) parts.Add($"replay={o.Replay}");
        return string.Join(" ", parts);
    }

    /// <summary>
    /// Besides single options, the rows fix some rules: no arguments leave the defaults, "--name
    /// value" and "--name=value" are equal, the last of repeated or opposite options wins, and both
    /// ends of the frame time range, 0.001 and 0.1, are allowed.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("--help", "help")]
    [InlineData("--version", "version")]
    [InlineData("--level 7", "level=7")]
    [InlineData("--level=12 --mute", "level=12 mute")]
    [InlineData("--preview --verbose --input-script s.txt --frame-time 0.02", "preview input-script=s.txt frame-time=0.02 verbose")]
    [InlineData("--level-file my/levels/x.txt", "level-file=my/levels/x.txt")]
    [InlineData("--data-dir /tmp/a --seed -5", "data-dir=/tmp/a seed=-5")]
    [InlineData("--frames 60 --screenshot out/shot.PNG", "frames=60 screenshot=out/shot.PNG")]
    [InlineData("--fullscreen", "fullscreen")]
    [InlineData("--fullscreen --windowed", "windowed")]
    [InlineData("--windowed --fullscreen", "fullscreen")]
    [InlineData("--level 3 --level 4", "level=4")]
    [InlineData("--export-sounds snd", "export-sounds=snd")]
    [InlineData("--show-layer popup", "show-layer=popup")]
    [InlineData("--frame-time 0.001", "frame-time=0.001")]
    [InlineData("--frame-time 0.1", "frame-time=0.1")]
    [InlineData("--check", "check")]
    [InlineData("--check --seeds 5", "check seeds=5")]
    [InlineData("--check levels/7.txt --level 7", "level=7 check=levels/7.txt")]
    [InlineData("--check=mine.txt", "check=mine.txt")]
    [InlineData("--check --replay r.replay --level-file f.txt", "level-file=f.txt check replay=r.replay")]
    [InlineData("--level 4 --record my.replay", "level=4 record=my.replay")]
    [InlineData("--replay my.replay --mute", "mute replay=my.replay")]
    public void Accepts(string args, string expected)
    {
        // Ok is asserted first, so a refused row fails with the parser's own error instead of a
        // null Options.
        var result = CommandLine.Parse(Split(args));
        Assert.True(result.Ok, result.Error);
        Assert.Equal(expected, Summary(result.Options!));
    }

    /// <summary>
    /// The rows go from unknown names through missing and out-of-range values to options that
    /// exclude or require each other. "--level --mute" shows that a following option is not
    /// swallowed as the value, whereas "--frames -3" is read as a value and then refused for its
    /// range. The seed 99999999999 is a whole number but too large for 32 bits.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "unknown option '--bogus'")]
    [InlineData("-x", "unknown option '-x'")]
    [InlineData("level", "unexpected argument 'level'")]
    [InlineData("--level", "--level needs a value")]
    [InlineData("--level --mute", "--level needs a value")]
    [InlineData("--level=", "--level needs a value")]
    [InlineData("--level x", "--level needs a level number")]
    [InlineData("--level 0", "--level needs a level number")]
    [InlineData("--level 2.5", "--level needs a level number")]
    [InlineData("--seed 99999999999", "--seed needs a whole number")]
    [InlineData("--frames 0", "--frames needs a frame count")]
    [InlineData("--frames -3", "--frames needs a frame count")]
    [InlineData("--screenshot shot.jpg", "must end in .png")]
    [InlineData("--mute=yes", "--mute takes no value")]
    [InlineData("--frame-time 0", "--frame-time needs seconds")]
    [InlineData("--frame-time 2", "--frame-time needs seconds")]
    [InlineData("--frame-time 0.5", "--frame-time needs seconds from 0.001 to 0.1")]
    [InlineData("--frame-time 0.0001", "--frame-time needs seconds from 0.001 to 0.1")]
    [InlineData("--frame-time NaN", "--frame-time needs seconds")]
    [InlineData("--frame-time Infinity", "--frame-time needs seconds")]
    [InlineData("--frame-time -0.02", "--frame-time needs seconds")]
    [InlineData("--level 1 --level-file a.txt", "either --level or --level-file")]
    [InlineData("--record a.replay --replay b.replay", "either --record or --replay")]
    [InlineData("--record a.replay --check", "cannot go with --check")]
    [InlineData("--replay a.replay --level 3", "a replay names its level")]
    [InlineData("--check f.txt --replay a.replay", "checks that replay")]
    [InlineData("--seeds 3", "--seeds goes with --check")]
    [InlineData("--check --seeds 0", "--seeds needs a count")]
    public void Rejects(string args, string messagePart)
    {
        var result = CommandLine.Parse(Split(args));
        Assert.False(result.Ok);
        // Only a part of the message is compared, so the wording around it can change freely.
        Assert.Contains(messagePart, result.Error);
    }

    [Fact]
    public void HelpListsEveryOption()
    {
        var help = CommandLine.HelpText;
        foreach (var name in new[] { "--help", "--version", "--level", "--level-file", "--data-dir", "--seed", "--frames",
                     "--screenshot", "--windowed", "--fullscreen", "--mute", "--export-sounds", "--preview", "--input-script", "--frame-time", "--verbose",
                     "--check", "--seeds", "--record", "--replay" })
        {
            Assert.Contains(name, CommandLine.OptionNames);
            // The added space stops a longer name from standing in for a shorter one:
            // "--level-file" alone would not satisfy "--level ".
            Assert.Contains(name + " ", help);
        }
    }

    [Fact]
    public void TheHelpAndTheReadmeListEveryKeyAndHowToQuit()
    {
        // Climbs from the test output folder to the one holding the solution file.
        // GetDirectoryName returns null at the root, which ends the search with an exception
        // instead of an endless loop.
        string dir = AppContext.BaseDirectory;
        while (!File.Exists(Path.Combine(dir, "Bubblewise.slnx"))) dir = Path.GetDirectoryName(dir) ?? throw new InvalidOperationException("no repository above the tests");
        string readme = File.ReadAllText(Path.Combine(dir, "README.md"));
        var help = CommandLine.HelpText;
        foreach (var k in Bubblewise.Game.Controls.KeyGuide.Lines)
        {
            // The README must hold the exact table row, single spaces around the bars included;
            // the help only has to contain the same keys and description somewhere.
            Assert.Contains($"| {k.Where} | {k.Keys} | {k.Does} |", readme);
            Assert.Contains(k.Keys, help);
            Assert.Contains(k.Does, help);
        }
        Assert.Contains(Bubblewise.Game.Controls.KeyGuide.HowToQuit, help);
        Assert.Contains("To quit, close the window", readme);
    }

    [Fact]
    public void TheDevelopmentLayerOptionIsUnderstoodButNotAdvertised()
    {
        Assert.Contains("--show-layer", CommandLine.OptionNames);
        Assert.DoesNotContain("--show-layer", CommandLine.HelpText);
        // Parsing alone isn't enough: the value must also arrive in the options handed to the
        // game, under the key the game reads.
        var o = CommandLine.Parse(new[] { "--show-layer", "loading" }).Options!;
        Assert.Equal("loading", Bubblewise.Desktop.Host.DesktopHost.BuildGameOptions(o, 1)[Bubblewise.Game.UI.LayerPreview.Option]);
    }

    [Fact]
    public void The_development_keys_are_an_option_of_their_own_handed_to_the_game()
    {
        Assert.Contains("--dev ", CommandLine.HelpText);
        var plain = CommandLine.Parse(new[] { "--level", "3" }).Options!;
        var dev = CommandLine.Parse(new[] { "--level", "3", "--dev" }).Options!;
        // Without --dev the key is absent altogether, rather than present with the value "false".
        Assert.DoesNotContain(Bubblewise.Game.GameBoot.DevOption, Bubblewise.Desktop.Host.DesktopHost.BuildGameOptions(plain, 1).Keys);
        Assert.Equal("true", Bubblewise.Desktop.Host.DesktopHost.BuildGameOptions(dev, 1)[Bubblewise.Game.GameBoot.DevOption]);
        Assert.False(CommandLine.Parse(new[] { "--dev=yes" }).Ok);

        // The window preview, like the layer preview, is understood but not advertised.
        Assert.DoesNotContain("--show-window", CommandLine.HelpText);
        var shown = CommandLine.Parse(new[] { "--show-window", "MenuPause" }).Options!;
        Assert.Equal("MenuPause", Bubblewise.Desktop.Host.DesktopHost.BuildGameOptions(shown, 1)[WindowPreview.Option]);
    }

    /// <summary>
    /// Dropping empty entries turns "" into no arguments at all instead of one empty argument.
    /// There is no quoting, so a value in the rows above can't contain a space.
    /// </summary>
    private static string[] Split(string s) => s.Split(' ', StringSplitOptions.RemoveEmptyEntries);
}
