using Bubblewise.Game.Boosts;
using Bubblewise.Game.Bubble;

namespace Bubblewise.Game.Level;

/// <summary>One scripted launcher bubble. Only COLOR_BALL entries change a bubble.</summary>
public class BallSpawnData
{
    public BallSpawnType typeSpawn;
    public ItemColor colorBall;
    public Powerups powerUpType;
    public BoostType boosterType;
}
