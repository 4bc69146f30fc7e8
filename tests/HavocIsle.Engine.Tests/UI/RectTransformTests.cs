/*
 * Checks how anchors, pivot, anchored position and size delta turn into local positions, sizes and
 * screen positions, and how they respond to canvas scaling, screen resizing, template copies and
 * direct writes. Tests with a canvas run a frame first, which gives the canvas its size; later
 * writes to a rect are then read back without another frame. The expected values are written as
 * sums of screen size, margins and half sizes. CopyUnderContent prepares the scene shared by the
 * two row template tests.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.UI;
using static HavocIsle.Engine.Tests.UI.UiFixture;

namespace HavocIsle.Engine.Tests.UI;

public sealed class RectTransformTests
{
    /// <summary>
    /// The parent is 400 × 200 around its centre, so its corners are (-200, -100) and (200, 100).
    /// In the last row the size is 400 - 40 by 200 - 20. The pivot's reference point is (-200 +
    /// 0.25 × 400, -100 + 0.75 × 200) = (-100, 50), and adding (4, -6) gives (-96, 44). The rect's
    /// minimum is minus the pivot share of the size: (-90, -135).
    /// </summary>
    public static TheoryData<Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2, Vector2> Placements => new()
    {
        // anchorMin, anchorMax, pivot, anchoredPosition, sizeDelta -> local position, size, rect min
        { Center, Center, Center, new(10, 20), new(50, 30), new(10, 20), new(50, 30), new(-25, -15) },
        { new(0, 0), new(0, 0), new(0, 0), new(30, 40), new(50, 30), new(-170, -60), new(50, 30), new(0, 0) },
        { new(1, 1), new(1, 1), new(1, 1), new(-10, -10), new(50, 30), new(190, 90), new(50, 30), new(-50, -30) },
        { new(0, 1), new(1, 1), new(0.5f, 1), new(0, -5), new(-20, 40), new(0, 95), new(380, 40), new(-190, -40) },
        { new(0, 0), new(1, 1), new(0.25f, 0.75f), new(4, -6), new(-40, -20), new(-96, 44), new(360, 180), new(-90, -135) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void Anchored_position_is_the_pivot_offset_from_the_anchor_reference_point(
        Vector2 anchorMin, Vector2 anchorMax, Vector2 pivot, Vector2 position, Vector2 sizeDelta,
        Vector2 expectedLocal, Vector2 expectedSize, Vector2 expectedRectMin)
    {
        var world = new World();
        RectTransform child = null!;
        world.Build(() =>
        {
            var parent = new RectTransform();
            _ = new GameObject("parent", parent);
            parent.SizeDelta = new Vector2(400, 200);
            child = Rect("child", parent, anchorMin, anchorMax, pivot, position, sizeDelta);
        });

        // No frame runs here, so the placement has to be right as soon as the properties are set.
        AssertNear(expectedLocal, XY(child.LocalPosition));
        AssertNear(expectedSize, child.Size);
        AssertNear(expectedRectMin, child.Rect.Min);
        AssertNear(position, child.AnchoredPosition);
    }

    [Fact]
    public void A_lower_left_anchored_marker_on_a_pixel_canvas_sits_at_the_screen_pixels_written_into_it()
    {
        var world = new World();
        RectTransform marker = null!, icon = null!;
        world.Build(() =>
        {
            var canvas = PixelCanvas();
            // With both anchors at the lower-left corner of an unscaled canvas, the anchored
            // position is measured in pixels from the screen's lower-left corner.
            marker = Rect("marker", canvas.Transform, Vector2.Zero, Vector2.Zero, Center, Vector2.Zero, new Vector2(64, 64));
            var group = Rect("group", canvas.Transform, new Vector2(200, 100), new Vector2(300, 300));
            icon = Rect("icon", group, Vector2.Zero, new Vector2(20, 20));
        });
        new HeadlessRunner(world).Frame();

        marker.AnchoredPosition = new Vector2(300, 200);
        icon.Transform.Position = marker.Transform.Position;

        AssertNear(new Vector2(300, 200), XY(marker.Position));
        AssertNear(new Vector2(300, 200), UiSystem.ScreenCenterOf(icon));
        // The icon's anchored position follows the position written through its plain transform.
        AssertNear(new Vector2(300 - 840, 200 - 460), icon.AnchoredPosition);
    }

    [Fact]
    public void A_reference_scaled_canvas_keeps_world_positions_in_screen_pixels()
    {
        var world = new World();
        RectTransform badge = null!;
        Canvas canvas = null!;
        world.Build(() =>
        {
            canvas = ReferenceCanvas();
            badge = Rect("badge", canvas.Transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-10, -10), new Vector2(100, 50));
        });
        var runner = new HeadlessRunner(world);
        Step(runner, Vector2.Zero, false, screen: new Vector2(1920, 1080));

        // The factor is 1920 / 1280. The canvas keeps its reference size in its own units, while
        // world positions are in real pixels.
        Assert.Equal(1.5f, canvas.ScaleFactor, 4);
        AssertNear(new Vector2(1280, 720), canvas.RectTransform!.Size);
        Span<Vector3> corners = stackalloc Vector3[4];
        badge.GetWorldCorners(corners);
        // Corner 0 is the lower left and corner 2 the upper right. The margin of 10 becomes 15
        // pixels and the 100 × 50 badge covers 150 × 75.
        AssertNear(new Vector2(1920 - 15 - 150, 1080 - 15 - 75), XY(corners[0]));
        AssertNear(new Vector2(1920 - 15, 1080 - 15), XY(corners[2]));
    }

    [Fact]
    public void Resizing_the_screen_moves_elements_anchored_to_its_edges()
    {
        var world = new World();
        RectTransform corner = null!;
        world.Build(() =>
        {
            var canvas = PixelCanvas();
            corner = Rect("corner", canvas.Transform, Vector2.One, Vector2.One, Vector2.One, new Vector2(-5, -5), new Vector2(40, 40));
        });
        var runner = new HeadlessRunner(world);
        Step(runner, Vector2.Zero, false, screen: new Vector2(800, 600));
        // The centre is the margin of 5 plus half of 40 away from the corner: 800 - 25 and 600 -
        // 25. After the resize the same 25 is taken from 1024 and 768.
        AssertNear(new Vector2(775, 575), UiSystem.ScreenCenterOf(corner));

        Step(runner, Vector2.Zero, false, screen: new Vector2(1024, 768));
        AssertNear(new Vector2(999, 743), UiSystem.ScreenCenterOf(corner));
    }

    /// <summary>A pixel canvas with a content strip 300 high along its top, and a copy of a row template made under it.</summary>
    private static RectTransform CopyUnderContent(Action<RectTransform> shapeTemplate)
    {
        var world = new World();
        RectTransform content = null!;
        GameObject template = null!;
        world.Build(() =>
        {
            var canvas = PixelCanvas();
            content = Rect("content", canvas.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 300));
            var rowRect = new RectTransform();
            template = GameObject.CreateTemplate("row", rowRect);
            // The template is shaped while it has no parent, so a stretched row only gets its real
            // width once it is copied under the content.
            shapeTemplate(rowRect);
        });
        // The frame must come before the copy, so that the content already spans the canvas when
        // the row is placed under it.
        new HeadlessRunner(world).Frame();
        return (RectTransform)EngineObject.Instantiate(template, content).Transform;
    }

    [Fact]
    public void A_copy_of_a_row_template_keeps_its_anchored_position_under_its_new_parent()
    {
        var row = CopyUnderContent(rect =>
        {
            rect.Pivot = Center;
            rect.SetPlacement(new Vector2(0.5f, 1), new Vector2(0.5f, 1), new Vector2(0, -30), new Vector2(400, 50));
        });

        // The value differs from the template's -30, so the check covers a write made after
        // copying. The content's top is at y = 720, which puts the row's centre at 630.
        row.AnchoredPosition = new Vector2(0, -90);

        AssertNear(new Vector2(400, 50), row.Size);
        AssertNear(new Vector2(0, -90), row.AnchoredPosition);
        AssertNear(new Vector2(640, 720 - 90), UiSystem.ScreenCenterOf(row));
    }

    [Fact]
    public void A_copy_of_a_stretched_row_places_its_edge_anchored_children_by_its_new_width()
    {
        var row = CopyUnderContent(rect =>
        {
            rect.SetPlacement(new Vector2(0, 1), new Vector2(1, 1), Vector2.Zero, new Vector2(-20, 50));
            // The label hangs on the row's right edge, so its place depends on the row's width
            // after the copy and not on the template's.
            Rect("points", rect, new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(1, 0.5f), new Vector2(-10, 0), new Vector2(80, 40));
        });

        row.AnchoredPosition = new Vector2(0, -25);

        // The row spans the 1280-pixel content less 10 a side; the label's right edge sits 10 inside the row's.
        AssertNear(new Vector2(1280 - 10 - 10 - 40, 720 - 25), UiSystem.ScreenCenterOf((RectTransform)row.Children[0]));
    }

    [Fact]
    public void Setting_a_stretched_size_keeps_the_anchors_and_grows_only_that_axis()
    {
        var world = new World();
        RectTransform bar = null!;
        world.Build(() =>
        {
            var canvas = PixelCanvas();
            bar = Rect("bar", canvas.Transform, new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), Vector2.Zero, new Vector2(-100, 60));
        });
        new HeadlessRunner(world).Frame();

        // The anchors share one y, so the vertical size delta is the size itself, 90. Horizontally
        // they span the canvas width of 1280, so a width of 1000 needs a delta of 1000 - 1280 =
        // -280.
        bar.SetSizeWithCurrentAnchors(RectAxis.Vertical, 90);
        bar.SetSizeWithCurrentAnchors(RectAxis.Horizontal, 1000);

        AssertNear(new Vector2(1000, 90), bar.Size);
        AssertNear(new Vector2(-280, 90), bar.SizeDelta);
        Assert.Equal(new Vector2(0, 1), bar.AnchorMin);
    }
}
