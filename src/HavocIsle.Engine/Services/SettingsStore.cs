using System.Text.Json;

namespace HavocIsle.Engine.Services;

/// <summary>
/// The player's integer settings and progress (level, points, toggles), kept as a JSON object of name → integer.
/// A store opened on a folder writes <c>settings.json</c> there on every change, atomically: the new content goes to
/// a temporary file in the same folder which then replaces the old one, so a crash never leaves a half file.
/// A missing file is a first launch; a file that cannot be understood is moved aside (never lost), logged, and the
/// store starts empty. A write that fails is logged and the game goes on with the values in memory.
/// </summary>
public sealed class SettingsStore
{
    /// <summary>Name of the settings file inside the data folder.</summary>
    public const string FileName = "settings.json";

    private static SettingsStore _current = InMemory();

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    private readonly HashSet<Type> _reportedWriteFailures = new();
    private readonly object _gate = new();

    private SettingsStore(string? filePath) => FilePath = filePath;

    /// <summary>The store the game reads and writes; an in-memory store until <see cref="Use"/> replaces it.</summary>
    public static SettingsStore Current => _current;

    /// <summary>Makes <paramref name="store"/> the process store.</summary>
    public static void Use(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _current = store;
    }

    /// <summary>A store that keeps its values in memory only (tests, simulations).</summary>
    public static SettingsStore InMemory() => new(null);

    /// <summary>Opens the store persisted as <c>settings.json</c> in <paramref name="dataDirectory"/>, reading what is there.</summary>
    public static SettingsStore Open(string dataDirectory) => Open(dataDirectory, FileName);

    /// <summary>
    /// Opens a store of its own persisted as <paramref name="fileName"/> in <paramref name="dataDirectory"/> (the sound
    /// volumes live apart from the progress, so resetting progress keeps them).
    /// </summary>
    public static SettingsStore Open(string dataDirectory, string fileName)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        var store = new SettingsStore(Path.Combine(Path.GetFullPath(dataDirectory), fileName));
        store.Load();
        return store;
    }

    /// <summary>
    /// The per-user data folder of the game: <c>$XDG_DATA_HOME/havoc-isle</c> (or <c>~/.local/share/havoc-isle</c>) on
    /// Linux, <c>%APPDATA%\HavocIsle</c> on Windows, <c>~/Library/Application Support/HavocIsle</c> on macOS.
    /// </summary>
    public static string DefaultDataDirectory()
    {
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "HavocIsle");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "HavocIsle");
        string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        // The XDG rules say a relative value is invalid and must be ignored.
        string dataHome = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(dataHome, "havoc-isle");
    }

    /// <summary>Full path of the settings file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>True when a value is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        lock (_gate) return _values.ContainsKey(key);
    }

    /// <summary>The value under <paramref name="key"/>, or 0 when there is none.</summary>
    public int GetInt(string key) => GetInt(key, 0);

    /// <summary>The value under <paramref name="key"/>, or <paramref name="fallback"/> when there is none.</summary>
    public int GetInt(string key, int fallback)
    {
        lock (_gate) return _values.TryGetValue(key, out int value) ? value : fallback;
    }

    /// <summary>Stores <paramref name="value"/> under <paramref name="key"/> and writes the file at once.</summary>
    public void SetInt(string key, int value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out int old) && old == value) return;
            _values[key] = value;
            Save();
        }
    }

    /// <summary>Removes every value and writes the (now empty) file.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            Save();
        }
    }

    /// <summary>A copy of every stored value.</summary>
    public IReadOnlyDictionary<string, int> Snapshot()
    {
        lock (_gate) return new Dictionary<string, int>(_values, StringComparer.Ordinal);
    }

    // ------------------------------------------------------------------ reading

    private void Load()
    {
        string path = FilePath!;
        if (!File.Exists(path)) return;
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot read the settings file {path}: {e.Message}; starting with empty settings");
            return;
        }
        string? problem = Parse(bytes, _values);
        if (problem == null) return;
        _values.Clear();
        string? keptAs = MoveAside(path);
        string kept = keptAs != null ? $"kept as {keptAs}" : "it could not be moved aside";
        Log.Error($"The settings file {path} is unreadable ({problem}); {kept}; starting with empty settings");
    }

    /// <summary>Fills <paramref name="into"/> from the file content; returns what is wrong with it, or null.</summary>
    private static string? Parse(byte[] bytes, Dictionary<string, int> into)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException e)
        {
            return "not valid JSON: " + e.Message;
        }
        using (document)
        {
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object) return $"expected a JSON object, found {root.ValueKind}";
            foreach (var property in root.EnumerateObject())
            {
                var value = property.Value;
                if (value.ValueKind != JsonValueKind.Number || !value.TryGetInt32(out int number))
                    return $"the value of \"{property.Name}\" is not an integer: {value.GetRawText()}";
                into[property.Name] = number;
            }
        }
        return null;
    }

    /// <summary>Renames an unreadable file to <c>settings.json.corrupt</c> (numbered when taken); returns the new path.</summary>
    private static string? MoveAside(string path)
    {
        try
        {
            string target = path + ".corrupt";
            for (int n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.corrupt.{n}";
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot move the unreadable settings file {path} aside: {e.Message}");
            return null;
        }
    }

    // ------------------------------------------------------------------ writing

    private void Save()
    {
        if (FilePath == null) return;
        string temp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(FilePath)!);
            WriteFile(temp);
            File.Move(temp, FilePath, overwrite: true);
            _reportedWriteFailures.Clear();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            // A read-only folder fails on every change: say so once per kind of failure, not once per change.
            if (_reportedWriteFailures.Add(e.GetType()))
                Log.Error($"Cannot write the settings file {FilePath}: {e.Message}; settings are kept in memory only");
        }
    }

    private void WriteFile(string path)
    {
        var keys = new List<string>(_values.Keys);
        keys.Sort(StringComparer.Ordinal);
        using var stream = new FileStream(path, FileMode.Create, FileAccess.Write, FileShare.None);
        using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
        {
            writer.WriteStartObject();
            foreach (string key in keys) writer.WriteNumber(key, _values[key]);
            writer.WriteEndObject();
        }
        // The bytes must be on disk before the rename makes them the settings.
        stream.Flush(flushToDisk: true);
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: the stale temporary file is overwritten by the next write.
        }
    }
}
