/*
 * Checks what the desktop program prepares before the game runs: options taken from the command
 * line, paths made absolute, and key screenshots put in their folder and renamed. The option tests
 * parse real argument arrays and pass the result to BuildGameOptions. The tests that depend on the
 * working directory sit in a collection of their own, since that directory is shared by the whole
 * process.
 */
using Bubblewise.Desktop;
using Bubblewise.Desktop.Host;

namespace Bubblewise.Game.Tests.Desktop;

public class HostSetupTests
{
    /// <summary>
    /// The seed argument alone adds no option: with 5 and no --seed the result has no seed entry. A
    /// bare flag such as --mute becomes "true".
    /// </summary>
    [Theory]
    [InlineData("", 5, "")]
    [InlineData("--level 4 --mute", 5, "level=4 mute=true")]
    [InlineData("--seed 77", 77, "seed=77")]
    [InlineData("--level-file /levels/a.txt --seed -1", -1, "level-file=/levels/a.txt seed=-1")]
    public void GameOptionsCarryWhatTheCommandLineAsked(string args, int seed, string expected)
    {
        // Dropping empty entries turns "" into no arguments instead of one empty argument.
        var o = CommandLine.Parse(args.Split(' ', StringSplitOptions.RemoveEmptyEntries)).Options!;
        var options = DesktopHost.BuildGameOptions(o, seed);
        // Sorted by key, so the comparison does not depend on the dictionary's own order.
        Assert.Equal(expected, string.Join(" ", options.OrderBy(kv => kv.Key).Select(kv => $"{kv.Key}={kv.Value}")));
    }

}

/// <summary>These read or change the process's working directory, so they run alone.</summary>
[CollectionDefinition("WorkingDirectory", DisableParallelization = true)]
public sealed class WorkingDirectoryCollection
{
}

[Collection("WorkingDirectory")]
public class WorkingDirectoryTests
{
    [Fact]
    public void RelativeLevelFileReachesTheGameAsAFullPath()
    {
        var o = CommandLine.Parse(new[] { "--level-file", "mine/7.txt" }).Options!;
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "mine", "7.txt"), DesktopHost.BuildGameOptions(o, 1)["level-file"]);
    }

    [Fact]
    public void RelativeDataFolderIsMadeAbsolute()
    {
        // The lookup answers null to every question, so the result rests on the given folder and
        // the working directory.
        string resolved = DataFolder.Resolve("saves", _ => null);
        Assert.Equal(Path.Combine(Environment.CurrentDirectory, "saves"), resolved);
    }

    [Fact]
    public void KeyScreenshotsOfThisRunAreRenamedAndOlderFilesLeftAlone()
    {
        string data = Directory.CreateTempSubdirectory("bubblewise-shots-").FullName;
        try
        {
            var shots = new KeyScreenshots(data);
            Directory.CreateDirectory(shots.Folder);
            string old = Path.Combine(shots.Folder, "screenshot001.png");
            File.WriteAllText(old, "old");
            // Backdated by an hour, so the file is older than this run although its name has the
            // same pattern as a new screenshot.
            File.SetLastWriteTimeUtc(old, DateTime.UtcNow.AddHours(-1));

            string cwdBefore = Environment.CurrentDirectory;
            string? cwdDuring = null;
            // The callback writes to a relative path, which lands in the screenshot folder only
            // because WhileOpening switches the working directory around it and restores it
            // afterwards.
            shots.WhileOpening(() =>
            {
                cwdDuring = Environment.CurrentDirectory;
                File.WriteAllText("screenshot000.png", "new");
            });
            Assert.Equal(cwdBefore, Environment.CurrentDirectory);
            Assert.Equal(Path.GetFullPath(shots.Folder), cwdDuring);

            // The new file gets a date and time but keeps its number, 000; the old one keeps its
            // whole name.
            shots.KeepThisRunsFiles();
            var names = Directory.GetFiles(shots.Folder).Select(Path.GetFileName).OrderBy(n => n).ToArray();
            Assert.Equal(2, names.Length);
            Assert.Matches(@"^bubblewise-\d{8}-\d{6}-000\.png$", names[0]);
            Assert.Equal("screenshot001.png", names[1]);
        }
        finally
        {
            Directory.Delete(data, true);
        }
    }
}
