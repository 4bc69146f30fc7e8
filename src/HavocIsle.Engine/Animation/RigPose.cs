using System.Numerics;
using System.Runtime.CompilerServices;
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
    public static readonly RigPose Identity = Rest();

    // One rotation per limb, indexed by RigLimb; inline, so a pose stays a plain value.
    private LimbRotations _limbs;

    /// <summary>Pelvis rotation (turns the whole figure).</summary>
    public Quaternion Hips { readonly get => _limbs[(int)RigLimb.Hips]; set => _limbs[(int)RigLimb.Hips] = value; }

    /// <summary>Torso rotation relative to the hips.</summary>
    public Quaternion Spine { readonly get => _limbs[(int)RigLimb.Spine]; set => _limbs[(int)RigLimb.Spine] = value; }

    /// <summary>Head rotation relative to the torso.</summary>
    public Quaternion Head { readonly get => _limbs[(int)RigLimb.Head]; set => _limbs[(int)RigLimb.Head] = value; }

    /// <summary>Left upper arm rotation at the shoulder.</summary>
    public Quaternion UpperArmL { readonly get => _limbs[(int)RigLimb.UpperArmL]; set => _limbs[(int)RigLimb.UpperArmL] = value; }

    /// <summary>Left forearm rotation at the elbow.</summary>
    public Quaternion LowerArmL { readonly get => _limbs[(int)RigLimb.LowerArmL]; set => _limbs[(int)RigLimb.LowerArmL] = value; }

    /// <summary>Right upper arm rotation at the shoulder.</summary>
    public Quaternion UpperArmR { readonly get => _limbs[(int)RigLimb.UpperArmR]; set => _limbs[(int)RigLimb.UpperArmR] = value; }

    /// <summary>Right forearm rotation at the elbow.</summary>
    public Quaternion LowerArmR { readonly get => _limbs[(int)RigLimb.LowerArmR]; set => _limbs[(int)RigLimb.LowerArmR] = value; }

    /// <summary>Left thigh rotation at the hip.</summary>
    public Quaternion UpperLegL { readonly get => _limbs[(int)RigLimb.UpperLegL]; set => _limbs[(int)RigLimb.UpperLegL] = value; }

    /// <summary>Left shin rotation at the knee.</summary>
    public Quaternion LowerLegL { readonly get => _limbs[(int)RigLimb.LowerLegL]; set => _limbs[(int)RigLimb.LowerLegL] = value; }

    /// <summary>Right thigh rotation at the hip.</summary>
    public Quaternion UpperLegR { readonly get => _limbs[(int)RigLimb.UpperLegR]; set => _limbs[(int)RigLimb.UpperLegR] = value; }

    /// <summary>Right shin rotation at the knee.</summary>
    public Quaternion LowerLegR { readonly get => _limbs[(int)RigLimb.LowerLegR]; set => _limbs[(int)RigLimb.LowerLegR] = value; }

    /// <summary>Offset of the hips from their rest local position (bounce, sway), in the hips' parent units.</summary>
    public Vector3 HipsOffset;

    /// <summary>The rotation of one limb.</summary>
    public Quaternion this[RigLimb limb]
    {
        readonly get => _limbs[Index(limb)];
        set => _limbs[Index(limb)] = value;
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

    private static int Index(RigLimb limb) =>
        (uint)limb < LimbCount ? (int)limb : throw new ArgumentOutOfRangeException(nameof(limb));

    private static RigPose Rest()
    {
        var pose = new RigPose();
        for (int i = 0; i < LimbCount; i++) pose._limbs[i] = Quaternion.Identity;
        return pose;
    }

    [InlineArray(LimbCount)]
    private struct LimbRotations
    {
        private Quaternion _first;
    }
}
