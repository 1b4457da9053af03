/*
 * Paints small pictures for the map's scenery, looked up by name in All: invoking an entry builds
 * a new square image and returns it, so nothing is cached here and a new decoration needs an entry
 * there. Each painter lays its shapes over one another in statement order, from the shadow or glow
 * at the back to the details in front, so moving a line changes what hides what. The painters
 * share the helpers Canvas, Ground, Lit and Outline, and otherwise only constant colours and
 * sizes. Variants such as the snowy pine come from one painter called with other colours and
 * flags.
 */
using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// What stands on the map's ground, seen from above at a slant: trees, bushes, flowers, rocks,
/// shells, cacti, mushrooms, crystals, and one landmark per theme (windmill, lighthouse, cabin,
/// igloo, pyramid, castle). Each sits on a soft shadow at the bottom of its square picture.
/// </summary>
public static class MapDecorationArt
{
    /// <summary>
    /// Plants, stones and small things use this picture size. The painters give most positions as
    /// plain pixel numbers, so changing the size would move or crop the drawings instead of scaling
    /// them; only what is measured from C would follow.
    /// </summary>
    private const int N = 192;
    private const float C = N / 2f;
    /// <summary>
    /// The larger picture size, for the landmarks. Their painters take a local c = 128 as the
    /// middle, because the shared C is the middle of the smaller pictures.
    /// </summary>
    private const int L = 256;

    /// <summary>
    /// Alpha 80 of 255, about 31 percent, so the ground under the decoration still shows through
    /// its shadow.
    /// </summary>
    private static readonly Rgba Shade = Rgba.FromBytes(0, 20, 0, 80);

    /// <summary>The decorations by name (without "map/").</summary>
    public static readonly IReadOnlyDictionary<string, Func<RgbaImage>> All = new Dictionary<string, Func<RgbaImage>>
    {
        ["tree_round"] = () => RoundTree(Rgba.FromBytes(70, 160, 60), Rgba.FromBytes(40, 112, 44)),
        ["tree_pine"] = () => Pine(Rgba.FromBytes(40, 120, 70), Rgba.FromBytes(24, 84, 52), snow: false),
        ["tree_snow"] = () => Pine(Rgba.FromBytes(50, 120, 96), Rgba.FromBytes(30, 86, 74), snow: true),
        ["bush"] = Bush,
        ["flowers"] = Flowers,
        ["rock"] = () => Rock(Rgba.FromBytes(160, 164, 170), Rgba.FromBytes(108, 112, 122), snow: false),
        ["rock_snow"] = () => Rock(Rgba.FromBytes(150, 160, 178), Rgba.FromBytes(100, 110, 132), snow: true),
        ["rock_red"] = () => Rock(Rgba.FromBytes(200, 110, 70), Rgba.FromBytes(146, 70, 44), snow: false),
        ["palm"] = Palm,
        ["shell"] = Shell,
        ["mushroom"] = () => Mushroom(Rgba.FromBytes(230, 60, 50), Rgba.White, glow: false),
        ["mushroom_glow"] = () => Mushroom(Rgba.FromBytes(90, 220, 230), Rgba.FromBytes(230, 255, 255), glow: true),
        ["cactus"] = Cactus,
        ["crystal"] = Crystal,
        ["ice"] = Ice,
        ["dune_grass"] = DuneGrass,
        ["windmill"] = Windmill,
        ["lighthouse"] = Lighthouse,
        ["cabin"] = Cabin,
        ["igloo"] = Igloo,
        ["pyramid"] = Pyramid,
        ["castle"] = Castle,
    };

    /// <summary>
    /// Returns a new image on each call, so a painter can draw freely without touching a picture
    /// made earlier.
    /// </summary>
    private static RgbaImage Canvas(int size = N) => new(size, size);

    /// <summary>
    /// Paints the shadow, not the ground itself. It has to come before the object that stands on
    /// it, or it would darken the object's foot.
    /// </summary>
    private static void Ground(RgbaImage img, float cx, float cy, float rx, float ry)
        => Paint.Soft(img, Shape.Ellipse(cx, cy, rx, ry), 10f, Shade);

