using System.Numerics;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Field;
using Bubblewise.Game.Level;
using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Scenes;

/// <summary>
/// A picture of one level's cell map on the real lattice, for level authors: the full loader reads
/// the level, the field builder makes its grid, and every cell gets a disc in its kind's picture
/// (a faint one when empty). Cells of a round level sit six rows down, as the field builder places
/// them. A header names the level, its goal, moves and colours; a legend names every kind the map
/// uses; a tall map scrolls (<see cref="PreviewScroll"/>).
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

    /// <summary>Names of the header and legend texts (tests and tools find them by name).</summary>
    public const string HeaderName = "PreviewHeader", LegendName = "PreviewLegend";

    /// <summary>The lowest row stays this far above the bottom of the view when scrolled down (the legend sits there).</summary>
    public const float BottomMargin = 2.6f;

    /// <summary>The camera starts this much higher than the field's origin, so the header leaves row 0 in view.</summary>
    public const float HeaderRoom = 0.9f;

    public static void Build(int level)
    {
        var cam = new SceneObject("Main Camera");
        cam.AddComponent<Camera>().orthographicSize = CameraSize;
        var scroll = cam.AddComponent<PreviewScroll>();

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

        // Scroll down as far as the last filled row, when it lies below the view.
        float lowest = builder.squares.Where(sq => Code(sq, firstRow) > 0).Select(sq => sq.Position.Y).DefaultIfEmpty(0f).Min();
        scroll.top = HeaderRoom;
        scroll.bottom = Math.Min(HeaderRoom, lowest + CameraSize - BottomMargin);
        cam.Position = new Vector3(0f, HeaderRoom, cam.Position.Z);
        BuildLegend(level, items);
    }

    private static int Code(Square cell, int firstRow)
    {
        int mapRow = cell.row - firstRow;
        return mapRow >= 0 && mapRow < LevelData.MapRows && cell.col < LevelData.MapColumns
            ? LevelData.map[LevelData.MapColumns * mapRow + cell.col]
            : 0;
    }

    /// <summary>The header (level, goal, moves, colours) and the legend of the kinds the map uses.</summary>
    private static void BuildLegend(int level, List<ItemKind> items)
    {
        var canvas = UIObjects.Canvas("PreviewCanvas", 10).Object;
        UIRect.Of(canvas).sizeDelta = new Vector2(Screen.width, Screen.height);
        var shade = new Color(0.05f, 0.06f, 0.14f, 0.82f);

        UIObjects.Image(canvas, "HeaderPanel", new Vector2(700f, 64f), shade, new Vector2(0.5f, 0f), new Vector2(0f, 8f)).raycastTarget = false;
        var header = UIObjects.Text(canvas, HeaderName,
            $"Level {level}: {KindNames.Goal(LevelData.GetTarget())}, {LevelData.LimitAmount:0} moves, {LevelData.colors} colours",
            28, new Vector2(680f, 56f), new Vector2(0.5f, 0f), new Vector2(0f, 12f));
        header.alignment = TextAnchor.MiddleCenter;
        header.bold = true;

        var codes = LevelData.map.Where(c => c > 0 && c < items.Count).Distinct().Order().ToList();
        var names = codes.Select(c => (code: c, name: KindNames.Of(items[c]))).DistinctBy(e => e.name).ToList();
        const float rowHeight = 34f, columnWidth = 340f;
        int perColumn = (names.Count + 1) / 2;
        var panel = UIObjects.Image(canvas, LegendName, new Vector2(700f, 16f + rowHeight * Math.Max(1, perColumn)), shade,
            new Vector2(0.5f, 1f), new Vector2(0f, -8f));
        panel.raycastTarget = false;
        for (int i = 0; i < names.Count; i++)
        {
            var (code, name) = names[i];
            var at = new Vector2(18f + (i / Math.Max(1, perColumn)) * columnWidth, 8f + (i % Math.Max(1, perColumn)) * rowHeight);
            var icon = UIObjects.Image(panel.Object, "Icon " + code, new Vector2(28f, 28f), Color.White, new Vector2(0f, 0f), at);
            icon.sprite = PictureOf(items[code]);
            icon.raycastTarget = false;
            var label = UIObjects.Text(panel.Object, "Name " + code, $"{code}  {name}", 22, new Vector2(290f, 30f), new Vector2(0f, 0f), at + new Vector2(38f, 0f));
            label.alignment = TextAnchor.MiddleLeft;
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
