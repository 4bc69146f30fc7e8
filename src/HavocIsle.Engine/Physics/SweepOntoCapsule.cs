using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// An upright capsule swept straight down or level against another upright capsule (another character's mover, a
/// post), solved in closed form. In a crowd most of a character's sweeps that are not onto the floor are this one,
/// and the exact answer costs a fraction of the general convex sweep. Two upright capsules are two vertical segments
/// kept the sum of their radii apart: moving level, their vertical gap stays fixed and the sweep is a circle met in
/// the plane; moving down, their horizontal offset stays fixed and the sweep is a distance along the vertical.
/// Anything else (a leaning or scaled capsule, a slanted move, shapes already touching) is left to that sweep.
/// </summary>
internal static class SweepOntoCapsule
{
    // How far the capsule's axis may lean and still count as upright: far below a micrometre over a character's height.
    private const float UprightTolerance = 1e-6f;

    // How far an axis's length may be from one (no scale, no shear).
    private const float UnitTolerance = 1e-5f;

    // Closer than this, the shapes count as touching (the library counts a touch as an overlap).
    private const float TouchGap = 1e-3f;

    /// <summary>
    /// Sweeps the moving capsule (centre, radius, half length of its straight part) along <paramref name="direction"/>
    /// (straight down, or level) by at most <paramref name="distance"/> against <paramref name="shape"/>. On a hit: how
    /// far it travels, the surface normal pointing back at the moving capsule, and the touched point on the other.
    /// </summary>
    public static DownSweepOntoBox.Outcome Sweep(RigidBodyShape shape, in JVector center, float radius, float halfLength,
        in JVector direction, float distance, out float travel, out JVector normal, out JVector point)
    {
        travel = 0f;
        normal = default;
        point = default;
        bool down = direction.X == 0f && direction.Z == 0f && direction.Y < 0f;
        if (!down && direction.Y != 0f) return DownSweepOntoBox.Outcome.General;
        if (!TryCapsule(shape, out var other, out float otherRadius, out float otherHalf)) return DownSweepOntoBox.Outcome.General;

        float reach = radius + otherRadius;
        float px = center.X - other.X, pz = center.Z - other.Z;
        float dy = center.Y - other.Y;
        float spans = halfLength + otherHalf;
        float ax, ay, az;
        if (down)
        {
            float flat2 = px * px + pz * pz;
            if (flat2 >= reach * reach) return DownSweepOntoBox.Outcome.Miss;
            float rise = MathF.Sqrt(reach * reach - flat2);
            float above = dy - spans - rise;
            // Touching, overlapping or not above it: the general sweep decides.
            if (above < TouchGap) return DownSweepOntoBox.Outcome.General;
            if (above > distance) return DownSweepOntoBox.Outcome.Miss;
            travel = above;
            ax = px;
            ay = rise;
            az = pz;
        }
        else
        {
            float gap = MathF.Max(MathF.Abs(dy) - spans, 0f);
            if (gap >= reach) return DownSweepOntoBox.Outcome.Miss;
            // The level distance at which the two segments are the reach apart.
            float ring = MathF.Sqrt(reach * reach - gap * gap);
            float flat = MathF.Sqrt(px * px + pz * pz);
            if (flat - ring < TouchGap) return DownSweepOntoBox.Outcome.General;
            float toward = px * direction.X + pz * direction.Z;
            if (toward >= 0f) return DownSweepOntoBox.Outcome.Miss;
            float c = px * px + pz * pz - ring * ring;
            float disc = toward * toward - c;
            if (disc < 0f) return DownSweepOntoBox.Outcome.Miss;
            float s = -toward - MathF.Sqrt(disc);
            if (s > distance) return DownSweepOntoBox.Outcome.Miss;
            travel = s;
            ax = px + direction.X * s;
            ay = dy > spans ? gap : dy < -spans ? -gap : 0f;
            az = pz + direction.Z * s;
        }

        // From the other capsule's axis toward the moving one's, the reach long at the moment they meet.
        float length = MathF.Sqrt(ax * ax + ay * ay + az * az);
        if (length < 1e-9f) return DownSweepOntoBox.Outcome.General;
        normal = new JVector(ax / length, ay / length, az / length);
        float axisY = Math.Clamp(dy - (down ? travel : 0f), -otherHalf, otherHalf);
        point = new JVector(other.X, other.Y + axisY, other.Z) + normal * otherRadius;
        return DownSweepOntoBox.Outcome.Hit;
    }

    /// <summary>The capsule's world centre, radius and half length of its straight part, when it stands upright.</summary>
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
        // Upright and unscaled: the axis is the world's vertical (either way up) and the frame is a pure turn.
        if (MathF.Abs(y.X) > UprightTolerance || MathF.Abs(y.Z) > UprightTolerance || MathF.Abs(MathF.Abs(y.Y) - 1f) > UnitTolerance) return false;
        if (MathF.Abs(x.LengthSquared() - 1f) > UnitTolerance || MathF.Abs(z.LengthSquared() - 1f) > UnitTolerance) return false;
        center = body.Position + JVector.Transform(offset, orientation);
        radius = capsule.Radius;
        halfLength = capsule.Length * 0.5f;
        return true;
    }
}
