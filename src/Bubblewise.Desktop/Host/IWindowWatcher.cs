using Bubblewise.Platform;

namespace Bubblewise.Desktop.Host;

/// <summary>
/// Something that follows the game in the window frame by frame (a replay being recorded or played
/// back, a level file being edited): it may stand between the device and the game's input, looks
/// at the game after every frame, may put a note over the picture, and hears when the window closes.
/// </summary>
public interface IWindowWatcher
{
    /// <summary>The input the game reads, given the device's.</summary>
    IInputSource Wrap(IInputSource device) => device;

    /// <summary>After every frame of the game, on the game's thread.</summary>
    void AfterFrame();

    /// <summary>A line to show over the picture, or none.</summary>
    string? Note => null;

    /// <summary>The window is closing.</summary>
    void AtExit() { }
}
