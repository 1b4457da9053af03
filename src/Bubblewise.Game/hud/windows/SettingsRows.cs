using System.Numerics;
using Bubblewise.Game.Sounds;
using Bubblewise.Game.UI;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// The rows of the settings window, each built from buttons (so the keyboard's highlight reaches
/// every control): a volume row (its label and level, then the mute switch, "−", the track and
/// "+"), a toggle row (label left, the state's button right) and a toggle row with a line of note
/// under it. Tops are pixels below the window's top; every row goes straight under the window.
/// </summary>
public static class SettingsRows
{
    /// <summary>A darker plate behind a group of rows.</summary>
    public static void Plate(SceneObject window, string name, float top, float height)
        => WindowKit.Plate(window, name, new Vector2(SettingsLook.PlateWidth, height), top);

    /// <summary>A volume row named <paramref name="name"/>: its slider and its mute switch ("Bt" + <paramref name="muteName"/>).</summary>
    public static SettingSlider Volume(SceneObject window, string name, string label, float top, TypeVolumeButton kind, string muteName,
        Func<float> read, Action<float> write, Action? settled)
    {
        Label(window, name + "Caption", label, top + SettingsLook.FirstLine);
        var row = UIObjects.Rect(window, name, new Vector2(SettingsLook.PlateWidth, SettingsLook.SliderRowHeight), WindowKit.TopCentre,
            new Vector2(0f, top)).Object;
        var value = WindowKit.Text(row, "Value", "", SettingsLook.ValueFontSize, 140f, SettingsLook.FirstLine - SettingsLook.ValueFontSize * 0.7f, 0f, TextAnchor.MiddleRight);
        value.uiRect.anchoredPosition = new Vector2(SettingsLook.RightEdge - 70f, value.uiRect.anchoredPosition.Y);

        float line = SettingsLook.SecondLine;
        var (on, off) = kind == TypeVolumeButton.MUSIC ? (WindowLook.MusicOnSprite, WindowLook.MusicOffSprite) : (WindowLook.SoundOnSprite, WindowLook.SoundOffSprite);
        SoundButtons.Switch(row, "Bt" + muteName, kind, on, off, new Vector2(SettingsLook.MuteX, line), SettingsLook.MuteSize);

        var down = StepButton(row, "BtDown", "\u2013", SettingsLook.DownX, line);
        var up = StepButton(row, "BtUp", "+", SettingsLook.UpX, line);
        var slider = row.AddComponent<SettingSlider>();
        slider.track = Track(row, line);
        slider.down = down;
        slider.up = up;
        slider.valueText = value;
        slider.read = read;
        slider.write = write;
        slider.settled = settled;
        return slider;
    }

    /// <summary>A toggle row: <paramref name="label"/> at the left, the state's button ("On"/"Off") at the right.</summary>
    public static SettingToggle Toggle(SceneObject window, string name, string label, float top, Func<bool> read, Action<bool> write)
    {
        float middle = top + SettingsLook.ToggleRowHeight / 2f;
        Label(window, name + "Caption", label, middle);
        return ToggleButton(window, name, middle, SettingsLook.ToggleSize, read, write);
    }

    /// <summary>A toggle row with a line of <paramref name="note"/> under its label.</summary>
    public static SettingToggle NotedToggle(SceneObject window, string name, string label, string note, float top, Func<bool> read, Action<bool> write)
    {
        float middle = top + SettingsLook.FirstLine + 6f;
        Label(window, name + "Caption", label, middle);
        var text = WindowKit.Text(window, name + "Note", note, SettingsLook.NoteFontSize, SettingsLook.NoteWidth, middle + 30f, 0f, TextAnchor.MiddleLeft);
        text.bold = false;
        text.color = WindowLook.Soft;
        text.fontSize = PopupWindowLayout.FitOnOneLine(note, SettingsLook.NoteWidth, SettingsLook.NoteFontSize, SettingsLook.NoteMinFontSize);
        text.uiRect.anchoredPosition = new Vector2(SettingsLook.LeftEdge + SettingsLook.NoteWidth / 2f, text.uiRect.anchoredPosition.Y);
        return ToggleButton(window, name, middle, SettingsLook.ToggleSize, read, write);
    }

