namespace HavocIsle.Engine.Rendering;

/// <summary>A number of particles emitted at once at a time into each cycle of a particle system.</summary>
public struct ParticleBurst
{
    /// <summary>Seconds into the cycle.</summary>
    public float Time;

    /// <summary>How many particles.</summary>
    public int Count;

    /// <summary>A burst of <paramref name="count"/> at <paramref name="time"/>.</summary>
    public ParticleBurst(float time, int count)
    {
        Time = time;
        Count = count;
    }
}
