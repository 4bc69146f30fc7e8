using System.Numerics;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Engine.Animation;

/// <summary>
/// One pose of a <see cref="CharacterRig"/>: a rotation per limb relative to its rest pose, expressed in the
/// parent's axes (for a rig built with unrotated limbs: x right, y up, z forward), plus an offset of the hips
/// from their rest position. A plain value: copying or blending poses never allocates.
/// <para>A default-constructed pose has zero quaternions; the rig reads those as "no rotation", so
/// <c>default</c> and <see cref="Identity"/> both mean the rest pose.</para>
/// </summary>
public struct RigPose
{
    /// <summary>Number of limbs in a pose (the members of <see cref="RigLimb"/>).</summary>
    public const int LimbCount = 11;

    /// <summary>The rest pose: no rotation anywhere, hips at rest.</summary>
    public static readonly RigPose Identity = new()
    {
        Hips = Quaternion.Identity,
        Spine = Quaternion.Identity,
        Head = Quaternion.Identity,
        UpperArmL = Quaternion.Identity,
        LowerArmL = Quaternion.Identity,
        UpperArmR = Quaternion.Identity,
        LowerArmR = Quaternion.Identity,
        UpperLegL = Quaternion.Identity,
        LowerLegL = Quaternion.Identity,
        UpperLegR = Quaternion.Identity,
        LowerLegR = Quaternion.Identity,
    };

    /// <summary>Pelvis rotation (turns the whole figure).</summary>
    public Quaternion Hips;

    /// <summary>Torso rotation relative to the hips.</summary>
    public Quaternion Spine;

    /// <summary>Head rotation relative to the torso.</summary>
    public Quaternion Head;

    /// <summary>Left upper arm rotation at the shoulder.</summary>
    public Quaternion UpperArmL;

    /// <summary>Left forearm rotation at the elbow.</summary>
    public Quaternion LowerArmL;

    /// <summary>Right upper arm rotation at the shoulder.</summary>
    public Quaternion UpperArmR;

    /// <summary>Right forearm rotation at the elbow.</summary>
    public Quaternion LowerArmR;

    /// <summary>Left thigh rotation at the hip.</summary>
    public Quaternion UpperLegL;

    /// <summary>Left shin rotation at the knee.</summary>
    public Quaternion LowerLegL;

    /// <summary>Right thigh rotation at the hip.</summary>
    public Quaternion UpperLegR;

    /// <summary>Right shin rotation at the knee.</summary>
    public Quaternion LowerLegR;

    /// <summary>Offset of the hips from their rest local position (bounce, sway), in the hips' parent units.</summary>
    public Vector3 HipsOffset;

    /// <summary>The rotation of one limb.</summary>
    public Quaternion this[RigLimb limb]
    {
        readonly get => limb switch
        {
            RigLimb.Hips => Hips,
            RigLimb.Spine => Spine,
            RigLimb.Head => Head,
            RigLimb.UpperArmL => UpperArmL,
            RigLimb.LowerArmL => LowerArmL,
            RigLimb.UpperArmR => UpperArmR,
            RigLimb.LowerArmR => LowerArmR,
            RigLimb.UpperLegL => UpperLegL,
            RigLimb.LowerLegL => LowerLegL,
            RigLimb.UpperLegR => UpperLegR,
            RigLimb.LowerLegR => LowerLegR,
            _ => throw new ArgumentOutOfRangeException(nameof(limb)),
        };
        set
        {
            switch (limb)
            {
                case RigLimb.Hips: Hips = value; break;
                case RigLimb.Spine: Spine = value; break;
                case RigLimb.Head: Head = value; break;
                case RigLimb.UpperArmL: UpperArmL = value; break;
                case RigLimb.LowerArmL: LowerArmL = value; break;
                case RigLimb.UpperArmR: UpperArmR = value; break;
                case RigLimb.LowerArmR: LowerArmR = value; break;
                case RigLimb.UpperLegL: UpperLegL = value; break;
                case RigLimb.LowerLegL: LowerLegL = value; break;
                case RigLimb.UpperLegR: UpperLegR = value; break;
                case RigLimb.LowerLegR: LowerLegR = value; break;
                default: throw new ArgumentOutOfRangeException(nameof(limb));
            }
        }
    }

    /// <summary>
    /// Blends two poses: each limb is slerped from <paramref name="a"/> to <paramref name="b"/>, the hips offset is
    /// interpolated linearly; <paramref name="t"/> is clamped to [0, 1].
    /// </summary>
    public static RigPose Lerp(in RigPose a, in RigPose b, float t)
    {
        t = MathX.Clamp01(t);
        var result = new RigPose { HipsOffset = MathX.Lerp(a.HipsOffset, b.HipsOffset, t) };
        for (int i = 0; i < LimbCount; i++)
        {
            var limb = (RigLimb)i;
            result[limb] = Quat.Slerp(Quat.Normalize(a[limb]), Quat.Normalize(b[limb]), t);
        }
        return result;
    }

    /// <summary>The largest angle in degrees between the same limb in two poses (hips offset not included).</summary>
    public static float MaxAngle(in RigPose a, in RigPose b)
    {
        float max = 0f;
        for (int i = 0; i < LimbCount; i++)
        {
            var limb = (RigLimb)i;
            max = MathF.Max(max, Quat.Angle(Quat.Normalize(a[limb]), Quat.Normalize(b[limb])));
        }
        return max;
    }
}
