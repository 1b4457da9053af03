/*
 * Pins down how a Square treats its occupant: the side effects of writing Busy, clearing through
 * destroy, the exchange in BounceFrom and the aim effect of the launch slot. Cells and bubbles are
 * mostly built by hand from bare scene objects, and only the last test takes its cell from a real
 * grid. The test framework creates a new instance for each test, so the constructor and Dispose
 * give each one its own host. SetLauchingBall and BounceTo are static hooks, which tests replace
 * with recorders before acting.
 */
using System.Numerics;
using Bubblewise.Platform;
using static Bubblewise.Game.Tests.Field.GridFixture;

namespace Bubblewise.Game.Tests.Field;

public sealed class SquareTests : IDisposable
{
    private readonly HeadlessHost _host;

    public SquareTests() => _host = TestGame.Start();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// The object has its name before the Square is added, which matters because the cell takes its
    /// slot name at creation.
    /// </summary>
    private static Square Slot(string name) => new SceneObject(name).AddComponent<Square>();

    private static Ball NewBall(string tag = "Ball", bool notSorting = false)
    {
        var o = new SceneObject("ball") { Tag = tag };
        // Order 3 is a starting value different from 100, so a test can tell a changed draw order
        // from an untouched one.
        o.AddComponent<SpriteRenderer>().sortingOrder = 3;
        var b = o.AddComponent<Ball>();
        b.NotSorting = notSorting;
        return b;
    }

    [Fact]
    public void Recording_a_bubble_makes_the_cell_its_square()
    {
        var cell = Slot("mesh");
        var ball = NewBall();

        cell.Busy = ball;

        Assert.Same(ball, cell.Busy);
        Assert.Same(cell, ball.square);
    }

