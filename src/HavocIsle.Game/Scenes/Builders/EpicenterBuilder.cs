using System.Numerics;
using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Art;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>
/// An earthquake epicenter under the island (so it turns with it), held inactive until the scheduler wakes it:
/// its path across the island, the split trigger and split collider that run along it, and the pieces of land
/// that rise from the sea and drift in when it wakes.
/// </summary>
public static class EpicenterBuilder
{
    /// <summary>Width of the split trigger: it breaks about one tile across, the tiles around those fall too.</summary>
    public const float SplitWidth = 0.8f;

    /// <summary>
    /// Builds an inactive epicenter under <paramref name="island"/> whose split runs through <paramref name="path"/>
    /// (island-local points on the ground) at easing rate <paramref name="speedMove"/>, with the given land pieces.
    /// </summary>
    public static Epicenter Build(GameObject island, string name, Vector3[] path, float speedMove, Color dust, params TerrainPiece[] pieces)
    {
        var root = new GameObject(name);
        root.Transform.SetParent(island.Transform, false);
        var epicenter = root.AddComponent<Epicenter>();
        epicenter.speedMove = speedMove;
        var start = path.Length > 0 ? path[0] : Vector3.Zero;
        epicenter.splitTriggerObject = SplitTrigger(root, start, dust);
        epicenter.splitColliderObject = SplitCollider(root, start);
        epicenter.targetPoints = new Transform?[path.Length];
        for (int i = 0; i < path.Length; i++) epicenter.targetPoints[i] = Point(root, i, path[i]);
        foreach (var piece in pieces) TerrainPieceBuilder.Build(root, piece);
        // The rumble is heard everywhere as the epicenter wakes, for about as long as the camera shakes.
        AudioSource.Attach(root, CataclysmKinds.Earthquake.Sound, loop: false, spatial: false);
        root.SetActive(false);
        return epicenter;
    }

    private static Transform Point(GameObject root, int index, Vector3 at)
    {
        var point = new GameObject($"Point {index}");
        point.Transform.SetParent(root.Transform, false);
        point.Transform.LocalPosition = at;
        return point.Transform;
    }

    /// <summary>
    /// The moving split trigger: a kinematic body on the breakers layer, so its overlaps with sleeping tiles and
    /// props are reported as it passes (a bodiless trigger would be static, and static pairs never report).
    /// </summary>
    private static Transform SplitTrigger(GameObject root, Vector3 at, Color dust)
    {
        var go = new GameObject("SplitTrigger") { Layer = Layers.Breakers };
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = at;
        go.AddComponent<LineOfSplit>();
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var volume = go.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Size = new Vector3(SplitWidth, 1.6f, SplitWidth);
        volume.Center = new Vector3(0f, 0.2f, 0f);
        ParticleLooks.CrackDust(go, dust);
        return go.Transform;
    }

    /// <summary>The split collider: a solid block below the surface that knocks the falling pieces about; it blocks nobody.</summary>
    private static Transform SplitCollider(GameObject root, Vector3 at)
    {
        var go = new GameObject("SplitCollider") { Layer = Layers.Rubble };
        go.Transform.SetParent(root.Transform, false);
        go.Transform.LocalPosition = at;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = true;
        body.UseGravity = false;
        var solid = go.AddComponent<BoxCollider>();
        solid.Size = new Vector3(0.7f, 1.2f, 0.7f);
        solid.Center = new Vector3(0f, -1.5f, 0f);
        return go.Transform;
    }
}
