using System.Collections;
using System.Numerics;
using Bubblewise.Game.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Effects;

/// <summary>
/// The leaf of the grow effect. A stem climbs from the cell below and the leaf sprouts at its tip
/// and unfolds (about 0.18 s), then sways gently until it is removed; leaf after leaf up a column,
/// the stems make one climbing vine. The end of the sprouting is its end event:
/// <see cref="OnFinishedAnimation"/> sets <see cref="finished"/>, and <see cref="OnFinished"/>
/// lets the grow effect wait for it.
/// </summary>
public class BeginLeafAnimation : Component
{
    /// <summary>How long the leaf takes to sprout and unfold.</summary>
    public const float GrowDuration = 0.18f;

    /// <summary>The sprouting has ended.</summary>
    public bool finished;

    /// <summary>The drawn leaf (a child object); the animation moves it, never the root.</summary>
    public SceneObject? leaf;

    /// <summary>The stem (a child object) that grows from the cell below up to the leaf.</summary>
    public SceneObject? stem;

    /// <summary>Leaning to the left (−1) or to the right (+1), so the leaves of a column alternate like a vine.</summary>
    public float side = 1f;

    private float _born;

    /// <summary>The foot of the stem: the cell below, in this object's own space.</summary>
    private Vector3 _foot = new(0f, -0.58f, 0f);

    protected override void Start()
    {
        _born = Time.time;
        // Neighbouring rows lean to opposite sides, and the stem comes up from the cell below.
        var cell = Object.Parent?.GetComponent<Square>();
        if (cell != null)
        {
            side = cell.row % 2 == 0 ? 1f : -1f;
            var builder = creatorBall.Instance;
            if (builder != null && builder.squares.Count > 0 && cell.row + 1 < builder.squares.Count / creatorBall.columns)
            {
                var below = builder.squares[creatorBall.columns * (cell.row + 1) + cell.col];
                _foot = Object.InverseTransformPoint(below.Position);
            }
        }
        // A leaf leaning left is the picture mirrored.
        if (leaf is { IsDestroyed: false } && leaf.GetComponent<SpriteRenderer>() is { } leafSprite) leafSprite.flipX = side < 0f;
        if (stem is { IsDestroyed: false } && stem.GetComponent<SpriteRenderer>() is { sprite: { } line } sr)
            sr.sprite = new Sprite(line.name, new Vector2(_foot.Length(), line.size.Y));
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
        // The stem climbs from the foot to this cell first, the leaf unfolds as it arrives.
        float climb = Math.Min(1f, t * 1.6f);
        if (stem is { IsDestroyed: false })
        {
            stem.LocalPosition = _foot * (1f - climb / 2f);
            stem.LocalRotation = MathF.Atan2(_foot.Y, _foot.X) * (180f / MathF.PI);
            stem.LocalScale = new Vector3(Math.Max(0.01f, climb), 1f, 1f);
        }
        if (leaf == null || leaf.IsDestroyed) return;
        float g = EaseOutBack(Math.Clamp((t - 0.3f) / 0.7f, 0f, 1f));
        float sway = finished ? 4f * MathF.Sin((Time.time - _born) * 5f + side) : 0f;
        leaf.LocalScale = new Vector3(Math.Max(0.05f, g), Math.Max(0.05f, g), 1f);
        leaf.LocalPosition = new Vector3(side * 0.12f * g, -0.1f * (1f - g), 0f);
        leaf.LocalRotation = -side * (35f * (1f - g) + 10f) + sway;
    }

    private static float EaseOutBack(float t)
    {
        const float c1 = 1.70158f, c3 = c1 + 1f;
        float u = t - 1f;
        return 1f + c3 * u * u * u + c1 * u * u;
    }
}
