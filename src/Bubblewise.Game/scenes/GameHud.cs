using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// The in-level display on the UI canvas "Canvas" (reference pixels, y down): a rounded top bar
/// with the goal (icon and progress), the score over its star bar and the moves left; the swap
/// button over the spare bubble; the "perfect" banner; the stand-in level banners. The world
/// object "CanvasScore" under the camera holds the floating score numbers, and the world marker
/// "Target_Icon" sits under the goal icon for what flies to it.
/// </summary>
public static class GameHud
{
    public const string PanelSprite = "ui/panel";
    public const string StarOnSprite = "star/target";
    public const string StarOffSprite = "star/empty";

    /// <summary>Size of the top bar and its distance from the top of the screen.</summary>
    public static readonly Vector2 TopBarSize = new(704f, 116f);
    public const float TopBarMargin = 8f;

    /// <summary>Width of the star bar in pixels.</summary>
    public const float StarBarWidth = 300f;

    public static readonly Color PanelTint = new(0.17f, 0.27f, 0.58f, 0.94f);
    public static readonly Color TrackTint = new(0.05f, 0.08f, 0.22f, 1f);
    public static readonly Color FillTint = new(1f, 0.80f, 0.20f, 1f);
    public static readonly Color Outline = new(0.02f, 0.03f, 0.10f, 0.95f);
    public static readonly Color Caption = new(0.72f, 0.84f, 1f, 1f);

    private static readonly Vector2 TopLeft = new(0f, 0f), TopCentre = new(0.5f, 0f), TopRight = new(1f, 0f);
    private static readonly Vector2 Centre = new(0.5f, 0.5f), LeftMiddle = new(0f, 0.5f);

    /// <summary>Registers the pulse the "Moves" counter plays while few moves are left: three beats in 2.4 s.</summary>
    public static void RegisterClips()
        => AnimationClips.Register(Counter.MovesAlertClip, 2.4f, t =>
        {
            float beat = MathF.Sin(t * 3f * MathF.PI);
            float s = 1f + 0.25f * beat * beat;
            return new AnimationPose(new Vector2(s, s));
        });

    /// <summary>
    /// Builds the UI canvas "Canvas" with its safe area and everything on it, the popup container
    /// "CanvasScore" and the goal marker "Target_Icon" under the camera. Returns the filled star
    /// marks the controller shows as the thresholds are reached, and the perfect banner.
    /// </summary>
    public static (SceneObject?[] marks, SceneObject perfect) Build(SceneObject camObj, Square spareSlot)
    {
        var popups = new SceneObject(GameScene.CanvasScoreName);
        popups.SetParent(camObj, false);

        var canvas = UIObjects.Canvas(LevelBanners.CanvasName);
        canvas.Object.AddComponent<CanvasScaler>();
        canvas.Object.AddComponent<LevelBanners>();
        var safe = UIObjects.Stretched(canvas.Object, "SafeArea");
        safe.Object.AddComponent<SafeArea>();

        var (marks, icon) = BuildTopBar(safe.Object);
        var marker = new SceneObject(GameScene.TargetIconName);
        marker.SetParent(camObj, false);
        marker.LocalPosition = GameScene.TargetIconPos;
        marker.AddComponent<UiWorldAnchor>().target = icon;

        BuildSwapButton(safe.Object, spareSlot);
        var perfect = BuildPerfect(safe.Object);
        BuildBanners(safe.Object);
        return (marks, perfect);
    }

    // ---- top bar ----------------------------------------------------------------------------

