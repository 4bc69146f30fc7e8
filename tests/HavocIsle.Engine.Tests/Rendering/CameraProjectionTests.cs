/*
 * Checks the camera's mapping between world points and screen pixels, in both directions, and the
 * lookup of the main camera. Most tests place one camera with MakeCamera on a 1280 by 720 screen
 * and compare projected points with values worked out by hand or by a second route. Screen points
 * have their origin at the lower left and carry the depth along the camera's forward axis in Z,
 * which is negative behind the camera. The screen size is static state, so it is set before a
 * camera is used.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;

namespace HavocIsle.Engine.Tests.Rendering;

public sealed class CameraProjectionTests
{
    /// <summary>
    /// Half of the 60° field of view: at depth d the upper edge of the view lies d · tan 30° above
    /// its axis.
    /// </summary>
    private const float Tan30 = 0.577350269f;

    /// <summary>
    /// Sets the static screen size first, because the expected pixels and the 16:9 aspect depend on
    /// it. The camera is created inside the build callback and handed out through the captured
    /// variable.
    /// </summary>
    private static Camera MakeCamera(Vector3 position, Quaternion rotation, float fov = 60f)
    {
        Screen.SetSize(1280, 720);
        Camera camera = null!;
        var world = new World();
        world.Build(() =>
        {
            var go = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
            go.Transform.SetPositionAndRotation(position, rotation);
            camera = go.AddComponent<Camera>();
            camera.FieldOfView = fov;
        });
        return camera;
    }

    /// <summary>
    /// Pairs of a world point and the expected pixel with depth, for a camera at the origin looking
    /// along +z. In the last pair x lies on the left edge, giving 0, and y is half way down the
    /// lower half: 360 · (1 - 0.5) = 180.
    /// </summary>
    public static TheoryData<Vector3, Vector3> PointsInFront => new()
    {
        // Straight ahead lands on the centre; depth is the distance along forward.
        { new Vector3(0f, 0f, 10f), new Vector3(640f, 360f, 10f) },
        // The top edge of a 60° view at depth 10 is 10·tan 30° up: y = screen height (origin lower left).
        { new Vector3(0f, 10f * Tan30, 10f), new Vector3(640f, 720f, 10f) },
        { new Vector3(0f, -10f * Tan30, 10f), new Vector3(640f, 0f, 10f) },
        // Horizontally the half-width is scaled by the aspect 16:9.
        { new Vector3(10f * Tan30 * 16f / 9f, 0f, 10f), new Vector3(1280f, 360f, 10f) },
        { new Vector3(-5f * Tan30 * 16f / 9f, -5f * Tan30 * 0.5f, 5f), new Vector3(0f, 180f, 5f) },
    };

    [Theory]
    [MemberData(nameof(PointsInFront))]
    public void A_point_in_front_projects_to_pixels_from_the_lower_left_with_its_depth(Vector3 world, Vector3 expected)
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var s = camera.WorldToScreenPoint(world);
        Assert.Equal(expected.X, s.X, 2);
        Assert.Equal(expected.Y, s.Y, 2);
        Assert.Equal(expected.Z, s.Z, 4);
    }

    [Theory]
    [InlineData(2f, 1f, 10f)]
    [InlineData(-3f, 2.5f, 6f)]
    [InlineData(0.5f, -4f, 20f)]
    public void A_point_behind_projects_mirrored_through_the_screen_centre_with_negative_depth(float x, float y, float depth)
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var front = camera.WorldToScreenPoint(new Vector3(x, y, depth));
        // The same x and y at the opposite depth. Dividing by a negative depth flips both offsets
        // from the centre: (2, 1, 10) lands near (764.7, 422.4), and its twin behind the camera
        // near (515.3, 297.6).
        var behind = camera.WorldToScreenPoint(new Vector3(x, y, -depth));
        Assert.Equal(1280f - front.X, behind.X, 2);
        Assert.Equal(720f - front.Y, behind.Y, 2);
        Assert.Equal(-depth, behind.Z, 4);
    }

    [Fact]
    public void A_point_behind_to_the_right_and_above_lands_left_and_below_the_centre()
    {
        var camera = MakeCamera(Vector3.Zero, Quaternion.Identity);
        var s = camera.WorldToScreenPoint(new Vector3(1f, 1f, -5f));
        // Z is the sign a caller can test to tell a mirrored point from a visible one, as x and y
        // alone may still lie on the screen.
        Assert.True(s.X < 640f && s.Y < 360f && s.Z < 0f);
    }

    [Fact]
    public void Projection_follows_the_camera_pose()
    {
        // Looking along +x from (5, 2, 0): a point further along +x is dead centre, one to the camera's right (−z) is right of centre.
        var camera = MakeCamera(new Vector3(5f, 2f, 0f), Quat.LookRotation(Vector3.UnitX));
        var centre = camera.WorldToScreenPoint(new Vector3(15f, 2f, 0f));
        Assert.Equal(640f, centre.X, 2);
        Assert.Equal(360f, centre.Y, 2);
        Assert.Equal(10f, centre.Z, 4);
        Assert.True(camera.WorldToScreenPoint(new Vector3(15f, 2f, -3f)).X > 640f);
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1279f, 719f)]
    [InlineData(200f, 650f)]
    public void A_ray_through_a_pixel_projects_back_onto_that_pixel(float px, float py)
    {
        // A moved, pitched and turned camera with another field of view, so that a ray ignoring
        // any of these would miss its pixel.
        var camera = MakeCamera(new Vector3(1f, 6f, -4f), Quat.Euler(35f, 20f, 0f), fov: 50f);
        var ray = camera.ScreenPointToRay(new Vector2(px, py));
        // Two distances check the direction of the ray as well as its origin: a ray with a wrong
        // direction could cross the pixel's line at one point, but not at both.
        foreach (float distance in new[] { 1f, 25f })
        {
            var s = camera.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.Equal(px, s.X, 1);
            Assert.Equal(py, s.Y, 1);
        }
        // The ray starts on the near plane.
        Assert.Equal(camera.NearClip, camera.WorldToScreenPoint(ray.Origin).Z, 4);
    }

    [Fact]
    public void The_main_camera_is_on_the_first_active_object_tagged_MainCamera()
    {
        Camera? first = null, second = null;
        var world = new World();
        world.Build(() =>
        {
            // Created first but without the tag, so the lookup must pass over it although it is an
            // active camera.
            new GameObject("Other").AddComponent<Camera>();
            var a = new GameObject("A") { Tag = Camera.MainCameraTag };
            first = a.AddComponent<Camera>();
            var b = new GameObject("B") { Tag = Camera.MainCameraTag };
            second = b.AddComponent<Camera>();
        });
        Assert.Same(first, Camera.Main);
        // The lookup follows the current state: once A is inactive, B is returned without a frame
        // being run.
        first!.GameObject.SetActive(false);
        Assert.Same(second, Camera.Main);
    }

    [Fact]
    public void The_projection_matrix_agrees_with_WorldToScreenPoint()
    {
        var camera = MakeCamera(new Vector3(-2f, 3f, 1f), Quat.Euler(10f, -30f, 0f));
        var p = new Vector3(4f, 1f, 9f);
        // System.Numerics treats vectors as rows, so the view matrix stands on the left and is
        // applied before the projection.
        var clip = Vector4.Transform(new Vector4(p, 1f), camera.ViewMatrix * camera.ProjectionMatrix(Screen.Aspect));
        var s = camera.WorldToScreenPoint(p);
        // After the division by W the visible range is -1 to 1. Halving and adding 0.5 maps it to
        // 0 to 1, and the screen size then gives pixels.
        Assert.Equal(s.X, (clip.X / clip.W * 0.5f + 0.5f) * 1280f, 1);
        Assert.Equal(s.Y, (clip.Y / clip.W * 0.5f + 0.5f) * 720f, 1);
        // The W of the clip position equals the depth along forward, the same number
        // WorldToScreenPoint returns in Z.
        Assert.Equal(s.Z, clip.W, 3);
    }
}
