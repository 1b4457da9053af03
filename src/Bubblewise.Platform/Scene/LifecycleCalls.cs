using System.Collections.Concurrent;
using System.Reflection;

namespace Bubblewise.Platform;

/// <summary>
/// Which frame calls a component type has: a type that does not override a call is left out of
/// that phase, so thousands of bubbles and cells without a per-frame call cost nothing per frame.
/// </summary>
internal readonly record struct LifecycleCalls(bool FixedUpdate, bool Update, bool LateUpdate)
{
    private static readonly ConcurrentDictionary<Type, LifecycleCalls> ByType = new();

    public static LifecycleCalls Of(Type t) => ByType.GetOrAdd(t, static type =>
        new LifecycleCalls(Overrides(type, nameof(Component.FixedUpdate)), Overrides(type, nameof(Component.Update)),
            Overrides(type, nameof(Component.LateUpdate))));

    private static bool Overrides(Type type, string name)
    {
        var m = type.GetMethod(name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        return m != null && m.DeclaringType != typeof(Component);
    }
}
