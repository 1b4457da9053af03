namespace Bubblewise.Game.Level;

/// <summary>The scripted first launcher bubbles of one level, in launch order.</summary>
public class LevelBallSpawnData
{
    /// <summary>Level number this sequence belongs to (element i of the asset is level i + 1).</summary>
    public int level;

    public BallSpawnData[] listBallSpawn = Array.Empty<BallSpawnData>();
}
