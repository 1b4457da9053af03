using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Scenes;

/// <summary>
/// Where the in-level display and the field's frame sit on the 720 × 1280 screen: nothing of the
/// display overlaps another part of it, the header is the field's ceiling, the swap button rings
/// the spare bubble, the banners stay apart, and the side rails lie inside the screen over the bubbles.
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
    public void TheSideRailsLieJustInsideTheScreenEdgesOverTheBubbles()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Rows(3)));
        Assert.True(s.RunUntilReady());
        float halfView = Camera.main!.ViewWidth / 2f;
        int ballLayer = SortingLayers.IndexOf(s.FieldBalls()[0].BallSprite!.sortingLayerName);
        foreach (var (name, side) in new[] { ("BorderLeft", -1f), ("BorderRight", 1f) })
        {
            var rail = SceneObject.Find(name)!.FindChild("Rail")!.GetComponent<SpriteRenderer>()!;
            float x = rail.Object.Position.X * side, half = rail.sprite!.size.X / 2f;
            // Its outer side is the screen edge (the wall's inner face); its inner side stays off the
            // centres of the edge bubbles (±3.85).
            Assert.Equal(halfView, x + half, 3);
            Assert.Equal(GameScene.HalfWidth, x + half, 3);
            Assert.InRange(x - half, 3.86f, 4.0f);
            Assert.True(rail.sprite.size.Y >= 2f * Camera.main.orthographicSize);
            Assert.True(SortingLayers.IndexOf(rail.sortingLayerName) > ballLayer, "the rail is drawn under the bubbles");
        }
    }
}
