using System.Numerics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.Rendering;

/// <summary>
/// Merges small moving meshes into a few world-space buffers every frame, so sixteen characters of a dozen parts
/// each (and their outline hulls) cost a handful of draw calls instead of hundreds: on the software rasteriser the
/// fixed cost of a draw call outweighs placing the few hundred corners on the CPU. One run per surface kind.
/// </summary>
internal sealed class DynamicBatcher : IDisposable
{
    /// <summary>Meshes with more corners than this are drawn on their own.</summary>
    public const int MaxMeshVertices = 1500;

    private readonly List<Run> _runs = new(4);

    /// <summary>Forgets last frame's contents (the buffers are kept).</summary>
    public void Begin()
    {
        for (int i = 0; i < _runs.Count; i++) _runs[i].Clear();
    }

    /// <summary>True when <paramref name="mesh"/> is small enough to merge.</summary>
    public static bool Accepts(Mesh mesh) => mesh.Vertices.Length <= MaxMeshVertices;

    /// <summary>Adds a mesh placed by <paramref name="model"/> with a baked tint, to the run of its surface kind.</summary>
    public void Add(Mesh mesh, in Matrix4x4 model, Color tint, bool unlit, float glossiness)
    {
        // Unlit surfaces (outline hulls) never read a normal: skip the inverse and the per-corner work.
        var normalMatrix = unlit ? default : Matrix4x4.Invert(model, out var inverse) ? Matrix4x4.Transpose(inverse) : model;
        RunFor(unlit, glossiness).Add(mesh, model, normalMatrix, RaylibConvert.ToRaylib(tint), model.GetDeterminant() < 0f);
    }

    /// <summary>Draws every run with the shader build its surface needs; returns draw calls and triangles.</summary>
    public (int Calls, int Triangles) Draw(SceneShaders shaders)
    {
        int calls = 0, triangles = 0;
        for (int i = 0; i < _runs.Count; i++)
        {
            var run = _runs[i];
            if (run.Empty) continue;
            var lit = shaders.Use(SceneShaders.For(run.Unlit, run.Glossiness));
            lit.SetObject(Matrix4x4.Identity);
            lit.SetSurface(Vector4.One, run.Glossiness);
            var (c, t) = run.Draw();
            calls += c;
            triangles += t;
        }
        return (calls, triangles);
    }

    public void Dispose()
    {
        foreach (var run in _runs) run.Dispose();
        _runs.Clear();
    }

    private Run RunFor(bool unlit, float glossiness)
    {
        for (int i = 0; i < _runs.Count; i++)
            if (_runs[i].Unlit == unlit && _runs[i].Glossiness == glossiness) return _runs[i];
        var run = new Run(unlit, glossiness);
        _runs.Add(run);
        return run;
    }

    private sealed class Run : IDisposable
    {
        private readonly List<DynamicBuffer> _buffers = new(2);
        private int _current;

        public Run(bool unlit, float glossiness)
        {
            Unlit = unlit;
            Glossiness = glossiness;
        }

        public bool Unlit { get; }

        public float Glossiness { get; }

        public bool Empty => _buffers.Count == 0 || _buffers[0].IndexCount == 0;

        public void Clear()
        {
            for (int i = 0; i < _buffers.Count; i++) _buffers[i].Clear();
            _current = 0;
        }

        public void Add(Mesh mesh, in Matrix4x4 model, in Matrix4x4 normalMatrix, Raylib_cs.Color tint, bool mirrored)
        {
            if (_buffers.Count == 0) _buffers.Add(new DynamicBuffer(!Unlit));
            if (!_buffers[_current].Fits(mesh.Vertices.Length, mesh.Indices.Length))
            {
                _current++;
                if (_current == _buffers.Count) _buffers.Add(new DynamicBuffer(!Unlit));
            }
            _buffers[_current].Append(mesh, model, normalMatrix, tint, mirrored);
        }

        public (int Calls, int Triangles) Draw()
        {
            int calls = 0, triangles = 0;
            for (int i = 0; i <= _current && i < _buffers.Count; i++)
            {
                int t = _buffers[i].Draw();
                if (t == 0) continue;
                calls++;
                triangles += t;
            }
            return (calls, triangles);
        }

        public void Dispose()
        {
            foreach (var b in _buffers) b.Dispose();
        }
    }
}
