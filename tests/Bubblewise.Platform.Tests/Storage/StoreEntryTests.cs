/*
 * Runs PreferenceStore against real file system entries in a temporary folder. Each test plants an
 * unusual entry, loads, saves, and then reads the folder again through a second store, so a value
 * kept only in memory cannot pass. The number under "level" tells which data was read: 3 comes
 * from the planted files, 4 from the save. Load is called before Save in each test, because the
 * moving aside checked here has to be finished once Load returns. The tests create symbolic links
 * and one named pipe, so they need a system and an account that allow both.
 */
using System.Diagnostics;

namespace Bubblewise.Platform.Tests.Storage;

/// <summary>
/// What else than a plain file can stand under the store's names: folders, links and pipes. Each is
/// either used as the player meant it (a link) or moved aside like a damaged file, reported once,
/// and saving works for the rest of the session.
/// </summary>
public sealed class StoreEntryTests : IDisposable
{
    private readonly StoreFiles _files = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this runs before each one. Reports()
    /// counts whatever Log.Recent holds, and the exact counts asserted below need a log without
    /// warnings from earlier tests.
    /// </summary>
    public StoreEntryTests() => PlatformStatics.ResetAll(1);

    public void Dispose() => _files.Dispose();

    /// <summary>
    /// Good and Next differ only in the number, 3 against 4, which is what lets an assertion tell
    /// old data from newly saved data.
    /// </summary>
    private static readonly byte[] Good = StoreFiles.Bytes(("level", PrefValue.Of(3)));
    private static readonly KeyValuePair<string, PrefValue>[] Next = { KeyValuePair.Create("level", PrefValue.Of(4)) };

    /// <summary>
    /// Errors count as well as warnings, so a problem logged twice at different levels would also
    /// break the "reported once" checks.
    /// </summary>
    private int Reports() => Log.Recent.Count(l => l.level >= LogLevel.Warning);

    [Fact]
    public void A_folder_named_prefs_json_is_moved_aside_once_and_saving_works_all_session()
    {
        // The folder gets a child so that it is not empty: deleting it, or recreating it under the
        // new name, would lose "inside" and fail the check further down.
        Directory.CreateDirectory(Path.Combine(_files.Main, "inside"));
        _files.Write(_files.Backup, Good);

        var store = new PreferenceStore(_files.Folder);
        Assert.Equal(3, store.Load()["level"].Int);
        string aside = Assert.Single(_files.SetAside(_files.Main));
        Assert.True(Directory.Exists(Path.Combine(aside, "inside")), "the folder is kept with what it holds");
        Assert.Contains("folder", store.LastLoadProblem);

        // Two saves in a row show that the way stays clear after the first one, and the count
        // after them covers the load and both saves together.
        Assert.True(store.Save(Next));
        Assert.True(store.Save(Next));
        Assert.Equal(1, Reports());
        Assert.Equal(4, _files.LoadFresh()["level"].Int);
    }

    [Theory]
    [InlineData(".tmp")]
    [InlineData(".bak")]
    public void A_folder_under_the_temporary_or_backup_name_does_not_stop_saving(string suffix)
    {
        // The main file is intact here, so the load must give 3 and the only thing to report is
        // the folder under the suffixed name.
        _files.Write(_files.Main, Good);
        Directory.CreateDirectory(_files.Main + suffix);

        var store = new PreferenceStore(_files.Folder);
        Assert.Equal(3, store.Load()["level"].Int);
        // Checked before the save: the load alone has to clear the name, although it could read
        // the main file without touching it.
        Assert.Single(_files.SetAside(_files.Main + suffix));

        Assert.True(store.Save(Next), store.LastSaveProblem);
        Assert.Equal(4, _files.LoadFresh()["level"].Int);
        Assert.Equal(1, Reports());
    }

    [Fact]
    public void A_linked_prefs_json_stays_a_link_and_its_target_is_written()
    {
        // The target lives in a folder of its own, outside the store's folder, so files written
        // beside the target cannot be confused with files beside the link.
        string elsewhere = Directory.CreateTempSubdirectory("bubblewise-linked-").FullName;
        try
        {
            string target = Path.Combine(elsewhere, "my-prefs.json");
            File.WriteAllBytes(target, Good);
            File.CreateSymbolicLink(_files.Main, target);

            var store = new PreferenceStore(_files.Folder);
            Assert.Equal(3, store.Load()["level"].Int);
            Assert.True(store.Save(Next));

            // Replacing the file by renaming a new one over the link's name would leave a plain
            // file here, and LinkTarget would be null.
            Assert.Equal(target, new FileInfo(_files.Main).LinkTarget);
            Assert.True(PrefsFormat.TryParse(File.ReadAllBytes(target), out var written, out _));
            Assert.Equal(4, written["level"].Int);
            // The previous content is kept next to the target, under the target's own name plus
            // ".bak", and not next to the link.
            Assert.Equal(Good, File.ReadAllBytes(target + ".bak"));
            Assert.Equal(4, _files.LoadFresh()["level"].Int);
            Assert.Null(store.LastLoadProblem);
        }
        finally
        {
            Directory.Delete(elsewhere, true);
        }
    }

