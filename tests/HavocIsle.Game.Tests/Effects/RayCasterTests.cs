/*
 * Drives RayCaster by feeding pointer snapshots to the input system and running a frame after
 * each. The tests read the outcome from the text line, from the particle lists of the controller
 * and from whether the targets are still alive. SandboxFixture supplies the scene, and its Point
 * method must feed the pointer before the frame that is to see it.
 */
using System.Globalization;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Effects;

public sealed class RayCasterTests : GameTestBase
{
    /// <summary>
    /// Half of the 1280 by 720 screen size that SandboxFixture.Point reports.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(640f, 360f);

    [Theory]
    [InlineData("en-US")]
    [InlineData("de-DE")]
    public void The_text_line_names_the_object_hit_and_the_point_with_a_decimal_point_and_keeps_it_over_empty_sky(string culture)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            // German formatting would write 2.5 as "2,5"; the expected text is the same for both
            // cultures, so the caster has to format without regard to the current one.
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            SandboxFixture f = null!;
            // A camera at (2.5, 0.75, 0) looking down +z sees the crate's front face, at z = 9, in the middle of the screen.
            World.Build(() =>
            {
                f = SandboxFixture.Build();
                Camera.Main!.Transform.Position = new Vector3(2.5f, 0.75f, 0f);
            });
            SandboxFixture.Point(World, ScreenCentre, held: false);
            Runner.Frame();
            Assert.Equal("Crate- 2.5 ,0.75", f.Output.Text);

            // Five pixels from the edge of the 720 high screen the ray passes clear of both
            // targets, and the last text has to stay.
            SandboxFixture.Point(World, new Vector2(640f, 715f), held: false);
            Runner.Frame();
            Assert.Equal("Crate- 2.5 ,0.75", f.Output.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Holding_the_button_explodes_a_box_once_but_pops_a_balloon_every_frame()
    {
        SandboxFixture f = null!;
        World.Build(() => f = SandboxFixture.Build());
        Runner.Frame();
        // Both points are worked out before the clicks, while the crate still exists.
        var crate = SandboxFixture.ScreenPointOf(f.Crate);
        var balloon = SandboxFixture.ScreenPointOf(f.Balloon);

        // The first frame destroys the crate, so the next two find nothing to hit and the
        // explosion count stays at one.
        for (int i = 0; i < 3; i++)
        {
            SandboxFixture.Point(World, crate, held: true);
            Runner.Frame();
        }
        Assert.False(EngineObject.IsAlive(f.Crate));
        Assert.Single(f.Controller.explosionParticles);
        Assert.Equal(f.Crate.Transform.Position, f.Controller.explosionParticles[0].Transform.Position);

        for (int i = 0; i < 3; i++)
        {
            SandboxFixture.Point(World, balloon, held: true);
            Runner.Frame();
        }
        // The balloon survives its pop, so all three frames hit it again: 3 frames times 2 effects
        // gives the 6 below.
        Assert.True(EngineObject.IsAlive(f.Balloon));
        // The fixture adds the cloth disabled, so finding it enabled shows that the pop switched
        // it on.
        Assert.True(f.Balloon.GetComponent<Cloth>()!.Enabled, "the popped skin falls limp");
        // A pop and a water drop each frame, at the balloon's own position.
        Assert.Equal(6, f.Controller.particles.Count);
        Assert.All(f.Controller.particles, p => Assert.Equal(f.Balloon.Transform.Position, p.Transform.Position));
        Assert.Equal(new[] { "BalloonPop", "WaterDrop" }, new[] { f.Controller.particles[0].Name, f.Controller.particles[1].Name });
    }

    [Fact]
    public void Without_a_main_camera_the_ray_reports_it_every_frame_and_does_nothing_else()
    {
        SandboxFixture f = null!;
        World.Build(() => f = SandboxFixture.Build(withCamera: false));
        SandboxFixture.Point(World, ScreenCentre, held: true);
        Runner.Frames(3);

        // One error for each of the three frames: the missing camera is looked for again every
        // time, not remembered.
        Assert.Equal(3, Memory.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("RayCaster") && l.Message.Contains("main camera")));
        Assert.Equal("", f.Output.Text);
        Assert.True(EngineObject.IsAlive(f.Crate));
    }
}
