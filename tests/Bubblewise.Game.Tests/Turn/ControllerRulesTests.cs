/*
 * Tests the rules the controller applies while a level runs, together with the HUD that reads the
 * same state. TurnHost opens a playable level; a test then sets shared statics such as
 * LevelData.LimitAmount, mainscript.Score or GameEvent.GameStatus, or controller fields, and runs
 * frames so that the controller and counters react. Results are read back from the game state, the
 * sound recorder, the cells of the field or the text on screen. Because most rules act during a
 * frame, an assert made before RunFrame sees the old state. The bar mark test builds its own
 * canvas on a StateHost.
 */
using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Turn;

/// <summary>The controller's per-frame rules, combo sounds, blocking and field shifts in the running scene.</summary>
public class ControllerRulesTests
{
    private static string Level(int moves) => TurnLevel.Top(moves, LevelText.Rows(3));

    // ---- combo sounds ---------------------------------------------------------------------

    [Theory]
    [InlineData(0, new NameSound[0])]
    [InlineData(1, new[] { NameSound.Combo_0 })]
    [InlineData(2, new[] { NameSound.Combo_1 })]
    [InlineData(3, new[] { NameSound.Combo_2 })]
    [InlineData(4, new[] { NameSound.Combo_3 })]
    [InlineData(5, new[] { NameSound.Combo_4 })]
    [InlineData(6, new[] { NameSound.Combo_4, NameSound.Combo_3 })]
    [InlineData(7, new[] { NameSound.Combo_4, NameSound.Combo_3 })]
    public void SettingTheComboPlaysItsSounds(int combo, NameSound[] expected)
    {
        using var t = TurnHost.Open(Level(10));
        t.Host.RunFrames(4); // a fresh mixing window
        // Sounds from opening the level are dropped, so only those of the combo are compared.
        t.Recorder.Clear();
        // The setter itself plays the sounds, as no frame runs before the check. Combos 1 to 5
        // play the sound numbered one lower; 6 and 7 play Combo_4 and then Combo_3.
        t.Controller.ComboCount = combo;
        Assert.Equal(combo, t.Controller.ComboCount);
        // Clip names look like "sfx/Combo_4"; the part after the slash is the enum name.
        var played = t.Recorder.OneShots("sfx/Combo_").Select(e => e.Clip!.Split('/')[1]).ToList();
        Assert.Equal(expected.Select(s => s.ToString()), played);
    }

    // ---- win and out of moves ---------------------------------------------------------------

    public enum Hold { Nothing, Blocked, ShotInPlay, GoalComplete }

    /// <summary>
    /// With no moves left, a block or a shot in play keeps the level going, since that shot may
    /// still change the outcome. A complete goal takes precedence and wins the level.
    /// </summary>
    [Theory]
    [InlineData(Hold.Nothing, GameState.OutOfMoves)]
    [InlineData(Hold.Blocked, GameState.Playing)]
    [InlineData(Hold.ShotInPlay, GameState.Playing)]
    [InlineData(Hold.GoalComplete, GameState.WinProccess)]
    public void NoMovesLeftEndsTheLevelUnlessSomethingHoldsIt(Hold hold, GameState expected)
    {
        using var t = TurnHost.Open(Level(10));
        LevelData.LimitAmount = 0;
        switch (hold)
        {
            case Hold.Blocked: t.Controller.block = true; break;
            // No ball is really fired: pointing newBall at the one waiting in the catapult is
            // enough to count as a shot in play.
            case Hold.ShotInPlay: t.Controller.newBall = t.Catapult.Busy!.Object; break;
            case Hold.GoalComplete:
                mainscript.Score = 100;
                // Adding the whole total completes the target from a count of zero, whatever the
                // level's total is.
                LevelData.AddTargetCount(LevelData.GetTotalTargetCount());
                break;
        }
        t.Host.RunFrames(2);
        Assert.Equal(expected, t.State);
        if (expected == GameState.OutOfMoves) Assert.True(Banner.Find(WindowLook.OutOfMovesName)!.ActiveSelf);
    }

    /// <summary>
    /// The win check acts in Playing and in BlockedGame, when a shot is being resolved. In the
    /// other two states the goal is just as complete, but the state must stay as it is.
    /// </summary>
    [Theory]
    [InlineData(GameState.Playing, GameState.WinProccess)]
    [InlineData(GameState.BlockedGame, GameState.WinProccess)]
    [InlineData(GameState.Pause, GameState.Pause)]
    [InlineData(GameState.PrePlayBanner, GameState.PrePlayBanner)]
    public void ACompleteGoalWinsWhilePlayingOrResolvingAShot(GameState during, GameState expected)
    {
        using var t = TurnHost.Open(Level(10));
        GameEvent.GameStatus = during;
        mainscript.Score = 150;
        LevelData.AddTargetCount(LevelData.GetTotalTargetCount());
        t.Host.RunFrame();
        Assert.Equal(expected, t.State);
    }

