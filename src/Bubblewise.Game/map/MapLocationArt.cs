using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Map;

/// <summary>
/// A location's picture, laid out from its design and its number: the theme's ground in mirrored
/// tiles, lighter patches, the hand-placed features (ponds, the sea), a fade into the next
/// location's ground where the two meet, the road with its dotted middle, the theme's landmark and
/// decorations scattered off the road. The scatter is seeded by the location's number, so every
/// location differs and each one looks the same every time it is made.
/// </summary>
public static class MapLocationArt
{
    public const string ArtName = "Art";
    public const string RoadName = "Road";

    // Drawing orders on the map's bottom layer, back to front; the decorations are ordered by height
    // between them and the road (lower ones in front).
    public const int GroundOrder = -30000, PatchOrder = -29000, FeatureOrder = -28000, FadeOrder = -27000;
    public const int RoadEdgeOrder = -20000, RoadOrder = -19990, RoadDotsOrder = -19980;

    public const int GroundColumns = 2, GroundRows = 4;
    public const float RoadWidth = 0.66f, RoadEdgeWidth = 0.86f, DotSize = 0.13f, DotsPerUnit = 2.4f;
    public const float FadeHeight = 3f, JoinFadeHeight = 1.6f;

    /// <summary>Decorations tried per location, and kept at most.</summary>
    public const int ScatterTries = 420, ScatterMost = 30;

    /// <summary>Clearance between a decoration's edge and the road's middle.</summary>
    public const float RoadClearance = 0.62f;

    public static SceneObject Build(SceneObject location, MapDesign design, int number, MapPath path, float mapWidth, int locationCount)
    {
        var d = design.DesignOf(number);
        var theme = design.Theme(d.theme);
        var nextTheme = number + 1 < locationCount ? design.Theme(design.DesignOf(number + 1).theme) : theme;
        var previousTheme = number > 0 ? design.Theme(design.DesignOf(number - 1).theme) : theme;
        float h = design.height;
        var art = Child(location, ArtName, Vector2.Zero);
        var rng = new Random(unchecked(number * 7919 + 104729));

        // Ground: tiles mirrored in turn, so their edges meet without a seam.
        float tw = mapWidth / GroundColumns, th = h / GroundRows;
        for (int row = 0; row < GroundRows; row++)
            for (int col = 0; col < GroundColumns; col++)
            {
                var tile = Picture(art, "Ground", new Vector2(-mapWidth / 2f + tw * (col + 0.5f), th * (row + 0.5f)),
                    new Vector2(tw, th), MapArtNames.Ground(theme.name), GroundOrder);
                tile.flipX = col % 2 == 1;
                tile.flipY = row % 2 == 1;
            }

        var patch = MapDesign.ParseColor(theme.patch);
        for (int i = 0; i < 7; i++)
        {
            float size = 2.2f + (float)rng.NextDouble() * 2.6f;
            var at = new Vector2(Lerp(-mapWidth / 2f + 1f, mapWidth / 2f - 1f, rng.NextDouble()), Lerp(1f, h - 1f, rng.NextDouble()));
            var sr = Picture(art, "Patch", at, new Vector2(size * 1.4f, size), MapArtNames.Patch, PatchOrder);
            sr.color = patch.WithAlpha(0.3f + 0.2f * (float)rng.NextDouble());
        }

        foreach (var f in d.features)
            Picture(art, "Feature", new Vector2(f.at[0], f.at[1]), new Vector2(f.size[0], f.size[1]), f.sprite, FeatureOrder);

        // Where two themes meet, both sides fade into the upper one's plain ground colour, so the
        // join is one colour without a line: the lower location over its top, the upper over its bottom.
        if (nextTheme.name != theme.name)
        {
            var fade = Picture(art, "FadeUp", new Vector2(0f, h - FadeHeight / 2f), new Vector2(mapWidth, FadeHeight), MapArtNames.Fade, FadeOrder);
            fade.color = JoinColour(nextTheme);
        }
        if (previousTheme.name != theme.name)
        {
            var fade = Picture(art, "FadeDown", new Vector2(0f, JoinFadeHeight / 2f), new Vector2(mapWidth, JoinFadeHeight), MapArtNames.Fade, FadeOrder);
            fade.flipY = true;
            fade.color = JoinColour(theme);
        }

        BuildRoad(art, theme, path);

        var placed = new List<(Vector2 at, float r)>();
        var landmarkAt = new Vector2(d.landmark[0], d.landmark[1]);
        if (theme.landmark is { } landmark)
        {
            Decoration(art, landmark, landmarkAt);
            placed.Add((landmarkAt, landmark.size * 0.5f));
        }
        foreach (var f in d.features) placed.Add((new Vector2(f.at[0], f.at[1]), 0.5f * MathF.Min(f.size[0], f.size[1])));
        Scatter(art, theme, path, mapWidth, h, rng, placed);
        return art;
    }

