using System.Numerics;

namespace HavocIsle.Engine.Rendering;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    /// <summary>World position.</summary>
    public Vector3 Position;

    /// <summary>World velocity in units per second.</summary>
    public Vector3 Velocity;

    /// <summary>Seconds since it was emitted.</summary>
    public float Age;

    /// <summary>Seconds it lives.</summary>
    public float Lifetime;

    /// <summary>Size at emission, in world units.</summary>
    public float StartSize;

    /// <summary>Spin of the drawn quad in radians.</summary>
    public float Rotation;

    /// <summary>Turning speed of the drawn quad in radians per second.</summary>
    public float Spin;

    /// <summary>This particle's own colour, multiplied over the system's colour over life (a palette pick, or white).</summary>
    public Color Tint;

    /// <summary>0 at birth, 1 at death.</summary>
    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
