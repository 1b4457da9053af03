/*
 * Checks how ColorManager turns a colour into a bubble kind, and how it opens shells and clears
 * away fallen bubbles. SetColor and ChangeToColor look for a Simple kind of the colour in the
 * settings table and assign it to the Ball on the same object, which updates its picture.
 * ChangeRandomColor draws its colour from the static LevelData.colorsDict, so that has to be
 * filled first. The last two tests need frames to run, because removal and the THIS reference
 * depend on start and per-frame calls.
 */
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Bubble;

public class ColorManagerTests
{
    [Fact]
    public void SetColorTakesTheFirstPlainKindOfThatColour()
    {
        using var w = new BubbleWorld();
        var start = w.AddKind("k/blue", ItemColor.BLUE);
        // Red but a Cub, and ahead of the plain red kind, so a search by colour alone would pick
        // it.
        w.AddKind("k/red-pet", ItemColor.RED, ItemTypes.Cub);
        var red = w.AddKind("k/red", ItemColor.RED);
        w.AddKind("k/red-2", ItemColor.RED);
        var ball = w.NewBall(start);
        var cm = ball.GetComponent<ColorManager>()!;

        cm.SetColor(ItemColor.RED);
        Assert.Same(red, ball.itemKind);
        Assert.Equal(ItemColor.RED, cm.BallType);

        // A colour the table has no plain kind of changes only the recorded colour.
        cm.SetColor(ItemColor.YELLOW);
        Assert.Same(red, ball.itemKind);
        Assert.Equal(ItemColor.YELLOW, cm.BallType);
    }

    [Fact]
    public void SetColorByNumberReappliesTheCurrentSprite()
    {
        using var w = new BubbleWorld();
        var blue = w.AddKind("k/blue", ItemColor.BLUE);
        var ball = w.NewBall(blue);
        var sr = ball.GetComponent<SpriteRenderer>()!;
        // A foreign picture is put in place so that its return to "k/blue" proves the sprite was
        // applied again.
        sr.sprite = BubbleWorld.Pic("k/other");

        ball.GetComponent<ColorManager>()!.SetColor(3);

        // The number 3 is recorded as RED while the kind stays blue: the numeric overload does not
        // search the table.
        Assert.Equal(ItemColor.RED, ball.GetComponent<ColorManager>()!.BallType);
        Assert.Same(blue, ball.itemKind);
        Assert.Equal("k/blue", sr.sprite!.name);
    }

    [Fact]
    public void ChangeToColorRemovesTheOverlaysAndShowsTheBubble()
    {
        using var w = new BubbleWorld(packagedTable: true);
        var pet = w.Settings.items.First(k => k.itemType == ItemTypes.Cub && k.color == ItemColor.BLUE);
        var ball = w.NewBall(pet);
        Assert.Single(ball.prefabList);

        ball.GetComponent<ColorManager>()!.ChangeToColor(ItemColor.YELLOW);

        Assert.Empty(ball.prefabList);
        Assert.Equal((ItemTypes.Simple, ItemColor.YELLOW), (ball.itemKind.itemType, ball.itemKind.color));
        Assert.Equal("ball/YELLOW", ball.GetComponent<SpriteRenderer>()!.sprite!.name);
        // The list is already empty, but the face object is looked up only after a frame has
        // carried out its removal.
        w.Host.RunFrame();
        Assert.Null(ball.Object.FindChild(BubbleTemplates.PetFaceName));
    }

    [Fact]
    public void AnOpenedShellTakesARandomLevelColourAndBreaksWithItsEffect()
    {
        // The fixed seed makes the 30 draws repeatable, so the check that all three colours turn
        // up cannot fail by chance.
        using var w = new BubbleWorld(packagedTable: true, seed: 3);
        LevelData.colorsDict[0] = ItemColor.RED;
        LevelData.colorsDict[1] = ItemColor.YELLOW;
        LevelData.colorsDict[2] = ItemColor.GREEN;
        var shell = w.Settings.items.First(k => k.itemType == ItemTypes.Breakable && k.onDestroyEffectPath != null);
        var seen = new HashSet<ItemColor>();
        for (int i = 0; i < 30; i++)
        {
            var ball = w.NewBall(shell, new Vector3(i * 0.1f, 0f, 0f));
            var sr = ball.GetComponent<SpriteRenderer>()!;
            Assert.False(sr.enabled); // the shell replaces the bubble's own picture

            ball.GetComponent<ColorManager>()!.ChangeRandomColor();

            Assert.Empty(ball.prefabList);
            Assert.Equal(ItemTypes.Simple, ball.itemKind.itemType);
            Assert.True(sr.enabled);
            seen.Add(ball.itemKind.color);
        }
        // Order sorts by enum value, which is why GREEN comes first here rather than in the order
        // of the dictionary.
        Assert.Equal(new[] { ItemColor.GREEN, ItemColor.RED, ItemColor.YELLOW }, seen.Order());
        var bursts = SceneObject.FindObjectsOfType<ParticleBurst>();
        // No frame runs in this test, so the burst of each of the 30 opened shells is still there
        // to count. They have no parent, so removing a bubble does not take its burst along.
        Assert.Equal(30, bursts.Count);
        Assert.All(bursts, b => Assert.Null(b.Object.Parent));
    }

    /// <summary>
    /// The limit is inclusive: -16 removes the bubble and -15.9 does not. A bubble with a parent
    /// stays even at -20.
    /// </summary>
    [Theory]
    [InlineData(-16f, false, true)]
    [InlineData(-20f, false, true)]
    [InlineData(-15.9f, false, false)]
    [InlineData(-20f, true, false)]
    public void ABubbleThatFellOffTheScreenRemovesItself(float y, bool parented, bool removed)
    {
        using var w = new BubbleWorld();
        var ball = w.NewBall(w.AddKind("k/blue", ItemColor.BLUE), new Vector3(0f, y, 0f));
        // A field bubble takes no per-frame calls (a flying one removes itself lower down already).
        ball.Enabled = false;
        if (parented) ball.Object.SetParent(SceneObject.Find(Ball.BallContainerName), true);

        w.Host.RunFrames(2);

        Assert.Equal(removed, ball.Object.IsDestroyed);
    }

    [Fact]
    public void THISIsTheLatestStartedInstance()
    {
        using var w = new BubbleWorld();
        var kind = w.AddKind("k/blue", ItemColor.BLUE);
        var a = w.NewBall(kind).GetComponent<ColorManager>();
        w.Host.RunFrame();
        Assert.Same(a, ColorManager.THIS);
        var b = w.NewBall(kind).GetComponent<ColorManager>();
        // Creating the second bubble is not enough; THIS moves on only when the next frame runs
        // its start.
        Assert.Same(a, ColorManager.THIS);
        w.Host.RunFrame();
        Assert.Same(b, ColorManager.THIS);
    }
}
