using System.Numerics;
using HavocIsle.Engine.Core;
using Jitter2.Dynamics;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// One Jitter2 body and the colliders that make it up. Its pose comes from <see cref="Source"/>: the object of the
/// rigid body or character mover that owns it, or the collider's own object for a static collider.
/// </summary>
internal sealed class PhysicsBody
{
    public PhysicsBody(RigidBody body, Transform source, Rigidbody? rigidbody, CharacterMover? mover)
    {
        Body = body;
        Source = source;
        Rigidbody = rigidbody;
        Mover = mover;
        AppliedGravity = body.AffectedByGravity;
        body.Tag = this;
    }

    public readonly RigidBody Body;
    public readonly Transform Source;
    public readonly Rigidbody? Rigidbody;
    public readonly CharacterMover? Mover;
    public readonly List<Collider> Colliders = new(2);

    /// <summary>Bodies joined to this one by a ragdoll joint: jointed limbs do not collide with each other.</summary>
    public readonly List<PhysicsBody> Jointed = new(0);

    /// <summary>Position in the world's body list (swap-removal).</summary>
    public int Index = -1;

    /// <summary>The source transform's change count when its pose was last exchanged with Jitter2.</summary>
    public int SeenChange = int.MinValue;

    /// <summary>Pose last written to or read from Jitter2.</summary>
    public Vector3 Position;

    /// <summary>Orientation last written to or read from Jitter2.</summary>
    public Quaternion Rotation = Quaternion.Identity;

    /// <summary>Scene code teleported the body before this step.</summary>
    public bool MovedThisStep;

    /// <summary>Values last handed to Jitter2, so unchanged settings cost nothing per step.</summary>
    public float AppliedMass = float.NaN, AppliedDrag = float.NaN, AppliedAngularDrag = float.NaN, AppliedStep = float.NaN;

    /// <summary>Whether gravity was last handed to Jitter2 as on (what a new Jitter2 body starts with until then).</summary>
    public bool AppliedGravity;

    /// <summary>True for rigid bodies and character movers; false for a lone static collider.</summary>
    public bool HasBody => Rigidbody != null || Mover != null;

    /// <summary>The object that carries the rigid body or mover; null for a static collider.</summary>
    public GameObject? BodyObject => HasBody ? Source.GameObject : null;

    /// <summary>Simulated by Jitter2's solver (not kinematic, not static).</summary>
    public bool IsDynamic => Body.MotionType == MotionType.Dynamic;

    /// <summary>Name of the owning object, for log lines.</summary>
    public string Describe() => Source.IsDestroyed ? "(destroyed)" : Source.GameObject.Name;
}
