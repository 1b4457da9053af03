using System.Numerics;
using Bubblewise.Game;
using Bubblewise.Game.Board;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Level;
using Bubblewise.Game.Session;
using Bubblewise.Platform;

namespace Bubblewise.Game.Field;

/// <summary>
/// The field builder of the game scene (object "Creator", a child of the cell container "-Meshes"
/// so that it moves with the field). This file holds the grid: the cells, their lattice positions,
/// the grid queries and the trigger-box policy. Opening the level, placing its bubbles and making
/// bubbles are in creatorBall.Construction.cs, the scroller in creatorBall.Scroll.cs.
/// </summary>
/// <remarks>
/// Lattice: 12 columns, column pitch 0.67, row pitch 0.58 (rows go down), odd rows shifted right
/// by 0.33, row 0 at the top. Cell (r, c) sits at O + (shift(r) + 0.67 c, −0.58 r), O being the
/// builder's position. The pitch is the cell template's scale.
/// </remarks>
public partial class creatorBall : Component
{
    /// <summary>Template path of the grid cell.</summary>
    public const string MeshTemplatePath = "Prefabs/Mesh";

    /// <summary>Name of the cell container; every cell is its child.</summary>
    public const string MeshContainerName = GameNames.MeshContainer;

    /// <summary>The physics layer of grid cells.</summary>
    public const int MeshLayer = GameLayers.Mesh;

    /// <summary>Column width and row height of the lattice, and how far the odd rows are set in.</summary>
    public const float ColumnPitch = 0.67f, RowPitch = 0.58f, OddRowOffset = 0.33f;

    /// <summary>The lattice pitch (column width, row height) and the scale of every cell.</summary>
    public static readonly Vector3 LatticePitch = new(ColumnPitch, RowPitch, 1f);

    /// <summary>The field builder of the running scene.</summary>
    public static creatorBall? Instance
    {
        get => GameSession.Current.Builder;
        set => GameSession.Current.Builder = value;
    }

    /// <summary>The bubble template (set with the scene).</summary>
    public Template? ball_hd;

    /// <summary>The cell template; the registered "Prefabs/Mesh" when not set.</summary>
    public Template? meshPrefab;

    /// <summary>The bubble template in use.</summary>
    public Template? ball;

    /// <summary>Lattice columns and rows; cells exist for rows 0 .. <see cref="rows"/> inclusive.</summary>
    public static int columns { get => GameSession.Current.Columns; set => GameSession.Current.Columns = value; }
    public static int rows { get => GameSession.Current.Rows; set => GameSession.Current.Rows = value; }

    // The session of the builder's own scene: the grid queries read the lattice size from it
    // without looking the session up on every call.
    private GameSession Session => _session ??= GameSession.Current;
    private GameSession? _session;

    /// <summary>Created empty; not used.</summary>
    public static List<Vector2> grid { get => GameSession.Current.Grid; set => GameSession.Current.Grid = value; }

    /// <summary>Index of the last row of cells created.</summary>
    public int lastRow;

    /// <summary>The shift of odd rows.</summary>
    public float offsetStep = OddRowOffset;

    /// <summary>The bubble container "-Ball" (set by field construction).</summary>
    public SceneObject? Meshes;

    /// <summary>Which bubble sits in which cell of the lattice.</summary>
    public BubbleBoard Board { get; } = new();

    /// <summary>All cells in creation order: the cell of row r, column c is element 12 × r + c.</summary>
    public List<Square> squares = new();

    /// <summary>The cell map being placed (field construction).</summary>
    public int[]? map;

    /// <summary>The level size from its SIZE line; bounds the grid queries.</summary>
    public int maxCols, maxRows;

    /// <summary>Launcher bubbles created so far in this level (field construction).</summary>
    public int howMuchBallCreated;

    /// <summary>The level's launch sequence and the entry used last (field construction).</summary>
    public LevelBallSpawnData? dataLevel;
    public BallSpawnData? ballSpawn;

    /// <summary>True while the field scrolls.</summary>
    public bool levelMoving;

    /// <summary>Scratch column range of the neighbour query.</summary>
    public int firstCol, lastCol;

    protected override void Awake()
    {
        // One builder per scene: a second one removes its own object.
        if (Instance == null || Instance.IsDestroyed) Instance = this;
        else if (Instance != this) SceneObject.Destroy(Object);
    }

    protected override void OnDestroy()
    {
        if (Instance == this) Instance = null;
    }

    // ---- building the cells ---------------------------------------------------------

