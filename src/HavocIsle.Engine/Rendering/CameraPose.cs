using System.Numerics;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Engine.Rendering;

/// <summary>Where a camera is, where it looks and how wide.</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Blends two poses: position and field of view linearly, rotation along the shortest arc.</summary>
    public static CameraPose Blend(in CameraPose from, in CameraPose to, float t) =>
        new(MathX.Lerp(from.Position, to.Position, t), Quat.Slerp(from.Rotation, to.Rotation, t), MathX.Lerp(from.FieldOfView, to.FieldOfView, t));
}
