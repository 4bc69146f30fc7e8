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
    public Texture2D SoftDisc(int size, float hardness)
    {
        var pixels = new byte[size * size * 4];
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float t = Math.Clamp((1f - r) / MathF.Max(1f - hardness, 1e-3f), 0f, 1f);
                float a = t * t * (3f - 2f * t);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f);
            }
        }
        return FromPixels(size, size, pixels);
    }

    /// <summary>
    /// A soft round cloud that is brightest a little above its middle and darker toward its rim, so overlapping
    /// puffs read as a rounded mass lit from above rather than flat discs.
    /// </summary>
    public Texture2D Puff(int size)
    {
        var pixels = new byte[size * size * 4];
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float r = MathF.Sqrt(dx * dx + dy * dy);
                float t = Math.Clamp((1f - r) / 0.6f, 0f, 1f);
                float lx = dx, ly = dy + 0.35f;
                float light = 0.58f + 0.42f * Math.Clamp(1f - (lx * lx + ly * ly) * 0.8f, 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = (byte)(light * 255f);
                pixels[i + 3] = (byte)(t * t * (3f - 2f * t) * 255f);
            }
        }
        return FromPixels(size, size, pixels);
    }

    /// <summary>A white ring whose alpha peaks at <paramref name="radius"/> (a fraction of the half size) and falls off over <paramref name="width"/>.</summary>
    public Texture2D SoftRing(int size, float radius, float width)
    {
        var pixels = new byte[size * size * 4];
        float half = size * 0.5f;
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float dx = (x + 0.5f - half) / half, dy = (y + 0.5f - half) / half;
                float t = Math.Clamp(1f - MathF.Abs(MathF.Sqrt(dx * dx + dy * dy) - radius) / width, 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(t * t * (3f - 2f * t) * 255f);
            }
        }
        return FromPixels(size, size, pixels);
    }

    /// <summary>
    /// A tongue of flame, round at the bottom and pointed at the top, with a soft rim and a brighter heart, so a
    /// flame's colour reads hot in the middle.
    /// </summary>
    public Texture2D Flame(int width, int height)
    {
        var pixels = new byte[width * height * 4];
        for (int y = 0; y < height; y++)
        {
            // Texture rows run top to bottom; the shape is measured from its bottom.
            float v = 1f - (y + 0.5f) / height;
            float half = FlameHalfWidth(v);
            for (int x = 0; x < width; x++)
            {
                float u = MathF.Abs((x + 0.5f) / width * 2f - 1f);
                float inside = half <= 1e-4f ? 0f : 1f - u / half;
                float a = Math.Clamp(inside / 0.45f, 0f, 1f);
                a = a * a * (3f - 2f * a);
                byte heart = (byte)(190f + 65f * Math.Clamp(inside * 1.6f - 0.3f, 0f, 1f));
                int i = (y * width + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = heart;
                pixels[i + 3] = (byte)(a * 255f);
            }
        }
        return FromPixels(width, height, pixels);
    }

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

    /// <summary>A white square whose edge fades over <paramref name="edge"/> pixels: crisp but smooth paper pieces.</summary>
    public Texture2D SoftSquare(int size, float edge)
    {
        var pixels = new byte[size * size * 4];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                float border = MathF.Min(MathF.Min(x + 0.5f, size - x - 0.5f), MathF.Min(y + 0.5f, size - y - 0.5f));
                float a = Math.Clamp(border / MathF.Max(edge, 1e-3f), 0f, 1f);
                int i = (y * size + x) * 4;
                pixels[i] = pixels[i + 1] = pixels[i + 2] = 255;
                pixels[i + 3] = (byte)(a * 255f);
            }
        }
        return FromPixels(size, size, pixels);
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
