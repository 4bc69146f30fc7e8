/*
 * Checks scrolling of a list by normalized position, wheel and drag, and that rows outside the
 * view cannot be hit. Make builds the viewport, the content and the ScrollRect, runs one frame and
 * returns them in a ListView for the test to drive. Content hangs from the viewport's top, so its
 * anchored y is the distance scrolled: 0 at the top and, for the default heights, 1000 - 200 = 800
 * at the bottom. The viewport covers x 490 to 790 and y 260 to 460 on the screen.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.UI;
using static HavocIsle.Engine.Tests.UI.UiFixture;

namespace HavocIsle.Engine.Tests.UI;

public sealed class ScrollRectTests
{
    private static readonly Vector2 ViewCenter = new(640, 360);
    private static readonly Vector2 Top = new(0.5f, 1f);

    /// <summary>
    /// Make fills in all three fields before returning, so tests can use them without null checks.
    /// </summary>
    private sealed class ListView
    {
        public ScrollRect Scroll = null!;
        public RectTransform Content = null!;
        public HeadlessRunner Runner = null!;
    }

    /// <summary>A 300 × 200 view in the middle of the screen over a content 1000 high anchored at its top.</summary>
    private static ListView Make(ScrollMovement movement = ScrollMovement.Elastic, float contentHeight = 1000)
    {
        var view = new ListView();
        var world = new World();
        world.Build(() =>
        {
            var canvas = PixelCanvas();
            var viewport = Image("viewport", canvas.Transform, Vector2.Zero, new Vector2(300, 200));
            view.Content = Rect("content", viewport.Transform, new Vector2(0, 1), Vector2.One, Top, Vector2.Zero, new Vector2(0, contentHeight));
            view.Scroll = viewport.GameObject.AddComponent<ScrollRect>();
            view.Scroll.Content = view.Content;
            view.Scroll.MovementType = movement;
        });
        view.Runner = new HeadlessRunner(world);
        view.Runner.Frame();
        return view;
    }

    /// <summary>
    /// The normalized position runs the other way from the offset: y = (1 - normalized) × 800, so
    /// 0.25 gives 600.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0f, 800f)]
    [InlineData(0.5f, 400f)]
    [InlineData(0.25f, 600f)]
    public void Vertical_normalized_position_maps_to_the_content_offset_and_back(float normalized, float contentY)
    {
        var view = Make();

        view.Scroll.VerticalNormalizedPosition = normalized;
        AssertNear(new Vector2(0, contentY), view.Content.AnchoredPosition);

        // Moving the content away and back makes the value read below follow from the content's
        // position and not from the earlier write to the scroll rect.
        view.Content.AnchoredPosition = Vector2.Zero;
        view.Content.AnchoredPosition = new Vector2(0, contentY);
        Assert.Equal(normalized, view.Scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void Content_that_fits_the_view_reads_as_scrolled_to_the_top()
    {
        var view = Make(contentHeight: 120);
        // Content of 120 in a view of 200 leaves no range to scroll, and the position must still
        // read as a definite 1.
        Assert.Equal(1f, view.Scroll.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void The_wheel_scrolls_the_view_under_the_pointer_and_stops_at_the_ends()
    {
        var view = Make();

        // Each wheel unit moves the content 40, so -2 scrolls down by 80. The 5 units back would
        // move it 200 but stop at 0, even though movement is elastic here.
        Step(view.Runner, ViewCenter, false, wheel: -2);
        AssertNear(new Vector2(0, 80), view.Content.AnchoredPosition);

        Step(view.Runner, ViewCenter, false, wheel: 5);
        AssertNear(Vector2.Zero, view.Content.AnchoredPosition);

        // The point (50, 50) lies outside the viewport, so the wheel must leave the list alone.
        Step(view.Runner, new Vector2(50, 50), false, wheel: -2);
        AssertNear(Vector2.Zero, view.Content.AnchoredPosition);
    }

    [Fact]
    public void Dragging_moves_the_content_with_the_pointer()
    {
        var view = Make(ScrollMovement.Clamped);
        Step(view.Runner, ViewCenter, true);
        Step(view.Runner, ViewCenter + new Vector2(0, 50), true);
        Step(view.Runner, ViewCenter + new Vector2(0, 120), true);

        // The offset equals the pointer's whole travel since the press, 120, and not the sum of
        // the two distances from the start.
        AssertNear(new Vector2(0, 120), view.Content.AnchoredPosition);
        Assert.True(view.Scroll.IsDragging);
    }

    [Fact]
    public void Content_pulled_past_the_top_gives_way_less_than_the_pointer_and_springs_back_on_release()
    {
        var view = Make(ScrollMovement.Elastic);
        Step(view.Runner, ViewCenter, true);
        Step(view.Runner, ViewCenter - new Vector2(0, 100), true);

        float pulled = view.Content.AnchoredPosition.Y;
        // Following the pointer fully would give -100. The range asks that the content moves, but
        // by less than that.
        Assert.InRange(pulled, -99f, -1f);

        Step(view.Runner, ViewCenter - new Vector2(0, 100), false);
        // The spring needs time after the release; 60 frames must bring the content back to within
        // 0.01.
        view.Runner.Frames(60);
        AssertNear(Vector2.Zero, view.Content.AnchoredPosition, 0.01f);
    }

    [Fact]
    public void Rows_placed_by_anchored_position_keep_their_screen_place_when_the_content_grows()
    {
        var view = Make(contentHeight: 120);
        var row0 = Rect("row0", view.Content, Top, Top, UiFixture.Center, new Vector2(0, -30), new Vector2(280, 50));
        var row1 = Rect("row1", view.Content, Top, Top, UiFixture.Center, new Vector2(0, -90), new Vector2(280, 50));
        var before0 = UiSystem.ScreenCenterOf(row0);
        var before1 = UiSystem.ScreenCenterOf(row1);

        // The content's anchors and pivot are at its top, so the added 60 extends it downwards and
        // the rows, anchored to that top, stay where they were.
        view.Content.SizeDelta = new Vector2(0, 180);
        view.Content.AnchoredPosition = Vector2.Zero;

        AssertNear(before0, UiSystem.ScreenCenterOf(row0));
        AssertNear(before1, UiSystem.ScreenCenterOf(row1));
        // The view's top is at y = 460, so the second row's centre is at 370.
        AssertNear(new Vector2(640, 460 - 90), before1);
    }

    [Fact]
    public void A_row_scrolled_out_of_the_view_is_clipped_from_the_pointer()
    {
        var view = Make();
        var row = Rect("row", view.Content, Top, Top, UiFixture.Center, new Vector2(0, -300), new Vector2(280, 50));
        var image = row.GameObject.AddComponent<Image>();
        view.Runner.Frame();

        // The row starts below the view, where the pointer cannot reach it; scrolled into the view it is hit.
        var below = UiSystem.ScreenCenterOf(row);
        Assert.NotEqual(image, view.Runner.World.GetSystem<UiSystem>().RaycastTopmost(below)?.Graphic);

        // The row's centre starts at y = 460 - 300 = 160, below the view's lower edge at 260. A
        // position of 0.75 scrolls by 200 and lifts it to 360, the middle of the view.
        view.Scroll.VerticalNormalizedPosition = 0.75f;
        view.Runner.Frame();
        Assert.Equal(image, view.Runner.World.GetSystem<UiSystem>().RaycastTopmost(UiSystem.ScreenCenterOf(row))?.Graphic);
    }
}
