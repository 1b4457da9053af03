namespace Bubblewise.Game.Bubble;

/// <summary>How a kind's overlay object is shown on the bubble.</summary>
public enum ApplyingPrefabTypes
{
    /// <summary>The overlay replaces the bubble's own sprite.</summary>
    Replace = 0,
    /// <summary>The overlay is drawn over the sprite (drawing order + 20).</summary>
    Apply = 1,
    /// <summary>The overlay is drawn under the sprite (drawing order − 20).</summary>
    Behind = 2,
}
