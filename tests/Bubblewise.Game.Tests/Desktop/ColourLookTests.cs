/*
 * Checks the colour-blind aids on generated pictures and colours, without opening a window. A
 * suffix on a picture's name selects the look: "~s" adds symbols, "~p" takes the safe palette and
 * "~ps" does both. The picture tests generate variants through ArtProbe and compare white pixels
 * or mean colours, using the small helpers at the end. The other tests drive SpriteLook, which
 * turns a plain name or tint into the one to draw; there, bit 0 of the look number means symbols
 * and bit 1 the safe palette.
 */
using Bubblewise.Platform;
using Bubblewise.Desktop.Art;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>The colour-blind aids: each colour's symbol inside its bubble, and the colour-safe palette.</summary>
public class ColourLookTests
{
    /// <summary>
    /// These names are part of the picture names and also the keys into BallColors and SafeColors.
    /// Their order matters in failure messages, where the indexes of a closest pair are looked up
    /// here.
    /// </summary>
    private static readonly string[] Colours = { "BLUE", "GREEN", "RED", "VIOLET_BANNED", "YELLOW", "ORANGE_BANNED" };

    [Theory]
    [InlineData("ball")]
    [InlineData("cub")]
    [InlineData("pet_bubble")]
    public void Every_coloured_picture_comes_with_its_symbol_in_both_palettes(string family)
    {
        foreach (var colour in Colours)
            foreach (var look in new[] { "~s", "~ps" })
            {
                // The unmarked picture uses the same palette as the marked one, "~p" against
                // "~ps", so a change of palette can't pass for a symbol.
                var plain = ArtProbe.Make($"{family}/{colour}{(look == "~ps" ? "~p" : "")}");
                var marked = ArtProbe.Make($"{family}/{colour}{look}");
                int white = WhitePixelsGained(plain, marked);
                // A symbol shows as a solid white patch: at 128 pixels at least a few hundred of them.
                Assert.True(white > 150, $"{family}/{colour}{look}: only {white} white pixels gained");
            }
    }

    [Fact]
    public void The_six_symbols_are_six_different_shapes()
    {
        var masks = Colours.Select(c => WhiteMask(ArtProbe.Make($"ball/{c}~s"))).ToArray();
        for (int i = 0; i < masks.Length; i++)
            for (int j = i + 1; j < masks.Length; j++)
            {
                // Counts the positions that are white in one mask and not in the other. All 15
                // pairs are compared, and the masks must be of equal size, since Zip stops at the
                // shorter one.
                int differ = masks[i].Zip(masks[j]).Count(p => p.First != p.Second);
                Assert.True(differ > 120, $"{Colours[i]} and {Colours[j]} share nearly the same symbol ({differ} pixels differ)");
            }
    }

    [Theory]
    [InlineData("deuteranopia")]
    [InlineData("protanopia")]
    [InlineData("tritanopia")]
    public void The_safe_palettes_bubbles_stay_apart_for_eyes_missing_one_kind_of_cone(string vision)
    {
        // The mean colours are built in the order of Colours, so i and j name the offending pair.
        var (i, j, d) = ColourVision.ClosestPair(Colours.Select(c => MeanColour(ArtProbe.Make($"ball/{c}~p"))).ToList(), vision);
        Assert.True(d > 15, $"{vision}: {Colours[i]} and {Colours[j]} are only {d:0.0} apart");
    }

    [Fact]
    public void The_standard_palette_is_the_one_that_needs_help()
    {
        // Why the second palette exists: in the standard six some pair is hard to tell apart without green cones.
        var (_, _, closest) = ColourVision.ClosestPair(Colours.Select(c => MeanColour(ArtProbe.Make($"ball/{c}"))).ToList(), ColourVision.Deuteranopia);
        Assert.True(closest < 15, $"the standard palette's closest pair is {closest:0.0} apart");
    }

    [Theory]
    [InlineData("ball/RED", 0, "ball/RED")]
    [InlineData("ball/RED", 1, "ball/RED~s")]
    [InlineData("ball/RED", 2, "ball/RED~p")]
    [InlineData("cub/BLUE", 3, "cub/BLUE~ps")]
    [InlineData("ball/random", 3, "ball/random")]
    [InlineData("ball/Unbreakable", 1, "ball/Unbreakable")]
    [InlineData("ui/button", 3, "ui/button")]
    [InlineData("tutorial/0", 1, "tutorial/0~s")]
    [InlineData("icon/target_top", 2, "icon/target_top~p")]
    [InlineData("tutorial/12", 3, "tutorial/12~ps")]
    public void The_look_swaps_only_coloured_pictures(string name, int look, string drawn)
    {
        using var host = new HeadlessHost();
        PlayerSettings.Symbols = (look & 1) != 0;
        PlayerSettings.ColourSafePalette = (look & 2) != 0;
        var l = new SpriteLook();
        // Refresh comes after both settings are written, so that Resolve answers for them.
        l.Refresh();
        Assert.Equal(drawn, l.Resolve(name));
        Assert.True(SpriteArt.TryGenerate(drawn, out _), $"no picture for '{drawn}'");
    }

