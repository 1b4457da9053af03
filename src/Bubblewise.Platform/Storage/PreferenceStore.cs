using System.Globalization;

namespace Bubblewise.Platform;

/// <summary>
/// The preference file <c>prefs.json</c> in the data folder.
/// <para>Saving is atomic: the new content goes to <c>prefs.json.tmp</c> and is flushed to disk; the
/// current file becomes <c>prefs.json.bak</c> and the temporary file is renamed over <c>prefs.json</c>
/// in one step, so at every moment <c>prefs.json</c> is either the old or the new complete file.</para>
/// <para>Loading never replaces a player's data with defaults in silence: a file that cannot be read
/// is moved aside as <c>prefs.json.damaged-&lt;UTC time&gt;</c> (never deleted), the backup is used
/// instead, and the problem is logged and kept in <see cref="LastLoadProblem"/>.</para>
/// </summary>
public sealed class PreferenceStore
{
    public const string FileName = "prefs.json";

    public PreferenceStore(string folder)
    {
        Folder = Path.GetFullPath(folder);
        FilePath = Path.Combine(Folder, FileName);
        BackupPath = FilePath + ".bak";
        TempPath = FilePath + ".tmp";
    }

    public string Folder { get; }
    public string FilePath { get; }
    public string BackupPath { get; }
    public string TempPath { get; }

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
        // A temporary file is what a save killed half way leaves; the real file is still intact.
        TryDelete(TempPath);

        var problems = new List<string>();
        bool hadMain = File.Exists(FilePath);
        if (hadMain)
        {
            if (TryRead(FilePath, out var values, out string error)) return values;
            problems.Add($"'{FileName}' could not be read ({error}); {SetAside(FilePath)}");
        }

        if (File.Exists(BackupPath))
        {
            if (TryRead(BackupPath, out var values, out string error))
            {
                problems.Add(hadMain
                    ? $"restored the preferences from '{FileName}.bak' (the last good copy)"
                    : $"'{FileName}' was missing; restored the preferences from '{FileName}.bak'");
                LastLoadProblem = string.Join("; ", problems) + ".";
                Log.Warning("Preferences: " + LastLoadProblem);
                return values;
            }
            problems.Add($"'{FileName}.bak' could not be read either ({error}); {SetAside(BackupPath)}");
        }

        if (problems.Count > 0)
        {
            LastLoadProblem = "ALL SAVED PREFERENCES ARE UNREADABLE, starting with an empty store: "
                + string.Join("; ", problems) + ".";
            Log.Error("Preferences: " + LastLoadProblem);
        }
        return new Dictionary<string, PrefValue>(StringComparer.Ordinal);
    }

    /// <summary>Writes all values atomically. Returns false (and logs once per new problem) when it could not.</summary>
    public bool Save(IEnumerable<KeyValuePair<string, PrefValue>> values)
    {
        if (_saveBlocked != null) return Failed(_saveBlocked);
        byte[] bytes = PrefsFormat.Serialize(values);
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(TempPath, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            if (File.Exists(FilePath))
                File.Replace(TempPath, FilePath, BackupPath, ignoreMetadataErrors: true);
            else
                File.Move(TempPath, FilePath, overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(TempPath);
            return Failed($"could not save '{FilePath}': {e.Message}");
        }
        if (LastSaveProblem != null) Log.Info("Preferences: saving works again.");
        LastSaveProblem = null;
        return true;
    }

    private bool Failed(string problem)
    {
        if (problem != LastSaveProblem) Log.Error("Preferences: " + problem);
        LastSaveProblem = problem;
        return false;
    }

    private static bool TryRead(string path, out Dictionary<string, PrefValue> values, out string error)
    {
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            values = new Dictionary<string, PrefValue>(StringComparer.Ordinal);
            error = "cannot read: " + e.Message;
            return false;
        }
        return PrefsFormat.TryParse(bytes, out values, out error);
    }

    /// <summary>Moves an unreadable file out of the way under a dated name; returns the words for the report.</summary>
    private string SetAside(string path)
    {
        string stamp = DateTime.UtcNow.ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        string target = $"{path}.damaged-{stamp}";
        for (int n = 2; File.Exists(target); n++)
            target = $"{path}.damaged-{stamp}-{n.ToString(CultureInfo.InvariantCulture)}";
        try
        {
            File.Move(path, target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            _saveBlocked = $"'{path}' is damaged and could not be moved aside ({e.Message}); not saving over it";
            return "it could not be moved aside, so the store will not save over it";
        }
        _setAside.Add(target);
        return $"kept as '{Path.GetFileName(target)}'";
    }

    private static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
    }
}
