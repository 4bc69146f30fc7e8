using System.Numerics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Physics;

/// <summary>One hit of a ray cast.</summary>
public struct RaycastHit
{
    /// <summary>The collider that was hit.</summary>
    public Collider Collider;

    /// <summary>The hit collider's own object.</summary>
    public GameObject GameObject;

    /// <summary>The body the collider belongs to, or null for a static collider.</summary>
    public Rigidbody? Rigidbody;

    /// <summary>World-space point where the ray meets the surface.</summary>
    public Vector3 Point;

    /// <summary>Surface normal at the hit point.</summary>
    public Vector3 Normal;

    /// <summary>Distance from the ray origin to the hit point.</summary>
    public float Distance;
}
