using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Art;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>
/// The island: a round floor of small ground tiles on a rocky base, sea all around, and the kill volume below. Each
/// tile is a kinematic body of its own (asleep, so it costs nothing until something happens): a meteor or the split
/// line swaps it for its broken version, and a broken tile lets the tiles around it fall, so a strike leaves a hole
/// a character falls through.
/// </summary>
public static class IslandBuilder
{
    /// <summary>Edge length of one ground tile.</summary>
    public const float TileSize = 1f;

    /// <summary>Thickness of a tile; its top is at y = 0.</summary>
    public const float TileDepth = 0.6f;

    /// <summary>Height of the soil under the tiles, the bottom of a hole.</summary>
    public const float PitDepth = -0.45f;

    /// <summary>Height of the sea surface.</summary>
    public const float WaterLevel = -1.1f;

    /// <summary>Builds the island root (tagged "Island") with <paramref name="radius"/> units of tiles.</summary>
    public static GameObject Tiles(IslandTheme theme, float radius)
    {
        var root = new GameObject("Island") { Tag = Tags.Island };
        root.AddComponent<IslandShape>().radius = radius;
        var meshes = TileMeshes(new Vector3(TileSize * 0.97f, TileDepth, TileSize * 0.97f));
        var broken = new Dictionary<Color, GameObject>();
        int half = (int)MathF.Ceiling(radius / TileSize);
        int side = half * 2 + 1;
        var grid = new GroundTile?[side, side];
        for (int row = -half; row <= half; row++)
        for (int col = -half; col <= half; col++)
        {
            if (!HasTile(col, row, radius)) continue;
            var at = new Vector3(col * TileSize, 0f, row * TileSize);
            float r = new Vector2(at.X, at.Z).Length();
            var color = TileColor(theme, row, col, r, radius);
            if (!broken.TryGetValue(color, out var swap)) broken[color] = swap = BreakageBuilder.BrokenTile(color, TileSize, TileDepth);
            grid[row + half, col + half] = Tile(root, meshes, at, color, swap);
        }
        ConnectNeighbours(grid, meshes);
        Base(root, theme, radius);
        PitFloor(root, radius);
        return root;
    }

    /// <summary>True when an island of <paramref name="radius"/> has a tile in column <paramref name="col"/>, row <paramref name="row"/>.</summary>
    public static bool HasTile(int col, int row, float radius) => new Vector2(col * TileSize, row * TileSize).Length() <= radius;

    /// <summary>
    /// How far from the centre of an island of <paramref name="radius"/> a round piece of <paramref name="reach"/>,
    /// coming in from the sea along <paramref name="direction"/>, first touches a tile: where it lies flush
    /// against the shore.
    /// </summary>
    public static float ShoreDistance(Vector3 direction, float reach, float radius)
    {
        var along = Vector2.Normalize(new Vector2(direction.X, direction.Z));
        float half = TileSize * 0.49f;
        int extent = (int)MathF.Ceiling(radius / TileSize);
        float shore = 0f;
        // For each tile the piece passes: the farthest point along the way at which its disc still meets the tile's
        // square, found by halving between the point nearest the tile (touching) and a point well out at sea.
        for (int row = -extent; row <= extent; row++)
        for (int col = -extent; col <= extent; col++)
        {
            if (!HasTile(col, row, radius)) continue;
            var tile = new Vector2(col * TileSize, row * TileSize);
            float lo = Vector2.Dot(tile, along), hi = radius + reach + TileSize;
            if (!Touches(along * lo, tile, half, reach)) continue;
            for (int i = 0; i < 32; i++)
            {
                float mid = (lo + hi) * 0.5f;
                if (Touches(along * mid, tile, half, reach)) lo = mid; else hi = mid;
            }
            shore = MathF.Max(shore, hi);
        }
        return shore;
    }

    private static bool Touches(Vector2 centre, Vector2 tile, float half, float reach)
    {
        var d = Vector2.Abs(centre - tile) - new Vector2(half, half);
        return Vector2.Max(d, Vector2.Zero).Length() < reach;
    }

