/*
 * Builds one low-poly mesh for each kind of island prop and supplies the collider size, crown box
 * and mass that go with it. A request for a mesh goes through For, which answers from the cache or
 * has Build run the kind's own shape method on a fresh MeshBuilder. The shape methods add coloured
 * primitives around the origin, with the ground at y = 0. The physical figures are separate
 * hand-set tables, not measured from the meshes, so a change to a shape's dimensions needs the
 * matching entries checked too.
 */
using System.Numerics;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Art;

/// <summary>Low-poly meshes of the island props, built once and shared by every copy.</summary>
public static class PropMeshes
{
    /// <summary>
    /// Holds one mesh per kind, and nothing here removes an entry. Callers get the cached instance
    /// itself, so altering a returned mesh alters it for every prop of that kind.
    /// </summary>
    [KeepAcrossWorlds]
    private static readonly Dictionary<PropKind, Mesh> Cache = new();

    /// <summary>The size of the prop's solid collider (its base sits at y = 0).</summary>
    public static Vector3 ColliderSize(PropKind kind) => kind switch
    {
        PropKind.Crate => new Vector3(1.4f, 1.4f, 1.4f),
        PropKind.Rock => new Vector3(1.8f, 1.1f, 1.6f),
        PropKind.Trunk => new Vector3(3.2f, 0.9f, 0.9f),
        PropKind.Palm => new Vector3(0.7f, 4.5f, 0.7f),
        PropKind.Cactus => new Vector3(0.8f, 2.4f, 0.8f),
        PropKind.Pine => new Vector3(0.8f, 3.6f, 0.8f),
        PropKind.IceBlock => new Vector3(1.6f, 1.2f, 1.6f),
        PropKind.Pillar => new Vector3(1.2f, 2.2f, 1.2f),
        _ => Vector3.One,
    };

    /// <summary>
    /// Mass of a prop's body in kilograms. It only matters once a cataclysm sets the prop loose; light enough that a
    /// tornado's lift carries every kind to the top of the funnel, the crates fastest and the stone slowest.
    /// </summary>
    public static float Mass(PropKind kind) => kind switch
    {
        PropKind.Crate => 3f,
        PropKind.Cactus => 3.5f,
        PropKind.Palm or PropKind.Pine => 4f,
        PropKind.Trunk or PropKind.IceBlock => 4.5f,
        PropKind.Rock or PropKind.Pillar => 5f,
        _ => 4f,
    };

    /// <summary>The box around a prop's leaves (centre above its base), for the kinds whose crown is wider than its trunk.</summary>
    public static (Vector3 Size, Vector3 Center)? CrownSize(PropKind kind) => kind switch
    {
        PropKind.Palm => (new Vector3(3.4f, 1.1f, 3.4f), new Vector3(0.4f, 4.3f, 0f)),
        PropKind.Pine => (new Vector3(1.9f, 2.5f, 1.9f), new Vector3(0f, 2.2f, 0f)),
        _ => null,
    };

    /// <summary>The mesh of a prop kind (vertex-coloured, flat shaded).</summary>
    public static Mesh For(PropKind kind)
    {
        if (Cache.TryGetValue(kind, out var mesh)) return mesh;
        // The mesh is stored only after Build returns, so a build that throws leaves no entry and
        // the next call tries again.
        mesh = Build(kind);
        Cache[kind] = mesh;
        return mesh;
    }

    private static Mesh Build(PropKind kind)
    {
        var b = new MeshBuilder();
        // There is no default case: a kind without one adds no geometry, so a new PropKind needs a
        // case here as well as entries in the tables above.
        switch (kind)
        {
            case PropKind.Crate: Crate(b); break;
            case PropKind.Rock: Rock(b, Color.FromHex(0x8D8F96), 11); break;
            case PropKind.Trunk: Trunk(b); break;
            case PropKind.Palm: Palm(b); break;
            case PropKind.Cactus: Cactus(b); break;
            case PropKind.Pine: Pine(b); break;
            case PropKind.IceBlock: Ice(b); break;
            case PropKind.Pillar: Pillar(b); break;
        }
        return b.Build(kind.ToString());
    }

