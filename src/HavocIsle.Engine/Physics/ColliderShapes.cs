using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// Jitter2's shapes as the colliders make them, each holding the collider it belongs to while it is in the world. The
/// pair filter, the tree's filter and every query ask a shape for its collider many times a step; the answer then sits
/// in the shape itself instead of behind its body and that body's collider list.
/// </summary>
internal static class ColliderShapes
{
    public sealed class Box(float width, float height, float length) : BoxShape(width, height, length)
    {
        public Collider? Collider;
    }

    public sealed class Capsule(float radius, float length) : CapsuleShape(radius, length)
    {
        public Collider? Collider;
    }

    public sealed class Sphere(float radius) : SphereShape(radius)
    {
        public Collider? Collider;
    }

    public sealed class Hull(JVector[] vertices) : PointCloudShape(vertices)
    {
        public Collider? Collider;
    }

    public sealed class Placed(RigidBodyShape shape, in JVector translation, in JMatrix transform) : TransformedShape(shape, translation, transform)
    {
        public Collider? Collider;
    }

    /// <summary>The collider the shape is linked to: set by <see cref="Link"/>, cleared when it leaves its body.</summary>
    public static Collider? Of(RigidBodyShape shape) => shape switch
    {
        Box b => b.Collider,
        Placed p => p.Collider,
        Capsule c => c.Collider,
        Sphere s => s.Collider,
        Hull h => h.Collider,
        _ => null,
    };

    /// <summary>Links (or, with null, unlinks) <paramref name="shape"/> and its collider; false for a shape not made here.</summary>
    public static bool Link(RigidBodyShape shape, Collider? collider)
    {
        switch (shape)
        {
            case Box b: b.Collider = collider; return true;
            case Placed p: p.Collider = collider; return true;
            case Capsule c: c.Collider = collider; return true;
            case Sphere s: s.Collider = collider; return true;
            case Hull h: h.Collider = collider; return true;
            default: return false;
        }
    }
}
