using System.Numerics;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.Demo;

/// <summary>Low-poly prop meshes for the demo island, each merged from a few coloured parts.</summary>
internal static class DemoProps
{
    /// <summary>A land tile: a grass or sand top over a dirt body, top face at y = 0.</summary>
    public static Mesh Tile(float size, float cell, Color top, float depth = 1.2f)
    {
        var b = new MeshBuilder();
        b.Add(MeshFactory.Box(new Vector3(size, 0.22f, size)), new Vector3(0f, -0.11f, 0f), top);
        // The body fills the whole cell so the grooves between tops show dirt, never the sea below.
        b.Add(MeshFactory.Box(new Vector3(cell, depth, cell)), new Vector3(0f, -0.2f - depth * 0.5f, 0f), DemoPalette.DirtDark);
        return b.Build("tile");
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
        var trunk = MeshFactory.Cylinder(0.16f, 0.55f, 6);
        for (int i = 0; i < 6; i++)
        {
            // The trunk curves more the higher it gets.
            var at = new Vector3(0f, 0.28f + i * 0.52f, 0f) + leanDirection * (lean * i * i * 0.12f);
            float shrink = 1f - i * 0.06f;
            var bend = Quat.AngleAxis(-lean * i * 14f, leanAxis);
            b.Add(trunk, at, bend, new Vector3(shrink, 1f, shrink), i % 2 == 0 ? DemoPalette.Trunk : DemoPalette.TrunkRing);
            top = at + new Vector3(0f, 0.3f, 0f);
        }
        var leaf = MeshFactory.Box(new Vector3(0.5f, 0.06f, 1.7f));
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

    /// <summary>A wooden crate with darker edge planks.</summary>
    public static Mesh Crate(float size)
    {
        var b = new MeshBuilder();
        b.Add(MeshFactory.Box(new Vector3(size * 0.94f, size * 0.94f, size * 0.94f)), new Vector3(0f, size * 0.5f, 0f), DemoPalette.Crate);
        float t = size * 0.12f, h = size * 0.5f;
        var bar = MeshFactory.Box(new Vector3(size, t, t));
        for (int y = 0; y < 2; y++)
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
        var diagonal = MeshFactory.Box(new Vector3(size * 1.2f, t * 0.8f, t * 0.5f));
        b.Add(diagonal, new Vector3(0f, h, -h - t * 0.1f), Quat.Euler(0f, 0f, 45f), Vector3.One, DemoPalette.CrateEdge);
        b.Add(diagonal, new Vector3(0f, h, h + t * 0.1f), Quat.Euler(0f, 0f, -45f), Vector3.One, DemoPalette.CrateEdge);
        return b.Build("crate");
    }

    /// <summary>A hand-cut looking boulder.</summary>
    public static Mesh Rock(float radius, int seed)
    {
        var b = new MeshBuilder();
        b.Add(MeshFactory.Sphere(radius, 5, 7), new Vector3(0f, radius * 0.55f, 0f), Quaternion.Identity, new Vector3(1.2f, 0.8f, 1f), DemoPalette.Rock);
        b.Jitter(radius * 0.22f, seed);
        return b.Build("rock");
    }

    /// <summary>
    /// The sea: a wide grid of facets at slightly different heights (so the sun glints off them), shading from
    /// turquoise near the island to deep blue far out.
    /// </summary>
    public static Mesh Sea(float size, int cells, float islandRadius, int seed)
    {
        var b = new MeshBuilder();
        float step = size / cells, half = size * 0.5f;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                var p00 = new Vector3(-half + x * step, 0f, -half + z * step);
                var p10 = p00 + new Vector3(step, 0f, 0f);
                var p01 = p00 + new Vector3(0f, 0f, step);
                var p11 = p00 + new Vector3(step, 0f, step);
                var centre = (p00 + p11) * 0.5f;
                float d = new Vector2(centre.X, centre.Z).Length();
                var tint = Color.Lerp(DemoPalette.ShallowWater, DemoPalette.DeepWater, MathF.Sqrt(MathF.Max(0f, (d - islandRadius) / (islandRadius * 0.9f))));
                b.AddTriangleFacing(p00, p01, p11, Vector3.UnitY, tint);
                b.AddTriangleFacing(p00, p11, p10, Vector3.UnitY, tint.Scaled(0.97f));
            }
        }
        b.Jitter(0.12f, seed);
        return b.Build("sea");
    }
}
