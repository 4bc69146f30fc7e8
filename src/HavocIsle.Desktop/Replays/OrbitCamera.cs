using System.Numerics;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Desktop.Replays;

/// <summary>A free camera circling a point: dragging turns it, the wheel brings it nearer or farther.</summary>
public sealed class OrbitCamera
{
    /// <summary>Degrees around the vertical axis.</summary>
    public float Yaw { get; private set; } = 30f;

    /// <summary>Degrees above the horizon, kept between 5 and 85.</summary>
    public float Pitch { get; private set; } = 35f;

    /// <summary>Distance from the point, kept between 4 and 80 units.</summary>
    public float Distance { get; private set; } = 28f;

    /// <summary>Turns by a drag of <paramref name="pixels"/> (x right, y down) and zooms by <paramref name="wheel"/> notches.</summary>
    public void Move(Vector2 pixels, float wheel)
    {
        Yaw += pixels.X * 0.3f;
        Pitch = Math.Clamp(Pitch + pixels.Y * 0.3f, 5f, 85f);
        Distance = Math.Clamp(Distance * MathF.Pow(0.9f, wheel), 4f, 80f);
    }

    /// <summary>Where the camera is and how it is turned to look at <paramref name="target"/>.</summary>
    public (Vector3 Position, Quaternion Rotation) PoseAround(Vector3 target)
    {
        float yaw = Yaw * Quat.Deg2Rad, pitch = Pitch * Quat.Deg2Rad;
        var offset = new Vector3(MathF.Sin(yaw) * MathF.Cos(pitch), MathF.Sin(pitch), -MathF.Cos(yaw) * MathF.Cos(pitch)) * Distance;
        var eye = target + offset;
        return (eye, Quat.LookRotation(target - eye, Vector3.UnitY));
    }
}
