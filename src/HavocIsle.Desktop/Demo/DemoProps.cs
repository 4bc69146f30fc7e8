using System.Numerics;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.Demo;

/// <summary>Low-poly prop meshes for the demo island, each merged from a few coloured parts.</summary>
internal static class DemoProps
{
    /// <summary>
    /// A land tile filling its cell: a grass or sand top, top face at y = 0, and sides that darken from the top
    /// colour into dirt. Only faces that can be seen are made (no bottom; no sides at all for a depth of 0, for
    /// tiles surrounded by tiles of the same height), since every corner costs the renderer work.
    /// </summary>
    public static Mesh Tile(float cell, Color top, float depth = 1.2f)
    {
        var b = new MeshBuilder();
        float c = cell * 0.5f;
        b.AddQuadFacing(new Vector3(-c, 0f, -c), new Vector3(-c, 0f, c), new Vector3(c, 0f, c), new Vector3(c, 0f, -c), Vector3.UnitY, top);
        if (depth <= 0f) return b.Build("tile top");
        int first = b.VertexCount;
        for (int side = 0; side < 4; side++)
        {
            var rot = Quat.Euler(0f, side * 90f, 0f);
            var outward = Quat.Rotate(rot, Vector3.UnitZ) * c;
            var across = Quat.Rotate(rot, Vector3.UnitX) * c;
            var down = new Vector3(0f, -depth, 0f);
            b.AddQuadFacing(outward - across, outward + across, outward + across + down, outward - across + down, outward, DemoPalette.DirtDark);
        }
        var mesh = b.Build("tile");
        // The upper edge of each side takes the top's colour, so the side reads as turf over earth.
        var colors = mesh.Colors!;
        for (int i = first; i < mesh.Vertices.Length; i++)
            if (mesh.Vertices[i].Y > -0.01f) colors[i] = top.Scaled(0.85f);
        return mesh;
    }

    /// <summary>A leaning palm: a ringed trunk and a crown of drooping leaves.</summary>
    public static Mesh Palm(int seed)
    {
        var b = new MeshBuilder();
        var random = new Random(seed);
        float lean = (float)(random.NextDouble() * 0.25 + 0.1);
        float turn = (float)(random.NextDouble() * 360.0);
        var leanDirection = new Vector3(MathF.Cos(turn * Quat.Deg2Rad), 0f, MathF.Sin(turn * Quat.Deg2Rad));
        var leanAxis = Vector3.Cross(leanDirection, Vector3.UnitY);
        var top = Vector3.Zero;
        var trunk = Tube(0.16f, 0.65f, 5);
        for (int i = 0; i < 5; i++)
        {
            // The trunk curves more the higher it gets.
            var at = new Vector3(0f, 0.32f + i * 0.62f, 0f) + leanDirection * (lean * i * i * 0.16f);
            float shrink = 1f - i * 0.07f;
            var bend = Quat.AngleAxis(-lean * i * 14f, leanAxis);
            b.Add(trunk, at, bend, new Vector3(shrink, 1f, shrink), i % 2 == 0 ? DemoPalette.Trunk : DemoPalette.TrunkRing);
            top = at + new Vector3(0f, 0.34f, 0f);
        }
        var leaf = Leaf(0.5f, 1.7f);
        for (int i = 0; i < 7; i++)
        {
            float yaw = i * 360f / 7f + turn;
            var rot = Quat.Euler(0f, yaw, 0f) * Quat.Euler(28f, 0f, 0f);
            var offset = Quat.Rotate(rot, new Vector3(0f, 0f, 0.8f));
            b.Add(leaf, top + offset, rot, Vector3.One, i % 2 == 0 ? DemoPalette.Leaf : DemoPalette.LeafLight);
        }
        b.Add(MeshFactory.Sphere(0.22f, 4, 6), top + new Vector3(0f, -0.05f, 0f), Quaternion.Identity, Vector3.One, DemoPalette.TrunkRing);
        return b.Build("palm");
    }

    /// <summary>A palm frond: a diamond folded along its spine, seen from above and below.</summary>
    private static Mesh Leaf(float width, float length)
    {
        var b = new MeshBuilder();
        var back = new Vector3(0f, 0f, -length * 0.5f);
        var tip = new Vector3(0f, -0.05f, length * 0.5f);
        var left = new Vector3(-width * 0.5f, -0.06f, -length * 0.1f);
        var right = new Vector3(width * 0.5f, -0.06f, -length * 0.1f);
        b.AddTriangleFacing(back, left, tip, Vector3.UnitY, Color.White);
        b.AddTriangleFacing(back, right, tip, Vector3.UnitY, Color.White);
        b.AddTriangleFacing(back, left, tip, -Vector3.UnitY, Color.White.Scaled(0.8f));
        b.AddTriangleFacing(back, right, tip, -Vector3.UnitY, Color.White.Scaled(0.8f));
        return b.Build("leaf");
    }

