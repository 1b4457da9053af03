namespace Bubblewise.Platform;

/// <summary>
/// Everything that lives in the running scene: root objects, the registry of components
/// the loop calls, routines, tweens, physics and the delayed-destroy list.
/// One graph exists per engine (<see cref="EngineContext"/>); <see cref="Current"/> is the running one.
/// </summary>
public sealed class SceneGraph
{
    private long _nextId;

    /// <summary>Bumped by every transform write in this graph (objects cache their world poses against it).</summary>
    internal int TransformVersion;

    /// <summary>Bumped whenever an object of this graph may have become active or inactive.</summary>
    internal int ActivityVersion;

    /// <summary>The running scene graph: the one of the engine current on this thread.</summary>
    public static SceneGraph Current => EngineContext.Current.Graph;

    /// <summary>The next object id of this graph (creation order, from 1).</summary>
    internal long NextId() => ++_nextId;

    private readonly List<SceneObject> _roots = new();
    private readonly List<Component> _components = new();
    private readonly List<Component> _pendingStart = new();
    // The components each frame phase calls: only those whose type has that call.
    private readonly List<Component> _fixedCalls = new(), _updateCalls = new(), _lateCalls = new();
    private int _callHoles;
    private readonly List<(SceneObject obj, double at)> _delayedDestroys = new();
    private readonly List<Component> _componentDestroys = new();
    private int _componentsHoles;

    public RoutineScheduler Routines { get; } = new();
    public TweenRunner Tweens { get; } = new();
    public PhysicsWorld Physics { get; }

    /// <summary>
    /// The services of the scene now loaded (the game keeps its per-level session here). A scene
    /// load drops them once the old scene's objects are gone, so the next scene starts clean.
    /// </summary>
    public ServiceSlots SceneServices { get; } = new();

    internal SceneGraph(PhysicsSettings physics) => Physics = new PhysicsWorld(physics, this);

    public IReadOnlyList<SceneObject> Roots => _roots;

    /// <summary>Adds a root in creation order (an object re-parented to the root goes back to its place).</summary>
    internal void AddRoot(SceneObject o)
    {
        int i = _roots.Count;
        while (i > 0 && _roots[i - 1].Id > o.Id) i--;
        _roots.Insert(i, o);
    }
    internal void RemoveRoot(SceneObject o) => _roots.Remove(o);

    internal void Register(Component c)
    {
        if (c.Registered) return;
        c.Registered = true;
        c.RegistryIndex = _components.Count;
        _components.Add(c);
        var calls = LifecycleCalls.Of(c.GetType());
        if (calls.FixedUpdate) { c.FixedCallIndex = _fixedCalls.Count; _fixedCalls.Add(c); }
        if (calls.Update) { c.UpdateCallIndex = _updateCalls.Count; _updateCalls.Add(c); }
        if (calls.LateUpdate) { c.LateCallIndex = _lateCalls.Count; _lateCalls.Add(c); }
        QueueStart(c);
        if (c is IPhysicsParticipant p) Physics.Attach(p);
    }

    /// <summary>Asks for the component's start call at the next start pass (once it is active and enabled).</summary>
    internal void QueueStart(Component c)
    {
        if (c.Started || c.StartQueued || c.IsDestroyed) return;
        c.StartQueued = true;
        _pendingStart.Add(c);
    }

    internal void Unregister(Component c)
    {
        if (!c.Registered) return;
        c.Registered = false;
        int i = c.RegistryIndex;
        c.RegistryIndex = -1;
        if (i >= 0 && i < _components.Count && _components[i] == c) { _components[i] = null!; _componentsHoles++; }
        RemoveCall(_fixedCalls, ref c.FixedCallIndex, c);
        RemoveCall(_updateCalls, ref c.UpdateCallIndex, c);
        RemoveCall(_lateCalls, ref c.LateCallIndex, c);
        if (c is IPhysicsParticipant p) Physics.Detach(p);
    }

    private void RemoveCall(List<Component> calls, ref int index, Component c)
    {
        if (index >= 0 && index < calls.Count && calls[index] == c)
        {
            calls[index] = null!;
            _callHoles++;
        }
        index = -1;
    }

    /// <summary>Components in registration order (may contain nulls for removed entries).</summary>
    internal List<Component> ComponentList => _components;

    /// <summary>The components with a per-step, per-frame or late call, in registration order (may contain nulls).</summary>
    internal List<Component> FixedCalls => _fixedCalls;
    internal List<Component> UpdateCalls => _updateCalls;
    internal List<Component> LateCalls => _lateCalls;

    internal void CompactComponents()
    {
        if (_callHoles > 0)
        {
            CompactCalls(_fixedCalls, static (c, i) => c.FixedCallIndex = i);
            CompactCalls(_updateCalls, static (c, i) => c.UpdateCallIndex = i);
            CompactCalls(_lateCalls, static (c, i) => c.LateCallIndex = i);
            _callHoles = 0;
        }
        if (_componentsHoles == 0) return;
        int keep = 0;
        for (int i = 0; i < _components.Count; i++)
        {
            var c = _components[i];
            if (c == null) continue;
            c.RegistryIndex = keep;
            _components[keep++] = c;
        }
        _components.RemoveRange(keep, _components.Count - keep);
        _componentsHoles = 0;
    }

