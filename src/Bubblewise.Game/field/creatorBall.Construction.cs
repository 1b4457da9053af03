using System.Collections;
using System.Numerics;
using Bubblewise.Game.Board;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Launcher;
using Bubblewise.Game.Level;
using Bubblewise.Game.Persistence;
using Bubblewise.Platform;

namespace Bubblewise.Game.Field;

/// <summary>
/// Field construction: the scene opening sequence, placing the level's bubbles, the bubble
/// factory with its colour rules, rows pushed in from the top, and the occupancy scan.
/// </summary>
public partial class creatorBall
{
    /// <summary>Name of the bubble container; every field bubble is its child.</summary>
    public const string BallContainerName = GameNames.BallContainer;

    /// <summary>Name of the field's top wall.</summary>
    public const string TopBorderName = GameNames.TopBorder;

    /// <summary>Template of the star object of top-clearing levels.</summary>
    public const string TargetStarPath = "Prefabs/TargetStar";

    /// <summary>How far a round field is raised at the start.</summary>
    public const float RoundFieldRaise = 3f;

    /// <summary>How many lattice rows down a round level's map is placed.</summary>
    public const int RoundRowShift = 6;

    /// <summary>Radius round a cell's centre in which the occupancy scan looks for bubbles.</summary>
    public const float ScanRadius = 0.2f;

    /// <summary>The physics layer of the bubbles fixed in the field.</summary>
    public const int FieldBallLayer = 9;

    /// <summary>The scale given to the cell template at the start: the lattice pitch.</summary>
    public Vector3 meshScale = LatticePitch;

    // ---- scene opening sequence -------------------------------------------------------

    /// <summary>
    /// Opens the level when the game scene starts: loads the chosen level, lays out a round field
    /// or starts the opening scroll, builds the cells, places the bubbles, links neighbours and
    /// scans the cells for their occupants. A second builder has already removed itself.
    /// </summary>
    protected override void Start()
    {
        if (Instance != this) return;

        ball_hd ??= Templates.Get(BubbleTemplates.BallPath);
        ball = ball_hd;
        meshScale = LatticePitch;
        meshPrefab = ScaledTemplate(CellTemplate(), meshScale);
        Meshes = SceneObject.Find(BallContainerName);

        LevelData.LoadLevel((levelRows, levelCols) =>
        {
            maxRows = levelRows;
            maxCols = levelCols;
        });

        if (LevelData.GetTarget() == TargetType.Round)
        {
            var top = SceneObject.Find(TopBorderName);
            if (top != null)
            {
                top.SetParent(null, true);
                // The wall's picture may sit on the wall or on a child of it.
                foreach (var sr in top.GetComponentsInChildren<SpriteRenderer>(true)) sr.enabled = false;
                // Hidden, it still gives the height the field hangs from and bounces the aiming
                // line; what falls from a turned field above it must pass through to the pots.
                if (top.GetComponent<BoxCollider>() is { } wall) wall.IsTrigger = true;
            }
            var field = MeshContainer();
            field.Position += new Vector3(0f, RoundFieldRaise, 0f);
            if (field.GetComponent<LockLevelRounded>() == null) field.AddComponent<LockLevelRounded>();
            GameEvent.GameStatus = GameState.PrePlayBanner;
        }
        else
        {
            // Its first wait lets the cells and bubbles below be made before it looks at them.
            StartRoutine(MoveLevel(true));
        }

        createMesh();
        LoadMap(LevelData.map);
        mainscript.Instance?.connectNearBallsGlobal();
        StartRoutine(ScanOccupancy());
    }

    private static Template ScaledTemplate(Template inner, Vector3 scale)
        => new(inner.Path, () =>
        {
            var o = inner.Instantiate();
            o.LocalScale = scale;
            return o;
        });

    // ---- placing the level ----------------------------------------------------------

