using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// The earthquake's moving split trigger. Tiles and props test for it and break as it passes; any kinematic body
/// it touches is let go to fall under physics.
/// </summary>
public sealed class LineOfSplit : Behaviour
{
    /// <summary>Lets what the line crosses fall.</summary>
    protected override void OnTriggerEnter(Collider other) => Release(other);

    /// <summary>Clears the kinematic flag of the body on <paramref name="other"/>'s own object; dynamic bodies are left alone.</summary>
    public static void Release(Collider other)
    {
        var body = other.GameObject.GetComponent<Rigidbody>();
        if (body != null && body.IsKinematic) body.IsKinematic = false;
    }
}
