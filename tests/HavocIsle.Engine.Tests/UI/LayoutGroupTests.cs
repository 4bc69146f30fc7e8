/*
 * Checks where layout groups put their children and what sizes they give them. Panel builds a 300
 * × 100 panel with the wanted group and a number of 50 × 30 children, and one frame of the runner
 * then performs the layout. OffsetFromTopLeft converts the result to distances from the panel's
 * upper-left corner, so the expected numbers read as padding, then sizes and spacing. Changes made
 * after a frame show up in the positions read after the next one.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.UI;
using static HavocIsle.Engine.Tests.UI.UiFixture;

namespace HavocIsle.Engine.Tests.UI;

public sealed class LayoutGroupTests
{
    /// <summary>
    /// The four sides all differ, so a mix-up between two of them would shift the expected
    /// positions.
    /// </summary>
    private static readonly RectPadding Pad = new(Left: 5, Right: 7, Top: 3, Bottom: 4);

    /// <summary>The child's upper-left corner measured from the parent's upper-left corner, x right and y down.</summary>
    private static Vector2 OffsetFromTopLeft(RectTransform child)
    {
        var parent = (RectTransform)child.Parent!;
        var local = XY(child.LocalPosition);
        // The local position is the child's pivot and Rect is measured from that pivot, so their
        // sum is the corner in the parent's space. A centred 50 × 30 child at (-120, 32) has its
        // corner at (-145, 47); in a 300 × 100 panel that gives the offset (5, 3).
        var topLeft = new Vector2(local.X + child.Rect.XMin, local.Y + child.Rect.YMax);
        return new Vector2(topLeft.X - parent.Rect.XMin, parent.Rect.YMax - topLeft.Y);
    }

    private static (RectTransform Panel, List<RectTransform> Children) Panel<TGroup>(World world, int children, Action<TGroup> setUp)
        where TGroup : LayoutGroup, new()
    {
        RectTransform panel = null!;
        var list = new List<RectTransform>();
        world.Build(() =>
        {
            var canvas = PixelCanvas();
            panel = Rect("panel", canvas.Transform, Vector2.Zero, new Vector2(300, 100));
            // The group is configured before the children exist, and layout waits for the first
            // frame, so the callback cannot reach the children.
            setUp(panel.GameObject.AddComponent<TGroup>());
            // The children start at (1000, 1000), far from any expected place, so a test passes
            // only if the group really moved them.
            for (int i = 0; i < children; i++) list.Add(Rect($"child{i}", panel, new Vector2(1000, 1000), new Vector2(50, 30)));
        });
        return (panel, list);
    }

    /// <summary>
    /// In a row each step is 50 + 10, giving x = 5, 65, 125; in a column it is 30 + 10, giving y =
    /// 3, 43, 83. The other coordinate stays at the padding.
    /// </summary>
    [Theory]
    [InlineData(false, 5f, 3f, 65f, 3f, 125f, 3f)]
    [InlineData(true, 5f, 3f, 5f, 43f, 5f, 83f)]
    public void Rows_and_columns_place_children_after_the_padding_with_spacing_between(bool column,
        float x0, float y0, float x1, float y1, float x2, float y2)
    {
        var world = new World();
        var (_, children) = column
            ? Panel<VerticalLayoutGroup>(world, 3, g => { g.Padding = Pad; g.Spacing = 10; })
            : Panel<HorizontalLayoutGroup>(world, 3, g => { g.Padding = Pad; g.Spacing = 10; });
        new HeadlessRunner(world).Frame();

        AssertNear(new Vector2(x0, y0), OffsetFromTopLeft(children[0]));
        AssertNear(new Vector2(x1, y1), OffsetFromTopLeft(children[1]));
        AssertNear(new Vector2(x2, y2), OffsetFromTopLeft(children[2]));
        AssertNear(new Vector2(50, 30), children[2].Size);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_child_that_is_inactive_or_ignores_layout_is_skipped_and_the_next_closes_the_gap(bool ignoreLayout)
    {
        var world = new World();
        var (_, children) = Panel<HorizontalLayoutGroup>(world, 3, g => { g.Padding = Pad; g.Spacing = 10; });
        var runner = new HeadlessRunner(world);
        runner.Frame();
        // This first check proves that the middle child took up room, so the later move from 125
        // to 65 is due to skipping it.
        AssertNear(new Vector2(125, 3), OffsetFromTopLeft(children[2]));

        var middle = children[1].GameObject;
        if (ignoreLayout) middle.AddComponent<LayoutElement>().IgnoreLayout = true;
        else middle.SetActive(false);
        runner.Frame();

        AssertNear(new Vector2(65, 3), OffsetFromTopLeft(children[2]));
    }

    [Fact]
    public void A_row_shorter_than_its_group_is_placed_by_the_child_alignment()
    {
        var world = new World();
        var (_, children) = Panel<HorizontalLayoutGroup>(world, 2, g => { g.Spacing = 10; g.ChildAlignment = TextAnchor.MiddleCenter; });
        new HeadlessRunner(world).Frame();

        // Two 50-wide children and a gap of 10 make a run of 110 centred in 300.
        AssertNear(new Vector2(95, 35), OffsetFromTopLeft(children[0]));
        // The second child starts at 95 + 50 + 10, and the 30-high children are centred in the
        // height of 100, at (100 - 30) / 2 = 35.
        AssertNear(new Vector2(155, 35), OffsetFromTopLeft(children[1]));
    }

    [Fact]
    public void Controlled_and_expanded_widths_share_out_the_free_space_and_fill_the_height()
    {
        var world = new World();
        var (_, children) = Panel<HorizontalLayoutGroup>(world, 3, g =>
        {
            g.Padding = Pad;
            g.Spacing = 10;
            g.ChildControlWidth = g.ChildControlHeight = true;
            g.ChildForceExpandWidth = g.ChildForceExpandHeight = true;
        });
        new HeadlessRunner(world).Frame();

        // Inner size 288 × 93; three widths share 288 − 20 of spacing.
        float width = (288f - 20f) / 3f;
        // Each width comes to about 89.33, so the second child starts at about 104.33.
        AssertNear(new Vector2(width, 93), children[1].Size);
        AssertNear(new Vector2(5 + width + 10, 3), OffsetFromTopLeft(children[1]));
    }

    [Fact]
    public void A_grid_fills_rows_of_its_column_count_with_cell_size_and_spacing()
    {
        var world = new World();
        var (_, children) = Panel<GridLayoutGroup>(world, 5, g =>
        {
            g.Padding = RectPadding.All(2);
            g.CellSize = new Vector2(40, 40);
            g.Spacing = new Vector2(4, 6);
            g.Constraint = GridConstraint.FixedColumnCount;
            g.ConstraintCount = 2;
        });
        new HeadlessRunner(world).Frame();

        // Children go left to right, two to a row. Index 3 is the second cell of the second row,
        // at (2 + 40 + 4, 2 + 40 + 6); index 4 opens the third row, at y = 2 + 2 × 46 = 94.
        AssertNear(new Vector2(2, 2), OffsetFromTopLeft(children[0]));
        AssertNear(new Vector2(46, 2), OffsetFromTopLeft(children[1]));
        AssertNear(new Vector2(46, 48), OffsetFromTopLeft(children[3]));
        AssertNear(new Vector2(2, 94), OffsetFromTopLeft(children[4]));
        AssertNear(new Vector2(40, 40), children[4].Size);
    }

    [Fact]
    public void A_content_size_fitter_grows_a_column_to_hold_its_rows()
    {
        var world = new World();
        var (panel, _) = Panel<VerticalLayoutGroup>(world, 4, g =>
        {
            g.Padding = new RectPadding(0, 0, 10, 10);
            g.Spacing = 5;
        });
        panel.GameObject.AddComponent<ContentSizeFitter>();
        // The preferred height of 60 counts in place of the first child's own 30.
        panel.GetChild(0).GameObject.AddComponent<LayoutElement>().PreferredHeight = 60;
        new HeadlessRunner(world).Frame();

        // The sum is 185: two paddings of 10, one row of 60, three of 30 and three gaps of 5. The
        // panel starts at 100, so it has to grow.
        Assert.Equal(10 + 60 + 30 * 3 + 5 * 3 + 10, panel.Size.Y, 3);
    }
}
