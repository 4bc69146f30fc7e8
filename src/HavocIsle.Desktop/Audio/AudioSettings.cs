using HavocIsle.Engine.Services;

namespace HavocIsle.Desktop.Audio;

/// <summary>
/// The player's sound settings: music and effects volume (0–100 %) and mute, kept between launches in
/// <c>audio.json</c> in the data folder, apart from the progress (resetting progress keeps them). The file is written
/// atomically; a missing, unreadable or out-of-range value falls back to its default, and an out-of-range one is
/// stored repaired. <c>--mute</c> mutes one run without changing what is stored, until the player unmutes.
/// </summary>
public sealed class AudioSettings
{
    /// <summary>Name of the file in the data folder.</summary>
    public const string FileName = "audio.json";

    /// <summary>Music volume of a first launch, in percent.</summary>
    public const int DefaultMusic = 70;

    /// <summary>Effects volume of a first launch, in percent.</summary>
    public const int DefaultEffects = 85;

    private const string MusicKey = "MusicVolume";
    private const string EffectsKey = "EffectsVolume";
    private const string MutedKey = "Muted";

    private static readonly IReadOnlySet<string> Keys = new HashSet<string>(StringComparer.Ordinal) { MusicKey, EffectsKey, MutedKey };

    private readonly SettingsStore _store;
    private bool _storedMute;
    private bool _muteThisRun;

    private AudioSettings(SettingsStore store, bool muteThisRun)
    {
        _store = store;
        bool repaired = false;
        MusicPercent = Read(MusicKey, DefaultMusic, ref repaired);
        EffectsPercent = Read(EffectsKey, DefaultEffects, ref repaired);
        _storedMute = store.GetInt(MutedKey) == 1;
        if (store.HasKey(MutedKey) && store.GetInt(MutedKey) is not (0 or 1))
        {
            Log.Info($"The sound setting {MutedKey} = {store.GetInt(MutedKey)} in {FileName} is neither 0 nor 1; using 0 (sound on)");
            repaired = true;
        }
        _muteThisRun = muteThisRun;
        // What was out of range is stored repaired, so the file says what the game plays with.
        if (repaired) store.SetInts((MusicKey, MusicPercent), (EffectsKey, EffectsPercent), (MutedKey, _storedMute ? 1 : 0));
    }

    /// <summary>The settings stored in <paramref name="dataDirectory"/>; <paramref name="muteThisRun"/> mutes this run only.</summary>
    public static AudioSettings Open(string dataDirectory, bool muteThisRun = false) =>
        new(SettingsStore.Open(dataDirectory, FileName, Keys), muteThisRun);

    /// <summary>Settings that are never written (tests, benchmarks).</summary>
    public static AudioSettings InMemory(bool muteThisRun = false) => new(SettingsStore.InMemory(), muteThisRun);

    /// <summary>Settings kept in <paramref name="store"/> (tests watch its writes).</summary>
    internal static AudioSettings On(SettingsStore store) => new(store, muteThisRun: false);

    /// <summary>Music volume in percent, 0 to 100 (kept in memory until <see cref="Save"/>).</summary>
    public int MusicPercent { get; set => field = Math.Clamp(value, 0, 100); }

    /// <summary>Effects volume in percent, 0 to 100 (kept in memory until <see cref="Save"/>).</summary>
    public int EffectsPercent { get; set => field = Math.Clamp(value, 0, 100); }

    /// <summary>True when nothing is to be heard.</summary>
    public bool Muted => _storedMute || _muteThisRun;

    /// <summary>Gain of the music bus: the slider on a squared taper, so equal steps sound like equal steps.</summary>
    public float MusicGain => Muted ? 0f : Taper(MusicPercent);

    /// <summary>Gain of the effects bus, on the same taper.</summary>
    public float EffectsGain => Muted ? 0f : Taper(EffectsPercent);

    /// <summary>Mutes or unmutes and stores the choice at once.</summary>
    public void ToggleMute()
    {
        bool mute = !Muted;
        _muteThisRun = false;
        _storedMute = mute;
        _store.SetInt(MutedKey, mute ? 1 : 0);
    }

    /// <summary>Stores both volumes in one write of the file (none when neither changed).</summary>
    public void Save() => _store.SetInts((MusicKey, MusicPercent), (EffectsKey, EffectsPercent));

    private int Read(string key, int fallback, ref bool repaired)
    {
        if (!_store.HasKey(key)) return fallback;
        int value = _store.GetInt(key);
        if (value is >= 0 and <= 100) return value;
        Log.Info($"The sound setting {key} = {value} in {FileName} is outside 0-100; using {fallback} %");
        repaired = true;
        return fallback;
    }

    private static float Taper(int percent) => percent / 100f * (percent / 100f);
}
