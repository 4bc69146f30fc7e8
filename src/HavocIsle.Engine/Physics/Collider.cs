using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Services;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// Base of every collision shape. A collider joins the body of the nearest <see cref="Rigidbody"/> (or character mover)
/// on its own object or an ancestor; without one it is static, but follows its transform when scene code moves it.
/// A trigger reports overlaps instead of blocking.
/// </summary>
public abstract class Collider : Behaviour
{
    /// <summary>A trigger volume reports enter/stay/exit and does not push bodies.</summary>
    public bool IsTrigger;

    internal PhysicsBody? Attached;
    internal RigidBodyShape? Shape;
    internal PhysicsWorld? Owner;
    internal int Id;
    internal int ListIndex = -1;
    internal int SeenChange = int.MinValue;

    /// <summary>The unsimulated rigid body this collider is part of: it then waits outside the physics world.</summary>
    internal Rigidbody? ParkedBy;

    /// <summary>The body object of the last attachment, so an exit after removal still reaches it.</summary>
    internal GameObject? LastBodyObject;

    /// <summary>The body this collider is part of, or null when it is static (or part of a character mover).</summary>
    public Rigidbody? AttachedRigidbody => Attached?.Rigidbody;

    /// <summary>The world box around the collider's shape as the last physics step left it; empty outside the simulation.</summary>
    public Bounds Bounds
    {
        get
        {
            Owner?.EnsureStructure();
            if (Shape?.RigidBody == null) return default;
            var box = Shape.WorldBoundingBox;
            return new Bounds(JitterMath.ToV(box.Min), JitterMath.ToV(box.Max));
        }
    }

    /// <summary>
    /// Casts <paramref name="ray"/> against this collider alone: the hit closer than <paramref name="maxDistance"/>,
    /// unless the ray starts inside it. Triggers and layers play no part; a collider outside the simulation is never hit.
    /// </summary>
    public bool Raycast(Ray ray, out RaycastHit hit, float maxDistance)
    {
        hit = default;
        if (!Cast(ray, maxDistance, out float distance, out var normal)) return false;
        hit = PhysicsQueries.MakeHit(this, ray.Origin, ray.Direction, distance, JitterMath.ToV(normal));
        return true;
    }

    /// <summary>
    /// <see cref="Raycast(Ray, out RaycastHit, float)"/> for callers that only need how far along the ray the hit lies:
    /// it fills in no hit record and takes the direction as given, for probes that ask hundreds of times a frame.
    /// </summary>
    /// <param name="origin">Where the ray starts.</param>
    /// <param name="direction">Which way it goes: a unit vector (as a <see cref="Ray"/> makes it).</param>
    /// <param name="maxDistance">Hits this far or further do not count.</param>
    /// <param name="distance">How far along the ray the hit lies.</param>
    public bool RaycastDistance(Vector3 origin, Vector3 direction, float maxDistance, out float distance) =>
        Cast(origin, direction, maxDistance, out distance, out _);

    private bool Cast(Ray ray, float maxDistance, out float distance, out JVector normal) =>
        Cast(ray.Origin, ray.Direction, maxDistance, out distance, out normal);

    private bool Cast(Vector3 rayOrigin, Vector3 rayDirection, float maxDistance, out float distance, out JVector normal)
    {
        distance = 0f;
        normal = default;
        Owner?.EnsureStructure();
        if (Shape?.RigidBody == null || rayDirection == Vector3.Zero) return false;
        var origin = JitterMath.ToJ(rayOrigin);
        var direction = JitterMath.ToJ(rayDirection);
        if (!Shape.RayCast(in origin, in direction, out normal, out distance)) return false;
        return distance < maxDistance && !PhysicsQueries.IsInside(distance, normal);
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject).AddCollider(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Owner?.RemoveCollider(this);

    /// <summary>
    /// Builds the collision shape in the collider's own frame with sizes multiplied by <paramref name="scale"/>;
    /// <paramref name="offset"/> and <paramref name="rotation"/> place it in that frame. Null (after logging) when the data is unusable.
    /// </summary>
    internal abstract RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation);

    /// <summary>Logs why this collider's data cannot make a shape and returns null.</summary>
    private protected RigidBodyShape? Refuse(string why)
    {
        Log.Error($"{GetType().Name} on '{GameObject.Name}' is ignored: {why}");
        return null;
    }

    private protected static bool IsPositive(float v) => float.IsFinite(v) && v > 0f;

    private protected static bool IsPositive(Vector3 v) => IsPositive(v.X) && IsPositive(v.Y) && IsPositive(v.Z);

    private protected static float MaxAbs(Vector3 v) => MathF.Max(MathF.Abs(v.X), MathF.Max(MathF.Abs(v.Y), MathF.Abs(v.Z)));
}
