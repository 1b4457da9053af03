using Bubblewise.Game;

namespace Bubblewise.Game.Level;

/// <summary>
/// The launch-sequence asset (Resources/LevelSpawnSequences.json, schema in docs/content.md).
/// Element i of <see cref="listLevelSpawnBall"/> is level i + 1; the array's length is also the
/// number of levels of the game.
/// </summary>
public class DataShopController
{
    public const string ResourceName = "LevelSpawnSequences";

    public LevelBallSpawnData[] listLevelSpawnBall = Array.Empty<LevelBallSpawnData>();

    /// <summary>Loads and checks the packaged asset.</summary>
    public static DataShopController Load(string path = ResourceName)
    {
        var data = ContentJson.Load<DataShopController>(path);
        data.Validate(path);
        return data;
    }

    /// <summary>
    /// Refuses sequences out of level order and colour entries without a real colour
    /// (a launcher bubble must get a matchable colour).
    /// </summary>
    public void Validate(string source)
    {
        for (int i = 0; i < listLevelSpawnBall.Length; i++)
        {
            var lvl = listLevelSpawnBall[i] ?? throw new InvalidDataException($"{source}: listLevelSpawnBall[{i}] is empty");
            if (lvl.level != i + 1)
                throw new InvalidDataException($"{source}: listLevelSpawnBall[{i}] is marked level {lvl.level}, expected {i + 1}");
            lvl.listBallSpawn ??= Array.Empty<BallSpawnData>();
            for (int j = 0; j < lvl.listBallSpawn.Length; j++)
            {
                var e = lvl.listBallSpawn[j] ?? throw new InvalidDataException($"{source}: level {i + 1} entry {j} is empty");
                if (e.typeSpawn == BallSpawnType.COLOR_BALL && (e.colorBall < ItemColor.BLUE || e.colorBall > ItemColor.ORANGE_BANNED))
                    throw new InvalidDataException($"{source}: level {i + 1} entry {j} is a COLOR_BALL without a colour");
            }
        }
    }
}
