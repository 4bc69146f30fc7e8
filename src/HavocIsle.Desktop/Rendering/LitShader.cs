/*
 * Compiles one shader variant, looks up its uniform locations once and writes values to them.
 * Uniform writes go to whichever program is bound, so Begin must come before SetFrame, SetObject
 * and SetSurface. SetFrame holds for many draws because a program keeps its uniforms, while the
 * object and surface values must be set again whenever they differ for the next draw.
 */
using System.Numerics;
using Raylib_cs;

namespace HavocIsle.Desktop.Rendering;

/// <summary>One build of the scene shader and its uniform locations; one call per thing the renderer sets.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    /// <summary>
    /// A location is -1 when the variant's program has no such active uniform; the setters test for
    /// that where they skip a value.
    /// </summary>
    private readonly int _model, _normal, _viewProjection, _color, _gloss;
    private readonly int _sunDirection, _sunColor, _ambient, _ground, _fogColor, _fogRange, _viewPosition;

    public LitShader(ShaderVariant variant)
    {
        Variant = variant;
        Shader = Raylib.LoadShaderFromMemory(ShaderSources.Vertex(variant), ShaderSources.Fragment(variant));
        _model = Loc("matModel");
        _normal = Loc("matNormal");
        _viewProjection = Loc("matViewProjection");
        _color = Loc("colDiffuse");
        _gloss = Loc("glossiness");
        _sunDirection = Loc("sunDirection");
        _sunColor = Loc("sunColor");
        _ambient = Loc("ambientColor");
        _ground = Loc("groundColor");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _viewPosition = Loc("viewPosition");
    }

    public ShaderVariant Variant { get; }

    public Shader Shader { get; }

    public void Begin() => Rlgl.EnableShader(Shader.Id);

    public void End() => Rlgl.DisableShader();

    /// <summary>Per-frame uniforms; the program must be bound.</summary>
    public void SetFrame(in Matrix4x4 viewProjection, Vector3 viewPosition, in SceneLook look)
    {
        Rlgl.SetUniformMatrix(_viewProjection, RaylibConvert.ToRaylib(viewProjection));
        Set3(_viewPosition, viewPosition);
        Set3(_sunDirection, look.TowardSun);
        Set3(_sunColor, look.Sun);
        Set3(_ambient, look.Ambient);
        Set3(_ground, look.Ground);
        Set3(_fogColor, look.Fog);
        var range = look.FogRange;
        // The address of a local is enough, since the value is read during the call.
        if (_fogRange >= 0) Rlgl.SetUniform(_fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
    }

    public void SetObject(in Matrix4x4 model)
    {
        Rlgl.SetUniformMatrix(_model, RaylibConvert.ToRaylib(model));
        // Without a normal matrix in the program, the inversion is skipped. A model that can't be
        // inverted, such as one scaled to zero on an axis, supplies its own matrix instead; a
        // scale of (2, 1, 1) gives normals (0.5, 1, 1).
        if (_normal < 0) return;
        // Normals need the inverse transpose so non-uniformly scaled parts still light correctly.
        var normal = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        Rlgl.SetUniformMatrix(_normal, RaylibConvert.ToRaylib(normal));
    }

    public void SetSurface(Vector4 color, float glossiness)
    {
        Rlgl.SetUniform(_color, &color, (int)ShaderUniformDataType.Vec4, 1);
        if (_gloss >= 0) Rlgl.SetUniform(_gloss, &glossiness, (int)ShaderUniformDataType.Float, 1);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    private static void Set3(int loc, Vector3 v)
    {
        if (loc >= 0) Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
    }
}
