using System.Numerics;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.UI;
using Bubblewise.Platform;

namespace Bubblewise.Game.Scenes;

/// <summary>
/// The title scene "title", built in code: the title picture (a deep sea of glossy bubbles), the
/// game's name in letters of the six bubble colours on a gentle arc, and the play button, which
/// leads to the level map (<see cref="StartSceneManager"/>; Enter does the same).
/// </summary>
public static class TitleScene
{
    public const string SceneName = "title";
    public const string CanvasName = "Canvas";
    public const string PlayButtonName = "Play";
    public const string BackdropSprite = "title/backdrop";

    /// <summary>The name's letters: their height, the middles of its two lines, and how much the arc lifts a line's middle.</summary>
    public const int LetterSize = 150;
    public const float FirstLineY = 290f, SecondLineY = 440f, NameArc = 22f;
    /// <summary>Where the name breaks into its two lines: "Bubble" over "wise".</summary>
    public const int NameBreak = 6;

    public static readonly Vector2 PlaySize = new(380f, 136f);
    public const float PlayY = 820f;
    public const int PlayFontSize = 66;

    public const string Tagline = "Pop, drop and rescue";
    public const string Hint = "Press Enter to play";

    /// <summary>The letters' colours, in the order of the bubble colours.</summary>
    public static readonly Color[] LetterColors =
    {
        Color.FromBytes(41, 178, 255), Color.FromBytes(25, 201, 27), Color.FromBytes(255, 61, 130),
        Color.FromBytes(193, 58, 196), Color.FromBytes(254, 205, 36), Color.FromBytes(255, 90, 4),
    };

    /// <summary>Advance of each letter of the name as a share of the letter height (the bold face's widths).</summary>
    private static readonly Dictionary<char, float> Advance = new()
    {
        ['B'] = 0.76f, ['u'] = 0.71f, ['b'] = 0.72f, ['l'] = 0.34f, ['e'] = 0.68f, ['w'] = 0.92f, ['i'] = 0.34f, ['s'] = 0.60f,
    };

    public static void Register() => SceneManager.Register(SceneName, Build);

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera") { Tag = "MainCamera" };
        var camera = cameraObject.AddComponent<Camera>();
        camera.backgroundColor = new Color(0.04f, 0.12f, 0.32f);
        camera.backdrop = new Sprite(BackdropSprite, Vector2.One);

        var canvas = UIObjects.Canvas(CanvasName);
        canvas.Object.AddComponent<CanvasScaler>();
        var root = canvas.Object;
        var backdrop = UIObjects.Stretched(root, "Backdrop").Object.AddComponent<Image>();
        backdrop.sprite = new Sprite(BackdropSprite, Screen.width / Image.DefaultPixelsPerUnit, Screen.height / Image.DefaultPixelsPerUnit);
        backdrop.raycastTarget = false;

        BuildName(root);
        var tagline = UILook.Label(root, "Tagline", 40, new Vector2(640f, 60f), new Vector2(0.5f, 0f), new Vector2(0f, SecondLineY + 104f));
        tagline.text = Tagline;
        tagline.color = new Color(0.86f, 0.93f, 1f);

        var play = UIObjects.Button(root, PlayButtonName, PlaySize, UILook.ConfirmTint, null, new Vector2(0.5f, 0f),
            new Vector2(0f, PlayY - PlaySize.Y / 2f));
        play.GetComponent<Image>()!.sprite = new Sprite(UILook.ButtonSprite, PlaySize.X / Image.DefaultPixelsPerUnit, PlaySize.Y / Image.DefaultPixelsPerUnit);
        var caption = UILook.Label(play.Object, "Text", PlayFontSize, PlaySize, new Vector2(0.5f, 0.5f), new Vector2(0f, -4f));
        caption.text = "Play";

        var hint = UILook.Label(root, "Hint", 28, new Vector2(600f, 44f), new Vector2(0.5f, 0f), new Vector2(0f, PlayY + 104f));
        hint.text = Hint;
        hint.color = new Color(0.78f, 0.86f, 1f, 0.8f);

        var manager = new SceneObject(nameof(StartSceneManager)).AddComponent<StartSceneManager>();
        manager.btnGoToMap = play;

        UILayers.Build();
    }

    /// <summary>"Bubble" over "wise", one letter at a time in the bubble colours, each line lifted into an arc.</summary>
    private static void BuildName(SceneObject root)
    {
        string name = UILook.GameName;
        BuildLine(root, name[..NameBreak], 0, FirstLineY);
        BuildLine(root, name[NameBreak..], NameBreak, SecondLineY);
    }

    private static void BuildLine(SceneObject root, string letters, int firstColour, float middleY)
    {
        float total = 0f;
        foreach (char c in letters) total += AdvanceOf(c) * LetterSize;
        float x = -total / 2f;
        for (int i = 0; i < letters.Length; i++)
        {
            float w = AdvanceOf(letters[i]) * LetterSize;
            float middle = x + w / 2f;
            float lift = NameArc * MathF.Cos(middle / total * MathF.PI);
            var letter = UILook.Label(root, "Letter " + letters[i], LetterSize, new Vector2(w + 30f, LetterSize * 1.4f), new Vector2(0.5f, 0f),
                new Vector2(middle, middleY - LetterSize * 0.7f - lift));
            letter.text = letters[i].ToString();
            letter.color = LetterColors[(firstColour + i) % LetterColors.Length];
            x += w;
        }
    }

    private static float AdvanceOf(char c) => Advance.TryGetValue(c, out float a) ? a : 0.64f;
}