    /// <summary>The road: a dark edge, the road over it and a row of dots along its middle, in that order.</summary>
    private static void BuildRoad(SceneObject art, MapTheme theme, MapPath path)
    {
        var road = Child(art, RoadName, Vector2.Zero);
        road.AddComponent<MapRoad>().localPoints = path.Points.ToArray();
        Line(road, "Edge", RoadEdgeWidth, MapDesign.ParseColor(theme.roadEdge), RoadEdgeOrder, null);
        Line(road, "Surface", RoadWidth, MapDesign.ParseColor(theme.road), RoadOrder, null);
        var dots = Line(road, "Dots", DotSize, MapDesign.ParseColor(theme.dots).WithAlpha(0.85f), RoadDotsOrder, "dots");
        dots.textureTiling = DotsPerUnit;
    }

    /// <summary>Decorations off the road, apart from each other and from what stands already.</summary>
    private static void Scatter(SceneObject art, MapTheme theme, MapPath path, float mapWidth, float h, Random rng, List<(Vector2 at, float r)> placed)
    {
        int total = theme.decorations.Sum(x => Math.Max(0, x.weight));
        int kept = 0;
        for (int attempt = 0; attempt < ScatterTries && kept < ScatterMost; attempt++)
        {
            var kind = Pick(theme.decorations, total, rng);
            float r = kind.size * 0.5f;
            float scale = 0.8f + 0.4f * (float)rng.NextDouble();
            var at = new Vector2(Lerp(-mapWidth / 2f + 0.3f, mapWidth / 2f - 0.3f, rng.NextDouble()), Lerp(0.3f, h - 0.3f, rng.NextDouble()));
            if (path.DistanceTo(at) < RoadClearance + r * scale * 0.7f) continue;
            bool crowded = false;
            foreach (var (p, pr) in placed)
                if (Vector2.Distance(p, at) < (pr + r * scale) * 0.8f) { crowded = true; break; }
            if (crowded) continue;
            var sr = Decoration(art, kind, at, scale);
            sr.flipX = rng.Next(2) == 1;
            placed.Add((at, r * scale));
            kept++;
        }
    }

    private static MapDecoration Pick(MapDecoration[] kinds, int total, Random rng)
    {
        int roll = rng.Next(Math.Max(1, total));
        foreach (var k in kinds)
        {
            roll -= Math.Max(0, k.weight);
            if (roll < 0) return k;
        }
        return kinds[^1];
    }

    /// <summary>A decoration: lower ones are drawn over higher ones.</summary>
    private static SpriteRenderer Decoration(SceneObject art, MapDecoration kind, Vector2 at, float scale = 1f)
        => Picture(art, "Decoration", at, new Vector2(kind.size * scale, kind.size * scale), kind.sprite, DepthOrder(at.Y));

    /// <summary>The plain colour a theme's ground shows from afar: between its two ground colours.</summary>
    public static Color JoinColour(MapTheme theme) => Color.Lerp(MapDesign.ParseColor(theme.ground), MapDesign.ParseColor(theme.groundDark), 0.5f);

    /// <summary>The drawing order of something standing at a height of the location: lower is nearer.</summary>
    public static int DepthOrder(float y) => -(int)MathF.Round(y * 20f);

    private static LineRenderer Line(SceneObject parent, string name, float width, Color color, int order, string? texture)
    {
        var line = Child(parent, name, Vector2.Zero).AddComponent<LineRenderer>();
        line.startWidth = line.endWidth = width;
        line.startColor = line.endColor = color;
        line.sortingLayerName = GameLayers.DefaultSorting;
        line.sortingOrder = order;
        line.texture = texture;
        return line;
    }

    private static SpriteRenderer Picture(SceneObject parent, string name, Vector2 at, Vector2 size, string sprite, int order)
    {
        var sr = Child(parent, name, at).AddComponent<SpriteRenderer>();
        sr.sprite = new Sprite(sprite, size);
        sr.sortingLayerName = GameLayers.DefaultSorting;
        sr.sortingOrder = order;
        return sr;
    }

    private static SceneObject Child(SceneObject parent, string name, Vector2 at)
    {
        var o = new SceneObject(name) { Layer = MapConfig.Layer };
        o.SetParent(parent, false);
        o.LocalPosition = new Vector3(at, 0f);
        return o;
    }

    private static float Lerp(float a, float b, double t) => a + (b - a) * (float)t;
}