    /// <summary>
    /// Tile boxes for every set of shown sides (bit i: +x, -x, +z, -z), all without an underside: the rock base
    /// covers it from every view, so it would only cost vertices.
    /// </summary>
    private static Mesh[] TileMeshes(Vector3 size)
    {
        var h = size * 0.5f;
        Span<Vector3> outward = stackalloc Vector3[] { new(h.X, 0f, 0f), new(-h.X, 0f, 0f), new(0f, 0f, h.Z), new(0f, 0f, -h.Z) };
        var meshes = new Mesh[AllSides + 1];
        for (int mask = 0; mask <= AllSides; mask++)
        {
            var b = new MeshBuilder();
            b.AddQuadFacing(new Vector3(-h.X, h.Y, -h.Z), new Vector3(-h.X, h.Y, h.Z), new Vector3(h.X, h.Y, h.Z), new Vector3(h.X, h.Y, -h.Z), Vector3.UnitY, Color.White);
            for (int i = 0; i < 4; i++)
            {
                if ((mask & 1 << i) == 0) continue;
                var along = i < 2 ? new Vector3(0f, 0f, h.Z) : new Vector3(h.X, 0f, 0f);
                Side(b, outward[i], along, h.Y);
            }
            meshes[mask] = b.Build("tile");
        }
        return meshes;
    }

    private static void Side(MeshBuilder b, Vector3 centre, Vector3 along, float halfHeight)
    {
        var up = new Vector3(0f, halfHeight, 0f);
        b.AddQuadFacing(centre - along - up, centre - along + up, centre + along + up, centre + along - up, Vector3.Normalize(centre), Color.White);
    }

    private static Color TileColor(IslandTheme theme, int row, int col, float r, float radius)
    {
        if (r > radius - 1.6f) return ((row + col) & 1) == 0 ? theme.Shore : theme.Shore.Scaled(0.95f);
        return ((row + col) & 1) == 0 ? theme.GroundA : theme.GroundB;
    }

    private static GroundTile Tile(GameObject island, Mesh[] meshes, Vector3 at, Color color, GameObject broken)
    {
        // The tile is centred half its depth down, so its top is the walking surface at y = 0.
        var tile = new GameObject("Tile") { Layer = Layers.Ground };
        tile.Transform.SetParent(island.Transform, false);
        tile.Transform.LocalPosition = at - new Vector3(0f, TileDepth * 0.5f, 0f);
        tile.Layer = Layers.Ground;
        var body = tile.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = 8f;
        tile.AddComponent<BoxCollider>().Size = new Vector3(TileSize * 0.98f, TileDepth, TileSize * 0.98f);
        tile.AddComponent<Ground>().SwapObject = broken;
        var renderer = tile.AddComponent<MeshRenderer>();
        renderer.Mesh = meshes[AllSides];
        renderer.Color = color;
        renderer.IsStatic = true;
        renderer.CastShadows = false;
        var ground = tile.AddComponent<GroundTile>();
        ground.meshes = meshes;
        ground.shownSides = AllSides;
        return ground;
    }

    private const int AllSides = 15;

    private static void ConnectNeighbours(GroundTile?[,] grid, Mesh[] meshes)
    {
        int n = grid.GetLength(0);
        for (int row = 0; row < n; row++)
        for (int col = 0; col < n; col++)
        {
            var tile = grid[row, col];
            if (tile == null) continue;
            tile.neighbours[0] = col + 1 < n ? grid[row, col + 1] : null;
            tile.neighbours[1] = col > 0 ? grid[row, col - 1] : null;
            tile.neighbours[2] = row + 1 < n ? grid[row + 1, col] : null;
            tile.neighbours[3] = row > 0 ? grid[row - 1, col] : null;
            int shown = 0;
            for (int i = 0; i < 4; i++)
                if (tile.neighbours[i] == null) shown |= 1 << i;
            tile.shownSides = shown;
            tile.GetComponent<MeshRenderer>()!.Mesh = meshes[shown];
        }
    }

    private static void Base(GameObject island, IslandTheme theme, float radius)
    {
        var rock = new MeshBuilder();
        rock.Add(MeshFactory.Cylinder(radius + 0.2f, 1.6f, 28), new Vector3(0f, -TileDepth - 0.8f, 0f), theme.Cliff);
        rock.Add(MeshFactory.Cone(radius + 0.2f, 3.5f, 28), new Vector3(0f, -TileDepth - 3.35f, 0f), UpsideDown, Vector3.One, theme.Cliff.Scaled(0.8f));
        rock.Jitter(0.12f, theme.Seed);
        GapFloor(rock, radius, theme.Cliff.Scaled(0.32f));
        var go = new GameObject("IslandBase");
        go.Transform.SetParent(island.Transform, false);
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = rock.Build("island-base");
        renderer.IsStatic = true;
        renderer.CastShadows = false;
    }

