using System.Collections;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Routines;

/// <summary>
/// Resumes timed routines after Update (frame and seconds waits) and after each physics step (fixed waits).
/// A routine ends when its object is deactivated or destroyed, and with the scene. While the time scale is 0 nothing
/// resumes: a paused game's routines wait where they are.
/// </summary>
public sealed class RoutineScheduler
{
    private readonly World _world;
    private readonly List<Routine> _routines = new(64);

    internal RoutineScheduler(World world) => _world = world;

    /// <summary>Number of routines that have not finished.</summary>
    public int ActiveCount
    {
        get
        {
            int n = 0;
            foreach (var r in _routines) if (!r.IsDone) n++;
            return n;
        }
    }

    internal Routine Start(Behaviour owner, IEnumerator body)
    {
        var routine = new Routine(owner, body);
        if (owner.IsDestroyed || !owner.GameObject.ActiveInHierarchy)
        {
            Log.Error($"Cannot start a routine on {owner.GetType().Name} of '{owner.GameObject.Name}': the object is inactive");
            routine.Stop();
            return routine;
        }
        _routines.Add(routine);
        routine.Step(_world);
        return routine;
    }

    internal void StopAll(Behaviour owner)
    {
        foreach (var r in _routines)
            if (r.Owner == owner) r.Stop();
    }

    internal void ResumeFrame()
    {
        if (_world.Time.TimeScale <= 0f) return;
        long frame = _world.Time.FrameCount;
        double now = _world.Time.FrameTime;
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || !OwnerAlive(r)) continue;
            if (r.SuspendedFrame >= frame && r.Kind != Routine.WaitKind.Other) continue;
            bool ready = r.Kind switch
            {
                Routine.WaitKind.NextFrame => true,
                Routine.WaitKind.Seconds => now >= r.Until - 1e-9,
                Routine.WaitKind.Other => r.WaitingFor!.IsDone,
                _ => false,
            };
            if (ready) r.Step(_world);
        }
        RemoveDead();
    }

    internal void ResumeFixed()
    {
        int count = _routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = _routines[i];
            if (r.IsDone || r.Kind != Routine.WaitKind.FixedStep || !OwnerAlive(r)) continue;
            r.Step(_world);
        }
    }

    internal void RemoveDead()
    {
        _routines.RemoveAll(static r => r.IsDone || r.Owner.IsDestroyed);
    }

    private static bool OwnerAlive(Routine r)
    {
        if (r.Owner.IsDestroyed || !r.Owner.GameObject.ActiveInHierarchy)
        {
            r.Stop();
            return false;
        }
        return true;
    }
}
