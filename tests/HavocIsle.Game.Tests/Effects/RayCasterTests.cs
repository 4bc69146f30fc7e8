/*
 * Drives RayCaster through the fed pointer and checks the text it writes and the effects it
 * starts. Each test builds a SandboxFixture, feeds a pointer position and button state with Point,
 * runs a frame, and reads the label, the targets and the controller's lists. Point supplies input
 * for the next frame, so it is called before each frame whose input matters.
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
    /// The middle of the 1280 by 720 screen that Point feeds.
    /// </summary>
    private static readonly Vector2 ScreenCentre = new(640f, 360f);

    /// <summary>
    /// The rows cover a culture with a decimal comma, a tiny value that must print as 0 and not
    /// with an exponent, and -0.004, which rounds to 0 and must not keep its minus sign.
    /// </summary>
    [Theory]
    [InlineData("en-US", 2.5f, 0.75f, "Crate- 2.5 ,0.75")]
    [InlineData("de-DE", 2.5f, 0.75f, "Crate- 2.5 ,0.75")]
    [InlineData("en-US", 1.23456f, 4.7683716E-07f, "Crate- 1.23 ,0")]
    [InlineData("en-US", -0.004f, -2.345678f, "Crate- 0 ,-2.35")]
    public void The_text_line_names_the_object_hit_and_the_point_rounded_with_a_decimal_point_and_keeps_it_over_empty_sky(string culture, float x, float y, string line)
    {
        var saved = CultureInfo.CurrentCulture;
        try
        {
            CultureInfo.CurrentCulture = CultureInfo.GetCultureInfo(culture);
            SandboxFixture f = null!;
            // A camera at (x, y, 0) looking down +z sees the crate's front face, at z = 9, in the middle of the screen.
            World.Build(() =>
            {
                f = SandboxFixture.Build();
                Camera.Main!.Transform.Position = new Vector3(x, y, 0f);
                f.Crate.Transform.Position = new Vector3(x, y, 9.5f);
            });
            SandboxFixture.Point(World, ScreenCentre, held: false);
            Runner.Frame();
            Assert.Equal(line, f.Output.Text);

            // Only 5 pixels from the edge of a 720-pixel-high screen, the ray misses the crate,
            // and the last line must stay.
            SandboxFixture.Point(World, new Vector2(640f, 715f), held: false);
            Runner.Frame();
            Assert.Equal(line, f.Output.Text);
        }
        finally
        {
            CultureInfo.CurrentCulture = saved;
        }
    }

    [Fact]
    public void Holding_the_button_explodes_a_box_once_and_pours_a_balloon_at_a_steady_bounded_rate()
    {
        SandboxFixture f = null!;
        World.Build(() => f = SandboxFixture.Build());
        Runner.Frame();
        var crate = SandboxFixture.ScreenPointOf(f.Crate);
        var balloon = SandboxFixture.ScreenPointOf(f.Balloon);

        // The button stays down for three frames on the same spot, yet there must be one
        // explosion, not three.
        for (int i = 0; i < 3; i++)
        {
            SandboxFixture.Point(World, crate, held: true);
            Runner.Frame();
        }
        Assert.False(EngineObject.IsAlive(f.Crate));
        Assert.Single(f.Controller.explosionParticles);
        Assert.Equal(f.Crate.Transform.Position, f.Controller.explosionParticles[0].Transform.Position);
        // The button is released for one frame so that the next hold starts as a new press.
        SandboxFixture.Point(World, crate, held: false);
        Runner.Frame();

        // The press pops at once, with a water drop, at the balloon's own position.
        SandboxFixture.Point(World, balloon, held: true);
        Runner.Frame();
        Assert.True(f.Balloon.GetComponent<Cloth>()!.Enabled, "the popped skin falls limp");
        Assert.Equal(new[] { "BalloonPop", "WaterDrop" }, f.Controller.particles.Select(p => p.Name));
        Assert.All(f.Controller.particles, p => Assert.Equal(f.Balloon.Transform.Position, p.Transform.Position));

        // Held on, it keeps pouring, a pair every 0.15 s, and what it has made stays bounded however long the hold.
        int pairs = 1, most = 0;
        for (int i = 0; i < 600; i++)
        {
            int before = f.Controller.particles.Count;
            SandboxFixture.Point(World, balloon, held: true);
            Runner.Frame();
            if (f.Controller.particles.Count > before) pairs++;
            most = Math.Max(most, f.Controller.particles.Count);
        }
        Assert.True(EngineObject.IsAlive(f.Balloon));
        // At 60 frames a second the 600 frames last 10 s. One pair every 0.15 s makes about 66,
        // plus the first; the range leaves room for frame rounding.
        Assert.InRange(pairs, 60, 70);
        // Each pair lives 0.2 s here and goes as soon as it is over: a handful at a time, not a pile.
        Assert.InRange(most, 2, 8);
    }

    [Fact]
    public void Without_a_main_camera_the_ray_reports_it_every_frame_and_does_nothing_else()
    {
        SandboxFixture f = null!;
        World.Build(() => f = SandboxFixture.Build(withCamera: false));
        SandboxFixture.Point(World, ScreenCentre, held: true);
        Runner.Frames(3);

        // Three frames give three errors: the report is repeated and not limited to the first
        // frame.
        Assert.Equal(3, Memory.Lines.Count(l => l.Level == LogLevel.Error && l.Message.Contains("RayCaster") && l.Message.Contains("main camera")));
        Assert.Equal("", f.Output.Text);
        Assert.True(EngineObject.IsAlive(f.Crate));
    }
}
