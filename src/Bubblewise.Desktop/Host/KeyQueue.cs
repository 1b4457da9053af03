using static Raylib_cs.Raylib;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// Keys pressed since the game last read them. Raylib forgets its queue of pressed keys at every
/// event poll, and an idle window polls several times between two frames, so each poll's keys are
/// kept here until the next frame takes them.
/// </summary>
public sealed class KeyQueue
{
    private readonly List<int> _keys = new(16);

    public int Count => _keys.Count;

    /// <summary>Moves the keys of the last poll into the queue.</summary>
    public void Drain()
    {
        for (int k = GetKeyPressed(); k != 0; k = GetKeyPressed()) _keys.Add(k);
    }

    /// <summary>Takes one key out of the queue; false when it is not there.</summary>
    public bool Take(int key) => _keys.Remove(key);

    /// <summary>The queued keys, oldest first; the queue is emptied.</summary>
    public void TakeAll(List<int> into)
    {
        into.AddRange(_keys);
        _keys.Clear();
    }
}
