namespace Bubblewise.Game.Level;

/// <summary>Anything that can tell whether a level goal is reached.</summary>
public interface ITargetCheck
{
    bool CheckTargetComplete();
}
