using System.Diagnostics;
using System.Numerics;
using HavocIsle.Desktop.Input;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Common;
using Raylib_cs;

namespace HavocIsle.Desktop.Audio;

/// <summary>
/// Plays what the game asks to be heard, through the audio library (which mixes on its own thread): every frame it
/// plays the new one-shots of the world's <see cref="AudioSystem"/> with a slight random pitch, keeps a voice
/// going for each playing <see cref="AudioSource"/> (loudness by distance to the listener, left and right by the
/// camera), pauses everything with the game, and applies the player's volumes and mute (M anywhere, sliders in the
/// pause menu). Without an audio device it logs one line and stays silent. Nothing here allocates per frame.
/// </summary>
public sealed class GameAudio : IFrameListener, IDisposable
{
    /// <summary>How long the audio device may take to open before the game gives up on it and plays silently.</summary>
    public const double StartupTimeoutSeconds = 5;

    private const int MaxVoices = 48;
    private const float PitchSpread = 0.04f;

    private readonly AudioStartup _startup;
    private readonly Stopwatch _sinceStart = Stopwatch.StartNew();
    private readonly SourceVoice[] _voices = new SourceVoice[MaxVoices];
    private readonly HashSet<string> _reportedMissing = new(StringComparer.Ordinal);
    private readonly Random _pitch = new();
    private SoundBank? _bank;
    private bool _settled;
    private bool _paused;
    private long _cursor;
    private World? _world;
    private bool _disposed;

    private GameAudio(AudioSettings settings, string soundsFolder)
    {
        Settings = settings;
        for (int i = 0; i < _voices.Length; i++) _voices[i] = new SourceVoice();
        _startup = AudioStartup.Begin(soundsFolder);
    }

    /// <summary>The player's volumes and mute.</summary>
    public AudioSettings Settings { get; }

    /// <summary>True once the device is open and the sounds are loaded.</summary>
    public bool IsOn => _bank != null;

    /// <summary>True once start-up has ended either way (on, or off with its log line written).</summary>
    public bool IsSettled => _settled;

    /// <summary>Starts opening the audio device and loading the game's sounds in the background.</summary>
    public static GameAudio Start(AudioSettings settings, string? soundsFolder = null) =>
        new(settings, soundsFolder ?? Path.Combine(SpriteLibrary.AssetsRoot, "Sounds"));

    /// <summary>Plays the game shown in <paramref name="window"/>: frames, the pause menu's volume controls and clicks.</summary>
    public void Attach(GameWindow window)
    {
        window.FrameListeners.Add(this);
        window.Pause.Panels.Add(new VolumePanel(Settings));
        window.Pause.ButtonClicked += PlayClick;
    }

    /// <inheritdoc />
    public void OnFrame(World world, bool paused)
    {
        if (!_settled) Settle();
        if (DeviceInput.KeyPressed(KeyboardKey.M)) Settings.ToggleMute();
        if (_bank == null) return;
        var sounds = world.GetSystem<AudioSystem>();
        if (!ReferenceEquals(world, _world))
        {
            // Sounds raised before audio was ready (or in another world) are old news.
            _world = world;
            _cursor = sounds.Raised;
        }
        bool freeze = paused || world.Time.TimeScale <= 0f;
        if (freeze != _paused) Freeze(freeze);
        if (freeze)
        {
            _cursor = sounds.Raised;
            return;
        }
        var (ears, right) = Ears(world, sounds);
        PlayOneShots(sounds, ears, right);
        FollowSources(sounds, ears, right);
    }

    /// <summary>Plays the click of a pause-menu button (heard while the game is paused).</summary>
    public void PlayClick() => _bank?.Effect(GameSounds.Click)?.Play(Settings.EffectsGain, 0.5f, 1f);

    /// <inheritdoc />
    public void Dispose()
    {
        if (_disposed) return;
        _disposed = true;
        if (_bank == null && !(_startup.IsFinished && _startup.Bank != null)) return;
        foreach (var v in _voices) v.Release();
        (_bank ?? _startup.Bank)!.Unload();
        _bank = null;
        Raylib.CloseAudioDevice();
    }

    private void Settle()
    {
        if (!_startup.IsFinished)
        {
            if (_sinceStart.Elapsed.TotalSeconds < StartupTimeoutSeconds) return;
            _settled = true;
            Log.Info($"Audio is off: the sound device did not answer within {StartupTimeoutSeconds:0} s; the game plays silently");
            return;
        }
        _settled = true;
        var bank = _startup.Bank;
        if (bank == null)
        {
            Log.Info("Audio is off: no sound device could be opened; the game plays silently");
            return;
        }
        foreach (var problem in bank.Problems) Log.Error(problem);
        _bank = bank;
        Log.Info($"Audio is on: {bank.Count} sounds loaded in {_sinceStart.Elapsed.TotalMilliseconds:0} ms");
    }

