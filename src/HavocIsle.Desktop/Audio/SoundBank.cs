using Raylib_cs;

namespace HavocIsle.Desktop.Audio;

/// <summary>
/// Every clip under <c>assets/Sounds/</c>, loaded once at start-up: <c>Effects/</c> into memory, <c>Loops/</c> and
/// <c>Music/</c> as streams. A file that is missing or cannot be read is logged and skipped; the game plays on
/// without it.
/// </summary>
internal sealed class SoundBank
{
    /// <summary>How many of one effect can sound at once.</summary>
    private const int EffectVoices = 6;

    /// <summary>How many objects can play one effect loop at once (tornadoes, fires).</summary>
    private const int LoopPlayers = 4;

    private readonly Dictionary<string, EffectClip> _effects = new(StringComparer.Ordinal);
    private readonly Dictionary<string, StreamClip> _streams = new(StringComparer.Ordinal);

    /// <summary>Problems met while loading, to be logged on the main thread.</summary>
    public List<string> Problems { get; } = new();

    public int Count => _effects.Count + _streams.Count;

    /// <summary>Loads the clips of <paramref name="soundsFolder"/> (needs a ready audio device).</summary>
    public static SoundBank Load(string soundsFolder)
    {
        var bank = new SoundBank();
        if (!Directory.Exists(soundsFolder))
        {
            bank.Problems.Add($"There is no sound folder at {soundsFolder}; the game plays without sound effects and music");
            return bank;
        }
        foreach (var file in Files(Path.Combine(soundsFolder, "Effects"))) bank.LoadEffect(file);
        foreach (var file in Files(Path.Combine(soundsFolder, "Loops"))) bank.LoadStream(file, LoopPlayers);
        foreach (var file in Files(Path.Combine(soundsFolder, "Music"))) bank.LoadStream(file, 1);
        return bank;
    }

    public EffectClip? Effect(string name) => _effects.GetValueOrDefault(name);

    public StreamClip? Stream(string name) => _streams.GetValueOrDefault(name);

    public void PauseAll()
    {
        foreach (var e in _effects.Values) e.PauseAll();
        foreach (var s in _streams.Values) s.PauseAll();
    }

    public void ResumeAll()
    {
        foreach (var e in _effects.Values) e.ResumeAll();
        foreach (var s in _streams.Values) s.ResumeAll();
    }

    public void Unload()
    {
        foreach (var e in _effects.Values) e.Unload();
        foreach (var s in _streams.Values) s.Unload();
        _effects.Clear();
        _streams.Clear();
    }

    private static IEnumerable<string> Files(string folder)
    {
        if (!Directory.Exists(folder)) return Array.Empty<string>();
        var files = Directory.GetFiles(folder, "*.wav");
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private void LoadEffect(string file)
    {
        if (!Readable(file)) return;
        var sound = Raylib.LoadSound(file);
        if (!Raylib.IsSoundValid(sound))
        {
            Problems.Add($"The sound {file} could not be read; it is skipped");
            return;
        }
        var name = Path.GetFileNameWithoutExtension(file);
        _effects[name] = new EffectClip(name, sound, EffectVoices);
    }

    private void LoadStream(string file, int players)
    {
        if (!Readable(file)) return;
        var opened = new Music[players];
        for (int i = 0; i < players; i++)
        {
            opened[i] = Raylib.LoadMusicStream(file);
            if (Raylib.IsMusicValid(opened[i])) continue;
            for (int k = 0; k < i; k++) Raylib.UnloadMusicStream(opened[k]);
            Problems.Add($"The sound {file} could not be read; it is skipped");
            return;
        }
        var name = Path.GetFileNameWithoutExtension(file);
        _streams[name] = new StreamClip(name, opened);
    }

    /// <summary>The audio library reads files itself; a file it cannot open would only say so on the console.</summary>
    private bool Readable(string file)
    {
        try
        {
            using var _ = File.OpenRead(file);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Problems.Add($"The sound {file} could not be opened ({e.Message}); it is skipped");
            return false;
        }
    }
}
