namespace Bubblewise.Game.Level;

/// <summary>
/// The record of one loaded level, as the loader fills it. Plain data: the session holds one and
/// <see cref="LevelData"/> names its fields for the rest of the game.
/// </summary>
public sealed class LevelRecord
{
    /// <summary>Columns and rows of the stored map.</summary>
    public const int MapColumns = 12, MapRows = 70;

    /// <summary>Moves a level has before its file sets them.</summary>
    public const float DefaultMoves = 40f;

    /// <summary>Cell codes, row-major: map row r, column c at index r × 12 + c.</summary>
    public int[] map = new int[MapColumns * MapRows];

    /// <summary>Moves left (never below 0 once set through <see cref="LevelData.LimitAmount"/>).</summary>
    public float limitAmount = DefaultMoves;

    /// <summary>The level's goal; none until a MODE line has been loaded.</summary>
    public TargetManager? targetManager;

    /// <summary>The level palette: keys 0, 1, 2, ... in order of discovery.</summary>
    public Dictionary<int, ItemColor> colorsDict = new();

    /// <summary>COLOR LIMIT of the file: how many colours the level uses.</summary>
    public int colors;

    /// <summary>Score thresholds for one, two and three stars.</summary>
    public int star1, star2, star3;

    /// <summary>The level's size from its SIZE line.</summary>
    public int maxCols, maxRows;

    /// <summary>The four numbers of the POWERUPS line.</summary>
    public int[] powerups = new int[4];

    /// <summary>Where the goal check reads the stars earned so far (the controller points it at its count).</summary>
    public Func<int> StarsProvider = NoStars;

    internal static readonly Func<int> NoStars = static () => 0;
}
