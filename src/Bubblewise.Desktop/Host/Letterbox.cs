using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// Fits the 720 x 1280 reference screen into a window: scaled to fit, centred, black bars on the
/// remaining sides. Maps window pixels back to reference pixels for input.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    public static Letterbox ForWindow(int windowWidth, int windowHeight)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new Letterbox(0f, 0f, 0f);
        float scale = Math.Min(windowWidth / (float)Screen.width, windowHeight / (float)Screen.height);
        // Whole-pixel offsets keep the picture's edges crisp.
        float ox = MathF.Floor((windowWidth - Screen.width * scale) / 2f);
        float oy = MathF.Floor((windowHeight - Screen.height * scale) / 2f);
        return new Letterbox(scale, ox, oy);
    }

    public float Width => Screen.width * Scale;
    public float Height => Screen.height * Scale;

    /// <summary>A window point in reference pixels (outside 0..720 / 0..1280 over the bars).</summary>
    public Vector2 ToReference(Vector2 window)
        => Scale <= 0f ? Vector2.Zero : new Vector2((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 ToWindow(Vector2 reference) => new(reference.X * Scale + OffsetX, reference.Y * Scale + OffsetY);
}
