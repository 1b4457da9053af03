using System.Globalization;
using Bubblewise.Bot;

namespace Bubblewise.Desktop.Checking;

/// <summary>Where the levels of a check, a recording or a replay come from.</summary>
public static class LevelFiles
{
    /// <summary>
    /// A level file from anywhere, played as level <paramref name="number"/> (or, without one, as the
    /// number its file name is, else as level 1). With <paramref name="withLaunch"/> it takes the
    /// packaged launch sequence of that number, when the number was given or is its name (a level
    /// being written for that place), and is played as that packaged level would be (with its
    /// tutorial page); otherwise it is played as the window's <c>--level-file</c> plays it, an
    /// outside file whose launcher draws its colours from the field, so that a level recorded in
    /// the window plays back the same without one.
    /// </summary>
    public static LevelSource FromFile(string path, int? number, bool withLaunch)
    {
        string full = Path.GetFullPath(path);
        if (!File.Exists(full)) throw new FileNotFoundException($"{full}: level file not found");
        string text = File.ReadAllText(full);
        int? named = int.TryParse(Path.GetFileNameWithoutExtension(full), NumberStyles.None, CultureInfo.InvariantCulture, out int n) && n >= 1 ? n : null;
        int level = number ?? named ?? 1;
        var packaged = withLaunch ? LevelSource.Packaged() : new List<LevelSource>();
        var launch = withLaunch && (number != null || named != null) && level <= packaged.Count ? packaged[level - 1].Launch : null;
        return new LevelSource(level, full, text, launch, OutsideFile: !withLaunch);
    }

    /// <summary>Packaged level <paramref name="number"/>.</summary>
    public static LevelSource Packaged(int number)
    {
        var all = LevelSource.Packaged();
        if (number < 1 || number > all.Count)
            throw new InvalidDataException($"{LevelSource.PackagedName(number)}: level not found (the game has {all.Count} levels)");
        return all[number - 1];
    }
}
