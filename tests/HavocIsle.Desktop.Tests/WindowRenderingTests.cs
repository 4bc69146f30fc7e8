using System.Numerics;
using HavocIsle.Desktop.Commands;
using HavocIsle.Desktop.Demo;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class WindowRenderingTests : IDisposable
{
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
        {
            var world = new World();
            world.Build(() =>
            {
                DemoIsland.Light();
                DemoIsland.Tiles(rows: 8, columns: 8, size: 1.1f, seed: 1);
                var hero = DemoFigure.Create("Player", DemoPalette.Shirts[0], Vector3.Zero, radius: 1.5f, speed: 2f, angle: 0f);
                DemoIsland.Fountain(new Vector3(1.5f, 0f, 1.5f));
                DemoIsland.CameraRig(hero.Transform, new Vector3(0f, 5f, -6f));
            });
            window.Painters.Add(new DemoHud());
            for (int i = 0; i < 30; i++) window.RunFrame(world);
            window.RunFrame(world, path);
            Assert.True(world.GetSystem<RenderRegistry>().ParticleSystems[0].ParticleCount > 0);
            Assert.True(window.Renderer.Stats.Particles > 0, "particles were drawn");
        }
        var png = new PngPixels(path);
        Assert.Equal((640, 360), (png.Width, png.Height));
        Assert.True(png.DistinctColours() >= 40, $"only {png.DistinctColours()} distinct colours");
    }

    [DisplayFact]
    public void A_box_is_drawn_where_the_camera_projects_it_so_left_and_right_are_not_mirrored()
    {
        string path = Path.Combine(_dir, "projection.png");
        var red = new Color(1f, 0f, 0f);
        var blue = new Color(0f, 0f, 1f);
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
    public void Screenshot_command_writes_the_demo_scene_to_the_file()
    {
        string path = Path.Combine(_dir, "demo.png");
        int code = Program.Commands().Run(new[] { "screenshot", "--scene", "demo", "--at", "0.5", "--out", path, "--size", "480x270" }, TextWriter.Null, TextWriter.Null);
        Assert.Equal(0, code);
        var png = new PngPixels(path);
        Assert.Equal((480, 270), (png.Width, png.Height));
        Assert.True(png.DistinctColours() >= 40);
    }

    private static void UnlitBox(string name, Vector3 at, Color color)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(Vector3.One);
        r.Color = color;
        r.Material.Unlit = true;
    }
}