    [Fact]
    public void A_NotSorting_bubble_is_stored_without_the_side_effects()
    {
        var cell = Slot("mesh");
        // The centerball tag would normally raise the draw order to 100, so an order still at 3
        // shows that NotSorting held the side effects back.
        var ball = NewBall("centerball", notSorting: true);

        cell.Busy = ball;

        Assert.Same(ball, cell.Busy);
        Assert.Null(ball.square);
        Assert.Equal(3, ball.GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    [Fact]
    public void The_centre_of_a_round_field_draws_at_order_100()
    {
        var cell = Slot("mesh");
        var centre = NewBall("centerball");
        var plain = NewBall();

        cell.Busy = centre;
        // The plain bubble is the control: it takes the same path without the tag and must keep
        // order 3.
        Slot("mesh").Busy = plain;

        Assert.Equal(100, centre.GetComponent<SpriteRenderer>()!.sortingOrder);
        Assert.Equal(3, plain.GetComponent<SpriteRenderer>()!.sortingOrder);
    }

    [Fact]
    public void Only_the_launch_slot_hands_its_bubble_to_the_controller()
    {
        var told = new List<Ball>();
        Square.SetLauchingBall = told.Add;
        var catapult = Slot("boxCatapult");
        var second = Slot("boxSecond");
        // This bubble is NotSorting and must still be reported, so the hand-over does not depend
        // on that flag. The expected list holds it once: the second slot reports nothing, and
        // neither does emptying the launch slot.
        var a = NewBall(notSorting: true);
        var b = NewBall();

        catapult.Busy = a;
        second.Busy = b;
        catapult.Busy = null;

        Assert.Equal(new[] { a }, told);
    }

    [Fact]
    public void The_slot_name_is_the_name_at_creation()
    {
        var told = new List<Ball>();
        Square.SetLauchingBall = told.Add;
        var catapult = Slot("boxCatapult");
        // Renaming after the component exists must not stop the hand-over, since the cell compares
        // the name it stored.
        catapult.Name = "renamed";

        catapult.Busy = NewBall();

        Assert.Single(told);
        Assert.Equal("boxCatapult", catapult.thisName);
    }

    [Fact]
    public void Setting_none_clears_the_cell()
    {
        var cell = Slot("mesh");
        var ball = NewBall();
        cell.Busy = ball;

        cell.Busy = null;

        Assert.Null(cell.Busy);
        Assert.Same(cell, ball.square); // the bubble keeps its record until it is moved
    }

    [Fact]
    public void destroy_retags_the_cell_removes_the_bubble_and_clears_the_cell()
    {
        var cell = Slot("mesh");
        // Starting from another tag makes the change to Mesh visible.
        cell.Tag = "Untagged";
        var ball = NewBall();
        cell.Busy = ball;

        cell.destroy();
        // A frame passes before IsDestroyed is read, so a removal put off to the end of the frame
        // also counts.
        _host.RunFrame();

        Assert.Equal("Mesh", cell.Tag);
        Assert.Null(cell.Busy);
        Assert.True(ball.Object.IsDestroyed);
    }

    [Fact]
    public void destroy_of_an_empty_cell_only_retags_it()
    {
        var cell = Slot("mesh");

        cell.destroy();

        Assert.Equal("Mesh", cell.Tag);
        Assert.Null(cell.Busy);
    }

    [Fact]
    public void BounceFrom_sends_the_bubble_over_and_swaps_the_occupants_plainly()
    {
        // Grid cells: launcher slots would let go of bubbles that are far from them each frame.
        var from = Slot("mesh1");
        var to = Slot("mesh2");
        to.Object.Position = new Vector3(2f, -1f, 0f);
        var a = NewBall();
        var b = NewBall();
        from.Busy = a;
        to.Busy = b;
        // Filling the cells set both records. Clearing them here means that a swap made through
        // the Busy setter would show up as a square that is no longer null.
        a.square = null;
        b.square = null;

        from.BounceFrom(to.Object);
        // Half a second gives the bubble time to finish its flight, after which it must stand
        // exactly on the target cell.
        _host.RunSeconds(0.5f);

        Assert.Same(b, from.Busy);
        Assert.Same(a, to.Busy);
        Assert.Null(a.square); // plain exchange: no Busy side effects
        Assert.Equal(new Vector3(2f, -1f, 0f), a.Object.Position);
    }

    [Fact]
    public void BounceFrom_does_nothing_unless_both_cells_hold_bubbles()
    {
        var from = Slot("boxSecond");
        var to = Slot("boxFirst");
        var a = NewBall();
        from.Busy = a;
        bool bounced = false;
        // The recorder stands in for the flight, so the test sees whether one was requested at
        // all; the target is empty, so none may be.
        Square.BounceTo = (_, _) => bounced = true;

        from.BounceFrom(to.Object);

        Assert.False(bounced);
        Assert.Same(a, from.Busy);
        Assert.Null(to.Busy);
    }

    [Fact]
    public void CheckAimBoost_shows_the_effect_only_on_the_launch_slot_with_the_boost_on()
    {
        var catapult = Slot("boxCatapult");
        var second = Slot("boxSecond");
        var effect = new SceneObject("aim");
        var otherEffect = new SceneObject("aim2");
        effect.SetActive(false);
        otherEffect.SetActive(false);
        catapult.aim_boost_effect = effect;
        second.aim_boost_effect = otherEffect;

        // The first call runs with the boost off, which proves that the launch slot alone is not
        // enough to show the effect.
        catapult.CheckAimBoost();
        Assert.False(effect.ActiveSelf);

        BoostVariables.AimBoost = true;
        catapult.CheckAimBoost();
        second.CheckAimBoost();

        Assert.True(effect.ActiveSelf);
        Assert.False(otherEffect.ActiveSelf);
    }

    [Fact]
    public void Cells_from_the_grid_record_their_occupants()
    {
        var grid = Build();
        var cell = grid.GetSquare(4, 7);

        var ball = PutBall(cell);

        Assert.Same(cell, ball.square);
        // Cells are stored row by row, twelve to a row, so (4, 7) is index 12 * 4 + 7 = 55.
        Assert.Same(ball, grid.squares[12 * 4 + 7].Busy);
    }
}