    /// <summary>A shape lit from the upper left: light at the top left, the base in the middle, dark at the lower right.</summary>
    private static void Lit(RgbaImage img, Shape shape, Rgba light, Rgba dark)
    {
        // The light is measured across the shape's own bounds, so a small berry and a tall tower
        // both run through the full range. For a union the bounds span all its parts, which are
        // then shaded as one body.
        var b = shape.Bounds;
        Paint.Fill(img, shape, (x, y) =>
        {
            // Height counts for 0.6 and width for 0.4: t is 0 at the top left corner of the
            // bounds, 0.4 at the top right, 0.6 at the bottom left and 1 at the bottom right.
            // Below 0.2 the colour is purely light, above 0.9 purely dark. Math.Max keeps the
            // division sound for a shape with no width or height.
            float t = ((x - b.X0) / Math.Max(1f, b.X1 - b.X0) * 0.4f + (y - b.Y0) / Math.Max(1f, b.Y1 - b.Y0) * 0.6f);
            return light.MixRgb(dark, Shading.SmoothStep(0.2f, 0.9f, t));
        });
    }

    /// <summary>
    /// Usually called before the shape is filled, so that the fill covers whatever part of the line
    /// lies inside the edge. Where it is called after the fill, as on the windmill's sails, the
    /// line keeps its full width.
    /// </summary>
    private static void Outline(RgbaImage img, Shape shape, Rgba color, float width = 3f) => Paint.Stroke(img, shape, width, color);

    // ---- plants ------------------------------------------------------------------------------

    private static RgbaImage RoundTree(Rgba leaf, Rgba leafDark)
    {
        var img = Canvas();
        Ground(img, C, 168f, 50f, 14f);
        // The trunk spans y = 120 to 172 and the crown's main circle reaches down to 136, so the
        // crown, painted later, hides the trunk's top and leaves no gap.
        var trunk = Shape.RoundedBox(C, 146f, 11f, 26f, 5f);
        Lit(img, trunk, Rgba.FromBytes(150, 96, 56), Rgba.FromBytes(92, 56, 30));
        // Joined into one shape before it is outlined and lit; circles drawn singly would each
        // show their own rim and their own shading inside the crown.
        var crown = Shape.Circle(C, 82f, 54f).Union(Shape.Circle(C - 38f, 100f, 36f)).Union(Shape.Circle(C + 38f, 100f, 36f)).Union(Shape.Circle(C, 48f, 36f));
        Outline(img, crown, leafDark.ScaleRgb(0.6f), 5f);
        Lit(img, crown, leaf.MixRgb(Rgba.White, 0.25f), leafDark);
        foreach (var (x, y, r) in new[] { (C - 22f, 58f, 16f), (C + 18f, 80f, 12f), (C - 40f, 96f, 10f) })
            Paint.Fill(img, Shape.Circle(x, y, r), leaf.MixRgb(Rgba.White, 0.35f).WithAlpha(0.5f));
        return img;
    }

    private static RgbaImage Pine(Rgba leaf, Rgba leafDark, bool snow)
    {
        var img = Canvas();
        Ground(img, C, 172f, 42f, 12f);
        Lit(img, Shape.RoundedBox(C, 160f, 9f, 16f, 3f), Rgba.FromBytes(140, 90, 52), Rgba.FromBytes(86, 52, 28));
        // From the top tier down, so each tier lies over the foot of the one above it. The first
        // runs from y = 12 to 86 and the second from 52 to 124, an overlap of 34 pixels before the
        // triangles are grown.
        for (int tier = 0; tier < 3; tier++)
        {
            float top = 12f + tier * 40f, bottom = 86f + tier * 38f, half = 40f + tier * 14f;
            var tri = Shape.Polygon(new[] { new Vector2(C, top), new Vector2(C + half, bottom), new Vector2(C - half, bottom) }).Offset(4f);
            Outline(img, tri, leafDark.ScaleRgb(0.6f), 4f);
            Lit(img, tri, leaf.MixRgb(Rgba.White, 0.2f), leafDark);
            if (snow)
            {
                // The snow ends on a slant, lower on the left: in the top tier at about y = 45 on
                // the left side and 38 on the right. Its upper edge starts 10 pixels above the tip
                // because Offset has grown the triangle by 4, and the intersection trims the rest
                // to the tier.
                var cap = tri.Intersect(Shape.Polygon(new[] { new Vector2(C - half, top + (bottom - top) * 0.45f), new Vector2(C + half, top + (bottom - top) * 0.35f),
                    new Vector2(C + half, top - 10f), new Vector2(C - half, top - 10f) }));
                Paint.Fill(img, cap, Rgba.FromBytes(250, 252, 255));
            }
        }
        return img;
    }

