/*
 * Checks what reaches the screen of a real game window: a whole scene, a HUD after a resize, the
 * side on which a box appears, the screenshot command, and windows reopened in quick succession.
 * The picture tests have a frame or the command write a PNG, then read it back with PngPixels once
 * the window is done with. Pictures go into a folder that belongs to one test instance and is
 * removed in Dispose. Worlds advance by a fixed step per frame, so the simulated time at a given
 * frame does not depend on the machine's speed.
 */
using System.Numerics;
using HavocIsle.Desktop.Commands;
using HavocIsle.Desktop.UI;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Common;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Scenes.Builders;

namespace HavocIsle.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowRenderingTests : IDisposable
{
    /// <summary>
    /// Only a name at this point: a test that saves no picture may leave no folder, which is why
    /// Dispose looks before deleting. xUnit makes a new instance per test, so each gets its own
    /// Guid.
    /// </summary>
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "havoc-isle-tests-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [DisplayFact]
    public void Screenshot_of_a_scene_with_a_character_particles_and_text_is_not_blank()
    {
        string path = Path.Combine(_dir, "small.png");
        using (var window = new GameWindow(new GameWindowOptions { Width = 640, Height = 360, VSync = false, FixedFrameSeconds = 1f / 60f, Interactive = false }))
        using (var hud = new HudPainter())
        {
            var world = new World();
            world.Build(() =>
            {
                Layers.Configure();
                var theme = IslandTheme.Tropical;
                IslandBuilder.Tiles(theme, radius: 5f);
                var target = new GameObject("Target").Transform;
                var player = PlayerBuilder.Build(new Vector3(0f, 0.02f, -1f), Quat.LookRotation(Vector3.UnitZ), target);
                Spray(new Vector3(1.5f, 0.2f, 0f));
                CameraRigBuilder.Build(player.Transform, theme);
                var canvas = UiKit.Canvas("HUD", 0);
                UiKit.Label(canvas, "Title", "HAVOC ISLE", 64f, new Vector2(0.5f, 1f), new Vector2(0f, -60f), new Vector2(700f, 90f), UiKit.Accent);
            });
            window.Painters.Add(hud);
            // 30 steps of 1/60 s make half a second: at 120 particles a second the spray has
            // released about 60, and none has reached its lifetime of 1 s when the next frame is
            // saved.
            for (int i = 0; i < 30; i++) window.RunFrame(world);
            window.RunFrame(world, path);
            Assert.True(world.GetSystem<RenderRegistry>().ParticleSystems[0].ParticleCount > 0);
            Assert.True(window.Renderer.Stats.Particles > 0, "particles were drawn");
        }
        var png = new PngPixels(path);
        Assert.Equal((640, 360), (png.Width, png.Height));
        // A blank picture has one colour, so 40 asks for real variety without tying the test to
        // exact pixels.
        Assert.True(png.DistinctColours() >= 40, $"only {png.DistinctColours()} distinct colours");
    }

    [DisplayFact]
    public void A_window_resized_while_paused_lays_its_hud_out_for_the_new_size()
    {
        using var window = new GameWindow(new GameWindowOptions { Width = 640, Height = 360, VSync = false, FixedFrameSeconds = 1f / 60f, Interactive = false });
        HavocIsle.Engine.UI.TextLabel badge = null!;
        var world = new World();
        world.Build(() =>
        {
            new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
            var canvas = UiKit.Canvas("HUD", 0);
            badge = UiKit.Label(canvas, "Level", "LEVEL 1", 30f, new Vector2(1f, 1f), new Vector2(-100f, -40f), new Vector2(200f, 80f));
        });
        window.RunFrame(world);
        window.OpenPause();

        Raylib_cs.Raylib.SetWindowSize(960, 540);
        // A window system may apply a resize some frames late, so up to 30 are run until the new
        // width is reported. The frame after the loop gives the HUD a pass at that size.
        for (int i = 0; i < 30 && Raylib_cs.Raylib.GetScreenWidth() != 960; i++) window.RunFrame(world);
        window.RunFrame(world);

        Assert.Equal(960, Raylib_cs.Raylib.GetScreenWidth());
        // Still in the top-right corner of the bigger window, at the bigger scale.
        var centre = HavocIsle.Engine.UI.UiSystem.ScreenCenterOf(badge.RectTransform!);
        // At scale 0.75 the offsets of 100 and 40 become 75 and 30, so the centre is due at (885,
        // 510). A layout left at the old width would put x below 640.
        Assert.Equal(960f - 100f * 0.75f, centre.X, 1);
        Assert.Equal(540f - 40f * 0.75f, centre.Y, 1);
    }

