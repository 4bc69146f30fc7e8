/*
 * Tests a mesh's bounding sphere against one camera's view volume. The constructor reduces the
 * camera's angle and clip distances to slopes once; Sees then moves a sphere into camera space,
 * where +Z is depth, and compares it with them. A sphere just outside a corner may still pass.
 */
using System.Numerics;
using HavocIsle.Engine.Mathematics;
using EngineCamera = HavocIsle.Engine.Rendering.Camera;
using EngineMesh = HavocIsle.Engine.Rendering.Mesh;

namespace HavocIsle.Desktop.Rendering;

/// <summary>A bounding-sphere test against a camera's view volume, in camera space.</summary>
internal readonly struct Frustum
{
    private readonly float _tanX, _tanY, _secX, _secY, _near, _far;

    public Frustum(EngineCamera camera, float aspect)
    {
        _tanY = MathF.Tan(camera.FieldOfView * 0.5f * Quat.Deg2Rad);
        _tanX = _tanY * aspect;
        // The side planes slant, so a sphere reaches r * sec(half angle) along the axis: at 45
        // degrees, about 1.414 r.
        _secX = MathF.Sqrt(1f + _tanX * _tanX);
        _secY = MathF.Sqrt(1f + _tanY * _tanY);
        _near = camera.NearClip;
        _far = camera.FarClip;
    }

    /// <summary>True when the mesh's bounds may be in view; <paramref name="depth"/> is its centre's view depth.</summary>
    public bool Sees(EngineMesh mesh, in Matrix4x4 model, in Matrix4x4 view, out float depth)
    {
        var centre = Vector3.Transform(Vector3.Transform(mesh.BoundsCenter, model), view);
        depth = centre.Z;
        // Longest axis row, so uneven scales 1, 3, 2 grow the radius by 3.
        float scale = MathF.Max(new Vector3(model.M11, model.M12, model.M13).Length(),
            MathF.Max(new Vector3(model.M21, model.M22, model.M23).Length(), new Vector3(model.M31, model.M32, model.M33).Length()));
        float r = mesh.BoundsExtents.Length() * scale;
        if (centre.Z + r < _near || centre.Z - r > _far) return false;
        if (MathF.Abs(centre.X) - r * _secX > centre.Z * _tanX) return false;
        return MathF.Abs(centre.Y) - r * _secY <= centre.Z * _tanY;
    }
}
