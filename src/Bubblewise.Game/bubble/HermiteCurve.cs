namespace Bubblewise.Game.Bubble;

/// <summary>
/// A value curve through keys (time, value, slope), evaluated piecewise as cubic Hermite
/// segments; before the first key and after the last the end values hold. A key made with
/// <see cref="Smooth"/> takes the average of the two secant slopes next to it.
/// </summary>
public sealed class HermiteCurve
{
    /// <summary>One key of the curve.</summary>
    public readonly record struct Key(float time, float value, float slope);

    private readonly Key[] _keys;

    /// <summary>Keys in increasing time; at least one.</summary>
    public HermiteCurve(params Key[] keys)
    {
        if (keys.Length == 0) throw new ArgumentException("a curve needs at least one key", nameof(keys));
        for (int i = 1; i < keys.Length; i++)
        {
            if (!(keys[i].time > keys[i - 1].time)) throw new ArgumentException("key times must increase", nameof(keys));
        }
        _keys = keys;
    }

    /// <summary>
    /// The middle key between <paramref name="before"/> and <paramref name="after"/> with a
    /// smoothed slope: the average of the secant slopes to its two neighbours.
    /// </summary>
    public static Key Smooth(Key before, float time, float value, Key after)
    {
        float left = (value - before.value) / (time - before.time);
        float right = (after.value - value) / (after.time - time);
        return new Key(time, value, (left + right) / 2f);
    }

    public IReadOnlyList<Key> Keys => _keys;

    /// <summary>The curve's value at <paramref name="t"/>.</summary>
    public float Evaluate(float t)
    {
        if (t <= _keys[0].time) return _keys[0].value;
        var last = _keys[^1];
        if (t >= last.time) return last.value;
        int i = 1;
        while (_keys[i].time < t) i++;
        var a = _keys[i - 1];
        var b = _keys[i];
        float h = b.time - a.time;
        float s = (t - a.time) / h;
        float s2 = s * s, s3 = s2 * s;
        float h00 = 2f * s3 - 3f * s2 + 1f;
        float h10 = s3 - 2f * s2 + s;
        float h01 = -2f * s3 + 3f * s2;
        float h11 = s3 - s2;
        return h00 * a.value + h10 * h * a.slope + h01 * b.value + h11 * h * b.slope;
    }
}
