using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Art;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>
/// Obstacles scattered over the island. Each carries a kinematic body and a solid collider; the low ones also carry
/// a wider trigger volume, so a character touching them climbs over. The ones tall enough to hide the player are
/// tagged "GroundTag" so the camera fades them, and the leafy ones carry a second collider where their crown is, so
/// the camera's ray meets the leaves that hide the player and not only the trunk. Scattered props shatter into
/// debris when a meteor's burst or the earthquake's split line reaches them.
/// </summary>
public static class PropsBuilder
{
    // The climb volume is wider than the prop but stops short of its top: a character is lifted until it is
    // within a step of the top, then steps onto it instead of bobbing over it.
    private const float ClimbSideMargin = 0.5f;
    private const float ClimbTopGap = 0.3f;
    private const float TallestClimbable = 2.5f;

    /// <summary>Places the theme's props on <paramref name="island"/>, clear of the centre and of <paramref name="keepClear"/>.</summary>
    public static void Scatter(GameObject island, IslandTheme theme, float radius, Vector3 keepClear)
    {
        var random = new RandomSource(theme.Seed);
        var debris = new Dictionary<PropKind, GameObject>();
        var placed = new List<Vector3>();
        int attempts = 0;
        while (placed.Count < theme.PropCount && attempts++ < theme.PropCount * 40)
        {
            float angle = random.Range(0f, MathF.Tau);
            float distance = random.Range(radius * 0.3f, radius * 0.82f);
            var at = new Vector3(MathF.Cos(angle) * distance, 0f, MathF.Sin(angle) * distance);
            if (Vector3.Distance(at, keepClear) < 3.5f || TooClose(at, placed)) continue;
            placed.Add(at);
            var kind = theme.Props[random.Range(0, theme.Props.Length)];
            if (!debris.TryGetValue(kind, out var broken)) debris[kind] = broken = BreakageBuilder.Debris(kind);
            Prop(island, kind, at, random.Range(0f, 360f), broken);
        }
    }

    /// <summary>One prop of <paramref name="kind"/> standing at <paramref name="at"/>; with <paramref name="debris"/> it is breakable.</summary>
    public static GameObject Prop(GameObject parent, PropKind kind, Vector3 at, float yaw, GameObject? debris = null)
    {
        bool hidesPlayer = HidesPlayer(kind);
        var go = new GameObject(kind.ToString()) { Layer = Layers.Props };
        if (hidesPlayer) go.Tag = Tags.GroundTag;
        go.Transform.SetParent(parent.Transform, false);
        go.Transform.LocalPosition = at;
        go.Transform.LocalRotation = Quat.AngleAxis(yaw, Vector3.UnitY);
        var size = PropMeshes.ColliderSize(kind);
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.Mass = PropMeshes.Mass(kind);
        var solid = go.AddComponent<BoxCollider>();
        solid.Size = size;
        solid.Center = new Vector3(0f, size.Y * 0.5f, 0f);
        if (size.Y <= TallestClimbable)
        {
            float height = size.Y - ClimbTopGap;
            var climb = go.AddComponent<BoxCollider>();
            climb.IsTrigger = true;
            climb.Size = new Vector3(size.X + ClimbSideMargin, height, size.Z + ClimbSideMargin);
            climb.Center = new Vector3(0f, height * 0.5f, 0f);
        }
        if (PropMeshes.CrownSize(kind) is { } crown)
        {
            var leaves = go.AddComponent<BoxCollider>();
            leaves.Size = crown.Size;
            leaves.Center = crown.Center;
        }
        var renderer = go.AddComponent<MeshRenderer>();
        renderer.Mesh = PropMeshes.For(kind);
        // Low props stand still until a cataclysm moves them, so they join the island's static batches. The ones
        // that fade are drawn on their own: fading a batched prop would rebuild the island's batches each time.
        renderer.IsStatic = !hidesPlayer;
        if (debris != null) go.AddComponent<DestroyerObject>().SwapObject = debris;
        return go;
    }

    /// <summary>Props tall enough to stand between the camera and the player.</summary>
    public static bool HidesPlayer(PropKind kind) =>
        kind is PropKind.Palm or PropKind.Pine or PropKind.Cactus or PropKind.Pillar or PropKind.Crate or PropKind.IceBlock;

    private static bool TooClose(Vector3 at, List<Vector3> placed)
    {
        foreach (var p in placed)
            if (Vector3.Distance(at, p) < 3.2f) return true;
        return false;
    }
}
