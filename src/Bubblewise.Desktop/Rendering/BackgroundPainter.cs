using System.Numerics;
using Bubblewise.Desktop.Art;
using Bubblewise.Platform;
using Raylib_cs;
using static Raylib_cs.Raylib;
using Color = Bubblewise.Platform.Color;

namespace Bubblewise.Desktop.Rendering;

/// <summary>
/// The play background: a vertical gradient around the camera's background colour (lighter at
/// the top, deeper at the bottom) with faint large soft circles over it.
/// </summary>
public sealed class BackgroundPainter : IDisposable
{
    private readonly Texture2D _circles;

    public BackgroundPainter()
    {
        // A quarter of the reference size is plenty for soft shapes; it is stretched smoothly.
        _circles = TextureUpload.Upload(FxArt.BackgroundCircles(Screen.width / 4, Screen.height / 4), mipmaps: false);
    }

    /// <summary>Top and bottom colours of the gradient for a camera background colour.</summary>
    public static (Color top, Color bottom) GradientFor(Color background)
    {
        var top = new Color(Math.Min(1f, background.R * 1.45f + 0.02f), Math.Min(1f, background.G * 1.45f + 0.02f), Math.Min(1f, background.B * 1.45f + 0.03f));
        var bottom = new Color(background.R * 0.55f, background.G * 0.55f, background.B * 0.6f);
        return (top, bottom);
    }

    public void Draw(Color background)
    {
        var (top, bottom) = GradientFor(background);
        ClearBackground(bottom.ToRaylib());
        DrawRectangleGradientV(0, 0, Screen.width, Screen.height, top.ToRaylib(), bottom.ToRaylib());
        DrawTexturePro(_circles, new Rectangle(0, 0, _circles.Width, _circles.Height),
            new Rectangle(0, 0, Screen.width, Screen.height), Vector2.Zero, 0f, Raylib_cs.Color.White);
    }

    public void Dispose() => UnloadTexture(_circles);
}
