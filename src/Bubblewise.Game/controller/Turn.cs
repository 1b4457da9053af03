using Bubblewise.Game.Bubble;
using Bubblewise.Platform;

namespace Bubblewise.Game.Controller;

/// <summary>The phases of one turn, from aiming to the launcher being ready again.</summary>
public enum TurnPhase
{
    /// <summary>The player may aim and fire.</summary>
    Aiming,
    /// <summary>The shot (and the copies of a triple shot) fly.</summary>
    Flying,
    /// <summary>A bubble of the shot has stopped and is pulled into its cell.</summary>
    Settling,
    /// <summary>The match checks of the landed bubbles run: groups pop, powerups go off.</summary>
    Resolving,
    /// <summary>The end-of-turn pass: loose bubbles drop, the field scrolls, effects finish.</summary>
    Dropping,
    /// <summary>The turn is over; the launcher brings its next bubble into the firing cell.</summary>
    Refilling,
}

/// <summary>
/// One turn of the game, in one place: which phase it is in, the shot being played, how many of
/// its bubbles are still in the air and how many match checks are still running. The shot's
/// bubbles, the match check and the end-of-turn pass report to it; when the last bubble has
/// landed (or been lost) and the last check has finished, it starts the end-of-turn pass — the
/// only way into the end of a turn, once per shot.
/// </summary>
/// <remarks>
/// Beside the phase it keeps what the field is busy with, which the out-of-moves rule waits for:
/// bubbles of the turn still popping or falling and the field scrolling (<see cref="FieldBusy"/>,
/// with its watcher), and a field shift moving the rows (<see cref="FieldShifting"/>).
/// </remarks>
public sealed class Turn
{
    private readonly mainscript _controller;
    private int _inAir, _checks;

    public Turn(mainscript controller) => _controller = controller;

    public TurnPhase Phase { get; private set; } = TurnPhase.Aiming;

    /// <summary>The fired bubble of the turn (the controller's <c>newBall</c>); none while aiming.</summary>
    public SceneObject? Shot { get; private set; }

    /// <summary>Bubbles of the turn still popping or falling, or the field scrolling.</summary>
    public bool FieldBusy;

    /// <summary>The watcher that lifts <see cref="FieldBusy"/> is running.</summary>
    public bool WatchingField;

    /// <summary>A field shift (one row up or down) is moving the field.</summary>
    public bool FieldShifting;

    /// <summary>Bubbles popped since the end-of-turn pass dropped the loose ones.</summary>
    internal int PopsSinceDrop;

    /// <summary>True while the shot is in the air or being resolved: no other shot can be fired.</summary>
    public bool ShotInPlay => Phase is TurnPhase.Flying or TurnPhase.Settling or TurnPhase.Resolving;

    /// <summary>The debug line each end-of-turn pass writes as it begins.</summary>
    public const string PassLine = "turn: end-of-turn pass";

    /// <summary>The one place the phase changes.</summary>
    private void Enter(TurnPhase next)
    {
        if (next == Phase) return;
        Log.Debug($"turn: {Phase} -> {next}");
        Phase = next;
    }

    // ---- what the shot reports ----------------------------------------------------------------

    /// <summary>A bubble of the shot is fired (the shot itself, then the copies of a triple shot).</summary>
    public void Fired(Ball ball)
    {
        if (!ShotInPlay) Begin();
        Shot = ball.Object;
        _inAir++;
        Enter(TurnPhase.Flying);
    }

    /// <summary>A bubble has stopped and is looking for its cell.</summary>
    public void Stopped(Ball ball)
    {
        if (Phase is TurnPhase.Aiming or TurnPhase.Refilling)
        {
            // A bubble stopped without being fired (tests and tools stop bubbles directly).
            Begin();
            _inAir = 1;
        }
        if (Phase is TurnPhase.Aiming or TurnPhase.Refilling or TurnPhase.Flying) Enter(TurnPhase.Settling);
    }

    /// <summary>A bubble is fixed in its cell; its match check follows.</summary>
    public void Landed(Ball ball)
    {
        if (_inAir > 0) _inAir--;
    }

    /// <summary>A bubble of the shot is gone before it landed (it left the play area, popped in flight, found no room).</summary>
    public void Lost(Ball? ball)
    {
        if (_inAir > 0) _inAir--;
        TryEnd();
    }

    /// <summary>A match check begins on a landed bubble.</summary>
    public void CheckStarted()
    {
        _checks++;
        if (Phase is TurnPhase.Flying or TurnPhase.Settling) Enter(TurnPhase.Resolving);
    }

    /// <summary>A match check has finished (its group has popped, or there was none).</summary>
    public void CheckDone()
    {
        if (_checks > 0) _checks--;
        TryEnd();
    }

    /// <summary>Starts the end-of-turn pass once nothing of the shot is in the air or being checked.</summary>
    private void TryEnd()
    {
        if (_inAir > 0 || _checks > 0 || !ShotInPlay) return;
        var c = _controller;
        if (c.IsDestroyed || !c.Object.ActiveInHierarchy) return;
        c.StartRoutine(c.SeekAndDestroyAloneBall());
    }

    // ---- the end-of-turn pass -----------------------------------------------------------------

    /// <summary>The pass begins: the launcher is free for the next shot once the pass hands the game back.</summary>
    internal void PassBegins()
    {
        Log.Debug(PassLine);
        PopsSinceDrop = 0;
        Enter(TurnPhase.Dropping);
    }

    /// <summary>The pass has handed the game back: the shot is over.</summary>
    internal void PassEnds()
    {
        Shot = null;
        _inAir = _checks = 0;
        Enter(TurnPhase.Refilling);
    }

    /// <summary>The launcher's firing bubble is ready (or none will come): the next turn can be aimed.</summary>
    internal void LauncherReady()
    {
        if (Phase == TurnPhase.Refilling) Enter(TurnPhase.Aiming);
    }

    private void Begin()
    {
        _inAir = _checks = 0;
        PopsSinceDrop = 0;
    }

    // ---- the design's flags, for the code and tests that set them -------------------------------

    /// <summary>Marks <paramref name="shot"/> as the turn's fired bubble (the controller's <c>newBall</c>).</summary>
    internal void MarkShot(SceneObject? shot)
    {
        Shot = shot;
        if (shot == null && Phase is TurnPhase.Dropping) Enter(TurnPhase.Refilling);
    }

    /// <summary>Marks <paramref name="shot"/> as in play (the controller's <c>newBall2</c>), or frees the launcher.</summary>
    internal void MarkInPlay(SceneObject? shot)
    {
        if (shot != null)
        {
            Shot = shot;
            if (!ShotInPlay)
            {
                Begin();
                Enter(TurnPhase.Flying);
            }
        }
        else if (ShotInPlay)
        {
            Enter(TurnPhase.Dropping);
        }
    }
}
