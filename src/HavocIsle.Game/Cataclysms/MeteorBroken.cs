using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Game.Characters;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// A fragment of a meteor's burst: it kills every character it touches (killing does not stop it) and, once it lies
/// on the ground, slows right down and goes half a second after its first ground contact.
/// </summary>
public sealed class MeteorBroken : Behaviour
{
    /// <summary>The fragment's own body, taken before its first frame.</summary>
    public Rigidbody? rb;

    /// <summary>Linear drag once the fragment has touched ground.</summary>
    public const float RestingDrag = 10f;

    /// <summary>Seconds a fragment stays after its first ground contact.</summary>
    public const float SettleSeconds = 0.5f;

    /// <summary>Finds its body and counts the fragment.</summary>
    protected override void Start()
    {
        rb = GetComponent<Rigidbody>();
        CataclysmTally.Of(GameObject).Fragments++;
    }

    /// <summary>Kills a character it hits; on the ground it slows down and goes soon after.</summary>
    protected override void OnCollisionEnter(Collision collision)
    {
        var struck = collision.GameObject;
        if (struck.GetComponent<Player>() is { IsDead: true }) return;
        CharacterBody.Kill(struck, DeathRecord.Fragment);
        if (struck.GetComponent<Ground>() == null) return;
        if (rb != null) rb.Drag = RestingDrag;
        // Every ground contact schedules; the first one due wins.
        Destroy(GameObject, SettleSeconds);
    }
}
