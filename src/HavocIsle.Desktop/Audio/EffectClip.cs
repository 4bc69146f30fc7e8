using Raylib_cs;

namespace HavocIsle.Desktop.Audio;

/// <summary>
/// A short sound held in memory, with a few voices that share its samples so it can overlap itself (several bots
/// popping at once). A new play takes a free voice, or the one started longest ago.
/// </summary>
internal sealed class EffectClip
{
    private readonly Sound _sound;
    private readonly Sound[] _voices;
    private readonly bool[] _pausedByGame;
    private int _next;

    public EffectClip(string name, Sound sound, int voices)
    {
        Name = name;
        _sound = sound;
        _voices = new Sound[Math.Max(1, voices)];
        _voices[0] = sound;
        for (int i = 1; i < _voices.Length; i++) _voices[i] = Raylib.LoadSoundAlias(sound);
        _pausedByGame = new bool[_voices.Length];
    }

    public string Name { get; }

    /// <summary>Starts a voice and returns its index (for sources that follow it).</summary>
    public int Play(float volume, float pan, float pitch)
    {
        int voice = FreeVoice();
        var s = _voices[voice];
        Raylib.SetSoundVolume(s, volume);
        Raylib.SetSoundPan(s, pan);
        Raylib.SetSoundPitch(s, pitch);
        Raylib.PlaySound(s);
        _pausedByGame[voice] = false;
        return voice;
    }

    public void Set(int voice, float volume, float pan)
    {
        Raylib.SetSoundVolume(_voices[voice], volume);
        Raylib.SetSoundPan(_voices[voice], pan);
    }

    public bool IsPlaying(int voice) => _pausedByGame[voice] || Raylib.IsSoundPlaying(_voices[voice]);

    public void Stop(int voice)
    {
        _pausedByGame[voice] = false;
        Raylib.StopSound(_voices[voice]);
    }

    /// <summary>Pauses what is playing now (the game paused); sounds started later are not touched.</summary>
    public void PauseAll()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (!Raylib.IsSoundPlaying(_voices[i])) continue;
            Raylib.PauseSound(_voices[i]);
            _pausedByGame[i] = true;
        }
    }

    /// <summary>Resumes what <see cref="PauseAll"/> paused, where it was.</summary>
    public void ResumeAll()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            if (!_pausedByGame[i]) continue;
            _pausedByGame[i] = false;
            Raylib.ResumeSound(_voices[i]);
        }
    }

    public void Unload()
    {
        for (int i = 1; i < _voices.Length; i++) Raylib.UnloadSoundAlias(_voices[i]);
        Raylib.UnloadSound(_sound);
    }

    private int FreeVoice()
    {
        for (int k = 0; k < _voices.Length; k++)
        {
            int i = (_next + k) % _voices.Length;
            if (_pausedByGame[i] || Raylib.IsSoundPlaying(_voices[i])) continue;
            _next = (i + 1) % _voices.Length;
            return i;
        }
        int oldest = _next;
        _next = (_next + 1) % _voices.Length;
        Raylib.StopSound(_voices[oldest]);
        return oldest;
    }
}
