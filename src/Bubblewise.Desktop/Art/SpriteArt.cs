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
        ["fx/dot"] = FxArt.Dot,
        ["fx/line"] = FxArt.LineCrossSection,
    };

    /// <summary>Generators for "family/variant"; they return null for a variant they do not know.</summary>
    private static readonly Dictionary<string, Func<string, RgbaImage?>> Families = new()
    {
        ["ball"] = BallArt.Ball,
    };

    /// <summary>Makes the picture for a name; false when no generator knows it.</summary>
    public static bool TryGenerate(string name, out RgbaImage image)
    {
        if (Named.TryGetValue(name, out var make))
        {
            image = make();
            return true;
        }
        int slash = name.IndexOf('/');
        if (slash > 0 && Families.TryGetValue(name[..slash], out var family) && family(name[(slash + 1)..]) is { } made)
        {
            image = made;
            return true;
        }
        image = null!;
        return false;
    }

    /// <summary>The picture for a name, or the neutral fallback bubble for an unknown name.</summary>
    public static RgbaImage Generate(string name, out bool known)
    {
        known = TryGenerate(name, out var image);
        return known ? image : BallArt.Unknown();
    }
}
