/*
 * Tests PreferenceStore directly on the main, backup and temporary files in a folder held by
 * StoreFiles. Most tests plant file contents, call Load on a new store, then check the values,
 * LastLoadProblem, the files set aside and the log. Load uses the main file if it parses;
 * otherwise it moves that file aside and tries the backup, and with neither readable it starts
 * empty.
 */
using System.Globalization;
using System.Text;

namespace Bubblewise.Platform.Tests.Storage;

/// <summary>The preference file: atomic saves, backups, and what happens to damaged files.</summary>
public sealed class PreferenceStoreTests : IDisposable
{
    private readonly StoreFiles _files = new();

    /// <summary>
    /// xUnit creates a new instance for each test, so this reset runs before each one. The tests
    /// that read Log.Recent depend on it, above all the one that expects the log to be empty.
    /// </summary>
    public PreferenceStoreTests() => PlatformStatics.ResetAll(1);

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// The old and new contents differ in both values, so a loaded level of 3 or 7 tells which file
    /// it came from.
    /// </summary>
    private static readonly byte[] GoodOld = StoreFiles.Bytes(("level", PrefValue.Of(3)), ("name", PrefValue.Of("old")));
    private static readonly byte[] GoodNew = StoreFiles.Bytes(("level", PrefValue.Of(7)), ("name", PrefValue.Of("new")));

    /// <summary>Contents that must not be taken for preferences.</summary>
    public static TheoryData<string, byte[]> DamagedContents()
    {
        byte[] good = StoreFiles.Bytes(("level", PrefValue.Of(7)), ("volume", PrefValue.Of(0.5f)), ("name", PrefValue.Of("new")));
        // Text goes through this encoder, but the invalid bytes 0xFF and 0xFE are spliced in as
        // raw bytes, since encoding a string would never produce them.
        byte[] U(string s) => Encoding.UTF8.GetBytes(s);
        return new TheoryData<string, byte[]>
        {
            { "truncated", good[..(good.Length / 2)] },
            { "empty", Array.Empty<byte>() },
            { "zero bytes", new byte[64] },
            { "not json", U("level=7\n") },
            { "array", U("[1,2,3]") },
            { "no version", U("""{"ints":{},"floats":{},"strings":{}}""") },
            { "other version", U("""{"version":2,"ints":{},"floats":{},"strings":{}}""") },
            { "missing table", U("""{"version":1,"ints":{},"floats":{}}""") },
            { "int not integer", U("""{"version":1,"ints":{"a":1.5},"floats":{},"strings":{}}""") },
            { "int too big", U("""{"version":1,"ints":{"a":3000000000},"floats":{},"strings":{}}""") },
            { "float is text", U("""{"version":1,"ints":{},"floats":{"a":"half"},"strings":{}}""") },
            { "string is number", U("""{"version":1,"ints":{},"floats":{},"strings":{"a":5}}""") },
            { "string not UTF-8", [.. U("""{"version":1,"ints":{},"floats":{},"strings":{"a":"x"""), 0xFF, 0xFE, .. U("\"}}")] },
            { "key not UTF-8", [.. U("""{"version":1,"ints":{"a"""), 0xFF, 0xFE, .. U("\":1},\"floats\":{},\"strings\":{}}")] },
            { "half a surrogate pair", U("""{"version":1,"ints":{},"floats":{},"strings":{"a":"\ud800"}}""") },
            { "key with half a pair", U("""{"version":1,"ints":{"\udc00":1},"floats":{},"strings":{}}""") },
        };
    }

    [Fact]
    public void Saving_twice_keeps_the_previous_file_as_backup_and_leaves_no_temporary_file()
    {
        var store = new PreferenceStore(_files.Folder);
        Assert.True(store.Save(new[] { KeyValuePair.Create("level", PrefValue.Of(3)) }));
        // The second save turns the file holding 3 into the backup and puts 7 in its place.
        Assert.True(store.Save(new[] { KeyValuePair.Create("level", PrefValue.Of(7)) }));

        Assert.Equal(7, _files.LoadFresh()["level"].Int);
        Assert.True(PrefsFormat.TryParse(File.ReadAllBytes(_files.Backup), out var backup, out _));
        Assert.Equal(3, backup["level"].Int);
        Assert.False(File.Exists(_files.Temp));
    }

