using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, parent/children and a 2D transform
/// (position in 3D so that depth survives, rotation about z in degrees, scale).
/// Components attach to it and receive the engine's lifecycle calls.
/// </summary>
public sealed class SceneObject
{
    private readonly List<Component> _components = new(4);
    private readonly List<SceneObject> _children = new();
    private SceneObject? _parent;
    private Vector3 _localPosition;
    private float _localRotation;
    private Vector3 _localScale = Vector3.One;
    private bool _activeSelf = true;
    private int _layer;

    // The world pose as of transform version _worldVersion (see EnsureWorld).
    private int _worldVersion = -1;
    private Vector3 _worldPosition;
    private float _worldRotation;
    private Vector3 _worldScale = Vector3.One;
    private float _worldCos = 1f, _worldSin;

    /// <summary>
    /// Bumped by every transform write anywhere in the scene; lets the physics skip its pose
    /// scan when nothing has moved since the last one.
    /// </summary>
    /// <remarks>Kept by the object's scene graph: engines on other threads move their own objects.</remarks>
    internal int TransformVersion
    {
        get => _graph.TransformVersion;
        set => _graph.TransformVersion = value;
    }

    // The graph the object was made in; it never moves to another.
    private readonly SceneGraph _graph;

    /// <summary>Creates an object in the current scene (root level).</summary>
    public SceneObject(string name = "Object")
    {
        Name = name;
        var graph = SceneGraph.Current;
        _graph = graph;
        Id = graph.NextId();
        graph.AddRoot(this);
    }

    /// <summary>Creation order; used wherever a deterministic order is needed.</summary>
    public long Id { get; }
    public string Name { get; set; }
    public string Tag { get; set; } = "Untagged";

