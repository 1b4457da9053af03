using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Desktop.Rendering;

/// <summary>
/// Maps world units (y up) to reference-screen pixels (720 x 1280, origin top left, y down)
/// for an orthographic camera: the camera's position is the screen centre and its
/// orthographic size is half the view height. The same mapping as <see cref="Camera.WorldToScreenPoint"/>.
/// </summary>
public readonly struct WorldView
{
    public WorldView(Vector2 cameraCentre, float orthographicSize)
    {
        Centre = cameraCentre;
        PixelsPerUnit = Screen.height / (2f * Math.Max(orthographicSize, 1e-4f));
    }

    public Vector2 Centre { get; }
    public float PixelsPerUnit { get; }

    public Vector2 ToScreen(Vector3 world)
        => new((world.X - Centre.X) * PixelsPerUnit + Screen.width / 2f, -(world.Y - Centre.Y) * PixelsPerUnit + Screen.height / 2f);
}
