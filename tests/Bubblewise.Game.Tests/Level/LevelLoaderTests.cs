/*
 * Checks what a level text turns into once LevelData has read it: goal, size, limits, star scores,
 * powerups, map and colour palette. Most tests pass lines to the Load helper, which joins them and
 * runs the full load, and then read the static record. Others go through numbered resources, the
 * quick loaders that read just the goal, the level chosen in DataManager, or a file on disk. Since
 * the record is static and reused, several tests load twice to show that nothing of the earlier
 * level remains.
 */
using Bubblewise.Platform;
using static Bubblewise.Game.Tests.TestGame;

namespace Bubblewise.Game.Tests.Level;

public sealed class LevelLoaderTests : IDisposable
{
    /// <summary>
    /// Made anew for each test, as xUnit builds one instance per test. Its DataFolder also holds
    /// the level files that some tests write.
    /// </summary>
    private readonly HeadlessHost _host;

    public LevelLoaderTests()
    {
        _host = Start();
        InstallFixtureTable();
    }

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The fixed name matters only for failing loads, where it opens the message; no resource of
    /// that name is needed.
    /// </summary>
    private static void Load(params string[] lines) => LevelData.LoadFromText("Levels/7", Text(lines));

    [Fact]
    public void Key_lines_fill_the_record_and_map_rows_fill_the_map()
    {
        Load("MODE 2", "SIZE 12/70", "LIMIT 0/35", "COLOR LIMIT 4", "STARS 1500/3000/5000", "POWERUPS 0/1/0/3",
            "1 3 0 5", "0 0 6");

        Assert.Equal(TargetType.RescuePets, LevelData.GetTarget());
        Assert.Equal((12, 70), (LevelData.maxCols, LevelData.maxRows));
        Assert.Equal(35f, LevelData.LimitAmount);
        Assert.Equal(4, LevelData.colors);
        Assert.Equal((1500, 3000, 5000), (LevelData.star1, LevelData.star2, LevelData.star3));
        Assert.Equal(new[] { 0, 1, 0, 3 }, LevelData.powerups);
        // The map is one flat array with 12 cells per row, so the first row starts at index 0 and
        // the second at 12, however few codes a row gives. Cells that are not given stay 0.
        Assert.Equal(new[] { 1, 3, 0, 5 }, LevelData.map[..4]);
        Assert.Equal(new[] { 0, 0, 6 }, LevelData.map[12..15]);
        // Of the codes in the map only the single 5 is a pet.
        Assert.Equal(1, LevelData.GetTotalTargetCount());
    }

    [Fact]
    public void The_last_of_two_MODE_lines_wins_with_a_fresh_goal()
    {
        // The old goal gets a progress of 3 so that a load which reused it would be noticed. Both
        // MODE lines in the file must then replace it, the second one last.
        LevelData.SetTarget(TargetType.Round);
        var earlier = LevelData.targetManager;
        earlier!.AddTargetCount(3);

        Load("MODE 0", "SIZE 12/70", "MODE 2", "5 5 7");

        Assert.NotSame(earlier, LevelData.targetManager);
        Assert.Equal(TargetType.RescuePets, LevelData.GetTarget());
        Assert.IsType<CubTarget>(LevelData.targetManager!.target);
        Assert.Equal(0, LevelData.GetTargetCount());
        // The total belongs to the last goal: 5, 5 and 7 are three pets, while the Top goal of the
        // first MODE line would have had 6.
        Assert.Equal(3, LevelData.GetTotalTargetCount());
    }

    [Theory]
    [InlineData(0, TargetType.Top, 6)]
    [InlineData(1, TargetType.Round, 1)]
    [InlineData(2, TargetType.RescuePets, 2)]
    public void The_goal_total_follows_the_goal_type(int mode, TargetType type, int total)
    {
        // The same map serves all three types, so the total differs by goal alone: a fixed 6 for
        // Top, a fixed 1 for Round, and for RescuePets the count of pets, here codes 5 and 7.
        Load($"MODE {mode}", "SIZE 12/70", "5 1 7 3");

        Assert.Equal(type, LevelData.GetTarget());
        Assert.Equal(total, LevelData.GetTotalTargetCount());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(7)]
    [InlineData(42)]
    [InlineData(1234)]
    public void Only_random_kinds_with_three_colours_give_yellow_red_and_one_of_blue_green_violet(int seed)
    {
        // The third colour is drawn during the load, so the seed has to be set before it.
        GameRandom.SetSeed(seed);
        Load("MODE 0", "SIZE 12/70", "COLOR LIMIT 3", "2 2 2", "2 0 2");

        Assert.Equal(3, LevelData.colorsDict.Count);
        Assert.Equal(ItemColor.YELLOW, LevelData.colorsDict[0]);
        Assert.Equal(ItemColor.RED, LevelData.colorsDict[1]);
        // Slots 0 and 1 are fixed, but the third depends on the seed; the test therefore accepts
        // any of the three remaining fallback colours.
        Assert.Contains(LevelData.colorsDict[2], new[] { ItemColor.BLUE, ItemColor.GREEN, ItemColor.VIOLET_BANNED });
    }

