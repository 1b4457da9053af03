/*
 * Feeds broken level texts to the loaders of LevelData and checks the LevelLoadException each one
 * gives: its message, resource name and line. Texts arrive either as an override of a numbered
 * resource, which the numbered loaders then read, or directly through LoadFromText. Both the full
 * load and the quick goal queries are covered, along with values that must not survive from an
 * earlier load. The last tests keep messages short and printable when the file or its name is not.
 * Each test starts from a new host and the same small item table, because the valid range of map
 * codes depends on that table.
 */
using Bubblewise.Platform;
using static Bubblewise.Game.Tests.TestGame;

namespace Bubblewise.Game.Tests.Level;

public sealed class LevelLoadFailureTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so the host made in the constructor
    /// serves one test and is released in Dispose.
    /// </summary>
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
    [InlineData("MODE 0|SIZE 840/1|0|1", "Levels/7 line 2: SIZE needs 12 columns (the field's width), found 840")]
    [InlineData("MODE 0|SIZE -1/70|1|1", "Levels/7 line 2: SIZE needs 12 columns (the field's width), found -1")]
    [InlineData("MODE 0|SIZE 12/70|1\r|\r|1", "Levels/7 line 4: map code \"\\r\" is not a number")]
    [InlineData("MODE 0|SIZE 12/70|1\t3", "Levels/7 line 3: map code \"1\\t3\" is not a number")]
    [InlineData("SIZE 12/70|1 3", "Levels/7: no MODE line: the level has no goal")]
    [InlineData("MODE 0|SIZE 12/70|COLOR LIMIT 6|2 4", "Levels/7 line 3: COLOR LIMIT 6 needs a fallback palette of 6 colours, but the map names no colour and only 5 fallback colours exist")]
    // Sizes the field cannot lay out, and a map without a usable size.
    [InlineData("MODE 0|1 1 1", "Levels/7 line 2: a map row comes before the SIZE line, so the level's size is not known")]
    [InlineData("MODE 0|LIMIT 0/30", "Levels/7: no SIZE line: the level has no size")]
    [InlineData("MODE 0|SIZE 12/0|1 1", "Levels/7 line 2: SIZE needs 1 to 70 rows, found 0")]
    [InlineData("MODE 0|SIZE 12/-5|1 1", "Levels/7 line 2: SIZE needs 1 to 70 rows, found -5")]
    [InlineData("MODE 0|SIZE 12/71", "Levels/7 line 2: SIZE needs 1 to 70 rows, found 71")]
    [InlineData("MODE 0|SIZE 6/70|1 1", "Levels/7 line 2: SIZE needs 12 columns (the field's width), found 6")]
    [InlineData("MODE 0|SIZE 12/2|1|1|1", "Levels/7 line 5: the map has more rows than the 2 of its SIZE line")]
    [InlineData("MODE 0|SIZE 12/70|1|1|1|SIZE 12/2", "Levels/7 line 6: SIZE gives 2 rows, but 3 map rows come before it")]
    // What loads but cannot be played.
    [InlineData("MODE 0|SIZE 12/70|1 1 1 1 1 1 1 1 1 1 1 1 3", "Levels/7 line 3: a map row holds at most 12 codes; code 13 is one too many")]
    [InlineData("MODE 0|SIZE 12/70|STARS 300/200/100", "Levels/7 line 3: STARS must be scores from 0 up that never fall, found 300/200/100")]
    [InlineData("MODE 0|SIZE 12/70|STARS 100/300/200", "Levels/7 line 3: STARS must be scores from 0 up that never fall, found 100/300/200")]
    [InlineData("MODE 0|SIZE 12/70|STARS -1/2/3", "Levels/7 line 3: STARS must be scores from 0 up that never fall, found -1/2/3")]
    [InlineData("MODE 0|SIZE 12/70|COLOR LIMIT 0", "Levels/7 line 3: COLOR LIMIT must be 1 to 6 (the game has 6 colours), found 0")]
    [InlineData("MODE 0|SIZE 12/70|COLOR LIMIT 99", "Levels/7 line 3: COLOR LIMIT must be 1 to 6 (the game has 6 colours), found 99")]
    [InlineData("MODE 0|SIZE 12/70|POWERUPS 0/1/-1/0", "Levels/7 line 3: POWERUPS must not be negative, found -1")]
    [InlineData("MODE 0|SIZE 12/70|LIMIT 0/2147483647", "Levels/7 line 3: LIMIT allows at most 999 moves, found 2147483647")]
    [InlineData("MODE 0|SIZE 12/70|LIMIT 0/1000", "Levels/7 line 3: LIMIT allows at most 999 moves, found 1000")]
    // Text from the file is shown with its control characters escaped and cut after 40 characters.
    [InlineData("MODE 0|SIZE 12/70|1 \u001b[2J\u001b[31m", "Levels/7 line 3: map code \"\\u001B[2J\\u001B[31m\" is not a number")]
    [InlineData("MODE \u009b2J\u202e", "Levels/7 line 1: MODE value \"\\u009B2J\\u202E\" is not a number")]
    [InlineData("MODE 0|SIZE 12/70|LIMIT 0/\u0007\u007f", "Levels/7 line 3: LIMIT value \"\\u0007\\u007F\" is not a number")]
    public void A_bad_level_file_fails_with_resource_line_and_reason(string file, string message)
    {
        GameResources.SetOverride("Levels/7", file.Replace('|', '\n'));

        // Only "\n" ends a line and only spaces part map codes. So "1\r" still reads as 1, but a
        // line holding just "\r" is not empty and fails as a code, and "1\t3" stays one bad code.
        // Between slashes empty pieces are dropped, which is why "STARS //" counts as 0 numbers.
        var e = Assert.Throws<LevelLoadException>(() => LevelData.LoadDataFromLocal(7));

        // The whole text is compared, so a change of wording in the loader must be made in the
        // cases too. Limits are probed just outside: 71 rows, 13 codes, 1000 moves, code 11. SIZE
        // 840/1 has the same 840 cells as the 12 by 70 map and is still refused, since the columns
        // are checked on their own.
        Assert.Equal(message, e.Message);
        Assert.Equal("Levels/7", e.ResourceName);
    }

    [Fact]
    public void A_row_of_70_filled_rows_fits_and_a_71st_does_not()
    {
        var rows = Enumerable.Repeat("1 1 1 1 1 1 1 1 1 1 1 1", 70).ToList();
        string fits = Text(new[] { "MODE 0", "SIZE 12/70" }.Concat(rows).ToArray());
        LevelData.LoadFromText("Levels/7", fits);
        // The whole array is checked: 70 rows of 12 codes leave no cell of the map at 0.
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
        // One wording serves all three entry points, and it has no line number because there is no
        // text to point into. Level 0 and negative numbers are treated like any other number
        // without a file.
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
    public void The_quick_goal_query_does_not_answer_with_the_goal_of_the_level_before()
    {
        // Level 6 leaves a RescuePets goal behind in the static record. Level 7 names none, so the
        // query must throw and not hand back that old goal.
        GameResources.SetOverride("Levels/6", Text("MODE 2", "SIZE 12/70", "1"));
        GameResources.SetOverride("Levels/7", Text("SIZE 12/70", "1"));
        Assert.Equal(TargetType.RescuePets, LevelData.GetTargetOnLevel(6));

        var e = Assert.Throws<LevelLoadException>(() => LevelData.GetTargetOnLevel(7));

        Assert.Equal("Levels/7: no MODE line: the level has no goal", e.Message);
    }

    [Fact]
    public void A_colour_limit_or_goal_of_an_earlier_load_does_not_carry_over()
    {
        // This load succeeds with a limit of 6 because its map names a colour. If the 6 carried
        // over, the next map, which names none, would be refused for lack of a sixth fallback
        // colour.
        LevelData.LoadFromText("Levels/6", Text("MODE 2", "SIZE 12/70", "COLOR LIMIT 6", "1"));

        // Without its own COLOR LIMIT the fallback palette is the plain two colours, not a refused six.
        LevelData.LoadFromText("Levels/7", Text("MODE 0", "SIZE 12/70", "2"));
        // Sorting by key puts the colours in palette order, since a dictionary promises no order
        // of its own.
        Assert.Equal(new[] { ItemColor.YELLOW, ItemColor.RED }, LevelData.colorsDict.OrderBy(e => e.Key).Select(e => e.Value));

        // Without its own MODE a file has no goal, whatever the level before had.
        var e = Assert.Throws<LevelLoadException>(() => LevelData.LoadFromText("Levels/8", Text("SIZE 12/70", "5 7 5")));
        Assert.Equal("Levels/8: no MODE line: the level has no goal", e.Message);
    }

    [Theory]
    [InlineData("MODE 0|SIZE 12/70|1 ", 500_000, "map code")]
    [InlineData("MODE ", 500_000, "MODE value")]
    [InlineData("MODE 0|SIZE 12/70|STARS 1/2/", 300_000, "STARS value")]
    public void A_huge_bad_line_gives_a_short_message(string head, int length, string reasonStart)
    {
        // A tab keeps the long piece one map code and one value: spaces would split or trim it away.
        string text = head.Replace('|', '\n') + "7" + new string('\t', length) + "x";

        var e = Assert.Throws<LevelLoadException>(() => LevelData.LoadFromText("Levels/7", text));

        // The start of the piece must still be readable, with each tab shown as the two characters
        // "\t".
        Assert.Contains(reasonStart + " \"7\\t\\t", e.Message);
        // The ellipsis before the closing quote shows the reader that the value was cut.
        Assert.Contains("…\"", e.Message);
        // The bound must hold for half a million characters of input, so the message may not grow
        // with the line.
        Assert.True(e.Message.Length < 200, $"{e.Message.Length} characters");
    }

    [Fact]
    public void A_resource_name_with_control_characters_is_escaped_in_the_message()
    {
        // MODE 9 is just a quick way to make the load fail; the name with its control characters
        // is what is tested.
        var e = Assert.Throws<LevelLoadException>(() => LevelData.LoadFromText("evil\u001b]0;x\u0007.txt", "MODE 9"));

        Assert.Equal("evil\\u001B]0;x\\u0007.txt line 1: MODE must be 0 (Top), 1 (Round) or 2 (RescuePets), found 9", e.Message);
        // Only the message is escaped. ResourceName keeps the exact name, so code can still
        // compare it with what was asked for.
        Assert.Equal("evil\u001b]0;x\u0007.txt", e.ResourceName);
    }
}
