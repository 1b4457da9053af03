/*
 * Checks how bubbles lose their hold on the field and what becomes of them, on small levels opened
 * through MatchScene. The first tests go from the end-of-turn sweep down to the neighbour search
 * that decides whether one bubble hangs, with the controller's controlArray as the shared record
 * of bubbles known to hang. The later ones look at the body and collider a fall sets up, then at
 * what the catch does with a bubble that reaches it. Turn ends, falls and catches take frames, so
 * those tests run the host before asserting the outcome.
 */
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Matching;

/// <summary>Detaching: the anchor rule, clusters cut loose, the fall itself and the catch triggers.</summary>
public class FallTests
{
    /// <summary>
    /// Exactly half a unit below the wall still hangs, while 0.55 falls.
    /// </summary>
    [Theory]
    [InlineData(0.45f, false)]
    [InlineData(0.5f, false)]
    [InlineData(0.55f, true)]
    [InlineData(-0.3f, false)] // above the wall's height
    public void ABubbleWithinHalfAUnitOfTheTopWallHangsEvenIfNothingHoldsIt(float below, bool falls)
    {
        using var s = MatchScene.Open(2, MatchScene.Empty, "000000000000", "000000000000");
        float top = s.Controller.TopBorder!.Position.Y;
        var lone = s.PlaceAt(new Vector3(1f, top - below, 0f), MatchScene.Kind(1));
        s.Host.RunFrame();

        // A turn counts as over when the state is Playing and no fired bubble is left, so blocking
        // the game first makes the wait below last until the sweep hands it back.
        GameEvent.SetStatus(GameState.BlockedGame);
        s.Controller.StartRoutine(s.Controller.SeekAndDestroyAloneBall());
        Assert.True(s.RunUntilTurnEnds());
        // A detached bubble may already be caught and removed when the turn ends, so either sign
        // counts as a fall.
        Assert.Equal(falls, lone.falling || lone.IsDestroyed);
    }

    [Fact]
    public void AnAnchoredChainHoldsItsBubblesAndALooseOneFalls()
    {
        // A blue column from row 0 down to row 3, and a loose blue at (5, 8).
        using var s = MatchScene.Open(2,
            "010000000000",
            "010000000000",
            "010000000000",
            "010000000000",
            MatchScene.Empty,
            "000000001000");
        var chain = Enumerable.Range(0, 4).Select(r => s.At(r, 1)).ToList();
        var loose = s.At(5, 8);
        var shot = s.Shoot(4, 5, MatchScene.Kind(5)); // far from everything
        Assert.True(s.RunUntilTurnEnds());
        Assert.All(chain, b => Assert.False(b.falling));
        Assert.True(loose.falling);
        Assert.True(shot.falling); // nothing holds the shot either
        // The sweep records what it found hanging, down to the lowest link, three rows below the
        // top one.
        Assert.Contains(chain[3], s.Controller.controlArray);
    }

    [Fact]
    public void ABubbleNextToOneKnownToHangIsAnchoredAndOtherwiseTheListHoldsItsCluster()
    {
        // Three empty rows keep the pair away from the top wall, so only controlArray can anchor
        // it.
        using var s = MatchScene.Open(2, MatchScene.Empty, MatchScene.Empty, MatchScene.Empty, "000011000000");
        var a = s.At(3, 4);
        var b = s.At(3, 5);
        var c = s.Controller;
        c.connectNearBallsGlobal();
        var list = new List<Ball>();

        c.controlArray.Clear();
        c.controlArray.Add(a);
        // b finds its neighbour a in the record, so it joins the record itself and leaves the list
        // empty for the second call.
        Assert.True(b.checkNearestBall(list));
        Assert.Empty(list);
        Assert.Equal(new[] { a, b }, c.controlArray);

        c.controlArray = new List<Ball>();
        // With nothing recorded, the search takes b, goes on to a and finds no anchor, so the list
        // ends up as the whole loose cluster.
        Assert.False(b.checkNearestBall(list));
        Assert.Equal(new[] { b, a }, list);
        Assert.Empty(c.controlArray);
    }

    [Fact]
    public void AFallingBubbleFallsOnASolidCircleWithAWholeSidewaysPush()
    {
        using var s = MatchScene.Open(2, MatchScene.Empty, "000000000000", "000011110000");
        var row = Enumerable.Range(4, 4).Select(c => s.At(2, c)).ToList();
        s.Controller.FallBalls(row);
        foreach (var b in row)
        {
            var body = b.GetComponent<Rigidbody>()!;
            Assert.Equal(BodyType.Dynamic, body.bodyType);
            Assert.Equal(1f, body.gravityScale);
            Assert.True(body.freezeRotation);
            float vx = body.velocity.X;
            // Together with the range below, this allows only -2, -1, 0 and 1.
            Assert.Equal(MathF.Round(vx), vx);
            Assert.InRange(vx, -2f, 1f);
            var circle = b.GetComponent<CircleCollider>()!;
            Assert.True(circle.Enabled);
            Assert.False(circle.IsTrigger);
            Assert.Equal(0.3f, circle.Radius);
        }
        float y0 = row[0].Position.Y;
        s.Host.RunSeconds(0.3f);
        Assert.True(row[0].Position.Y < y0 - 0.2f);

        // Falling again changes nothing.
        var before = row[1].GetComponent<Rigidbody>()!.velocity;
        row[1].StartFall();
        Assert.Equal(before, row[1].GetComponent<Rigidbody>()!.velocity);
    }

    [Theory]
    [InlineData(8, Powerups.NONE)]  // a stone, which ordinary pops leave alone
    [InlineData(1, Powerups.FIRE)]  // a blue carrying a powerup
    public void TheCatchPopsAnyFallingBubbleForItsKindsScoreDropsItsPowerupAndStopsItsBody(int code, Powerups power)
    {
        using var s = MatchScene.Open(2, MatchScene.Empty, "000000000000", $"0 0 0 0 0 {code} 0 0 0 0 0 0");
        var b = s.At(2, 5);
        if (power != Powerups.NONE) b.SetPower(power);
        mainscript.Score = 0;
        int pops = 0;
        Ball.OnDestroy += _ => pops++;
        b.StartFall();
        // Fetched now because the bubble is already destroyed when the body is checked.
        var body = b.GetComponent<Rigidbody>()!;
        Assert.True(s.Host.RunUntil(() => b.destroyStarted, 300));
        Assert.Equal(1, pops);
        Assert.Equal(Powerups.NONE, b.PowerUp);
        Assert.Equal(BodyType.Kinematic, body.bodyType);
        Assert.Equal(b.itemKind.score, mainscript.Score);
        Assert.True(b.IsDestroyed); // removed at the end of the frame it was caught in
    }

    [Fact]
    public void ABubbleThatIsNotFallingPassesThroughTheCatch()
    {
        using var s = MatchScene.Open(2, MatchScene.Empty);
        var pot = SceneObject.Find(GameScene.PotName)!;
        Assert.NotNull(pot.GetComponent<Pot>());
        // A bubble dropped onto a catch without being detached is left alone.
        var b = s.PlaceAt(pot.Position + new Vector3(0f, 1f, 0f), MatchScene.Kind(1));
        // Adding the body by hand makes the bubble drop without StartFall, so it reaches the catch
        // with falling unset.
        var body = b.AddComponent<Rigidbody>();
        b.GetComponent<CircleCollider>()!.Enabled = true;
        s.Host.RunSeconds(1f);
        Assert.False(b.destroyStarted);
        Assert.False(b.IsDestroyed);
        Assert.Equal(BodyType.Dynamic, body.bodyType);
    }
}
