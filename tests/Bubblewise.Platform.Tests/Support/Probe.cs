namespace Bubblewise.Platform.Tests;

/// <summary>Writes each lifecycle call as "name:Call@frame" into a shared log.</summary>
internal sealed class Probe(List<string> log, string name = "p") : Component
{
    public int Updates;
    public int FixedUpdates;
    /// <summary>Runs inside Update after the call is logged.</summary>
    public Action<Probe>? OnUpdate;

    protected internal override void Awake() => Write("Awake");
    protected internal override void OnEnable() => Write("OnEnable");
    protected internal override void Start() => Write("Start");
    protected internal override void Update()
    {
        Updates++;
        Write("Update");
        OnUpdate?.Invoke(this);
    }
    protected internal override void FixedUpdate() { FixedUpdates++; Write("FixedUpdate"); }
    protected internal override void LateUpdate() => Write("LateUpdate");
    protected internal override void OnDisable() => Write("OnDisable");
    protected internal override void OnDestroy() => Write("OnDestroy");

    public void Write(string call) => log.Add($"{name}:{call}@{Time.frameCount}");
}

/// <summary>A component with no behaviour of its own, to own routines.</summary>
internal sealed class Owner : Component
{
    public Action? OnUpdate;
    protected internal override void Update() => OnUpdate?.Invoke();
}
