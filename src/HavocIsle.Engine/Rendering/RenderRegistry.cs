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
    private readonly List<Particle[]> _spareParticleBuffers = new(64);
    private int _seedCounter;

    // Most buffers come back within seconds (effects live briefly); more than this is a pile-up, not reuse.
    private const int MaxSpareParticleBuffers = 256;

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

    /// <summary>
    /// A particle buffer of at least <paramref name="size"/>: the smallest one a finished system gave back, or a new one.
    /// Effects spawned in play then reuse the buffers of those that went before.
    /// </summary>
    internal Particle[] RentParticles(int size)
    {
        int best = -1;
        for (int i = 0; i < _spareParticleBuffers.Count; i++)
        {
            int length = _spareParticleBuffers[i].Length;
            if (length >= size && (best < 0 || length < _spareParticleBuffers[best].Length)) best = i;
        }
        if (best < 0) return new Particle[size];
        var buffer = _spareParticleBuffers[best];
        _spareParticleBuffers[best] = _spareParticleBuffers[^1];
        _spareParticleBuffers.RemoveAt(_spareParticleBuffers.Count - 1);
        return buffer;
    }

    /// <summary>Takes back a buffer no system reads any more.</summary>
    internal void ReturnParticles(Particle[] buffer)
    {
        if (buffer.Length == 0 || _spareParticleBuffers.Count >= MaxSpareParticleBuffers) return;
        _spareParticleBuffers.Add(buffer);
    }

    /// <summary>A different, repeatable seed for each particle system that does not set its own.</summary>
    internal uint NextSeed() => (uint)(++_seedCounter * 2654435761u) | 1u;
}
