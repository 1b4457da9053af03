/*
 * Runs whole game scenes through GameSceneHost and checks how goal progress, score stars and the
 * game state together decide a win. A typical test builds a level text with LevelText, opens the
 * scene, sets the state to Playing, writes mainscript.Score and runs frames before it reads the
 * results. Goal and score are reached through the static members of LevelData and mainscript, the
 * state through the opened scene. The later tests follow a freed star object and the goal icon
 * through the same frames.
 */
using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Level;

/// <summary>Goals, stars and the win check in the running game scene (thresholds 100 / 200 / 300).</summary>
public class GoalAndStarSceneTests
{
    [Fact]
    public void TopGoalReachedBeforeTheFirstShotWaitsForTheFirstStar()
    {
        // The first row has six 1 digits, and the goal count is already 6 once the scene is ready,
        // so the goal is reached without a shot.
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Digits("101010101010"), LevelText.Row(2)));
        Assert.True(s.RunUntilReady());
        Assert.Equal(6, LevelData.GetTargetCount());
        Assert.True(LevelData.targetManager!.CheckTargetComplete()); // the goal itself is done
        Assert.False(LevelData.CheckTargetComplete());              // but no star yet

        GameEvent.SetStatus(GameState.Playing);
        // One point below the first threshold: three frames in Playing must neither give a star
        // nor end the level, although the goal stays reached.
        mainscript.Score = 99;
        s.Host.RunFrames(3);
        Assert.Equal(0, mainscript.Instance!.stars);
        Assert.False(LevelData.CheckTargetComplete());
        Assert.Equal(GameState.Playing, s.State);

        mainscript.Score = 100;
        // One frame must carry the whole chain: 100 reaches the first threshold, the star makes
        // the combined check true, and the state moves to WinProccess.
        s.Host.RunFrame();
        Assert.Equal(1, mainscript.Instance.stars);
        Assert.True(LevelData.CheckTargetComplete());
        Assert.Equal(GameState.WinProccess, s.State);
    }

    [Fact]
    public void ScorePastTheThirdThresholdGivesThreeStarsAndMarksInOneFrame()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Rows(3)));
        Assert.True(s.RunUntilReady());
        var marks = mainscript.Instance!.starsObject;
        Assert.All(marks, m => Assert.False(m!.ActiveSelf));
        // 1000 passes 100, 200 and 300 at once. The state is not set to Playing here, so earning
        // stars must not depend on it.
        mainscript.Score = 1000;
        s.Host.RunFrame();
        Assert.Equal(3, mainscript.Instance.stars);
        Assert.All(marks, m => Assert.True(m!.ActiveSelf));
        // Earned stars are kept: a count taken afresh from a score of 0 would give none, yet 3
        // must remain.
        mainscript.Score = 0;
        s.Host.RunFrame();
        Assert.Equal(3, mainscript.Instance.stars);
    }

    [Fact]
    public void RescueLevelWithoutPetsIsWonAsSoonAsOneStarIsEarned()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(2, LevelText.Rows(3)));
        Assert.True(s.RunUntilReady());
        Assert.Equal(0, LevelData.GetTotalTargetCount());
        Assert.True(LevelData.targetManager!.CheckTargetComplete());
        GameEvent.SetStatus(GameState.Playing);
        s.Host.RunFrames(2);
        Assert.Equal(GameState.Playing, s.State);
        // 150 lies between 100 and 200, so exactly one star is earned, and with 0 of 0 pets that
        // is all the win still needs.
        mainscript.Score = 150;
        s.Host.RunFrame();
        Assert.Equal(GameState.WinProccess, s.State);
    }

    [Fact]
    public void RoundLevelIsWonWhenItsCentreIsFreedAndAStarEarned()
    {
        string level = LevelText.Make(1, LevelText.Digits("000011110000"), "0 0 0 1 2 34 2 1 0 0 0 0");
        using var s = GameSceneHost.Open(901, level);
        GameEvent.SetStatus(GameState.Playing);
        // 500 earns the stars up front, which leaves the centre as the only open condition.
        mainscript.Score = 500;
        s.Host.RunFrames(2);
        Assert.Equal(GameState.Playing, s.State); // stars, but the centre holds
        Assert.Equal(0, LevelData.GetTargetCount());

        LevelData.OnCenterFreed();
        LevelData.OnCenterFreed(); // popped and fallen: still counted once
        Assert.Equal(1, LevelData.GetTargetCount());
        s.Host.RunFrame();
        Assert.Equal(GameState.WinProccess, s.State);
    }

    [Fact]
    public void TheCentreHookIgnoresOtherGoals()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(2, "9 9 1 1 0 0 0 0 0 0 0 0"));
        // This goal has a total of 2 and so has room for progress; a hook that did not look at the
        // goal type would show up as a count of 1.
        LevelData.OnCenterFreed();
        Assert.Equal(0, LevelData.GetTargetCount());
        Assert.Equal(2, LevelData.GetTotalTargetCount());
    }

    [Fact]
    public void AStarFreedDuringPlayCountsOnceAndFliesToTheIconThenGoes()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Rows(2)));
        Assert.True(s.RunUntilReady());
        GameEvent.SetStatus(GameState.Playing);
        Vector3 icon = SceneObject.Find("Target_Icon")!.Position;
        var from = new Vector3(1f, 4f, 0f);

        var root = Templates.Instantiate(creatorBall.TargetStarPath);
        root.Position = from;
        // The star counts itself and starts its flight within this first frame, so the checks
        // below need it to have run.
        s.Host.RunFrame();
        var star = root.GetComponentInChildren<SmoothMove>()!;
        Assert.Equal(1, LevelData.GetTargetCount());
        Assert.True(star.flying);
        Assert.InRange(star.speed, 0.4f, 0.6f);
        Assert.True(root.IsChildOf(s.Meshes));
        Assert.Equal("UI layer", star.GetComponent<SpriteRenderer>()!.sortingLayerName);
        Approx.Equal(new Vector2(icon.X, icon.Y), new Vector2(star.targetPos.X, star.targetPos.Y));

        float lowest = float.PositiveInfinity;
        bool reachedIcon = false;
        for (int i = 0; i < 60 * 3 && !root.IsDestroyed; i++)
        {
            s.Host.RunFrame();
            // The frame just run may have destroyed the star, and its position must not be read
            // after that.
            if (root.IsDestroyed) break;
            lowest = MathF.Min(lowest, star.Object.Position.Y);
            // Touching the icon in one frame is enough, so a later frame must not clear the flag.
            reachedIcon |= Vector2.Distance(star.Object.Position2, new Vector2(icon.X, icon.Y)) < 1e-3f;
        }
        Assert.True(root.IsDestroyed, "the star is removed at the end of its flight");
        Assert.True(reachedIcon);
        // The path dips 4 units below its start: from Y 4 down to about 0.
        Approx.Equal(from.Y - 4f, lowest, 0.05f);
        Assert.Equal(1, LevelData.GetTargetCount());
    }

    [Fact]
    public void AStarMadeOutsidePlayCountsOnceAndStaysWithTheField()
    {
        using var s = GameSceneHost.Open(901, LevelText.Make(0, LevelText.Rows(2)));
        Assert.True(s.RunUntilReady());
        // The state is what separates this case from the flight above: the same template counts
        // here too, but does not fly.
        Assert.Equal(GameState.PrePlayBanner, s.State);
        var root = Templates.Instantiate(creatorBall.TargetStarPath);
        root.Position = new Vector3(1f, 4f, 0f);
        s.Host.RunFrame();
        var star = root.GetComponentInChildren<SmoothMove>()!;
        Assert.Equal(1, LevelData.GetTargetCount());
        Assert.False(star.flying);

        s.Meshes.Position += new Vector3(0f, 1f, 0f); // the field scrolls: the star goes with it
        s.Host.RunSeconds(3f);
        Assert.False(root.IsDestroyed);
        // The start (1, 4) plus the scroll of 1 gives (1, 5), so the star moved only with its
        // parent.
        Approx.Equal(new Vector2(1f, 5f), star.Object.Position2);
        Assert.Equal(1, LevelData.GetTargetCount());
    }

    [Theory]
    [InlineData(0, "icon/target_top")]
    [InlineData(1, "icon/target_round")]
    [InlineData(2, "icon/target_pets")]
    public void GoalIconShowsThePictureOfTheGoal(int mode, string sprite)
    {
        string level = mode == 1
            ? LevelText.Make(1, "0 0 0 1 2 34 2 1 0 0 0 0")
            : LevelText.Make(mode, LevelText.Rows(2));
        using var s = GameSceneHost.Open(901, level);
        s.Host.RunFrames(2);
        var icon = SceneObject.Find("GoalIcon")!.GetComponent<Image>()!;
        Assert.Equal(sprite, icon.sprite?.name);
    }

    [Fact]
    public void GoalIconWaitsUntilTheGoalCanBeRead()
    {
        GameStatics.ResetAll();
        using var host = new HeadlessHost();
        Assert.Null(LevelData.targetManager);
        var o = new SceneObject("icon");
        var sr = o.AddComponent<SpriteRenderer>();
        var icon = o.AddComponent<TargetIcon>();
        // The goal type's number picks the sprite: RescuePets is 2, which gives the third one,
        // "c".
        icon.targets = new[] { new Sprite("a", Vector2.One), new Sprite("b", Vector2.One), new Sprite("c", Vector2.One) };
        host.RunFrames(5);
        Assert.Null(sr.sprite);
        LevelData.SetTarget(TargetType.RescuePets);
        host.RunFrame();
        Assert.Equal("c", sr.sprite?.name);
    }
}
