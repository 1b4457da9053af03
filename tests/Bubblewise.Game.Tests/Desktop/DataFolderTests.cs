/*
 * Checks which source wins when DataFolder.Resolve picks the data folder, feeding it a dictionary
 * lookup so the machine's real environment plays no part.
 */
using Bubblewise.Desktop;

namespace Bubblewise.Game.Tests.Desktop;

public class DataFolderTests
{
    /// <summary>
    /// An empty BUBBLEWISE_DATA_DIR counts as unset, and a relative XDG_DATA_HOME is passed over
    /// for HOME.
    /// </summary>
    [Theory]
    // command line, BUBBLEWISE_DATA_DIR, XDG_DATA_HOME, HOME -> folder
    [InlineData("/cli", "/own", "/xdg", "/home/p", "/cli")]
    [InlineData(null, "/own", "/xdg", "/home/p", "/own")]
    [InlineData(null, null, "/xdg", "/home/p", "/xdg/bubblewise")]
    [InlineData(null, "", "/xdg", "/home/p", "/xdg/bubblewise")]
    [InlineData(null, null, null, "/home/p", "/home/p/.local/share/bubblewise")]
    [InlineData(null, null, "relative/xdg", "/home/p", "/home/p/.local/share/bubblewise")]
    public void ResolvesInOrder(string? cli, string? own, string? xdg, string? home, string expected)
    {
        var env = new Dictionary<string, string?> { ["BUBBLEWISE_DATA_DIR"] = own, ["XDG_DATA_HOME"] = xdg, ["HOME"] = home };
        Assert.Equal(expected, DataFolder.Resolve(cli, k => env.GetValueOrDefault(k)));
    }
}
