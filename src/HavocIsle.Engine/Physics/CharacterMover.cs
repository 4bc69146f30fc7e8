using System.Numerics;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Services;
using Jitter2.Collision.Shapes;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// An upright capsule moved by collide-and-slide: each move sweeps the capsule through the scene and slides it along
/// what it meets, climbs ledges up to <see cref="StepOffset"/>, treats slopes steeper than <see cref="SlopeLimit"/> as
/// walls and keeps <see cref="SkinWidth"/> of clearance. It is a kinematic body for contacts and triggers, so dynamic
/// bodies bounce off it and trigger volumes see it; setting the object's position teleports it. Colliders on
/// descendants without a body of their own (a climbing sensor, for example) ride on its body.
/// </summary>
public sealed class CharacterMover : Collider
{
    /// <summary>Radius of the capsule.</summary>
    public float Radius = 0.4f;

    /// <summary>Full height of the capsule, cap to cap.</summary>
    public float Height = 1.8f;

    /// <summary>Centre of the capsule relative to the object's position.</summary>
    public Vector3 Center = new(0f, 0.9f, 0f);

    /// <summary>The highest ledge the character walks up without jumping.</summary>
    public float StepOffset = 0.35f;

    /// <summary>The steepest slope, in degrees, the character can walk up.</summary>
    public float SlopeLimit = 45f;

    /// <summary>Clearance kept between the capsule and what it touches.</summary>
    public float SkinWidth = 0.04f;

    private const int MaxSlides = 4;
    private Vector3 _fallVelocity;

    internal PhysicsBody? OwnBody;

    /// <summary>True when the last move ended standing on walkable ground.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>Velocity of the last move: the distance actually covered divided by the step length.</summary>
    public Vector3 Velocity { get; private set; }

    /// <summary>Collision sides of the last move.</summary>
    public CollisionFlags LastFlags { get; private set; }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        if (!IsPositive(Radius) || !IsPositive(Height) || !float.IsFinite(SkinWidth) || !MathX.IsFinite(Center))
        {
            Refuse($"radius {Radius}, height {Height} and skin width {SkinWidth} must be positive and finite");
            return;
        }
        PhysicsWorld.Of(GameObject).AddMover(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        IsGrounded = false;
        Velocity = Vector3.Zero;
        Owner?.RemoveMover(this);
    }

    internal override RigidBodyShape? CreateShape(Vector3 scale, out Vector3 offset, out Quaternion rotation)
    {
        offset = Center;
        rotation = Quaternion.Identity;
        return new CapsuleShape(Radius, HalfLength * 2f);
    }

    private float HalfLength => MathF.Max(0f, Height * 0.5f - Radius);

    private float WalkableCos => MathF.Cos(Math.Clamp(SlopeLimit, 0f, 90f) * Quat.Deg2Rad);

    /// <summary>
    /// Moves by <paramref name="motion"/> (world units), sliding along obstacles. Returns where the capsule was touched.
    /// </summary>
    public CollisionFlags Move(Vector3 motion)
    {
        if (!Usable(motion)) return CollisionFlags.None;
        Owner!.EnsureStructure();
        var start = Transform.Position;
        var center = start + Quat.Rotate(Transform.Rotation, Center);
        var from = center;
        var flags = CollisionFlags.None;
        center += Owner.Queries.Depenetration(center, Radius, HalfLength, OwnBody, GameObject.Layer);

        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float rise = MathF.Max(0f, motion.Y);
        float fall = MathF.Max(0f, -motion.Y);
        float lifted = 0f;
        if (IsGrounded && rise == 0f && StepOffset > 0f && horizontal.LengthSquared() > 1e-12f)
            lifted = FreeDistance(center, Vector3.UnitY, StepOffset);
        center += Vector3.UnitY * lifted;
        center = Slide(center, horizontal + Vector3.UnitY * rise, true, ref flags);
        if (lifted + fall > 0f) center = Slide(center, -Vector3.UnitY * (lifted + fall), false, ref flags);

        IsGrounded = (flags & CollisionFlags.Below) != 0 || (rise == 0f && GroundBelow(center));
        if (IsGrounded) flags |= CollisionFlags.Below;
        var moved = center - from;
        Transform.Position = start + moved;
        float step = GameObject.World.Time.DeltaTime;
        Velocity = step > 0f ? moved / step : Vector3.Zero;
        LastFlags = flags;
        return flags;
    }

