using System.Text.Json;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Profile;

/// <summary>
/// A headless host with the objects the profile lives among: the settings object (its life cap
/// chosen by the test) and the data object, which builds the profile from the store when it is made.
/// The data folder may be handed in (and may hold a <c>prefs.json</c> written beforehand), so a
/// second host can start where a first one stopped.
/// </summary>
internal sealed class ProfileHost : IDisposable
{
    public ProfileHost(string? dataFolder = null, int cap = DataConfig.DefaultMaxLife)
    {
        Host = new HeadlessHost(new BareBoot(), dataFolder: dataFolder);
        Settings = TestGame.InstallFixtureTable();
        Settings.CapOfLife = cap;
        Data = GameBoot.EnsureDataManager();
    }

    public HeadlessHost Host { get; }
    public LevelEditorBase Settings { get; }
    public DataManager Data { get; }
    public UserProfileController Profile => Data.userProfile!;
    public DataPlayer Player => Profile.dataPlayer;
    public string PrefsPath => Path.Combine(Host.DataFolder, PreferenceStore.FileName);

    /// <summary>The values as they stand in <c>prefs.json</c> after an explicit save: section ("ints", "floats", "strings") and key.</summary>
    public JsonElement? Stored(string section, string key)
    {
        Prefs.Save();
        using var doc = JsonDocument.Parse(File.ReadAllBytes(PrefsPath));
        return doc.RootElement.GetProperty(section).TryGetProperty(key, out var v) ? v.Clone() : null;
    }

    /// <summary>Writes a preference file as a previous run would have left it.</summary>
    public static string FolderWithPrefs(string json)
    {
        string folder = NewFolder();
        File.WriteAllText(Path.Combine(folder, PreferenceStore.FileName), json);
        return folder;
    }

    public static string NewFolder() => Directory.CreateTempSubdirectory("bubblewise-profile-").FullName;

    public static void DeleteFolder(string folder)
    {
        try { Directory.Delete(folder, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
    }

    public void Dispose() => Host.Dispose();
}
