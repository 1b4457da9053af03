using System.Numerics;
using Bubblewise.Game.Tests.Field;
using Bubblewise.Platform;

namespace Bubblewise.Game.Tests.Turn;

/// <summary>
/// A shot, however many bubbles it fires and however many checks and effects it sets off, ends in
/// exactly one end-of-turn pass and one next turn.
/// </summary>
public class OnePassPerShotTests
{
    public enum Shot { Plain, Matching, Triple, IntoAPowerup }

    [Theory]
    [InlineData(Shot.Plain)]
    [InlineData(Shot.Matching)]
    [InlineData(Shot.Triple)]
    [InlineData(Shot.IntoAPowerup)]
    public void A_shot_runs_one_end_of_turn_pass_and_starts_one_next_turn(Shot kind)
    {
        // Blue pairs to match against; a fire bubble (code 15) in row 1 for the powerup case.
        string row1 = kind == Shot.IntoAPowerup ? "0 0 0 0 0 15 0 0 0 0 0 0" : "0 0 0 0 0 0 0 0 0 0 0 0";
        string level = TurnLevel.Make(10, 0, "5000/6000/7000", LevelText.Digits("110000000011"), row1);
        using var t = TurnHost.Open(level, TurnLevel.All(ItemColor.BLUE));
        if (kind == Shot.Triple) t.Controller.SetPower(Powerups.TRIPLE);

        int turns = 0;
        int PassesSoFar() => Log.Recent.Count(l => l.message == Bubblewise.Game.Controller.Turn.PassLine);
        int before = PassesSoFar();
        GameEvent.OnNextTurn += () => turns++;
        Vector2 aim = kind switch
        {
            Shot.Matching => t.CellPoint(0, 2),
            Shot.IntoAPowerup => t.CellPoint(1, 5),
            _ => t.CellPoint(0, 6),
        };
        t.Fire(aim);
        Assert.True(t.Host.RunUntil(() => t.Ready && t.Controller.Turn.Phase == TurnPhase.Aiming, t.Frames(30f)), "the turn never ended");

        // A few more seconds: no late pass starts after the turn has ended.
        t.Host.RunSeconds(3f);
        Assert.Equal(TurnPhase.Aiming, t.Controller.Turn.Phase);
        Assert.Equal((1, 1), (PassesSoFar() - before, turns));
    }
}