    [Fact]
    public void ScoreFillsTheBarAndStarsRiseWithoutFalling()
    {
        using var t = TurnHost.Open(Level(10));
        var bar = ProgressBarScript.Instance!;
        Assert.Equal(1f, bar.maxWidth);
        Assert.Equal(0f, bar.slider!.value);

        mainscript.Score = 150;
        t.Host.RunFrame();
        // The bar's full width stands for 300 points here, so 150 fills half of it.
        Assert.Equal(0.5f, bar.slider.value, 3);
        Assert.Equal(1, t.Controller.stars);
        Assert.True(t.Controller.starsObject[0]!.ActiveSelf);
        Assert.False(t.Controller.starsObject[1]!.ActiveSelf);

        // 900 is three times the bar's scale: the bar stops at 1 and all three stars are reached
        // in a single frame.
        mainscript.Score = 900;
        t.Host.RunFrame();
        Assert.Equal(1f, bar.slider.value);
        Assert.Equal(3, t.Controller.stars);
        // The stars keep the highest count reached, so a score that falls back to 0 takes none
        // away.
        mainscript.Score = 0;
        t.Host.RunFrame();
        Assert.Equal(3, t.Controller.stars);
        Assert.All(t.Controller.starsObject, m => Assert.True(m!.ActiveSelf));
    }

    // ---- blocking ---------------------------------------------------------------------------

    [Fact]
    public void TheBlockHoldsWhileABubbleOfTheTurnIsStillBeingDestroyedOrAShotIsResolved()
    {
        using var t = TurnHost.Open(Level(10));
        var field = t.Field();
        var popping = field[0];
        // The bubble is only listed and not destroyed, so the wait for it cannot end until the
        // test sets its flag.
        t.Controller.destroyingBalls.Add(popping);
        t.Controller.BlockGame(ItemColor.BLUE);
        Assert.True(t.Controller.block);
        t.Host.RunFrames(3);
        Assert.True(t.Controller.blockCheckStarted);
        Assert.True(t.Controller.block);

        // The bubble no longer holds the block, which leaves the BlockedGame state as the only
        // thing that does.
        popping.Destroyed = true;
        GameEvent.GameStatus = GameState.BlockedGame;
        t.Host.RunFrames(3);
        Assert.True(t.Controller.block); // a shot is still being resolved

        // With both holds gone the block lifts, and the list is emptied so that old bubbles do not
        // hold the next block.
        GameEvent.GameStatus = GameState.Playing;
        t.Host.RunFrames(2);
        Assert.False(t.Controller.block);
        Assert.False(t.Controller.blockCheckStarted);
        Assert.Empty(t.Controller.destroyingBalls);
    }

    [Fact]
    public void AnUnbreakableOrRemovedBubbleDoesNotHoldTheBlock()
    {
        using var t = TurnHost.Open(TurnLevel.Top(10, LevelText.Row(8), LevelText.Row(1)));
        var stone = t.Field().First(b => b.itemKind.color == ItemColor.Unbreakable);
        var gone = t.Field().First(b => b.itemKind.color == ItemColor.BLUE);
        // The test sets Destroyed on neither bubble. The block can therefore lift only if the
        // check passes over the unbreakable one and the one whose object is gone.
        t.Controller.destroyingBalls.Add(stone);
        t.Controller.destroyingBalls.Add(gone);
        SceneObject.Destroy(gone.Object);
        t.Controller.BlockGame(ItemColor.RED);
        t.Host.RunFrames(3);
        Assert.False(t.Controller.block);
    }

    // ---- cell rebinding and field shifts ----------------------------------------------------------

    [Fact]
    public void TheTimedRebindingGivesEmptyCellsTheirBubblesOnce()
    {
        using var t = TurnHost.Open(Level(10));
        var cell = t.Cell(1, 4);
        var ball = cell.Busy!;
        // Only the cell's link is cut; the bubble stays in its place, where the rebinding can find
        // it again.
        cell.Busy = null;
        // dropDownTime is a moment on the game clock and not a duration. Two frames end before it,
        // so the cell is still empty at the first check.
        t.Controller.dropDownTime = Time.time + 0.1f;
        t.Host.RunFrames(2);
        Assert.Null(cell.Busy);
        t.Host.RunSeconds(0.1f);
        Assert.Same(ball, cell.Busy);
        // Zero means that no rebinding is waiting, which is why it happens once and not in every
        // later frame.
        Assert.Equal(0f, t.Controller.dropDownTime);
        Assert.Equal(cell.offset, ball.GetComponent<bouncer>()!.offset);
    }

