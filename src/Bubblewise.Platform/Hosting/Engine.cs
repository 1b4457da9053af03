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

    private float _accumulator;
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

    /// <summary>Runs one frame that lasted <paramref name="realDelta"/> seconds.</summary>
    public void Frame(float realDelta)
    {
        realDelta = Math.Max(0f, realDelta);
        float scaled = realDelta * Time.timeScale;
        Time.frameCount++;
        Time.unscaledDeltaTime = realDelta;
        Time.unscaledTime += realDelta;
        Time.SetFrameDelta(scaled);
        var g = SceneGraph.Current;

        // 1. input
        _input.Poll();

        // 2. physics steps
        _accumulator += scaled;
        int steps = 0;
        float stepStartTime = Time.time;
        while (_accumulator >= Time.FixedStep - 1e-6f)
        {
            if (steps == MaxStepsPerFrame) { _accumulator = 0f; break; }
            _accumulator -= Time.FixedStep;
            steps++;
            StepCount++;
            Time.fixedTime += Time.FixedStep;
            Time.time = Math.Min(stepStartTime + steps * Time.FixedStep, stepStartTime + scaled);
            Time.InFixedStep = true;
            try
            {
                CallEach(g, static c => c.FixedUpdate());
                g.Physics.Step(Time.FixedStep);
                g.Routines.AfterFixedStep();
            }
            finally { Time.InFixedStep = false; }
        }
        Time.time = stepStartTime + scaled;

        // 3. starts and per-frame calls
        g.RunPendingStarts();
        CallEach(g, static c => c.Update());

        // 4. routines and tweens, then late calls
        g.Routines.AfterUpdate();
        g.Tweens.Update();
        g.RunPendingStarts();
        CallEach(g, static c => c.LateUpdate());

        // 5. draw, end of frame, destroys, scene load
        Draw?.Invoke();
        Audio.Update();
        g.Routines.AtEndOfFrame();
        g.RunDestroys();
        g.CompactComponents();
        SceneManager.ApplyPendingLoad();
        HostServices.EndFrame();
    }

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
