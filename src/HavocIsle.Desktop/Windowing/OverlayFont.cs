using Raylib_cs;

namespace HavocIsle.Desktop.Windowing;

/// <summary>
/// The bold TrueType face the window's own text uses, loaded per pixel size so text stays crisp; Raylib's built-in
/// font stands in when no system font is found.
/// </summary>
public static unsafe class OverlayFont
{
    private static readonly string[] Candidates =
    {
        "/usr/share/fonts/truetype/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/dejavu/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/TTF/DejaVuSans-Bold.ttf",
        "/usr/share/fonts/truetype/liberation/LiberationSans-Bold.ttf",
        "C:/Windows/Fonts/arialbd.ttf",
        "/System/Library/Fonts/Supplemental/Arial Bold.ttf",
    };

    private static readonly Dictionary<int, Font> Fonts = new();
    private static string? _path;
    private static bool _searched;
    private static int[]? _codepoints;

    /// <summary>The path of the TrueType file in use, or null when the built-in font is used.</summary>
    public static string? FontPath
    {
        get
        {
            if (_searched) return _path;
            _searched = true;
            foreach (var c in Candidates)
            {
                if (!File.Exists(c)) continue;
                _path = c;
                break;
            }
            return _path;
        }
    }

    /// <summary>The font rasterised at <paramref name="pixels"/> high (needs an open window).</summary>
    public static Font At(int pixels)
    {
        pixels = Math.Clamp((pixels + 3) / 4 * 4, 8, 160);
        if (Fonts.TryGetValue(pixels, out var font)) return font;
        var path = FontPath;
        // Latin-1 and the arrows as well as ASCII: the second language's letters and the captions' direction arrows.
        _codepoints ??= HavocIsle.Desktop.UI.UiFonts.Codepoints();
        font = path == null ? Raylib.GetFontDefault() : Raylib.LoadFontEx(path, pixels, _codepoints, _codepoints.Length);
        if (font.Texture.Id == 0) font = Raylib.GetFontDefault();
        Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
        Fonts[pixels] = font;
        return font;
    }

    /// <summary>Draws text with a dark outline for readability over the scene.</summary>
    public static void DrawOutlined(string text, System.Numerics.Vector2 position, float size, Color color, Color outline, float thickness = 2f)
    {
        var font = At((int)MathF.Ceiling(size));
        // Four diagonal copies read as an outline at half the cost of eight.
        for (int k = 0; k < 4; k++)
        {
            var offset = new System.Numerics.Vector2((k & 1) == 0 ? -1f : 1f, (k & 2) == 0 ? -1f : 1f) * (thickness * 0.8f);
            Raylib.DrawTextEx(font, text, position + offset, size, 0f, outline);
        }
        Raylib.DrawTextEx(font, text, position, size, 0f, color);
        HavocIsle.Desktop.UI.DrawnText.Record(text);
    }

    /// <summary>Draws NUL-terminated UTF-8 text with a dark outline; text that changes every frame (a timer) uses this to allocate nothing.</summary>
    public static void DrawOutlined(ReadOnlySpan<byte> utf8, System.Numerics.Vector2 position, float size, Color color, Color outline, float thickness = 2f)
    {
        var font = At((int)MathF.Ceiling(size));
        fixed (byte* text = utf8)
        {
            for (int k = 0; k < 4; k++)
            {
                var offset = new System.Numerics.Vector2((k & 1) == 0 ? -1f : 1f, (k & 2) == 0 ? -1f : 1f) * (thickness * 0.8f);
                Raylib.DrawTextEx(font, (sbyte*)text, position + offset, size, 0f, outline);
            }
            Raylib.DrawTextEx(font, (sbyte*)text, position, size, 0f, color);
        }
    }

    /// <summary>The size of NUL-terminated UTF-8 text.</summary>
    public static System.Numerics.Vector2 Measure(ReadOnlySpan<byte> utf8, float size)
    {
        fixed (byte* text = utf8) return Raylib.MeasureTextEx(At((int)MathF.Ceiling(size)), (sbyte*)text, size, 0f);
    }

    /// <summary>The width and height of <paramref name="text"/> at <paramref name="size"/>.</summary>
    public static System.Numerics.Vector2 Measure(string text, float size) => Raylib.MeasureTextEx(At((int)MathF.Ceiling(size)), text, size, 0f);

    /// <summary>Forgets the loaded fonts (the window closed; their textures went with it).</summary>
    internal static void Forget() => Fonts.Clear();
}
