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

    /// <summary>
    /// Clicks the goal panel, and with <paramref name="tutorial"/> the tutorial window's button after it;
    /// <paramref name="after"/> frames later for a level that opens that many frames after the program's start.
    /// </summary>
    public static string Lines(bool tutorial, int after = 0)
    {
        var c = CultureInfo.InvariantCulture;
        int panel = PanelClick + after, tip = TutorialClick + after;
        string s = string.Create(c, $"# the level's opening\n{panel - 1} move {PanelX} {PanelY}\n{panel} press\n{panel + 2} release\n");
        if (tutorial) s += string.Create(c, $"{tip - 1} move {TutorialX} {TutorialY}\n{tip} press\n{tip + 2} release\n");
        return s;
    }
}
