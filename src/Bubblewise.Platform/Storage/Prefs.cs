namespace Bubblewise.Platform;

/// <summary>
/// The player's preference store: ints, floats and strings by key.
/// <para>A key holds one value of one kind; reading it as another kind gives the default.
/// Every change takes effect in memory at once. When it reaches the disk:</para>
/// <list type="bullet">
/// <item><see cref="Save"/> writes at once (the game calls it when a level ends, on purchases, on settings).</item>
/// <item>At the end of a frame in which something changed, the store is written too, but at most once per
/// <see cref="AutoSaveInterval"/> seconds of real time, so a value changed every frame (a volume fade, a timer)
/// does not cost a disk flush every frame; a change not yet written waits for a later frame.</item>
/// <item>When the host closes (and, as a last resort, when the process exits) pending changes are written.</item>
/// </list>
/// <para>So explicit saves and normal quits never lose anything; a hard kill loses at most the unsaved
/// changes of the last second. Without an open data folder the store lives in memory only.</para>
/// </summary>
public static class Prefs
{
    /// <summary>Least real time, in seconds, between two automatic end-of-frame saves.</summary>
    public const float AutoSaveInterval = 1f;

    /// <summary>The store of the engine current on this thread.</summary>
    private static PrefsState S => EngineContext.Current.Prefs;

    // Every store open in the process, so that a process exit still writes what is pending.
    private static readonly List<PrefsState> OpenStores = new();

    static Prefs()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            PrefsState[] open;
            lock (OpenStores) open = OpenStores.ToArray();
            foreach (var st in open) st.Save();
        };
    }

    public static int GetInt(string key, int defaultValue = 0)
        => S.TryGet(key, PrefKind.Int, out var v) ? v.Int : defaultValue;

    public static void SetInt(string key, int value) => S.Set(key, PrefValue.Of(value));

    public static float GetFloat(string key, float defaultValue = 0f)
        => S.TryGet(key, PrefKind.Float, out var v) ? v.Float : defaultValue;

    public static void SetFloat(string key, float value) => S.Set(key, PrefValue.Of(value));

    public static string GetString(string key, string defaultValue = "")
        => S.TryGet(key, PrefKind.String, out var v) ? v.String : defaultValue;

    /// <summary>Stores a string; null is stored as the empty string.</summary>
    public static void SetString(string key, string value) => S.Set(key, PrefValue.Of(value ?? ""));

    public static bool HasKey(string key) => S.Has(key);

    public static void DeleteKey(string key) => S.Delete(key);

    public static void DeleteAll() => S.DeleteAll();

    /// <summary>Writes the changes to the data folder now (nothing to do when nothing changed).</summary>
    public static void Save() => S.Save();

    /// <summary>What the last load had to repair or could not read; null when the file loaded cleanly.</summary>
    public static string? LastLoadProblem => S.LastLoadProblem;

    /// <summary>The preference file in use; null while the store lives in memory only.</summary>
    public static string? FilePath => S.FilePath;

    // ---- host wiring ---------------------------------------------------------------

    /// <summary>Loads the store of a data folder (writing out the one open before, if any).</summary>
    internal static void Open(string folder)
    {
        var st = S;
        var store = new PreferenceStore(folder);
        // Another engine with the same folder open hands over what it has not written yet.
        PrefsState[] open;
        lock (OpenStores) open = OpenStores.ToArray();
        foreach (var other in open)
        {
            if (other != st) other.SaveIfAt(store.FilePath);
        }
        st.Open(store);
        lock (OpenStores) if (!OpenStores.Contains(st)) OpenStores.Add(st);
    }

    /// <summary>Writes pending changes and detaches from the data folder; the store is empty afterwards.</summary>
    internal static void Close()
    {
        var st = S;
        st.Close();
        lock (OpenStores) OpenStores.Remove(st);
    }

    /// <summary>The frame loop's last call: the automatic save of a frame that changed something.</summary>
    internal static void AtEndOfFrame() => S.AtEndOfFrame(Time.unscaledTime);
}

/// <summary>
/// One engine's preference values and the file they live in. Every member takes the object's own
/// lock: the process-exit save runs on another thread.
/// </summary>
internal sealed class PrefsState
{
    private readonly Dictionary<string, PrefValue> _values = new(StringComparer.Ordinal);
    private PreferenceStore? _store;
    private bool _dirty;
    private float _lastWriteTime = float.NegativeInfinity;

    public string? LastLoadProblem
    {
        get { lock (this) return _store?.LastLoadProblem; }
    }

    public string? FilePath
    {
        get { lock (this) return _store?.FilePath; }
    }

    public bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (this) return _values.TryGetValue(key, out value) && value.Kind == kind;
    }

    public bool Has(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (this) return _values.ContainsKey(key);
    }

    public void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (this)
        {
            if (_values.TryGetValue(key, out var old) && old.SameAs(value)) return;
            _values[key] = value;
            _dirty = true;
        }
    }

    public void Delete(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (this)
        {
            if (_values.Remove(key)) _dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (this)
        {
            if (_values.Count == 0) return;
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Takes the values of <paramref name="store"/>, after writing out and closing the one open before.</summary>
    public void Open(PreferenceStore store)
    {
        lock (this)
        {
            CloseLocked();
            var loaded = store.Load();
            _store = store;
            foreach (var (key, value) in loaded) _values[key] = value;
            // After a repair, write a fresh good file soon instead of leaving only the backup.
            _dirty = store.LastLoadProblem != null;
        }
    }

    public void Close()
    {
        lock (this) CloseLocked();
    }

    /// <summary>Writes what is pending when this store is the file at <paramref name="path"/>.</summary>
    public void SaveIfAt(string path)
    {
        lock (this)
        {
            if (_store?.FilePath == path) SaveLocked(null);
        }
    }

    public void Save()
    {
        lock (this) SaveLocked(null);
    }

    /// <summary>The automatic save: at most once per <see cref="Prefs.AutoSaveInterval"/> of real time.</summary>
    public void AtEndOfFrame(float now)
    {
        lock (this)
        {
            if (_dirty && now - _lastWriteTime >= Prefs.AutoSaveInterval) SaveLocked(now);
        }
    }

    private void CloseLocked()
    {
        SaveLocked(null);
        _store = null;
        _values.Clear();
        _dirty = false;
        _lastWriteTime = float.NegativeInfinity;
    }

    private void SaveLocked(float? now)
    {
        if (_dirty && _store != null)
        {
            // A failed save keeps the changes pending; the store has logged why, and a later save tries again.
            if (_store.Save(_values)) _dirty = false;
        }
        _lastWriteTime = now ?? Time.unscaledTime;
    }
}
