using System.Numerics;
using HavocIsle.Engine.Services;
using EngineMesh = HavocIsle.Engine.Rendering.Mesh;

namespace HavocIsle.Desktop.Rendering;

/// <summary>
/// GPU copies of engine meshes keyed by <see cref="EngineMesh.Id"/>. A mesh whose version changed is re-sent
/// (cloth does this every frame); meshes not drawn for a while are freed.
/// </summary>
internal sealed unsafe class GpuMeshCache : IDisposable
{
    /// <summary>
    /// Upload narrows indices to ushort; with 65535 vertices the highest index is 65534, which
    /// still fits.
    /// </summary>
    private const int MaxVertices = ushort.MaxValue;
    /// <summary>
    /// Checked only on frames divisible by 120, so freeing comes a little late: a mesh last used on
    /// frame 100 survives the sweep at 600 (gap 500) and goes at 720 (gap 620).
    /// </summary>
    private const long EvictAfterFrames = 600;

    private readonly Dictionary<int, GpuMesh> _meshes = new();
    private readonly List<int> _evict = new();
    private long _frame;

    /// <summary>Number of meshes on the GPU.</summary>
    public int Count => _meshes.Count;

    /// <summary>Marks the start of a frame (for eviction).</summary>
    public void BeginFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        foreach (var (id, gpu) in _meshes)
            if (_frame - gpu.LastUsedFrame > EvictAfterFrames) _evict.Add(id);
        foreach (int id in _evict) Release(id);
        _evict.Clear();
    }

    /// <summary>The GPU mesh for <paramref name="mesh"/>, uploading or refreshing it as needed; false if it cannot be drawn.</summary>
    public bool TryGet(EngineMesh mesh, out Raylib_cs.Mesh gpu)
    {
        if (_meshes.TryGetValue(mesh.Id, out var entry))
        {
            if (entry.Version != mesh.Version) Refresh(mesh, ref entry);
            entry.LastUsedFrame = _frame;
            // GpuMesh is a struct, so entry is a copy; without this write the new frame stamp,
            // version and any handles replaced by Refresh would be lost.
            _meshes[mesh.Id] = entry;
            gpu = entry.Mesh;
            return gpu.VaoId != 0;
        }
        if (mesh.Vertices.Length == 0 || mesh.Vertices.Length > MaxVertices)
        {
            if (mesh.Vertices.Length > MaxVertices) Log.Error($"Mesh '{mesh.Name}' has {mesh.Vertices.Length} vertices; the renderer draws at most {MaxVertices} per mesh");
            // The entry has no vertex array, so later calls find it and return false at once, and
            // an oversized mesh is logged once while the entry lives instead of on every draw.
            _meshes[mesh.Id] = new GpuMesh { Version = mesh.Version, LastUsedFrame = _frame };
            gpu = default;
            return false;
        }
        // A version above zero means the mesh has already changed, so its buffers start out
        // dynamic; a mesh at version 0 starts static and turns dynamic at its first Refresh.
        entry = new GpuMesh { Mesh = Upload(mesh, mesh.Version > 0), Version = mesh.Version, LastUsedFrame = _frame, Dynamic = mesh.Version > 0 };
        _meshes[mesh.Id] = entry;
        gpu = entry.Mesh;
        return true;
    }

    /// <summary>Frees the GPU copy of a mesh (batches call it when they are rebuilt).</summary>
    public void Release(int meshId)
    {
        if (!_meshes.Remove(meshId, out var entry)) return;
        if (entry.Mesh.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
    }

    /// <inheritdoc />
    public void Dispose()
    {
        foreach (var entry in _meshes.Values)
            if (entry.Mesh.VaoId != 0) Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
        _meshes.Clear();
    }

    private static void Refresh(EngineMesh mesh, ref GpuMesh entry)
    {
        entry.Version = mesh.Version;
        if (entry.Mesh.VaoId == 0) return;
        // Updating in place needs dynamic buffers of the same size; otherwise the mesh is unloaded
        // first, so the old buffers don't leak, and built again.
        if (!entry.Dynamic || entry.Mesh.VertexCount != mesh.Vertices.Length)
        {
            Raylib_cs.Raylib.UnloadMesh(entry.Mesh);
            entry.Mesh = Upload(mesh, dynamic: true);
            entry.Dynamic = true;
            return;
        }
        // The arrays allocated in Upload stay with the mesh and serve as staging memory here. Only
        // positions and normals are sent; colours, UVs and indices keep the values of the last
        // full upload.
        CopyVectors(mesh.Vertices, entry.Mesh.Vertices);
        CopyVectors(mesh.Normals, entry.Mesh.Normals);
        int bytes = mesh.Vertices.Length * 3 * sizeof(float);
        Raylib_cs.Raylib.UpdateMeshBuffer(entry.Mesh, 0, entry.Mesh.Vertices, bytes, 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(entry.Mesh, 2, entry.Mesh.Normals, bytes, 0);
    }

    private static Raylib_cs.Mesh Upload(EngineMesh mesh, bool dynamic)
    {
        int n = mesh.Vertices.Length;
        var gpu = new Raylib_cs.Mesh(n, mesh.Indices.Length / 3);
        gpu.AllocVertices();
        gpu.AllocNormals();
        gpu.AllocColors();
        gpu.AllocTexCoords();
        gpu.AllocIndices();
        CopyVectors(mesh.Vertices, gpu.Vertices);
        CopyVectors(mesh.Normals, gpu.Normals);
        var colors = mesh.Colors;
        for (int i = 0; i < n; i++)
        {
            var c = colors == null ? new Raylib_cs.Color(255, 255, 255, 255) : RaylibConvert.ToRaylib(colors[i]);
            gpu.Colors[i * 4] = c.R;
            gpu.Colors[i * 4 + 1] = c.G;
            gpu.Colors[i * 4 + 2] = c.B;
            gpu.Colors[i * 4 + 3] = c.A;
        }
        var uvs = mesh.Uvs;
        for (int i = 0; i < n; i++)
        {
            var uv = uvs == null ? Vector2.Zero : uvs[i];
            gpu.TexCoords[i * 2] = uv.X;
            gpu.TexCoords[i * 2 + 1] = uv.Y;
        }
        // Engine triangles wind clockwise seen from the front; OpenGL's front faces wind counter-clockwise.
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            gpu.Indices[i] = (ushort)idx[i];
            gpu.Indices[i + 1] = (ushort)idx[i + 2];
            gpu.Indices[i + 2] = (ushort)idx[i + 1];
        }
        Raylib_cs.Raylib.UploadMesh(ref gpu, dynamic);
        // A batch's room to grow on is a tail of empty triangles: the draw stops before it.
        gpu.TriangleCount = DrawnTriangles(idx);
        return gpu;
    }

    /// <summary>Triangles up to the last one that is not empty (all three corners vertex 0, as room is written).</summary>
    internal static int DrawnTriangles(int[] indices)
    {
        int end = indices.Length - indices.Length % 3;
        while (end >= 3 && indices[end - 1] == 0 && indices[end - 2] == 0 && indices[end - 3] == 0) end -= 3;
        return end / 3;
    }

    /// <summary>
    /// A Vector3 is three packed floats, 12 bytes, so the array is copied as one block; target must
    /// have room for source.Length * 3 floats.
    /// </summary>
    private static void CopyVectors(Vector3[] source, float* target)
    {
        fixed (Vector3* s = source) Buffer.MemoryCopy(s, target, source.Length * 12L, source.Length * 12L);
    }
}
