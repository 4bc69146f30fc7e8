using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Core;

// The frame loop: fixed steps, Start, Update, LateUpdate and end of frame, and how lifecycle calls report failures.
public sealed partial class World
{
    private readonly List<Behaviour> _fixedSteppers = new(256);
    private readonly List<Behaviour> _updaters = new(256);
    private readonly List<Behaviour> _lateUpdaters = new(64);
    private List<Behaviour> _startQueue = new(64);
    private List<Behaviour> _startQueueSpare = new(64);
    private double _fixedAccumulator;

    /// <summary>True while the fixed steps of a frame run.</summary>
    public bool InFixedStep { get; private set; }

    /// <summary>Number of physics steps run so far.</summary>
    public long FixedStepCount { get; private set; }

    /// <summary>Everything the clock and the fixed-step loop carry from one frame to the next, for a replay to start from.</summary>
    public WorldClockState CaptureClock() => new(
        Time.FrameTime, Time.FixedTime, Time.RealTime, Time.FrameCount, FixedStepCount, _fixedAccumulator,
        Time.TimeScale, Time.FixedDeltaTime, Time.MaximumDeltaTime);

    /// <summary>Puts the clock and the fixed-step loop back to <paramref name="state"/> (before the first frame of a replay).</summary>
    public void RestoreClock(in WorldClockState state)
    {
        Time.Restore(state);
        FixedStepCount = state.FixedStepCount;
        _fixedAccumulator = state.FixedAccumulator;
    }

    /// <summary>Runs one whole frame of <paramref name="frameSeconds"/> (no rendering).</summary>
    public void RunFrame(float frameSeconds)
    {
        UpdateFrame(frameSeconds);
        EndFrame();
    }

    /// <summary>
    /// The frame up to rendering: input snapshot, fixed steps, Start, Update, timed routines, LateUpdate,
    /// camera selection and UI layout. Call <see cref="EndFrame"/> after drawing.
    /// </summary>
    public void UpdateFrame(float frameSeconds)
    {
        MakeCurrent();
        Time.BeginFrame(frameSeconds);
        for (int i = 0; i < _systems.Count; i++)
        {
            var system = _systems[i];
            system.OnFrameStart();
            // A system made meanwhile (a button's click sound makes the audio system) shifts the list: go on after this one.
            if (_systems[i] != system) i = _systems.IndexOf(system);
        }
        RunFixedSteps();
        RunPendingStarts();
        Time.InFixedStep = false;
        RunStep(_updaters, StepMask.Update);
        Routines.ResumeFrame();
        RunStep(_lateUpdaters, StepMask.LateUpdate);
        for (int i = 0; i < _systems.Count; i++) _systems[i].OnLateFrame();
    }

    /// <summary>End of the frame: due delayed destructions, pending destructions, then a requested scene load.</summary>
    public void EndFrame()
    {
        MakeCurrent();
        double now = Time.TotalTime;
        for (int i = 0; i < _delayedDestroy.Count; i++)
        {
            var (target, due) = _delayedDestroy[i];
            if (due > now + 1e-9) continue;
            _delayedDestroy.RemoveAt(i--);
            RequestDestroy(target, 0f);
        }
        ProcessPendingDestroys();
        foreach (var s in _systems) s.OnEndOfFrame();
        if (_needsCompaction) Compact();
        Time.EndFrame();
        if (_requestedScene >= 0)
        {
            int scene = _requestedScene;
            _requestedScene = -1;
            LoadSceneNow(scene);
        }
    }

    private void RunFixedSteps()
    {
        float step = Time.FixedDeltaTime;
        if (step <= 0f || Time.TimeScale <= 0f) return;
        _fixedAccumulator += Time.DeltaTime;
        while (_fixedAccumulator >= step - 1e-7)
        {
            _fixedAccumulator -= step;
            RunPendingStarts();
            Time.InFixedStep = true;
            InFixedStep = true;
            Time.AdvanceFixed();
            RunStep(_fixedSteppers, StepMask.FixedUpdate);
            for (int i = 0; i < _systems.Count; i++) _systems[i].OnFixedStep(step);
            FixedStepCount++;
            Routines.ResumeFixed();
            InFixedStep = false;
            Time.InFixedStep = false;
        }
    }

    private void RunStep(List<Behaviour> list, StepMask step)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.State.Live || !b.State.Started) continue;
            try
            {
                switch (step)
                {
                    case StepMask.FixedUpdate: b.FixedUpdate(); break;
                    case StepMask.Update: b.Update(); break;
                    default: b.LateUpdate(); break;
                }
            }
            catch (Exception e)
            {
                ReportException(b, step.ToString(), e);
            }
        }
    }

    private void RunPendingStarts()
    {
        while (_startQueue.Count > 0)
        {
            var queue = _startQueue;
            _startQueue = _startQueueSpare;
            _startQueueSpare = queue;
            for (int i = 0; i < queue.Count; i++)
            {
                var b = queue[i];
                // One that went inactive or disabled before its Start leaves the queue: enabling it queues it again.
                if (b.IsDestroyed || b.State.Started || !b.State.Live) { b.State.StartQueued = false; continue; }
                b.State.Started = true;
                b.State.StartQueued = false;
                if ((b.Steps & StepMask.Start) != 0) Invoke(b, static x => x.Start(), "Start");
            }
            queue.Clear();
        }
    }

    /// <summary>Calls one lifecycle method, logging (never propagating) what it throws.</summary>
    internal static void Invoke(Behaviour b, Action<Behaviour> call, string what)
    {
        try
        {
            call(b);
        }
        catch (Exception e)
        {
            ReportException(b, what, e);
        }
    }

    internal static void ReportException(Component c, string what, Exception e)
    {
        CaughtExceptions.Record();
        string owner = c.IsDestroyed ? c.GetType().Name : $"{c.GetType().Name} on '{SafeName(c)}'";
        Log.Error($"{what} of {owner} failed: {e.GetType().Name}: {e.Message}\n{e.StackTrace}");
    }

    private static string SafeName(Component c)
    {
        try { return c.GameObject.Name; }
        catch (InvalidOperationException) { return "?"; }
    }
}
