using System.Diagnostics;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Services;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JWorld = Jitter2.World;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// The world's physics: owns the Jitter2 world, keeps bodies and transforms in step and delivers contact callbacks.
/// Each physics step: settle which body every collider belongs to, push kinematic, moved static and teleported
/// dynamic poses into Jitter2, apply forces, step Jitter2 (single-threaded, so runs are repeatable), pull dynamic
/// poses back into transforms (parents before children), then report trigger and collision events.
/// </summary>
public sealed class PhysicsWorld : WorldSystem
{
    private readonly List<PhysicsBody> _bodies = new(1024);
    private readonly List<Collider> _colliders = new(1024);
    private readonly List<Rigidbody> _rigidbodies = new(256);
    private readonly List<RagdollJoint> _joints = new(64);
    private readonly List<Collider> _toResolve = new(64);
    private readonly List<Collider> _walk = new(32);
    private readonly List<PhysicsBody> _pull = new(512);
    private readonly List<int> _pullDepth = new(512);
    private readonly uint[] _ignoredLayers = new uint[32];
    private const float SmallMove = 0.1f;
    private const float SmallTurnCos = 0.9962f; // half of a 10-degree turn
    private int _nextColliderId;
    private float _lastStep = 0.02f;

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

    private bool _scanningKeptPairs;

    private readonly Func<Jitter2.Collision.IDynamicTreeProxy, Jitter2.Collision.IDynamicTreeProxy, bool> _treeFilter;

    /// <summary>
    /// Jitter2's tree keeps a pair of nearby shapes only when they could ever meet: not two shapes of one body and not
    /// two colliders on layers that ignore each other. A pair left out never reaches the per-step pair scan; on the
    /// island most nearby pairs are of that kind (tiles beside tiles, limbs beside their own character). Layers are scene
    /// data, so the answer holds for a pair's life; a change of the layer matrix rebuilds the tree's pairs.
    /// </summary>
    private bool MayEverTouch(Jitter2.Collision.IDynamicTreeProxy a, Jitter2.Collision.IDynamicTreeProxy b)
    {
        // The answer holds for a pair's life, and a kept pair meets the pair filter next, which checks the same things.
        if (_scanningKeptPairs) return true;
        if (a is not RigidBodyShape sa || b is not RigidBodyShape sb) return true;
        if (sa.RigidBody == sb.RigidBody) return false;
        // A collider being attached or detached answers as unknown: keep the pair (and so always drop it on removal).
        if (ColliderOf(sa) is not { } ca || ColliderOf(sb) is not { } cb) return true;
        return !Ignores(ca.GameObject.Layer, cb.GameObject.Layer);
    }

    internal JWorld Jitter { get; }

    /// <summary>Colliders by shape id, for the solver's contact records (which name shapes only by id).</summary>
    internal Dictionary<ulong, Collider> Shapes { get; }

    /// <summary>The collider that made <paramref name="shape"/>, found through its body without a table look-up.</summary>
    internal static Collider? ColliderOf(RigidBodyShape shape)
    {
        if (shape.RigidBody?.Tag is not PhysicsBody pb) return null;
        var colliders = pb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
            if (ReferenceEquals(colliders[i].Shape, shape)) return colliders[i];
        return null;
    }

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

    // ------------------------------------------------------------------ layers