    [Fact]
    public void A_tutorial_page_in_a_look_shows_its_bubbles_in_that_look()
    {
        var plain = ArtProbe.Make("tutorial/0");
        // The page's rows of bubbles carry their symbols ...
        Assert.True(WhitePixelsGained(plain, ArtProbe.Make("tutorial/0~s")) > 1500, "the symbols' page gained few white pixels");
        // ... and in the safe palette only the colours move: the layout, the pointer and the dots stay.
        var safe = ArtProbe.Make("tutorial/0~p");
        // A pixel counts as moved when its three channel differences add up to more than 0.1. For
        // a page of 200 by 100 pixels, between 1000 and 10000 may move: fewer would mean the
        // bubbles kept their colours, more that the layout changed as well.
        int moved = 0;
        for (int y = 0; y < plain.Height; y++)
            for (int x = 0; x < plain.Width; x++)
                if (Math.Abs(plain[x, y].R - safe[x, y].R) + Math.Abs(plain[x, y].G - safe[x, y].G) + Math.Abs(plain[x, y].B - safe[x, y].B) > 0.1f) moved++;
        Assert.InRange(moved, plain.Width * plain.Height / 20, plain.Width * plain.Height / 2);
        Assert.False(SpriteArt.TryGenerate("tutorial/0~x", out _), "an unknown look made a page");
    }

    public static TheoryData<Color, Color> Tints
    {
        get
        {
            var d = new TheoryData<Color, Color>();
            foreach (var colour in Colours)
            {
                var std = ArtPalette.BallColors[colour];
                var safe = ColourLook.SafeColors[colour];
                // The lamps' and bursts' colour, with the caller's alpha kept ...
                d.Add(new Color(std.R, std.G, std.B, 0.4f), new Color(safe.R, safe.G, safe.B, 0.4f));
                // ... and the score numbers', the colour mixed with white.
                d.Add(Bubblewise.Game.Effects.ScorePopup.Tint(new Color(std.R, std.G, std.B)), Bubblewise.Game.Effects.ScorePopup.Tint(new Color(safe.R, safe.G, safe.B)));
            }
            // White and this orange are not bubble colours, so they must come back unchanged.
            d.Add(Color.White, Color.White);
            d.Add(new Color(1f, 0.62f, 0.18f), new Color(1f, 0.62f, 0.18f));
            return d;
        }
    }

    [Theory]
    [MemberData(nameof(Tints))]
    public void In_the_safe_palette_bubble_colour_tints_take_their_twin_and_others_stay(Color given, Color drawn)
    {
        // One look object goes through three states: untouched and symbols alone must both return
        // the tint as given, and the safe palette must then swap it.
        var look = new SpriteLook();
        Assert.Equal(given, look.Tint(given));
        look.Set(1);
        Assert.Equal(given, look.Tint(given));
        look.Set(2);
        var got = look.Tint(given);
        Assert.True(Close(drawn, got), $"{given} drawn as {got}, not {drawn}");
    }

    [Fact]
    public void A_bursts_scattered_particles_move_with_its_colour_and_keep_their_scatter()
    {
        var look = new SpriteLook();
        look.Set(3);
        var std = ArtPalette.BallColors["GREEN"];
        var safe = ColourLook.SafeColors["GREEN"];
        var burst = new Color(std.R, std.G, std.B);
        // Shifted from the burst's colour by +0.05, -0.08 and +0.02. The same shifts are expected
        // around the safe green, with alpha 0.7 kept, so the particle's own colour need not match
        // a palette entry.
        var particle = new Color(std.R + 0.05f, std.G - 0.08f, std.B + 0.02f, 0.7f);
        var drawn = look.TintAround(particle, burst);
        Assert.True(Close(new Color(safe.R + 0.05f, safe.G - 0.08f, safe.B + 0.02f, 0.7f), drawn), $"drawn as {drawn}");
        // A burst in no bubble colour (a fire's sparks) keeps its particles as they are.
        Assert.Equal(particle, look.TintAround(particle, new Color(1f, 0.62f, 0.18f)));
    }

    /// <summary>
    /// The tolerance of 0.003 absorbs float rounding and is still smaller than one step of an 8-bit
    /// channel, about 0.0039.
    /// </summary>
    private static bool Close(Color a, Color b)
        => Math.Abs(a.R - b.R) < 0.003f && Math.Abs(a.G - b.G) < 0.003f && Math.Abs(a.B - b.B) < 0.003f && Math.Abs(a.A - b.A) < 0.003f;

    /// <summary>
    /// Pixels already white in the plain picture, such as highlights, are left out. Both pictures
    /// must have the same size, as the loops follow the plain one.
    /// </summary>
    private static int WhitePixelsGained(RgbaImage plain, RgbaImage marked)
    {
        int n = 0;
        for (int y = 0; y < plain.Height; y++)
            for (int x = 0; x < plain.Width; x++)
                if (IsWhite(marked[x, y]) && !IsWhite(plain[x, y])) n++;
        return n;
    }

    private static bool[] WhiteMask(RgbaImage img)
    {
        // Row by row: in a picture 128 wide, the pixel at x = 3, y = 2 lands at index 259.
        var mask = new bool[img.Width * img.Height];
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++) mask[y * img.Width + x] = IsWhite(img[x, y]);
        return mask;
    }

    private static bool IsWhite(Rgba c) => c.A > 0.9f && c.R > 0.95f && c.G > 0.95f && c.B > 0.95f;

    /// <summary>
    /// Weights each pixel by its alpha, so the transparent surroundings don't pull the mean. Red 1
    /// at alpha 1 with red 0 at alpha 0.5 gives 1 / 1.5, about 0.67. The picture needs at least one
    /// painted pixel, or the division yields NaN.
    /// </summary>
    private static ColourVision.Rgb MeanColour(RgbaImage img)
    {
        double r = 0, g = 0, b = 0, w = 0;
        for (int y = 0; y < img.Height; y++)
            for (int x = 0; x < img.Width; x++)
            {
                var p = img[x, y];
                r += p.R * p.A; g += p.G * p.A; b += p.B * p.A; w += p.A;
            }
        return new ColourVision.Rgb(r / w, g / w, b / w);
    }
}
