using System.Numerics;

namespace HavocIsle.Engine.Mathematics;

/// <summary>Rotation helpers in engine space (x right, y up, z forward; degrees at the API).</summary>
public static class Quat
{
    /// <summary>Degrees to radians.</summary>
    public const float Deg2Rad = MathF.PI / 180f;

    /// <summary>Radians to degrees.</summary>
    public const float Rad2Deg = 180f / MathF.PI;

    /// <summary>A rotation of <paramref name="degrees"/> about <paramref name="axis"/>.</summary>
    public static Quaternion AngleAxis(float degrees, Vector3 axis)
    {
        float length = axis.Length();
        if (length < 1e-12f) return Quaternion.Identity;
        return Quaternion.CreateFromAxisAngle(axis / length, degrees * Deg2Rad);
    }

    /// <summary>Rotation by Euler angles in degrees, applied z, then x, then y (yaw last).</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Normalize(Combine(Combine(AngleAxis(z, Vector3.UnitZ), AngleAxis(x, Vector3.UnitX)), AngleAxis(y, Vector3.UnitY)));

    /// <summary>Rotation by Euler angles in degrees.</summary>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>
    /// The rotation that applies <paramref name="first"/> and then <paramref name="second"/>
    /// (both in the parent frame). Written out because <see cref="Quaternion"/>'s operator order is easy to misread.
    /// </summary>
    public static Quaternion Combine(Quaternion first, Quaternion second) => Quaternion.Concatenate(first, second);

    /// <summary>
    /// The rotation whose forward axis (+z) points along <paramref name="forward"/> and whose up axis is as close
    /// to <paramref name="up"/> as possible. A zero forward gives the identity.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        float fl = forward.Length();
        if (fl < 1e-9f || !float.IsFinite(fl)) return Quaternion.Identity;
        Vector3 z = forward / fl;
        Vector3 x = Vector3.Cross(up, z);
        float xl = x.Length();
        if (xl < 1e-6f)
        {
            // Forward is parallel to up: pick any perpendicular right axis, stable for straight up or down.
            x = Vector3.Cross(MathF.Abs(z.Y) < 0.99f ? Vector3.UnitY : Vector3.UnitX, z);
            xl = x.Length();
        }
        x /= xl;
        Vector3 y = Vector3.Cross(z, x);
        var m = new Matrix4x4(
            x.X, x.Y, x.Z, 0,
            y.X, y.Y, y.Z, 0,
            z.X, z.Y, z.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>Look rotation with world up.</summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Vector3.UnitY);

    /// <summary>Spherical interpolation with <paramref name="t"/> clamped to [0, 1].</summary>
    public static Quaternion Slerp(Quaternion from, Quaternion to, float t) =>
        Quaternion.Normalize(Quaternion.Slerp(from, to, Math.Clamp(t, 0f, 1f)));

    /// <summary>Rotates a vector.</summary>
    public static Vector3 Rotate(Quaternion rotation, Vector3 v) => Vector3.Transform(v, rotation);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        float dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return 2f * MathF.Acos(dot) * Rad2Deg;
    }

    /// <summary>Normalises, falling back to identity for a degenerate quaternion.</summary>
    public static Quaternion Normalize(Quaternion q)
    {
        float l = q.Length();
        return l < 1e-12f || !float.IsFinite(l) ? Quaternion.Identity : Quaternion.Multiply(q, 1f / l);
    }

    /// <summary>Yaw in degrees of a rotation's forward axis about world up (0 = +z, 90 = +x).</summary>
    public static float Yaw(Quaternion rotation)
    {
        Vector3 f = Rotate(rotation, Vector3.UnitZ);
        return MathF.Atan2(f.X, f.Z) * Rad2Deg;
    }
}
