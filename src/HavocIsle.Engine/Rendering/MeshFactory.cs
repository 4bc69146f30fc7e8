/*
 * Builds ready-made shapes as Mesh objects. The solids add their faces to a MeshBuilder created
 * for that call and finish with Build, leaving the winding to its Facing methods, which turn each
 * face towards a rough outward direction. Sphere and Capsule supply only a profile curve that
 * AddRevolved sweeps around y, while Cylinder and Cone walk the same Rim points themselves. Plane
 * and Custom bypass the builder and pass arrays straight to Mesh, so there the vertex order alone
 * decides which side is the front. No state is kept between calls.
 */
using System.Numerics;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// Procedural low-poly meshes, centred on the origin with y up. Every face is flat: its vertices are its own.
/// </summary>
public static class MeshFactory
{
    /// <summary>An axis-aligned box of the given full size.</summary>
    public static Mesh Box(Vector3 size)
    {
        var b = new MeshBuilder();
        var h = size * 0.5f;
        Span<Vector3> axes = stackalloc Vector3[] { Vector3.UnitX, -Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY, Vector3.UnitZ, -Vector3.UnitZ };
        foreach (var n in axes)
        {
            // Two tangents perpendicular to the face normal span the face.
            var t1 = MathF.Abs(n.Y) > 0.5f ? Vector3.UnitX : Vector3.UnitY;
            var t2 = Vector3.Cross(n, t1);
            // Component-wise products pick out one half size each: for size (2, 4, 6) and n = +x,
            // c is (1, 0, 0), u is (0, 2, 0) and v is (0, 0, 3).
            var c = n * h;
            var u = t1 * h;
            var v = t2 * h;
            // The corners must run around the perimeter, not across it, or the two triangles would
            // overlap instead of filling the face.
            b.AddQuadFacing(c - u - v, c - u + v, c + u + v, c + u - v, n, Color.White);
        }
        return b.Build("box");
    }

    /// <summary>A latitude/longitude sphere.</summary>
    public static Mesh Sphere(float radius, int rings = 8, int segments = 12)
    {
        var b = new MeshBuilder();
        AddRevolved(b, rings, segments, (ring, count) =>
        {
            // The angle runs from 0 at the top pole to pi at the bottom one; with 8 rings, ring 4
            // is the equator. Dividing by the count passed in, not by rings, keeps the sphere
            // closed when AddRevolved raises a too small ring count.
            float phi = MathF.PI * ring / count;
            return new Vector2(MathF.Sin(phi) * radius, MathF.Cos(phi) * radius);
        }, Vector3.Zero);
        return b.Build("sphere");
    }

    /// <summary>A capsule along y whose full height (caps included) is <paramref name="height"/>.</summary>
    public static Mesh Capsule(float radius, float height, int segments = 10)
    {
        var b = new MeshBuilder();
        // Half the straight side's length. A height below twice the radius gives 0, so the result
        // is a sphere of the full radius, taller than asked.
        float half = MathF.Max(height * 0.5f - radius, 0f);
        int capRings = Math.Max(2, segments / 4);
        // Profile: top cap, straight side, bottom cap.
        int profileCount = capRings * 2 + 1;
        // The profile ignores count, which works because profileCount is at least 5 and
        // AddRevolved leaves it unchanged. With 10 segments, capRings is 2: points 0 to 2 form the
        // top cap, 3 to 5 the bottom one, and the step from 2 to 3 is the straight side.
        AddRevolved(b, profileCount, segments, (ring, count) =>
        {
            if (ring <= capRings)
            {
                float phi = MathF.PI * 0.5f * ring / capRings;
                return new Vector2(MathF.Sin(phi) * radius, half + MathF.Cos(phi) * radius);
            }
            int k = ring - capRings - 1;
            float phi2 = MathF.PI * 0.5f + MathF.PI * 0.5f * k / capRings;
            return new Vector2(MathF.Sin(phi2) * radius, -half + MathF.Cos(phi2) * radius);
        }, Vector3.Zero);
        return b.Build("capsule");
    }

