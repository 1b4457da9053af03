using System.Globalization;
using System.Numerics;
using Bubblewise.Game.Persistence;
using Bubblewise.Platform;
using InitScriptName;

namespace Bubblewise.Game.Map;

/// <summary>
/// One level on the map: its number, its stars, the locked picture while the level is locked, and
/// the current-level marker on an unlocked level without stars. A tap on an unlocked level chooses it.
/// The object carries the tag "LevelButton" and a collider; its picture is the child "BG".
/// </summary>
public class LevelButton : Component
{
    public const string BackgroundName = "BG";

    public int level;

    /// <summary>The stars earned on the level.</summary>
    public ScoreStarFromMemory? stars;

    /// <summary>The level's number, written on the button.</summary>
    public TextMesh? level_number;

    /// <summary>The button's picture.</summary>
    public SpriteRenderer? background;

    /// <summary>The picture of a locked level.</summary>
    public Sprite? locked_sprite;

    /// <summary>The current-level marker.</summary>
    public SceneObject? objBeChoosing;

    /// <summary>The marker's animation, taken when the button is made.</summary>
    public AnimationPlayer? anim;

    // The button's own picture, shown again when a locked level is unlocked.
    private Sprite? _openSprite;

    protected override void Awake()
    {
        anim = objBeChoosing?.GetComponent<AnimationPlayer>();
        _openSprite = background?.sprite;
    }

    /// <summary>Shows the level as the profile has it: its number and stars, locked or open, marked as current or not.</summary>
    public void Initialize()
    {
        if (stars != null)
        {
            stars.level = level;
            stars.Resresh();
        }
        if (level_number != null) level_number.text = level.ToString(CultureInfo.InvariantCulture);
        var bg = Object.FindChild(BackgroundName);
        if (bg != null) bg.LocalScale = Vector3.One;
        if (IsLocked()) Lock();
        else Unlock();
    }

    /// <summary>True while the profile has not unlocked the level.</summary>
    public bool IsLocked() => DataManager.instance?.userProfile?.IsThisLevelUnlock(level) != true;

    /// <summary>The locked picture, no stars, no marker.</summary>
    public void Lock()
    {
        if (background != null) background.sprite = locked_sprite;
        stars?.Object.SetActive(false);
        SetBeChoose(false);
    }

    /// <summary>The button's picture and its stars; the marker when the level has no stars yet.</summary>
    public void Unlock()
    {
        if (background != null && _openSprite != null) background.sprite = _openSprite;
        stars?.Object.SetActive(true);
        SetBeChoose(ScoreStarFromMemory.HowManyStars(level) == 0);
    }

    /// <summary>Shows or hides the current-level marker.</summary>
    public void SetBeChoose(bool b) => objBeChoosing?.SetActive(b);

    /// <summary>Chooses the level when it is unlocked (the scene controller ignores it while a window is open); a locked level does nothing.</summary>
    public void OnClick()
    {
        if (IsLocked()) return;
        InitScript.Instance?.OnLevelClicked(level);
    }
}
