/*
 * Checks the state a bubble has after SetupBall, after its first frame and after a grid cell
 * records it, and checks the layers the game relies on. SetupBall splits bubbles into shot ones,
 * which get a body and per-frame calls, and field ones, which get neither. Whether a field bubble
 * counts for the goal depends on the static LevelData target, so that target is set before
 * SetupBall runs. Assigning a bubble to a cell's Busy property links the two and may reshape the
 * bubble's box.
 */
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Bubble;

public class BallSetupTests
{
    [Fact]
    public void AShotBubbleFliesOnTheShotLayerWithTheCameraAndAWeightlessBody()
    {
        using var w = new BubbleWorld();
        LevelData.SetTarget(TargetType.Top);
        var plain = w.AddKind("k/plain", ItemColor.BLUE);
        var ball = w.NewBall(plain, new Vector3(0.5f, -5f, 0f));

        ball.SetupBall(true, 0, plain);

        Assert.Equal(17, ball.Object.Layer);
        Assert.True(ball.Enabled);
        Assert.Same(Camera.main!.Object, ball.Object.Parent);
        // Unchanged although the camera has become the parent, so attaching must not move the
        // bubble.
        Assert.Equal(new Vector3(0.5f, -5f, 0f), ball.Position);
        var rb = ball.GetComponent<Rigidbody>();
        Assert.NotNull(rb);
        Assert.Same(rb, ball.rb);
        Assert.True(rb!.interpolate);
        Assert.Equal(0f, rb.gravityScale);
        Assert.False(ball.GetComponent<CircleCollider>()!.Enabled);
        Assert.False(ball.isTarget);

        // Its start call takes the body for continuous collision detection.
        w.Host.RunFrame();
        Assert.True(rb.continuous);
    }

    /// <summary>
    /// Under Top, row 0 counts and row 1 does not. A Cub counts in the rows tried here under both
    /// Top and RescuePets, while the Round rows give false.
    /// </summary>
    [Theory]
    [InlineData(TargetType.Top, 0, ItemTypes.Simple, true)]
    [InlineData(TargetType.Top, 1, ItemTypes.Simple, false)]
    [InlineData(TargetType.Top, 4, ItemTypes.Cub, true)]
    [InlineData(TargetType.RescuePets, 0, ItemTypes.Simple, false)]
    [InlineData(TargetType.RescuePets, 9, ItemTypes.Cub, true)]
    [InlineData(TargetType.Round, 0, ItemTypes.Simple, false)]
    [InlineData(TargetType.Round, 0, ItemTypes.Extra, false)]
    public void AFieldBubbleTakesNoFrameCallsAndCountsForTheGoalAsItsRowAndKindSay(
        TargetType goal, int row, ItemTypes type, bool target)
    {
        using var w = new BubbleWorld();
        LevelData.SetTarget(goal);
        var kind = w.AddKind("k/x", ItemColor.BLUE, type);
        var ball = w.NewBall(kind);
        var box = ball.GetComponent<BoxCollider>()!;
        // Starts from a shifted, stretched box so that the square 0.7 box below proves that setup
        // resets it.
        box.Offset = new Vector2(0.2f, 0f);
        box.Size = new Vector2(1f, 0.7f);

        ball.SetupBall(false, row, kind);

        Assert.False(ball.Enabled);
        Assert.Equal(target, ball.isTarget);
        Assert.Equal(Vector2.Zero, box.Offset);
        Assert.Equal(new Vector2(0.7f, 0.7f), box.Size);
        Assert.Equal(GameLayers.Ball, ball.Object.Layer);
        Assert.Null(ball.GetComponent<Rigidbody>());
        Assert.Null(ball.Object.Parent);
    }

    /// <summary>
    /// No SetTarget call is made here, so even a plain bubble in row 0, which would count under
    /// Top, must not count.
    /// </summary>
    [Fact]
    public void WithoutALoadedGoalOnlyPetsCount()
    {
        using var w = new BubbleWorld();
        var plain = w.AddKind("k/plain", ItemColor.BLUE);
        var pet = w.AddKind("k/pet", ItemColor.BLUE, ItemTypes.Cub);
        var a = w.NewBall(plain);
        var b = w.NewBall(pet);
        a.SetupBall(false, 0, plain);
        b.SetupBall(false, 0, pet);
        Assert.False(a.isTarget);
        Assert.True(b.isTarget);
    }

