using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Hud;

/// <summary>
/// The stars earned on a level, as one picture (one, two or three stars; none for a level without
/// stars): on an interface image, or on a world sprite. The map's level buttons refresh it.
/// </summary>
public class ScoreStarFromMemory : Component
{
    public int level;
    public Sprite? oneStar;
    public Sprite? twoStar;
    public Sprite? threeStar;

    private Image? _image;
    private SpriteRenderer? _renderer;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _renderer = GetComponent<SpriteRenderer>();
    }

    /// <summary>Shows the picture of the level's stored stars.</summary>
    public void Resresh()
    {
        _image ??= GetComponent<Image>();
        _renderer ??= GetComponent<SpriteRenderer>();
        var sprite = HowManyStars() switch
        {
            3 => threeStar,
            2 => twoStar,
            1 => oneStar,
            _ => null,
        };
        if (_image != null)
        {
            _image.enabled = sprite != null;
            _image.sprite = sprite;
        }
        if (_renderer != null) _renderer.sprite = sprite;
    }

    public int HowManyStars() => HowManyStars(level);

    /// <summary>The stars stored for a level; 0 for a level without a record.</summary>
    public static int HowManyStars(int level) => DataManager.instance?.userProfile?.GetDataLevel(level)?.numberStar ?? 0;
}
