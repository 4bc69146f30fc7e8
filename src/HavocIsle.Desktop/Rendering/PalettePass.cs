using System.Numerics;
using Raylib_cs;

namespace HavocIsle.Desktop.Rendering;

/// <summary>
/// The colour-blind palettes: the whole frame, scene and HUD, is drawn into a target and copied onto the window
/// through a daltonising shader. For the chosen deficiency it works out the colour the player cannot tell apart from
/// its simulation, and moves that lost difference into the channels the player does see (red-green differences
/// into brightness and blue for protanopia and deuteranopia, blue-yellow ones into red and green for tritanopia), so
/// a red ring on green grass or blue water beside green land keep their contrast.
/// </summary>
internal sealed class PalettePass : IDisposable
{
    private const string Fragment = """
        #version 330
        in vec2 uv;
        uniform sampler2D texture0;
        uniform vec3 simR;
        uniform vec3 simG;
        uniform vec3 simB;
        uniform int blueYellow;
        out vec4 finalColor;
        void main()
        {
            vec3 c = texture(texture0, uv).rgb;
            vec3 seen = vec3(dot(simR, c), dot(simG, c), dot(simB, c));
            vec3 lost = c - seen;
            vec3 shift = blueYellow == 1
                ? vec3(lost.r + 0.7 * lost.b, lost.g + 0.7 * lost.b, 0.0)
                : vec3(0.0, lost.g + 0.7 * lost.r, lost.b + 0.7 * lost.r);
            finalColor = vec4(clamp(c + shift, 0.0, 1.0), 1.0);
        }
        """;

    private readonly Shader _shader;
    private readonly int _r, _g, _b, _blueYellow;
    private RenderTexture2D _target;
    private int _width, _height;

    /// <summary>Loads the shader (needs an open window).</summary>
    public PalettePass()
    {
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.PassThroughVertex, Fragment);
        _r = Raylib.GetShaderLocation(_shader, "simR");
        _g = Raylib.GetShaderLocation(_shader, "simG");
        _b = Raylib.GetShaderLocation(_shader, "simB");
        _blueYellow = Raylib.GetShaderLocation(_shader, "blueYellow");
    }

    /// <summary>The frame's target, drawn into between <see cref="Begin"/> and <see cref="End"/>.</summary>
    public RenderTexture2D Target => _target;

    /// <summary>Starts drawing the frame into the target.</summary>
    public void Begin(int width, int height)
    {
        if (width != _width || height != _height) Resize(Math.Max(1, width), Math.Max(1, height));
        Raylib.BeginTextureMode(_target);
    }

    /// <summary>Ends the frame and copies it onto the window with palette <paramref name="kind"/> (1 to 3).</summary>
    public void End(int kind)
    {
        Raylib.EndTextureMode();
        var (r, g, b) = ColourVision.SimulationRows(kind);
        Raylib.BeginShaderMode(_shader);
        Raylib.SetShaderValue(_shader, _r, r, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _g, g, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _b, b, ShaderUniformDataType.Vec3);
        Raylib.SetShaderValue(_shader, _blueYellow, kind == 3 ? 1 : 0, ShaderUniformDataType.Int);
        Raylib.DrawTexturePro(_target.Texture, new Rectangle(0, 0, _width, -_height), new Rectangle(0, 0, _width, _height), Vector2.Zero, 0f, Color.White);
        Raylib.EndShaderMode();
    }

    private void Resize(int width, int height)
    {
        if (_width > 0) Raylib.UnloadRenderTexture(_target);
        _target = Raylib.LoadRenderTexture(width, height);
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
