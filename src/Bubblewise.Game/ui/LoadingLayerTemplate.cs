using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// Builds the loading layer: a dark veil that catches every click, a ring of bubbles swelling in
/// turn and "Loading…" under it. It starts hidden.
/// </summary>
public static class LoadingLayerTemplate
{
    public const string Name = "UICanvasLoading";

    public static UICanvasLoading Build(SceneObject parent)
    {
        var root = new SceneObject(Name);
        root.SetParent(parent, false);
        root.SetActive(false);
        var canvas = root.AddComponent<Canvas>();
        canvas.sortingOrder = UILayerConfig.LoadingOrder;
        root.AddComponent<CanvasScaler>();
        UILook.Veil(root);

        var ring = UIObjects.Rect(root, "Spinner", new Vector2(2f * UILook.SpinnerRadius + UILook.SpinnerDotSize, 2f * UILook.SpinnerRadius + UILook.SpinnerDotSize),
            new Vector2(0.5f, 0.5f), new Vector2(0f, -40f)).Object;
        int n = UILook.SpinnerColors.Length;
        var dots = new SceneObject[n];
        for (int i = 0; i < n; i++)
        {
            // Clockwise from twelve o'clock, on the y-down screen.
            float a = i * MathF.Tau / n;
            var at = new Vector2(UILook.SpinnerRadius * MathF.Sin(a), -UILook.SpinnerRadius * MathF.Cos(a));
            var dot = UILook.Picture(ring, "Dot" + i, "ball/" + UILook.SpinnerColors[i], new Vector2(UILook.SpinnerDotSize, UILook.SpinnerDotSize),
                Color.White, new Vector2(0.5f, 0.5f), at);
            dots[i] = dot.Object;
        }
        ring.AddComponent<LoadingSpinner>().dots = dots;

        var text = UILook.Label(root, "Text", UILook.LoadingFontSize, new Vector2(500f, 60f), new Vector2(0.5f, 0.5f), new Vector2(0f, 110f));
        text.text = UILook.LoadingText;
        return root.AddComponent<UICanvasLoading>();
    }
}
