using System.Numerics;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Cataclysms;

namespace HavocIsle.Game.Scenes.Builders;

/// <summary>
/// Lays an island's epicenters out from its plan: each crack's path across the island, and a piece of land out at
/// sea beyond where the crack meets the shore, that rises and drifts in when the crack starts.
/// </summary>
public static class QuakeBuilder
{
    /// <summary>Distance between the points of a crack's path: short enough that no frame's step skips a tile.</summary>
    public const float PointSpacing = 4f;

    /// <summary>How far past the shore a crack starts and ends.</summary>
    public const float Overshoot = 1f;

    /// <summary>Where a piece of land starts, from the island's centre; it drifts in to lie at the shore.</summary>
    public const float PieceDistance = 25f;

    /// <summary>The share of its way in a piece keeps after its 100 frames of drift (at 60 frames a second).</summary>
    public const float PieceKeeps = 0.7f;

    /// <summary>The inactive epicenters of <paramref name="plan"/> under <paramref name="island"/> (radius <paramref name="radius"/>).</summary>
    public static GameObject[] Epicenters(GameObject island, float radius, CataclysmPlan plan, IslandTheme theme)
    {
        var epicenters = new GameObject[plan.Epicenters.Length];
        for (int i = 0; i < epicenters.Length; i++)
        {
            var e = plan.Epicenters[i];
            var piece = Piece(i, e.ToDegrees + 14f, theme);
            epicenters[i] = EpicenterBuilder.Build(island, $"Epicenter {i + 1}", Path(e, radius + Overshoot), plan.CrackSpeed, theme.GroundB.Scaled(0.6f), piece).GameObject;
        }
        return epicenters;
    }

    /// <summary>Points along the chord from one shore angle to the other, bowed by the plan's bend.</summary>
    public static Vector3[] Path(EpicenterPlan plan, float radius)
    {
        var from = OnCircle(plan.FromDegrees, radius);
        var to = OnCircle(plan.ToDegrees, radius);
        var side = Vector3.Normalize(Vector3.Cross(to - from, Vector3.UnitY));
        int count = Math.Max(2, (int)MathF.Ceiling(Vector3.Distance(from, to) / PointSpacing) + 1);
        var points = new Vector3[count];
        for (int i = 0; i < count; i++)
        {
            float t = i / (float)(count - 1);
            points[i] = MathX.Lerp(from, to, t) + side * (plan.Bend * MathF.Sin(t * MathF.PI));
        }
        return points;
    }

    private static TerrainPiece Piece(int index, float degrees, IslandTheme theme)
    {
        var start = OnCircle(degrees, PieceDistance);
        // Eases toward the world origin: after the drift the root keeps PieceKeeps of its start, height included,
        // so it starts low enough for its floor to come up out of the sea and end just under the tiles' tops.
        float endTop = -0.2f;
        float rootY = (endTop - TerrainPieceBuilder.FloorHeight) / PieceKeeps;
        float speed = 60f * (1f - MathF.Pow(PieceKeeps, 1f / Cataclysms.PieceTerrain.DriftFrames));
        return new TerrainPiece($"Piece {index + 1}", start with { Y = rootY }, 2.2f, speed, theme.GroundA, theme.Cliff, theme.Seed + index);
    }

    private static Vector3 OnCircle(float degrees, float radius)
    {
        float a = degrees * MathF.PI / 180f;
        return new Vector3(MathF.Cos(a) * radius, 0f, MathF.Sin(a) * radius);
    }
}
