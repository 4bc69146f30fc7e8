/*
 * Samples the procedural animation clips directly as functions of time, without a rig or an
 * animator. The tests check that the clips are valid and periodic, that they move, that some
 * motions have the intended size, and that RigPose.Lerp blends between two poses. Most of them
 * scan a range of times and judge the extremes or every sample.
 */
using System.Numerics;
using HavocIsle.Engine.Animation;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Engine.Tests.Animation;

public sealed class ProceduralClipsTests
{
    /// <summary>
    /// Built from the enum, so a clip added to RigClip is tested without a change here.
    /// </summary>
    public static TheoryData<RigClip> Clips() => new(Enum.GetValues<RigClip>());

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_are_finite_and_repeat_after_their_period(RigClip clip)
    {
        float period = ProceduralClips.Period(clip);
        // The scan starts below zero, so negative times must give valid poses and wrap correctly
        // too.
        for (float t = -3f; t < 30f; t += 0.037f)
        {
            var pose = ProceduralClips.Sample(clip, t);
            var next = ProceduralClips.Sample(clip, t + period);
            for (int i = 0; i < RigPose.LimbCount; i++)
            {
                var q = pose[(RigLimb)i];
                // A rotation has to be a unit quaternion, and its length may differ from 1 by less
                // than 0.001.
                Assert.True(MathX.IsFinite(q) && MathF.Abs(q.Length() - 1f) < 1e-3f, $"{clip} {(RigLimb)i} at {t}");
            }
            Assert.True(MathX.IsFinite(pose.HipsOffset));
            Assert.True(RigPose.MaxAngle(pose, next) < 0.2f, $"{clip} repeats at {t}");
            Assert.True(Vector3.Distance(pose.HipsOffset, next.HipsOffset) < 1e-3f);
        }
    }

    [Theory]
    [MemberData(nameof(Clips))]
    public void Clips_keep_moving_through_their_loop(RigClip clip)
    {
        float period = ProceduralClips.Period(clip);
        float biggest = 0f;
        // Compares the start with the seven points that divide the loop into eighths. Points 0 and
        // 8 are left out because both are the starting pose itself.
        for (int i = 1; i < 8; i++)
            biggest = MathF.Max(biggest, RigPose.MaxAngle(ProceduralClips.Sample(clip, 0f), ProceduralClips.Sample(clip, i * period / 8f)));

        // Idle is a subtle motion and needs to exceed only 3°, while the other clips must turn
        // some limb by more than 25°.
        Assert.True(biggest > (clip == RigClip.Idle ? 3f : 25f), $"{clip} moves at most {biggest:0.0}°");
    }

    [Fact]
    public void The_run_swings_arms_fifty_degrees_and_tucks_the_knees_seventy()
    {
        float armMax = 0f, kneeMax = 0f, bounceLow = float.MaxValue, bounceHigh = float.MinValue;
        for (float t = 0f; t < ProceduralClips.RunPeriod; t += 0.002f)
        {
            var pose = ProceduralClips.Run(t);
            // 12° are taken off each sample, so the accepted range of 35° to 55° stands for a
            // total upper-arm turn of 47° to 67° from the identity.
            armMax = MathF.Max(armMax, Quat.Angle(Quaternion.Identity, pose.UpperArmL) - 12f);
            kneeMax = MathF.Max(kneeMax, Quat.Angle(Quaternion.Identity, pose.LowerLegR));
            bounceLow = MathF.Min(bounceLow, pose.HipsOffset.Y);
            bounceHigh = MathF.Max(bounceHigh, pose.HipsOffset.Y);
        }

        Assert.InRange(armMax, 35f, 55f);
        Assert.InRange(kneeMax, 65f, 71f);
        Assert.InRange(bounceHigh - bounceLow, 0.03f, 0.1f);
    }

    [Fact]
    public void Falling_and_dancing_hold_the_arms_above_the_head()
    {
        for (float t = 0f; t < 2f; t += 0.05f)
        {
            foreach (var pose in new[] { ProceduralClips.Fall(t), ProceduralClips.Dance(t) })
            {
                // An unturned arm points along -Y. After the turn its direction needs a Y above
                // 0.3, which is about 17° over the horizontal.
                Assert.True(Vector3.Transform(-Vector3.UnitY, pose.UpperArmL).Y > 0.3f);
                Assert.True(Vector3.Transform(-Vector3.UnitY, pose.UpperArmR).Y > 0.3f);
            }
        }
    }

    [Fact]
    public void Lerp_goes_from_one_pose_to_the_other_limb_by_limb()
    {
        var a = ProceduralClips.Idle(0.3f);
        var b = ProceduralClips.Fall(0.7f);
        var half = RigPose.Lerp(a, b, 0.5f);

        Assert.True(RigPose.MaxAngle(RigPose.Lerp(a, b, 0f), a) < 0.05f);
        Assert.True(RigPose.MaxAngle(RigPose.Lerp(a, b, 1f), b) < 0.05f);
        // A factor beyond 1 is clamped, so 3 gives the second pose and does not overshoot it.
        Assert.True(RigPose.MaxAngle(RigPose.Lerp(a, b, 3f), b) < 0.05f);
        for (int i = 0; i < RigPose.LimbCount; i++)
        {
            var limb = (RigLimb)i;
            // At the halfway point each limb is equally far from both poses. The angles are
            // compared after rounding to whole degrees.
            Assert.Equal(Quat.Angle(a[limb], half[limb]), Quat.Angle(half[limb], b[limb]), 0);
        }
        Assert.Equal((a.HipsOffset + b.HipsOffset) / 2f, half.HipsOffset);
    }
}
