/*
 * Tests the goal logic in two layers. GoalObjectTests builds TargetManager directly, to pin down
 * how progress, total and completion relate. LevelGoalTests goes through the static LevelData
 * accessors, which add the rule that a reached goal is complete only with at least one star. There
 * each test gets its own host and fixture table and feeds the star count in through StarsProvider,
 * usually after loading a small level text that sets the goal and its total.
 */
using Bubblewise.Platform;
using static Bubblewise.Game.Tests.TestGame;

namespace Bubblewise.Game.Tests.Level;

/// <summary>The goal objects on their own (no static state).</summary>
public sealed class GoalObjectTests
{
    [Theory]
    [InlineData(TargetType.Top, typeof(BallTarget))]
    [InlineData(TargetType.Round, typeof(Target))]
    [InlineData(TargetType.RescuePets, typeof(CubTarget))]
    public void Each_goal_type_gets_its_own_target(TargetType type, Type targetClass)
    {
        var goal = new TargetManager(type);

        Assert.Equal(targetClass, goal.target.GetType());
        Assert.Equal(type, goal.GetTarget());
        Assert.Equal((0, 0), (goal.GetTargetCount(), goal.GetTotalTargetCount()));
    }

    [Theory]
    [InlineData(TargetType.Top)]
    [InlineData(TargetType.Round)]
    [InlineData(TargetType.RescuePets)]
    public void A_goal_is_complete_once_its_progress_reaches_the_total(TargetType type)
    {
        var goal = new TargetManager(type);
        // With a total of 3 the progress runs 2, 3, 7: not complete, complete, still complete.
        // Going past the total is allowed, and the count is not cut back to it.
        goal.SetTotalTargetCount(3);

        goal.AddTargetCount(2);
        Assert.False(goal.CheckTargetComplete());
        goal.AddTargetCount(1);
        Assert.True(goal.CheckTargetComplete());
        goal.AddTargetCount(4);
        Assert.True(goal.CheckTargetComplete());
        Assert.Equal(7, goal.GetTargetCount());
    }

    [Fact]
    public void A_goal_with_total_zero_is_complete_from_the_start()
    {
        var goal = new TargetManager(TargetType.RescuePets);

        // No total was set, so 0 of 0 already counts as reached. Holding back the win is left to
        // the star rule in LevelData.
        Assert.True(goal.CheckTargetComplete());
    }

    [Fact]
    public void An_unknown_goal_type_is_refused()
    {
        // 5 lies outside the goal types 0 to 2. The constructor itself throws, so no manager
        // without a matching target comes into being.
        Assert.Throws<ArgumentOutOfRangeException>(() => new TargetManager((TargetType)5));
    }
}

/// <summary>The goal accessors of the level record and the star rule they include.</summary>
public sealed class LevelGoalTests : IDisposable
{
    private readonly HeadlessHost _host;
    /// <summary>
    /// The lambda given to StarsProvider reads this field at each call, so a test can change it
    /// after loading and the next check sees the new value.
    /// </summary>
    private int _stars;

    public LevelGoalTests()
    {
        _host = Start();
        InstallFixtureTable();
        LevelData.StarsProvider = () => _stars;
    }

    public void Dispose() => _host.Dispose();

    [Fact]
    public void A_Top_goal_with_six_freed_stars_is_not_won_before_the_first_star()
    {
        LevelData.LoadFromText("Levels/1", Text("MODE 0", "SIZE 12/70", "STARS 100/200/300", "1 1 1 1 1 1"));
        // Six single steps reach a Top goal's total of 6, leaving the star as the only missing
        // part.
        for (int i = 0; i < 6; i++) LevelData.AddTargetCount(1);

        Assert.Equal(6, LevelData.GetTargetCount());
        Assert.True(LevelData.targetManager!.CheckTargetComplete());
        Assert.False(LevelData.CheckTargetComplete());

        _stars = 1;
        Assert.True(LevelData.CheckTargetComplete());
    }

