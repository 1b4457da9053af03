using Bubblewise.Platform;

namespace Bubblewise.Fuzz;

/// <summary>
/// The preference store's reader under any bytes. The format reader never throws, and what it
/// accepts saves and reads back the same. Put on disk as <c>prefs.json</c> beside a good backup,
/// the bytes either load as they are, or are moved aside intact and reported while the backup's
/// values are used; the backup itself is never changed or lost.
/// </summary>
public static class PrefsTarget
{
    private static readonly byte[] Backup = PrefsFormat.Serialize(new[]
    {
        KeyValuePair.Create("keyDataUserCOIN", PrefValue.Of(25)),
        KeyValuePair.Create("Music Volume", PrefValue.Of(0.8f)),
        KeyValuePair.Create("DateOfExit", PrefValue.Of("2024-06-11")),
    });

    // One scratch folder per thread: tests check inputs on several threads at once.
    [ThreadStatic] private static string? _folder;

    public static void Check(ReadOnlySpan<byte> input)
    {
        bool parsed = PrefsFormat.TryParse(input, out var values, out string error);
        if (!parsed && error.Length == 0) throw new FuzzFinding("a refused file without a reason");
        if (parsed)
        {
            if (!PrefsFormat.TryParse(PrefsFormat.Serialize(values), out var again, out string why))
                throw new FuzzFinding("what was read cannot be read back once saved: " + why);
            if (!Same(values, again)) throw new FuzzFinding("what was read changes when saved and read back");
        }

        string folder = ScratchFolder();
        string main = Path.Combine(folder, PreferenceStore.FileName);
        File.WriteAllBytes(main, input.ToArray());
        File.WriteAllBytes(main + ".bak", Backup);

        var store = new PreferenceStore(folder);
        var loaded = store.Load();

        if (!File.ReadAllBytes(main + ".bak").AsSpan().SequenceEqual(Backup)) throw new FuzzFinding("the backup changed");
        if (parsed)
        {
            if (store.LastLoadProblem != null || store.SetAsideFiles.Count != 0) throw new FuzzFinding("a readable file was reported damaged");
            if (!Same(values, loaded)) throw new FuzzFinding("the store read other values than the format");
            return;
        }
        if (store.LastLoadProblem == null) throw new FuzzFinding("a damaged file was not reported");
        if (store.SetAsideFiles.Count != 1 || !File.ReadAllBytes(store.SetAsideFiles[0]).AsSpan().SequenceEqual(input))
            throw new FuzzFinding("the damaged file was not kept aside as it was");
        PrefsFormat.TryParse(Backup, out var fromBackup, out _);
        if (!Same(fromBackup, loaded)) throw new FuzzFinding("the backup's values were not used");
    }

    private static bool Same(Dictionary<string, PrefValue> a, Dictionary<string, PrefValue> b)
        => a.Count == b.Count && a.All(p => b.TryGetValue(p.Key, out var v) && v.SameAs(p.Value));

    /// <summary>An empty folder for this input, in memory where the machine has a RAM disk.</summary>
    private static string ScratchFolder()
    {
        if (_folder == null)
        {
            string root = Directory.Exists("/dev/shm") ? "/dev/shm" : Path.GetTempPath();
            _folder = Path.Combine(root, $"bubblewise-fuzz-prefs-{Environment.ProcessId}-{Environment.CurrentManagedThreadId}");
            if (Directory.Exists(_folder)) Directory.Delete(_folder, true);
            Directory.CreateDirectory(_folder);
            return _folder;
        }
        // Only files are ever left: what the last input wrote and what the store set aside.
        foreach (string entry in Directory.EnumerateFiles(_folder)) File.Delete(entry);
        return _folder;
    }

    /// <summary>Removes the scratch folder (at the end of a replay).</summary>
    public static void CleanUp()
    {
        if (_folder != null && Directory.Exists(_folder)) Directory.Delete(_folder, true);
        _folder = null;
    }
}
