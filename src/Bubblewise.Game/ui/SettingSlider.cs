using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// A level from 0 to 100 %: a track dragged with the pointer, a "−" and a "+" button that step it
/// by a tenth (reachable by the keyboard's highlight; Left and Right step it too, see
/// <see cref="ISteppable"/>), and the level in per cent. The level lives where the game reads it;
/// the slider reads and writes it. <see cref="settled"/> runs when the pointer lets the track go
/// and after each step, so a sample can be heard at the new level.
/// </summary>
public sealed class SettingSlider : Component, ISteppable
{
    public const float StepSize = 0.1f;

    public Slider? track;
    public Button? down, up;

    /// <summary>Shows the level in per cent.</summary>
    public Text? valueText;

    /// <summary>Reads the level, 0..1 (set with the window).</summary>
    public Func<float>? read;

    /// <summary>Stores and applies the level.</summary>
    public Action<float>? write;

    /// <summary>The player has settled on a level (track released, or a step).</summary>
    public Action? settled;

    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(p => p + " %").ToArray();
    private int _shownPercent = -1;
    private bool _wired;

    /// <summary>The level as stored now.</summary>
    public float Level => read?.Invoke() ?? 0f;

    // The parts are handed in after the component is added: it wires them when it first shows.
    private void Wire()
    {
        if (_wired || track == null) return;
        _wired = true;
        track.minValue = 0f;
        track.maxValue = 1f;
        track.onValueChanged += OnDragged;
        track.onReleased += OnReleased;
        if (down != null) down.onClick += StepDown;
        if (up != null) up.onClick += StepUp;
    }

    protected override void OnEnable()
    {
        Wire();
        Refresh();
    }

    protected override void Start()
    {
        Wire();
        Refresh();
    }

    protected override void Update() => Refresh();

    /// <summary>One tenth down or up, onto the tenths (a dragged 85 % steps to 80 % or 90 %).</summary>
    public void Step(int direction)
    {
        if (direction == 0) return;
        float tenths = Level / StepSize;
        float next = direction > 0 ? MathF.Floor(tenths + 1e-3f) + 1f : MathF.Ceiling(tenths - 1e-3f) - 1f;
        write?.Invoke(Math.Clamp(next * StepSize, 0f, 1f));
        Refresh();
        settled?.Invoke();
    }

    private void StepDown() => Step(-1);

    private void StepUp() => Step(1);

    private void OnDragged(float value)
    {
        write?.Invoke(value);
        Refresh();
    }

    private void OnReleased(float value) => settled?.Invoke();

    private void Refresh()
    {
        float level = Level;
        if (track != null && track.value != level) track.SetValueWithoutNotify(level);
        int percent = (int)MathF.Round(Math.Clamp(level, 0f, 1f) * 100f);
        if (percent == _shownPercent) return;
        _shownPercent = percent;
        if (valueText != null) valueText.text = Percents[percent];
    }

    protected override void OnDestroy()
    {
        if (!_wired) return;
        if (track != null)
        {
            track.onValueChanged -= OnDragged;
            track.onReleased -= OnReleased;
        }
        if (down != null) down.onClick -= StepDown;
        if (up != null) up.onClick -= StepUp;
    }
}
