using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>The confirmation's texts: the question as its title and a line under it.</summary>
public class ConfirmationWindow : Component
{
    public Text? question;
    public Text? note;

    public void Ask(string questionText, string noteText)
    {
        if (question != null)
        {
            question.text = questionText;
            question.fontSize = UI.PopupWindowLayout.FitOnOneLine(questionText, question.uiRect.sizeDelta.X, UI.UILook.TitleFontSize, UI.UILook.TitleMinFontSize);
        }
        if (note != null) note.text = noteText;
    }
}
