using System.Reflection;

namespace Bubblewise.Game.Tests.Api;

/// <summary>
/// Reflection checks of a public surface: each member is public, static or instance as expected,
/// and has the expected type, parameters or numbers. Callers pass names with nameof, so a rename
/// also stops the build.
/// </summary>
internal static class Surface
{
    public const bool Static = true, Instance = false;

    private static BindingFlags Flags(bool isStatic)
        => BindingFlags.Public | BindingFlags.DeclaredOnly | (isStatic ? BindingFlags.Static : BindingFlags.Instance);

    private static string Kind(bool isStatic) => isStatic ? "static" : "instance";

    public static (Type type, string? name) P<T>(string? name = null) => (typeof(T), name);

    public static void PublicType(params Type[] types)
    {
        foreach (var t in types) Assert.True(t.IsPublic, $"{t.Name} is not public");
    }

    public static void Fields(Type owner, bool isStatic, Type fieldType, params string[] names)
    {
        foreach (var n in names)
        {
            var f = owner.GetField(n, Flags(isStatic));
            Assert.True(f != null, $"{owner.Name}.{n} is not a public {Kind(isStatic)} field");
            Assert.True(f!.FieldType == fieldType, $"{owner.Name}.{n} is {f.FieldType.Name}, expected {fieldType.Name}");
        }
    }

    /// <summary>
    /// Values the game keeps per session or per run: a public static settable property of that
    /// type (the design's static fields read and write the current session).
    /// </summary>
    public static void StaticValues(Type owner, Type type, params string[] names)
        => Property(owner, Static, type, settable: true, names);

    /// <summary>A public property of that type whose every accessor is public; with <paramref name="settable"/> it has a setter.</summary>
    public static void Property(Type owner, bool isStatic, Type type, bool settable, params string[] names)
    {
        foreach (var n in names)
        {
            var p = owner.GetProperty(n, Flags(isStatic));
            Assert.True(p != null, $"{owner.Name}.{n} is not a public {Kind(isStatic)} property");
            Assert.True(p!.PropertyType == type, $"{owner.Name}.{n} is {p.PropertyType.Name}, expected {type.Name}");
            Assert.All(p.GetAccessors(nonPublic: true), a => Assert.True(a.IsPublic, $"{owner.Name}.{n}: {a.Name} is not public"));
            Assert.Equal(settable, p.SetMethod != null);
        }
    }

    /// <summary>A public method with exactly these parameter types, that return type and, where given, these parameter names.</summary>
    public static void Method(Type owner, bool isStatic, string name, Type returns, params (Type type, string? name)[] ps)
    {
        var m = owner.GetMethod(name, Flags(isStatic), ps.Select(p => p.type).ToArray());
        Assert.True(m != null,
            $"{owner.Name} has no public {Kind(isStatic)} {name}({string.Join(", ", ps.Select(p => p.type.Name))})");
        Assert.True(m!.ReturnType == returns, $"{owner.Name}.{name} returns {m.ReturnType.Name}, expected {returns.Name}");
        var actual = m.GetParameters();
        for (int i = 0; i < ps.Length; i++)
        {
            if (ps[i].name != null) Assert.Equal(ps[i].name, actual[i].Name);
        }
    }

    public static void Event(Type owner, bool isStatic, Type handler, string name)
    {
        var e = owner.GetEvent(name, Flags(isStatic));
        Assert.True(e != null, $"{owner.Name}.{name} is not a public {Kind(isStatic)} event");
        Assert.Equal(handler, e!.EventHandlerType);
    }

    /// <summary>The enumeration has exactly these members with these numbers, on a 32-bit base.</summary>
    public static void Enum<T>(params (string name, int value)[] members) where T : struct, System.Enum
    {
        Assert.Equal(typeof(int), System.Enum.GetUnderlyingType(typeof(T)));
        Assert.Equal(members.Select(m => m.name).Order(StringComparer.Ordinal), System.Enum.GetNames<T>().Order(StringComparer.Ordinal));
        foreach (var (n, v) in members) Assert.True(v == (int)(object)System.Enum.Parse<T>(n), $"{typeof(T).Name}.{n} is not {v}");
    }

    /// <summary>Enumeration members numbered from <paramref name="first"/> up, in the order given.</summary>
    public static void EnumInOrder<T>(int first, params string[] names) where T : struct, System.Enum
        => Enum<T>(names.Select((n, i) => (n, first + i)).ToArray());

    /// <summary>These fields (of any visibility) are declared in this order, whatever else lies between them.</summary>
    public static void DeclarationOrder(Type owner, params string[] names)
    {
        const BindingFlags all = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Static | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        var fields = owner.GetFields(all)
            .Where(f => !f.IsLiteral && names.Contains(f.Name))
            .OrderBy(f => f.MetadataToken)
            .Select(f => f.Name).ToList();
        // Values kept per session or per run are properties among the fields: each kind keeps
        // the record's order among its own members.
        var properties = owner.GetProperties(all)
            .Where(p => names.Contains(p.Name))
            .OrderBy(p => p.MetadataToken)
            .Select(p => p.Name).ToList();
        Assert.Equal(names.Where(fields.Contains), fields);
        Assert.Equal(names.Where(properties.Contains), properties);
        Assert.Equal(names.Order(StringComparer.Ordinal), fields.Concat(properties).Order(StringComparer.Ordinal));
    }
}
