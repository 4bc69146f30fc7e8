/*
 * Puts together the effects sandbox from code when the scene catalog calls Build. The scenery
 * helpers create their own objects and hand nothing back, so their order among themselves does not
 * matter. The second half of Build does depend on order: the particle controller gets its four
 * templates, the HUD is built, and the ray caster and the exit are then wired to both. Shared
 * positions rest on a ground surface at y = 0, with the camera looking along +z at a row that runs
 * along x.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Art;
using HavocIsle.Game.Common;
using HavocIsle.Game.Effects;
using HavocIsle.Game.Scenes.Builders;

namespace HavocIsle.Game.Scenes;

/// <summary>
/// The effects sandbox: a grassy islet with a row of crates to blow up and water balloons on strings between them,
/// a fixed camera, the pointer ray with its text line and cursor, the four effect templates and a way back.
/// </summary>
[KeepAcrossWorlds]
public static class EffectsScene
{
    /// <summary>The scene's name.</summary>
    public const string SceneName = "Effects_Sandbox";

    /// <summary>
    /// Spaced 3 apart and symmetric about x = 0, which leaves the midpoints free for the balloons.
    /// </summary>
    private static readonly float[] CrateColumns = { -7.5f, -4.5f, -1.5f, 1.5f, 4.5f, 7.5f };
    /// <summary>
    /// Each x is the midpoint of two neighbouring crates, such as -6 between -7.5 and -4.5. Build
    /// indexes the heights and colours by this array's positions, so a column added here needs an
    /// entry in both or the build throws.
    /// </summary>
    private static readonly float[] BalloonColumns = { -6f, -3f, 0f, 3f, 6f };
    private static readonly float[] BalloonHeights = { 2.7f, 3.2f, 2.85f, 3.3f, 2.75f };
    private static readonly Color[] BalloonColors =
    {
        Color.FromHex(0xFF4F6D), Color.FromHex(0x3DB5FF), Color.FromHex(0xFFC83D), Color.FromHex(0x4ED98A), Color.FromHex(0xB77BFF),
    };

    /// <summary>Builds the sandbox.</summary>
    public static void Build()
    {
        Lighting();
        Stage();
        // The growing yaw, from 0 to 115 degrees, keeps the six identical crates from looking
        // lined up.
        for (int i = 0; i < CrateColumns.Length; i++) Crate(new Vector3(CrateColumns[i], 0f, 0f), yaw: i * 23f);
        // At z = 0.7 the pegs stand slightly behind the crates' centres as the camera sees them.
        for (int i = 0; i < BalloonColumns.Length; i++) Balloon(new Vector3(BalloonColumns[i], 0f, 0.7f), BalloonHeights[i], BalloonColors[i]);
        Backdrop();
        MainCamera();

        var controller = new GameObject("ParticleController").AddComponent<ParticleController>();
        controller.explosion = EffectTemplates.Explosion();
        controller.fire = EffectTemplates.Fire();
        controller.balloonPop = EffectTemplates.BalloonPop();
        controller.waterDrop = EffectTemplates.WaterDrop();

        // Built before the caster and the exit because both take a piece of it: the text output
        // and the back button.
        var hud = SandboxHudBuilder.Build();
        var caster = new GameObject("RayCaster").AddComponent<RayCaster>();
        caster.output = hud.Output;
        caster.particleController = controller;
        caster.cursorTexture = UiSprites.Get(GameSprites.Cursor);
        caster.cursorMode = Engine.Input.CursorMode.Auto;
        var exit = new GameObject("EffectsExit").AddComponent<EffectsExit>();
        exit.backButton = hud.Back;
    }

    private static void Lighting()
    {
        // These colours repeat the Tropical theme's values as literals, so a change there does not
        // reach this scene. Fog starts at 35, beyond the farthest palm at about 25 from the
        // camera, so it tints the distant sea and not the props.
        var light = new GameObject("Lighting").AddComponent<SceneLighting>();
        light.SkyColor = Color.FromHex(0x8FD3FF);
        light.FogColor = Color.FromHex(0xBFE6FF);
        light.SunColor = Color.FromHex(0xFFF3D6);
        light.AmbientColor = Color.FromHex(0x6F8CA8);
        light.FogStart = 35f;
        light.FogEnd = 120f;
    }

    private static void Stage()
    {
        var floor = new GameObject("Floor");
        var look = floor.AddComponent<MeshRenderer>();
        // Width and depth are whole multiples of the tile: 20 tiles by 14.
        look.Mesh = SandboxMeshes.Stage(width: 30f, depth: 21f, tile: 1.5f, stripDepth: 3f);
        look.IsStatic = true;
        var solid = floor.AddComponent<BoxCollider>();
        solid.Size = new Vector3(32f, 1f, 23f);
        // Half the box's height below zero, so its top face lies at y = 0, where crates and pegs
        // are placed. The box reaches 1 unit past the 30 by 21 floor on each side.
        solid.Center = new Vector3(0f, -0.5f, 0f);

        var sea = new GameObject("Sea");
        sea.Transform.Position = new Vector3(0f, -0.7f, 0f);
        var water = sea.AddComponent<MeshRenderer>();
        water.Mesh = SeaMesh.Build(110f, 24, 18f, Color.FromHex(0x38C4E0), Color.FromHex(0x38C4E0).Scaled(0.55f), seed: 7);
        water.Material.Glossiness = 0.55f;
        water.IsStatic = true;
    }

    private static void Crate(Vector3 at, float yaw)
    {
        var crate = new GameObject("Crate") { Tag = Tags.ExplodingBox };
        crate.Transform.Position = at;
        crate.Transform.Rotation = Quat.AngleAxis(yaw, Vector3.UnitY);
        crate.Transform.LocalScale = new Vector3(0.8f);
        var size = PropMeshes.ColliderSize(PropKind.Crate);
        var box = crate.AddComponent<BoxCollider>();
        box.Size = size;
        // Raises the box by half its height so that its underside meets the crate's origin on the
        // ground.
        box.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        crate.AddComponent<MeshRenderer>().Mesh = PropMeshes.For(PropKind.Crate);
    }

    /// <summary>A balloon floating <paramref name="height"/> above its peg, with cloth that lets its skin fall limp once popped.</summary>
    private static void Balloon(Vector3 peg, float height, Color color)
    {
        // The peg is an object of its own and not a child of the balloon, so it does not depend on
        // the balloon's lifetime.
        var stake = new GameObject("Peg");
        stake.Transform.Position = peg;
        var pegLook = stake.AddComponent<MeshRenderer>();
        pegLook.Mesh = SandboxMeshes.Peg();
        pegLook.IsStatic = true;

        var balloon = new GameObject("Balloon") { Tag = Tags.Balloon };
        balloon.Transform.Position = peg + new Vector3(0f, height, 0f);
        var skin = balloon.AddComponent<MeshRenderer>();
        skin.Mesh = SandboxMeshes.Balloon();
        skin.Color = color;
        skin.Material.Glossiness = 0.6f;
        var body = balloon.AddComponent<SphereCollider>();
        // A tenth larger than the skin, so a ray that just misses the visible edge still hits.
        body.Radius = SandboxMeshes.BalloonRadius * 1.1f;
        body.Center = new Vector3(0f, SandboxMeshes.BalloonCentre, 0f);
        var cloth = balloon.AddComponent<Cloth>();
        // The knot stays tied to the string; the rest of the skin hangs from it once popped.
        cloth.PinnedFraction = 0.14f;
        // A popped skin has nothing left to hold it up: it drops fast and shrinks as it goes.
        cloth.Gravity = 14f;
        cloth.RestLengthScale = 0.55f;
        cloth.Stiffness = 0.45f;
        cloth.Damping = 0.9f;
        // Off from the start, so the balloon keeps its round mesh until the cloth is enabled.
        cloth.Enabled = false;

        var line = new GameObject("String");
        // Parented without keeping its world position, so it sits at the balloon's origin and goes
        // wherever the balloon goes.
        line.Transform.SetParent(balloon.Transform, false);
        // Shorter than the distance to the peg's origin by 0.33: a height of 2.7 gives a string of
        // 2.37.
        line.AddComponent<MeshRenderer>().Mesh = SandboxMeshes.String(height - 0.33f);
    }

    private static void Backdrop()
    {
        // Each entry is x, z and scale. All stand at z = 3 or more, behind the row, and inside the
        // floor's half extents of 15 and 10.5. They carry no collider, so physics rays pass
        // through them.
        var trees = new[] { (-12f, 8.5f, 0.9f), (-8.5f, 10f, 1.05f), (-3f, 9.2f, 0.95f), (4f, 9.8f, 1.1f), (9.5f, 8.8f, 1f), (13f, 6f, 0.9f), (-13.2f, 3f, 0.85f) };
        for (int i = 0; i < trees.Length; i++)
        {
            var (x, z, scale) = trees[i];
            var palm = new GameObject("Palm");
            palm.Transform.Position = new Vector3(x, 0f, z);
            palm.Transform.Rotation = Quat.AngleAxis(i * 57f, Vector3.UnitY);
            palm.Transform.LocalScale = new Vector3(scale);
            var look = palm.AddComponent<MeshRenderer>();
            look.Mesh = PropMeshes.For(PropKind.Palm);
            look.IsStatic = true;
        }
        var rock = new GameObject("Rock");
        rock.Transform.Position = new Vector3(11f, 0f, 3.5f);
        var rockLook = rock.AddComponent<MeshRenderer>();
        rockLook.Mesh = PropMeshes.For(PropKind.Rock);
        rockLook.IsStatic = true;
    }

    /// <summary>A fixed view that keeps the whole row in the picture down to a 4:3 window.</summary>
    private static void MainCamera()
    {
        var main = new GameObject("MainCamera") { Tag = Tags.MainCamera };
        var camera = main.AddComponent<Camera>();
        camera.FieldOfView = 50f;
        // Same value as the sky colour set in Lighting; change the two together.
        camera.ClearColor = Color.FromHex(0x8FD3FF);
        main.Transform.Position = new Vector3(0f, 6.1f, -12.9f);
        // Reads the position set just above, so the order matters. The direction is (0, -4.9,
        // 15.1), a downward tilt of about 18 degrees.
        main.Transform.Rotation = Quat.LookRotation(new Vector3(0f, 1.2f, 2.2f) - main.Transform.Position);
    }
}
