using System.Numerics;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Game.Art;

/// <summary>The effects sandbox's own pieces: its grassy stage, balloons on strings and the strings' pegs.</summary>
public static class SandboxMeshes
{
    /// <summary>Height of a balloon's body centre above its knot, the balloon's pivot.</summary>
    public const float BalloonCentre = 0.74f;

    /// <summary>Radius of a balloon's body.</summary>
    public const float BalloonRadius = 0.5f;

    /// <summary>
    /// A flat-topped islet <paramref name="width"/> × <paramref name="depth"/> with its top at y = 0: a checker of
    /// grass tiles, a lighter paved strip down the middle where the crates stand, a sand rim and earthy sides.
    /// </summary>
    public static Mesh Stage(float width, float depth, float tile, float stripDepth)
    {
        var b = new MeshBuilder();
        var grassA = Color.FromHex(0x6CC24A);
        var grassB = Color.FromHex(0x5DB23E);
        var paveA = Color.FromHex(0xC9AE82);
        var paveB = Color.FromHex(0xBB9F73);
        int columns = (int)MathF.Round(width / tile), rows = (int)MathF.Round(depth / tile);
        float x0 = -columns * tile * 0.5f, z0 = -rows * tile * 0.5f;
        for (int row = 0; row < rows; row++)
        {
            for (int column = 0; column < columns; column++)
            {
                var p = new Vector3(x0 + column * tile, 0f, z0 + row * tile);
                float zc = p.Z + tile * 0.5f;
                bool paved = MathF.Abs(zc) < stripDepth * 0.5f;
                bool even = (row + column) % 2 == 0;
                var color = paved ? (even ? paveA : paveB) : (even ? grassA : grassB);
                b.AddQuadFacing(p, p + new Vector3(0f, 0f, tile), p + new Vector3(tile, 0f, tile), p + new Vector3(tile, 0f, 0f), Vector3.UnitY, color);
            }
        }
        float w = columns * tile * 0.5f, d = rows * tile * 0.5f;
        Rim(b, w, d, 1.2f, Color.FromHex(0xF2D98B));
        Sides(b, w + 1.2f, d + 1.2f, 1.6f, Color.FromHex(0x9C7A54));
        return b.Build("sandbox stage");
    }

    /// <summary>A balloon with its knot at the origin: a slightly tall body and a small knot below it.</summary>
    public static Mesh Balloon()
    {
        var b = new MeshBuilder();
        b.Add(MeshFactory.Sphere(BalloonRadius, 7, 12), new Vector3(0f, BalloonCentre, 0f), Quaternion.Identity, new Vector3(1f, 1.16f, 1f), Color.White);
        b.Add(MeshFactory.Cone(0.1f, 0.16f, 8), new Vector3(0f, 0.1f, 0f), Quat.AngleAxis(180f, Vector3.UnitX), Vector3.One, Color.White.Scaled(0.85f));
        return b.Build("balloon");
    }

    /// <summary>A string of <paramref name="length"/> hanging down from the origin.</summary>
    public static Mesh String(float length)
    {
        var b = new MeshBuilder();
        b.Add(MeshFactory.Cylinder(0.018f, length, 4), new Vector3(0f, -length * 0.5f, 0f), Color.FromHex(0xF4F1EA));
        return b.Build("balloon string");
    }

    /// <summary>The wooden peg a balloon's string is tied to.</summary>
    public static Mesh Peg()
    {
        var b = new MeshBuilder();
        b.Add(MeshFactory.Cylinder(0.07f, 0.3f, 6), new Vector3(0f, 0.15f, 0f), Color.FromHex(0x8A5A2B));
        b.Add(MeshFactory.Cylinder(0.11f, 0.06f, 6), new Vector3(0f, 0.3f, 0f), Color.FromHex(0x6E4A2E));
        return b.Build("peg");
    }

    private static void Rim(MeshBuilder b, float w, float d, float band, Color sand)
    {
        float y = -0.04f;
        b.AddQuadFacing(new Vector3(-w - band, y, d), new Vector3(-w - band, y, d + band), new Vector3(w + band, y, d + band), new Vector3(w + band, y, d), Vector3.UnitY, sand);
        b.AddQuadFacing(new Vector3(-w - band, y, -d - band), new Vector3(-w - band, y, -d), new Vector3(w + band, y, -d), new Vector3(w + band, y, -d - band), Vector3.UnitY, sand);
        b.AddQuadFacing(new Vector3(-w - band, y, -d), new Vector3(-w - band, y, d), new Vector3(-w, y, d), new Vector3(-w, y, -d), Vector3.UnitY, sand);
        b.AddQuadFacing(new Vector3(w, y, -d), new Vector3(w, y, d), new Vector3(w + band, y, d), new Vector3(w + band, y, -d), Vector3.UnitY, sand);
    }

    private static void Sides(MeshBuilder b, float w, float d, float height, Color earth)
    {
        float top = -0.04f, bottom = top - height;
        b.AddQuadFacing(new Vector3(-w, bottom, -d), new Vector3(-w, top, -d), new Vector3(w, top, -d), new Vector3(w, bottom, -d), -Vector3.UnitZ, earth);
        b.AddQuadFacing(new Vector3(-w, bottom, d), new Vector3(-w, top, d), new Vector3(w, top, d), new Vector3(w, bottom, d), Vector3.UnitZ, earth.Scaled(0.9f));
        b.AddQuadFacing(new Vector3(-w, bottom, -d), new Vector3(-w, top, -d), new Vector3(-w, top, d), new Vector3(-w, bottom, d), -Vector3.UnitX, earth.Scaled(0.85f));
        b.AddQuadFacing(new Vector3(w, bottom, -d), new Vector3(w, top, -d), new Vector3(w, top, d), new Vector3(w, bottom, d), Vector3.UnitX, earth.Scaled(0.85f));
    }
}
