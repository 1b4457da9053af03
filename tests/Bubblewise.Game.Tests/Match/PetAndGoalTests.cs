using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Matching;

/// <summary>Rescued pets flying to the goal icon, and the round field's centre.</summary>
public class PetAndGoalTests
{
    [Fact]
    public void AMatchedPetFliesToTheGoalIconWithoutAPopupAndCountsOnce()
    {
        // Rescue level: a red and a red pet in row 0, the shot below them.
        using var s = MatchScene.Open(2, "3 11 1 1 1 1 1 1 1 1 1 1");
        var pet = s.At(0, 1);
        Assert.Equal(1, LevelData.GetTotalTargetCount());
        var icon = SceneObject.Find(GameScene.TargetIconName)!.Position;
        int events = 0;
        Ball.OnDestroy += _ => events++;
        mainscript.Score = 0;

        var red = s.At(0, 0);
        var shot = s.Shoot(1, 0, MatchScene.Kind(3));
        Assert.True(s.Host.RunUntil(() => pet.IsFlyingToTarget, 30));
        float t0 = Time.time;
        Assert.True(s.Host.RunUntil(() => red.destroyStarted && shot.destroyStarted, 10));
        Assert.Equal(2, MatchScene.Popups().Count);
        Assert.Equal(1, LevelData.GetTargetCount());
        Assert.True(pet.BallSprite!.enabled);
        // It flies as its face: the face overlay left with the popped bubble, and the empty pet bubble is no pet.
        Assert.Equal(BubbleTemplates.PetFaceSprite, pet.BallSprite.sprite!.name);
        Assert.Equal(2, events); // the red and the shot, not the pet

        var seen = new List<(float t, Vector2 p)>();
        while (!pet.IsDestroyed && Time.time - t0 < 2f)
        {
            seen.Add((Time.time - t0, pet.Object.Position2));
            s.Host.RunFrame();
        }
        Assert.True(pet.IsDestroyed);
        float last = seen[^1].t;
        Assert.InRange(last, 0.5f, 0.6f);
        Assert.True(Vector2.Distance(new Vector2(icon.X, icon.Y), seen[^1].p) < 0.01f);
        // It dips before it rises.
        Assert.True(seen.Min(x => x.p.Y) < seen[0].p.Y - 0.5f);

        // The score has no share for the pet.
        Assert.True(s.RunUntilTurnEnds());
        Assert.Equal(90 - 10 * pet.scoreCombo, mainscript.Score);
        Assert.Equal(1, LevelData.GetTargetCount());
    }

    [Fact]
    public void PetsFreedPastTheGoalsTotalDoNotCountFurther()
    {
        using var s = MatchScene.Open(2, "11 11 11 1 1 1 1 1 1 1 1 1");
        var pets = new[] { s.At(0, 0), s.At(0, 1), s.At(0, 2) };
        LevelData.SetTotalTargetCount(2);
        s.Shoot(1, 0, MatchScene.Kind(3));
        Assert.True(s.RunUntilTurnEnds());
        Assert.All(pets, p => Assert.True(p.IsDestroyed));
        Assert.Equal(2, LevelData.GetTargetCount());
    }

    [Fact]
    public void ADetachedPetFliesToTheGoalInsteadOfBeingScoredAtTheBottom()
    {
        // A red pet hangs from two reds that the shot pops.
        using var s = MatchScene.Open(2, "000033000000", "0 0 0 0 11 0 0 0 0 0 0 0");
        var pet = s.At(1, 4);
        pet.itemKind = MatchScene.Kind(10); // a green pet: it must fall, not match
        mainscript.Score = 0;
        s.Shoot(1, 5, MatchScene.Kind(3));
        Assert.True(s.RunUntilTurnEnds());
        Assert.True(pet.IsDestroyed || pet.IsFlyingToTarget);
        Assert.True(s.Host.RunUntil(() => pet.IsDestroyed, 120));
        Assert.Equal(1, LevelData.GetTargetCount());
        Assert.Equal(90, mainscript.Score);
    }