    [Theory]
    [MemberData(nameof(DamagedContents))]
    public void A_damaged_file_is_kept_aside_reported_and_the_backup_is_used(string what, byte[] damaged)
    {
        _files.Write(_files.Main, damaged);
        _files.Write(_files.Backup, GoodOld);

        var store = new PreferenceStore(_files.Folder);
        var values = store.Load();

        Assert.Equal(3, values["level"].Int);
        Assert.Equal("old", values["name"].String);
        // Assert.Single also returns the one element, so this both checks the count and yields the
        // path.
        string aside = Assert.Single(_files.SetAside(_files.Main));
        Assert.Equal(damaged, File.ReadAllBytes(aside));
        Assert.Equal(new[] { aside }, store.SetAsideFiles);
        // Load moves the damaged file away but does not write a replacement, so no main file
        // exists until the next save.
        Assert.False(File.Exists(_files.Main), what);
        // The backup is now the only good copy, so loading must leave its bytes untouched.
        Assert.Equal(GoodOld, File.ReadAllBytes(_files.Backup));
        Assert.NotNull(store.LastLoadProblem);
        Assert.Contains("prefs.json", store.LastLoadProblem);
        Assert.Contains(Log.Recent, l => l.level == LogLevel.Warning && l.message.Contains(Path.GetFileName(aside)));
    }

    [Fact]
    public void When_both_files_are_damaged_the_store_starts_empty_keeps_both_and_says_so_loudly()
    {
        byte[] main = Encoding.UTF8.GetBytes("""{"version":1,"ints":{"level":""");
        byte[] backup = Encoding.UTF8.GetBytes("garbage");
        _files.Write(_files.Main, main);
        _files.Write(_files.Backup, backup);

        var store = new PreferenceStore(_files.Folder);
        Assert.Empty(store.Load());

        Assert.Equal(main, File.ReadAllBytes(Assert.Single(_files.SetAside(_files.Main))));
        Assert.Equal(backup, File.ReadAllBytes(Assert.Single(_files.SetAside(_files.Backup))));
        Assert.Equal(2, store.SetAsideFiles.Count);
        Assert.Contains("UNREADABLE", store.LastLoadProblem);
        // Losing both files is logged as an error, whereas a rescue from the backup is only a
        // warning.
        Assert.Contains(Log.Recent, l => l.level == LogLevel.Error && l.message.Contains("UNREADABLE"));

        // Saving afterwards writes a new file and never touches the damaged ones.
        Assert.True(store.Save(new[] { KeyValuePair.Create("level", PrefValue.Of(1)) }));
        Assert.Equal(1, _files.LoadFresh()["level"].Int);
        Assert.Equal(main, File.ReadAllBytes(Assert.Single(_files.SetAside(_files.Main))));
        Assert.Equal(backup, File.ReadAllBytes(Assert.Single(_files.SetAside(_files.Backup))));
    }

    [Fact]
    public void A_damaged_file_without_backup_is_kept_and_reported_not_replaced_in_silence()
    {
        // Ten bytes cut the JSON off near its start, and no backup is planted, so there is nothing
        // to fall back to.
        _files.Write(_files.Main, GoodNew[..10]);

        var store = new PreferenceStore(_files.Folder);
        Assert.Empty(store.Load());

        Assert.Equal(GoodNew[..10], File.ReadAllBytes(Assert.Single(_files.SetAside(_files.Main))));
        Assert.Contains("UNREADABLE", store.LastLoadProblem);
    }

    [Fact]
    public void Damaged_files_set_aside_in_the_same_second_get_distinct_names()
    {
        // The three loads follow each other so quickly that names built from the time alone could
        // collide, and one damaged file would then overwrite another.
        for (int i = 0; i < 3; i++)
        {
            _files.Write(_files.Main, Encoding.UTF8.GetBytes("broken " + i));
            new PreferenceStore(_files.Folder).Load();
        }
        // Sorting the contents makes the check independent of the order in which the files are
        // listed.
        var aside = _files.SetAside(_files.Main).Select(File.ReadAllText).Order().ToArray();
        Assert.Equal(new[] { "broken 0", "broken 1", "broken 2" }, aside);
    }

