namespace HavocIsle.Engine.Animation;

/// <summary>The limbs of a <see cref="CharacterRig"/>, in the order a <see cref="RigPose"/> indexes them.</summary>
public enum RigLimb
{
    /// <summary>The pelvis: root of the rig, parent of the spine and the upper legs.</summary>
    Hips,

    /// <summary>The torso, child of the hips; parent of the head and the upper arms.</summary>
    Spine,

    /// <summary>The head, pivoting at the neck.</summary>
    Head,

    /// <summary>Left upper arm, pivoting at the shoulder.</summary>
    UpperArmL,

    /// <summary>Left forearm, pivoting at the elbow.</summary>
    LowerArmL,

    /// <summary>Right upper arm, pivoting at the shoulder.</summary>
    UpperArmR,

    /// <summary>Right forearm, pivoting at the elbow.</summary>
    LowerArmR,

    /// <summary>Left thigh, pivoting at the hip.</summary>
    UpperLegL,

    /// <summary>Left shin, pivoting at the knee.</summary>
    LowerLegL,

    /// <summary>Right thigh, pivoting at the hip.</summary>
    UpperLegR,

    /// <summary>Right shin, pivoting at the knee.</summary>
    LowerLegR,
}
