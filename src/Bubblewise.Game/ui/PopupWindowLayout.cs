using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.UI;

/// <summary>
/// Lays out the popup window for what it shows: a shorter window without answers, the visible
/// answer buttons centred as a row, and letter sizes that keep a long title or caption on one line.
/// </summary>
public class PopupWindowLayout : Component
{
    public UIRect? window;
    public UIRect? info;
    public Text? title;
    public SceneObject? buttonGroup;
    public Button? first;
    public Button? second;

    public void Arrange()
    {
        bool answers = buttonGroup != null && buttonGroup.ActiveSelf;
        float height = answers ? UILook.WindowHeight : UILook.WindowHeightNoAnswers;
        if (window != null) window.sizeDelta = new Vector2(UILook.WindowWidth, height);
        if (info != null)
        {
            float bottom = answers ? UILook.InfoBottomWithAnswers : UILook.InfoBottomNoAnswers;
            info.sizeDelta = new Vector2(UILook.InfoWidth, height - UILook.InfoTop - bottom);
        }
        if (answers) PlaceButtons();
        if (title != null) title.fontSize = FitOnOneLine(title.text, UILook.TitleWidth, UILook.TitleFontSize, UILook.TitleMinFontSize);
        FitCaption(first);
        FitCaption(second);
    }

    private static void FitCaption(Button? button)
    {
        var caption = button?.Object.GetComponentInChildren<Text>(true);
        if (caption != null) caption.fontSize = FitOnOneLine(caption.text, UILook.CaptionWidth, UILook.ButtonFontSize, UILook.ButtonMinFontSize);
    }

    private void PlaceButtons()
    {
        bool a = first != null && first.Object.ActiveSelf, b = second != null && second.Object.ActiveSelf;
        float half = a && b ? UILook.ButtonSpacing / 2f : 0f;
        if (a) UIRect.Of(first!.Object).SetLocalX(-half);
        if (b) UIRect.Of(second!.Object).SetLocalX(half);
    }

    /// <summary>
    /// A letter size for a one-line text: the full size, or smaller (down to a floor) for a text
    /// that would not fit the width at full size.
    /// </summary>
    public static int FitOnOneLine(string text, float width, int size, int minSize)
    {
        if (text.Length == 0) return size;
        int fits = (int)(width / (text.Length * UILook.BoldLetterWidth));
        return Math.Clamp(fits, minSize, size);
    }
}
