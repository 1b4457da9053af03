using System.Numerics;
using Bubblewise.Game.Field;
using Bubblewise.Game.Launcher;
using Bubblewise.Game.Level;
using Bubblewise.Game.Scenes;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud;

/// <summary>
/// The in-level display on the UI canvas "Canvas" (reference pixels, y down): a rounded top bar
/// with the goal (icon and progress), the score over its star bar and the moves left; the swap
/// button over the spare bubble; the "perfect" banner. The windows and banners of the level are
/// added over it by <see cref="Windows.LevelWindows"/>, the buttons round the launcher by
/// <see cref="LevelControls"/>. The world
/// object "CanvasScore" under the camera holds the floating score numbers, and the world marker
/// "Target_Icon" sits under the goal icon for what flies to it.
/// </summary>
public static class GameHud
{
    public const string PanelSprite = "ui/panel";
    public const string HeaderSprite = "ui/header";
    public const string TrackSprite = "ui/bar";
    public const string FillSprite = "ui/bar_fill";
    public const string SwapSprite = "ui/swap";
    public const string StarOnSprite = "star/target";
    public const string StarOffSprite = "star/empty";

    /// <summary>
    /// The header across the top of the screen: its picture's height (body, rim and the shadow it
    /// casts on the field) and where its body ends. The body ends where the top row's bubbles begin
    /// (row 0 at y 5.5 and its bubbles' top at 5.83; the level's camera is placed so that this is
    /// 122 pixels down, see <see cref="GameScene.CameraY"/>), so the header is the field's ceiling
    /// and hides the rows of a tall field above it. The body's height includes the light rim along
    /// its lower edge.
    /// </summary>
    public const float HeaderHeight = 160f, HeaderBodyHeight = 122f;

    /// <summary>Width of the star bar and height of its track and fill, in pixels.</summary>
    public const float StarBarWidth = 260f, TrackHeight = 24f, FillHeight = 16f;

    /// <summary>Size of the goal icon and of the swap button.</summary>
    public const float GoalIconSize = 76f, SwapButtonSize = 104f;

    /// <summary>How far the goal icon sits from the header's left edge.</summary>
    public const float GoalIconLeft = 18f;

    /// <summary>Half the height of the header's body less its rim: the line its parts are centred on.</summary>
    public const float HeaderMiddle = (HeaderBodyHeight - 3f) / 2f;

    /// <summary>The goal icon's centre on the reference screen.</summary>
    public static readonly Vector2 GoalIconCentre = new(GoalIconLeft + GoalIconSize / 2f, HeaderMiddle);

    public static readonly Color HeaderTint = new(0.20f, 0.33f, 0.76f, 1f);
    public static readonly Color Outline = new(0.02f, 0.03f, 0.10f, 0.95f);
    public static readonly Color Caption = new(0.72f, 0.84f, 1f, 1f);

    /// <summary>The "perfect" banner's colour (the panel picture is grey; the tint gives its colour).</summary>
    public static readonly Color PerfectTint = new(1f, 0.58f, 0.16f, 1f);

    /// <summary>The "perfect" banner's size and place.</summary>
    public static readonly Vector2 PerfectSize = new(460f, 120f);
    public static readonly Vector2 PerfectPosition = new(0f, -260f);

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

        var canvas = UIObjects.Canvas(Flow.GameEvent.CanvasName);
        canvas.Object.AddComponent<CanvasScaler>();
        var safe = UIObjects.Stretched(canvas.Object, "SafeArea");
        safe.Object.AddComponent<SafeArea>();

        var (marks, icon) = BuildTopBar(safe.Object);
        var marker = new SceneObject(GameScene.TargetIconName);
        marker.SetParent(camObj, false);
        marker.Position = GameScene.TargetIconPos;
        marker.AddComponent<UiWorldAnchor>().target = icon;

