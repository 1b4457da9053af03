namespace Bubblewise.Platform;

/// <summary>
/// Settings for a whole branch of UI: its opacity, whether its buttons and sliders respond,
/// and whether its elements catch the pointer at all. Nested groups multiply their alpha and
/// combine their switches; a disabled group has no effect.
/// </summary>
public sealed class CanvasGroup : Component
{
    private float _alpha = 1f;

    public float alpha { get => _alpha; set => _alpha = Math.Clamp(value, 0f, 1f); }

    /// <summary>When false, buttons and sliders in the branch ignore the pointer and show as disabled.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>When false, the branch's elements let the pointer through to whatever is below.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Whether no enabled group on the object or above it switches interaction off.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var g = o.GetComponent<CanvasGroup>();
            if (g != null && g.Enabled && !g.interactable) return false;
        }
        return true;
    }
}
