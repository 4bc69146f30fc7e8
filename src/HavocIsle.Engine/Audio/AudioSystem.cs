using System.Numerics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Audio;

/// <summary>
/// What the world wants to be heard: the live <see cref="AudioSource"/>s, the <see cref="AudioListener"/>, and the
/// one-shot sounds raised so far. The world never plays anything itself: a desktop player reads this each frame and
/// plays it, so headless runs, the simulator and tests stay silent without an audio device.
/// <para>One-shots go into a fixed ring of <see cref="Capacity"/> events, numbered from 0 as they are raised. A reader
/// keeps its own cursor and calls <see cref="TryRead"/>; nothing is allocated, and with no reader the ring simply
/// overwrites its oldest events.</para>
/// </summary>
public sealed class AudioSystem : WorldSystem
{
    /// <summary>One-shots kept for a reader that falls behind; older ones are dropped.</summary>
    public const int Capacity = 256;

    /// <summary>Within this distance of the listener a positional one-shot is at full loudness.</summary>
    public const float OneShotMinDistance = 4f;

    /// <summary>From this distance on a positional one-shot is not heard.</summary>
    public const float OneShotMaxDistance = 45f;

    private readonly SoundEvent[] _ring = new SoundEvent[Capacity];
    private readonly List<AudioSource> _sources = new(32);
    private readonly List<AudioListener> _listeners = new(2);

    /// <summary>Number of one-shots raised since the world began (the cursor of the next one).</summary>
    public long Raised { get; private set; }

    /// <summary>Live audio sources in the order they became active.</summary>
    public IReadOnlyList<AudioSource> Sources => _sources;

    /// <summary>Where the player hears from: the most recently enabled live listener, or null.</summary>
    public AudioListener? Listener => _listeners.Count > 0 ? _listeners[^1] : null;

    /// <summary>Raises a one-shot of <paramref name="clip"/> heard the same everywhere.</summary>
    public void PlayOneShot(string clip, float volume = 1f) => Push(new SoundEvent(clip, volume, null));

    /// <summary>Raises a one-shot of <paramref name="clip"/> heard from <paramref name="position"/>.</summary>
    public void PlayOneShotAt(string clip, Vector3 position, float volume = 1f) => Push(new SoundEvent(clip, volume, position));

    /// <summary>
    /// Reads the event at <paramref name="cursor"/> and moves the cursor on; false when the reader is up to date.
    /// A cursor that fell more than <see cref="Capacity"/> behind skips to the oldest event still kept.
    /// </summary>
    public bool TryRead(ref long cursor, out SoundEvent sound)
    {
        if (cursor < Raised - Capacity) cursor = Raised - Capacity;
        if (cursor < 0) cursor = 0;
        if (cursor >= Raised)
        {
            sound = default;
            return false;
        }
        sound = _ring[cursor % Capacity];
        cursor++;
        return true;
    }

    internal void Add(AudioSource source) => _sources.Add(source);

    internal void Remove(AudioSource source) => _sources.Remove(source);

    internal void Add(AudioListener listener) => _listeners.Add(listener);

    internal void Remove(AudioListener listener) => _listeners.Remove(listener);

    private void Push(SoundEvent sound)
    {
        if (string.IsNullOrEmpty(sound.Clip)) return;
        _ring[Raised % Capacity] = sound;
        Raised++;
    }
}
