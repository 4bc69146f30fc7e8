/*
 * Checks how a CharacterMover stands, falls, slides, climbs, stops at slopes and teleports. Each
 * test builds a small scene with PhysicsFixture, runs a number of physics steps, 50 to the second,
 * and checks where things ended up. The Walker component drives the motion: while its object has a
 * mover, FixedUpdate calls SimpleMove with a fixed Speed, and that call also applies gravity.
 * Walker stores the grounded result for the tests to read.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;

namespace HavocIsle.Engine.Tests.Physics;

public sealed class MoverTests
{
    [Fact]
    public void A_mover_standing_on_ground_stays_grounded_at_ground_level()
    {
        using var f = new PhysicsFixture();
        Walker walker = null!;
        f.Build(() =>
        {
            PhysicsFixture.Floor();
            // Starts 0.2 above the floor, so it has to fall and land before it counts as grounded.
            walker = PhysicsFixture.Box("walker", BodyKind.Mover, new Vector3(0f, 0.2f, 0f), Vector3.One).AddComponent<Walker>();
        });
        f.Steps(50);

        var mover = walker.GetComponent<CharacterMover>()!;
        Assert.True(mover.IsGrounded);
        // The mover may rest slightly above the floor because of its skin, so up to two skin
        // widths are allowed, but it may not sink below 0.
        Assert.InRange(walker.Transform.Position.Y, 0f, mover.SkinWidth * 2f);
        Assert.Equal(0f, walker.Transform.Position.X, 4);
        Assert.True(walker.LastGrounded);
    }

    [Fact]
    public void A_mover_with_nothing_below_falls_with_accumulating_gravity()
    {
        using var f = new PhysicsFixture();
        Walker walker = null!;
        f.Build(() => walker = PhysicsFixture.Box("walker", BodyKind.Mover, new Vector3(0f, 100f, 0f), Vector3.One).AddComponent<Walker>());
        f.Steps(50);

        // One second of fall: 1/2 g t^2, give or take the step discretisation.
        float fallen = 100f - walker.Transform.Position.Y;
        // With g = 9.81 the exact fall is 4.9; adding up 50 steps of 0.02 s gives 4.81 or 5.0,
        // depending on whether the speed is updated after or before the move, and both fit.
        Assert.InRange(fallen, 4.8f, 5.2f);
        var mover = walker.GetComponent<CharacterMover>()!;
        Assert.False(mover.IsGrounded);
        Assert.InRange(mover.Velocity.Y, -10f, -9.5f);
    }

    [Fact]
    public void A_mover_running_into_a_wall_at_an_angle_slides_along_it()
    {
        using var f = new PhysicsFixture();
        Walker walker = null!;
        f.Build(() =>
        {
            PhysicsFixture.Floor();
            PhysicsFixture.Box("wall", BodyKind.Static, new Vector3(1.5f, 1.5f, 0f), new Vector3(1f, 3f, 40f));
            walker = PhysicsFixture.Box("walker", BodyKind.Mover, Vector3.Zero, Vector3.One).AddComponent<Walker>();
            walker.Speed = new Vector3(3f, 0f, 3f);
        });
        f.Steps(50);

        var p = walker.Transform.Position;
        var mover = walker.GetComponent<CharacterMover>()!;
        // The wall face is at x = 1; the capsule keeps its radius and skin away from it.
        Assert.InRange(p.X, 1f - mover.Radius - mover.SkinWidth - 0.01f, 1f - mover.Radius);
        // The wall takes the x part of the speed but leaves z, and 3 units a second for one second
        // gives about 3.
        Assert.InRange(p.Z, 2.5f, 3.05f);
        Assert.True(mover.IsGrounded);
        Assert.True((mover.LastFlags & CollisionFlags.Sides) != 0);
    }

    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.6f, false)]
    public void A_mover_climbs_ledges_up_to_its_step_offset(float ledge, bool climbs)
    {
        using var f = new PhysicsFixture();
        Walker walker = null!;
        f.Build(() =>
        {
            PhysicsFixture.Floor();
            // Centred at half its height, the ledge has its top at the value of ledge; its near
            // face is at x = 2.
            PhysicsFixture.Box("ledge", BodyKind.Static, new Vector3(3f, ledge / 2f, 0f), new Vector3(2f, ledge, 4f));
            walker = PhysicsFixture.Box("walker", BodyKind.Mover, Vector3.Zero, Vector3.One).AddComponent<Walker>();
            walker.Speed = new Vector3(2f, 0f, 0f);
        });
        // 75 steps are 1.5 seconds, so at speed 2 a walker that climbs ends near x = 3, on the
        // ledge, and one that can't stops about a radius short of x = 2.
        f.Steps(75);

        var p = walker.Transform.Position;
        if (climbs)
        {
            Assert.InRange(p.X, 2.5f, 3.2f);
            Assert.InRange(p.Y, ledge - 0.01f, ledge + 0.1f);
        }
        else
        {
            Assert.InRange(p.X, 1.5f, 1.61f);
            Assert.InRange(p.Y, 0f, 0.1f);
        }
    }

    [Fact]
    public void A_mover_does_not_walk_up_a_slope_steeper_than_its_limit()
    {
        using var f = new PhysicsFixture();
        Walker walker = null!;
        f.Build(() =>
        {
            PhysicsFixture.Floor();
            var ramp = PhysicsFixture.Box("ramp", BodyKind.Static, new Vector3(3f, 0f, 0f), new Vector3(2f, 0.2f, 6f));
            // Turned by 60 degrees, the 2-long ramp rises toward +x and its far end is about 0.9
            // up, so a height of at most 0.45 means the walker didn't get over it.
            ramp.Transform.Rotation = Mathematics.Quat.AngleAxis(60f, Vector3.UnitZ);
            walker = PhysicsFixture.Box("walker", BodyKind.Mover, Vector3.Zero, Vector3.One).AddComponent<Walker>();
            walker.Speed = new Vector3(2f, 0f, 0f);
        });
        f.Steps(100);

        Assert.InRange(walker.Transform.Position.Y, 0f, 0.45f);
        Assert.InRange(walker.Transform.Position.X, 1f, 3f);
    }

    [Fact]
    public void Setting_the_position_teleports_the_mover_and_its_body()
    {
        using var f = new PhysicsFixture();
        ContactRecorder volume = null!;
        GameObject walker = null!;
        f.Build(() =>
        {
            PhysicsFixture.Floor();
            volume = PhysicsFixture.Box("volume", BodyKind.Static, new Vector3(20f, 1f, 0f), new Vector3(2f, 2f, 2f), trigger: true).AddComponent<ContactRecorder>();
            walker = PhysicsFixture.Box("walker", BodyKind.Mover, Vector3.Zero, Vector3.One);
            walker.AddComponent<Walker>();
        });
        f.Steps(2);
        // The two steps before this add no event, and the two after it give the enter and the
        // stay, so the body has to arrive together with the transform.
        walker.Transform.Position = new Vector3(20f, 0f, 0f);
        f.Steps(2);

        Assert.Equal(new[] { "enter:walker", "stay:walker" }, volume.Events);
        Assert.Equal(20f, walker.Transform.Position.X, 2);
    }

    [Fact]
    public void Destroying_the_mover_component_leaves_the_object_and_its_sensor_working()
    {
        using var f = new PhysicsFixture();
        GameObject character = null!;
        f.Build(() =>
        {
            PhysicsFixture.Floor();
            character = PhysicsFixture.Box("character", BodyKind.Mover, Vector3.Zero, Vector3.One);
            character.AddComponent<Walker>();
            var sensor = new GameObject("sensor");
            sensor.Transform.SetParent(character.Transform);
            sensor.Transform.LocalPosition = new Vector3(0f, 1f, 0.5f);
            sensor.AddComponent<SphereCollider>().IsTrigger = true;
        });
        f.Steps(5);
        int bodies = f.Physics.BodyCount;
        EngineObject.Destroy(character.GetComponent<CharacterMover>());
        f.Steps(10);

        Assert.False(character.IsDestroyed);
        Assert.Null(character.GetComponent<CharacterMover>());
        // The mover's body is gone; the sensor now stands alone as a static collider.
        Assert.Equal(bodies, f.Physics.BodyCount);
        // The ray meets the sensor, centred at y = 1, before the floor, and counts it although it
        // is a trigger.
        Assert.True(Engine.Physics.Physics.Raycast(new Vector3(0f, 5f, 0.5f), -Vector3.UnitY, out var hit, 10f));
        Assert.Equal("sensor", hit.GameObject.Name);
        Assert.Equal(0, f.Errors);
    }
}

/// <summary>Walks at a fixed speed with gravity every physics step while it has a mover.</summary>
internal sealed class Walker : Behaviour
{
    public Vector3 Speed;
    public bool LastGrounded;

    protected internal override void FixedUpdate()
    {
        // Looked up in each step because the mover can be destroyed while the Walker lives on;
        // LastGrounded then keeps its last value.
        var mover = GetComponent<CharacterMover>();
        if (mover != null) LastGrounded = mover.SimpleMove(Speed);
    }
}
