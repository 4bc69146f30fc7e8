using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Common;
using HavocIsle.Game.Effects;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>
/// The sandbox's four effect templates. The emitter on each template's own object is the one the particle controller
/// watches, so it is the part that lasts longest; the other parts are children that finish before it.
/// </summary>
public static class EffectTemplates
{
    private const float BalloonCentre = Art.SandboxMeshes.BalloonCentre;
    private static readonly Quaternion Upward = Quat.Euler(-90f, 0f, 0f);
    private static readonly Quaternion Downward = Quat.Euler(90f, 0f, 0f);

    /// <summary>
    /// A crate blowing up: a white-hot flash, a shock wave, a fireball, sparks that bounce off the floor, splinters of wood, and
    /// rolling smoke (the part that lasts) that comes out as the fireball burns away.
    /// </summary>
    public static GameObject Explosion()
    {
        var root = GameObject.CreateTemplate("Explosion");
        var smoke = root.AddComponent<ParticleSystem>();
        OneShot(smoke, 16, at: 0.2f, duration: 0.3f);
        Shape(smoke, ParticleShape.Sphere, 0.45f, new Vector3(0f, 0.8f, 0f));
        Motion(smoke, 0.8f, 2.2f, drag: 1.3f, gravity: -0.28f);
        Size(smoke, 1.2f, birth: 0.7f, death: 2.8f, life: (1f, 1.5f), spin: 0.8f);
        smoke.Look = ParticleLook.Puff;
        Paint(smoke, new Color(0.62f, 0.58f, 0.56f, 0.8f), new Color(0.95f, 0.94f, 0.92f, 0f));

        var flash = Child(root, "Flash", 0.6f, Quaternion.Identity);
        OneShot(flash, 2);
        Motion(flash, 0f, 0f);
        Size(flash, 4.6f, birth: 0.5f, death: 1.3f, life: (0.16f, 0.22f));
        Paint(flash, new Color(1f, 0.97f, 0.8f, 1f), new Color(1f, 0.6f, 0.2f, 0f), additive: true);

        var shock = Child(root, "ShockWave", 0.4f, Quaternion.Identity);
        OneShot(shock, 1);
        Motion(shock, 0f, 0f);
        Size(shock, 6.5f, birth: 0.15f, death: 1f, life: (0.3f, 0.3f), spread: 0f);
        shock.Look = ParticleLook.Ring;
        Paint(shock, new Color(1f, 0.95f, 0.85f, 0.85f), new Color(1f, 0.9f, 0.8f, 0f), additive: true);

        var fireball = Child(root, "Fireball", 0.6f, Quaternion.Identity);
        OneShot(fireball, 22);
        Shape(fireball, ParticleShape.Sphere, 0.3f);
        Motion(fireball, 2f, 4.5f, drag: 4f, gravity: -0.2f);
        Size(fireball, 1.1f, birth: 0.8f, death: 1.6f, life: (0.4f, 0.7f), spin: 2f);
        // Blended, not added: over the pale floor added flames would wash out to white.
        fireball.Look = ParticleLook.Puff;
        Paint(fireball, new Color(1f, 0.95f, 0.55f, 1f), new Color(1f, 0.45f, 0.1f, 0f));

        var sparks = Child(root, "Sparks", 0.5f, Upward);
        OneShot(sparks, 45);
        Shape(sparks, ParticleShape.Hemisphere, 0.2f);
        Motion(sparks, 5f, 11f, drag: 0.6f, gravity: 1.2f);
        Size(sparks, 0.1f, life: (0.5f, 0.95f), spread: 0.4f);
        sparks.Look = ParticleLook.Streak;
        sparks.StreakSeconds = 0.045f;
        Paint(sparks, new Color(1f, 0.92f, 0.55f, 1f), new Color(1f, 0.35f, 0.05f, 0f), additive: true);
        Bounces(sparks, 0.35f);

        var splinters = Child(root, "Splinters", 0.5f, Upward);
        OneShot(splinters, 16);
        Shape(splinters, ParticleShape.Hemisphere, 0.35f);
        Motion(splinters, 3f, 7f, gravity: 1f);
        Size(splinters, 0.26f, life: (0.9f, 1.3f), spin: 14f);
        splinters.Look = ParticleLook.Confetti;
        splinters.Palette = new[] { Color.FromHex(0xC0874A), Color.FromHex(0x8A5A2B), Color.FromHex(0xD9A066) };
        Paint(splinters, Color.White, new Color(0.5f, 0.45f, 0.4f, 0f));
        Bounces(splinters, 0.25f);
        return root;
    }

    /// <summary>
    /// Tongues of flame that water puts out (<see cref="FireOut"/> lowers their rate from 10 a second), with a
    /// collider the water's particles can hit.
    /// </summary>
    public static GameObject Fire()
    {
        var root = GameObject.CreateTemplate("Fire");
        // The emitter points up from the floor where the crate stood.
        root.Transform.Rotation = Upward;
        var flames = root.AddComponent<ParticleSystem>();
        flames.EmissionRate = 10f;
        flames.ConeAngle = 10f;
        Shape(flames, ParticleShape.Cone, 0.3f);
        Motion(flames, 0.7f, 1.2f, gravity: -0.1f);
        Size(flames, 1f, birth: 1.1f, death: 0.25f, life: (1f, 1.4f), spin: 2.5f, spread: 0.3f);
        flames.Look = ParticleLook.Flame;
        // Blended, not added: over the pale floor added flames would wash out to white.
        Paint(flames, new Color(1f, 0.78f, 0.18f, 1f), new Color(0.9f, 0.1f, 0.02f, 0f));
        root.AddComponent<FireOut>();
        var body = root.AddComponent<BoxCollider>();
        body.Size = new Vector3(1.1f, 1.1f, 1.4f);
        body.Center = new Vector3(0f, 0f, 0.7f);
        return root;
    }

