using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.UI;
using HavocIsle.Game.Effects;

namespace HavocIsle.Game.Tests.Effects;

/// <summary>
/// The smallest sandbox a click test needs: a camera at the origin looking down +z, a crate and a balloon in front of
/// it, the text line, and a controller whose templates are tiny one-shot emitters.
/// </summary>
public sealed class SandboxFixture
{
    public RayCaster Caster { get; private set; } = null!;
    public ParticleController Controller { get; private set; } = null!;
    public TextLabel Output { get; private set; } = null!;
    public GameObject Crate { get; private set; } = null!;
    public GameObject Balloon { get; private set; } = null!;

    /// <summary>Builds the fixture (call inside a scene build); without a camera the ray has nothing to cast from.</summary>
    public static SandboxFixture Build(bool withCamera = true)
    {
        var f = new SandboxFixture();
        if (withCamera)
        {
            var camera = new GameObject("MainCamera") { Tag = Camera.MainCameraTag };
            camera.AddComponent<Camera>();
        }
        f.Crate = Target("Crate", "ExplodingBox", new Vector3(2.5f, 0.75f, 9.5f));
        f.Crate.AddComponent<BoxCollider>().Size = Vector3.One;
        f.Balloon = Target("Balloon", "Balloon", new Vector3(-3f, 0f, 12f));
        f.Balloon.AddComponent<SphereCollider>().Radius = 0.5f;
        f.Balloon.AddComponent<MeshRenderer>().Mesh = MeshFactory.Sphere(0.5f, 4, 6);
        f.Balloon.AddComponent<Cloth>().Enabled = false;

        var canvas = new GameObject("HUD", new RectTransform());
        canvas.AddComponent<Canvas>();
        var line = new GameObject("output", new RectTransform());
        line.Transform.SetParent(canvas.Transform, false);
        f.Output = line.AddComponent<TextLabel>();

        f.Controller = new GameObject("ParticleController").AddComponent<ParticleController>();
        f.Controller.explosion = Template("Explosion", lifetime: 0.2f);
        f.Controller.fire = Template("Fire", lifetime: 0.2f, looping: true);
        f.Controller.balloonPop = Template("BalloonPop", lifetime: 0.2f);
        f.Controller.waterDrop = Template("WaterDrop", lifetime: 0.2f);
        f.Caster = new GameObject("RayCaster").AddComponent<RayCaster>();
        f.Caster.output = f.Output;
        f.Caster.particleController = f.Controller;
        return f;
    }

    /// <summary>A one-shot template: a single particle that lives <paramref name="lifetime"/> seconds (or a steady stream).</summary>
    public static GameObject Template(string name, float lifetime, bool looping = false)
    {
        var template = GameObject.CreateTemplate(name);
        var ps = template.AddComponent<ParticleSystem>();
        ps.Looping = looping;
        ps.Duration = 0.05f;
        ps.EmissionRate = looping ? 20f : 0f;
        ps.Bursts = new[] { new ParticleBurst(0f, 1) };
        ps.StartLifetimeMin = ps.StartLifetimeMax = lifetime;
        return template;
    }

    /// <summary>Where on the screen <paramref name="target"/>'s position is seen.</summary>
    public static Vector2 ScreenPointOf(GameObject target)
    {
        var p = Camera.Main!.WorldToScreenPoint(target.Transform.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary>Feeds the pointer at <paramref name="pointer"/>, held or not, for the next frame.</summary>
    public static void Point(World world, Vector2 pointer, bool held) =>
        world.GetSystem<InputSystem>().Feed(new InputSnapshot { PointerPosition = pointer, PrimaryDown = held, ScreenSize = new Vector2(1280f, 720f) });

    private static GameObject Target(string name, string tag, Vector3 at)
    {
        var go = new GameObject(name) { Tag = tag };
        go.Transform.Position = at;
        return go;
    }
}
