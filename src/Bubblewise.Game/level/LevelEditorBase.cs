using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Session;
using Bubblewise.Platform;

namespace Bubblewise.Game.Level;

/// <summary>
/// The global settings object: the item-kind table and the life settings. A single instance
/// (<see cref="THIS"/>) made from the packaged template "LevelEditorBase" and kept across scenes.
/// </summary>
public class LevelEditorBase : Component
{
    /// <summary>Path of the template and of the packaged JSON asset; also the object's name.</summary>
    public const string ResourceName = "LevelEditorBase";

    /// <summary>
    /// Drawn bubble size in world units. The lattice's column pitch is 0.67 and its diagonal
    /// neighbour distance about 0.668, so a 0.66 disc leaves a hairline between neighbours.
    /// </summary>
    public const float DefaultSpriteSize = 0.66f;

    /// <summary>The settings object of this run.</summary>
    public static LevelEditorBase? THIS
    {
        get => GameRun.Current.Settings;
        set => GameRun.Current.Settings = value;
    }

    /// <summary>The item-kind table: a level cell code n ≥ 1 is index n; 0 is an empty cell.</summary>
    public List<ItemKind> items = new();

    /// <summary>Show floating score numbers when bubbles pop.</summary>
    public bool showPopupScores;

    /// <summary>Maximum number of lives.</summary>
    public int CapOfLife = 5;

    /// <summary>Refill period of one life: hours, minutes and seconds parts (added up).</summary>
    public float TotalTimeForRestLifeHours = 0;
    public float TotalTimeForRestLifeMin = 15;
    public float TotalTimeForRestLifeSec = 60;

    /// <summary>Price shown for a refill.</summary>
    public int CostIfRefill = 12;

    /// <summary>Kept with the settings; not used by the game.</summary>
    public int ExtraFailedSecs = 30;

    protected override void Awake()
    {
        THIS = this;
    }

    protected override void OnDestroy()
    {
        if (THIS == this) THIS = null;
    }

    /// <summary>Copies the settings and builds the item table from an asset.</summary>
    public void Apply(LevelEditorBaseAsset asset, string source = ResourceName)
    {
        var built = BuildItems(asset, source);
        items = built;
        showPopupScores = asset.showPopupScores;
        CapOfLife = asset.CapOfLife;
        TotalTimeForRestLifeHours = asset.TotalTimeForRestLifeHours;
        TotalTimeForRestLifeMin = asset.TotalTimeForRestLifeMin;
        TotalTimeForRestLifeSec = asset.TotalTimeForRestLifeSec;
        CostIfRefill = asset.CostIfRefill;
        ExtraFailedSecs = asset.ExtraFailedSecs;
    }

    /// <summary>
    /// Turns the asset's entries into kinds. Every entry needs a sprite name, and every next-kind
    /// index must address an entry of the table; otherwise the asset is refused with its entry named.
    /// </summary>
    public static List<ItemKind> BuildItems(LevelEditorBaseAsset asset, string source = ResourceName)
    {
        if (asset.spriteSize <= 0) throw new InvalidDataException($"{source}: spriteSize must be positive");
        var size = new Vector2(asset.spriteSize, asset.spriteSize);
        var list = new List<ItemKind>(asset.items.Count);
        for (int i = 0; i < asset.items.Count; i++)
        {
            var e = asset.items[i] ?? throw new InvalidDataException($"{source}: items[{i}] is empty");
            if (string.IsNullOrWhiteSpace(e.sprite)) throw new InvalidDataException($"{source}: items[{i}] has no sprite");
            if (e.appearBallAfterDestroyNum >= asset.items.Count)
                throw new InvalidDataException(
                    $"{source}: items[{i}] appearBallAfterDestroyNum {e.appearBallAfterDestroyNum} is outside the table (0..{asset.items.Count - 1})");
            list.Add(new ItemKind(new Sprite(e.sprite, size), e.color, e.itemType)
            {
                powerUp = e.powerUp,
                prefabPath = string.IsNullOrWhiteSpace(e.prefab) ? null : e.prefab,
                applyingPrefab = e.applyingPrefab,
                onDestroyEffectPath = string.IsNullOrWhiteSpace(e.onDestroyEffect) ? null : e.onDestroyEffect,
                appearBallAfterDestroyNum = e.appearBallAfterDestroyNum,
                score = e.score,
            });
        }
        return list;
    }

    /// <summary>Registers the "LevelEditorBase" template: a settings object filled from the packaged asset.</summary>
    public static Template RegisterTemplate()
        => Templates.Register(ResourceName, () =>
        {
            var asset = ContentJson.Load<LevelEditorBaseAsset>(ResourceName);
            var obj = new SceneObject(ResourceName);
            obj.AddComponent<LevelEditorBase>().Apply(asset);
            return obj;
        });

    /// <summary>
    /// The settings object, created from the template (kept across scene loads) when none exists yet.
    /// The level loader calls this so that it always has a table.
    /// </summary>
    public static LevelEditorBase EnsureExists()
    {
        if (THIS != null && !THIS.IsDestroyed) return THIS;
        var template = Templates.Get(ResourceName) ?? RegisterTemplate();
        var obj = template.Instantiate();
        obj.Name = ResourceName;
        SceneObject.DontDestroyOnLoad(obj);
        return obj.GetComponent<LevelEditorBase>()
            ?? throw new InvalidOperationException($"template '{ResourceName}' made no settings object");
    }
}
