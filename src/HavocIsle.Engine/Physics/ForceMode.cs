namespace HavocIsle.Engine.Physics;

/// <summary>How <see cref="Rigidbody.AddForce"/> reads its vector.</summary>
public enum ForceMode
{
    /// <summary>A continuous force in newtons, acting for the coming physics step (mass matters).</summary>
    Force,

    /// <summary>A continuous acceleration, acting for the coming physics step (mass ignored).</summary>
    Acceleration,

    /// <summary>An instantaneous impulse (mass matters).</summary>
    Impulse,

    /// <summary>An instantaneous change of velocity (mass ignored).</summary>
    VelocityChange,
}