    /// <summary>A balloon bursting into confetti, with a small white ring where it popped.</summary>
    public static GameObject BalloonPop()
    {
        var root = GameObject.CreateTemplate("BalloonPop");
        var confetti = root.AddComponent<ParticleSystem>();
        OneShot(confetti, 70);
        Shape(confetti, ParticleShape.Sphere, 0.4f, new Vector3(0f, BalloonCentre, 0f));
        Motion(confetti, 2.5f, 5.5f, drag: 2f, gravity: 0.22f);
        Size(confetti, 0.17f, life: (1.6f, 2.4f), spin: 9f, spread: 0.3f);
        confetti.Look = ParticleLook.Confetti;
        confetti.Palette = new[]
        {
            Color.FromHex(0xFF4F6D), Color.FromHex(0xFFC83D), Color.FromHex(0x3DB5FF),
            Color.FromHex(0x4ED98A), Color.FromHex(0xB77BFF), Color.FromHex(0xFF8A3D),
        };
        Paint(confetti, Color.White, new Color(1f, 1f, 1f, 0f));

        var pop = Child(root, "Pop", BalloonCentre, Quaternion.Identity);
        OneShot(pop, 1);
        Motion(pop, 0f, 0f);
        Size(pop, 2.4f, birth: 0.3f, death: 1f, life: (0.18f, 0.18f), spread: 0f);
        pop.Look = ParticleLook.Ring;
        Paint(pop, new Color(1f, 1f, 1f, 0.9f), new Color(1f, 1f, 1f, 0f), additive: true);
        return root;
    }

    /// <summary>The water a popped balloon lets go: drops tagged "Water" that fall and put out fires they hit.</summary>
    public static GameObject WaterDrop()
    {
        var root = GameObject.CreateTemplate("WaterDrop");
        root.Tag = Tags.Water;
        root.Transform.Rotation = Downward;
        var drops = root.AddComponent<ParticleSystem>();
        OneShot(drops, 60, duration: 0.3f);
        drops.Bursts = new[] { new ParticleBurst(0f, 60), new ParticleBurst(0.08f, 30) };
        drops.MaxParticles = 100;
        // The root points down, so up the balloon's body is its local -z.
        Shape(drops, ParticleShape.Hemisphere, 0.45f, new Vector3(0f, 0f, -BalloonCentre));
        Motion(drops, 0.6f, 2.6f, gravity: 1f);
        Size(drops, 0.13f, life: (1.8f, 2.2f), spread: 0.35f);
        drops.Look = ParticleLook.Streak;
        drops.StreakSeconds = 0.035f;
        Paint(drops, new Color(0.8f, 0.93f, 1f, 0.95f), new Color(0.45f, 0.75f, 1f, 0.8f));
        drops.CollidesWithWorld = true;
        drops.SendCollisionMessages = true;
        drops.KillOnCollision = true;
        return root;
    }

    private static ParticleSystem Child(GameObject root, string name, float height, Quaternion rotation)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = new Vector3(0f, height, 0f);
        go.Transform.LocalRotation = rotation;
        return go.AddComponent<ParticleSystem>();
    }

    /// <summary>A one-shot: <paramref name="count"/> particles <paramref name="at"/> seconds into a short cycle, nothing after.</summary>
    private static void OneShot(ParticleSystem ps, int count, float at = 0f, float duration = 0.1f)
    {
        ps.Looping = false;
        ps.Duration = duration;
        ps.EmissionRate = 0f;
        ps.Bursts = new[] { new ParticleBurst(at, count) };
        ps.MaxParticles = count + 20;
    }

    private static void Shape(ParticleSystem ps, ParticleShape shape, float radius, Vector3 offset = default)
    {
        ps.Shape = shape;
        ps.ShapeRadius = radius;
        ps.ShapeOffset = offset;
    }

    private static void Motion(ParticleSystem ps, float slowest, float fastest, float drag = 0f, float gravity = 0f)
    {
        ps.StartSpeedMin = slowest;
        ps.StartSpeedMax = fastest;
        ps.Drag = drag;
        ps.GravityModifier = gravity;
    }

    /// <summary>Size at emission, its multipliers at birth and death, lifetime range, spin and size spread.</summary>
    private static void Size(ParticleSystem ps, float size, (float Min, float Max) life, float birth = 1f, float death = 1f, float spin = 0f, float spread = 0.25f)
    {
        ps.StartSize = size;
        ps.StartSizeSpread = spread;
        ps.SizeOverLifeStart = birth;
        ps.SizeOverLifeEnd = death;
        ps.StartLifetimeMin = life.Min;
        ps.StartLifetimeMax = life.Max;
        ps.SpinSpeed = spin;
    }

    private static void Paint(ParticleSystem ps, Color birth, Color death, bool additive = false)
    {
        ps.StartColor = birth;
        ps.EndColor = death;
        ps.Additive = additive;
    }

    private static void Bounces(ParticleSystem ps, float keep)
    {
        ps.CollidesWithWorld = true;
        ps.KillOnCollision = false;
        ps.Bounce = keep;
    }
}
