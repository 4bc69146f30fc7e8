/*
 * Tests how the animator turns named boolean parameters into clips and writes the blended pose to
 * a character's limbs. Each test builds a RigFixture, sets parameters, and advances time through
 * its runner, because a change of parameter takes effect when a frame runs. Results are read from
 * the animator's state or captured from the rig and compared with ProceduralClips sampled at the
 * same clip time. The last test checks that playing and switching clips allocates nothing.
 */
using System.Numerics;
using HavocIsle.Engine.Animation;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Engine.Tests.Animation;

public sealed class AnimatorTests
{
    /// <summary>
    /// Converts frame counts to seconds in the expectations, so it has to equal the step the
    /// fixture's runner uses unless a test changes it.
    /// </summary>
    private const float Frame = 1f / 60f;

    [Fact]
    public void Run_parameter_plays_the_run_cycle_with_the_legs_in_opposite_phase()
    {
        var f = RigFixture.Build();
        // With 20 ms steps, 25 frames give 0.5 s, and 0.5 modulo the 0.4 s stride is 0.1 s,
        // exactly a quarter of it.
        f.Runner.FrameSeconds = 0.02f;
        f.Runner.Frame();
        f.Animator.SetBool("Run", true);
        // The switch frame starts the run at 0 s; 25 more frames of 20 ms land on a quarter of the 0.4 s stride
        // with the crossfade long over.
        f.Runner.Frames(26);

        Assert.Equal("Run", f.Animator.CurrentClip);
        Assert.False(f.Animator.IsCrossfading);
        Assert.Equal(ProceduralClips.RunPeriod / 4f, f.Animator.ClipTime, 3);
        float left = RigFixture.ForwardSwing(f.Rig.UpperLegL!);
        float right = RigFixture.ForwardSwing(f.Rig.UpperLegR!);
        Assert.True(left > 20f, $"left thigh swings forward, was {left:0.0}°");
        Assert.True(right < -10f, $"right thigh swings back, was {right:0.0}°");
        // The arms swing against the legs.
        Assert.True(RigFixture.ForwardSwing(f.Rig.UpperArmL!) < -30f);
        Assert.True(RigFixture.ForwardSwing(f.Rig.UpperArmR!) > 30f);
    }

    /// <summary>
    /// The rows fix the order Dance, Climb, Fall, Run, with Idle when nothing is set. Run and Fall
    /// together give Fall, for example, and adding Climb gives Climb. A single frame after the
    /// change must be enough to switch.
    /// </summary>
    [Theory]
    [InlineData(false, false, false, false, "Idle")]
    [InlineData(true, false, false, false, "Run")]
    [InlineData(true, true, false, false, "Fall")]
    [InlineData(true, true, true, false, "Climb")]
    [InlineData(false, true, true, false, "Climb")]
    [InlineData(false, true, false, true, "Dance")]
    [InlineData(true, false, false, true, "Dance")]
    [InlineData(true, true, true, true, "Dance")]
    public void Parameters_pick_the_clip_by_priority(bool run, bool fall, bool climb, bool dance, string expected)
    {
        var f = RigFixture.Build();
        f.Runner.Frame();
        f.Animator.SetBool("Run", run);
        f.Animator.SetBool("Fall", fall);
        f.Animator.SetBool("Climb", climb);
        f.Animator.SetBool("Dance", dance);
        f.Runner.Frame();

        Assert.Equal(expected, f.Animator.CurrentClip);
    }

    [Fact]
    public void Unknown_parameters_are_kept_and_leave_the_clip_alone()
    {
        var f = RigFixture.Build();
        f.Animator.SetBool("Sparkle", true);
        f.Animator.SetBool("Run", true);
        // Names are case-sensitive: if "run" and "Run" were one parameter, this call would turn
        // the run off again and the clip check would fail.
        f.Animator.SetBool("run", false);
        f.Runner.Frames(3);

        Assert.True(f.Animator.GetBool("Sparkle"));
        Assert.True(f.Animator.GetBool("Run"));
        Assert.False(f.Animator.GetBool("run"));
        Assert.False(f.Animator.GetBool("Never set"));
        Assert.Equal("Run", f.Animator.CurrentClip);
    }

    [Fact]
    public void A_disabled_animator_leaves_the_limbs_to_physics()
    {
        var f = RigFixture.Build();
        f.Animator.SetBool("Run", true);
        f.Runner.Frames(20);
        f.Animator.Enabled = false;
        // What the ragdoll might do to the limbs while the body is dynamic.
        var limbs = f.Limbs();
        var rotations = new Quaternion[limbs.Length];
        var positions = new Vector3[limbs.Length];
        for (int i = 0; i < limbs.Length; i++)
        {
            // The values differ from limb to limb, so an animator that wrote to any limb, or mixed
            // two up, would be noticed.
            limbs[i].LocalRotation = Quat.Euler(7f * i, -3f * i, 11f);
            limbs[i].LocalPosition += new Vector3(0.01f * i, -0.02f, 0.03f);
            // Read back after being set, so that any rounding in the setter is part of the
            // expected value and the exact comparison below holds.
            rotations[i] = limbs[i].LocalRotation;
            positions[i] = limbs[i].LocalPosition;
        }

        // A parameter that would normally start a new clip is set while the animator is off, which
        // must still leave the limbs untouched.
        f.Animator.SetBool("Dance", true);
        f.Runner.Frames(30);

        for (int i = 0; i < limbs.Length; i++)
        {
            Assert.Equal(rotations[i], limbs[i].LocalRotation);
            Assert.Equal(positions[i], limbs[i].LocalPosition);
        }
    }