    [Fact]
    public void RaisingTheFieldAddsARowAndMovesTheCellsUpHalfAUnit()
    {
        using var t = TurnHost.Open(Level(10));
        var meshes = t.Scene.Meshes;
        var start = meshes.Position;
        int cells = t.Scene.Builder.squares.Count;

        t.Controller.dropUp();
        Assert.True(t.Controller.dropingDown);
        // A second raise that was not ignored would show below as a full unit of movement and two
        // extra rows of cells.
        t.Controller.dropUp(); // ignored while the first runs
        t.Host.RunSeconds(0.35f);

        Assert.False(t.Controller.dropingDown);
        Assert.Equal(start.Y + 0.5f, meshes.Position.Y, 3);
        Assert.Equal(cells + creatorBall.columns, t.Scene.Builder.squares.Count);
    }

    [Fact]
    public void DroppingTheFieldMovesEachBubbleIntoTheCellBelowAndPushesInARow()
    {
        using var t = TurnHost.Open(TurnLevel.Top(10, LevelText.Row(1), LevelText.Row(2)));
        // Positions are kept per bubble and not per cell, because the same bubbles must be found
        // again in other cells after the drop.
        var before = t.Field().ToDictionary(b => b, b => b.Position);
        t.Scene.Builder.EnableGridColliders();
        t.Host.RunFrame();

        t.Controller.dropDown();
        Assert.True(t.Controller.dropingDown);
        t.Host.RunSeconds(0.4f);

        foreach (var (b, p) in before)
        {
            // Rows lie about 0.58 apart, less than a bubble's width, since they are staggered;
            // raising the field moves it by 0.5 instead.
            Assert.InRange(p.Y - b.Position.Y, 0.57f, 0.59f); // one row pitch down
        }
        // The pushed-in row is full: it adds one bubble for each column.
        Assert.Equal(before.Count + creatorBall.columns, t.Field().Count);
    }

    // ---- HUD counters ------------------------------------------------------------------------------

    [Fact]
    public void TheMovesCounterTurnsRedAndPulsesWithTheAlertAtFiveMovesAndStaysRed()
    {
        // Six moves is one above the alert, so the first checks see the calm counter.
        using var t = TurnHost.Open(Level(6));
        var moves = SceneObject.Find("Moves")!;
        var text = moves.GetComponent<Text>()!;
        t.Host.RunFrames(2);
        Assert.Equal("6", text.text);
        Assert.Equal(Color.White, text.color);
        Assert.Equal(0, t.Played(NameSound.Alert));

        LevelData.LimitAmount = 5;
        t.Host.RunFrames(2);
        Assert.Equal("5", text.text);
        Assert.Equal(Counter.AlertColor, text.color);
        Assert.True(moves.GetComponent<AnimationPlayer>()!.IsPlaying);
        Assert.Equal(1, t.Played(NameSound.Alert));
        t.Host.RunSeconds(1f);
        Assert.Equal(1, t.Played(NameSound.Alert)); // once per start of the pulse

        // Going back above five changes the number, but nothing turns the colour back to white.
        LevelData.LimitAmount = 15;
        t.Host.RunFrames(2);
        Assert.Equal("15", text.text);
        Assert.Equal(Counter.AlertColor, text.color);
    }

    [Theory]
    [InlineData("InGameScore", "321")]
    [InlineData("Level", "901")]
    [InlineData("Scores", "4500")]
    [InlineData("Gems", "25")]
    [InlineData("Lifes", "4")]
    [InlineData("PriceRefill", "12")]
    public void CountersShowWhatTheirNameSays(string name, string expected)
    {
        using var t = TurnHost.Open(Level(10));
        mainscript.Score = 321;
        // The profile holds gems, lives and the best scores (level 901 has no record: level 3 does).
        var profile = DataManager.instance!.userProfile!;
        // UpdateCoin and UpdateLife add to what is there, so the difference to the wanted amount
        // is passed.
        profile.UpdateCoin(25 - profile.dataPlayer.coin);
        profile.UpdateLife(4 - profile.dataPlayer.life);
        profile.SetDataLevel(3, 4500, 2);
        // The best score is looked up for the selected level, so level 3, which has the record of
        // 4500, must be chosen first.
        if (name == "Scores") DataManager.instance.currentSelectingLevel = 3;
        // Counter picks its value by the name of its object, so the name is the only thing that
        // differs between the rows.
        var o = new SceneObject(name);
        var text = o.AddComponent<Text>();
        o.AddComponent<Counter>();
        t.Host.RunFrames(2);
        Assert.Equal(expected, text.text);
    }

