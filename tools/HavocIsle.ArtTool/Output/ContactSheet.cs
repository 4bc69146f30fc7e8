namespace HavocIsle.ArtTool.Output;

/// <summary>
/// A review picture: every sprite written in a run, shown at its own size and at the small sizes the game
/// draws it, on light and dark ground. For looking at the art, never shipped.
/// </summary>
internal sealed class ContactSheet
{
    private const int Pad = 6;
    private readonly List<List<(int W, int H, byte[] Rgba, int[] Sizes)>> _groups = [];

    /// <summary>Starts a new group of sprites on a fresh line.</summary>
    public void NewGroup() => _groups.Add([]);

    /// <summary>Adds a sprite, to be shown at each of the given widths (0 = its own size).</summary>
    public void Add(int width, int height, byte[] rgba, params int[] widths)
    {
        if (_groups.Count == 0) NewGroup();
        _groups[^1].Add((width, height, rgba, widths));
    }

    public void Write(string path, int sheetWidth = 1600)
    {
        var placed = new List<(int X, int Y, int W, int H, byte[] Src, int SW, int SH)>();
        var x = Pad;
        var y = Pad;
        var rowHeight = 0;
        foreach (var group in _groups)
        {
            foreach (var (w, h, rgba, sizes) in group)
            {
                var cellW = Pad;
                var cellH = 0;
                foreach (var s in sizes)
                {
                    var tw = s == 0 ? w : s;
                    var th = s == 0 ? h : Math.Max(1, (int)MathF.Round(h * (float)s / w));
                    cellW += tw + Pad;
                    cellH = Math.Max(cellH, th);
                }
                if (x + cellW > sheetWidth) { x = Pad; y += rowHeight + Pad; rowHeight = 0; }
                var cx = x;
                foreach (var s in sizes)
                {
                    var tw = s == 0 ? w : s;
                    var th = s == 0 ? h : Math.Max(1, (int)MathF.Round(h * (float)s / w));
                    placed.Add((cx, y, tw, th, rgba, w, h));
                    cx += tw + Pad;
                }
                x += cellW;
                rowHeight = Math.Max(rowHeight, cellH);
            }
            x = Pad;
            y += rowHeight + Pad * 3;
            rowHeight = 0;
        }
        var height = y + Pad;
        var sheet = new byte[sheetWidth * height * 4];
        for (var py = 0; py < height; py++)
        for (var px = 0; px < sheetWidth; px++)
        {
            // Left half light, right half dark, so translucent and white sprites are visible on both.
            var ground = px < sheetWidth / 2 ? (byte)214 : (byte)58;
            var o = (py * sheetWidth + px) * 4;
            sheet[o] = sheet[o + 1] = sheet[o + 2] = ground;
            sheet[o + 3] = 255;
        }
        foreach (var p in placed) Blit(sheet, sheetWidth, p.X, p.Y, p.W, p.H, p.Src, p.SW, p.SH);
        File.WriteAllBytes(path, PngEncoder.Encode(sheetWidth, height, sheet));
    }

    /// <summary>Area-averaged scaling (premultiplied), then blended over the sheet.</summary>
    private static void Blit(byte[] dst, int dstW, int x0, int y0, int w, int h, byte[] src, int sw, int sh)
    {
        var fx = (float)sw / w;
        var fy = (float)sh / h;
        var n = Math.Max(1, (int)MathF.Ceiling(MathF.Max(fx, fy))) * 2;
        for (var y = 0; y < h; y++)
        for (var x = 0; x < w; x++)
        {
            float r = 0, g = 0, b = 0, a = 0;
            for (var j = 0; j < n; j++)
            for (var i = 0; i < n; i++)
            {
                var sx = Math.Min(sw - 1, (int)((x + (i + 0.5f) / n) * fx));
                var sy = Math.Min(sh - 1, (int)((y + (j + 0.5f) / n) * fy));
                var o = (sy * sw + sx) * 4;
                var al = src[o + 3] / 255f;
                r += src[o] * al; g += src[o + 1] * al; b += src[o + 2] * al; a += al;
            }
            var k = 1f / (n * n);
            r *= k; g *= k; b *= k; a *= k;
            var d = ((y0 + y) * dstW + x0 + x) * 4;
            if (d + 3 >= dst.Length) continue;
            dst[d] = (byte)Math.Clamp(r + dst[d] * (1 - a), 0, 255);
            dst[d + 1] = (byte)Math.Clamp(g + dst[d + 1] * (1 - a), 0, 255);
            dst[d + 2] = (byte)Math.Clamp(b + dst[d + 2] * (1 - a), 0, 255);
        }
    }
}
