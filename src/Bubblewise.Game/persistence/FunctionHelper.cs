using Bubblewise.Platform;

namespace Bubblewise.Game.Persistence;

/// <summary>Small helpers shared by the game.</summary>
public static class FunctionHelper
{
    /// <summary>The game's debug-log hook: a debug line (printed with --verbose), never shown to the player.</summary>
    public static void ShowDebug(object message) => Log.Debug(message?.ToString() ?? "");
}
