namespace Bubblewise.Desktop.Art;

/// <summary>
/// The one registry of sprite pictures by name. A name is either listed exactly, or belongs to
/// a family "family/variant" whose generator receives the variant. Adding a picture is one
/// generator function and one line here.
/// </summary>
public static class SpriteArt
{
    private static readonly Dictionary<string, Func<RgbaImage>> Named = new()
    {
        ["disc/empty"] = BallArt.EmptyDisc,
        ["ball/random"] = BallArt.Rainbow,
        ["ball/Unbreakable"] = SpecialBallArt.Stone,
        ["ball/AffectByExplosion"] = SpecialBallArt.Glass,
        ["ball/ThornBall"] = SpecialBallArt.ThornBall,
        ["ball/Rotation"] = SpecialBallArt.Wheel,
        ["overlay/shell1"] = ShellArt.Single,
        ["overlay/shell_1"] = ShellArt.Single,
        ["overlay/shell2"] = ShellArt.Double,
        ["overlay/shell_2"] = ShellArt.Double,
        ["overlay/thorns"] = SpecialBallArt.ThornsOverlay,
        ["overlay/pet_face"] = PetArt.FaceOverlay,
        ["overlay/glass"] = SpecialBallArt.GlassOverlay,
        ["star/target"] = UiArt.StarFilled,
        ["star/empty"] = UiArt.StarEmpty,
        ["icon/target_top"] = UiArt.TargetTop,
        ["icon/target_top~s"] = UiArt.TargetTop,
        ["icon/target_top~p"] = () => UiArt.TargetTop(safe: true),
        ["icon/target_top~ps"] = () => UiArt.TargetTop(safe: true),
        ["icon/target_round"] = UiArt.TargetRound,
        ["icon/target_pets"] = UiArt.TargetPets,
        ["ui/panel"] = UiArt.Panel,
        ["ui/header"] = HudArt.Header,
        ["ui/bar"] = HudArt.BarTrack,
        ["ui/bar_fill"] = HudArt.BarFill,
        ["ui/swap"] = HudArt.SwapRing,
        ["ui/button"] = LayerArt.Button,
        ["ui/close"] = LayerArt.Close,
        ["ui/focus"] = HighlightArt.Rounded,
        ["ui/focus_round"] = HighlightArt.Round,
        ["wall/rail"] = SceneArt.WallRail,
        ["field/wall"] = SceneArt.WallRail,
        ["field/rail"] = SceneArt.TopRail,
        ["launcher/base"] = SceneArt.Launcher,
        ["launcher/wheel"] = SceneArt.ReserveWheel,
        ["fx/aim_boost"] = FxArt.AimBoost,
        ["ui/star"] = UiArt.StarFilled,
        ["particle/soft"] = FxArt.SoftParticle,
        ["fx/ripple"] = FxArt.Ripple,
        ["fx/dot"] = FxArt.Dot,
        ["fx/line"] = FxArt.LineCrossSection,
        ["fx/fire"] = EffectArt.Fire,
        ["fx/leaf"] = EffectArt.Leaf,
        ["fx/water"] = EffectArt.Water,
        ["fx/rainbow"] = EffectArt.Rainbow,
        ["fx/shell_crack"] = EffectArt.ShellCrack,
        ["fx/shard"] = EffectArt.Shard,
        ["overlay/light"] = EffectArt.LightOverlay,
        ["overlay/cloud"] = EffectArt.CloudOverlay,
        ["ui/pause"] = ButtonIconArt.Pause,
        ["ui/settings"] = ButtonIconArt.Settings,
        ["ui/heart_on"] = ButtonIconArt.HeartOn,
        ["ui/heart_off"] = ButtonIconArt.HeartOff,
        ["ui/gem"] = ButtonIconArt.Gem,
        ["ui/check"] = ButtonIconArt.Check,
        ["ui/music_on"] = ButtonIconArt.MusicOn,
        ["ui/music_off"] = ButtonIconArt.MusicOff,
        ["ui/sound_on"] = ButtonIconArt.SoundOn,
        ["ui/sound_off"] = ButtonIconArt.SoundOff,
        ["ui/trophy"] = ButtonIconArt.Trophy,
        ["boost/extra"] = BoostArt.Extra,
        ["boost/rainbow"] = BoostArt.Rainbow,
        ["boost/aim"] = BoostArt.Aim,
        ["lamp/glass"] = BoostArt.LampGlass,
        ["lamp/fill"] = BoostArt.LampFill,
        ["lamp/light"] = BoostArt.LampLight,
        ["fx/lightning"] = BoostArt.Lightning,
        ["fx/landing"] = BoostArt.Landing,
        ["char/body"] = CharacterArt.Body,
        ["char/eye"] = CharacterArt.Eye,
        ["char/pupil"] = CharacterArt.Pupil,
        ["char/lid"] = CharacterArt.Lid,
        ["char/hand"] = CharacterArt.Hand,
        ["char/shadow"] = CharacterArt.Shadow,
        ["char/mouth_smile"] = CharacterArt.MouthSmile,
        ["char/mouth_open"] = CharacterArt.MouthOpen,
        ["char/mouth_sad"] = CharacterArt.MouthSad,
        ["map/button"] = MapArt.Button,
        ["map/button_locked"] = MapArt.LockedButton,
        ["map/marker"] = MapArt.Marker,
        ["map/glow"] = MapArt.Glow,
        ["map/patch"] = MapArt.Patch,
        ["map/fade"] = MapArt.Fade,
        ["map/backdrop"] = MapArt.Backdrop,
        ["map/sea"] = MapArt.Sea,
        ["map/pond"] = () => MapArt.Pond(Rgba.FromBytes(120, 170, 80), Rgba.FromBytes(120, 210, 240), Rgba.FromBytes(40, 130, 200), Rgba.White, reeds: true),
        ["map/pond_ice"] = () => MapArt.Pond(Rgba.FromBytes(200, 220, 240), Rgba.FromBytes(220, 244, 255), Rgba.FromBytes(150, 200, 236), Rgba.White),
        ["map/pond_glow"] = () => MapArt.Pond(Rgba.FromBytes(90, 76, 150), Rgba.FromBytes(140, 240, 240), Rgba.FromBytes(60, 150, 210), Rgba.FromBytes(230, 255, 255)),
        ["map/oasis"] = () => MapArt.Pond(Rgba.FromBytes(110, 170, 70), Rgba.FromBytes(110, 214, 220), Rgba.FromBytes(30, 140, 190), Rgba.White, reeds: true),
        ["title/backdrop"] = TitleArt.Backdrop,
    };

