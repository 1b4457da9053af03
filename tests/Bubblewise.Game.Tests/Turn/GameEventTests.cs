/*
 * Assigns states to the static GameStatus property and checks what the holder does in response:
 * which events it raises, what it stores as the old state, and which timed routines it starts.
 * Each test opens its own StateHost, which supplies the holder, the frame clock and a count of
 * played sounds. Some effects are visible as soon as the assignment returns, while others need the
 * host to run for frames or seconds. Listeners are attached after the host exists and, where a
 * starting state matters, after that state has been set.
 */
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Turn;

/// <summary>The state holder's transition procedure, its events and its routines.</summary>
public class GameEventTests
{
    [Fact]
    public void ListenersGetTheNewStateWhileTheOldOneIsStillReadAndRepeatsAreSilent()
    {
        using var s = new StateHost();
        var seen = new List<(GameState arg, GameState read)>();
        // Records both the argument and what the property returns during the call, which shows
        // whether the event comes before or after the new state is stored.
        GameEvent.OnStatus += v => seen.Add((v, GameEvent.GameStatus));

        GameEvent.GameStatus = GameState.Playing;
        GameEvent.GameStatus = GameState.Playing;
        GameEvent.GameStatus = GameState.Pause;

        // Three assignments give two entries, because the second Playing changes nothing. In each
        // pair the value read is still the state being left.
        Assert.Equal(new[] { (GameState.Playing, GameState.Loading), (GameState.Pause, GameState.Playing) }, seen);
        Assert.Equal(GameState.Pause, GameEvent.GameStatus);
        Assert.Equal(GameState.Playing, s.Holder.oldStatus);
    }

    [Fact]
    public void TutorialIsRedirectedToPlayingAndStoredBeforeTheNotification()
    {
        using var s = new StateHost();
        GameEvent.GameStatus = GameState.PrePlayBanner;
        var seen = new List<(GameState arg, GameState read)>();
        GameEvent.OnStatus += v => seen.Add((v, GameEvent.GameStatus));

        GameEvent.GameStatus = GameState.Tutorial;

        // Unlike an ordinary change, argument and read value agree here: Playing is already stored
        // when the listener runs. The old state is still PrePlayBanner, so Tutorial leaves no
        // trace in it.
        Assert.Equal(new[] { (GameState.Playing, GameState.Playing) }, seen);
        Assert.Equal(GameState.Playing, GameEvent.GameStatus);
        Assert.Equal(GameState.PrePlayBanner, s.Holder.oldStatus);
    }

    [Theory]
    [InlineData(GameState.BlockedGame, 1)]
    [InlineData(GameState.WaitAfterClose, 0)]
    [InlineData(GameState.PrePlayBanner, 0)]
    [InlineData(GameState.Pause, 0)]
    public void OnlyTheReturnFromABlockedGameStartsTheNextTurn(GameState from, int turns)
    {
        using var s = new StateHost();
        int next = 0;
        GameEvent.OnNextTurn += () => next++;
        GameEvent.GameStatus = from;
        GameEvent.GameStatus = GameState.Playing;
        // The repeat checks that a turn is tied to leaving BlockedGame, not to each assignment of
        // Playing; the count would otherwise reach 2 in the first case.
        GameEvent.GameStatus = GameState.Playing;
        Assert.Equal(turns, next);
        Assert.Equal(GameState.Playing, GameEvent.GameStatus);
    }

    [Fact]
    public void EachWaitAfterCloseStartsOneMoreResumeRoutine()
    {
        using var s = new StateHost();
        var entries = new List<GameState>();
        GameEvent.OnStatus += entries.Add;

        GameEvent.GameStatus = GameState.WaitAfterClose;
        // Puts the two routines half a second apart: the first is due at 1 s and the second at 1.5
        // s.
        s.Host.RunSeconds(0.5f);
        GameEvent.GameStatus = GameState.WaitAfterClose; // same state: no event, one more routine
        Assert.Equal(new[] { GameState.WaitAfterClose }, entries);

        s.Host.RunSeconds(0.55f);
        Assert.Equal(GameState.Playing, GameEvent.GameStatus);
        // Set at about 1.05 s, after the first routine has ended. The pause still holds at 1.35 s,
        // and by 1.65 s the second routine has put Playing back over it.
        GameEvent.GameStatus = GameState.Pause;
        s.Host.RunSeconds(0.3f);
        Assert.Equal(GameState.Pause, GameEvent.GameStatus);
        s.Host.RunSeconds(0.3f);
        Assert.Equal(GameState.Playing, GameEvent.GameStatus); // the second routine ends 1 s after its start
    }