    /// <summary>Physics layer 0..31. Colliders on this object follow it.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), "layer must be 0..31");
            if (_layer == value) return;
            _layer = value;
            LayerChanged?.Invoke(this);
        }
    }

    internal event Action<SceneObject>? LayerChanged;

    public bool IsDestroyed
    {
        get => _destroyed;
        internal set
        {
            _destroyed = value;
            ActivityVersion++;
        }
    }

    private bool _destroyed;
    public bool SurvivesSceneLoad { get; internal set; }
    public SceneObject? Parent => _parent;
    public IReadOnlyList<SceneObject> Children => _children;
    public IReadOnlyList<Component> Components => _components;
    public int ChildCount => _children.Count;
    public SceneObject GetChild(int index) => _children[index];

    /// <summary>Place among its parent's children (or among the scene's roots), from 0; lookups walk children in this order.</summary>
    public int GetSiblingIndex()
    {
        if (_parent != null) return _parent._children.IndexOf(this);
        var roots = SceneGraph.Current.Roots;
        for (int i = 0; i < roots.Count; i++)
            if (roots[i] == this) return i;
        return -1;
    }

    // ---- activity -----------------------------------------------------------------

    public bool ActiveSelf => _activeSelf;

    /// <summary>Active itself, under active parents, and not destroyed.</summary>
    public bool ActiveInHierarchy
    {
        get
        {
            // Every component asks this at every frame phase; the answer changes only when some
            // object is shown, hidden, moved to another parent or destroyed.
            if (_activeVersion != ActivityVersion)
            {
                _activeCached = _activeSelf && (_parent == null || _parent.ActiveInHierarchy) && !_destroyed;
                _activeVersion = ActivityVersion;
            }
            return _activeCached;
        }
    }

    /// <summary>Bumped whenever any object's activity may have changed (kept by the graph, as the transform version).</summary>
    private int ActivityVersion
    {
        get => _graph.ActivityVersion;
        set => _graph.ActivityVersion = value;
    }
    private int _activeVersion = -1;
    private bool _activeCached;

    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        bool before = ActiveInHierarchy;
        _activeSelf = active;
        ActivityVersion++;
        bool after = ActiveInHierarchy;
        if (before != after) PropagateActive(after);
    }

    private void PropagateActive(bool nowActive)
    {
        for (int i = 0; i < _components.Count; i++) _components[i].OnHierarchyActiveChanged(nowActive);
        for (int i = 0; i < _children.Count; i++)
            if (_children[i]._activeSelf) _children[i].PropagateActive(nowActive);
    }

    // ---- transform ----------------------------------------------------------------

    public Vector3 LocalPosition
    {
        get => _localPosition;
        set { _localPosition = value; TransformVersion++; }
    }

    /// <summary>Rotation about z in degrees, relative to the parent.</summary>
    public float LocalRotation
    {
        get => _localRotation;
        set { _localRotation = value; TransformVersion++; }
    }

    public Vector3 LocalScale
    {
        get => _localScale;
        set { _localScale = value; TransformVersion++; }
    }

    public Vector3 Position
    {
        get { EnsureWorld(); return _worldPosition; }
        set { _localPosition = _parent == null ? value : _parent.InverseTransformPoint(value); TransformVersion++; }
    }

    /// <summary>World rotation about z in degrees.</summary>
    public float Rotation
    {
        get { EnsureWorld(); return _worldRotation; }
        set { _localRotation = _parent == null ? value : value - _parent.Rotation; TransformVersion++; }
    }

    public Vector3 LossyScale
    {
        get { EnsureWorld(); return _worldScale; }
    }

    public Vector2 Position2 => new(Position.X, Position.Y);

    /// <summary>Local point of this object to world space.</summary>
    public Vector3 TransformPoint(Vector3 local)
    {
        EnsureWorld();
        Vector3 s = _worldScale;
        float x = local.X * s.X, y = local.Y * s.Y;
        Vector3 p = _worldPosition;
        return new Vector3(p.X + x * _worldCos - y * _worldSin, p.Y + x * _worldSin + y * _worldCos, p.Z + local.Z * s.Z);
    }

    /// <summary>
    /// Brings the cached world pose up to date. It is kept until any transform in the scene is
    /// written (<see cref="TransformVersion"/> moves on), so a scene at rest reads every world pose
    /// without walking the parents, and a moving one walks each chain once per change.
    /// </summary>
    private void EnsureWorld()
    {
        if (_worldVersion == TransformVersion) return;
        if (_parent == null)
        {
            _worldPosition = _localPosition;
            _worldRotation = _localRotation;
            _worldScale = _localScale;
        }
        else
        {
            _worldPosition = _parent.TransformPoint(_localPosition);
            _worldRotation = _parent._worldRotation + _localRotation;
            _worldScale = _parent._worldScale * _localScale;
        }
        float rad = _worldRotation * (MathF.PI / 180f);
        _worldCos = MathF.Cos(rad);
        _worldSin = MathF.Sin(rad);
        _worldVersion = TransformVersion;
    }

    /// <summary>World point to this object's local space.</summary>
    public Vector3 InverseTransformPoint(Vector3 world)
    {
        Vector3 p = Position;
        Vector3 s = LossyScale;
        float rad = -Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        float dx = world.X - p.X, dy = world.Y - p.Y;
        float x = dx * cos - dy * sin, y = dx * sin + dy * cos;
        return new Vector3(SafeDiv(x, s.X), SafeDiv(y, s.Y), SafeDiv(world.Z - p.Z, s.Z));
    }

    /// <summary>Direction (no translation, no scale) from local to world.</summary>
    public Vector2 TransformDirection(Vector2 local)
    {
        float rad = Rotation * (MathF.PI / 180f);
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        return new Vector2(local.X * cos - local.Y * sin, local.X * sin + local.Y * cos);
    }

    private static float SafeDiv(float a, float b) => b == 0 ? 0 : a / b;

    // ---- hierarchy ----------------------------------------------------------------

    /// <summary>Re-parents the object; by default it keeps its world position, rotation and scale.</summary>
    public void SetParent(SceneObject? parent, bool worldPositionStays = true)
    {
        if (parent == _parent) return;
        for (var p = parent; p != null; p = p._parent)
            if (p == this) throw new InvalidOperationException($"cannot parent '{Name}' under its own descendant");
        bool wasActive = ActiveInHierarchy;
        Vector3 wp = Position; float wr = Rotation; Vector3 ws = LossyScale;
        if (_parent != null) _parent._children.Remove(this);
        else SceneGraph.Current.RemoveRoot(this);
        _parent = parent;
        TransformVersion++;
        ActivityVersion++;
        if (parent != null) parent._children.Add(this);
        else SceneGraph.Current.AddRoot(this);
        if (worldPositionStays)
        {
            Position = wp;
            Rotation = wr;
            Vector3 ps = parent?.LossyScale ?? Vector3.One;
            _localScale = new Vector3(SafeDiv(ws.X, ps.X), SafeDiv(ws.Y, ps.Y), SafeDiv(ws.Z, ps.Z));
            TransformVersion++;
        }
        bool nowActive = ActiveInHierarchy;
        if (wasActive != nowActive) PropagateActive(nowActive);
    }

    /// <summary>
    /// Finds a descendant by a slash-separated path of child names ("Panel/Title"), taking the
    /// first child of each name. Inactive children are found too, so hidden panels can be shown.
    /// </summary>
    public SceneObject? FindChild(string path)
    {
        SceneObject? cur = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            SceneObject? next = null;
            foreach (var c in cur!._children)
                if (c.Name == part && !c.IsDestroyed) { next = c; break; }
            if (next == null) return null;
            cur = next;
        }
        return cur;
    }

    /// <summary>
    /// Moves the object after its siblings, so it draws over them and is hit first. Root objects
    /// keep their creation order, so for them this does nothing.
    /// </summary>
    public void SetAsLastSibling()
    {
        if (_parent == null) return;
        var siblings = _parent._children;
        if (siblings[^1] == this) return;
        siblings.Remove(this);
        siblings.Add(this);
        TransformVersion++;
    }

    public bool IsChildOf(SceneObject other)
    {
        for (var p = _parent; p != null; p = p._parent) if (p == other) return true;
        return false;
    }

    // ---- components ---------------------------------------------------------------

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    /// <summary>Attaches an already constructed component and runs its creation call.</summary>
    public Component AddComponent(Component component)
    {
        if (IsDestroyed) throw new InvalidOperationException($"'{Name}' is destroyed");
        if (component.Object != null) throw new InvalidOperationException("component is already attached");
        component.Attach(this);
        _components.Add(component);
        component.RunCreated();
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) list.Add(t);
        return list;
    }

    /// <summary>Depth-first search of this object and its descendants.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        for (int i = 0; i < _children.Count; i++)
        {
            var c = _children[i].GetComponentInChildren<T>(includeInactive);
            if (c != null) return c;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        for (int i = 0; i < _components.Count; i++)
            if (_components[i] is T t && !_components[i].IsDestroyed) list.Add(t);
        for (int i = 0; i < _children.Count; i++) _children[i].CollectInChildren(list, includeInactive);
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o._parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    internal void RemoveComponent(Component c) => _components.Remove(c);

    // ---- destruction --------------------------------------------------------------

    /// <summary>Destroys the object (and its children) at the end of this frame, or after a delay in game seconds.</summary>
    public static void Destroy(SceneObject? obj, float delay = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        SceneGraph.Current.ScheduleDestroy(obj, delay);
    }

    /// <summary>Destroys a single component at the end of the frame.</summary>
    public static void Destroy(Component? component)
    {
        if (component == null || component.IsDestroyed) return;
        SceneGraph.Current.ScheduleDestroy(component);
    }

    /// <summary>Destroys at once: components get their destroyed call now.</summary>
    public static void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsDestroyed) return;
        obj.DestroyNow();
    }

    internal void DestroyNow()
    {
        if (IsDestroyed) return;
        bool wasActive = ActiveInHierarchy;
        // A destroyed child's callbacks may destroy siblings at once, so re-check the bound each time.
        for (int i = _children.Count - 1; i >= 0; i--)
            if (i < _children.Count) _children[i].DestroyNow();
        for (int i = _components.Count - 1; i >= 0; i--) _components[i].RunDestroyed(wasActive);
        IsDestroyed = true;
        if (_parent != null) _parent._children.Remove(this);
        else SceneGraph.Current.RemoveRoot(this);
        SceneGraph.Current.Tweens.KillOf(this);
    }

    /// <summary>Keeps the object (a root object) alive across scene loads.</summary>
    public static void DontDestroyOnLoad(SceneObject obj)
    {
        if (obj.Parent != null) obj.SetParent(null);
        obj.SurvivesSceneLoad = true;
    }

    // ---- lookups ------------------------------------------------------------------

    /// <summary>
    /// First active object with this name, roots in creation order, each searched depth first.
    /// A name with slashes ("Panel/Title", "/Root/Panel") is a path of active objects.
    /// </summary>
    public static SceneObject? Find(string name) => SceneGraph.Current.FindByName(name);

    public static SceneObject? FindWithTag(string tag) => SceneGraph.Current.FindByTag(tag);

    public static List<SceneObject> FindObjectsWithTag(string tag) => SceneGraph.Current.FindAllByTag(tag);

    public static T? FindObjectOfType<T>() where T : class => SceneGraph.Current.FindComponent<T>();

    public static List<T> FindObjectsOfType<T>() where T : class => SceneGraph.Current.FindComponents<T>();

    public bool CompareTag(string tag) => Tag == tag;

    public override string ToString() => Name;
}
