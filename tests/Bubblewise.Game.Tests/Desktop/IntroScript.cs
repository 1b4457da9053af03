using System.Globalization;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>
/// Input-script lines that click through the opening of a level in the real window run with
/// <c>--frame-time 0.016667</c>: the goal panel (open from about frame 95 to frame 315) and, on level
/// 1, the tutorial window that follows it. Positions are reference pixels.
/// </summary>
public static class IntroScript
{
    /// <summary>Frame of the click on the goal panel, and the frame from which play may go on.</summary>
    public const int PanelClick = 110, PlayAfterPanel = 130;

    /// <summary>Frame of the click on the tutorial window's button, and the frame from which play may go on.</summary>
    public const int TutorialClick = 145, PlayAfterTutorial = 165;

    /// <summary>The goal panel's start button, and the tutorial window's.</summary>
    public const int PanelX = 360, PanelY = 846, TutorialX = 360, TutorialY = 1000;

    /// <summary>Clicks the goal panel, and with <paramref name="tutorial"/> the tutorial window's button after it.</summary>
    public static string Lines(bool tutorial)
    {
        var c = CultureInfo.InvariantCulture;
        string s = string.Create(c, $"# the level's opening\n{PanelClick - 1} move {PanelX} {PanelY}\n{PanelClick} press\n{PanelClick + 2} release\n");
        if (tutorial) s += string.Create(c, $"{TutorialClick - 1} move {TutorialX} {TutorialY}\n{TutorialClick} press\n{TutorialClick + 2} release\n");
        return s;
    }
}
