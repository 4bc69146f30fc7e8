using System.Diagnostics;
using Raylib_cs;

namespace HavocIsle.Desktop.UI;

/// <summary>
/// The UI's TrueType faces (DejaVu Sans regular and bold, or what fontconfig offers), each baked at a few sizes so
/// text is drawn close to its atlas size and stays crisp; Raylib's built-in font when no face can be found.
/// </summary>
public sealed class UiFonts : IDisposable
{
    /// <summary>Empty texels around each glyph in the atlases: room for an outline up to this wide, in atlas texels.</summary>
    public const int GlyphPadding = 12;

    private static readonly int[] AtlasSizes = { 20, 40, 80 };
    private readonly Font[] _regular = new Font[AtlasSizes.Length];
    private readonly Font[] _bold = new Font[AtlasSizes.Length];
    private readonly bool _loaded;

    // Rasterising the glyphs and their mipmaps is plain CPU work: it runs while the window opens (see StartBaking),
    // and the first frame only hands the atlases to the GPU.
    private static readonly object BakeGate = new();
    private static Task<Baked?>? _baking;

    /// <summary>
    /// Starts rasterising the faces on a worker thread, so the first UI frame finds them ready (call it before the
    /// window opens; a second call does nothing until the faces have been taken).
    /// </summary>
    public static void StartBaking()
    {
        lock (BakeGate) _baking ??= Task.Run(Bake);
    }