    private static RgbaImage Bush()
    {
        var img = Canvas();
        Ground(img, C, 150f, 70f, 18f);
        // One union, as with the tree's crown, so that outline and shading treat the three circles
        // as a single bush.
        var body = Shape.Circle(C - 34f, 116f, 36f).Union(Shape.Circle(C + 32f, 118f, 34f)).Union(Shape.Circle(C, 96f, 44f));
        Outline(img, body, Rgba.FromBytes(24, 80, 30), 5f);
        Lit(img, body, Rgba.FromBytes(120, 196, 86), Rgba.FromBytes(44, 120, 50));
        foreach (var (x, y) in new[] { (C - 30f, 100f), (C + 10f, 84f), (C + 36f, 110f), (C - 6f, 120f) })
            Paint.Fill(img, Shape.Circle(x, y, 6f), Rgba.FromBytes(236, 60, 80));
        return img;
    }

    private static RgbaImage Flowers()
    {
        var img = Canvas();
        // The fixed seed makes the flowers fall in the same places on each call. Positions are
        // drawn in sequence, x before y, so an extra draw inside the loop would move the flowers
        // after it.
        var rng = new Random(5);
        Rgba[] petals = { Rgba.FromBytes(255, 90, 130), Rgba.FromBytes(255, 220, 60), Rgba.White, Rgba.FromBytes(170, 120, 255) };
        for (int i = 0; i < 7; i++)
        {
            // Centres lie within x = 40 to 152 and y = 70 to 160. Petals reach 16 pixels from the
            // centre and the stem ends 24.5 pixels below it, at most y = 184.5, so a flower stays
            // inside the 192-pixel picture.
            float x = 40f + (float)rng.NextDouble() * 112f, y = 70f + (float)rng.NextDouble() * 90f;
            Paint.Fill(img, Shape.Capsule(x, y, x + 2f, y + 22f, 2.5f), Rgba.FromBytes(60, 130, 50));
            // The remainder starts the colours over after the fourth: with seven flowers, the
            // first three colours appear twice and the last one once.
            var petal = petals[i % petals.Length];
            for (int k = 0; k < 5; k++)
            {
                // Five petals at steps of a fifth of a turn, 72 degrees. The yellow centre is
                // painted after them and covers the place where they meet.
                float a = k * MathF.Tau / 5f;
                Paint.Fill(img, Shape.Circle(x + 9f * MathF.Cos(a), y + 9f * MathF.Sin(a), 7f), petal);
            }
            Paint.Fill(img, Shape.Circle(x, y, 5f), Rgba.FromBytes(255, 190, 40));
        }
        return img;
    }

    private static RgbaImage Palm()
    {
        var img = Canvas();
        Ground(img, C + 6f, 174f, 40f, 11f);
        var trunk = Shape.Polyline(new[] { new Vector2(C + 8f, 172f), new Vector2(C + 4f, 130f), new Vector2(C - 6f, 90f), new Vector2(C - 4f, 62f) }, 14f);
        Lit(img, trunk, Rgba.FromBytes(196, 150, 90), Rgba.FromBytes(130, 90, 46));
        // The capsule is only a carrier for the stroke: with a radius of 0.5 it is almost a line,
        // and the stroke width gives the visible thickness. The same trick draws the shell's ribs
        // and the cactus's grooves.
        for (int i = 0; i < 5; i++) Paint.Stroke(img, Shape.Capsule(C - 10f, 80f + i * 20f, C + 10f, 84f + i * 20f, 0.5f), 2f, Rgba.FromBytes(110, 74, 36));
        for (int k = 0; k < 6; k++)
        {
            // Six fronds fan out evenly around straight up, 0.62 radians apart. As the count is
            // even none points straight up; the outermost are 1.55 radians, about 89 degrees, to
            // either side.
            float a = -MathF.PI / 2f + (k - 2.5f) * 0.62f;
            // The extra 26 pixels pull the tip down so that the frond hangs. For k = 0 the tip
            // lands near (20, 86), well below the frond's root at y = 60.
            var tip = new Vector2(C - 4f + 72f * MathF.Cos(a), 62f + 72f * MathF.Sin(a) + 26f);
            // The middle point is lifted 14 pixels to bend the frond into an arch: for k = 0 it
            // goes from y = 60 up to about 54, then down to about 86.
            var leaf = Shape.Polyline(new[] { new Vector2(C - 4f, 60f), Vector2.Lerp(new Vector2(C - 4f, 50f), tip, 0.5f) - new Vector2(0f, 14f), tip }, 16f);
            Outline(img, leaf, Rgba.FromBytes(20, 90, 40), 4f);
            Lit(img, leaf, Rgba.FromBytes(110, 200, 80), Rgba.FromBytes(40, 130, 60));
        }
        // Painted last, so that the nuts hide the spot where the fronds and the trunk join.
        Paint.Fill(img, Shape.Circle(C - 10f, 70f, 8f).Union(Shape.Circle(C + 4f, 72f, 8f)), Rgba.FromBytes(120, 76, 30));
        return img;
    }

