/*
 * Checks that a character rig treats poses as turns and offsets relative to the rest pose of its
 * limbs. The first test applies a pose to a rig with only two limbs, captures it again and then
 * restores the rest pose. The second copies a character in the middle of a dance and compares the
 * rest poses of both rigs.
 */
using System.Numerics;
using HavocIsle.Engine.Animation;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Engine.Tests.Animation;

public sealed class CharacterRigTests
{
    [Fact]
    public void Poses_turn_limbs_from_their_rest_pose_and_an_empty_pose_restores_it()
    {
        var world = new World();
        CharacterRig rig = null!;
        // A tilted rest pose makes the order of multiplication matter: the pose's turn is applied
        // on top of the rest rotation, as raise * restTilt.
        var restTilt = Quat.Euler(0f, 0f, 90f);
        world.Build(() =>
        {
            var go = new GameObject("Character");
            rig = go.AddComponent<CharacterRig>();
            rig.OffsetScale = 2f;
            rig.Hips = new GameObject("Hips").Transform;
            rig.Hips.LocalPosition = new Vector3(0f, 0.8f, 0f);
            rig.UpperArmL = new GameObject("UpperArmL").Transform;
            rig.UpperArmL.LocalRotation = restTilt;
        });
        var raise = Quat.AngleAxis(-30f, Vector3.UnitX);
        var pose = RigPose.Identity;
        pose.UpperArmL = raise;
        pose.HipsOffset = new Vector3(0f, 0.05f, 0f);

        rig.ApplyPose(pose);
        Assert.True(Quat.Angle(rig.UpperArmL!.LocalRotation, raise * restTilt) < 0.05f);
        // The offset is multiplied by OffsetScale on the way in, 0.8 + 0.05 * 2 = 0.9, and divided
        // by it again on capture, which gives 0.05.
        Assert.Equal(0.9f, rig.Hips!.LocalPosition.Y, 4);
        Assert.True(RigPose.MaxAngle(rig.CapturePose(), pose) < 0.05f);
        Assert.Equal(0.05f, rig.CapturePose().HipsOffset.Y, 4);

        rig.ApplyPose(default);
        Assert.True(Quat.Angle(rig.UpperArmL.LocalRotation, restTilt) < 0.05f);
        Assert.Equal(new Vector3(0f, 0.8f, 0f), rig.Hips.LocalPosition);
    }

    [Fact]
    public void A_copy_of_an_animated_character_keeps_the_true_rest_pose()
    {
        var f = RigFixture.Build();
        f.Animator.SetBool("Dance", true);
        f.Runner.Frames(40);

        // The limbs are away from rest at this moment, so a copy that took its rest pose from the
        // current transforms would fail the comparison.
        var copy = EngineObject.Instantiate(f.Animator.GameObject).GetComponentInChildren<CharacterRig>()!;

        Assert.NotSame(f.Rig, copy);
        for (int i = 0; i < RigPose.LimbCount; i++)
        {
            var limb = (RigLimb)i;
            Assert.True(Quat.Angle(copy.RestRotation(limb), f.Rig.RestRotation(limb)) < 0.01f);
            Assert.Equal(f.Rig.RestPosition(limb), copy.RestPosition(limb));
        }
    }
}