    [Fact]
    public void ALoneRoundCentreFallsAndCompletesTheRoundGoalOnce()
    {
        // A round level: the centre alone in map row 4 (lattice row 10); nothing holds it.
        using var s = MatchScene.Open(1, MatchScene.Empty, MatchScene.Empty, MatchScene.Empty, MatchScene.Empty,
            "0 0 0 0 0 34 0 0 0 0 0 0");
        var centre = SceneObject.FindWithTag("centerball")!.GetComponent<Ball>()!;
        Assert.Equal(0, LevelData.GetTargetCount());
        GameEvent.SetStatus(GameState.BlockedGame);
        s.Controller.StartRoutine(s.Controller.SeekAndDestroyAloneBall());
        Assert.True(s.Host.RunUntil(() => centre.falling, 120));
        Assert.Equal(1, LevelData.GetTargetCount());
        Assert.True(LevelData.targetManager!.CheckTargetComplete());
        Assert.True(s.RunUntilNothingFalls(300)); // caught at the bottom: still counted once
        Assert.Equal(1, LevelData.GetTargetCount());
    }

    [Fact]
    public void ARoundCentreHeldByTheFieldStays()
    {
        // A column of blues from map row 0 (just under the top wall) down to the centre.
        using var s = MatchScene.Open(1,
            "000001000000",
            "000001000000",
            "000001000000",
            "000001000000",
            "0 0 0 0 0 34 0 0 0 0 0 0");
        var centre = SceneObject.FindWithTag("centerball")!.GetComponent<Ball>()!;
        GameEvent.SetStatus(GameState.BlockedGame);
        s.Controller.StartRoutine(s.Controller.SeekAndDestroyAloneBall());
        Assert.True(s.RunUntilTurnEnds());
        Assert.False(centre.falling);
        Assert.Equal(0, LevelData.GetTargetCount());
    }

    [Fact]
    public void ATopRowGoalBubblePoppedMakesItsStar()
    {
        using var s = MatchScene.Open(0, "331111111111");
        int before = LevelData.GetTargetCount();
        s.Shoot(1, 0, MatchScene.Kind(3));
        Assert.True(s.RunUntilTurnEnds());
        // Two top-row goal bubbles popped: two stars, each counting once.
        Assert.Equal(before + 2, LevelData.GetTargetCount());
        Assert.Equal(2, SceneObject.FindObjectsOfType<SmoothMove>().Count);
    }
}

/// <summary>The pet's flight curves.</summary>
public class FlightCurveTests
{
    [Fact]
    public void XEasesFromTheStartToTheIconByHalfASecondAndHolds()
    {
        var (x, _) = Ball.FlightCurves(new Vector2(1f, 2f), new Vector2(-3f, 6f));
        Assert.Equal(1f, x.Evaluate(0f));
        Assert.Equal(-3f, x.Evaluate(0.5f));
        Assert.Equal(-3f, x.Evaluate(0.6f));
        Assert.Equal(-1f, x.Evaluate(0.25f), 4); // flat ends: symmetric about the middle
        // Flat at both keys: tiny steps barely move.
        Assert.True(MathF.Abs(x.Evaluate(0.001f) - 1f) < 1e-3f);
        Assert.True(MathF.Abs(x.Evaluate(0.499f) + 3f) < 1e-3f);
    }

    [Fact]
    public void YDipsByOneAtTwoTenthsWithASmoothedSlopeThenRisesToTheIcon()
    {
        var (_, y) = Ball.FlightCurves(new Vector2(0f, 2f), new Vector2(0f, 6f));
        Assert.Equal(3, y.Keys.Count);
        Assert.Equal(1f, y.Evaluate(0.2f), 5);
        Assert.Equal(6f, y.Evaluate(0.5f), 5);
        // Secants −5 (down by 1 in 0.2 s) and 5/0.3 (up by 5 in 0.3 s): their average.
        Assert.Equal((-5f + 5f / 0.3f) / 2f, y.Keys[1].slope, 4);
        Assert.True(y.Evaluate(0.1f) < 2f);
        Assert.True(y.Evaluate(0.35f) > 1f);
    }

    [Fact]
    public void ACurveNeedsIncreasingKeys()
    {
        Assert.Throws<ArgumentException>(() => new HermiteCurve());
        Assert.Throws<ArgumentException>(() => new HermiteCurve(new HermiteCurve.Key(0.5f, 0f, 0f), new HermiteCurve.Key(0.5f, 1f, 0f)));
    }
}
