/*
 * Checks how pointer input becomes button clicks, from the listener list in UiEvent up to whole
 * frames run in a World. A typical test builds a canvas and buttons inside world.Build, lets a
 * HeadlessRunner run frames with a given pointer state, and counts what OnClick calls. A press and
 * its release arrive as separate steps, so state such as IsPressed, the tint and the scale has to
 * carry over from frame to frame. Layout is brought up to date by running a frame, which is why
 * tests run one before they ask what lies under a point.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.UI;
using static HavocIsle.Engine.Tests.UI.UiFixture;

namespace HavocIsle.Engine.Tests.UI;

public sealed class ButtonTests
{
    [Fact]
    public void Click_listeners_run_in_the_order_added_and_a_removed_one_no_longer_runs()
    {
        var calls = new List<string>();
        var click = new UiEvent();
        // Kept in a variable because RemoveListener needs the same delegate; a second lambda with
        // the same body would not be equal to it.
        Action first = () => calls.Add("first");
        click.AddListener(first);
        click.AddListener(() => calls.Add("second"));
        // The exception must neither leave Invoke nor stop the listeners after it: "fourth" is
        // expected in both rounds.
        click.AddListener(() => throw new InvalidOperationException("broken listener"));
        click.AddListener(() => calls.Add("fourth"));

        click.Invoke();
        click.RemoveListener(first);
        click.Invoke();

        Assert.Equal(new[] { "first", "second", "fourth", "second", "fourth" }, calls);
    }

    [Fact]
    public void A_press_and_release_at_the_buttons_centre_fed_through_the_input_clicks_it_once()
    {
        var world = new World();
        Button play = null!;
        var order = new List<string>();
        world.Build(() =>
        {
            var canvas = ReferenceCanvas();
            play = Button("play", canvas.Transform, new Vector2(0, -200), new Vector2(240, 80));
        });
        play.OnClick.AddListener(() => order.Add("panels"));
        play.OnClick.AddListener(() => order.Add("level"));
        var runner = new HeadlessRunner(world);
        // A frame without a press lays the canvas out for this screen size before the centre is
        // asked for.
        Step(runner, Vector2.Zero, false, screen: new Vector2(1920, 1080));

        var center = UiSystem.ScreenCenterOf((RectTransform)play.Transform);
        // The button sits 200 units below the centre, and on this screen the canvas scales by 1.5,
        // so the offset is 300 pixels and y is 540 - 300 = 240.
        AssertNear(new Vector2(960, 540 - 300), center);
        Step(runner, center, true, screen: new Vector2(1920, 1080));
        Assert.Empty(order);
        Assert.True(play.IsPressed);
        Step(runner, center, false, screen: new Vector2(1920, 1080));
        // Further frames with the pointer up must not repeat the click.
        runner.Frames(3);

        Assert.Equal(new[] { "panels", "level" }, order);
    }

    [Theory]
    [InlineData(false, true, 0)]
    [InlineData(true, false, 0)]
    [InlineData(true, true, 1)]
    public void A_click_needs_the_release_over_the_same_interactable_button(bool releaseOnButton, bool interactable, int clicks)
    {
        var world = new World();
        Button button = null!;
        world.Build(() => button = Button("ok", PixelCanvas().Transform, Vector2.Zero, new Vector2(100, 50)));
        button.Interactable = interactable;
        int count = 0;
        button.OnClick.AddListener(() => count++);
        var runner = new HeadlessRunner(world);
        runner.Frame();

        // The button is 100 by 50 around this point, so it spans x 590 to 690 and y 335 to 385,
        // and the other release point at (10, 10) is well outside.
        var center = new Vector2(640, 360);
        Step(runner, center, true);
        Step(runner, releaseOnButton ? center : new Vector2(10, 10), false);

        Assert.Equal(clicks, count);
    }

    /// <summary>
    /// Edges that arrive between two frames: held before (or not), pressed, released, held now. A tap inside one
    /// frame clicks once; a release and a new press in one frame click the old press and start a new one.
    /// </summary>
    [Theory]
    [InlineData(false, true, true, false, 1, false)]
    [InlineData(true, true, true, true, 1, true)]
    [InlineData(true, true, true, false, 2, false)]
    [InlineData(false, true, false, true, 0, true)]
    public void Presses_and_releases_between_two_frames_each_count_once(bool heldBefore, bool pressed, bool released, bool heldNow, int clicks, bool pressedAfter)
    {
        // What was held before and what is held now settle the order of the edges. In the third
        // case the old press is released for one click, then a new press and release give the
        // second, and nothing is held afterwards. In the last case there is a press without a
        // release, so no click yet.
        var world = new World();
        Button button = null!;
        world.Build(() => button = Button("ok", PixelCanvas().Transform, Vector2.Zero, new Vector2(100, 50)));
        int count = 0;
        button.OnClick.AddListener(() => count++);
        var runner = new HeadlessRunner(world);
        var center = new Vector2(640, 360);
        Step(runner, center, heldBefore);

        // Step takes only whether the pointer is down, so the edges between two frames are fed to
        // the input directly.
        world.GetSystem<InputSystem>().Feed(new InputSnapshot { PointerPosition = center, PrimaryDown = heldNow, PrimaryPressed = pressed, PrimaryReleased = released });
        runner.Frame();

        Assert.Equal(clicks, count);
        Assert.Equal(pressedAfter, button.IsPressed);
    }

    [Fact]
    public void The_topmost_graphic_gets_the_pointer_by_canvas_order_then_hierarchy_order()
    {
        // Both large buttons are 200 wide: back spans x 540 to 740 and front 590 to 790. So x =
        // 560 hits only back, while 640 and 690 lie on both and must go to front.
        var world = new World();
        Button back = null!, front = null!, overlay = null!;
        Image cover = null!;
        TextLabel caption = null!;
        world.Build(() =>
        {
            var top = PixelCanvas("top", sortingOrder: 5);
            var bottom = PixelCanvas("bottom", sortingOrder: 0);
            back = Button("back", bottom.Transform, Vector2.Zero, new Vector2(200, 200));
            front = Button("front", bottom.Transform, new Vector2(50, 0), new Vector2(200, 200));
            caption = TextLabelOn(front.Transform);
            overlay = Button("overlay", top.Transform, new Vector2(-300, 0), new Vector2(100, 100));
            cover = Image("cover", top.Transform, new Vector2(300, 0), new Vector2(100, 100));
        });
        var runner = new HeadlessRunner(world);
        runner.Frame();
        var ui = world.GetSystem<UiSystem>();

        // The later sibling covers the earlier one; a label that takes no pointer lets it through to its button.
        Assert.Same(front, ui.RaycastTopmost(new Vector2(640, 360))?.Button);
        Assert.Same(back, ui.RaycastTopmost(new Vector2(560, 360))?.Button);
        Assert.Same(front, ui.RaycastTopmost(new Vector2(690, 360))?.Button);
        Assert.NotSame(caption, ui.RaycastTopmost(new Vector2(690, 360))?.Graphic);

        // A canvas with a higher sorting order is on top even though it was made first.
        overlay.Transform.Position = new Vector3(640, 360, 0);
        runner.Frame();
        Assert.Same(overlay, ui.RaycastTopmost(new Vector2(640, 360))?.Button);

        // A plain image over a button takes the press: the button under it does not click.
        int clicks = 0;
        front.OnClick.AddListener(() => clicks++);
        overlay.GameObject.SetActive(false);
        // The cover now spans x 650 to 750 and y 310 to 410. The click at (700, 360) lands on it,
        // while the one at (740, 300) passes below it and still hits front.
        cover.Transform.Position = new Vector3(700, 360, 0);
        runner.Frame();
        Click(runner, new Vector2(700, 360));
        Assert.Equal(0, clicks);
        Click(runner, new Vector2(740, 300));
        Assert.Equal(1, clicks);
    }

    [Fact]
    public void Hovering_and_pressing_tint_the_target_image_and_release_restores_it()
    {
        var world = new World();
        Button button = null!;
        world.Build(() => button = Button("ok", PixelCanvas().Transform, Vector2.Zero, new Vector2(100, 50)));
        var image = button.GetComponent<Image>()!;
        var runner = new HeadlessRunner(world);
        var center = new Vector2(640, 360);

        // The tint and scale get twenty frames to settle, because the tint is compared for exact
        // equality with the target colour.
        for (int i = 0; i < 20; i++) Step(runner, center, true);
        Assert.Equal(button.PressedColor, image.StateTint);
        Assert.True(button.Transform.LocalScale.X < 1f);

        // The pointer is released away from the button, so the image returns to the normal colour
        // and not to a hover one.
        for (int i = 0; i < 20; i++) Step(runner, new Vector2(5, 5), false);
        Assert.Equal(button.NormalColor, image.StateTint);
        Assert.Equal(1f, button.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void Each_copy_of_a_button_template_has_its_own_click_listeners()
    {
        var world = new World();
        GameObject template = null!;
        world.Build(() =>
        {
            var rect = new RectTransform();
            template = GameObject.CreateTemplate("row button", rect);
            template.AddComponent<Image>();
            template.AddComponent<Button>();
        });
        int first = 0, second = 0;
        var a = EngineObject.Instantiate(template).GetComponent<Button>()!;
        var b = EngineObject.Instantiate(template).GetComponent<Button>()!;
        a.OnClick.AddListener(() => first++);
        b.OnClick.AddListener(() => second++);

        a.Press();

        Assert.Equal((1, 0), (first, second));
        // Listeners added to a copy must not reach the template, or later copies could start out
        // with them.
        Assert.Equal(0, template.GetComponent<Button>()!.OnClick.ListenerCount);
    }

    private static TextLabel TextLabelOn(Transform parent)
    {
        // The label is as large as the front button and centred on it, so it lies over the whole
        // button. If it took the pointer, the raycasts in the test above would return it.
        var label = Rect("caption", parent, Vector2.Zero, new Vector2(200, 200)).GameObject.AddComponent<TextLabel>();
        label.Text = "Play";
        return label;
    }
}