    /// <summary>
    /// Soil just under the tiles, above the rock: the gaps between tiles (which keep no inner sides) and any hole
    /// show dark earth rather than the cliff, so a hole a meteor or a crack leaves reads as a pit.
    /// </summary>
    private static void GapFloor(MeshBuilder rock, float radius, Color soil)
    {
        const int sides = 28;
        var centre = new Vector3(0f, PitDepth, 0f);
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var p0 = centre + new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0)) * radius;
            var p1 = centre + new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1)) * radius;
            rock.AddTriangleFacing(centre, p0, p1, Vector3.UnitY, soil);
        }
    }

    /// <summary>
    /// The bottom of every hole the tiles leave, where the dark soil shows: a solid slab only meteors meet, so a
    /// meteor that falls into a hole bursts there and throws its fragments. It is tagged "Water" like the sea it
    /// stands for, so a probe that looks down a hole still reads it as water.
    /// </summary>
    private static void PitFloor(GameObject island, float radius)
    {
        var go = new GameObject("PitFloor") { Tag = Tags.Water, Layer = Layers.Pit };
        go.Transform.SetParent(island.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, PitDepth, 0f);
        go.AddComponent<PitFloor>();
        const int sides = 28;
        var points = new Vector3[sides * 2];
        for (int i = 0; i < sides; i++)
        {
            float a = MathF.Tau * i / sides;
            var ring = new Vector3(MathF.Cos(a), 0f, MathF.Sin(a)) * radius;
            points[i] = ring;
            points[i + sides] = ring - new Vector3(0f, 0.5f, 0f);
        }
        go.AddComponent<MeshCollider>().Points = points;
    }

    private static readonly Quaternion UpsideDown = Quaternion.CreateFromAxisAngle(Vector3.UnitX, MathF.PI);

    private const float IslandRadiusForSea = 16f;

    /// <summary>
    /// The sea: a wide faceted plane tagged "Water" with a trigger so rays find it and bodies fall through. Under an
    /// island of <paramref name="islandRadius"/> (its rock and soil hide the water there) it has no faces.
    /// </summary>
    public static GameObject Sea(IslandTheme theme, float islandRadius = 0f)
    {
        var sea = new GameObject("Sea") { Tag = Tags.Water, Layer = Layers.Water };
        sea.Transform.Position = new Vector3(0f, WaterLevel, 0f);
        var surface = sea.AddComponent<MeshRenderer>();
        // The jittered corners stay a good tile inside the island's rim.
        float hidden = MathF.Max(0f, islandRadius - 1.5f);
        surface.Mesh = SeaMesh.Build(110f, 28, IslandRadiusForSea, theme.Water, theme.Water.Scaled(0.55f), theme.Seed, hidden);
        surface.Material.Glossiness = 0.55f;
        surface.IsStatic = true;
        surface.CastShadows = false;
        var trigger = sea.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(400f, 0.2f, 400f);
        return sea;
    }

    /// <summary>
    /// A solid floor just under the sea surface that only tornadoes stand on (layer <see cref="Layers.Seabed"/>):
    /// a tornado pushed off the island or into a hole wades back instead of sinking out of reach.
    /// </summary>
    public static GameObject Seabed()
    {
        var seabed = new GameObject("Seabed") { Layer = Layers.Seabed };
        seabed.Transform.Position = new Vector3(0f, WaterLevel - 0.4f, 0f);
        seabed.AddComponent<BoxCollider>().Size = new Vector3(400f, 0.4f, 400f);
        return seabed;
    }

    /// <summary>The kill volume below the island: whatever falls this far ends here.</summary>
    public static GameObject KillVolume()
    {
        var volume = new GameObject("KillVolume") { Layer = Layers.Water };
        volume.Transform.Position = new Vector3(0f, -9f, 0f);
        var trigger = volume.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(400f, 6f, 400f);
        volume.AddComponent<ZeroTrigger>();
        return volume;
    }
}
