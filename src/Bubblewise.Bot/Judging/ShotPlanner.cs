using Bubblewise.Game.Level;

namespace Bubblewise.Bot.Judging;

/// <summary>One way to play the turn: which launcher bubble, landing in which cell.</summary>
/// <param name="Spare">Fire the spare bubble (the launcher swaps first).</param>
/// <param name="Cell">The landing cell.</param>
public readonly record struct PlanCandidate(bool Spare, int Cell);

/// <summary>
/// Orders the ways to play a turn by a two-shot lookahead on the judged outcome: what the goal
/// gains first, then how many bubbles pop and fall, then the shape the field is left in (a bubble
/// beside its own colour, a field that does not grow downwards). The second shot is the other
/// launcher bubble, tried on every free cell it could reach after the first.
/// </summary>
public sealed class ShotPlanner
{
    /// <summary>Weights of the ordering: a goal unit outweighs any pop count, a bubble any shape.</summary>
    public const double GoalWeight = 1000, WinBonus = 1_000_000, BubbleWeight = 10;

    /// <summary>How much the second shot of the lookahead counts beside the first.</summary>
    public const double LookaheadShare = 0.8;

    /// <summary>Largest seeded nudge added to a way of playing, so that seeds break ties differently.</summary>
    public const double TieNudge = 0.3;

    private readonly ShotJudge _judge;
    private readonly Random _random;
    private readonly Cell[] _after, _second;
    private readonly List<int> _reach = new();

    public ShotPlanner(ShotJudge judge, Random random)
    {
        _judge = judge;
        _random = random;
        _after = new Cell[judge.Field.Count];
        _second = new Cell[judge.Field.Count];
    }

    /// <summary>
    /// The value of each candidate, in order. <paramref name="next"/> is the colour of the bubble
    /// that the second shot would be for a candidate with the firing bubble (the spare), and
    /// <paramref name="firing"/> the one for a candidate with the spare; none when no second shot follows.
    /// </summary>
    public double[] Rate(IReadOnlyList<PlanCandidate> candidates, ItemColor firing, ItemColor? spare, bool secondShot)
    {
        var field = _judge.Field;
        var values = new double[candidates.Count];
        int lowest = FieldSnapshot.LowestRow(field.Cells);
        for (int i = 0; i < candidates.Count; i++)
        {
            var cand = candidates[i];
            var colour = cand.Spare ? spare!.Value : firing;
            var o = _judge.Judge(field.Cells, cand.Cell, colour, _after);
            double v = Value(o, field.GoalMissing, lowest);
            int missing = Math.Max(0, field.GoalMissing - o.Goal);
            ItemColor? then = cand.Spare ? firing : spare;
            if (secondShot && then is { } c2 && !(field.GoalMissing > 0 && missing == 0))
            {
                double best = 0;
                int lowestAfter = FieldSnapshot.LowestRow(_after);
                _judge.Reachable(_after, _reach);
                foreach (int cell in _reach)
                {
                    var o2 = _judge.Judge(_after, cell, c2, _second);
                    best = Math.Max(best, Value(o2, missing, lowestAfter));
                }
                v += LookaheadShare * best;
            }
            values[i] = v + _random.NextDouble() * TieNudge;
        }
        return values;
    }

    /// <summary>The lexicographic order as one number: goal, then bubbles removed, then shape.</summary>
    public static double Value(in ShotOutcome o, int goalMissing, int lowestRow)
    {
        int goal = Math.Min(o.Goal, goalMissing);
        double v = goal * GoalWeight + o.Removed * BubbleWeight;
        if (goalMissing > 0 && goal >= goalMissing) v += WinBonus;
        if (o.ShotStays)
        {
            v += o.SameColourNeighbours > 0 ? 2.0 * o.SameColourNeighbours : -1.5;
            v -= 0.5 * Math.Max(0, o.Row - lowestRow);
        }
        return v;
    }
}
