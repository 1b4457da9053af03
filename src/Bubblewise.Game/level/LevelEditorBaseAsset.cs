using Bubblewise.Game.Bubble;

namespace Bubblewise.Game.Level;

/// <summary>
/// The packaged "LevelEditorBase" asset as written in Resources/LevelEditorBase.json
/// (schema in docs/content.md). Turned into the settings object by <see cref="LevelEditorBase"/>.
/// </summary>
public sealed class LevelEditorBaseAsset
{
    /// <summary>Drawn size of every bubble sprite in world units (width and height).</summary>
    public float spriteSize = LevelEditorBase.DefaultSpriteSize;

    public bool showPopupScores;
    public int CapOfLife = 5;
    public float TotalTimeForRestLifeHours;
    public float TotalTimeForRestLifeMin = 15;
    public float TotalTimeForRestLifeSec = 60;
    public int CostIfRefill = 12;
    public int ExtraFailedSecs = 30;

    public List<ItemKindEntry> items = new();
}

/// <summary>One entry of the asset's item list; the index in the list is the level cell code.</summary>
public sealed class ItemKindEntry
{
    /// <summary>Sprite name, e.g. "ball/BLUE"; the desktop draws the picture for the name.</summary>
    public string? sprite;
    public ItemColor color;
    public ItemTypes itemType;
    public Powerups powerUp;
    /// <summary>Template path of the overlay object, or null.</summary>
    public string? prefab;
    public ApplyingPrefabTypes applyingPrefab;
    /// <summary>Template path of the effect spawned when a bubble leaves this kind, or null.</summary>
    public string? onDestroyEffect;
    public int appearBallAfterDestroyNum;
    public int score = 10;
    /// <summary>Free text for authors; not read by the game.</summary>
    public string? note;
}
