using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// The live drawables of a world, kept up to date by the components themselves as they are enabled and disabled,
/// so the renderer never searches the scene. <see cref="StaticVersion"/> tells it when the batched scenery changed.
/// </summary>
public sealed class RenderRegistry : WorldSystem
{
    private readonly List<MeshRenderer> _dynamic = new(256);
    private readonly List<MeshRenderer> _static = new(1024);
    private readonly List<Outline> _outlines = new(32);
    private readonly List<ParticleSystem> _particles = new(32);
    private readonly List<BlobShadow> _shadows = new(32);
    private readonly List<SceneLighting> _lighting = new(2);
    private int _seedCounter;

    /// <summary>Live mesh renderers that move (drawn one by one).</summary>
    public IReadOnlyList<MeshRenderer> DynamicRenderers => _dynamic;

    /// <summary>Live static mesh renderers (merged into batches by the renderer).</summary>
    public IReadOnlyList<MeshRenderer> StaticRenderers => _static;

    /// <summary>Live outline effects.</summary>
    public IReadOnlyList<Outline> Outlines => _outlines;

    /// <summary>Live particle systems.</summary>
    public IReadOnlyList<ParticleSystem> ParticleSystems => _particles;

    /// <summary>Live blob shadows.</summary>
    public IReadOnlyList<BlobShadow> BlobShadows => _shadows;

    /// <summary>The scene's lighting: the first live one, or null for the default look.</summary>
    public SceneLighting? Lighting => _lighting.Count > 0 ? _lighting[0] : null;

    /// <summary>Grows whenever a static renderer joins, leaves, or changes its mesh.</summary>
    public int StaticVersion { get; private set; }

    internal void Add(MeshRenderer r)
    {
        if (r.IsStatic) { _static.Add(r); StaticVersion++; }
        else _dynamic.Add(r);
    }

    internal void Remove(MeshRenderer r)
    {
        if (_static.Remove(r)) StaticVersion++;
        else _dynamic.Remove(r);
    }

    internal void StaticChanged() => StaticVersion++;

    internal void Add(Outline o) => _outlines.Add(o);

    internal void Remove(Outline o) => _outlines.Remove(o);

    internal void Add(ParticleSystem p) => _particles.Add(p);

    internal void Remove(ParticleSystem p) => _particles.Remove(p);

    internal void Add(BlobShadow s) => _shadows.Add(s);

    internal void Remove(BlobShadow s) => _shadows.Remove(s);

    internal void Add(SceneLighting l) => _lighting.Add(l);

    internal void Remove(SceneLighting l) => _lighting.Remove(l);

    /// <summary>A different, repeatable seed for each particle system that does not set its own.</summary>
    internal uint NextSeed() => (uint)(++_seedCounter * 2654435761u) | 1u;
}
