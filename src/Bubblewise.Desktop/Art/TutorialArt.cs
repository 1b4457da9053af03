/*
 * Paints the small teaching scenes of the tutorial, one new image per request. Picture splits the
 * variant name into a page and a look, creates an instance holding that look, and Page picks the
 * method that paints the scene. Each scene starts from Backdrop and paints over it in call order,
 * so later stamps and shapes cover earlier ones. Sprites go through Sprite, which adds the look to
 * the names of coloured bubbles, while arrows, dots and the pointer are drawn directly as shapes
 * and are the same in every look.
 */
using System.Numerics;

namespace Bubblewise.Desktop.Art;

/// <summary>
/// The tutorial pages' pictures ("tutorial/0" … "tutorial/12"), each a small scene put together from
/// the game's own sprites (bubbles, pets, shells, stones, the launcher, the swap ring, the lamps, the
/// score bar) on the play background, with dotted aiming lines, arrows and the mouse pointer. A page
/// comes in the bubbles' looks too ("tutorial/0~s": with symbols, "~p": the safe palette, "~ps":
/// both), so what it teaches looks like the field the player sees.
/// </summary>
public sealed class TutorialArt
{
    /// <summary>
    /// Scenes use literal pixel positions on this canvas, with y growing downwards. Row, Rail and
    /// the background gradient follow the size, but the other positions would have to be moved by
    /// hand.
    /// </summary>
    public const int Width = 520, Height = 284;
    private const float Bubble = 46f;

    /// <summary>
    /// Lists the bare page names "0" to "12", without look suffixes. A new page needs both a larger
    /// count here and an arm in Page.
    /// </summary>
    public static readonly IReadOnlyList<string> Variants = Enumerable.Range(0, 13).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();

    // The look of the page being painted, after each coloured picture's name ("" for the plain look).
    private readonly string _look;
    /// <summary>
    /// Needed only where a colour is looked up directly, as for the lamp's tint; sprites get the
    /// palette through the suffix in their name.
    /// </summary>
    private readonly bool _safe;

    private TutorialArt(string look, bool safe)
    {
        _look = look;
        _safe = safe;
    }

    /// <summary>
    /// Gives null for an unknown page or look instead of throwing. "5~p" is split into page "5" and
    /// look "~p"; "5" alone has the empty look.
    /// </summary>
    public static RgbaImage? Picture(string variant)
    {
        int mark = variant.IndexOf(ColourLook.Mark);
        // The mark stays in the look, because the suffix list is searched with it and Sprite
        // appends the look to names as it is.
        string look = mark < 0 ? "" : variant[mark..];
        if (mark >= 0 && Array.IndexOf(ColourLook.Suffixes, look) < 0) return null;
        return new TutorialArt(look, look.Contains('p')).Page(mark < 0 ? variant : variant[..mark]);
    }

    /// <summary>
    /// The match is exact text, so "05" or an empty page name gives null.
    /// </summary>
    private RgbaImage? Page(string page) => page switch
    {
        "0" => AimAndShoot(),
        "1" => Bounce(),
        "2" => Pets(),
        "3" => Swap(),
        "4" => Centre(),
        "5" => Lamp("RED", "FIRE", "fx/fire"),
        "6" => Fall(),
        "7" => Stars(),
        "8" => Stone(),
        "9" => Shell(),
        "10" => Lamp("GREEN", "GROW", "fx/leaf"),
        "11" => DoubleShellAndThorns(),
        "12" => Powerups(),
        _ => null,
    };

    // ---- the pages ----------------------------------------------------------------------------------

    private RgbaImage AimAndShoot()
    {
        var img = Backdrop();
        Row(img, 34f, false, "BLUE", "BLUE", "RED", "RED", "GREEN", "GREEN", "BLUE", "RED", "RED", "GREEN");
        Row(img, 74f, true, "GREEN", "RED", "RED", "BLUE", "BLUE", "GREEN", "RED", "BLUE", "GREEN");
        Launcher(img, 260f, 236f, "RED");
        // The line starts 22 pixels above the launcher's centre, near the ball's edge, and ends
        // just below the second row, whose bubbles reach down to 74 + 23 = 97. The ring lies under
        // two red bubbles, so the red shot would make three.
        Dots(img, new Vector2(260f, 214f), new Vector2(174f, 104f));
        Ring(img, 174f, 110f);
        Pointer(img, 300f, 150f);
        return img;
    }

