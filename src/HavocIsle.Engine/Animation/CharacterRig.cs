using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Engine.Animation;

/// <summary>
/// The limb transforms of a character and their rest pose. Each limb object sits at its joint (hip, neck,
/// shoulder, elbow, knee) with its mesh hanging below or along it, so rotating the object bends the joint. The
/// expected tree is Hips → Spine → Head and Spine → UpperArm → LowerArm per side, Hips → UpperLeg → LowerLeg per
/// side; any limb may be missing.
/// <para>The limbs are also the character's ragdoll bodies. The rig never touches physics: it only writes local
/// transforms when asked (by the <see cref="Animator"/> while that is enabled).</para>
/// </summary>
public sealed class CharacterRig : Behaviour
{
    /// <summary>The limb transforms by <see cref="RigLimb"/>; a missing limb is null. The named limbs below read and write it.</summary>
    public Transform?[] Limbs = new Transform?[RigPose.LimbCount];

    /// <summary>The pelvis.</summary>
    public Transform? Hips { get => Limbs[(int)RigLimb.Hips]; set => Limbs[(int)RigLimb.Hips] = value; }

    /// <summary>The torso.</summary>
    public Transform? Spine { get => Limbs[(int)RigLimb.Spine]; set => Limbs[(int)RigLimb.Spine] = value; }

    /// <summary>The head.</summary>
    public Transform? Head { get => Limbs[(int)RigLimb.Head]; set => Limbs[(int)RigLimb.Head] = value; }

    /// <summary>Left upper arm.</summary>
    public Transform? UpperArmL { get => Limbs[(int)RigLimb.UpperArmL]; set => Limbs[(int)RigLimb.UpperArmL] = value; }

    /// <summary>Left forearm.</summary>
    public Transform? LowerArmL { get => Limbs[(int)RigLimb.LowerArmL]; set => Limbs[(int)RigLimb.LowerArmL] = value; }

    /// <summary>Right upper arm.</summary>
    public Transform? UpperArmR { get => Limbs[(int)RigLimb.UpperArmR]; set => Limbs[(int)RigLimb.UpperArmR] = value; }

    /// <summary>Right forearm.</summary>
    public Transform? LowerArmR { get => Limbs[(int)RigLimb.LowerArmR]; set => Limbs[(int)RigLimb.LowerArmR] = value; }

    /// <summary>Left thigh.</summary>
    public Transform? UpperLegL { get => Limbs[(int)RigLimb.UpperLegL]; set => Limbs[(int)RigLimb.UpperLegL] = value; }

    /// <summary>Left shin.</summary>
    public Transform? LowerLegL { get => Limbs[(int)RigLimb.LowerLegL]; set => Limbs[(int)RigLimb.LowerLegL] = value; }

    /// <summary>Right thigh.</summary>
    public Transform? UpperLegR { get => Limbs[(int)RigLimb.UpperLegR]; set => Limbs[(int)RigLimb.UpperLegR] = value; }

    /// <summary>Right shin.</summary>
    public Transform? LowerLegR { get => Limbs[(int)RigLimb.LowerLegR]; set => Limbs[(int)RigLimb.LowerLegR] = value; }

    /// <summary>
    /// Scale of pose hips offsets: clips bounce a figure about 1.6 tall, so a figure twice that size uses 2.
    /// </summary>
    public float OffsetScale = 1f;

    private readonly Quaternion[] _restRotations = new Quaternion[RigPose.LimbCount];
    private readonly Vector3[] _restPositions = new Vector3[RigPose.LimbCount];
    private bool _restRecorded;

    /// <summary>The limb transform for <paramref name="limb"/>, or null when the rig has none.</summary>
    public Transform? GetLimb(RigLimb limb) => (uint)limb < (uint)Limbs.Length ? Limbs[(int)limb] : null;

    /// <summary>The recorded rest local rotation of <paramref name="limb"/>.</summary>
    public Quaternion RestRotation(RigLimb limb)
    {
        EnsureRestPose();
        return _restRotations[(int)limb];
    }

    /// <summary>The recorded rest local position of <paramref name="limb"/>.</summary>
    public Vector3 RestPosition(RigLimb limb)
    {
        EnsureRestPose();
        return _restPositions[(int)limb];
    }

    /// <summary>Records the limbs' current local poses as the rest pose that poses are relative to.</summary>
    public void RecordRestPose()
    {
        for (int i = 0; i < RigPose.LimbCount; i++)
        {
            var limb = GetLimb((RigLimb)i);
            if (!EngineObject.IsAlive(limb)) continue;
            _restRotations[i] = limb!.LocalRotation;
            _restPositions[i] = limb.LocalPosition;
        }
        _restRecorded = true;
    }

    /// <summary>
    /// Writes <paramref name="pose"/>: each limb's local rotation becomes the pose rotation applied after its rest
    /// rotation, and the hips move to their rest position plus the scaled offset. Missing limbs are skipped.
    /// </summary>
    public void ApplyPose(in RigPose pose)
    {
        EnsureRestPose();
        for (int i = 0; i < RigPose.LimbCount; i++)
        {
            var limb = GetLimb((RigLimb)i);
            if (!EngineObject.IsAlive(limb)) continue;
            // Normalising first turns a default (zero) rotation into "no rotation".
            limb!.LocalRotation = Quat.Normalize(pose[(RigLimb)i]) * _restRotations[i];
        }
        if (EngineObject.IsAlive(Hips))
            Hips!.LocalPosition = _restPositions[(int)RigLimb.Hips] + pose.HipsOffset * OffsetScale;
    }

    /// <summary>Reads the limbs' current local transforms back as a pose relative to the rest pose.</summary>
    public RigPose CapturePose()
    {
        EnsureRestPose();
        var pose = RigPose.Identity;
        for (int i = 0; i < RigPose.LimbCount; i++)
        {
            var limb = GetLimb((RigLimb)i);
            if (!EngineObject.IsAlive(limb)) continue;
            pose[(RigLimb)i] = Quat.Normalize(limb!.LocalRotation * Quaternion.Inverse(_restRotations[i]));
        }
        if (EngineObject.IsAlive(Hips) && MathF.Abs(OffsetScale) > 1e-6f)
            pose.HipsOffset = (Hips!.LocalPosition - _restPositions[(int)RigLimb.Hips]) / OffsetScale;
        return pose;
    }

    /// <summary>
    /// Puts every limb except the hips back at its rest local position. Physics moves the limbs apart while the
    /// body is a ragdoll; the animator calls this when it takes the pose back.
    /// </summary>
    public void ResetLimbPositions()
    {
        EnsureRestPose();
        for (int i = (int)RigLimb.Hips + 1; i < RigPose.LimbCount; i++)
        {
            var limb = GetLimb((RigLimb)i);
            if (EngineObject.IsAlive(limb)) limb!.LocalPosition = _restPositions[i];
        }
    }

    /// <inheritdoc />
    protected internal override void Awake() => EnsureRestPose();

    /// <inheritdoc />
    protected internal override void AfterCopied(Component source)
    {
        // A copy of a rig that has already animated must keep the true rest pose, not the pose it was copied in.
        if (source is not CharacterRig rig || !rig._restRecorded) return;
        Array.Copy(rig._restRotations, _restRotations, RigPose.LimbCount);
        Array.Copy(rig._restPositions, _restPositions, RigPose.LimbCount);
        _restRecorded = true;
    }

    private void EnsureRestPose()
    {
        if (!_restRecorded) RecordRestPose();
    }
}