    [Fact]
    public void A_reached_goal_with_no_star_is_not_complete()
    {
        LevelData.LoadFromText("Levels/1", Text("MODE 1", "SIZE 12/70", "9"));
        // A Round goal has a total of 1, so one step reaches it and only the star count of 0 keeps
        // the check false.
        LevelData.AddTargetCount(1);

        Assert.False(LevelData.CheckTargetComplete());
    }

    [Fact]
    public void A_rescue_level_without_pets_is_complete_as_soon_as_one_star_is_earned()
    {
        LevelData.LoadFromText("Levels/1", Text("MODE 2", "SIZE 12/70", "1 3 6"));

        Assert.Equal(0, LevelData.GetTotalTargetCount());
        Assert.False(LevelData.CheckTargetComplete());
        _stars = 1;
        Assert.True(LevelData.CheckTargetComplete());
    }

    [Fact]
    public void Stars_without_a_reached_goal_do_not_complete_it()
    {
        LevelData.LoadFromText("Levels/1", Text("MODE 2", "SIZE 12/70", "5 7"));
        _stars = 3;
        // Codes 5 and 7 are both pets, which makes the total 2. With three stars in hand, 1 of 2
        // is still false and 2 of 2 is true.
        LevelData.AddTargetCount(1);

        Assert.False(LevelData.CheckTargetComplete());
        LevelData.AddTargetCount(1);
        Assert.True(LevelData.CheckTargetComplete());
    }

    [Fact]
    public void SetTarget_replaces_the_goal_with_progress_and_total_at_zero()
    {
        LevelData.SetTarget(TargetType.Top);
        LevelData.SetTotalTargetCount(6);
        LevelData.AddTargetCount(4);

        // The 4 of 6 set up above must vanish with the old goal; otherwise a new level would start
        // with progress it never earned.
        LevelData.SetTarget(TargetType.Round);

        Assert.Equal(TargetType.Round, LevelData.GetTarget());
        Assert.Equal((0, 0), (LevelData.GetTargetCount(), LevelData.GetTotalTargetCount()));
    }

    [Theory]
    [InlineData(TargetType.Top, false)]
    [InlineData(TargetType.Round, false)]
    [InlineData(TargetType.RescuePets, true)]
    public void IsTargetCubs_is_true_only_for_rescue_goals(TargetType type, bool cubs)
    {
        LevelData.SetTarget(type);

        Assert.Equal(cubs, LevelData.IsTargetCubs());
    }

    [Fact]
    public void Without_a_goal_IsTargetCubs_is_false_and_the_other_accessors_refuse()
    {
        Assert.Null(LevelData.targetManager);
        // Only this question may be asked without a goal. The others throw instead of answering 0
        // or false, so a caller must set or load a goal first.
        Assert.False(LevelData.IsTargetCubs());
        Assert.Throws<InvalidOperationException>(() => LevelData.GetTarget());
        Assert.Throws<InvalidOperationException>(() => LevelData.GetTargetCount());
        Assert.Throws<InvalidOperationException>(() => LevelData.GetTotalTargetCount());
        Assert.Throws<InvalidOperationException>(() => LevelData.AddTargetCount(1));
        Assert.Throws<InvalidOperationException>(() => LevelData.SetTotalTargetCount(1));
        Assert.Throws<InvalidOperationException>(() => LevelData.CheckTargetComplete());
    }

    [Fact]
    public void Without_a_controller_no_star_is_earned()
    {
        GameStatics.ResetAll();
        InstallFixtureTable();
        // A rescue goal with nothing loaded stands at 0 of 0 and is reached, so the false below
        // can come only from the missing star.
        LevelData.SetTarget(TargetType.RescuePets);

        Assert.Equal(0, LevelData.StarsProvider());
        Assert.False(LevelData.CheckTargetComplete());
    }
}
