using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>
/// Where a laid-out rectangle sits on the screen: its local coordinates run from (0, 0) at
/// its top-left corner to <see cref="Size"/> at the bottom right (y down), and map to the
/// screen as Origin + local × Scale.
/// </summary>
internal readonly record struct UIFrame(Vector2 Origin, Vector2 Scale, Vector2 Size)
{
    /// <summary>The whole reference screen shown at a uniform scale (the canvas scale factor).</summary>
    public static UIFrame FullScreen(float scaleFactor)
    {
        float s = scaleFactor > 0f ? scaleFactor : 1f;
        return new UIFrame(Vector2.Zero, new Vector2(s, s), new Vector2(Screen.width / s, Screen.height / s));
    }

    public Vector2 ToScreen(Vector2 local) => Origin + local * Scale;

    public Vector2 FromScreen(Vector2 screen)
        => new(Scale.X == 0f ? 0f : (screen.X - Origin.X) / Scale.X, Scale.Y == 0f ? 0f : (screen.Y - Origin.Y) / Scale.Y);

    public Rect ScreenRect => Rect.FromCorners(Origin, Origin + Size * Scale);
}
