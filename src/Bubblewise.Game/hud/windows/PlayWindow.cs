/*
 * Builds the pre-level window once and wires its parts into a MenuPlay component, which fills them
 * from the selected level each time the window is enabled. Texts and pictures set here are
 * therefore only starting values. The play button and the cross act through the frame's shared
 * handlers.
 */
using System.Numerics;
using Bubblewise.Game.Boosts;
using Bubblewise.Game.Scenes;
using Bubblewise.Game.UI;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// The pre-level window "MenuPlay": the level's number in the header, the stars earned, the goal's
/// picture with its name and a line explaining it, the best score, the three boosts with their
/// prices and the play button.
/// </summary>
public static class PlayWindow
{
    public static readonly Vector2 Size = new(WindowLook.Width, 900f);

    public static SceneObject Build(SceneObject parent)
    {
        var f = WindowKit.Frame(parent, WindowLook.MenuPlayName, "Level", Size, closeCross: true);
        var w = f.Window;
        var menu = f.Root.AddComponent<MenuPlay>();
        menu.title = f.Title;

        var stars = StarsDisplay.Build(w, "Stars", 190f, WindowLook.StarSize, 130f);
        // The same array is shared, not copied: MenuPlay hides these stars on enabling and shows
        // the earned ones after the opening animation.
        menu.stars = stars.stars;

        var plate = WindowKit.Plate(w, "GoalPlate", new Vector2(Size.X - 60f, 220f), 268f);
        var icon = WindowKit.Picture(plate.Object, "GoalIcon", GameScene.TargetIconSprites[0], new Vector2(96f, 96f), -200f, 84f);
        menu.goalIcon = icon;
        // MenuPlay picks a picture by the goal's enum number, so the sprites must stay in the
        // order of TargetType.
        for (int i = 0; i < 3; i++) menu.goalIcons[i] = WindowKit.Square(GameScene.TargetIconSprites[i], 96f);
        var goal = WindowKit.Text(plate.Object, "Goal", "", 40, 360f, 58f, 52f, TextAnchor.MiddleLeft);
        // Moved right to clear the icon: 360 wide and centred on 60, the text starts at -120,
        // while the icon ends at -152.
        goal.uiRect.anchoredPosition = new Vector2(60f, 58f);
        menu.goal = goal;
        var hint = WindowKit.Text(plate.Object, "GoalHint", "", 28, Size.X - 120f, 130f, 80f);
        hint.wrap = true;
        hint.color = WindowLook.Soft;
        menu.goalHint = hint;

        WindowKit.Text(w, "BestCaption", "Best score", WindowLook.SmallFontSize, 300f, 500f).color = WindowLook.Soft;
        var score = WindowKit.Text(w, "Score", "0", WindowLook.ValueFontSize, 300f, 536f);
        score.color = WindowLook.Gold;
        menu.score = score;

        WindowKit.Text(w, "BoostCaption", "Boosts", WindowLook.SmallFontSize, 300f, 606f).color = WindowLook.Soft;
        // The index is both the boost type and the column: 0, 1 and 2 give x = -150, 0 and 150.
        for (int i = 0; i < 3; i++)
            BoostButtons.Build(w, (BoostType)i, 96f, new Vector2((i - 1) * 150f, 686f), WindowKit.TopCentre);

        var play = WindowKit.Main(f, WindowKit.Button(w, "BtPlay", "Play", 0f, 830f, WindowLook.MainButtonSize, WindowLook.MainTint, 48));
        play.onClick += f.Handlers.Play;
        return f.Root;
    }
}
