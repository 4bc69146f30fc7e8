namespace HavocIsle.Engine.Animation;

/// <summary>The procedural clips an <see cref="Animator"/> plays.</summary>
public enum RigClip
{
    /// <summary>Standing and breathing.</summary>
    Idle,

    /// <summary>The run cycle.</summary>
    Run,

    /// <summary>Flailing in the air.</summary>
    Fall,

    /// <summary>Hauling up a ledge or a wall.</summary>
    Climb,

    /// <summary>The victory dance.</summary>
    Dance,
}
