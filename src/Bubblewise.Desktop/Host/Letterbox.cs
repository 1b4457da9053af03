using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// Fits the 720 x 1280 reference screen into a window: scaled to fit, centred, bars on the
/// remaining sides (the scene's backdrop picture, dimmed, shows through them). Maps window pixels
/// back to reference pixels for input.
/// </summary>
public readonly record struct Letterbox(float Scale, float OffsetX, float OffsetY)
{
    /// <summary>The backdrop in the bars: the scene's picture at 60 % of its brightness, so the game's own picture stands out.</summary>
    public static readonly Raylib_cs.Color BackdropTint = new(153, 153, 153, 255);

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

    /// <summary>True when the picture leaves bars of at least a pixel in a window of that size.</summary>
    public bool HasBars(int windowWidth, int windowHeight) => Scale > 0f && (windowWidth - Width >= 1f || windowHeight - Height >= 1f);

    /// <summary>
    /// Where a picture of <paramref name="pictureWidth"/> × <paramref name="pictureHeight"/> goes to cover
    /// the whole window, keeping its proportions: scaled to the larger fit and centred (its overflow is cut off).
    /// </summary>
    public static (float X, float Y, float Width, float Height) Cover(int pictureWidth, int pictureHeight, int windowWidth, int windowHeight)
    {
        if (pictureWidth <= 0 || pictureHeight <= 0) return (0f, 0f, windowWidth, windowHeight);
        float s = Math.Max(windowWidth / (float)pictureWidth, windowHeight / (float)pictureHeight);
        float w = pictureWidth * s, h = pictureHeight * s;
        return ((windowWidth - w) / 2f, (windowHeight - h) / 2f, w, h);
    }

    /// <summary>A window point in reference pixels (outside 0..720 / 0..1280 over the bars).</summary>
    public Vector2 ToReference(Vector2 window)
        => Scale <= 0f ? Vector2.Zero : new Vector2((window.X - OffsetX) / Scale, (window.Y - OffsetY) / Scale);

    public Vector2 ToWindow(Vector2 reference) => new(reference.X * Scale + OffsetX, reference.Y * Scale + OffsetY);
}
