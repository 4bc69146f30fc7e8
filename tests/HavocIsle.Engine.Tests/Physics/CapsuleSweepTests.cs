using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Tests.Physics;

/// <summary>
/// A capsule swept level, straight down or straight up against another upright capsule (solved in closed form) meets
/// it where the library's general convex sweep does: head on, off centre, cap over cap, onto its top and its rim, from
/// below, against a capsule turned about the vertical or set off inside its object, and a leaning capsule or a slanted
/// sweep (which the closed form leaves to the general sweep).
/// </summary>
public sealed class CapsuleSweepTests
{
    private const float Radius = 0.38f, HalfLength = 0.52f;

    public static TheoryData<string, Vector3, Vector3, float> Cases => new()
    {
        // name, capsule centre relative to the other's object, direction (normalised), distance
        { "head on", new(-1.5f, 0.9f, 0f), new(1f, 0f, 0f), 1.5f },
        { "off centre", new(-1.5f, 0.9f, 0.5f), new(1f, 0f, 0f), 1.5f },
        { "grazing past", new(-1.5f, 0.9f, 0.79f), new(1f, 0f, 0f), 3f },
        { "a skin's width away", new(-0.82f, 0.9f, 0.1f), new(1f, 0f, 0f), 0.2f },
        { "stopping short", new(-2.5f, 0.9f, 0f), new(1f, 0f, 0f), 1f },
        { "moving away", new(-1.5f, 0.9f, 0f), new(-1f, 0f, 0f), 1.5f },
        { "diagonally", new(-1.2f, 0.9f, -1.1f), new(1f, 0f, 1f), 2f },
        { "cap over cap", new(-1.5f, 2.4f, 0.1f), new(1f, 0f, 0f), 2f },
        { "cap under cap", new(-1.5f, -0.7f, 0.2f), new(1f, 0f, 0.1f), 2f },
        { "down onto its top", new(0.1f, 3f, 0f), new(0f, -1f, 0f), 2f },
        { "down onto its rim", new(0.6f, 3f, -0.2f), new(0f, -1f, 0f), 2f },
        { "down past its side", new(0.6f, 3f, 0.6f), new(0f, -1f, 0f), 3f },
        { "up under it", new(-0.3f, -1.5f, 0.2f), new(0f, 1f, 0f), 2f },
        { "slanted", new(-1.5f, 1.4f, 0f), new(1f, -0.3f, 0f), 2f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_sweep_meets_an_upright_character_where_the_general_sweep_does(string name, Vector3 from, Vector3 direction, float distance)
    {
        AssertLikeGeneralSweep(name, character: true, Quaternion.Identity, from, Vector3.Normalize(direction), distance);
    }

    [Theory]
    [InlineData("turned", 0f, 35f, 0f)]
    [InlineData("leaning", 6f, 0f, 4f)]
    public void A_sweep_meets_a_capsule_turned_or_leaning_where_the_general_sweep_does(string name, float x, float y, float z)
    {
        var rotation = Quat.Euler(x, y, z);
        AssertLikeGeneralSweep(name + " head on", character: false, rotation, new(-1.5f, 1.1f, 0.3f), Vector3.UnitX, 1.5f);
        AssertLikeGeneralSweep(name + " from above", character: false, rotation, new(0.5f, 3.5f, 0.2f), -Vector3.UnitY, 2.5f);
    }

    private static void AssertLikeGeneralSweep(string name, bool character, Quaternion rotation, Vector3 from, Vector3 direction, float distance)
    {
        using var f = new PhysicsFixture();
        var at = new Vector3(0.5f, 0f, -0.25f);
        f.Build(() =>
        {
            var go = new GameObject("other");
            go.Transform.Position = at;
            go.Transform.Rotation = rotation;
            if (character)
            {
                go.AddComponent<CharacterMover>();
                return;
            }
            var capsule = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.35f;
            capsule.Height = 1.6f;
            capsule.Center = new Vector3(0.1f, 1f, -0.05f);
        });
        f.Steps(1);
        var physics = f.Physics;
        physics.EnsureStructure();
        var capsuleAt = at + from;

        bool found = physics.Queries.SweepCapsule(capsuleAt, Radius, HalfLength, direction, distance, null, 0, out float hit, out var normal, out var point);

        var orientation = JQuaternion.Identity;
        var position = JitterMath.ToJ(capsuleAt);
        var dir = JitterMath.ToJ(direction);
        bool expected = physics.Jitter.DynamicTree.SweepCastCapsule(Radius, HalfLength, in orientation, in position, in dir, distance,
            null, null, out _, out _, out var expectedPoint, out var expectedNormal, out float expectedHit);
        Assert.True(expected == found, $"{name}: hit {found}, the general sweep {expected}");
        if (!found) return;
        Assert.True(MathF.Abs(hit - expectedHit) < 1e-3f, $"{name}: {hit} against {expectedHit}");
        Assert.True(Vector3.Distance(normal, -JitterMath.ToV(expectedNormal)) < 2e-2f, $"{name}: normal {normal} against {-JitterMath.ToV(expectedNormal)}");
        // Side by side the two touch along a vertical line: any height on it is the same touch.
        var expectedAt = JitterMath.ToV(expectedPoint);
        if (MathF.Abs(normal.Y) < 1e-3f) expectedAt.Y = point.Y;
        Assert.True(Vector3.Distance(point, expectedAt) < 2e-2f, $"{name}: point {point} against {JitterMath.ToV(expectedPoint)}");
    }
}
