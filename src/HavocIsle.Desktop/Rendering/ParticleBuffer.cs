using System.Numerics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.Rendering;

/// <summary>
/// Camera-facing particle quads written straight into one GPU buffer each frame and drawn a system at a time (each
/// with its own blending), instead of four immediate-mode calls per corner.
/// </summary>
internal sealed unsafe class ParticleBuffer : IDisposable
{
    public const int MaxQuads = 16000;

    private const byte MinAlpha = 3;

    private Raylib_cs.Mesh _mesh;
    private int _quads;
    private int _uploaded;

    public ParticleBuffer()
    {
        _mesh = new Raylib_cs.Mesh(MaxQuads * 4, MaxQuads * 2);
        _mesh.AllocVertices();
        _mesh.AllocNormals();
        _mesh.AllocColors();
        _mesh.AllocTexCoords();
        _mesh.AllocIndices();
        for (int q = 0; q < MaxQuads; q++)
        {
            float* t = _mesh.TexCoords + q * 8;
            t[0] = 0f; t[1] = 0f; t[2] = 0f; t[3] = 1f; t[4] = 1f; t[5] = 1f; t[6] = 1f; t[7] = 0f;
            ushort* i = _mesh.Indices + q * 6;
            ushort v = (ushort)(q * 4);
            i[0] = v; i[1] = (ushort)(v + 1); i[2] = (ushort)(v + 2);
            i[3] = v; i[4] = (ushort)(v + 2); i[5] = (ushort)(v + 3);
        }
        for (int k = 0; k < MaxQuads * 4; k++)
        {
            float* n = _mesh.Normals + k * 3;
            n[0] = 0f; n[1] = 1f; n[2] = 0f;
        }
        Raylib_cs.Raylib.UploadMesh(ref _mesh, true);
    }

    /// <summary>Quads written this frame.</summary>
    public int Count => _quads;

    public void Begin()
    {
        _quads = 0;
        _uploaded = 0;
    }

    /// <summary>Writes the live particles of <paramref name="ps"/>; returns the first quad and how many were written.</summary>
    public (int First, int Count) Write(ParticleSystem ps, Vector3 right, Vector3 up)
    {
        int first = _quads;
        var particles = ps.Particles;
        for (int k = 0; k < particles.Length && _quads < MaxQuads; k++) Quad(ps, particles[k], right, up);
        return (first, _quads - first);
    }

    /// <summary>Draws quads [first, first + count) with the shader and blending already set.</summary>
    public void Draw(int first, int count)
    {
        if (count <= 0) return;
        if (_uploaded < _quads) Upload();
        if (!Raylib_cs.Rlgl.EnableVertexArray(_mesh.VaoId)) return;
        Raylib_cs.Rlgl.DrawVertexArrayElements(first * 6, count * 6, null);
        Raylib_cs.Rlgl.DisableVertexArray();
    }

    public void Dispose() => Raylib_cs.Raylib.UnloadMesh(_mesh);

    private void Upload()
    {
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 0, _mesh.Vertices, _quads * 4 * 3 * sizeof(float), 0);
        Raylib_cs.Raylib.UpdateMeshBuffer(_mesh, 3, _mesh.Colors, _quads * 4 * 4, 0);
        _uploaded = _quads;
    }

    private void Quad(ParticleSystem ps, in Particle p, Vector3 right, Vector3 up)
    {
        var c = RaylibConvert.ToRaylib(ps.ColorOf(p));
        // A particle faded below one percent changes no pixel you could see, but the rasteriser would still blend it.
        if (c.A < MinAlpha) return;
        float half = ps.SizeOf(p) * 0.5f;
        var centre = p.Position;
        Vector3 a, b;
        switch (ps.Look)
        {
            case ParticleLook.Streak:
                Streak(ps, p, right, up, half, ref centre, out a, out b);
                break;
            case ParticleLook.Confetti:
            {
                // A paper piece seen edge-on as it tumbles: one side shrinks and grows with its spin.
                float cos = MathF.Cos(p.Rotation) * half, sin = MathF.Sin(p.Rotation) * half;
                float flip = MathF.Max(0.15f, MathF.Abs(MathF.Cos(p.Rotation * 2.3f + p.Lifetime * 7f))) * 0.6f;
                a = right * cos + up * sin;
                b = (up * cos - right * sin) * flip;
                break;
            }
            case ParticleLook.Puff:
                // Upright, so the light on the texture stays on top.
                a = right * half;
                b = up * half;
                break;
            case ParticleLook.Flame:
            {
                // Upright on the screen and twice as tall as wide, leaning a little with its spin.
                float lean = MathF.Sin(p.Rotation) * 0.22f;
                a = (right - up * lean) * (half * 0.62f);
                b = (up + right * lean) * (half * 1.15f);
                centre += up * (half * 0.5f);
                break;
            }
            default:
            {
                float cos = MathF.Cos(p.Rotation) * half, sin = MathF.Sin(p.Rotation) * half;
                a = right * cos + up * sin;
                b = up * cos - right * sin;
                break;
            }
        }
        float* v = _mesh.Vertices + _quads * 12;
        Put(v, centre - a + b);
        Put(v + 3, centre - a - b);
        Put(v + 6, centre + a - b);
        Put(v + 9, centre + a + b);
        byte* col = _mesh.Colors + _quads * 16;
        for (int k = 0; k < 4; k++)
        {
            col[k * 4] = c.R; col[k * 4 + 1] = c.G; col[k * 4 + 2] = c.B; col[k * 4 + 3] = c.A;
        }
        _quads++;
    }

    /// <summary>A puff drawn out along the particle's motion across the view, trailing behind it.</summary>
    private static void Streak(ParticleSystem ps, in Particle p, Vector3 right, Vector3 up, float half, ref Vector3 centre, out Vector3 a, out Vector3 b)
    {
        float x = Vector3.Dot(p.Velocity, right), y = Vector3.Dot(p.Velocity, up);
        float across = MathF.Sqrt(x * x + y * y);
        if (across < 1e-4f)
        {
            a = right * half;
            b = up * half;
            return;
        }
        var along = (right * x + up * y) / across;
        float trail = across * ps.StreakSeconds;
        centre -= along * (trail * 0.5f);
        a = along * (half + trail * 0.5f);
        b = Vector3.Cross(along, Vector3.Cross(right, up)) * half;
    }

    private static void Put(float* at, Vector3 p)
    {
        at[0] = p.X; at[1] = p.Y; at[2] = p.Z;
    }
}
