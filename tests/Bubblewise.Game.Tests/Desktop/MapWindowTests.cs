using System.Globalization;
using Bubblewise.Game.Tests.Map;
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>The real window from a first start: the title, the map, a level chosen there; and the bars of a wide window.</summary>
[Collection("Window")]
public class MapWindowTests
{
    [XvfbFact]
    public void From_the_title_through_the_map_level_1s_window_and_its_play_button_play_it()
    {
        // Where level 1's button is when the map opens on a first run (the headless map is the same map),
        // and its pre-level window's play button.
        System.Numerics.Vector2 one, play;
        using (var m = MapHost.Open())
        {
            one = m.Screen(m.Button(1).Object.Position);
            InitScript.Instance!.OnLevelClicked(1);
            Assert.True(m.Host.RunUntil(() => GameEvent.FindUnderCanvas("SafeArea/" + WindowLook.MenuPlayName)?.GetComponent<MenuWindow>() is { IsOpen: true }, 120));
            play = Bubblewise.Platform.UIRect.Of(GameEvent.FindUnderCanvas("SafeArea/" + WindowLook.MenuPlayName + "/Content/Window/BtPlay")!).Rect.center;
        }

        string dir = Directory.CreateTempSubdirectory("bubblewise-map-window-").FullName;
        try
        {
            string script = Path.Combine(dir, "play.txt");
            static string P(float v) => v.ToString("0", CultureInfo.InvariantCulture);
            // Enter on the title; the map is up a second later; then a short click on level 1, its
            // window's play button, and the level's opening (its goal panel and its tutorial page) once
            // it has loaded behind the cover, a second after the play button.
            File.WriteAllText(script, $"20 key Enter\n150 move {P(one.X)} {P(one.Y)}\n152 press\n156 release\n"
                                      + $"199 move {P(play.X)} {P(play.Y)}\n200 press\n202 release\n" + IntroScript.Lines(tutorial: true, after: 270));
            string shot = Path.Combine(dir, "level.png");
            var r = DesktopProcess.Run(new[] { "--frames", "500", "--frame-time", "0.016667", "--input-script", script, "--screenshot", shot,
                "--data-dir", Path.Combine(dir, "data"), "--verbose" }, underXvfb: true);
            Assert.True(r.ExitCode == 0 && File.Exists(shot), $"exit {r.ExitCode}; stderr:\n{r.Stderr}");

            var scenes = r.Stderr.Split('\n').Where(l => l.StartsWith("debug: scene: ", StringComparison.Ordinal)).Select(l => l.Trim()["debug: scene: ".Length..]);
            Assert.Equal(new[] { "title", "map", "game" }, scenes);
            Assert.Contains("debug: state: Map -> PlayMenu", r.Stderr);
            Assert.Contains("debug: state: PrePlayBanner -> Tutorial", r.Stderr); // the goal panel was clicked
            // The play button took one of a first run's five lives.
            var saved = new Bubblewise.Platform.PreferenceStore(Path.Combine(dir, "data")).Load();
            Assert.Equal(4, saved["keyDataUserLIFE"].Int);

            // Level 1 on screen: its first five rows of bubbles on the staggered lattice.
            Image img = LoadImage(shot);
            try
            {
                float ppu = img.Height / (2f * GameScene.CameraSize), cx = img.Width / 2f, cy = img.Height / 2f + GameScene.CameraY * ppu;
                var o = GameScene.FieldOrigin;
                for (int row = 0; row < 5; row++)
                    for (int col = 1; col < 11; col++)
                    {
                        float fx = o.X + (row % 2 == 1 ? 0.33f : 0f) + 0.67f * col, fy = o.Y - 0.58f * row;
                        var c = GetImageColor(img, (int)MathF.Round(cx + fx * ppu), (int)MathF.Round(cy - fy * ppu));
                        Assert.True(Math.Max(c.R, Math.Max(c.G, c.B)) - Math.Min(c.R, Math.Min(c.G, c.B)) > 90, $"no bubble at ({row}, {col}): {c}");
                    }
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

    [XvfbFact]
    public void The_bars_of_a_wide_window_show_the_scenes_picture_dimmed()
    {
        string dir = Directory.CreateTempSubdirectory("bubblewise-bars-").FullName;
        try
        {
            string shot = Path.Combine(dir, "wide.png");
            // Full screen on the 1280 x 1024 virtual screen: the 9:16 picture in the middle, bars either side.
            var r = DesktopProcess.Run(new[] { "--fullscreen", "--frames", "40", "--frame-time", "0.016667", "--screenshot", shot,
                "--data-dir", Path.Combine(dir, "data") }, underXvfb: true);
            Assert.True(r.ExitCode == 0 && File.Exists(shot), $"exit {r.ExitCode}; stderr:\n{r.Stderr}");
            Image img = LoadImage(shot);
            try
            {
                Assert.Equal((1280, 1024), (img.Width, img.Height));
                foreach (int x in new[] { 40, 200, 1080, 1240 })
                    foreach (int y in new[] { 100, 500, 900 })
                    {
                        var c = GetImageColor(img, x, y);
                        Assert.True(c.B > 25 && c.B > c.R, $"the bar at ({x}, {y}) does not show the title's deep blue: {c}");
                    }
                // Dimmed: the bar beside the picture is darker than the picture's own edge at the same height.
                for (int y = 100; y < 1000; y += 200)
                {
                    var bar = GetImageColor(img, 340, y);
                    var inside = GetImageColor(img, 372, y);
                    Assert.True(bar.R + bar.G + bar.B < inside.R + inside.G + inside.B, $"the bar at height {y} is not dimmed: {bar} against {inside}");
                }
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
