/*
 * Runs the same capsule sweep twice in one unchanged scene, first without a gathered set and then
 * between GatherNear and ReleaseNear, and compares all four results. The cases start close to
 * floor tiles, a crate and another character, where a solid missed by the gathering would change
 * the answer.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;

namespace HavocIsle.Engine.Tests.Physics;

/// <summary>
/// A move gathers the solids around its mover once and sweeps over those: every sweep must meet exactly what the walk
/// of the whole tree meets, on a floor of tiles a hair apart with a crate and another character on it.
/// </summary>
public sealed class NearGatherTests
{
    /// <summary>
    /// The capsule reaches 0.52 + 0.38 = 0.9 below its centre, so a centre at 0.94 hovers 0.04
    /// above the floor and one at 0.9005 half a millimetre.
    /// </summary>
    private const float Radius = 0.38f, HalfLength = 0.52f, Reach = 0.6f;

    /// <summary>
    /// In the last case the capsule's front starts at x = 0.58 and meets the crate's face at 1.8,
    /// after about 1.22. That lies well outside the gathering reach of 0.6, so the answer must not
    /// be limited to the gathered solids.
    /// </summary>
    public static TheoryData<string, Vector3, Vector3, float> Cases => new()
    {
        // name, capsule centre, direction, distance
        { "down onto a tile", new(0.2f, 0.95f, 0.1f), -Vector3.UnitY, 0.3f },
        { "down onto a seam", new(0.5f, 0.95f, 0.5f), -Vector3.UnitY, 0.3f },
        { "along the floor a skin above it", new(0.2f, 0.94f, 0.2f), Vector3.UnitX, 0.12f },
        { "along the floor half a millimetre above it", new(0.2f, 0.9005f, 0.2f), Vector3.Normalize(new Vector3(1f, 0f, 0.6f)), 0.13f },
        { "into the crate", new(1.2f, 0.94f, 0.3f), Vector3.UnitX, 0.5f },
        { "into the other character", new(0.2f, 0.94f, -1.1f), -Vector3.UnitZ, 0.4f },
        { "up and along past the crate", new(1.5f, 0.94f, -0.2f), Vector3.Normalize(new Vector3(1f, 0.4f, 0.2f)), 0.4f },
        { "further than the gathered box", new(0.2f, 0.94f, 0.2f), Vector3.UnitX, 3f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_gathered_sweep_meets_what_the_tree_walk_meets(string name, Vector3 center, Vector3 direction, float distance)
    {
        using var f = new PhysicsFixture();
        f.Build(() =>
        {
            // Tiles 0.998 wide on a grid of 1 leave gaps of 2 mm at whole coordinates, and their
            // tops lie at y = 0.
            for (int x = -2; x <= 3; x++)
                for (int z = -2; z <= 2; z++)
                    PhysicsFixture.Box("tile", BodyKind.Static, new Vector3(x - 0.5f, -0.25f, z - 0.5f), new Vector3(0.998f, 0.5f, 0.998f));
            PhysicsFixture.Box("crate", BodyKind.Static, new Vector3(2.2f, 0.4f, 0.3f), new Vector3(0.8f, 0.8f, 0.8f));
            PhysicsFixture.Box("wall", BodyKind.Static, new Vector3(2.95f, 1f, 0.2f), new Vector3(0.1f, 2f, 3f));
            var other = new GameObject("other");
            other.Transform.Position = new Vector3(0.25f, 0f, -2.1f);
            other.AddComponent<CharacterMover>();
        });
        f.Steps(1);
        var queries = f.Physics.Queries;
        f.Physics.EnsureStructure();

        // The reference has to be taken before GatherNear; after it, the gathered sweep would be
        // compared with itself.
        bool expected = queries.SweepCapsule(center, Radius, HalfLength, direction, distance, null, 0, out float expectedHit, out var expectedNormal, out var expectedPoint);
        queries.GatherNear(center, Radius, HalfLength, Reach, Reach, Reach, null, 0);
        bool found = queries.SweepCapsule(center, Radius, HalfLength, direction, distance, null, 0, out float hit, out var normal, out var point);
        queries.ReleaseNear();

        Assert.True(expected == found, $"{name}: gathered hit {found}, the tree walk {expected}");
        // Compared without a tolerance, and also when both sweeps miss, so the outputs on a miss
        // have to agree too.
        Assert.Equal(expectedHit, hit);
        Assert.Equal(expectedNormal, normal);
        Assert.Equal(expectedPoint, point);
    }
}