    [DisplayFact]
    public void A_box_is_drawn_where_the_camera_projects_it_so_left_and_right_are_not_mirrored()
    {
        string path = Path.Combine(_dir, "projection.png");
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
        // The boxes lie on opposite sides both across and in height, so a picture flipped either
        // way would not show them at the pixels checked.
        Vector3 redAt = new(3f, 1f, 10f), blueAt = new(-3f, -1.5f, 12f);
        Vector3 redPixel, bluePixel;
        using (var window = new GameWindow(new GameWindowOptions { Width = 640, Height = 360, VSync = false, FixedFrameSeconds = 1f / 60f, Interactive = false }))
        {
            Camera? camera = null;
            var world = new World();
            world.Build(() =>
            {
                var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
                cam.Transform.Rotation = Quat.Euler(0f, 0f, 0f);
                camera = cam.AddComponent<Camera>();
                UnlitBox("Red", redAt, red);
                UnlitBox("Blue", blueAt, blue);
            });
            window.RunFrame(world, path);
            // The line of sight to a box's centre has to pass through the box, so the projected
            // centre is a pixel to expect its colour at, however large it appears.
            redPixel = camera!.WorldToScreenPoint(redAt);
            bluePixel = camera.WorldToScreenPoint(blueAt);
        }
        var png = new PngPixels(path);
        Assert.True(redPixel.X > 320 && bluePixel.X < 320, "the projection itself puts +x on the right");
        // The image's rows run from the top; screen points count from the bottom.
        Assert.Equal((255, 0, 0), png.At((int)redPixel.X, png.Height - 1 - (int)redPixel.Y));
        Assert.Equal((0, 0, 255), png.At((int)bluePixel.X, png.Height - 1 - (int)bluePixel.Y));
    }

    [DisplayFact]
    public void Screenshot_command_writes_a_scene_of_the_game_named_on_the_command_line_to_the_file()
    {
        string path = Path.Combine(_dir, "island.png");
        // The command runs inside the test process and both writers discard their output, so the
        // exit code and the file are all there is to judge by.
        int code = Program.Commands().Run(new[] { "--data-dir", _dir, "screenshot", "--scene", IslandTheme.Desert.SceneName, "--at", "0.5", "--out", path, "--size", "480x270" }, TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        var png = new PngPixels(path);
        Assert.Equal((480, 270), (png.Width, png.Height));
        Assert.True(png.DistinctColours() >= 40);
    }

    [DisplayFact]
    public void Windows_opened_right_after_the_last_one_closed_all_open()
    {
        // The X server resets when its last client leaves; a window asked for during that reset used to crash the
        // whole process inside Raylib, about once in ten quick reopenings.
        for (int i = 0; i < 15; i++)
        {
            // Scoped to the loop body, so it closes at the end of each pass and the next pass
            // opens another at once; declared outside the loop, nothing would be reopened.
            using var window = new GameWindow(new GameWindowOptions { Width = 160, Height = 90, VSync = false, Antialiasing = AntialiasingMode.Off, FixedFrameSeconds = 1f / 60f, Interactive = false });
            window.RunFrame(new World());
        }
    }

    private static void Spray(Vector3 at)
    {
        var jet = new GameObject("Spray");
        jet.Transform.Position = at;
        jet.Transform.Rotation = Quat.Euler(-90f, 0f, 0f);
        var ps = jet.AddComponent<ParticleSystem>();
        ps.EmissionRate = 120f;
        ps.ConeAngle = 14f;
        ps.StartSpeedMin = 3f;
        ps.StartSpeedMax = 4f;
        // Equal limits give each particle exactly 1 s, so the count would level off near 120 × 1 =
        // 120.
        ps.StartLifetimeMin = ps.StartLifetimeMax = 1f;
        ps.GravityModifier = 0.8f;
        ps.StartSize = 0.3f;
    }

    private static void UnlitBox(string name, Vector3 at, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(Vector3.One);
        r.Color = color;
        // Without lighting the drawn pixel keeps the plain colour, which the exact comparison with
        // (255, 0, 0) and (0, 0, 255) needs.
        r.Material.Unlit = true;
    }
}