    [Fact]
    public void A_missing_file_with_a_backup_restores_the_backup_and_reports_it()
    {
        _files.Write(_files.Backup, GoodOld);

        var store = new PreferenceStore(_files.Folder);
        Assert.Equal(3, store.Load()["level"].Int);
        // A backup without a main file is reported as a problem, unlike a first run where neither
        // exists. Nothing was damaged, so nothing is set aside.
        Assert.Contains("missing", store.LastLoadProblem);
        Assert.Empty(store.SetAsideFiles);
    }

    [Fact]
    public void A_hand_edited_file_with_a_byte_order_mark_still_loads()
    {
        // EF BB BF is the UTF-8 byte order mark that some editors put in front of the text.
        _files.Write(_files.Main, [0xEF, 0xBB, 0xBF, .. GoodNew]);
        var store = new PreferenceStore(_files.Folder);
        Assert.Equal(7, store.Load()["level"].Int);
        Assert.Null(store.LastLoadProblem);
    }

    [Fact]
    public void A_first_run_without_files_is_clean()
    {
        // The folder itself is missing here, and Load must treat that as an empty store, not as a
        // problem.
        var store = new PreferenceStore(Path.Combine(_files.Folder, "not-created-yet"));
        Assert.Empty(store.Load());
        Assert.Null(store.LastLoadProblem);
        Assert.Empty(Log.Recent);
    }

    [Fact]
    public void A_leftover_temporary_file_from_a_killed_save_is_ignored_and_removed()
    {
        _files.Write(_files.Main, GoodNew);
        // Five bytes stand for a save that was cut short. The main file is whole, so the leftover
        // must not count as a load problem.
        _files.Write(_files.Temp, GoodNew[..5]);

        var store = new PreferenceStore(_files.Folder);
        Assert.Equal(7, store.Load()["level"].Int);
        Assert.Null(store.LastLoadProblem);
        Assert.False(File.Exists(_files.Temp));
    }

    [Fact]
    public void Numbers_are_written_the_same_whatever_the_user_culture()
    {
        var before = CultureInfo.CurrentCulture;
        try
        {
            // German formatting writes 0.5 as 0,5 and can group 1234567 as 1.234.567; either would
            // break the JSON numbers.
            CultureInfo.CurrentCulture = new CultureInfo("de-DE");
            var store = new PreferenceStore(_files.Folder);
            Assert.True(store.Save(new[]
            {
                KeyValuePair.Create("volume", PrefValue.Of(0.5f)),
                KeyValuePair.Create("big", PrefValue.Of(1234567)),
            }));
            string text = File.ReadAllText(_files.Main);
            Assert.Contains("0.5", text);
            Assert.DoesNotContain("0,5", text);
            Assert.DoesNotContain("1.234.567", text);
            Assert.Equal(0.5f, _files.LoadFresh()["volume"].Float);
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests, so it is
            // restored even when an assert fails.
            CultureInfo.CurrentCulture = before;
        }
    }

    [Fact]
    public void The_file_is_versioned_json_with_one_table_per_kind()
    {
        var store = new PreferenceStore(_files.Folder);
        store.Save(new[]
        {
            KeyValuePair.Create("b", PrefValue.Of(2)),
            KeyValuePair.Create("f", PrefValue.Of(0.25f)),
            KeyValuePair.Create("s", PrefValue.Of("x")),
        });
        // Reads the file with the plain JSON parser instead of PrefsFormat, so a layout change
        // made in both the writer and the reader would still be noticed.
        using var doc = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(_files.Main));
        var root = doc.RootElement;
        Assert.Equal(1, root.GetProperty("version").GetInt32());
        Assert.Equal(2, root.GetProperty("ints").GetProperty("b").GetInt32());
        Assert.Equal(0.25f, root.GetProperty("floats").GetProperty("f").GetSingle());
        Assert.Equal("x", root.GetProperty("strings").GetProperty("s").GetString());
    }
}