    /// <summary>
    /// Places the level's bubbles: for map row r (0..69) and column c, code 0 in row 0 of a
    /// top-clearing level makes a star at cell (0, c) (an already freed top cell); a code that
    /// indexes the item-kind table makes a bubble of that kind at cell (r, c), or (r + 6, c) in a
    /// round level; other codes place nothing.
    /// </summary>
    public void LoadMap(int[] pMap)
    {
        map = pMap;
        var items = LevelEditorBase.EnsureExists().items;
        var goal = LevelData.GetTarget();
        int rowShift = goal == TargetType.Round ? RoundRowShift : 0;
        int mapRows = Math.Min(LevelData.MapRows, pMap.Length / columns);
        for (int r = 0; r < mapRows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int code = pMap[columns * r + c];
                if (code == 0)
                {
                    if (r == 0 && goal == TargetType.Top) MakeTargetStar(GetSquare(0, c).Position);
                }
                else if (code >= 1 && code < items.Count)
                {
                    var kind = items[code];
                    var cell = GetSquare(r + rowShift, c);
                    cell.Busy = createBall(cell.Position, kind.color, false, r, kind);
                }
            }
        }
    }

    private static SceneObject? MakeTargetStar(Vector3 at)
    {
        var template = Templates.Get(TargetStarPath);
        if (template == null) return null;
        var star = template.Instantiate();
        star.Position = at;
        return star;
    }

    // ---- making bubbles -------------------------------------------------------------

    /// <summary>
    /// Makes one bubble at (vec.x, vec.y) under the bubble container and returns it.
    /// <para>Colour: a field bubble of colour <c>random</c> takes a random colour of the level
    /// palette. A launcher bubble (<paramref name="newball"/>) follows the level's launch sequence
    /// while it has entries (a colour entry sets the colour, other entries keep the one passed);
    /// after the sequence, or for a level without one, it takes a random colour still on the field,
    /// or of the palette when the field has none.</para>
    /// <para>Kind: without <paramref name="itemKind"/> the plain kind of the colour; a given plain
    /// kind of colour <c>random</c> becomes the plain kind of the resolved colour; any other given
    /// kind stays. Extra kinds get their powerup, the round field's centre is tagged "centerball".</para>
    /// </summary>
    /// <exception cref="InvalidOperationException">The item-kind table has no plain kind of the colour needed.</exception>
    public Ball createBall(Vector3 vec, ItemColor color, bool newball, int row, ItemKind? itemKind)
    {
        // 1. colour
        var c = color;
        if (!newball && c == ItemColor.random)
        {
            c = RandomOf(LevelData.colorsDict) ?? c;
        }
        else if (newball)
        {
            dataLevel = LaunchSequence();
            if (dataLevel != null && howMuchBallCreated < dataLevel.listBallSpawn.Length)
            {
                ballSpawn = dataLevel.listBallSpawn[howMuchBallCreated];
                if (ballSpawn.typeSpawn == BallSpawnType.COLOR_BALL) c = ballSpawn.colorBall;
            }
            else
            {
                c = RandomOf(mainscript.colorsDict) ?? RandomOf(LevelData.colorsDict) ?? c;
            }
            howMuchBallCreated++;
        }

        // 2. the object, at the builder's place, then at vec with the template's depth
        var template = ball ?? ball_hd ?? Templates.Get(BubbleTemplates.BallPath)
            ?? throw new InvalidOperationException($"no bubble template: set ball_hd or register '{BubbleTemplates.BallPath}'");
        var obj = template.Instantiate();
        float depth = obj.Position.Z;
        obj.Position = Position;
        obj.Rotation = Object.Rotation;
        obj.Position = new Vector3(vec.X, vec.Y, depth);
        var container = Meshes ?? SceneObject.Find(BallContainerName);
        if (container != null) obj.SetParent(container, true);
        var b = obj.GetComponent<Ball>()
            ?? throw new InvalidOperationException($"the bubble template '{template.Path}' has no Ball");

        // 3. kind
        ItemKind kind;
        if (itemKind == null) kind = SimpleKindOf(c);
        else if (itemKind.color == ItemColor.random && itemKind.itemType == ItemTypes.Simple) kind = SimpleKindOf(c);
        else kind = itemKind;

        // 4. kind, powerup, centre tag. Setting the kind also attaches its overlay; attaching it a
        // second time would only stack a copy of the same picture.
        b.itemKind = kind;
        if (kind.itemType == ItemTypes.Extra) b.SetPower(kind.powerUp);
        if (kind.itemType == ItemTypes.Rotation) obj.Tag = GameNames.CentreTag;

        // 5. name
        obj.Name += SceneGraph.Current.CountWithTag(GameNames.BallTag).ToString(System.Globalization.CultureInfo.InvariantCulture);

        // 6. setup
        b.SetupBall(newball, row, kind);
        return b;
    }

    /// <summary>
    /// The launch sequence of the level being played, or none: a level played from a file, a
    /// level number outside the launch-sequence asset, or no asset at all.
    /// </summary>
    private LevelBallSpawnData? LaunchSequence()
    {
        var dm = DataManager.instance;
        if (dm?.dataShop == null) return null;
        int level = dm.currentSelectingLevel;
        if (LevelData.IsLevelFromFile(level)) return null;
        var list = dm.dataShop.listLevelSpawnBall;
        int index = level - 1;
        return index >= 0 && index < list.Length ? list[index] : null;
    }

    private static ItemKind SimpleKindOf(ItemColor c)
        => FindSimpleKind(c)
           ?? throw new InvalidOperationException($"the item-kind table has no Simple kind of colour {c}: the bubble cannot be made");

    private static ItemKind? FindSimpleKind(ItemColor c)
    {
        LevelEditorBase.EnsureExists();
        return ColorManager.SimpleKindOf(c);
    }

    /// <summary>A value under a random key 0 .. count − 1, or none when the map is empty.</summary>
    /// <summary>A uniformly random entry of a colour table keyed 0 .. count − 1, or none when it is empty.</summary>
    internal static ItemColor? RandomOf(Dictionary<int, ItemColor> colours)
    {
        if (colours.Count == 0) return null;
        return colours.TryGetValue(GameRandom.Range(0, colours.Count), out var c) ? c : null;
    }

    /// <summary>
    /// Fills lattice row <paramref name="j"/> with bubbles of random level colours, at the lattice
    /// positions computed from the builder's position (used when a row is pushed in from the top).
    /// </summary>
    public void createRow(int j)
    {
        float shift = j % 2 != 0 ? offsetStep : 0f;
        Vector3 o = Position;
        for (int c = 0; c < columns; c++)
        {
            var at = new Vector3(o.X + shift + meshScale.X * c, o.Y - meshScale.Y * j, o.Z);
            createBall(at, ItemColor.random, false, 1, null);
        }
    }

    /// <summary>A uniformly random colour of the level palette.</summary>
    /// <exception cref="InvalidOperationException">The level palette is empty (no level loaded).</exception>
    public ItemColor GetRandomColor()
        => RandomOf(LevelData.colorsDict) ?? throw new InvalidOperationException("the level palette is empty: no level is loaded");

    /// <summary>The first plain kind of the item-kind table with that colour, or none.</summary>
    public ItemKind? GetItemKindByColor(ItemColor color) => FindSimpleKind(color);

    // ---- occupancy scan ---------------------------------------------------------------

    /// <summary>
    /// Tells the grid cells about fixed bubbles lying on them that no cell holds yet (the level's
    /// own bubbles are recorded as they are placed). Then waits 0.5 s and ends.
    /// </summary>
    public IEnumerator ScanOccupancy()
    {
        BindLooseBubbles(ScanRadius, lastWins: true);
        yield return new WaitForSeconds(0.5f);
    }

    /// <summary>
    /// Records the fixed bubbles that no cell holds in the cells they lie on: a bubble whose box
    /// reaches within <paramref name="reach"/> of a cell's centre lies on it. Cells are visited in
    /// order; an occupied cell keeps its bubble unless <paramref name="lastWins"/>, and a free cell
    /// takes the bubble found first (or, with <paramref name="lastWins"/>, last). The bubble's
    /// bouncer takes the cell's row offset.
    /// </summary>
    public void BindLooseBubbles(float reach, bool lastWins)
    {
        var container = Meshes ?? SceneObject.Find(BallContainerName);
        if (container == null) return;
        List<Ball>? loose = null;
        foreach (var o in container.Children)
        {
            if (o.Layer != FieldBallLayer || !o.ActiveInHierarchy || o.GetComponent<Ball>() is not { } b) continue;
            if (BubbleBoard.SolidColliders(b) == 0 || Board.TryCellOf(b, out _, out _)) continue;
            (loose ??= new List<Ball>()).Add(b);
        }
        if (loose == null) return;
        loose.Sort(static (a, b) => a.Object.Id.CompareTo(b.Object.Id));
        float limit = reach + FieldBoxSize.X / 2f;
        foreach (var sq in squares)
        {
            if (sq.IsDestroyed || (!lastWins && sq.Busy != null)) continue;
            Vector2 at = sq.Object.Position2;
            for (int i = 0; i < loose.Count; i++)
            {
                var b = loose[i];
                Vector2 d = b.Object.Position2 - at;
                if (MathF.Abs(d.X) > limit || MathF.Abs(d.Y) > limit) continue;
                sq.Busy = b;
                var bounce = b.GetComponent<bouncer>();
                if (bounce != null) bounce.offset = sq.offset;
                if (!lastWins) break;
            }
        }
    }

    /// <summary>Half of which is how far a field bubble's box reaches from its centre.</summary>
    private static readonly Vector2 FieldBoxSize = Ball.FieldBoxSize;
}