    // ---- stones and small things -------------------------------------------------------------

    private static RgbaImage Rock(Rgba light, Rgba dark, bool snow)
    {
        var img = Canvas();
        Ground(img, C, 150f, 66f, 16f);
        var rock = Shape.Polygon(new[] { new Vector2(34f, 146f), new Vector2(46f, 96f), new Vector2(86f, 66f), new Vector2(132f, 74f),
            new Vector2(160f, 112f), new Vector2(158f, 148f) }).Offset(6f);
        Outline(img, rock, dark.ScaleRgb(0.6f), 4f);
        Lit(img, rock, light.MixRgb(Rgba.White, 0.2f), dark);
        // The crack comes before the snow, so on a snowy rock the snow covers its upper end.
        Paint.Stroke(img, Shape.Polyline(new[] { new Vector2(90f, 80f), new Vector2(100f, 112f), new Vector2(92f, 140f) }, 1f), 2.5f, dark.ScaleRgb(0.7f).WithAlpha(0.7f));
        // The ellipse reaches down to y = 96 in the middle; intersecting it with the rock keeps
        // the snow from spilling past the outline.
        if (snow) Paint.Fill(img, rock.Intersect(Shape.Ellipse(96f, 70f, 70f, 26f)), Rgba.FromBytes(250, 252, 255));
        return img;
    }

    private static RgbaImage Shell()
    {
        var img = Canvas();
        Ground(img, C, 140f, 52f, 12f);
        var shell = Shape.Polygon(new[] { new Vector2(C, 146f), new Vector2(C - 56f, 96f), new Vector2(C - 40f, 60f), new Vector2(C, 48f),
            new Vector2(C + 40f, 60f), new Vector2(C + 56f, 96f) }).Offset(4f);
        Outline(img, shell, Rgba.FromBytes(170, 90, 80), 4f);
        Lit(img, shell, Rgba.FromBytes(255, 226, 214), Rgba.FromBytes(238, 150, 136));
        // Five ribs fan out from one point near the foot. At i = 2 the rib ends 44 pixels right of
        // the middle, which is the shell's corner at 40 plus the 4 pixels added by Offset.
        for (int i = -2; i <= 2; i++) Paint.Stroke(img, Shape.Capsule(C, 142f, C + i * 22f, 60f, 0.5f), 3f, Rgba.FromBytes(210, 120, 110, 180));
        return img;
    }

    private static RgbaImage Mushroom(Rgba cap, Rgba dots, bool glow)
    {
        var img = Canvas();
        // The glow goes down before everything else, so it lights the surroundings and not the
        // mushroom's own face.
        if (glow) Paint.Soft(img, Shape.Circle(C, 100f, 70f), 50f, cap.WithAlpha(0.35f));
        Ground(img, C, 164f, 46f, 12f);
        Lit(img, Shape.RoundedBox(C, 136f, 20f, 32f, 10f), Rgba.FromBytes(255, 248, 230), Rgba.FromBytes(214, 196, 170));
        // The ellipse spans y = 52 to 140 and the box ends at 120, which gives the cap its flat
        // underside. The box is wider than the ellipse and starts above it, so it cuts nothing
        // else. The stem begins at 104, hidden behind the cap.
        var top = Shape.Ellipse(C, 96f, 64f, 44f).Intersect(Shape.RoundedBox(C, 80f, 70f, 40f, 0f));
        Outline(img, top, cap.ScaleRgb(0.5f), 5f);
        Lit(img, top, cap.MixRgb(Rgba.White, 0.3f), cap.ScaleRgb(0.7f));
        foreach (var (x, y, r) in new[] { (C - 28f, 80f, 9f), (C + 14f, 70f, 11f), (C + 38f, 94f, 7f), (C - 4f, 100f, 6f) })
            Paint.Fill(img, Shape.Circle(x, y, r), dots);
        return img;
    }

