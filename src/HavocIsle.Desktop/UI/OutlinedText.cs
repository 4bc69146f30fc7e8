using System.Numerics;
using Raylib_cs;

namespace HavocIsle.Desktop.UI;

/// <summary>
/// Draws outlined text in one pass: a shader reads each glyph's coverage and, around it, the coverage of eight copies
/// shifted by the outline's width, and blends the fill over the rim itself. Drawing the label once instead of nine
/// times (eight rim copies and the fill) saves most of a crowd's name tags' cost on both the CPU and the rasteriser,
/// and gives the same picture. The font needs an empty border around its glyphs at least as wide as the outline.
/// </summary>
public sealed unsafe class OutlinedText : IDisposable
{
    private const string Vertex = """
        #version 330
        in vec3 vertexPosition;
        in vec2 vertexTexCoord;
        in vec4 vertexColor;
        uniform mat4 mvp;
        out vec2 fragTexCoord;
        out vec4 fragColor;
        void main()
        {
            fragTexCoord = vertexTexCoord;
            fragColor = vertexColor;
            gl_Position = mvp * vec4(vertexPosition, 1.0);
        }
        """;

    // The rim is the eight shifted copies stacked as alpha blending would stack them; the fill goes over it.
    private const string Fragment = """
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 rimColor;
        uniform vec2 radius;
        out vec4 finalColor;
        const float d = 0.70710678;
        const vec2 ring[8] = vec2[](vec2(1.0, 0.0), vec2(d, d), vec2(0.0, 1.0), vec2(-d, d),
                                    vec2(-1.0, 0.0), vec2(-d, -d), vec2(0.0, -1.0), vec2(d, -d));
        void main()
        {
            float fill = texture(texture0, fragTexCoord).a * fragColor.a;
            float clear = 1.0;
            for (int k = 0; k < 8; k++) clear *= 1.0 - texture(texture0, fragTexCoord + ring[k] * radius).a * rimColor.a;
            float rim = 1.0 - clear;
            float alpha = fill + rim * (1.0 - fill);
            vec3 rgb = (fragColor.rgb * fill + rimColor.rgb * rim * (1.0 - fill)) / max(alpha, 1e-4);
            finalColor = vec4(rgb, alpha);
        }
        """;

    private readonly Shader _shader;
    private readonly int _rimLocation;
    private readonly int _radiusLocation;

    /// <summary>Loads the shader (needs a live GL context).</summary>
    public OutlinedText()
    {
        _shader = Raylib.LoadShaderFromMemory(Vertex, Fragment);
        _rimLocation = Raylib.GetShaderLocation(_shader, "rimColor");
        _radiusLocation = Raylib.GetShaderLocation(_shader, "radius");
    }

    /// <summary>True when <paramref name="font"/> has room around its glyphs for a rim <paramref name="width"/> pixels wide at <paramref name="size"/>.</summary>
    public static bool Fits(Font font, float size, float width) => font.BaseSize > 0 && width * font.BaseSize / size <= font.GlyphPadding - 1;

    /// <summary>
    /// Draws <paramref name="text"/> (NUL-terminated UTF-8) as <see cref="Raylib.DrawTextPro(Font, sbyte*, Vector2, Vector2, float, float, float, Color)"/>
    /// would, in <paramref name="fill"/> with a rim <paramref name="width"/> pixels wide in <paramref name="rim"/>.
    /// </summary>
    public void Draw(Font font, sbyte* text, Vector2 position, Vector2 origin, float rotation, float size, float spacing, Color fill, Color rim, float width)
    {
        float texels = width * font.BaseSize / size;
        var radius = new Vector2(texels / font.Texture.Width, texels / font.Texture.Height);
        var rimColor = new Vector4(rim.R, rim.G, rim.B, rim.A) / 255f;
        // Each label has its own rim, so it is its own draw: starting and ending the shader flushes Raylib's batch.
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _rimLocation, rimColor, ShaderUniformDataType.Vec4);
        Raylib.SetShaderValue(_shader, _radiusLocation, radius, ShaderUniformDataType.Vec2);
        Raylib.DrawTextPro(font, text, position, origin, rotation, size, spacing, fill);
        Raylib.EndShaderMode();
    }

    /// <inheritdoc />
    public void Dispose() => Raylib.UnloadShader(_shader);
}
