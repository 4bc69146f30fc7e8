using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.Rendering;

/// <summary>
/// Merges static opaque untextured renderers into a few world-space meshes, one per surface kind (lit or unlit,
/// glossiness) and square patch of the ground, with each part's material colour baked into its vertex colours. A
/// 900-tile island becomes a handful of draw calls, and patches out of view are skipped whole. Any change to the static set (a renderer added, removed, moved, recoloured or given
/// another mesh) rebuilds the batches; see-through or textured static renderers are left to be drawn one by one.
/// </summary>
internal sealed class StaticBatcher
{
    private const int MaxBatchVertices = 60000;

    /// <summary>Side of the square ground patches the batches are cut into, in world units.</summary>
    public const float PatchSize = 12f;

    private readonly List<StaticBatch> _batches = new();
    private readonly List<MeshRenderer> _leftovers = new();
    private readonly List<MeshRenderer> _sorted = new();
    private readonly MeshBuilder _builder = new();
    private long _signature = long.MinValue;
    private SceneLook _look;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Static renderers that cannot be merged (transparent or textured).</summary>
    public IReadOnlyList<MeshRenderer> Leftovers => _leftovers;

    /// <summary>Number of rebuilds so far.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Rebuilds when the static set changed; old batch meshes go to <paramref name="cache"/> for release.</summary>
    public void Update(RenderRegistry registry, GpuMeshCache cache, in SceneLook look)
    {
        long signature = Signature(registry) ^ LightSignature(look);
        if (signature == _signature) return;
        _signature = signature;
        foreach (var b in _batches) cache.Release(b.Mesh.Id);
        _batches.Clear();
        _leftovers.Clear();
        _look = look;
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
        _sorted.Sort(ByBatch.Instance);
        int start = 0;
        while (start < _sorted.Count)
        {
            int end = start;
            while (end < _sorted.Count && ByBatch.Instance.Compare(_sorted[start], _sorted[end]) == 0) end++;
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
            _builder.Add(mesh, r.Transform.LocalToWorldMatrix, r.Material.DrawColor with { A = 1f });
        }
        Flush(first);
    }

    private void Flush(Material surface)
    {
        if (_builder.VertexCount == 0) return;
        var mesh = _builder.Build("static batch");
        // Matte lit scenery under a fixed sun looks the same from everywhere: light it once here, not every frame.
        bool bake = !surface.Unlit && surface.Glossiness <= 0f && mesh.Colors != null;
        if (bake) Bake(mesh, _look);
        _batches.Add(new StaticBatch(mesh, surface.Unlit || bake, surface.Glossiness));
        _builder.Clear();
    }

    /// <summary>The scene shader's sun and ambient terms, applied to the vertex colours.</summary>
    private static void Bake(HavocIsle.Engine.Rendering.Mesh mesh, in SceneLook look)
    {
        var colors = mesh.Colors!;
        for (int i = 0; i < colors.Length; i++)
        {
            var n = mesh.Normals[i];
            float direct = MathF.Max(System.Numerics.Vector3.Dot(n, look.TowardSun), 0f);
            var light = System.Numerics.Vector3.Lerp(look.Ground, look.Ambient, n.Y * 0.5f + 0.5f) + look.Sun * direct;
            var c = colors[i];
            colors[i] = new HavocIsle.Engine.Rendering.Color(MathF.Min(c.R * light.X, 1f), MathF.Min(c.G * light.Y, 1f), MathF.Min(c.B * light.Z, 1f), c.A);
        }
    }

    private static long LightSignature(in SceneLook look) =>
        (long)HashCode.Combine(look.TowardSun, look.Sun, look.Ambient, look.Ground) << 24;

    /// <summary>Orders by surface kind, then by ground patch, so each run of equals becomes one batch.</summary>
    private sealed class ByBatch : IComparer<MeshRenderer>
    {
        public static readonly ByBatch Instance = new();

        public int Compare(MeshRenderer? a, MeshRenderer? b)
        {
            var ma = a!.Material;
            var mb = b!.Material;
            int c = ma.Unlit.CompareTo(mb.Unlit);
            if (c != 0) return c;
            c = ma.Glossiness.CompareTo(mb.Glossiness);
            if (c != 0) return c;
            var pa = Patch(a);
            var pb = Patch(b);
            c = pa.X.CompareTo(pb.X);
            return c != 0 ? c : pa.Z.CompareTo(pb.Z);
        }

        private static (int X, int Z) Patch(MeshRenderer r)
        {
            var centre = System.Numerics.Vector3.Transform(r.Mesh!.BoundsCenter, r.Transform.LocalToWorldMatrix);
            return ((int)MathF.Floor(centre.X / PatchSize), (int)MathF.Floor(centre.Z / PatchSize));
        }
    }
}