    private static (SceneObject?[] marks, UIRect icon) BuildTopBar(SceneObject parent)
    {
        Panel(parent, "TopBarShadow", TopBarSize, TopCentre, new Vector2(0f, TopBarMargin + 5f), new Color(0f, 0f, 0f, 0.35f));
        var bar = Panel(parent, "TopBar", TopBarSize, TopCentre, new Vector2(0f, TopBarMargin), PanelTint).Object;

        // goal: icon and progress, at the left
        var iconImage = UIObjects.Image(bar, "GoalIcon", new Vector2(70f, 70f), Color.White, LeftMiddle, new Vector2(18f, 0f));
        iconImage.raycastTarget = false;
        iconImage.preserveAspect = true;
        var ti = iconImage.Object.AddComponent<TargetIcon>();
        for (int i = 0; i < 3; i++) ti.targets[i] = new Sprite(GameScene.TargetIconSprites[i], 0.7f, 0.7f);

        var goal = UIObjects.Rect(bar, "Goal", new Vector2(150f, 70f), LeftMiddle, new Vector2(96f, 0f)).Object;
        var pets = Label(goal, "Target", 40, new Vector2(150f, 70f), LeftMiddle, Vector2.Zero, TextAnchor.MiddleLeft);
        pets.Object.AddComponent<Counter>();
        var progress = Label(goal, "TargetProgress", 40, new Vector2(150f, 70f), LeftMiddle, Vector2.Zero, TextAnchor.MiddleLeft);
        var display = goal.AddComponent<GoalDisplay>();
        display.petCounter = pets.Object;
        display.progress = progress;

        // score over the star bar, in the middle
        var score = Label(bar, "InGameScore", 46, new Vector2(320f, 56f), TopCentre, new Vector2(0f, 8f), TextAnchor.MiddleCenter);
        score.Object.AddComponent<Counter>();
        var marks = BuildStarBar(bar);

        // moves, at the right
        var caption = Label(bar, "MovesCaption", 20, new Vector2(130f, 26f), TopRight, new Vector2(-16f, 12f), TextAnchor.MiddleCenter);
        caption.text = "MOVES";
        caption.color = Caption;
        var moves = Label(bar, "Moves", 56, new Vector2(130f, 66f), TopRight, new Vector2(-16f, 38f), TextAnchor.MiddleCenter);
        moves.uiRect.pivot = new Vector2(0.5f, 0.5f);
        moves.uiRect.anchoredPosition = new Vector2(-16f - 65f, 38f + 33f);
        moves.Object.AddComponent<Counter>();
        moves.Object.AddComponent<AnimationPlayer>();
        return (marks, iconImage.uiRect);
    }

