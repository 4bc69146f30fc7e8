/*
 * Builds the parts from which a demo scene is put together, each as game objects with their
 * components. Tiles has to run before Props, because it returns the grass positions on which Props
 * stands its objects, and CameraRig needs the transform it is to follow. Random choices come from
 * generators seeded by the caller, so the same arguments give the same layout. Fountain returns
 * its particle system so that a scene can adjust it, as BenchScene does.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.Demo;

/// <summary>Shared pieces of the demo scenes: island tiles, sea, props, light and the camera rig.</summary>
internal static class DemoIsland
{
    /// <summary>A roughly round island of square tiles: grass inside, a sand rim. Returns the tile centres on grass.</summary>
    public static List<Vector3> Tiles(int rows, int columns, float size, int seed)
    {
        // One generator serves both the mesh picks and the brightness, in row and column order, so
        // an extra draw changes the look of the tiles after it.
        var random = new Random(seed);
        var grassShades = new[] { DemoPalette.Grass, DemoPalette.GrassDark, DemoPalette.GrassLight };
        var sandShades = new[] { DemoPalette.Sand, DemoPalette.SandDark };
        var grassTops = Meshes(grassShades, size, 0f);
        var grassBlocks = Meshes(grassShades, size, 1.2f);
        var sandBlocks = Meshes(sandShades, size, 1.2f);
        // Kinds and heights are worked out for the whole grid first, because Surrounded also looks
        // at neighbours in rows and columns that the building loop has not reached yet.
        var kinds = new int[rows, columns];
        var heights = new float[rows, columns];
        // Half the shorter side of the grid: 28 by 28 tiles of 1.1 give 15.4.
        float radius = MathF.Min(rows, columns) * size * 0.5f;
        for (int r = 0; r < rows; r++)
            for (int c = 0; c < columns; c++)
                kinds[r, c] = Kind(Cell(r, c, rows, columns, size), radius, size, out heights[r, c]);
        var grass = new List<Vector3>();
        var parent = new GameObject("Island");
        for (int r = 0; r < rows; r++)
        {
            for (int c = 0; c < columns; c++)
            {
                int kind = kinds[r, c];
                if (kind == 0) continue;
                var at = Cell(r, c, rows, columns, size) + new Vector3(0f, heights[r, c], 0f);
                // Inland grass between grass neighbours shows only its top; the rest needs its sides.
                bool inland = kind == 2 && Surrounded(kinds, r, c);
                var mesh = kind == 1 ? sandBlocks[random.Next(sandBlocks.Length)] : inland ? grassTops[random.Next(grassTops.Length)] : grassBlocks[random.Next(grassBlocks.Length)];
                var tile = new GameObject("Tile");
                tile.Transform.SetParent(parent.Transform, false);
                tile.Transform.LocalPosition = at;
                var renderer = tile.AddComponent<MeshRenderer>();
                renderer.Mesh = mesh;
                renderer.IsStatic = true;
                // Brightness varies from 0.93 to just under 1.03, so tiles that share a mesh still
                // differ a little.
                renderer.Color = Color.White.Scaled(0.93f + (float)random.NextDouble() * 0.1f);
                // Only tiles with grass on all eight sides are returned, which keeps props off the
                // sand and off the grass next to it.
                if (inland) grass.Add(at);
            }
        }
        return grass;
    }

    private static Mesh[] Meshes(Color[] shades, float size, float depth)
    {
        var meshes = new Mesh[shades.Length];
        for (int i = 0; i < shades.Length; i++) meshes[i] = DemoProps.Tile(size, shades[i], depth);
        return meshes;
    }

    /// <summary>
    /// Centres the grid on the origin. With 28 columns of 1.1, column 0 lies at −13.5 × 1.1 =
    /// −14.85 and column 27 at +14.85.
    /// </summary>
    private static Vector3 Cell(int r, int c, int rows, int columns, float size) =>
        new((c - (columns - 1) * 0.5f) * size, 0f, (r - (rows - 1) * 0.5f) * size);

    /// <summary>0 = sea, 1 = sand, 2 = grass; sand steps down toward a wobbly coastline.</summary>
    private static int Kind(Vector3 at, float radius, float size, out float height)
    {
        float angle = MathF.Atan2(at.Z, at.X);
        // The coast stays between 0.77 and 1.03 of the radius (0.9 ± 0.13). The angle is
        // multiplied by whole numbers so that the curve meets itself where Atan2 jumps from π to
        // −π; a fraction would leave a step in the coast there.
        float edge = radius * (0.9f + 0.08f * MathF.Sin(angle * 3f + 0.7f) + 0.05f * MathF.Sin(angle * 5f + 2.1f));
        float d = new Vector2(at.X, at.Z).Length();
        height = 0f;
        if (d > edge) return 0;
        if (d <= edge - size * 2.2f) return 2;
        // The sand rim is 2.2 tiles wide. With tiles of 1.1 that is 2.42, so the height falls from
        // −0.12 at the grass to about −0.24 at the coast.
        height = -0.12f - (d - (edge - size * 2.2f)) * 0.05f;
        return 1;
    }

    private static bool Surrounded(int[,] kinds, int r, int c)
    {
        for (int dr = -1; dr <= 1; dr++)
            for (int dc = -1; dc <= 1; dc++)
            {
                int rr = r + dr, cc = c + dc;
                // The bounds are tested before the array is read, and a neighbour outside the grid
                // counts as not grass, so tiles on the grid's border keep their sides.
                if (rr < 0 || cc < 0 || rr >= kinds.GetLength(0) || cc >= kinds.GetLength(1) || kinds[rr, cc] != 2) return false;
            }
        return true;
    }

    /// <summary>The sea around the island.</summary>
    public static void Sea(float islandRadius)
    {
        var sea = new GameObject("Sea");
        // The sea must stay below the lowest sand, about −0.24 for tiles of 1.1, or it would cover
        // the beach.
        sea.Transform.Position = new Vector3(0f, -0.45f, 0f);
        var r = sea.AddComponent<MeshRenderer>();
        r.Mesh = DemoProps.Sea(islandRadius * 5f, 24, islandRadius, 7);
        r.Material.Glossiness = 0.55f;
        r.IsStatic = true;
    }

    /// <summary>Palms, crates and rocks on grass tiles picked at random.</summary>
    public static void Props(List<Vector3> grass, int palms, int crates, int rocks, int seed, int bushes = 6)
    {
        var random = new Random(seed);
        // Shared by the four kinds of prop, so no tile gets two. Kinds placed first have first
        // choice, and whatever no longer fits is left out.
        var used = new HashSet<int>();
        for (int i = 0; i < palms; i++) Place(grass, random, used, "Palm", DemoProps.Palm(seed + i), 0.8f);
        var crate = DemoProps.Crate(0.9f);
        for (int i = 0; i < crates; i++) Place(grass, random, used, "Crate", crate, 1f);
        for (int i = 0; i < bushes; i++) Place(grass, random, used, "Bush", DemoProps.Bush(seed * 7 + i), 1f);
        // The size, from 0.55 to just under 0.9, is drawn before Place draws the tile and the
        // turn. The multiplied seeds keep the rock and bush numbers apart from those of the palms:
        // seed 11 gives 11 onward, 77 onward and 341 onward.
        for (int i = 0; i < rocks; i++) Place(grass, random, used, "Rock", DemoProps.Rock(0.55f + (float)random.NextDouble() * 0.35f, seed * 31 + i), 1f);
    }

    /// <summary>Sunlight, sky and fog.</summary>
    public static void Light()
    {
        var go = new GameObject("Lighting");
        var l = go.AddComponent<SceneLighting>();
        l.SunDirection = new Vector3(-0.5f, -0.85f, 0.45f);
        l.SunColor = new Color(1f, 0.93f, 0.8f);
        l.AmbientColor = new Color(0.5f, 0.56f, 0.68f);
        l.SkyColor = DemoPalette.Sky;
        l.FogColor = DemoPalette.Fog;
        l.FogStart = 35f;
        l.FogEnd = 110f;
    }

    /// <summary>The main camera with its brain and one virtual camera following <paramref name="target"/>.</summary>
    public static void CameraRig(Transform target, Vector3 offset)
    {
        var main = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        main.AddComponent<Camera>().FieldOfView = 50f;
        main.AddComponent<CameraBrain>();
        var vcam = new GameObject("GameCam") { Tag = "GameCam" };
        var v = vcam.AddComponent<VirtualCamera>();
        v.Priority = 20;
        v.Follow = target;
        v.LookAt = target;
        v.FollowOffset = offset;
        // Aims at the figure's body, which DemoFigure puts 0.85 above its root, and not at its
        // feet.
        v.LookAtOffset = new Vector3(0f, 0.8f, 0f);
        v.FieldOfView = 50f;
        v.Damping = 0.4f;
        // The noise component is present but has zero amplitude until something raises it.
        vcam.AddComponent<CameraNoise>().AmplitudeGain = 0f;
    }

    /// <summary>A stone basin with a water fountain.</summary>
    public static ParticleSystem Fountain(Vector3 at)
    {
        var basin = new GameObject("Fountain");
        basin.Transform.Position = at;
        var b = new MeshBuilder();
        // The three cylinders are merged into one mesh, so the basin needs a single renderer.
        // Their heights fit together: the basin spans 0 to 0.4, the water ends just above it at
        // 0.435, and the column ends at 1.05, where the jet starts.
        b.Add(MeshFactory.Cylinder(0.9f, 0.4f, 10), new Vector3(0f, 0.2f, 0f), DemoPalette.Rock);
        b.Add(MeshFactory.Cylinder(0.72f, 0.05f, 10), new Vector3(0f, 0.41f, 0f), DemoPalette.ShallowWater);
        b.Add(MeshFactory.Cylinder(0.14f, 0.9f, 6), new Vector3(0f, 0.6f, 0f), DemoPalette.RockDark);
        var r = basin.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("fountain");
        r.IsStatic = true;
        var jet = new GameObject("Jet") { Tag = "Water" };
        jet.Transform.SetParent(basin.Transform, false);
        jet.Transform.LocalPosition = new Vector3(0f, 1.05f, 0f);
        // A quarter turn about X points the local +Z axis straight up.
        jet.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        var ps = jet.AddComponent<ParticleSystem>();
        // Live particles are about rate times mean lifetime: 140 × 1.25 = 175. BenchScene raises
        // the rate to 380, which gives about 475 and stays just under its limit of 480.
        ps.EmissionRate = 140f;
        ps.ConeAngle = 14f;
        ps.ShapeRadius = 0.05f;
        ps.StartSpeedMin = 4.2f;
        ps.StartSpeedMax = 5.4f;
        ps.StartLifetimeMin = 1.1f;
        ps.StartLifetimeMax = 1.4f;
        ps.GravityModifier = 0.85f;
        ps.StartSize = 0.3f;
        ps.SizeOverLifeEnd = 0.6f;
        ps.StartColor = new Color(0.92f, 0.98f, 1f, 1f);
        ps.EndColor = new Color(0.35f, 0.7f, 1f, 0.25f);
        return ps;
    }

    /// <summary>A log campfire with additive flames.</summary>
    public static void Campfire(Vector3 at)
    {
        var fire = new GameObject("Campfire");
        fire.Transform.Position = at;
        var b = new MeshBuilder();
        var log = MeshFactory.Cylinder(0.1f, 0.9f, 6);
        // The right-hand rotation acts first and lays the log on its side; the left-hand one then
        // turns it. Four steps of 45 degrees are enough because each log crosses the centre and so
        // covers two directions.
        for (int i = 0; i < 4; i++)
            b.Add(log, new Vector3(0f, 0.12f, 0f), Quat.Euler(0f, i * 45f, 0f) * Quat.Euler(0f, 0f, 90f), Vector3.One, DemoPalette.TrunkRing);
        for (int i = 0; i < 7; i++)
        {
            // Spaces seven stones evenly, about 51 degrees apart, on a ring of 0.55, a little
            // beyond the log ends at 0.45.
            float a = i * MathF.Tau / 7f;
            b.Add(MeshFactory.Sphere(0.13f, 3, 5), new Vector3(MathF.Cos(a) * 0.55f, 0.06f, MathF.Sin(a) * 0.55f), Quaternion.Identity, new Vector3(1f, 0.7f, 1f), DemoPalette.RockDark);
        }
        var r = fire.AddComponent<MeshRenderer>();
        r.Mesh = b.Build("campfire");
        r.IsStatic = true;
        var flames = new GameObject("Flames");
        flames.Transform.SetParent(fire.Transform, false);
        flames.Transform.LocalPosition = new Vector3(0f, 0.2f, 0f);
        flames.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        var ps = flames.AddComponent<ParticleSystem>();
        ps.EmissionRate = 45f;
        ps.ConeAngle = 10f;
        ps.ShapeRadius = 0.22f;
        ps.StartSpeedMin = 1f;
        ps.StartSpeedMax = 1.8f;
        ps.StartLifetimeMin = 0.5f;
        ps.StartLifetimeMax = 0.9f;
        // Negative gravity lets the flames drift upward, and the end colour's zero alpha fades
        // them out.
        ps.GravityModifier = -0.1f;
        ps.StartSize = 0.55f;
        ps.SizeOverLifeEnd = 0.15f;
        ps.StartColor = new Color(1f, 0.75f, 0.25f, 0.9f);
        ps.EndColor = new Color(0.9f, 0.2f, 0.05f, 0f);
        ps.Additive = true;
    }

    private static void Place(List<Vector3> grass, Random random, HashSet<int> used, string name, Mesh mesh, float scale)
    {
        // This check also guarantees that the loop below ends: with each tile taken, it would
        // search for a free one forever. An empty list or a full island places nothing and reports
        // nothing.
        if (grass.Count == 0 || used.Count >= grass.Count) return;
        int index;
        // Add returns false for a tile already taken, so the draw repeats until it finds a free
        // one and marks it in the same step.
        do index = random.Next(grass.Count); while (!used.Add(index));
        var go = new GameObject(name);
        go.Transform.Position = grass[index];
        go.Transform.Rotation = Quat.Euler(0f, (float)random.NextDouble() * 360f, 0f);
        go.Transform.LocalScale = new Vector3(scale);
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.IsStatic = true;
    }
}
