using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.Rendering;

/// <summary>
/// Merges static opaque untextured renderers into a few world-space meshes, one run per surface kind (lit or
/// unlit, glossiness), with each part's material colour baked into its vertex colours. A 900-tile island becomes a
/// handful of draw calls. Any change to the static set (a renderer added, removed, moved, recoloured or given
/// another mesh) rebuilds the batches; see-through or textured static renderers are left to be drawn one by one.
/// </summary>
internal sealed class StaticBatcher
{
    private const int MaxBatchVertices = 60000;

    private readonly List<StaticBatch> _batches = new();
    private readonly List<MeshRenderer> _leftovers = new();
    private readonly List<MeshRenderer> _sorted = new();
    private readonly MeshBuilder _builder = new();
    private long _signature = long.MinValue;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Static renderers that cannot be merged (transparent or textured).</summary>
    public IReadOnlyList<MeshRenderer> Leftovers => _leftovers;

    /// <summary>Number of rebuilds so far.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Rebuilds when the static set changed; old batch meshes go to <paramref name="cache"/> for release.</summary>
    public void Update(RenderRegistry registry, GpuMeshCache cache)
    {
        long signature = Signature(registry);
        if (signature == _signature) return;
        _signature = signature;
        foreach (var b in _batches) cache.Release(b.Mesh.Id);
        _batches.Clear();
        _leftovers.Clear();
        Build(registry.StaticRenderers);
        Rebuilds++;
    }

    private static long Signature(RenderRegistry registry)
    {
        long s = registry.StaticVersion * 1_000_003L;
        var list = registry.StaticRenderers;
        for (int i = 0; i < list.Count; i++)
        {
            var r = list[i];
            s += r.Transform.ChangeCount + r.Material.Version * 7L + (r.Mesh?.Version ?? 0) * 13L + (r.Mesh?.Id ?? 0);
        }
        return s + list.Count;
    }

    private void Build(IReadOnlyList<MeshRenderer> renderers)
    {
        _sorted.Clear();
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (r.Mesh == null) continue;
            if (r.Material.IsTransparent || r.Material.Texture != null) _leftovers.Add(r);
            else _sorted.Add(r);
        }
        _sorted.Sort(BySurface.Instance);
        int start = 0;
        while (start < _sorted.Count)
        {
            int end = start;
            while (end < _sorted.Count && BySurface.Instance.Compare(_sorted[start], _sorted[end]) == 0) end++;
            BuildRun(start, end);
            start = end;
        }
    }

    private void BuildRun(int start, int end)
    {
        var first = _sorted[start].Material;
        _builder.Clear();
        for (int i = start; i < end; i++)
        {
            var r = _sorted[i];
            var mesh = r.Mesh!;
            if (_builder.VertexCount + mesh.Vertices.Length > MaxBatchVertices) Flush(first);
            _builder.Add(mesh, r.Transform.LocalToWorldMatrix, r.Material.Color with { A = 1f });
        }
        Flush(first);
    }

    private void Flush(Material surface)
    {
        if (_builder.VertexCount == 0) return;
        var mesh = _builder.Build("static batch");
        _batches.Add(new StaticBatch(mesh, surface.Unlit, surface.Glossiness));
        _builder.Clear();
    }

    private sealed class BySurface : IComparer<MeshRenderer>
    {
        public static readonly BySurface Instance = new();

        public int Compare(MeshRenderer? a, MeshRenderer? b)
        {
            var ma = a!.Material;
            var mb = b!.Material;
            int c = ma.Unlit.CompareTo(mb.Unlit);
            return c != 0 ? c : ma.Glossiness.CompareTo(mb.Glossiness);
        }
    }
}
