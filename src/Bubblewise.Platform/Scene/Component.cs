/*
 * Runs a component's life as a small state machine over its enabled flag, its object's activity in
 * the hierarchy and whether Awake has run. SceneObject.AddComponent calls Attach and then
 * RunCreated, which registers the component with the scene graph and wakes it if the object is
 * active. Later changes arrive through Enabled or OnHierarchyActiveChanged, and both end in
 * UpdateEnabledState, which pairs OnEnable with OnDisable. The graph's start pass calls Start, and
 * RunDestroyed closes the sequence.
 */
using System.Collections;
using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>
/// Base of everything attached to a <see cref="SceneObject"/>. Lifecycle order:
/// created (Awake), enabled (OnEnable), Start before the first frame, Update each frame,
/// FixedUpdate each physics step, contact callbacks, OnDisable, OnDestroy.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;
    private bool _awoken;
    /// <summary>
    /// True between OnEnable and its matching OnDisable, so neither hook runs twice in a row.
    /// </summary>
    private bool _enabledCalled;
    internal bool Started;
    internal bool Registered;
    /// <summary>
    /// Slot in the graph's component list, or -1 when unregistered. Unregister blanks that slot
    /// instead of shifting the list, and compaction writes the new index back here.
    /// </summary>
    internal int RegistryIndex = -1;
    internal int FixedCallIndex = -1, UpdateCallIndex = -1, LateCallIndex = -1;
    /// <summary>
    /// Prevents duplicate queue entries: on creation both Register and UpdateEnabledState ask for a
    /// start, and only the first adds one.
    /// </summary>
    internal bool StartQueued;

    public SceneObject Object { get; private set; } = null!;
    public bool IsDestroyed { get; private set; }

    // Shorthands that read like the rest of the game code.
    public string Name { get => Object.Name; set => Object.Name = value; }
    public string Tag { get => Object.Tag; set => Object.Tag = value; }
    public Vector3 Position { get => Object.Position; set => Object.Position = value; }

    /// <summary>Disabled components get no frame, step or contact calls.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            // Before attachment only the flag is stored; RunCreated applies it later, so a
            // component disabled beforehand still gets Awake but no OnEnable.
            if (Object == null || IsDestroyed) return;
            UpdateEnabledState();
        }
    }

    /// <summary>Enabled and on an object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && !IsDestroyed && Object != null && Object.ActiveInHierarchy;

    internal void Attach(SceneObject owner) => Object = owner;

    internal void RunCreated()
    {
        SceneGraph.Current.Register(this);
        if (Object.ActiveInHierarchy)
        {
            // Set before the call, so an activity change made inside Awake can't run Awake a
            // second time.
            _awoken = true;
            Awake();
            if (!IsDestroyed) UpdateEnabledState();
        }
    }

    internal void OnHierarchyActiveChanged(bool nowActive)
    {
        if (IsDestroyed) return;
        // A component added to an inactive object gets its Awake here, on first activation.
        if (nowActive && !_awoken)
        {
            _awoken = true;
            Awake();
        }
        // Routines end on deactivation of the object only; setting Enabled to false leaves them
        // running.
        if (!nowActive) SceneGraph.Current.Routines.StopAllOf(this);
        UpdateEnabledState();
    }

    private void UpdateEnabledState()
    {
        bool should = _enabled && Object.ActiveInHierarchy && _awoken;
        if (should && !_enabledCalled)
        {
            _enabledCalled = true;
            // The start pass drops components that are inactive or disabled when it reaches them,
            // so enabling must queue them again.
            if (Registered && !Started) SceneGraph.Current.QueueStart(this);
            OnEnable();
        }
        else if (!should && _enabledCalled)
        {
            _enabledCalled = false;
            OnDisable();
        }
    }

    internal void RunDestroyed(bool wasActive)
    {
        if (IsDestroyed) return;
        if (_enabledCalled) { _enabledCalled = false; OnDisable(); }
        SceneGraph.Current.Routines.StopAllOf(this);
        // A component that never woke gets no OnDestroy.
        if (_awoken) OnDestroy();
        IsDestroyed = true;
        SceneGraph.Current.Unregister(this);
    }

    internal void DestroyComponentNow()
    {
        // The same component may be scheduled twice in a frame; the second entry stops here.
        if (IsDestroyed) return;
        RunDestroyed(Object.ActiveInHierarchy);
        Object.RemoveComponent(this);
    }

    // ---- lifecycle hooks ----------------------------------------------------------

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    /// <summary>
    /// Overriding this, FixedUpdate or LateUpdate puts the type in that phase's call list at
    /// registration, even if the override is empty.
    /// </summary>
    protected internal virtual void Update() { }
    protected internal virtual void FixedUpdate() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }

    // ---- routines -----------------------------------------------------------------

    /// <summary>Starts a routine owned by this component; it stops when the owner is destroyed or deactivated.</summary>
    public Routine StartRoutine(IEnumerator routine)
    {
        // Only the object's activity counts, so a disabled component on an active object may start
        // routines.
        if (IsDestroyed || Object == null || !Object.ActiveInHierarchy)
            throw new InvalidOperationException($"cannot start a routine on inactive '{Object?.Name}'");
        return SceneGraph.Current.Routines.Start(this, routine);
    }

    public void StopRoutine(Routine? routine)
    {
        if (routine != null) SceneGraph.Current.Routines.Stop(routine);
    }

    public void StopAllRoutines() => SceneGraph.Current.Routines.StopAllOf(this);

    // ---- shorthands ---------------------------------------------------------------

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
    public T AddComponent<T>() where T : Component, new() => Object.AddComponent<T>();
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class => Object.GetComponentInChildren<T>(includeInactive);
}
