using System.Numerics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Physics;

/// <summary>What a collision-enter callback is told about the other side of a new contact.</summary>
public sealed class Collision
{
    /// <summary>The other body's object, or the other collider's own object when it has no body.</summary>
    public GameObject GameObject { get; internal set; } = null!;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; } = null!;

    /// <summary>A contact point in world space.</summary>
    public Vector3 Point { get; internal set; }

    /// <summary>The contact normal in world space, pointing toward the receiver.</summary>
    public Vector3 Normal { get; internal set; }
}
