using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// The in-level display, built in code under the camera on the "UI layer": a rounded top bar
/// with the goal (icon and progress), the score with its star bar and the moves left; the swap
/// button over the spare bubble; the "perfect" banner; and the stand-in level banners.
/// </summary>
/// <remarks>
/// Top bar (camera-local, y up): panel 7.9 × 1.05 at y 6.68. Goal icon at x −3.45 with its text
/// at −2.95; score at (0, 6.88) over the star bar (3.2 wide, at y 6.45, marks "Star1".."Star3");
/// "MOVES" caption and the moves number at x 3.3.
/// </remarks>
public static class GameHud
{
    public const string PanelSprite = "ui/panel";
    public const string StarOnSprite = "star/target";
    public const string StarOffSprite = "star/empty";
    public const string PerfectSprite = "ui/perfect";

    public const float BarY = 6.68f;
    public const float StarBarWidth = 3.2f;
    public static readonly Vector3 StarBarPos = new(0f, 6.43f, 0f);
    public static readonly Color PanelTint = new(0.10f, 0.16f, 0.36f, 0.88f);
    public static readonly Color TrackTint = new(0.04f, 0.07f, 0.18f, 0.95f);
    public static readonly Color FillTint = new(1f, 0.80f, 0.20f, 1f);
    public static readonly Color Outline = new(0.02f, 0.03f, 0.10f, 0.95f);

    /// <summary>Registers the pulse the "Moves" counter plays while few moves are left: three beats in 2.4 s.</summary>
    public static void RegisterClips()
        => AnimationClips.Register(Counter.MovesAlertClip, 2.4f, t =>
        {
            float beat = MathF.Sin(t * 3f * MathF.PI);
            float s = 1f + 0.22f * beat * beat;
            return new AnimationPose(new Vector2(s, s));
        });

    /// <summary>
    /// Builds the top bar under "CanvasScore" and the goal icon; returns the filled star marks the
    /// controller shows as the thresholds are reached.
    /// </summary>
    public static SceneObject?[] BuildTopBar(SceneObject camObj)
    {
        var canvas = new SceneObject(GameScene.CanvasScoreName);
        canvas.SetParent(camObj, false);

        var panel = Sprite(canvas, "Panel", PanelSprite, new Vector3(0f, BarY, 0f), new Vector2(7.9f, 1.05f), 0);
        panel.GetComponent<SpriteRenderer>()!.color = PanelTint;

        // goal
        var icon = new SceneObject(GameScene.TargetIconName);
        icon.SetParent(camObj, false);
        icon.LocalPosition = GameScene.TargetIconPos;
        var isr = icon.AddComponent<SpriteRenderer>();
        isr.sortingLayerName = GameLayers.UISorting;
        isr.sortingOrder = 5;
        var ti = icon.AddComponent<TargetIcon>();
        for (int i = 0; i < 3; i++) ti.targets[i] = new Sprite(GameScene.TargetIconSprites[i], 0.7f, 0.7f);

        var goal = new SceneObject("Goal");
        goal.SetParent(canvas, false);
        var pets = Text(goal, "Target", new Vector3(-2.95f, BarY, 0f), 0.46f, TextAnchor.MiddleLeft);
        pets.Object.AddComponent<Counter>();
        var progress = Text(goal, "TargetProgress", new Vector3(-2.95f, BarY, 0f), 0.46f, TextAnchor.MiddleLeft);
        var display = goal.AddComponent<GoalDisplay>();
        display.petCounter = pets.Object;
        display.progress = progress;

        // score and the star bar
        var score = Text(canvas, "InGameScore", new Vector3(0f, 6.9f, 0f), 0.5f, TextAnchor.MiddleCenter);
        score.Object.AddComponent<Counter>();
        var marks = BuildStarBar(canvas);

        // moves
        var caption = Text(canvas, "MovesCaption", new Vector3(3.3f, 7.0f, 0f), 0.2f, TextAnchor.MiddleCenter);
        caption.text = "MOVES";
        caption.color = new Color(0.75f, 0.85f, 1f, 1f);
        var moves = Text(canvas, "Moves", new Vector3(3.3f, 6.6f, 0f), 0.62f, TextAnchor.MiddleCenter);
        moves.Object.AddComponent<Counter>();
        moves.Object.AddComponent<AnimationPlayer>();
        return marks;
    }

