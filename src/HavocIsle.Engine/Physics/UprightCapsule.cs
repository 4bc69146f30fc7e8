using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// An upright capsule against another upright capsule (another character), solved in closed form: how deep they
/// overlap, and a sweep level or straight up or down. Two vertical segments keep a fixed vertical gap while one moves
/// level, and a fixed level distance while it moves vertically, so the first touch is where that distance reaches the
/// sum of the radii. Anything else is left to the general convex tests.
/// </summary>
internal static class UprightCapsule
{
    /// <summary>
    /// Sweeps the capsule (centre, radius, half length of its straight part) along the unit
    /// <paramref name="direction"/> by at most <paramref name="distance"/> against <paramref name="shape"/>. On a hit:
    /// how far it travels, the normal pointing back at the moving capsule, and the touched point on the shape.
    /// </summary>
    public static SweepOutcome Sweep(RigidBodyShape shape, in JVector center, float radius, float halfLength, in JVector direction,
        float distance, out float travel, out JVector normal, out JVector point)
    {
        travel = 0f;
        normal = default;
        point = default;
        bool level = direction.Y == 0f;
        bool vertical = direction.X == 0f && direction.Z == 0f;
        if (!level && !vertical) return SweepOutcome.General;
        if (!TryCapsule(shape, out var other, out float otherRadius, out float otherHalf)) return SweepOutcome.General;

        float reach = radius + otherRadius;
        float px = center.X - other.X, pz = center.Z - other.Z;
        float ownBottom = center.Y - halfLength, ownTop = center.Y + halfLength;
        float otherBottom = other.Y - otherHalf, otherTop = other.Y + otherHalf;
        // Vertical gap between the two straight parts (zero where their heights overlap).
        float above = ownBottom - otherTop, below = otherBottom - ownTop;
        float gap = MathF.Max(0f, MathF.Max(above, below));
        float flat2 = px * px + pz * pz;
        if (MathF.Sqrt(flat2 + gap * gap) - reach < UprightShape.TouchGap) return SweepOutcome.General;

        if (level)
        {
            if (gap >= reach) return SweepOutcome.Miss;
            // Level distance at which they touch, then where the path first comes that close.
            float touch2 = reach * reach - gap * gap;
            float along = px * direction.X + pz * direction.Z;
            if (along >= 0f) return SweepOutcome.Miss;
            float c = flat2 - touch2;
            float disc = along * along - c;
            if (disc < 0f) return SweepOutcome.Miss;
            float t = c / (-along + MathF.Sqrt(disc));
            if (t > distance) return SweepOutcome.Miss;
            travel = t;
            float nx = px + direction.X * t, nz = pz + direction.Z * t;
            float ny = above > 0f ? gap : below > 0f ? -gap : 0f;
            normal = new JVector(nx / reach, ny / reach, nz / reach);
            // The touched point lies on the other's axis at the nearer end, or level with the middle of the shared heights.
            float axisY = above > 0f ? otherTop : below > 0f ? otherBottom : (MathF.Max(ownBottom, otherBottom) + MathF.Min(ownTop, otherTop)) * 0.5f;
            point = new JVector(other.X, axisY, other.Z) + normal * otherRadius;
            return SweepOutcome.Hit;
        }

        if (flat2 >= reach * reach) return SweepOutcome.Miss;
        bool down = direction.Y < 0f;
        float ahead = down ? above : below;
        // The other is behind the move (or beside it, which the touch test above would have caught).
        if (ahead <= 0f) return SweepOutcome.Miss;
        float rise = MathF.Sqrt(reach * reach - flat2);
        float fall = ahead - rise;
        if (fall < UprightShape.TouchGap) return SweepOutcome.General;
        if (fall > distance) return SweepOutcome.Miss;
        travel = fall;
        float sign = down ? 1f : -1f;
        normal = new JVector(px / reach, sign * rise / reach, pz / reach);
        point = new JVector(other.X, down ? otherTop : otherBottom, other.Z) + normal * otherRadius;
        return SweepOutcome.Hit;
    }

    /// <summary>
    /// How far the capsule (centre, radius, half length of its straight part) reaches into <paramref name="shape"/>:
    /// <see cref="SweepOutcome.Hit"/> with the depth and the unit direction that leads out of it,
    /// <see cref="SweepOutcome.Miss"/> when they are apart, <see cref="SweepOutcome.General"/> when the shape is no
    /// upright capsule or the two axes meet (no direction out).
    /// </summary>
    public static SweepOutcome Penetration(RigidBodyShape shape, in JVector center, float radius, float halfLength, out float depth, out JVector outward)
    {
        depth = 0f;
        outward = default;
        if (!TryCapsule(shape, out var other, out float otherRadius, out float otherHalf)) return SweepOutcome.General;
        float px = center.X - other.X, pz = center.Z - other.Z;
        float above = center.Y - halfLength - (other.Y + otherHalf), below = other.Y - otherHalf - (center.Y + halfLength);
        float py = above > 0f ? above : below > 0f ? -below : 0f;
        float distance = MathF.Sqrt(px * px + py * py + pz * pz);
        float reach = radius + otherRadius;
        if (distance >= reach) return SweepOutcome.Miss;
        if (distance < AxesApart) return SweepOutcome.General;
        depth = reach - distance;
        outward = new JVector(px / distance, py / distance, pz / distance);
        return SweepOutcome.Hit;
    }

    // Axes closer than this leave no clear way out: the general test picks one.
    private const float AxesApart = 1e-4f;

    /// <summary>The capsule's world centre, radius and half length of its straight part, when it stands upright unscaled.</summary>
    private static bool TryCapsule(RigidBodyShape shape, out JVector center, out float radius, out float halfLength)
    {
        radius = halfLength = 0f;
        if (!UprightShape.TryPlace<CapsuleShape>(shape, out var capsule, out center, out _, out _)) return false;
        radius = capsule.Radius;
        halfLength = capsule.Length * 0.5f;
        return true;
    }
}
