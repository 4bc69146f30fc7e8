using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Art;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>
/// A drifting piece of land. Its own hull collider goes off when it wakes; a flat floor on a child, as wide as the
/// rock looks, carries whoever stands on it, and a catch volume above the floor takes along whatever lands there.
/// </summary>
public static class TerrainPieceBuilder
{
    /// <summary>Height of the piece's floor above its root: the root starts low in the sea and eases up toward y = 0 as it drifts in.</summary>
    public const float FloorHeight = 2.6f;

    /// <summary>Builds <paramref name="piece"/> under <paramref name="parent"/>.</summary>
    public static PieceTerrain Build(GameObject parent, TerrainPiece piece)
    {
        var root = new GameObject(piece.Name) { Layer = Layers.Drift };
        root.Transform.SetParent(parent.Transform, false);
        root.Transform.LocalPosition = piece.Start;
        var drift = root.AddComponent<PieceTerrain>();
        drift.speed = piece.Speed;
        drift.landing = piece.Landing;
        var hull = root.AddComponent<MeshCollider>();
        hull.Points = HullPoints(piece.Radius);
        var catcher = root.AddComponent<BoxCollider>();
        catcher.IsTrigger = true;
        // The square inside the floor's round top: whoever stands on the piece is in it, nobody on the shore beside it.
        float side = piece.Radius * MathF.Sqrt(2f);
        catcher.Size = new Vector3(side, 1.2f, side);
        catcher.Center = new Vector3(0f, FloorHeight + 0.7f, 0f);

        // On the piece's own layer, like the rest of it: a funnel passing over takes the people on it, not the land.
        var floor = new GameObject("Floor") { Layer = Layers.Drift };
        floor.Transform.SetParent(root.Transform, false);
        floor.Transform.LocalPosition = new Vector3(0f, FloorHeight, 0f);
        floor.AddComponent<MeshCollider>().Points = FloorPoints(piece.Radius);
        var r = floor.AddComponent<MeshRenderer>();
        r.Mesh = RockMeshes.LandPiece(piece.Radius, piece.Top, piece.Rock, piece.Seed);
        r.CastShadows = false;
        return drift;
    }

    /// <summary>The floor's slab: the rock's round top, half a unit deep.</summary>
    private static Vector3[] FloorPoints(float radius)
    {
        var points = new Vector3[RockMeshes.LandPieceSides * 2];
        for (int i = 0; i < RockMeshes.LandPieceSides; i++)
        {
            float a = MathF.Tau * i / RockMeshes.LandPieceSides;
            var ring = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            points[i] = ring;
            points[i + RockMeshes.LandPieceSides] = ring - new Vector3(0f, 0.5f, 0f);
        }
        return points;
    }

    private static Vector3[] HullPoints(float radius)
    {
        var points = new Vector3[8];
        for (int i = 0; i < 4; i++)
        {
            float a = MathF.Tau * i / 4f;
            var ring = new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
            points[i] = ring + new Vector3(0f, FloorHeight, 0f);
            points[i + 4] = ring * 0.4f + new Vector3(0f, FloorHeight - 2.4f, 0f);
        }
        return points;
    }
}
