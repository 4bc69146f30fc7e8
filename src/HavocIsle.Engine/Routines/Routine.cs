using System.Collections;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Routines;

/// <summary>
/// A timed routine running on a behaviour. Yield <c>null</c> to wait for the next frame,
/// a <see cref="WaitForSeconds"/>, <see cref="WaitForFixedUpdate.Instance"/>, another <see cref="Routine"/> or a nested enumerator.
/// </summary>
public sealed class Routine
{
    internal enum WaitKind
    {
        NextFrame,
        Seconds,
        FixedStep,
        Other,
    }

    private readonly Stack<IEnumerator> _stack = new(2);

    internal Routine(Behaviour owner, IEnumerator body)
    {
        Owner = owner;
        _stack.Push(body);
    }

    /// <summary>The behaviour the routine runs on.</summary>
    public Behaviour Owner { get; }

    /// <summary>True once the routine has run to its end or was stopped.</summary>
    public bool IsDone { get; private set; }

    internal WaitKind Kind;
    internal double Until;
    internal long SuspendedFrame;
    internal Routine? WaitingFor;

    /// <summary>Stops the routine; it never resumes.</summary>
    public void Stop()
    {
        IsDone = true;
        _stack.Clear();
    }

    /// <summary>Runs until the next yield. Returns false once finished.</summary>
    internal void Step(World world)
    {
        while (!IsDone)
        {
            var top = _stack.Peek();
            bool more;
            try
            {
                more = top.MoveNext();
            }
            catch (Exception e)
            {
                World.ReportException(Owner, "A timed routine", e);
                Stop();
                return;
            }
            if (!more)
            {
                _stack.Pop();
                if (_stack.Count == 0) { Stop(); return; }
                continue;
            }
            if (Suspend(world, top.Current)) return;
        }
    }

    private bool Suspend(World world, object? yielded)
    {
        SuspendedFrame = world.Time.FrameCount;
        switch (yielded)
        {
            case null:
                Kind = WaitKind.NextFrame;
                return true;
            case WaitForSeconds wait:
                Kind = WaitKind.Seconds;
                Until = world.Time.FrameTime + wait.Seconds;
                return true;
            case WaitForFixedUpdate:
                Kind = WaitKind.FixedStep;
                return true;
            case Routine other:
                Kind = WaitKind.Other;
                WaitingFor = other;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            default:
                Kind = WaitKind.NextFrame;
                return true;
        }
    }
}