    /// <summary>
    /// The score bar: a dark track with a gold fill (a <see cref="Slider"/> that the player cannot
    /// drag), marks "Star1".."Star3", each an empty star with a filled star "On" that shows once reached.
    /// </summary>
    private static SceneObject?[] BuildStarBar(SceneObject bar)
    {
        var track = UIObjects.Image(bar, "ProgressBar", new Vector2(StarBarWidth, 22f), TrackTint, TopCentre, new Vector2(0f, 74f));
        track.sprite = new Sprite(PanelSprite, 3f, 0.22f);
        track.raycastTarget = false;
        var o = track.Object;
        var fillArea = UIObjects.Stretched(o, "FillArea", 4f);
        var fill = UIObjects.Stretched(fillArea.Object, "Fill");
        var fillImage = fill.Object.AddComponent<Image>();
        fillImage.sprite = new Sprite(PanelSprite, 3f, 0.14f);
        fillImage.color = FillTint;
        fillImage.raycastTarget = false;
        var slider = o.AddComponent<Slider>();
        slider.interactable = false;
        slider.minValue = 0f;
        slider.maxValue = 1f;
        slider.fillRect = fill;
        slider.value = 1f;
        o.AddComponent<ProgressBarScript>().slider = slider;

        var marks = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            float x = (i + 1) * StarBarWidth / 3f - StarBarWidth / 2f;
            var mark = UIObjects.Image(o, "Star" + (i + 1), new Vector2(40f, 40f), Color.White, Centre);
            mark.sprite = new Sprite(StarOffSprite, 0.4f, 0.4f);
            mark.raycastTarget = false;
            mark.uiRect.SetLocalX(x);
            var on = UIObjects.Image(mark.Object, "On", new Vector2(40f, 40f), Color.White, Centre);
            on.sprite = new Sprite(StarOnSprite, 0.4f, 0.4f);
            on.raycastTarget = false;
            on.Object.SetActive(false);
            marks[i] = on.Object;
        }
        return marks;
    }

    // ---- swap button, perfect banner, level banners ------------------------------------------------

    /// <summary>The swap button over the spare slot, with a caption under it; a click asks for the swap.</summary>
    private static void BuildSwapButton(SceneObject parent, Square spareSlot)
    {
        var cam = Camera.main;
        var at = cam != null ? cam.WorldToScreenPoint(spareSlot.Position) : new Vector2(231f, 1160f);
        var button = UIObjects.Button(parent, "SwapButton", new Vector2(96f, 96f), new Color(1f, 1f, 1f, 0.10f), null, TopLeft);
        var rect = UIRect.Of(button.Object);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = new Vector2(at.X, at.Y);
        var image = button.Object.GetComponent<Image>()!;
        image.sprite = new Sprite(PanelSprite, 0.96f, 0.96f);
        button.Object.AddComponent<ButtonMy>();
        var caption = Label(button.Object, "Text", 20, new Vector2(120f, 26f), new Vector2(0.5f, 1f), new Vector2(0f, 14f), TextAnchor.MiddleCenter);
        caption.text = "SWAP";
        caption.color = Caption;
    }

    /// <summary>The "perfect" banner, hidden; the group destruction shows it when a large group pops.</summary>
    private static SceneObject BuildPerfect(SceneObject parent)
    {
        var image = Panel(parent, "Perfect", new Vector2(460f, 120f), new Vector2(0.5f, 0.5f), new Vector2(0f, -260f),
            new Color(1f, 0.55f, 0.18f, 0.95f));
        var perfect = image.Object.AddComponent<Perfect>();
        perfect.images = new[] { new Sprite(PanelSprite, 4.6f, 1.2f) };
        var text = Label(image.Object, "Text", 68, new Vector2(460f, 120f), Centre, Vector2.Zero, TextAnchor.MiddleCenter);
        text.uiRect.StretchToParent();
        text.text = "Perfect!";
        image.Object.SetActive(false);
        return image.Object;
    }

    /// <summary>
    /// STAND-IN level banners (see <see cref="LevelBanners"/>): the pre-play banner, "Level complete!"
    /// and "Out of moves", each a rounded panel with a shadow and large outlined text.
    /// </summary>
    private static void BuildBanners(SceneObject safe)
    {
        Banner(safe, LevelBanners.PrePlayBannerName, "Level", new Color(0.16f, 0.42f, 0.86f, 0.96f));
        Banner(safe, LevelBanners.LevelClearedName, "Level complete!", new Color(0.15f, 0.62f, 0.30f, 0.96f));
        Banner(safe, LevelBanners.OutOfMovesName, "Out of moves", new Color(0.80f, 0.22f, 0.30f, 0.96f));
    }

    private static void Banner(SceneObject parent, string name, string caption, Color tint)
    {
        var root = UIObjects.Rect(parent, name, new Vector2(620f, 190f), Centre, new Vector2(0f, -120f)).Object;
        Panel(root, "Shadow", new Vector2(620f, 190f), Centre, new Vector2(6f, 8f), new Color(0f, 0f, 0f, 0.4f));
        Panel(root, "Panel", new Vector2(620f, 190f), Centre, Vector2.Zero, tint);
        var text = Label(root, "Text", 72, new Vector2(600f, 170f), Centre, Vector2.Zero, TextAnchor.MiddleCenter);
        text.text = caption;
        root.SetActive(false);
    }

    // ---- helpers ------------------------------------------------------------------------------

    private static Image Panel(SceneObject parent, string name, Vector2 size, Vector2 anchor, Vector2 position, Color tint)
    {
        var image = UIObjects.Image(parent, name, size, tint, anchor, position);
        image.sprite = new Sprite(PanelSprite, size.X / Image.DefaultPixelsPerUnit, size.Y / Image.DefaultPixelsPerUnit);
        image.raycastTarget = false;
        return image;
    }

    private static Text Label(SceneObject parent, string name, int size, Vector2 box, Vector2 anchor, Vector2 position, TextAnchor align)
    {
        var t = UIObjects.Text(parent, name, "", size, box, anchor, position);
        t.alignment = align;
        t.bold = true;
        t.outline = true;
        t.outlineColor = Outline;
        t.color = Color.White;
        t.wrap = false;
        return t;
    }
}
