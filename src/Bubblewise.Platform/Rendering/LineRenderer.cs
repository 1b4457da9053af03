using System.Numerics;

namespace Bubblewise.Platform;

/// <summary>A polyline in world space with a width and a colour gradient; optionally textured by a scrolling pattern.</summary>
public sealed class LineRenderer : Renderer
{
    private readonly List<Vector3> _points = new();

    public IReadOnlyList<Vector3> Points => _points;
    public int positionCount
    {
        get => _points.Count;
        set
        {
            while (_points.Count < value) _points.Add(Vector3.Zero);
            if (_points.Count > value) _points.RemoveRange(value, _points.Count - value);
        }
    }

    public float startWidth { get; set; } = 0.1f;
    public float endWidth { get; set; } = 0.1f;
    public Color startColor { get; set; } = Color.White;
    public Color endColor { get; set; } = Color.White;
    /// <summary>Name of a repeating pattern (e.g. "dots"); null draws a solid line.</summary>
    public string? texture { get; set; }
    /// <summary>Pattern offset along the line, in pattern repeats (scrolls the pattern).</summary>
    public float textureOffset { get; set; }
    /// <summary>Pattern repeats per world unit.</summary>
    public float textureTiling { get; set; } = 1f;

    public void SetPosition(int index, Vector3 p) => _points[index] = p;
    public Vector3 GetPosition(int index) => _points[index];
}
