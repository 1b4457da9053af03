namespace Bubblewise.Game;

/// <summary>
/// Plays a sound effect by name through whatever player the audio side has installed; silent
/// while none is installed (headless runs, tests).
/// </summary>
public static class GameSounds { public static Action<NameSound>? Player; public static void Play(NameSound s) => Player?.Invoke(s); }
