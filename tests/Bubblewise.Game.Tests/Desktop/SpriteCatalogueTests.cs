using System.Text.RegularExpressions;
using Bubblewise.Desktop.Art;
using static Bubblewise.Game.Tests.Desktop.ArtProbe;

namespace Bubblewise.Game.Tests.Desktop;

/// <summary>The set of pictures the field needs: every name covered, smooth, and telling kinds apart.</summary>
public partial class SpriteCatalogueTests
{
    private static readonly string[] Powerups =
    {
        "FIRE", "GROW", "WATER", "TRIPLE", "FIRE_GROW", "FIRE_WATER", "FIRE_TRIPLE", "GROW_WATER", "GROW_TRIPLE",
        "WATER_TRIPLE", "FIRE_GROW_WATER", "FIRE_GROW_TRIPLE", "FIRE_WATER_TRIPLE", "GROW_WATER_TRIPLE", "FIRE_GROW_WATER_TRIPLE",
    };

    /// <summary>The names the field draws: bubble kinds of the item-kind table, overlays, effects, interface.</summary>
    private static IEnumerable<string> RequiredNames()
    {
        foreach (var c in SpriteArtTests.Colors)
        {
            yield return "ball/" + c;
            yield return "cub/" + c;
        }
        foreach (var p in Powerups) yield return "extra/" + p;
        foreach (var n in new[]
        {
            "ball/random", "ball/Unbreakable", "ball/AffectByExplosion", "ball/ThornBall", "ball/Rotation",
            "breakable/1", "breakable/2", "overlay/shell1", "overlay/shell2", "overlay/shell_1", "overlay/shell_2",
            "overlay/thorns", "overlay/pet_face", "overlay/glass", "star/target", "star/empty",
            "icon/target_top", "icon/target_round", "icon/target_pets", "particle/soft", "fx/ripple", "fx/dot", "fx/line",
            "wall/rail", "field/wall", "field/rail", "launcher/base", "launcher/wheel", "fx/aim_boost", "ui/star",
            "ui/panel", "ui/header", "ui/bar", "ui/bar_fill", "ui/swap", "disc/empty", "ui/button", "ui/close",
            Bubblewise.Game.UI.UILook.HighlightSprite, Bubblewise.Game.UI.UILook.HighlightRoundSprite,
        })
            yield return n;
        foreach (var bg in Bubblewise.Game.UI.BackgroundPictures.All()) yield return bg.name;
        // The level's windows, boosts, lamps, the character and the tutorial pages.
        foreach (var n in new[]
        {
            WindowLook.PauseSprite, WindowLook.SettingsSprite, WindowLook.HeartOnSprite, WindowLook.HeartOffSprite, WindowLook.GemSprite,
            WindowLook.CheckSprite, WindowLook.MusicOnSprite, WindowLook.MusicOffSprite, WindowLook.SoundOnSprite, WindowLook.SoundOffSprite,
            WindowLook.TrophySprite, LevelControls.LampFillSprite, LevelControls.LampGlassSprite, LevelControls.LampLightSprite,
            LevelControls.LightningSprite, LandingPreview.RingSprite, CharacterSetup.BodySprite, CharacterSetup.EyeSprite,
            CharacterSetup.PupilSprite, CharacterSetup.LidSprite, CharacterSetup.HandSprite, CharacterSetup.ShadowSprite,
        })
            yield return n;
        foreach (var n in BoostCatalogue.Icons.Concat(CharacterSetup.MouthSprites).Concat(TutorialEntries.All.Select(e => e.Picture))) yield return n;
        // The level map's and the title's pictures named in code (the design's own names are in its asset).
        foreach (var n in new[] { MapArtNames.Button, MapArtNames.LockedButton, MapArtNames.Marker, MapArtNames.Glow, MapArtNames.Patch,
                     MapArtNames.Fade, MapArtNames.Backdrop, MapArtNames.Stars(1), MapArtNames.Stars(2), MapArtNames.Stars(3), TitleScene.BackdropSprite })
            yield return n;
        foreach (var theme in MapDesignOnDisk().themes) yield return MapArtNames.Ground(theme.name);
    }

