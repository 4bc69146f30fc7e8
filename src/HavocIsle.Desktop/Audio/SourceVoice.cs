using HavocIsle.Engine.Audio;

namespace HavocIsle.Desktop.Audio;

/// <summary>What plays one <see cref="AudioSource"/>: a stream player for loops and music, or an effect voice.</summary>
internal sealed class SourceVoice
{
    public AudioSource? Source;
    public int PlayCount;
    public StreamClip? Stream;
    public EffectClip? Effect;
    public int Index = -1;

    /// <summary>Set while the sources are walked each frame; a voice left unmarked has lost its source.</summary>
    public bool Seen;

    public bool IsBound => Source != null;

    public string Clip => Stream?.Name ?? Effect?.Name ?? "";

    public void Set(float volume, float pan)
    {
        if (Stream != null) Stream.Set(Index, volume, pan);
        else Effect?.Set(Index, volume, pan);
    }

    public void Release()
    {
        if (Stream != null && Index >= 0) Stream.Release(Index);
        else if (Effect != null && Index >= 0) Effect.Stop(Index);
        Source = null;
        Stream = null;
        Effect = null;
        Index = -1;
    }
}
