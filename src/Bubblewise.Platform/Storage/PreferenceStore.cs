using System.Globalization;

namespace Bubblewise.Platform;

/// <summary>
/// The preference file <c>prefs.json</c> in the data folder.
/// <para>Saving is atomic: the new content goes to <c>prefs.json.tmp</c> and is flushed to disk; a copy
/// of the current file, flushed as well, is renamed over <c>prefs.json.bak</c>, and then the temporary
/// file is renamed over <c>prefs.json</c>. Each rename is one step, so at every moment each of the two
/// files is whole: <c>prefs.json</c> the old or the new content, <c>prefs.json.bak</c> the old backup or
/// the old content, whenever the process is killed.</para>
/// <para>Loading never replaces a player's data with defaults in silence: whatever stands under one of
/// the store's names and cannot be read as a preference file (damaged content, a folder, a pipe) is
/// moved aside as <c>&lt;name&gt;.damaged-&lt;UTC time&gt;</c> (never deleted), the backup is used
/// instead, and the problem is logged once and kept in <see cref="LastLoadProblem"/>.</para>
/// <para>A <c>prefs.json</c> that is a symbolic link stays one: the file it points to is the one
/// written, with its <c>.tmp</c> and <c>.bak</c> beside it, so the rename stays on one disk.</para>
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    /// <summary>Largest file read as preferences; a real one is a few kilobytes.</summary>
    public const int MaxFileBytes = 16 * 1024 * 1024;

    public PreferenceStore(string folder)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        UsePaths(FilePath);
    }

    public string Folder { get; }

    /// <summary>The store's name in the data folder (perhaps a link to the file really written).</summary>
    public string FilePath { get; }

    /// <summary>The file that is read and replaced: <see cref="FilePath"/>, or the file a link there points to.</summary>
    public string TargetPath { get; private set; } = "";
    public string BackupPath { get; private set; } = "";
    public string TempPath { get; private set; } = "";

    /// <summary>Where the next backup is written before it is renamed over <see cref="BackupPath"/>.</summary>
    private string BackupTempPath => BackupPath + ".tmp";

    /// <summary>What went wrong at the last load (damaged or missing file, recovery used); null when it was clean.</summary>
    public string? LastLoadProblem { get; private set; }

    /// <summary>Why the last save failed; null after a successful save.</summary>
    public string? LastSaveProblem { get; private set; }

    /// <summary>Files the last load moved aside because they could not be read.</summary>
    public IReadOnlyList<string> SetAsideFiles => _setAside;

    private readonly List<string> _setAside = new();

    /// <summary>Set when a damaged file could not be moved aside: saving would overwrite it, so saving stops.</summary>
    private string? _saveBlocked;

    /// <summary>Reads the stored values; see the class notes for what happens to damaged files.</summary>
    public Dictionary<string, PrefValue> Load()
    {
        LastLoadProblem = null;
        _saveBlocked = null;
        _setAside.Clear();
        // Every repair made on the way, told in one report at the end.
        var repairs = new List<string>();
        ResolveLink(repairs);

        // Temporary files are what a save killed half way leaves; the real files are still whole.
        foreach (string temp in new[] { TempPath, BackupTempPath })
        {
            if (Directory.Exists(temp)) repairs.Add($"'{Path.GetFileName(temp)}' was a folder; {SetAside(temp)}");
            else TryDelete(temp);
        }
        // A folder under the backup's name would make every save fail, even with a good file.
        if (Directory.Exists(BackupPath)) repairs.Add($"'{Path.GetFileName(BackupPath)}' was a folder; {SetAside(BackupPath)}");

        string mainName = Path.GetFileName(TargetPath), backupName = Path.GetFileName(BackupPath);
        bool hadMain = Exists(TargetPath);
        if (hadMain)
        {
            if (TryRead(TargetPath, out var values, out string error)) return Reported(repairs, values, lost: false);
            repairs.Add($"'{mainName}' could not be read ({error}); {SetAside(TargetPath)}");
        }

        bool hadBackup = Exists(BackupPath);
        if (hadBackup)
        {
            if (TryRead(BackupPath, out var values, out string error))
            {
                repairs.Add(hadMain
                    ? $"restored the preferences from '{backupName}' (the last good copy)"
                    : $"'{mainName}' was missing; restored the preferences from '{backupName}'");
                return Reported(repairs, values, lost: false);
            }
            repairs.Add($"'{backupName}' could not be read either ({error}); {SetAside(BackupPath)}");
        }
        return Reported(repairs, new Dictionary<string, PrefValue>(StringComparer.Ordinal), lost: hadMain || hadBackup);
    }

    /// <summary>
    /// The values read, with one report of the repairs made on the way: a warning when the values
    /// were recovered, an error when saved values existed and none could be read.
    /// </summary>
    private Dictionary<string, PrefValue> Reported(List<string> repairs, Dictionary<string, PrefValue> values, bool lost)
    {
        if (repairs.Count == 0) return values;
        if (lost)
        {
            LastLoadProblem = "ALL SAVED PREFERENCES ARE UNREADABLE, starting with an empty store: " + string.Join("; ", repairs) + ".";
            Log.Error("Preferences: " + LastLoadProblem);
        }
        else
        {
            LastLoadProblem = string.Join("; ", repairs) + ".";
            Log.Warning("Preferences: " + LastLoadProblem);
        }
        return values;
    }

    /// <summary>Writes all values atomically. Returns false (and logs once per new problem) when it could not.</summary>
    public bool Save(IEnumerable<KeyValuePair<string, PrefValue>> values)
    {
        if (_saveBlocked != null) return Failed(_saveBlocked);
        byte[] bytes = PrefsFormat.Serialize(values);
        try
        {
            Directory.CreateDirectory(Folder);
            // A link made since the load is followed too: the player's link is never replaced by a file.
            if (!TryFollowLink(out string target, out string? broken)) return Failed($"could not save '{FilePath}': {broken}");
            UsePaths(target);
            Log.Debug($"preferences: saving '{TargetPath}'");
            WriteDurably(TempPath, bytes);
            if (File.Exists(TargetPath))
            {
                // A copy, not a move: prefs.json stays in place until the new one replaces it.
                WriteDurably(BackupTempPath, SmallFile.ReadAll(TargetPath, MaxFileBytes));
                File.Move(BackupTempPath, BackupPath, overwrite: true);
            }
            File.Move(TempPath, TargetPath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            TryDelete(BackupTempPath);
            return Failed($"could not save '{TargetPath}': {e.Message}");
        }
        if (LastSaveProblem != null) Log.Info("Preferences: saving works again.");
        LastSaveProblem = null;
        return true;
    }

    /// <summary>A new file with these bytes, on the disk before it is used.</summary>
    private static void WriteDurably(string path, byte[] bytes)
    {
        // Whatever stands under a temporary name (a leftover, a link) is removed, never written through.
        TryDelete(path);
        using var stream = new FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None);
        stream.Write(bytes);
        stream.Flush(flushToDisk: true);
    }

    private bool Failed(string problem)
    {
        if (problem != LastSaveProblem) Log.Error("Preferences: " + problem);
        LastSaveProblem = problem;
        return false;
    }

    // ---- names on disk ---------------------------------------------------------------------

    private void UsePaths(string target)
    {
        TargetPath = target;
        BackupPath = target + ".bak";
        TempPath = target + ".tmp";
    }

    /// <summary>
    /// At load: follows a link at <see cref="FilePath"/> to the file it points to. A link that cannot
    /// be followed (a loop) or that points to a folder is moved aside like a damaged file.
    /// </summary>
    private void ResolveLink(List<string> repairs)
    {
        if (TryFollowLink(out string target, out string? broken) && !Directory.Exists(target))
        {
            UsePaths(target);
            return;
        }
        UsePaths(FilePath);
        if (new FileInfo(FilePath).LinkTarget == null) return; // a plain folder: dealt with as the file
        repairs.Add($"'{FileName}' is a link that {broken ?? "points to a folder"}; {SetAside(FilePath)}");
    }

    /// <summary>The file a save replaces: <see cref="FilePath"/> itself, or the final target of a link there.</summary>
    private bool TryFollowLink(out string target, out string? problem)
    {
        target = FilePath;
        problem = null;
        try
        {
            if (new FileInfo(FilePath).LinkTarget == null) return true;
            var final = File.ResolveLinkTarget(FilePath, returnFinalTarget: true);
            if (final != null) target = final.FullName;
            return true;
        }
        catch (IOException e)
        {
            problem = "cannot be followed (" + e.Message + ")";
            return false;
        }
    }

    /// <summary>Something stands under the name: a file, a folder, a pipe (a link to nothing does not count).</summary>
    private static bool Exists(string path) => File.Exists(path) || Directory.Exists(path);

    private static bool TryRead(string path, out Dictionary<string, PrefValue> values, out string error)
    {
        values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
        if (Directory.Exists(path))
        {
            error = "it is a folder, not a file";
            return false;
        }
        byte[] bytes;
        try
        {
            bytes = SmallFile.ReadAll(path, MaxFileBytes);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            error = "cannot read: " + e.Message;
            return false;
        }
        return PrefsFormat.TryParse(bytes, out values, out error);
    }

    /// <summary>Moves an unreadable entry out of the way under a dated name; returns the words for the report.</summary>
    private string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 2; Exists(target) || IsLink(target); n++)
            target = $"{path}.damaged-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        try
        {
            // Only a rename: a folder, or a link to one, moves as itself with what it holds.
            if (Directory.Exists(path)) Directory.Move(path, target);
            else File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saveBlocked = $"'{path}' is damaged and could not be moved aside ({e.Message}); not saving over it";
            return "it could not be moved aside, so the store will not save over it";
        }
        _setAside.Add(target);
        return $"kept as '{Path.GetFileName(target)}'";
    }

    private static bool IsLink(string path) => new FileInfo(path).LinkTarget != null;

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
