using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// An upright capsule swept level or straight up or down against another upright capsule (another character), solved
/// in closed form. Two vertical segments keep a fixed vertical gap while one moves level, and a fixed level distance
/// while it moves vertically, so the first touch is where that distance reaches the sum of the radii. Anything else is
/// left to the general convex sweep.
/// </summary>
internal static class SweepOntoUprightCapsule
{
    // How far the capsule's axis may lean and still count as upright: far below a micrometre over a body's height.
    private const float UprightTolerance = 1e-6f;

    // Closer than this, the shapes count as touching (the general sweep counts a touch as an overlap).
    private const float TouchGap = 1e-3f;

    // How far an axis's length may be from one (no scale, no shear).
    private const float UnitTolerance = 1e-5f;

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
        if (MathF.Sqrt(flat2 + gap * gap) - reach < TouchGap) return SweepOutcome.General;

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
        if (fall < TouchGap) return SweepOutcome.General;
        if (fall > distance) return SweepOutcome.Miss;
        travel = fall;
        float sign = down ? 1f : -1f;
        normal = new JVector(px / reach, sign * rise / reach, pz / reach);
        point = new JVector(other.X, down ? otherTop : otherBottom, other.Z) + normal * otherRadius;
        return SweepOutcome.Hit;
    }

    /// <summary>The capsule's world centre, radius and half length of its straight part, when it stands upright unscaled.</summary>
    private static bool TryCapsule(RigidBodyShape shape, out JVector center, out float radius, out float halfLength)
    {
        center = default;
        radius = halfLength = 0f;
        RigidBody body = shape.RigidBody;
        var orientation = body.Orientation;
        JVector x = JVector.UnitX, y = JVector.UnitY, z = JVector.UnitZ, offset = JVector.Zero;
        CapsuleShape? capsule = shape as CapsuleShape;
        if (capsule == null)
        {
            if (shape is not TransformedShape { OriginalShape: CapsuleShape inner } placed) return false;
            capsule = inner;
            var m = placed.Transformation;
            x = JVector.Transform(x, m);
            y = JVector.Transform(y, m);
            z = JVector.Transform(z, m);
            offset = placed.Translation;
        }
        x = JVector.Transform(x, orientation);
        y = JVector.Transform(y, orientation);
        z = JVector.Transform(z, orientation);
        // Upright and unscaled: the axis is the world's up and the cross-section stays a circle of the capsule's radius.
        if (MathF.Abs(y.X) > UprightTolerance || MathF.Abs(y.Z) > UprightTolerance || MathF.Abs(y.Y - 1f) > UnitTolerance) return false;
        if (MathF.Abs(x.Y) > UprightTolerance || MathF.Abs(z.Y) > UprightTolerance) return false;
        if (MathF.Abs(x.X * x.X + x.Z * x.Z - 1f) > UnitTolerance || MathF.Abs(z.X * z.X + z.Z * z.Z - 1f) > UnitTolerance) return false;
        if (MathF.Abs(x.X * z.X + x.Z * z.Z) > UnitTolerance) return false;
        center = body.Position + JVector.Transform(offset, orientation);
        radius = capsule.Radius;
        halfLength = capsule.Length * 0.5f;
        return true;
    }
}
