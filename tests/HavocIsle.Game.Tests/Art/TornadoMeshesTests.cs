using System.Numerics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Art;

namespace HavocIsle.Game.Tests.Art;

public sealed class TornadoMeshesTests
{
    /// <summary>
    /// The bands are drawn see-through in one pass with depth writes, which shows one layer only where, along a sight
    /// line, the nearest face the camera sees comes first in the mesh. Sight lines from the side, from the usual
    /// camera height and straight down into the open top.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(35f)]
    [InlineData(60f)]
    [InlineData(89f)]
    public void Seen_from_outside_a_band_stores_its_nearest_faces_first_so_one_pass_draws_one_layer(float elevationDegrees)
    {
        var bands = TornadoMeshes.Bands();
        int seen = 0, doubled = 0;
        for (int band = 0; band < bands.Count; band++)
        {
            var mesh = bands[band];
            Assert.True(mesh.NearFacesFirst);
            for (int turn = 0; turn < 8; turn++)
            {
                float yaw = turn * MathF.Tau / 8f + 0.1f, pitch = elevationDegrees * MathF.PI / 180f;
                var towardEye = new Vector3(MathF.Cos(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), MathF.Sin(yaw) * MathF.Cos(pitch));
                var across = Vector3.Normalize(Vector3.Cross(towardEye, MathF.Abs(towardEye.Y) > 0.99f ? Vector3.UnitX : Vector3.UnitY));
                var upOnScreen = Vector3.Cross(across, towardEye);
                float reach = mesh.BoundsExtents.Length();
                for (int i = -12; i <= 12; i++)
                for (int j = -12; j <= 12; j++)
                {
                    var origin = mesh.BoundsCenter + towardEye * (reach * 3f) + across * (reach * i / 12f) + upOnScreen * (reach * j / 12f);
                    if (!HitsAtAll(mesh, origin, -towardEye)) continue;
                    seen++;
                    if (ShowsTwoLayers(mesh, origin, -towardEye)) doubled++;
                }
            }
        }
        // Where the twisted wall is seen edge-on, a sliver may show both layers; the body of the veil must not.
        Assert.True(seen > 1000, $"only {seen} sight lines met the bands");
        Assert.True(doubled * 20 < seen, $"{doubled} of {seen} sight lines show two layers of the veil");
    }

    /// <summary>True when the sight line meets a face stored before a nearer face it lies behind: two layers.</summary>
    private static bool ShowsTwoLayers(Mesh mesh, Vector3 origin, Vector3 direction)
    {
        var hits = new List<(int Triangle, float Distance)>();
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int t = 0; t < mesh.TriangleCount; t++)
        {
            Vector3 a = v[idx[t * 3]], b = v[idx[t * 3 + 1]], c = v[idx[t * 3 + 2]];
            // Back faces are culled when drawn.
            if (Vector3.Dot(Vector3.Cross(b - a, c - a), direction) >= 0f) continue;
            if (Hit(origin, direction, a, b, c, out float distance)) hits.Add((t, distance));
        }
        if (hits.Count == 0) return false;
        // A sight line through an edge meets both faces beside it at one depth: either may come first.
        float nearest = hits.Min(h => h.Distance);
        int firstNear = hits.Where(h => h.Distance < nearest + 1e-3f).Min(h => h.Triangle);
        return hits.Any(h => h.Distance >= nearest + 1e-3f && h.Triangle < firstNear);
    }

    private static bool HitsAtAll(Mesh mesh, Vector3 origin, Vector3 direction)
    {
        var v = mesh.Vertices;
        var idx = mesh.Indices;
        for (int t = 0; t < mesh.TriangleCount; t++)
            if (Hit(origin, direction, v[idx[t * 3]], v[idx[t * 3 + 1]], v[idx[t * 3 + 2]], out _)) return true;
        return false;
    }

    private static bool Hit(Vector3 origin, Vector3 direction, Vector3 a, Vector3 b, Vector3 c, out float distance)
    {
        distance = 0f;
        var e1 = b - a;
        var e2 = c - a;
        var p = Vector3.Cross(direction, e2);
        float det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-9f) return false;
        var s = origin - a;
        float u = Vector3.Dot(s, p) / det;
        if (u < 0f || u > 1f) return false;
        var q = Vector3.Cross(s, e1);
        float w = Vector3.Dot(direction, q) / det;
        if (w < 0f || u + w > 1f) return false;
        distance = Vector3.Dot(e2, q) / det;
        return distance > 0f;
    }
}