    [Fact]
    public void TheWinSequenceStartsOnceWhileEveryEntryClearsTheBoosts()
    {
        using var s = new StateHost();
        s.Host.RunFrames(4);
        BoostVariables.AimBoost = true;
        BoostVariables.ExtraSwitchBallsBoost = true;
        GameEvent.GameStatus = GameState.WinProccess;
        Assert.False(BoostVariables.AimBoost || BoostVariables.ExtraSwitchBallsBoost);
        Assert.True(s.Holder.winStarted);
        // No frame has run since the assignment, so the banner is switched on within the setter
        // itself.
        Assert.True(Banner.Find(WindowLook.LevelClearedName)!.ActiveSelf);

        // Hidden by hand so that a second run of the sequence would show up as the banner becoming
        // active again.
        Banner.Find(WindowLook.LevelClearedName)!.SetActive(false);
        s.Host.RunFrames(4);
        // Leaves the winning state first, since assigning it again directly would be a repeat and
        // not a new entry.
        GameEvent.GameStatus = GameState.Playing;
        BoostVariables.AimBoost = true;
        GameEvent.GameStatus = GameState.WinProccess;
        s.Host.RunFrames(4);

        Assert.False(BoostVariables.AimBoost);
        Assert.False(Banner.Find(WindowLook.LevelClearedName)!.ActiveSelf);
        Assert.Equal(1, s.Played(NameSound.Win));
    }

    [Theory]
    [InlineData(0f, GameState.PreFailed)]
    [InlineData(3f, GameState.OutOfMoves)] // moves added while the banner showed: no offer
    public void OutOfMovesShowsItsBannerThenTheOfferUnlessMovesCameBack(float movesDuringBanner, GameState after)
    {
        using var s = new StateHost();
        LevelData.LimitAmount = 0;
        GameEvent.GameStatus = GameState.OutOfMoves;
        Assert.True(Banner.Shown(WindowLook.OutOfMovesName));
        Assert.Equal(1, s.Played(NameSound.Game_Over));
        s.Host.RunSeconds(0.5f);
        // Changed while the banner is up, so the outcome depends on the count when the banner
        // closes: 0 leads to PreFailed, 3 leaves the state at OutOfMoves.
        LevelData.LimitAmount = movesDuringBanner;
        s.Host.RunSeconds(0.9f);
        Assert.Equal(GameState.OutOfMoves, GameEvent.GameStatus); // 1.4 s: the banner still shows
        s.Host.RunSeconds(0.2f);
        Assert.False(Banner.Shown(WindowLook.OutOfMovesName));
        Assert.Equal(after, GameEvent.GameStatus);
    }

    [Fact]
    public void GameOverClearsTheBoostsAndEachEntryIntoOutOfMovesRunsTheSequenceAgain()
    {
        using var s = new StateHost();
        GameEvent.GameStatus = GameState.OutOfMoves;
        BoostVariables.ExtraSwitchBallsBoost = true;
        BoostVariables.AimBoost = true;
        // Also takes the state away from OutOfMoves, which makes the later assignment a real entry
        // that can play the sound a second time.
        GameEvent.GameStatus = GameState.GameOver;
        Assert.False(BoostVariables.ExtraSwitchBallsBoost || BoostVariables.AimBoost);
        s.Host.RunSeconds(0.2f); // past the sound mixer's window for repeats
        GameEvent.GameStatus = GameState.OutOfMoves;
        s.Host.RunFrame();
        Assert.Equal(2, s.Played(NameSound.Game_Over));
    }

    [Fact]
    public void EnteringTheMapClearsTheWonFlagAndRaisesItsEvent()
    {
        using var s = new StateHost();
        int map = 0;
        GameEvent.OnMapState += () => map++;
        // The flag is set beforehand, because a preference that was already 0 would pass the check
        // without being cleared.
        Prefs.SetInt(GameEvent.WonKey, 1);
        GameEvent.GameStatus = GameState.Map;
        Assert.Equal(0, Prefs.GetInt(GameEvent.WonKey));
        Assert.Equal(1, map);
    }

    [Fact]
    public void ASecondHolderRemovesItselfAndWithoutAHolderTheStateIsLoading()
    {
        using var s = new StateHost();
        var first = s.Holder;
        var second = new SceneObject("GameEvent2").AddComponent<GameEvent>();
        // The extra holder is checked only after a frame, which gives it time to remove itself;
        // the first one must stay the registered instance.
        s.Host.RunFrame();
        Assert.True(second.IsDestroyed);
        Assert.Same(first, GameEvent.Instance);

        SceneObject.Destroy(first.Object);
        s.Host.RunFrame();
        // With the only holder destroyed there is nowhere to keep the value, so the assignment is
        // lost and the getter falls back to Loading.
        GameEvent.GameStatus = GameState.Playing;
        Assert.Equal(GameState.Loading, GameEvent.GameStatus);
    }
}
