/*
 * Checks the pop that PanelAnimation plays when its panel is activated: the scale starts at zero,
 * overshoots and ends at the scale the panel had when built. The panel is shown and hidden twice,
 * because a second showing must not take a scale left by the first as its rest scale.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.UI;
using static HavocIsle.Engine.Tests.UI.UiFixture;

namespace HavocIsle.Engine.Tests.UI;

public sealed class PanelAnimationTests
{
    [Fact]
    public void Showing_a_panel_pops_it_from_nothing_past_its_size_and_settles_at_its_rest_scale_each_time()
    {
        var world = new World();
        RectTransform panel = null!;
        world.Build(() =>
        {
            panel = Rect("win", PixelCanvas().Transform, Vector2.Zero, new Vector2(400, 300));
            panel.LocalScale = new Vector3(2, 2, 1);
            panel.GameObject.AddComponent<PanelAnimation>();
            panel.GameObject.SetActive(false);
        });
        var runner = new HeadlessRunner(world);

        for (int round = 0; round < 2; round++)
        {
            panel.GameObject.SetActive(true);
            Assert.Equal(0f, panel.LocalScale.X);
            float peak = 0f;
            for (int i = 0; i < 30; i++)
            {
                runner.Frame();
                peak = MathF.Max(peak, panel.LocalScale.X);
            }
            // With a rest scale of 2, this range is an overshoot of 5 to 10 percent.
            Assert.InRange(peak, 2.1f, 2.2f);
            Assert.Equal(new Vector3(2, 2, 1), panel.LocalScale);
            panel.GameObject.SetActive(false);
        }
    }
}
