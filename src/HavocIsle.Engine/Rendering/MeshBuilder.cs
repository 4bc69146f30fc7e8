using System.Numerics;
using System.Runtime.InteropServices;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// Collects flat-shaded triangles and whole meshes, each with its own colour and placement, into one mesh:
/// the way props are made (a palm is a trunk plus leaves, a crate a box plus planks). Every face keeps its own
/// vertices so the result shades flat.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _vertices = new();
    private readonly List<Vector3> _normals = new();
    private readonly List<Color> _colors = new();
    private readonly List<int> _indices = new();
    private bool _coloured;

    /// <summary>Vertices added so far.</summary>
    public int VertexCount => _vertices.Count;

    /// <summary>Adds one triangle, wound clockwise seen from its front.</summary>
    public MeshBuilder AddTriangle(Vector3 a, Vector3 b, Vector3 c, Color color)
    {
        var n = Mesh.FaceNormal(a, b, c);
        int at = _vertices.Count;
        AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        _indices.Add(at);
        _indices.Add(at + 1);
        _indices.Add(at + 2);
        return this;
    }

    /// <summary>Adds a triangle turned so that its front faces along <paramref name="outward"/>.</summary>
    public MeshBuilder AddTriangleFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, c) = (c, b);
        return AddTriangle(a, b, c, color);
    }

    /// <summary>Adds a flat quad a-b-c-d, wound clockwise seen from its front (two triangles sharing four vertices).</summary>
    public MeshBuilder AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Color color)
    {
        var n = Mesh.FaceNormal(a, b, c);
        int at = _vertices.Count;
        AddVertex(a, n, color);
        AddVertex(b, n, color);
        AddVertex(c, n, color);
        AddVertex(d, n, color);
        _indices.Add(at);
        _indices.Add(at + 1);
        _indices.Add(at + 2);
        _indices.Add(at);
        _indices.Add(at + 2);
        _indices.Add(at + 3);
        return this;
    }

    /// <summary>Adds a quad turned so that its front faces along <paramref name="outward"/>.</summary>
    public MeshBuilder AddQuadFacing(Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 outward, Color color)
    {
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), outward) < 0f) (b, d) = (d, b);
        return AddQuad(a, b, c, d, color);
    }

    /// <summary>Adds a whole mesh placed by <paramref name="transform"/> and tinted by <paramref name="color"/>.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color color)
    {
        PortableMatrix.InvertAffine(transform, out var inverse);
        var normalMatrix = Matrix4x4.Transpose(inverse);
        bool mirrored = transform.GetDeterminant() < 0f;
        int at = _vertices.Count;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            var n = Vector3.Normalize(PortableMatrix.TransformDirection(mesh.Normals[i], normalMatrix));
            var c = mesh.Colors == null ? color : mesh.Colors[i] * color;
            AddVertex(PortableMatrix.TransformPoint(mesh.Vertices[i], transform), n, c);
        }
        var idx = mesh.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            _indices.Add(at + idx[i]);
            _indices.Add(at + (mirrored ? idx[i + 2] : idx[i + 1]));
            _indices.Add(at + (mirrored ? idx[i + 1] : idx[i + 2]));
        }
        return this;
    }

    /// <summary>Adds a whole mesh at a local pose and scale, tinted by <paramref name="color"/>.</summary>
    public MeshBuilder Add(Mesh mesh, Vector3 position, Quaternion rotation, Vector3 scale, Color color) =>
        Add(mesh, PortableMatrix.FromPose(position, rotation, scale), color);

    /// <summary>Adds a whole mesh moved by <paramref name="position"/>, tinted by <paramref name="color"/>.</summary>
    public MeshBuilder Add(Mesh mesh, Vector3 position, Color color) => Add(mesh, Matrix4x4.CreateTranslation(position), color);

    /// <summary>
    /// Moves every vertex by a pseudo-random offset of up to <paramref name="amount"/> that depends only on its
    /// position, so faces that met still meet: a cheap way to make rocks and hills look hand-cut. Normals follow.
    /// </summary>
    public MeshBuilder Jitter(float amount, int seed)
    {
        for (int i = 0; i < _vertices.Count; i++)
        {
            var p = _vertices[i];
            _vertices[i] = p + new Vector3(Hash(p, seed), Hash(p, seed + 1), Hash(p, seed + 2)) * amount;
        }
        for (int i = 0; i < _indices.Count; i += 3)
        {
            int a = _indices[i], b = _indices[i + 1], c = _indices[i + 2];
            var n = Mesh.FaceNormal(_vertices[a], _vertices[b], _vertices[c]);
            _normals[a] = n;
            _normals[b] = n;
            _normals[c] = n;
        }
        return this;
    }

    /// <summary>Makes the mesh; the builder can be cleared and used again.</summary>
    public Mesh Build(string name = "mesh") =>
        new(_vertices.ToArray(), _indices.ToArray(), _normals.ToArray(), _coloured ? _colors.ToArray() : null) { Name = name };

    /// <summary>
    /// Builds a mesh with room for <paramref name="room"/> more vertices (and half again as many triangles) than were
    /// added: the room is filled as <see cref="TryWriteInto"/> fills what a smaller content leaves over, so it draws
    /// nothing, and a later, larger content can be written into the same arrays.
    /// </summary>
    public Mesh BuildWithRoom(string name, int room)
    {
        int n = _vertices.Count + room, k = _indices.Count + (room * 3 / 2 + 2) / 3 * 3;
        var mesh = new Mesh(new Vector3[n], new int[k], new Vector3[n], _coloured ? new Color[n] : null) { Name = name };
        TryWriteInto(mesh);
        return mesh;
    }

    /// <summary>
    /// Writes what was added into <paramref name="mesh"/>'s own arrays when they are large enough and coloured alike:
    /// the vertices left over repeat the first one (the bounds stay put) and the indices left over make empty
    /// triangles, so a batch that lost a part is rewritten without new arrays. False, and nothing written, otherwise.
    /// </summary>
    public bool TryWriteInto(Mesh mesh)
    {
        int n = _vertices.Count, k = _indices.Count;
        if (n == 0 || mesh.Vertices.Length < n || mesh.Indices.Length < k || mesh.Uvs != null || (mesh.Colors != null) != _coloured) return false;
        CollectionsMarshal.AsSpan(_vertices).CopyTo(mesh.Vertices);
        mesh.Vertices.AsSpan(n).Fill(_vertices[0]);
        CollectionsMarshal.AsSpan(_normals).CopyTo(mesh.Normals);
        mesh.Normals.AsSpan(n).Fill(_normals[0]);
        if (mesh.Colors != null)
        {
            CollectionsMarshal.AsSpan(_colors).CopyTo(mesh.Colors);
            mesh.Colors.AsSpan(n).Fill(_colors[0]);
        }
        CollectionsMarshal.AsSpan(_indices).CopyTo(mesh.Indices);
        mesh.Indices.AsSpan(k).Clear();
        mesh.MarkChanged();
        return true;
    }

    /// <summary>Forgets everything added.</summary>
    public void Clear()
    {
        _vertices.Clear();
        _normals.Clear();
        _colors.Clear();
        _indices.Clear();
        _coloured = false;
    }

    private void AddVertex(Vector3 p, Vector3 n, Color c)
    {
        _vertices.Add(p);
        _normals.Add(n);
        _colors.Add(c);
        if (c != Color.White) _coloured = true;
    }

    private static float Hash(Vector3 p, int seed)
    {
        // Quantised so that positions equal up to float noise hash alike.
        unchecked
        {
            int h = seed * 374761393;
            h = (h ^ (int)MathF.Round(p.X * 1000f)) * 668265263;
            h = (h ^ (int)MathF.Round(p.Y * 1000f)) * (int)2246822519u;
            h = (h ^ (int)MathF.Round(p.Z * 1000f)) * (int)3266489917u;
            h ^= h >> 15;
            h *= 1274126177;
            h ^= h >> 13;
            return (h & 0xFFFF) / 32767.5f - 1f;
        }
    }
}