    [Fact]
    public void AtItsStartABubbleCopiesTheControllersValuesAndFindsTheContainer()
    {
        using var w = new BubbleWorld();
        BallEnvironment.bottomBorder = -6f;
        BallEnvironment.leftBorder = -3.5f;
        BallEnvironment.rightBorder = 3.25f;
        BallEnvironment.isPaused = true;
        var ball = w.NewBall(w.AddKind("k/plain", ItemColor.BLUE), new Vector3(1f, 2f, 0f));
        // Overwritten so that the far-away value expected below can only have been written by the
        // bubble's start.
        ball.meshPos = Vector3.Zero;

        // The first frame runs the bubble's start, which takes the border and pause values once;
        // they must therefore be set before it.
        w.Host.RunFrame();

        Assert.Equal(new Vector3(-1000f, -1000f, -10f), ball.meshPos);
        Assert.Equal(new Vector3(1f, 2f, 0f), ball.dropTarget);
        Assert.Same(SceneObject.Find(Ball.BallContainerName), ball.Meshes);
        Assert.Equal((-6f, -3.5f, 3.25f, true), (ball.bottomBorder, ball.leftBorder, ball.rightBorder, ball.isPaused));
        var b = ball.GetComponent<bouncer>()!;
        Assert.True(b.isPaused);
        Assert.Equal(new Vector3(1f, 2f, 0f), b.targetPrepare);
        // Values set later do not reach a bubble that has started.
        BallEnvironment.bottomBorder = -1f;
        w.Host.RunFrame();
        Assert.Equal(-6f, ball.bottomBorder);
    }

    /// <summary>
    /// Only two combinations stretch the box: column 11 without an offset and column 0 with one.
    /// For column 11 the box goes from -0.35..0.35 to -0.3..0.7, since a width of 1 is centred on
    /// 0.2; column 0 mirrors this. The other rows have an end column with the opposite offset, or
    /// an inner column, and keep the 0.7 square.
    /// </summary>
    [Theory]
    [InlineData(11, 0f, 0.2f, 1f)]
    [InlineData(0, 0.33f, -0.2f, 1f)]
    [InlineData(0, 0f, 0f, 0.7f)]
    [InlineData(11, 0.33f, 0f, 0.7f)]
    [InlineData(5, 0f, 0f, 0.7f)]
    [InlineData(10, 0.33f, 0f, 0.7f)]
    public void ACellRecordingAnEdgeBubbleStretchesItsBoxTowardTheWall(int col, float offset, float boxX, float width)
    {
        using var w = new BubbleWorld();
        var kind = w.AddKind("k/plain", ItemColor.BLUE);
        var ball = w.NewBall(kind);
        ball.SetupBall(false, 3, kind);
        var cell = new SceneObject("mesh").AddComponent<Square>();
        cell.row = 3;
        cell.col = col;
        cell.offset = offset;

        // This assignment triggers both effects under test, the link back to the cell and the new
        // box, so row, column and offset have to be set first.
        cell.Busy = ball;

        var box = ball.GetComponent<BoxCollider>()!;
        Assert.Same(cell, ball.square);
        Assert.Equal(new Vector2(boxX, 0f), box.Offset);
        Assert.Equal(new Vector2(width, 0.7f), box.Size);
    }

    [Fact]
    public void ABubbleMarkedNotSortingKeepsItsBoxWhenRecorded()
    {
        using var w = new BubbleWorld();
        var kind = w.AddKind("k/plain", ItemColor.BLUE);
        var ball = w.NewBall(kind);
        ball.SetupBall(false, 3, kind);
        ball.NotSorting = true;
        var cell = new SceneObject("mesh").AddComponent<Square>();
        // Column 11 is one that can stretch the box, so an offset of zero below shows that
        // NotSorting skipped the step.
        cell.col = 11;

        cell.Busy = ball;

        Assert.Null(ball.square);
        Assert.Equal(Vector2.Zero, ball.GetComponent<BoxCollider>()!.Offset);
    }
}

public class GameLayersTests
{
    [Fact]
    public void TheGamesLayersAreFoundByNameAndDrawBackToFront()
    {
        using var w = new BubbleWorld();
        // Each name is resolved to its number again, so the comparison fails if a layer is missing
        // or has been renumbered.
        Assert.Equal(
            new[] { (8, "NewBall"), (9, "Ball"), (10, "Mesh"), (11, "Border"), (13, "Falling"), (17, "Shot") },
            new[] { "NewBall", "Ball", "Mesh", "Border", "Falling", "Shot" }.Select(n => (LayerMask.NameToLayer(n), n)));
        // This constant is kept apart from the named layer, and the two must stay equal.
        Assert.Equal(creatorBall.MeshLayer, LayerMask.NameToLayer("Mesh"));
        int Index(string layer) => SortingLayers.IndexOf(layer);
        // A lower index is drawn first, so bubbles stay beneath effects and effects beneath the
        // interface.
        Assert.True(Index("Default") < Index("Ball") && Index("Ball") < Index("Effects") && Index("Effects") < Index("UI layer"));
    }
}
