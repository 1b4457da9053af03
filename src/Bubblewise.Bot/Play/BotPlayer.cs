using System.Diagnostics;
using System.Numerics;
using Bubblewise.Bot.Judging;
using Bubblewise.Bot.Replays;
using Bubblewise.Game.Bubble;

namespace Bubblewise.Bot.Play;

/// <summary>
/// A player program for one level: for every shot it tries aim points from flat banks off either
/// wall to straight up, with the firing bubble and with the spare (through the swap button), reads
/// each aim's landing cell off the aiming line, judges the landing on a copy of the field and
/// orders the ways to play by a lookahead; then it fires the chosen shot for real, with the
/// pointer, and lets the scene resolve it. Seeded: the same seed plays the same game.
/// </summary>
public sealed class BotPlayer
{
    /// <summary>Frames the pointer is held at the aim before the release (the line is traced each of them).</summary>
    public const int HoldFrames = 2;

    /// <summary>Longest wait for the level to become playable, and for one turn to end (game seconds).</summary>
    public const float OpeningSeconds = 15f, TurnSeconds = 45f;

    /// <summary>
    /// A game's frame budget: the opening and this many game seconds for every move the level
    /// gives. A level that has not ended by then stops the game with the reason, never hangs it.
    /// </summary>
    public const float SecondsPerMove = 20f;

    /// <summary>Longest wait for a won level's celebration to end in the level-complete window.</summary>
    public const float WinSequenceSeconds = 30f;

    /// <summary>Longest wait for a released pointer to launch the shot (a shot not taken by then was refused).</summary>
    public const float LaunchSeconds = 0.5f;

    /// <summary>Longest wait for a turning round field to come to rest before aiming.</summary>
    public const float SettleSeconds = 4f;

    private readonly LevelRun _run;
    private readonly Random _random;
    private int _shots, _foreseen, _checked, _swaps, _windowsPassed;
    private readonly Stopwatch _thinking = new();

    private BotPlayer(LevelRun run, int seed)
    {
        _run = run;
        // The bot's own draws are apart from the game's: they break ties between equal shots.
        _random = new Random(unchecked(seed * 7919 + 17));
    }

    /// <summary>Plays <paramref name="level"/> with <paramref name="seed"/> to its end on the calling thread (see <see cref="LevelRun.Open"/>).</summary>
    public static BotResult Play(LevelSource level, int seed, float frameTime = LevelRun.DefaultFrameTime,
        IReadOnlyDictionary<string, string>? gameOptions = null)
    {
        using var run = LevelRun.Open(level, seed, frameTime, gameOptions);
        return new BotPlayer(run, seed).PlayToEnd();
    }

    private BotResult PlayToEnd()
    {
        var run = _run;
        var probe = run.Probe;
        run.Step();
        int budget = run.Frames(OpeningSeconds + Math.Max(1, run.StartMoves) * SecondsPerMove);
        string? stuck = null;
        if (!WaitForPlay(run.Frames(OpeningSeconds), out stuck))
            stuck = $"the level never became playable within {OpeningSeconds} s ({stuck ?? probe.Describe()})";

        while (stuck == null && !probe.LevelOver)
        {
            if (run.Frame >= budget)
            {
                stuck = $"the level did not end within its budget of {budget} frames ({probe.Describe()})";
                break;
            }
            // A player looks before aiming: the win check may end the level on the frame after the
            // turn, a round field turns for a while after a bubble stuck to it, and what was cut
            // loose falls past the launcher for a moment (a shot fired into it stops at once).
            run.Step();
            run.RunUntil(() => probe.LevelOver || !probe.FieldTurning && !probe.BubblesFalling, run.Frames(SettleSeconds));
            if (probe.LevelOver) break;
            if (!WaitForPlay(run.Frames(TurnSeconds), out stuck))
            {
                stuck = $"the launcher never got ready ({stuck ?? probe.Describe()})";
                break;
            }
            if (probe.LevelOver) break;
            if (!TakeTurn(out stuck)) break;
            if (!run.RunUntil(() => probe.LevelOver || probe.Ready || probe.WindowInFront != null, run.Frames(TurnSeconds)))
                stuck = $"a turn did not end within {TurnSeconds} s ({probe.Describe()})";
        }

        // A won level credits its score and stars after the celebration.
        if (stuck == null && run.Outcome == null && !run.RunUntil(() => run.Outcome != null, run.Frames(WinSequenceSeconds)))
            stuck = $"the won level did not reach its level-complete window within {WinSequenceSeconds} s ({probe.Describe()})";
        var outcome = run.Outcome ?? LevelOutcome.Take(probe, run.Frame);
        var replay = new Replay(run.Level.Number, run.Level.Fingerprint, run.Seed, run.Host.FrameTime, Replay.CurrentGameVersion,
            run.Inputs.ToArray(), outcome);
        return new BotResult(run.Level.Number, run.Seed, outcome.Won && stuck == null, outcome.Stars,
            run.StartMoves - outcome.MovesLeft, run.StartMoves, outcome.Score, run.Frame, replay, stuck,
            new BotStats(_shots, _foreseen, _checked, _swaps, _windowsPassed, _thinking.Elapsed.TotalSeconds));
    }

