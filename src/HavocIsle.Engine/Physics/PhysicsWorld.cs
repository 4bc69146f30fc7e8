using System.Numerics;
using HavocIsle.Engine.Core;
using JWorld = Jitter2.World;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// The world's physics: owns the Jitter2 world, keeps bodies and transforms in step and delivers contact callbacks.
/// Each physics step: settle which body every collider belongs to, push kinematic, moved static and teleported
/// dynamic poses into Jitter2, apply forces, step Jitter2 (single-threaded, so runs are repeatable), pull dynamic
/// poses back into transforms (parents before children), then report trigger and collision events.
/// </summary>
public sealed partial class PhysicsWorld : WorldSystem
{
    /// <summary>Creates the system with an empty Jitter2 world.</summary>
    public PhysicsWorld()
    {
        Jitter = new JWorld();
        Jitter.Gravity = JitterMath.ToJ(Gravity);
        Jitter.AllowDeactivation = true;
        // Repeatable solve order: the same start and the same steps give bit-identical runs, also across processes.
        Jitter.SolveMode = Jitter2.SolveMode.Deterministic;
        Shapes = new Dictionary<ulong, Collider>(1024);
        Contacts = new ContactTracker(this);
        Queries = new PhysicsQueries(this);
        Jitter.BroadPhaseFilter = new PairFilter(this);
        _treeFilter = MayEverTouch;
        Jitter.DynamicTree.Filter = _treeFilter;
        // Jitter2 asks the tree's filter again for every kept pair at the start of each step, before the broad-phase
        // filter sees the pair: between the step's start and its first substep the kept pairs are known to pass.
        Jitter.PreStep += _ => _scanningKeptPairs = true;
        Jitter.PreSubStep += _ => _scanningKeptPairs = false;
    }

    internal JWorld Jitter { get; }

    /// <summary>Colliders by shape id, for the solver's contact records (which name shapes only by id).</summary>
    internal Dictionary<ulong, Collider> Shapes { get; }

    internal ContactTracker Contacts { get; }

    internal PhysicsQueries Queries { get; }

    /// <summary>Gravity acceleration of this world.</summary>
    public Vector3 Gravity { get; set; } = new(0f, -9.81f, 0f);

    /// <summary>Bodies in the simulation: rigid bodies, character movers and static colliders.</summary>
    public int BodyCount => _bodies.Count;

    /// <summary>Colliders taking part in the simulation.</summary>
    public int ColliderCount => _colliders.Count;

    /// <summary>Dynamic bodies that were awake in the last step.</summary>
    public int AwakeBodyCount => Jitter.RigidBodies.ActiveCount;

    /// <summary>Wall-clock milliseconds of the last whole physics step (sync, solver, pose pull and callbacks).</summary>
    public double LastStepMilliseconds { get; private set; }

    /// <summary>Wall-clock milliseconds Jitter2's own step took in the last physics step.</summary>
    public double LastSolverMilliseconds { get; private set; }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>The physics system of <paramref name="go"/>'s world.</summary>
    internal static PhysicsWorld Of(GameObject go) => go.World.GetSystem<PhysicsWorld>();
}
