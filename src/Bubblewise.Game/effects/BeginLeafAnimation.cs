using System.Collections;
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// The leaf of the grow effect. It sprouts from the bottom of its cell and unfolds (about 0.14 s),
/// then sways gently until it is removed. The end of the sprouting is its end event:
/// <see cref="OnFinishedAnimation"/> sets <see cref="finished"/>, and <see cref="OnFinished"/>
/// lets the grow effect wait for it.
/// </summary>
public class BeginLeafAnimation : Component
{
    /// <summary>How long the leaf takes to sprout and unfold.</summary>
    public const float GrowDuration = 0.14f;

    /// <summary>The sprouting has ended.</summary>
    public bool finished;

    /// <summary>The drawn leaf (a child object); the animation moves it, never the root.</summary>
    public SceneObject? leaf;

    /// <summary>Leaning to the left (−1) or to the right (+1), so the leaves of a column alternate like a vine.</summary>
    public float side = 1f;

    private float _born;

    protected override void Start()
    {
        _born = Time.time;
        // Neighbouring rows lean to opposite sides.
        var cell = Object.Parent?.GetComponent<Square>();
        if (cell != null) side = cell.row % 2 == 0 ? 1f : -1f;
        Pose(0f);
    }

    protected override void Update()
    {
        float t = (Time.time - _born) / GrowDuration;
        if (!finished && t >= 1f) OnFinishedAnimation();
        Pose(Math.Min(t, 1f));
    }

    /// <summary>Called when the sprouting ends: the leaf is fully grown.</summary>
    public void OnFinishedAnimation() => finished = true;

    /// <summary>
    /// Calls <paramref name="callback"/> once the leaf is fully grown: at once when it already is,
    /// else after the first physics step that finds it grown.
    /// </summary>
    public void OnFinished(Action callback)
    {
        if (finished)
        {
            callback();
            return;
        }
        StartRoutine(WaitFinished(callback));
    }

    private IEnumerator WaitFinished(Action callback)
    {
        while (!finished) yield return WaitForFixedUpdate.Instance;
        callback();
    }

    /// <summary>The leaf's pose at sprouting progress <paramref name="t"/> (0..1), then its sway.</summary>
    private void Pose(float t)
    {
        if (leaf == null || leaf.IsDestroyed) return;
        // Grows up from the bottom of the cell with a small overshoot.
        float g = EaseOutBack(t);
        float sway = finished ? 4f * MathF.Sin((Time.time - _born) * 5f + side) : 0f;
        leaf.LocalScale = new Vector3(Math.Max(0.05f, g), Math.Max(0.05f, g), 1f);
        leaf.LocalPosition = new Vector3(0f, -0.22f * (1f - t), 0f);
        leaf.LocalRotation = side * (35f * (1f - t) + 14f) + sway;
    }

    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