    [Fact]
    public void A_fallback_palette_of_five_uses_every_fallback_colour_once()
    {
        Load("MODE 0", "SIZE 12/70", "COLOR LIMIT 5", "2 4 0");

        Assert.Equal(new[] { 0, 1, 2, 3, 4 }, LevelData.colorsDict.Keys.Order());
        // The values are compared sorted, because which slot the drawn colours land in is not
        // fixed. The expected list must therefore stay in the enum's own order.
        Assert.Equal(
            new[] { ItemColor.BLUE, ItemColor.GREEN, ItemColor.RED, ItemColor.VIOLET_BANNED, ItemColor.YELLOW },
            LevelData.colorsDict.Values.Order());
    }

    [Theory]
    [InlineData("")]
    [InlineData("COLOR LIMIT 1")]
    [InlineData("COLOR LIMIT 2")]
    public void A_small_colour_limit_without_coloured_cells_gives_exactly_yellow_and_red(string colorLimitLine)
    {
        // With no coloured cell the palette never falls below two colours: no limit, 1 and 2 all
        // give the same pair. The first case passes an empty line, which the loader drops.
        Load("MODE 0", "SIZE 12/70", colorLimitLine, "2 0 4");

        Assert.Equal(new Dictionary<int, ItemColor> { [0] = ItemColor.YELLOW, [1] = ItemColor.RED }, LevelData.colorsDict);
    }

    [Fact]
    public void Palette_follows_first_appearance_and_pets_are_counted()
    {
        // Entry 3 is a red Simple kind, entry 5 a green Cub kind.
        Load("MODE 2", "SIZE 12/70", "0 3 3 5");

        // Red is met first and takes slot 0, its repeat adds nothing, and green takes slot 1. Code
        // 5 does double duty here, as a colour and as the one pet.
        Assert.Equal(new Dictionary<int, ItemColor> { [0] = ItemColor.RED, [1] = ItemColor.GREEN }, LevelData.colorsDict);
        Assert.Equal(1, LevelData.GetTotalTargetCount());
    }

    [Fact]
    public void Palette_order_is_row_major_top_row_first()
    {
        Load("MODE 0", "SIZE 12/70", "0 0 0 6", "1 3");

        // The 6 in the fourth column of the top row comes before the 1 and 3 below it. Reading
        // column by column would meet 1 and 3 first and give a different order.
        Assert.Equal(new[] { ItemColor.YELLOW, ItemColor.BLUE, ItemColor.RED },
            Enumerable.Range(0, 3).Select(i => LevelData.colorsDict[i]));
    }

    [Fact]
    public void Unbreakable_random_and_code_zero_never_enter_the_palette()
    {
        // Entry 0 of the fixture table is red, entry 8 a random-coloured pet, 9 an Unbreakable centre.
        Load("MODE 2", "SIZE 12/70", "COLOR LIMIT 1", "0 4 2 8 9 1 0");

        // One coloured cell is enough to keep the fallback pair out, so the palette may hold a
        // single colour, unlike in a map that names none.
        Assert.Equal(new Dictionary<int, ItemColor> { [0] = ItemColor.BLUE }, LevelData.colorsDict);
        Assert.Equal(1, LevelData.GetTotalTargetCount()); // the random-coloured pet still counts
    }

    [Fact]
    public void Kinds_other_than_Simple_and_Cub_never_enter_the_palette()
    {
        Load("MODE 0", "SIZE 12/70", "COLOR LIMIT 2", "10 10");

        // With a limit of 2 the fallback gives just yellow and red, so a violet entry could come
        // only from the cells with code 10.
        Assert.DoesNotContain(ItemColor.VIOLET_BANNED, LevelData.colorsDict.Values);
    }

    [Fact]
    public void A_negative_move_limit_is_stored_as_zero()
    {
        Load("MODE 0", "SIZE 12/70", "LIMIT 0/-3", "1");

        // The second number of LIMIT is the one stored, and -3 is raised to 0 instead of failing
        // the load. Property and field must agree.
        Assert.Equal(0f, LevelData.LimitAmount);
        Assert.Equal(0f, LevelData.limitAmount);
    }