    private static RgbaImage Cactus()
    {
        var img = Canvas();
        Ground(img, C, 172f, 44f, 11f);
        // Both arms start 14 pixels from the middle, inside the trunk's radius of 22, so the union
        // has no gap and a single outline runs round the whole plant.
        var body = Shape.Capsule(C, 166f, C, 40f, 22f)
            .Union(Shape.Polyline(new[] { new Vector2(C - 14f, 120f), new Vector2(C - 50f, 120f), new Vector2(C - 50f, 80f) }, 24f))
            .Union(Shape.Polyline(new[] { new Vector2(C + 14f, 100f), new Vector2(C + 46f, 100f), new Vector2(C + 46f, 64f) }, 22f));
        Outline(img, body, Rgba.FromBytes(20, 80, 40), 5f);
        Lit(img, body, Rgba.FromBytes(120, 200, 100), Rgba.FromBytes(40, 124, 64));
        for (int i = 0; i < 3; i++) Paint.Stroke(img, Shape.Capsule(C - 8f + i * 8f, 60f, C - 8f + i * 8f, 160f, 0.5f), 2f, Rgba.FromBytes(30, 100, 50, 160));
        Paint.Fill(img, Shape.Circle(C, 36f, 9f), Rgba.FromBytes(255, 110, 160));
        return img;
    }

    private static RgbaImage Crystal()
    {
        var img = Canvas();
        Paint.Soft(img, Shape.Circle(C, 110f, 66f), 50f, Rgba.FromBytes(160, 220, 255, 90));
        Ground(img, C, 168f, 54f, 13f);
        // The tall middle shard stands last because the loop paints in this order, and it must
        // overlap the inner sides of the other two. The value w is half the width at the shoulder,
        // not the full width.
        var shards = new (float x, float top, float w, Rgba c)[]
        {
            (C - 36f, 86f, 22f, Rgba.FromBytes(180, 140, 255)), (C + 34f, 78f, 22f, Rgba.FromBytes(120, 220, 255)), (C, 30f, 30f, Rgba.FromBytes(230, 170, 255)),
        };
        foreach (var (x, top, w, c) in shards)
        {
            // Five corners: the tip, the shoulders 34 pixels below it, and a foot narrowed to 0.8
            // of the shoulder width at y = 164, shared by the shards whatever their height.
            var s = Shape.Polygon(new[] { new Vector2(x, top), new Vector2(x + w, top + 34f), new Vector2(x + w * 0.8f, 164f), new Vector2(x - w * 0.8f, 164f), new Vector2(x - w, top + 34f) });
            Outline(img, s, c.ScaleRgb(0.45f), 3.5f);
            Lit(img, s, c.MixRgb(Rgba.White, 0.5f), c.ScaleRgb(0.75f));
            // The streak is 120 pixels long whatever the shard's height. On the left shard it
            // would run from y = 86 to 206, past the foot at 164, so the intersection cuts it to
            // the shard.
            Paint.Fill(img, s.Intersect(Shape.RoundedBox(x - w * 0.35f, top + 60f, w * 0.2f, 60f, 3f)), Rgba.White.WithAlpha(0.5f));
        }
        return img;
    }

    private static RgbaImage Ice()
    {
        var img = Canvas();
        Ground(img, C, 150f, 60f, 14f);
        var block = Shape.Polygon(new[] { new Vector2(44f, 146f), new Vector2(56f, 80f), new Vector2(110f, 62f), new Vector2(150f, 96f), new Vector2(146f, 146f) }).Offset(5f);
        Outline(img, block, Rgba.FromBytes(70, 130, 190), 4f);
        Lit(img, block, Rgba.FromBytes(236, 250, 255), Rgba.FromBytes(150, 206, 240));
        // Clipped to the block, so the streak of light cannot stick out over its edge.
        Paint.Fill(img, block.Intersect(Shape.Capsule(70f, 130f, 104f, 76f, 6f)), Rgba.White.WithAlpha(0.7f));
        return img;
    }

