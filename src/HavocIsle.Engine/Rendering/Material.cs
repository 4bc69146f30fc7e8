using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// How a surface looks: a colour (alpha below 1 draws transparent, sorted back to front), a tint over it, lit or
/// unlit, an optional texture and a glossiness for a sun highlight. Each mesh renderer owns its own instance.
/// </summary>
public sealed class Material : IOwnedByEachCopy
{
    private Color _color = Color.White;
    private Color _tint = Color.White;
    private bool _unlit;
    private Sprite? _texture;
    private float _glossiness;

    /// <summary>Base colour multiplied with the mesh's vertex colours.</summary>
    public Color Color
    {
        get => _color;
        set { if (_color != value) { _color = value; Version++; } }
    }

    /// <summary>
    /// Multiplied over <see cref="Color"/> and the vertex colours when drawn: effects that fade or flash an object
    /// set this, so opaque white always gives the object its own look back.
    /// </summary>
    public Color Tint
    {
        get => _tint;
        set { if (_tint != value) { _tint = value; Version++; } }
    }

    /// <summary>The colour the surface is drawn with: <see cref="Color"/> times <see cref="Tint"/>.</summary>
    public Color DrawColor => _color * _tint;

    /// <summary>Ignores the sun and ambient light (glowing or UI-like surfaces).</summary>
    public bool Unlit
    {
        get => _unlit;
        set { if (_unlit != value) { _unlit = value; Version++; } }
    }

    /// <summary>Optional texture sampled with the mesh's texture coordinates.</summary>
    public Sprite? Texture
    {
        get => _texture;
        set { if (_texture != value) { _texture = value; Version++; } }
    }

    /// <summary>0 = matte; up to 1 = a tight, bright sun highlight.</summary>
    public float Glossiness
    {
        get => _glossiness;
        set { value = Math.Clamp(value, 0f, 1f); if (_glossiness != value) { _glossiness = value; Version++; } }
    }

    /// <summary>True when the colour's alpha makes the surface see-through.</summary>
    public bool IsTransparent => _color.A * _tint.A < 0.999f;

    /// <summary>Grows on every change, so cached batches know when to rebuild.</summary>
    public int Version { get; private set; }

    /// <summary>A separate material with the same settings.</summary>
    public Material Clone() => new() { _color = _color, _tint = _tint, _unlit = _unlit, _texture = _texture, _glossiness = _glossiness };

    /// <inheritdoc />
    object IOwnedByEachCopy.CloneForCopy() => Clone();
}
