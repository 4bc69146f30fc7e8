using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Options;

/// <summary>
/// The player's options (display, controls, accessibility, language), kept in <c>options.json</c> in the data folder
/// by a store of their own, so resetting progress keeps them. A missing or disallowed value reads as its default and
/// the others are kept; every change is written at once, atomically, and announced through <see cref="Changed"/> so
/// it applies without a restart.
/// </summary>
public sealed class PlayerOptions : IDisposable
{
    /// <summary>Name of the file in the data folder.</summary>
    public const string FileName = "options.json";

    private static PlayerOptions _current = InMemory();

    private readonly SettingsStore _store;
    private readonly int[] _values = new int[OptionKeys.All.Length];

    private PlayerOptions(SettingsStore store)
    {
        _store = store;
        for (int i = 0; i < OptionKeys.All.Length; i++) _values[i] = Read(OptionKeys.All[i]);
    }

    /// <summary>The options the running game reads; in-memory defaults until <see cref="Use"/> replaces them.</summary>
    public static PlayerOptions Current => _current;

    /// <summary>Makes <paramref name="options"/> the ones the game reads.</summary>
    public static void Use(PlayerOptions options) => _current = options ?? throw new ArgumentNullException(nameof(options));

    /// <summary>The options stored in <paramref name="dataDirectory"/>.</summary>
    public static PlayerOptions Open(string dataDirectory) => new(SettingsStore.Open(dataDirectory, FileName, Keys));

    /// <summary>The options stored in <paramref name="dataDirectory"/>, read only: the game that owns them keeps writing them.</summary>
    public static PlayerOptions ReadOnly(string dataDirectory) => new(SettingsStore.ReadOnly(dataDirectory, FileName, Keys));

    /// <summary>The keys the file may hold; anything else in it is dropped when it is read.</summary>
    private static readonly IReadOnlySet<string> Keys = OptionKeys.All.Select(o => o.Key).ToHashSet(StringComparer.Ordinal);

    /// <summary>Options that are never written (tests, headless runs).</summary>
    public static PlayerOptions InMemory() => new(SettingsStore.InMemory());

    /// <summary>Raised after an option changed, with that option.</summary>
    public event Action<OptionSpec>? Changed;

    /// <summary>Full path of the file, or null in memory.</summary>
    public string? FilePath => _store.FilePath;

    /// <summary>Why changes are not saved, or null while they are.</summary>
    public string? SaveProblem => _store.SaveProblem;

    /// <summary>True when the file holds a sound value for <paramref name="option"/> (the language follows the system until chosen).</summary>
    public bool IsStored(OptionSpec option) => _store.HasKey(option.Key) && option.Allows(_store.GetInt(option.Key));

    /// <summary>The value of <paramref name="option"/>.</summary>
    public int Get(OptionSpec option) => _values[IndexOf(option)];

    /// <summary>True when a 0/1 option is on.</summary>
    public bool IsOn(OptionSpec option) => Get(option) != 0;

    /// <summary>Stores <paramref name="value"/> (a disallowed one is ignored) and announces the change.</summary>
    public void Set(OptionSpec option, int value)
    {
        if (!option.Allows(value)) return;
        int i = IndexOf(option);
        bool stored = IsStored(option);
        if (_values[i] == value && stored) return;
        _values[i] = value;
        _store.SetInt(option.Key, value);
        Changed?.Invoke(option);
    }

    /// <summary>Stores several values in one write of the file, announcing none (the window's place when it closes).</summary>
    public void SetQuietly(params ReadOnlySpan<(OptionSpec Option, int Value)> values)
    {
        Span<(string, int)> writes = new (string, int)[values.Length];
        int n = 0;
        foreach (var (option, value) in values)
        {
            if (!option.Allows(value)) continue;
            _values[IndexOf(option)] = value;
            writes[n++] = (option.Key, value);
        }
        _store.SetInts(writes[..n]);
    }

    /// <summary>Puts every option of <paramref name="options"/> back to its default.</summary>
    public void Reset(IReadOnlyList<OptionSpec> options)
    {
        for (int i = 0; i < options.Count; i++) Set(options[i], options[i].Default);
    }

    /// <summary>Closes the file.</summary>
    public void Dispose() => _store.Dispose();

    private int Read(OptionSpec option)
    {
        if (!_store.HasKey(option.Key)) return option.Default;
        int value = _store.GetInt(option.Key);
        if (option.Allows(value)) return value;
        Log.Info($"The option {option.Key} = {value} is not one it can take; using {option.Default}");
        return option.Default;
    }

    private static int IndexOf(OptionSpec option)
    {
        int i = Array.IndexOf(OptionKeys.All, option);
        if (i < 0) throw new ArgumentException($"'{option.Key}' is not an option of the options file", nameof(option));
        return i;
    }
}
