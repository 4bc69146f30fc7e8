using System.Numerics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// Cheap cloth for the <see cref="MeshRenderer"/> on the same object: while enabled the mesh's corners are verlet
/// points tied by their edges, so the surface sags under gravity and wobbles (a popped balloon crumples onto its
/// knot). The lowest <see cref="PinnedFraction"/> of the mesh stays put. The simulation works on a copy; disabling
/// the component gives the renderer its original mesh back.
/// </summary>
public sealed class Cloth : Behaviour
{
    /// <summary>Downward pull in units per second squared.</summary>
    public float Gravity = 6f;

    /// <summary>How firmly edges keep their length, 0–1.</summary>
    public float Stiffness = 0.3f;

    /// <summary>Strength of the random flutter.</summary>
    public float Wobble = 2f;

    /// <summary>Edges relax toward this share of their length (below 1 the cloth shrinks, as a popped balloon does).</summary>
    public float RestLengthScale = 0.8f;

    /// <summary>Share of the mesh height, from the bottom, that is pinned in place.</summary>
    public float PinnedFraction = 0.1f;

    /// <summary>Share of velocity kept each step.</summary>
    public float Damping = 0.96f;

    private MeshRenderer? _renderer;
    private Mesh? _original;
    private Mesh? _working;
    private int[] _nodeOf = Array.Empty<int>();
    private Vector3[] _position = Array.Empty<Vector3>();
    private Vector3[] _previous = Array.Empty<Vector3>();
    private bool[] _pinned = Array.Empty<bool>();
    private int[] _edges = Array.Empty<int>();
    private float[] _rest = Array.Empty<float>();
    private float _time;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _renderer = GetComponent<MeshRenderer>();
        var mesh = _renderer?.Mesh;
        if (mesh == null) return;
        _original = mesh;
        _working = new Mesh((Vector3[])mesh.Vertices.Clone(), mesh.Indices, (Vector3[])mesh.Normals.Clone(), mesh.Colors, mesh.Uvs) { Name = mesh.Name + " (cloth)" };
        Weld(mesh);
        _renderer!.Mesh = _working;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        if (_renderer != null && _original != null && _renderer.Mesh == _working) _renderer.Mesh = _original;
        _working = null;
        _original = null;
    }

    /// <inheritdoc />
    protected internal override void Update()
    {
        if (_working == null) return;
        float dt = GameObject.World.Time.DeltaTime;
        if (dt <= 0f) return;
        _time += dt;
        var pull = Transform.InverseTransformDirection(new Vector3(0f, -Gravity, 0f)) * (dt * dt);
        for (int i = 0; i < _position.Length; i++)
        {
            if (_pinned[i]) continue;
            var flutter = new Vector3(SmoothNoise.Sample(_time * 3f, i * 3), SmoothNoise.Sample(_time * 3f, i * 3 + 1), SmoothNoise.Sample(_time * 3f, i * 3 + 2)) * (Wobble * dt * dt);
            var velocity = (_position[i] - _previous[i]) * Damping;
            _previous[i] = _position[i];
            _position[i] += velocity + pull + flutter;
        }
        for (int pass = 0; pass < 3; pass++) Relax();
        var vertices = _working.Vertices;
        for (int v = 0; v < vertices.Length; v++) vertices[v] = _position[_nodeOf[v]];
        _working.RecalculateNormals();
        _working.MarkChanged();
    }

    private void Relax()
    {
        float k = Math.Clamp(Stiffness, 0f, 1f) * 0.5f;
        for (int e = 0; e < _rest.Length; e++)
        {
            int a = _edges[e * 2], b = _edges[e * 2 + 1];
            var d = _position[b] - _position[a];
            float length = d.Length();
            if (length < 1e-6f) continue;
            var correction = d * ((length - _rest[e] * RestLengthScale) / length * k);
            bool pa = _pinned[a], pb = _pinned[b];
            if (pa && pb) continue;
            if (pa) _position[b] -= correction * 2f;
            else if (pb) _position[a] += correction * 2f;
            else
            {
                _position[a] += correction;
                _position[b] -= correction;
            }
        }
    }

    private void Weld(Mesh mesh)
    {
        var lookup = new Dictionary<(int, int, int), int>();
        var points = new List<Vector3>();
        _nodeOf = new int[mesh.Vertices.Length];
        for (int v = 0; v < mesh.Vertices.Length; v++)
        {
            var p = mesh.Vertices[v];
            var key = ((int)MathF.Round(p.X * 1000f), (int)MathF.Round(p.Y * 1000f), (int)MathF.Round(p.Z * 1000f));
            if (!lookup.TryGetValue(key, out int node))
            {
                node = points.Count;
                lookup[key] = node;
                points.Add(p);
            }
            _nodeOf[v] = node;
        }
        _position = points.ToArray();
        _previous = points.ToArray();
        float bottom = mesh.BoundsCenter.Y - mesh.BoundsExtents.Y;
        float pinBelow = bottom + mesh.BoundsExtents.Y * 2f * PinnedFraction;
        _pinned = new bool[_position.Length];
        for (int i = 0; i < _position.Length; i++) _pinned[i] = _position[i].Y <= pinBelow + 1e-5f;
        BuildEdges(mesh);
    }

    private void BuildEdges(Mesh mesh)
    {
        var seen = new HashSet<long>();
        var edges = new List<int>();
        var rest = new List<float>();
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            for (int k = 0; k < 3; k++)
            {
                int a = _nodeOf[idx[i + k]], b = _nodeOf[idx[i + (k + 1) % 3]];
                if (a == b) continue;
                long key = a < b ? ((long)a << 32) | (uint)b : ((long)b << 32) | (uint)a;
                if (!seen.Add(key)) continue;
                edges.Add(a);
                edges.Add(b);
                rest.Add(Vector3.Distance(_position[a], _position[b]));
            }
        }
        _edges = edges.ToArray();
        _rest = rest.ToArray();
    }
}
