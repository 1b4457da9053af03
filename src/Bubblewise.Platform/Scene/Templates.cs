/*
 * Keeps object factories under string paths in the current engine's dictionary: Register stores
 * one, and Instantiate by path goes through Require, which throws for an unknown path where Get
 * returns null.
 */
namespace Bubblewise.Platform;

/// <summary>A named factory for objects ("Prefabs/TargetStar"): instantiating runs the factory.</summary>
public sealed class Template(string path, Func<SceneObject> factory)
{
    public string Path { get; } = path;

    public SceneObject Instantiate() => factory();

    public SceneObject Instantiate(System.Numerics.Vector3 position, float rotation = 0f, SceneObject? parent = null)
    {
        var o = factory();
        if (parent != null) o.SetParent(parent, false);
        // Written after parenting, so the arguments replace whatever position and rotation the
        // factory set; leaving out rotation still writes 0.
        o.Position = position;
        o.Rotation = rotation;
        return o;
    }

    public override string ToString() => Path;
}

/// <summary>The registry of templates by path (one per engine).</summary>
public static class Templates
{
    private static Dictionary<string, Template> _byPath => EngineContext.Current.Templates;

    public static Template Register(string path, Func<SceneObject> factory)
    {
        var t = new Template(path, factory);
        // Registering a path again replaces its entry without error; a Template already held keeps
        // running its old factory.
        _byPath[path] = t;
        return t;
    }

    public static Template? Get(string path) => _byPath.GetValueOrDefault(path);

    public static Template Require(string path)
        => _byPath.GetValueOrDefault(path) ?? throw new KeyNotFoundException($"no template at '{path}'");

    public static SceneObject Instantiate(string path) => Require(path).Instantiate();
}