    private static void CompactCalls(List<Component> calls, Action<Component, int> setIndex)
    {
        int keep = 0;
        for (int i = 0; i < calls.Count; i++)
        {
            var c = calls[i];
            if (c == null) continue;
            setIndex(c, keep);
            calls[keep++] = c;
        }
        calls.RemoveRange(keep, calls.Count - keep);
    }

    /// <summary>Start calls for components that became active since the last pass.</summary>
    internal void RunPendingStarts()
    {
        if (_pendingStart.Count == 0) return;
        // Components added by a Start call are started in the same pass. One that is inactive or
        // disabled leaves the queue; enabling it (or its object) queues it again.
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var c = _pendingStart[i];
            c.StartQueued = false;
            if (c.IsDestroyed || c.Started || !c.IsActiveAndEnabled) continue;
            c.Started = true;
            c.Start();
        }
        _pendingStart.Clear();
    }

    internal void ScheduleDestroy(SceneObject obj, float delay)
    {
        _delayedDestroys.Add((obj, Time.Now + Math.Max(0f, delay)));
    }

    internal void ScheduleDestroy(Component c) => _componentDestroys.Add(c);

    /// <summary>
    /// Seconds of game time until the next delayed destroy is due (infinity when none); zero while
    /// a component waits for its destroy at the end of the frame.
    /// </summary>
    internal double SecondsToNextDestroy()
    {
        if (_componentDestroys.Count > 0) return 0;
        double next = double.PositiveInfinity;
        for (int i = 0; i < _delayedDestroys.Count; i++) next = Math.Min(next, _delayedDestroys[i].at - Time.Now);
        return next;
    }

    /// <summary>Destroys objects whose time has come (end of frame).</summary>
    internal void RunDestroys()
    {
        if (_componentDestroys.Count > 0)
        {
            for (int i = 0; i < _componentDestroys.Count; i++) _componentDestroys[i].DestroyComponentNow();
            _componentDestroys.Clear();
        }
        if (_delayedDestroys.Count == 0) return;
        double now = Time.Now + Time.DueSlack;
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
        IsClearing = true;
        try
        {
            for (int i = _roots.Count - 1; i >= 0; i--)
            {
                if (i >= _roots.Count) continue;
                var r = _roots[i];
                if (!r.SurvivesSceneLoad) r.DestroyNow();
            }
        }
        finally
        {
            IsClearing = false;
        }
        _delayedDestroys.RemoveAll(d => d.obj.IsDestroyed);
        SceneServices.Clear();
    }

    /// <summary>True while the scene's objects are being taken down for a scene load.</summary>
    internal bool IsClearing { get; private set; }

    // ---- lookups (deterministic: creation order of roots, depth first) -------------

    internal SceneObject? FindByName(string name)
    {
        if (name.Contains('/')) return FindPath(name);
        for (int i = 0; i < _roots.Count; i++)
        {
            var f = FindIn(_roots[i], name, byTag: false);
            if (f != null) return f;
        }
        return null;
    }

    /// <summary>
    /// "A/B/C": the first active C under an active B under an active A, where A is any object
    /// (a root when the path starts with '/').
    /// </summary>
    private SceneObject? FindPath(string path)
    {
        bool rooted = path.StartsWith('/');
        var parts = path.Split('/', StringSplitOptions.RemoveEmptyEntries);
        if (parts.Length == 0) return null;
        for (int i = 0; i < _roots.Count; i++)
        {
            var f = FindPathFrom(_roots[i], parts, searchDeeper: !rooted);
            if (f != null) return f;
        }
        return null;
    }

    private static SceneObject? FindPathFrom(SceneObject o, string[] parts, bool searchDeeper)
    {
        if (!o.ActiveInHierarchy) return null;
        if (o.Name == parts[0])
        {
            var f = Descend(o, parts, 1);
            if (f != null) return f;
        }
        if (!searchDeeper) return null;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var f = FindPathFrom(o.GetChild(i), parts, true);
            if (f != null) return f;
        }
        return null;
    }

    private static SceneObject? Descend(SceneObject o, string[] parts, int index)
    {
        if (index == parts.Length) return o;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var c = o.GetChild(i);
            if (c.Name != parts[index] || !c.ActiveInHierarchy) continue;
            var f = Descend(c, parts, index + 1);
            if (f != null) return f;
        }
        return null;
    }

    internal SceneObject? FindByTag(string tag)
    {
        for (int i = 0; i < _roots.Count; i++)
        {
            var f = FindIn(_roots[i], tag, byTag: true);
            if (f != null) return f;
        }
        return null;
    }

    internal List<SceneObject> FindAllByTag(string tag)
    {
        var list = new List<SceneObject>();
        for (int i = 0; i < _roots.Count; i++) CollectIn(_roots[i], tag, list);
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

    private static SceneObject? FindIn(SceneObject o, string value, bool byTag)
    {
        if (!o.ActiveInHierarchy) return null;
        if ((byTag ? o.Tag : o.Name) == value) return o;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var f = FindIn(o.GetChild(i), value, byTag);
            if (f != null) return f;
        }
        return null;
    }

    private static void CollectIn(SceneObject o, string tag, List<SceneObject> list)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.Tag == tag) list.Add(o);
        for (int i = 0; i < o.ChildCount; i++) CollectIn(o.GetChild(i), tag, list);
    }
}
