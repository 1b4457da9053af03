using System.Numerics;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Field;
using Bubblewise.Game.Level;
using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Scenes;

/// <summary>
/// A still picture of one level's cell map on the real lattice, shown until the game scene
/// exists: the full loader reads the level, the field builder makes its grid, and every cell gets
/// a disc in its kind's picture (a faint one when empty). Cells of a round level sit six rows
/// down, as the field builder places them.
/// </summary>
public static class LevelPreviewScene
{
    public const string Name = "preview";

    /// <summary>Picture of an empty cell.</summary>
    public const string EmptySprite = "disc/empty";

    /// <summary>Field origin: the 12 columns (8.04 wide, 8.37 with the odd-row shift) centred, row 0 near the top.</summary>
    public static readonly Vector3 Origin = new(-3.85f, 7.0f, 0f);

    /// <summary>Half the view height: wide enough for the whole width of the field.</summary>
    public const float CameraSize = 7.6f;

    public static void Register(Func<int> level) => SceneManager.Register(Name, () => Build(level()));

    public static void Build(int level)
    {
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>().orthographicSize = CameraSize;

        var dm = DataManager.instance ?? new SceneObject("DataManager").AddComponent<DataManager>();
        dm.currentSelectingLevel = level;

        var container = new SceneObject(creatorBall.MeshContainerName);
        var builder = new SceneObject("Creator") { Position = Origin }.AddComponent<creatorBall>();
        // The preview shows cells only: the builder must not open the level as the game does.
        builder.Enabled = false;
        LevelData.LoadLevel((rows, cols) =>
        {
            builder.maxRows = rows;
            builder.maxCols = cols;
        });
        builder.createMesh();

        var items = LevelEditorBase.EnsureExists().items;
        int firstRow = LevelData.GetTarget() == TargetType.Round ? 6 : 0;
        foreach (var cell in builder.squares)
        {
            int mapRow = cell.row - firstRow;
            int code = mapRow >= 0 && mapRow < LevelData.MapRows && cell.col < LevelData.MapColumns
                ? LevelData.map[LevelData.MapColumns * mapRow + cell.col]
                : 0;
            var disc = new SceneObject($"disc {cell.row},{cell.col}");
            disc.SetParent(container, false);
            disc.Position = cell.Position;
            var sr = disc.AddComponent<SpriteRenderer>();
            sr.sprite = code > 0 && code < items.Count ? PictureOf(items[code]) : new Sprite(EmptySprite, LevelEditorBase.DefaultSpriteSize, LevelEditorBase.DefaultSpriteSize);
            sr.sortingOrder = code > 0 ? OverlayStep : 0;
            if (code > 0 && code < items.Count) AddOverlay(disc, sr, items[code]);
        }
    }

    /// <summary>Sorting orders between a filled disc and an overlay over or behind it.</summary>
    private const int OverlayStep = 2;

    /// <summary>
    /// The kind's overlay (a pet's face, a shell, thorns) on the disc, as a bubble of that kind wears
    /// it: over the picture, behind it, or in its place.
    /// </summary>
    private static void AddOverlay(SceneObject disc, SpriteRenderer picture, ItemKind kind)
    {
        var template = kind.prefab;
        if (template == null) return;
        var overlay = template.Instantiate();
        overlay.SetParent(disc, false);
        overlay.LocalPosition = Vector3.Zero;
        overlay.LocalScale = Vector3.One;
        var sr = overlay.GetComponent<SpriteRenderer>();
        if (sr == null) return;
        sr.sortingLayerName = picture.sortingLayerName;
        switch (kind.applyingPrefab)
        {
            case ApplyingPrefabTypes.Replace:
                picture.enabled = false;
                sr.sortingOrder = picture.sortingOrder;
                break;
            case ApplyingPrefabTypes.Behind:
                sr.sortingOrder = picture.sortingOrder - 1;
                break;
            default:
                sr.sortingOrder = picture.sortingOrder + 1;
                break;
        }
    }

    /// <summary>The kind's picture; a plain bubble of random colour shows a colour of the level's palette.</summary>
    private static Sprite PictureOf(ItemKind kind)
    {
        var size = kind.sprite?.size ?? new Vector2(LevelEditorBase.DefaultSpriteSize);
        if (kind.itemType == ItemTypes.Simple && kind.color == ItemColor.random && LevelData.colorsDict.Count > 0)
            return new Sprite("ball/" + LevelData.colorsDict[GameRandom.Range(0, LevelData.colorsDict.Count)], size);
        return kind.sprite ?? new Sprite("ball/" + kind.color, size);
    }
}
