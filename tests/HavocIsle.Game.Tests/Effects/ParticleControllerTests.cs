/*
 * Follows effects through the two lists of ParticleController: explosionParticles for running
 * explosions, and particles for fires, pops and water drops. The tests start effects through the
 * Play methods, step frames and watch what leaves each list. Both lists are worked from the head,
 * one entry a frame, so an entry that has finished can still wait behind an older one. The
 * templates from SandboxFixture last a fraction of a second, which keeps the waits short.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Effects;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Effects;

public sealed class ParticleControllerTests : GameTestBase
{
    private ParticleController Controller()
    {
        ParticleController c = null!;
        World.Build(() => c = SandboxFixture.Build().Controller);
        return c;
    }

    [Fact]
    public void A_finished_explosion_becomes_a_fire_at_its_place_and_the_next_one_waits_a_frame()
    {
        var c = Controller();
        var first = new Vector3(1f, 0f, 2f);
        var second = new Vector3(-4f, 0f, 3f);
        c.PlayExplosion(first);
        c.PlayExplosion(second);
        // Copied because the list empties as explosions end, and the destroyed objects are checked
        // at the end.
        var explosions = c.explosionParticles.ToArray();

        // Both one-shots end in the same frame; the first becomes a fire in it.
        Assert.True(Runner.Until(() => c.particles.Count == 1, maxFrames: 60));
        Assert.Equal(first, c.particles[0].Transform.Position);
        Assert.Equal("Fire", c.particles[0].Name);
        Assert.Equal(new[] { explosions[1] }, c.explosionParticles);
        // The second explosion is over too, yet it stays listed: one explosion is turned into a
        // fire per frame.
        Assert.False(explosions[1].GetComponent<ParticleSystem>()!.IsPlaying);

        Runner.Frame();
        Assert.Equal(2, c.particles.Count);
        Assert.Equal(second, c.particles[1].Transform.Position);
        Assert.Empty(c.explosionParticles);
        Assert.All(explosions, e => Assert.False(EngineObject.IsAlive(e)));
    }

    [Fact]
    public void A_long_burning_fire_at_the_head_of_the_list_keeps_finished_pops_alive_until_it_stops()
    {
        var c = Controller();
        c.PlayFire(Vector3.Zero);
        c.PlayBalloonPop(Vector3.UnitX);
        c.PlayWaterDrop(Vector3.UnitX);
        var effects = c.particles.ToArray();

        // One second outlasts the 0.2 s pop and drop, so the looping fire at index 0 is what keeps
        // them listed.
        Runner.Seconds(1f);
        Assert.False(effects[1].GetComponent<ParticleSystem>()!.IsPlaying);
        Assert.Equal(effects, c.particles);
        Assert.All(effects, e => Assert.True(EngineObject.IsAlive(e)));

        // Particles already emitted live on for up to 0.2 s after Stop, hence the wait for the
        // first removal.
        effects[0].GetComponent<ParticleSystem>()!.Stop();
        Assert.True(Runner.Until(() => c.particles.Count < 3, maxFrames: 60));
        // One removal per frame, oldest first.
        Assert.Equal(new[] { effects[1], effects[2] }, c.particles);
        Runner.Frame();
        Assert.Equal(new[] { effects[2] }, c.particles);
        Runner.Frame();
        Assert.Empty(c.particles);
    }
}
