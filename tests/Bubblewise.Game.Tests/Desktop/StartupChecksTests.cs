using Bubblewise.Desktop.Host;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>
/// What the program checks before it opens a window: bad input is refused with exit code 2, a
/// missing display with exit code 1 and one line, and the libraries' own chatter stays off stderr.
/// </summary>
[Collection("Window")]
public sealed class StartupChecksTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("bubblewise-startup-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    private string Data => Path.Combine(_dir, "data");

    private static string[] Lines(string text) => text.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);

    [Fact]
    public void Without_a_display_the_program_exits_1_with_one_line_that_names_a_virtual_screen()
    {
        // No DISPLAY and no WAYLAND_DISPLAY: the drawing library would warn twice and crash (exit 139).
        var r = DesktopProcess.Run(new[] { "--frames", "1", "--data-dir", Data });

        Assert.Equal(1, r.ExitCode);
        string line = Assert.Single(Lines(r.Stderr));
        Assert.Contains("needs a graphical display", line);
        Assert.Contains("xvfb-run", line);
    }

    public static TheoryData<string, string> BadInput() => new()
    {
        { "--level 99999", "there is no level 99999; the game has levels 1 to " },
        { "--level 121 --preview", "there is no level 121" },
        { "--input-script {dir}", "{dir}: is a directory" },
        { "--level-file {dir}", "{dir}: is a directory" },
        { "--screenshot {dir}/shot.png", "{dir}/shot.png: is a directory" },
    };

    [Theory]
    [MemberData(nameof(BadInput))]
    public void Bad_input_is_refused_with_exit_2_before_any_display_is_needed(string args, string message)
    {
        Directory.CreateDirectory(Path.Combine(_dir, "shot.png"));
        var r = DesktopProcess.Run(args.Replace("{dir}", _dir).Split(' ').Concat(new[] { "--data-dir", Data }));

        Assert.Equal(2, r.ExitCode);
        Assert.Contains(message.Replace("{dir}", _dir), Assert.Single(Lines(r.Stderr)));
    }

    [Fact]
    public void Control_characters_from_the_command_line_or_a_script_are_not_sent_to_the_terminal()
    {
        string script = Path.Combine(_dir, "script.txt");
        File.WriteAllText(script, "5 \u001b[2J\u001b]0;owned\u0007\n");

        var option = DesktopProcess.Run(new[] { "--bogus\u001b[2J" });
        var file = DesktopProcess.Run(new[] { "--input-script", script, "--data-dir", Data });

        Assert.Equal((2, 2), (option.ExitCode, file.ExitCode));
        Assert.Contains("'--bogus\\u001B[2J'", option.Stderr);
        Assert.Contains("\\u001B]0;owned\\u0007", file.Stderr);
        Assert.DoesNotContain('\u001b', option.Stderr + file.Stderr);
    }

    [Theory]
    [InlineData(null, null, "DISPLAY is not set")]
    [InlineData("", "wayland-0", "only WAYLAND_DISPLAY is set")]
    [InlineData(":97", null, "the display ':97' does not answer")]
    public void The_display_check_tells_what_is_missing(string? display, string? wayland, string reason)
    {
        var env = new Dictionary<string, string?> { ["DISPLAY"] = display, ["WAYLAND_DISPLAY"] = wayland };

        string? problem = DisplayCheck.Problem(k => env.GetValueOrDefault(k));

        Assert.NotNull(problem);
        Assert.Contains(reason, problem);
        Assert.Contains("xvfb-run", problem);
    }

    [XvfbFact]
    public void A_run_prints_only_the_games_own_lines_on_stderr()
    {
        // Where there is no sound card the sound library used to print some forty lines, and the
        // drawing library a warning, before the game's one line saying it runs silent.
        var r = DesktopProcess.Run(new[] { "--frames", "3", "--data-dir", Data }, underXvfb: true);

        Assert.True(r.ExitCode == 0, $"exit {r.ExitCode}; stderr:\n{r.Stderr}");
        var lines = Lines(r.Stderr);
        Assert.All(lines, l => Assert.Matches("^(info|warning|error|bubblewise): ", l));
        Assert.True(lines.Length <= 1, r.Stderr);
    }
}
