using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>What a camera paints before the world: the play background (a gradient around its colour with soft circles), or its colour alone.</summary>
public enum CameraClearFlags { Background, SolidColor }

/// <summary>Orthographic camera: the object's position is the view centre, <see cref="orthographicSize"/> half the view height.</summary>
public sealed class Camera : Component
{
    private static Camera? _main
    {
        get => EngineContext.Current.MainCamera;
        set => EngineContext.Current.MainCamera = value;
    }

    /// <summary>The first camera made; when it is destroyed, the first remaining active camera.</summary>
    public static Camera? main
    {
        get
        {
            if (_main == null || _main.IsDestroyed) _main = SceneObject.FindObjectOfType<Camera>();
            return _main;
        }
    }

    public float orthographicSize { get; set; } = 7.2f;
    public Color backgroundColor { get; set; } = new(0.05f, 0.1f, 0.3f);

    /// <summary>
    /// The play background by default; a scene whose pictures cover the whole view (the level map)
    /// clears to its colour alone, which costs the renderer nothing.
    /// </summary>
    public CameraClearFlags clearFlags { get; set; } = CameraClearFlags.Background;

    /// <summary>
    /// The scene's background picture as a window of another shape shows it around the reference
    /// screen (the bars beside or above it), dimmed; none leaves the bars dark.
    /// </summary>
    public Sprite? backdrop { get; set; }

    public float ViewHeight => orthographicSize * 2f;
    public float ViewWidth => ViewHeight * Screen.width / Screen.height;

    protected internal override void Awake()
    {
        if (_main == null || _main.IsDestroyed) _main = this;
    }

    protected internal override void OnDestroy()
    {
        if (_main == this) _main = null;
    }

    /// <summary>World units per reference pixel.</summary>
    public float UnitsPerPixel => ViewHeight / Screen.height;

    public Vector3 ScreenToWorldPoint(Vector2 screen)
    {
        var c = Object.Position;
        float u = UnitsPerPixel;
        return new Vector3(c.X + (screen.X - Screen.width / 2f) * u, c.Y - (screen.Y - Screen.height / 2f) * u, 0f);
    }

    public Vector2 WorldToScreenPoint(Vector3 world)
    {
        var c = Object.Position;
        float u = UnitsPerPixel;
        return new Vector2((world.X - c.X) / u + Screen.width / 2f, -(world.Y - c.Y) / u + Screen.height / 2f);
    }
}
