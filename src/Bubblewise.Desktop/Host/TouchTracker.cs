using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// Gives touch points their phases from one frame to the next: new fingers begin, known ones
/// move or stay, fingers gone since the last frame end (reported once at their last position).
/// </summary>
public sealed class TouchTracker
{
    /// <summary>Movement below this many reference pixels counts as staying.</summary>
    public const float MoveThreshold = 0.5f;

    private Dictionary<int, Vector2> _previous = new();
    private Dictionary<int, Vector2> _current = new();

    /// <summary>Appends this frame's touches to <paramref name="output"/>; call once per frame.</summary>
    public void Update(ReadOnlySpan<(int id, Vector2 position)> now, List<Touch> output)
    {
        _current.Clear();
        foreach (var (id, pos) in now)
        {
            if (!_current.TryAdd(id, pos)) continue;
            TouchPhase phase = !_previous.TryGetValue(id, out var before) ? TouchPhase.Began
                : Vector2.Distance(before, pos) >= MoveThreshold ? TouchPhase.Moved
                : TouchPhase.Stationary;
            output.Add(new Touch(id, pos, phase));
        }
        foreach (var (id, pos) in _previous)
            if (!_current.ContainsKey(id)) output.Add(new Touch(id, pos, TouchPhase.Ended));
        (_previous, _current) = (_current, _previous);
    }
}
