using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>A circle; its radius scales with the larger of the object's x and y scale.</summary>
public sealed class CircleCollider : Collider
{
    private float _radius = 0.5f;

    /// <summary>Radius in local units; 0.5 by default.</summary>
    public float Radius
    {
        get => _radius;
        set { if (_radius != value) { _radius = value; MarkShapeDirty(); } }
    }

    internal override bool IsCircle => true;

    internal override void GetLocalShape(Vector2 scale, out Vector2 center, out Vector2 half, out float radius)
    {
        center = Offset * scale;
        radius = MathF.Max(MathF.Abs(_radius) * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y)), MinExtent);
        half = new Vector2(radius, radius);
    }
}