    /// <summary>An open tube along y (trunk segments stack, so their ends never show).</summary>
    private static Mesh Tube(float radius, float height, int sides)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            var up = new Vector3(0f, h, 0f);
            b.AddQuadFacing(p0 - up, p0 + up, p1 + up, p1 - up, (p0 + p1) * 0.5f, Color.White);
        }
        return b.Build("tube");
    }

    /// <summary>A small three-sided stone with no bottom.</summary>
    public static Mesh Stone(float radius, float height)
    {
        var b = new MeshBuilder();
        var top = new Vector3(0f, height, 0f);
        for (int i = 0; i < 3; i++)
        {
            float a0 = MathF.Tau * i / 3f, a1 = MathF.Tau * (i + 1) / 3f;
            var p0 = new Vector3(MathF.Cos(a0) * radius, 0f, MathF.Sin(a0) * radius);
            var p1 = new Vector3(MathF.Cos(a1) * radius, 0f, MathF.Sin(a1) * radius);
            b.AddTriangleFacing(top, p0, p1, (p0 + p1) * 0.5f + new Vector3(0f, height * 0.3f, 0f), Color.White);
        }
        return b.Build("stone");
    }

    /// <summary>A round bush of three lumps, with a few flowers.</summary>
    public static Mesh Bush(int seed)
    {
        var b = new MeshBuilder();
        var random = new Random(seed);
        var lump = MeshFactory.Sphere(0.4f, 3, 6);
        for (int i = 0; i < 3; i++)
        {
            float a = i * MathF.Tau / 3f + (float)random.NextDouble();
            var at = new Vector3(MathF.Cos(a) * 0.28f, 0.28f + i * 0.06f, MathF.Sin(a) * 0.28f);
            b.Add(lump, at, Quaternion.Identity, new Vector3(1f, 0.8f, 1f), DemoPalette.Bush.Scaled(0.9f + i * 0.07f));
        }
        var bloom = MeshFactory.Box(new Vector3(0.1f, 0.1f, 0.1f));
        for (int i = 0; i < 4; i++)
        {
            float a = (float)random.NextDouble() * MathF.Tau;
            b.Add(bloom, new Vector3(MathF.Cos(a) * 0.45f, 0.5f + (float)random.NextDouble() * 0.15f, MathF.Sin(a) * 0.45f), DemoPalette.Flower);
        }
        return b.Build("bush");
    }

    /// <summary>A wooden crate with darker edge planks.</summary>
    public static Mesh Crate(float size)
    {
        var b = new MeshBuilder();
        b.Add(MeshFactory.Box(new Vector3(size * 0.94f, size * 0.94f, size * 0.94f)), new Vector3(0f, size * 0.5f, 0f), DemoPalette.Crate);
        float t = size * 0.12f, h = size * 0.5f;
        var bar = MeshFactory.Box(new Vector3(size, t, t));
        for (int y = 1; y < 2; y++)
            for (int z = 0; z < 2; z++)
            {
                float yy = y == 0 ? t * 0.5f : size - t * 0.5f;
                float zz = z == 0 ? -h + t * 0.5f : h - t * 0.5f;
                b.Add(bar, new Vector3(0f, yy, zz), DemoPalette.CrateEdge);
                b.Add(bar, new Vector3(zz, yy, 0f), Quat.Euler(0f, 90f, 0f), Vector3.One, DemoPalette.CrateEdge);
            }
        var post = MeshFactory.Box(new Vector3(t, size, t));
        for (int x = 0; x < 2; x++)
            for (int z = 0; z < 2; z++)
                b.Add(post, new Vector3(x == 0 ? -h + t * 0.5f : h - t * 0.5f, h, z == 0 ? -h + t * 0.5f : h - t * 0.5f), DemoPalette.CrateEdge);
        return b.Build("crate");
    }

    /// <summary>A hand-cut looking boulder.</summary>
    public static Mesh Rock(float radius, int seed)
    {
        var b = new MeshBuilder();
        b.Add(MeshFactory.Sphere(radius, 4, 6), new Vector3(0f, radius * 0.55f, 0f), Quaternion.Identity, new Vector3(1.2f, 0.8f, 1f), DemoPalette.Rock);
        b.Jitter(radius * 0.22f, seed);
        return b.Build("rock");
    }

    /// <summary>
    /// The sea: a wide grid of facets at slightly different heights (so the sun glints off them), shading from
    /// turquoise near the island to deep blue far out.
    /// </summary>
    public static Mesh Sea(float size, int cells, float islandRadius, int seed) =>
        HavocIsle.Game.Art.SeaMesh.Build(size, cells, islandRadius, DemoPalette.ShallowWater, DemoPalette.DeepWater, seed);
}
