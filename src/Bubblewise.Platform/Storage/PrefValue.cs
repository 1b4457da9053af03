namespace Bubblewise.Platform;

/// <summary>The three kinds of value the preference store keeps.</summary>
public enum PrefKind { Int, Float, String }

/// <summary>One stored value with its kind; a key reads back only as the kind it was stored with.</summary>
public readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string String)
{
    public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, "");
    public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, "");
    public static PrefValue Of(string value) => new(PrefKind.String, 0, 0f, value);

    /// <summary>Equality that treats two NaN floats as the same stored value.</summary>
    public bool SameAs(PrefValue other) => Kind == other.Kind && Kind switch
    {
        PrefKind.Int => Int == other.Int,
        PrefKind.Float => Float.Equals(other.Float),
        _ => string.Equals(String, other.String, StringComparison.Ordinal),
    };
}
