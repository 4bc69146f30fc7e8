using Raylib_cs;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.Rendering;

/// <summary>GPU textures of engine sprites keyed by <see cref="Sprite.Id"/>, plus textures made from raw pixels.</summary>
internal sealed unsafe class TextureCache : IDisposable
{
    private readonly Dictionary<int, Texture2D> _textures = new();
    private readonly List<Texture2D> _owned = new();

    /// <summary>The texture of a sprite, uploaded on first use.</summary>
    public Texture2D Get(Sprite sprite)
    {
        if (_textures.TryGetValue(sprite.Id, out var texture)) return texture;
        texture = FromPixels(sprite.Width, sprite.Height, sprite.Pixels, keep: false);
        _textures[sprite.Id] = texture;
        return texture;
    }

    /// <summary>A texture from RGBA8 pixels (top row first), freed with the cache.</summary>
    public Texture2D FromPixels(int width, int height, byte[] rgba, bool keep = true)
    {
        Texture2D texture;
        fixed (byte* data = rgba)
        {
            var image = new Image { Data = data, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        if (keep) _owned.Add(texture);
        return texture;
    }

    /// <summary>A white disc whose alpha falls off smoothly from the centre: particles and blob shadows.</summary>
    public Texture2D SoftDisc(int size, float hardness) => Draw(size, size, (u, v) =>
        (1f, Smooth((1f - MathF.Sqrt(u * u + v * v)) / MathF.Max(1f - hardness, 1e-3f))));

    /// <summary>
    /// A soft round cloud that is brightest a little above its middle and darker toward its rim, so overlapping
    /// puffs read as a rounded mass lit from above rather than flat discs.
    /// </summary>
    public Texture2D Puff(int size) => Draw(size, size, (u, v) =>
    {
        float lift = v + 0.35f;
        float light = 0.58f + 0.42f * Math.Clamp(1f - (u * u + lift * lift) * 0.8f, 0f, 1f);
        return (light, Smooth((1f - MathF.Sqrt(u * u + v * v)) / 0.6f));
    });

    /// <summary>A white ring whose alpha peaks at <paramref name="radius"/> (a fraction of the half size) and falls off over <paramref name="width"/>.</summary>
    public Texture2D SoftRing(int size, float radius, float width) => Draw(size, size, (u, v) =>
        (1f, Smooth(1f - MathF.Abs(MathF.Sqrt(u * u + v * v) - radius) / width)));

    /// <summary>
    /// A tongue of flame, round at the bottom and pointed at the top, with a soft rim and a brighter heart, so a
    /// flame's colour reads hot in the middle.
    /// </summary>
    public Texture2D Flame(int width, int height) => Draw(width, height, (u, v) =>
    {
        // The shape is measured upward from its bottom edge.
        float half = FlameHalfWidth((1f - v) * 0.5f);
        float inside = half <= 1e-4f ? 0f : 1f - MathF.Abs(u) / half;
        return (0.75f + 0.25f * Math.Clamp(inside * 1.6f - 0.3f, 0f, 1f), Smooth(inside / 0.45f));
    });

    /// <summary>A white square whose edge fades over <paramref name="edge"/> pixels: crisp but smooth paper pieces.</summary>
    public Texture2D SoftSquare(int size, float edge) => Draw(size, size, (u, v) =>
    {
        float border = (1f - MathF.Max(MathF.Abs(u), MathF.Abs(v))) * size * 0.5f;
        return (1f, Math.Clamp(border / MathF.Max(edge, 1e-3f), 0f, 1f));
    });

    private static float FlameHalfWidth(float v)
    {
        const float bulb = 0.32f;
        if (v < bulb)
        {
            float d = (bulb - v) / bulb;
            return MathF.Sqrt(MathF.Max(0f, 1f - d * d)) * 0.92f;
        }
        return 0.92f * MathF.Pow(MathF.Max(0f, 1f - (v - bulb) / (1f - bulb)), 0.85f);
    }

    /// <summary>Smoothstep of <paramref name="t"/> clamped to [0, 1].</summary>
    private static float Smooth(float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    /// <summary>
    /// A grey-and-alpha picture from <paramref name="shade"/>, asked at every pixel centre with u and v running from
    /// −1 to 1 across it (v downward, as the rows are stored); it gives the brightness and the alpha, both 0 to 1.
    /// </summary>
    private Texture2D Draw(int width, int height, Func<float, float, (float Light, float Alpha)> shade)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            float v = (y + 0.5f) / height * 2f - 1f;
            for (int x = 0; x < width; x++)
            {
                var (light, alpha) = shade((x + 0.5f) / width * 2f - 1f, v);
                int i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = (byte)(Math.Clamp(light, 0f, 1f) * 255f);
                pixels[i + 3] = (byte)(Math.Clamp(alpha, 0f, 1f) * 255f);
            }
        }
        return FromPixels(width, height, pixels);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var t in _textures.Values) Raylib.UnloadTexture(t);
        foreach (var t in _owned) Raylib.UnloadTexture(t);
        _textures.Clear();
        _owned.Clear();
    }
}