    /// <summary>Loads the faces (needs a live GL context).</summary>
    public UiFonts()
    {
        Task<Baked?>? baking;
        lock (BakeGate)
        {
            baking = _baking;
            _baking = null;
        }
        var baked = baking != null ? baking.GetAwaiter().GetResult() : Bake();
        if (baked == null) return;
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            _regular[i] = Upload(baked.Regular[i]);
            _bold[i] = Upload(baked.Bold[i]);
        }
        _loaded = true;
    }

    /// <summary>One size of a face, rasterised: its glyphs, their places in the atlas, and the atlas image.</summary>
    private readonly unsafe struct BakedSize(int size, int count, GlyphInfo* glyphs, Rectangle* recs, Image atlas)
    {
        public readonly int Size = size;
        public readonly int Count = count;
        public readonly GlyphInfo* Glyphs = glyphs;
        public readonly Rectangle* Recs = recs;
        public readonly Image Atlas = atlas;
    }

    private sealed record Baked(BakedSize[] Regular, BakedSize[] Bold);

    private static Baked? Bake()
    {
        var codepoints = Codepoints();
        string? regular = Find("DejaVuSans.ttf", "DejaVu Sans");
        string? bold = Find("DejaVuSans-Bold.ttf", "DejaVu Sans:bold") ?? regular;
        regular ??= bold;
        if (regular == null || bold == null) return null;
        byte[] regularData, boldData;
        try
        {
            regularData = File.ReadAllBytes(regular);
            boldData = bold == regular ? regularData : File.ReadAllBytes(bold);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // An unreadable face: the built-in font, as when none is installed.
            return null;
        }
        var baked = new Baked(new BakedSize[AtlasSizes.Length], new BakedSize[AtlasSizes.Length]);
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            baked.Regular[i] = Rasterise(regularData, AtlasSizes[i], codepoints);
            baked.Bold[i] = Rasterise(boldData, AtlasSizes[i], codepoints);
        }
        return baked;
    }

    /// <summary>True when a TrueType face was found; false means the built-in font is used.</summary>
    public bool HasTrueType => _loaded;

    /// <summary>
    /// <paramref name="font"/> with its glyph quads cut down to the border a draw at <paramref name="pixelSize"/> reads:
    /// <paramref name="reach"/> atlas texels beyond each glyph (an outline's width) plus the spread of mipmapped
    /// filtering. Every glyph quad is otherwise drawn with the whole border meant for the widest outline, mostly
    /// empty texels the rasteriser still shades and blends.
    /// </summary>
    public static Font Trimmed(Font font, float pixelSize, float reach)
    {
        // Filtering reads about a texel further per halving of the size below the atlas's, and one for bilinear.
        float minified = pixelSize > 0f ? MathF.Max(1f, font.BaseSize / pixelSize) : 1f;
        int needed = (int)MathF.Ceiling(reach + 2f * minified) + 1;
        if (needed < font.GlyphPadding) font.GlyphPadding = needed;
        return font;
    }

    /// <summary>The face to draw text of <paramref name="pixelSize"/> with, and its index among the baked sizes.</summary>
    public Font Pick(bool bold, float pixelSize, out int index)
    {
        if (!_loaded)
        {
            index = -1;
            return Raylib.GetFontDefault();
        }
        index = AtlasSizes.Length - 1;
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            if (AtlasSizes[i] < pixelSize * 0.9f) continue;
            index = i;
            break;
        }
        return bold ? _bold[index] : _regular[index];
    }

    /// <summary>Frees the faces.</summary>
    public void Dispose()
    {
        if (!_loaded) return;
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            Raylib.UnloadFont(_regular[i]);
            Raylib.UnloadFont(_bold[i]);
        }
    }

    /// <summary>
    /// Rasterises one size of a face (no GL: any thread). The glyphs get a wide empty border in the atlas (Raylib's own
    /// loader leaves four texels): outlined text reads its rim from that border in one pass (see <see cref="OutlinedText"/>).
    /// </summary>
    private static unsafe BakedSize Rasterise(byte[] data, int size, int[] codepoints)
    {
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) return new BakedSize(size, 0, null, null, default);
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            AddMipmaps(ref atlas);
            return new BakedSize(size, codepoints.Length, glyphs, recs, atlas);
        }
    }

    /// <summary>
    /// Appends the atlas's mipmap chain down to 1×1, each level the 2×2 average of the one above, as the GPU would
    /// make it: made here, on the worker, the first frame skips the driver's mipmap pass (its first use alone took
    /// about 50 ms on a software GL).
    /// </summary>
    internal static unsafe void AddMipmaps(ref Image atlas)
    {
        if (atlas.Format != PixelFormat.UncompressedGrayAlpha || atlas.Mipmaps != 1 || atlas.Data == null) return;
        const int channels = 2;
        int levels = 1 + (int)Math.Floor(Math.Log2(Math.Max(atlas.Width, atlas.Height)));
        long total = 0;
        for (int l = 0, w = atlas.Width, h = atlas.Height; l < levels; l++, w = Math.Max(1, w / 2), h = Math.Max(1, h / 2)) total += (long)w * h * channels;
        var chain = (byte*)Raylib.MemAlloc((uint)total);
        if (chain == null) return;
        long top = (long)atlas.Width * atlas.Height * channels;
        Buffer.MemoryCopy(atlas.Data, chain, total, top);
        byte* above = chain;
        int aw = atlas.Width, ah = atlas.Height;
        for (int l = 1; l < levels; l++)
        {
            int w = Math.Max(1, aw / 2), h = Math.Max(1, ah / 2);
            byte* level = above + (long)aw * ah * channels;
            for (int y = 0; y < h; y++)
            {
                int y0 = Math.Min(2 * y, ah - 1), y1 = Math.Min(2 * y + 1, ah - 1);
                for (int x = 0; x < w; x++)
                {
                    int x0 = Math.Min(2 * x, aw - 1), x1 = Math.Min(2 * x + 1, aw - 1);
                    for (int c = 0; c < channels; c++)
                    {
                        int sum = above[((long)y0 * aw + x0) * channels + c] + above[((long)y0 * aw + x1) * channels + c]
                            + above[((long)y1 * aw + x0) * channels + c] + above[((long)y1 * aw + x1) * channels + c];
                        level[((long)y * w + x) * channels + c] = (byte)((sum + 2) >> 2);
                    }
                }
            }
            above = level;
            aw = w;
            ah = h;
        }
        Raylib.MemFree(atlas.Data);
        atlas.Data = chain;
        atlas.Mipmaps = levels;
    }

    /// <summary>Turns a rasterised size into a font whose atlas lives on the GPU (needs the GL context).</summary>
    private static unsafe Font Upload(BakedSize baked)
    {
        if (baked.Glyphs == null) return Raylib.GetFontDefault();
        Font font = default;
        font.BaseSize = baked.Size;
        font.GlyphCount = baked.Count;
        font.GlyphPadding = GlyphPadding;
        font.Glyphs = baked.Glyphs;
        font.Recs = baked.Recs;
        font.Texture = Raylib.LoadTextureFromImage(baked.Atlas);
        Raylib.UnloadImage(baked.Atlas);
        // An atlas whose chain could not be made gets the driver's.
        if (font.Texture.Mipmaps <= 1) Raylib.GenTextureMipmaps(ref font.Texture);
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Trilinear);
        return font;
    }

    /// <summary>Printable ASCII, Latin-1 and the few typographic marks the game's texts may use.</summary>
    internal static int[] Codepoints()
    {
        var list = new List<int>();
        for (int c = 32; c < 127; c++) list.Add(c);
        for (int c = 160; c < 256; c++) list.Add(c);
        list.AddRange(new[] { 0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x00D7, 0x2190, 0x2191, 0x2192, 0x2193, 0x2196, 0x2197, 0x2198, 0x2199 });
        return list.ToArray();
    }

    private static string? Find(string fileName, string pattern)
    {
        string known = Path.Combine("/usr/share/fonts/truetype/dejavu", fileName);
        if (File.Exists(known)) return known;
        try
        {
            using var process = Process.Start(new ProcessStartInfo("fc-match", $"-f %{{file}} \"{pattern}\"")
            {
                RedirectStandardOutput = true,
                UseShellExecute = false,
            });
            if (process == null) return null;
            string path = process.StandardOutput.ReadToEnd().Trim();
            process.WaitForExit(2000);
            return path.Length > 0 && File.Exists(path) && path.EndsWith(".ttf", StringComparison.OrdinalIgnoreCase) ? path : null;
        }
        catch (System.ComponentModel.Win32Exception)
        {
            return null;
        }
    }
}
