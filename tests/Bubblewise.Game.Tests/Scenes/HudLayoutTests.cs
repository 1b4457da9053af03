using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Scenes;

/// <summary>
/// Where the in-level display and the field's frame sit on the 720 × 1280 screen: nothing of the
/// display overlaps another part of it, the header is the field's ceiling, the swap button rings
/// the spare bubble, the banners stay apart, and the whole lattice is in view with the side rails outside it.
/// </summary>
public class HudLayoutTests
{
    private static Rect RectOf(string path) => UIRect.Of(SceneObject.Find("Canvas")!.FindChild("SafeArea/" + path)!).Rect;

    private static bool Overlap(Rect a, Rect b) => a.xMin < b.xMax && b.xMin < a.xMax && a.yMin < b.yMax && b.yMin < a.yMax;

    private static Rect Union(Rect a, Rect b)
    {
        float x0 = MathF.Min(a.xMin, b.xMin), y0 = MathF.Min(a.yMin, b.yMin);
        return new Rect(x0, y0, MathF.Max(a.xMax, b.xMax) - x0, MathF.Max(a.yMax, b.yMax) - y0);
    }

    [Fact]
    public void TheHeaderIsTheFieldsCeilingAndItsPartsStayInsideItApart()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Rows(3)));
        Assert.True(s.RunUntilReady());

        // The header runs across the whole screen from its top; its body ends where row 0's bubbles begin.
        var header = RectOf("TopBar");
        Assert.Equal(0f, header.xMin, 1);
        Assert.Equal(Screen.width, header.xMax, 1);
        Assert.Equal(0f, header.yMin, 1);
        float rowTop = Camera.main!.WorldToScreenPoint(s.Builder.GetSquare(0, 0).Position + new Vector3(0f, 0.33f, 0f)).Y;
        Assert.InRange(GameHud.HeaderBodyHeight - rowTop, -1f, 3f);

        var bar = RectOf("TopBar/ProgressBar");
        for (int i = 1; i <= 3; i++) bar = Union(bar, RectOf($"TopBar/ProgressBar/Star{i}"));
        var parts = new (string name, Rect r)[]
        {
            ("GoalIcon", RectOf("TopBar/GoalIcon")), ("Goal", RectOf("TopBar/Goal")), ("InGameScore", RectOf("TopBar/InGameScore")),
            ("star bar", bar), ("MovesCaption", RectOf("TopBar/MovesCaption")), ("Moves", RectOf("TopBar/Moves")),
        };
        foreach (var (name, r) in parts)
        {
            Assert.True(r.xMin >= 0f && r.xMax <= Screen.width, $"{name} leaves the screen: {r}");
            Assert.True(r.yMin >= 0f && r.yMax <= GameHud.HeaderBodyHeight, $"{name} leaves the header's body: {r}");
        }
        for (int i = 0; i < parts.Length; i++)
            for (int j = i + 1; j < parts.Length; j++)
                Assert.False(Overlap(parts[i].r, parts[j].r), $"{parts[i].name} {parts[i].r} overlaps {parts[j].name} {parts[j].r}");
    }

    [Fact]
    public void TheSwapButtonRingsTheSpareBubbleAndTheBannersStayApart()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Rows(3)));
        var cam = Camera.main!;
        var swap = RectOf("SwapButton");
        var spare = cam.WorldToScreenPoint(SceneObject.Find("boxSecond")!.Position);
        Assert.True(Vector2.Distance(swap.center, spare) < 0.5f, $"swap button at {swap.center}, spare at {spare}");
        // A bubble is 0.66 units across: the ring is wider than it, so the bubble shows inside.
        float bubble = 0.66f * Screen.height / (2f * cam.orthographicSize);
        Assert.InRange(swap.width, bubble + 20f, bubble + 70f);
        var caption = RectOf("SwapButton/Text");
        // The ring's outer edge lies 0.4 of the button's size from its centre; the caption is under it.
        Assert.True(caption.yMin >= swap.center.Y + 0.4f * swap.height && caption.yMax <= Screen.height,
            $"caption {caption} not under the ring {swap}");

        var perfect = RectOf("Perfect");
        foreach (var name in new[] { WindowLook.PrePlayBannerName, WindowLook.LevelClearedName, WindowLook.OutOfMovesName })
        {
            var banner = RectOf(name + "/Content/Panel");
            Assert.False(Overlap(banner, perfect), $"{name} {banner} overlaps the perfect banner {perfect}");
            Assert.True(banner.xMin >= 0f && banner.xMax <= Screen.width && banner.yMin >= GameHud.HeaderBodyHeight,
                $"{name} {banner} leaves the screen below the header");
        }
    }

    [Fact]
    public void TheLampsAndBoostsLieBelowTheLowestAimingHeightAndInsideTheScreen()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Rows(3)));
        float limit = Camera.main!.WorldToScreenPoint(new Vector3(0f, mainscript.Instance!.lowerLineAngle, 0f)).Y;
        Assert.Equal(819.4f, limit, 0);
        var names = LevelControls.Lamps.Select(l => "Lamp" + l.power).Concat(Enum.GetValues<BoostType>().Select(b => "Boost" + b)).ToList();
        Assert.Equal(7, names.Count);
        foreach (var name in names)
        {
            var r = RectOf(name);
            Assert.True(r.yMin > limit && r.yMax <= Screen.height && r.xMin >= 0f && r.xMax <= Screen.width,
                $"{name} {r} is not below the aiming limit ({limit}) inside the screen");
        }
    }

    /// <summary>A top-clearing fixture, a round level, a pet level and a tall one that scrolls up at its start.</summary>
    public static TheoryData<int, string?> FramedLevels => new()
    {
        { 901, LevelText.Make(0, LevelText.Rows(3)) }, { 5, null }, { 50, null }, { 902, LevelText.Make(0, LevelText.Rows(40)) },
    };

    [Theory]
    [MemberData(nameof(FramedLevels))]
    public void TheWholeLatticeIsInViewBetweenTheSideRailsWhichLieOutsideIt(int level, string? text)
    {
        using var s = GameSceneHost.Open(level, text);
        Assert.True(s.RunUntilReady());
        var cam = Camera.main!;
        float halfView = cam.ViewWidth / 2f;
        float viewTop = cam.Object.Position.Y + cam.orthographicSize, viewBottom = cam.Object.Position.Y - cam.orthographicSize;
        int ballLayer = SortingLayers.IndexOf(s.FieldBalls()[0].BallSprite!.sortingLayerName);

        // Each rail runs from the lattice's reach to the screen edge, the whole view high, over the bubbles.
        var inner = new float[2];
        foreach (var (name, side, k) in new[] { ("BorderLeft", -1f, 0), ("BorderRight", 1f, 1) })
        {
            var rail = SceneObject.Find(name)!.FindChild("Rail")!.GetComponent<SpriteRenderer>()!;
            float x = rail.Object.Position.X * side, half = rail.sprite!.size.X / 2f;
            Assert.Equal(halfView, x + half, 3);
            inner[k] = side * (x - half);
            Assert.True(rail.Object.Position.Y + rail.sprite.size.Y / 2f >= viewTop - 1e-3f && rail.Object.Position.Y - rail.sprite.size.Y / 2f <= viewBottom + 1e-3f,
                $"{name} does not cover the view's height");
            Assert.True(SortingLayers.IndexOf(rail.sortingLayerName) > ballLayer, "the rail is drawn under the bubbles");
        }
        Assert.True(inner[1] - inner[0] > 8f, $"the rails leave only {inner[1] - inner[0]} between them");

        // Every cell of the lattice, filled or not, and every bubble on it lies wholly between the rails.
        float radius = s.FieldBalls()[0].BallSprite!.sprite!.size.X / 2f;
        Assert.Equal(0.33f, radius, 2);
        var centres = s.Builder.squares.Where(c => c != null).Select(c => (what: $"cell ({c.row}, {c.col})", x: c.Position.X))
            .Concat(s.FieldBalls().Select(b => (what: $"bubble at {b.Object.Position2}", x: b.Object.Position.X))).ToList();
        Assert.Contains(centres, c => MathF.Abs(c.x) > 3.84f); // the odd rows' last and the even rows' first cells
        foreach (var (what, x) in centres)
            Assert.True(x - radius >= inner[0] - 1e-3f && x + radius <= inner[1] + 1e-3f,
                $"the {what} reaches from {x - radius} to {x + radius}, under a rail ({inner[0]} .. {inner[1]})");

        // The walls the flight uses stay at the same faces, inside the rails' inner edges: a bouncing shot slips under a rail.
        Assert.Equal(-4.05f, SceneObject.Find("BorderLeft")!.GetComponent<BoxCollider>()!.Bounds.max.X, 3);
        Assert.Equal(4.05f, SceneObject.Find("BorderRight")!.GetComponent<BoxCollider>()!.Bounds.min.X, 3);
        Assert.Equal((-4.05f, 4.05f), (mainscript.Instance!.leftBorder, mainscript.Instance.rightBorder));
        Assert.Equal(4.05f, LandingPreview.HalfWidth);
        Assert.True(inner[1] > 4.05f && inner[0] < -4.05f);

        // The top wall's rail is as wide as the view.
        var topRail = s.TopBorder.FindChild("Rail")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(cam.ViewWidth, topRail.sprite!.size.X, 3);
    }
}
