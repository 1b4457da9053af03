using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Launcher;

/// <summary>The colours a line segment runs through, from its start to its end.</summary>
public readonly record struct LineGradient(Color start, Color end)
{
    public static LineGradient Of(LineRenderer r) => new(r.startColor, r.endColor);

    public void ApplyTo(LineRenderer r)
    {
        r.startColor = start;
        r.endColor = end;
    }
}

/// <summary>
/// One drawn aiming line: two segments with a scrolling dotted texture (launcher → first hit,
/// first hit → end of the bounce), an effect at the first hit and one at the launcher that turns
/// towards it. The element's object sits at the launcher.
/// </summary>
public class LineElement : Component
{
    /// <summary>Texture scroll speed along the line, in texture repeats per second (backwards).</summary>
    public const float ScrollSpeed = -0.5f;

    /// <summary>The segment renderers (set with the scene, at least 2).</summary>
    public List<LineRenderer> lineRenderers = new();

    /// <summary>Gradient of the last segment: a line that ends here fades out.</summary>
    public LineGradient lastGradientColor;

    /// <summary>Gradient of the first segment when a second one follows it.</summary>
    public LineGradient partGradientColor;

    /// <summary>Current texture offset (x scrolls).</summary>
    public Vector2 textureOffset;

    /// <summary>The first hit in the element's local space.</summary>
    public Vector3 vectorRotate;

    /// <summary>Shown or hidden; read and written through <see cref="IsShow"/>.</summary>
    public bool isShow;

    /// <summary>Effect at the first hit (set with the scene).</summary>
    public SceneObject? objFx;

    /// <summary>Effect at the element's origin, turned towards the first hit (set with the scene).</summary>
    public SceneObject? objFxBase;

    protected override void Start()
    {
        if (lineRenderers.Count == 0) return;
        lastGradientColor = LineGradient.Of(lineRenderers[^1]);
        partGradientColor = LineGradient.Of(lineRenderers[0]);
    }

    /// <summary>Shows or hides every segment and both effects.</summary>
    public bool IsShow
    {
        get => isShow;
        set
        {
            foreach (var r in lineRenderers) r.enabled = value;
            if (objFx != null && objFx.ActiveSelf != value) objFx.SetActive(value);
            if (objFxBase != null && objFxBase.ActiveSelf != value) objFxBase.SetActive(value);
            isShow = value;
        }
    }

    /// <summary>
    /// Places the segments: segment i runs from points[i] to points[i + 1] (an empty segment when
    /// the two are equal). The first segment looks like the end of a line unless
    /// <paramref name="isTwoLine"/>. The hit effect goes to points[1]; the launcher effect turns to it.
    /// </summary>
    public void SetPos(Vector3[] points, bool isTwoLine)
    {
        for (int i = 0; i < points.Length - 1 && i < lineRenderers.Count; i++)
        {
            var r = lineRenderers[i];
            if (r.positionCount != 2) r.positionCount = 2;
            r.SetPosition(0, points[i]);
            r.SetPosition(1, points[i + 1]);
        }
        if (lineRenderers.Count > 0) (isTwoLine ? partGradientColor : lastGradientColor).ApplyTo(lineRenderers[0]);
        if (points.Length < 2) return;
        vectorRotate = Object.InverseTransformPoint(points[1]);
        if (objFxBase != null) objFxBase.LocalRotation = MathF.Atan2(-vectorRotate.X, vectorRotate.Y) * 57.29578f;
        if (objFx != null) objFx.Position = points[1];
    }

    /// <summary>While shown, the dots scroll along the line.</summary>
    protected override void Update()
    {
        if (!isShow) return;
        textureOffset.X = Time.time * ScrollSpeed;
        foreach (var r in lineRenderers) r.textureOffset = textureOffset.X;
    }
}
