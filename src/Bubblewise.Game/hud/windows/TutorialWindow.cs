/*
 * Builds the hidden tutorial window and hands its title, picture and label to a Tutorial
 * component, together with the content of every page. Both the play button and the close cross
 * lead to PlayTutorial, so leaving the window either way starts play.
 */
using System.Numerics;
using Bubblewise.Game.Flow;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>The tutorial window "MenuTutorial": a page's title, its picture, its text and the play button.</summary>
public static class TutorialWindow
{
    public static readonly Vector2 Size = new(660f, 900f);
    public static readonly Vector2 PictureSize = new(520f, 284f);

    public static SceneObject Build(SceneObject parent)
    {
        var f = WindowKit.Frame(parent, WindowLook.MenuTutorialName, "How to play", Size, closeCross: true);
        var w = f.Window;
        // The close cross starts play as the play button does.
        if (f.Close != null)
        {
            // Frame has already subscribed CloseMenu; left in place, it would run as well as
            // PlayTutorial. Escape presses this cross, so it follows the change.
            f.Close.onClick -= f.Handlers.CloseMenu;
            f.Close.onClick += f.Handlers.PlayTutorial;
        }
        var tutorial = f.Root.AddComponent<Tutorial>();
        tutorial.title = f.Title;
        var frame = WindowKit.Plate(w, "PictureFrame", PictureSize + new Vector2(40f, 40f), 140f);
        // The first page's picture is needed here, so the entries must not be empty. The centre
        // comes to 158 in a plate 324 high, 4 above its middle.
        var picture = WindowKit.Picture(frame.Object, "Picture", TutorialEntries.All[0].Picture, PictureSize, 0f, (PictureSize.Y + 40f) / 2f - 4f);
        tutorial.picture = picture;
        var label = WindowKit.Text(w, "Text", "", 32, Size.X - 90f, 500f, 230f);
        label.wrap = true;
        tutorial.label = label;
        // The three lists run in parallel: one index means one page in each, so they must grow
        // together.
        foreach (var e in TutorialEntries.All)
        {
            tutorial.titles.Add(e.Title);
            tutorial.labels.Add(e.Text);
            tutorial.pictures.Add(new Sprite(e.Picture, PictureSize.X / Image.DefaultPixelsPerUnit, PictureSize.Y / Image.DefaultPixelsPerUnit));
        }
        var play = WindowKit.Main(f, WindowKit.Button(w, "BtPlay", "Got it!", 0f, 810f, WindowLook.MainButtonSize, WindowLook.MainTint, 46));
        play.onClick += f.Handlers.PlayTutorial;
        return f.Root;
    }
}
