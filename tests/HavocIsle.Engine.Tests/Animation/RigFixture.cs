using System.Numerics;
using HavocIsle.Engine.Animation;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;

namespace HavocIsle.Engine.Tests.Animation;

/// <summary>
/// A bare character for animation tests: a root with an <see cref="Animator"/> and a "Body" child holding the
/// <see cref="CharacterRig"/> and the limb tree, each limb placed at its joint the way the game's character
/// builder places them (a figure about 1.6 tall, facing +z). No meshes, no physics.
/// </summary>
internal sealed class RigFixture
{
    private RigFixture(World world, Animator animator, CharacterRig rig)
    {
        World = world;
        Runner = new HeadlessRunner(world);
        Animator = animator;
        Rig = rig;
    }

    public World World { get; }
    public HeadlessRunner Runner { get; }
    public Animator Animator { get; }
    public CharacterRig Rig { get; }

    /// <summary>Builds the character in a fresh world; <paramref name="configure"/> edits the animator's scene data.</summary>
    public static RigFixture Build(Action<Animator>? configure = null)
    {
        var world = new World();
        Animator animator = null!;
        CharacterRig rig = null!;
        world.Build(() =>
        {
            var root = new GameObject("Character");
            animator = root.AddComponent<Animator>();
            configure?.Invoke(animator);
            var body = Child("Body", root.Transform, Vector3.Zero);
            rig = body.GameObject.AddComponent<CharacterRig>();
            rig.Hips = Child("Hips", body, new Vector3(0f, 0.8f, 0f));
            rig.Spine = Child("Spine", rig.Hips, new Vector3(0f, 0.08f, 0f));
            rig.Head = Child("Head", rig.Spine, new Vector3(0f, 0.52f, 0f));
            rig.UpperArmL = Child("UpperArmL", rig.Spine, new Vector3(-0.3f, 0.45f, 0f));
            rig.LowerArmL = Child("LowerArmL", rig.UpperArmL, new Vector3(0f, -0.26f, 0f));
            rig.UpperArmR = Child("UpperArmR", rig.Spine, new Vector3(0.3f, 0.45f, 0f));
            rig.LowerArmR = Child("LowerArmR", rig.UpperArmR, new Vector3(0f, -0.26f, 0f));
            rig.UpperLegL = Child("UpperLegL", rig.Hips, new Vector3(-0.13f, -0.05f, 0f));
            rig.LowerLegL = Child("LowerLegL", rig.UpperLegL, new Vector3(0f, -0.36f, 0f));
            rig.UpperLegR = Child("UpperLegR", rig.Hips, new Vector3(0.13f, -0.05f, 0f));
            rig.LowerLegR = Child("LowerLegR", rig.UpperLegR, new Vector3(0f, -0.36f, 0f));
        });
        return new RigFixture(world, animator, rig);
    }

    /// <summary>Every limb transform of the rig, in <see cref="RigLimb"/> order.</summary>
    public Transform[] Limbs()
    {
        var limbs = new Transform[RigPose.LimbCount];
        for (int i = 0; i < limbs.Length; i++) limbs[i] = Rig.GetLimb((RigLimb)i)!;
        return limbs;
    }

    /// <summary>How far forward (+z, positive) or back a hanging limb's tip points, in degrees, in its parent's axes.</summary>
    public static float ForwardSwing(Transform limb)
    {
        var tip = Vector3.Transform(-Vector3.UnitY, limb.LocalRotation);
        return MathF.Atan2(tip.Z, -tip.Y) * 180f / MathF.PI;
    }

    private static Transform Child(string name, Transform parent, Vector3 localPosition)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = localPosition;
        return go.Transform;
    }
}
