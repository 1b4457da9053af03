using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Bubble;
using Bubblewise.Platform;

namespace Bubblewise.Game.Effects;

/// <summary>
/// The floating score number of a popped bubble (template "Prefabs/PopupScore"): a root object
/// whose first child draws the number on the "UI layer", large and bold with a dark outline, in
/// the colour the popping bubble gives it. It appears a little enlarged and settles to its size
/// at once (so each new number catches the eye), drifts up a little and fades out over the last
/// part of its life; the pop removes it after a second.
/// </summary>
public class ScorePopup : Component
{
    public const string TemplatePath = "Prefabs/PopupScore";

    /// <summary>Height of the digits in world units, and how far the number drifts up over a second.</summary>
    public const float TextSize = 0.44f, Rise = 0.6f;

    /// <summary>Share of the popup's life after which it fades out.</summary>
    public const float FadeFrom = 0.6f;

    /// <summary>The number's scale when it appears, and how long it takes to settle to 1.</summary>
    public const float PopScale = 1.2f, PopTime = 0.15f;

    private float _born;
    private Vector3 _from;
    private TextMesh? _text;
    private float _alpha = 1f;
    private bool _settled;

    protected override void Start()
    {
        _born = Time.time;
        _from = Object.LocalPosition;
        _text = Object.ChildCount > 0 ? Object.GetChild(0).GetComponent<TextMesh>() : null;
        if (_text != null) _alpha = _text.color.A;
    }

    protected override void Update()
    {
        float age = Time.time - _born;
        float t = Math.Clamp(age / Ball.PopupLifetime, 0f, 1f);
        float eased = 1f - (1f - t) * (1f - t);
        Object.LocalPosition = _from + new Vector3(0f, Rise * eased, 0f);
        if (_text != null)
        {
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
