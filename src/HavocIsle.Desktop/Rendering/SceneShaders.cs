using System.Numerics;

namespace HavocIsle.Desktop.Rendering;

/// <summary>The scene shader builds; binds the one a surface needs and remembers which is bound.</summary>
internal sealed class SceneShaders : IDisposable
{
    private readonly LitShader _flat = new(ShaderVariant.Flat);
    private readonly LitShader _lit = new(ShaderVariant.Lit);
    private readonly LitShader _glossy = new(ShaderVariant.Glossy);
    private readonly LitShader _flatTextured = new(ShaderVariant.FlatTextured);
    private readonly LitShader _litTextured = new(ShaderVariant.LitTextured);
    private LitShader? _bound;

    /// <summary>The build for a surface: unlit → flat, glossy → glossy, else lit; textured ones have their own (no highlight).</summary>
    public static ShaderVariant For(bool unlit, float glossiness, bool textured = false)
    {
        if (textured) return unlit ? ShaderVariant.FlatTextured : ShaderVariant.LitTextured;
        return unlit ? ShaderVariant.Flat : glossiness > 0f ? ShaderVariant.Glossy : ShaderVariant.Lit;
    }

    /// <summary>Sets the frame's camera and light on every build.</summary>
    public void SetFrame(in Matrix4x4 viewProjection, Vector3 viewPosition, in SceneLook look)
    {
        _flat.Begin();
        _flat.SetFrame(viewProjection, viewPosition, look);
        _lit.Begin();
        _lit.SetFrame(viewProjection, viewPosition, look);
        _glossy.Begin();
        _glossy.SetFrame(viewProjection, viewPosition, look);
        _flatTextured.Begin();
        _flatTextured.SetFrame(viewProjection, viewPosition, look);
        _litTextured.Begin();
        _litTextured.SetFrame(viewProjection, viewPosition, look);
        _litTextured.End();
        _bound = null;
    }

    /// <summary>Binds the build <paramref name="variant"/> (if it is not bound) and returns it.</summary>
    public LitShader Use(ShaderVariant variant)
    {
        var s = variant switch
        {
            ShaderVariant.Flat => _flat,
            ShaderVariant.Lit => _lit,
            ShaderVariant.Glossy => _glossy,
            ShaderVariant.FlatTextured => _flatTextured,
            _ => _litTextured,
        };
        if (_bound == s) return s;
        s.Begin();
        _bound = s;
        return s;
    }

    /// <summary>Unbinds (before Raylib's own drawing, which binds its shader).</summary>
    public void Release()
    {
        _bound?.End();
        _bound = null;
    }

    public void Dispose()
    {
        _flat.Dispose();
        _lit.Dispose();
        _glossy.Dispose();
        _flatTextured.Dispose();
        _litTextured.Dispose();
    }
}
