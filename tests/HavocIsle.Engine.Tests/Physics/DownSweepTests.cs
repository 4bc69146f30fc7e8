using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using Jitter2.Collision;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Tests.Physics;

/// <summary>
/// A capsule swept straight down onto an upright box (solved in closed form) meets it where the library's general
/// convex sweep does: on the top face, over the rim and over a corner, on a box turned about the vertical, a box
/// placed inside its object with an offset, and a leaning box (which the closed form leaves to the general sweep).
/// </summary>
public sealed class DownSweepTests
{
    private const float Radius = 0.3f, HalfLength = 0.6f;

    public static TheoryData<string, float, float, float> Cases => new()
    {
        // name, capsule x, capsule z (relative to the box centre, in the box's frame), box yaw in degrees
        { "over the middle", 0f, 0f, 0f },
        { "over the rim", 1.15f, 0.2f, 0f },
        { "over a corner", 1.1f, -0.6f, 0f },
        { "over the rim of a turned box", 0.2f, 0.62f, 30f },
        { "over a corner of a turned box", -1.12f, 0.6f, 70f },
        { "beside it", 1.35f, 0f, 0f },
        { "just past a corner", 1.22f, 0.72f, 0f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_straight_down_sweep_meets_an_upright_box_where_the_general_sweep_does(string name, float x, float z, float yaw)
    {
        var rotation = Quat.Euler(0f, yaw, 0f);
        var offset = Quat.Rotate(rotation, new Vector3(x, 0f, z));
        AssertLikeGeneralSweep(name, rotation, new Vector3(2f, 1f, 1f), Vector3.Zero, new Vector3(0.5f, 0f, -0.25f) + offset + new Vector3(0f, 2.5f, 0f));
    }

    [Fact]
    public void A_box_set_off_inside_its_object_and_a_leaning_box_are_met_where_the_general_sweep_does()
    {
        AssertLikeGeneralSweep("offset box", Quat.Euler(0f, 20f, 0f), new Vector3(2f, 1f, 1f), new Vector3(0.4f, 0.3f, 0f), new Vector3(1.2f, 2.5f, 0.1f));
        AssertLikeGeneralSweep("leaning box", Quat.Euler(8f, 0f, 5f), new Vector3(2f, 1f, 1f), Vector3.Zero, new Vector3(0.9f, 2.5f, 0.3f));
    }

    private static void AssertLikeGeneralSweep(string name, Quaternion rotation, Vector3 size, Vector3 center, Vector3 capsule)
    {
        using var f = new PhysicsFixture();
        f.Build(() =>
        {
            var go = new GameObject("box");
            go.Transform.Position = new Vector3(0.5f, 0f, -0.25f);
            go.Transform.Rotation = rotation;
            var box = go.AddComponent<BoxCollider>();
            box.Size = size;
            box.Center = center;
        });
        f.Steps(1);
        var physics = f.Physics;
        physics.EnsureStructure();

        bool found = physics.Queries.SweepCapsule(capsule, Radius, HalfLength, -Vector3.UnitY, 3f, null, 0, out float hit, out var normal, out var point);

        var orientation = JQuaternion.Identity;
        var from = JitterMath.ToJ(capsule);
        var down = -JVector.UnitY;
        bool expected = physics.Jitter.DynamicTree.SweepCastCapsule(Radius, HalfLength, in orientation, in from, in down, 3f,
            null, null, out _, out _, out var expectedPoint, out var expectedNormal, out float expectedHit);
        Assert.True(expected == found, $"{name}: hit {found}, the general sweep {expected}");
        if (!found) return;
        Assert.True(MathF.Abs(hit - expectedHit) < 1e-3f, $"{name}: {hit} against {expectedHit}");
        Assert.True(Vector3.Distance(normal, -JitterMath.ToV(expectedNormal)) < 2e-2f, $"{name}: normal {normal} against {-JitterMath.ToV(expectedNormal)}");
        Assert.True(Vector3.Distance(point, JitterMath.ToV(expectedPoint)) < 2e-2f, $"{name}: point {point} against {JitterMath.ToV(expectedPoint)}");
    }
}