    /// <summary>Makes colliders on layers <paramref name="a"/> and <paramref name="b"/> ignore each other (contacts and triggers).</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        if ((uint)a > 31 || (uint)b > 31)
        {
            Log.Error($"IgnoreLayerCollision: layers must be 0-31, got {a} and {b}");
            return;
        }
        uint before = _ignoredLayers[a];
        if (ignore)
        {
            _ignoredLayers[a] |= 1u << b;
            _ignoredLayers[b] |= 1u << a;
        }
        else
        {
            _ignoredLayers[a] &= ~(1u << b);
            _ignoredLayers[b] &= ~(1u << a);
        }
        // The tree's pairs were chosen by the old matrix: setting its filter again has it choose them anew.
        if (_ignoredLayers[a] != before) Jitter.DynamicTree.Filter = _treeFilter;
    }

    /// <summary>True when layers <paramref name="a"/> and <paramref name="b"/> ignore each other.</summary>
    public bool GetIgnoreLayerCollision(int a, int b) => (uint)a <= 31 && (uint)b <= 31 && (_ignoredLayers[a] & (1u << b)) != 0;

    internal bool Ignores(int a, int b) => (_ignoredLayers[a & 31] & (1u << (b & 31))) != 0;

    // ------------------------------------------------------------------ registration

    internal void AddCollider(Collider c)
    {
        if (c.Owner == this && c.ListIndex >= 0) return;
        c.Owner = this;
        if (c.Id == 0) c.Id = ++_nextColliderId;
        c.ListIndex = _colliders.Count;
        _colliders.Add(c);
        _toResolve.Add(c);
    }

    internal void RemoveCollider(Collider c)
    {
        if (c.ListIndex < 0) return;
        SwapRemove(_colliders, c.ListIndex, static (x, i) => x.ListIndex = i);
        c.ListIndex = -1;
        c.ParkedBy = null;
        Detach(c);
    }

    internal void Enlist(Rigidbody rb)
    {
        rb.Owner = this;
        rb.Enlisted = true;
        if (rb.Simulated) AddRigidbody(rb);
        else ResolveSubtree(rb.GameObject);
    }

    internal void Delist(Rigidbody rb)
    {
        rb.Enlisted = false;
        if (rb.Body != null) RemoveRigidbody(rb);
        else ResolveSubtree(rb.GameObject);
    }

    internal void OnSimulatedChanged(Rigidbody rb)
    {
        if (!rb.Enlisted) return;
        if (rb.Simulated) AddRigidbody(rb);
        else if (rb.Body != null) RemoveRigidbody(rb);
        rb.ClearForces();
    }

    private void AddRigidbody(Rigidbody rb)
    {
        if (rb.Body != null) return;
        var body = Jitter.CreateRigidBody();
        var pb = new PhysicsBody(body, rb.Transform, rb, null);
        PlaceAtSource(pb);
        body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        rb.StartMotion(out var v, out var w);
        if (!rb.IsKinematic)
        {
            body.Velocity = JitterMath.ToJ(v);
            body.AngularVelocity = JitterMath.ToJ(w);
        }
        rb.Body = pb;
        AddBody(pb);
        rb.ListIndex = _rigidbodies.Count;
        _rigidbodies.Add(rb);
        ApplySettings(pb, _lastStep);
        ResolveSubtree(rb.GameObject);
    }

    private void RemoveRigidbody(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb == null) return;
        rb.KeepMotion(JitterMath.ToV(pb.Body.Velocity), JitterMath.ToV(pb.Body.AngularVelocity));
        SwapRemove(_rigidbodies, rb.ListIndex, static (x, i) => x.ListIndex = i);
        rb.ListIndex = -1;
        rb.Body = null;
        DropBody(pb);
    }

    internal void AddMover(CharacterMover mover)
    {
        if (mover.OwnBody != null) return;
        var body = Jitter.CreateRigidBody();
        var pb = new PhysicsBody(body, mover.Transform, null, mover);
        PlaceAtSource(pb);
        body.MotionType = MotionType.Kinematic;
        mover.OwnBody = pb;
        AddBody(pb);
        AddCollider(mover);
        ResolveSubtree(mover.GameObject);
    }

    internal void RemoveMover(CharacterMover mover)
    {
        RemoveCollider(mover);
        var pb = mover.OwnBody;
        if (pb == null) return;
        mover.OwnBody = null;
        DropBody(pb);
    }

    internal void AddJoint(RagdollJoint joint)
    {
        if (joint.ListIndex >= 0) return;
        joint.Owner = this;
        joint.ListIndex = _joints.Count;
        _joints.Add(joint);
    }

    internal void RemoveJoint(RagdollJoint joint)
    {
        if (joint.ListIndex < 0) return;
        SwapRemove(_joints, joint.ListIndex, static (x, i) => x.ListIndex = i);
        joint.ListIndex = -1;
        joint.Tear(Jitter);
    }

    internal void OnKinematicChanged(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb == null) return;
        // Fall (or freeze) from exactly the pose the transform shows now, at rest: no jump when a ragdoll goes limp.
        PlaceAtSource(pb);
        pb.Body.MotionType = rb.IsKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        pb.Body.Velocity = JVector.Zero;
        pb.Body.AngularVelocity = JVector.Zero;
        pb.Body.SetActivationState(true);
        rb.ClearForces();
    }

    private void AddBody(PhysicsBody pb)
    {
        pb.Index = _bodies.Count;
        _bodies.Add(pb);
    }

    /// <summary>Takes a rigid body's or mover's body out of Jitter2; its colliders look for a new owner.</summary>
    private void DropBody(PhysicsBody pb)
    {
        for (int i = pb.Colliders.Count - 1; i >= 0; i--)
        {
            var c = pb.Colliders[i];
            Detach(c);
            if (c.ListIndex >= 0) _toResolve.Add(c);
        }
        RemoveBody(pb);
    }

    private void RemoveBody(PhysicsBody pb)
    {
        if (pb.Index < 0) return;
        SwapRemove(_bodies, pb.Index, static (x, i) => x.Index = i);
        pb.Index = -1;
        Jitter.Remove(pb.Body);
    }

    private void ResolveSubtree(GameObject root)
    {
        _walk.Clear();
        root.GetComponentsInChildren(false, _walk);
        for (int i = 0; i < _walk.Count; i++)
            if (_walk[i].ListIndex >= 0) _toResolve.Add(_walk[i]);
        _walk.Clear();
    }

    private static void SwapRemove<T>(List<T> list, int index, Action<T, int> setIndex)
    {
        int last = list.Count - 1;
        if (index < last)
        {
            list[index] = list[last];
            setIndex(list[index], index);
        }
        list.RemoveAt(last);
    }

    // ------------------------------------------------------------------ which body a collider belongs to

    /// <summary>Settles pending collider ownership; queries call it so objects created this frame are found.</summary>
    internal void EnsureStructure()
    {
        for (int i = 0; i < _toResolve.Count; i++) Resolve(_toResolve[i]);
        _toResolve.Clear();
    }

    private void Resolve(Collider c)
    {
        if (c.ListIndex < 0 || c.IsDestroyed) return;
        c.SeenChange = c.Transform.ChangeCount;
        var owner = FindOwner(c, out c.ParkedBy);
        if (c.ParkedBy != null)
        {
            // Part of a body that is out of the simulation: the collider waits, in no body and no query.
            Detach(c);
            return;
        }
        if (owner == null)
        {
            if (c.Attached != null && !c.Attached.HasBody) return;
            Detach(c);
            AttachStatic(c);
            return;
        }
        if (owner == c.Attached) return;
        Detach(c);
        Attach(c, owner);
    }

    /// <summary>
    /// The body the collider belongs to: the nearest enlisted rigid body or mover on its object or an ancestor. Null
    /// for a static collider, and when that rigid body is unsimulated (it is then named in <paramref name="parkedBy"/>).
    /// </summary>
    private static PhysicsBody? FindOwner(Collider c, out Rigidbody? parkedBy)
    {
        parkedBy = null;
        if (c is CharacterMover mover) return mover.OwnBody;
        for (var t = c.Transform; t != null; t = t.Parent)
        {
            var comps = t.GameObject.Components;
            for (int i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not Rigidbody { Enlisted: true } rb) continue;
                if (rb.Body == null) parkedBy = rb;
                return rb.Body;
            }
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is CharacterMover { OwnBody: not null } m) return m.OwnBody;
        }
        return null;
    }

    private void AttachStatic(Collider c)
    {
        var shape = BuildShape(c, c.Transform);
        if (shape == null) return;
        var body = Jitter.CreateRigidBody();
        var pb = new PhysicsBody(body, c.Transform, null, null);
        body.MotionType = MotionType.Static;
        PlaceAtSource(pb);
        // Linked first, so the tree's pair filter knows the collider when the shape goes in.
        Link(c, pb, shape);
        body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        AddBody(pb);
    }

    private void Attach(Collider c, PhysicsBody owner)
    {
        var shape = BuildShape(c, owner.Source);
        if (shape == null) return;
        Link(c, owner, shape);
        owner.Body.AddShape(shape, MassInertiaUpdateMode.Preserve);
        owner.AppliedMass = float.NaN;
    }

    private void Link(Collider c, PhysicsBody pb, RigidBodyShape shape)
    {
        c.Attached = pb;
        c.Shape = shape;
        c.LastBodyObject = pb.BodyObject;
        pb.Colliders.Add(c);
        Shapes[shape.ShapeId] = c;
    }

    private void Detach(Collider c)
    {
        var pb = c.Attached;
        if (pb == null) return;
        var shape = c.Shape!;
        Shapes.Remove(shape.ShapeId);
        pb.Colliders.Remove(c);
        c.Attached = null;
        c.Shape = null;
        if (!pb.HasBody)
        {
            RemoveBody(pb);
            return;
        }
        if (pb.Index >= 0) pb.Body.RemoveShape(shape, MassInertiaUpdateMode.Preserve);
        pb.AppliedMass = float.NaN;
    }

    /// <summary>The collider's shape placed in the frame of <paramref name="frame"/> (its body's source transform).</summary>
    private static RigidBodyShape? BuildShape(Collider c, Transform frame)
    {
        var t = c.Transform;
        var scale = t.LossyScale;
        scale = new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z));
        RigidBodyShape? shape;
        Vector3 offset;
        Quaternion localRotation;
        try
        {
            shape = c.CreateShape(scale, out offset, out localRotation);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            Log.Error($"{c.GetType().Name} on '{c.GameObject.Name}' is ignored: {e.Message}");
            return null;
        }
        if (shape == null) return null;
        var inverse = Quaternion.Inverse(frame.Rotation);
        var position = Quat.Rotate(inverse, t.Position + Quat.Rotate(t.Rotation, offset) - frame.Position);
        var rotation = Quat.Normalize(inverse * t.Rotation * localRotation);
        bool turned = MathF.Abs(rotation.W) < 1f - 1e-6f;
        if (position.LengthSquared() < 1e-12f && !turned) return shape;
        var matrix = JMatrix.CreateFromQuaternion(JitterMath.ToJ(rotation));
        var translation = JitterMath.ToJ(position);
        return new TransformedShape(shape, translation, matrix);
    }

    private static void PlaceAtSource(PhysicsBody pb)
    {
        var t = pb.Source;
        pb.SeenChange = t.ChangeCount;
        pb.Position = t.Position;
        pb.Rotation = t.Rotation;
        pb.Body.Data.Position = JitterMath.ToJ(pb.Position);
        pb.Body.Orientation = JitterMath.ToJ(pb.Rotation);
    }

    // ------------------------------------------------------------------ the step

    /// <inheritdoc />
    protected internal override void OnFixedStep(float stepSeconds)
    {
        long started = Stopwatch.GetTimestamp();
        _lastStep = stepSeconds;
        EnsureStructure();
        ResolveMovedColliders();
        PushPoses();
        SyncJoints();
        ApplyForcesAndSettings(stepSeconds);
        Jitter.Gravity = JitterMath.ToJ(Gravity);
        long solver = Stopwatch.GetTimestamp();
        try
        {
            Jitter.Step(stepSeconds, false);
        }
        finally
        {
            _scanningKeptPairs = false;
        }
        LastSolverMilliseconds = Stopwatch.GetElapsedTime(solver).TotalMilliseconds;
        PullPoses();
        Contacts.CollectSolverContacts();
        Contacts.Dispatch();
        StepCount++;
        LastStepMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }

    /// <summary>A collider whose transform changed may have been re-parented onto (or off) a body.</summary>
    private void ResolveMovedColliders()
    {
        for (int i = 0; i < _colliders.Count; i++)
        {
            var c = _colliders[i];
            int change = c.Transform.ChangeCount;
            if (change == c.SeenChange) continue;
            c.SeenChange = change;
            var pb = c.Attached;
            // A collider on its body's own object cannot change owner by moving, nor can one on its own unsimulated body.
            if (pb != null && pb.HasBody && pb.Source == c.Transform) continue;
            if (c.ParkedBy != null && c.ParkedBy.Transform == c.Transform) continue;
            Resolve(c);
        }
    }

    private void PushPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            pb.MovedThisStep = false;
            var t = pb.Source;
            int change = t.ChangeCount;
            if (change == pb.SeenChange) continue;
            pb.SeenChange = change;
            var position = t.Position;
            var rotation = t.Rotation;
            if (position == pb.Position && rotation == pb.Rotation) continue;
            bool small = Vector3.DistanceSquared(position, pb.Position) < SmallMove * SmallMove
                && MathF.Abs(Quaternion.Dot(rotation, pb.Rotation)) > SmallTurnCos;
            pb.Position = position;
            pb.Rotation = rotation;
            pb.MovedThisStep = true;
            if (small && pb.HasBody && pb.Body.IsActive)
            {
                // An animated limb moves a little every step: writing the pose directly skips the setters'
                // immediate tree update, which the coming step does anyway. Jumps use the setters so that new
                // neighbours are found in this very step.
                ref var data = ref pb.Body.Data;
                data.Position = JitterMath.ToJ(position);
                data.Orientation = JitterMath.ToJ(rotation);
                continue;
            }
            // Each setter refits the body in the tree: the position goes in directly, the orientation's setter refits once.
            pb.Body.Data.Position = JitterMath.ToJ(position);
            pb.Body.Orientation = JitterMath.ToJ(rotation);
            if (!pb.HasBody) WakeAround(pb);
        }
    }

    /// <summary>A static collider moved by scene code wakes sleeping bodies it now touches.</summary>
    private void WakeAround(PhysicsBody pb) => Queries.WakeOverlapping(pb);

    private void SyncJoints()
    {
        for (int i = 0; i < _joints.Count; i++) _joints[i].Sync(Jitter);
    }

    private void ApplyForcesAndSettings(float step)
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            var pb = rb.Body!;
            ApplySettings(pb, step);
            if (rb.IsKinematic)
            {
                rb.ClearForces();
                continue;
            }
            var change = rb.TakeVelocityChange(step, pb.AppliedMass);
            if (change == Vector3.Zero) continue;
            if (!MathX.IsFinite(change))
            {
                Log.Error($"Refused a non-finite velocity change on '{pb.Describe()}'");
                continue;
            }
            pb.Body.Velocity += JitterMath.ToJ(change);
            pb.Body.SetActivationState(true);
        }
    }

    private static void ApplySettings(PhysicsBody pb, float step)
    {
        var rb = pb.Rigidbody!;
        var body = pb.Body;
        if (body.AffectedByGravity != rb.UseGravity) body.AffectedByGravity = rb.UseGravity;
        if (rb.Mass != pb.AppliedMass && !(float.IsNaN(rb.Mass) && float.IsNaN(pb.AppliedMass)))
        {
            float mass = rb.Mass;
            if (!float.IsFinite(mass) || mass <= 0f)
            {
                Log.Error($"Refused mass {mass} on '{pb.Describe()}'; it needs a positive mass");
                rb.Mass = float.IsFinite(pb.AppliedMass) ? pb.AppliedMass : 1f;
                mass = rb.Mass;
            }
            SetMass(pb, mass);
        }
        if (rb.Drag == pb.AppliedDrag && rb.AngularDrag == pb.AppliedAngularDrag && step == pb.AppliedStep) return;
        float drag = rb.Drag, angular = rb.AngularDrag;
        if (!float.IsFinite(drag) || drag < 0f || !float.IsFinite(angular) || angular < 0f)
        {
            Log.Error($"Refused drag {drag} / angular drag {angular} on '{pb.Describe()}'");
            rb.Drag = drag = float.IsFinite(pb.AppliedDrag) ? pb.AppliedDrag : 0f;
            rb.AngularDrag = angular = float.IsFinite(pb.AppliedAngularDrag) ? pb.AppliedAngularDrag : 0.05f;
        }
        pb.AppliedDrag = drag;
        pb.AppliedAngularDrag = angular;
        pb.AppliedStep = step;
        // Jitter2 damps per step; drag is a per-second rate.
        body.Damping = (MathX.Clamp01(drag * step), MathX.Clamp01(angular * step));
    }

    private static void SetMass(PhysicsBody pb, float mass)
    {
        pb.AppliedMass = mass;
        try
        {
            pb.Body.SetMassInertia(mass);
        }
        catch (ArgumentException)
        {
            // Degenerate shapes (for example a flat hull): fall back to a unit inertia of the right mass.
            var inertia = JSymmetricMatrix.Identity;
            pb.Body.SetMassInertia(in inertia, mass);
        }
    }

    private void PullPoses()
    {
        _pull.Clear();
        _pullDepth.Clear();
        int deepest = 0;
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var pb = _rigidbodies[i].Body!;
            if (!pb.IsDynamic || !pb.Body.IsActive) continue;
            int depth = 0;
            for (var p = pb.Source.Parent; p != null; p = p.Parent) depth++;
            deepest = Math.Max(deepest, depth);
            _pull.Add(pb);
            _pullDepth.Add(depth);
        }
        // Parents first: writing a parent moves its children's world poses, so children are written after it.
        for (int depth = 0; depth <= deepest; depth++)
            for (int i = 0; i < _pull.Count; i++)
                if (_pullDepth[i] == depth) Pull(_pull[i]);
    }

    private static void Pull(PhysicsBody pb)
    {
        var body = pb.Body;
        var position = body.Position;
        var orientation = body.Orientation;
        if (!JitterMath.IsFinite(position) || !JitterMath.IsFinite(orientation) || !JitterMath.IsFinite(body.Velocity))
        {
            Log.Error($"The body on '{pb.Describe()}' left the simulation's range; it is put back at rest");
            body.Position = JitterMath.ToJ(pb.Position);
            body.Orientation = JitterMath.ToJ(pb.Rotation);
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        pb.Position = JitterMath.ToV(position);
        pb.Rotation = JitterMath.ToQ(orientation);
        pb.Source.SetPositionAndRotation(pb.Position, pb.Rotation);
        pb.SeenChange = pb.Source.ChangeCount;
    }
}
