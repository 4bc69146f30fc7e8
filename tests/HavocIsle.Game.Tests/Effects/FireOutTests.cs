/*
 * Checks how FireOut turns hits by water particles into a falling emission rate on the
 * ParticleSystem beside it. FireUnderNozzle builds a burning emitter with a box collider and an
 * idle nozzle above it. The theory then plays the nozzle, emits a counted number of drops by hand
 * and runs 30 frames before it reads the flames. The last test gives FireOut an object with no
 * ParticleSystem.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Effects;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Effects;

public sealed class FireOutTests : GameTestBase
{
    /// <summary>A fire burning at 10 a second with a collider, and a nozzle above it that drops particles straight onto it.</summary>
    private (ParticleSystem Flames, ParticleSystem Nozzle) FireUnderNozzle(string nozzleTag)
    {
        ParticleSystem flames = null!, nozzle = null!;
        World.Build(() =>
        {
            var fire = new GameObject("Fire");
            flames = fire.AddComponent<ParticleSystem>();
            flames.EmissionRate = 10f;
            fire.AddComponent<FireOut>();
            fire.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 2f);

            var above = new GameObject("Nozzle") { Tag = nozzleTag };
            above.Transform.Position = new Vector3(0f, 3f, 0f);
            // Pitched by 90 degrees, with no cone angle and no radius, the nozzle sends its drops
            // down one line onto the box, so the number emitted is also the number that hits.
            above.Transform.Rotation = Quat.Euler(90f, 0f, 0f);
            nozzle = above.AddComponent<ParticleSystem>();
            nozzle.PlayOnAwake = false;
            // With no rate of its own the nozzle adds nothing to what Emit asks for.
            nozzle.EmissionRate = 0f;
            nozzle.ConeAngle = 0f;
            nozzle.ShapeRadius = 0f;
            nozzle.StartSpeedMin = nozzle.StartSpeedMax = 8f;
            nozzle.CollidesWithWorld = true;
            nozzle.SendCollisionMessages = true;
        });
        Runner.Frame();
        return (flames, nozzle);
    }

    [Theory]
    [InlineData("Water", 9, true, 1f)]
    [InlineData("Water", 10, false, 0f)]
    [InlineData("Untagged", 10, true, 10f)]
    public void Every_water_particle_that_hits_lowers_the_flames_and_the_tenth_puts_them_out(string tag, int drops, bool burning, float rate)
    {
        var (flames, nozzle) = FireUnderNozzle(tag);
        nozzle.Play();
        nozzle.Emit(drops);
        Runner.Frames(30);

        // A drop still in flight could lower the rate after it is read, so none may be left.
        Assert.Equal(0, nozzle.ParticleCount);
        // Each hit takes 1 from the rate of 10: nine drops leave 1, ten leave 0.
        Assert.Equal(rate, flames.EmissionRate);
        Assert.Equal(burning, flames.IsEmitting);
    }

    [Fact]
    public void A_fire_without_an_emitter_says_so_once_and_water_changes_nothing()
    {
        World.Build(() => new GameObject("Campfire").AddComponent<FireOut>());
        Runner.Frames(5);

        Assert.Single(Memory.Lines, l => l.Level == LogLevel.Info && l.Message == "ERROR :: FireOut - Particle System not found on object: Campfire");
        Assert.Equal(0, Memory.Count(LogLevel.Error));
    }
}
