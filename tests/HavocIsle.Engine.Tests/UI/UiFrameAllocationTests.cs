/*
 * Builds one crowded HUD, plays varied input over it to warm it up, then plays a longer stretch
 * and requires that the thread allocated no managed memory at all. Scene building and the first
 * run of input lie outside the measured span, so one-time costs do not count. Anything that
 * allocates during a measured frame, in the engine or in the input helper, fails the test.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.UI;
using static HavocIsle.Engine.Tests.UI.UiFixture;

namespace HavocIsle.Engine.Tests.UI;

public sealed class UiFrameAllocationTests
{
    [Fact]
    public void A_hud_frame_with_joystick_buttons_a_row_layout_and_a_scroll_view_allocates_nothing()
    {
        var world = new World();
        world.Build(() =>
        {
            var canvas = ReferenceCanvas();
            var area = Rect("joystick", canvas.Transform, Vector2.Zero, Vector2.One);
            area.FillParent();
            var ring = Image("ring", area, Vector2.Zero, new Vector2(160, 160));
            var handle = Image("handle", ring.Transform, Vector2.Zero, new Vector2(60, 60));
            var stick = area.GameObject.AddComponent<FloatingJoystick>();
            stick.Background = (RectTransform)ring.Transform;
            stick.Handle = (RectTransform)handle.Transform;
            var row = Rect("heads", canvas.Transform, new Vector2(0, 300), new Vector2(600, 80));
            row.GameObject.AddComponent<HorizontalLayoutGroup>().Spacing = 4;
            for (int i = 0; i < 15; i++) Image($"head{i}", row, Vector2.Zero, new Vector2(30, 30)).GameObject.AddComponent<LayoutElement>();
            for (int i = 0; i < 4; i++)
            {
                // Centres the four buttons at x = -400, -250, -100 and 50, so at 120 wide they
                // leave gaps of 30.
                var button = Button($"button{i}", canvas.Transform, new Vector2(-400 + i * 150, -250), new Vector2(120, 50));
                Rect("caption", button.Transform, Vector2.Zero, new Vector2(120, 50)).GameObject.AddComponent<TextLabel>().Text = "Go";
                button.GameObject.AddComponent<PanelAnimation>().IdlePulse = true;
            }
            var view = Image("view", canvas.Transform, new Vector2(300, 0), new Vector2(300, 300));
            // Anchored along the parent's top edge with a top pivot: a width of 0 means as wide as
            // the view, and 1000 units of height in a view of 300 leave plenty to scroll.
            var content = Rect("content", view.Transform, new Vector2(0, 1), Vector2.One, new Vector2(0.5f, 1), Vector2.Zero, new Vector2(0, 1000));
            view.GameObject.AddComponent<ScrollRect>().Content = content;
            for (int i = 0; i < 20; i++) Image($"row{i}", content, new Vector2(0, -30 - i * 50), new Vector2(280, 40));
        });
        var runner = new HeadlessRunner(world);
        // Presses, drags, releases, hovering, keys and the wheel, all over the screen.
        void Play(int frames)
        {
            // The pointer sweeps x from 100 to 999 and y from 100 to 568 in steps of 12. It is
            // held for ten frames and up for ten, the horizontal key cycles through -1, 0 and 1,
            // and the wheel turns every seventh frame.
            for (int i = 0; i < frames; i++)
                Step(runner, new Vector2(100 + i % 900, 100 + (i % 40) * 12), i % 20 < 10, keys: new Vector2(i % 3 - 1, 0), wheel: i % 7 == 0 ? 1 : 0);
        }
        // Warm-up: lets buffers grow and first-use allocations happen before the counter is read.
        // The measured run restarts at i = 0, so its first 300 inputs repeat these.
        Play(300);

        // This counter covers the current thread alone, so allocations made on other threads do
        // not enter the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        Play(600);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
