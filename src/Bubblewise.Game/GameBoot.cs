using Bubblewise.Game.Sounds.Synth;
using Bubblewise.Game.Effects;
using Bubblewise.Game.Flow;
using Bubblewise.Game.Level;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Scenes;
using Bubblewise.Game.Session;
using Bubblewise.Game.Sounds;
using Bubblewise.Game.UI;
using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// The game's entry for every host: resets the game's statics, makes the objects that live for the
/// whole run (the settings, the scene-change cover, the data object, the audio assistant), registers
/// the scenes ("title", "map", "game") and templates, and opens the first scene: the title, or, when
/// a level is named, that level directly.
/// Options read: "level" (number, 1 when absent; opens the level scene "game"), "level-file" (path
/// to a level text file, played as that level number and named in every load message; opens "game"),
/// "preview" (open the cell-map view of the level instead of playing it) and, for development,
/// "dev" (the development keys, see <see cref="GameEvent"/>), "show-layer" (open an interface layer
/// over the level scene, see <see cref="LayerPreview"/>) and "show-window" (open a level window over
/// it, see <see cref="Hud.Windows.WindowPreview"/>). A level opened at start costs its life, as its
/// pre-level window would.
/// </summary>
/// <remarks>
/// Tests boot a level headless with <c>new HeadlessHost(new GameBoot(), options: new Dictionary&lt;string, string&gt; { ["level"] = "3" })</c>;
/// without options the host starts at the title.
/// The scene is built but has not started: until the first frame a test may replace the item-kind
/// table (<c>LevelEditorBase.THIS!.items = ...</c>), the level's text (<c>LevelData.SetLevelSource(3, "Levels/3", text)</c>)
/// or the launch sequences (<c>DataManager.instance!.dataShop</c>); the first frame then opens the level.
/// Every host start resets the game's statics through <see cref="ResetStatics"/> (<see cref="GameStatics.ResetAll"/>).
/// </remarks>
public sealed class GameBoot : IGameBoot
{
    /// <summary>The option that turns the development keys on.</summary>
    public const string DevOption = "dev";

    public void ResetStatics() => GameStatics.ResetAll();

    /// <summary>The sounds and music are synthesised ahead on all cores: the audio table asks for every clip at boot.</summary>
    public Task PrepareAhead() => Task.Run(SoundBank.GenerateAll);

    public void Boot(HostContext context)
    {
        GameLayers.DefineAll();

        // The objects kept across scenes come first: the settings with the item-kind table, the
        // cover over scene changes (the data object finds it when it is made), the data object
        // that knows which level is played, and the audio assistant.
        LevelEditorBase.EnsureExists();
        EnsureLoadingPanel();
        var data = EnsureDataManager();
        AudioAssistant.CreatePersistent();

        GameRun.Current.DevKeys = context.Options.ContainsKey(DevOption);
        int level = LevelNumberOption(context.Options);
        if (context.Options.TryGetValue("level-file", out var levelFile))
            LevelData.UseLevelFile(level, levelFile);
        data.currentSelectingLevel = level;

        TitleScene.Register();
        MapScene.Register();
        GameScene.Register();
        data.dataResource ??= DataResource.FromRegisteredTemplates();
        // The cell-map view of a level, for level authors ("preview" option).
        LevelPreviewScene.Register(() => level);
        string first = FirstScene(context.Options);
        if (first == GameScene.SceneName) LevelRoutes.OpenedDirectly(data);
        SceneManager.LoadSceneNow(first);
        LayerPreview.Open(context.Options);
        if (first == GameScene.SceneName) Hud.Windows.WindowPreview.Open(context.Options);
    }

    /// <summary>
    /// The scene a run opens with: the preview of a level, the level itself when one is named (or a
    /// layer is to be looked at over it), else the title.
    /// </summary>
    public static string FirstScene(IReadOnlyDictionary<string, string> options)
    {
        if (options.ContainsKey("preview")) return LevelPreviewScene.Name;
        if (options.ContainsKey("level") || options.ContainsKey("level-file") || options.ContainsKey(LayerPreview.Option)
            || options.ContainsKey(Hud.Windows.WindowPreview.Option)) return GameScene.SceneName;
        return TitleScene.SceneName;
    }

    /// <summary>The cover over scene changes, made (kept across scene loads) when none exists yet.</summary>
    public static LoadingPanel EnsureLoadingPanel()
        => SceneObject.Find(LoadingPanelTemplate.Name)?.GetComponent<LoadingPanel>() ?? LoadingPanelTemplate.Build();

    /// <summary>The persistent data object, made (and kept across scene loads) when none exists yet.</summary>
    public static DataManager EnsureDataManager()
    {
        if (DataManager.instance != null && !DataManager.instance.IsDestroyed) return DataManager.instance;
        var obj = new SceneObject(nameof(DataManager));
        SceneObject.DontDestroyOnLoad(obj);
        return obj.AddComponent<DataManager>();
    }

    /// <summary>
    /// Loads a level file from anywhere for checking before a window opens.
    /// Returns null when it loads, otherwise the message that names file, line and reason.
    /// </summary>
    public static string? CheckLevelFile(string path)
    {
        try
        {
            string text = File.Exists(path) ? File.ReadAllText(path) : throw new LevelLoadException(path, "level file not found");
            LevelData.LoadFromText(path, text);
            return null;
        }
        catch (LevelLoadException e)
        {
            return e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"{path}: level file cannot be read: {e.Message}";
        }
    }

    /// <summary>The "level" option as a number; 1 when absent or not a number.</summary>
    public static int LevelNumberOption(IReadOnlyDictionary<string, string> options)
        => options.TryGetValue("level", out var s) && int.TryParse(s, System.Globalization.NumberStyles.Integer,
            System.Globalization.CultureInfo.InvariantCulture, out int n) ? n : 1;
}
