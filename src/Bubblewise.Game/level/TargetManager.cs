/*
 * Picks one counter for the goal type at construction, then forwards progress, total and
 * completion calls to it.
 */
namespace Bubblewise.Game.Level;

/// <summary>The goal of the loaded level: its type and the counter that matches it.</summary>
public class TargetManager
{
    public Target target;
    /// <summary>
    /// Assigning this later does not replace the counter chosen in the constructor.
    /// </summary>
    public TargetType targetType;

    public TargetManager(TargetType targetType)
    {
        this.targetType = targetType;
        target = targetType switch
        {
            TargetType.Top => new BallTarget(),
            TargetType.Round => new Target(),
            TargetType.RescuePets => new CubTarget(),
            _ => throw new ArgumentOutOfRangeException(nameof(targetType), targetType, "unknown goal type"),
        };
    }

    public void AddTargetCount(int inc) => target.AddTargetCount(inc);

    /// <summary>
    /// Overwrites the total, whereas AddTargetCount accumulates.
    /// </summary>
    public void SetTotalTargetCount(int inc) => target.total_target_count = inc;

    public TargetType GetTarget() => targetType;

    public int GetTargetCount() => target.target_count;

    public int GetTotalTargetCount() => target.total_target_count;

    /// <summary>
    /// Holds once the count reaches the total: 5 of 6 fails, 6 passes, and a total still at 0
    /// passes immediately.
    /// </summary>
    public bool CheckTargetComplete() => target.CheckTargetComplete();
}
