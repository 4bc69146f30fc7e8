/*
 * Checks the generated meshes: faces wound outward, flat normals, the requested sizes, and vertex
 * colours and positions that survive merging, splitting and jitter. The tests read the raw vertex,
 * index, normal and colour arrays, where three successive indices form a triangle, or the mesh's
 * bounds, whose extents are half sizes.
 */
using System.Numerics;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Engine.Tests.Rendering;

public sealed class MeshFactoryTests
{
    /// <summary>
    /// The names are the keys of the switch in Make. A name without an arm of its own ends up in
    /// the default arm, which builds the mirrored box.
    /// </summary>
    public static TheoryData<string> Solids => new() { "box", "sphere", "capsule", "cylinder", "cone", "mirrored box" };

    /// <summary>
    /// The mirrored box is scaled by -1 along x. Mirroring one axis reverses the order of a
    /// triangle's corners, so this case fails unless the builder turns the winding back.
    /// </summary>
    private static Mesh Make(string name) => name switch
    {
        "box" => MeshFactory.Box(new Vector3(1f, 2f, 3f)),
        "sphere" => MeshFactory.Sphere(0.7f),
        "capsule" => MeshFactory.Capsule(0.4f, 2f),
        "cylinder" => MeshFactory.Cylinder(0.5f, 1.5f),
        "cone" => MeshFactory.Cone(0.6f, 1.2f),
        _ => new MeshBuilder().Add(MeshFactory.Box(Vector3.One), Vector3.Zero, Quaternion.Identity, new Vector3(-1f, 1f, 1f), Color.White).Build(),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void Closed_primitives_wind_every_face_outward_with_flat_normals(string name)
    {
        var mesh = Make(name);
        var centre = mesh.BoundsCenter;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            var a = mesh.Vertices[mesh.Indices[i]];
            var b = mesh.Vertices[mesh.Indices[i + 1]];
            var c = mesh.Vertices[mesh.Indices[i + 2]];
            var winding = Mesh.FaceNormal(a, b, c);
            // These solids are convex, so a face points outward exactly when its normal agrees
            // with the direction from the centre of the bounds to the middle of the face.
            Assert.True(Vector3.Dot(winding, (a + b + c) / 3f - centre) > 0f, $"triangle {i / 3} of the {name} faces inward");
            // Flat shading: the stored normals of the face's corners are its face normal.
            for (int k = 0; k < 3; k++) Assert.True(Vector3.Dot(mesh.Normals[mesh.Indices[i + k]], winding) > 0.999f);
        }
    }

    [Fact]
    public void Primitives_have_the_asked_size()
    {
        Assert.Equal(new Vector3(0.5f, 1f, 1.5f), MeshFactory.Box(new Vector3(1f, 2f, 3f)).BoundsExtents);
        // The height of 2 includes the round caps, so half of it is 1, whatever the radius of 0.4.
        Assert.Equal(1f, MeshFactory.Capsule(0.4f, 2f).BoundsExtents.Y, 4);
        Assert.Equal(0.7f, MeshFactory.Sphere(0.7f).BoundsExtents.Y, 4);
        var plane = MeshFactory.Plane(4f, 2f);
        Assert.Equal(new Vector3(2f, 0f, 1f), plane.BoundsExtents);
        Assert.All(plane.Normals, n => Assert.Equal(Vector3.UnitY, n));
        // The normals and the winding are stored apart, so the order of the first triangle's
        // corners is checked to face up as well.
        Assert.True(Mesh.FaceNormal(plane.Vertices[plane.Indices[0]], plane.Vertices[plane.Indices[1]], plane.Vertices[plane.Indices[2]]).Y > 0.99f);
    }

    [Fact]
    public void The_builder_merges_parts_with_their_own_colour_and_placement()
    {
        var box = MeshFactory.Box(Vector3.One);
        var mesh = new MeshBuilder()
            .Add(box, new Vector3(0f, 0.5f, 0f), Color.FromHex(0xFF0000))
            .Add(box, new Vector3(0f, 2f, 0f), Quat.Euler(0f, 45f, 0f), new Vector3(0.5f), Color.FromHex(0x00FF00))
            .Build("palm");
        Assert.Equal(box.Vertices.Length * 2, mesh.Vertices.Length);
        Assert.Equal(new Color(1f, 0f, 0f), mesh.Colors![0]);
        Assert.Equal(new Color(0f, 1f, 0f), mesh.Colors[^1]);
        // The first box spans 0 to 1. The second is halved and centred at 2, so it spans 1.75 to
        // 2.25, and its turn about the vertical axis leaves the heights alone.
        Assert.Equal(0f, mesh.BoundsCenter.Y - mesh.BoundsExtents.Y, 4);
        Assert.Equal(2.25f, mesh.BoundsCenter.Y + mesh.BoundsExtents.Y, 4);
    }

    [Fact]
    public void Custom_meshes_split_shared_corners_so_faces_shade_flat_and_keep_corner_colours()
    {
        var vertices = new[] { Vector3.Zero, new Vector3(0f, 1f, 0f), new Vector3(1f, 0f, 0f), new Vector3(1f, 1f, 1f) };
        var colors = new[] { Color.White, Color.Black, new Color(1f, 0f, 0f), new Color(0f, 0f, 1f) };
        // The two triangles share corners 1 and 2. Giving each triangle its own three corners
        // yields 6 vertices from 4. Output corner 3 comes from input 2, which is red, and corner 5
        // from input 3, which is blue.
        var mesh = MeshFactory.Custom(vertices, new[] { 0, 1, 2, 2, 1, 3 }, colors);
        Assert.Equal(6, mesh.Vertices.Length);
        Assert.Equal(new Color(1f, 0f, 0f), mesh.Colors![3]);
        Assert.Equal(new Color(0f, 0f, 1f), mesh.Colors[5]);
        // The last vertex lies at z = 1, outside the plane of the first triangle, so the two flat
        // normals must differ.
        Assert.NotEqual(mesh.Normals[0], mesh.Normals[3]);
    }

    [Fact]
    public void Jitter_moves_shared_corners_together_so_the_surface_stays_closed()
    {
        var mesh = new MeshBuilder().Add(MeshFactory.Sphere(1f, 5, 7), Vector3.Zero, Color.White).Jitter(0.2f, 3).Build();
        // Built with the same arguments as the jittered sphere, so equal positions in the two
        // vertex arrays mean the same corner before and after.
        var original = MeshFactory.Sphere(1f, 5, 7);
        var moved = new Dictionary<Vector3, Vector3>();
        for (int i = 0; i < original.Vertices.Length; i++)
        {
            var before = original.Vertices[i];
            // The first sighting of a corner records where it went, and every later copy must have
            // gone to the same place. Copies moved apart would open cracks between the faces.
            if (moved.TryGetValue(before, out var seen)) Assert.Equal(seen, mesh.Vertices[i]);
            else moved[before] = mesh.Vertices[i];
        }
        // Without this the test would also pass if the jitter did nothing.
        Assert.Contains(moved, kv => kv.Key != kv.Value);
    }
}
