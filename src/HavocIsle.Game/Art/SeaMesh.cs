using System.Numerics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Game.Art;

/// <summary>
/// A faceted sea: small triangles shading from shallow near the island to deep further out (per-corner light and
/// fog need many small faces), then a flat apron out to the horizon. Cells that lie wholly under the island (whose
/// rock base hides them from every view) are left out, so the rasteriser never fills water nobody can see.
/// </summary>
public static class SeaMesh
{
    /// <summary>
    /// A sea of <paramref name="cells"/>² cells over <paramref name="size"/> units, shading out from an island of
    /// <paramref name="islandRadius"/>, without the cells inside <paramref name="hiddenRadius"/> of the centre.
    /// </summary>
    public static Mesh Build(float size, int cells, float islandRadius, Color shallow, Color deep, int seed, float hiddenRadius = 0f)
    {
        var b = new MeshBuilder();
        float step = size / cells, half = size * 0.5f;
        for (int z = 0; z < cells; z++)
        {
            for (int x = 0; x < cells; x++)
            {
                var p00 = new Vector3(-half + x * step, 0f, -half + z * step);
                var p10 = p00 + new Vector3(step, 0f, 0f);
                var p01 = p00 + new Vector3(0f, 0f, step);
                var p11 = p00 + new Vector3(step, 0f, step);
                if (Inside(p00, hiddenRadius) && Inside(p10, hiddenRadius) && Inside(p01, hiddenRadius) && Inside(p11, hiddenRadius)) continue;
                var centre = (p00 + p11) * 0.5f;
                float d = new Vector2(centre.X, centre.Z).Length();
                var tint = Color.Lerp(shallow, deep, MathF.Sqrt(MathF.Max(0f, (d - islandRadius) / (islandRadius * 0.9f))));
                b.AddTriangleFacing(p00, p01, p11, Vector3.UnitY, tint);
                b.AddTriangleFacing(p00, p11, p10, Vector3.UnitY, tint.Scaled(0.97f));
            }
        }
        b.Jitter(0.12f, seed);
        // Beyond the faceted water a flat apron reaches the horizon, where fog swallows it.
        float far = size * 4f;
        b.AddQuadFacing(new Vector3(-far, 0f, half), new Vector3(-far, 0f, far), new Vector3(far, 0f, far), new Vector3(far, 0f, half), Vector3.UnitY, deep);
        b.AddQuadFacing(new Vector3(-far, 0f, -far), new Vector3(-far, 0f, -half), new Vector3(far, 0f, -half), new Vector3(far, 0f, -far), Vector3.UnitY, deep);
        b.AddQuadFacing(new Vector3(-far, 0f, -half), new Vector3(-far, 0f, half), new Vector3(-half, 0f, half), new Vector3(-half, 0f, -half), Vector3.UnitY, deep);
        b.AddQuadFacing(new Vector3(half, 0f, -half), new Vector3(half, 0f, half), new Vector3(far, 0f, half), new Vector3(far, 0f, -half), Vector3.UnitY, deep);
        return b.Build("sea");
    }

    private static bool Inside(Vector3 p, float radius) => new Vector2(p.X, p.Z).Length() < radius;
}
