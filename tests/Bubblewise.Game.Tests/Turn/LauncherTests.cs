/*
 * Opens small levels through TurnHost and checks how bubbles reach the launcher's cells: from the
 * reserve (First, used only with the extra switch boost) to the spare (Second) and on to the
 * firing cell (Catapult). A cell's Busy names its bubble at once, while the bubble itself still
 * travels, so tests check references first and positions after some run time. Readiness and the
 * static Square.waitForAnim tell whether a move is still under way. The last tests set the launch
 * colours against those of the field and check when a bubble is recoloured. Moves, boosts and game
 * state are static, so tests change them only once the host is open.
 */
using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Turn;

/// <summary>The launcher cells, the swap and the colours of launcher bubbles, in the running scene.</summary>
public class LauncherTests
{
    private static string Level(int moves) => TurnLevel.Top(moves, LevelText.Rows(3));

    [Fact]
    public void TheLevelBecomesPlayableWithAReadyFiringBubbleAndASpare()
    {
        // Opened without waiting for the launcher to be ready, since the banner phase checked here
        // would be over by then.
        using var t = TurnHost.Open(Level(10), ready: false);
        Assert.True(t.Host.RunUntil(() => t.State == GameState.PrePlayBanner, 600));
        float bannerAt = Time.time;
        Assert.True(Banner.Find(WindowLook.PrePlayBannerName)!.ActiveSelf);
        Assert.Equal("Level 901", Banner.Find(WindowLook.PrePlayBannerName)!.GetComponentInChildren<Text>()!.text);
        t.Host.RunFrame();
        Assert.NotNull(t.Second.Busy); // the spare is made while the banner shows
        Assert.Null(t.Catapult.Busy);  // the firing cell waits for play

        // The banner shows 1.2 s, then the goal panel, which the test host clicks once it has opened.
        Assert.True(t.Host.RunUntil(() => Banner.Shown(WindowLook.PreTutorialName), 600));
        Assert.InRange(Time.time - bannerAt, LevelIntro.ShowTime - 0.02f, LevelIntro.ShowTime + 0.05f);
        Assert.True(t.Host.RunUntil(() => t.State == GameState.Playing, 600));
        // The lower bound is the banner time plus the panel's opening time, as the panel can be
        // clicked only once open; the extra 0.1 s leaves room for the click and the state change.
        Assert.InRange(Time.time - bannerAt, LevelIntro.ShowTime + UI.LayerClips.OpenTime, LevelIntro.ShowTime + UI.LayerClips.OpenTime + 0.1f);
        Assert.False(Banner.Shown(WindowLook.PrePlayBannerName));

        // Playing can begin before the firing cell is filled, so the bubble gets up to a second to
        // arrive.
        Assert.True(t.RunUntilReady(1f));
        var firing = t.Catapult.Busy!;
        Assert.Same(firing, t.Controller.lauchingBall);
        Assert.Equal(t.Catapult.Position, firing.Position);
        Assert.NotNull(t.Second.Busy);
        Assert.NotSame(firing, t.Second.Busy);
        Assert.Equal(t.Second.Position, t.Second.Busy!.Position);
    }

    [Fact]
    public void WithOneMoveLeftTheSpareStaysEmptyAndTheSwapIsRefused()
    {
        using var t = TurnHost.Open(Level(1));
        // A second is more than a launcher move takes, so an empty cell means that no spare was
        // made, not that one is late.
        t.Host.RunSeconds(1f);
        Assert.Null(t.Second.Busy);
        var firing = t.Catapult.Busy!;

        t.Controller.ChangeBoost();
        t.Host.RunSeconds(0.5f);
        Assert.Same(firing, t.Catapult.Busy);
        // A refused swap must not leave the animation flag set, because the swap button does
        // nothing while it is.
        Assert.False(Square.waitForAnim);
        Assert.Equal(0, t.PlayedSinceReady(NameSound.Swish_0));
    }

