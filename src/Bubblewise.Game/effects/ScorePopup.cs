using System.Globalization;
using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Scenes;
using Bubblewise.Game.Session;
using Bubblewise.Platform;

namespace Bubblewise.Game.Effects;

/// <summary>
/// The floating score number of a popped bubble (template "Prefabs/PopupScore"): a root object
/// whose first child draws the number on the "UI layer", large and bold with a dark outline, in a
/// light tint of the popping bubble's colour (so it reads on a bubble of that very colour). It
/// appears a little enlarged and settles to its size at once (so each new number catches the
/// eye), drifts up a little and fades out over the last part of its life, then removes itself.
/// </summary>
/// <remarks>
/// <see cref="Spawn"/> keeps the numbers readable: a number is kept inside the play area (never cut
/// by a side rail, the header or the bottom edge), and at the catch line a number that appears next
/// to one that appeared just before (bubbles caught together) is added to it, so several catches
/// share one popup showing their sum instead of a strip of tens. The score added is unchanged.
/// </remarks>
public class ScorePopup : Component
{
    public const string TemplatePath = "Prefabs/PopupScore";

    /// <summary>Height of the digits in world units, and how far the number drifts up over its life.</summary>
    public const float TextSize = 0.44f, Rise = 0.6f;

    /// <summary>Share of the popup's life after which it fades out.</summary>
    public const float FadeFrom = 0.6f;

    /// <summary>The number's scale when it appears, and how long it takes to settle to 1.</summary>
    public const float PopScale = 1.2f, PopTime = 0.15f;

    /// <summary>
    /// Numbers this close (world units, across and up) and this young join, when they appear at the
    /// catch line at the bottom (where falling bubbles are caught together); the pops of a group in
    /// the field keep a number each, so its rising scores stay readable.
    /// </summary>
    public const float MergeAcross = 1.4f, MergeUp = 0.9f, MergeAge = 0.35f, CatchLine = -5.9f;

    /// <summary>
    /// The play area a number stays inside: across, no farther out than the edge bubbles' centres,
    /// well clear of the rails and inside the walls; the header's lower edge (5.83) less half a
    /// number's height; above the launcher's foot.
    /// </summary>
    public const float EdgeX = GameScene.FieldHalfSpan, Highest = 5.56f, Lowest = -6.35f;

    /// <summary>Width of one bold digit as a share of the text size, and the outline's margin.</summary>
    public const float DigitWidth = 0.62f, OutlineMargin = 0.06f;

    /// <summary>How much white the number's colour is mixed with.</summary>
    public const float Lighten = 0.45f;

    /// <summary>The number shown.</summary>
    public int value;

    private float _born;
    private Vector3 _from;
    private TextMesh? _text;
    private float _alpha = 1f;
    private bool _settled;
    private bool _atCatchLine;
    // Reduced motion: the number shows where it is, at its size, and only fades.
    private bool _still;

    private static List<ScorePopup> Live => GameSession.Current.LivePopups;

    protected override void Awake()
    {
        _born = Time.time;
        _text = Object.ChildCount > 0 ? Object.GetChild(0).GetComponent<TextMesh>() : null;
        _from = Object.LocalPosition;
        _still = Settings.PlayerSettings.ReducedMotion;
        Live.Add(this);
    }

    protected override void OnDestroy() => Live.Remove(this);