    [Theory]
    [InlineData(2, "1/2", false)]
    [InlineData(0, "", true)]
    public void TheTargetCounterCountsPetsAndWarnsOnLevelsWithoutThem(int mode, string expected, bool warns)
    {
        string level = mode == 2
            ? TurnLevel.Make(10, 2, "100/200/300", LevelText.Digits("912000000091"), LevelText.Row(1))
            : Level(10);
        using var t = TurnHost.Open(level);
        // One target counted out of the level's two gives "1/2".
        if (mode == 2) LevelData.AddTargetCount(1);
        var o = new SceneObject("Target");
        var text = o.AddComponent<Text>();
        var counter = o.AddComponent<Counter>();
        t.Host.RunFrames(2);
        Assert.Equal(expected, text.text);
        // On a level without pets the counter stays blank, raises dispMsg and puts a NoPetsWarning
        // object in the scene.
        Assert.Equal(warns, counter.dispMsg);
        Assert.Equal(warns, SceneObject.Find("NoPetsWarning") != null);
    }

    [Fact]
    public void TheGoalPartShowsTheTargetCounterOnlyOnPetLevels()
    {
        using var pets = TurnHost.Open(TurnLevel.Make(10, 2, "100/200/300", LevelText.Digits("912000000091"), LevelText.Row(1)));
        var goal = SceneObject.Find("Canvas")!.FindChild("SafeArea/TopBar/Goal")!;
        Assert.True(goal.FindChild("Target")!.ActiveSelf);
        Assert.False(goal.FindChild("TargetProgress")!.ActiveSelf);
        Assert.Equal("0/2", goal.FindChild("Target")!.GetComponent<Text>()!.text);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void OtherGoalsShowTheirProgressAndNoAuthoringWarning(int mode)
    {
        string level = mode == 1 ? TurnLevel.Make(10, 1, "100/200/300", "0 0 0 1 2 34 2 1 0 0 0 0") : Level(10);
        using var t = TurnHost.Open(level);
        var goal = SceneObject.Find("Canvas")!.FindChild("SafeArea/TopBar/Goal")!;
        Assert.False(goal.FindChild("Target")!.ActiveSelf);
        Assert.True(goal.FindChild("TargetProgress")!.ActiveSelf);
        Assert.Equal(mode == 1 ? "0/1" : "0/6", goal.FindChild("TargetProgress")!.GetComponent<Text>()!.text);
        // The goal part hides the pet counter on these levels, so its warning must not appear.
        Assert.Null(SceneObject.Find("NoPetsWarning"));
    }

    [Fact]
    public void BarMarksSitAtTheirThresholdsShareOfTheBar()
    {
        using var s = new StateHost();
        LevelData.star1 = 1500;
        LevelData.star2 = 3000;
        LevelData.star3 = 5000;
        var canvas = UIObjects.Canvas("Bar");
        var bar = UIObjects.Rect(canvas.Object, "ProgressBar", new Vector2(400f, 20f));
        var fill = UIObjects.Stretched(bar.Object, "Fill");
        var slider = bar.Object.AddComponent<Slider>();
        slider.fillRect = fill;
        // The slider starts full, so the 0 checked below proves that the script empties it when it
        // starts.
        slider.value = 1f;
        var star1 = UIObjects.Rect(bar.Object, "Star1", new Vector2(30f, 30f));
        var star2 = UIObjects.Rect(bar.Object, "Star2", new Vector2(30f, 30f));
        var script = bar.Object.AddComponent<ProgressBarScript>();
        s.Host.RunFrame();
        // Marks are placed from the bar's centre by their share of star3: 1500/5000 is 0.3, and
        // 0.3 × 400 - 200 = -80. For star2, 0.6 × 400 - 200 = 40.
        Assert.Equal(-80f, star1.localPosition.X, 3);
        Assert.Equal(40f, star2.localPosition.X, 3);
        Assert.Equal(0f, slider.value);

        script.UpdateDisplay(0.25f);
        // AddValue adds to the current fill, 0.25 + 0.5, while UpdateDisplay replaces it and is
        // held at 1.
        script.AddValue(0.5f);
        Assert.Equal(0.75f, slider.value, 3);
        Assert.False(script.IsFull());
        script.UpdateDisplay(3f);
        Assert.Equal(1f, slider.value);
        // IsFull is more than a query: when it answers true it also empties the bar, so a second
        // call would not give the same answer.
        Assert.True(script.IsFull());
        Assert.Equal(0f, slider.value);
    }

    [Fact]
    public void ThePerfectBannerShowsForTwoSeconds()
    {
        using var t = TurnHost.Open(Level(10));
        var perfect = t.Controller.perfect!;
        // Showing the banner starts its two seconds; the checks at 1.9 and 2.1 lie on either side
        // of the end.
        perfect.SetActive(true);
        Assert.NotNull(perfect.GetComponent<Image>()!.sprite);
        t.Host.RunSeconds(1.9f);
        Assert.True(perfect.ActiveSelf);
        t.Host.RunSeconds(0.2f);
        Assert.False(perfect.ActiveSelf);
    }
}
