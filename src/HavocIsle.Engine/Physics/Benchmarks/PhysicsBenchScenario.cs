/*
 * Times physics steps in a world filled with moving, touching objects. Run has the world call
 * Build, which places everything through one helper per kind of object, then drives frames with a
 * HeadlessRunner and reads the step times off PhysicsWorld after each one. A single two-slot
 * array, handed to every BenchCounter, carries the callback totals back: slot 0 for trigger
 * enters, slot 1 for collision enters. Summarise reduces the samples and totals to a
 * PhysicsBenchResult. Positions come from one seeded Random, so equal settings give an equal
 * starting layout.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;

namespace HavocIsle.Engine.Physics.Benchmarks;

/// <summary>
/// A physics load like a busy level: a grid of static ground tiles, characters that each run with a mover and carry
/// animated kinematic limbs and a climbing sensor, mover-carried kinematic trigger volumes roaming like tornadoes, and
/// dynamic fragments that keep falling onto the tiles. <see cref="Run"/> builds it in a fresh world, warms it up and
/// times the physics steps.
/// </summary>
public sealed class PhysicsBenchScenario
{
    /// <summary>Layer of ragdoll limbs.</summary>
    public const int LimbLayer = 8;

    /// <summary>Layer of character movers.</summary>
    public const int MoverLayer = 9;

    /// <summary>Layer of character sensors.</summary>
    public const int SensorLayer = 10;

    /// <summary>Tiles along each side of the square island.</summary>
    public int TilesPerSide { get; init; } = 30;

    /// <summary>Edge length of a tile.</summary>
    public float TileSize { get; init; } = 1.1f;

    /// <summary>Running characters.</summary>
    public int Characters { get; init; } = 16;

    /// <summary>Kinematic limb bodies per character.</summary>
    public int LimbsPerCharacter { get; init; } = 10;

    /// <summary>Roaming kinematic trigger volumes.</summary>
    public int TriggerVolumes { get; init; } = 2;

    /// <summary>Dynamic fragments dropped onto the tiles.</summary>
    public int Fragments { get; init; } = 300;

    /// <summary>Every fragment is lifted back into the air this often (steps), so fragments keep falling.</summary>
    public int RedropPeriod { get; init; } = 150;

    /// <summary>Steps run before measuring.</summary>
    public int WarmupSteps { get; init; } = 150;

    /// <summary>Steps measured.</summary>
    public int MeasuredSteps { get; init; } = 500;

    /// <summary>Seed of the layout.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Builds the scene in a new world, runs it and returns the figures. The new world becomes current.</summary>
    public PhysicsBenchResult Run()
    {
        var world = new World();
        var counter = new int[2];
        world.Build(() => Build(counter));
        var physics = world.GetSystem<PhysicsWorld>();
        // The frame time equals the fixed step so that one frame makes one physics step; the
        // samples below rely on it, as they keep only the last step's time per frame.
        var runner = new HeadlessRunner(world, world.Time.FixedDeltaTime);
        // With the defaults, 150 warm-up steps equal one redrop period, so each fragment has been
        // lifted once before measuring starts.
        for (int i = 0; i < WarmupSteps; i++)
        {
            Application.ThrowIfInterrupted();
            runner.Frame();
        }
        // Both sample arrays are created before the first allocation reading, which keeps them out
        // of the bytes per step.
        var steps = new double[MeasuredSteps];
        var solver = new double[MeasuredSteps];
        // Cleared in place, because the counters in the scene hold this very array; a new one
        // would never receive their counts.
        counter[0] = counter[1] = 0;
        // Covers the calling thread only, and everything a frame allocates there, not just the
        // physics.
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < MeasuredSteps; i++)
        {
            Application.ThrowIfInterrupted();
            runner.Frame();
            steps[i] = physics.LastStepMilliseconds;
            solver[i] = physics.LastSolverMilliseconds;
        }
        allocated = GC.GetAllocatedBytesForCurrentThread() - allocated;
        return Summarise(steps, solver, allocated, physics, counter);
    }

    private PhysicsBenchResult Summarise(double[] steps, double[] solver, long allocated, PhysicsWorld physics, int[] counter)
    {
        double mean = 0;
        foreach (var s in steps) mean += s;
        // Sorting in place loses the time order, but the median, the 99th percentile and the
        // maximum can then be read by index.
        Array.Sort(steps);
        Array.Sort(solver);
        // Keeps the two divisions from giving NaN when no steps were measured; the indexed figures
        // check for that case themselves.
        int n = Math.Max(1, steps.Length);
        // With 500 samples the median is index 250, the upper of the two middle ones, and the 99th
        // percentile is index ceil(495) - 1 = 494.
        return new PhysicsBenchResult
        {
            Steps = steps.Length,
            MedianStepMilliseconds = steps.Length == 0 ? 0 : steps[steps.Length / 2],
            P99StepMilliseconds = steps.Length == 0 ? 0 : steps[Math.Min(steps.Length - 1, (int)Math.Ceiling(steps.Length * 0.99) - 1)],
            MeanStepMilliseconds = mean / n,
            MaxStepMilliseconds = steps.Length == 0 ? 0 : steps[^1],
            MedianSolverMilliseconds = solver.Length == 0 ? 0 : solver[solver.Length / 2],
            AllocatedBytesPerStep = (double)allocated / n,
            Bodies = physics.BodyCount,
            Colliders = physics.ColliderCount,
            TriggerEnters = counter[0],
            CollisionEnters = counter[1],
        };
    }

    private void Build(int[] counter)
    {
        // A character's limbs, mover and sensor overlap one another, so these three layers are
        // kept from meeting. Tiles, volumes and fragments set no layer and are not covered.
        Physics.IgnoreLayerCollision(LimbLayer, MoverLayer);
        Physics.IgnoreLayerCollision(LimbLayer, SensorLayer);
        Physics.IgnoreLayerCollision(MoverLayer, SensorLayer);
        var random = new Random(Seed);
        // By default 30 * 1.1 * 0.5 = 16.5, so tile centres run from -15.95 to 15.95. Tiles are 1
        // high and centred at y = -0.5, which puts the ground surface at y = 0.
        float half = TilesPerSide * TileSize * 0.5f;
        for (int x = 0; x < TilesPerSide; x++)
            for (int z = 0; z < TilesPerSide; z++)
                Tile(new Vector3(x * TileSize - half + TileSize * 0.5f, -0.5f, z * TileSize - half + TileSize * 0.5f), counter);
        // All three loops draw from the same Random, so changing the number of characters also
        // moves the volumes and fragments.
        for (int i = 0; i < Characters; i++) Character(i, RandomSpot(random, half - 4f), counter);
        for (int i = 0; i < TriggerVolumes; i++) Volume(i, RandomSpot(random, half - 5f), counter);
        for (int i = 0; i < Fragments; i++) Fragment(i, RandomSpot(random, half - 1f) + new Vector3(0f, 2f + (float)random.NextDouble() * 10f, 0f), counter);
    }

    /// <summary>
    /// Each axis falls between -extent and +extent; y stays 0, level with the tile tops.
    /// </summary>
    private static Vector3 RandomSpot(Random random, float extent) =>
        new((float)(random.NextDouble() * 2 - 1) * extent, 0f, (float)(random.NextDouble() * 2 - 1) * extent);

    private void Tile(Vector3 at, int[] counter)
    {
        var tile = new GameObject("tile");
        tile.Transform.Position = at;
        // No Rigidbody is added, which leaves the tile a static collider.
        tile.AddComponent<BoxCollider>().Size = new Vector3(TileSize, 1f, TileSize);
        tile.AddComponent<BenchCounter>().Counts = counter;
    }

    private void Character(int index, Vector3 at, int[] counter)
    {
        var root = new GameObject("character " + index) { Layer = MoverLayer };
        root.Transform.Position = at;
        root.AddComponent<CharacterMover>();
        var walker = root.AddComponent<BenchWalker>();
        // A different phase per character keeps the walkers from sharing one.
        walker.Phase = index * 0.7f;
        var sensor = new GameObject("sensor") { Layer = SensorLayer };
        sensor.Transform.SetParent(root.Transform, false);
        sensor.Transform.LocalPosition = new Vector3(0f, 1f, 0.45f);
        var sensorShape = sensor.AddComponent<SphereCollider>();
        sensorShape.Radius = 0.3f;
        sensorShape.IsTrigger = true;
        sensor.AddComponent<BenchCounter>().Counts = counter;
        var limbs = new Transform[LimbsPerCharacter];
        for (int i = 0; i < LimbsPerCharacter; i++)
        {
            var limb = new GameObject("limb") { Layer = LimbLayer };
            limb.Transform.SetParent(root.Transform, false);
            // Limbs wind round the body while rising: with 10 limbs, limb 5 is at half a turn,
            // about (-0.25, 1.0, 0).
            float angle = i * MathF.Tau / LimbsPerCharacter;
            limb.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.25f, 0.3f + 0.14f * i, MathF.Sin(angle) * 0.25f);
            limb.AddComponent<Rigidbody>().IsKinematic = true;
            limb.AddComponent<BoxCollider>().Size = new Vector3(0.15f, 0.3f, 0.15f);
            limbs[i] = limb.Transform;
        }
        // The animator swings whatever is in this array, each limb offset by its index, so the
        // array is filled first.
        root.AddComponent<BenchLimbAnimator>().Limbs = limbs;
    }

    private static void Volume(int index, Vector3 at, int[] counter)
    {
        var root = new GameObject("tornado " + index);
        root.Transform.Position = at;
        root.AddComponent<CharacterMover>().Radius = 0.8f;
        var walker = root.AddComponent<BenchWalker>();
        walker.Phase = index * 2f;
        walker.Speed = 2f;
        var vortex = new GameObject("vortex");
        vortex.Transform.SetParent(root.Transform, false);
        // Relative to the root the sphere spans y from -0.5 to 4.5, reaching below the ground
        // surface while the root is at y = 0.
        vortex.Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        vortex.AddComponent<Rigidbody>().IsKinematic = true;
        var shape = vortex.AddComponent<SphereCollider>();
        shape.Radius = 2.5f;
        shape.IsTrigger = true;
        vortex.AddComponent<BenchCounter>().Counts = counter;
    }

    private void Fragment(int index, Vector3 at, int[] counter)
    {
        var fragment = new GameObject("fragment");
        fragment.Transform.Position = at;
        // Angles in radians that grow with the index, so fragments land in differing poses.
        fragment.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(index * 0.3f, index * 0.7f, index * 1.1f);
        fragment.AddComponent<Rigidbody>().Mass = 0.5f;
        fragment.AddComponent<BoxCollider>().Size = new Vector3(0.3f, 0.2f, 0.25f);
        fragment.AddComponent<BenchCounter>().Counts = counter;
        var drop = fragment.AddComponent<BenchRedrop>();
        drop.Period = RedropPeriod;
        // Spreads the lifts evenly: with 300 fragments and a period of 150, two are lifted in each
        // step. The period must not be 0, as the remainder would throw.
        drop.Offset = index % RedropPeriod;
    }
}
