using System.Numerics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Art;

/// <summary>
/// The tornado's look: a funnel of see-through bands that widen upward, their facets striped in a spiral so the
/// spin reads, and a few chunks of debris. Built once and shared by every tornado.
/// </summary>
public static class TornadoMeshes
{
    /// <summary>Height of the funnel's top above its foot.</summary>
    public const float FunnelHeight = 7.2f;

    /// <summary>Number of stacked bands.</summary>
    public const int BandCount = 7;

    private const int Sides = 14;
    [KeepAcrossWorlds] private static Mesh[]? _bands;
    [KeepAcrossWorlds] private static Mesh? _chunk;

    /// <summary>Radius of the funnel at <paramref name="height"/> above its foot: narrow at the ground, flaring at the top.</summary>
    public static float Radius(float height)
    {
        float t = Math.Clamp(height / FunnelHeight, 0f, 1f);
        return 1.05f + 0.8f * t + 1.5f * t * t * t;
    }

    /// <summary>Bottom and top height of band <paramref name="index"/>; neighbours overlap a little so no gap shows.</summary>
    public static (float Bottom, float Top) BandSpan(int index)
    {
        float step = FunnelHeight / BandCount;
        return (index * step - 0.12f, (index + 1) * step + 0.12f);
    }

    /// <summary>The band meshes, foot first, each centred on the funnel's axis at its own heights.</summary>
    public static IReadOnlyList<Mesh> Bands()
    {
        if (_bands != null) return _bands;
        var bands = new Mesh[BandCount];
        for (int i = 0; i < BandCount; i++) bands[i] = Band(i);
        _bands = bands;
        return bands;
    }

    /// <summary>A small lumpy chunk of debris (soil, wood), coloured by its material.</summary>
    public static Mesh Chunk() => _chunk ??= new MeshBuilder().Add(MeshFactory.Box(new Vector3(0.32f, 0.22f, 0.26f)), Vector3.Zero, Color.White)
        .Jitter(0.05f, 7).Build("tornado-chunk");

    private static Mesh Band(int index)
    {
        var (bottom, top) = BandSpan(index);
        float r0 = Radius(bottom), r1 = Radius(top);
        var b = new MeshBuilder();
        // The outside first: a sight line through the band meets the outer wall before the inner one, so with depth
        // writes on, the inner wall only shows where no outer wall covers it (seen through the open top) and the
        // band is one even veil in a single pass.
        Wall(b, index, bottom, top, r0, r1, inside: false);
        Wall(b, index, bottom, top, r0, r1, inside: true);
        var band = b.Build($"tornado-band-{index}");
        band.NearFacesFirst = true;
        return band;
    }

    private static void Wall(MeshBuilder b, int band, float bottom, float top, float r0, float r1, bool inside)
    {
        // The top rim turns a little against the bottom one, so the facets lean like wind streaks.
        const float twist = 0.35f;
        for (int i = 0; i < Sides; i++)
        {
            float a0 = MathF.Tau * i / Sides, a1 = MathF.Tau * (i + 1) / Sides;
            var p0 = Rim(r0, a0, bottom);
            var p1 = Rim(r0, a1, bottom);
            var q0 = Rim(r1, a0 + twist, top);
            var q1 = Rim(r1, a1 + twist, top);
            var outward = new Vector3(MathF.Cos((a0 + a1) * 0.5f), 0f, MathF.Sin((a0 + a1) * 0.5f));
            // Stripes step one facet per band, so together they wind up the funnel as a spiral.
            bool light = ((i + band) & 3) < 2;
            var shade = light ? 1f : 0.8f;
            var color = new Color(shade, shade, shade, 1f);
            b.AddQuadFacing(p0, q0, q1, p1, inside ? -outward : outward, inside ? color.Scaled(0.85f) : color);
        }
    }

    private static Vector3 Rim(float radius, float angle, float y) => new(MathF.Cos(angle) * radius, y, MathF.Sin(angle) * radius);
}
