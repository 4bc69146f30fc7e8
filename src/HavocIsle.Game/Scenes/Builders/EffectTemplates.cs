using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Effects;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>
/// The sandbox's four effect templates. The emitter on each template's own object is the one the particle controller
/// watches, so it is the part that lasts longest; the other parts are children that finish before it.
/// </summary>
public static class EffectTemplates
{
    private static readonly Quaternion Upward = Quat.Euler(-90f, 0f, 0f);
    private static readonly Quaternion Downward = Quat.Euler(90f, 0f, 0f);

    /// <summary>
    /// A crate blowing up: rolling smoke (the part that lasts), a white-hot flash, a fireball, sparks that bounce off
    /// the floor and splinters of wood.
    /// </summary>
    public static GameObject Explosion()
    {
        var root = GameObject.CreateTemplate("Explosion");
        var smoke = root.AddComponent<ParticleSystem>();
        Burst(smoke, 16, duration: 0.3f);
        // The smoke rolls out as the fireball burns away, not through it.
        smoke.Bursts = new[] { new ParticleBurst(0.12f, 16) };
        smoke.Shape = ParticleShape.Sphere;
        smoke.ShapeRadius = 0.45f;
        smoke.StartSpeedMin = 0.8f;
        smoke.StartSpeedMax = 2.2f;
        smoke.StartLifetimeMin = 1.0f;
        smoke.StartLifetimeMax = 1.5f;
        smoke.Drag = 1.3f;
        smoke.GravityModifier = -0.28f;
        smoke.StartSize = 1.2f;
        smoke.SizeOverLifeStart = 0.7f;
        smoke.SizeOverLifeEnd = 2.8f;
        smoke.SpinSpeed = 0.8f;
        smoke.StartColor = new Color(0.46f, 0.43f, 0.41f, 0.72f);
        smoke.EndColor = new Color(0.86f, 0.85f, 0.83f, 0f);
        smoke.ShapeOffset = new Vector3(0f, 0.8f, 0f);

        var flash = Child(root, "Flash", 0.6f, Quaternion.Identity);
        Burst(flash, 2);
        flash.StartSpeedMin = flash.StartSpeedMax = 0f;
        flash.StartLifetimeMin = 0.16f;
        flash.StartLifetimeMax = 0.22f;
        flash.StartSize = 4.6f;
        flash.SizeOverLifeStart = 0.5f;
        flash.SizeOverLifeEnd = 1.3f;
        flash.StartColor = new Color(1f, 0.97f, 0.8f, 1f);
        flash.EndColor = new Color(1f, 0.6f, 0.2f, 0f);
        flash.Additive = true;

        var fireball = Child(root, "Fireball", 0.6f, Quaternion.Identity);
        Burst(fireball, 22);
        fireball.Shape = ParticleShape.Sphere;
        fireball.ShapeRadius = 0.3f;
        fireball.StartSpeedMin = 2f;
        fireball.StartSpeedMax = 4.5f;
        fireball.Drag = 4f;
        fireball.GravityModifier = -0.2f;
        fireball.StartLifetimeMin = 0.4f;
        fireball.StartLifetimeMax = 0.7f;
        fireball.StartSize = 1.1f;
        fireball.SizeOverLifeStart = 0.8f;
        fireball.SizeOverLifeEnd = 1.6f;
        fireball.SpinSpeed = 2f;
        // Blended, not added: over the pale floor added flames would wash out to white.
        fireball.StartColor = new Color(1f, 0.93f, 0.5f, 1f);
        fireball.EndColor = new Color(0.9f, 0.25f, 0.05f, 0f);

        var sparks = Child(root, "Sparks", 0.5f, Upward);
        Burst(sparks, 45);
        sparks.Shape = ParticleShape.Hemisphere;
        sparks.ShapeRadius = 0.2f;
        sparks.StartSpeedMin = 5f;
        sparks.StartSpeedMax = 11f;
        sparks.GravityModifier = 1.2f;
        sparks.Drag = 0.6f;
        sparks.StartLifetimeMin = 0.5f;
        sparks.StartLifetimeMax = 0.95f;
        sparks.StartSize = 0.1f;
        sparks.StartSizeSpread = 0.4f;
        sparks.Look = ParticleLook.Streak;
        sparks.StreakSeconds = 0.045f;
        sparks.StartColor = new Color(1f, 0.92f, 0.55f, 1f);
        sparks.EndColor = new Color(1f, 0.35f, 0.05f, 0f);
        sparks.Additive = true;
        Bounces(sparks, 0.35f);

        var splinters = Child(root, "Splinters", 0.5f, Upward);
        Burst(splinters, 16);
        splinters.Shape = ParticleShape.Hemisphere;
        splinters.ShapeRadius = 0.35f;
        splinters.StartSpeedMin = 3f;
        splinters.StartSpeedMax = 7f;
        splinters.GravityModifier = 1f;
        splinters.StartLifetimeMin = 0.9f;
        splinters.StartLifetimeMax = 1.3f;
        splinters.StartSize = 0.26f;
        splinters.SpinSpeed = 14f;
        splinters.Look = ParticleLook.Confetti;
        splinters.Palette = new[] { Color.FromHex(0xC0874A), Color.FromHex(0x8A5A2B), Color.FromHex(0xD9A066) };
        splinters.StartColor = Color.White;
        splinters.EndColor = new Color(0.5f, 0.45f, 0.4f, 0f);
        Bounces(splinters, 0.25f);
        return root;
    }

