using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Timing;

namespace HavocIsle.Game.Characters;

/// <summary>The moves the player and the bots share: turning, ground distance, climb contacts and the ragdoll switch.</summary>
public static class CharacterMotion
{
    /// <summary>Length of the downward ground ray.</summary>
    public const float GroundRayLength = 10f;

    /// <summary>Turns <paramref name="transform"/> toward facing <paramref name="direction"/> by the fraction <paramref name="rate"/> × step time.</summary>
    public static void TurnToward(Transform transform, Vector3 direction, float rate) =>
        transform.Rotation = Quat.Slerp(transform.Rotation, Quat.LookRotation(direction, Vector3.UnitY), rate * Time.DeltaTime);

    /// <summary>Distance to whatever is straight below <paramref name="position"/>, or 0 when nothing is within reach.</summary>
    public static float GroundDistance(Vector3 position) =>
        Physics.Raycast(position, -Vector3.UnitY, out var hit, GroundRayLength) ? hit.Distance : 0f;

    /// <summary>True when the collider's own object carries a physics body (the things a character climbs over).</summary>
    public static bool CarriesBody(Collider other) => other.GameObject.GetComponent<Rigidbody>() != null;

    /// <summary>Sets the kinematic flag of every ragdoll body.</summary>
    public static void SetKinematic(List<Rigidbody> bodies, bool kinematic)
    {
        foreach (var body in bodies) body.IsKinematic = kinematic;
    }
}
