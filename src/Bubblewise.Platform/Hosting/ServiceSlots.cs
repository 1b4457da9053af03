namespace Bubblewise.Platform;

/// <summary>
/// Services by type, one slot each: an engine keeps the ones that live for the whole run, a scene
/// graph the ones that live until the next scene load. A lookup is an array read.
/// </summary>
public sealed class ServiceSlots
{
    private object?[] _slots = new object?[8];

    /// <summary>The service of type <typeparamref name="T"/>, made on first use.</summary>
    public T Get<T>() where T : class, new()
    {
        int i = Slot<T>.Index;
        if (i < _slots.Length && _slots[i] is T found) return found;
        var made = new T();
        Store(i, made);
        return made;
    }

    /// <summary>The service of type <typeparamref name="T"/> if one is held.</summary>
    public T? Find<T>() where T : class
    {
        int i = Slot<T>.Index;
        return i < _slots.Length ? _slots[i] as T : null;
    }

    /// <summary>Replaces (or with null, drops) the service of type <typeparamref name="T"/>.</summary>
    public void Set<T>(T? service) where T : class => Store(Slot<T>.Index, service);

    /// <summary>Drops every service.</summary>
    public void Clear() => Array.Clear(_slots);

    private void Store(int i, object? value)
    {
        if (i >= _slots.Length) Array.Resize(ref _slots, Math.Max(i + 1, _slots.Length * 2));
        _slots[i] = value;
    }

    /// <summary>One slot number per service type, handed out once per process.</summary>
    private static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _next) - 1;
    }

    private static int _next;
}
