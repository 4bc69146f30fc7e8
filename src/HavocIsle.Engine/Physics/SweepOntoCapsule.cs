using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// An upright capsule swept straight down onto another upright capsule (another character's mover, a post), solved in
/// closed form: in a crowd, characters land on each other's heads and shoulders often, and the exact answer costs a
/// fraction of the general convex sweep. Two upright capsules are two vertical segments kept the sum of their radii
/// apart; moving down, their horizontal offset stays fixed, so the sweep is a distance along the vertical. Anything
/// else (a leaning or scaled capsule, shapes already touching) is left to that sweep.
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
    /// Sweeps the moving capsule (centre, radius, half length of its straight part) straight down by at most
    /// <paramref name="distance"/> against <paramref name="shape"/>. On a hit: how
    /// far it travels, the surface normal pointing back at the moving capsule, and the touched point on the other.
    /// </summary>
    public static DownSweepOntoBox.Outcome Sweep(RigidBodyShape shape, in JVector center, float radius, float halfLength,
        float distance, out float travel, out JVector normal, out JVector point)
    {
        travel = 0f;
        normal = default;
        point = default;
        if (!TryCapsule(shape, out var other, out float otherRadius, out float otherHalf)) return DownSweepOntoBox.Outcome.General;

        float reach = radius + otherRadius;
        float px = center.X - other.X, pz = center.Z - other.Z;
        float flat2 = px * px + pz * pz;
        if (flat2 >= reach * reach) return DownSweepOntoBox.Outcome.Miss;
        float rise = MathF.Sqrt(reach * reach - flat2);
        float above = center.Y - other.Y - (halfLength + otherHalf) - rise;
        // Touching, overlapping or not above it: the general sweep decides.
        if (above < TouchGap) return DownSweepOntoBox.Outcome.General;
        if (above > distance) return DownSweepOntoBox.Outcome.Miss;
        travel = above;

        // From the other capsule's axis toward the moving one's, the reach long at the moment they meet.
        normal = new JVector(px / reach, rise / reach, pz / reach);
        point = new JVector(other.X, other.Y + otherHalf, other.Z) + normal * otherRadius;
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
