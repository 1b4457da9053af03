using Bubblewise.Game.Session;

namespace Bubblewise.Game.Level;

public static partial class LevelData
{
    /// <summary>
    /// Where <see cref="CheckTargetComplete"/> reads the stars earned so far in the level (0..3).
    /// The game controller owns that count and sets this when its scene starts; until then (and
    /// in every new scene) it reports 0 stars, so no goal counts as won.
    /// </summary>
    public static Func<int> StarsProvider
    {
        get => GameSession.Current.Level.StarsProvider;
        set => GameSession.Current.Level.StarsProvider = value ?? LevelRecord.NoStars;
    }

    /// <summary>Replaces the goal with a new one of that type: progress 0, total 0 until the loader sets it.</summary>
    public static void SetTarget(TargetType targetType) => targetManager = new TargetManager(targetType);

    public static TargetType GetTarget() => RequireGoal().GetTarget();

    /// <summary>True when a goal exists and it is a rescue goal.</summary>
    public static bool IsTargetCubs() => targetManager != null && targetManager.GetTarget() == TargetType.RescuePets;

    public static int GetTargetCount() => RequireGoal().GetTargetCount();

    public static int GetTotalTargetCount() => RequireGoal().GetTotalTargetCount();

    public static void AddTargetCount(int inc) => RequireGoal().AddTargetCount(inc);

    public static void SetTotalTargetCount(int inc) => RequireGoal().SetTotalTargetCount(inc);

    /// <summary>True when the goal's own check holds and at least one star has been earned.</summary>
    public static bool CheckTargetComplete() => RequireGoal().CheckTargetComplete() && StarsProvider() > 0;

    /// <summary>
    /// The round-field goal's event: the falling and popping logic calls this when the centre bubble
    /// (tag "centerball") of a round field is freed, by falling or by popping. In a <see cref="TargetType.Round"/>
    /// level it adds 1 to the progress, once: the goal's total is 1 and a second report of the same
    /// centre (it can both pop and fall) must not count twice. Other goals ignore it. The per-frame
    /// win check counts round levels like the others, so a freed centre wins once a star is earned.
    /// </summary>
    public static void OnCenterFreed()
    {
        if (targetManager == null || targetManager.GetTarget() != TargetType.Round) return;
        if (targetManager.CheckTargetComplete()) return;
        targetManager.AddTargetCount(1);
    }

    private static TargetManager RequireGoal()
        => targetManager ?? throw new InvalidOperationException("no level goal: no level with a MODE line has been loaded");
}
