/*
 * Builds small canvases, runs them headless until the draw list has settled, makes one change and
 * reads the list again from the world's UiSystem. The first test covers changes to which graphics
 * are drawn and in what order. The second covers a clip rectangle that must move although the set
 * of drawn graphics stays the same. In both, the frames run before the change matter, since they
 * give the system a list it could wrongly keep.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.UI;
using static HavocIsle.Engine.Tests.UI.UiFixture;

namespace HavocIsle.Engine.Tests.UI;

/// <summary>The draw list is kept from frame to frame while nothing changes, and follows every change that matters.</summary>
public sealed class UiDrawListTests
{
    /// <summary>
    /// The start is three images: a, b, and c as a child of b. Hiding c leaves a and b; disabling
    /// b's Image component leaves a and c, because the child's object stays active; destroying a
    /// leaves b and c; adding d gives four; reparenting moves c without changing the total.
    /// </summary>
    [Theory]
    [InlineData("hide", 2)]
    [InlineData("disable", 2)]
    [InlineData("destroy", 2)]
    [InlineData("add", 4)]
    [InlineData("reparent", 3)]
    public void The_draw_list_follows_a_change_made_after_quiet_frames(string change, int expected)
    {
        var world = new World();
        Image a = null!, b = null!, c = null!;
        Canvas other = null!;
        world.Build(() =>
        {
            var canvas = PixelCanvas();
            a = Image("a", canvas.Transform, Vector2.Zero, new Vector2(10, 10));
            b = Image("b", canvas.Transform, new Vector2(20, 0), new Vector2(10, 10));
            c = Image("c", b.Transform, Vector2.Zero, new Vector2(5, 5));
            // The lower sorting order puts this canvas before the default one at 0. It starts
            // inactive and empty, and the reparent case activates it.
            other = PixelCanvas("Other", sortingOrder: -1);
            other.GameObject.SetActive(false);
        });
        var runner = new HeadlessRunner(world);
        runner.Frames(3);
        Assert.Equal(3, world.GetSystem<UiSystem>().DrawItems.Length);

        switch (change)
        {
            case "hide": c.GameObject.SetActive(false); break;
            case "disable": b.Enabled = false; break;
            case "destroy": EngineObject.Destroy(a.GameObject); break;
            case "add": world.Build(() => Image("d", a.Transform, Vector2.Zero, new Vector2(4, 4))); break;
            case "reparent": other.GameObject.SetActive(true); c.Transform.SetParent(other.Transform, false); break;
        }
        runner.Frames(2);

        var items = world.GetSystem<UiSystem>().DrawItems;
        Assert.Equal(expected, items.Length);
        // The count is three before and after reparenting, so the order has to prove the move: c
        // now comes first, from the canvas at -1.
        if (change == "reparent") Assert.Same(c, items[0].Graphic);
    }

    [Fact]
    public void A_mask_clip_follows_its_rectangle_on_frames_that_change_nothing_else()
    {
        var world = new World();
        RectTransform view = null!;
        world.Build(() =>
        {
            var canvas = PixelCanvas();
            var image = Image("view", canvas.Transform, Vector2.Zero, new Vector2(100, 100));
            image.GameObject.AddComponent<RectMask>();
            Image("row", image.Transform, Vector2.Zero, new Vector2(50, 50));
            view = (RectTransform)image.Transform;
        });
        var runner = new HeadlessRunner(world);
        runner.Frames(2);
        float before = world.GetSystem<UiSystem>().ClipRects[0].X;

        // The canvas uses constant pixel size, so 30 units here must show up as 30 pixels in the
        // clip rectangle.
        view.AnchoredPosition += new Vector2(30f, 0f);
        runner.Frame();

        Assert.Equal(before + 30f, world.GetSystem<UiSystem>().ClipRects[0].X, 3);
    }
}
