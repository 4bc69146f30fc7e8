/*
 * Checks how ParticleController retires finished effects: explosions turn into fires, while pops
 * and drops just disappear. Controller builds the sandbox, whose templates have very short lives,
 * and the tests run frames until the controller's lists change. An effect leaves its list first,
 * and its object is checked for destruction one frame later.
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
    public void Finished_explosions_become_fires_at_their_places_in_the_frame_they_finish()
    {
        var c = Controller();
        var first = new Vector3(1f, 0f, 2f);
        var second = new Vector3(-4f, 0f, 3f);
        c.PlayExplosion(first);
        c.PlayExplosion(second);
        // Copied because the controller empties its own list, and the old objects are still needed
        // for the check at the end.
        var explosions = c.explosionParticles.ToArray();

        // Both one-shots end in the same frame, and both become fires in it, in their order.
        Assert.True(Runner.Until(() => c.particles.Count > 0, maxFrames: 60));
        Assert.Equal(new[] { first, second }, c.particles.Select(p => p.Transform.Position));
        Assert.All(c.particles, p => Assert.Equal("Fire", p.Name));
        Assert.Empty(c.explosionParticles);
        Runner.Frame();
        Assert.All(explosions, e => Assert.False(EngineObject.IsAlive(e)));
    }

    [Fact]
    public void Finished_pops_and_drops_go_in_the_frame_they_finish_even_behind_a_long_burning_fire()
    {
        var c = Controller();
        c.PlayFire(Vector3.Zero);
        c.PlayBalloonPop(Vector3.UnitX);
        c.PlayWaterDrop(Vector3.UnitX);
        // In order of play: 0 is the fire, 1 the pop, 2 the drop. The looping fire comes first, so
        // a sweep that stopped at the first live effect would never reach the other two.
        var effects = c.particles.ToArray();

        Assert.True(Runner.Until(() => c.particles.Count == 1, maxFrames: 300));
        Assert.Same(effects[0], c.particles[0]);
        Runner.Frame();
        Assert.False(EngineObject.IsAlive(effects[1]) || EngineObject.IsAlive(effects[2]));
        Assert.True(effects[0].GetComponent<ParticleSystem>()!.IsPlaying);

        // The fire loops and would not end by itself; once stopped, it has to leave the list as
        // well.
        effects[0].GetComponent<ParticleSystem>()!.Stop();
        Assert.True(Runner.Until(() => c.particles.Count == 0, maxFrames: 300));
    }
}