    private RgbaImage Bounce()
    {
        var img = Backdrop();
        Rail(img);
        Row(img, 34f, false, "YELLOW", "YELLOW", "BLUE", "BLUE", "RED", "RED", "GREEN", "GREEN", "BLUE", "YELLOW");
        Launcher(img, 300f, 236f, "BLUE");
        // Both dotted lines share this point, so they meet at the bounce. The rail spans x = 2 to
        // 18, which puts the point 8 pixels inside the field.
        var wall = new Vector2(26f, 132f);
        Dots(img, new Vector2(300f, 214f), wall);
        Dots(img, wall, new Vector2(150f, 70f));
        Glow(img, wall.X, wall.Y, 14f);
        Ring(img, 158f, 76f);
        return img;
    }

    private RgbaImage Pets()
    {
        var img = Backdrop();
        Row(img, 40f, false, "RED", "RED", "GREEN", "BLUE", "GREEN", "RED", "GREEN", "GREEN");
        Row(img, 80f, true, "RED", "GREEN", "GREEN", "GREEN", "RED", "RED", "GREEN");
        Stamp(img, "cub/BLUE", 214f, 120f, Bubble + 8f);
        Stamp(img, "cub/RED", 398f, 120f, Bubble + 8f);
        Arrow(img, new Vector2(398f, 180f), new Vector2(470f, 100f));
        Sparkles(img, 478f, 84f);
        Launcher(img, 260f, 236f, "GREEN");
        return img;
    }

    private RgbaImage Swap()
    {
        var img = Backdrop();
        Launcher(img, 300f, 200f, "RED");
        Stamp(img, "ball/BLUE", 170f, 214f, Bubble);
        // Stamped after the ball so that the ring lies over it; the two arrows below then run
        // right above and left beneath, closing a loop between ball and launcher.
        Stamp(img, "ui/swap", 170f, 214f, 86f);
        Arrow(img, new Vector2(200f, 168f), new Vector2(272f, 168f));
        Arrow(img, new Vector2(272f, 246f), new Vector2(200f, 246f));
        Pointer(img, 186f, 226f);
        Row(img, 40f, false, "RED", "BLUE", "BLUE", "RED", "GREEN", "BLUE", "RED", "GREEN", "BLUE", "RED");
        return img;
    }

    private RgbaImage Centre()
    {
        var img = Backdrop();
        const float cx = 260f, cy = 132f;
        string[] colors = { "RED", "BLUE", "GREEN", "YELLOW", "RED", "BLUE" };
        for (int i = 0; i < 6; i++)
        {
            // Six bubbles sit 60 degrees apart on a radius of 52. Neighbours are then also 52
            // apart, which leaves 6 pixels between bubbles 46 wide. The first is at (312, 132),
            // and the rest follow clockwise because y grows downwards.
            float a = i * MathF.PI / 3f;
            Stamp(img, "ball/" + colors[i], cx + 52f * MathF.Cos(a), cy + 52f * MathF.Sin(a), Bubble);
        }
        Stamp(img, "ball/Rotation", cx, cy, Bubble + 10f);
        // The box cuts a gap in the upper left, x 154 to 206 and y 36 to 88, where the arrow head
        // goes. Its tip is 60 left and 75 above the centre, about 96 away, so it lies on the
        // circle; moving the gap means moving the head too.
        var ring = Shape.Circle(cx, cy, 96f).Outline(6f).Subtract(Shape.RoundedBox(cx - 80f, cy - 70f, 26f, 26f, 0f));
        Paint.Soft(img, ring.Offset(2f), 3f, Rgba.FromBytes(0, 6, 30, 160));
        Paint.Fill(img, ring, Rgba.White.WithAlpha(0.9f));
        Head(img, new Vector2(cx - 60f, cy - 75f), new Vector2(1f, -0.45f));
        return img;
    }