    private static MapDesign MapDesignOnDisk()
        => ContentJson.Parse<MapDesign>("MapLocations", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Resources", "MapLocations.json")));

    /// <summary>Every sprite name in the packaged content tables (the item-kind table among them).</summary>
    private static IEnumerable<string> PackagedNames()
    {
        var root = Path.Combine(AppContext.BaseDirectory, "Resources");
        if (!Directory.Exists(root)) yield break;
        foreach (var file in Directory.EnumerateFiles(root, "*.json", SearchOption.AllDirectories))
            foreach (System.Text.RegularExpressions.Match m in SpriteField().Matches(File.ReadAllText(file)))
                yield return m.Groups[1].Value;
    }

    [GeneratedRegex("\"sprite\"\\s*:\\s*\"([^\"]+)\"")]
    private static partial Regex SpriteField();

    public static TheoryData<string> AllNames()
    {
        var d = new TheoryData<string>();
        foreach (var n in RequiredNames().Concat(PackagedNames()).Distinct()) d.Add(n);
        return d;
    }

    [Theory]
    [MemberData(nameof(AllNames))]
    public void EveryNameTheFieldUsesHasAPictureInTheRegistry(string name)
    {
        var img = Make(name);
        Assert.Contains(name, SpriteArt.Names);
        int painted = 0;
        for (int i = 3; i < img.Pixels.Length; i += 4) if (img.Pixels[i] > 0) painted++;
        Assert.True(painted > img.Width * img.Height / 50, $"{name}: only {painted} painted pixels");
        // Bubbles and the pictures drawn over them are made at the drawing resolution.
        if (name.Split('/')[0] is "ball" or "cub" or "extra" or "breakable" or "overlay")
        {
            Assert.Equal(img.Width, img.Height);
            Assert.InRange(img.Width, 96, 128);
        }
    }

    [Fact]
    public void TheRegistryListsOnlyNamesItCanMakeAndEachOnce()
    {
        var names = SpriteArt.Names.ToList();
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.All(names, n => Assert.True(SpriteArt.TryGenerate(n, out _), n));
        Assert.Equal(Powerups.Order(), names.Where(n => n.StartsWith("extra/", StringComparison.Ordinal)).Select(n => n[6..]).Order());
    }

    [Theory]
    [InlineData("star/target")]
    [InlineData("star/empty")]
    [InlineData("overlay/thorns")]
    [InlineData("overlay/pet_face")]
    [InlineData("ball/ThornBall")]
    [InlineData("icon/target_top")]
    [InlineData("icon/target_pets")]
    [InlineData("launcher/base")]
    [InlineData("ui/panel")]
    [InlineData("cub/GREEN")]
    [InlineData("extra/FIRE_GROW_WATER_TRIPLE")]
    public void OutlinesAreAntiAliased(string name)
    {
        // Nearly every outline pixel is partly covered; a hard edge would paint them opaque.
        double share = SoftOutlineShare(Make(name));
        Assert.True(share > 0.9, $"{name}: only {share:P0} of the outline is soft");
    }

    [Fact]
    public void OutlineProbeTellsAHardEdgeFromASoftOne()
    {
        var hard = new RgbaImage(32, 32);
        for (int y = 8; y < 24; y++)
            for (int x = 8; x < 24; x++)
                hard[x, y] = Rgba.White;
        Assert.True(SoftOutlineShare(hard) < 0.01);
        var soft = new RgbaImage(32, 32);
        Paint.Fill(soft, Shape.Circle(16, 16, 9.3f), Rgba.White);
        Assert.True(SoftOutlineShare(soft) > 0.9);
    }

    [Fact]
    public void PowerupPicturesAllDifferFromEachOther()
    {
        var pics = Powerups.ToDictionary(p => p, p => Make("extra/" + p));
        foreach (var a in Powerups)
            foreach (var b in Powerups.Where(b => string.CompareOrdinal(a, b) < 0))
            {
                double share = ChangedShare(pics[a], pics[b]);
                Assert.True(share > 0.02, $"extra/{a} and extra/{b}: only {share:P1} of the pixels differ");
            }
    }

    /// <summary>Vivid hue ranges of each member's icon: flame orange, leaf green, drop blue, dots magenta.</summary>
    private static readonly Dictionary<string, (double from, double to)> MemberHue = new()
    {
        ["FIRE"] = (8, 50),
        ["GROW"] = (75, 150),
        ["WATER"] = (195, 230),
        ["TRIPLE"] = (300, 340),
    };

    [Theory]
    [MemberData(nameof(PowerupNames))]
    public void PowerupPicturesShowTheIconOfEachMemberAndNoOther(string powerup)
    {
        var img = Make("extra/" + powerup);
        var members = powerup.Split('_');
        foreach (var (member, (from, to)) in MemberHue)
        {
            // The icons sit inside the bubble's gold ring, which is left out of the count.
            int n = VividPixels(img, from, to, maxRadius: img.Width * 0.42f);
            if (members.Contains(member)) Assert.True(n > 40, $"{powerup}: {member} icon has {n} pixels of its colour");
            else Assert.True(n < 10, $"{powerup}: {n} pixels of the {member} icon's colour");
        }
    }

    public static TheoryData<string> PowerupNames()
    {
        var d = new TheoryData<string>();
        foreach (var p in Powerups) d.Add(p);
        return d;
    }

    [Theory]
    [MemberData(nameof(SpriteArtTests.ColorNames), MemberType = typeof(SpriteArtTests))]
    public void PetsShowAFaceInsideASeeThroughBubbleOfTheirColour(string color)
    {
        var img = Make("cub/" + color);
        int n = img.Width;
        // See-through: the bubble between the face and the rim lets the field show through.
        var side = img[n / 2, n - 10];
        Assert.InRange(side.A, 0.3f, 0.97f);
        var (hue, _) = HueSat(side);
        Assert.True(HueDistance(hue, HueSat(ArtPalette.BallColors[color]).hue) < 12, $"{color}: tint hue {hue:F0}");
        // The face: opaque, with dark eyes to the left and right above the middle.
        Assert.Equal(255, img.AlphaAt(n / 2, n / 2));
        Assert.True(DarkPixels(img, 0, n / 2, n / 3, n / 2) > 10, "no left eye");
        Assert.True(DarkPixels(img, n / 2, n, n / 3, n / 2) > 10, "no right eye");
    }

    [Fact]
    public void ThePetFaceOverlayLiesOnTheFaceInsideThePetBubble()
    {
        var bubble = Make("cub/BLUE");
        var face = Make("overlay/pet_face");
        // Scaled to its drawing size over the bubble, each overlay pixel that is opaque and dark
        // (eyes, nose, outline) finds the same darkness in the bubble's own face.
        float k = PetArt.FaceShare, offset = bubble.Width * (1 - k) / 2;
        int checkedPixels = 0;
        for (int y = 0; y < face.Height; y += 3)
            for (int x = 0; x < face.Width; x += 3)
            {
                var p = face[x, y];
                if (p.A < 1f || Lightness(p) > 25) continue;
                // The darkest pixel around the matching spot (scaling blurs a line by a pixel).
                int bx = (int)(offset + (x + 0.5f) * k), by = (int)(offset + (y + 0.5f) * k);
                double darkest = Enumerable.Range(-1, 3).SelectMany(dy => Enumerable.Range(-1, 3).Select(dx => Lightness(bubble[bx + dx, by + dy]))).Min();
                Assert.True(darkest < 40, $"overlay dark at ({x},{y}) but bubble L* {darkest:F0}");
                checkedPixels++;
            }
        Assert.True(checkedPixels > 20);
    }

    [Theory]
    [MemberData(nameof(SpriteArtTests.ColorNames), MemberType = typeof(SpriteArtTests))]
    public void ThePetBubbleForTheFaceOverlayIsTheSameBubbleWithoutTheFace(string color)
    {
        var withFace = Make("cub/" + color);
        var empty = Make("pet_bubble/" + color);
        int n = empty.Width;
        // The same see-through bubble away from the face...
        Assert.Equal(withFace[n / 2, n - 10], empty[n / 2, n - 10]);
        // ...but nothing dark where the eyes are, and the middle stays see-through.
        Assert.Equal(0, DarkPixels(empty, 0, n, n / 3, n / 2));
        Assert.True(empty.AlphaAt(n / 2, n / 2) < 200);
    }

    [Theory]
    [InlineData("overlay/thorns")]
    [InlineData("overlay/glass")]
    public void OverlaysLeaveTheMiddleOfTheBubbleClear(string name)
    {
        var img = Make(name);
        Assert.True(img.AlphaAt(img.Width / 2, img.Height / 2 + 6) < 40, $"{name} covers the middle");
    }

    [Fact]
    public void TheDoubleShellIsHeavierThanTheSingleOne()
    {
        var one = Make("breakable/1");
        var two = Make("breakable/2");
        Assert.True(MeanDifference(one, two) > 0.03);
        // Thicker: the dark outline ring reaches further in.
        int Ring(RgbaImage img) => Enumerable.Range(0, 12).Count(i => Lightness(img[img.Width / 2, 1 + i]) < 62);
        Assert.True(Ring(two) > Ring(one), $"outline {Ring(two)} vs {Ring(one)} pixels");
    }

    private static int DarkPixels(RgbaImage img, int x0, int x1, int y0, int y1)
    {
        int n = 0;
        for (int y = y0; y < y1; y++)
            for (int x = x0; x < x1; x++)
                if (img[x, y].A > 0.9f && Lightness(img[x, y]) < 20) n++;
        return n;
    }

    /// <summary>Share of the pixels whose colour or alpha differ clearly (by more than a fifth in some channel).</summary>
    private static double ChangedShare(RgbaImage a, RgbaImage b)
    {
        int changed = 0;
        for (int i = 0; i < a.Pixels.Length; i += 4)
        {
            int d = 0;
            for (int c = 0; c < 4; c++) d = Math.Max(d, Math.Abs(a.Pixels[i + c] - b.Pixels[i + c]));
            if (d > 51) changed++;
        }
        return changed / (a.Pixels.Length / 4.0);
    }

    private static double MeanDifference(RgbaImage a, RgbaImage b)
    {
        double sum = 0;
        for (int i = 0; i < a.Pixels.Length; i++) sum += Math.Abs(a.Pixels[i] - b.Pixels[i]);
        return sum / a.Pixels.Length / 255.0;
    }
}
