using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Art;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Common;
using HavocIsle.Game.Effects;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>The broken versions of things: cracked tiles that fall away and the debris props shatter into.</summary>
public static class BreakageBuilder
{
    /// <summary>Seconds a broken tile's remains stay (its chunks are in the sea long before).</summary>
    public const float BrokenTileSeconds = 2.5f;

    /// <summary>
    /// A broken tile of <paramref name="color"/>: two cracked halves that drop at once, a puff of dust, and a
    /// plus-shaped trigger volume reaching just into the four tiles around it. That volume carries a kinematic body,
    /// so its overlaps with the sleeping kinematic tiles are reported: those tiles are let go and the hole widens.
    /// </summary>
    public static GameObject BrokenTile(Color color, float size, float depth)
    {
        var root = GameObject.CreateTemplate("TileBroken");
        root.Layer = Layers.Breakers;
        root.AddComponent<GroundBroken>();
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        float reach = size * 1.3f, narrow = size * 0.5f;
        Edge(root, new Vector3(reach, depth * 0.6f, narrow));
        Edge(root, new Vector3(narrow, depth * 0.6f, reach));
        root.AddComponent<Lifetime>().seconds = BrokenTileSeconds;
        // Two halves split by the crack, tipped apart so the break shows as they drop.
        float quarter = size * 0.25f;
        for (int i = 0; i < 2; i++)
        {
            float side = i == 0 ? -1f : 1f;
            var tilt = Quat.Euler(4f * side, 9f * side, -7f * side);
            Piece(root, "Chunk", new Vector3(quarter * side, 0f, 0f), tilt, new Vector3(size * 0.47f, depth, size * 0.95f), color.Scaled(0.9f + 0.08f * i), 40 + i, 3f, Layers.Chunks);
        }
        ParticleLooks.DustBurst(root, color.Scaled(0.7f), count: 10, speed: 2.5f, size: 0.45f);
        return root;
    }

    private static void Edge(GameObject root, Vector3 size)
    {
        var edge = root.AddComponent<BoxCollider>();
        edge.IsTrigger = true;
        edge.Size = size;
    }

    /// <summary>
    /// The debris a prop of <paramref name="kind"/> shatters into: chunks in the prop's colours thrown apart by a
    /// small blast of their own (a <see cref="MeteorExplosion"/> that sweeps nothing), and gone a few seconds later.
    /// </summary>
    public static GameObject Debris(PropKind kind)
    {
        var root = GameObject.CreateTemplate($"Debris {kind}");
        var size = PropMeshes.ColliderSize(kind);
        var colors = DebrisColors(kind);
        var blast = root.AddComponent<MeteorExplosion>();
        blast.explosionForce = 4f;
        blast.explosionRadius = MathF.Max(size.X, size.Y) + 1f;
        blast.explosionUpwards = 0.6f;
        blast.lifeTime = 3.5f;
        blast._areaLayers = 0;
        // Four shards at most: enough to read as shattered, few enough that a blast full of props stays cheap.
        int columns = size.Y > 2f ? 1 : 2, rows = size.Y > 2f ? 4 : 1;
        var parts = new List<Rigidbody?>();
        var piece = new Vector3(size.X / columns, size.Y / rows, size.Z / columns) * 0.9f;
        for (int y = 0; y < rows; y++)
        for (int x = 0; x < columns; x++)
        for (int z = 0; z < columns; z++)
        {
            var at = new Vector3((x + 0.5f) / columns - 0.5f, (y + 0.5f) / rows, (z + 0.5f) / columns - 0.5f) * size;
            var color = colors[(x + y + z) % colors.Length];
            parts.Add(Piece(root, "Shard", at, Quat.Euler(y * 11f, x * 29f + z * 13f, z * 17f), piece, color, 7 + x + y * 3 + z * 5, 3f, Layers.Fragments));
        }
        blast.meteorPart = parts.ToArray();
        ParticleLooks.DustBurst(root, colors[0].Scaled(0.8f), count: 14, speed: 3f, size: 0.5f);
        return root;
    }

    private static Rigidbody Piece(GameObject root, string name, Vector3 at, Quaternion tilt, Vector3 size, Color color, int seed, float mass, int layer)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = tilt;
        var body = go.AddComponent<Rigidbody>();
        body.Mass = mass;
        body.AngularDrag = 0.3f;
        go.AddComponent<BoxCollider>().Size = size * 0.96f;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = RockMeshes.Chunk(size, color, seed);
        r.CastShadows = false;
        return body;
    }

    private static Color[] DebrisColors(PropKind kind) => kind switch
    {
        PropKind.Crate => new[] { Color.FromHex(0xC0874A), Color.FromHex(0x8A5A2B) },
        PropKind.Rock => new[] { Color.FromHex(0x8D8F96), Color.FromHex(0x7A7C84) },
        PropKind.Trunk => new[] { Color.FromHex(0x7A5232), Color.FromHex(0xE2B982) },
        PropKind.Palm => new[] { Color.FromHex(0xA57A4C), Color.FromHex(0x3E9B3A) },
        PropKind.Cactus => new[] { Color.FromHex(0x4E9A4A), Color.FromHex(0x3F8240) },
        PropKind.Pine => new[] { Color.FromHex(0x2F6E4E), Color.FromHex(0x6E4A2E), Color.FromHex(0xF5F9FF) },
        PropKind.IceBlock => new[] { Color.FromHex(0xBDE6F7), Color.FromHex(0xD8F2FF) },
        PropKind.Pillar => new[] { Color.FromHex(0xC98A5A), Color.FromHex(0xAE7548) },
        _ => new[] { Color.FromHex(0x888888) },
    };
}
