using System.Numerics;
using HavocIsle.Engine.Mathematics;
using Jitter2.Collision.Shapes;

namespace HavocIsle.Engine.Physics;

/// <summary>A sphere; a non-uniform scale uses its largest axis.</summary>
public sealed class SphereCollider : Collider
{
    /// <summary>Centre of the sphere in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>Radius in local units.</summary>
    public float Radius = 0.5f;

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Center * scale;
        rotation = Quaternion.Identity;
        float radius = Radius * MaxAbs(scale);
        if (!IsPositive(radius) || !MathX.IsFinite(offset)) return Refuse($"radius {Radius} (scaled {radius}) must be positive and finite");
        return new ColliderShapes.Sphere(radius);
    }
}
