/*
 * Keeps bodies, colliders, simulated rigid bodies and joints in dense lists whose members store
 * their own index, so that removal needs no search. Rigid bodies and movers get a Jitter2 body on
 * joining, whereas a collider is only listed and queued in _toResolve to have its body settled.
 * When a body goes, its colliders are detached and those still listed are queued again. Joints are
 * merely listed here, because RagdollJoint.Sync builds their constraints during the step.
 */
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

// Colliders, rigid bodies, movers and joints joining and leaving the simulation, and their bodies in Jitter2.
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _bodies = new(1024);
    private readonly List<Collider> _colliders = new(1024);
    private readonly List<Rigidbody> _rigidbodies = new(256);
    private readonly List<RagdollJoint> _joints = new(64);
    private int _nextColliderId;

    internal void AddCollider(Collider c)
    {
        if (c.Owner == this && c.ListIndex >= 0) return;
        c.Owner = this;
        // Zero means no id yet, so ids start at 1, and a collider that leaves and rejoins keeps
        // its own.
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
        // AddRigidbody resolves the subtree itself, so only a body that is not simulated needs it
        // done here.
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
        // Owner stays set after Delist, so a disabled body still reports here; Enlist reads
        // Simulated when it is enabled again.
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
        // Damping depends on the step length, so the latest one is assumed; ApplySettings redoes
        // it if the next step differs.
        ApplySettings(pb, _lastStep);
        ResolveSubtree(rb.GameObject);
    }

    private void RemoveRigidbody(Rigidbody rb)
    {
        var pb = rb.Body;
        if (pb == null) return;
        // Read before DropBody removes the Jitter2 body; a later AddRigidbody starts from this
        // motion unless the body is kinematic.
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
        // Unlisted first, so that DropBody cannot queue the mover itself for a new owner.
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
        // Without a Jitter2 body there is nothing to switch; AddRigidbody reads IsKinematic when
        // it creates one.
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
        // Counts down so that the remaining indices stay valid if Detach shortens the list.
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

    /// <summary>
    /// Fills the gap with the last entry, so order is not kept: removing index 1 from A, B, C, D
    /// leaves A, D, C and sets D's index to 1. The caller must reset the removed item's own index.
    /// </summary>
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
}