    [Fact]
    public void A_damaged_linked_file_is_set_aside_beside_its_target_and_its_backup_used()
    {
        string elsewhere = Directory.CreateTempSubdirectory("bubblewise-linked-").FullName;
        try
        {
            string target = Path.Combine(elsewhere, "p.json");
            File.WriteAllText(target, "{ broken");
            // The good copy exists only beside the target. A store that looked for the backup
            // beside the link would find nothing and could not return 3.
            File.WriteAllBytes(target + ".bak", Good);
            File.CreateSymbolicLink(_files.Main, target);

            var store = new PreferenceStore(_files.Folder);
            Assert.Equal(3, store.Load()["level"].Int);

            Assert.Single(Directory.GetFiles(elsewhere, "p.json.damaged-*"));
            Assert.True(store.Save(Next));
            Assert.Equal(target, new FileInfo(_files.Main).LinkTarget);
            Assert.Equal(4, _files.LoadFresh()["level"].Int);
        }
        finally
        {
            Directory.Delete(elsewhere, true);
        }
    }

    [Fact]
    public void A_link_to_nothing_yet_is_filled_by_the_first_save()
    {
        // The target is named but not created, so the link dangles until the save.
        string target = Path.Combine(_files.Folder, "later.json");
        File.CreateSymbolicLink(_files.Main, target);

        var store = new PreferenceStore(_files.Folder);
        // A dangling link counts as a first start: no values, and no problem to tell the player
        // about.
        Assert.Empty(store.Load());
        Assert.Null(store.LastLoadProblem);
        Assert.True(store.Save(Next));

        Assert.NotNull(new FileInfo(_files.Main).LinkTarget);
        Assert.True(File.Exists(target));
        Assert.Equal(4, _files.LoadFresh()["level"].Int);
    }

    [Theory]
    [InlineData("loop")]
    [InlineData("folder")]
    public void A_link_that_leads_to_no_file_is_moved_aside_and_a_plain_file_saved(string kind)
    {
        string folder = Path.Combine(_files.Folder, "a-folder");
        Directory.CreateDirectory(folder);
        // For "loop" the link points at its own path and can never be resolved; for "folder" it
        // resolves, but to something that cannot hold the preferences.
        File.CreateSymbolicLink(_files.Main, kind == "loop" ? _files.Main : folder);
        _files.Write(_files.Backup, Good);

        var store = new PreferenceStore(_files.Folder);
        Assert.Equal(3, store.Load()["level"].Int);
        Assert.Single(_files.SetAside(_files.Main));
        Assert.True(store.Save(Next), store.LastSaveProblem);

        // A null LinkTarget shows that the save made a plain file instead of bringing the link
        // back.
        Assert.Null(new FileInfo(_files.Main).LinkTarget);
        Assert.Equal(4, _files.LoadFresh()["level"].Int);
        Assert.True(Directory.Exists(folder), "the folder the link pointed to is left alone");
    }

    [Fact]
    public async Task A_named_pipe_as_prefs_json_is_moved_aside_instead_of_waited_on()
    {
        // The wait matters: the pipe must exist before the store looks at the folder. The mkfifo
        // command has to be on the path.
        using (var mkfifo = Process.Start("mkfifo", _files.Main)) mkfifo.WaitForExit();
        Assert.True(File.Exists(_files.Main), "mkfifo made the pipe");
        _files.Write(_files.Backup, Good);

        var store = new PreferenceStore(_files.Folder);
        // Were the pipe opened as a file, the load would wait for a writer for ever.
        var values = await Task.Run(store.Load).WaitAsync(TimeSpan.FromSeconds(10));

        // The value can only come from the backup, since a pipe without a writer has no data to
        // give.
        Assert.Equal(3, values["level"].Int);
        Assert.Contains("not a regular file", store.LastLoadProblem);
        Assert.Single(_files.SetAside(_files.Main));
        Assert.True(store.Save(Next));
        Assert.Equal(4, _files.LoadFresh()["level"].Int);
    }

    [Fact]
    public void A_link_under_the_temporary_name_is_not_written_through()
    {
        string victim = Path.Combine(_files.Folder, "someone-elses.txt");
        File.WriteAllText(victim, "keep me");
        _files.Write(_files.Main, Good);
        var store = new PreferenceStore(_files.Folder);
        store.Load();
        // The link is planted after the load, so the load has no chance to move it aside and the
        // save has to deal with it alone.
        File.CreateSymbolicLink(_files.Temp, victim);

        Assert.True(store.Save(Next));

        Assert.Equal("keep me", File.ReadAllText(victim));
        // If the save renamed the planted link into place, the main name would now be a link to
        // the other file.
        Assert.Null(new FileInfo(_files.Main).LinkTarget);
        Assert.Equal(4, _files.LoadFresh()["level"].Int);
    }
}
