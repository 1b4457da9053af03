using System.Numerics;
using Bubblewise.Game.Flow;
using Bubblewise.Game.UI;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// The level-complete window "MenuComplete": the stars earned (one by one), the score, the best
/// score, a note when the level was won with moves to spare, "next" (the main button) and the map.
/// </summary>
public static class CompleteWindow
{
    public static readonly Vector2 Size = new(WindowLook.Width, 760f);

    public static SceneObject Build(SceneObject parent)
    {
        var f = WindowKit.Frame(parent, WindowLook.MenuCompleteName, "Level complete!", Size, closeCross: true, WindowLook.WinTint);
        var w = f.Window;
        var menu = f.Root.AddComponent<MenuComplete>();
        menu.title = f.Title;
        menu.stars = StarsDisplay.Build(w, "Stars", 200f, 104f, 140f).stars;

        WindowKit.Text(w, "ScoreCaption", "Score", WindowLook.SmallFontSize, 300f, 292f).color = WindowLook.Soft;
        var score = WindowKit.Text(w, "Score", "0", 64, 400f, 326f, 80f);
        score.color = WindowLook.Gold;
        menu.score = score;
        var best = WindowKit.Text(w, "Best", "", WindowLook.BodyFontSize, 500f, 410f);
        best.color = WindowLook.Soft;
        menu.best = best;
        menu.movesNote = WindowKit.Text(w, "MovesNote", "", 30, 540f, 462f);

        var next = WindowKit.Main(f, WindowKit.Button(w, "BtNext", "Next level", 0f, 570f, WindowLook.WideButtonSize, WindowLook.MainTint, 46));
        next.onClick += f.Handlers.ClickNext;
        next.onClick += f.Handlers.Next;
        var map = WindowKit.Button(w, "BtMap", "Level map", 0f, 680f, WindowLook.SmallButtonSize, UILook.DeclineTint);
        map.onClick += f.Handlers.CloseMenu;
        return f.Root;
    }
}