    /// <summary>
    /// Builds the cells of rows 0 .. <see cref="rows"/> under "-Meshes", then switches off the deep
    /// trigger boxes. Cell (r, c) is placed, relative to "-Meshes", at the builder's own place in
    /// "-Meshes" plus the lattice offset, so that its world position is the builder's position plus
    /// the lattice offset, the same rule <see cref="AddMesh"/> and <see cref="createRow"/> use.
    /// </summary>
    public void createMesh()
    {
        var container = MeshContainer();
        var template = CellTemplate();
        Vector3 origin = container.InverseTransformPoint(Position);
        for (int r = 0; r <= Session.Rows; r++)
        {
            for (int c = 0; c < Session.Columns; c++) MakeCell(r, c, container, template, origin, worldPosition: false);
        }
        OffGridColliders();
    }

    /// <summary>
    /// Appends one row of cells below the last one, placed in world space from the builder's
    /// current position. Their trigger boxes stay as the template has them.
    /// </summary>
    public void AddMesh()
    {
        var container = MeshContainer();
        var template = CellTemplate();
        int r = lastRow + 1;
        Vector3 origin = Position;
        for (int c = 0; c < Session.Columns; c++) MakeCell(r, c, container, template, origin, worldPosition: true);
    }

    private void MakeCell(int r, int c, SceneObject container, Template template, Vector3 origin, bool worldPosition)
    {
        float shift = r % 2 != 0 ? offsetStep : 0f;
        var cell = template.Instantiate();
        cell.SetParent(container, false);
        Vector3 scale = cell.LocalScale;
        var p = new Vector3(origin.X + shift + scale.X * c, origin.Y - scale.Y * r, origin.Z);
        if (worldPosition) cell.Position = p;
        else cell.LocalPosition = p;
        cell.Tag = GameNames.MeshTag;
        cell.Name += SceneGraph.Current.CountWithTag(GameNames.MeshTag).ToString(System.Globalization.CultureInfo.InvariantCulture);
        var sq = cell.GetComponent<Square>()
            ?? throw new InvalidOperationException($"the cell template '{template.Path}' has no Square");
        sq.JoinBoard(Board, r, c);
        sq.offset = shift;
        squares.Add(sq);
        lastRow = r;
    }

    /// <summary>The scene's cell container; a scene without one gets a root container at the origin (with a warning).</summary>
    private static SceneObject MeshContainer()
    {
        var container = SceneObject.Find(MeshContainerName);
        if (container != null) return container;
        Log.Warning($"the scene has no '{MeshContainerName}' object; the cells get one at the origin");
        return new SceneObject(MeshContainerName);
    }

    private Template CellTemplate()
        => meshPrefab ??= Templates.Get(MeshTemplatePath) ?? RegisterMeshTemplate();

    // ---- grid queries ---------------------------------------------------------------

    /// <summary>
    /// The cell at (row, col), clamped into the level size: row into 0 .. maxRows − 1, col into
    /// 0 .. maxCols − 1. Out-of-range requests return the nearest edge cell. The clamp also keeps
    /// to the rows and columns that exist, so an oversized SIZE line cannot reach past the grid.
    /// </summary>
    public Square GetSquare(int row, int col)
    {
        if (squares.Count == 0) throw new InvalidOperationException("the grid has not been built");
        row = Math.Clamp(row, 0, Math.Max(0, Math.Min(maxRows, RowsBuilt) - 1));
        col = Math.Clamp(col, 0, Math.Max(0, Math.Min(maxCols, Session.Columns) - 1));
        return squares[Session.Columns * row + col];
    }

    private int RowsBuilt => squares.Count / Session.Columns;

    /// <summary>
    /// The cells around <paramref name="sq"/>: for radius 1 the cell itself and its up to six
    /// lattice neighbours, upper row, own row, lower row, each left to right. Larger radii grow
    /// the result ring by ring; each cell occurs once. A fresh list per call.
    /// </summary>
    public List<Square> GetSquaresAround(Square sq, int radius)
    {
        var result = new List<Square>(radius < 2 ? 7 : 1 + 3 * radius * (radius + 1));
        AddAround(sq, result, false);
        if (radius < 2) return result;

        int done = 0;
        for (int ring = 1; ring < radius; ring++)
        {
            // Cells grown in earlier rings already have all their neighbours in the result,
            // so only the newest ring needs its neighbourhoods computed.
            int snapshot = result.Count;
            for (int i = done; i < snapshot; i++) AddAround(result[i], result, true);
            done = snapshot;
        }
        return result;
    }

