using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using Jitter2.Dynamics;
using Jitter2.Dynamics.Constraints;
using JWorld = Jitter2.World;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// A ragdoll joint between this object's <see cref="Rigidbody"/> and <see cref="ConnectedBody"/> (or the world when
/// that is null): a ball socket at <see cref="Anchor"/> with a swing cone and a twist limit about the limb's axis
/// (from the anchor to the body's origin). The joint takes hold when either body becomes dynamic, with the pose of that
/// moment as its rest pose, so a ragdoll that was following an animation falls as one jointed body.
/// </summary>
public sealed class RagdollJoint : Behaviour
{
    /// <summary>The parent limb's body, or null to pin the joint to the world.</summary>
    public Rigidbody? ConnectedBody;

    /// <summary>The joint's pivot in this body's local space.</summary>
    public Vector3 Anchor;

    /// <summary>Largest swing of the limb's axis away from its rest direction, in degrees.</summary>
    public float SwingLimit = 45f;

    /// <summary>Largest twist about the limb's axis either way, in degrees.</summary>
    public float TwistLimit = 30f;

    internal PhysicsWorld? Owner;
    internal int ListIndex = -1;
    private BallSocket? _socket;
    private ConeLimit? _cone;
    private TwistAngle? _twist;
    private RigidBody? _built1;
    private RigidBody? _built2;
    private PhysicsBody? _own;
    private PhysicsBody? _connected;
    private Rigidbody? _rigidbody;

    /// <summary>True while the joint's constraints are in the simulation.</summary>
    public bool IsHolding => _socket != null;

    /// <inheritdoc />
    protected internal override void OnEnable() => PhysicsWorld.Of(GameObject).AddJoint(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => Owner?.RemoveJoint(this);

    /// <summary>Builds or removes the constraints to match the bodies' current state.</summary>
    internal void Sync(JWorld world)
    {
        var own = OwnRigidbody()?.Body;
        var connected = EngineObject.IsAlive(ConnectedBody) ? ConnectedBody!.Body : null;
        bool ready = own != null && (ConnectedBody is null || connected != null);
        bool wanted = ready && (own!.IsDynamic || (connected?.IsDynamic ?? false));
        var body1 = connected?.Body ?? world.NullBody;
        if (_socket != null && (!wanted || _built2 != own?.Body || _built1 != body1)) Tear(world);
        if (wanted && _socket == null) Build(world, body1, own!, connected);
    }

    /// <summary>
    /// This object's rigid body, found once: components only join at the end of the list, so it stays the first one
    /// until it is destroyed, and only then is it looked for again.
    /// </summary>
    private Rigidbody? OwnRigidbody()
    {
        if (_rigidbody is { IsDestroyed: false } rb && rb.GameObject == GameObject) return rb;
        return _rigidbody = GetComponent<Rigidbody>();
    }

    private void Build(JWorld world, RigidBody body1, PhysicsBody own, PhysicsBody? connected)
    {
        var anchor = own.Position + Quat.Rotate(own.Rotation, Anchor);
        var axis = MathX.Normalized(own.Position - anchor);
        if (axis == Vector3.Zero) axis = Quat.Rotate(own.Rotation, Vector3.UnitY);
        var jAxis = JitterMath.ToJ(axis);
        // Jitter2's cone needs a tilt strictly between 0 and 180 degrees.
        float swing = Math.Clamp(float.IsFinite(SwingLimit) ? SwingLimit : 45f, 0.5f, 179f);
        float twist = Math.Clamp(float.IsFinite(TwistLimit) ? TwistLimit : 30f, 0f, 179f);
        _socket = world.CreateConstraint<BallSocket>(body1, own.Body);
        _socket.Initialize(JitterMath.ToJ(anchor));
        _cone = world.CreateConstraint<ConeLimit>(body1, own.Body);
        _cone.Initialize(jAxis, AngularLimit.FromDegree(0f, swing));
        _twist = world.CreateConstraint<TwistAngle>(body1, own.Body);
        _twist.Initialize(jAxis, jAxis, AngularLimit.FromDegree(-twist, twist));
        _built1 = body1;
        _built2 = own.Body;
        _own = own;
        _connected = connected;
        if (connected == null) return;
        own.Jointed.Add(connected);
        connected.Jointed.Add(own);
    }

    /// <summary>Removes the constraints (those Jitter2 already dropped with a removed body are skipped).</summary>
    internal void Tear(JWorld world)
    {
        Remove(world, _socket);
        Remove(world, _cone);
        Remove(world, _twist);
        _socket = null;
        _cone = null;
        _twist = null;
        _built1 = _built2 = null;
        if (_own != null && _connected != null)
        {
            _own.Jointed.Remove(_connected);
            _connected.Jointed.Remove(_own);
        }
        _own = _connected = null;
    }

    private static void Remove(JWorld world, Constraint? constraint)
    {
        if (constraint != null && constraint.IsValid) world.Remove(constraint);
    }
}
