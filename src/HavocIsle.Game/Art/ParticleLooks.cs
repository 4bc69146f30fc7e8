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
        var ps = Child(parent, "FireTrail", Vector3.Zero, up: true);
        ps.EmissionRate = 70f;
        ps.ConeAngle = 18f;
        ps.ShapeRadius = radius * 0.7f;
        ps.StartSpeedMin = 1.5f;
        ps.StartSpeedMax = 3f;
        ps.StartLifetimeMin = 0.35f;
        ps.StartLifetimeMax = 0.6f;
        ps.StartSize = radius * 1.6f;
        ps.SizeOverLifeEnd = 0.25f;
        ps.StartColor = new Color(1f, 0.85f, 0.35f, 0.95f);
        ps.EndColor = new Color(0.85f, 0.18f, 0.05f, 0f);
        ps.Additive = true;
        ps.MaxParticles = 64;
        return ps;
    }

    /// <summary>Grey-brown smoke left behind the flames of a meteor.</summary>
    public static ParticleSystem SmokeTrail(GameObject parent, float radius)
    {
        var ps = Child(parent, "SmokeTrail", Vector3.Zero, up: true);
        ps.EmissionRate = 22f;
        ps.ConeAngle = 12f;
        ps.ShapeRadius = radius * 0.5f;
        ps.StartSpeedMin = 0.6f;
        ps.StartSpeedMax = 1.2f;
        ps.StartLifetimeMin = 0.8f;
        ps.StartLifetimeMax = 1.2f;
        ps.StartSize = radius * 1.4f;
        ps.SizeOverLifeEnd = 2.2f;
        ps.StartColor = new Color(0.35f, 0.3f, 0.28f, 0.55f);
        ps.EndColor = new Color(0.55f, 0.52f, 0.5f, 0f);
        ps.MaxParticles = 40;
        return ps;
    }

    /// <summary>A single puff of <paramref name="count"/> dust particles thrown up and out from the ground.</summary>
    public static ParticleSystem DustBurst(GameObject parent, Color color, int count, float speed, float size)
    {
        var ps = Child(parent, "Dust", Vector3.Zero, up: true);
        ps.Looping = false;
        ps.Duration = 0.2f;
        ps.EmissionRate = 0f;
        ps.Bursts = new[] { new ParticleBurst(0f, count) };
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.3f;
        ps.StartSpeedMin = speed * 0.4f;
        ps.StartSpeedMax = speed;
        ps.StartLifetimeMin = 0.6f;
        ps.StartLifetimeMax = 1.2f;
        ps.StartSize = size;
        ps.SizeOverLifeEnd = 2f;
        ps.Drag = 2.5f;
        ps.GravityModifier = 0.15f;
        ps.StartColor = color.WithAlpha(0.8f);
        ps.EndColor = color.WithAlpha(0f);
        ps.MaxParticles = count;
        return ps;
    }

    /// <summary>Bright sparks flying out of an impact.</summary>
    public static ParticleSystem Sparks(GameObject parent, int count)
    {
        var ps = Child(parent, "Sparks", Vector3.Zero, up: true);
        ps.Looping = false;
        ps.Duration = 0.2f;
        ps.EmissionRate = 0f;
        ps.Bursts = new[] { new ParticleBurst(0f, count) };
        ps.Shape = ParticleShape.Hemisphere;
        ps.ShapeRadius = 0.2f;
        ps.StartSpeedMin = 3f;
        ps.StartSpeedMax = 7f;
        ps.StartLifetimeMin = 0.3f;
        ps.StartLifetimeMax = 0.7f;
        ps.StartSize = 0.16f;
        ps.SizeOverLifeEnd = 0.3f;
        ps.GravityModifier = 1f;
        ps.StartColor = new Color(1f, 0.9f, 0.5f, 1f);
        ps.EndColor = new Color(1f, 0.3f, 0.05f, 0f);
        ps.Additive = true;
        ps.MaxParticles = count;
        return ps;
    }

    /// <summary>Dust kicked up all along the front of the earthquake's crack, for as long as it runs.</summary>
    public static ParticleSystem CrackDust(GameObject parent, Color color)
    {
        var ps = Child(parent, "CrackDust", new Vector3(0f, -0.1f, 0f), up: true);
        ps.EmissionRate = 45f;
        ps.ConeAngle = 35f;
        ps.ShapeRadius = 0.6f;
        ps.StartSpeedMin = 1f;
        ps.StartSpeedMax = 2.6f;
        ps.StartLifetimeMin = 0.7f;
        ps.StartLifetimeMax = 1.3f;
        ps.StartSize = 0.55f;
        ps.SizeOverLifeEnd = 2.4f;
        ps.Drag = 1.5f;
        ps.StartColor = color.WithAlpha(0.75f);
        ps.EndColor = color.WithAlpha(0f);
        ps.MaxParticles = 80;
        return ps;
    }

    private static ParticleSystem Child(GameObject parent, string name, Vector3 at, bool up)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        // Particle shapes point along +z: turn it to face up.
        if (up) go.Transform.LocalRotation = Quat.Euler(-90f, 0f, 0f);
        return go.AddComponent<ParticleSystem>();
    }
}
