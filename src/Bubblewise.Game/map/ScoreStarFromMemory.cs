using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Map;

/// <summary>
/// Shows the stars the profile keeps for a level: one of three pictures for one, two or three stars,
/// nothing for none. It draws through the image or the sprite renderer on its own object.
/// </summary>
public class ScoreStarFromMemory : Component
{
    /// <summary>The level whose stars are shown.</summary>
    public int level;

    public Sprite? oneStar, twoStar, threeStar;

    private Image? _image;
    private SpriteRenderer? _spriteRenderer;

    protected override void Awake()
    {
        _image = GetComponent<Image>();
        _spriteRenderer = GetComponent<SpriteRenderer>();
    }

    /// <summary>Shows the picture for the level's stars now (none for 0 stars).</summary>
    public void Resresh()
    {
        int stars = HowManyStars();
        var picture = stars switch { 3 => threeStar, 2 => twoStar, 1 => oneStar, _ => null };
        _image ??= GetComponent<Image>();
        _spriteRenderer ??= GetComponent<SpriteRenderer>();
        if (_image != null)
        {
            _image.enabled = picture != null;
            _image.sprite = picture;
        }
        if (_spriteRenderer != null) _spriteRenderer.sprite = picture;
    }

    /// <summary>The stars kept for this component's level.</summary>
    public int HowManyStars() => HowManyStars(level);

    /// <summary>The stars the profile keeps for a level; 0 when it has no record.</summary>
    public static int HowManyStars(int level) => DataManager.instance?.userProfile?.GetDataLevel(level)?.numberStar ?? 0;
}