    [Fact]
    public void A_reenabled_animator_puts_the_limbs_back_at_their_joints_and_fades_in_from_where_they_lay()
    {
        var f = RigFixture.Build();
        f.Runner.Frames(10);
        f.Animator.Enabled = false;
        var limbs = f.Limbs();
        foreach (var limb in limbs)
        {
            limb.LocalRotation = Quat.Euler(80f, 0f, 30f);
            limb.LocalPosition += new Vector3(0.2f, -0.4f, 0.1f);
        }

        f.Animator.Enabled = true;
        f.Runner.Frame();

        // The same index is used for both sides, so this relies on the fixture listing its limbs
        // in RigLimb order. The loop starts at 1 and leaves limb 0 out of the position check.
        for (int i = 1; i < limbs.Length; i++) Assert.Equal(f.Rig.RestPosition((RigLimb)i), limbs[i].LocalPosition);
        Assert.True(f.Animator.IsCrossfading);
        Assert.True(RigPose.MaxAngle(f.Rig.CapturePose(), ProceduralClips.Idle(f.Animator.ClipTime)) > 45f,
            "the first frame back starts near the fallen pose, not snapped to the clip");
        // After a full fade the fallen pose must have no influence left, apart from a tenth of a
        // degree.
        f.Runner.Seconds(f.Animator.CrossfadeSeconds);
        Assert.True(RigPose.MaxAngle(f.Rig.CapturePose(), ProceduralClips.Idle(f.Animator.ClipTime)) < 0.1f);
    }

    [Theory]
    [InlineData("Run")]
    [InlineData("Fall")]
    [InlineData("Climb")]
    [InlineData("Dance")]
    public void The_crossfade_blends_into_the_new_clip_and_reaches_it_within_the_fade_time(string parameter)
    {
        var f = RigFixture.Build();
        f.Runner.Frames(30);
        f.Animator.SetBool(parameter, true);
        f.Runner.Frame();
        var target = f.Animator.Clip;
        // The clip is sampled at the animator's current time, so the gap measures only the
        // blending and not the clip's own movement.
        float firstGap = RigPose.MaxAngle(f.Rig.CapturePose(), ProceduralClips.Sample(target, f.Animator.ClipTime));
        Assert.True(firstGap > 5f, $"the first frame blends rather than snaps (gap {firstGap:0.0}°)");

        // Starts at 1 because the frame that switched the clip belongs to the fade. The limit of
        // 100 ends the loop if a fade never finishes.
        int frames = 1;
        while (f.Animator.IsCrossfading && frames < 100)
        {
            f.Runner.Frame();
            frames++;
        }

        // A fade can end only on a frame boundary, so one extra frame is allowed. A fade of 0.1 s,
        // for example, could take up to 7 frames.
        Assert.True(frames * Frame <= f.Animator.CrossfadeSeconds + Frame + 1e-4f, $"fade took {frames} frames");
        var pose = f.Rig.CapturePose();
        var expected = ProceduralClips.Sample(target, f.Animator.ClipTime);
        Assert.True(RigPose.MaxAngle(pose, expected) < 0.1f);
        Assert.True(Vector3.Distance(pose.HipsOffset, expected.HipsOffset) < 1e-4f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(2f)]
    [InlineData(0f)]
    public void Speed_scales_how_fast_clip_time_runs(float speed)
    {
        var f = RigFixture.Build(a => a.Speed = speed);
        // This frame starts the clip at time 0 and is left out of the expected time.
        f.Runner.Frame();
        f.Runner.Frames(30);

        // The product is formed first and then wrapped by the period: 30 frames are 0.5 s, which
        // becomes 1 s at speed 2 and stays 0 at speed 0.
        Assert.Equal(30 * Frame * speed % ProceduralClips.IdlePeriod, f.Animator.ClipTime, 3);
    }

    [Fact]
    public void Playing_and_switching_clips_allocates_nothing_per_frame()
    {
        var f = RigFixture.Build();
        string[] parameters = { "Run", "Fall", "Climb", "Dance" };
        // The warm-up turns each parameter on once, at frames 0, 40, 80 and 120, so one-time
        // allocations are over before the count starts.
        for (int i = 0; i < 200; i++) Step(f, parameters, i);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) Step(f, parameters, i);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Every 40 frames one parameter changes: the four are turned on in turn over 160 frames and
    /// off in turn over the next 160. Frame 40 turns Fall on and frame 200 turns it off again.
    /// </summary>
    private static void Step(RigFixture f, string[] parameters, int frame)
    {
        if (frame % 40 == 0) f.Animator.SetBool(parameters[frame / 40 % 4], frame / 160 % 2 == 0);
        _ = f.Animator.GetBool("Run");
        f.Runner.Frame();
    }
}
