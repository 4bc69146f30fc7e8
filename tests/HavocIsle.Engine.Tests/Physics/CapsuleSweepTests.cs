using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Tests.Physics;

/// <summary>
/// A capsule swept straight down onto another upright capsule (solved in closed form) meets it where the library's
/// general convex sweep does: onto its top and over its rim; it falls past where that sweep finds nothing; a capsule
/// turned about the vertical or standing on its head is the same capsule, and a leaning one is left to the general
/// sweep.
/// </summary>
public sealed class CapsuleSweepTests
{
    private const float Radius = 0.3f, HalfLength = 0.6f;

    public static TheoryData<string, Vector3, Vector3> Cases => new()
    {
        // name, moving capsule's centre relative to the other's (radius 0.4, height 1.8, so half length 0.5), direction
        { "onto the top", new Vector3(0f, 3f, 0f), -Vector3.UnitY },
        { "onto the rim", new Vector3(0.5f, 3f, 0.3f), -Vector3.UnitY },
        { "over the edge of its reach", new Vector3(0.55f, 2.2f, -0.4f), -Vector3.UnitY },
        { "beside it", new Vector3(0.72f, 3f, 0f), -Vector3.UnitY },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_straight_down_sweep_meets_an_upright_capsule_where_the_general_sweep_does(string name, Vector3 from, Vector3 direction)
    {
        AssertLikeGeneralSweep(name, Quaternion.Identity, from, direction, solved: true);
        // The other capsule turned about the vertical, and standing on its head, is the same capsule.
        AssertLikeGeneralSweep(name + ", turned", Quat.Euler(0f, 40f, 0f), from, direction, solved: true);
        AssertLikeGeneralSweep(name + ", upside down", Quat.Euler(180f, 0f, 0f), from, direction, solved: true);
    }

    [Fact]
    public void A_leaning_capsule_is_left_to_the_general_sweep()
    {
        AssertLikeGeneralSweep("leaning", Quat.Euler(10f, 0f, 6f), new Vector3(0.2f, 3f, 0f), -Vector3.UnitY, solved: false);
    }

    private static void AssertLikeGeneralSweep(string name, Quaternion rotation, Vector3 from, Vector3 direction, bool solved)
    {
        CapsuleCollider? post = null;
        var at = new Vector3(1f, 0f, -0.5f);
        var center = new Vector3(0f, 0.9f, 0f);
        using var f = new PhysicsFixture();
        f.Build(() =>
        {
            var go = new GameObject("post");
            go.Transform.Position = at;
            go.Transform.Rotation = rotation;
            var capsule = post = go.AddComponent<CapsuleCollider>();
            capsule.Radius = 0.4f;
            capsule.Height = 1.8f;
            capsule.Center = center;
        });
        f.Steps(1);
        var physics = f.Physics;
        physics.EnsureStructure();
        var start = at + Quat.Rotate(rotation, center) + from;

        // The closed form answers for an upright capsule (else this would only test the general sweep against itself).
        var outcome = SweepOntoCapsule.Sweep(post!.Shape!, JitterMath.ToJ(start), Radius, HalfLength, 3f, out _, out _, out _);
        Assert.True(solved == (outcome != DownSweepOntoBox.Outcome.General), $"{name}: closed form {outcome}");
        bool found = physics.Queries.SweepCapsule(start, Radius, HalfLength, direction, 3f, null, 0, out float hit, out var normal, out var point);

        var orientation = JQuaternion.Identity;
        var jFrom = JitterMath.ToJ(start);
        var jDirection = JitterMath.ToJ(direction);
        bool expected = physics.Jitter.DynamicTree.SweepCastCapsule(Radius, HalfLength, in orientation, in jFrom, in jDirection, 3f,
            null, null, out _, out _, out var expectedPoint, out var expectedNormal, out float expectedHit);
        Assert.True(expected == found, $"{name}: hit {found}, the general sweep {expected}");
        if (!found) return;
        Assert.True(MathF.Abs(hit - expectedHit) < 1e-3f, $"{name}: {hit} against {expectedHit}");
        Assert.True(Vector3.Distance(normal, -JitterMath.ToV(expectedNormal)) < 2e-2f, $"{name}: normal {normal} against {-JitterMath.ToV(expectedNormal)}");
        Assert.True(Vector3.Distance(point, JitterMath.ToV(expectedPoint)) < 2e-2f, $"{name}: point {point} against {JitterMath.ToV(expectedPoint)}");
    }
}
