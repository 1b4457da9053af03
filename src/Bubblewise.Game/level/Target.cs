namespace Bubblewise.Game.Level;

/// <summary>A goal counter with a total; the plain form is used for round levels.</summary>
public class Target : ITargetCheck
{
    /// <summary>Progress so far; starts at 0.</summary>
    public int target_count;

    /// <summary>The count that completes the goal.</summary>
    public int total_target_count;

    public virtual void AddTargetCount(int inc) => target_count += inc;

    public virtual bool CheckTargetComplete() => total_target_count <= target_count;
}

/// <summary>Goal of a top-clearing level: freed top-row stars.</summary>
public class BallTarget : Target
{
    public override bool CheckTargetComplete() => total_target_count <= target_count;
}

/// <summary>Goal of a rescue level: freed pets.</summary>
public class CubTarget : Target
{
    public override bool CheckTargetComplete() => total_target_count <= target_count;
}