    /// <summary>
    /// Shared by the lamp pages: the colour sets the lamp's fill and four of the row's bubbles, the
    /// power names the picture shown in both lamp and launcher, and the effect is a full sprite
    /// name.
    /// </summary>
    private RgbaImage Lamp(string color, string power, string effect)
    {
        var img = Backdrop();
        const float lx = 90f, ly = 150f;
        Stamp(img, "lamp/light", lx, ly, 150f);
        Stamp(img, "lamp/glass", lx, ly, 96f);
        // The fill is tinted here, between the glass and the power picture, so it covers the one
        // and stays under the other. A colour name the lookup does not know falls back to the
        // neutral tint.
        Tinted(img, "lamp/fill", lx, ly, 74f, ColourLook.TryGetColor(color, _safe, out var tint) ? tint : ArtPalette.Neutral);
        Stamp(img, "extra/" + power, lx, ly, 60f);
        Pointer(img, lx + 18f, ly + 20f);
        Arrow(img, new Vector2(150f, 150f), new Vector2(256f, 190f));
        // Null leaves the launcher empty, so the power picture can take the ball's place at the
        // same point.
        Launcher(img, 310f, 214f, null);
        Stamp(img, "extra/" + power, 310f, 214f, Bubble);
        Row(img, 40f, false, color, color, "BLUE", "YELLOW", color, color, "BLUE", "YELLOW");
        Stamp(img, effect, 420f, 110f, 90f);
        return img;
    }

    private RgbaImage Fall()
    {
        var img = Backdrop();
        Row(img, 30f, false, "BLUE", "BLUE", "RED", "RED", "GREEN", "YELLOW", "YELLOW", "BLUE", "BLUE", "RED");
        Stamp(img, "ball/GREEN", 214f, 70f, Bubble, 0.35f);
        foreach (var (x, y, c) in new[] { (170f, 130f, "YELLOW"), (222f, 160f, "RED"), (196f, 204f, "BLUE") })
        {
            // The streak runs from 40 to 12 pixels above the centre. The bubble reaches 23 above
            // it and is stamped afterwards, hiding the lower end.
            Paint.Fill(img, Shape.Capsule(x, y - 40f, x, y - 12f, 3f), Rgba.White.WithAlpha(0.4f));
            Stamp(img, "ball/" + c, x, y, Bubble);
        }
        for (int i = 0; i < 4; i++)
        {
            // Four pots, one per 130 pixels of the 520 width, are centred at 65, 195, 325 and 455.
            // The half-width of 58 leaves 14 pixels between them.
            var pot = Shape.RoundedBox(65f + i * 130f, 268f, 58f, 12f, 6f);
            Paint.Fill(img, pot, Rgba.FromBytes(30, 50, 120, 220));
            Paint.Stroke(img, pot, 3f, Rgba.FromBytes(150, 190, 255, 200));
        }
        Sparkles(img, 196f, 244f);
        return img;
    }

    private RgbaImage Stars()
    {
        var img = Backdrop();
        const float x0 = 80f, x1 = 440f, y = 170f;
        StampBox(img, "ui/bar", (x0 + x1) / 2f, y, x1 - x0, 30f);
        // The fill stands at 72 percent of the 360 pixel bar and is inset by 4 pixels at each end:
        // its width is 259.2 - 8 = 251.2 around x = 209.6, so it runs from 84 to about 335.
        StampBox(img, "ui/bar_fill", x0 + (x1 - x0) * 0.36f, y, (x1 - x0) * 0.72f - 8f, 20f);
        for (int i = 0; i < 3; i++)
        {
            // Stars stand at each third of the bar, x = 200, 320 and 440. The fill ends near 335,
            // so the first two are shown as reached and the last as empty; a change to the fill
            // must keep this in step.
            float sx = x0 + (x1 - x0) * (i + 1) / 3f;
            Stamp(img, i < 2 ? "star/target" : "star/empty", sx, y - 62f, i == 1 ? 80f : 66f);
        }
        Launcher(img, 120f, 250f, "YELLOW");
        Stamp(img, "ball/YELLOW", 170f, 250f, 34f);
        Stamp(img, "ball/YELLOW", 206f, 250f, 34f);
        Arrow(img, new Vector2(240f, 250f), new Vector2(330f, 250f));
        Stamp(img, "star/target", 364f, 246f, 44f);
        return img;
    }

