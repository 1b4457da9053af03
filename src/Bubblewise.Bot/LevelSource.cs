using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using Bubblewise.Game.Level;
using Bubblewise.Platform;

namespace Bubblewise.Bot;

/// <summary>
/// A level to check or play: its number (which launch sequence and level slot it takes), the name
/// its messages use (a resource or a file), its text, and its launch sequence, if it has one.
/// <see cref="OutsideFile"/> plays it as the window's <c>--level-file</c> does: a file that only
/// borrows the number, without that level's tutorial page, launch sequence or progress; otherwise
/// it is played as the packaged level of its number would be.
/// </summary>
public sealed record LevelSource(int Number, string Name, string Text, BallSpawnData[]? Launch, bool OutsideFile = false)
{
    /// <summary>
    /// A short fingerprint of the text and the launch sequence: a replay recorded on another
    /// version of the level says so instead of failing somewhere in the middle.
    /// </summary>
    public string Fingerprint
    {
        get
        {
            var sb = new StringBuilder(Text.Replace("\r", "", StringComparison.Ordinal));
            sb.Append("\n--launch--\n");
            foreach (var e in Launch ?? Array.Empty<BallSpawnData>())
                sb.Append(CultureInfo.InvariantCulture, $"{e.typeSpawn} {e.colorBall} {e.powerUpType} {e.boosterType}\n");
            byte[] hash = SHA256.HashData(Encoding.UTF8.GetBytes(sb.ToString()));
            return Convert.ToHexString(hash, 0, 8).ToLowerInvariant();
        }
    }

    /// <summary>
    /// The packaged levels, with their launch sequences, in order: as many as the launch-sequence
    /// asset has elements (the game's level count).
    /// </summary>
    public static List<LevelSource> Packaged()
    {
        var shop = DataShopController.Load();
        var list = new List<LevelSource>();
        for (int n = 1; n <= shop.listLevelSpawnBall.Length; n++)
        {
            string name = PackagedName(n);
            string text = GameResources.LoadText(name) ?? throw new FileNotFoundException($"{name}: level not found");
            list.Add(new LevelSource(n, name, text, shop.listLevelSpawnBall[n - 1].listBallSpawn));
        }
        return list;
    }

    /// <summary>The name of the packaged resource of level <paramref name="number"/>.</summary>
    public static string PackagedName(int number) => "Levels/" + number.ToString(CultureInfo.InvariantCulture);
}