    protected override void Update()
    {
        float age = Time.time - _born;
        if (age >= Ball.PopupLifetime)
        {
            SceneObject.Destroy(Object);
            return;
        }
        float t = Math.Clamp(age / Ball.PopupLifetime, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        Object.LocalPosition = _still ? _from : _from + new Vector3(0f, Rise * eased, 0f);
        if (_text == null) return;
        if (_still && !_settled)
        {
            _text.Object.LocalScale = Vector3.One;
            _settled = true;
        }
        if (!_settled)
        {
            float settle = Math.Clamp(age / PopTime, 0f, 1f);
            float scale = 1f + (PopScale - 1f) * (1f - settle) * (1f - settle);
            _text.Object.LocalScale = new Vector3(scale, scale, 1f);
            _settled = settle >= 1f;
        }
        float fade = t < FadeFrom ? 1f : 1f - (t - FadeFrom) / (1f - FadeFrom);
        _text.color = _text.color.WithAlpha(_alpha * fade);
    }

    /// <summary>
    /// Shows <paramref name="points"/> at <paramref name="pos"/> in a tint of <paramref name="color"/>:
    /// added to a number that appeared just before next to it, or as a new popup from
    /// <paramref name="template"/> under "CanvasScore", kept inside the play area. Returns the popup.
    /// </summary>
    public static ScorePopup? Spawn(Template template, int points, Vector3 pos, Color color)
    {
        var at = Clamp(pos, points);
        var live = Live;
        for (int i = pos.Y <= CatchLine ? live.Count - 1 : -1; i >= 0; i--)
        {
            var p = live[i];
            if (p.IsDestroyed || !p._atCatchLine || Time.time - p._born > MergeAge) continue;
            var there = p.Object.Position;
            if (MathF.Abs(there.X - at.X) > MergeAcross || MathF.Abs(there.Y - at.Y) > MergeUp) continue;
            p.Join(points);
            return p;
        }
        var popup = template.Instantiate();
        popup.Position = at;
        popup.Rotation = 0f;
        var canvas = SceneObject.Find(GameScene.CanvasScoreName);
        if (canvas != null) popup.SetParent(canvas, true);
        popup.LocalScale = Vector3.One;
        var component = popup.GetComponent<ScorePopup>();
        if (component == null) return null;
        component._from = popup.LocalPosition;
        component._atCatchLine = pos.Y <= CatchLine;
        component.value = points;
        if (component._text != null)
        {
            component._text.text = points.ToString(CultureInfo.InvariantCulture);
            component._text.color = Tint(color);
            component._alpha = component._text.color.A;
        }
        return component;
    }

    /// <summary>The number's colour: the bubble's colour mixed with white, so it stands out on a bubble of that colour.</summary>
    public static Color Tint(Color c) => new(c.R + (1f - c.R) * Lighten, c.G + (1f - c.G) * Lighten, c.B + (1f - c.B) * Lighten, c.A);

    /// <summary>A point moved inside the play area so that a number of that many digits fits whole, with its rise.</summary>
    public static Vector3 Clamp(Vector3 pos, int points)
    {
        int digits = points.ToString(CultureInfo.InvariantCulture).Length;
        float half = digits * DigitWidth * TextSize * PopScale / 2f + OutlineMargin;
        float x = Math.Clamp(pos.X, -EdgeX + half, EdgeX - half);
        float y = Math.Clamp(pos.Y, Lowest, Highest - Rise);
        return new Vector3(x, y, pos.Z);
    }

    /// <summary>Adds a number that appeared next to this one and pops again, so the new sum is seen.</summary>
    private void Join(int points)
    {
        value += points;
        if (_text != null) _text.text = value.ToString(CultureInfo.InvariantCulture);
        _born = Time.time;
        _settled = false;
        Object.Position = Clamp(Object.Position, value);
        _from = Object.LocalPosition;
    }

    /// <summary>Registers the popup template.</summary>
    public static Template Register()
        => Templates.Register(TemplatePath, () =>
        {
            var root = new SceneObject("PopupScore");
            var label = new SceneObject("Text");
            label.SetParent(root, false);
            var text = label.AddComponent<TextMesh>();
            text.characterSize = TextSize;
            text.anchor = TextAnchor.MiddleCenter;
            text.sortingLayerName = GameLayers.UISorting;
            text.sortingOrder = 10;
            text.outlineColor = new Color(0.05f, 0.05f, 0.12f, 0.95f);
            root.AddComponent<ScorePopup>();
            return root;
        });
}
