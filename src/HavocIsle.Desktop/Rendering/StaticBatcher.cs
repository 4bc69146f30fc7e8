using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.Rendering;

/// <summary>
/// Merges static opaque untextured renderers into a few world-space meshes, one per surface kind (lit or unlit,
/// glossiness) and square patch of the ground, with each part's material colour baked into its vertex colours. A
/// 900-tile island becomes a handful of draw calls, and patches out of view are skipped whole.
/// <para>Changes cost one patch, never the whole island: a renderer that joins, leaves, is recoloured or gets another
/// mesh rebuilds only its own patch's batches. A static renderer that moves (a tile breaking away, a prop thrown by a
/// blast) leaves its batch for good and is drawn on its own from then on. See-through or textured static renderers
/// are always drawn one by one.</para>
/// </summary>
internal sealed class StaticBatcher
{
    private const int MaxBatchVertices = 60000;

    // Vertices of room a batch that had to grow is given (at least; or a quarter of what it holds).
    private const int MinGrowthRoom = 64;

    /// <summary>Side of the square ground patches the batches are cut into, in world units.</summary>
    public const float PatchSize = 12f;

    private readonly Dictionary<MeshRenderer, Placement> _placed = new(1024, ReferenceEqualityComparer.Instance);
    private readonly Dictionary<long, Patch> _patches = new();
    private readonly List<Patch> _patchList = new();
    private readonly List<StaticBatch> _batches = new();
    private readonly List<MeshRenderer> _leftovers = new();
    private readonly List<MeshRenderer> _gone = new();
    // A rebuilt patch's old batches, rewritten in place while they are large enough.
    private readonly List<StaticBatch> _spare = new();
    private int _spareUsed;
    private readonly MeshBuilder _builder = new();
    private int _seenVersion = int.MinValue;
    private long _lightSignature = long.MinValue;
    private int _stamp;
    private SceneLook _look;

    public IReadOnlyList<StaticBatch> Batches => _batches;

    /// <summary>Static renderers drawn one by one: transparent, textured, or moved since they were batched.</summary>
    public IReadOnlyList<MeshRenderer> Leftovers => _leftovers;

    /// <summary>Number of patch rebuilds so far.</summary>
    public int Rebuilds { get; private set; }

    /// <summary>Brings the batches up to date with the static set; old batch meshes go to <paramref name="cache"/> for release.</summary>
    public void Update(RenderRegistry registry, GpuMeshCache cache, in SceneLook look)
    {
        long light = LightSignature(look);
        if (light != _lightSignature)
        {
            // A new sun changes every baked colour.
            _lightSignature = light;
            _look = look;
            foreach (var p in _patchList) p.Dirty = true;
        }
        if (registry.StaticVersion != _seenVersion)
        {
            _seenVersion = registry.StaticVersion;
            SyncMembers(registry.StaticRenderers);
        }
        else
        {
            CheckChanges(registry.StaticRenderers);
        }
        RebuildDirty(cache);
    }