    private static RgbaImage DuneGrass()
    {
        var img = Canvas();
        Ground(img, C, 160f, 50f, 10f);
        for (int i = 0; i < 9; i++)
        {
            // Nine blades, with i - 4 running from -4 to 4, lean up to 0.88 radians, about 50
            // degrees, to either side. The middle blade is the tallest, with its tip at y = 62;
            // the outermost tips end near y = 97.
            float a = -MathF.PI / 2f + (i - 4) * 0.22f;
            var tip = new Vector2(C + 80f * MathF.Cos(a), 158f + 96f * MathF.Sin(a));
            // The feet stand 3 pixels apart while the tips spread much wider. The bend, 60 percent
            // of the way up, is pushed 4 pixels to the right in each blade, as if by one wind. The
            // mix amount i % 2 is 0 or 1, so it picks one of the two colours in turn instead of
            // blending them.
            Paint.Fill(img, Shape.Polyline(new[] { new Vector2(C + (i - 4) * 3f, 158f), Vector2.Lerp(new Vector2(C, 158f), tip, 0.6f) + new Vector2(4f, 0f), tip }, 4f),
                Rgba.FromBytes(170, 160, 70).MixRgb(Rgba.FromBytes(120, 130, 50), i % 2));
        }
        return img;
    }

    // ---- landmarks ------------------------------------------------------------------------------

    private static RgbaImage Windmill()
    {
        var img = Canvas(L);
        const float c = L / 2f;
        Ground(img, c, 236f, 66f, 14f);
        var tower = Shape.Polygon(new[] { new Vector2(c - 30f, 90f), new Vector2(c + 30f, 90f), new Vector2(c + 44f, 234f), new Vector2(c - 44f, 234f) });
        Outline(img, tower, Rgba.FromBytes(120, 80, 50), 5f);
        Lit(img, tower, Rgba.FromBytes(255, 246, 230), Rgba.FromBytes(214, 196, 170));
        var roof = Shape.Polygon(new[] { new Vector2(c, 44f), new Vector2(c + 42f, 96f), new Vector2(c - 42f, 96f) }).Offset(3f);
        Lit(img, roof, Rgba.FromBytes(230, 80, 70), Rgba.FromBytes(160, 40, 40));
        Lit(img, Shape.RoundedBox(c, 214f, 13f, 20f, 10f), Rgba.FromBytes(150, 96, 56), Rgba.FromBytes(96, 58, 30));
        for (int k = 0; k < 4; k++)
        {
            // Four sails a quarter turn apart, tilted by 0.4 radians. The tilt also keeps them in
            // the picture: an arm pointing straight up from y = 96 would end at -4, while the
            // tilted one ends near 4.
            float a = 0.4f + k * MathF.PI / 2f;
            var tip = new Vector2(c + 100f * MathF.Cos(a), 96f + 100f * MathF.Sin(a));
            Paint.Fill(img, Shape.Capsule(c, 96f, tip.X, tip.Y, 4f), Rgba.FromBytes(110, 70, 40));
            // A step of 22 pixels at right angles to the arm, so the sail hangs on one side of it,
            // the same side in turning order for all four.
            var side = new Vector2(-MathF.Sin(a), MathF.Cos(a)) * 22f;
            // The cloth begins 30 pixels out from the hub, which leaves the inner part of the arm
            // bare.
            var near = Vector2.Lerp(new Vector2(c, 96f), tip, 0.3f);
            var sail = Shape.Polygon(new[] { near, tip, tip + side, near + side });
            Paint.Fill(img, sail, Rgba.FromBytes(250, 244, 226, 235));
            Outline(img, sail, Rgba.FromBytes(140, 100, 60), 2.5f);
        }
        // Painted after the sails, to cover the crossing of the four arms.
        Paint.Fill(img, Shape.Circle(c, 96f, 9f), Rgba.FromBytes(90, 60, 30));
        return img;
    }

