using Bubblewise.Bot.Play;

namespace Bubblewise.Bot.Replays;

/// <summary>
/// Takes a level's outcome as it comes, frame by frame. When play is over (won: the win sequence
/// began; lost: out of moves) it keeps what play left: won or lost, the moves left and the field.
/// When the level has credited the result it adds the score and the stars: a loss at once, a win
/// once the win sequence has fired the moves left as celebration bubbles, stored the result and
/// opened the level-complete window, for those bubbles score too and can bring more stars.
/// </summary>
public sealed class OutcomeWatch
{
    private (bool won, int movesLeft, string field)? _play;

    /// <summary>The frame play ended on, once it has.</summary>
    public int? PlayOverFrame { get; private set; }

    /// <summary>The whole outcome, once the level has credited it.</summary>
    public LevelOutcome? Outcome { get; private set; }

    /// <summary>Looks at the level after frame <paramref name="frame"/> has run.</summary>
    public void After(GameProbe probe, int frame)
    {
        if (Outcome != null) return;
        if (_play == null && probe.LevelOver)
        {
            _play = (probe.Won, (int)probe.MovesLeft, FieldHash.Of(probe));
            PlayOverFrame = frame;
        }
        if (_play is { } p && (!p.won || probe.ResultCredited))
            Outcome = new LevelOutcome(p.won, probe.Score, probe.Stars, p.movesLeft, p.field, frame);
    }
}
