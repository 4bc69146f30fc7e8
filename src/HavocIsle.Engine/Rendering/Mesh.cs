using System.Numerics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// Triangle geometry in an object's local space. Triangles wind clockwise seen from their front, so
/// cross(b − a, c − a) is the outward face normal. Low-poly meshes keep their vertices unshared so every face
/// shades flat. Call <see cref="MarkChanged"/> after editing the arrays so the renderer uploads them again.
/// </summary>
[SharedByCopies]
public sealed class Mesh
{
    private static int _nextId;

    /// <summary>Wraps the given arrays; normals are computed from the faces when absent.</summary>
    public Mesh(Vector3[] vertices, int[] indices, Vector3[]? normals = null, Color[]? colors = null, Vector2[]? uvs = null)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in triangles", nameof(indices));
        if (colors != null && colors.Length != vertices.Length) throw new ArgumentException("One colour per vertex", nameof(colors));
        if (uvs != null && uvs.Length != vertices.Length) throw new ArgumentException("One texture coordinate per vertex", nameof(uvs));
        Vertices = vertices;
        Indices = indices;
        Colors = colors;
        Uvs = uvs;
        Normals = normals ?? new Vector3[vertices.Length];
        if (normals == null) RecalculateNormals();
        RecalculateBounds();
        Id = Interlocked.Increment(ref _nextId);
    }

    /// <summary>Unique id of this mesh in the process; the renderer keys its GPU copy on it.</summary>
    public int Id { get; }

    /// <summary>Optional name, for logs.</summary>
    public string Name { get; set; } = "mesh";

    /// <summary>
    /// The faces are stored so that, seen from outside the mesh, a nearer face always comes before one it covers (a
    /// closed shell with its outer side first). Drawn see-through, such a mesh shows as one even veil in a single pass
    /// with depth writes, without a depth-only pass first.
    /// </summary>
    public bool NearFacesFirst { get; set; }

    /// <summary>Vertex positions.</summary>
    public Vector3[] Vertices { get; }

    /// <summary>Vertex normals (face normals for flat meshes).</summary>
    public Vector3[] Normals { get; }

    /// <summary>Per-vertex colours multiplied with the material colour; null means white.</summary>
    public Color[]? Colors { get; }

    /// <summary>Texture coordinates for a textured material; null when the mesh is untextured.</summary>
    public Vector2[]? Uvs { get; }

    /// <summary>Triangle list, three indices per triangle.</summary>
    public int[] Indices { get; }

    /// <summary>Grows on <see cref="MarkChanged"/>; the renderer re-uploads when it differs from its copy.</summary>
    public int Version { get; private set; }

    /// <summary>Centre of the local bounding box.</summary>
    public Vector3 BoundsCenter { get; private set; }

    /// <summary>Half size of the local bounding box.</summary>
    public Vector3 BoundsExtents { get; private set; }

    /// <summary>Number of triangles.</summary>
    public int TriangleCount => Indices.Length / 3;

    /// <summary>Tells the renderer the arrays were edited; bounds are recomputed.</summary>
    public void MarkChanged()
    {
        RecalculateBounds();
        Version++;
    }

    /// <summary>Sets every vertex normal to the normal of the last face that uses it (exact for unshared vertices).</summary>
    public void RecalculateNormals()
    {
        var v = Vertices;
        for (int i = 0; i + 2 < Indices.Length; i += 3)
        {
            int a = Indices[i], b = Indices[i + 1], c = Indices[i + 2];
            var n = FaceNormal(v[a], v[b], v[c]);
            Normals[a] = n;
            Normals[b] = n;
            Normals[c] = n;
        }
    }

    /// <summary>The outward normal of a clockwise triangle.</summary>
    public static Vector3 FaceNormal(Vector3 a, Vector3 b, Vector3 c)
    {
        var n = Vector3.Cross(b - a, c - a);
        float l = n.Length();
        return l > 1e-12f ? n / l : Vector3.UnitY;
    }

    private void RecalculateBounds()
    {
        if (Vertices.Length == 0)
        {
            BoundsCenter = BoundsExtents = Vector3.Zero;
            return;
        }
        var min = new Vector3(float.MaxValue);
        var max = new Vector3(float.MinValue);
        foreach (var p in Vertices)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        BoundsCenter = (min + max) * 0.5f;
        BoundsExtents = (max - min) * 0.5f;
    }

    /// <inheritdoc />
    public override string ToString() => $"{Name} #{Id} ({Vertices.Length} vertices, {TriangleCount} triangles)";
}
