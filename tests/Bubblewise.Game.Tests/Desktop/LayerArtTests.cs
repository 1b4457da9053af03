using Bubblewise.Desktop.Art;
using static Bubblewise.Game.Tests.Desktop.ArtProbe;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>The level backgrounds: one picture for each the game names, dark enough for every bubble, and told apart by their tint.</summary>
public sealed class LayerArtTests
{
    [Fact]
    public void TheLevelBackgroundsAreDarkAndEachHasItsOwnTint()
    {
        Assert.Equal(Bubblewise.Game.UI.BackgroundPictures.Count, BackgroundArt.Count);
        var means = new List<(double r, double g, double b)>();
        foreach (var sprite in Bubblewise.Game.UI.BackgroundPictures.All())
        {
            var img = Make(sprite.name);
            Assert.All(Enumerable.Range(0, img.Width * img.Height), i => Assert.Equal(255, img.Pixels[i * 4 + 3]));
            // Darker than the darkest bubble (violet, L* 34), so every colour stands out.
            Assert.True(MeanLightness(img) < 28, $"{sprite.name}: mean L* {MeanLightness(img):F1}");
            double r = 0, g = 0, b = 0;
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                {
                    var p = img[x, y];
                    r += p.R; g += p.G; b += p.B;
                }
            int n = img.Width * img.Height;
            means.Add((r / n, g / n, b / n));
        }
        for (int i = 0; i < means.Count; i++)
            for (int j = i + 1; j < means.Count; j++)
            {
                var (a, c) = (means[i], means[j]);
                double d = Math.Abs(a.r - c.r) + Math.Abs(a.g - c.g) + Math.Abs(a.b - c.b);
                Assert.True(d > 0.04, $"bg/{i} and bg/{j} look alike ({d:F3})");
            }
    }

    [Fact]
    public void TheFirstBackgroundIsThePlayBackgroundOfTheCamerasColour()
    {
        var img = Make("bg/0");
        var (top, bottom) = Bubblewise.Desktop.Rendering.BackgroundPainter.GradientFor(new Bubblewise.Platform.Camera().backgroundColor);
        // Along the left edge near the bottom no circle reaches far: the gradient shows.
        var low = img[img.Width / 2, img.Height - 2];
        Assert.True(Math.Abs(low.B - bottom.B) < 0.06 && Math.Abs(low.R - bottom.R) < 0.06, $"bottom {low} is not {bottom}");
        Assert.True(img[img.Width / 2, 1].B > low.B, "the gradient does not lighten upwards");
        Assert.True(top.B > bottom.B);
    }
}
