/*
 * Drives a floating joystick headless and checks the direction it reports for pointer drags, keys
 * and a gamepad stick. Make builds a fresh world with a joystick area, its ring and handle, and a
 * button; the tests then feed one frame of input at a time through Step and read the stick after
 * it. A drag needs a pressed frame at the start point before the moved one, since the offset is
 * measured from the press. The ring is 160 units wide, so the handle's range is 80.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Options;
using HavocIsle.Engine.UI;
using static HavocIsle.Engine.Tests.UI.UiFixture;

namespace HavocIsle.Engine.Tests.UI;

public sealed class FloatingJoystickTests
{
    private static readonly Vector2 Press = new(400, 300);

    /// <summary>
    /// What a test needs from the built scene. Make fills the fields before handing it out, which
    /// is why they start as null!.
    /// </summary>
    private sealed class Rig
    {
        public FloatingJoystick Stick = null!;
        public Button Button = null!;
        public HeadlessRunner Runner = null!;
    }

    /// <summary>
    /// Builds the scene on a canvas where one unit is one pixel, or on the scaled reference canvas
    /// when asked.
    /// </summary>
    private static Rig Make(bool referenceCanvas = false)
    {
        var rig = new Rig();
        var world = new World();
        world.Build(() =>
        {
            var canvas = referenceCanvas ? ReferenceCanvas() : PixelCanvas();
            var area = Rect("joystick", canvas.Transform, Vector2.Zero, Vector2.One);
            area.FillParent();
            var ring = Image("ring", area, Vector2.Zero, new Vector2(160, 160));
            // The ring and the handle take no pointer hits, so the presses are left to the area
            // that carries the joystick.
            ring.RaycastTarget = false;
            var handle = Image("handle", ring.Transform, Vector2.Zero, new Vector2(60, 60));
            handle.RaycastTarget = false;
            rig.Stick = area.GameObject.AddComponent<FloatingJoystick>();
            rig.Stick.Background = (RectTransform)ring.Transform;
            rig.Stick.Handle = (RectTransform)handle.Transform;
            rig.Button = Button("pause", canvas.Transform, new Vector2(500, 300), new Vector2(100, 60));
        });
        rig.Runner = new HeadlessRunner(world);
        // One frame runs before any input, so tests start from a world already in motion, with the
        // ring expected hidden.
        rig.Runner.Frame();
        return rig;
    }

    /// <summary>
    /// Offsets are divided by the 80-unit range: 40 gives 0.5, and 200 is cut to 1. A drag of
    /// (-300, -300) keeps its angle at length one. A drag of (4, 3) is only 5 units, about 0.06 of
    /// the range, and must read as zero.
    /// </summary>
    [Theory]
    [InlineData(40f, 0f, 0.5f, 0f)]
    [InlineData(40f, 40f, 0.5f, 0.5f)]
    [InlineData(0f, -200f, 0f, -1f)]
    [InlineData(-300f, -300f, -0.70710677f, -0.70710677f)]
    [InlineData(4f, 3f, 0f, 0f)]
    public void A_drag_gives_the_handle_offset_over_the_range_and_release_gives_exactly_zero(float dx, float dy, float x, float y)
    {
        var rig = Make();
        Step(rig.Runner, Press, true);
        Step(rig.Runner, Press + new Vector2(dx, dy), true);

        var d = rig.Stick.Direction;
        AssertNear(new Vector2(x, y), d, 1e-4f);
        // These bounds have no tolerance, unlike the comparison above: a diagonal that rounds to
        // just over length one fails.
        Assert.InRange(d.X, -1f, 1f);
        Assert.InRange(d.Y, -1f, 1f);
        Assert.True(d.Length() <= 1f);

        Step(rig.Runner, Press + new Vector2(dx, dy), false);
        Assert.Equal(Vector2.Zero, rig.Stick.Direction);
        Assert.False(rig.Stick.IsDragging);
    }

    [Fact]
    public void The_ring_appears_under_the_press_and_the_handle_stops_at_the_range()
    {
        var rig = Make();
        var ring = rig.Stick.Background!;
        Assert.False(ring.GameObject.ActiveSelf);

        Step(rig.Runner, Press, true);
        Step(rig.Runner, Press + new Vector2(200, 0), true);
        Assert.True(ring.GameObject.ActiveSelf);
        // Checked after the drag, so it also shows that the ring stays at the press point while
        // the pointer moves on.
        AssertNear(Press, XY(ring.Position));
        AssertNear(new Vector2(80, 0), rig.Stick.Handle!.AnchoredPosition);

        Step(rig.Runner, Press, false);
        Assert.False(ring.GameObject.ActiveSelf);
    }

    [Fact]
    public void A_press_on_a_button_never_starts_the_joystick()
    {
        var rig = Make();
        int clicks = 0;
        rig.Button.OnClick.AddListener(() => clicks++);
        var onButton = UiSystem.ScreenCenterOf((RectTransform)rig.Button.Transform);
        // Confirms the premise that the point really lies on a control before testing that the
        // control keeps the press.
        Assert.True(rig.Runner.World.GetSystem<UiSystem>().IsPointerOverControl(onButton));

        Step(rig.Runner, onButton, true);
        // 150 pixels to the left is well off the 100-wide button, so the release there must not
        // count as a click, and the drag must not pass to the joystick.
        Step(rig.Runner, onButton - new Vector2(150, 0), true);
        Assert.False(rig.Stick.IsDragging);
        Assert.Equal(Vector2.Zero, rig.Stick.Direction);

        Step(rig.Runner, onButton - new Vector2(150, 0), false);
        Assert.Equal(0, clicks);
        Click(rig.Runner, onButton);
        Assert.Equal(1, clicks);
        Assert.False(rig.Stick.IsDragging);
    }

    [Theory]
    [InlineData(1f, 1f, 0.70710677f, 0.70710677f)]
    [InlineData(-1f, 0f, -1f, 0f)]
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0f, 0f, 0f, 0f)]
    public void Keys_steer_while_the_pointer_is_released_with_diagonals_clamped_to_length_one(float kx, float ky, float x, float y)
    {
        var rig = Make();
        // The pointer is up, so only the keys steer. Keys (1, 1) have length 1.41 and are scaled
        // down to 0.707 on both axes.
        Step(rig.Runner, Press, false, keys: new Vector2(kx, ky));

        AssertNear(new Vector2(x, y), rig.Stick.Direction, 1e-5f);
        Assert.True(rig.Stick.Direction.Length() <= 1f);
        Assert.Equal(x, rig.Stick.Horizontal, 5);
        Assert.Equal(y, rig.Stick.Vertical, 5);

        Step(rig.Runner, Press, false);
        Assert.Equal(Vector2.Zero, rig.Stick.Direction);
    }

    [Fact]
    public void The_gamepad_stick_and_the_keys_together_never_exceed_length_one()
    {
        var rig = Make();
        // Both devices go into one snapshot. The gamepad vector alone is about 1.2 long, so the
        // result must be cut to exactly one.
        rig.Runner.World.GetSystem<InputSystem>().Feed(new InputSnapshot
        {
            KeyboardMove = new Vector2(1, 0),
            GamepadStick = new Vector2(0.8f, 0.9f),
        });
        rig.Runner.Frame();

        var d = rig.Stick.Direction;
        Assert.Equal(1f, d.Length(), 4);
        Assert.InRange(d.X, 0f, 1f);
    }

    [Fact]
    public void The_handle_range_is_measured_in_canvas_units_on_a_scaled_canvas()
    {
        var rig = Make(referenceCanvas: true);
        var screen = new Vector2(1920, 1080);
        // A released frame at the new screen size comes first, so the canvas has met that size
        // before the press fixes the drag's start.
        Step(rig.Runner, Press, false, screen: screen);
        Step(rig.Runner, Press, true, screen: screen);
        Step(rig.Runner, Press + new Vector2(60, 0), true, screen: screen);

        // 60 pixels at 1.5 pixels per unit is 40 units of an 80-unit range.
        AssertNear(new Vector2(0.5f, 0), rig.Stick.Direction, 1e-4f);
    }

    [Theory]
    [InlineData(75)]
    [InlineData(200)]
    public void A_larger_or_smaller_ui_scale_asks_for_the_same_drag_and_the_knob_still_meets_the_rim(int uiScale)
    {
        var options = PlayerOptions.InMemory();
        options.Set(OptionKeys.UiScale, uiScale);
        // The options in use are shared static state, so they are set before the scene is built
        // and runs under them.
        PlayerOptions.Use(options);
        try
        {
            var rig = Make(referenceCanvas: true);
            var screen = new Vector2(1920, 1080);
            Step(rig.Runner, Press, false, screen: screen);
            Step(rig.Runner, Press, true, screen: screen);
            Step(rig.Runner, Press + new Vector2(60, 0), true, screen: screen);
            AssertNear(new Vector2(0.5f, 0), rig.Stick.Direction, 1e-4f);
            // 500 pixels is far past the range at either scale, so the handle must stop at 80
            // units, the ring's half width.
            Step(rig.Runner, Press + new Vector2(0, 500), true, screen: screen);
            AssertNear(new Vector2(0, 1f), rig.Stick.Direction, 1e-4f);
            AssertNear(new Vector2(0, 80), rig.Stick.Handle!.AnchoredPosition);
        }
        finally
        {
            // Puts default in-memory options back even when an assertion fails, so the scale does
            // not leak into later tests.
            PlayerOptions.Use(PlayerOptions.InMemory());
        }
    }
}