        BuildSwapButton(safe.Object, spareSlot);
        var perfect = BuildPerfect(safe.Object);
        return (marks, perfect);
    }

    // ---- top bar ----------------------------------------------------------------------------

    /// <summary>
    /// The header "TopBar" across the top: the goal icon with its progress at the left, the score
    /// over its star bar in the middle, the moves at the right. Everything sits in the header's body.
    /// </summary>
    private static (SceneObject?[] marks, UIRect icon) BuildTopBar(SceneObject parent)
    {
        var barImage = UIObjects.Image(parent, "TopBar", new Vector2(0f, HeaderHeight), HeaderTint, TopCentre);
        barImage.sprite = new Sprite(HeaderSprite, Screen.width / Image.DefaultPixelsPerUnit, HeaderHeight / Image.DefaultPixelsPerUnit);
        barImage.raycastTarget = false;
        var barRect = barImage.uiRect;
        barRect.SetAnchors(new Vector2(0f, 0f), new Vector2(1f, 0f));
        barRect.pivot = new Vector2(0.5f, 0f);
        barRect.sizeDelta = new Vector2(0f, HeaderHeight);
        barRect.anchoredPosition = Vector2.Zero;
        var bar = barImage.Object;
        const float middle = HeaderMiddle;

        // goal: icon and progress, at the left
        var iconImage = UIObjects.Image(bar, "GoalIcon", new Vector2(GoalIconSize, GoalIconSize), Color.White, TopLeft,
            new Vector2(GoalIconLeft, middle - GoalIconSize / 2f));
        iconImage.raycastTarget = false;
        iconImage.preserveAspect = true;
        var ti = iconImage.Object.AddComponent<TargetIcon>();
        for (int i = 0; i < 3; i++) ti.targets[i] = new Sprite(GameScene.TargetIconSprites[i], 0.7f, 0.7f);

        var goal = UIObjects.Rect(bar, "Goal", new Vector2(120f, 70f), TopLeft, new Vector2(104f, middle - 35f)).Object;
        var pets = Label(goal, "Target", 40, new Vector2(120f, 70f), LeftMiddle, Vector2.Zero, TextAnchor.MiddleLeft);
        pets.Object.AddComponent<Counter>();
        pets.Object.SetActive(false); // shown by the goal part on pet levels only: elsewhere it warns
        var progress = Label(goal, "TargetProgress", 40, new Vector2(120f, 70f), LeftMiddle, Vector2.Zero, TextAnchor.MiddleLeft);
        var display = goal.AddComponent<GoalDisplay>();
        display.petCounter = pets.Object;
        display.progress = progress;

        // score over the star bar, in the middle
        var score = Label(bar, "InGameScore", 44, new Vector2(240f, 52f), TopCentre, new Vector2(0f, 10f), TextAnchor.MiddleCenter);
        score.Object.AddComponent<Counter>();
        var marks = BuildStarBar(bar, 72f);

        // moves, at the right
        var caption = Label(bar, "MovesCaption", 20, new Vector2(130f, 24f), TopRight, new Vector2(-18f, 14f), TextAnchor.MiddleCenter);
        caption.text = "MOVES";
        caption.color = Caption;
        var moves = Label(bar, "Moves", 56, new Vector2(130f, 64f), TopRight, new Vector2(-18f, 38f), TextAnchor.MiddleCenter);
        moves.uiRect.pivot = new Vector2(0.5f, 0.5f);
        moves.uiRect.anchoredPosition = new Vector2(-18f - 65f, 38f + 32f);
        moves.Object.AddComponent<Counter>();
        moves.Object.AddComponent<AnimationPlayer>();
        return (marks, iconImage.uiRect);
    }

    /// <summary>
    /// The score bar <paramref name="top"/> pixels below the header's top: a dark rounded track with a
    /// gold rounded fill (a <see cref="Slider"/> that the player cannot drag), marks "Star1".."Star3",
    /// each an empty star with a filled star "On" that shows once reached.
    /// </summary>
    private static SceneObject?[] BuildStarBar(SceneObject bar, float top)
    {
        var track = UIObjects.Image(bar, "ProgressBar", new Vector2(StarBarWidth, TrackHeight), Color.White, TopCentre, new Vector2(0f, top));
        track.sprite = new Sprite(TrackSprite, StarBarWidth / Image.DefaultPixelsPerUnit, TrackHeight / Image.DefaultPixelsPerUnit);
        track.raycastTarget = false;
        var o = track.Object;
        var fillArea = UIObjects.Stretched(o, "FillArea", (TrackHeight - FillHeight) / 2f);
        var fill = UIObjects.Stretched(fillArea.Object, "Fill");
        var fillImage = fill.Object.AddComponent<Image>();
        fillImage.sprite = new Sprite(FillSprite, StarBarWidth / Image.DefaultPixelsPerUnit, FillHeight / Image.DefaultPixelsPerUnit);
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
            var mark = UIObjects.Image(o, "Star" + (i + 1), new Vector2(42f, 42f), Color.White, Centre);
            mark.sprite = new Sprite(StarOffSprite, 0.42f, 0.42f);
            mark.raycastTarget = false;
            mark.uiRect.SetLocalX(x);
            var on = UIObjects.Image(mark.Object, "On", new Vector2(42f, 42f), Color.White, Centre);
            on.sprite = new Sprite(StarOnSprite, 0.42f, 0.42f);
            on.raycastTarget = false;
            on.Object.SetActive(false);
            marks[i] = on.Object;
        }
        return marks;
    }

    // ---- swap button, perfect banner ------------------------------------------------

    /// <summary>
    /// The swap button over the spare slot: a ring of two arrows around the spare bubble (clear in
    /// the middle, so the bubble shows), with a caption under it; a click asks for the swap.
    /// </summary>
    private static void BuildSwapButton(SceneObject parent, Square spareSlot)
    {
        var cam = Camera.main;
        var at = cam != null ? cam.WorldToScreenPoint(spareSlot.Position) : GameScene.PixelAt(spareSlot.Position);
        var button = UIObjects.Button(parent, "SwapButton", new Vector2(SwapButtonSize, SwapButtonSize), Color.White, null, TopLeft);
        var rect = UIRect.Of(button.Object);
        rect.pivot = new Vector2(0.5f, 0.5f);
        rect.anchoredPosition = new Vector2(at.X, at.Y);
        var image = button.Object.GetComponent<Image>()!;
        image.sprite = new Sprite(SwapSprite, SwapButtonSize / Image.DefaultPixelsPerUnit, SwapButtonSize / Image.DefaultPixelsPerUnit);
        button.Object.AddComponent<ButtonMy>();
        // Under the ring, whose outer edge lies 0.4 of the button's size from its centre.
        var caption = Label(button.Object, "Text", 20, new Vector2(120f, 24f), new Vector2(0.5f, 1f), new Vector2(0f, -SwapButtonSize * 0.1f + 2f), TextAnchor.MiddleCenter);
        caption.uiRect.pivot = new Vector2(0.5f, 0f);
        caption.text = "SWAP";
        caption.color = Caption;
    }

    /// <summary>The "perfect" banner, hidden; the group destruction shows it when a large group pops.</summary>
    private static SceneObject BuildPerfect(SceneObject parent)
    {
        var image = Panel(parent, "Perfect", PerfectSize, new Vector2(0.5f, 0.5f), PerfectPosition, PerfectTint);
        var perfect = image.Object.AddComponent<Perfect>();
        perfect.images = new[] { new Sprite(PanelSprite, PerfectSize.X / Image.DefaultPixelsPerUnit, PerfectSize.Y / Image.DefaultPixelsPerUnit) };
        var text = Label(image.Object, "Text", 68, PerfectSize, Centre, Vector2.Zero, TextAnchor.MiddleCenter);
        text.uiRect.StretchToParent();
        text.text = "Perfect!";
        image.Object.SetActive(false);
        return image.Object;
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
