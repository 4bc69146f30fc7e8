using System.Numerics;
using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Art;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>
/// The tornado template: a root that walks the island on a wide capsule mover, the vortex that sucks things up
/// from the foot to the top, the release volume above it, and the spinning funnel with its debris, dust and shadow.
/// Layers: the root is on <see cref="Layers.Tornado"/> (it stands on the ground and the seabed and passes through
/// everything else), both volumes on <see cref="Layers.Vortex"/> (they take characters, limbs, props and fragments,
/// never the floor tiles, the sea or another tornado).
/// </summary>
public static class TornadoBuilder
{
    /// <summary>Travel speed: well below the player's run (5.2), so a player who watches gets away.</summary>
    public const float MoveSpeed = 3f;

    /// <summary>Radius of the deadly vortex around the funnel's foot.</summary>
    public const float VortexRadius = 1.2f;

    /// <summary>Height of the vortex, from the foot up to just under the release volume.</summary>
    public const float VortexHeight = 6.6f;

    /// <summary>Height of the release volume above the foot.</summary>
    public const float ExitHeight = 6.9f;

    /// <summary>Lift on each carried body per physics step: a ragdoll rises at about one g, a crate a little slower.</summary>
    public const float UpPower = 60f;

    /// <summary>Spin of the vortex per physics step, degrees (about 300 degrees a second at 50 steps).</summary>
    public const float VortexSpin = 6f;

    /// <summary>Spin of the funnel per physics step, degrees.</summary>
    public const float FunnelSpin = 7f;

    /// <summary>Beyond this distance from the player a tornado's wind is silent.</summary>
    public const float WindReach = 32f;

    /// <summary>Builds the template, its dust tinted for <paramref name="theme"/>'s ground.</summary>
    public static GameObject Build(IslandTheme theme)
    {
        var root = GameObject.CreateTemplate("Tornado");
        root.Layer = Layers.Tornado;
        var mover = root.AddComponent<CharacterMover>();
        // Wider than a tile, so a single broken tile is no hole to fall through; a tall step climbs back from the seabed.
        mover.Radius = 0.7f;
        mover.Height = 2f;
        mover.Center = new Vector3(0f, 1f, 0f);
        mover.StepOffset = 1.6f;
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 2.2f;
        shadow.Opacity = 0.55f;

        var tornado = root.AddComponent<BotTornado>();
        tornado.moveSpeed = MoveSpeed;
        // The probe looks straight down from the middle of the foot.
        tornado._targetPoint = Child(root, "WaterProbe", new Vector3(0f, 0.5f, 0f)).Transform;
        // The floor tiles lie a hair apart: through their seams the probe glimpses the sea below the island.
        tornado._floorLayers = 1 << Layers.Ground;

        // The howl of the wind, heard from across the island and loud once the funnel is close.
        var wind = AudioSource.Attach(root, CataclysmKinds.Tornado.Sound, volume: 0.9f, maxDistance: WindReach);
        wind.MinDistance = 4f;

        Vortex(root);
        Exit(root);
        Funnel(root, theme);
        return root;
    }

    private static void Vortex(GameObject root)
    {
        var go = Child(root, "Vortex", Vector3.Zero);
        go.Layer = Layers.Vortex;
        var volume = go.AddComponent<CapsuleCollider>();
        volume.IsTrigger = true;
        volume.Radius = VortexRadius;
        volume.Height = VortexHeight + 0.4f;
        volume.Center = new Vector3(0f, VortexHeight * 0.5f - 0.2f, 0f);
        var vortex = go.AddComponent<Vortex>();
        vortex.AngleInFrame = VortexSpin;
        vortex.upPower = UpPower;
    }

    /// <summary>A wide flat volume over the vortex's top: whatever rises into it is let go, wherever it spins.</summary>
    private static void Exit(GameObject root)
    {
        var go = Child(root, "Exit", new Vector3(0f, ExitHeight, 0f));
        go.Layer = Layers.Vortex;
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(7f, 0.6f, 7f);
        go.AddComponent<ExitQuad>();
    }

