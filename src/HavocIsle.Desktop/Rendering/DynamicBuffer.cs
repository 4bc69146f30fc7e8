using System.Numerics;

namespace HavocIsle.Desktop.Rendering;

/// <summary>A GPU vertex buffer refilled every frame with small moving meshes already placed in world space.</summary>
internal sealed unsafe class DynamicBuffer : IDisposable
{
    public const int Capacity = ushort.MaxValue;

    private readonly bool _lit;
    private Raylib_cs.Mesh _mesh;

    /// <param name="lit">False for unlit runs, whose normals are never read and so never filled or sent.</param>
    public DynamicBuffer(bool lit)
    {
        _lit = lit;
        _mesh = new Raylib_cs.Mesh(Capacity, Capacity / 3);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocTexCoords();
        _mesh.AllocIndices();
        Raylib_cs.Raylib.UploadMesh(ref _mesh, true);
    }

    public int VertexCount { get; private set; }

    public int IndexCount { get; private set; }

    public bool Fits(int vertices, int indices) => VertexCount + vertices <= Capacity && IndexCount + indices <= Capacity / 3 * 3;

    public void Clear()
    {
        VertexCount = 0;
        IndexCount = 0;
    }

    /// <summary>Appends a mesh moved by <paramref name="model"/> and tinted by <paramref name="tint"/> (RGBA bytes).</summary>
    public void Append(HavocIsle.Engine.Rendering.Mesh mesh, in Matrix4x4 model, in Matrix4x4 normalMatrix, Raylib_cs.Color tint, bool mirrored)
    {
        int first = VertexCount;
        var vertices = mesh.Vertices;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        float* p = _mesh.Vertices + first * 3;
        float* n = _mesh.Normals + first * 3;
        byte* c = _mesh.Colors + first * 4;
        bool lit = _lit;
        for (int i = 0; i < vertices.Length; i++)
        {
            var wp = Vector3.Transform(vertices[i], model);
            p[0] = wp.X; p[1] = wp.Y; p[2] = wp.Z;
            if (lit)
            {
                var wn = Vector3.TransformNormal(normals[i], normalMatrix);
                n[0] = wn.X; n[1] = wn.Y; n[2] = wn.Z;
            }
            if (colors == null)
            {
                c[0] = tint.R; c[1] = tint.G; c[2] = tint.B; c[3] = tint.A;
            }
            else
            {
                var v = colors[i];
                c[0] = Mul(v.R, tint.R); c[1] = Mul(v.G, tint.G); c[2] = Mul(v.B, tint.B); c[3] = Mul(v.A, tint.A);
            }
            p += 3; n += 3; c += 4;
        }
        var idx = mesh.Indices;
        ushort* o = _mesh.Indices + IndexCount;
        // Engine triangles wind clockwise from the front, OpenGL's counter-clockwise; a mirroring transform flips again.
        for (int i = 0; i < idx.Length; i += 3)
        {
            o[i] = (ushort)(first + idx[i]);
            o[i + 1] = (ushort)(first + idx[mirrored ? i + 1 : i + 2]);
            o[i + 2] = (ushort)(first + idx[mirrored ? i + 2 : i + 1]);
        }
        VertexCount += vertices.Length;
        IndexCount += idx.Length;
    }

    /// <summary>Sends the filled part to the GPU and draws it; returns the triangles drawn.</summary>
    public int Draw()
    {
        if (IndexCount == 0) return 0;
        int vec3 = VertexCount * 3 * sizeof(float);
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, vec3, 0);
        if (_lit) Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 2, _mesh.Normals, vec3, 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, VertexCount * 4, 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 6, _mesh.Indices, IndexCount * sizeof(ushort), 0);
        if (!Raylib_cs.Rlgl.EnableVertexArray(_mesh.VaoId)) return 0;
        Raylib_cs.Rlgl.DrawVertexArrayElements(0, IndexCount, null);
        Raylib_cs.Rlgl.DisableVertexArray();
        return IndexCount / 3;
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadMesh(_mesh);

    private static byte Mul(float a, byte b) => (byte)Math.Clamp((int)(a * b + 0.5f), 0, 255);
}