    private RgbaImage Stone()
    {
        var img = Backdrop();
        Row(img, 34f, false, "BLUE", "BLUE", "RED", "RED", "GREEN", "GREEN", "BLUE", "RED", "RED", "GREEN");
        Stamp(img, "ball/Unbreakable", 236f, 76f, Bubble);
        Stamp(img, "ball/Unbreakable", 260f, 116f, Bubble, 0.5f);
        Arrow(img, new Vector2(330f, 100f), new Vector2(330f, 196f));
        Stamp(img, "ball/Unbreakable", 390f, 200f, Bubble);
        Launcher(img, 140f, 236f, "RED");
        return img;
    }

    private RgbaImage Shell()
    {
        var img = Backdrop();
        Stamp(img, "breakable/1", 120f, 130f, Bubble + 14f);
        Stamp(img, "ball/RED", 120f, 188f, Bubble);
        // Stamped last so that the crack lies over the shell; the arrow then leads to the bubble
        // left when the shell is gone.
        Stamp(img, "fx/shell_crack", 120f, 130f, 90f, 0.8f);
        Arrow(img, new Vector2(190f, 140f), new Vector2(300f, 140f));
        Stamp(img, "ball/GREEN", 370f, 140f, Bubble + 14f);
        Sparkles(img, 410f, 96f);
        return img;
    }

    private RgbaImage DoubleShellAndThorns()
    {
        var img = Backdrop();
        // Read from left to right, the double shell becomes a single one and then a plain bubble,
        // with an arrow for each step.
        Stamp(img, "breakable/2", 80f, 110f, Bubble + 10f);
        Arrow(img, new Vector2(118f, 110f), new Vector2(168f, 110f));
        Stamp(img, "breakable/1", 206f, 110f, Bubble + 10f);
        Arrow(img, new Vector2(244f, 110f), new Vector2(294f, 110f));
        Stamp(img, "ball/BLUE", 332f, 110f, Bubble + 10f);
        Stamp(img, "ball/ThornBall", 412f, 214f, Bubble + 10f);
        Stamp(img, "overlay/thorns", 412f, 214f, Bubble + 26f);
        Stamp(img, "ball/YELLOW", 360f, 236f, Bubble, 0.6f);
        Paint.Fill(img, Shape.Star(344f, 218f, 18f, 7f, 6), Rgba.FromBytes(255, 240, 180, 220));
        return img;
    }

    private RgbaImage Powerups()
    {
        var img = Backdrop();
        string[] powers = { "FIRE", "GROW", "WATER", "TRIPLE" };
        for (int i = 0; i < powers.Length; i++) Stamp(img, "extra/" + powers[i], 90f + i * 113f, 100f, Bubble + 18f);
        Stamp(img, "extra/FIRE", 150f, 212f, Bubble);
        // A plus sign made of two crossed bars, so the lower line reads as fire plus water giving
        // the combined power.
        Paint.Fill(img, Shape.RoundedBox(206f, 212f, 12f, 3f, 1f).Union(Shape.RoundedBox(206f, 212f, 3f, 12f, 1f)), Rgba.White);
        Stamp(img, "extra/WATER", 262f, 212f, Bubble);
        Arrow(img, new Vector2(300f, 212f), new Vector2(356f, 212f));
        Stamp(img, "extra/FIRE_WATER", 400f, 212f, Bubble + 18f);
        return img;
    }

