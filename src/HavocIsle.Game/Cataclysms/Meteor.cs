using System.Numerics;
using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// A falling meteor. Before its first frame it marks its landing point on the ground; every physics step it spins
/// and falls a fixed distance (no gravity, no frame-time factor); at its first contact it turns into its burst and
/// kills a character it struck. One that falls into a hole strikes the hole's bottom; one that never touches
/// anything falls until the kill volume takes it.
/// </summary>
public sealed class Meteor : Behaviour
{
    /// <summary>A ground tile struck by this meteor breaks.</summary>
    public bool DestroyGround;

    /// <summary>Direction of fall, axis of spin and direction of the marker ray (not normalised).</summary>
    public Vector3 FallDirection;

    /// <summary>Each physics step moves the meteor by <see cref="FallDirection"/> times this.</summary>
    public float fallSpeed;

    /// <summary>Spin per physics step, in degrees.</summary>
    public float rotationSpeed;

    /// <summary>The burst the meteor turns into.</summary>
    public GameObject? SwapObject;

    /// <summary>The landing marker.</summary>
    public GameObject? TargetOnGround;

    /// <summary>How long a landing marker stays.</summary>
    public const float MarkerSeconds = 3f;

    /// <summary>Length of the marker ray.</summary>
    public const float MarkerRayLength = 500f;

    /// <summary>Counts the meteor and marks where it will land.</summary>
    protected override void Start()
    {
        CataclysmTally.Of(GameObject).Meteors++;
        CheckGround();
    }

    /// <summary>
    /// Places the landing marker where the fall line first meets a ground tile, or the bottom of a hole in the floor;
    /// anything else hit first means no marker.
    /// </summary>
    public void CheckGround()
    {
        if (!Physics.Raycast(Transform.Position, FallDirection, out var hit, MarkerRayLength)) return;
        var landing = hit.GameObject;
        if (landing.GetComponent<Ground>() == null && landing.GetComponent<PitFloor>() == null || TargetOnGround == null) return;
        var marker = Instantiate(TargetOnGround, hit.Point, Transform.Rotation);
        Destroy(marker, MarkerSeconds);
    }

    /// <summary>Falls and spins by one physics step.</summary>
    protected override void FixedUpdate()
    {
        var axis = FallDirection.LengthSquared() > 0f ? Vector3.Normalize(FallDirection) : Vector3.UnitY;
        var spin = Quaternion.CreateFromAxisAngle(axis, rotationSpeed * (MathF.PI / 180f));
        Transform.Rotation = Quaternion.Normalize(Transform.Rotation * spin);
        Transform.Position += FallDirection * fallSpeed;
    }

    /// <summary>Strikes: turns into its burst and kills a character it hit.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        // Every contact of the striking step may kill, but the meteor turns into one burst only.
        if (!GameObject.IsDestroyPending) Sound.PlayAt(this, GameSounds.MeteorImpact, Transform.Position);
        Swap.Into(this, SwapObject);
        CharacterBody.Kill(collision.GameObject, DeathRecord.Meteor);
    }
}