    /// <summary>The static set changed: place newcomers, drop those that left, then look for changes.</summary>
    private void SyncMembers(IReadOnlyList<MeshRenderer> renderers)
    {
        int stamp = ++_stamp;
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (_placed.TryGetValue(r, out var placement))
            {
                placement.Stamp = stamp;
                Check(r, placement);
                continue;
            }
            Place(r, stamp);
        }
        if (_placed.Count == renderers.Count) return;
        _gone.Clear();
        foreach (var (r, placement) in _placed)
            if (placement.Stamp != stamp) _gone.Add(r);
        foreach (var r in _gone) Remove(r);
        _gone.Clear();
    }

    private void CheckChanges(IReadOnlyList<MeshRenderer> renderers)
    {
        for (int i = 0; i < renderers.Count; i++)
        {
            var r = renderers[i];
            if (_placed.TryGetValue(r, out var placement)) Check(r, placement);
        }
    }

    private void Place(MeshRenderer r, int stamp, Placement? reuse = null)
    {
        // A renderer placed again (recoloured, or given another mesh) keeps its record: the frame allocates nothing.
        var placement = reuse ?? new Placement();
        placement.Stamp = stamp;
        placement.Patch = null;
        placement.Alone = false;
        Remember(r, placement);
        _placed.Add(r, placement);
        if (r.Mesh == null) return;
        if (r.Material.IsTransparent || r.Material.Texture != null)
        {
            placement.Alone = true;
            _leftovers.Add(r);
            return;
        }
        var patch = PatchOf(r);
        placement.Patch = patch;
        patch.Members.Add(r);
        patch.Dirty = true;
    }

    private void Remove(MeshRenderer r)
    {
        var placement = _placed[r];
        _placed.Remove(r);
        Unbatch(r, placement);
        if (placement.Alone) _leftovers.Remove(r);
    }

    /// <summary>Notices a renderer that moved, was recoloured or got another mesh since it was placed.</summary>
    private void Check(MeshRenderer r, Placement placement)
    {
        if (placement.Moved) return;
        var mesh = r.Mesh;
        int meshId = mesh?.Id ?? 0, meshVersion = mesh?.Version ?? 0, material = r.Material.Version;
        bool moved = r.Transform.ChangeCount != placement.ChangeCount;
        if (!moved && meshId == placement.MeshId && meshVersion == placement.MeshVersion && material == placement.MaterialVersion) return;
        if (moved)
        {
            // Something that moves once tends to go on moving: it is drawn on its own from now on.
            placement.Moved = true;
            Unbatch(r, placement);
            if (!placement.Alone) _leftovers.Add(r);
            placement.Alone = true;
            return;
        }
        bool wasAlone = placement.Alone;
        Unbatch(r, placement);
        if (wasAlone) _leftovers.Remove(r);
        _placed.Remove(r);
        Place(r, placement.Stamp, placement);
    }

    private static void Unbatch(MeshRenderer r, Placement placement)
    {
        if (placement.Patch == null) return;
        placement.Patch.Members.Remove(r);
        placement.Patch.Dirty = true;
        placement.Patch = null;
    }

    private static void Remember(MeshRenderer r, Placement placement)
    {
        placement.ChangeCount = r.Transform.ChangeCount;
        placement.MeshId = r.Mesh?.Id ?? 0;
        placement.MeshVersion = r.Mesh?.Version ?? 0;
        placement.MaterialVersion = r.Material.Version;
    }

    private Patch PatchOf(MeshRenderer r)
    {
        var m = r.Material;
        var centre = System.Numerics.Vector3.Transform(r.Mesh!.BoundsCenter, r.Transform.LocalToWorldMatrix);
        int x = (int)MathF.Floor(centre.X / PatchSize), z = (int)MathF.Floor(centre.Z / PatchSize);
        long key = ((long)(m.Unlit ? 1 : 0) << 62) ^ ((long)BitConverter.SingleToInt32Bits(m.Glossiness) << 28) ^ ((long)(x & 0x3FFF) << 14) ^ (z & 0x3FFF);
        if (_patches.TryGetValue(key, out var patch)) return patch;
        patch = new Patch(m.Unlit, m.Glossiness, x, z);
        _patches.Add(key, patch);
        InsertInOrder(patch);
        return patch;
    }

    /// <summary>Patches stay ordered by surface kind, then place, so the batch list reads the same on every run.</summary>
    private void InsertInOrder(Patch patch)
    {
        int at = _patchList.Count;
        while (at > 0 && Patch.Compare(_patchList[at - 1], patch) > 0) at--;
        _patchList.Insert(at, patch);
    }

    private void RebuildDirty(GpuMeshCache cache)
    {
        bool any = false;
        foreach (var patch in _patchList)
        {
            if (!patch.Dirty) continue;
            patch.Dirty = false;
            _spare.Clear();
            _spare.AddRange(patch.Batches);
            _spareUsed = 0;
            patch.Batches.Clear();
            Build(patch, cache);
            for (int i = _spareUsed; i < _spare.Count; i++) cache.Release(_spare[i].Mesh.Id);
            _spare.Clear();
            Rebuilds++;
            any = true;
        }
        if (!any) return;
        _batches.Clear();
        foreach (var patch in _patchList) _batches.AddRange(patch.Batches);
    }

    private void Build(Patch patch, GpuMeshCache cache)
    {
        _builder.Clear();
        foreach (var r in patch.Members)
        {
            var mesh = r.Mesh;
            if (mesh == null) continue;
            if (_builder.VertexCount + mesh.Vertices.Length > MaxBatchVertices) Flush(patch, cache);
            _builder.Add(mesh, r.Transform.LocalToWorldMatrix, r.Material.DrawColor with { A = 1f });
        }
        Flush(patch, cache);
    }

    private void Flush(Patch patch, GpuMeshCache cache)
    {
        if (_builder.VertexCount == 0) return;
        // A tile breaking away shrinks its patch: the old batch's arrays still hold it, and the frame allocates nothing.
        var reused = _spareUsed < _spare.Count ? _spare[_spareUsed] : null;
        if (reused != null && _builder.TryWriteInto(reused.Mesh))
        {
            _spareUsed++;
            cache.Release(reused.Mesh.Id);
            if (reused.Unlit && !patch.Unlit) Bake(reused.Mesh, _look);
            patch.Batches.Add(reused);
            _builder.Clear();
            return;
        }
        // Every batch gets room to grow on, from the level's first frame: pieces join patches and tiles change shape in
        // play, and those are then written into the same arrays instead of a new batch each.
        int room = Math.Min(Math.Max(MinGrowthRoom, _builder.VertexCount / 4), MaxBatchVertices - _builder.VertexCount);
        var mesh = room > 0 ? _builder.BuildWithRoom("static batch", room) : _builder.Build("static batch");
        // Matte lit scenery under a fixed sun looks the same from everywhere: light it once here, not every frame.
        bool bake = !patch.Unlit && patch.Glossiness <= 0f && mesh.Colors != null;
        if (bake) Bake(mesh, _look);
        patch.Batches.Add(new StaticBatch(mesh, patch.Unlit || bake, patch.Glossiness));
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

    /// <summary>Where one static renderer is batched, and what it looked like when it was.</summary>
    private sealed class Placement
    {
        public Patch? Patch;
        public bool Alone;
        public bool Moved;
        public int Stamp;
        public int ChangeCount;
        public int MeshId;
        public int MeshVersion;
        public int MaterialVersion;
    }

    /// <summary>The static renderers of one surface kind in one ground patch, and their batches.</summary>
    private sealed class Patch
    {
        public Patch(bool unlit, float glossiness, int x, int z)
        {
            Unlit = unlit;
            Glossiness = glossiness;
            X = x;
            Z = z;
        }

        public readonly bool Unlit;
        public readonly float Glossiness;
        public readonly int X;
        public readonly int Z;
        public readonly List<MeshRenderer> Members = new();
        public readonly List<StaticBatch> Batches = new(1);
        public bool Dirty;

        public static int Compare(Patch a, Patch b)
        {
            int c = a.Unlit.CompareTo(b.Unlit);
            if (c != 0) return c;
            c = a.Glossiness.CompareTo(b.Glossiness);
            if (c != 0) return c;
            c = a.X.CompareTo(b.X);
            return c != 0 ? c : a.Z.CompareTo(b.Z);
        }
    }
}
