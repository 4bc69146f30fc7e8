/*
 * Builds a Jitter2 convex hull from local points: CreateShape checks the count, scale and points
 * in turn, then passes scaled vertices to the hull, and rejected input leaves through Refuse.
 */
using System.Numerics;
using HavocIsle.Engine.Mathematics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

/// <summary>The convex hull of a set of local points (a convex mesh collider).</summary>
public sealed class MeshCollider : Collider
{
    /// <summary>Points in the object's local space; their convex hull is the shape.</summary>
    public Vector3[] Points = Array.Empty<Vector3>();

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Vector3.Zero;
        rotation = Quaternion.Identity;
        var points = Points;
        if (points == null || points.Length < 4) return Refuse("a convex hull needs at least four points");
        // Absolute values let a mirrored scale such as (-1, 2, 1) through.
        if (!IsPositive(new Vector3(MathF.Abs(scale.X), MathF.Abs(scale.Y), MathF.Abs(scale.Z)))) return Refuse($"scale {scale} must not be zero");
        var vertices = new JVector[points.Length];
        for (int i = 0; i < points.Length; i++)
        {
            if (!MathX.IsFinite(points[i])) return Refuse($"point {i} is not finite");
            // Scale is baked into the vertices: (1, 2, 0) at scale (2, 1, 1) becomes (2, 2, 0).
            vertices[i] = JitterMath.ToJ(points[i] * scale);
        }
        try
        {
            return new ColliderShapes.Hull(vertices);
        }
        catch (Exception e) when (e is ArgumentException or InvalidOperationException)
        {
            // Four points can still be coplanar; only these two exception types become a refusal.
            return Refuse($"the points do not enclose a volume ({e.Message})");
        }
    }
}
