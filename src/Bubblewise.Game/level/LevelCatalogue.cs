using System.Globalization;
using Bubblewise.Platform;

namespace Bubblewise.Game.Level;

/// <summary>Which levels the game has: the level texts packaged with it ("Levels/1", "Levels/2", ... without a gap).</summary>
public static class LevelCatalogue
{
    /// <summary>The count stops here, whatever lies beyond (a guard, far above any real count).</summary>
    public const int MostLevels = 100_000;

    /// <summary>The number of packaged levels: level texts from 1 on, counted up to the first missing one.</summary>
    public static int PackagedCount()
    {
        int n = 0;
        while (n < MostLevels && GameResources.Exists("Levels/" + (n + 1).ToString(CultureInfo.InvariantCulture))) n++;
        return n;
    }
}
