using System.Numerics;
using HavocIsle.Engine.Mathematics;
using Jitter2.Collision.Shapes;

namespace HavocIsle.Engine.Physics;

/// <summary>An axis-aligned box in the object's own frame.</summary>
public sealed class BoxCollider : Collider
{
    /// <summary>Centre of the box in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>Full edge lengths in local units (before the object's scale).</summary>
    public Vector3 Size = Vector3.One;

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Center * scale;
        rotation = Quaternion.Identity;
        var size = Size * scale;
        if (!IsPositive(size) || !MathX.IsFinite(offset)) return Refuse($"size {Size} (scaled {size}) must be positive and finite");
        return new ColliderShapes.Box(size.X, size.Y, size.Z);
    }
}