    private static RgbaImage Lighthouse()
    {
        var img = Canvas(L);
        const float c = L / 2f;
        Ground(img, c, 238f, 60f, 13f);
        var tower = Shape.Polygon(new[] { new Vector2(c - 22f, 70f), new Vector2(c + 22f, 70f), new Vector2(c + 38f, 236f), new Vector2(c - 38f, 236f) });
        Outline(img, tower, Rgba.FromBytes(90, 40, 40), 5f);
        // Stripes 34 pixels high, counted from the tower's top: y = 70 to 104 is red, 104 to 138
        // white, and so on, ending in red at the foot. Lit blends just two colours over the whole
        // shape, so the shading is mixed in here instead, up to 35 percent dark towards the right.
        Paint.Fill(img, tower, (x, y) => ((int)((y - 70f) / 34f) % 2 == 0 ? Rgba.FromBytes(240, 70, 70) : Rgba.FromBytes(250, 248, 244))
            .MixRgb(Rgba.FromBytes(60, 20, 30), Shading.SmoothStep(c - 30f, c + 40f, x) * 0.35f));
        // The lamp's glow lies between the tower and the lantern: it spills over the tower's top
        // but leaves the lantern room and its roof, painted next, in their own colours.
        Paint.Soft(img, Shape.Circle(c, 50f, 44f), 40f, Rgba.FromBytes(255, 240, 150, 120));
        Lit(img, Shape.RoundedBox(c, 54f, 24f, 18f, 4f), Rgba.FromBytes(255, 246, 190), Rgba.FromBytes(230, 200, 90));
        Lit(img, Shape.Polygon(new[] { new Vector2(c, 12f), new Vector2(c + 30f, 38f), new Vector2(c - 30f, 38f) }).Offset(2f), Rgba.FromBytes(80, 90, 110), Rgba.FromBytes(40, 44, 60));
        return img;
    }

    private static RgbaImage Cabin()
    {
        var img = Canvas(L);
        const float c = L / 2f;
        Ground(img, c, 226f, 96f, 16f);
        var wall = Shape.RoundedBox(c, 176f, 74f, 46f, 4f);
        Outline(img, wall, Rgba.FromBytes(70, 40, 20), 5f);
        // Planks 13 pixels high in two alternating browns, counted from the wall's top edge at y =
        // 130.
        Paint.Fill(img, wall, (_, y) => ((int)((y - 130f) / 13f) % 2 == 0 ? Rgba.FromBytes(168, 106, 58) : Rgba.FromBytes(146, 88, 46)));
        // The roof comes down to y = 140 before it is grown, over the wall's top at 130, so no gap
        // shows between them. The chimney is painted later, in front of the slope.
        var roof = Shape.Polygon(new[] { new Vector2(c, 60f), new Vector2(c + 96f, 140f), new Vector2(c - 96f, 140f) }).Offset(4f);
        Outline(img, roof, Rgba.FromBytes(60, 24, 20), 5f);
        Lit(img, roof, Rgba.FromBytes(200, 70, 56), Rgba.FromBytes(130, 40, 34));
        Lit(img, Shape.RoundedBox(c + 30f, 196f, 16f, 26f, 3f), Rgba.FromBytes(110, 64, 30), Rgba.FromBytes(70, 40, 18));
        Paint.Fill(img, Shape.RoundedBox(c - 36f, 172f, 18f, 16f, 3f), Rgba.FromBytes(255, 220, 120));
        Outline(img, Shape.RoundedBox(c - 36f, 172f, 18f, 16f, 3f), Rgba.FromBytes(70, 40, 20), 3f);
        Lit(img, Shape.RoundedBox(c + 52f, 84f, 10f, 22f, 2f), Rgba.FromBytes(150, 150, 160), Rgba.FromBytes(90, 90, 100));
        return img;
    }

    private static RgbaImage Igloo()
    {
        var img = Canvas(L);
        const float c = L / 2f;
        Ground(img, c, 226f, 100f, 16f);
        // The ellipse's centre lies at y = 220 and the box ends at 222, so little more than the
        // upper half remains: a dome with a flat foot. The doorway is cut at the same height.
        var dome = Shape.Ellipse(c, 220f, 100f, 120f).Intersect(Shape.RoundedBox(c, 160f, 110f, 62f, 0f));
        Outline(img, dome, Rgba.FromBytes(110, 150, 200), 5f);
        Lit(img, dome, Rgba.White, Rgba.FromBytes(190, 214, 240));
        // The joints between rows of snow blocks. The vertical radius shrinks by 36 each time, to
        // 84, 48 and 12, so the arcs peak at y = 136, 172 and 208 and flatten towards the foot.
        for (int row = 0; row < 3; row++) Paint.Stroke(img, Shape.Ellipse(c, 220f, 100f - row * 4f, 120f - 36f * (row + 1)), 2.5f, Rgba.FromBytes(160, 190, 226, 200));
        var door = Shape.Ellipse(c + 20f, 222f, 30f, 40f).Intersect(Shape.RoundedBox(c + 20f, 200f, 40f, 22f, 0f));
        Paint.Fill(img, door, Rgba.FromBytes(40, 60, 100));
        return img;
    }

