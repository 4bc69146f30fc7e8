using System.Numerics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Art;

/// <summary>
/// Hand-cut looking rocks for the cataclysms: glowing meteor cores, their fragments, tile chunks, prop debris and
/// drifting pieces of land. Every mesh is built once per shape and shared by every copy.
/// </summary>
public static class RockMeshes
{
    [KeepAcrossWorlds]
    private static readonly Dictionary<string, Mesh> Cache = new();

    [KeepAcrossWorlds]
    private static readonly Color[] Magma =
    {
        Color.FromHex(0xFFE27A), Color.FromHex(0xFFB03B), Color.FromHex(0xFF7A1F), Color.FromHex(0xE0461A), Color.FromHex(0x7A2A18),
    };

    [KeepAcrossWorlds]
    private static readonly Color[] Charred =
    {
        Color.FromHex(0x4A3A34), Color.FromHex(0x5E4638), Color.FromHex(0xFF8A2A), Color.FromHex(0x3A2E2A),
    };

    /// <summary>A glowing meteor of <paramref name="radius"/>: facets of magma, meant to be drawn unlit.</summary>
    public static Mesh Meteor(float radius) => Cached($"meteor {radius}", () => Faceted(radius, 4, 6, Magma, 0.18f, 31));

    /// <summary>A soft glow around a meteor, a little larger than its core.</summary>
    public static Mesh Halo(float radius) => Cached($"halo {radius}", () => MeshFactory.Sphere(radius * 1.45f, 5, 8));

    /// <summary>A charred fragment with embers in its cracks.</summary>
    public static Mesh Fragment(float size) => Cached($"fragment {size}", () => Faceted(size * 0.5f, 3, 5, Charred, 0.3f, 17));

    /// <summary>A chunk of rock or ground of one colour (tile pieces, debris).</summary>
    public static Mesh Chunk(Vector3 size, Color color, int seed)
    {
        return Cached($"chunk {size} {color} {seed}", () =>
        {
            var b = new MeshBuilder();
            b.Add(MeshFactory.Box(size), Vector3.Zero, color);
            b.Jitter(MathF.Min(size.X, MathF.Min(size.Y, size.Z)) * 0.18f, seed);
            return b.Build("chunk");
        });
    }

    /// <summary>Sides of a land piece's round top.</summary>
    public const int LandPieceSides = 9;

    /// <summary>
    /// A raft of land: a flat top of <paramref name="top"/> colour over a rough rock underside of
    /// <paramref name="rock"/> colour, <paramref name="radius"/> wide, its top at y = 0.
    /// </summary>
    public static Mesh LandPiece(float radius, Color top, Color rock, int seed)
    {
        return Cached($"land {radius} {top} {rock} {seed}", () =>
        {
            var b = new MeshBuilder();
            b.Add(MeshFactory.Cylinder(radius, 0.5f, LandPieceSides), new Vector3(0f, -0.25f, 0f), top);
            b.Add(MeshFactory.Cone(radius * 0.95f, 2.2f, LandPieceSides), new Vector3(0f, -1.6f, 0f), Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI), Vector3.One, rock);
            b.Jitter(0.12f, seed);
            return b.Build("land piece");
        });
    }

    private static Mesh Faceted(float radius, int rings, int segments, Color[] palette, float jitter, int seed)
    {
        var sphere = new MeshBuilder();
        sphere.Add(MeshFactory.Sphere(radius, rings, segments), Vector3.Zero, Color.White);
        sphere.Jitter(radius * jitter, seed);
        var shape = sphere.Build("rock");
        // Each face takes one colour of the palette, picked by where it sits, so a spinning rock flickers.
        var b = new MeshBuilder();
        var v = shape.Vertices;
        var idx = shape.Indices;
        for (int i = 0; i < idx.Length; i += 3)
        {
            var a = v[idx[i]];
            var c = v[idx[i + 1]];
            var d = v[idx[i + 2]];
            var centre = (a + c + d) / 3f;
            int pick = (int)(MathF.Abs(MathF.Sin(centre.X * 12.9898f + centre.Y * 78.233f + centre.Z * 37.719f + seed) * 43758.547f) % palette.Length);
            b.AddTriangle(a, c, d, palette[pick]);
        }
        return b.Build("faceted rock");
    }

    private static Mesh Cached(string key, Func<Mesh> build)
    {
        lock (Cache)
        {
            if (Cache.TryGetValue(key, out var mesh)) return mesh;
            mesh = build();
            Cache[key] = mesh;
            return mesh;
        }
    }
}
