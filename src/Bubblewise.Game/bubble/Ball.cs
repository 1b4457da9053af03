using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// The component of every bubble object. For now it holds only what a grid cell needs when it
/// records its occupant; the rest of the bubble model comes with it later.
/// </summary>
public class Ball : Component
{
    /// <summary>The cell the bubble occupies; set by the cell when it records the bubble.</summary>
    public Square? square;

    /// <summary>The cell must not re-order the overlays when it records the bubble.</summary>
    public bool NotSorting;

    /// <summary>Gives the attached overlays the bubble's drawing order + 20.</summary>
    public void SetOrderPrefabs()
    {
        // filled in with the bubble model
    }

    /// <summary>Stretches the box collider of an edge bubble toward the nearer side wall.</summary>
    public void SetupCollider()
    {
        // filled in with the bubble model
    }
}
