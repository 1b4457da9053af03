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

    // The store of the engine current on this thread. Its gate also guards against the
    // process-exit save, which runs on another thread.
    private static PrefsState S => EngineContext.Current.Prefs;
    private static object Gate => S;
    private static Dictionary<string, PrefValue> Values => S.Values;
    private static PreferenceStore? _store { get => S.Store; set => S.Store = value; }
    private static bool _dirty { get => S.Dirty; set => S.Dirty = value; }
    private static float _lastWriteTime { get => S.LastWriteTime; set => S.LastWriteTime = value; }

    // Every store open in the process, so that a process exit still writes what is pending.
    private static readonly List<PrefsState> Open_ = new();

    static Prefs()
    {
        AppDomain.CurrentDomain.ProcessExit += (_, _) =>
        {
            PrefsState[] open;
            lock (Open_) open = Open_.ToArray();
            foreach (var st in open) lock (st) st.SaveLocked();
        };
    }

    public static int GetInt(string key, int defaultValue = 0)
        => TryGet(key, PrefKind.Int, out var v) ? v.Int : defaultValue;

    public static void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public static float GetFloat(string key, float defaultValue = 0f)
        => TryGet(key, PrefKind.Float, out var v) ? v.Float : defaultValue;

    public static void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    public static string GetString(string key, string defaultValue = "")
        => TryGet(key, PrefKind.String, out var v) ? v.String : defaultValue;

    /// <summary>Stores a string; null is stored as the empty string.</summary>
    public static void SetString(string key, string value) => Set(key, PrefValue.Of(value ?? ""));

    public static bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate) return Values.ContainsKey(key);
    }

    public static void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            if (Values.Remove(key)) _dirty = true;
        }
    }

    public static void DeleteAll()
    {
        lock (Gate)
        {
            if (Values.Count == 0) return;
            Values.Clear();
            _dirty = true;
        }
    }

    /// <summary>Writes the changes to the data folder now (nothing to do when nothing changed).</summary>
    public static void Save() => SaveNow();

    /// <summary>What the last load had to repair or could not read; null when the file loaded cleanly.</summary>
    public static string? LastLoadProblem
    {
        get { lock (Gate) return _store?.LastLoadProblem; }
    }

    /// <summary>The preference file in use; null while the store lives in memory only.</summary>
    public static string? FilePath
    {
        get { lock (Gate) return _store?.FilePath; }
    }

    // ---- host wiring ---------------------------------------------------------------

    /// <summary>Loads the store of a data folder (writing out the one open before, if any).</summary>
    internal static void Open(string folder)
    {
        var st = S;
        var store = new PreferenceStore(folder);
        // Another engine with the same folder open hands over what it has not written yet.
        PrefsState[] open;
        lock (Open_) open = Open_.ToArray();
        foreach (var other in open)
        {
            if (other == st) continue;
            lock (other)
            {
                if (other.Store?.FilePath == store.FilePath) other.SaveLocked();
            }
        }
        lock (st)
        {
            CloseLocked();
            var loaded = store.Load();
            _store = store;
            foreach (var (key, value) in loaded) Values[key] = value;
            // After a repair, write a fresh good file soon instead of leaving only the backup.
            _dirty = store.LastLoadProblem != null;
        }
        lock (Open_) if (!Open_.Contains(st)) Open_.Add(st);
    }

    /// <summary>Writes pending changes and detaches from the data folder; the store is empty afterwards.</summary>
    internal static void Close()
    {
        var st = S;
        lock (st) CloseLocked();
        lock (Open_) Open_.Remove(st);
    }

    private static void CloseLocked()
    {
        SaveLocked();
        _store = null;
        Values.Clear();
        _dirty = false;
        _lastWriteTime = float.NegativeInfinity;
    }

    /// <summary>The frame loop's last call: the automatic save of a frame that changed something.</summary>
    internal static void AtEndOfFrame()
    {
        lock (Gate)
        {
            if (_dirty && Time.unscaledTime - _lastWriteTime >= AutoSaveInterval) SaveLocked();
        }
    }

    private static void SaveNow()
    {
        lock (Gate) SaveLocked();
    }

    private static void SaveLocked()
    {
        S.SaveLocked();
        _lastWriteTime = Time.unscaledTime;
    }

    private static bool TryGet(string key, PrefKind kind, out PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            return Values.TryGetValue(key, out value) && value.Kind == kind;
        }
    }

    private static void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (Gate)
        {
            if (Values.TryGetValue(key, out var old) && old.SameAs(value)) return;
            Values[key] = value;
            _dirty = true;
        }
    }
}

/// <summary>One engine's preference values and the file they live in.</summary>
internal sealed class PrefsState
{
    public readonly Dictionary<string, PrefValue> Values = new(StringComparer.Ordinal);
    public PreferenceStore? Store;
    public bool Dirty;
    public float LastWriteTime = float.NegativeInfinity;

    /// <summary>Writes pending changes; the caller holds this object's lock.</summary>
    public void SaveLocked()
    {
        if (!Dirty || Store == null) return;
        // A failed save keeps the changes pending; the store has logged why, and a later save tries again.
        if (Store.Save(Values)) Dirty = false;
    }
}
