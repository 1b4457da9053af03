/*
 * Builds the yes-or-no confirmation and the congratulations window, returning each root object for
 * the caller to store on the menu manager. Both start from WindowKit.Frame, then add their texts
 * and buttons to the frame's window. In the confirmation, the buttons, the cross and the letter
 * keys lead to Answer, which passes the choice to the menu manager, while the congratulations only
 * close through the frame's handlers.
 */
using System.Numerics;
using Bubblewise.Game.Flow;
using Bubblewise.Game.UI;
using Bubblewise.Game.UI.Keys;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>The confirmation question "Confirmation" (yes or no) and the congratulations after the hundredth level.</summary>
public static class NoticeWindows
{
    public static readonly Vector2 ConfirmationSize = new(WindowLook.Width, 470f), CongratulationsSize = new(WindowLook.Width, 660f);

    public static SceneObject BuildConfirmation(SceneObject parent, MenuManager menu)
    {
        var f = WindowKit.Frame(parent, WindowLook.ConfirmationName, MenuManager.LeaveLevelQuestion, ConfirmationSize, closeCross: true);
        var w = f.Window;
        var ask = f.Root.AddComponent<ConfirmationWindow>();
        // The header text doubles as the question, so the component holds the frame's own title
        // rather than a second text.
        ask.question = f.Title;
        var note = WindowKit.Text(w, "Note", "", WindowLook.BodyFontSize, 540f, 170f, 110f);
        note.wrap = true;
        note.color = WindowLook.Soft;
        ask.note = note;
        // Half the spacing to each side of the centre puts the two button centres exactly
        // ButtonSpacing apart.
        var yes = WindowKit.Main(f, WindowKit.Button(w, "BtYes", "Yes", -UILook.ButtonSpacing / 2f, 380f, UILook.ButtonSize, WindowLook.MainTint));
        yes.onClick += () => Answer(menu, true);
        var no = WindowKit.Button(w, "BtNo", "No", UILook.ButtonSpacing / 2f, 380f, UILook.ButtonSize, UILook.DeclineTint);
        no.onClick += () => Answer(menu, false);
        if (f.Close != null)
        {
            // Closing by the cross has to count as an answer, so CloseMenu comes off before the
            // "no" goes on; with both attached, one click would run both.
            f.Close.onClick -= f.Handlers.CloseMenu;
            f.Close.onClick += () => Answer(menu, false);
        }
        // Escape is the cross (no); the letters answer too.
        WindowKeys.Of(f.Root).Shortcut(Key.Y, yes).Shortcut(Key.N, no);
        return f.Root;
    }

    private static void Answer(MenuManager menu, bool yes)
    {
        Sounds.AudioAssistant.Shot(Sounds.NameSound.Click);
        menu.ConfirmationYes(yes);
    }

    public static SceneObject BuildCongratulations(SceneObject parent)
    {
        var f = WindowKit.Frame(parent, WindowLook.CongratulationsName, "Congratulations!", CongratulationsSize, closeCross: true, WindowLook.WinTint);
        var w = f.Window;
        WindowKit.Picture(w, "Trophy", WindowLook.TrophySprite, new Vector2(170f, 170f), 0f, 250f);
        var text = WindowKit.Text(w, "Text", "You have played past the hundredth level. You are a true bubble master!", WindowLook.BodyFontSize, 540f, 370f, 130f);
        text.wrap = true;
        var ok = WindowKit.Main(f, WindowKit.Button(w, "BtOk", "Thanks!", 0f, 570f, WindowLook.MainButtonSize, WindowLook.MainTint, 46));
        ok.onClick += f.Handlers.CloseMenu;
        return f.Root;
    }
}
