using System.Numerics;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Scenes;
using Bubblewise.Game.UI;
using Bubblewise.Game.UI.Keys;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud.Windows;

/// <summary>
/// The banners of a level: the pre-play banner (level, goal, moves), the pre-tutorial panel (the
/// goal explained; a click starts play), the level-cleared and out-of-moves banners the level-end
/// sequences show, and the pre-win banner. Each pops in like a window.
/// </summary>
public static class Banners
{
    public static readonly Vector2 BannerSize = new(640f, 230f), SmallBannerSize = new(640f, 176f), CardSize = new(600f, 560f);
    public const int BannerFontSize = 64;
    public static readonly Vector2 BannerPosition = new(0f, -20f);

    public static readonly Color PrePlayTint = new(0.22f, 0.46f, 0.95f, 1f);
    public static readonly Color ClearedTint = new(0.20f, 0.72f, 0.34f, 1f);
    public static readonly Color OutOfMovesTint = new(0.90f, 0.27f, 0.34f, 1f);

    /// <summary>The pre-play banner and the pre-tutorial panel, whose goal texts the banner fills.</summary>
    public static (SceneObject banner, SceneObject panel) BuildIntro(SceneObject parent)
    {
        var (root, content) = Root(parent, WindowLook.PrePlayBannerName);
        var panel = UILook.Picture(content, "Panel", UILook.PanelSprite, BannerSize, PrePlayTint, WindowKit.Centre, BannerPosition);
        panel.raycastTarget = true;
        var intro = root.AddComponent<LevelIntro>();
        intro.title = WindowKit.Text(panel.Object, "Title", "Level", BannerFontSize, 560f, 22f, 80f);
        intro.goal = WindowKit.Text(panel.Object, "Goal", "", 38, 560f, 104f, 50f);
        intro.moves = WindowKit.Text(panel.Object, "Moves", "", 30, 560f, 154f, 40f);
        intro.moves.color = WindowLook.Soft;
        var skip = panel.Object.AddComponent<Button>();
        skip.onClick += intro.Done;
        // Enter or Space shortens the banner as a click does; the highlight has nothing to ring.
        skip.Object.AddComponent<PointerOnly>();
        WindowKeys.Of(root).main = skip;

        var card = BuildPreTutorial(parent);
        intro.panelGoal = card.FindChild("Content/Card/Goal")!.GetComponent<Text>();
        intro.panelHint = card.FindChild("Content/Card/Hint")!.GetComponent<Text>();
        intro.panelIcon = card.FindChild("Content/Card/Icon")!.GetComponent<Image>();
        for (int i = 0; i < 3; i++) intro.goalIcons[i] = WindowKit.Square(GameScene.TargetIconSprites[i], 120f);
        return (root, card);
    }

    /// <summary>The goal card over the whole screen: a click anywhere starts play.</summary>
    private static SceneObject BuildPreTutorial(SceneObject parent)
    {
        var (root, content) = Root(parent, WindowLook.PreTutorialName);
        var veil = UILook.Veil(content);
        var card = UILook.Picture(content, "Card", UILook.PanelSprite, CardSize, UILook.WindowTint, WindowKit.Centre, Vector2.Zero);
        var header = UILook.Picture(card.Object, "Header", UILook.PanelSprite, new Vector2(CardSize.X - 48f, UILook.HeaderSize.Y), UILook.HeaderTint,
            WindowKit.TopCentre, new Vector2(0f, UILook.HeaderTop));
        UILook.Label(header.Object, "Title", UILook.TitleFontSize, new Vector2(CardSize.X - 120f, UILook.HeaderSize.Y), WindowKit.Centre, new Vector2(0f, -5f)).text = "Your goal";
        WindowKit.Picture(card.Object, "Icon", GameScene.TargetIconSprites[0], new Vector2(120f, 120f), 0f, 210f);
        WindowKit.Text(card.Object, "Goal", "", 48, CardSize.X - 60f, 284f, 64f);
        var hint = WindowKit.Text(card.Object, "Hint", "", 30, CardSize.X - 80f, 352f, 90f);
        hint.wrap = true;
        hint.color = WindowLook.Soft;
        var start = WindowKit.Button(card.Object, "BtStart", "Click to start", 0f, 486f, WindowLook.WideButtonSize, WindowLook.MainTint, 42);
        var pre = root.AddComponent<PreTutorial>();
        start.onClick += pre.Stop;
        // A click anywhere starts, not only on the button.
        veil.Object.AddComponent<Button>().onClick += pre.Stop;
        card.raycastTarget = true;
        card.Object.AddComponent<Button>().onClick += pre.Stop;
        veil.Object.AddComponent<PointerOnly>();
        card.Object.AddComponent<PointerOnly>();
        WindowKeys.Of(root).main = start;
        return root;
    }

    /// <summary>A banner shown by the level-end sequences (by its object being switched on): a panel and large text.</summary>
    public static SceneObject BuildBanner(SceneObject parent, string name, string caption, Color tint)
    {
        var (root, content) = Root(parent, name);
        var panel = UILook.Picture(content, "Panel", UILook.PanelSprite, SmallBannerSize, tint, WindowKit.Centre, BannerPosition);
        // The text is centred on the panel's body, which sits a little above the middle of its picture.
        var text = UILook.Label(panel.Object, "Text", BannerFontSize, SmallBannerSize - new Vector2(40f, 40f), WindowKit.Centre, new Vector2(0f, -6f));
        text.text = caption;
        return root;
    }

    /// <summary>The pre-win banner: "Well done!"; a click on it opens the level-complete window.</summary>
    public static SceneObject BuildPreWin(SceneObject parent)
    {
        var root = BuildBanner(parent, WindowLook.PreWinBannerName, "Well done!", ClearedTint);
        var banner = root.AddComponent<PreWinBanner>();
        var panel = root.FindChild("Content/Panel")!.GetComponent<Image>()!;
        panel.raycastTarget = true;
        var next = panel.Object.AddComponent<Button>();
        next.onClick += banner.Stop;
        next.Object.AddComponent<PointerOnly>();
        WindowKeys.Of(root).main = next;
        return root;
    }

    private static (SceneObject root, SceneObject content) Root(SceneObject parent, string name)
    {
        var root = UIObjects.Stretched(parent, name).Object;
        root.SetActive(false);
        var content = UIObjects.Stretched(root, "Content").Object;
        content.AddComponent<CanvasGroup>();
        root.AddComponent<MenuWindow>().content = content;
        return (root, content);
    }
}
