namespace Bubblewise.Game;

/// <summary>
/// The record of the loaded level; all state is static (one level per process). A full load starts
/// from <see cref="ResetRecord"/>, so a level file means the same whatever was loaded before it.
/// The loaders are in LevelData.Loader.cs, the goal accessors in LevelData.Goals.cs.
/// </summary>
public static partial class LevelData
{
    // The record's fields come first, in the order the rest of the game knows them. The arrays and
    // the palette are made once and overwritten in place by each load; they are plain fields so
    // that a test can also hand in its own.

    /// <summary>Cell codes, row-major: map row r, column c at index r × 12 + c. Overwritten in place.</summary>
    public static int[] map = new int[MapColumns * MapRows];

    /// <summary>Moves left; read and written through <see cref="LimitAmount"/>.</summary>
    public static float limitAmount = DefaultLimitAmount;

    /// <summary>The level's goal; none until a MODE line has been loaded.</summary>
    public static TargetManager? targetManager;

    /// <summary>The level palette: keys 0, 1, 2, ... in order of discovery.</summary>
    public static Dictionary<int, ItemColor> colorsDict = new();

    /// <summary>COLOR LIMIT of the file: how many colours the level uses.</summary>
    public static int colors;

    /// <summary>Score thresholds for one, two and three stars.</summary>
    public static int star1, star2, star3;

    /// <summary>The level's size from its SIZE line.</summary>
    public static int maxCols, maxRows;

    /// <summary>The four numbers of the POWERUPS line. Overwritten in place.</summary>
    public static int[] powerups = new int[4];

    /// <summary>Columns of the stored map (the field builder's stride).</summary>
    public const int MapColumns = 12;

    /// <summary>Rows of the stored map.</summary>
    public const int MapRows = 70;

    /// <summary>Moves of a level whose file has no LIMIT line.</summary>
    public const float DefaultLimitAmount = 40f;

    /// <summary>Moves left; never below 0 (a negative value is stored as 0).</summary>
    public static float LimitAmount
    {
        get => limitAmount;
        set
        {
            limitAmount = value;
            if (limitAmount < 0) limitAmount = 0;
        }
    }

    /// <summary>
    /// Every field of the record back to its default, in one place: the map, the palette and the
    /// powerups emptied in place (an array a test handed in of another size is replaced), 40 moves,
    /// no goal, no colour limit, no star thresholds, no size. A full load calls this first.
    /// </summary>
    internal static void ResetRecord()
    {
        if (map is { Length: MapColumns * MapRows }) Array.Clear(map);
        else map = new int[MapColumns * MapRows];
        limitAmount = DefaultLimitAmount;
        targetManager = null;
        if (colorsDict is null) colorsDict = new Dictionary<int, ItemColor>();
        else colorsDict.Clear();
        colors = 0;
        star1 = star2 = star3 = 0;
        maxCols = maxRows = 0;
        if (powerups is { Length: 4 }) Array.Clear(powerups);
        else powerups = new int[4];
    }

    /// <summary>Returns every field to its initial value (host start).</summary>
    internal static void ResetStatics()
    {
        ResetRecord();
        StarsProvider = NoStars;
        _levelSources.Clear();
    }
}
