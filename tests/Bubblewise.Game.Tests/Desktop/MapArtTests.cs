/*
 * Checks the map's pictures by measuring their pixels instead of comparing them with stored
 * images. Each test makes a picture from its art name, scans it pixel by pixel and holds a mean or
 * a count to a limit. The themes in MapLocations.json supply both the cases of the ground test and
 * the join colour each ground is compared with.
 */
using Bubblewise.Desktop.Art;
using static Bubblewise.Game.Tests.Desktop.ArtProbe;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>The map's pictures against what the map expects of them.</summary>
public sealed class MapArtTests
{
    private static MapDesign Design()
        => ContentJson.Parse<MapDesign>("MapLocations", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "MapLocations.json")));

    /// <summary>
    /// One case for each theme in the JSON, so a theme added there is tested without a change here.
    /// </summary>
    public static TheoryData<string> Themes()
    {
        var d = new TheoryData<string>();
        foreach (var t in Design().themes) d.Add(t.name);
        return d;
    }

    [Theory]
    [MemberData(nameof(Themes))]
    public void Each_ground_shows_from_afar_the_colour_the_joins_fade_into(string theme)
    {
        var img = Make(MapArtNames.Ground(theme));
        double r = 0, g = 0, b = 0;
        int n = img.Width * img.Height;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var p = img[x, y];
                Assert.Equal(1f, p.A); // the ground covers its tile
                r += p.R; g += p.G; b += p.B;
            }
        var join = MapLocationArt.JoinColour(Design().Theme(theme));
        // The mean stands for the view from afar: texture may vary freely as long as each channel
        // averages within 0.06 of the join.
        Assert.InRange(r / n, join.R - 0.06, join.R + 0.06);
        Assert.InRange(g / n, join.G - 0.06, join.G + 0.06);
        Assert.InRange(b / n, join.B - 0.06, join.B + 0.06);
    }

    [Fact]
    public void Open_and_locked_buttons_differ_at_a_glance()
    {
        double Saturation(RgbaImage img)
        {
            double sum = 0, weight = 0;
            for (int y = 0; y < img.Height; y++)
                for (int x = 0; x < img.Width; x++)
                {
                    var p = img[x, y];
                    // Clear and soft-edged pixels would skew the mean. If none are left, 0/0 gives
                    // NaN and both assertions below fail.
                    if (p.A < 0.9f) continue;
                    sum += HueSat(p).sat;
                    weight++;
                }
            return sum / weight;
        }
        Assert.True(Saturation(Make(MapArtNames.Button)) > 0.45);
        Assert.True(Saturation(Make(MapArtNames.LockedButton)) < 0.25);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    [InlineData(3)]
    public void The_stars_picture_shows_as_many_gold_stars_as_it_is_named_for(int stars)
    {
        var img = Make(MapArtNames.Stars(stars));
        int gold = 0;
        for (int third = 0; third < 3; third++)
        {
            int warm = 0;
            // Multiplying before dividing leaves no column out: a width of 100 splits at 33 and
            // 66.
            for (int y = 0; y < img.Height; y++)
                for (int x = third * img.Width / 3; x < (third + 1) * img.Width / 3; x++)
                {
                    var p = img[x, y];
                    // The limit on blue keeps white highlights from counting as gold.
                    if (p.A > 0.9f && p.R > 0.85f && p.G > 0.5f && p.B < 0.4f) warm++;
                }
            // A few stray warm pixels, up to 200, do not make a star.
            if (warm > 200) gold++;
        }
        Assert.Equal(stars, gold);
    }
}
