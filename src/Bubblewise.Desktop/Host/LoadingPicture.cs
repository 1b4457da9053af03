using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// What the window shows the moment it opens, while fonts, pictures and the game are made:
/// the play background's deep blue with the game's name, so the window is never blank.
/// </summary>
public static class LoadingPicture
{
    public static void Show(string title)
    {
        int w = GetScreenWidth(), h = GetScreenHeight();
        int size = Math.Max(20, w / 12);
        BeginDrawing();
        ClearBackground(new Color(8, 16, 48, 255));
        DrawRectangleGradientV(0, 0, w, h, new Color(22, 44, 120, 255), new Color(8, 16, 48, 255));
        int tw = MeasureText(title, size);
        DrawText(title, (w - tw) / 2, h / 2 - size, size, Color.White);
        EndDrawing();
    }
}
