using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Game.Art;

/// <summary>The particle effects of the cataclysms, each on a child object of its own.</summary>
public static class ParticleLooks
{
    /// <summary>A flaming trail streaming up from a falling meteor of <paramref name="radius"/>.</summary>
    public static ParticleSystem FireTrail(GameObject parent, float radius)
    {
        var ps = Stream(parent, "FireTrail", rate: 70f, cone: 18f, radius * 0.7f);
        Looks(ps, speed: (1.5f, 3f), life: (0.35f, 0.6f), size: (radius * 1.6f, 0.25f),
            new Color(1f, 0.85f, 0.35f, 0.95f), new Color(0.85f, 0.18f, 0.05f, 0f), max: 64);
        ps.Additive = true;
        return ps;
    }

    /// <summary>Grey-brown smoke left behind the flames of a meteor.</summary>
    public static ParticleSystem SmokeTrail(GameObject parent, float radius)
    {
        var ps = Stream(parent, "SmokeTrail", rate: 22f, cone: 12f, radius * 0.5f);
        Looks(ps, speed: (0.6f, 1.2f), life: (0.8f, 1.2f), size: (radius * 1.4f, 2.2f),
            new Color(0.35f, 0.3f, 0.28f, 0.55f), new Color(0.55f, 0.52f, 0.5f, 0f), max: 40);
        return ps;
    }

    /// <summary>A single puff of <paramref name="count"/> dust particles thrown up and out from the ground.</summary>
    public static ParticleSystem DustBurst(GameObject parent, Color color, int count, float speed, float size)
    {
        var ps = Burst(parent, "Dust", count, 0.3f);
        Looks(ps, speed: (speed * 0.4f, speed), life: (0.6f, 1.2f), size: (size, 2f), color.WithAlpha(0.8f), color.WithAlpha(0f), count);
        ps.Drag = 2.5f;
        ps.GravityModifier = 0.15f;
        return ps;
    }

    /// <summary>Bright sparks flying out of an impact.</summary>
    public static ParticleSystem Sparks(GameObject parent, int count)
    {
        var ps = Burst(parent, "Sparks", count, 0.2f);
        Looks(ps, speed: (3f, 7f), life: (0.3f, 0.7f), size: (0.16f, 0.3f),
            new Color(1f, 0.9f, 0.5f, 1f), new Color(1f, 0.3f, 0.05f, 0f), count);
        ps.GravityModifier = 1f;
        ps.Additive = true;
        return ps;
    }

    /// <summary>Dust kicked up all along the front of the earthquake's crack, for as long as it runs.</summary>
    public static ParticleSystem CrackDust(GameObject parent, Color color)
    {
        var ps = Stream(parent, "CrackDust", rate: 45f, cone: 35f, 0.6f);
        ps.Transform.LocalPosition = new Vector3(0f, -0.1f, 0f);
        Looks(ps, speed: (1f, 2.6f), life: (0.7f, 1.3f), size: (0.55f, 2.4f), color.WithAlpha(0.75f), color.WithAlpha(0f), max: 80);
        ps.Drag = 1.5f;
        return ps;
    }

    /// <summary>A looping upward stream from a disc of <paramref name="radius"/>.</summary>
    private static ParticleSystem Stream(GameObject parent, string name, float rate, float cone, float radius)
    {
        var ps = Child(parent, name);
        ps.EmissionRate = rate;
        ps.ConeAngle = cone;
        ps.ShapeRadius = radius;
        return ps;
    }

    /// <summary>One burst of <paramref name="count"/> particles out of a half sphere facing up.</summary>
    private static ParticleSystem Burst(GameObject parent, string name, int count, float radius)
    {
        var ps = Child(parent, name);
        ps.Looping = false;
        ps.Duration = 0.2f;
        ps.EmissionRate = 0f;
        ps.Bursts = new[] { new ParticleBurst(0f, count) };
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = radius;
        return ps;
    }

    /// <summary>Speeds, lifetimes, size (at birth, and the multiplier at death), colours and pool size.</summary>
    private static void Looks(ParticleSystem ps, (float Min, float Max) speed, (float Min, float Max) life, (float Start, float EndScale) size,
        Color start, Color end, int max)
    {
        ps.StartSpeedMin = speed.Min;
        ps.StartSpeedMax = speed.Max;
        ps.StartLifetimeMin = life.Min;
        ps.StartLifetimeMax = life.Max;
        ps.StartSize = size.Start;
        ps.SizeOverLifeEnd = size.EndScale;
        ps.StartColor = start;
        ps.EndColor = end;
        ps.MaxParticles = max;
    }

    private static ParticleSystem Child(GameObject parent, string name)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        // Particle shapes point along +z: turn it to face up.
        go.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        return go.AddComponent<ParticleSystem>();
    }
}
