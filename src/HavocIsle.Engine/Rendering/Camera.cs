using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// A perspective view from its object's transform, looking along the object's +z with +y up. Screen points are
/// pixels with the origin at the lower-left corner of <see cref="Screen"/>.
/// </summary>
public sealed class Camera : Behaviour
{
    /// <summary>The tag that marks the main camera's object.</summary>
    public const string MainCameraTag = "MainCamera";

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView = 60f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float NearClip = 0.1f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float FarClip = 500f;

    /// <summary>Colour the view is cleared to when the scene sets no sky colour.</summary>
    public Color ClearColor = Color.FromHex(0x8FD3F4);

    /// <summary>The current world's main camera: see <see cref="MainOf"/>.</summary>
    public static Camera? Main => MainOf(World.Current);

    /// <summary>The camera on <paramref name="world"/>'s first active object tagged "MainCamera", or null.</summary>
    public static Camera? MainOf(World world) => world.FindWithTag(MainCameraTag)?.GetComponent<Camera>();

    /// <summary>World to camera space (engine axes: x right, y up, z forward), row-vector convention.</summary>
    public Matrix4x4 ViewMatrix =>
        PortableMatrix.Multiply(Matrix4x4.CreateTranslation(-Transform.Position), Matrix4x4.CreateFromQuaternion(Quaternion.Inverse(Transform.Rotation)));

    /// <summary>
    /// Camera space to clip space (row-vector convention) with w = depth along forward and depth mapped to −1..1
    /// between the clip planes, as OpenGL expects.
    /// </summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        float f = 1f / MathF.Tan(FieldOfView * 0.5f * Quat.Deg2Rad);
        float n = NearClip, far = FarClip;
        return new Matrix4x4(
            f / aspect, 0f, 0f, 0f,
            0f, f, 0f, 0f,
            0f, 0f, (far + n) / (far - n), 1f,
            0f, 0f, -2f * far * n / (far - n), 0f);
    }

    /// <summary>
    /// The screen point of a world position: x and y in pixels from the lower-left corner, z the signed depth along
    /// the camera's forward axis. A point behind the camera comes out mirrored through the screen centre, as a
    /// perspective divide by a negative depth gives.
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 world)
    {
        var viewport = new CameraPose(Transform.Position, Transform.Rotation, FieldOfView).Viewport(world, Screen.Aspect);
        return new Vector3(viewport.X * Screen.Width, viewport.Y * Screen.Height, viewport.Z);
    }

    /// <summary>The ray from the near plane through a pixel (lower-left origin).</summary>
    public Ray ScreenPointToRay(Vector2 pixel)
    {
        float tan = MathF.Tan(FieldOfView * 0.5f * Quat.Deg2Rad);
        float ndcX = pixel.X / Screen.Width * 2f - 1f;
        float ndcY = pixel.Y / Screen.Height * 2f - 1f;
        var local = new Vector3(ndcX * tan * Screen.Aspect, ndcY * tan, 1f);
        var direction = Quat.Rotate(Transform.Rotation, local);
        return new Ray(Transform.Position + direction * NearClip, direction);
    }
}