    // ---- helpers ------------------------------------------------------------------------------------

    /// <summary>The play background: deep blue, lighter at the top, with faint large circles.</summary>
    private static RgbaImage Backdrop()
    {
        var img = new RgbaImage(Width, Height);
        // The first colour is the light one at y = 0, and the blend reaches the dark one at the
        // bottom edge.
        img.Fill((_, y) => Rgba.FromBytes(40, 84, 190).MixRgb(Rgba.FromBytes(12, 26, 86), Shading.SmoothStep(0f, Height, y)));
        foreach (var (x, y, r) in new[] { (90f, 60f, 80f), (430f, 200f, 110f), (300f, 40f, 50f) })
            Paint.Fill(img, Shape.Circle(x, y, r), Rgba.White.WithAlpha(0.05f));
        return img;
    }

    /// <summary>A picture of the game's; a coloured bubble's in the page's look.</summary>
    private RgbaImage Sprite(string name)
    {
        // The suffix is added only if the page has a look, the name belongs to a coloured family
        // and the part after the slash is a colour with a symbol. With "~p", a "ball/RED" that
        // passes becomes "ball/RED~p"; other names stay as they are, so no look is asked of
        // pictures outside these sets.
        if (_look.Length > 0 && Array.Exists(SpriteLook.ColouredFamilies, f => name.StartsWith(f, StringComparison.Ordinal))
            && ColourLook.Symbols.ContainsKey(name[(name.IndexOf('/') + 1)..]))
            name += _look;
        return SpriteArt.Generate(name, out _);
    }

    private void Stamp(RgbaImage img, string name, float x, float y, float size, float opacity = 1f)
        => Compose.Stamp(img, Sprite(name), x, y, size, opacity);

    private void StampBox(RgbaImage img, string name, float x, float y, float width, float height)
        => Compose.Stamp(img, Sprite(name), x, y, width, height);

    /// <summary>A grey picture drawn in a colour (as the game tints it).</summary>
    private void Tinted(RgbaImage img, string name, float x, float y, float size, Rgba tint)
    {
        var src = Sprite(name);
        // The result goes into a new image, so the sprite itself is left unchanged.
        var tinted = new RgbaImage(src.Width, src.Height);
        for (int py = 0; py < src.Height; py++)
            for (int px = 0; px < src.Width; px++)
            {
                var s = src[px, py];
                // Each channel is multiplied and alpha is kept: white takes the full tint, black
                // stays black, and a grey of 0.5 under a tint channel of 0.8 gives 0.4.
                tinted[px, py] = new Rgba(s.R * tint.R, s.G * tint.G, s.B * tint.B, s.A);
            }
        Compose.Stamp(img, tinted, x, y, size);
    }

    /// <summary>A row of bubbles across the top (a shifted row sits half a bubble to the right, as odd rows do).</summary>
    private void Row(RgbaImage img, float y, bool shift, params string[] colors)
    {
        // Gives the centre of the first bubble, hence the added half bubble. Ten unshifted bubbles
        // are 460 wide, so the first is at 30 + 23 = 53 and the last at 467.
        float x0 = (Width - colors.Length * Bubble) / 2f + Bubble / 2f + (shift ? Bubble / 2f : 0f);
        for (int i = 0; i < colors.Length; i++) Stamp(img, "ball/" + colors[i], x0 + i * Bubble, y, Bubble);
    }

    private void Launcher(RgbaImage img, float x, float y, string? color)
    {
        Stamp(img, "launcher/base", x, y, 72f);
        if (color != null) Stamp(img, "ball/" + color, x, y, Bubble);
    }

    private void Rail(RgbaImage img)
    {
        var rail = Sprite("field/wall");
        Compose.Stamp(img, rail, 10f, Height / 2f, 16f, Height);
    }

