using Bubblewise.Game.Flow;
using Bubblewise.Game.Level;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Session;

/// <summary>
/// What the game keeps for the whole run of one engine: the objects kept across scenes (the
/// settings with the item-kind table, the data object, the audio assistant), the boosts bought,
/// the level texts handed in from elsewhere, and the listeners of the state events. A new host
/// starts without any of it (<see cref="EngineContext.Services"/>).
/// </summary>
public sealed class GameRun
{
    /// <summary>The run of the engine running on this thread.</summary>
    public static GameRun Current => EngineContext.Current.Services.Get<GameRun>();

    public LevelEditorBase? Settings;
    public DataManager? Data;
    public AudioAssistant? Audio;

    /// <summary>Sounds fired in the current mixing window, and the window's numbers.</summary>
    public List<NameSound> MixBuffer = new();
    public float MixBufferClearDelay = 0.05f;
    public float TimeUnScaleDentaTime = 0.02f;

    /// <summary>The active boosts.</summary>
    public bool AimBoost, ExtraSwitchBallsBoost;

    /// <summary>A rainbow bubble bought before a level, waiting for the level's first firing bubble.</summary>
    public bool PendingRainbow;

    /// <summary>Level texts that replace the packaged ones, by level number (a level file, tests).</summary>
    public readonly Dictionary<int, (string name, string text)> LevelSources = new();

    /// <summary>The development keys are on (the program was started with its development option).</summary>
    public bool DevKeys;

    /// <summary>Listeners told just before a window's button leaves the scene.</summary>
    public Hud.Windows.SceneRestarted? OnSceneRestarted;

    public OnStatusChanged? OnStatus;
    public GameStateEvents? OnMapState;
    public GameStateEvents? OnEnterGame;
    public AfterTurn? OnNextTurn;
}
