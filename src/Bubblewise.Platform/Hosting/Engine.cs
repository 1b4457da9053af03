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

    public Engine(IInputSource inputSource)
    {
        _input = new InputState(inputSource);
        Current = this;
    }

    public static Engine? Current { get; private set; }

    public SceneGraph Graph => SceneGraph.Current;

    /// <summary>Called in phase 5 before end-of-frame routines (the desktop renderer).</summary>
    public Action? Draw { get; set; }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>
    /// What the running scene has scheduled after this frame (see <see cref="EngineSchedule"/>), so a
    /// host that draws only changes can sleep until the next one is due.
    /// </summary>
    public EngineSchedule Schedule() => EngineSchedule.Of(SceneGraph.Current);

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds.</summary>
    public void Frame(float realDelta)
    {
        if (!(realDelta > 0f)) realDelta = 0f; // negative or NaN deltas from a broken clock count as none
        float scaled = realDelta * Time.timeScale;
        Time.frameCount++;
        Time.unscaledDeltaTime = realDelta;
        Time.UnscaledNow += realDelta;
        Time.SetFrameDelta(scaled);
        var g = SceneGraph.Current;

        // 1. input
        _input.Poll();
        UIEventSystem.Process();

        // 2. physics steps; game time inside a step is the step's own time, never past the frame's end
        double frameStart = Time.Now, frameEnd = frameStart + scaled;
        _accumulator += scaled;
        int steps = 0;
        while (_accumulator >= Time.FixedStep - 1e-6)
        {
            if (steps == MaxStepsPerFrame) { _accumulator = 0; break; }
            _accumulator -= Time.FixedStep;
            steps++;
            StepCount++;
            Time.FixedNow += Time.FixedStep;
            Time.Now = Math.Min(frameStart + steps * (double)Time.FixedStep, frameEnd);
            Time.InFixedStep = true;
            try
            {
                CallEach(g, FixedUpdateCall);
                g.Physics.Step(Time.FixedStep);
                g.Routines.AfterFixedStep();
            }
            finally { Time.InFixedStep = false; }
        }
        Time.Now = frameEnd;

        // 3. starts and per-frame calls
        g.RunPendingStarts();
        CallEach(g, UpdateCall);

        // 4. routines and tweens, then late calls
        g.Routines.AfterUpdate();
        g.Tweens.Update();
        g.RunPendingStarts();
        CallEach(g, LateUpdateCall);

        // 5. draw, end of frame, destroys, scene load
        Draw?.Invoke();
        Audio.Update();
        g.Routines.AtEndOfFrame();
        g.RunDestroys();
        g.CompactComponents();
        SceneManager.ApplyPendingLoad();
        HostServices.EndFrame();
    }

    // Held in static fields so that a frame creates no delegates.
    private static readonly Action<Component> FixedUpdateCall = static c => c.FixedUpdate();
    private static readonly Action<Component> UpdateCall = static c => c.Update();
    private static readonly Action<Component> LateUpdateCall = static c => c.LateUpdate();

    private static void CallEach(SceneGraph g, Action<Component> call)
    {
        var list = g.ComponentList;
        int n = list.Count; // components added during the pass wait for the next one
        for (int i = 0; i < n; i++)
        {
            var c = list[i];
            if (c == null || !c.Started || !c.IsActiveAndEnabled) continue;
            call(c);
        }
    }
}
