/*
 * Assembles a figure as a small tree of game objects: the root carries the runner, outline and
 * shadow, the body and legs hang from the root, and the head and arms hang from the body. Part
 * makes an object with a mesh, and Limb wraps a Part in an empty pivot so that it can swing.
 * Create hands the body and the four pivots to DemoRunner.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Desktop.Demo;

/// <summary>Builds a chunky party-game figure from boxes and a ball: body, head with eyes, two arms, two legs.</summary>
internal static class DemoFigure
{
    /// <summary>
    /// The meshes are static and shared by the figures, so colour is set on each renderer and not
    /// in the mesh.
    /// </summary>
    private static readonly Mesh Torso = MeshFactory.Box(new Vector3(0.62f, 0.62f, 0.42f));
    private static readonly Mesh Head = MeshFactory.Sphere(0.3f, 5, 8);
    private static readonly Mesh Hair = MeshFactory.Sphere(0.31f, 3, 8);
    private static readonly Mesh Eye = MeshFactory.Box(new Vector3(0.07f, 0.1f, 0.04f));
    private static readonly Mesh Arm = MeshFactory.Box(new Vector3(0.17f, 0.5f, 0.17f));
    private static readonly Mesh Leg = MeshFactory.Box(new Vector3(0.22f, 0.5f, 0.24f));

    /// <summary>A running figure in <paramref name="shirt"/> colour, circling <paramref name="centre"/>.</summary>
    public static GameObject Create(string name, Color shirt, Vector3 centre, float radius, float speed, float angle)
    {
        var root = new GameObject(name) { Tag = "Player" };
        var body = Part(root.Transform, "Body", Torso, new Vector3(0f, 0.85f, 0f), shirt);
        Part(body, "Head", Head, new Vector3(0f, 0.55f, 0f), DemoPalette.Skin);
        var head = body.Find("Head")!;
        // The hair reaches about 0.286 forward (0.31 × 1.02 − 0.03), while the front faces of the
        // eyes lie at 0.30, so a larger or less set-back ball would cover them.
        Part(head, "Hair", Hair, new Vector3(0f, 0.1f, -0.03f), HairColour(shirt)).LocalScale = new Vector3(1.02f, 0.62f, 1.02f);
        Part(head, "EyeL", Eye, new Vector3(-0.1f, 0.04f, 0.28f), Color.FromHex(0x222233));
        Part(head, "EyeR", Eye, new Vector3(0.1f, 0.04f, 0.28f), Color.FromHex(0x222233));
        var runner = root.AddComponent<DemoRunner>();
        runner.Centre = centre;
        runner.Radius = radius;
        runner.Speed = speed;
        runner.Angle = angle;
        runner.Body = body;
        // The runner gets the limbs by position: left arm, right arm, left leg, right leg. The
        // arms move with the body, while the legs hang from the root and do not follow it.
        runner.Limbs = new Transform?[]
        {
            Limb(body, "ArmL", Arm, new Vector3(-0.41f, 0.25f, 0f), DemoPalette.Skin),
            Limb(body, "ArmR", Arm, new Vector3(0.41f, 0.25f, 0f), DemoPalette.Skin),
            Limb(root.Transform, "LegL", Leg, new Vector3(-0.16f, 0.55f, 0f), Color.FromHex(0x34495E)),
            Limb(root.Transform, "LegR", Leg, new Vector3(0.16f, 0.55f, 0f), Color.FromHex(0x34495E)),
        };
        root.AddComponent<Outline>();
        var shadow = root.AddComponent<BlobShadow>();
        shadow.Radius = 0.6f;
        shadow.Opacity = 0.7f;
        return root;
    }

    /// <summary>
    /// A shirt with equal red and blue, such as a grey one, gets the second colour.
    /// </summary>
    private static Color HairColour(Color shirt) => shirt.R > shirt.B ? Color.FromHex(0x5A3A22) : Color.FromHex(0x2B2233);

    private static Transform Part(Transform parent, string name, Mesh mesh, Vector3 at, Color color)
    {
        var go = new GameObject(name);
        go.Transform.SetParent(parent, false);
        go.Transform.LocalPosition = at;
        var r = go.AddComponent<MeshRenderer>();
        r.Mesh = mesh;
        r.Color = color;
        return go.Transform;
    }

    private static Transform Limb(Transform parent, string name, Mesh mesh, Vector3 joint, Color color)
    {
        var pivot = new GameObject(name);
        pivot.Transform.SetParent(parent, false);
        pivot.Transform.LocalPosition = joint;
        // The offset is half the 0.5 height of the arm and leg boxes, so the top of the mesh sits
        // at the pivot and the limb swings from its joint.
        Part(pivot.Transform, name + "Mesh", mesh, new Vector3(0f, -0.25f, 0f), color);
        return pivot.Transform;
    }
}