    /// <summary>
    /// The version of the generators, which keys the picture cache: the build of the code that paints
    /// them, so any change to a generator makes the pictures anew.
    /// </summary>
    public static string GeneratorVersion { get; } = typeof(SpriteArt).Assembly.ManifestModule.ModuleVersionId.ToString("N");

    /// <summary>Pictures drawn as nine parts when stretched (see <see cref="SliceBorders"/>).</summary>
    private static readonly Dictionary<string, SliceBorders> Slices = new()
    {
        ["ui/panel"] = UiArt.PanelSlices,
        ["ui/bar"] = HudArt.TrackSlices,
        ["ui/bar_fill"] = HudArt.FillSlices,
        ["ui/button"] = LayerArt.ButtonSlices,
        ["ui/focus"] = HighlightArt.RoundedSlices,
    };

    /// <summary>The nine-part cut of a stretched interface picture; false for pictures drawn whole.</summary>
    public static bool TryGetSlices(string name, out SliceBorders slices) => Slices.TryGetValue(name, out slices);

    /// <summary>Each bubble colour in each of its looks (plain, symbol, safe palette, both).</summary>
    private static readonly string[] ColourVariants = ArtPalette.BallColors.Keys
        .SelectMany(c => ColourLook.Suffixes.Prepend("").Select(look => c + look)).ToArray();

    /// <summary>Generators for "family/variant" with the variants they know; they return null for any other variant.</summary>
    private static readonly Dictionary<string, Family> Families = new()
    {
        ["ball"] = new(BallArt.Ball, ColourVariants),
        ["cub"] = new(PetArt.Cub, ColourVariants),
        ["pet_bubble"] = new(PetArt.EmptyBubble, ColourVariants),
        ["extra"] = new(PowerupArt.Extra, PowerupArt.Names),
        ["breakable"] = new(ShellArt.Breakable, new[] { "1", "2" }),
        ["bg"] = new(BackgroundArt.Picture, BackgroundArt.Variants),
        ["tutorial"] = new(TutorialArt.Picture, TutorialArt.Variants),
    };

    /// <summary>The map's families live under "map/": "map/ground/&lt;theme&gt;", "map/stars/&lt;n&gt;" and the decorations "map/&lt;name&gt;".</summary>
    private static readonly Dictionary<string, Family> MapFamilies = new()
    {
        ["ground"] = new(MapArt.Ground, MapArt.GroundVariants),
        ["stars"] = new(MapArt.Stars, new[] { "1", "2", "3" }),
    };

    private sealed record Family(Func<string, RgbaImage?> Make, IEnumerable<string> Variants);

    /// <summary>Every name a generator knows, exact names first, then each family's variants.</summary>
    public static IEnumerable<string> Names
        => Named.Keys.Concat(Families.SelectMany(f => f.Value.Variants.Select(v => f.Key + "/" + v)))
            .Concat(MapDecorationArt.All.Keys.Select(k => "map/" + k))
            .Concat(MapFamilies.SelectMany(f => f.Value.Variants.Select(v => "map/" + f.Key + "/" + v)));

    /// <summary>Makes the picture for a name; false when no generator knows it.</summary>
    public static bool TryGenerate(string name, out RgbaImage image)
    {
        RgbaImage? made = null;
        if (Named.TryGetValue(name, out var make)) made = make();
        else if (name.StartsWith("map/", StringComparison.Ordinal)) made = MapPicture(name["map/".Length..]);
        else
        {
            int slash = name.IndexOf('/');
            if (slash > 0 && Families.TryGetValue(name[..slash], out var family)) made = family.Make(name[(slash + 1)..]);
        }
        if (made == null)
        {
            image = null!;
            return false;
        }
        Paint.BleedIntoTransparent(made);
        image = made;
        return true;
    }

    /// <summary>A map picture by its name after "map/": a decoration, or a member of a map family.</summary>
    private static RgbaImage? MapPicture(string rest)
    {
        if (MapDecorationArt.All.TryGetValue(rest, out var decoration)) return decoration();
        int slash = rest.IndexOf('/');
        return slash > 0 && MapFamilies.TryGetValue(rest[..slash], out var family) ? family.Make(rest[(slash + 1)..]) : null;
    }

    /// <summary>The picture for a name, or the neutral fallback bubble for an unknown name.</summary>
    public static RgbaImage Generate(string name, out bool known)
    {
        known = TryGenerate(name, out var image);
        if (known) return image;
        var fallback = BallArt.Unknown();
        Paint.BleedIntoTransparent(fallback);
        return fallback;
    }
}