    private void Freeze(bool freeze)
    {
        _paused = freeze;
        if (freeze) _bank!.PauseAll();
        else _bank!.ResumeAll();
    }

    private static (Vector3 Ears, Vector3 Right) Ears(World world, AudioSystem sounds)
    {
        var camera = world.FindWithTag(HavocIsle.Engine.Rendering.Camera.MainCameraTag);
        var right = camera != null ? camera.Transform.Right : Vector3.UnitX;
        var listener = sounds.Listener;
        var ears = listener != null ? listener.Transform.Position : camera?.Transform.Position ?? Vector3.Zero;
        return (ears, right);
    }

    private void PlayOneShots(AudioSystem sounds, Vector3 ears, Vector3 right)
    {
        while (sounds.TryRead(ref _cursor, out var sound))
        {
            var clip = _bank!.Effect(sound.Clip);
            if (clip == null) { ReportMissing(sound.Clip); continue; }
            float gain = sound.Volume * Settings.EffectsGain;
            float pan = 0.5f;
            if (sound.IsPositional)
            {
                gain *= AudioSource.Falloff(Vector3.Distance(sound.Position, ears), AudioSystem.OneShotMinDistance, AudioSystem.OneShotMaxDistance);
                pan = Pan(sound.Position, ears, right);
            }
            if (gain <= 0.0005f) continue;
            float pitch = 1f + ((float)_pitch.NextDouble() * 2f - 1f) * PitchSpread;
            clip.Play(gain, pan, pitch);
        }
    }

    private void FollowSources(AudioSystem sounds, Vector3 ears, Vector3 right)
    {
        foreach (var v in _voices) v.Seen = false;
        var sources = sounds.Sources;
        for (int i = 0; i < sources.Count; i++)
        {
            var source = sources[i];
            if (!source.IsPlaying || source.Clip.Length == 0) continue;
            var voice = VoiceOf(source) ?? Bind(source);
            if (voice == null) continue;
            voice.Seen = true;
            if (voice.PlayCount != source.PlayCount) Restart(voice, source);
            float gain = source.EffectiveVolume * (source.Bus == AudioBus.Music ? Settings.MusicGain : Settings.EffectsGain);
            float pan = 0.5f;
            if (source.Spatial)
            {
                var at = source.Transform.Position;
                gain *= source.GainAt(Vector3.Distance(at, ears));
                pan = Pan(at, ears, right);
            }
            voice.Set(gain, pan);
            if (voice.Stream != null) voice.Stream.Feed(voice.Index);
            else if (source.Loop && !voice.Effect!.IsPlaying(voice.Index)) Restart(voice, source);
        }
        foreach (var v in _voices) if (v.IsBound && !v.Seen) v.Release();
    }

    private SourceVoice? VoiceOf(AudioSource source)
    {
        foreach (var v in _voices) if (ReferenceEquals(v.Source, source)) return v;
        return null;
    }

    private SourceVoice? Bind(AudioSource source)
    {
        // A music track that goes on in the next scene (the menu loop after "play again") keeps playing where it was.
        if (source.Bus == AudioBus.Music)
        {
            foreach (var v in _voices)
            {
                if (!v.IsBound || v.Seen || v.Stream == null || v.Clip != source.Clip || v.Source!.IsActiveAndEnabled) continue;
                v.Source = source;
                v.PlayCount = source.PlayCount;
                return v;
            }
        }
        var free = FreeVoice();
        if (free == null) return null;
        var stream = _bank!.Stream(source.Clip);
        var effect = stream == null ? _bank.Effect(source.Clip) : null;
        if (stream == null && effect == null) { ReportMissing(source.Clip); return null; }
        int index = stream?.Acquire() ?? 0;
        if (index < 0) return null;
        free.Source = source;
        free.Stream = stream;
        free.Effect = effect;
        free.Index = index;
        Restart(free, source);
        return free;
    }

    private SourceVoice? FreeVoice()
    {
        foreach (var v in _voices) if (!v.IsBound) return v;
        return null;
    }

    private static void Restart(SourceVoice voice, AudioSource source)
    {
        voice.PlayCount = source.PlayCount;
        if (voice.Stream != null)
        {
            voice.Stream.Start(voice.Index, source.Loop);
            return;
        }
        voice.Index = voice.Effect!.Play(0f, 0.5f, 1f);
    }

    /// <summary>Left-right position for the audio library (1 = left, 0 = right), from where the sound is against the camera's right.</summary>
    private static float Pan(Vector3 at, Vector3 ears, Vector3 right)
    {
        var to = at - ears;
        float length = to.Length();
        if (length < 0.001f) return 0.5f;
        float side = Vector3.Dot(to / length, right);
        return Math.Clamp(0.5f - 0.4f * side, 0f, 1f);
    }

    private void ReportMissing(string clip)
    {
        if (!_reportedMissing.Add(clip)) return;
        Log.Error($"There is no sound \"{clip}\" in assets/Sounds; it is skipped");
    }
}
