namespace HavocIsle.Engine.Rendering;

/// <summary>Where particles start and which way they fly.</summary>
public enum ParticleShape
{
    /// <summary>Along the object's +z, spread within the cone angle, from a disc of the shape radius.</summary>
    Cone,

    /// <summary>Outward in every direction from inside a sphere of the shape radius.</summary>
    Sphere,

    /// <summary>Outward from a half sphere on the object's +z side (ground explosions, splashes).</summary>
    Hemisphere,
}
