/*
 * Checks where a danger marker is placed, which sprite and turn it gets and when its small icon
 * shows, for targets on screen, past an edge and behind the camera. SetUp builds a camera looking
 * along +z and one marker. PointAt, PointAtPixel and Edge undo the perspective projection, turning
 * a wanted pixel into a world point, and Show moves the target there and runs the frame that
 * places the marker. The helpers read the camera field, so a world must be built before they are
 * called.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.UI;

public sealed class TargetUITests : GameTestBase
{
    /// <summary>
    /// Distance along the view for the test points; it is negated for targets behind the camera.
    /// </summary>
    private const float Depth = 10f;
    /// <summary>
    /// The marker is placed by its centre, so this is the least distance from a screen edge at
    /// which it is wholly visible.
    /// </summary>
    private const float Half = MarkerBuilder.MarkerSize * 0.5f;
    private Camera _camera = null!;
    private TargetUI _ui = null!;
    private GameObject _target = null!;

    private void SetUp(float cameraHeight)
    {
        World.Build(() =>
        {
            var eye = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
            eye.Transform.Position = new Vector3(0f, cameraHeight, 0f);
            _camera = eye.AddComponent<Camera>();
            _target = new GameObject("Tornado");
            _ui = EngineObject.Instantiate(MarkerBuilder.Build()).GetComponent<TargetUI>()!;
            _ui.target = _target.Transform;
        });
        Runner.Frame();
    }

    /// <summary>
    /// The world point (at <paramref name="depth"/> along the camera's view, negative behind it, at the camera's
    /// height plus <paramref name="rise"/>) whose screen x is <paramref name="pixelX"/>; a point behind projects mirrored.
    /// </summary>
    private Vector3 PointAt(float pixelX, float depth, float rise = 0f)
    {
        // Half the width of the view at this depth. A negative depth makes it negative, which
        // moves the point to the other side and cancels the mirroring of points behind. On a
        // screen 1280 wide, pixel 300 gives ndc -0.53, so at depth -10 the world point lies to the
        // right, yet still projects to 300.
        float spread = depth * MathF.Tan(_camera.FieldOfView * 0.5f * Quat.Deg2Rad) * Screen.Aspect;
        float ndc = pixelX / Screen.Width * 2f - 1f;
        return _camera.Transform.Position + new Vector3(ndc * spread, rise, depth);
    }

    /// <summary>
    /// Half the view's width at Depth, to one side or the other: the right point projects to x =
    /// Screen.Width and the left one to x = 0.
    /// </summary>
    private Vector3 Edge(bool right) => _camera.Transform.Position +
        new Vector3((right ? 1f : -1f) * (Depth * MathF.Tan(_camera.FieldOfView * 0.5f * Quat.Deg2Rad) * Screen.Aspect), 0f, Depth);

    /// <summary>
    /// The marker follows its target only when a frame runs, so values read after this call belong
    /// to the new position.
    /// </summary>
    private void Show(Vector3 world)
    {
        _target.Transform.Position = world;
        Runner.Frame();
    }

    private Sprite? MarkerSprite => _ui.marker!.GetComponent<Image>()!.Sprite;

    /// <summary>
    /// Reads the image's Enabled flag, not whether the object is active.
    /// </summary>
    private bool SmallIconShown => _ui.TornadoMinIcon!.GetComponent<Image>()!.Enabled;

    /// <summary>
    /// Holds for a turn about z alone, where Z is the sine and W the cosine of half the angle. At
    /// 90 degrees both are 0.707, Atan2 gives 45, and doubling gives 90 again.
    /// </summary>
    private static float Degrees(Quaternion q) => 2f * MathF.Atan2(q.Z, q.W) * Quat.Rad2Deg;

    /// <summary>
    /// Compares cosine and sine so that angles a full turn apart count as equal, such as 270 and
    /// -90. Cosine alone would not do, as it is the same for 90 and -90.
    /// </summary>
    private static void SameAngle(float expected, float actual) =>
        Assert.True(MathF.Abs(MathF.Cos(expected * Quat.Deg2Rad) - MathF.Cos(actual * Quat.Deg2Rad)) < 1e-3f
                    && MathF.Abs(MathF.Sin(expected * Quat.Deg2Rad) - MathF.Sin(actual * Quat.Deg2Rad)) < 1e-3f,
            $"expected {expected} degrees, got {actual}");

    [Fact]
    public void A_target_exactly_at_the_right_edge_is_off_screen_and_one_at_the_left_edge_is_on_it()
    {
        SetUp(0f);

        // The screen's x range includes 0 but not Screen.Width, so the two edges give different
        // results. On the right the marker is held half its size inside the edge, and angle 0
        // means that it points right.
        Show(Edge(right: true));
        Assert.Same(_ui.arrowSprite, MarkerSprite);
        Assert.True(SmallIconShown);
        Assert.Equal(new Vector2(Screen.Width - Half, Screen.Height * 0.5f), _ui.marker!.AnchoredPosition);
        SameAngle(0f, Degrees(_ui.marker.Rotation));
        Assert.Equal(_ui.marker.Position, _ui.TornadoMinIcon!.Position);

        Show(Edge(right: false));
        Assert.Same(_ui.targetSprite, MarkerSprite);
        Assert.False(SmallIconShown);
    }

    [Fact]
    public void A_target_near_the_left_edge_pushes_the_marker_in_and_turns_it_toward_the_true_point()
    {
        SetUp(0f);
        // Lifts the target to pixel y = 700 on a screen 720 high: 700 / 360 - 1 = 0.944 of the
        // half height above the centre. With x = 10 the point is on screen, but too near the
        // corner for the whole marker to fit.
        float rise = Depth * MathF.Tan(_camera.FieldOfView * 0.5f * Quat.Deg2Rad) * (700f / 360f - 1f);

        Show(PointAt(10f, Depth, rise));

        Assert.Same(_ui.targetSprite, MarkerSprite);
        var at = _ui.marker!.AnchoredPosition;
        Assert.Equal(Half, at.X, 3);
        Assert.Equal(Screen.Height - Half, at.Y, 3);
        // The turn is measured from the marker's pushed-in centre to the true point (10, 700), so
        // it points up and to the left.
        SameAngle(MathF.Atan2(700f - at.Y, 10f - at.X) * Quat.Rad2Deg, Degrees(_ui.marker.Rotation));
    }

    /// <summary>
    /// The marker takes the negated screen x, held inside the edge: 300 becomes -300 and is held at
    /// Half, while -300 becomes 300 and fits as it is.
    /// </summary>
    [Theory]
    [InlineData(300f, Half)]
    [InlineData(-300f, 300f)]
    public void A_target_behind_and_below_the_camera_puts_the_down_arrow_on_the_bottom_edge(float screenX, float expectedX)
    {
        // With the camera at height 5, a rise of -5 puts the target on the ground at y = 0, below
        // the camera; that gives upDown = 1 and the bottom edge.
        SetUp(5f);

        Show(PointAt(screenX, -Depth, rise: -5f));

        Assert.Same(_ui.ArrowDownSprite, MarkerSprite);
        Assert.Equal(1f, _ui.upDown);
        var at = _ui.marker!.AnchoredPosition;
        Assert.Equal(expectedX, at.X, 2);
        Assert.Equal(Half, at.Y, 3);
    }

    [Fact]
    public void A_target_behind_at_the_camera_height_goes_to_the_top_edge_with_its_turn_mirrored()
    {
        SetUp(0f);

        // Equal height does not count as below, so upDown is -1 and the marker goes to the top
        // edge, still with the down arrow's sprite. The x of -300 is negated to 300, as on the
        // bottom edge.
        Show(PointAt(-300f, -Depth));

        Assert.Same(_ui.ArrowDownSprite, MarkerSprite);
        Assert.Equal(-1f, _ui.upDown);
        Assert.Equal(new Vector2(300f, Screen.Height - Half), _ui.marker!.AnchoredPosition, new Near(0.01f));
        // Straight down toward the mirrored point would be -90 degrees; the top edge flips it.
        SameAngle(90f, Degrees(_ui.marker.Rotation));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_small_icon_keeps_its_state_when_the_target_passes_behind(bool offScreenFirst)
    {
        SetUp(0f);
        // Twice the screen width is off to the right and turns the icon on; half the width is the
        // centre and turns it off.
        Show(offScreenFirst ? PointAt(Screen.Width * 2f, Depth) : PointAt(Screen.Width * 0.5f, Depth));
        Assert.Equal(offScreenFirst, SmallIconShown);

        // Behind the camera the sprite changes but the icon is left alone, so it shows whatever
        // the last position in front had set.
        Show(PointAt(Screen.Width * 0.5f, -Depth));

        Assert.Same(_ui.ArrowDownSprite, MarkerSprite);
        Assert.Equal(offScreenFirst, SmallIconShown);
    }

    [Fact]
    public void A_marker_whose_target_is_gone_hides_and_logs_nothing()
    {
        SetUp(0f);
        // Starts off screen, where both the marker and its small icon show, so that both have
        // something to hide.
        Show(PointAt(Screen.Width * 2f, Depth));

        EngineObject.Destroy(_target);
        // Several frames, so an error raised on each update after the target is gone would show up
        // in the log count.
        Runner.Frames(3);

        Assert.False(_ui.marker!.GetComponent<Image>()!.Enabled);
        Assert.False(SmallIconShown);
        Assert.Equal(0, Memory.Count(HavocIsle.Engine.Services.LogLevel.Error));
    }

    [Fact]
    public void A_marker_sits_on_its_target_where_the_moving_camera_shows_it_this_frame_and_is_never_drawn_unplaced()
    {
        GameObject runner = null!, tornado = null!;
        // Builds its own world, because here a virtual camera drives the view: it stays 10 units
        // behind the runner while the tornado stands still.
        World.Build(() =>
        {
            var eye = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
            _camera = eye.AddComponent<Camera>();
            eye.AddComponent<CameraBrain>();
            runner = new GameObject("Runner");
            var follow = new GameObject("GameCam").AddComponent<VirtualCamera>();
            follow.Follow = runner.Transform;
            follow.FollowOffset = new Vector3(0f, 0f, -10f);
            tornado = new GameObject("Tornado");
            tornado.Transform.Position = new Vector3(2f, 0f, 0f);
        });
        Runner.Frame();

        // A marker made in the middle of a frame is either placed or not drawn when that frame is drawn.
        _ui = EngineObject.Instantiate(MarkerBuilder.Build()).GetComponent<TargetUI>()!;
        _ui.target = tornado.Transform;
        var image = _ui.marker!.GetComponent<Image>()!;
        // Having a target is not enough to be drawn; the image comes on only in the next frame,
        // once the marker has been placed.
        Assert.False(image.Enabled);
        Runner.Frame();
        Assert.True(image.Enabled);

        // The camera follows a runner along x: in each frame the marker is where this frame's view shows the tornado.
        for (int i = 1; i <= 10; i++)
        {
            // Only the runner is moved; the camera must follow before the marker is placed in the
            // same frame. A marker placed from the previous view would be off by the camera's
            // movement since then.
            runner.Transform.Position = new Vector3(i * 0.5f, 0f, 0f);
            Runner.Frame();
            var seen = _camera.WorldToScreenPoint(tornado.Transform.Position);
            Assert.Equal(new Vector2(seen.X, seen.Y), _ui.marker.AnchoredPosition, new Near(0.01f));
        }
    }

    /// <summary>The world point in front of the camera at <paramref name="depth"/> that projects to screen pixel (<paramref name="x"/>, <paramref name="y"/>).</summary>
    private Vector3 PointAtPixel(float x, float y, float depth)
    {
        // Half the height of the view at this depth; times the aspect it is half the width. On a
        // screen of 1280 x 720, pixel (640, 1200) gives x = 0 and y = 2.33 half heights, well
        // above the top edge.
        float up = depth * MathF.Tan(_camera.FieldOfView * 0.5f * Quat.Deg2Rad);
        return _camera.Transform.Position + new Vector3((x / Screen.Width * 2f - 1f) * up * Screen.Aspect, (y / Screen.Height * 2f - 1f) * up, depth);
    }

    private static Rect ScreenRectOf(RectTransform rect)
    {
        // Corners 0 and 2 are opposite, lower left and upper right, which is enough for a
        // rectangle that is not turned.
        Span<Vector3> c = stackalloc Vector3[4];
        rect.GetWorldCorners(c);
        return Rect.FromMinMax(new Vector2(c[0].X, c[0].Y), new Vector2(c[2].X, c[2].Y));
    }

    // Targets off screen past the lower-left corner (where the survivor bar and its death count sit), past the top
    // edge over the timer, and past the upper right over the cataclysm icons.
    [Theory]
    [InlineData("SurvivorBar", -400f, -300f)]
    [InlineData("SurvivorBar", 60f, -300f)]
    [InlineData("TimerBack", 640f, 1200f)]
    [InlineData("CataclysmIcons", 1700f, 1200f)]
    public void A_marker_pinned_to_the_edge_keeps_off_the_hud_bars_and_on_screen(string barName, float x, float y)
    {
        SetUp(0f);
        UIMain hud = null!;
        // A second build on top of SetUp's: the camera and the marker made there are still the
        // ones used below.
        World.Build(() => hud = HudBuilder.Build(HavocIsle.Game.Common.TextIds.IslandTropical));
        Runner.Frame();
        // Swaps the menu for the panels shown in play, so that the bars are active; the frame
        // after it lets them be laid out before their rectangles are read.
        hud.MenuPanel!.SetActive(false);
        hud.SurvivalPanel!.SetActive(true);
        hud.GamePanel!.SetActive(true);
        hud.catalismIconsPanel!.SetActive(true);
        var bar = hud.hudBars.Single(b => b.GameObject.Name == barName);
        Runner.Frame();

        Show(PointAtPixel(x, y, Depth));

        Assert.Same(_ui.arrowSprite, MarkerSprite);
        var at = _ui.marker!.AnchoredPosition;
        var marker = new Rect(at.X - Half, at.Y - Half, 2f * Half, 2f * Half);
        var covered = Rect.Intersect(marker, ScreenRectOf(bar));
        // One side without overlap is enough, so a marker that just touches the bar passes.
        Assert.True(covered.Width <= 0.01f || covered.Height <= 0.01f, $"the marker at {at} covers {barName} at {ScreenRectOf(bar)}");
        Assert.InRange(at.X, Half, Screen.Width - Half);
        Assert.InRange(at.Y, Half, Screen.Height - Half);
        // Still by the edge it points past, not thrown across the screen.
        Assert.True(MathF.Min(MathF.Min(at.X, Screen.Width - at.X), MathF.Min(at.Y, Screen.Height - at.Y)) < 200f, $"the marker at {at} left the edge");

        // With the bars hidden (the end screens), nothing is in the way: the marker goes back to the edge.
        hud.GamePanel.SetActive(false);
        hud.SurvivalPanel.SetActive(false);
        hud.catalismIconsPanel.SetActive(false);
        Show(PointAtPixel(x, y, Depth));
        var edge = _ui.marker.AnchoredPosition;
        // The same target as before, but now one coordinate must be exactly at its limit, which
        // shows that only the visible bars had moved the marker.
        Assert.True(Math.Abs(edge.X - Half) < 0.01f || Math.Abs(edge.X - (Screen.Width - Half)) < 0.01f
                    || Math.Abs(edge.Y - Half) < 0.01f || Math.Abs(edge.Y - (Screen.Height - Half)) < 0.01f, $"the marker at {edge} is not on an edge");
    }

    [Fact]
    public void A_marker_over_its_target_on_screen_stays_on_it_even_over_a_bar()
    {
        SetUp(0f);
        UIMain hud = null!;
        World.Build(() => hud = HudBuilder.Build(HavocIsle.Game.Common.TextIds.IslandTropical));
        Runner.Frame();
        hud.MenuPanel!.SetActive(false);
        hud.GamePanel!.SetActive(true);
        Runner.Frame();

        // Pixel (50, 40) is on screen in the lower left corner, yet far enough in for the marker
        // to fit. It must stay there, since only markers pinned to an edge give way to the bars.
        Show(PointAtPixel(50f, 40f, Depth));

        Assert.Same(_ui.targetSprite, MarkerSprite);
        Assert.Equal(new Vector2(50f, 40f), _ui.marker!.AnchoredPosition, new Near(0.05f));
    }

    /// <summary>
    /// Lets Assert.Equal accept positions up to a given distance in pixels apart, as projecting and
    /// unprojecting leaves small rounding errors.
    /// </summary>
    private sealed class Near(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// Two near points count as equal and must then share a hash code, which only a constant
        /// can promise.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
