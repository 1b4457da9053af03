using Bubblewise.Game.Session;

namespace Bubblewise.Game.Level;

/// <summary>
/// The record of the loaded level, by the names the whole game uses. The record itself is the
/// current session's (<see cref="GameSession.Level"/>): each load overwrites it, and a new scene
/// starts with a fresh one. The loaders are in LevelData.Loader.cs, the goal accessors in
/// LevelData.Goals.cs.
/// A full load starts from <see cref="ResetRecord"/>, so a level file means the same whatever
/// was loaded before it.
/// </summary>
public static partial class LevelData
{
    private static LevelRecord R => GameSession.Current.Level;

    /// <summary>Cell codes, row-major: map row r, column c at index r × 12 + c. Overwritten in place.</summary>
    public static int[] map { get => R.map; set => R.map = value; }

    /// <summary>Moves left; read and written through <see cref="LimitAmount"/>.</summary>
    public static float limitAmount { get => R.limitAmount; set => R.limitAmount = value; }

    /// <summary>The level's goal; none until a MODE line has been loaded.</summary>
    public static TargetManager? targetManager { get => R.targetManager; set => R.targetManager = value; }

    /// <summary>The level palette: keys 0, 1, 2, ... in order of discovery.</summary>
    public static Dictionary<int, ItemColor> colorsDict { get => R.colorsDict; set => R.colorsDict = value; }

    /// <summary>COLOR LIMIT of the file: how many colours the level uses.</summary>
    public static int colors { get => R.colors; set => R.colors = value; }

    /// <summary>Score thresholds for one, two and three stars.</summary>
    public static int star1 { get => R.star1; set => R.star1 = value; }
    public static int star2 { get => R.star2; set => R.star2 = value; }
    public static int star3 { get => R.star3; set => R.star3 = value; }

    /// <summary>The level's size from its SIZE line.</summary>
    public static int maxCols { get => R.maxCols; set => R.maxCols = value; }
    public static int maxRows { get => R.maxRows; set => R.maxRows = value; }

    /// <summary>The four numbers of the POWERUPS line. Overwritten in place.</summary>
    public static int[] powerups { get => R.powerups; set => R.powerups = value; }

    /// <summary>Columns of the stored map (the field builder's stride).</summary>
    public const int MapColumns = LevelRecord.MapColumns;

    /// <summary>Rows of the stored map.</summary>
    public const int MapRows = LevelRecord.MapRows;

    /// <summary>Moves of a level whose file has no LIMIT line.</summary>
    public const float DefaultLimitAmount = LevelRecord.DefaultMoves;

    /// <summary>Moves left; never below 0 (a negative value is stored as 0).</summary>
    public static float LimitAmount
    {
        get => R.limitAmount;
        set => R.limitAmount = value < 0 ? 0 : value;
    }

    /// <summary>
    /// Every field of the record back to its default, in one place: a fresh record in the session
    /// (40 moves, no goal, no colour limit, no star thresholds, no size, empty map and palette);
    /// a palette or map a test handed in is emptied in place. A full load calls this first.
    /// </summary>
    internal static void ResetRecord()
    {
        var level = GameSession.Current.Level;
        var stars = level.StarsProvider;
        var map = level.map is { Length: MapColumns * MapRows } m ? m : new int[MapColumns * MapRows];
        Array.Clear(map);
        var palette = level.colorsDict ?? new Dictionary<int, ItemColor>();
        palette.Clear();
        var powerups = level.powerups is { Length: 4 } p ? p : new int[4];
        Array.Clear(powerups);
        level.map = map;
        level.limitAmount = LevelRecord.DefaultMoves;
        level.targetManager = null;
        level.colorsDict = palette;
        level.colors = 0;
        level.star1 = level.star2 = level.star3 = 0;
        level.maxCols = level.maxRows = 0;
        level.powerups = powerups;
        level.StarsProvider = stars;
    }
}