    private static RgbaImage Pyramid()
    {
        var img = Canvas(L);
        const float c = L / 2f;
        Ground(img, c, 232f, 110f, 14f);
        // The two faces share the edge from the peak to (c + 10, 230). Each has one flat colour,
        // bright left and dark right, which makes that edge read as a corner.
        var left = Shape.Polygon(new[] { new Vector2(c, 40f), new Vector2(c + 10f, 230f), new Vector2(c - 116f, 230f) });
        var right = Shape.Polygon(new[] { new Vector2(c, 40f), new Vector2(c + 116f, 226f), new Vector2(c + 10f, 230f) });
        Paint.Fill(img, left, Rgba.FromBytes(246, 206, 130));
        Paint.Fill(img, right, Rgba.FromBytes(200, 150, 80));
        for (int i = 1; i < 7; i++)
        {
            // The left face widens by 116 pixels over its height of 190, and the same ratio gives
            // each line's half length: about 16 at y = 67 and 99 at y = 202.
            float y = 40f + i * 27f, half = (y - 40f) * 116f / 190f;
            Paint.Stroke(img, Shape.Capsule(c - half, y, c + half, y, 0.2f), 2f, Rgba.FromBytes(160, 110, 60, 160));
        }
        // Outlining the union leaves the inner edge between the faces without a line.
        Outline(img, left.Union(right), Rgba.FromBytes(130, 80, 40), 4f);
        Paint.Fill(img, Shape.RoundedBox(c - 6f, 214f, 12f, 16f, 4f), Rgba.FromBytes(90, 54, 30));
        return img;
    }

    private static RgbaImage Castle()
    {
        var img = Canvas(L);
        const float c = L / 2f;
        Paint.Soft(img, Shape.Circle(c, 140f, 110f), 80f, Rgba.FromBytes(200, 170, 255, 70));
        Ground(img, c, 234f, 110f, 14f);
        var stone = Rgba.FromBytes(196, 184, 236);
        var stoneDark = Rgba.FromBytes(120, 104, 176);
        // The towers come before the keep, whose sides reach 58 pixels from the middle and so
        // cover the towers' inner edges at 54.
        foreach (float x in new[] { c - 78f, c + 78f })
        {
            var tower = Shape.RoundedBox(x, 164f, 24f, 66f, 3f);
            Outline(img, tower, stoneDark.ScaleRgb(0.6f), 4f);
            Lit(img, tower, stone, stoneDark);
            Lit(img, Shape.Polygon(new[] { new Vector2(x, 48f), new Vector2(x + 32f, 100f), new Vector2(x - 32f, 100f) }).Offset(2f), Rgba.FromBytes(255, 120, 190), Rgba.FromBytes(180, 50, 130));
        }
        var keep = Shape.RoundedBox(c, 176f, 58f, 56f, 3f);
        Outline(img, keep, stoneDark.ScaleRgb(0.6f), 4f);
        Lit(img, keep, stone.MixRgb(Rgba.White, 0.2f), stoneDark);
        // Five battlements, 16 pixels wide with gaps of 8. They span y = 104 to 124 and so sink 4
        // pixels into the keep, whose top is at 120.
        for (int i = -2; i <= 2; i++) Lit(img, Shape.RoundedBox(c + i * 24f, 114f, 8f, 10f, 1f), stone, stoneDark);
        // The box ends the gate at y = 232, level with the keep's foot.
        var gate = Shape.Ellipse(c, 214f, 22f, 34f).Intersect(Shape.RoundedBox(c, 212f, 24f, 20f, 0f));
        Paint.Fill(img, gate, Rgba.FromBytes(60, 40, 100));
        Paint.Fill(img, Shape.RoundedBox(c, 160f, 8f, 12f, 4f), Rgba.FromBytes(255, 230, 140));
        return img;
    }
}