    /// <summary>A closed cylinder along y.</summary>
    public static Mesh Cylinder(float radius, float height, int sides = 12)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        for (int i = 0; i < sides; i++)
        {
            var p0 = Rim(radius, i, sides);
            var p1 = Rim(radius, i + 1, sides);
            var mid = (p0 + p1) * 0.5f;
            b.AddQuadFacing(new Vector3(p0.X, -h, p0.Y), new Vector3(p0.X, h, p0.Y), new Vector3(p1.X, h, p1.Y), new Vector3(p1.X, -h, p1.Y),
                new Vector3(mid.X, 0f, mid.Y), Color.White);
            // Each cap is a fan of triangles around its centre, one per side.
            b.AddTriangleFacing(new Vector3(0f, h, 0f), new Vector3(p0.X, h, p0.Y), new Vector3(p1.X, h, p1.Y), Vector3.UnitY, Color.White);
            b.AddTriangleFacing(new Vector3(0f, -h, 0f), new Vector3(p0.X, -h, p0.Y), new Vector3(p1.X, -h, p1.Y), -Vector3.UnitY, Color.White);
        }
        return b.Build("cylinder");
    }

    /// <summary>A cone along y: base at −height/2, tip at +height/2.</summary>
    public static Mesh Cone(float radius, float height, int sides = 12)
    {
        var b = new MeshBuilder();
        float h = height * 0.5f;
        var tip = new Vector3(0f, h, 0f);
        for (int i = 0; i < sides; i++)
        {
            var p0 = Rim(radius, i, sides);
            var p1 = Rim(radius, i + 1, sides);
            var a = new Vector3(p0.X, -h, p0.Y);
            var c = new Vector3(p1.X, -h, p1.Y);
            var mid = (a + c) * 0.5f;
            // The side leans up by radius / height, hence the y part: radius 1 and height 2 give
            // 0.5 against a horizontal part of about 1. Only the direction's sign against the face
            // matters, and the floor on height avoids a division by zero.
            b.AddTriangleFacing(tip, a, c, new Vector3(mid.X, radius * radius / MathF.Max(height, 1e-6f), mid.Z), Color.White);
            b.AddTriangleFacing(new Vector3(0f, -h, 0f), a, c, -Vector3.UnitY, Color.White);
        }
        return b.Build("cone");
    }

    /// <summary>A flat rectangle in the xz plane facing up, with texture coordinates 0..1.</summary>
    public static Mesh Plane(float width, float depth)
    {
        float x = width * 0.5f, z = depth * 0.5f;
        var vertices = new[] { new Vector3(-x, 0f, -z), new Vector3(-x, 0f, z), new Vector3(x, 0f, z), new Vector3(x, 0f, -z) };
        var uvs = new[] { new Vector2(0f, 1f), new Vector2(0f, 0f), new Vector2(1f, 0f), new Vector2(1f, 1f) };
        var normals = new[] { Vector3.UnitY, Vector3.UnitY, Vector3.UnitY, Vector3.UnitY };
        // This order makes the cross product point to +y, matching the given normals. The two
        // triangles can share four vertices because they lie in one plane.
        return new Mesh(vertices, new[] { 0, 1, 2, 0, 2, 3 }, normals, null, uvs) { Name = "plane" };
    }

    /// <summary>
    /// A mesh from raw triangles (clockwise seen from the front). Shared vertices are split so that every face
    /// shades flat; per-vertex colours follow their vertices.
    /// </summary>
    public static Mesh Custom(Vector3[] vertices, int[] indices, Color[]? colors = null)
    {
        if (indices.Length % 3 != 0) throw new ArgumentException("Indices must come in triangles", nameof(indices));
        // This has to be checked before splitting, since the split colour array matches the split
        // vertices whatever length came in.
        if (colors != null && colors.Length != vertices.Length) throw new ArgumentException("One colour per vertex", nameof(colors));
        var flat = new Vector3[indices.Length];
        var flatColors = colors == null ? null : new Color[indices.Length];
        var order = new int[indices.Length];
        // Each index gets its own vertex, so indices 0, 1, 2, 0, 2, 3 over four vertices become
        // six vertices indexed 0 to 5. The null normals below make Mesh compute one per face.
        for (int i = 0; i < indices.Length; i++)
        {
            flat[i] = vertices[indices[i]];
            if (flatColors != null) flatColors[i] = colors![indices[i]];
            order[i] = i;
        }
        return new Mesh(flat, order, null, flatColors) { Name = "custom" };
    }

    /// <summary>
    /// A point on a circle in the xz plane, with z returned as Y. The modulo makes i = sides give
    /// exactly the same floats as i = 0, so the last side meets the first without a hairline gap.
    /// </summary>
    private static Vector2 Rim(float radius, int i, int sides)
    {
        float a = MathF.Tau * (i % sides) / sides;
        return new Vector2(MathF.Cos(a) * radius, MathF.Sin(a) * radius);
    }

    /// <summary>Turns a profile (radius, height) of <paramref name="rings"/>+1 points around y into faces.</summary>
    private static void AddRevolved(MeshBuilder b, int rings, int segments, Func<int, int, Vector2> profile, Vector3 centre)
    {
        rings = Math.Max(rings, 2);
        segments = Math.Max(segments, 3);
        for (int r = 0; r < rings; r++)
        {
            // Profile points are expected from top to bottom, with X as the radius and Y as the
            // height.
            var top = profile(r, rings);
            var bottom = profile(r + 1, rings);
            for (int s = 0; s < segments; s++)
            {
                var d0 = Rim(1f, s, segments);
                var d1 = Rim(1f, s + 1, segments);
                var a = new Vector3(d0.X * top.X, top.Y, d0.Y * top.X);
                var bb = new Vector3(d1.X * top.X, top.Y, d1.Y * top.X);
                var c = new Vector3(d1.X * bottom.X, bottom.Y, d1.Y * bottom.X);
                var d = new Vector3(d0.X * bottom.X, bottom.Y, d0.Y * bottom.X);
                // Pointing from the centre to the middle of the face is outward only for shapes
                // that bulge around that centre.
                var outward = (a + bb + c + d) * 0.25f - centre;
                // At a pole two corners coincide, so one triangle replaces the quad. A quad takes
                // its normal from its first three corners, which would be degenerate at the top
                // pole.
                if (top.X < 1e-5f) b.AddTriangleFacing(a, c, d, outward, Color.White);
                else if (bottom.X < 1e-5f) b.AddTriangleFacing(a, bb, c, outward, Color.White);
                else b.AddQuadFacing(a, bb, c, d, outward, Color.White);
            }
        }
    }
}
