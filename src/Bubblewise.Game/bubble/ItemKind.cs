using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Game.Bubble;

/// <summary>
/// One kind of bubble in the item-kind table (<see cref="LevelEditorBase.items"/>). Records are
/// shared by reference by every bubble of the kind and never copied or changed by a bubble;
/// changing a bubble's kind means pointing it at another table entry.
/// </summary>
public class ItemKind
{
    private Template? _prefab;
    private Template? _onDestroyEffect;

    /// <summary>The bubble's picture.</summary>
    public Sprite? sprite;

    /// <summary>Colour used for matching.</summary>
    public ItemColor color;

    public ItemTypes itemType;

    /// <summary>The powerup of an Extra kind.</summary>
    public Powerups powerUp;

    /// <summary>Template path of the overlay object; the template is looked up when <see cref="prefab"/> is read.</summary>
    public string? prefabPath;

    public ApplyingPrefabTypes applyingPrefab;

    /// <summary>Template path of the effect spawned when a bubble leaves this kind.</summary>
    public string? onDestroyEffectPath;

    /// <summary>For Breakable kinds: table index of the kind the bubble turns into; 0 or less means none.</summary>
    public int appearBallAfterDestroyNum;

    /// <summary>Base points of one popped bubble of this kind.</summary>
    public int score = 10;

    public ItemKind()
    {
    }

    public ItemKind(Sprite sprite, ItemColor color, ItemTypes itemType)
    {
        this.sprite = sprite;
        this.color = color;
        this.itemType = itemType;
    }

    /// <summary>
    /// Overlay object attached to the bubble, or none. Set directly, or resolved by
    /// <see cref="prefabPath"/> from the registered templates (none while no template has that path).
    /// </summary>
    public Template? prefab
    {
        get => _prefab ?? (prefabPath == null ? null : Templates.Get(prefabPath));
        set => _prefab = value;
    }

    /// <summary>Effect spawned when a bubble leaves this kind; resolved like <see cref="prefab"/>.</summary>
    public Template? onDestroyEffect
    {
        get => _onDestroyEffect ?? (onDestroyEffectPath == null ? null : Templates.Get(onDestroyEffectPath));
        set => _onDestroyEffect = value;
    }

    /// <summary>
    /// The table entry at <see cref="appearBallAfterDestroyNum"/>, or none when the index is 0 or
    /// less (no next kind) or outside the table.
    /// </summary>
    public ItemKind? GetNextBallAfterDestroy()
    {
        var items = LevelEditorBase.THIS?.items;
        if (items == null || appearBallAfterDestroyNum <= 0 || appearBallAfterDestroyNum >= items.Count) return null;
        return items[appearBallAfterDestroyNum];
    }

    public override string ToString() => $"{itemType} {color}{(itemType == ItemTypes.Extra ? " " + powerUp : "")}";
}
