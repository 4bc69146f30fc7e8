using System.Numerics;
using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Art;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Common;
using HavocIsle.Game.Effects;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>
/// The meteor templates: a glowing rock with a flaming trail, its pulsing landing marker, and the burst it turns
/// into (dust, sparks and the killing fragments).
/// </summary>
public static class MeteorBuilder
{
    /// <summary>Straight down.</summary>
    public static readonly Vector3 Down = new(0f, -1f, 0f);

    private static readonly Color Dust = Color.FromHex(0x8A7A66);

    /// <summary>
    /// The meteor template of <paramref name="design"/>. A kinematic body on the meteor layer: it is moved by its own
    /// code each physics step, and its contacts with tiles, props and character movers are reported because every
    /// one of those listens for collisions.
    /// </summary>
    public static GameObject Template(MeteorDesign design)
    {
        var root = GameObject.CreateTemplate($"Meteor {design.Name}");
        root.Layer = Layers.Meteor;
        var meteor = root.AddComponent<Meteor>();
        meteor.DestroyGround = design.DestroyGround;
        meteor.FallDirection = Down;
        meteor.fallSpeed = design.FallSpeed;
        meteor.rotationSpeed = design.Spin;
        meteor.SwapObject = Burst(design);
        meteor.TargetOnGround = Marker(design.MarkerRadius);
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        root.AddComponent<SphereCollider>().Radius = design.Radius;
        var core = root.AddComponent<MeshRenderer>();
        core.Mesh = RockMeshes.Meteor(design.Radius);
        core.Material.Unlit = true;
        core.CastShadows = false;
        Glow(root, design.Radius);
        ParticleLooks.FireTrail(root, design.Radius);
        ParticleLooks.SmokeTrail(root, design.Radius);
        // The whistle starts as the meteor appears and ends with it.
        AudioSource.Attach(root, CataclysmKinds.Meteor.Sound, loop: false, volume: 0.7f);
        return root;
    }

    private static void Glow(GameObject root, float radius)
    {
        var glow = new GameObject("Glow");
        glow.Transform.SetParent(root.Transform, false);
        var r = glow.AddComponent<MeshRenderer>();
        r.Mesh = RockMeshes.Halo(radius);
        r.Color = new Color(1f, 0.55f, 0.15f, 0.35f);
        r.Material.Unlit = true;
        r.CastShadows = false;
    }

    /// <summary>A red target ring on the ground that throbs faster and faster until the strike.</summary>
    public static GameObject Marker(float radius)
    {
        var root = GameObject.CreateTemplate("LandingMarker");
        root.Layer = Layers.IgnoreRaycast;
        var ring = new GameObject("Ring");
        ring.Transform.SetParent(root.Transform, false);
        ring.Transform.LocalPosition = new Vector3(0f, 0.04f, 0f);
        var r = ring.AddComponent<MeshRenderer>();
        r.Mesh = MarkerMesh(radius);
        r.Color = new Color(1f, 0.22f, 0.12f, 0.8f);
        r.Material.Unlit = true;
        r.CastShadows = false;
        var pulse = ring.AddComponent<Pulse>();
        pulse.tinted = r;
        return root;
    }

    private static Mesh MarkerMesh(float radius)
    {
        const int sides = 28;
        var b = new MeshBuilder();
        var white = Color.White;
        var soft = new Color(1f, 1f, 1f, 1f).Scaled(0.7f);
        // A dark rim around the red ring keeps the target readable by brightness alone, whatever colours a player
        // tells apart: red on green grass is the pair most colour-vision deficiencies lose.
        AddRing(b, radius, radius * 1.1f, sides, new Color(0.12f, 0.12f, 0.12f, 1f));
        AddRing(b, radius * 0.86f, radius, sides, white);
        AddRing(b, radius * 0.38f, radius * 0.48f, sides, white);
        // A cross through the middle, so the spot reads as a target from the high camera.
        float w = radius * 0.05f;
        b.AddQuadFacing(new Vector3(-radius * 0.8f, 0f, -w), new Vector3(-radius * 0.8f, 0f, w), new Vector3(radius * 0.8f, 0f, w), new Vector3(radius * 0.8f, 0f, -w), Vector3.UnitY, soft);
        b.AddQuadFacing(new Vector3(-w, 0.002f, -radius * 0.8f), new Vector3(w, 0.002f, -radius * 0.8f), new Vector3(w, 0.002f, radius * 0.8f), new Vector3(-w, 0.002f, radius * 0.8f), Vector3.UnitY, soft);
        return b.Build("landing marker");
    }

    private static void AddRing(MeshBuilder b, float inner, float outer, int sides, Color color)
    {
        for (int i = 0; i < sides; i++)
        {
            float a0 = MathF.Tau * i / sides, a1 = MathF.Tau * (i + 1) / sides;
            var d0 = new Vector3(MathF.Cos(a0), 0f, MathF.Sin(a0));
            var d1 = new Vector3(MathF.Cos(a1), 0f, MathF.Sin(a1));
            b.AddQuadFacing(d0 * inner, d0 * outer, d1 * outer, d1 * inner, Vector3.UnitY, color);
        }
    }

    /// <summary>
    /// The burst of <paramref name="design"/>: a kinematic trigger volume on the breakers layer (props that it touches
    /// shatter; characters never see it), dust and sparks, and the fragments around its centre, thrown at its start.
    /// </summary>
    public static GameObject Burst(MeteorDesign design)
    {
        var root = GameObject.CreateTemplate($"Burst {design.Name}");
        root.Layer = Layers.Breakers;
        var burst = root.AddComponent<MeteorExplosion>();
        burst.explosionForce = design.ExplosionForce;
        burst.explosionRadius = design.ExplosionRadius;
        burst.explosionUpwards = design.ExplosionUpwards;
        burst.lifeTime = 4f;
        burst._areaLayers = Layers.BurstSweep;
        var body = root.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var reach = root.AddComponent<SphereCollider>();
        reach.IsTrigger = true;
        reach.Radius = design.ExplosionRadius * 0.5f;
        ParticleLooks.DustBurst(root, Dust, count: 14 + design.Fragments * 3, speed: 5f, size: 0.6f + design.Radius);
        ParticleLooks.Sparks(root, 10 + design.Fragments * 2);
        burst.meteorPart = new Rigidbody?[design.Fragments];
        for (int i = 0; i < design.Fragments; i++) burst.meteorPart[i] = Fragment(root, design, i);
        return root;
    }

    private static Rigidbody Fragment(GameObject burst, MeteorDesign design, int index)
    {
        // Spread evenly around the centre and a little up, so the blast throws each one outward and high.
        float angle = MathF.Tau * (index + 0.5f) / design.Fragments;
        var go = new GameObject("Fragment") { Layer = Layers.Fragments };
        go.Transform.SetParent(burst.Transform, false);
        go.Transform.LocalPosition = new Vector3(MathF.Cos(angle) * 0.35f, 0.15f + 0.1f * (index % 2), MathF.Sin(angle) * 0.35f);
        go.Transform.LocalRotation = Quat.Euler(index * 37f, index * 71f, index * 23f);
        var body = go.AddComponent<Rigidbody>();
        body.Mass = 1f;
        body.Drag = 0.1f;
        body.AngularDrag = 0.5f;
        go.AddComponent<BoxCollider>().Size = new Vector3(design.FragmentSize);
        go.AddComponent<MeteorBroken>();
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = RockMeshes.Fragment(design.FragmentSize);
        r.CastShadows = false;
        return body;
    }
}
