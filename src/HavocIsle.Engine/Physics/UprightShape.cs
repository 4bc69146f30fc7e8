using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// Where a shape stands when it stands upright and unscaled (turned about the vertical only): the case the character
/// sweeps solve in closed form. The shape is either the plain shape or one placed inside its object by a
/// <see cref="TransformedShape"/>.
/// </summary>
internal static class UprightShape
{
    /// <summary>Closer than this, two shapes count as touching (the general sweep counts a touch as an overlap).</summary>
    public const float TouchGap = 1e-3f;

    // How far (in radians) an axis may lean and still count as upright: far below a micrometre over a body's size.
    private const float UprightTolerance = 1e-6f;

    // How far an axis's length may be from one (no scale, no shear).
    private const float UnitTolerance = 1e-5f;

    /// <summary>
    /// The shape's own geometry as <typeparamref name="T"/>, its world centre and its horizontal x and z axes, when it
    /// is such a shape standing upright and unscaled.
    /// </summary>
    public static bool TryPlace<T>(RigidBodyShape shape, out T core, out JVector center, out JVector ax, out JVector az) where T : RigidBodyShape
    {
        center = ax = az = default;
        core = null!;
        var body = shape.RigidBody;
        var orientation = body.Orientation;
        JVector x = JVector.UnitX, y = JVector.UnitY, z = JVector.UnitZ, offset = JVector.Zero;
        if (shape is T plain) core = plain;
        else if (shape is TransformedShape { OriginalShape: T inner } placed)
        {
            core = inner;
            var m = placed.Transformation;
            x = JVector.Transform(x, m);
            y = JVector.Transform(y, m);
            z = JVector.Transform(z, m);
            offset = placed.Translation;
        }
        else return false;
        x = JVector.Transform(x, orientation);
        y = JVector.Transform(y, orientation);
        z = JVector.Transform(z, orientation);
        // Upright and unscaled: the shape's own up is the world's, and its other axes are unit, level and square.
        if (MathF.Abs(x.Y) > UprightTolerance || MathF.Abs(z.Y) > UprightTolerance) return false;
        if (MathF.Abs(y.X) > UprightTolerance || MathF.Abs(y.Z) > UprightTolerance || MathF.Abs(y.Y - 1f) > UnitTolerance) return false;
        if (MathF.Abs(x.X * x.X + x.Z * x.Z - 1f) > UnitTolerance || MathF.Abs(z.X * z.X + z.Z * z.Z - 1f) > UnitTolerance) return false;
        if (MathF.Abs(x.X * z.X + x.Z * z.Z) > UnitTolerance) return false;
        center = body.Position + JVector.Transform(offset, orientation);
        ax = x;
        az = z;
        return true;
    }
}