    [Fact]
    public void LimitAmount_clamps_every_negative_write()
    {
        LevelData.LimitAmount = 2;
        // 2 - 5 gives -3, which is stored as 0, so play can subtract without checking first.
        // Fractions such as 0.5 pass through unrounded.
        LevelData.LimitAmount -= 5;
        Assert.Equal(0f, LevelData.LimitAmount);
        LevelData.LimitAmount = 0.5f;
        Assert.Equal(0.5f, LevelData.LimitAmount);
    }

    [Fact]
    public void A_full_row_of_twelve_codes_and_a_size_of_one_row_fit()
    {
        Load("MODE 0", "SIZE 12/1", "1 1 1 1 1 1 1 1 1 1 1 3");

        Assert.Equal((12, 1), (LevelData.maxCols, LevelData.maxRows));
        Assert.Equal(3, LevelData.map[11]);
        // Index 12 is the first cell of the next row: twelve codes end at index 11 and must not
        // spill over.
        Assert.Equal(0, LevelData.map[12]);
    }

    [Fact]
    public void Key_lines_between_map_rows_do_not_advance_the_row_counter()
    {
        Load("MODE 0", "SIZE 12/70", "1", "STARS 1/2/3", "LIMIT 0/9", "3", "COLOR LIMIT 2", "6");

        Assert.Equal(1, LevelData.map[0]);
        Assert.Equal(3, LevelData.map[12]);
        Assert.Equal(6, LevelData.map[24]);
        // If key lines counted as rows, the 3 after STARS and LIMIT would land in row 3, at index
        // 36. It belongs in row 1, at index 12.
        Assert.Equal(0, LevelData.map[36]);
        Assert.Equal((1, 2, 3), (LevelData.star1, LevelData.star2, LevelData.star3));
    }

    [Fact]
    public void Empty_lines_are_dropped_and_do_not_count_as_rows()
    {
        Load("MODE 0", "", "SIZE 12/70", "", "1", "", "", "3", "");

        Assert.Equal(1, LevelData.map[0]);
        Assert.Equal(3, LevelData.map[12]);
    }

    [Fact]
    public void Lines_ending_in_carriage_returns_parse_normally()
    {
        // The carriage return stays at the end of each line and is accepted as white space around
        // the last number. The double space yields no empty code, and the final line break adds no
        // row.
        LevelData.LoadFromText("Levels/7", "MODE 2\r\nSIZE 12/70\r\nLIMIT 0/12\r\nSTARS 10/20/30\r\n1 5  3\r\n6\r\n");

        Assert.Equal(TargetType.RescuePets, LevelData.GetTarget());
        Assert.Equal(12f, LevelData.LimitAmount);
        Assert.Equal(30, LevelData.star3);
        Assert.Equal(new[] { 1, 5, 3 }, LevelData.map[..3]);
        Assert.Equal(6, LevelData.map[12]);
    }

    [Fact]
    public void Numbers_may_be_signed_and_surrounded_by_white_space()
    {
        // The empty piece in "5//6/ 7" is dropped and leaves three numbers. Of the five powerups
        // the first four are kept and the rest ignored, whereas fewer than four would fail.
        Load("MODE +1", "SIZE  12 / 70 ", "STARS 5//6/ 7", "POWERUPS 1/2/3/4/5", "  1   3 ");

        Assert.Equal(TargetType.Round, LevelData.GetTarget());
        Assert.Equal((12, 70), (LevelData.maxCols, LevelData.maxRows));
        Assert.Equal((5, 6, 7), (LevelData.star1, LevelData.star2, LevelData.star3));
        Assert.Equal(new[] { 1, 2, 3, 4 }, LevelData.powerups);
        Assert.Equal(new[] { 1, 3 }, LevelData.map[..2]);
    }

    [Fact]
    public void Every_full_load_starts_from_an_empty_map()
    {
        Load("MODE 0", "SIZE 12/70", "1 1 1", "1 1 1", "1 1 1");
        Load("MODE 0", "SIZE 12/70", "3");

        Assert.Equal(3, LevelData.map[0]);
        // The first load filled three cells in each of three rows, so any cell it left behind
        // would show here.
        Assert.All(LevelData.map[1..], c => Assert.Equal(0, c));
    }

