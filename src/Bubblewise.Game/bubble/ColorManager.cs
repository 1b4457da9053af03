using Bubblewise.Game.Field;
using Bubblewise.Game.Level;
using Bubblewise.Game.Session;
using Bubblewise.Platform;

namespace Bubblewise.Game.Bubble;

/// <summary>
/// Recolours its bubble by pointing it at the plain kind of another colour, and removes a bubble
/// that has fallen off the screen. One per bubble object.
/// </summary>
public class ColorManager : Component
{
    /// <summary>A bubble at or below this height with no parent has fallen off the screen.</summary>
    public const float FallOffHeight = -16f;

    /// <summary>The most recently started instance.</summary>
    public static ColorManager? THIS
    {
        get => GameSession.Current.LastColorManager;
        set => GameSession.Current.LastColorManager = value;
    }

    /// <summary>Authoring data; not read.</summary>
    public Sprite[] sprites = Array.Empty<Sprite>();

    /// <summary>Authoring data; not read.</summary>
    public Sprite[] extraSprites = Array.Empty<Sprite>();

    /// <summary>The colour last given to the bubble.</summary>
    public ItemColor BallType;

    /// <summary>Declared; not written.</summary>
    public int color;

    private Ball? _ball;

    private Ball? Bubble => _ball is { IsDestroyed: false } ? _ball : _ball = GetComponent<Ball>();

    protected override void Start()
    {
        THIS = this;
    }

    protected override void Update()
    {
        if (Object.Parent == null && Position.Y <= FallOffHeight) SceneObject.Destroy(Object);
    }

    /// <summary>Sets <see cref="BallType"/> and gives the bubble the plain kind of that colour, when the table has one.</summary>
    public void SetColor(ItemColor c)
    {
        BallType = c;
        var kind = SimpleKindOf(c);
        var ball = Bubble;
        if (kind != null && ball != null) ball.itemKind = kind;
    }

    /// <summary>Sets <see cref="BallType"/> from a number and re-applies the current kind's sprite.</summary>
    public void SetColor(int c)
    {
        BallType = (ItemColor)c;
        var ball = Bubble;
        var sr = GetComponent<SpriteRenderer>();
        if (ball != null && sr != null) sr.sprite = ball.itemKind.sprite;
    }

    /// <summary>Removes the overlays and gives the bubble the plain kind of a random level colour.</summary>
    public void ChangeRandomColor()
    {
        Bubble?.DestroyPrefabs();
        SetColor(RandomLevelColor());
    }

    /// <summary>Removes the overlays and gives the bubble the plain kind of colour <paramref name="c"/>.</summary>
    public void ChangeToColor(ItemColor c)
    {
        Bubble?.DestroyPrefabs();
        SetColor(c);
    }

    /// <summary>The first plain kind of the table with colour <paramref name="c"/>, or none.</summary>
    public static ItemKind? SimpleKindOf(ItemColor c)
    {
        var items = LevelEditorBase.THIS?.items;
        if (items == null) return null;
        foreach (var k in items)
        {
            if (k.itemType == ItemTypes.Simple && k.color == c) return k;
        }
        return null;
    }

    /// <summary>A uniformly random colour of the level palette (BLUE when the palette is empty).</summary>
    public static ItemColor RandomLevelColor() => creatorBall.RandomOf(LevelData.colorsDict) ?? ItemColor.BLUE;
}
