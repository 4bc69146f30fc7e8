/*
 * Copies vectors and quaternions between System.Numerics and Jitter2 component by component, with
 * no axis flip or reordering, so values cross unchanged. The finite checks fail as soon as one
 * component is NaN or infinite.
 */
using System.Numerics;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

/// <summary>Conversions between engine maths and Jitter2 maths (both right-handed, same quaternion convention).</summary>
internal static class JitterMath
{
    public static JVector ToJ(Vector3 v) => new(v.X, v.Y, v.Z);

    public static Vector3 ToV(JVector v) => new(v.X, v.Y, v.Z);

    public static JQuaternion ToJ(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static Quaternion ToQ(JQuaternion q) => new(q.X, q.Y, q.Z, q.W);

    public static bool IsFinite(JVector v) => float.IsFinite(v.X) && float.IsFinite(v.Y) && float.IsFinite(v.Z);

    public static bool IsFinite(JQuaternion q) =>
        float.IsFinite(q.X) && float.IsFinite(q.Y) && float.IsFinite(q.Z) && float.IsFinite(q.W);
}
