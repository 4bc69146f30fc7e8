using System.Numerics;
using HavocIsle.Engine.Mathematics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// Ray casts, overlap tests and capsule sweeps on Jitter2's dynamic tree. Filters are bound once and read their
/// settings from fields, so a query allocates nothing (except the arrays the array-returning calls hand out).
/// </summary>
internal sealed class PhysicsQueries
{
    private readonly PhysicsWorld _world;
    private readonly DynamicTree.RayCastFilterPre _rayPre;
    private readonly DynamicTree.RayCastFilterPost _rayPost;
    private readonly DynamicTree.SweepCastFilterPre _sweepPre;
    private readonly DynamicTree.SweepCastFilterPost _sweepPost;
    private readonly DynamicTree.RayCastFilterPre _moverRayPre;
    private readonly List<IDynamicTreeProxy> _candidates = new(256);
    private readonly List<RaycastHit> _hits = new(64);
    private int _mask;
    private bool _triggers;
    private PhysicsBody? _ignoreBody;
    private int _sweepLayer;
    private JBoundingBox _swept;
    // Sweeps solve the common cases (straight down onto an upright box; level or vertical against an upright capsule)
    // in closed form inside the tree walk and keep the nearest such hit here.
    private bool _down;
    private JVector _sweepCenter, _sweepDirection;
    private float _sweepRadius, _sweepHalfLength, _sweepDistance, _closedBest;
    private JVector _closedNormal, _closedPoint;
    // A move's neighbourhood: the solids that may block one mover, gathered once for all the move's sweeps.
    private readonly List<RigidBodyShape> _near = new(64);
    private JBoundingBox _nearBox;
    private bool _gathered;
    private PhysicsBody? _nearIgnore;
    private int _nearLayer;

    public PhysicsQueries(PhysicsWorld world)
    {
        _world = world;
        _rayPre = AcceptsForRay;
        _rayPost = OutsideOrigin;
        _sweepPre = MayBlockSweep;
        _sweepPost = NotOverlapping;
        _moverRayPre = BlocksMover;
    }

    /// <summary>Hits collected by the last <see cref="RaycastAll"/>, nearest first.</summary>
    public List<RaycastHit> Hits => _hits;

    // ------------------------------------------------------------------ rays

