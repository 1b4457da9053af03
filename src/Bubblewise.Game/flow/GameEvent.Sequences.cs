using System.Collections;
using Bubblewise.Game.Bubble;
using Bubblewise.Game.Controller;
using Bubblewise.Game.Field;
using Bubblewise.Game.Level;
using Bubblewise.Game.Persistence;
using Bubblewise.Game.Sounds;
using Bubblewise.Platform;

namespace Bubblewise.Game.Flow;

/// <summary>The level-end sequences and the resume delay, routines of the state holder.</summary>
public partial class GameEvent
{
    /// <summary>Waits of the win sequence: before and after the field drops, between launches and sweeps, at its end.</summary>
    public const float WinFirstWait = 1f, WinDropWait = 1f, WinLaunchWait = 0.1f, WinEndWait = 1f;

    /// <summary>How long the out-of-moves banner shows before the continue offer, and the pause after it.</summary>
    public const float LoseBannerTime = 1.5f, LoseEndWait = 0.1f;

    /// <summary>
    /// Frames the celebration waits for an empty spare slot to be refilled before it gives up: a
    /// launcher that stops making bubbles cannot hold the win up.
    /// </summary>
    public const int WinEmptySlotFrames = 180;

    /// <summary>
    /// The win sequence: the life taken at the level's start comes back, the cleared banner shows,
    /// the field drops, every move left is fired from the spare slot as a celebration bubble, the
    /// rest of the bubbles are swept up, then the result is stored (the better of old and new score
    /// and stars; the next level unlocked if it was locked) and the level-complete window opens.
    /// </summary>
    private IEnumerator WinAction()
    {
        winStarted = true;
        DataManager.instance?.userProfile?.UpdateLife(1);
        FindUnderCanvas(LevelClearedPath)?.SetActive(true);
        SceneObject.Find(MusicName)?.SetActive(false);
        AudioAssistant.Shot(NameSound.Win);
        yield return new WaitForSeconds(WinFirstWait);

        foreach (var o in SceneObject.FindObjectsWithTag(StringHelper.Tag_Ball))
        {
            var b = o.GetComponent<Ball>();
            if (b != null && !b.Enabled) b.StartFall();
        }
        yield return new WaitForSeconds(WinDropWait);

        var container = mainscript.Instance?.Balls ?? SceneObject.Find(creatorBall.BallContainerName);
        var field = container?.GetComponentsInChildren<Ball>(true) ?? new List<Ball>();
        foreach (var b in field) b.StartFall();

        // Every move left leaves the spare slot as a celebration bubble; the slot refills while moves remain.
        int emptyFrames = 0;
        while (LevelData.LimitAmount > 0 && emptyFrames < WinEmptySlotFrames)
        {
            var slot = mainscript.Instance?.SecondSquare;
            if (slot?.Busy is { IsDestroyed: false } spare)
            {
                emptyFrames = 0;
                yield return new WaitForSeconds(WinLaunchWait);
                if (slot.IsDestroyed || slot.Busy != spare || spare.IsDestroyed) continue;
                LevelData.LimitAmount -= 1;
                slot.Busy = null;
                if (mainscript.Instance?.Balls is { IsDestroyed: false } balls) spare.Object.SetParent(balls, true);
                spare.Tag = StringHelper.Tag_Ball;
                spare.PushBallAFterWin();
            }
            else
            {
                emptyFrames++;
            }
            yield return null;
        }

        foreach (var b in field)
        {
            if (!b.IsDestroyed && !b.Object.IsDestroyed) b.StartFall();
        }

        // Whatever still sits tagged as a field bubble is thrown up and pops.
        while (CountSweepable() > 0)
        {
            yield return new WaitForSeconds(WinLaunchWait);
            foreach (var o in SceneObject.FindObjectsWithTag(StringHelper.Tag_Ball))
            {
                var b = o.GetComponent<Ball>();
                if (b == null || b.falling) continue;
                o.Tag = GameNames.DestroyTag;
                b.PushBallAFterWin();
            }
        }
        yield return new WaitForSeconds(WinEndWait);

        GameStatus = GameState.WinBanner;
        int level = DataManager.instance?.currentSelectingLevel ?? 0;
        AnalyticHelper.LogEvent(PlayerPrefManager.LevelKey(StringHelper.EVENT_WIN_LEVEL, level));
        AudioAssistant.Shot(NameSound.Applaud);
        PlayerPrefManager.SetWon(1);
        SaveWin(level);
        FindUnderCanvas(LevelClearedPath)?.SetActive(false);
        GameStatus = GameState.WinMenu;
    }

    /// <summary>
    /// Keeps the better of the stored and the new score and stars of <paramref name="level"/>, and
    /// unlocks the level after it (with no score and no stars) when it was still locked.
    /// </summary>
    public static void SaveWin(int level)
    {
        var data = DataManager.instance;
        var profile = data?.userProfile;
        if (data == null || profile == null) return;
        var record = data.GetCurrentLevelData();
        if (record != null)
        {
            int stars = Math.Max(record.numberStar, mainscript.Instance?.stars ?? 0);
            int score = Math.Max(record.bestScore, mainscript.Score);
            profile.SetDataLevel(record.level, score, stars);
            if (!profile.IsThisLevelUnlock(record.level + 1)) profile.SetDataLevel(record.level + 1, 0, 0);
        }
        Prefs.Save();
        Log.Debug($"level {level} saved: best score {record?.bestScore ?? 0}, stars {record?.numberStar ?? 0}");
    }

    /// <summary>Field bubbles not yet falling: the sweep runs until none is left.</summary>
    private static int CountSweepable()
    {
        int n = 0;
        foreach (var o in SceneObject.FindObjectsWithTag(StringHelper.Tag_Ball))
        {
            var b = o.GetComponent<Ball>();
            if (b != null && !b.falling) n++;
        }
        return n;
    }

    /// <summary>The out-of-moves sequence: its banner for 1.5 s, then the continue offer unless moves were added meanwhile.</summary>
    private IEnumerator LoseAction()
    {
        AudioAssistant.Shot(NameSound.Game_Over);
        FindUnderCanvas(OutOfMovesPath)?.SetActive(true);
        yield return new WaitForSeconds(LoseBannerTime);
        FindUnderCanvas(OutOfMovesPath)?.SetActive(false);
        if (!(LevelData.LimitAmount > 0)) GameStatus = GameState.PreFailed;
        yield return new WaitForSeconds(LoseEndWait);
    }

    /// <summary>The resume delay: one second after a window closed, play goes on.</summary>
    private IEnumerator WaitAfterClose()
    {
        yield return new WaitForSeconds(ResumeDelay);
        GameStatus = GameState.Playing;
    }
}
