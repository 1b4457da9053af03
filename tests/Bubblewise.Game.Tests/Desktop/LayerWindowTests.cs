using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>The popup in the real window, opened with the development option.</summary>
[Collection("Window")]
public class LayerWindowTests
{
    [XvfbFact]
    public void ThePopupDrawsItsWindowAndAnswersOverADimmedGame()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-popup-").FullName;
        try
        {
            string shot = Path.Combine(dir, "popup.png");
            var r = DesktopProcess.Run(new[] { "--show-layer", "popup", "--frames", "60", "--frame-time", "0.0166667", "--screenshot", shot,
                "--data-dir", Path.Combine(dir, "data"), "--seed", "3" }, underXvfb: true);
            Assert.True(r.ExitCode == 0 && File.Exists(shot), $"exit {r.ExitCode}; stderr:\n{r.Stderr}");

            // The 540 x 960 window shows the 720 x 1280 screen at 0.75: the window is 465 wide and centred,
            // its answers side by side 105 pixels either side of the middle, 75 pixels above its bottom.
            Image img = LoadImage(shot);
            try
            {
                Raylib_cs.Color At(int x, int y) => GetImageColor(img, x, y);
                var window = At(100, 400);
                Assert.True(window.B > 150 && window.B > window.R + 80, $"no blue window at its left side: {window}");
                var confirm = At(85, 605);
                Assert.True(confirm.G > 140 && confirm.G > confirm.R + 60 && confirm.G > confirm.B + 40, $"no green confirm button: {confirm}");
                var decline = At(455, 600);
                Assert.True(decline.B > 150 && Math.Abs(decline.R - decline.G) < 40, $"no grey-blue decline button: {decline}");
                var cross = At(482, 272);
                Assert.True(cross.R > 180 && cross.R > cross.G + 60, $"no red close cross at the window's corner: {cross}");
                // The header of the game behind is dimmed by the veil (its own blue is about 50, 85, 195).
                var header = At(270, 40);
                Assert.True(header.B < 110, $"the game behind the popup is not dimmed: {header}");
            }
            finally
            {
                UnloadImage(img);
            }
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
