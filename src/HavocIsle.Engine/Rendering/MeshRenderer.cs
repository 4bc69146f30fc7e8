using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// Draws a mesh at its object's transform with its own material instance. Static renderers are scenery that does
/// not move: the renderer merges them into a few large batches (moving or removing one rebuilds its batch).
/// </summary>
public sealed class MeshRenderer : Behaviour
{
    [SerializeField] private Mesh? _mesh;
    [SerializeField] private Material _material = new();
    [SerializeField] private bool _isStatic;

    /// <summary>Whether the mesh takes part in shadows (blob shadows are placed by <see cref="BlobShadow"/>).</summary>
    public bool CastShadows = true;

    private RenderRegistry? _registry;

    /// <summary>The mesh to draw; null draws nothing.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set
        {
            if (_mesh == value) return;
            _mesh = value;
            if (_isStatic) _registry?.StaticChanged();
        }
    }

    /// <summary>This object's own material.</summary>
    public Material Material
    {
        get => _material;
        set
        {
            _material = value ?? new Material();
            if (_isStatic) _registry?.StaticChanged();
        }
    }

    /// <summary>Shortcut for the material colour.</summary>
    public Color Color
    {
        get => _material.Color;
        set => _material.Color = value;
    }

    /// <summary>Scenery that never moves; batched with other static renderers.</summary>
    public bool IsStatic
    {
        get => _isStatic;
        set
        {
            if (_isStatic == value) return;
            var registry = _registry;
            registry?.Remove(this);
            _isStatic = value;
            registry?.Add(this);
        }
    }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _registry = GameObject.World.GetSystem<RenderRegistry>();
        _registry.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }
}
