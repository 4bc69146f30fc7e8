using System.Numerics;
using Raylib_cs;

namespace HavocIsle.Desktop.Rendering;

/// <summary>The lit scene shader and its uniform locations; one set of calls per thing the renderer sets.</summary>
internal sealed unsafe class LitShader : IDisposable
{
    private readonly int _model, _normal, _viewProjection, _color, _useTexture, _unlit, _gloss;
    private readonly int _sunDirection, _sunColor, _ambient, _ground, _fogColor, _fogRange, _viewPosition;

    public LitShader()
    {
        Shader = Raylib.LoadShaderFromMemory(Environment.GetEnvironmentVariable("HI_TRIVIAL") != null ? TrivialVs : ShaderSources.LitVertex, ShaderSources.LitFragment);
        _model = Loc("matModel");
        _normal = Loc("matNormal");
        _viewProjection = Loc("matViewProjection");
        _color = Loc("colDiffuse");
        _useTexture = Loc("useTexture");
        _unlit = Loc("unlit");
        _gloss = Loc("glossiness");
        _sunDirection = Loc("sunDirection");
        _sunColor = Loc("sunColor");
        _ambient = Loc("ambientColor");
        _ground = Loc("groundColor");
        _fogColor = Loc("fogColor");
        _fogRange = Loc("fogRange");
        _viewPosition = Loc("viewPosition");
    }

    public Shader Shader { get; }
    private const string TrivialVs = "#version 330\nin vec3 vertexPosition; in vec4 vertexColor; uniform mat4 matModel; uniform mat4 matViewProjection; uniform vec4 colDiffuse; out vec4 fragColor; out vec2 fragTexCoord; void main(){ fragColor = colDiffuse*vertexColor; fragTexCoord=vec2(0.0); gl_Position = matViewProjection*(matModel*vec4(vertexPosition,1.0)); }";

    public void Begin() => Rlgl.EnableShader(Shader.Id);

    public void End() => Rlgl.DisableShader();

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
        Rlgl.SetUniform(_fogRange, &range, (int)ShaderUniformDataType.Vec2, 1);
    }

    public void SetObject(in Matrix4x4 model)
    {
        Rlgl.SetUniformMatrix(_model, RaylibConvert.ToRaylib(model));
        // Normals need the inverse transpose so non-uniformly scaled tiles still light correctly.
        var normal = Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        Rlgl.SetUniformMatrix(_normal, RaylibConvert.ToRaylib(normal));
    }

    public void SetSurface(Vector4 color, bool unlit, float glossiness, bool textured)
    {
        Rlgl.SetUniform(_color, &color, (int)ShaderUniformDataType.Vec4, 1);
        float u = unlit ? 1f : 0f, t = textured ? 1f : 0f;
        Rlgl.SetUniform(_unlit, &u, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(_useTexture, &t, (int)ShaderUniformDataType.Float, 1);
        Rlgl.SetUniform(_gloss, &glossiness, (int)ShaderUniformDataType.Float, 1);
    }

    public void Dispose() => Raylib.UnloadShader(Shader);

    private int Loc(string name) => Raylib.GetShaderLocation(Shader, name);

    private static void Set3(int loc, Vector3 v) => Rlgl.SetUniform(loc, &v, (int)ShaderUniformDataType.Vec3, 1);
}