    [Fact]
    public void Lines_a_file_leaves_out_take_the_record_defaults_not_the_previous_levels_values()
    {
        Load("MODE 0", "SIZE 12/70", "LIMIT 0/20", "COLOR LIMIT 6", "STARS 1/2/3", "POWERUPS 1/1/1/1", "1");
        // This file sets none of LIMIT, COLOR LIMIT, STARS and POWERUPS, so each must return to
        // its default instead of keeping the values loaded just above.
        Load("MODE 1", "SIZE 12/9", "3");

        Assert.Equal(LevelData.DefaultLimitAmount, LevelData.LimitAmount);
        Assert.Equal(0, LevelData.colors);
        Assert.Equal((0, 0, 0), (LevelData.star1, LevelData.star2, LevelData.star3));
        Assert.Equal(new[] { 0, 0, 0, 0 }, LevelData.powerups);
        Assert.Equal((12, 9), (LevelData.maxCols, LevelData.maxRows));
        Assert.Equal(TargetType.Round, LevelData.GetTarget());
    }

    [Fact]
    public void A_file_loads_to_the_same_record_whatever_was_loaded_before_it()
    {
        string[] file = { "MODE 2", "SIZE 12/40", "STARS 10/20/30", "5 1 7", "0 3" };
        Load(file);
        var alone = Snapshot();

        Load("MODE 0", "SIZE 12/70", "LIMIT 0/99", "COLOR LIMIT 2", "STARS 7/8/9", "POWERUPS 4/4/4/4",
            "1 1 1 1 1 1 1 1 1 1 1 1", "6 6 6 6 6 6 6 6 6 6 6 6", "3 3 3");
        // Proves that the snapshot really changes with the level; without this the final
        // comparison could pass by accident.
        Assert.NotEqual(alone, Snapshot());
        // This load fails only at "x", after the lines before it have been applied, so the next
        // load has to clear a half-written record too.
        Assert.Throws<LevelLoadException>(() => Load("MODE 1", "SIZE 12/70", "LIMIT 0/5", "POWERUPS 1/2/3/4", "9 9", "x"));
        Load(file);

        Assert.Equal(alone, Snapshot());
    }

    /// <summary>Everything a full load writes into the record, as one comparable string.</summary>
    internal static string Snapshot() => string.Join(" | ",
        string.Join(",", LevelData.map), LevelData.LimitAmount, LevelData.colors,
        $"{LevelData.star1}/{LevelData.star2}/{LevelData.star3}", $"{LevelData.maxCols}/{LevelData.maxRows}",
        string.Join(",", LevelData.powerups), string.Join(",", LevelData.colorsDict.OrderBy(e => e.Key)),
        LevelData.targetManager is { } t ? $"{t.GetTarget()} {t.GetTargetCount()}/{t.GetTotalTargetCount()}" : "no goal");

    [Fact]
    public void Arrays_are_overwritten_in_place()
    {
        // The references are taken before the load, so the Same checks show that the load fills
        // the existing objects. Code that holds on to one of them keeps seeing the current level.
        var map = LevelData.map;
        var powerups = LevelData.powerups;
        var palette = LevelData.colorsDict;

        Load("MODE 0", "SIZE 12/70", "POWERUPS 1/2/3/4", "1");

        Assert.Same(map, LevelData.map);
        Assert.Same(powerups, LevelData.powerups);
        Assert.Same(palette, LevelData.colorsDict);
        Assert.Equal(LevelData.MapColumns * LevelData.MapRows, LevelData.map.Length);
    }

    [Fact]
    public void The_quick_loader_reads_only_the_goal_and_clears_the_palette()
    {
        Load("MODE 0", "SIZE 12/70", "LIMIT 0/20", "STARS 1/2/3", "1 3");
        // SIZE 5/5 would make a full load fail for want of 12 columns. The quick loader passes
        // over it, like every line here but MODE, and leaves the earlier level's values in place.
        GameResources.SetOverride("Levels/4", Text("MODE 2", "SIZE 5/5", "LIMIT 0/9", "STARS 7/8/9", "6 6 6"));

        Assert.True(LevelData.LoadLevel(4));

        Assert.Equal(TargetType.RescuePets, LevelData.GetTarget());
        // The colours of the level before are dropped, but its map is not, so after a quick load
        // the record is a mix and cannot be played from.
        Assert.Empty(LevelData.colorsDict);
        Assert.Equal(20f, LevelData.LimitAmount);
        Assert.Equal((1, 2, 3), (LevelData.star1, LevelData.star2, LevelData.star3));
        Assert.Equal(12, LevelData.maxCols);
        Assert.Equal(new[] { 1, 3, 0 }, LevelData.map[..3]);
    }

