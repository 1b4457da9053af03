namespace Bubblewise.Game.Controls;

/// <summary>One line of the key guide: where the keys work, the keys, what they do.</summary>
public readonly record struct KeyGuideLine(string Where, string Keys, string Does);

/// <summary>
/// The keys and gamepad buttons the game answers, in one list, so the program's help and the
/// README tell the same thing.
/// </summary>
public static class KeyGuide
{
    public static readonly IReadOnlyList<KeyGuideLine> Lines = new KeyGuideLine[]
    {
        new("anywhere", "F11", "full screen on and off"),
        new("title", "Enter", "play (opens the level map)"),
        new("map", "arrows, Page Up/Down, wheel", "scroll"),
        new("map", "+ / -, Ctrl + wheel", "zoom"),
        new("map", "Tab, Shift+Tab", "move a highlight from level to level over the open ones"),
        new("map", "Enter", "open the highlighted level's window, or the current level's"),
        new("map", "Escape", "asks before closing the game"),
        new("banner, goal panel", "Enter or Space", "go on, as a click does"),
        new("window", "Enter", "its main button"),
        new("window", "Tab, Shift+Tab, arrows", "move the highlight over its buttons; Enter or Space presses it"),
        new("window", "Escape", "close it, or answer no"),
        new("question", "Enter or Y / Escape or N", "yes / no"),
        new("level", "Left / Right (with Shift: fine steps)", "aim"),
        new("level", "Up or Space", "fire"),
        new("level", "Tab or S", "swap the two bubbles"),
        new("level", "P", "pause (P again resumes)"),
        new("level", "M", "mute or unmute all sound"),
        new("level", "Escape", "asks \"Leave the level?\"; yes goes back to the map"),
        new("gamepad", "stick or cross", "aim in a level, scroll the map, move the highlight"),
        new("gamepad", "A / X / B / Start", "fire or press / swap / back / pause"),
        new("gamepad", "right / left shoulder", "Tab / Shift+Tab: move the highlight (in a level: swap)"),
    };

    /// <summary>How to quit, said wherever the keys are listed.</summary>
    public const string HowToQuit = "To quit, close the window, or press Escape on the map and answer yes.";
}
