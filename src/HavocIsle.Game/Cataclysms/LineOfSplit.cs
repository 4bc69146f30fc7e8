using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// The earthquake's moving split trigger. The ground tiles it crosses break, props test for it and break as it passes;
/// any kinematic body it touches is let go to fall under physics.
/// </summary>
public sealed class LineOfSplit : Behaviour
{
    /// <summary>Lets what the line crosses fall and breaks the ground tile it crosses.</summary>
    protected override void OnTriggerEnter(Collider other)
    {
        Release(other);
        GroundOf(other)?.Break();
    }

    /// <summary>The tile <paramref name="other"/> belongs to: on its own object or on the object of its body.</summary>
    private static Ground? GroundOf(Collider other) =>
        other.GameObject.GetComponent<Ground>() ?? other.AttachedRigidbody?.GameObject.GetComponent<Ground>();

    /// <summary>Clears the kinematic flag of the body on <paramref name="other"/>'s own object; dynamic bodies are left alone.</summary>
    public static void Release(Collider other)
    {
        var body = other.GameObject.GetComponent<Rigidbody>();
        if (body != null && body.IsKinematic) body.IsKinematic = false;
    }
}
