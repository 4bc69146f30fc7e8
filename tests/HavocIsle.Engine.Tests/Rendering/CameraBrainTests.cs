/*
 * Checks how a CameraBrain picks among virtual cameras and passes the winner's pose and field of
 * view to the main camera. Build creates a new world with three virtual cameras and a runner, and
 * tests then change priorities, enabled states or targets, run frames and read the brain's
 * transform. A frame lasts 0.02 s and a blend about one second, so 60 frames let a switch finish
 * before AssertDrivenBy demands a match. Nothing is driven until the first frame has run.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Engine.Tests.Rendering;

public sealed class CameraBrainTests
{
    /// <summary>
    /// Build fills every field before returning the rig, which is why they can start as null!.
    /// </summary>
    private sealed class Rig
    {
        public World World = null!;
        public CameraBrain Brain = null!;
        public Camera Camera = null!;
        public VirtualCamera Menu = null!;
        public VirtualCamera Game = null!;
        public VirtualCamera Finish = null!;
        public HeadlessRunner Runner = null!;
    }

    private static Rig Build()
    {
        var rig = new Rig();
        rig.World = new World();
        rig.World.Build(() =>
        {
            var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            rig.Camera = main.AddComponent<Camera>();
            rig.Brain = main.AddComponent<CameraBrain>();
            // The priorities 10, 5 and 1 make Menu the first winner, then Game, then Finish.
            // Creation order matters too, since it decides ties between equal priorities.
            rig.Menu = Virtual("MenuCam", new Vector3(0f, 5f, -10f), 0f, 10, 40f);
            rig.Game = Virtual("GameCam", new Vector3(10f, 8f, 0f), 90f, 5, 60f);
            rig.Finish = Virtual("FinishCam", new Vector3(-10f, 3f, 4f), -90f, 1, 70f);
        });
        rig.Runner = new HeadlessRunner(rig.World, 0.02f);
        return rig;
    }

    private static VirtualCamera Virtual(string name, Vector3 at, float yaw, int priority, float fov)
    {
        var go = new GameObject(name) { Tag = name };
        go.Transform.SetPositionAndRotation(at, Quat.Euler(15f, yaw, 0f));
        var v = go.AddComponent<VirtualCamera>();
        v.Priority = priority;
        v.FieldOfView = fov;
        return v;
    }

    /// <summary>
    /// Call this only when no blend is running, because a blended pose lies between two cameras.
    /// Position and field of view must match exactly, while rotation is allowed a tiny angle for
    /// rounding.
    /// </summary>
    private static void AssertDrivenBy(Rig rig, VirtualCamera v)
    {
        Assert.Same(v, rig.Brain.ActiveCamera);
        Assert.Equal(v.Transform.Position, rig.Brain.Transform.Position);
        Assert.True(Quat.Angle(v.Transform.Rotation, rig.Brain.Transform.Rotation) < 0.01f);
        Assert.Equal(v.FieldOfView, rig.Camera.FieldOfView);
    }

    /// <summary>
    /// A single frame must be enough, so the first winner is taken over directly and not blended to
    /// from the camera's starting pose.
    /// </summary>
    [Fact]
    public void The_live_virtual_camera_with_the_highest_priority_drives_the_main_camera_from_the_first_frame()
    {
        var rig = Build();
        rig.Runner.Frame();
        AssertDrivenBy(rig, rig.Menu);
    }

    /// <summary>A screen narrower than the kept aspect sees as wide as that aspect would, on the driven view and through blends.</summary>
    [Theory]
    [InlineData(1280, 720, 40f)]
    [InlineData(800, 600, 51.77f)]
    [InlineData(1920, 1080, 40f)]
    [InlineData(2560, 1080, 40f)]
    public void A_narrow_screen_widens_the_view_to_keep_the_width_of_the_kept_aspect(int width, int height, float expected)
    {
        // The screen size is static and outlives the test, so it is saved here and put back in the
        // finally block even when an assertion fails.
        var (savedWidth, savedHeight) = (Screen.Width, Screen.Height);
        Screen.SetSize(width, height);
        try
        {
            var rig = Build();
            rig.Brain.KeepWidthAtAspect = 16f / 9f;
            rig.Runner.Frame();
            // At 800 x 600 the aspect is 1.333, so the half angle becomes atan(tan(20°) * 1.778 /
            // 1.333) = 25.9° and the view 51.77°. Screens at 16:9 or wider keep the camera's 40°.
            Assert.Equal(expected, rig.Camera.FieldOfView, 1);
            // The tangent of half the vertical angle times the aspect is half the visible width at
            // distance 1. It must reach the 16:9 value of about 0.647, less a small allowance for
            // rounding.
            float wide = MathF.Tan(rig.Camera.FieldOfView * 0.5f * Quat.Deg2Rad) * Screen.Aspect;
            Assert.True(wide >= MathF.Tan(20f * Quat.Deg2Rad) * 16f / 9f - 1e-4f, "the view is narrower than at 16:9");

            // Blending to the game camera (60 degrees) and back ends on each camera's own widened view, never wider.
            rig.Menu.Enabled = false;
            // 100 frames are 2 s, well past the end of the blend.
            rig.Runner.Frames(100);
            // The target is the widened angle of the game camera, not its plain 60°. At 800 x 600
            // that is about 75.2°.
            Assert.Equal(rig.Brain.Widened(60f, Screen.Aspect), rig.Camera.FieldOfView, 2);
            rig.Menu.Enabled = true;
            rig.Runner.Frames(100);
            Assert.Equal(expected, rig.Camera.FieldOfView, 1);
        }
        finally
        {
            Screen.SetSize(savedWidth, savedHeight);
        }
    }

    [Fact]
    public void A_new_winner_is_blended_to_over_about_one_second_with_an_eased_start()
    {
        var rig = Build();
        rig.Runner.Frame();
        // The frame before this puts the brain on the menu camera, which gives the blend a known
        // starting pose.
        var start = rig.Brain.Transform.Position;
        rig.Game.Priority = 20;
        rig.Runner.Frames(5); // 0.1 s
        var early = rig.Brain.Transform.Position;
        rig.Runner.Frames(20); // 0.5 s
        var middle = rig.Brain.Transform.Position;
        Assert.Same(rig.Game, rig.Brain.ActiveCamera);
        Assert.True(rig.Brain.IsBlending);
        // Distances are divided by the whole path, so the limits below are shares of the way from
        // menu to game camera.
        float total = Vector3.Distance(start, rig.Game.Transform.Position);
        // Ease in-out: little movement at first, about half way at half time.
        Assert.InRange(Vector3.Distance(start, early) / total, 0.001f, 0.1f);
        Assert.InRange(Vector3.Distance(start, middle) / total, 0.4f, 0.6f);
        // Half way between 40° and 60° is 50°, so the field of view has to blend along with the
        // position.
        Assert.InRange(rig.Camera.FieldOfView, 45f, 55f);
        // This makes 51 frames since the switch, or 1.02 s, just over the blend time.
        rig.Runner.Frames(26); // past 1 s
        Assert.False(rig.Brain.IsBlending);
        AssertDrivenBy(rig, rig.Game);
    }

    [Fact]
    public void Disabling_the_winner_hands_the_view_to_the_next_highest_live_camera()
    {
        var rig = Build();
        rig.Runner.Frame();
        // The two ways of leaving the contest are both covered: disabling the component here, and
        // deactivating the whole object further down.
        rig.Menu.Enabled = false;
        rig.Runner.Frames(60);
        AssertDrivenBy(rig, rig.Game);
        rig.Game.GameObject.SetActive(false);
        rig.Runner.Frames(60);
        AssertDrivenBy(rig, rig.Finish);
    }

    [Fact]
    public void Among_equal_priorities_the_camera_that_became_live_last_wins()
    {
        var rig = Build();
        // No frame has run yet, so only the order in which Build made the cameras separates them,
        // and Finish was made last.
        rig.Menu.Priority = rig.Game.Priority = rig.Finish.Priority = 7;
        rig.Runner.Frames(60);
        AssertDrivenBy(rig, rig.Finish);
        // Switching off and on with no frame in between still counts as becoming live again, which
        // moves Menu ahead of the other two.
        rig.Menu.Enabled = false;
        rig.Menu.Enabled = true;
        rig.Runner.Frames(60);
        AssertDrivenBy(rig, rig.Menu);
    }

    [Fact]
    public void The_flow_of_a_level_switches_menu_game_and_finish_cameras_by_priority()
    {
        var rig = Build();
        rig.Runner.Frame();
        (rig.Menu.Priority, rig.Game.Priority, rig.Finish.Priority) = (3, 20, 10);
        rig.Runner.Frames(60);
        AssertDrivenBy(rig, rig.Game);
        // Dropping Game to 2 puts it below both others, and Finish at 10 beats Menu at 3.
        rig.Game.Priority = 2;
        rig.Runner.Frames(60);
        AssertDrivenBy(rig, rig.Finish);
    }

    [Fact]
    public void Noise_with_both_gains_at_zero_leaves_the_pose_exactly_unchanged()
    {
        var rig = Build();
        var noise = rig.Menu.GameObject.AddComponent<CameraNoise>();
        noise.AmplitudeGain = 0f;
        noise.FrequencyGain = 0f;
        for (int i = 0; i < 50; i++)
        {
            // Both comparisons are exact, so even a rounding error from applying a zero offset
            // would fail.
            rig.Runner.Frame();
            Assert.Equal(rig.Menu.Transform.Position, rig.Brain.Transform.Position);
            Assert.Equal(rig.Menu.Transform.Rotation, rig.Brain.Transform.Rotation);
        }
    }

    [Fact]
    public void Noise_with_gains_shakes_smoothly_around_the_pose()
    {
        var rig = Build();
        var noise = rig.Menu.GameObject.AddComponent<CameraNoise>();
        noise.AmplitudeGain = 2f;
        noise.FrequencyGain = 1f;
        var previous = rig.Brain.Transform.Position;
        float largest = 0f, largestStep = 0f;
        for (int i = 0; i < 200; i++)
        {
            rig.Runner.Frame();
            var p = rig.Brain.Transform.Position;
            largest = MathF.Max(largest, Vector3.Distance(p, rig.Menu.Transform.Position));
            // The first frame is left out because the earlier position was read before the brain
            // was driven, and that jump is not part of the shake.
            if (i > 0) largestStep = MathF.Max(largestStep, Vector3.Distance(p, previous));
            previous = p;
        }
        // The first factor of 2 repeats the AmplitudeGain set above, so the two must change
        // together. The lower limit proves that the camera really moves.
        Assert.InRange(largest, 0.05f, noise.PositionAmplitude * 2f * 2.5f);
        // Smooth: no frame jumps by more than a small share of the shake's size.
        Assert.True(largestStep < largest * 0.25f, $"step {largestStep} vs size {largest}");
    }

    [Fact]
    public void A_following_camera_sits_at_the_target_plus_offset_and_looks_at_the_look_target()
    {
        var rig = Build();
        var target = new GameObject("Target");
        target.Transform.Position = new Vector3(3f, 0f, 2f);
        rig.Menu.Follow = target.Transform;
        rig.Menu.LookAt = target.Transform;
        rig.Menu.FollowOffset = new Vector3(0f, 6f, -6f);
        rig.Menu.LookAtOffset = new Vector3(0f, 1f, 0f);
        rig.Runner.Frame();
        target.Transform.Position = new Vector3(5f, 0f, 2f);
        rig.Runner.Frame();
        // The target at (5, 0, 2) plus the offset (0, 6, -6) gives (5, 6, -4). An exact match one
        // frame after the move shows that nothing lags when the test sets no damping.
        Assert.Equal(new Vector3(5f, 6f, -4f), rig.Brain.Transform.Position);
        var toTarget = Vector3.Normalize(new Vector3(5f, 1f, 2f) - rig.Brain.Transform.Position);
        // A dot product above 0.9999 means less than about 0.8° between the view direction and the
        // look point.
        Assert.True(Vector3.Dot(rig.Brain.Transform.Forward, toTarget) > 0.9999f);
    }

    [Fact]
    public void Follow_damping_lags_behind_a_moving_target_and_catches_up()
    {
        var rig = Build();
        var target = new GameObject("Target");
        rig.Menu.Follow = target.Transform;
        // With no offset, and with camera and target both starting at x = 0, the camera's X shows
        // directly how much of the 10 units it has caught up.
        rig.Menu.FollowOffset = Vector3.Zero;
        rig.Menu.Damping = 0.5f;
        rig.Runner.Frame();
        target.Transform.Position = new Vector3(10f, 0f, 0f);
        rig.Runner.Frames(5);
        float lagging = rig.Brain.Transform.Position.X;
        Assert.InRange(lagging, 1f, 9f);
        // Together with the 5 frames above this is 1.1 s, by which time the lag must be under
        // about 0.05.
        rig.Runner.Frames(50);
        Assert.Equal(10f, rig.Brain.Transform.Position.X, 1);
    }
}
