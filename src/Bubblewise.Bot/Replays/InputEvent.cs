namespace Bubblewise.Bot.Replays;

/// <summary>What a player did to the pointer.</summary>
public enum InputAction
{
    /// <summary>The pointer moved to (X, Y).</summary>
    Move,
    /// <summary>The primary button went down.</summary>
    Press,
    /// <summary>The primary button went up.</summary>
    Release,
}

/// <summary>
/// One input, taking effect from frame <paramref name="Frame"/> on (frames count from 1, the
/// first frame the game runs). X and Y are pixels of the 720 × 1280 reference screen, origin top
/// left, as the game sees the pointer.
/// </summary>
public readonly record struct InputEvent(int Frame, InputAction Action, float X = 0f, float Y = 0f);
