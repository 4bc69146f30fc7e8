/*
 * Checks rigid bodies over whole physics steps: which body a collider belongs to, switches between
 * kinematic, dynamic and unsimulated, forces and explosions, motion under a turning parent, and a
 * ragdoll joint. The tests build a scene through the fixture, change bodies or parents between
 * steps, and read the results after stepping again, since forces and new parents show their effect
 * only then. The behaviours at the end act from FixedUpdate, inside a step, so they cover changes
 * made while the simulation runs. Expected numbers rest on a step of 0.02 s and gravity of 9.81.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using PhysicsApi = HavocIsle.Engine.Physics.Physics;

namespace HavocIsle.Engine.Tests.Physics;

public sealed class RigidbodyTests
{
    [Fact]
    public void A_collider_put_under_a_body_at_run_time_joins_it_and_is_static_again_once_let_go()
    {
        using var f = new PhysicsFixture();
        GameObject faller = null!, crate = null!, sensor = null!;
        f.Build(() =>
        {
            // Built without asking for gravity, so the group stays at height 20 until the crate
            // has been attached and UseGravity is set.
            faller = PhysicsFixture.Box("faller", BodyKind.Dynamic, new Vector3(0f, 20f, 0f), Vector3.One);
            crate = PhysicsFixture.Box("crate", BodyKind.Static, new Vector3(3f, 20f, 0f), Vector3.One);
            // A collider on a child of a body belongs to that body from the start.
            sensor = PhysicsFixture.Box("sensor", BodyKind.Static, new Vector3(-3f, 20f, 0f), Vector3.One);
            sensor.Transform.SetParent(faller.Transform, true);
        });
        var body = faller.GetComponent<Rigidbody>()!;
        var crateCollider = crate.GetComponent<BoxCollider>()!;
        var sensorCollider = sensor.GetComponent<BoxCollider>()!;
        f.Steps(5);
        Assert.Null(crateCollider.AttachedRigidbody);
        Assert.Same(body, sensorCollider.AttachedRigidbody);

        crate.Transform.SetParent(faller.Transform, true);
        body.UseGravity = true;
        f.Steps(15);
        Assert.Same(body, crateCollider.AttachedRigidbody);
        float crateY = crate.Transform.Position.Y;
        // Fifteen steps are 0.3 s, in which a free fall covers about 0.45 m. A crate that rides
        // along is near 19.55, and one left behind would still be at 20.
        Assert.True(crateY < 19.8f, $"the crate rides the falling body down (at {crateY})");

        crate.Transform.SetParent(null, true);
        sensor.Transform.SetParent(null, true);
        f.Steps(10);
        Assert.Null(crateCollider.AttachedRigidbody);
        Assert.Null(sensorCollider.AttachedRigidbody);
        // Once released, the crate belongs to no body and must stay at the height it had reached,
        // without falling on or returning to its starting place.
        Assert.Equal(crateY, crate.Transform.Position.Y, 5);
        // The body is already falling at about 2.9 m/s, so ten more steps take it some 0.8 m
        // lower, well past the 0.3 required.
        Assert.True(faller.Transform.Position.Y < crateY - 0.3f, "while the body falls on alone");
        // And the physics world knows the crate where it was let go.
        Assert.True(PhysicsApi.Raycast(new Vector3(3f, 30f, 0f), -Vector3.UnitY, out var hit, 40f));
        Assert.Same(crate, hit.GameObject);
        Assert.Equal(0, f.Errors);
    }

    [Fact]
    public void A_body_switched_from_kinematic_to_dynamic_falls_from_exactly_its_animated_pose()
    {
        using var f = new PhysicsFixture();
        Animated limb = null!;
        f.Build(() =>
        {
            var go = PhysicsFixture.Box("limb", BodyKind.Kinematic, new Vector3(0f, 5f, 0f), new Vector3(0.2f, 0.6f, 0.2f), gravity: true);
            limb = go.AddComponent<Animated>();
        });
        f.Steps(20);
        // This only requests the switch. Animated carries it out in the next step's FixedUpdate,
        // after posing the limb once more, and records that pose for the checks below.
        limb.GoLimp = true;
        f.Steps(1);

        // The switch happened in FixedUpdate right after the last animated pose; one step of free fall follows.
        var rb = limb.GetComponent<Rigidbody>()!;
        float drop = limb.PoseAtSwitch.Y - limb.Transform.Position.Y;
        // One step from rest, with velocity updated before position, falls 9.81 * 0.02 * 0.02,
        // about 3.9 mm; the last factor leaves one per cent for rounding.
        Assert.InRange(drop, 0f, 9.81f * 0.02f * 0.02f * 1.01f);
        // The last animated step moved X by about 0.046 (from sin 2.0 to sin 2.1). Any of that
        // motion carried into the fall would show here.
        Assert.Equal(limb.PoseAtSwitch.X, limb.Transform.Position.X, 5);
        Assert.True(Quat.Angle(limb.RotationAtSwitch, limb.Transform.Rotation) < 0.01f);
        // One step of gravity gives about 0.2 m/s, while the speed of the animation, about 2.3
        // m/s, would break this limit.
        Assert.InRange(rb.Velocity.Length(), 0f, 0.25f);

        f.Steps(25);
        Assert.True(limb.Transform.Position.Y < limb.PoseAtSwitch.Y - 1f, "then it falls under gravity");
    }

    [Fact]
    public void An_unsimulated_body_meets_nothing_until_it_is_switched_on_and_then_falls_from_its_pose()
    {
        using var f = new PhysicsFixture();
        GameObject limb = null!, sensor = null!;
        f.Build(() =>
        {
            PhysicsFixture.Floor();
            // A limb under a kinematic body: unsimulated, its collider must neither join the parent's body nor turn static.
            var torso = PhysicsFixture.Box("torso", BodyKind.Kinematic, new Vector3(5f, 1f, 0f), new Vector3(0.4f, 0.6f, 0.3f));
            limb = new GameObject("limb");
            limb.Transform.SetParent(torso.Transform, false);
            // Set after parenting, so this world position replaces the one taken from the torso
            // and puts the limb inside the sensor, well away from its parent.
            limb.Transform.Position = new Vector3(0f, 3f, 0f);
            var body = limb.AddComponent<Rigidbody>();
            body.IsKinematic = true;
            body.Simulated = false;
            limb.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.6f, 0.3f);
            sensor = PhysicsFixture.Box("sensor", BodyKind.Static, new Vector3(0f, 3f, 0f), Vector3.One, trigger: true);
            sensor.AddComponent<ContactRecorder>();
        });
        var rb = limb.GetComponent<Rigidbody>()!;
        f.Steps(3);
        // Pushed while unsimulated: the impulse must not be stored up, or the limb would shoot off
        // along X when switched on and fail the position check below.
        rb.AddForce(Vector3.UnitX * 100f, ForceMode.Impulse);

        // Triggers are ignored because the sensor encloses the limb and would otherwise stop both
        // rays itself.
        Assert.False(PhysicsApi.Raycast(new Vector3(-2f, 3f, 0f), Vector3.UnitX, out _, 3f, ~0, QueryTriggerInteraction.Ignore));
        Assert.True(PhysicsApi.Raycast(new Vector3(0f, 10f, 0f), -Vector3.UnitY, out var down, 20f, ~0, QueryTriggerInteraction.Ignore));
        Assert.Equal("floor", down.GameObject.Name);
        Assert.Empty(sensor.GetComponent<ContactRecorder>()!.Events);

        rb.Simulated = true;
        rb.IsKinematic = false;
        f.Steps(1);
        Assert.True(PhysicsApi.Raycast(new Vector3(-2f, 3f, 0f), Vector3.UnitX, out var hit, 3f, ~0, QueryTriggerInteraction.Ignore));
        Assert.Same(limb, hit.GameObject);
        Assert.Contains("enter:limb", sensor.GetComponent<ContactRecorder>()!.Events);
        Assert.InRange(limb.Transform.Position.X, -0.01f, 0.01f);
        f.Steps(100);
        // The limb is 0.6 tall, so its centre rests at 0.3 when upright and at 0.15 on its side;
        // the range accepts either. The fall takes about 0.75 s of the two seconds stepped.
        Assert.InRange(limb.Transform.Position.Y, 0.1f, 0.5f);
        Assert.Equal(0, f.Errors);
    }

    /// <summary>
    /// The expected speed is 20 * (1 - distance / 10) / 2. At 2.5 that is 15 / 2 = 7.5, and at
    /// 10.5, beyond the radius, it is zero.
    /// </summary>
    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(2.5f, 7.5f)]
    [InlineData(5f, 5f)]
    [InlineData(9.9f, 0.1f)]
    [InlineData(10.5f, 0f)]
    public void An_explosion_impulse_falls_off_linearly_with_distance_and_stops_at_the_radius(float distance, float speed)
    {
        using var f = new PhysicsFixture();
        Rigidbody body = null!;
        f.Build(() => body = PhysicsFixture.Box("fragment", BodyKind.Dynamic, new Vector3(distance, 0f, 0f), new Vector3(0.1f, 0.1f, 0.1f)).GetComponent<Rigidbody>()!);
        body.Mass = 2f;
        f.Steps(1);
        body.AddExplosionForce(20f, Vector3.Zero, 10f, 0f, ForceMode.Impulse);
        f.Steps(1);

        // Impulse 20 on mass 2 at the centre gives 10 units per second, pointing away from the centre.
        Assert.Equal(speed, body.Velocity.Length(), 2);
        // At distance zero there is no direction away from the centre, so only the speed is
        // checked there.
        if (speed > 0f && distance > 0f) Assert.True(body.Velocity.X > 0.99f * speed);
    }

    [Fact]
    public void The_upward_modifier_lowers_the_explosion_centre_so_the_push_points_up()
    {
        using var f = new PhysicsFixture();
        Rigidbody body = null!;
        f.Build(() => body = PhysicsFixture.Box("fragment", BodyKind.Dynamic, new Vector3(2f, 0f, 0f), new Vector3(0.1f, 0.1f, 0.1f)).GetComponent<Rigidbody>()!);
        f.Steps(1);
        // Lowering the centre changes only the direction. The falloff still uses the distance of 2
        // from the given centre, hence 5; the distance to the lowered centre, 2.83, would give
        // about 2.9.
        body.AddExplosionForce(10f, Vector3.Zero, 4f, 2f, ForceMode.VelocityChange);
        f.Steps(1);

        // Direction from (0, -2, 0) to (2, 0, 0); strength 10 * (1 - 2/4).
        var expected = Vector3.Normalize(new Vector3(2f, 2f, 0f)) * 5f;
        Assert.Equal(expected.X, body.Velocity.X, 2);
        Assert.Equal(expected.Y, body.Velocity.Y, 2);
    }

    [Fact]
    public void A_continuous_force_acts_for_one_step_and_drag_slows_the_body()
    {
        using var f = new PhysicsFixture();
        Rigidbody body = null!;
        f.Build(() => body = PhysicsFixture.Box("crate", BodyKind.Dynamic, Vector3.Zero, Vector3.One).GetComponent<Rigidbody>()!);
        body.Mass = 4f;
        body.AngularDrag = 0f;
        f.Steps(1);
        body.AddForce(new Vector3(200f, 0f, 0f));
        f.Steps(1);
        // 200 N on 4 kg for 0.02 s.
        Assert.Equal(1f, body.Velocity.X, 3);
        f.Steps(5);
        // Still 1 after five more steps: a force that stayed on would have added another 1 in each
        // of them.
        Assert.Equal(1f, body.Velocity.X, 3);

        body.Drag = 10f;
        f.Steps(5);
        // Drag 10 over 0.02 s takes a fifth of the speed per step, and 0.8 to the fifth power is
        // about 0.33, just under the limit.
        Assert.InRange(body.Velocity.X, 0f, 0.35f);
    }

    [Fact]
    public void A_dynamic_child_of_a_spinning_object_is_carried_lifted_and_keeps_its_motion_when_let_go()
    {
        using var f = new PhysicsFixture();
        GameObject vortex = null!;
        Rigidbody captured = null!;
        f.Build(() =>
        {
            vortex = PhysicsFixture.Box("vortex", BodyKind.Kinematic, Vector3.Zero, new Vector3(4f, 4f, 4f), trigger: true);
            vortex.AddComponent<Spinner>();
            captured = PhysicsFixture.Box("prop", BodyKind.Kinematic, new Vector3(1f, 0f, 0f), new Vector3(0.3f, 0.3f, 0.3f), gravity: true).GetComponent<Rigidbody>()!;
            captured.Transform.SetParent(vortex.Transform);
        });
        // Made dynamic only after it was parented, so the body must follow its parent's turning
        // and at the same time answer to forces of its own.
        captured.IsKinematic = false;
        var lift = captured.GameObject.AddComponent<Lifted>();
        f.Steps(25);

        var p = captured.Transform.Position;
        // 25 steps at 9 degrees carry it 225 degrees round the vortex axis, while the force lifts it.
        var round = Quat.Rotate(Quat.AngleAxis(225f, Vector3.UnitY), Vector3.UnitX);
        Assert.True(Vector2.Distance(new Vector2(round.X, round.Z), new Vector2(p.X, p.Z)) < 0.05f, $"carried round to {p}");
        Assert.True(p.Y > 1f, $"lifted to {p}");

        // Stops the lifting force before the release, so that upward speed seen afterwards is
        // motion the body kept.
        lift.Enabled = false;
        var before = captured.Velocity;
        captured.Transform.SetParent(null, true);
        var at = captured.Transform.Position;
        f.Steps(1);
        // Allows the travel of one and a half steps at the earlier speed plus a centimetre, enough
        // for ordinary motion but not for a jump to another pose.
        Assert.True(Vector3.Distance(at, captured.Transform.Position) < before.Length() * 0.03f + 0.01f, "no jump when let go");
        // One step of gravity takes off about 0.2, so a loss of 0.5 or more would mean that motion
        // was dropped at the release.
        Assert.True(captured.Velocity.Y > before.Y - 0.5f, "it keeps its upward motion");
    }

    [Fact]
    public void A_jointed_limb_hangs_from_its_pivot_instead_of_falling_loose()
    {
        using var f = new PhysicsFixture();
        Rigidbody torso = null!, arm = null!;
        f.Build(() =>
        {
            torso = PhysicsFixture.Box("torso", BodyKind.Kinematic, new Vector3(0f, 5f, 0f), new Vector3(0.5f, 0.8f, 0.3f)).GetComponent<Rigidbody>()!;
            arm = PhysicsFixture.Box("arm", BodyKind.Kinematic, new Vector3(0.6f, 5.3f, 0f), new Vector3(0.6f, 0.15f, 0.15f), gravity: true).GetComponent<Rigidbody>()!;
            var joint = arm.GameObject.AddComponent<RagdollJoint>();
            joint.ConnectedBody = torso;
            // In the arm's own space, just beyond its inner end at -0.3. In the world this is x =
            // 0.6 - 0.35 = 0.25, on the torso's side face.
            joint.Anchor = new Vector3(-0.35f, 0f, 0f);
            joint.SwingLimit = 60f;
        });
        f.Steps(2);
        // While both bodies are kinematic the joint must not hold; it takes effect once the arm
        // turns dynamic.
        Assert.False(arm.GetComponent<RagdollJoint>()!.IsHolding);
        arm.IsKinematic = false;
        f.Steps(100);

        var pivot = new Vector3(0.25f, 5.3f, 0f);
        var armPivot = arm.Transform.TransformPoint(new Vector3(-0.35f, 0f, 0f));
        Assert.True(arm.GetComponent<RagdollJoint>()!.IsHolding, "holding");
        Assert.True(Vector3.Distance(pivot, armPivot) < 0.05f, $"the arm's pivot stays on the torso: {armPivot}");
        // Hanging down as far as the 60-degree cone allows: the jointed torso does not block the arm.
        Assert.True(arm.Transform.Position.Y < 5.3f - 0.2f, $"hangs: {arm.Transform.Position}");
        float angle = MathF.Acos(Vector3.Dot(Vector3.Normalize(arm.Transform.Position - armPivot), Vector3.UnitX)) * Quat.Rad2Deg;
        // Measured from the X axis, along which the arm first pointed. The lower bound proves that
        // it swung down, and the upper one lets it pass the limit of 60 by a few degrees.
        Assert.InRange(angle, 45f, 68f);
    }
}

/// <summary>Moves and turns a kinematic body every step like an animation, and can switch it to a ragdoll.</summary>
internal sealed class Animated : Behaviour
{
    public bool GoLimp;
    public Vector3 PoseAtSwitch;
    public Quaternion RotationAtSwitch;
    /// <summary>
    /// Counts the posed steps, so the pose depends on the step number alone and each run repeats
    /// the same path.
    /// </summary>
    private int _steps;

    protected internal override void FixedUpdate()
    {
        var rb = GetComponent<Rigidbody>()!;
        // Once the body is dynamic the simulation owns its pose; writing the transform again would
        // undo the fall.
        if (!rb.IsKinematic) return;
        _steps++;
        Transform.Position = new Vector3(MathF.Sin(_steps * 0.1f), 5f, 0f);
        Transform.Rotation = Quat.AngleAxis(_steps * 7f, Vector3.UnitZ);
        if (!GoLimp) return;
        // Recorded after this step's pose is written and before the switch, so it is exactly where
        // the free fall begins.
        PoseAtSwitch = Transform.Position;
        RotationAtSwitch = Transform.Rotation;
        rb.IsKinematic = false;
    }
}

/// <summary>Turns its object about its own up axis by a fixed angle every step.</summary>
internal sealed class Spinner : Behaviour
{
    public float Degrees = 9f;

    protected internal override void FixedUpdate() => Transform.Rotation = Transform.Rotation * Quat.AngleAxis(Degrees, Vector3.UnitY);
}

/// <summary>Pushes its body up with a force every step.</summary>
internal sealed class Lifted : Behaviour
{
    /// <summary>
    /// A continuous force lasts for one step only, so it has to be added again in each one to keep
    /// lifting.
    /// </summary>
    protected internal override void FixedUpdate() => GetComponent<Rigidbody>()!.AddForce(new Vector3(0f, 20f, 0f));
}