    /// <summary>
    /// Moves at <paramref name="horizontalVelocity"/> (its y is ignored) for one time step, with gravity that
    /// accumulates while airborne and resets on the ground. Returns whether the character is grounded.
    /// </summary>
    public bool SimpleMove(Vector3 horizontalVelocity)
    {
        if (!Usable(horizontalVelocity)) return false;
        float step = GameObject.World.Time.DeltaTime;
        if (IsGrounded) _fallVelocity = Vector3.Zero;
        _fallVelocity += Owner!.Gravity * step;
        var motion = new Vector3(horizontalVelocity.X, 0f, horizontalVelocity.Z) * step + _fallVelocity * step;
        Move(motion);
        if (IsGrounded) _fallVelocity = Vector3.Zero;
        return IsGrounded;
    }

    private bool Usable(Vector3 motion)
    {
        if (IsDestroyed || GameObject.IsDestroyed || OwnBody == null)
        {
            Log.Error($"Move refused: the character mover on '{GameObject.Name}' is {(IsDestroyed ? "destroyed" : "not active")}");
            return false;
        }
        if (MathX.IsFinite(motion)) return true;
        Log.Error($"Refused a non-finite move {motion} on '{GameObject.Name}'");
        return false;
    }

    /// <summary>Collide-and-slide along <paramref name="motion"/>; a walkable floor stops a downward pass.</summary>
    private Vector3 Slide(Vector3 center, Vector3 motion, bool horizontalPass, ref CollisionFlags flags)
    {
        var remaining = motion;
        var previousNormal = Vector3.Zero;
        float walkable = WalkableCos;
        for (int i = 0; i < MaxSlides; i++)
        {
            float distance = remaining.Length();
            if (distance < 1e-6f) break;
            var direction = remaining / distance;
            if (!Sweep(center, direction, distance + SkinWidth, out float hit, out var normal))
            {
                center += remaining;
                break;
            }
            float travel = MathF.Max(0f, hit - SkinWidth);
            center += direction * travel;
            flags |= Classify(normal, walkable);
            if (!horizontalPass && normal.Y >= walkable) break;
            remaining = direction * (distance - travel);
            // Walls and too-steep slopes stop the climb: slide only sideways along them.
            if (horizontalPass && normal.Y < walkable) normal = MathX.Normalized(new Vector3(normal.X, 0f, normal.Z));
            if (normal == Vector3.Zero) break;
            remaining -= normal * Vector3.Dot(remaining, normal);
            if (previousNormal != Vector3.Zero && Vector3.Dot(remaining, previousNormal) < 0f)
            {
                // Caught in a crease between two surfaces: follow the crease line.
                var crease = MathX.Normalized(Vector3.Cross(previousNormal, normal));
                remaining = crease * Vector3.Dot(remaining, crease);
            }
            previousNormal = normal;
        }
        return center;
    }

    private static CollisionFlags Classify(Vector3 normal, float walkable) =>
        normal.Y >= walkable ? CollisionFlags.Below : normal.Y <= -0.7f ? CollisionFlags.Above : CollisionFlags.Sides;

    private float FreeDistance(Vector3 center, Vector3 direction, float distance) =>
        Sweep(center, direction, distance + SkinWidth, out float hit, out _) ? MathF.Max(0f, hit - SkinWidth) : distance;

    private bool GroundBelow(Vector3 center) =>
        Sweep(center, -Vector3.UnitY, SkinWidth * 2f + 0.01f, out _, out var normal) && normal.Y >= WalkableCos;

    private bool Sweep(Vector3 center, Vector3 direction, float distance, out float hit, out Vector3 normal) =>
        Owner!.Queries.SweepCapsule(center, Radius, HalfLength, direction, distance, OwnBody, GameObject.Layer, out hit, out normal, out _);
}