    private static void Crate(MeshBuilder b)
    {
        var wood = Color.FromHex(0xC0874A);
        var dark = Color.FromHex(0x8A5A2B);
        // Centred at half its height, the box spans y = 0 to 1.4. The posts reach 0.74 outwards
        // and 1.44 up, 0.04 beyond its faces, so the surfaces never coincide and flicker.
        b.Add(MeshFactory.Box(new Vector3(1.4f, 1.4f, 1.4f)), new Vector3(0, 0.7f, 0), wood);
        // Corner posts and a cross brace so it reads as a crate from the high camera.
        foreach (var x in new[] { -0.66f, 0.66f })
        foreach (var z in new[] { -0.66f, 0.66f })
            b.Add(MeshFactory.Box(new Vector3(0.16f, 1.44f, 0.16f)), new Vector3(x, 0.72f, z), dark);
        // The four top rails span y = 1.28 to 1.44, level with the tops of the posts, and their
        // ends at 0.72 stay inside the posts' outer faces at 0.74.
        b.Add(MeshFactory.Box(new Vector3(1.44f, 0.16f, 0.16f)), new Vector3(0, 1.36f, 0.66f), dark);
        b.Add(MeshFactory.Box(new Vector3(1.44f, 0.16f, 0.16f)), new Vector3(0, 1.36f, -0.66f), dark);
        b.Add(MeshFactory.Box(new Vector3(0.16f, 0.16f, 1.44f)), new Vector3(0.66f, 1.36f, 0), dark);
        b.Add(MeshFactory.Box(new Vector3(0.16f, 0.16f, 1.44f)), new Vector3(-0.66f, 1.36f, 0), dark);
        // Each brace is centred at 0.71, so it stands 0.035 proud of the box face yet just behind
        // the posts. The angles have opposite signs because the back is seen mirrored; both braces
        // then slope the same way to someone facing them.
        b.Add(MeshFactory.Box(new Vector3(1.9f, 0.14f, 0.05f)), new Vector3(0, 0.7f, 0.71f), Quat.AngleAxis(45f, Vector3.UnitZ), Vector3.One, dark);
        b.Add(MeshFactory.Box(new Vector3(1.9f, 0.14f, 0.05f)), new Vector3(0, 0.7f, -0.71f), Quat.AngleAxis(-45f, Vector3.UnitZ), Vector3.One, dark);
    }

    private static void Rock(MeshBuilder b, Color color, int seed)
    {
        // The rock gets a builder of its own so both boulders are in place before one jitter
        // roughens them together. The large one starts at about y = -0.15 (0.45 - 0.6), sunk a
        // little so no gap shows beneath it.
        var rock = new MeshBuilder();
        rock.Add(MeshFactory.Sphere(1f, 5, 7), new Vector3(0, 0.45f, 0), Quaternion.Identity, new Vector3(0.95f, 0.6f, 0.85f), color);
        rock.Add(MeshFactory.Sphere(0.55f, 4, 6), new Vector3(0.55f, 0.3f, 0.35f), Quaternion.Identity, Vector3.One, color.Scaled(0.9f));
        rock.Jitter(0.08f, seed);
        b.Add(rock.Build("rock"), Matrix4x4.Identity, Color.White);
    }

    private static void Trunk(MeshBuilder b)
    {
        var bark = Color.FromHex(0x7A5232);
        var cut = Color.FromHex(0xE2B982);
        // Cylinders stand along y, so a quarter turn about z lays the log along x, from -1.6 to
        // 1.6. Its centre height equals its radius, 0.45, which rests it on the ground.
        var lying = Quat.AngleAxis(90f, Vector3.UnitZ);
        b.Add(MeshFactory.Cylinder(0.45f, 3.2f, 9), new Vector3(0, 0.45f, 0), lying, Vector3.One, bark);
        // The end discs are centred on the log's ends, so half their 0.04 thickness shows, and
        // their smaller radius leaves a rim of bark.
        b.Add(MeshFactory.Cylinder(0.38f, 0.04f, 9), new Vector3(1.6f, 0.45f, 0), lying, Vector3.One, cut);
        b.Add(MeshFactory.Cylinder(0.38f, 0.04f, 9), new Vector3(-1.6f, 0.45f, 0), lying, Vector3.One, cut);
        b.Add(MeshFactory.Cylinder(0.12f, 0.6f, 6), new Vector3(0.4f, 0.85f, 0.1f), Quat.AngleAxis(20f, Vector3.UnitX), Vector3.One, bark);
    }

    private static void Palm(MeshBuilder b)
    {
        var bark = Color.FromHex(0xA57A4C);
        var leaf = Color.FromHex(0x3E9B3A);
        for (int i = 0; i < 6; i++)
        {
            // Segments are 0.74 long but step up by 0.72, so neighbours overlap slightly. Each is
            // thinner, further along x and tilted more than the last: the sixth sits at x = 0.35,
            // y = 3.98, tilted 20 degrees, which brings its end near the crown point below.
            float y = 0.38f + i * 0.72f;
            float lean = i * 0.07f;
            b.Add(MeshFactory.Cylinder(0.3f - i * 0.025f, 0.74f, 7), new Vector3(lean, y, 0), Quat.AngleAxis(-4f * i, Vector3.UnitZ), Vector3.One, i % 2 == 0 ? bark : bark.Scaled(0.85f));
        }
        var top = new Vector3(0.4f, 4.5f, 0);
        for (int i = 0; i < 7; i++)
        {
            // The right-hand rotation applies first: a frond droops 28 degrees, then swings round
            // the trunk in steps of about 51 degrees. Swapping the factors would tilt the whole
            // ring instead of drooping each frond.
            var turn = Quat.AngleAxis(i * 360f / 7f, Vector3.UnitY) * Quat.AngleAxis(28f, Vector3.UnitX);
            // The 1.1 offset is just under half the 2.3 frond length, so the inner ends overlap at
            // the crown point and leave no hole.
            var offset = Quat.Rotate(turn, new Vector3(0, 0, 1.1f));
            b.Add(MeshFactory.Box(new Vector3(0.55f, 0.08f, 2.3f)), top + offset, turn, Vector3.One, i % 2 == 0 ? leaf : leaf.Scaled(0.85f));
        }
        b.Add(MeshFactory.Sphere(0.22f, 3, 5), top + new Vector3(0.15f, -0.25f, 0.15f), Quaternion.Identity, Vector3.One, Color.FromHex(0x6B4A2A));
        b.Add(MeshFactory.Sphere(0.22f, 3, 5), top + new Vector3(-0.2f, -0.3f, 0.05f), Quaternion.Identity, Vector3.One, Color.FromHex(0x6B4A2A));
    }

