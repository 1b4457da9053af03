using Bubblewise.Platform;
using static Bubblewise.Game.Tests.TestGame;

namespace Bubblewise.Game.Tests.Level;

public sealed class LevelLoadFailureTests : IDisposable
{
    private readonly HeadlessHost _host;

    public LevelLoadFailureTests()
    {
        _host = Start();
        InstallFixtureTable(); // 11 entries: codes 0..10
    }

    public void Dispose() => _host.Dispose();

    // Each case is a level file (lines joined with "\n") served as Levels/7 and the message its load must give.
    [Theory]
    [InlineData("MODE 0|SIZE 12/x|1", "Levels/7 line 2: SIZE value \"x\" is not a number")]
    [InlineData("MODE 0|SIZE 12/70|LIMIT 0/3.5", "Levels/7 line 3: LIMIT value \"3.5\" is not a number")]
    [InlineData("MODE zero", "Levels/7 line 1: MODE value \"zero\" is not a number")]
    [InlineData("MODE ", "Levels/7 line 1: MODE needs a number")]
    [InlineData("MODE 3", "Levels/7 line 1: MODE must be 0 (Top), 1 (Round) or 2 (RescuePets), found 3")]
    [InlineData("MODE 0|SIZE 12/70|COLOR LIMIT many", "Levels/7 line 3: COLOR LIMIT value \"many\" is not a number")]
    [InlineData("MODE 0|SIZE 12/70|1 99999999999", "Levels/7 line 3: map code \"99999999999\" is not a number")]
    [InlineData("MODE 0|SIZE 12/70|1 11", "Levels/7 line 3: map code 11 is not in the item table (0..10)")]
    [InlineData("MODE 0|SIZE 12/70|-1", "Levels/7 line 3: map code -1 is not in the item table (0..10)")]
    [InlineData("MODE 0|SIZE 12", "Levels/7 line 2: SIZE needs 2 numbers, found 1")]
    [InlineData("MODE 0|SIZE 12/70|LIMIT 35", "Levels/7 line 3: LIMIT needs 2 numbers, found 1")]
    [InlineData("MODE 0|SIZE 12/70|LIMIT 0/35|STARS 100/200", "Levels/7 line 4: STARS needs 3 numbers, found 2")]
    [InlineData("MODE 0|SIZE 12/70|STARS //", "Levels/7 line 3: STARS needs 3 numbers, found 0")]
    [InlineData("MODE 0|SIZE 12/70|POWERUPS 0/1/0", "Levels/7 line 3: POWERUPS needs 4 numbers, found 3")]
    [InlineData("MODE 0|SIZE 840/1|0|1", "Levels/7 line 4: map row 1 writes past the 840 cells of the map (code 1 of the row goes to cell 840)")]
    [InlineData("MODE 0|SIZE -1/70|1|1", "Levels/7 line 4: map row 1 writes past the 840 cells of the map (code 1 of the row goes to cell -1)")]
    [InlineData("MODE 0|SIZE 12/70|1\r|\r|1", "Levels/7 line 4: map code \"\\r\" is not a number")]
    [InlineData("MODE 0|SIZE 12/70|1\t3", "Levels/7 line 3: map code \"1\\t3\" is not a number")]
    [InlineData("SIZE 12/70|1 3", "Levels/7: no MODE line: the level has no goal")]
    [InlineData("MODE 0|SIZE 12/70|COLOR LIMIT 6|2 4", "Levels/7 line 3: COLOR LIMIT 6 needs a fallback palette of 6 colours, but the map names no colour and only 5 fallback colours exist")]
    public void A_bad_level_file_fails_with_resource_line_and_reason(string file, string message)
    {
        GameResources.SetOverride("Levels/7", file.Replace('|', '\n'));

        var e = Assert.Throws<LevelLoadException>(() => LevelData.LoadDataFromLocal(7));

        Assert.Equal(message, e.Message);
        Assert.Equal("Levels/7", e.ResourceName);
    }

    [Fact]
    public void A_row_of_70_filled_rows_fits_and_a_71st_does_not()
    {
        var rows = Enumerable.Repeat("1 1 1 1 1 1 1 1 1 1 1 1", 70).ToList();
        string fits = Text(new[] { "MODE 0", "SIZE 12/70" }.Concat(rows).ToArray());
        LevelData.LoadFromText("Levels/7", fits);
        Assert.All(LevelData.map, c => Assert.Equal(1, c));

        string over = fits + "\n1";
        var e = Assert.Throws<LevelLoadException>(() => LevelData.LoadFromText("Levels/7", over));
        Assert.Equal(73, e.Line);
    }

    [Theory]
    [InlineData(999)]
    [InlineData(0)]
    [InlineData(-4)]
    public void A_missing_level_is_reported_by_both_loaders(int level)
    {
        string expected = $"Levels/{level}: level not found";

        Assert.Equal(expected, Assert.Throws<LevelLoadException>(() => LevelData.LoadLevel(level)).Message);
        Assert.Equal(expected, Assert.Throws<LevelLoadException>(() => LevelData.LoadDataFromLocal(level)).Message);
        Assert.Equal(expected, Assert.Throws<LevelLoadException>(() => LevelData.GetTargetOnLevel(level)).Message);
    }

    [Fact]
    public void The_quick_loader_reports_a_bad_MODE_line_too()
    {
        GameResources.SetOverride("Levels/7", Text("SIZE 12/70", "", "MODE 9"));

        var e = Assert.Throws<LevelLoadException>(() => LevelData.LoadLevel(7));

        Assert.Equal("Levels/7 line 3: MODE must be 0 (Top), 1 (Round) or 2 (RescuePets), found 9", e.Message);
        Assert.Equal(3, e.Line);
    }

    [Fact]
    public void A_level_without_a_goal_is_refused_by_the_quick_goal_query()
    {
        GameResources.SetOverride("Levels/7", Text("SIZE 12/70", "1"));

        var e = Assert.Throws<LevelLoadException>(() => LevelData.GetTargetOnLevel(7));

        Assert.Equal("Levels/7: no MODE line: the level has no goal", e.Message);
    }

    [Fact]
    public void A_fallback_colour_limit_from_an_earlier_load_is_refused_without_a_line()
    {
        LevelData.LoadFromText("Levels/6", Text("MODE 0", "COLOR LIMIT 6", "1"));

        var e = Assert.Throws<LevelLoadException>(() => LevelData.LoadFromText("Levels/7", Text("MODE 0", "2")));

        Assert.Equal(0, e.Line);
        Assert.StartsWith("Levels/7: COLOR LIMIT 6 needs a fallback palette", e.Message);
    }
}
