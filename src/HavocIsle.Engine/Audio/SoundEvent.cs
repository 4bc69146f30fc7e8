using System.Numerics;

namespace HavocIsle.Engine.Audio;

/// <summary>One fire-and-forget sound that the game raised: a clip played once on the effects bus.</summary>
public readonly struct SoundEvent
{
    /// <summary>A one-shot of <paramref name="clip"/>; with a position it is heard from there.</summary>
    public SoundEvent(string clip, float volume, Vector3? position)
    {
        Clip = clip;
        Volume = volume;
        Position = position ?? Vector3.Zero;
        IsPositional = position.HasValue;
    }

    /// <summary>Name of the clip (the sound file's name without folder or extension).</summary>
    public string Clip { get; }

    /// <summary>Loudness from 0 to 1, before the player's effects volume.</summary>
    public float Volume { get; }

    /// <summary>Where the sound happened in the world (meaningful when <see cref="IsPositional"/>).</summary>
    public Vector3 Position { get; }

    /// <summary>True when the sound comes from a place and fades with distance to the listener.</summary>
    public bool IsPositional { get; }
}
