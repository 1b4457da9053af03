/*
 * Builds the two windows that follow a lost level, each a WindowKit frame whose root carries the
 * components that fill in its changing parts. The buttons mostly call the frame's shared handlers,
 * which choose their action by the root's name, so the same handler does different things in each
 * window. Giving up the offer sets the game status to GameOver, while the failure window leads to
 * a restart or the map.
 */
using System.Numerics;
using Bubblewise.Game.Economy;
using Bubblewise.Game.Flow;
using Bubblewise.Game.UI;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// The windows of a lost level: the continue offer "PreFailedBanner" (10 more moves for gems, 6
/// for a video once per level, or give up) and the failure window "MenuGameOver" (the lives left,
/// the score, retry and the map).
/// </summary>
public static class FailWindows
{
    public static readonly Vector2 OfferSize = new(WindowLook.Width, 700f), FailSize = new(WindowLook.Width, 760f);

    public const int Hearts = 5;

    public static SceneObject BuildOffer(SceneObject parent)
    {
        var f = WindowKit.Frame(parent, WindowLook.PreFailedBannerName, "Out of moves", OfferSize, closeCross: true, WindowLook.FailTint);
        var w = f.Window;
        var panel = f.Root.AddComponent<PrefailPanel>();
        var question = WindowKit.Text(w, "Question", "So close! Keep playing?", WindowLook.BodyFontSize, 540f, 160f);
        question.color = WindowLook.Soft;

        var pay = WindowKit.Main(f, WindowKit.Button(w, "BtContinue", "+10 moves", -40f, 290f, new Vector2(480f, 110f), WindowLook.MainTint, 42));
        // Under this window's name Play asks InitScript to continue for gems and does not hide the
        // offer itself.
        pay.onClick += f.Handlers.Play;
        var caption = pay.Object.FindChild("Text")!.GetComponent<Text>()!;
        caption.uiRect.anchoredPosition = new Vector2(-70f, -4f);
        var gem = UIObjects.Image(pay.Object, "Gem", new Vector2(44f, 44f), Color.White, new Vector2(0.5f, 0.5f), new Vector2(110f, -4f));
        gem.sprite = WindowKit.Square(WindowLook.GemSprite, 44f);
        gem.raycastTarget = false;
        var cost = UILook.Label(pay.Object, "Cost", 42, new Vector2(90f, 60f), new Vector2(0.5f, 0.5f), new Vector2(175f, -4f));
        // Left-aligned so that the number starts beside the gem however many digits it has.
        cost.alignment = TextAnchor.MiddleLeft;
        cost.color = WindowLook.Gold;
        panel.txtGemCost = cost;

        var video = WindowKit.Button(w, "BtVideo", "Watch a video: +6 moves", 0f, 420f, new Vector2(480f, 100f), WindowLook.VideoTint, 34);
        // Looks up InitScript at the click, not while building, so the window can be built before
        // one exists; without one the click does nothing.
        video.onClick += () => InitScript.Instance?.ContinueForVideo();
        panel.objectButtonWatchVideo = video.Object;

        var giveUp = WindowKit.Button(w, "BtGiveUp", "No, thanks", 0f, 560f, WindowLook.SmallButtonSize, UILook.DeclineTint);
        // For this window CloseMenu also sets GameState.GameOver, so declining loses the level.
        giveUp.onClick += f.Handlers.CloseMenu;
        return f.Root;
    }

    public static SceneObject BuildFailure(SceneObject parent)
    {
        var f = WindowKit.Frame(parent, WindowLook.MenuGameOverName, "Level failed", FailSize, closeCross: true, WindowLook.FailTint);
        var w = f.Window;
        var hearts = f.Root.AddComponent<FailMenuHeartCount>();
        hearts.spriteHeartOn = WindowKit.Square(WindowLook.HeartOnSprite, 72f);
        hearts.spriteHeartOff = WindowKit.Square(WindowLook.HeartOffSprite, 72f);
        WindowKit.Text(w, "LivesCaption", "Lives left", WindowLook.SmallFontSize, 300f, 150f).color = WindowLook.Soft;
        for (int i = 0; i < Hearts; i++)
        {
            // Centres the row on the window: with 5 hearts the offsets run from (0 - 2) × 88 =
            // -176 to +176, leaving 16 pixels between pictures 72 wide. Dividing by 2f keeps an
            // even count centred too.
            var heart = WindowKit.Picture(w, "Heart" + (i + 1), WindowLook.HeartOnSprite, new Vector2(72f, 72f), (i - (Hearts - 1) / 2f) * 88f, 222f);
            // The hearts keep their places when the component sizes them to their pictures.
            heart.uiRect.SetAnchors(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f));
            hearts.listHeart.Add(heart);
        }

        var result = f.Root.AddComponent<LevelResult>();
        // The gold stars start hidden; the component gets the whole display, whose Show reveals
        // the first ones.
        result.stars = StarsDisplay.Build(w, "Stars", 330f, 76f, 100f);
        WindowKit.Text(w, "ScoreCaption", "Score", WindowLook.SmallFontSize, 300f, 392f).color = WindowLook.Soft;
        result.score = WindowKit.Text(w, "Score", "0", 52, 400f, 424f, 64f);
        result.score.color = WindowLook.Gold;
        result.best = WindowKit.Text(w, "Best", "", 30, 500f, 492f);
        result.best.color = WindowLook.Soft;

        var retry = WindowKit.Main(f, WindowKit.Button(w, "BtRetry", "Try again", 0f, 590f, WindowLook.WideButtonSize, WindowLook.MainTint, 46));
        // With no life left this opens the life shop instead of reloading the scene.
        retry.onClick += f.Handlers.RestartLevel;
        var map = WindowKit.Button(w, "BtMap", "Level map", 0f, 694f, WindowLook.SmallButtonSize, UILook.DeclineTint);
        // Under this window's name Play ends in GoToMap, so the button depends on the root keeping
        // that name.
        map.onClick += f.Handlers.Play;
        return f.Root;
    }
}
