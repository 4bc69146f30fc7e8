using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Services;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

// Which body each collider belongs to, and its shape placed in that body.
public sealed partial class PhysicsWorld
{
    private readonly List<Collider> _toResolve = new(64);
    private readonly List<Collider> _walk = new(32);
    // Colliders whose owner cannot change by moving, by place in the collider list; rebuilt after any change of owner.
    private bool[] _settled = new bool[1024];
    private int _settledCount;
    private int _settledVersion = -1;
    private int _ownershipVersion;

    /// <summary>The collider that made <paramref name="shape"/>, found through its body without a table look-up.</summary>
    internal static Collider? ColliderOf(RigidBodyShape shape)
    {
        // The colliders' own shapes know their collider from linking to unlinking, which is when the body's list has it.
        if (shape.RigidBody == null) return null;
        if (ColliderShapes.Of(shape) is { } linked) return linked;
        if (shape.RigidBody.Tag is not PhysicsBody pb) return null;
        var colliders = pb.Colliders;
        for (int i = 0; i < colliders.Count; i++)
            if (ReferenceEquals(colliders[i].Shape, shape)) return colliders[i];
        return null;
    }

    private void ResolveSubtree(GameObject root)
    {
        _walk.Clear();
        root.GetComponentsInChildren(false, _walk);
        for (int i = 0; i < _walk.Count; i++)
            if (_walk[i].ListIndex >= 0) _toResolve.Add(_walk[i]);
        _walk.Clear();
    }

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
        var parked = c.ParkedBy;
        var owner = FindOwner(c, out c.ParkedBy);
        if (c.ParkedBy != parked) _ownershipVersion++;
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
        _ownershipVersion++;
        c.Attached = pb;
        c.Shape = shape;
        c.LastBodyObject = pb.BodyObject;
        pb.Colliders.Add(c);
        ColliderShapes.Link(shape, c);
        Shapes[shape.ShapeId] = c;
    }

    private void Detach(Collider c)
    {
        // Also when nothing is attached: removing a collider (which detaches it) moves another into its place in the list.
        _ownershipVersion++;
        var pb = c.Attached;
        if (pb == null) return;
        var shape = c.Shape!;
        Shapes.Remove(shape.ShapeId);
        pb.Colliders.Remove(c);
        ColliderShapes.Link(shape, null);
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
        return new ColliderShapes.Placed(shape, translation, matrix);
    }

    /// <summary>A collider whose transform changed may have been re-parented onto (or off) a body.</summary>
    private void ResolveMovedColliders()
    {
        RefreshSettled();
        for (int i = 0; i < _colliders.Count; i++)
        {
            // Most colliders sit on their own body's object (tiles, limbs, props): moving never changes their owner,
            // and the flag list spares looking at them at all.
            if (i < _settledCount && _settled[i]) continue;
            var c = _colliders[i];
            int change = c.Transform.ChangeCount;
            if (change == c.SeenChange) continue;
            c.SeenChange = change;
            if (Settled(c)) continue;
            Resolve(c);
        }
    }

    /// <summary>A collider on its body's own object cannot change owner by moving, nor can one on its own unsimulated body.</summary>
    private static bool Settled(Collider c)
    {
        var pb = c.Attached;
        if (pb != null && pb.HasBody && pb.Source == c.Transform) return true;
        return c.ParkedBy != null && c.ParkedBy.Transform == c.Transform;
    }

    /// <summary>Flags, by place in the collider list, the colliders that are <see cref="Settled"/>, once ownership changed.</summary>
    private void RefreshSettled()
    {
        if (_settledVersion == _ownershipVersion && _settledCount == _colliders.Count) return;
        if (_settled.Length < _colliders.Count) _settled = new bool[Math.Max(_colliders.Count, _settled.Length * 2)];
        for (int i = 0; i < _colliders.Count; i++) _settled[i] = Settled(_colliders[i]);
        _settledCount = _colliders.Count;
        _settledVersion = _ownershipVersion;
    }
}
