using System.Numerics;
using HavocIsle.Desktop.Rendering;
using HavocIsle.Desktop.UI;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Options;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Seats;

namespace HavocIsle.Desktop.Tests.Rendering;

/// <summary>The four party seats' colours as the window draws them, seen with each colour-vision deficiency.</summary>
[Collection(WindowCollection.Name)]
public sealed class SeatColourPaletteTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("havoc-isle-seat-colours-").FullName;

    public void Dispose()
    {
        PlayerOptions.Use(PlayerOptions.InMemory());
        Directory.Delete(_dir, recursive: true);
    }

    /// <summary>Palette 0 is drawn as it is; palettes 1 to 3 go through their correction of the whole frame.</summary>
    [DisplayTheory]
    [InlineData(0, 1, 15f, 0f)]
    [InlineData(0, 2, 15f, 0f)]
    [InlineData(0, 3, 15f, 0f)]
    [InlineData(1, 1, 30f, 50f)]
    [InlineData(2, 2, 30f, 50f)]
    [InlineData(3, 3, 30f, 50f)]
    public void Each_palette_keeps_the_seat_colours_far_apart_for_the_deficiency_it_is_made_for(int palette, int deficiency, float least, float lightest)
    {
        var options = PlayerOptions.InMemory();
        options.Set(OptionKeys.Palette, palette);
        PlayerOptions.Use(options);
        string path = Path.Combine(_dir, $"seats-{palette}.png");
        var centres = new Vector2[Party.MaxSeats];
        using (var window = new GameWindow(new GameWindowOptions { Width = 640, Height = 360, VSync = false, FixedFrameSeconds = 1f / 60f, Interactive = false }))
        using (var hud = new HudPainter())
        {
            var world = new World();
            world.Build(() =>
            {
                new GameObject("Main Camera") { Tag = Camera.MainCameraTag }.AddComponent<Camera>();
                var canvas = UiKit.Canvas("HUD", 0);
                // Drawn white: the tint puts each seat's colour of the chosen palette on it.
                for (int i = 0; i < Party.MaxSeats; i++)
                    SeatTint.On(UiKit.Backdrop(canvas, "Seat" + i, new Vector2(0.5f, 0.5f), new Vector2((i - 1.5f) * 200f, 0f), new Vector2(150f, 150f), Color.White), i);
            });
            window.Painters.Add(hud);
            window.RunFrame(world);
            window.RunFrame(world, path);
            for (int i = 0; i < Party.MaxSeats; i++) centres[i] = new Vector2(320f + (i - 1.5f) * 200f * 0.5f, 180f);
        }

        var png = new PngPixels(path);
        var seen = centres.Select(c =>
        {
            var (r, g, b) = png.At((int)c.X, (int)c.Y);
            return Lab(ColourVision.Simulate(new Vector3(r, g, b) / 255f, deficiency));
        }).ToArray();
        Assert.DoesNotContain(seen, s => Vector3.Distance(s, Lab(Vector3.One)) < 1f);
        // Badges and names sit on dark backdrops: a palette made for a deficiency keeps them light enough to read there.
        Assert.All(seen, s => Assert.True(s.X >= lightest, $"a seat colour is seen at lightness {s.X:0}"));
        for (int a = 0; a < seen.Length; a++)
            for (int b = a + 1; b < seen.Length; b++)
                Assert.True(Vector3.Distance(seen[a], seen[b]) >= least, $"seats {a + 1} and {b + 1} look {Vector3.Distance(seen[a], seen[b]):0.0} apart (CIELAB)");
    }

    /// <summary>CIE L*a*b* of an sRGB colour (0 to 1), D65 white: distances there are roughly how different colours look.</summary>
    private static Vector3 Lab(Vector3 rgb)
    {
        static float Linear(float c) => c <= 0.04045f ? c / 12.92f : MathF.Pow((c + 0.055f) / 1.055f, 2.4f);
        static float F(float t) => t > 0.008856f ? MathF.Cbrt(t) : 7.787f * t + 16f / 116f;
        float r = Linear(rgb.X), g = Linear(rgb.Y), b = Linear(rgb.Z);
        float x = (0.4124f * r + 0.3576f * g + 0.1805f * b) / 0.9505f;
        float y = 0.2126f * r + 0.7152f * g + 0.0722f * b;
        float z = (0.0193f * r + 0.1192f * g + 0.9505f * b) / 1.089f;
        return new Vector3(116f * F(y) - 16f, 500f * (F(x) - F(y)), 200f * (F(y) - F(z)));
    }
}
