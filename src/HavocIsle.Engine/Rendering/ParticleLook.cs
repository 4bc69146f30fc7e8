namespace HavocIsle.Engine.Rendering;

/// <summary>How the renderer draws each particle of a system.</summary>
public enum ParticleLook
{
    /// <summary>A soft round puff facing the camera (smoke, flames, glows).</summary>
    Soft,

    /// <summary>A round cloud lit from above, darker at its rim and always upright (smoke, fireballs).</summary>
    Puff,

    /// <summary>A soft puff stretched along the particle's motion (sparks, falling water).</summary>
    Streak,

    /// <summary>A crisp paper rectangle that flips over as it spins (confetti, splinters).</summary>
    Confetti,

    /// <summary>A tongue of flame standing upright on the screen, swaying with its spin (fires).</summary>
    Flame,

    /// <summary>A thin soft ring facing the camera (the shock wave of a blast or a pop).</summary>
    Ring,
}
