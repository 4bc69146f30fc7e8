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
    private Vector3 _landNormal;
    private Vector3 _landPoint;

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
        return new ColliderShapes.Capsule(Radius, HalfLength * 2f);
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
        var horizontal = new Vector3(motion.X, 0f, motion.Z);
        float rise = MathF.Max(0f, motion.Y);
        float fall = MathF.Max(0f, -motion.Y);
        var queries = Owner.Queries;
        // The sweeps of a move stay within the walk, a step up, the fall and the ground check of the capsule, plus a
        // little room for a push out; the solids there are gathered once (a sweep reaching further walks the tree).
        float walk = horizontal.Length() + rise;
        float skins = SkinWidth * 3f + GatherSlack;
        queries.GatherNear(center, Radius, HalfLength, walk + skins, walk + StepOffset + skins, fall + skins, OwnBody, GameObject.Layer);
        try
        {
            return MoveWithin(start, center, from, horizontal, rise, fall);
        }
        finally
        {
            queries.ReleaseNear();
        }
    }

    // Room the gathered neighbourhood leaves for a push out of an overlap before the move itself.
    private const float GatherSlack = 0.03f;

    private CollisionFlags MoveWithin(Vector3 start, Vector3 center, Vector3 from, Vector3 horizontal, float rise, float fall)
    {
        var flags = CollisionFlags.None;
        // Sweeps cannot start inside a shape, so first step out of anything the capsule was pushed or placed into.
        for (int i = 0; i < MaxSlides; i++)
        {
            var push = Owner!.Queries.Depenetration(center, Radius, HalfLength, SkinWidth, OwnBody, GameObject.Layer);
            if (push == Vector3.Zero) break;
            center += push;
        }

        var walked = Slide(center, horizontal + Vector3.UnitY * rise, SlideMode.Walk, ref flags);
        if ((flags & CollisionFlags.Sides) != 0 && rise == 0f && StepOffset > 0f && TryStepUp(center, horizontal, fall, walked, out var stepped))
        {
            center = stepped;
            flags = CollisionFlags.Below;
        }
        else
        {
            center = fall > 0f ? Slide(walked, -Vector3.UnitY * fall, SlideMode.Fall, ref flags) : walked;
        }

        IsGrounded = (flags & CollisionFlags.Below) != 0 || (rise == 0f && GroundBelow(center));
        if (IsGrounded) flags |= CollisionFlags.Below;
        var moved = center - from;
        Transform.Position = start + moved;
        // Movers later in this step sweep against where this one is now, not where the last step left it; the pose
        // bookkeeping stays for the step's own push, which still marks the body as moved.
        OwnBody!.Body.Position = JitterMath.ToJ(Transform.Position);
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

    /// <summary>
    /// A move blocked by a side obstacle tries again lifted by the step offset, then settles down onto whatever is
    /// below. The step counts only when it gets further and ends higher than the plain move, on top of something.
    /// </summary>
    private bool TryStepUp(Vector3 center, Vector3 horizontal, float fall, Vector3 walked, out Vector3 stepped)
    {
        float lift = FreeDistance(center, Vector3.UnitY, StepOffset);
        var flags = CollisionFlags.None;
        stepped = Slide(center + Vector3.UnitY * lift, horizontal, SlideMode.Walk, ref flags);
        var landing = CollisionFlags.None;
        stepped = Slide(stepped, -Vector3.UnitY * (lift + fall), SlideMode.Land, ref landing);
        float plain = Flat(walked - center).Length();
        float further = Flat(stepped - center).Length();
        if (landing == CollisionFlags.None || further <= plain + 1e-4f || stepped.Y <= walked.Y + 1e-3f) return false;
        if (_landNormal.Y >= WalkableCos) return true;
        // Landed on an edge: it is a step when the surface just beyond the touch point is walkable, and not when
        // it is the same too-steep slope.
        var beyond = MathX.Normalized(Flat(_landPoint - stepped));
        var probe = _landPoint + beyond * 0.05f + Vector3.UnitY * 0.05f;
        return Owner!.Queries.GroundUnderMover(probe, 0.15f, OwnBody, GameObject.Layer, out var ground) && ground.Y >= WalkableCos;
    }

    private static Vector3 Flat(Vector3 v) => new(v.X, 0f, v.Z);

    private enum SlideMode
    {
        /// <summary>Horizontal travel: walls and too-steep slopes are slid along sideways only.</summary>
        Walk,

        /// <summary>Downward travel: walkable ground stops it, steep ground is slid down.</summary>
        Fall,

        /// <summary>Settling after a step up: the first thing met stops it (the edge of the step included).</summary>
        Land,
    }

    /// <summary>Collide-and-slide along <paramref name="motion"/>.</summary>
    private Vector3 Slide(Vector3 center, Vector3 motion, SlideMode mode, ref CollisionFlags flags)
    {
        var remaining = motion;
        var previousNormal = Vector3.Zero;
        float walkable = WalkableCos;
        for (int i = 0; i < MaxSlides; i++)
        {
            float distance = remaining.Length();
            if (distance < 1e-6f) break;
            var direction = remaining / distance;
            if (!Sweep(center, direction, distance + SkinWidth, out float hit, out var normal, out _landPoint))
            {
                center += remaining;
                break;
            }
            float travel = MathF.Max(0f, hit - SkinWidth);
            center += direction * travel;
            flags |= Classify(normal, walkable);
            _landNormal = normal;
            if (mode == SlideMode.Land || (mode == SlideMode.Fall && normal.Y >= walkable)) break;
            remaining = direction * (distance - travel);
            // Walls and too-steep slopes stop the climb: slide only sideways along them.
            if (mode == SlideMode.Walk && normal.Y < walkable) normal = MathX.Normalized(new Vector3(normal.X, 0f, normal.Z));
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
        Sweep(center, direction, distance + SkinWidth, out float hit, out _, out _) ? MathF.Max(0f, hit - SkinWidth) : distance;

    private bool GroundBelow(Vector3 center) =>
        Sweep(center, -Vector3.UnitY, SkinWidth * 2f + 0.01f, out _, out var normal, out _) && normal.Y >= WalkableCos;

    private bool Sweep(Vector3 center, Vector3 direction, float distance, out float hit, out Vector3 normal, out Vector3 point) =>
        Owner!.Queries.SweepCapsule(center, Radius, HalfLength, direction, distance, OwnBody, GameObject.Layer, out hit, out normal, out point);
}
