using System.Numerics;
using HavocIsle.Engine.Core;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// Jitter2's broad-phase hook, called for every pair of nearby shapes of which at least one is awake. It drops pairs on
/// ignored layers and static-static pairs, and handles the pairs the solver must not push apart: any pair with a
/// trigger, and solid pairs with no dynamic side (kinematic, mover and static). Those get an exact overlap test here
/// (only when a behaviour on either side listens) and are reported to the contact tracker; solid pairs with a dynamic
/// side go on to Jitter2's narrow phase and solver.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    private readonly PhysicsWorld _world;

    public PairFilter(PhysicsWorld world) => _world = world;

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return true;
        if (PhysicsWorld.ColliderOf(sa) is not { } ca || PhysicsWorld.ColliderOf(sb) is not { } cb) return true;
        var oa = ca.Attached!;
        var ob = cb.Attached!;
        if (oa == ob || (oa.Jointed.Count > 0 && oa.Jointed.Contains(ob))) return false;
        if (!oa.HasBody && !ob.HasBody) return false;
        if (_world.Ignores(ca.GameObject.Layer, cb.GameObject.Layer)) return false;
        bool trigger = ca.IsTrigger || cb.IsTrigger;
        if (!trigger && (oa.IsDynamic || ob.IsDynamic)) return true;
        var listens = trigger ? StepMask.Triggers : StepMask.Collisions;
        if (!Listens(ca, listens) && !Listens(cb, listens)) return false;
        if (trigger)
        {
            if (Overlap(sa, sb)) _world.Contacts.Record(ca, cb, true, Vector3.Zero, Vector3.Zero);
        }
        else if (Touch(sa, sb, out var point, out var normalTowardA))
        {
            _world.Contacts.Record(ca, cb, false, point, normalTowardA);
        }
        return false;
    }

    /// <summary>Overlap test alone: trigger events carry no contact point, so the cheaper test does.</summary>
    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        return NarrowPhase.Overlap(in a, in b, in oa, in ob, in pa, in pb);
    }

    /// <summary>Exact test of two shapes at their bodies' poses; the normal points from B toward A.</summary>
    private static bool Touch(RigidBodyShape a, RigidBodyShape b, out Vector3 point, out Vector3 normalTowardA)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        var oa = ba.Orientation;
        var ob = bb.Orientation;
        var pa = ba.Position;
        var pb = bb.Position;
        bool hit = NarrowPhase.MprEpa(in a, in b, in oa, in ob, in pa, in pb,
            out JVector onA, out JVector onB, out _, out float penetration);
        point = JitterMath.ToV((onA + onB) * 0.5f);
        // onA is A's deepest point inside B and onB the reverse: moving A by (onB - onA) separates them.
        var push = JitterMath.ToV(onB - onA);
        float length = push.Length();
        normalTowardA = length > 1e-9f ? push / length : Vector3.UnitY;
        return hit && penetration >= 0f;
    }

    /// <summary>True when a live behaviour on the collider's object or its body's object handles that kind of event.</summary>
    private static bool Listens(Collider c, StepMask mask)
    {
        if (Listens(c.GameObject, mask)) return true;
        var bodyObject = c.Attached?.BodyObject;
        return bodyObject != null && bodyObject != c.GameObject && Listens(bodyObject, mask);
    }

    private static bool Listens(GameObject go, StepMask mask)
    {
        var comps = go.Components;
        for (int i = 0; i < comps.Count; i++)
            if (comps[i] is Behaviour b && (b.Steps & mask) != 0 && b.State.Live) return true;
        return false;
    }
}
