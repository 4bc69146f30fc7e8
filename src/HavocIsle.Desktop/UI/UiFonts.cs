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

    /// <summary>Loads the faces (needs a live GL context).</summary>
    public UiFonts()
    {
        var codepoints = Codepoints();
        string? regular = Find("DejaVuSans.ttf", "DejaVu Sans");
        string? bold = Find("DejaVuSans-Bold.ttf", "DejaVu Sans:bold") ?? regular;
        regular ??= bold;
        if (regular == null || bold == null) return;
        for (int i = 0; i < AtlasSizes.Length; i++)
        {
            _regular[i] = Load(regular, AtlasSizes[i], codepoints);
            _bold[i] = Load(bold, AtlasSizes[i], codepoints);
        }
        _loaded = true;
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
    /// Bakes one size of a face. The glyphs get a wide empty border in the atlas (Raylib's own loader leaves four
    /// texels): outlined text reads its rim from that border in one pass (see <see cref="OutlinedText"/>).
    /// </summary>
    private static unsafe Font Load(string path, int size, int[] codepoints)
    {
        byte[] data = File.ReadAllBytes(path);
        Font font = default;
        fixed (byte* file = data)
        fixed (int* wanted = codepoints)
        {
            var glyphs = Raylib.LoadFontData(file, data.Length, size, wanted, codepoints.Length, FontType.Default);
            if (glyphs == null) return Raylib.GetFontDefault();
            Rectangle* recs = null;
            var atlas = Raylib.GenImageFontAtlas(glyphs, &recs, codepoints.Length, size, GlyphPadding, 0);
            font.BaseSize = size;
            font.GlyphCount = codepoints.Length;
            font.GlyphPadding = GlyphPadding;
            font.Glyphs = glyphs;
            font.Recs = recs;
            font.Texture = Raylib.LoadTextureFromImage(atlas);
            Raylib.UnloadImage(atlas);
        }
        Raylib.GenTextureMipmaps(ref font.Texture);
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