    /// <summary>A row whose button names one of two choices (the aiming style); a click takes the other.</summary>
    public static SettingToggle Choice(SceneObject window, string name, string label, float top, string whenOn, string whenOff,
        Func<bool> read, Action<bool> write)
    {
        float middle = top + SettingsLook.ToggleRowHeight / 2f;
        Label(window, name + "Caption", label, middle);
        var toggle = ToggleButton(window, name, middle, SettingsLook.AimToggleSize, read, write);
        toggle.onCaption = whenOn;
        toggle.offCaption = whenOff;
        toggle.onTint = toggle.offTint = SettingsLook.AimTint;
        return toggle;
    }

    private static SettingToggle ToggleButton(SceneObject window, string name, float middle, Vector2 size, Func<bool> read, Action<bool> write)
    {
        var button = WindowKit.Button(window, name, SettingToggle.OffCaption, SettingsLook.RightEdge - size.X / 2f, middle, size,
            SettingsLook.OffTint, SettingsLook.ToggleFontSize);
        button.Object.AddComponent<ButtonSound>();
        var toggle = button.Object.AddComponent<SettingToggle>();
        toggle.caption = button.Object.FindChild("Text")?.GetComponent<Text>();
        toggle.read = read;
        toggle.write = write;
        toggle.onTint = SettingsLook.OnTint;
        toggle.offTint = SettingsLook.OffTint;
        return toggle;
    }

    /// <summary>A left-aligned label whose middle lies <paramref name="middle"/> below the window's top.</summary>
    private static Text Label(SceneObject window, string name, string text, float middle)
    {
        float height = SettingsLook.LabelFontSize * 1.4f;
        var label = WindowKit.Text(window, name, text, SettingsLook.LabelFontSize, SettingsLook.LabelWidth, middle - height / 2f, height, TextAnchor.MiddleLeft);
        label.fontSize = PopupWindowLayout.FitOnOneLine(text, SettingsLook.LabelWidth, SettingsLook.LabelFontSize, SettingsLook.LabelMinFontSize);
        label.uiRect.anchoredPosition = new Vector2(SettingsLook.LeftEdge + SettingsLook.LabelWidth / 2f, label.uiRect.anchoredPosition.Y);
        return label;
    }

    private static Button StepButton(SceneObject row, string name, string caption, float x, float middle)
        => WindowKit.Button(row, name, caption, x, middle, SettingsLook.StepButtonSize, UILook.DeclineTint, SettingsLook.StepFontSize);

    /// <summary>The track: a sunken bar filled in gold up to the level, a bubble for its knob; dragged with the pointer.</summary>
    private static Slider Track(SceneObject row, float middle)
    {
        var size = SettingsLook.TrackSize;
        var track = UIObjects.Image(row, "Track", size, Color.White, WindowKit.TopCentre);
        track.uiRect.pivot = WindowKit.Centre;
        track.uiRect.anchoredPosition = new Vector2(SettingsLook.TrackX, middle);
        track.sprite = new Sprite(SettingsLook.TrackSprite, size.X / Image.DefaultPixelsPerUnit, size.Y / Image.DefaultPixelsPerUnit);
        // The whole bar takes the press, a little taller than it looks so it is easy to catch.
        UIObjects.Stretched(track.Object, "Grip", -12f).Object.AddComponent<InputBlocker>();
        var area = UIObjects.Stretched(track.Object, "FillArea", SettingsLook.FillInset);
        var fill = UIObjects.Stretched(area.Object, "Fill");
        var fillImage = fill.Object.AddComponent<Image>();
        fillImage.sprite = new Sprite(SettingsLook.FillSprite, size.X / Image.DefaultPixelsPerUnit, (size.Y - 2f * SettingsLook.FillInset) / Image.DefaultPixelsPerUnit);
        fillImage.raycastTarget = false;

        var handleArea = UIObjects.Stretched(track.Object, "HandleArea");
        var handle = UIObjects.Rect(handleArea.Object, "Knob", SettingsLook.KnobSize, WindowKit.Centre);
        var knob = handle.Object.AddComponent<Image>();
        knob.sprite = WindowKit.Square(SettingsLook.KnobSprite, SettingsLook.KnobSize.X);
        knob.raycastTarget = false;

        var slider = track.Object.AddComponent<Slider>();
        slider.direction = SliderDirection.LeftToRight;
        slider.fillRect = fill;
        slider.handleRect = handle;
        // The knob's anchors span the bar's height: its size beyond them makes it a round bubble over the bar.
        handle.sizeDelta = new Vector2(SettingsLook.KnobSize.X, SettingsLook.KnobSize.Y - size.Y);
        handle.anchoredPosition = Vector2.Zero;
        return slider;
    }
}
