using System.Globalization;

namespace Bubblewise.StoreStress;

/// <summary>The keys the stress program writes, shared with the test that checks them.</summary>
public static class StressKeys
{
    public const string Counter = "counter";
    public const string Half = "half";
    public const string Text = "text";

    /// <summary>A few hundred bytes that depend on the counter, so a save takes more than one tiny write.</summary>
    public static string TextFor(int counter)
        => string.Concat(Enumerable.Repeat(counter.ToString(CultureInfo.InvariantCulture) + ";", 64));
}