    [Fact]
    public void TheSwapExchangesTheTwoBubblesWhichMoveIntoEachOthersCells()
    {
        using var t = TurnHost.Open(Level(10));
        var firing = t.Catapult.Busy!;
        var spare = t.Second.Busy!;
        // Both orders are read before the swap, because the swap exchanges them along with the
        // cells.
        int firingOrder = firing.BallSprite!.sortingOrder, spareOrder = spare.BallSprite!.sortingOrder;

        t.SwapButton.SwapBall();
        Assert.True(Square.waitForAnim);
        Assert.Same(spare, t.Catapult.Busy);
        Assert.Same(firing, t.Second.Busy);
        Assert.Same(spare, t.Controller.lauchingBall);
        // The bubble sent to the spare cell must lose this mark, as it is no longer the one to
        // fire.
        Assert.False(firing.newBall);
        Assert.Equal(spareOrder, firing.BallSprite.sortingOrder);
        Assert.Equal(firingOrder, spare.BallSprite.sortingOrder);
        Assert.Equal(1, t.PlayedSinceReady(NameSound.Swish_0));

        // The move takes 0.3 s: at 0.2 s it is still running and at 0.35 s it has ended.
        t.Host.RunSeconds(0.2f);
        Assert.False(t.Ready); // still moving
        t.Host.RunSeconds(0.15f);
        Assert.True(t.Ready);
        Assert.False(Square.waitForAnim);
        Assert.Equal(t.Catapult.Position, spare.Position);
        Assert.Equal(t.Second.Position, firing.Position);
        t.Host.RunSeconds(0.5f);
        Assert.Same(firing, t.Second.Busy); // nothing new was made meanwhile
    }

    public enum Refusal { Powerup, StillMoving, NotPlaying, InputLocked }

    [Theory]
    [InlineData(Refusal.Powerup)]
    [InlineData(Refusal.StillMoving)]
    [InlineData(Refusal.NotPlaying)]
    [InlineData(Refusal.InputLocked)]
    public void TheSwapButtonDoesNothingOutsideItsConditions(Refusal why)
    {
        using var t = TurnHost.Open(Level(10));
        var firing = t.Catapult.Busy!;
        var spare = t.Second.Busy!;
        // Breaks one condition per case while the others still hold from the opened level, so a
        // refusal can come only from the one named.
        switch (why)
        {
            case Refusal.Powerup: firing.SetPower(Powerups.FIRE); break;
            case Refusal.StillMoving: Square.waitForAnim = true; break;
            case Refusal.NotPlaying: GameEvent.GameStatus = GameState.BlockedGame; break;
            case Refusal.InputLocked: mainscript.StopControl = true; break;
        }
        t.SwapButton.SwapBall();
        Assert.Same(firing, t.Catapult.Busy);
        Assert.Same(spare, t.Second.Busy);
        Assert.Equal(t.Second.Position, spare.Position);
        Assert.Equal(0, t.PlayedSinceReady(NameSound.Swish_0));
    }

    [Fact]
    public void ATapOnTheSwapButtonOverTheSpareSwaps()
    {
        using var t = TurnHost.Open(Level(10));
        var spare = t.Second.Busy!;
        var button = UIRect.Of(t.SwapButton.Object).Rect.center;
        // Maps the button's screen centre into the world to prove that it lies over the spare
        // cell, so the tap below hits both.
        var under = Camera.main!.ScreenToWorldPoint(button);
        Assert.Equal(new Vector2(t.Second.Position.X, t.Second.Position.Y), new Vector2(under.X, under.Y), new Near());
        t.Host.ClickScreen(button);
        t.Host.RunSeconds(0.4f);
        Assert.Same(spare, t.Catapult.Busy);
        Assert.True(t.Ready);
        Assert.Null(t.Controller.newBall); // the tap below the aiming band fired nothing
    }

