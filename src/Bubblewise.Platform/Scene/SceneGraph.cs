namespace Bubblewise.Platform;

/// <summary>
/// Everything that lives in the running scene: root objects, the registry of components
/// the loop calls, routines, tweens, physics and the delayed-destroy list.
/// One graph exists per engine; <see cref="Current"/> is the running one.
/// </summary>
public sealed class SceneGraph
{
    private static SceneGraph? _current;
    private static long _nextId;

    /// <summary>The running scene graph; a fresh one is created on first use.</summary>
    public static SceneGraph Current => _current ??= new SceneGraph();

    internal static long NextId() => Interlocked.Increment(ref _nextId);

    /// <summary>Replaces the running graph with an empty one (host start).</summary>
    internal static SceneGraph ResetCurrent()
    {
        _current?.Physics.Dispose();
        _current = new SceneGraph();
        return _current;
    }

    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingStart = new();
    private readonly List<(SceneObject obj, float at)> _delayedDestroys = new();
    private readonly List<Component> _componentDestroys = new();
    private int _componentsHoles;

    public RoutineScheduler Routines { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public PhysicsWorld Physics { get; } = new();

    public IReadOnlyList<SceneObject> Roots => _roots;

    internal void AddRoot(SceneObject o) => _roots.Add(o);
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal void Register(Component c)
    {
        if (c.Registered) return;
        c.Registered = true;
        _components.Add(c);
        _pendingStart.Add(c);
        if (c is IPhysicsParticipant p) Physics.Attach(p);
    }

    internal void Unregister(Component c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        int i = _components.IndexOf(c);
        if (i >= 0) { _components[i] = null!; _componentsHoles++; }
        if (c is IPhysicsParticipant p) Physics.Detach(p);
    }

    /// <summary>Components in registration order (may contain nulls for removed entries).</summary>
    internal List<Component> ComponentList => _components;

    internal void CompactComponents()
    {
        if (_componentsHoles == 0) return;
        _components.RemoveAll(c => c == null);
        _componentsHoles = 0;
    }

    /// <summary>Start calls for components that became active since the last frame.</summary>
    internal void RunPendingStarts()
    {
        // New components may be added by Start itself; they wait for the next pass of this loop.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            if (c.IsDestroyed || c.Started) { _pendingStart.RemoveAt(i--); continue; }
            if (!c.IsActiveAndEnabled) continue;
            c.Started = true;
            _pendingStart.RemoveAt(i--);
            c.Start();
        }
    }

    internal void ScheduleDestroy(SceneObject obj, float delay)
    {
        _delayedDestroys.Add((obj, Time.time + Math.Max(0f, delay)));
    }

    internal void ScheduleDestroy(Component c) => _componentDestroys.Add(c);

    /// <summary>Destroys objects whose time has come (end of frame).</summary>
    internal void RunDestroys()
    {
        if (_componentDestroys.Count > 0)
        {
            for (int i = 0; i < _componentDestroys.Count; i++) _componentDestroys[i].DestroyComponentNow();
            _componentDestroys.Clear();
        }
        if (_delayedDestroys.Count == 0) return;
        float now = Time.time;
        for (int i = 0; i < _delayedDestroys.Count; i++)
        {
            var (obj, at) = _delayedDestroys[i];
            if (at > now && !obj.IsDestroyed) continue;
            _delayedDestroys.RemoveAt(i--);
            obj.DestroyNow();
        }
    }

    /// <summary>Destroys every root object that does not survive scene loads.</summary>
    internal void ClearForSceneLoad()
    {
        for (int i = _roots.Count - 1; i >= 0; i--)
        {
            if (i >= _roots.Count) continue;
            var r = _roots[i];
            if (!r.SurvivesSceneLoad) r.DestroyNow();
        }
        _delayedDestroys.RemoveAll(d => d.obj.IsDestroyed);
    }

    // ---- lookups (deterministic: creation order of roots, depth first) -------------

    internal SceneObject? FindByName(string name)
    {
        if (name.Contains('/'))
        {
            int slash = name.IndexOf('/');
            var root = FindByName(name[..slash]);
            return root?.FindChild(name[(slash + 1)..]);
        }
        foreach (var r in _roots)
        {
            var f = FindIn(r, o => o.Name == name);
            if (f != null) return f;
        }
        return null;
    }

    internal SceneObject? FindByTag(string tag)
    {
        foreach (var r in _roots)
        {
            var f = FindIn(r, o => o.Tag == tag);
            if (f != null) return f;
        }
        return null;
    }

    internal List<SceneObject> FindAllByTag(string tag)
    {
        var list = new List<SceneObject>();
        foreach (var r in _roots) CollectIn(r, o => o.Tag == tag, list);
        return list;
    }

    /// <summary>Number of active objects with the tag (cheaper than collecting them).</summary>
    public int CountWithTag(string tag)
    {
        int n = 0;
        foreach (var r in _roots) n += CountIn(r, tag);
        return n;
    }

    private static int CountIn(SceneObject o, string tag)
    {
        if (!o.ActiveInHierarchy) return 0;
        int n = o.Tag == tag ? 1 : 0;
        for (int i = 0; i < o.ChildCount; i++) n += CountIn(o.GetChild(i), tag);
        return n;
    }

    internal T? FindComponent<T>() where T : class
    {
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && c.Object.ActiveInHierarchy) return t;
        return null;
    }

    internal List<T> FindComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in _components)
            if (c is T t && !c.IsDestroyed && c.Object.ActiveInHierarchy) list.Add(t);
        return list;
    }

    private static SceneObject? FindIn(SceneObject o, Func<SceneObject, bool> match)
    {
        if (!o.ActiveInHierarchy) return null;
        if (match(o)) return o;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var f = FindIn(o.GetChild(i), match);
            if (f != null) return f;
        }
        return null;
    }

    private static void CollectIn(SceneObject o, Func<SceneObject, bool> match, List<SceneObject> list)
    {
        if (!o.ActiveInHierarchy) return;
        if (match(o)) list.Add(o);
        for (int i = 0; i < o.ChildCount; i++) CollectIn(o.GetChild(i), match, list);
    }
}
