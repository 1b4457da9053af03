/*
 * Checks the order in which DataPaths looks for the data folder: command line, its own environment
 * variable, XDG_DATA_HOME, then a default under HOME. The environment comes in as a delegate, so
 * the tests supply made-up values and leave the real variables alone.
 */
namespace Bubblewise.Platform.Tests.Storage;

public sealed class DataPathsTests
{
    private const string Home = "/home/player";

    /// <summary>
    /// An empty value counts as unset, and a relative XDG folder is passed over. "bubblewise" is
    /// appended to the XDG and home folders only; the first two sources are used as given.
    /// </summary>
    [Theory]
    [InlineData("/games/data", "/env/dir", "/xdg", "/games/data")]
    [InlineData(null, "/env/dir", "/xdg", "/env/dir")]
    [InlineData("", "/env/dir", "/xdg", "/env/dir")]
    [InlineData(null, null, "/xdg", "/xdg/bubblewise")]
    [InlineData(null, "", "/xdg", "/xdg/bubblewise")]
    [InlineData(null, null, "relative/xdg", "/home/player/.local/share/bubblewise")]
    [InlineData(null, null, "", "/home/player/.local/share/bubblewise")]
    [InlineData(null, null, null, "/home/player/.local/share/bubblewise")]
    public void The_first_folder_that_is_set_wins(string? commandLine, string? variable, string? xdg, string expected)
    {
        var env = new Dictionary<string, string?>
        {
            [DataPaths.EnvironmentVariable] = variable,
            ["XDG_DATA_HOME"] = xdg,
            ["HOME"] = Home,
        };
        Assert.Equal(expected, DataPaths.Choose(commandLine, name => env.GetValueOrDefault(name)));
    }

    [Fact]
    public void A_relative_command_line_folder_is_taken_from_the_working_folder()
    {
        Assert.Equal(Path.GetFullPath("saves"), DataPaths.Choose("saves", _ => null));
    }

    [Fact]
    public void Resolve_creates_the_folder()
    {
        var root = Directory.CreateTempSubdirectory("bubblewise-paths-");
        try
        {
            string xdg = Path.Combine(root.FullName, "share");
            // The "share" folder does not exist yet either, so Resolve has to create both levels.
            string folder = DataPaths.Resolve(null, name => name == "XDG_DATA_HOME" ? xdg : null);
            Assert.Equal(Path.Combine(xdg, "bubblewise"), folder);
            Assert.True(Directory.Exists(folder));
        }
        finally
        {
            root.Delete(true);
        }
    }
}