    [Fact]
    public void GetTargetOnLevel_returns_the_goal_of_that_level()
    {
        // The goal query needs no SIZE line and finds MODE wherever it stands, as the two files
        // show.
        GameResources.SetOverride("Levels/3", Text("MODE 1", "1"));
        GameResources.SetOverride("Levels/8", Text("SIZE 12/70", "MODE 2"));

        Assert.Equal(TargetType.Round, LevelData.GetTargetOnLevel(3));
        Assert.Equal(TargetType.RescuePets, LevelData.GetTargetOnLevel(8));
    }

    [Fact]
    public void The_full_loader_loads_the_chosen_level_and_calls_back_rows_first()
    {
        GameResources.SetOverride("Levels/5", Text("MODE 0", "SIZE 12/33", "LIMIT 0/17", "6 6"));
        var dm = new SceneObject("DataManager").AddComponent<DataManager>();
        // The full loader takes no level number. It reads the one selected on DataManager, so this
        // has to be set before the call.
        dm.currentSelectingLevel = 5;
        (int rows, int cols)? got = null;

        LevelData.LoadLevel((rows, cols) => got = (rows, cols));

        // Rows come first in the callback, the reverse of the SIZE line, where 12/33 means 12
        // columns and 33 rows.
        Assert.Equal((33, 12), got);
        Assert.Equal(17f, LevelData.LimitAmount);
        Assert.Equal(6, LevelData.map[1]);
    }

    [Fact]
    public void The_full_loader_without_a_callback_still_loads()
    {
        GameResources.SetOverride("Levels/5", Text("MODE 1", "SIZE 12/70", "3"));
        new SceneObject("DataManager").AddComponent<DataManager>().currentSelectingLevel = 5;

        // null can match only the overload with a callback, as the other one takes an int.
        LevelData.LoadLevel(null);

        Assert.Equal(TargetType.Round, LevelData.GetTarget());
    }

    [Fact]
    public void A_level_file_from_anywhere_is_played_under_its_own_name()
    {
        string file = Path.Combine(_host.DataFolder, "my level.txt");
        File.WriteAllText(file, Text("MODE 0", "SIZE 12/70", "STARS 1/2"));
        // This call accepts the file although its STARS line is bad; the content is judged when
        // level 1 is loaded. From here on messages name the path in place of Levels/1.
        LevelData.UseLevelFile(1, file);

        var e = Assert.Throws<LevelLoadException>(() => LevelData.LoadDataFromLocal(1));

        Assert.Equal($"{file} line 3: STARS needs 3 numbers, found 2", e.Message);
        Assert.Equal(file, LevelData.LevelSourceName(1));
    }

    [Fact]
    public void A_missing_level_file_is_reported_by_its_path()
    {
        string file = Path.Combine(_host.DataFolder, "nope.txt");

        // A path that does not exist is refused at once, before any level is loaded.
        var e = Assert.Throws<LevelLoadException>(() => LevelData.UseLevelFile(1, file));

        Assert.Equal($"{file}: level file not found", e.Message);
    }

    [Fact]
    public void CheckLevelFile_returns_null_for_a_good_file_and_the_message_for_a_bad_one()
    {
        string good = Path.Combine(_host.DataFolder, "good.txt");
        string bad = Path.Combine(_host.DataFolder, "bad.txt");
        File.WriteAllText(good, Text("MODE 0", "SIZE 12/70", "1 3"));
        File.WriteAllText(bad, Text("MODE 0", "SIZE 12/70", "1 x"));

        // Failures come back as text, not as exceptions: null means the file loads, and a missing
        // file gives a message like a bad one.
        Assert.Null(GameBoot.CheckLevelFile(good));
        Assert.Equal($"{bad} line 3: map code \"x\" is not a number", GameBoot.CheckLevelFile(bad));
        Assert.Equal($"{bad}.gone: level file not found", GameBoot.CheckLevelFile(bad + ".gone"));
    }

    [Fact]
    public void Lines_already_applied_before_a_failing_line_keep_their_values()
    {
        Assert.Throws<LevelLoadException>(() => Load("MODE 1", "SIZE 12/70", "LIMIT 0/22", "STARS 1/2", "1"));

        // A failed load is not rolled back. LIMIT and MODE came before the bad STARS line and stay
        // set, so after an exception the record must not be taken for the earlier level.
        Assert.Equal(22f, LevelData.LimitAmount);
        Assert.Equal(TargetType.Round, LevelData.GetTarget());
    }
}
