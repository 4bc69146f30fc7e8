using System.Numerics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.ArtTool.Drawing;

/// <summary>
/// A picture painted at four times its size in each direction and averaged down, so every edge is
/// anti-aliased without the shapes knowing about coverage. Colours are kept premultiplied while painting.
/// Shapes are given in design units: a picture designed on a 128 grid can be painted at 64 px by passing
/// a design size of 128, and every outline shrinks with it.
/// </summary>
internal sealed class Canvas
{
    public const int Supersample = 4;

    private readonly float[] _samples;
    private readonly int _sw;
    private readonly int _sh;
    private readonly List<IShape> _clips = [];

    public Canvas(int width, int height, float designWidth = 0f)
    {
        Width = width;
        Height = height;
        Scale = designWidth > 0f ? width / designWidth : 1f;
        _sw = width * Supersample;
        _sh = height * Supersample;
        _samples = new float[_sw * _sh * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Pixels per design unit.</summary>
    public float Scale { get; }

    /// <summary>The centre of the picture, in design units.</summary>
    public Vector2 Center => new(Width / 2f / Scale, Height / 2f / Scale);

    /// <summary>Limits painting to a shape until the returned scope is disposed; clips nest.</summary>
    public IDisposable ClipTo(IShape shape)
    {
        _clips.Add(shape);
        return new ClipScope(_clips);
    }

    /// <summary>Paints every sample inside the shape over what is already there.</summary>
    public void Fill(IShape shape, Paint paint)
    {
        var box = shape.Bounds.Intersect(new Box(0f, 0f, Width / Scale, Height / Scale));
        foreach (var clip in _clips) box = box.Intersect(clip.Bounds);
        var k = Supersample * Scale;
        var x0 = Math.Max(0, (int)MathF.Floor(box.MinX * k));
        var y0 = Math.Max(0, (int)MathF.Floor(box.MinY * k));
        var x1 = Math.Min(_sw, (int)MathF.Ceiling(box.MaxX * k));
        var y1 = Math.Min(_sh, (int)MathF.Ceiling(box.MaxY * k));
        for (var sy = y0; sy < y1; sy++)
        for (var sx = x0; sx < x1; sx++)
        {
            var p = new Vector2((sx + 0.5f) / k, (sy + 0.5f) / k);
            if (shape.Distance(p) >= 0f || !InsideClips(p)) continue;
            Blend((sy * _sw + sx) * 4, paint.At(p));
        }
    }

    /// <summary>Paints the shape with an outline of the given width around it (outline first, then the fill).</summary>
    public void FillOutlined(IShape shape, Paint paint, Color outline, float width)
    {
        Fill(new Offset(shape, width), outline);
        Fill(shape, paint);
    }

    /// <summary>Paints a band centred on the shape's edge.</summary>
    public void StrokeEdge(IShape shape, Paint paint, float width) => Fill(new Stroke(shape, width), paint);

    /// <summary>Averages the samples down to straight-alpha RGBA8 pixels, top row first.</summary>
    public byte[] ToRgba()
    {
        var rgba = new byte[Width * Height * 4];
        const float weight = 1f / (Supersample * Supersample);
        for (var y = 0; y < Height; y++)
        for (var x = 0; x < Width; x++)
        {
            float r = 0f, g = 0f, b = 0f, a = 0f;
            for (var sy = 0; sy < Supersample; sy++)
            for (var sx = 0; sx < Supersample; sx++)
            {
                var i = ((y * Supersample + sy) * _sw + x * Supersample + sx) * 4;
                r += _samples[i];
                g += _samples[i + 1];
                b += _samples[i + 2];
                a += _samples[i + 3];
            }
            WritePixel(rgba, (y * Width + x) * 4, r * weight, g * weight, b * weight, a * weight);
        }
        return rgba;
    }

    private static void WritePixel(byte[] rgba, int o, float r, float g, float b, float a)
    {
        // Fully transparent pixels are written as zero so identical pictures compress to identical bytes.
        if (a <= 0f) return;
        rgba[o] = ToByte(r / a);
        rgba[o + 1] = ToByte(g / a);
        rgba[o + 2] = ToByte(b / a);
        rgba[o + 3] = ToByte(a);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);

    private bool InsideClips(Vector2 p)
    {
        foreach (var clip in _clips)
            if (clip.Distance(p) >= 0f) return false;
        return true;
    }

    private void Blend(int i, Color c)
    {
        var a = Math.Clamp(c.A, 0f, 1f);
        var keep = 1f - a;
        _samples[i] = c.R * a + _samples[i] * keep;
        _samples[i + 1] = c.G * a + _samples[i + 1] * keep;
        _samples[i + 2] = c.B * a + _samples[i + 2] * keep;
        _samples[i + 3] = a + _samples[i + 3] * keep;
    }

    private sealed class ClipScope(List<IShape> clips) : IDisposable
    {
        private bool _done;

        public void Dispose()
        {
            if (_done) return;
            _done = true;
            clips.RemoveAt(clips.Count - 1);
        }
    }
}
