namespace Bubblewise.Platform;

/// <summary>
/// The frame loop, the same in every host:
/// 1 input; 2 physics steps (per-step calls, step, contacts, step routines);
/// 3 start calls, per-frame calls; 4 frame/time/condition routines, tweens, late calls;
/// 5 draw, end-of-frame routines, delayed destroys, pending scene load, end-of-frame services.
/// </summary>
public sealed class Engine
{
    /// <summary>At most this many physics steps per frame; a longer stall drops the rest.</summary>
    public const int MaxStepsPerFrame = 8;

    // Double precision: a float accumulator drifts and gains or loses steps over a long session.
    private double _accumulator;
    private readonly InputState _input;

    private readonly EngineContext _context;

    /// <summary>An engine over the context current on this thread (the host made it fresh).</summary>
    public Engine(IInputSource inputSource)
    {
        _context = EngineContext.Current;
        _input = new InputState(inputSource, _context.Input);
        _context.Engine = this;
    }

    /// <summary>The engine of the context current on this thread.</summary>
    public static Engine? Current => EngineContext.Current.Engine;

    /// <summary>Everything this engine owns.</summary>
    public EngineContext Context => _context;

    public SceneGraph Graph => _context.Graph;

    /// <summary>Called in phase 5 before end-of-frame routines (the desktop renderer).</summary>
    public Action? Draw { get; set; }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// What the running scene has scheduled after this frame (see <see cref="EngineSchedule"/>), so a
    /// host that draws only changes can sleep until the next one is due.
    /// </summary>
    public EngineSchedule Schedule() => EngineSchedule.Of(_context.Graph);

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds.</summary>
    public void Frame(float realDelta)
    {
        if (!(realDelta > 0f)) realDelta = 0f; // negative or NaN deltas from a broken clock count as none
        EngineContext.MakeCurrent(_context);
        var clock = _context.Clock;
        float scaled = realDelta * clock.TimeScale;
        clock.FrameCount++;
        clock.UnscaledDelta = realDelta;
        clock.UnscaledNow += realDelta;
        clock.FrameDelta = scaled;
        var g = _context.Graph;

        // 1. input
        _input.Poll();
        UIEventSystem.Process();

        // 2. physics steps; game time inside a step is the step's own time, never past the frame's end
        double frameStart = clock.Now, frameEnd = frameStart + scaled;
        _accumulator += scaled;
        int steps = 0;
        while (_accumulator >= Time.FixedStep - 1e-6)
        {
            if (steps == MaxStepsPerFrame) { _accumulator = 0; break; }
            _accumulator -= Time.FixedStep;
            steps++;
            StepCount++;
            clock.FixedNow += Time.FixedStep;
            clock.Now = Math.Min(frameStart + steps * (double)Time.FixedStep, frameEnd);
            clock.InFixedStep = true;
            try
            {
                CallEach(g.FixedCalls, FixedUpdateCall);
                g.Physics.Step(Time.FixedStep);
                g.Routines.AfterFixedStep();
            }
            finally { clock.InFixedStep = false; }
        }
        clock.Now = frameEnd;

        // 3. starts and per-frame calls
        g.RunPendingStarts();
        CallEach(g.UpdateCalls, UpdateCall);

        // 4. routines and tweens, then late calls
        g.Routines.AfterUpdate();
        g.Tweens.Update();
        g.RunPendingStarts();
        CallEach(g.LateCalls, LateUpdateCall);

        // 5. draw, end of frame, destroys, scene load
        Draw?.Invoke();
        Audio.Update();
        g.Routines.AtEndOfFrame();
        g.RunDestroys();
        g.CompactComponents();
        SceneManager.ApplyPendingLoad();
        Prefs.AtEndOfFrame();
    }

    // Held in static fields so that a frame creates no delegates.
    private static readonly Action<Component> FixedUpdateCall = static c => c.FixedUpdate();
    private static readonly Action<Component> UpdateCall = static c => c.Update();
    private static readonly Action<Component> LateUpdateCall = static c => c.LateUpdate();

    private static void CallEach(List<Component> list, Action<Component> call)
    {
        int n = list.Count; // components added during the pass wait for the next one
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.Started || !c.IsActiveAndEnabled) continue;
            call(c);
        }
    }
}
