/*
 * Checks emission, lifetime, motion, collision messages and buffer reuse of a ParticleSystem by
 * running frames of 1/60 s and looking at its live particles. Most tests get their system from
 * Emitter, which sets a very long lifetime and a fixed seed before the test's own settings, so the
 * particle count equals the number emitted unless a test shortens lifetimes or lets particles hit
 * something. Expected counts follow from frames / 60 * rate, so changing the frame time changes
 * nearly all of them.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Engine.Tests.Rendering;

public sealed class ParticleSystemTests
{
    /// <summary>
    /// The setup callback runs last inside Build, so it can override the lifetime and seed given
    /// here and add further objects to the same world. The runner is returned before any frame has
    /// run.
    /// </summary>
    private static (ParticleSystem System, HeadlessRunner Runner) Emitter(Action<ParticleSystem> setup)
    {
        ParticleSystem ps = null!;
        var world = new World();
        world.Build(() =>
        {
            var go = new GameObject("Emitter");
            ps = go.AddComponent<ParticleSystem>();
            ps.StartLifetimeMin = ps.StartLifetimeMax = 100f;
            ps.Seed = 42;
            setup(ps);
        });
        return (ps, new HeadlessRunner(world, 1f / 60f));
    }

    /// <summary>A fire's wall whose face toward the emitter is the plane z = 2.</summary>
    private static GameObject Wall()
    {
        var wall = new GameObject("Fire");
        // The box is 0.5 deep, so its near face lies at 2.25 - 0.25 = 2.
        wall.Transform.Position = new Vector3(0f, 0f, 2.25f);
        wall.AddComponent<BoxCollider>().Size = new Vector3(10f, 10f, 0.5f);
        return wall;
    }

    [Theory]
    [InlineData(10f, 60, 10)]
    [InlineData(60f, 30, 30)]
    [InlineData(25f, 120, 50)]
    [InlineData(0f, 60, 0)]
    public void The_emission_rate_gives_that_many_particles_per_second(float rate, int frames, int expected)
    {
        // At 25 per second one frame is worth about 0.417 of a particle, so the fraction has to
        // carry over between frames for 120 frames to give 50.
        var (ps, runner) = Emitter(p => p.EmissionRate = rate);
        runner.Frames(frames);
        Assert.Equal(expected, ps.ParticleCount);
    }

    [Fact]
    public void Bursts_fire_once_per_cycle_at_their_time()
    {
        var (ps, runner) = Emitter(p =>
        {
            p.EmissionRate = 0f;
            p.Duration = 1f;
            p.Bursts = new[] { new ParticleBurst(0f, 20), new ParticleBurst(0.46f, 5) };
        });
        runner.Frame();
        Assert.Equal(20, ps.ParticleCount);
        // That makes 27 frames, or 0.45 s, just short of the burst at 0.46 s. The next frame
        // reaches 0.467 s and fires it.
        runner.Frames(26); // 0.45 s in
        Assert.Equal(20, ps.ParticleCount);
        runner.Frame();
        Assert.Equal(25, ps.ParticleCount);
        // After 68 frames the time is 1.13 s. The second cycle has repeated the burst of 20 from
        // its start, but its burst of 5 is not due until 1.46 s.
        runner.Frames(40); // the looping system starts its second cycle
        Assert.Equal(45, ps.ParticleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime_and_a_finished_system_stops_playing()
    {
        var (ps, runner) = Emitter(p =>
        {
            p.EmissionRate = 0f;
            p.Looping = false;
            p.Duration = 0.2f;
            p.StartLifetimeMin = p.StartLifetimeMax = 0.5f;
            p.Bursts = new[] { new ParticleBurst(0f, 8) };
        });
        // 0.25 s lies between the duration of 0.2 s and the lifetime of 0.5 s, the span in which a
        // system no longer emits but still plays.
        runner.Frames(15); // 0.25 s: emission is over, the particles still fly
        Assert.False(ps.IsEmitting);
        Assert.True(ps.IsPlaying);
        Assert.Equal(8, ps.ParticleCount);
        runner.Frames(16); // past 0.5 s
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Stop_ends_emission_but_the_system_plays_until_its_last_particle_dies()
    {
        var (ps, runner) = Emitter(p =>
        {
            p.EmissionRate = 30f;
            p.StartLifetimeMin = 0.4f;
            p.StartLifetimeMax = 0.6f;
        });
        runner.Frames(30);
        // Lifetimes vary between 0.4 and 0.6 s, so some particles may have died by 0.5 s. The
        // count is therefore read and not assumed.
        int alive = ps.ParticleCount;
        Assert.True(alive > 0);
        ps.Stop();
        runner.Frame();
        Assert.True(ps.IsPlaying);
        Assert.False(ps.IsEmitting);
        Assert.True(ps.ParticleCount <= alive);
        // 60 frames are 1 s, longer than the longest lifetime of 0.6 s, so the last particle must
        // be gone within the limit.
        Assert.True(runner.Until(() => !ps.IsPlaying, 60));
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        runner.Frames(10);
        Assert.True(ps.IsPlaying && ps.ParticleCount > 0);
    }

    [Fact]
    public void Stopping_a_system_without_particles_stops_it_at_once()
    {
        var (ps, _) = Emitter(p => p.EmissionRate = 5f);
        Assert.True(ps.IsPlaying);
        // No frame has run, so nothing has been emitted and there is no particle to wait for.
        // IsPlaying must change within the call itself.
        ps.Stop();
        Assert.False(ps.IsPlaying);
    }

    [Fact]
    public void Lowering_the_emission_rate_at_run_time_slows_emission()
    {
        var (ps, runner) = Emitter(p => p.EmissionRate = 60f);
        runner.Frames(60);
        Assert.Equal(60, ps.ParticleCount);
        ps.EmissionRate = 6f;
        runner.Frames(60);
        Assert.Equal(66, ps.ParticleCount);
        // A negative rate acts like zero: no particle is added and none is taken away.
        ps.EmissionRate = -1f;
        runner.Frames(60);
        Assert.Equal(66, ps.ParticleCount);
    }

    [Fact]
    public void A_system_without_play_on_awake_waits_for_Play()
    {
        var (ps, runner) = Emitter(p => p.PlayOnAwake = false);
        runner.Frames(30);
        Assert.False(ps.IsPlaying);
        Assert.Equal(0, ps.ParticleCount);
        ps.Play();
        runner.Frames(30);
        // The 30 frames before Play earn nothing. The 5 comes from 0.5 s at the default rate of 10
        // per second, as this test sets no rate.
        Assert.Equal(5, ps.ParticleCount);
    }

    [Fact]
    public void The_pool_never_holds_more_than_MaxParticles_and_raising_it_keeps_the_live_ones()
    {
        var (ps, runner) = Emitter(p =>
        {
            p.EmissionRate = 1000f;
            p.MaxParticles = 50;
        });
        // Half a second at 1000 per second asks for 500 particles, ten times the limit.
        runner.Frames(30);
        Assert.Equal(50, ps.ParticleCount);
        // This must hold the values from before the next frame, because the last check expects the
        // age in slot 0 to have grown past it.
        var oldest = ps.Particles[0];
        ps.MaxParticles = 60;
        // One frame at this rate brings about 16 new particles, more than the 10 free places, so
        // the pool fills again at once.
        runner.Frame();
        Assert.Equal(60, ps.ParticleCount);
        Assert.Equal(oldest.Lifetime, ps.Particles[0].Lifetime);
        Assert.True(ps.Particles[0].Age > oldest.Age);
    }

    [Fact]
    public void Particles_fly_along_the_cone_and_fall_with_gravity()
    {
        var (ps, runner) = Emitter(p =>
        {
            p.EmissionRate = 0f;
            // With no cone angle and no radius the particle leaves from the emitter's origin along
            // its forward axis, which the rotation below turns straight up.
            p.ConeAngle = 0f;
            p.ShapeRadius = 0f;
            p.StartSpeedMin = p.StartSpeedMax = 5f;
            p.GravityModifier = 1f;
            p.Bursts = new[] { new ParticleBurst(0f, 1) };
            p.Transform.Rotation = Quat.Euler(-90f, 0f, 0f);
        });
        runner.Frames(30);
        var particle = ps.Particles[0];
        // Time is taken from the particle's own age, so the result does not depend on whether it
        // already moved in the frame that emitted it.
        float t = particle.Age;
        // Thrown straight up at 5 units/s: semi-implicit Euler stays within a frame's worth of the exact curve.
        Assert.InRange(particle.Position.Y - (5f * t - 0.5f * 9.81f * t * t), -0.06f, 0.06f);
        Assert.Equal(0f, particle.Position.X, 4);
        // Under constant gravity the stepped velocity has no integration error, so it is held to
        // three decimals. The position may drift by about 0.5 * 9.81 * t / 60, or 0.04 at half a
        // second.
        Assert.Equal(5f - 9.81f * t, particle.Velocity.Y, 3);
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        var (a, ra) = Emitter(p => p.Seed = 7);
        ra.Frames(20);
        // The particles are copied to an array before the second system runs, and the two arrays
        // are then compared element by element.
        var first = a.Particles.ToArray();
        var (b, rb) = Emitter(p => p.Seed = 7);
        rb.Frames(20);
        Assert.Equal(first, b.Particles.ToArray());
    }

    [Fact]
    public void Size_and_colour_follow_the_particle_through_its_life()
    {
        var (ps, _) = Emitter(p =>
        {
            p.StartColor = new Color(1f, 0f, 0f, 1f);
            p.EndColor = new Color(0f, 0f, 1f, 0f);
            p.SizeOverLifeStart = 1f;
            p.SizeOverLifeEnd = 0f;
        });
        // No frame is needed, since both lookups depend only on the particle passed in and the
        // system's settings. Age 1 of 2 is half a life, so each colour channel is half way and the
        // size is 0.4 * 0.5 = 0.2.
        var half = new Particle { Age = 1f, Lifetime = 2f, StartSize = 0.4f };
        Assert.Equal(new Color(0.5f, 0f, 0.5f, 0.5f), ps.ColorAt(half.NormalizedAge));
        Assert.Equal(0.2f, ps.SizeOf(half), 5);
    }

    /// <summary>
    /// Keeps one entry for each call, so the list gives both the number of hits and the object
    /// named as their source.
    /// </summary>
    private sealed class FireStandIn : Behaviour
    {
        public readonly List<GameObject> HitBy = new();

        protected internal override void OnParticleCollision(GameObject other) => HitBy.Add(other);
    }

    [Fact]
    public void A_particle_that_hits_an_object_calls_OnParticleCollision_on_its_behaviours_naming_the_emitter()
    {
        FireStandIn fire = null!;
        var (ps, runner) = Emitter(p =>
        {
            p.EmissionRate = 0f;
            p.Bursts = new[] { new ParticleBurst(0f, 12) };
            p.ConeAngle = 0f;
            p.StartSpeedMin = p.StartSpeedMax = 6f;
            p.CollidesWithWorld = true;
            p.SendCollisionMessages = true;
            p.Transform.Position = new Vector3(0f, 0f, 0f);
            p.GameObject.Tag = "Water";
            fire = Wall().AddComponent<FireStandIn>();
        });
        // At 6 units per second the wall 2 units away is reached after about 20 frames, so 30
        // leave time for all twelve hits. Each particle may report only once and then has to be
        // gone.
        runner.Frames(30);
        Assert.Equal(12, fire.HitBy.Count);
        Assert.All(fire.HitBy, g => Assert.Same(ps.GameObject, g));
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Without_collision_messages_a_hit_kills_the_particle_silently_and_bouncing_particles_survive()
    {
        FireStandIn fire = null!;
        var (ps, runner) = Emitter(p =>
        {
            p.EmissionRate = 0f;
            p.Bursts = new[] { new ParticleBurst(0f, 3) };
            p.ConeAngle = 0f;
            p.StartSpeedMin = p.StartSpeedMax = 6f;
            p.CollidesWithWorld = true;
            p.KillOnCollision = false;
            fire = Wall().AddComponent<FireStandIn>();
        });
        runner.Frames(30);
        Assert.Empty(fire.HitBy);
        Assert.Equal(3, ps.ParticleCount);
        // A negative Z velocity in front of the face at z = 2 shows that the particles were turned
        // back and did not pass through.
        Assert.All(ps.Particles.ToArray(), p => Assert.True(p.Velocity.Z < 0f && p.Position.Z < 2f));
    }

    /// <summary>
    /// Effects spawned in play (a meteor's burst, a tile's dust) are copies of one template that live a moment each:
    /// once the first has gone, the next ones emit into the buffer it gave back instead of new memory, and start
    /// with none of its particles.
    /// </summary>
    [Fact]
    public void A_spawned_effect_reuses_the_particle_buffer_of_one_that_has_gone()
    {
        GameObject template = null!;
        var world = new World();
        world.Build(() =>
        {
            template = new GameObject("Burst");
            var ps = template.AddComponent<ParticleSystem>();
            ps.EmissionRate = 0f;
            ps.Looping = false;
            ps.MaxParticles = 40;
            ps.Bursts = new[] { new ParticleBurst(0f, 30) };
            // The template stays inactive so that it emits nothing and takes no part in the
            // frames. Spawn activates only the copy.
            template.SetActive(false);
        });
        var runner = new HeadlessRunner(world, 1f / 60f);
        ParticleSystem Spawn()
        {
            var copy = EngineObject.Instantiate(template);
            copy.SetActive(true);
            return copy.GetComponent<ParticleSystem>()!;
        }

        var first = Spawn();
        runner.Frames(2);
        Assert.Equal(30, first.ParticleCount);
        EngineObject.Destroy(first.GameObject);
        // The frame after Destroy lets the removal take effect, so that the buffer is back before
        // the next copy needs it. The end of each round does the same.
        runner.Frame();

        for (int round = 0; round < 3; round++)
        {
            var next = Spawn();
            // Measuring starts after Spawn, so the cost of making the copy is left out and only
            // the two emitting frames count.
            long before = GC.GetAllocatedBytesForCurrentThread();
            runner.Frames(2);
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(allocated == 0, $"round {round}: {allocated} bytes while the copy emitted");
            // Exactly 30 means that nothing was left over from the previous user of the buffer, as
            // the limit of 40 would have left room for extra particles.
            Assert.Equal(30, next.ParticleCount);
            EngineObject.Destroy(next.GameObject);
            runner.Frame();
        }
    }
}
