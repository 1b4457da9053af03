namespace Bubblewise.Desktop.Host;

/// <summary>A rectangle on the desktop in screen pixels: a window's drawing area, a monitor, a work area.</summary>
public readonly record struct WindowGeometry(int X, int Y, int Width, int Height)
{
    public int Right => X + Width;
    public int Bottom => Y + Height;

    public bool Contains(WindowGeometry other)
        => other.X >= X && other.Y >= Y && other.Right <= Right && other.Bottom <= Bottom;

    public WindowGeometry Intersect(WindowGeometry other)
    {
        int x = Math.Max(X, other.X), y = Math.Max(Y, other.Y);
        int r = Math.Min(Right, other.Right), b = Math.Min(Bottom, other.Bottom);
        return r > x && b > y ? new WindowGeometry(x, y, r - x, b - y) : default;
    }

    public bool IsEmpty => Width <= 0 || Height <= 0;
}