    /// <summary>
    /// Flames that water puts out (<see cref="FireOut"/> lowers their rate from 10 a second), with a collider the
    /// water's particles can hit.
    /// </summary>
    public static GameObject Fire()
    {
        var root = GameObject.CreateTemplate("Fire");
        var flames = root.AddComponent<ParticleSystem>();
        flames.EmissionRate = 10f;
        flames.Shape = ParticleShape.Cone;
        flames.ConeAngle = 10f;
        flames.ShapeRadius = 0.3f;
        flames.StartSpeedMin = 0.7f;
        flames.StartSpeedMax = 1.2f;
        flames.GravityModifier = -0.1f;
        flames.StartLifetimeMin = 1.0f;
        flames.StartLifetimeMax = 1.4f;
        flames.StartSize = 1.0f;
        flames.StartSizeSpread = 0.3f;
        flames.SizeOverLifeStart = 1.1f;
        flames.SizeOverLifeEnd = 0.25f;
        flames.SpinSpeed = 2.5f;
        flames.Look = ParticleLook.Flame;
        // Blended, not added: over the pale floor added flames would wash out to white.
        flames.StartColor = new Color(1f, 0.78f, 0.18f, 1f);
        flames.EndColor = new Color(0.9f, 0.1f, 0.02f, 0f);
        // The emitter points up from the floor where the crate stood.
        root.Transform.Rotation = Upward;
        root.AddComponent<FireOut>();
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(1.1f, 1.1f, 1.4f);
        body.Center = new Vector3(0f, 0f, 0.7f);
        return root;
    }

    /// <summary>A balloon bursting into confetti, with a small white pop.</summary>
    public static GameObject BalloonPop()
    {
        var root = GameObject.CreateTemplate("BalloonPop");
        var confetti = root.AddComponent<ParticleSystem>();
        Burst(confetti, 70);
        confetti.Shape = ParticleShape.Sphere;
        confetti.ShapeRadius = 0.4f;
        confetti.StartSpeedMin = 2.5f;
        confetti.StartSpeedMax = 5.5f;
        confetti.Drag = 2f;
        confetti.GravityModifier = 0.22f;
        confetti.StartLifetimeMin = 1.6f;
        confetti.StartLifetimeMax = 2.4f;
        confetti.StartSize = 0.17f;
        confetti.StartSizeSpread = 0.3f;
        confetti.SpinSpeed = 9f;
        confetti.Look = ParticleLook.Confetti;
        confetti.Palette = new[]
        {
            Color.FromHex(0xFF4F6D), Color.FromHex(0xFFC83D), Color.FromHex(0x3DB5FF),
            Color.FromHex(0x4ED98A), Color.FromHex(0xB77BFF), Color.FromHex(0xFF8A3D),
        };
        confetti.StartColor = Color.White;
        confetti.EndColor = new Color(1f, 1f, 1f, 0f);
        confetti.ShapeOffset = new Vector3(0f, BalloonCentre, 0f);

        var pop = Child(root, "Pop", BalloonCentre, Quaternion.Identity);
        Burst(pop, 1);
        pop.StartSpeedMin = pop.StartSpeedMax = 0f;
        pop.StartLifetimeMin = pop.StartLifetimeMax = 0.14f;
        pop.StartSize = 2f;
        pop.SizeOverLifeStart = 0.4f;
        pop.SizeOverLifeEnd = 1.2f;
        pop.StartColor = new Color(1f, 1f, 1f, 0.9f);
        pop.EndColor = new Color(1f, 1f, 1f, 0f);
        pop.Additive = true;
        return root;
    }

    /// <summary>The water a popped balloon lets go: drops tagged "Water" that fall and put out fires they hit.</summary>
    public static GameObject WaterDrop()
    {
        var root = GameObject.CreateTemplate("WaterDrop");
        root.Tag = "Water";
        root.Transform.Rotation = Downward;
        var drops = root.AddComponent<ParticleSystem>();
        Burst(drops, 65, duration: 0.3f);
        drops.Bursts = new[] { new ParticleBurst(0f, 45), new ParticleBurst(0.08f, 20) };
        drops.Shape = ParticleShape.Hemisphere;
        drops.ShapeRadius = 0.45f;
        drops.StartSpeedMin = 0.6f;
        drops.StartSpeedMax = 2.6f;
        drops.GravityModifier = 1f;
        drops.StartLifetimeMin = 1.8f;
        drops.StartLifetimeMax = 2.2f;
        drops.StartSize = 0.13f;
        drops.StartSizeSpread = 0.35f;
        drops.Look = ParticleLook.Streak;
        drops.StreakSeconds = 0.035f;
        drops.StartColor = new Color(0.8f, 0.93f, 1f, 0.95f);
        drops.EndColor = new Color(0.45f, 0.75f, 1f, 0.8f);
        // The root points down, so up the balloon's body is its local -z.
        drops.ShapeOffset = new Vector3(0f, 0f, -BalloonCentre);
        drops.CollidesWithWorld = true;
        drops.SendCollisionMessages = true;
        drops.KillOnCollision = true;
        return root;
    }

    private const float BalloonCentre = Art.SandboxMeshes.BalloonCentre;

    private static ParticleSystem Child(GameObject root, string name, float height, Quaternion rotation)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        go.Transform.LocalRotation = rotation;
        return go.AddComponent<ParticleSystem>();
    }

    /// <summary>A one-shot: everything at the start of a short cycle, nothing after.</summary>
    private static void Burst(ParticleSystem ps, int count, float duration = 0.1f)
    {
        ps.Looping = false;
        ps.Duration = duration;
        ps.EmissionRate = 0f;
        ps.Bursts = new[] { new ParticleBurst(0f, count) };
        ps.MaxParticles = count + 20;
    }

    private static void Bounces(ParticleSystem ps, float keep)
    {
        ps.CollidesWithWorld = true;
        ps.KillOnCollision = false;
        ps.Bounce = keep;
    }
}
