using Bubblewise.Game.Level;
using Bubblewise.Game.Session;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud;

/// <summary>
/// The score bar of a level: a slider filled by score ÷ third-star threshold, with the marks
/// "Star1" and "Star2" (children of the bar) placed at the first two thresholds, measured from
/// the bar's centre in its own pixels.
/// </summary>
public class ProgressBarScript : Component
{
    public const string Star1Name = "Star1", Star2Name = "Star2";

    public static ProgressBarScript? Instance
    {
        get => GameSession.Current.ProgressBar;
        set => GameSession.Current.ProgressBar = value;
    }

    /// <summary>The bar's fill (set with the scene; its own object when not set).</summary>
    public Slider? slider;

    /// <summary>The slider's value when the bar was made, taken as the full value.</summary>
    public float maxWidth;

    private int _star1 = -1, _star2 = -1, _star3 = -1;

    protected override void Awake() => Instance = this;

    /// <summary>Takes the slider's value as the full value, empties the bar and places the marks.</summary>
    protected override void Start()
    {
        Instance = this;
        slider ??= GetComponent<Slider>();
        maxWidth = slider?.value ?? 0f;
        UpdateDisplay(0f);
        PrepareStars();
    }

    protected override void Update()
    {
        // The level loads after the scene is built; place the marks again once its thresholds are known.
        if (_star1 != LevelData.star1 || _star2 != LevelData.star2 || _star3 != LevelData.star3) PrepareStars();
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    /// <summary>Fills the bar to <paramref name="x"/> of its full value, at most full.</summary>
    public void UpdateDisplay(float x)
    {
        if (slider == null) return;
        float v = maxWidth * x;
        slider.value = float.IsNaN(v) ? 0f : Math.Min(v, maxWidth);
    }

    /// <summary>Adds <paramref name="x"/> of the full value to the bar, at most full.</summary>
    public void AddValue(float x)
    {
        if (slider == null || maxWidth == 0f) return;
        float v = maxWidth * ((slider.value * 100f / maxWidth) / 100f + x);
        slider.value = Math.Min(v, maxWidth);
    }

    /// <summary>True (and the bar emptied) when it has reached its full value.</summary>
    public bool IsFull()
    {
        if (slider == null || slider.value < maxWidth) return false;
        ResetBar();
        return true;
    }

    /// <summary>Empties the bar.</summary>
    public void ResetBar() => UpdateDisplay(0f);

    /// <summary>
    /// Places "Star1" and "Star2" along the bar at the integer percentages star1 × 100 ÷ star3 and
    /// star2 × 100 ÷ star3 of its width, measured from its centre; their heights stay.
    /// </summary>
    public void PrepareStars()
    {
        _star1 = LevelData.star1;
        _star2 = LevelData.star2;
        _star3 = LevelData.star3;
        float w = UIRect.Of(Object).Size.X;
        Place(Star1Name, _star1);
        Place(Star2Name, _star2);

        void Place(string name, int threshold)
        {
            var mark = Object.FindChild(name);
            if (mark == null) return;
            UIRect.Of(mark).SetLocalX(w * StarRules.MarkPercent(threshold, _star3) / 100f - w / 2f);
        }
    }
}
