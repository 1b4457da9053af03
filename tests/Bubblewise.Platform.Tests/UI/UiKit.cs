using System.Numerics;

namespace Bubblewise.Platform.Tests.UI;

/// <summary>Small builders for UI tests: elements placed by their top-left corner in screen pixels.</summary>
internal static class UiKit
{
    /// <summary>A child of a full-screen canvas (or of any parent) covering exactly <paramref name="r"/> of the parent.</summary>
    public static UIRect Place(SceneObject parent, string name, Rect r)
        => UIObjects.Rect(parent, name, r.size, Vector2.Zero, r.position);

    public static Button Button(SceneObject parent, string name, Rect r, Action? onClick = null)
    {
        var b = Place(parent, name, r).Object.AddComponent<Image>().Object.AddComponent<Button>();
        if (onClick != null) b.onClick += onClick;
        return b;
    }

    public static Image Blocker(SceneObject parent, string name, Rect r)
    {
        var img = Place(parent, name, r).Object.AddComponent<Image>();
        img.color = Color.Clear;
        return img;
    }

    /// <summary>Moves the pointer to a point, presses, moves to another point, releases; a frame for each step.</summary>
    public static void PressMoveRelease(HeadlessHost host, Vector2 press, Vector2 release)
    {
        host.PointerAtScreen(press);
        host.PressPointer();
        host.RunFrame();
        host.PointerAtScreen(release);
        host.RunFrame();
        host.ReleasePointer();
        host.RunFrame();
    }

    public static void AssertRect(Rect expected, Rect actual, float tolerance = 1e-3f)
    {
        bool close = MathF.Abs(expected.x - actual.x) <= tolerance && MathF.Abs(expected.y - actual.y) <= tolerance
            && MathF.Abs(expected.width - actual.width) <= tolerance && MathF.Abs(expected.height - actual.height) <= tolerance;
        Assert.True(close, $"expected {expected}, got {actual}");
    }
}
