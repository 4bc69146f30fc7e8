/*
 * Renders scenes in the window and checks the saved pictures for effects, transparency and cloth.
 * The effects test uses the screenshot command, while the other two build tiny worlds and save
 * frames from a GameWindow themselves. Unlit, plainly coloured shapes let those two compare pixels
 * with known colours. Pictures go to a temporary folder that Dispose removes if it was created.
 */
using System.Numerics;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;

namespace HavocIsle.Desktop.Tests;

[Collection(WindowCollection.Name)]
public sealed class SandboxWindowTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "havoc-isle-sandbox-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        Log.SetSinks(new ConsoleLogSink());
        if (Directory.Exists(_dir)) Directory.Delete(_dir, true);
    }

    [DisplayFact]
    public void The_effects_sandbox_screenshot_shows_fires_burning_where_crates_were_blown_up()
    {
        string path = Path.Combine(_dir, "effects.png");
        int code = Program.Commands().Run(new[] { "screenshot", "--scene", "effects", "--at", "3.5", "--out", path, "--size", "640x360" }, TextWriter.Null, TextWriter.Null);

        Assert.Equal(0, code);
        var png = new PngPixels(path);
        Assert.True(png.DistinctColours() >= 120, $"only {png.DistinctColours()} distinct colours");
        // The first crates went up early: their place on the left of the paved row is full of flame colours now.
        int flame = 0;
        // The region holds 260 by 80 pixels, 20,800 in all, so more than 150 flame-coloured ones
        // is a low bar that tolerates changing flame shapes.
        for (int y = 170; y < 250; y++)
        for (int x = 40; x < 300; x++)
        {
            var (r, g, b) = png.At(x, y);
            if (r > 220 && g > 90 && g < 215 && b < 90) flame++;
        }
        Assert.True(flame > 150, $"only {flame} flame-coloured pixels where the fires burn");
    }

    [DisplayFact]
    public void A_faded_box_lets_the_one_behind_it_show_through_and_white_tint_gives_back_its_own_colour()
    {
        string shown = Path.Combine(_dir, "faded.png"), restored = Path.Combine(_dir, "restored.png");
        using (var window = new GameWindow(new GameWindowOptions { Width = 320, Height = 180, VSync = false, FixedFrameSeconds = 1f / 60f, Interactive = false }))
        {
            // Assigned inside the Build callback; the null-forgiving start value only satisfies
            // the compiler.
            MeshRenderer front = null!;
            var world = new World();
            world.Build(() =>
            {
                new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
                // The red box is larger and farther away, the blue one smaller and nearer, so both
                // cover the centre pixel.
                UnlitBox("Behind", new Vector3(0f, 0f, 12f), new Color(1f, 0f, 0f), size: 6f);
                front = UnlitBox("Front", new Vector3(0f, 0f, 6f), new Color(0f, 0f, 1f), size: 1.5f);
            });
            // Only the tint's alpha drops. At 0.3 the centre mixes to about 0.7 × 255 = 179 red
            // and 0.3 × 255 = 77 blue, the middle of the ranges checked below.
            front.Material.Tint = new Color(1f, 1f, 1f, 0.3f);
            window.RunFrame(world, shown);
            // White multiplies each channel by one, so the box must return to pure opaque blue
            // with no trace of the fade. The same renderer and window are reused to show that the
            // change takes effect between frames.
            front.Material.Tint = Color.White;
            window.RunFrame(world, restored);
        }
        var centre = (160, 90);
        var faded = new PngPixels(shown).At(centre.Item1, centre.Item2);
        Assert.InRange(faded.R, 160, 200);
        Assert.InRange(faded.B, 60, 100);
        Assert.Equal((0, 0, 255), new PngPixels(restored).At(centre.Item1, centre.Item2));
    }

    /// <summary>A coarse skin goes through the per-frame merged buffers, a fine one keeps its own GPU copy: both must show the sag.</summary>
    [DisplayTheory]
    [InlineData(8, 12)]
    [InlineData(26, 36)]
    public void A_popped_skin_visibly_falls_limp_in_the_window(int rings, int segments)
    {
        string before = Path.Combine(_dir, "whole.png"), after = Path.Combine(_dir, "limp.png");
        var skin = MeshFactory.Sphere(1f, rings, segments);
        Cloth cloth = null!;
        using (var window = new GameWindow(new GameWindowOptions { Width = 160, Height = 160, VSync = false, FixedFrameSeconds = 1f / 60f, Interactive = false }))
        {
            var world = new World();
            world.Build(() =>
            {
                new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
                var balloon = new GameObject("Balloon");
                balloon.Transform.Position = new Vector3(0f, 0f, 3.5f);
                var r = balloon.AddComponent<MeshRenderer>();
                r.Mesh = skin;
                r.Color = new Color(1f, 0f, 0f);
                r.Material.Unlit = true;
                cloth = balloon.AddComponent<Cloth>();
                cloth.Gravity = 14f;
                // The cloth stays off for the first picture, so the sphere is captured whole
                // before gravity acts on it.
                cloth.Enabled = false;
            });
            window.RunFrame(world, before);
            cloth.Enabled = true;
            // Ninety frames of 1/60 second give the skin 1.5 seconds to sag before the second
            // picture is taken.
            for (int i = 0; i < 90; i++) window.RunFrame(world);
            window.RunFrame(world, after);
        }
        // Row 80 is the middle of the 160-pixel picture. As the skin sags, red leaves the upper
        // half; a drop below a third is required.
        int whole = RedAbove(new PngPixels(before), 80), limp = RedAbove(new PngPixels(after), 80);
        // Guards the comparison after it: with no balloon drawn at first, a low later count would
        // prove nothing.
        Assert.True(whole > 1000, $"the balloon's upper half covers only {whole} pixels");
        Assert.True(limp < whole / 3, $"the upper half still covers {limp} of {whole} pixels after the pop");
    }

    /// <summary>
    /// Counts strongly red pixels in the rows from the top down to, but not including, the given
    /// one.
    /// </summary>
    private static int RedAbove(PngPixels png, int row)
    {
        int count = 0;
        for (int y = 0; y < row; y++)
        for (int x = 0; x < png.Width; x++)
        {
            var (r, g, b) = png.At(x, y);
            if (r > 200 && g < 60 && b < 60) count++;
        }
        return count;
    }

    /// <summary>
    /// Makes a cube that ignores lighting, so its colour on screen depends only on its own colour
    /// and the tint.
    /// </summary>
    private static MeshRenderer UnlitBox(string name, Vector3 at, Color color, float size)
    {
        var go = new GameObject(name);
        go.Transform.Position = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = MeshFactory.Box(new Vector3(size));
        r.Color = color;
        r.Material.Unlit = true;
        return r;
    }
}