    /// <summary>
    /// The score bar: a dark track, the gold fill (<see cref="BarSlider"/>) and the three marks, each
    /// an empty star with a hidden filled star "On" over it.
    /// </summary>
    private static SceneObject?[] BuildStarBar(SceneObject canvas)
    {
        var bar = new SceneObject("ProgressBar");
        bar.SetParent(canvas, false);
        bar.LocalPosition = StarBarPos;
        var track = Sprite(bar, "Track", PanelSprite, Vector3.Zero, new Vector2(StarBarWidth + 0.12f, 0.26f), 1);
        track.GetComponent<SpriteRenderer>()!.color = TrackTint;
        var fill = Sprite(bar, "Fill", PanelSprite, Vector3.Zero, new Vector2(StarBarWidth, 0.16f), 2);
        fill.GetComponent<SpriteRenderer>()!.color = FillTint;
        var slider = bar.AddComponent<BarSlider>();
        slider.fill = fill;
        slider.width = StarBarWidth;
        slider.maxValue = 1f;
        slider.value = 1f;
        bar.AddComponent<ProgressBarScript>().slider = slider;

        var marks = new SceneObject?[3];
        for (int i = 0; i < 3; i++)
        {
            float x = (i + 1) * StarBarWidth / 3f - StarBarWidth / 2f;
            var mark = Sprite(bar, "Star" + (i + 1), StarOffSprite, new Vector3(x, 0.02f, 0f), new Vector2(0.42f, 0.42f), 3);
            var on = Sprite(mark, "On", StarOnSprite, Vector3.Zero, new Vector2(0.42f, 0.42f), 4);
            on.SetActive(false);
            marks[i] = on;
        }
        return marks;
    }

    /// <summary>The swap button over the spare slot: a tap swaps the firing bubble and the spare.</summary>
    public static void BuildSwapButton(SceneObject spareSlot)
    {
        var o = new SceneObject("SwapButton");
        o.SetParent(spareSlot, false);
        o.AddComponent<Button>();
        o.AddComponent<ButtonMy>();
        o.AddComponent<WorldTapButton>().radius = 0.55f;
        var hint = Text(o, "Hint", new Vector3(0f, -0.55f, 0f), 0.2f, TextAnchor.MiddleCenter);
        hint.text = "SWAP";
        hint.color = new Color(0.8f, 0.9f, 1f, 0.9f);
    }

    /// <summary>The "perfect" banner, hidden; the group destruction shows it when a shot clears the field.</summary>
    public static SceneObject BuildPerfect(SceneObject camObj)
    {
        var o = new SceneObject("Perfect");
        o.SetParent(camObj, false);
        o.LocalPosition = new Vector3(0f, 1.5f, 0f);
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sortingLayerName = GameLayers.UISorting;
        sr.sortingOrder = 30;
        sr.sprite = new Sprite(PanelSprite, 5f, 1.3f);
        sr.color = new Color(1f, 0.55f, 0.2f, 0.92f);
        var perfect = o.AddComponent<Perfect>();
        perfect.images = new[] { new Sprite(PanelSprite, 5f, 1.3f) };
        var text = Text(o, "Text", Vector3.Zero, 0.8f, TextAnchor.MiddleCenter);
        text.text = "Perfect!";
        text.sortingOrder = 31;
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// STAND-IN level banners under "Canvas/SafeArea" (see <see cref="LevelBanners"/>): the pre-play
    /// banner, "Level complete!" and "Out of moves", each a rounded panel with large outlined text.
    /// </summary>
    public static void BuildBanners(SceneObject camObj)
    {
        var canvas = new SceneObject(LevelBanners.CanvasName);
        canvas.SetParent(camObj, false);
        canvas.AddComponent<LevelBanners>();
        var safe = new SceneObject("SafeArea");
        safe.SetParent(canvas, false);
        Banner(safe, LevelBanners.PrePlayBannerName, "Level", new Color(0.16f, 0.42f, 0.86f, 0.94f));
        Banner(safe, LevelBanners.LevelClearedName, "Level complete!", new Color(0.15f, 0.62f, 0.30f, 0.94f));
        Banner(safe, LevelBanners.OutOfMovesName, "Out of moves", new Color(0.78f, 0.22f, 0.28f, 0.94f));
    }

    private static void Banner(SceneObject parent, string name, string caption, Color tint)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, false);
        o.LocalPosition = new Vector3(0f, 0.8f, 0f);
        var shadow = Sprite(o, "Shadow", PanelSprite, new Vector3(0.08f, -0.1f, 0f), new Vector2(6.6f, 1.7f), 40);
        shadow.GetComponent<SpriteRenderer>()!.color = new Color(0f, 0f, 0f, 0.35f);
        var panel = Sprite(o, "Panel", PanelSprite, Vector3.Zero, new Vector2(6.6f, 1.7f), 41);
        panel.GetComponent<SpriteRenderer>()!.color = tint;
        var text = Text(o, "Text", Vector3.Zero, 0.78f, TextAnchor.MiddleCenter);
        text.text = caption;
        text.sortingOrder = 42;
        o.SetActive(false);
    }

    private static SceneObject Sprite(SceneObject parent, string name, string sprite, Vector3 at, Vector2 size, int order)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, false);
        o.LocalPosition = at;
        var sr = o.AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(sprite, size.X, size.Y);
        sr.sortingLayerName = GameLayers.UISorting;
        sr.sortingOrder = order;
        return o;
    }

    private static TextMesh Text(SceneObject parent, string name, Vector3 at, float size, TextAnchor anchor)
    {
        var o = new SceneObject(name);
        o.SetParent(parent, false);
        o.LocalPosition = at;
        var t = o.AddComponent<TextMesh>();
        t.characterSize = size;
        t.anchor = anchor;
        t.color = Color.White;
        t.outlineColor = Outline;
        t.sortingLayerName = GameLayers.UISorting;
        t.sortingOrder = 10;
        return t;
    }
}
