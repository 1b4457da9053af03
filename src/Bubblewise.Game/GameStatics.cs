using Bubblewise.Game.Persistence;
using Bubblewise.Game.Session;
using Bubblewise.Platform;

namespace Bubblewise.Game;

/// <summary>
/// Starts the game's state afresh on the engine current on this thread: a new run (the objects
/// kept across scenes, boosts, level texts, listeners, the player's lives and profile) and a new session for the loaded scene.
/// Hosts do this on every start (<see cref="GameBoot.ResetStatics"/>); a new engine has neither
/// yet, and a scene load replaces the session by itself, so there is no list of statics to keep.
/// </summary>
public static class GameStatics
{
    public static void ResetAll()
    {
        EngineContext.Current.Services.Set<GameRun>(null);
        EngineContext.Current.Services.Set<PlayerRun>(null);
        SceneGraph.Current.SceneServices.Set<GameSession>(null);
    }
}
