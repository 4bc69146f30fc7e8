using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// An upright capsule swept straight down onto a box that stands upright (turned about the vertical only), solved in
/// closed form. Most of a character's sweeps are this one, onto the top of a floor tile or a crate, and the exact
/// answer costs a fraction of the general convex sweep; anything else is left to that sweep.
/// </summary>
internal static class DownSweepOntoBox
{
    /// <summary>
    /// Sweeps the capsule (centre, radius, half length of its straight part) down by at most
    /// <paramref name="distance"/> against <paramref name="shape"/>. On a hit: how far it travels, the surface normal
    /// pointing back at the capsule, and the touched point on the box.
    /// </summary>
    public static SweepOutcome Sweep(RigidBodyShape shape, in JVector center, float radius, float halfLength, float distance,
        out float travel, out JVector normal, out JVector point)
    {
        travel = 0f;
        normal = default;
        point = default;
        if (!TryBox(shape, out var boxCenter, out var ax, out var az, out var half)) return SweepOutcome.General;

        // The bottom sphere's centre relative to the box, in the box's horizontal axes.
        var d = new JVector(center.X - boxCenter.X, center.Y - halfLength - boxCenter.Y, center.Z - boxCenter.Z);
        float lx = d.X * ax.X + d.Z * ax.Z;
        float lz = d.X * az.X + d.Z * az.Z;
        float qx = MathF.Max(MathF.Abs(lx) - half.X, 0f);
        float qz = MathF.Max(MathF.Abs(lz) - half.Z, 0f);
        float q2 = qx * qx + qz * qz;
        float r2 = radius * radius;
        // Every point of an upright capsule lies within its radius of the axis: beside the box by that much, it falls past.
        if (q2 >= r2) return SweepOutcome.Miss;
        float rise = MathF.Sqrt(r2 - q2);
        float above = d.Y - (half.Y + rise);
        // Touching, overlapping or below its top: the general sweep decides (it counts a touch as an overlap).
        if (above < UprightShape.TouchGap) return SweepOutcome.General;
        if (above > distance) return SweepOutcome.Miss;

        travel = above;
        float sx = lx < 0f ? -1f : 1f, sz = lz < 0f ? -1f : 1f;
        float nx = sx * qx / radius, ny = rise / radius, nz = sz * qz / radius;
        normal = new JVector(ax.X * nx + az.X * nz, ny, ax.Z * nx + az.Z * nz);
        float px = Math.Clamp(lx, -half.X, half.X), pz = Math.Clamp(lz, -half.Z, half.Z);
        point = new JVector(boxCenter.X + ax.X * px + az.X * pz, boxCenter.Y + half.Y, boxCenter.Z + ax.Z * px + az.Z * pz);
        return SweepOutcome.Hit;
    }

    /// <summary>The box's world centre, its horizontal x and z axes and half extents, when it is an upright box.</summary>
    private static bool TryBox(RigidBodyShape shape, out JVector center, out JVector ax, out JVector az, out JVector half)
    {
        half = default;
        if (!UprightShape.TryPlace<BoxShape>(shape, out var box, out center, out ax, out az)) return false;
        var size = box.Size;
        half = new JVector(size.X * 0.5f, size.Y * 0.5f, size.Z * 0.5f);
        return true;
    }
}
