using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// A simulated body made of the colliders on its object and on descendants without a body of their own.
/// Dynamic bodies are moved by the physics step and write their pose back into the transform; kinematic bodies
/// follow their transform (set by scene code or animation) and push dynamic bodies without being pushed. A body that
/// is not <see cref="Simulated"/> (a living character's limb, which only shows the animated pose) has no physics body
/// at all: its colliders meet nothing and no query sees them.
/// </summary>
public sealed class Rigidbody : Behaviour
{
    [SerializeField] private bool _isKinematic;
    [SerializeField] private bool _simulated = true;

    /// <summary>Whether world gravity accelerates the body.</summary>
    public bool UseGravity = true;

    /// <summary>Mass in kilograms; must be positive.</summary>
    public float Mass = 1f;

    /// <summary>Linear drag: the fraction of velocity lost per second (10 settles a body within a few steps).</summary>
    public float Drag;

    /// <summary>Angular drag: the fraction of spin lost per second.</summary>
    public float AngularDrag = 0.05f;

    internal PhysicsBody? Body;
    internal PhysicsWorld? Owner;
    internal int ListIndex = -1;

    /// <summary>Between OnEnable and OnDisable: the physics world knows the body, simulated or not.</summary>
    internal bool Enlisted;
    private Vector3 _velocity;
    private Vector3 _angularVelocity;
    private Vector3 _force;
    private Vector3 _acceleration;
    private Vector3 _impulse;
    private Vector3 _velocityChange;

    /// <summary>A kinematic body follows its transform and is not moved by forces or contacts.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value) return;
            _isKinematic = value;
            Owner?.OnKinematicChanged(this);
        }
    }

    /// <summary>
    /// Whether the body takes part in the physics world. Off, it has no simulated body: its colliders touch nothing,
    /// no ray or overlap finds them and forces are ignored, while its transform moves freely. Switching it on places
    /// the body at its transform's pose, at rest.
    /// </summary>
    public bool Simulated
    {
        get => _simulated;
        set
        {
            if (_simulated == value) return;
            _simulated = value;
            Owner?.OnSimulatedChanged(this);
        }
    }

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? JitterMath.ToV(Body.Body.Velocity) : _velocity;
        set
        {
            if (!CheckUsable(nameof(Velocity)) || !CheckFinite(value, nameof(Velocity))) return;
            _velocity = value;
            if (Body != null && !_isKinematic) Body.Body.Velocity = JitterMath.ToJ(value);
        }
    }

    /// <summary>Angular velocity in radians per second about world axes.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? JitterMath.ToV(Body.Body.AngularVelocity) : _angularVelocity;
        set
        {
            if (!CheckUsable(nameof(AngularVelocity)) || !CheckFinite(value, nameof(AngularVelocity))) return;
            _angularVelocity = value;
            if (Body != null && !_isKinematic) Body.Body.AngularVelocity = JitterMath.ToJ(value);
        }
    }

    /// <summary>World position of the body (its transform's position).</summary>
    public Vector3 Position => Transform.Position;

    /// <summary>
    /// Adds a force. <see cref="ForceMode.Force"/> and <see cref="ForceMode.Acceleration"/> act during the coming
    /// physics step only (a force added in FixedUpdate acts for that step); impulses and velocity changes take effect
    /// at the start of the coming step. Kinematic and unsimulated bodies ignore forces.
    /// </summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        if (!CheckUsable(nameof(AddForce)) || !CheckFinite(force, "force") || !_simulated) return;
        switch (mode)
        {
            case ForceMode.Force: _force += force; break;
            case ForceMode.Acceleration: _acceleration += force; break;
            case ForceMode.Impulse: _impulse += force; break;
            default: _velocityChange += force; break;
        }
    }

    /// <summary>
    /// Pushes the body away from an explosion at <paramref name="center"/>. The push points from the centre, lowered by
    /// <paramref name="upwardsModifier"/>, to the body, and its strength falls off linearly from
    /// <paramref name="force"/> at the centre to zero at <paramref name="radius"/>; bodies beyond the radius get nothing.
    /// A radius of zero applies the full force at any distance.
    /// </summary>
    public void AddExplosionForce(float force, Vector3 center, float radius, float upwardsModifier = 0f, ForceMode mode = ForceMode.Force)
    {
        if (!CheckUsable(nameof(AddExplosionForce))) return;
        if (!float.IsFinite(force) || !float.IsFinite(radius) || radius < 0f || !float.IsFinite(upwardsModifier) || !MathX.IsFinite(center))
        {
            Log.Error($"Refused an explosion with non-finite or negative values on '{GameObject.Name}'");
            return;
        }
        var push = ExplosionPush(Position, force, center, radius, upwardsModifier);
        if (push != Vector3.Zero) AddForce(push, mode);
    }

    /// <summary>The explosion push a body at <paramref name="position"/> receives.</summary>
    internal static Vector3 ExplosionPush(Vector3 position, float force, Vector3 center, float radius, float upwardsModifier)
    {
        float distance = Vector3.Distance(position, center);
        if (radius > 0f && distance > radius) return Vector3.Zero;
        float falloff = radius > 0f ? 1f - distance / radius : 1f;
        var direction = MathX.Normalized(position - (center - Vector3.UnitY * upwardsModifier));
        if (direction == Vector3.Zero) direction = Vector3.UnitY;
        return direction * (force * falloff);
    }

    /// <summary>Moves the body to <paramref name="position"/> for the coming step (its transform moves at once).</summary>
    public void MovePosition(Vector3 position)
    {
        if (!CheckUsable(nameof(MovePosition)) || !CheckFinite(position, "position")) return;
        Transform.Position = position;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> for the coming step (its transform turns at once).</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (!CheckUsable(nameof(MoveRotation))) return;
        if (!MathX.IsFinite(rotation))
        {
            Log.Error($"Refused a non-finite rotation on '{GameObject.Name}'");
            return;
        }
        Transform.Rotation = rotation;
    }

    /// <inheritdoc />
    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject).Enlist(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Owner?.Delist(this);

    /// <summary>The velocity change the pending forces make over a step of <paramref name="step"/> seconds; clears them.</summary>
    internal Vector3 TakeVelocityChange(float step, float mass)
    {
        float inverseMass = 1f / mass;
        var change = (_force * inverseMass + _acceleration) * step + _impulse * inverseMass + _velocityChange;
        ClearForces();
        return change;
    }

    internal void ClearForces()
    {
        _force = _acceleration = _impulse = _velocityChange = Vector3.Zero;
    }

    /// <summary>Velocity and spin to start a new Jitter2 body with.</summary>
    internal void StartMotion(out Vector3 velocity, out Vector3 angularVelocity)
    {
        velocity = _velocity;
        angularVelocity = _angularVelocity;
    }

    /// <summary>Remembers the motion of a Jitter2 body that is going away, so a re-enabled body keeps it.</summary>
    internal void KeepMotion(Vector3 velocity, Vector3 angularVelocity)
    {
        _velocity = velocity;
        _angularVelocity = angularVelocity;
    }

    private bool CheckUsable(string what)
    {
        if (!IsDestroyed && !GameObject.IsDestroyed) return true;
        Log.Error($"{what} refused: the body on '{GameObject.Name}' is destroyed");
        return false;
    }

    private bool CheckFinite(Vector3 value, string what)
    {
        if (MathX.IsFinite(value)) return true;
        Log.Error($"Refused a non-finite {what} {value} on '{GameObject.Name}'");
        return false;
    }
}
