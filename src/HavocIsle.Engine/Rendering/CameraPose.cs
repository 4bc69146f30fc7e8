using System.Numerics;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Engine.Rendering;

/// <summary>Where a camera is, where it looks and how wide.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Blends two poses: position and field of view linearly, rotation along the shortest arc.</summary>
    public static CameraPose Blend(in CameraPose from, in CameraPose to, float t) =>
        new(MathX.Lerp(from.Position, to.Position, t), Quat.Slerp(from.Rotation, to.Rotation, t), MathX.Lerp(from.FieldOfView, to.FieldOfView, t));

    /// <summary>
    /// Where a world position shows in this view on a screen of <paramref name="aspect"/> (width over height): x and y
    /// from 0 to 1 from the lower-left corner, z the signed depth along the forward axis. A point behind the camera
    /// comes out mirrored through the centre, as a perspective divide by a negative depth gives.
    /// </summary>
    public Vector3 Viewport(Vector3 world, float aspect)
    {
        var local = Quat.Rotate(Quaternion.Inverse(Rotation), world - Position);
        float tan = MathF.Tan(FieldOfView * 0.5f * Quat.Deg2Rad);
        float depth = local.Z;
        // A point exactly in the camera plane has no projection; treat it as just in front.
        float w = MathF.Abs(depth) < 1e-6f ? 1e-6f : depth;
        return new Vector3(local.X / (w * tan * aspect) * 0.5f + 0.5f, local.Y / (w * tan) * 0.5f + 0.5f, depth);
    }
}
