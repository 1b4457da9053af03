/*
 * Checks the geometry and wiring of the game scene: camera, walls, field containers, launcher
 * slots, catch triggers and HUD. Each test opens the scene on a three-row level, finds objects by
 * name and compares their positions, parents and references. World y grows upwards, while
 * reference pixels count downwards from the top left of a 720 by 1280 screen, and the camera test
 * ties the two together. Many expected numbers are written out, so a change to the layout has to
 * be carried over to them.
 */
using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Scenes;

/// <summary>The objects of the "game" scene and how they hang together.</summary>
public class GameSceneLayoutTests
{
    [Fact]
    public void CameraShowsTheLatticeWithItsRailsAndWallsBoundTheFlight()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Rows(3)));
        var cam = Camera.main!;
        // 4.18 of lattice and a 0.12 rail each side; the centre lowered so the header still ends at row 0's top.
        Assert.Equal(8.6f, cam.ViewWidth, 3);
        // orthographicSize is half the height of the view: 8.6 / 720 * 1280 is about 15.289, and
        // half of that about 7.644.
        Assert.Equal(8.6f / 720f * 1280f / 2f, cam.orthographicSize, 3);
        // With the centre at -0.357 the view runs from about 7.287 at the top to about -8.001 at
        // the bottom, the y values expected for the screen corners below.
        Approx.Equal(new Vector2(0f, -0.357f), cam.Object.Position2);
        Assert.Same(cam.Object, mainscript.Instance!.Object);

        // Reference pixels to the world: the screen's corners and the header's lower edge over row 0's top.
        foreach (var (pixel, world) in new[]
        {
            (new Vector2(0f, 0f), new Vector2(-4.30f, 7.287f)), (new Vector2(720f, 1280f), new Vector2(4.30f, -8.002f)),
            (new Vector2(360f, GameHud.HeaderBodyHeight), new Vector2(0f, 5.83f)),
        })
        {
            var w = cam.ScreenToWorldPoint(pixel);
            Approx.Equal(world, new Vector2(w.X, w.Y));
            Approx.Equal(world, new Vector2(GameScene.WorldAt(pixel).X, GameScene.WorldAt(pixel).Y));
            // The way back allows a tenth of a pixel, since the world values above are rounded to
            // three decimals and one pixel is only about 0.012 units.
            Approx.Equal(pixel, GameScene.PixelAt(new Vector3(world, 0f)), 0.1f);
        }

        // The launcher's slots, the character and the catch triggers stay whole inside the view, above its bottom.
        float bottom = cam.Object.Position.Y - cam.orthographicSize;
        foreach (var name in new[] { "boxCatapult", "boxSecond", "boxFirst", "Pot" })
        {
            var (min, max) = SceneObject.Find(name)!.GetComponent<BoxCollider>()!.Bounds;
            // The view's sides are at -4.3 and 4.3, and its bottom at about -8.0, so a box has to
            // stay above roughly -7.5.
            Assert.True(min.Y > bottom + 0.5f && min.X >= -cam.ViewWidth / 2f && max.X <= cam.ViewWidth / 2f, $"{name} ({min} .. {max}) leaves the view");
        }
        var character = SceneObject.Find("Character")!;
        Assert.InRange(character.Position.Y, bottom + 0.5f, -5f);
        // Position.X plus half the body width is the right edge, which must end at least half a
        // unit inside the view, at 3.8 or less.
        Assert.InRange(character.Position.X + CharacterSetup.BodyWidth / 2f, 0f, cam.ViewWidth / 2f - 0.5f);

        var left = SceneObject.Find("BorderLeft")!.GetComponent<BoxCollider>()!;
        var right = SceneObject.Find("BorderRight")!.GetComponent<BoxCollider>()!;
        // Only the inner faces bound the flight, hence the left wall's maximum and the right
        // wall's minimum. They leave 8.1 units between them, 0.25 inside the view on each side.
        Assert.Equal(-4.05f, left.Bounds.max.X, 3);
        Assert.Equal(4.05f, right.Bounds.min.X, 3);
        foreach (var wall in new[] { left, right, s.TopBorder.GetComponent<BoxCollider>()! })
        {
            Assert.False(wall.IsTrigger);
            Assert.Equal("Border", LayerMask.LayerToName(wall.Object.Layer));
        }
    }

    [Fact]
    public void FieldContainersMoveTogether()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Rows(3)));
        Assert.True(s.RunUntilReady());
        var creator = SceneObject.Find("Creator")!;
        Assert.True(creator.IsChildOf(s.Meshes));
        Assert.True(s.BallContainer.IsChildOf(s.Meshes));
        Assert.True(s.TopBorder.IsChildOf(s.Meshes));
        // Twelve columns spaced 0.67 apart, plus 0.33, give a width of 7.7. Half of it puts the
        // creator at x = -3.85, which centres the lattice on zero.
        Approx.Equal(new Vector2(-(0.67f * 11 + 0.33f) / 2f, 5.5f), creator.Position2);

        // The top wall is within the anchoring distance of row 0 and its box starts just above row 0.
        var row0 = s.Builder.GetSquare(0, 0).Object.Position.Y;
        Assert.InRange(s.TopBorder.Position.Y - row0, 0f, 0.5f);
        var box = s.TopBorder.GetComponent<BoxCollider>()!;
        Assert.InRange(box.Bounds.min.Y - row0, 0.3f, 0.36f);

        var ball = s.FieldBalls()[0];
        Vector2 before = ball.Object.Position2, creatorBefore = creator.Position2;
        // Only the parent is moved. The ball and the creator must follow by the same 1.25, so code
        // that scrolls the field need not touch them one by one.
        s.Meshes.Position += new Vector3(0f, 1.25f, 0f);
        Approx.Equal(before + new Vector2(0f, 1.25f), ball.Object.Position2);
        Approx.Equal(creatorBefore + new Vector2(0f, 1.25f), creator.Position2);
    }

    [Fact]
    public void LauncherSlotsAreLinkedCells()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Rows(3)));
        var catapult = SceneObject.Find("boxCatapult")!.GetComponent<Square>()!;
        var second = SceneObject.Find("boxSecond")!.GetComponent<Square>()!;
        var first = SceneObject.Find("boxFirst")!.GetComponent<Square>()!;
        // The slots form a chain, catapult to second to first, and the controller must point to
        // the same objects as the chain does.
        Assert.Same(second.Object, catapult.boxSecond);
        Assert.Same(first.Object, second.boxFirst);
        Assert.Same(catapult.Object, mainscript.Instance!.boxCatapult);
        Assert.Same(second.Object, mainscript.Instance.boxSecond);
        Assert.NotNull(catapult.aim_boost_effect);
        Assert.False(catapult.aim_boost_effect!.ActiveSelf);
        Assert.False(first.Object.GetChild(0).ActiveSelf);
        foreach (var slot in new[] { catapult, second, first })
        {
            Assert.NotNull(slot.boxCollider);
            Assert.NotEqual("Mesh", slot.Tag);
            Assert.Equal(slot.Name, slot.thisName);
        }
        Assert.True(second.Object.Position.X < catapult.Object.Position.X);
        Assert.True(first.Object.Position.X < second.Object.Position.X);
        Assert.InRange(catapult.Object.Position.Y, -5.7f, -5.5f);

        // The launch slot tells the controller its bubble.
        var b = mainscript.Instance.createFirstBall(catapult.Object.Position)!;
        // Assigning Busy does more than fill the slot: on the launch slot it also hands the bubble
        // to the controller, which nothing else in this test does.
        catapult.Busy = b;
        Assert.Same(b, mainscript.Instance.lauchingBall);
    }

    [Fact]
    public void CatchTriggersAndHudAreInPlace()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Rows(3)));
        s.Host.RunFrames(2);
        // SceneObject.Find gives a single object, while several may be called "Pot", so the whole
        // scene graph is walked to check each of them.
        var pots = SceneGraphObjects().Where(o => o.Name == "Pot").ToList();
        Assert.True(pots.Count >= 1);
        Assert.All(pots, p => Assert.True(p.GetComponent<BoxCollider>()!.IsTrigger));
        Assert.All(pots, p => Assert.True(p.Position.Y < -6f));

        var cam = Camera.main!.Object;
        var popups = SceneObject.Find("CanvasScore")!;
        var marker = SceneObject.Find("Target_Icon")!;
        Assert.True(popups.IsChildOf(cam));
        Assert.True(marker.IsChildOf(cam));

        // The HUD is on the UI canvas; the goal marker sits in the world under the goal icon.
        var canvas = SceneObject.Find("Canvas")!;
        Assert.NotNull(canvas.GetComponent<Canvas>());
        var icon = SceneObject.Find("GoalIcon")!.GetComponent<Image>()!;
        Assert.True(icon.Object.IsChildOf(canvas));
        // The marker's world position is projected back to the screen and has to land within half
        // a pixel of the icon's centre.
        Assert.Equal(icon.Rect.center, Camera.main.WorldToScreenPoint(marker.Position), new Vector2Near());

        mainscript.Score = 1234;
        LevelData.LimitAmount = 17;
        // The HUD picks up the new score and limit during a frame, so the texts are read only
        // after this one.
        s.Host.RunFrame();
        // Inactive texts are fetched as well and then filtered by ActiveInHierarchy, so a hidden
        // label holding the right number cannot satisfy the checks.
        var shown = canvas.GetComponentsInChildren<Text>(true).Where(t => t.Object.ActiveInHierarchy).Select(t => t.text).ToList();
        Assert.Contains("1234", shown);
        Assert.Contains("17", shown);
        Assert.Contains("0/6", shown);
    }

    private sealed class Vector2Near : IEqualityComparer<System.Numerics.Vector2>
    {
        public bool Equals(System.Numerics.Vector2 a, System.Numerics.Vector2 b) => System.Numerics.Vector2.Distance(a, b) < 0.5f;
        /// <summary>
        /// Values within the tolerance count as equal and must share a hash code, which no hash of
        /// the coordinates could ensure; a constant does.
        /// </summary>
        public int GetHashCode(System.Numerics.Vector2 v) => 0;
    }

    /// <summary>
    /// Walks depth first with its own stack. Children are pushed only when the caller asks for the
    /// next object, so the scene should not change during the walk; the caller drains it with
    /// ToList.
    /// </summary>
    private static IEnumerable<SceneObject> SceneGraphObjects()
    {
        var stack = new Stack<SceneObject>(SceneGraph.Current.Roots);
        while (stack.Count > 0)
        {
            var o = stack.Pop();
            yield return o;
            foreach (var c in o.Children) stack.Push(c);
        }
    }
}
