using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>An axis-aligned box in the object's frame (it turns with the object).</summary>
public sealed class BoxCollider : Collider
{
    private Vector2 _size = Vector2.One;

    /// <summary>Full width and height in local units; 1×1 by default.</summary>
    public Vector2 Size
    {
        get => _size;
        set { if (_size != value) { _size = value; MarkShapeDirty(); } }
    }

    internal override bool IsCircle => false;

    internal override void GetLocalShape(Vector2 scale, out Vector2 center, out Vector2 half, out float radius)
    {
        center = Offset * scale;
        half = new Vector2(MathF.Max(MathF.Abs(_size.X * scale.X) * 0.5f, MinExtent),
                           MathF.Max(MathF.Abs(_size.Y * scale.Y) * 0.5f, MinExtent));
        radius = 0f;
    }
}
