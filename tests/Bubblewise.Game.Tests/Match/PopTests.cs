/*
 * Checks what one pop does to a bubble, mostly by calling destroy directly on a bubble of a small
 * scene instead of waiting for a match. Each test opens its own scene, sets up the bubble's state,
 * then reads the static Ball.OnDestroy event, the static score and the scene's objects. Callback,
 * event, score and state flags are checked right after the call, while removal of the object is
 * checked only once a frame has run, so the frame calls between the checks matter. The second
 * class needs no scene: it calls Ball.ScoreColorOf on hand-made kinds.
 */
using System.Numerics;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Matching;

/// <summary>Popping one bubble: what survives, what opens, the event, the effect and the score popup.</summary>
public class PopTests
{
    /// <summary>
    /// The stone is the 8 in the map row. A refused request must still run its callback and must
    /// undo what a pending pop had already done to the stone.
    /// </summary>
    [Fact]
    public void AStoneSurvivesEveryPopRequestExceptOneThatPopsAnyway()
    {
        using var s = MatchScene.Open(2, "800000000000");
        var stone = s.At(0, 0);
        // The marker and the hiding come before the requests, so the later checks prove that a
        // refusal takes off the marker and leaves the sprite showing.
        stone.AddComponent<WaitForDestroyComponent>();
        stone.HideBallAndPrefabs();
        int pops = 0, done = 0;
        Ball.OnDestroy += _ => pops++;

        // Neither a plain request nor one by the water power pops the stone, yet both callbacks
        // run, which makes done 2 while pops stays 0.
        stone.destroy(callback: () => done++);
        stone.destroy(false, new List<Powerups> { Powerups.WATER }, () => done++);
        s.Host.RunFrame();
        Assert.Equal(2, done);
        Assert.Equal(0, pops);
        Assert.False(stone.destroyStarted);
        Assert.True(stone.BallSprite!.enabled);
        Assert.Null(stone.GetComponent<WaitForDestroyComponent>()); // the turn cannot wait on it
        Assert.False(WaitForDestroyComponent.AnyInScene());

        // A rainbow shot beside it: a group of two, but the stone stays.
        var shot = s.Place(1, 0, MatchScene.Kind(1));
        // The colour boost lets the shot match the stone although their kinds differ, so the stone
        // is reached through the normal match check as well.
        shot.colorBoost = true;
        s.Settle(shot);
        Assert.True(s.RunUntilTurnEnds());
        Assert.True(shot.IsDestroyed);
        Assert.False(stone.IsDestroyed);

        // With true as first argument the stone does pop. The callback has run when the call
        // returns (done goes from 2 to 3), but the object is gone only after the next frame.
        stone.destroy(true, null, () => done++);
        Assert.Equal(3, done);
        Assert.Equal(2, pops); // the rainbow shot, then the stone
        s.Host.RunFrame();
        Assert.True(stone.IsDestroyed);
    }

    /// <summary>
    /// The first request marks the bubble, and from then on even a request with true is dropped
    /// whole: no second event, callback or score, so the total stays at 10 and not 20.
    /// </summary>
    [Fact]
    public void ASecondPopRequestIsIgnoredAndItsCallbackDoesNotRun()
    {
        using var s = MatchScene.Open(2, "111111111111");
        var b = s.At(0, 3);
        int pops = 0, done = 0;
        Ball.OnDestroy += _ => pops++;
        mainscript.Score = 0;
        b.destroy(callback: () => done++);
        b.destroy(true, null, () => done++);
        Assert.Equal(1, pops);
        Assert.Equal(1, done);
        Assert.Equal(10, mainscript.Score);
        // These checks run before the frame on purpose: the popped bubble has already left its
        // layer and lost both colliders while its object still exists.
        Assert.True(b.Destroyed);
        Assert.Equal(0, b.Object.Layer); // its name starts with "ball"
        Assert.False(b.GetComponent<BoxCollider>()!.Enabled);
        Assert.False(b.GetComponent<CircleCollider>()!.Enabled);
        s.Host.RunFrame();
        Assert.True(b.IsDestroyed);
        Assert.Null(s.Cell(0, 3).Busy); // a removed bubble leaves its cell free
    }