    /// <summary>White dots from <paramref name="a"/> to <paramref name="b"/>, as the aiming line draws them.</summary>
    private static void Dots(RgbaImage img, Vector2 a, Vector2 b)
    {
        float len = Vector2.Distance(a, b);
        // Counts the intervals, not the dots, so both ends get a dot and the spacing stretches to
        // fit. A line from (26, 132) to (150, 70) is about 138.6 long: 8 intervals, 9 dots, some
        // 17 pixels apart.
        int n = (int)(len / 16f);
        for (int i = 0; i <= n; i++)
        {
            // Below 16 pixels there are no intervals and one dot is drawn at the start; the test
            // avoids dividing zero by zero.
            var p = Vector2.Lerp(a, b, n == 0 ? 0f : i / (float)n);
            // The dots fade along the line, from 0.95 at the start to 0.55 at the end.
            Paint.Fill(img, Shape.Circle(p.X, p.Y, 4.5f), Rgba.White.WithAlpha(0.95f - 0.4f * i / Math.Max(1, n)));
        }
    }

    private void Ring(RgbaImage img, float x, float y) => Stamp(img, "fx/landing", x, y, Bubble + 4f);

    private static void Glow(RgbaImage img, float x, float y, float r) => Paint.Soft(img, Shape.Circle(x, y, r * 0.5f), r, Rgba.White.WithAlpha(0.8f));

    private static void Arrow(RgbaImage img, Vector2 from, Vector2 to)
    {
        // The two points must differ, since a zero vector has no direction and normalizing it
        // gives NaN.
        var dir = Vector2.Normalize(to - from);
        // The shaft stops 14 pixels before the tip so that its round end does not show past the
        // point. The head is 22 long, so the two overlap by 8 pixels and no seam appears.
        var shaft = Shape.Capsule(from.X, from.Y, to.X - dir.X * 14f, to.Y - dir.Y * 14f, 5f);
        Paint.Soft(img, shaft.Offset(2f).Move(0f, 2f), 3f, Rgba.FromBytes(0, 6, 30, 160));
        Paint.Fill(img, shaft, Rgba.White);
        Head(img, to, dir);
    }

    private static void Head(RgbaImage img, Vector2 tip, Vector2 dir)
    {
        // Centre passes a direction that is not of unit length, and the head's 22 by 26 pixel size
        // depends on one.
        dir = Vector2.Normalize(dir);
        var side = new Vector2(-dir.Y, dir.X);
        var head = Shape.Polygon(new[] { tip, tip - dir * 22f + side * 13f, tip - dir * 22f - side * 13f });
        Paint.Soft(img, head.Offset(2f).Move(0f, 2f), 3f, Rgba.FromBytes(0, 6, 30, 160));
        Paint.Fill(img, head, Rgba.White);
    }

    /// <summary>The mouse pointer: a white arrow with a dark edge, its tip at (x, y).</summary>
    private static void Pointer(RgbaImage img, float x, float y)
    {
        var arrow = Shape.Polygon(new[]
        {
            new Vector2(x, y), new Vector2(x, y + 40f), new Vector2(x + 10f, y + 31f), new Vector2(x + 18f, y + 47f),
            new Vector2(x + 25f, y + 44f), new Vector2(x + 17f, y + 28f), new Vector2(x + 29f, y + 28f),
        });
        Paint.Soft(img, arrow.Offset(2f).Move(2f, 3f), 3f, Rgba.FromBytes(0, 0, 20, 140));
        // The dark edge is the same outline grown by 2.5 pixels and must come before the white
        // arrow, which covers all but its rim.
        Paint.Fill(img, arrow.Offset(2.5f), Rgba.FromBytes(10, 12, 30));
        Paint.Fill(img, arrow, Rgba.White);
    }

    private static void Sparkles(RgbaImage img, float x, float y)
    {
        // One larger four-pointed star with two smaller ones below it to the left and right; the
        // given point is the centre of the large one.
        foreach (var (dx, dy, s) in new[] { (0f, 0f, 12f), (-22f, 16f, 7f), (18f, 20f, 8f) })
            Paint.Fill(img, Shape.Star(x + dx, y + dy, s, s * 0.38f, 4), Rgba.FromBytes(255, 246, 200));
    }
}