    /// <summary>
    /// The radius-1 neighbourhood of <paramref name="sq"/>, appended to <paramref name="into"/>;
    /// with <paramref name="skipPresent"/> only the cells not in it yet (the lists stay small).
    /// </summary>
    private void AddAround(Square sq, List<Square> into, bool skipPresent)
    {
        int r = sq.row, c = sq.col;
        // Columns of the rows of the other parity.
        if (sq.offset > 0)
        {
            firstCol = c;
            lastCol = c + 1;
        }
        else
        {
            firstCol = c - 1;
            lastCol = c;
        }
        int rowLimit = Math.Min(maxRows, RowsBuilt);
        for (int r2 = r - 1; r2 <= r + 1; r2++)
        {
            // Rows outside the level take the shift of the clamped row.
            bool sameShift = GetSquare(r2, 0).offset == sq.offset;
            int from = sameShift ? c - 1 : firstCol;
            int to = sameShift ? c + 1 : lastCol;
            if (r2 < 0 || r2 >= rowLimit) continue;
            for (int c2 = from; c2 <= to; c2++)
            {
                if (c2 < 0 || c2 >= maxCols || c2 >= Session.Columns) continue;
                var cell = squares[Session.Columns * r2 + c2];
                if (!skipPresent || !into.Contains(cell)) into.Add(cell);
            }
        }
    }

    /// <summary>
    /// A rectangular block of cells from <paramref name="origin"/> to <paramref name="section"/>
    /// (x = column, y = row), both corners included, walking down or up as the corners lie. The
    /// end corner is clamped to 0 .. the level size. With <paramref name="withEmpty"/> false an empty
    /// cell is replaced by its left neighbour when that neighbour holds a bubble.
    /// </summary>
    public Square[] GetSquares(Vector2 section, Vector2 origin, bool withEmpty)
    {
        int colEnd = (int)Math.Clamp(section.X, 0f, Math.Max(0, maxCols));
        int rowEnd = (int)Math.Clamp(section.Y, 0f, Math.Max(0, maxRows));
        int rowStart = (int)origin.Y, colStart = (int)origin.X;
        var rowRange = new GetSquaresParameters(rowStart, rowEnd, rowEnd < rowStart ? -1 : 1);
        var colRange = new GetSquaresParameters(colStart, colEnd, colEnd < colStart ? -1 : 1);

        var list = new List<Square>();
        for (int r = rowRange.start; rowRange.GetEnd(r, rowRange.max); r += rowRange.step)
        {
            for (int c = colRange.start; colRange.GetEnd(c, colRange.max); c += colRange.step)
            {
                var sq = GetSquare(r, c);
                if (sq.Busy == null && !withEmpty)
                {
                    var left = GetSquare(r, c - 1);
                    if (left.Busy != null) sq = left;
                }
                list.Add(sq);
            }
        }
        return list.ToArray();
    }

    // ---- trigger-box policy ---------------------------------------------------------

    /// <summary>
    /// Switches off every enabled trigger box of a cell below row 0; in round levels all stay on.
    /// </summary>
    public void OffGridColliders()
    {
        if (LevelData.targetManager?.GetTarget() == TargetType.Round) return;
        foreach (var sq in squares)
        {
            if (sq.row > 0 && sq.boxCollider is { Enabled: true } box) box.Enabled = false;
        }
    }

    /// <summary>Switches every cell's trigger box on.</summary>
    public void EnableGridColliders()
    {
        foreach (var sq in squares)
        {
            if (sq.boxCollider != null) sq.boxCollider.Enabled = true;
        }
    }

    /// <summary>Switches on the trigger boxes of the radius-1 neighbourhood of <paramref name="sq"/>.</summary>
    public void EnableGridCollidersAroundSquare(Square sq)
    {
        foreach (var s in GetSquaresAround(sq, 1))
        {
            if (s.boxCollider != null) s.boxCollider.Enabled = true;
        }
    }

    // ---- the cell template ----------------------------------------------------------

    /// <summary>
    /// Registers the grid cell template "Prefabs/Mesh" and names its physics layer: an object
    /// "mesh" tagged "Mesh" on layer 10 "Mesh", scaled to the lattice pitch 0.67 × 0.58, with a
    /// trigger box filling the cell (a 1 × 1 box scales with the object) and a <see cref="Square"/>.
    /// </summary>
    public static Template RegisterMeshTemplate()
    {
        LayerMask.SetLayerName(MeshLayer, GameLayers.MeshName);
        return Templates.Register(MeshTemplatePath, () =>
        {
            var o = new SceneObject("mesh") { Tag = GameNames.MeshTag, Layer = MeshLayer };
            o.LocalScale = LatticePitch;
            var box = o.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = Vector2.One;
            o.AddComponent<Square>();
            return o;
        });
    }
}