    /// <summary>
    /// Runs until the bot may fire (or the level is over), passing the windows in front of play as
    /// a player in a hurry does: the pre-play banner, the goal panel and a tutorial page are each
    /// clicked through their own button, with the pointer, the first frame they have fully opened.
    /// False after <paramref name="maxFrames"/>, or at once when a window the bot knows no way past
    /// stands in front (<paramref name="why"/> says which).
    /// </summary>
    private bool WaitForPlay(int maxFrames, out string? why)
    {
        why = null;
        var run = _run;
        var probe = run.Probe;
        int end = run.Frame + maxFrames;
        while (!probe.LevelOver && !probe.Ready)
        {
            if (run.Frame >= end) return false;
            if (probe.WindowInFront is { Open: true } w)
            {
                // A click for a window under one the bot cannot pass would land on that one.
                if (w.Pass is not { } button)
                {
                    why = $"the window {w.Name} stands in front of the level and the bot knows no way past it ({probe.Describe()})";
                    return false;
                }
                Click(button);
                _windowsPassed++;
            }
            else
            {
                run.Step();
            }
        }
        return true;
    }

    /// <summary>A click as a player makes it: the pointer moves there, is pressed for a moment and released.</summary>
    private void Click(Vector2 screen)
    {
        var run = _run;
        run.MoveTo(screen);
        run.Press();
        run.Steps(HoldFrames);
        run.Release();
        run.Step();
    }

    /// <summary>Chooses and fires one shot; false (with the reason) when no shot can be fired.</summary>
    private bool TakeTurn(out string? stuck)
    {
        stuck = null;
        var run = _run;
        var probe = run.Probe;
        _thinking.Start();
        var choice = Choose(probe);
        _thinking.Stop();
        if (choice == null)
        {
            stuck = "no aim reaches the field";
            return false;
        }
        var (aim, spare, cell) = choice.Value;

        if (spare)
        {
            if (probe.SwapButtonScreen is not { } button)
            {
                stuck = "the scene has no swap button";
                return false;
            }
            Click(button);
            _swaps++;
            if (!run.RunUntil(() => probe.LevelOver || probe.Ready && !probe.SwapMoving, run.Frames(3f)))
            {
                stuck = "the swap never finished";
                return false;
            }
            if (probe.LevelOver) return true;
        }

        var fired = probe.Firing;
        float movesBefore = probe.MovesLeft;
        var at = run.ScreenOf(aim);
        Click(at);
        _shots++;
        // A released pointer launches the shot and spends a move; anything else refused it, and
        // firing again would be refused the same way.
        if (!run.RunUntil(() => probe.LevelOver || probe.MovesLeft < movesBefore, run.Frames(LaunchSeconds)))
        {
            stuck = FormattableString.Invariant($"the shot aimed at ({at.X:0.#}, {at.Y:0.#}) was not taken ({probe.Describe()})");
            return false;
        }

        if (fired != null)
        {
            run.RunUntil(() => fired.IsDestroyed || fired.square != null || probe.LevelOver, run.Frames(10f));
            if (fired.square is { IsGridCell: true } sq)
            {
                _checked++;
                if (FieldSnapshot.Index(sq.row, sq.col) == cell) _foreseen++;
            }
        }
        return true;
    }

    /// <summary>The aim to fire, whether to fire the spare, and the cell the shot should land in.</summary>
    private (Vector2 aim, bool spare, int cell)? Choose(GameProbe probe)
    {
        var firing = probe.Firing;
        if (firing == null) return null;
        var field = FieldSnapshot.Read(probe);
        var judge = new ShotJudge(field);
        var launcher = probe.Launcher;
        var aims = AimSet.Make(launcher, probe.LowestAim);

        // The landing cell of every aim (the same for both bubbles: the line does not ask their colour).
        var landing = new int[aims.Count];
        for (int i = 0; i < aims.Count; i++)
        {
            landing[i] = -1;
            if (probe.Trace(aims[i]) is { } trace && LandingPredictor.Predict(trace, field, probe, launcher) is { } cell)
                landing[i] = cell;
        }

        var spare = probe.Spare;
        bool canSwap = probe.CanSwap && spare != null && IsPlain(spare) && spare.itemKind.color != firing.itemKind.color;
        var cells = landing.Where(c => c >= 0).Distinct().OrderBy(c => c).ToList();
        if (cells.Count == 0) return null;

        var candidates = new List<PlanCandidate>();
        foreach (int c in cells) candidates.Add(new PlanCandidate(false, c));
        if (canSwap)
            foreach (int c in cells) candidates.Add(new PlanCandidate(true, c));

        var planner = new ShotPlanner(judge, _random);
        bool second = probe.MovesLeft > 1 && spare != null;
        var values = planner.Rate(candidates, firing.itemKind.color, spare != null && IsPlain(spare) ? spare.itemKind.color : null, second);
        int best = 0;
        for (int i = 1; i < values.Length; i++)
            if (values[i] > values[best]) best = i;
        var chosen = candidates[best];
        return (MiddleAim(aims, landing, chosen.Cell), chosen.Spare, chosen.Cell);
    }

    private static bool IsPlain(Ball b) => b.itemKind.itemType == ItemTypes.Simple && !b.colorBoost;

    /// <summary>
    /// The aim in the middle of the widest run of neighbouring aims that all land in
    /// <paramref name="cell"/>: the aim least likely to miss it by a hair.
    /// </summary>
    private static Vector2 MiddleAim(List<Vector2> aims, int[] landing, int cell)
    {
        int bestStart = -1, bestLength = 0;
        for (int i = 0; i < landing.Length;)
        {
            if (landing[i] != cell)
            {
                i++;
                continue;
            }
            int j = i;
            while (j < landing.Length && landing[j] == cell) j++;
            if (j - i > bestLength)
            {
                bestLength = j - i;
                bestStart = i;
            }
            i = j;
        }
        return aims[bestStart + bestLength / 2];
    }
}
