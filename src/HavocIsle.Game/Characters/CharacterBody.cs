using System.Numerics;
using HavocIsle.Engine.Animation;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Timing;

namespace HavocIsle.Game.Characters;

/// <summary>
/// The body the player and the bots share: the ragdoll limbs that stay out of the physics world while the character lives, the
/// climb contacts, the animation flags, the ground ray, and the switch-off of the living character when it dies.
/// Every cataclysm kills through <see cref="Kill"/>, so a character dies the same way whatever caught it.
/// </summary>
public abstract class CharacterBody : Behaviour
{
    /// <summary>Length of the downward ground ray.</summary>
    public const float GroundRayLength = 10f;

    /// <summary>The character is climbing (a body-bearing trigger contact stays).</summary>
    public bool needMoveUp;

    /// <summary>Root of the ragdoll: its bodies and those of its active descendants make up the ragdoll.</summary>
    public GameObject? ragDoll;

    /// <summary>The ragdoll's bodies, gathered at the start step.</summary>
    public List<Rigidbody> GetRigidbodies = new();

    /// <summary>The character's animation controller.</summary>
    protected abstract Animator? BodyAnimator { get; }

    /// <summary>The visible mesh that carries the outline effect.</summary>
    protected abstract GameObject? OutlinedMesh { get; }

    /// <summary>The name label above the character.</summary>
    protected abstract GameObject? NameLabel { get; }

    /// <summary>True once the character has died.</summary>
    public abstract bool IsDead { get; }

    /// <summary>Kills the character: ragdoll on, living parts off.</summary>
    public abstract void Death();

    /// <summary>
    /// Kills the character that <paramref name="victim"/> carries, unless it is already dead; a character dies once,
    /// and its death is counted under <paramref name="cause"/> (one of <see cref="DeathRecord"/>'s causes).
    /// Returns false when the object is no character (only the object itself is looked at, never its parents).
    /// </summary>
    public static bool Kill(GameObject victim, string cause)
    {
        var body = victim.GetComponent<CharacterBody>();
        if (body == null) return false;
        if (body.IsDead) return true;
        DeathRecord.Note(body, cause);
        body.Death();
        return true;
    }

    /// <summary>True when the collider's own object carries a physics body (the things a character climbs over).</summary>
    public static bool CarriesBody(Collider other) => other.GameObject.GetComponent<Rigidbody>() != null;

    /// <summary>Gathers the ragdoll's bodies and makes them follow the animated pose.</summary>
    protected void CollectRagdoll()
    {
        if (ragDoll != null) ragDoll.GetComponentsInChildren(false, GetRigidbodies);
        RBisKinematicOn();
    }

    /// <summary>The limbs follow the pose and are not simulated.</summary>
    protected void RBisKinematicOn() => SetKinematic(true);

    /// <summary>The limbs fall under physics: the ragdoll.</summary>
    protected void RBisKinematicOff() => SetKinematic(false);

    /// <summary>
    /// The end of a living character once the ragdoll has taken over: its mover (when given) is removed, the
    /// outline goes, the label hides and nothing animates the pose any more.
    /// </summary>
    protected void SwitchOffLiving(CharacterMover? mover)
    {
        if (mover != null) Destroy(mover);
        var outline = OutlinedMesh?.GetComponent<Outline>();
        if (outline != null) outline.Enabled = false;
        NameLabel?.SetActive(false);
        var animator = BodyAnimator;
        if (animator != null) animator.Enabled = false;
    }

    /// <summary>Sets one of the animation flags.</summary>
    protected void SetBool(string name, bool value) => BodyAnimator?.SetBool(name, value);

    /// <summary>Distance to whatever is straight below the character, or 0 when nothing is within reach.</summary>
    protected float GroundDistance() =>
        Physics.Raycast(Transform.Position, -Vector3.UnitY, out var hit, GroundRayLength) ? hit.Distance : 0f;

    /// <summary>Turns toward facing <paramref name="direction"/> by the fraction <paramref name="rate"/> × step time.</summary>
    protected void TurnToward(Vector3 direction, float rate) =>
        Transform.Rotation = Quat.Slerp(Transform.Rotation, Quat.LookRotation(direction, Vector3.UnitY), rate * Time.DeltaTime);

    /// <summary>A body-bearing obstacle in contact: climb it.</summary>
    protected sealed override void OnTriggerStay(Collider other)
    {
        if (!CarriesBody(other)) return;
        SetBool("Climb", true);
        needMoveUp = true;
    }

    /// <summary>Any contact ends: stop climbing.</summary>
    protected sealed override void OnTriggerExit(Collider other)
    {
        SetBool("Climb", false);
        needMoveUp = false;
    }

    /// <summary>
    /// Alive, the mover stands for the whole character: the limbs follow the pose outside the physics world, so
    /// nothing meets them (whatever kills or carries a character meets its mover). At death they join the world as
    /// the ragdoll, from the pose they show.
    /// </summary>
    private void SetKinematic(bool kinematic)
    {
        foreach (var body in GetRigidbodies)
        {
            body.Simulated = !kinematic;
            body.IsKinematic = kinematic;
        }
    }
}