    private static void Cactus(MeshBuilder b)
    {
        var green = Color.FromHex(0x4E9A4A);
        b.Add(MeshFactory.Capsule(0.38f, 2.4f, 8), new Vector3(0, 1.2f, 0), green);
        b.Add(MeshFactory.Capsule(0.22f, 1.0f, 6), new Vector3(0.55f, 1.5f, 0), green.Scaled(0.9f));
        // This box runs from x = 0.075 to 0.525, ending inside both the body and the arm, so it
        // joins them without a gap. The box for the other arm does the same.
        b.Add(MeshFactory.Box(new Vector3(0.45f, 0.2f, 0.2f)), new Vector3(0.3f, 1.1f, 0), green.Scaled(0.9f));
        b.Add(MeshFactory.Capsule(0.2f, 0.8f, 6), new Vector3(-0.5f, 1.8f, 0), green.Scaled(0.95f));
        b.Add(MeshFactory.Box(new Vector3(0.4f, 0.2f, 0.2f)), new Vector3(-0.28f, 1.5f, 0), green.Scaled(0.95f));
        b.Add(MeshFactory.Sphere(0.12f, 3, 5), new Vector3(0, 2.45f, 0), Quaternion.Identity, Vector3.One, Color.FromHex(0xF27BA8));
    }

    private static void Pine(MeshBuilder b)
    {
        var bark = Color.FromHex(0x6E4A2E);
        var needle = Color.FromHex(0x2F6E4E);
        var snow = Color.FromHex(0xF5F9FF);
        b.Add(MeshFactory.Cylinder(0.22f, 1.0f, 6), new Vector3(0, 0.5f, 0), bark);
        for (int i = 0; i < 3; i++)
        {
            // Tiers rise by 0.85 but are 1.3 tall, so each cone starts 0.45 below the tip of the
            // one beneath: they span 0.9 to 2.2, 1.75 to 3.05 and 2.6 to 3.9.
            float y = 0.9f + i * 0.85f;
            float r = 1.3f - i * 0.35f;
            b.Add(MeshFactory.Cone(r, 1.3f, 8), new Vector3(0, y + 0.65f, 0), needle.Scaled(1f - i * 0.05f));
            // The snow's tip is 0.025 above the needles' tip, and its rim is wider than the green
            // cone at that height (0.55 against about 0.40 of r), so it shows outside the needles.
            b.Add(MeshFactory.Cone(r * 0.55f, 0.55f, 8), new Vector3(0, y + 1.05f, 0), snow);
        }
    }

    private static void Ice(MeshBuilder b)
    {
        var ice = new MeshBuilder();
        ice.Add(MeshFactory.Box(new Vector3(1.6f, 1.2f, 1.6f)), new Vector3(0, 0.6f, 0), Color.FromHex(0xBDE6F7));
        // The upper lump starts at y = 1.05, sunk 0.15 into the block, more than the jitter of
        // 0.05 applied to both afterwards.
        ice.Add(MeshFactory.Box(new Vector3(0.8f, 0.7f, 0.8f)), new Vector3(0.3f, 1.4f, -0.2f), Quat.AngleAxis(20f, Vector3.UnitY), Vector3.One, Color.FromHex(0xD8F2FF));
        ice.Jitter(0.05f, 7);
        b.Add(ice.Build("ice"), Matrix4x4.Identity, Color.White);
    }

    private static void Pillar(MeshBuilder b)
    {
        var stone = Color.FromHex(0xC98A5A);
        b.Add(MeshFactory.Box(new Vector3(1.4f, 0.3f, 1.4f)), new Vector3(0, 0.15f, 0), stone.Scaled(0.85f));
        // The shaft runs from the plinth's top at 0.3 to 2.0, and the cap from 1.92 to 2.2, hiding
        // the shaft's end and matching the collider's height.
        b.Add(MeshFactory.Cylinder(0.55f, 1.7f, 8), new Vector3(0, 1.15f, 0), stone);
        b.Add(MeshFactory.Box(new Vector3(1.3f, 0.28f, 1.3f)), new Vector3(0, 2.06f, 0), stone.Scaled(0.9f));
    }
}