    /// <summary>
    /// Opening counts as handling the request, so the callback runs, but it raises no event and
    /// leaves the pop flags unset. The bubble can therefore be popped later as a plain one.
    /// </summary>
    [Fact]
    public void ABreakableBubbleOpensInsteadOfPoppingUnlessPoppedAnyway()
    {
        // 30: a shell that opens into 7, a plain bubble of a random level colour.
        using var s = MatchScene.Open(2, "30 30 1 1 1 1 1 1 1 1 1 1");
        var shell = s.At(0, 0);
        var other = s.At(0, 1);
        shell.AddComponent<WaitForDestroyComponent>();
        int pops = 0, done = 0;
        Ball.OnDestroy += _ => pops++;

        // The new kind is in place when the call returns. Its colour is random among the level's
        // colours, so the test checks membership and not one fixed colour.
        shell.destroy(callback: () => done++);
        Assert.Equal(ItemTypes.Simple, shell.itemKind.itemType);
        Assert.Contains(shell.itemKind.color, LevelData.colorsDict.Values);
        Assert.False(shell.Destroyed);
        Assert.False(shell.destroyStarted);
        Assert.Equal(1, done);
        Assert.Equal(0, pops);
        s.Host.RunFrame();
        Assert.Null(shell.GetComponent<WaitForDestroyComponent>());

        // Popping anyway skips the opening: the event is raised and the kind is still Breakable
        // afterwards.
        other.destroy(true);
        Assert.Equal(1, pops);
        Assert.Equal(ItemTypes.Breakable, other.itemKind.itemType);
    }

    /// <summary>
    /// The score is 10 times scoreCombo, so a combo of 3 gives 30 points, and the popup must show
    /// the same number.
    /// </summary>
    [Fact]
    public void APopRaisesTheEventWithItsColourPlaysItsEffectAndShowsItsScore()
    {
        using var s = MatchScene.Open(2, "000000000000", "0 0 0 0 0 5 0 0 0 0 0 0");
        var b = s.At(1, 5);
        var seen = new List<ItemColor>();
        Ball.OnDestroy += c => seen.Add(c);
        mainscript.Score = 0;
        b.scoreCombo = 3;
        // The position is read before the pop, because the burst and the popup are both measured
        // against where the bubble was.
        Vector3 at = b.Position;
        b.destroy();

        Assert.Equal(new[] { ItemColor.YELLOW }, seen);
        Assert.Equal(30, mainscript.Score);
        var burst = SceneObject.FindObjectsOfType<ParticleBurst>().Single(p => p.Object.Name == "BubbleExplosion");
        Assert.Equal(new Vector3(at.X, at.Y, at.Z - 20f), burst.Object.Position);
        Assert.Equal(Color.FromBytes(254, 205, 36), burst.color);

        var popup = Assert.Single(MatchScene.Popups());
        var text = popup.GetChild(0).GetComponent<TextMesh>()!;
        Assert.Equal("30", text.text);
        // The number takes a light tint of the bubble's colour, so it reads on a yellow bubble too.
        Assert.Equal(ScorePopup.Tint(Color.FromBytes(254, 205, 36)), text.color with { A = 1f });
        Assert.Equal(GameLayers.UISorting, text.sortingLayerName);
        // The popup's root keeps scale 1; the enlargement checked below is on its text child
        // alone.
        Assert.Equal(Vector3.One, popup.LocalScale);
        Assert.Equal(GameScene.CanvasScoreName, popup.Parent!.Name);
        Assert.True(Vector2.Distance(new Vector2(at.X, at.Y), popup.Position2) < 0.05f);

        // The number appears enlarged and settles to its size within its first moments.
        s.Host.RunFrame();
        Assert.True(text.Object.LocalScale.X > 1.05f, $"no pop-in: scale {text.Object.LocalScale.X}");
        s.Host.RunSeconds(ScorePopup.PopTime + 0.05f);
        Assert.Equal(Vector3.One, text.Object.LocalScale);

        // It drifts up and is gone after a second.
        s.Host.RunSeconds(0.3f);
        Assert.True(popup.Position.Y > at.Y + 0.2f);
        // The waits since the pop add up to one frame, PopTime and 0.95 s. With a life of a
        // second, a much shorter PopTime would make the last check come too early.
        s.Host.RunSeconds(0.6f);
        Assert.True(popup.IsDestroyed);
    }

    [Fact]
    public void NoPopupIsShownWhenTheKindTableTurnsThemOffButTheScoreStillCounts()
    {
        using var s = MatchScene.Open(2, "111111111111");
        // The switch is turned off after the scene has opened, so this also shows that it is read
        // when the bubble pops.
        LevelEditorBase.THIS!.showPopupScores = false;
        mainscript.Score = 0;
        s.At(0, 2).destroy();
        Assert.Equal(10, mainscript.Score);
        Assert.Empty(MatchScene.Popups());
    }

