namespace Bubblewise.Desktop.Host;

/// <summary>
/// Where the window opens: where the player left it, when that still lies on a screen, else a
/// 9:16 window at most <see cref="WorkAreaShare"/> of the work area's height, centred in it. The
/// picture is never blown up past its reference size, nor made smaller than the window's minimum.
/// </summary>
public static class WindowPlacement
{
    /// <summary>The share of the work area's height a first window takes.</summary>
    public const float WorkAreaShare = 0.9f;

    /// <summary>The tallest first window: the reference picture at one to one.</summary>
    public const int TallestFirst = 1280;

    /// <summary>The window for a first run on a screen with this work area.</summary>
    public static WindowGeometry Fit(WindowGeometry workArea)
    {
        int height = (int)MathF.Floor(workArea.Height * WorkAreaShare);
        height = Math.Min(height, TallestFirst);
        int width = (int)MathF.Round(height * 9f / 16f);
        int widest = (int)MathF.Floor(workArea.Width * WorkAreaShare);
        if (width > widest)
        {
            width = widest;
            height = (int)MathF.Round(width * 16f / 9f);
        }
        width = Math.Max(width, DesktopHost.MinWidth);
        height = Math.Max(height, DesktopHost.MinHeight);
        // A window larger than the area (a tiny screen) starts at its top left, title bar in view.
        return new WindowGeometry(workArea.X + Math.Max(0, (workArea.Width - width) / 2), workArea.Y + Math.Max(0, (workArea.Height - height) / 2), width, height);
    }

    /// <summary>
    /// The stored window, moved wholly onto the work area it overlaps most (a screen unplugged or
    /// made smaller since); a first window when nothing is stored, it is below the minimum size, it
    /// overlaps no work area or no longer fits the one it overlaps.
    /// </summary>
    public static WindowGeometry Choose(WindowGeometry? stored, IReadOnlyList<WindowGeometry> workAreas)
    {
        if (workAreas.Count == 0) return new WindowGeometry(0, 0, DesktopHost.DefaultWidth, DesktopHost.DefaultHeight);
        if (stored is not { } s || s.Width < DesktopHost.MinWidth || s.Height < DesktopHost.MinHeight) return Fit(workAreas[0]);

        WindowGeometry best = default;
        long bestOverlap = 0;
        foreach (var area in workAreas)
        {
            var overlap = area.Intersect(s);
            long size = (long)overlap.Width * overlap.Height;
            if (size > bestOverlap) (best, bestOverlap) = (area, size);
        }
        if (bestOverlap == 0) return Fit(workAreas[0]);
        if (s.Width > best.Width || s.Height > best.Height) return Fit(best);
        int x = Math.Clamp(s.X, best.X, best.Right - s.Width), y = Math.Clamp(s.Y, best.Y, best.Bottom - s.Height);
        return s with { X = x, Y = y };
    }
}