    public bool Raycast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers, out RaycastHit hit)
    {
        hit = default;
        if (!Valid(origin, ref direction, maxDistance)) return false;
        _world.EnsureStructure();
        _mask = layerMask;
        _triggers = triggers == QueryTriggerInteraction.Collide;
        var o = JitterMath.ToJ(origin);
        var d = JitterMath.ToJ(direction);
        IDynamicTreeProxy? proxy;
        JVector normal;
        float lambda;
        bool found = float.IsPositiveInfinity(maxDistance)
            ? _world.Jitter.DynamicTree.RayCast(o, d, _rayPre, _rayPost, out proxy, out normal, out lambda)
            : _world.Jitter.DynamicTree.RayCast(o, d, maxDistance, _rayPre, _rayPost, out proxy, out normal, out lambda);
        if (!found || proxy is not RigidBodyShape shape || PhysicsWorld.ColliderOf(shape) is not { } c) return false;
        hit = MakeHit(c, origin, direction, lambda, JitterMath.ToV(normal));
        return true;
    }

    /// <summary>Every hit along the ray into <see cref="Hits"/>, nearest first; returns the count.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, QueryTriggerInteraction triggers)
    {
        _hits.Clear();
        if (!Valid(origin, ref direction, maxDistance)) return 0;
        _world.EnsureStructure();
        _mask = layerMask;
        _triggers = triggers == QueryTriggerInteraction.Collide;
        var o = JitterMath.ToJ(origin);
        var d = JitterMath.ToJ(direction);
        _candidates.Clear();
        _world.Jitter.DynamicTree.Query(_candidates, in o, in d);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || !AcceptsForRay(shape)) continue;
            if (!shape.RayCast(in o, in d, out var normal, out float lambda)) continue;
            if (lambda > maxDistance || IsInside(lambda, normal)) continue;
            InsertByDistance(MakeHit(PhysicsWorld.ColliderOf(shape)!, origin, direction, lambda, JitterMath.ToV(normal)));
        }
        _candidates.Clear();
        return _hits.Count;
    }

    private void InsertByDistance(RaycastHit hit)
    {
        int at = _hits.Count;
        while (at > 0 && _hits[at - 1].Distance > hit.Distance) at--;
        _hits.Insert(at, hit);
    }

    internal static RaycastHit MakeHit(Collider c, Vector3 origin, Vector3 direction, float distance, Vector3 normal) => new()
    {
        Collider = c,
        GameObject = c.GameObject,
        Rigidbody = c.Attached?.Rigidbody,
        Point = origin + direction * distance,
        Normal = normal,
        Distance = distance,
    };

    private static bool Valid(Vector3 origin, ref Vector3 direction, float maxDistance)
    {
        if (!MathX.IsFinite(origin) || !MathX.IsFinite(direction) || float.IsNaN(maxDistance) || maxDistance <= 0f) return false;
        direction = MathX.Normalized(direction);
        return direction != Vector3.Zero;
    }

    private bool AcceptsForRay(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || PhysicsWorld.ColliderOf(shape) is not { } c) return false;
        if ((_mask & (1 << (c.GameObject.Layer & 31))) == 0) return false;
        return _triggers || !c.IsTrigger;
    }

    /// <summary>A ray that starts inside a shape reports it with a zero normal: such colliders are not hit.</summary>
    private static bool OutsideOrigin(DynamicTree.RayCastResult result) => !IsInside(result.Lambda, result.Normal);

    internal static bool IsInside(float lambda, JVector normal) => lambda <= 0f && normal.X == 0f && normal.Y == 0f && normal.Z == 0f;

    // ------------------------------------------------------------------ overlap

    /// <summary>Colliders on <paramref name="layerMask"/> that overlap the sphere, into <paramref name="results"/>.</summary>
    public void OverlapSphere(Vector3 center, float radius, int layerMask, List<Collider> results)
    {
        results.Clear();
        if (layerMask == 0 || !MathX.IsFinite(center) || !float.IsFinite(radius) || radius < 0f) return;
        _world.EnsureStructure();
        var c = JitterMath.ToJ(center);
        var box = new JBoundingBox(c - new JVector(radius), c + new JVector(radius));
        _candidates.Clear();
        _world.Jitter.DynamicTree.Query(_candidates, in box);
        var sphere = SupportPrimitives.CreateSphere(MathF.Max(radius, 1e-4f));
        var identity = JQuaternion.Identity;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || PhysicsWorld.ColliderOf(shape) is not { } collider) continue;
            if ((layerMask & (1 << (collider.GameObject.Layer & 31))) == 0) continue;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            if (NarrowPhase.Overlap(in sphere, in shape, in identity, in orientation, in c, in position)) results.Add(collider);
        }
        _candidates.Clear();
    }

    /// <summary>
    /// Colliders on <paramref name="layerMask"/> whose bounds (as the tree holds them, a little larger than the
    /// shape) overlap <paramref name="bounds"/>, into <paramref name="results"/>.
    /// </summary>
    public void OverlapBounds(in Bounds bounds, int layerMask, bool triggers, List<Collider> results)
    {
        results.Clear();
        if (layerMask == 0 || !MathX.IsFinite(bounds.Min) || !MathX.IsFinite(bounds.Max)) return;
        _world.EnsureStructure();
        var box = new JBoundingBox(JitterMath.ToJ(bounds.Min), JitterMath.ToJ(bounds.Max));
        _candidates.Clear();
        _world.Jitter.DynamicTree.Query(_candidates, in box);
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (_candidates[i] is not RigidBodyShape shape || PhysicsWorld.ColliderOf(shape) is not { } collider) continue;
            if ((layerMask & (1 << (collider.GameObject.Layer & 31))) == 0 || (!triggers && collider.IsTrigger)) continue;
            results.Add(collider);
        }
        _candidates.Clear();
    }

    /// <summary>Wakes sleeping dynamic bodies whose bounds touch <paramref name="pb"/> after it was moved.</summary>
    public void WakeOverlapping(PhysicsBody pb)
    {
        var shapes = pb.Body.Shapes;
        for (int s = 0; s < shapes.Count; s++)
        {
            var box = shapes[s].WorldBoundingBox;
            _candidates.Clear();
            _world.Jitter.DynamicTree.Query(_candidates, in box);
            for (int i = 0; i < _candidates.Count; i++)
            {
                if (_candidates[i] is not RigidBodyShape other) continue;
                var body = other.RigidBody;
                if (body.MotionType == MotionType.Dynamic && !body.IsActive) body.SetActivationState(true);
            }
        }
        _candidates.Clear();
    }

    // ------------------------------------------------------------------ character sweeps

    /// <summary>
    /// Sweeps an upright capsule (centre, radius, half length of its straight part) along a unit direction against
    /// static and kinematic solids, skipping <paramref name="ignore"/>'s own shapes and layers ignored by
    /// <paramref name="layer"/>. Shapes the capsule already overlaps do not block it.
    /// </summary>
    public bool SweepCapsule(Vector3 center, float radius, float halfLength, Vector3 direction, float distance,
        PhysicsBody? ignore, int layer, out float hitDistance, out Vector3 normalTowardCapsule, out Vector3 point)
    {
        _ignoreBody = ignore;
        _sweepLayer = layer;
        _swept = SweptBox(center, radius, halfLength, direction * distance);
        var orientation = JQuaternion.Identity;
        var position = JitterMath.ToJ(center);
        var dir = JitterMath.ToJ(direction);
        _down = direction.X == 0f && direction.Z == 0f && direction.Y < 0f;
        _sweepCenter = position;
        _sweepDirection = dir;
        _sweepRadius = radius;
        _sweepHalfLength = halfLength;
        _sweepDistance = distance;
        _closedBest = float.MaxValue;
        bool found;
        JVector onOther, normal;
        if (UsesNear(ignore, layer, _swept))
            found = SweepNear(radius, halfLength, in position, in dir, distance, out onOther, out normal, out hitDistance);
        else
            found = _world.Jitter.DynamicTree.SweepCastCapsule(radius, halfLength, in orientation, in position, in dir, distance,
                _sweepPre, _sweepPost, out _, out _, out onOther, out normal, out hitDistance);
        if (_closedBest <= distance && (!found || _closedBest <= hitDistance))
        {
            // The closed form's normal points back at the capsule; turned to the library's way, as below expects.
            found = true;
            hitDistance = _closedBest;
            normal = -_closedNormal;
            onOther = _closedPoint;
        }
        _down = false;
        _ignoreBody = null;
        // Jitter2's sweep normal points from the capsule toward what it hit.
        normalTowardCapsule = found ? -JitterMath.ToV(normal) : Vector3.Zero;
        point = found ? JitterMath.ToV(onOther) : Vector3.Zero;
        return found;
    }

    /// <summary>
    /// How far to move an upright capsule so it clears the blocking shape it overlaps most by at least
    /// <paramref name="clearance"/> (zero when it overlaps nothing).
    /// </summary>
    public Vector3 Depenetration(Vector3 center, float radius, float halfLength, float clearance, PhysicsBody? ignore, int layer)
    {
        _ignoreBody = ignore;
        _sweepLayer = layer;
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var c = JitterMath.ToJ(center);
        var extent = new JVector(radius, radius + halfLength, radius);
        var box = new JBoundingBox(c - extent, c + extent);
        bool near = UsesNear(ignore, layer, box);
        _candidates.Clear();
        if (!near) _world.Jitter.DynamicTree.Query(_candidates, in box);
        int count = near ? _near.Count : _candidates.Count;
        var identity = JQuaternion.Identity;
        var push = Vector3.Zero;
        for (int i = 0; i < count; i++)
        {
            RigidBodyShape shape;
            if (near)
            {
                shape = _near[i];
                // Gathered by the tree's enlarged boxes: a solid whose own box misses the capsule's cannot overlap it.
                if (JBoundingBox.Disjoint(shape.WorldBoundingBox, box)) continue;
            }
            else if (_candidates[i] is not RigidBodyShape candidate || !BlocksMover(candidate)) continue;
            else shape = candidate;
            var body = shape.RigidBody;
            var orientation = body.Orientation;
            var position = body.Position;
            if (!NarrowPhase.MprEpa(in capsule, in shape, in identity, in orientation, in c, in position,
                    out _, out _, out var normal, out float depth, 1e-5f) || depth <= 0f) continue;
            // The normal points from the capsule into the shape.
            var away = -JitterMath.ToV(normal) * depth;
            if (away.LengthSquared() > push.LengthSquared()) push = away;
        }
        _candidates.Clear();
        _ignoreBody = null;
        float deepest = push.Length();
        return deepest > 0f ? push * ((deepest + clearance) / deepest) : Vector3.Zero;
    }

    /// <summary>
    /// Gathers, once for a whole move, the solids that may block the mover within <paramref name="level"/> of its capsule
    /// sideways, <paramref name="up"/> above and <paramref name="down"/> below it. Until <see cref="ReleaseNear"/>, that
    /// mover's sweeps and push-outs that stay inside the gathered box test only these, instead of walking the tree for
    /// each one; anything reaching further walks the tree as before.
    /// </summary>
    public void GatherNear(Vector3 center, float radius, float halfLength, float level, float up, float down, PhysicsBody? ignore, int layer)
    {
        _ignoreBody = ignore;
        _sweepLayer = layer;
        float side = radius + level, tall = radius + halfLength;
        _nearBox = new JBoundingBox(JitterMath.ToJ(center - new Vector3(side, tall + down, side)), JitterMath.ToJ(center + new Vector3(side, tall + up, side)));
        _candidates.Clear();
        _world.Jitter.DynamicTree.Query(_candidates, in _nearBox);
        _near.Clear();
        for (int i = 0; i < _candidates.Count; i++)
            if (_candidates[i] is RigidBodyShape shape && BlocksMover(shape)) _near.Add(shape);
        _candidates.Clear();
        _ignoreBody = null;
        _nearIgnore = ignore;
        _nearLayer = layer;
        _gathered = true;
    }

    /// <summary>Ends the move that <see cref="GatherNear"/> began: later queries walk the tree again.</summary>
    public void ReleaseNear()
    {
        _near.Clear();
        _nearIgnore = null;
        _gathered = false;
    }

    private bool UsesNear(PhysicsBody? ignore, int layer, in JBoundingBox box) =>
        _gathered && ignore == _nearIgnore && layer == _nearLayer && _nearBox.Contains(box) == JBoundingBox.ContainmentType.Contains;

    /// <summary>The tree's capsule sweep over the gathered solids only: the nearest hit within the distance.</summary>
    private bool SweepNear(float radius, float halfLength, in JVector position, in JVector direction, float distance,
        out JVector onOther, out JVector normal, out float hitDistance)
    {
        var capsule = SupportPrimitives.CreateCapsule(radius, halfLength);
        var orientation = JQuaternion.Identity;
        ShapeHelper.CalculateBoundingBox(in capsule, in orientation, in position, out var capsuleBox);
        var halfExtent = (capsuleBox.Max - capsuleBox.Min) * 0.5f;
        var boxCenter = (capsuleBox.Max + capsuleBox.Min) * 0.5f;
        var nodes = _world.Jitter.DynamicTree.Nodes;
        bool found = false;
        onOther = normal = default;
        hitDistance = distance;
        for (int i = 0; i < _near.Count; i++)
        {
            var shape = _near[i];
            if (JBoundingBox.Disjoint(shape.WorldBoundingBox, _swept)) continue;
            // The tree's own test for a leaf: the capsule's box, moved along the ray, must enter the leaf's box
            // before the nearest hit so far. The same cut keeps the answers the tree walk gives.
            ref readonly var leaf = ref nodes[((IDynamicTreeProxy)shape).NodePtr].ExpandedBox;
            var reach = new JBoundingBox(leaf.Min - halfExtent, leaf.Max + halfExtent);
            if (!reach.RayIntersect(in boxCenter, in direction, out float enter) || enter > hitDistance) continue;
            if (!MaySolve(shape)) continue;
            if (!((ISweepTestable)shape).Sweep(in capsule, in orientation, in position, in direction,
                    out _, out var pointB, out var n, out float lambda) || lambda > hitDistance) continue;
            if (lambda <= 0f && n.X == 0f && n.Y == 0f && n.Z == 0f) continue;
            found = true;
            hitDistance = lambda;
            normal = n;
            onOther = pointB;
        }
        return found;
    }

    /// <summary>Straight-down ray against what blocks a mover; gives the normal of the surface under it.</summary>
    public bool GroundUnderMover(Vector3 origin, float distance, PhysicsBody? ignore, int layer, out Vector3 normal)
    {
        _ignoreBody = ignore;
        _sweepLayer = layer;
        bool found = _world.Jitter.DynamicTree.RayCast(JitterMath.ToJ(origin), -JVector.UnitY, distance, _moverRayPre, _rayPost, out _, out var n, out _);
        _ignoreBody = null;
        normal = found ? JitterMath.ToV(n) : Vector3.Zero;
        return found;
    }

    /// <summary>
    /// The box the capsule passes through on its way. The tree holds shapes under enlarged boxes, so it hands the sweep
    /// every floor tile the capsule stands on; one whose own box lies beside the path cannot be hit and skips the exact
    /// sweep.
    /// </summary>
    private static JBoundingBox SweptBox(Vector3 center, float radius, float halfLength, Vector3 motion)
    {
        const float margin = 1e-3f;
        var extent = new Vector3(radius + margin, radius + halfLength + margin, radius + margin);
        var end = center + motion;
        return new JBoundingBox(JitterMath.ToJ(Vector3.Min(center, end) - extent), JitterMath.ToJ(Vector3.Max(center, end) + extent));
    }

    private bool MayBlockSweep(IDynamicTreeProxy proxy) => BlocksMover(proxy) && MaySolve((RigidBodyShape)proxy);

    /// <summary>
    /// False when the shape's box lies beside the sweep's path, or when the closed form solved the shape (keeping the
    /// nearest such hit); true when the general sweep has to decide.
    /// </summary>
    private bool MaySolve(RigidBodyShape shape)
    {
        if (JBoundingBox.Disjoint(shape.WorldBoundingBox, _swept)) return false;
        float travel = 0f;
        JVector normal = default, point = default;
        var outcome = _down
            ? DownSweepOntoBox.Sweep(shape, _sweepCenter, _sweepRadius, _sweepHalfLength, _sweepDistance, out travel, out normal, out point)
            : SweepOutcome.General;
        if (outcome == SweepOutcome.General)
            outcome = SweepOntoUprightCapsule.Sweep(shape, _sweepCenter, _sweepRadius, _sweepHalfLength, _sweepDirection, _sweepDistance,
                out travel, out normal, out point);
        if (outcome == SweepOutcome.General) return true;
        if (outcome == SweepOutcome.Hit && travel < _closedBest)
        {
            _closedBest = travel;
            _closedNormal = normal;
            _closedPoint = point;
        }
        // Solved here: the tree walk skips the general sweep for it.
        return false;
    }

    private bool BlocksMover(IDynamicTreeProxy proxy)
    {
        if (proxy is not RigidBodyShape shape || PhysicsWorld.ColliderOf(shape) is not { } c) return false;
        var pb = c.Attached;
        if (pb == null || pb == _ignoreBody || c.IsTrigger) return false;
        // Dynamic bodies are pushed by the mover's kinematic body instead of blocking it.
        if (pb.IsDynamic) return false;
        return !_world.Ignores(_sweepLayer, c.GameObject.Layer);
    }

    private static bool NotOverlapping(DynamicTree.SweepCastResult result) =>
        !(result.Lambda <= 0f && result.Normal.X == 0f && result.Normal.Y == 0f && result.Normal.Z == 0f);
}
