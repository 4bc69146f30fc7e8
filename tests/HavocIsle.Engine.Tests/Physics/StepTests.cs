/*
 * Runs small physics scenes to check that equal input gives equal poses, that a warmed-up step
 * allocates no memory, and that bad input is refused with a logged error. Each test owns a
 * PhysicsFixture, creates its scene inside Build, advances it with Steps, and only then reads
 * poses, counters or log lines. Start positions come from constants and loop indices, so a scene
 * is set up the same way on each run. BusyScene reports back through an int array that its counter
 * components share with the test.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Physics.Benchmarks;
using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Tests.Physics;

public sealed class StepTests
{
    [Fact]
    public void The_same_start_and_the_same_steps_give_identical_poses()
    {
        var first = Simulate();
        var second = Simulate();

        Assert.Equal(first.Length, second.Length);
        // The comparison has no tolerance, so even a rounding-sized difference between the runs
        // fails.
        for (int i = 0; i < first.Length; i++) Assert.Equal(first[i], second[i]);
    }

    /// <summary>A pile of tumbling boxes and spheres on tiles, a walking mover and a roaming trigger; returns every pose.</summary>
    private static (Vector3, Quaternion)[] Simulate()
    {
        using var f = new PhysicsFixture();
        var bodies = new List<Transform>();
        f.Build(() =>
        {
            // The 49 tiles are 1.1 wide and 1.1 apart, so neighbours meet edge to edge and the
            // pile rests across seams.
            for (int x = -3; x <= 3; x++)
                for (int z = -3; z <= 3; z++)
                    PhysicsFixture.Box("tile", BodyKind.Static, new Vector3(x * 1.1f, -0.5f, z * 1.1f), new Vector3(1.1f, 1f, 1.1f));
            for (int i = 0; i < 40; i++)
            {
                // Position depends only on the index. Crate 7 starts at x = 2 * 0.35 - 0.7 = 0, y
                // = 1 + 7 * 0.3 = 3.1 and z = 1 * 0.3 - 0.3 = 0.
                var go = PhysicsFixture.Box("crate", BodyKind.Dynamic, new Vector3((i % 5) * 0.35f - 0.7f, 1f + i * 0.3f, (i % 3) * 0.3f - 0.3f), new Vector3(0.3f, 0.3f, 0.3f), gravity: true);
                // The angles are radians taken from the index, so the crates land tilted in
                // different ways, yet the same way in both runs.
                go.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(i, i * 0.5f, i * 0.25f);
                bodies.Add(go.Transform);
            }
            var walker = PhysicsFixture.Box("walker", BodyKind.Mover, new Vector3(-2f, 0f, -2f), Vector3.One).AddComponent<Walker>();
            walker.Speed = new Vector3(1f, 0f, 1f);
            bodies.Add(walker.Transform);
        });
        f.Steps(150);
        // Poses are copied out before the fixture is disposed on return. They keep creation order,
        // crates at 0 to 39 and the walker at 40, which is what lets two runs be compared index by
        // index.
        var poses = new (Vector3, Quaternion)[bodies.Count];
        for (int i = 0; i < bodies.Count; i++) poses[i] = (bodies[i].Position, bodies[i].Rotation);
        return poses;
    }

    /// <summary>
    /// Characters run over tiles with animated kinematic feet (collision enters with the tiles) and climbing sensors
    /// (trigger enters), trigger volumes roam over resting crates. Once the crates have settled nothing in the scene
    /// needs new memory, so a step must allocate nothing at all.
    /// </summary>
    [Fact]
    public void A_busy_physics_step_allocates_nothing_once_warmed_up()
    {
        using var f = new PhysicsFixture();
        var counts = new int[2];
        f.Build(() => BusyScene(counts));
        f.Steps(400);
        // The counters restart after the 400 warm-up steps, so the check below proves that events
        // happened inside the measured window and not just while the scene settled.
        counts[0] = counts[1] = 0;

        // The figure covers the current thread only. It is read again before the assertions,
        // because building their interpolated message allocates too.
        long before = GC.GetAllocatedBytesForCurrentThread();
        f.Steps(200);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(counts[0] > 0 && counts[1] > 0, $"the scene exercises triggers ({counts[0]}) and collisions ({counts[1]})");
        Assert.Equal(0, allocated);
    }

    /// <summary>
    /// Crates have a layer of their own so that BusyScene can switch off their contact with movers
    /// without touching other pairs.
    /// </summary>
    private const int CrateLayer = 11;

    private static void BusyScene(int[] counts)
    {
        // The long name is needed because a bare Physics would bind to this file's own namespace.
        // Feet and sensors are children placed within or close to their character's box, so these
        // three pairs are ignored to keep a character from colliding with its own parts.
        Engine.Physics.Physics.IgnoreLayerCollision(PhysicsBenchScenario.LimbLayer, PhysicsBenchScenario.MoverLayer);
        Engine.Physics.Physics.IgnoreLayerCollision(PhysicsBenchScenario.SensorLayer, PhysicsBenchScenario.MoverLayer);
        Engine.Physics.Physics.IgnoreLayerCollision(PhysicsBenchScenario.SensorLayer, PhysicsBenchScenario.LimbLayer);
        for (int x = -6; x < 6; x++)
            for (int z = -6; z < 6; z++)
                PhysicsFixture.Box("tile", BodyKind.Static, new Vector3(x * 1.1f, -0.5f, z * 1.1f), new Vector3(1.1f, 1f, 1.1f))
                    .AddComponent<BenchCounter>().Counts = counts;
        for (int i = 0; i < 3; i++)
        {
            var character = PhysicsFixture.Box("character", BodyKind.Mover, new Vector3(-4f + i * 2.5f, 0f, -3f), Vector3.One);
            character.Layer = PhysicsBenchScenario.MoverLayer;
            character.AddComponent<BenchWalker>().Speed = 1.5f;
            var sensor = PhysicsFixture.Box("sensor", BodyKind.Static, Vector3.Zero, new Vector3(0.4f, 0.4f, 0.4f), trigger: true);
            sensor.Layer = PhysicsBenchScenario.SensorLayer;
            // Parenting comes before LocalPosition, so the offset is measured from the character
            // and the sensor travels with it.
            sensor.Transform.SetParent(character.Transform, false);
            sensor.Transform.LocalPosition = new Vector3(0f, 0.3f, 0.5f);
            var feet = new Transform[2];
            for (int k = 0; k < 2; k++)
            {
                var foot = PhysicsFixture.Box("foot", BodyKind.Kinematic, Vector3.Zero, new Vector3(0.15f, 0.2f, 0.3f));
                foot.Layer = PhysicsBenchScenario.LimbLayer;
                foot.Transform.SetParent(character.Transform, false);
                foot.Transform.LocalPosition = new Vector3(k == 0 ? -0.15f : 0.15f, 0.05f, 0f);
                feet[k] = foot.Transform;
            }
            character.AddComponent<BenchLimbAnimator>().Limbs = feet;
        }
        for (int i = 0; i < 2; i++)
        {
            var volume = PhysicsFixture.Box("volume", BodyKind.Mover, new Vector3(2f, 0f, 2f + i * 2f), Vector3.One);
            volume.Layer = PhysicsBenchScenario.MoverLayer;
            var walker = volume.AddComponent<BenchWalker>();
            // Different phases, 0 and 3, keep the two volumes from walking in step.
            walker.Phase = i * 3f;
            walker.Speed = 1f;
            var vortex = PhysicsFixture.Box("vortex", BodyKind.Kinematic, Vector3.Zero, new Vector3(2f, 2f, 2f), trigger: true);
            vortex.Transform.SetParent(volume.Transform, false);
            vortex.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            vortex.AddComponent<BenchCounter>().Counts = counts;
        }
        // Crates only meet the tiles and the trigger volumes, so their islands stay as they settled.
        Engine.Physics.Physics.IgnoreLayerCollision(CrateLayer, PhysicsBenchScenario.MoverLayer);
        // Crates are 0.4 wide on a 1.1 grid of four columns and three rows, so they do not touch
        // each other. Crate 5 starts at x = 2.1, y = 1.0, z = 3.1.
        for (int i = 0; i < 12; i++)
            PhysicsFixture.Box("crate", BodyKind.Dynamic, new Vector3(1f + (i % 4) * 1.1f, 0.5f + i * 0.1f, 2f + (i / 4) * 1.1f), new Vector3(0.4f, 0.4f, 0.4f), gravity: true)
                .Layer = CrateLayer;
    }

    [Fact]
    public void Bad_shapes_forces_and_destroyed_bodies_are_refused_with_an_error_naming_the_object()
    {
        using var f = new PhysicsFixture();
        Rigidbody crate = null!;
        f.Build(() =>
        {
            PhysicsFixture.Floor();
            PhysicsFixture.Box("flat box", BodyKind.Static, new Vector3(5f, 1f, 0f), new Vector3(1f, 0f, 1f));
            new GameObject("no ball").AddComponent<SphereCollider>().Radius = -1f;
            new GameObject("thin hull").AddComponent<MeshCollider>().Points = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitZ, new Vector3(1f, 0f, 1f) };
            crate = PhysicsFixture.Box("crate", BodyKind.Dynamic, new Vector3(0f, 2f, 0f), Vector3.One, gravity: true).GetComponent<Rigidbody>()!;
        });
        // Each of these calls passes a value that is not finite or, for the mass, is negative. The
        // crate must come through them still finite, with its mass unchanged, and able to fall and
        // rest.
        crate.AddForce(new Vector3(float.NaN, 0f, 0f), ForceMode.Impulse);
        crate.Velocity = new Vector3(0f, float.PositiveInfinity, 0f);
        crate.AddExplosionForce(float.NaN, Vector3.Zero, 5f);
        crate.Mass = -3f;
        crate.Transform.Position = new Vector3(float.NaN, 0f, 0f);
        f.Steps(60);

        // The quotes are part of the searched text, so the name must appear as a quoted whole. One
        // error for each name is enough.
        foreach (var name in new[] { "flat box", "no ball", "thin hull", "crate" })
            Assert.Contains(f.LogLines.Lines, l => l.Level == LogLevel.Error && l.Message.Contains($"'{name}'"));
        Assert.True(MathX_IsFinite(crate.Transform.Position));
        // A unit cube resting on the floor has its centre near y = 0.5, so this range shows that
        // the crate fell from 2 and settled.
        Assert.InRange(crate.Transform.Position.Y, 0.4f, 0.6f);
        Assert.Equal(1f, crate.Mass);
        // The ray starts at y = 5 and ends at 5 - 3.9 = 1.1, just above the flat box's y = 1, so
        // it would hit only if the refused box had been given some height.
        Assert.False(Engine.Physics.Physics.Raycast(new Vector3(5f, 5f, 0f), -Vector3.UnitY, out _, 3.9f));

        EngineObject.Destroy(crate.GameObject);
        // One step runs between Destroy and the log being cleared, so the count of two below
        // covers just the two calls on the destroyed body.
        f.Steps(1);
        f.LogLines.Clear();
        crate.AddForce(Vector3.UnitY);
        crate.MovePosition(Vector3.Zero);
        Assert.Equal(2, f.LogLines.Count(LogLevel.Error));
        Assert.All(f.LogLines.Lines, l => Assert.Contains("'crate'", l.Message));
        // Stepping on shows that the refused calls left nothing behind that makes a later step
        // throw.
        f.Steps(2);
    }

    private static bool MathX_IsFinite(Vector3 v) => Mathematics.MathX.IsFinite(v);
}