    private static void Funnel(GameObject root, IslandTheme theme)
    {
        var funnel = Child(root, "Funnel", Vector3.Zero);
        funnel.AddComponent<Rotator>().AngleInFrame = FunnelSpin;
        var bands = TornadoMeshes.Bands();
        for (int i = 0; i < bands.Count; i++)
        {
            // Each band sits a little off the axis, so the turning funnel sways like a live one.
            float sway = 0.08f + 0.05f * i;
            var band = Child(funnel, $"Band{i}", new Vector3(MathF.Cos(i * 1.7f) * sway, 0f, MathF.Sin(i * 1.7f) * sway));
            var renderer = band.AddComponent<MeshRenderer>();
            renderer.Mesh = bands[i];
            renderer.CastShadows = false;
            float t = i / (float)(bands.Count - 1);
            renderer.Color = Color.Lerp(WindLow, WindHigh, t).WithAlpha(0.78f - 0.3f * t);
        }
        Debris(funnel, theme);
        Dust(funnel, theme);
    }

    private static readonly Color WindLow = Color.FromHex(0x8C8378);
    private static readonly Color WindHigh = Color.FromHex(0xCBD2DB);
    private static readonly Color DustColor = Color.FromHex(0xB9A58A);

    /// <summary>Chunks of soil and wood caught in the wind, riding the funnel's spin at different heights.</summary>
    private static void Debris(GameObject funnel, IslandTheme theme)
    {
        var colours = new[] { theme.GroundB.Scaled(0.7f), Color.FromHex(0x7A5434), theme.Cliff, theme.GroundA.Scaled(0.8f) };
        for (int i = 0; i < 10; i++)
        {
            float height = 0.6f + i * 0.62f;
            float angle = i * 2.4f;
            float radius = TornadoMeshes.Radius(height) * 0.9f;
            var at = new Vector3(MathF.Cos(angle) * radius, height, MathF.Sin(angle) * radius);
            var chunk = Child(funnel, $"Debris{i}", at);
            chunk.Transform.LocalRotation = Quat.Euler(i * 37f, i * 53f, i * 29f);
            chunk.Transform.LocalScale = Vector3.One * (0.8f + 0.1f * (i % 4));
            var renderer = chunk.AddComponent<MeshRenderer>();
            renderer.Mesh = TornadoMeshes.Chunk();
            renderer.Color = colours[i % colours.Length];
        }
    }

    /// <summary>Dust whipped up at the foot: emitters on the spinning funnel throw it out sideways, so it swirls.</summary>
    private static void Dust(GameObject funnel, IslandTheme theme)
    {
        var dust = Color.Lerp(DustColor, theme.GroundB, 0.15f);
        for (int i = 0; i < 3; i++)
        {
            float angle = MathF.Tau * i / 3f;
            var at = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * 1.2f;
            var emitter = Child(funnel, $"Dust{i}", new Vector3(at.X, 0.25f, at.Z));
            // Tangent to the spin and a little up: the particles leave the way the funnel turns.
            var tangent = new Vector3(-MathF.Sin(angle), 0.45f, MathF.Cos(angle));
            emitter.Transform.LocalRotation = Quat.LookRotation(tangent, Vector3.UnitY);
            var particles = emitter.AddComponent<ParticleSystem>();
            particles.EmissionRate = 22f;
            particles.StartLifetimeMin = 0.8f;
            particles.StartLifetimeMax = 1.4f;
            particles.StartSpeedMin = 2f;
            particles.StartSpeedMax = 3.5f;
            particles.StartSize = 0.7f;
            particles.SizeOverLifeStart = 0.7f;
            particles.SizeOverLifeEnd = 2.2f;
            particles.StartColor = dust.WithAlpha(0.8f);
            particles.EndColor = dust.WithAlpha(0f);
            particles.GravityModifier = -0.08f;
            particles.Drag = 1.4f;
            particles.ConeAngle = 30f;
            particles.ShapeRadius = 0.5f;
            particles.MaxParticles = 48;
        }
    }

    private static GameObject Child(GameObject parent, string name, Vector3 at) => CharacterBuilder.Child(parent, name, at);
}