    private sealed class Near : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) < 0.01f;
        /// <summary>
        /// Vectors that count as equal within the tolerance can differ in their bits, so a constant
        /// hash is the simple way to give equal values equal hashes.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }

    [Fact]
    public void DuringTheWinSequenceTheSpareIsMadeWhileAnyMoveIsLeft()
    {
        using var t = TurnHost.Open(Level(1));
        t.Host.RunSeconds(0.5f);
        Assert.Null(t.Second.Busy);
        // In play a spare needs more than the one move left here; in this state a single remaining
        // move is enough.
        GameEvent.GameStatus = GameState.WinProccess;
        t.Host.RunFrame();
        Assert.NotNull(t.Second.Busy);

        // No move left: nothing more is made.
        var made = t.Second.Busy!;
        LevelData.LimitAmount = 0;
        // The cell is emptied before its bubble is destroyed, so it no longer refers to a dead
        // object and counts as free to refill.
        t.Second.Busy = null;
        SceneObject.Destroy(made.Object);
        t.Host.RunFrames(3);
        Assert.Null(t.Second.Busy);
    }

    /// <summary>
    /// Frame counts assume 60 frames a second, so 18 frames are 0.3 s; -1 marks a state in which
    /// the bubble must not arrive.
    /// </summary>
    [Theory]
    [InlineData(GameState.WinProccess, 1)]    // almost at once
    [InlineData(GameState.Playing, 18)]       // 0.3 s
    [InlineData(GameState.BlockedGame, 18)]
    [InlineData(GameState.Pause, -1)]         // no move
    public void ALauncherMoveTakesItsTimeByState(GameState state, int frames)
    {
        using var t = TurnHost.Open(Level(10));
        var b = t.Second.Busy!;
        var to = b.Position + new Vector3(0.8f, 0f, 0f);
        GameEvent.GameStatus = state;
        b.GetComponent<bouncer>()!.bounceTo(to);
        int n = 0;
        // The limit of 40 frames is well past the longest expected move, so a count of exactly 40
        // means the target was not reached.
        while (Vector3.Distance(b.Position, to) > 1e-4f && n < 40)
        {
            t.Host.RunFrame();
            n++;
        }
        if (frames < 0) Assert.Equal(40, n);
        else Assert.InRange(n, frames, frames + 1);
        // Holds for the paused case too: the target is recorded even though the bubble does not
        // move towards it.
        Assert.Equal(to, b.GetComponent<bouncer>()!.targetPrepare);
    }

    [Fact]
    public void WithTheExtraSwitchBoostTheReserveFeedsTheSpare()
    {
        using var t = TurnHost.Open(Level(10), ready: false);
        // Switched on before the launcher is ready, so the cells fill by the boost's rules from
        // the start.
        BoostVariables.ExtraSwitchBallsBoost = true;
        Assert.True(t.RunUntilReady());
        t.Host.RunSeconds(0.5f);
        Assert.True(t.First.Object.Children[0].ActiveSelf); // the reserve's decoration shows
        Assert.NotNull(t.First.Busy);
        Assert.NotNull(t.Second.Busy);

        // The spare leaves: the reserve's bubble moves over and a new reserve is made.
        var reserve = t.First.Busy!;
        var spare = t.Second.Busy!;
        // Empties the spare cell as a shot or swap would not, leaving the refill from the reserve
        // as the only change in the launcher.
        t.Second.Busy = null;
        SceneObject.Destroy(spare.Object);
        t.Host.RunFrame();
        Assert.Same(reserve, t.Second.Busy);
        Assert.Equal(1, reserve.BallSprite!.sortingOrder);
        // Longer than the 0.3 s move, so the bubble has landed and a new reserve has had time to
        // appear.
        t.Host.RunSeconds(0.4f);
        Assert.Equal(t.Second.Position, reserve.Position);
        Assert.NotNull(t.First.Busy);
        Assert.NotSame(reserve, t.First.Busy);
    }

    [Fact]
    public void TheReserveIsMadeOnlyWhileMoreThanTwoMovesAreLeft()
    {
        // Two moves sit just at the limit: the reserve needs at least three, and with the boost on
        // an empty reserve leaves the spare empty as well.
        using var t = TurnHost.Open(Level(2), ready: false);
        BoostVariables.ExtraSwitchBallsBoost = true;
        Assert.True(t.Host.RunUntil(() => t.State == GameState.Playing, 600));
        t.Host.RunSeconds(0.5f);
        Assert.Null(t.First.Busy);
        Assert.Null(t.Second.Busy); // the spare only takes from the reserve while the boost is on

        // With three moves the reserve makes bubbles, which move on until all three cells hold one.
        LevelData.LimitAmount = 3;
        t.Host.RunSeconds(0.5f);
        Assert.NotNull(t.First.Busy);
        Assert.NotNull(t.Second.Busy);
        Assert.NotNull(t.Catapult.Busy);
    }

    // ---- colours ------------------------------------------------------------------------

    [Fact]
    public void AFiringBubbleWhoseColourLeftTheFieldIsRecolouredAndTheSpareIsNot()
    {
        using var t = TurnHost.Open(TurnLevel.Top(10, LevelText.Row(1), LevelText.Row(1)), TurnLevel.All(ItemColor.RED));
        var firing = t.Catapult.Busy!;
        var spare = t.Second.Busy!;
        // The bubble took the field's blue when it entered the firing cell, so red is put back by
        // hand to give the check something to correct.
        firing.GetComponent<ColorManager>()!.SetColor(ItemColor.RED);
        Assert.Equal(ItemColor.RED, spare.itemKind.color);

        t.Controller.SetColorsForNewBall();

        Assert.Equal(new[] { ItemColor.BLUE }, mainscript.colorsDict.Values); // launcher bubbles are not counted
        Assert.Equal(ItemColor.BLUE, firing.itemKind.color);
        Assert.Equal(ItemColor.RED, spare.itemKind.color);
    }

    [Fact]
    public void AFieldOfUnbreakableBubblesLeavesTheFiringBubbleAsItIs()
    {
        // Unbreakable bubbles add no colour to the dictionary, so there is nothing to recolour to
        // and the red from the launch sequence must stay.
        using var t = TurnHost.Open(TurnLevel.Top(10, LevelText.Row(8)), TurnLevel.All(ItemColor.RED));
        t.Controller.SetColorsForNewBall();
        Assert.Empty(mainscript.colorsDict);
        Assert.Equal(ItemColor.RED, t.Catapult.Busy!.itemKind.color);
    }

    [Fact]
    public void APowerupFiringBubbleKeepsItsKind()
    {
        using var t = TurnHost.Open(TurnLevel.Top(10, LevelText.Row(1)), TurnLevel.All(ItemColor.RED));
        var firing = t.Catapult.Busy!;
        t.Controller.SetPower(Powerups.WATER);
        // Taken after the powerup is set, so the later comparison by reference shows that the
        // colour check did not replace the kind.
        var kind = firing.itemKind;
        t.Controller.SetColorsForNewBall();
        Assert.Same(kind, firing.itemKind);
        Assert.Equal(Powerups.WATER, firing.PowerUp);
    }

    [Fact]
    public void ABubbleEnteringTheFiringCellIsCheckedAgainstTheField()
    {
        // The launch sequence names red, which the field lacks: each bubble that moves into the
        // firing cell takes the field's colour, the spare keeps red until its turn.
        using var t = TurnHost.Open(TurnLevel.Top(10, LevelText.Row(2)), TurnLevel.All(ItemColor.RED));
        Assert.Equal(ItemColor.GREEN, t.Catapult.Busy!.itemKind.color);
        Assert.Equal(ItemColor.RED, t.Second.Busy!.itemKind.color);
    }
}