    [Fact]
    public void AWaterPopOfABubbleWhosePowerupIsDisabledRemovesItAtOnceWithoutItsEffect()
    {
        using var s = MatchScene.Open(2, "111111111111");
        var b = s.At(0, 6);
        // The case needs three things together: the basic explosion disabled, a power set on the
        // bubble, and a request that names water.
        b.disableBasicExplosion = true;
        b.SetPower(Powerups.WATER);
        int done = 0;
        b.destroy(true, new List<Powerups> { Powerups.WATER }, () => done++);
        Assert.Equal(1, done);
        Assert.DoesNotContain(SceneObject.FindObjectsOfType<ParticleBurst>(), p => p.Object.Name == "BubbleExplosion");
        s.Host.RunFrame();
        Assert.True(b.IsDestroyed);
    }

    [Fact]
    public void TheRoundFieldsCentreAndTheFieldWidePopLeaveEachOtherAlone()
    {
        using var s = MatchScene.Open(2, "111111111111", "0 0 0 0 0 34 0 0 0 0 0 0");
        var centre = s.At(1, 5);
        Assert.Equal("centerball", centre.Tag);
        // The list is taken before the field-wide pop, since popped bubbles free their cells and
        // could not be collected afterwards.
        var others = s.FieldBalls().Where(b => b != centre).ToList();
        s.Controller.destroyAllballs();
        s.Host.RunFrame();
        Assert.All(others, b => Assert.True(b.IsDestroyed));
        Assert.False(centre.IsDestroyed);
    }

    [Fact]
    public void DestroySinglePopsTheBubbleOfAnObject()
    {
        using var s = MatchScene.Open(2, "111111111111");
        var b = s.At(0, 0);
        // No frame runs before the check, so with 0 as second argument the pop has begun by the
        // time the call returns.
        s.Controller.DestroySingle(b.Object, 0f);
        Assert.True(b.destroyStarted);
    }
}

/// <summary>The score colour table, first matching row.</summary>
public class ScoreColourTests
{
    /// <summary>
    /// The sprite is the same for each kind, so only colour, type and powerup can decide the
    /// result.
    /// </summary>
    private static ItemKind K(ItemColor c, ItemTypes t = ItemTypes.Simple, Powerups p = Powerups.NONE)
        => new(new Sprite("t", 1f, 1f), c, t) { powerUp = p };

    /// <summary>
    /// Several kinds fit more than one row of the table and so pin its order. An Unbreakable kind
    /// with FIRE, for instance, gives 255, 90, 4 and not the 255, 0, 0 of Unbreakable alone, so
    /// fire must be tested first.
    /// </summary>
    public static TheoryData<ItemKind, byte, byte, byte> Rows => new()
    {
        { K(ItemColor.RED), 255, 61, 130 },
        { K(ItemColor.BLUE, ItemTypes.Extra, Powerups.TRIPLE), 255, 61, 130 }, // Extra is the first row
        { K(ItemColor.YELLOW), 254, 205, 36 },
        { K(ItemColor.BLUE, ItemTypes.Simple, Powerups.TRIPLE), 254, 205, 36 }, // triple comes before blue
        { K(ItemColor.GREEN), 25, 201, 27 },
        { K(ItemColor.random, ItemTypes.Simple, Powerups.GROW), 25, 201, 27 },
        { K(ItemColor.BLUE), 41, 178, 255 },
        { K(ItemColor.random, ItemTypes.Simple, Powerups.WATER), 41, 178, 255 },
        { K(ItemColor.random, ItemTypes.Breakable), 41, 178, 255 },
        { K(ItemColor.VIOLET_BANNED, ItemTypes.Cub), 193, 58, 196 },
        { K(ItemColor.ORANGE_BANNED), 255, 90, 4 },
        { K(ItemColor.Unbreakable, ItemTypes.Simple, Powerups.FIRE), 255, 90, 4 },
        { K(ItemColor.Unbreakable), 255, 0, 0 },
        { K(ItemColor.random, ItemTypes.ThornBall), 255, 0, 0 },
    };

    [Theory]
    [MemberData(nameof(Rows))]
    public void TheFirstMatchingRowGivesThePopupColour(ItemKind kind, byte r, byte g, byte b)
        => Assert.Equal(Color.FromBytes(r, g, b), Ball.ScoreColorOf(kind));
}
