using System.Numerics;
using Raylib_cs;

namespace HavocIsle.Desktop.Rendering;

/// <summary>
/// Renders the 3-D scene into an off-screen target, then copies it onto the window through an edge-smoothing
/// shader (fast approximate anti-aliasing). The target may be smaller than the window (a render scale below one,
/// for slow machines): the copy stretches it with bilinear filtering, while the HUD, drawn afterwards straight
/// onto the window, stays sharp.
/// </summary>
internal sealed class ScenePostPass : IDisposable
{
    // Edge detection on the centre and its four diagonal neighbours. A software rasteriser shades both sides of a
    // branch, so every pixel pays for every read: the five detection reads are unfiltered (the cheapest read there
    // is), and only a stretched target (render scale below one) filters the centre. Brightness is taken from the green
    // channel alone, which carries most of it. On an edge, one pair of filtered reads along the edge's direction is
    // blended: at 1280x720 a wider second pair smoothed long shallow edges no better to the eye and cost a third of
    // the pass.
    private const string Fragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec2 texel;
        out vec4 finalColor;
        float lumaAt(ivec2 p, ivec2 limit) { return texelFetch(texture0, clamp(p, ivec2(0), limit), 0).g; }
        void main()
        {
            ivec2 limit = ivec2(1.0 / texel) - 1;
            ivec2 p = ivec2(uv / texel);
        #ifdef STRETCHED
            vec3 m = texture(texture0, uv).rgb;
        #else
            vec3 m = texelFetch(texture0, p, 0).rgb;
        #endif
            float lm = m.g;
            float nw = lumaAt(p + ivec2(-1, -1), limit);
            float ne = lumaAt(p + ivec2(1, -1), limit);
            float sw = lumaAt(p + ivec2(-1, 1), limit);
            float se = lumaAt(p + ivec2(1, 1), limit);
            float lo = min(lm, min(min(nw, ne), min(sw, se)));
            float hi = max(lm, max(max(nw, ne), max(sw, se)));
            if (hi - lo < max(0.04, hi * 0.125))
            {
                finalColor = vec4(m, 1.0);
                return;
            }
            vec2 dir = vec2(-((nw + ne) - (sw + se)), (nw + sw) - (ne + se));
            float reduce = max((nw + ne + sw + se) * 0.03125, 1.0 / 128.0);
            float scale = 1.0 / (min(abs(dir.x), abs(dir.y)) + reduce);
            dir = clamp(dir * scale, vec2(-8.0), vec2(8.0)) * texel;
            finalColor = vec4(0.5 * (texture(texture0, uv - dir / 6.0).rgb + texture(texture0, uv + dir / 6.0).rgb), 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _texelLocation;
    private RenderTexture2D _target;
    private int _width, _height;

    /// <summary>
    /// Loads the smoothing shader (needs an open window); <paramref name="stretched"/> when the target is smaller than
    /// the window, so the centre is read filtered.
    /// </summary>
    public ScenePostPass(bool stretched)
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.PassThroughVertex, stretched ? Fragment.Replace("#version 330\n", "#version 330\n#define STRETCHED 1\n") : Fragment);
        _texelLocation = Raylib.GetShaderLocation(_shader, "texel");
    }

    /// <summary>Starts drawing the scene into the target for a window of the given size at <paramref name="scale"/>.</summary>
    public void Begin(int windowWidth, int windowHeight, float scale)
    {
        int width = Math.Max(1, (int)MathF.Round(windowWidth * scale));
        int height = Math.Max(1, (int)MathF.Round(windowHeight * scale));
        if (width != _width || height != _height) Resize(width, height);
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>
    /// Ends the scene and copies it, smoothed, over the whole window, or into <paramref name="frame"/> when the whole
    /// frame is being drawn off screen (a colour palette).
    /// </summary>
    public void End(int windowWidth, int windowHeight, RenderTexture2D? frame = null)
    {
        Raylib.EndTextureMode();
        if (frame is RenderTexture2D target) Raylib.BeginTextureMode(target);
        var texel = new Vector2(1f / _width, 1f / _height);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _texelLocation, texel, ShaderUniformDataType.Vec2);
        // Render targets are stored bottom-up: a negative source height flips the copy.
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, windowWidth, windowHeight),
            Vector2.Zero, 0f, Raylib_cs.Color.White);
        Raylib.EndShaderMode();
    }

    private void Resize(int width, int height)
    {
        if (_width > 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
        Raylib.SetTextureFilter(_target.Texture, TextureFilter.Bilinear);
        Raylib.SetTextureWrap(_target.Texture, TextureWrap.Clamp);
        _width = width;
        _height = height;
    }

    /// <inheritdoc />
    public void Dispose()
    {
        if (_width > 0) Raylib.UnloadRenderTexture(_target);
        Raylib.UnloadShader(_shader);
        _width = _height = 0;
    }
}
