using System.Numerics;
using HavocIsle.Engine.Mathematics;
using Jitter2.Collision.Shapes;

namespace HavocIsle.Engine.Physics;

/// <summary>A capsule along one local axis; <see cref="Height"/> is the full length including both caps.</summary>
public sealed class CapsuleCollider : Collider
{
    /// <summary>Centre of the capsule in the object's local space.</summary>
    public Vector3 Center;

    /// <summary>Radius of the caps and the cylinder.</summary>
    public float Radius = 0.5f;

    /// <summary>Full length from cap tip to cap tip; a height below twice the radius makes a sphere.</summary>
    public float Height = 2f;

    /// <summary>Axis of the capsule: 0 = x, 1 = y, 2 = z.</summary>
    public int Direction = 1;

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Center * scale;
        rotation = AxisRotation(Direction);
        if (Direction is < 0 or > 2) return Refuse($"direction {Direction} must be 0, 1 or 2");
        float along = MathF.Abs(Direction == 0 ? scale.X : Direction == 1 ? scale.Y : scale.Z);
        float across = Direction == 0 ? MathF.Max(MathF.Abs(scale.Y), MathF.Abs(scale.Z))
            : Direction == 1 ? MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Z))
            : MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        float radius = Radius * across;
        float height = Height * along;
        if (!IsPositive(radius) || !IsPositive(height) || !MathX.IsFinite(offset))
            return Refuse($"radius {Radius} and height {Height} must be positive and finite");
        return new ColliderShapes.Capsule(radius, MathF.Max(0f, height - 2f * radius));
    }

    /// <summary>The turn that lays the physics capsule (built along y) onto the chosen axis.</summary>
    internal static Quaternion AxisRotation(int direction) => direction switch
    {
        0 => Quat.AngleAxis(-90f, Vector3.UnitZ),
        2 => Quat.AngleAxis(90f, Vector3.UnitX),
        _ => Quaternion.Identity,
    };
}
