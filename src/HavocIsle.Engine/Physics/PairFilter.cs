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
    private readonly PairTests _tests;

    public PairFilter(PhysicsWorld world)
    {
        _world = world;
        _tests = new PairTests(world);
    }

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
            if (_tests.Overlap(sa, sb)) _world.Contacts.Record(ca, cb, true, Vector3.Zero, Vector3.Zero);
        }
        else if (_tests.Touch(sa, sb, out var point, out var normalTowardA))
        {
            _world.Contacts.Record(ca, cb, false, point, normalTowardA);
        }
        return false;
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
