using System.Text.Json;

namespace HavocIsle.Engine.Services;

/// <summary>
/// The player's integer settings and progress (level, points, toggles), kept as a JSON object of name → integer.
/// A store opened on a folder claims its file (<see cref="StoreFileLock"/>) and writes <c>settings.json</c> there
/// on every change, atomically: the new content goes to a temporary file of its own, is flushed to disk, and then
/// replaces the old one, so neither a crash nor a reader ever sees a half file.
/// </summary>
/// <remarks>
/// Reading keeps what is sound. A missing file is a first launch. A value that is not an integer is dropped and the
/// others kept; content that is not a JSON object at all leaves the store empty. Either way the original file is
/// kept aside as <c>settings.json.corrupt</c> and the problem logged. A file that exists but cannot be read (held
/// by another program, or not readable for this user) is never replaced: the store then runs in memory only, and so
/// does a store whose folder another game holds or which cannot be written. <see cref="SaveProblem"/> says why, so
/// the game can tell the player that progress will not be saved this time.
/// </remarks>
public sealed class SettingsStore : IDisposable
{
    /// <summary>Name of the settings file inside the data folder.</summary>
    public const string FileName = "settings.json";

    /// <summary>Largest file read: a settings file holds a few hundred bytes, so anything near this is not one.</summary>
    public const int MaxFileBytes = 256 * 1024;

    /// <summary>Most values a store keeps: the game's own keys first, then others up to this many.</summary>
    public const int MaxKeys = 256;

    private const string TempSuffix = ".tmp";

    private static SettingsStore _current = InMemory();

    private readonly Dictionary<string, int> _values = new(StringComparer.Ordinal);
    // What the file holds as far as this store knows: as read, then as last written; null when that is unknown.
    private Dictionary<string, int>? _saved;
    private readonly HashSet<Type> _reportedWriteFailures = new();
    private readonly object _gate = new();
    private readonly IReadOnlySet<string> _knownKeys;
    private StoreFileLock? _fileLock;
    private bool _readOnly;

    private SettingsStore(string? filePath, IReadOnlySet<string>? knownKeys)
    {
        FilePath = filePath;
        _knownKeys = knownKeys ?? new HashSet<string>();
    }

    /// <summary>The store the game reads and writes; an in-memory store until <see cref="Use"/> replaces it.</summary>
    public static SettingsStore Current => _current;

    /// <summary>Makes <paramref name="store"/> the process store.</summary>
    public static void Use(SettingsStore store)
    {
        ArgumentNullException.ThrowIfNull(store);
        _current = store;
    }

    /// <summary>A store that keeps its values in memory only (tests, simulations).</summary>
    public static SettingsStore InMemory() => new(null, null);

    /// <summary>Opens the store persisted as <c>settings.json</c> in <paramref name="dataDirectory"/>: see <see cref="Open(string, string, IReadOnlySet{string})"/>.</summary>
    public static SettingsStore Open(string dataDirectory, IReadOnlySet<string>? knownKeys = null) => Open(dataDirectory, FileName, knownKeys);

    /// <summary>
    /// Opens a store persisted as <paramref name="fileName"/> in <paramref name="dataDirectory"/> (creating the folder;
    /// the sound volumes live apart from the progress, so resetting progress keeps them), claims the file and reads
    /// what is there. Never throws for a folder or file that cannot be used: the store then keeps its changes in
    /// memory and <see cref="SaveProblem"/> says why. <paramref name="knownKeys"/> are the keys the game itself
    /// writes: they are kept first when a file holds more than <see cref="MaxKeys"/> values.
    /// </summary>
    public static SettingsStore Open(string dataDirectory, string fileName, IReadOnlySet<string>? knownKeys = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        string folder = Path.GetFullPath(dataDirectory);
        var store = new SettingsStore(Path.Combine(folder, fileName), knownKeys);
        if (store.Claim()) RemoveStaleTemporaryFiles(store.FilePath!);
        store.Load();
        return store;
    }

    /// <summary>
    /// The values stored in <paramref name="dataDirectory"/>, read without claiming the file: for a second window of
    /// the same player (the replay viewer), while the game that owns the file keeps running. Changes are never saved.
    /// </summary>
    public static SettingsStore ReadOnly(string dataDirectory, string fileName, IReadOnlySet<string>? knownKeys = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(dataDirectory);
        ArgumentException.ThrowIfNullOrEmpty(fileName);
        var store = new SettingsStore(Path.Combine(Path.GetFullPath(dataDirectory), fileName), knownKeys);
        store.StopSaving(SaveProblems.OtherWindow);
        store.Load();
        return store;
    }

    /// <summary>Takes the folder's lock for this store; false (and saving stopped, and logged) when it cannot.</summary>
    private bool Claim()
    {
        _fileLock = StoreFileLock.TryAcquire(FilePath!, out string? problem, out string? detail);
        if (_fileLock != null) return true;
        StopSaving(problem!);
        Log.Error($"Changes to {FilePath} will not be saved this time: {problem} ({detail})");
        return false;
    }

    /// <summary>A store that keeps its values in memory and says why in <see cref="SaveProblem"/> (no data folder to save in).</summary>
    public static SettingsStore Unsaved(string problem)
    {
        ArgumentException.ThrowIfNullOrEmpty(problem);
        var store = InMemory();
        store.StopSaving(problem);
        return store;
    }

    /// <summary>
    /// The per-user data folder of the game: <c>$XDG_DATA_HOME/havoc-isle</c> (or <c>~/.local/share/havoc-isle</c>) on
    /// Linux, <c>%APPDATA%\HavocIsle</c> on Windows, <c>~/Library/Application Support/HavocIsle</c> on macOS. Null
    /// when the home folder is unknown or relative: a folder relative to wherever the game was started would be a
    /// different progress record on every launch, so the game then plays without saving and says so.
    /// </summary>
    public static string? DefaultDataDirectory()
    {
        if (OperatingSystem.IsWindows())
            return Absolute(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "HavocIsle");
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsMacOS()) return Absolute(home, "Library", "Application Support", "HavocIsle");
        return LinuxDataDirectory(Environment.GetEnvironmentVariable("XDG_DATA_HOME"), home);
    }

    /// <summary>The Linux rule of <see cref="DefaultDataDirectory"/> for a given <c>XDG_DATA_HOME</c> and home folder.</summary>
    internal static string? LinuxDataDirectory(string? xdgDataHome, string? home)
    {
        // The XDG rules say a relative value is invalid and must be ignored.
        if (!string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)) return Path.Combine(xdgDataHome, "havoc-isle");
        return Absolute(home, ".local", "share", "havoc-isle");
    }

    private static string? Absolute(string? root, params string[] below) =>
        string.IsNullOrEmpty(root) || !Path.IsPathFullyQualified(root) ? null : Path.Combine([root, .. below]);

    /// <summary>Full path of the settings file, or null for an in-memory store.</summary>
    public string? FilePath { get; }

    /// <summary>
    /// Why changes are not reaching the settings file, as a short phrase for the player ("the settings file cannot be
    /// read"); null while they are saved, and always null for an in-memory store.
    /// </summary>
    public string? SaveProblem { get; private set; }

    /// <summary>How many changes have been committed, each as one write of the whole file.</summary>
    public long CommitCount { get; private set; }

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
    public void SetInt(string key, int value) => SetInts((key, value));

    /// <summary>
    /// Stores several values as one change: one write of the file holds all of them, so a crash leaves either the
    /// old values or the new ones, never a mix. Nothing is written when every value is already stored.
    /// </summary>
    public void SetInts(params ReadOnlySpan<(string Key, int Value)> values)
    {
        lock (_gate)
        {
            bool changed = false;
            foreach (var (key, value) in values)
            {
                ArgumentNullException.ThrowIfNull(key);
                if (_values.TryGetValue(key, out int old) && old == value) continue;
                _values[key] = value;
                changed = true;
            }
            if (changed) Commit();
        }
    }

    /// <summary>Removes every value and writes the (now empty) file.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            _values.Clear();
            Commit();
        }
    }

    /// <summary>A copy of every stored value.</summary>
    public IReadOnlyDictionary<string, int> Snapshot()
    {
        lock (_gate) return new Dictionary<string, int>(_values, StringComparer.Ordinal);
    }

    /// <summary>
    /// What the settings file holds, as this store last read or wrote it: the same as <see cref="Snapshot"/> while
    /// changes are saved, older values when they could not be, and null when the file could not be read at all
    /// (and for an in-memory store, which has no file).
    /// </summary>
    public IReadOnlyDictionary<string, int>? SavedSnapshot()
    {
        lock (_gate) return _saved == null ? null : new Dictionary<string, int>(_saved, StringComparer.Ordinal);
    }

    /// <summary>Releases the file for another game; the values stay readable in memory.</summary>
    public void Dispose()
    {
        lock (_gate)
        {
            _fileLock?.Dispose();
            _fileLock = null;
            if (FilePath != null) StopSaving(SaveProblems.Closed);
        }
    }

    private void StopSaving(string problem)
    {
        _readOnly = true;
        SaveProblem = problem;
    }

    // ------------------------------------------------------------------ reading

    private void Load()
    {
        string path = FilePath!;
        _saved = new Dictionary<string, int>(StringComparer.Ordinal);
        if (!File.Exists(path) && !IsLink(path)) return;
        byte[] bytes;
        try
        {
            bytes = RegularFile.ReadAll(path, MaxFileBytes);
        }
        catch (FileNotFoundException)
        {
            return;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // The file is there but out of reach (held by another program, a pipe or a device in its place, far too
            // large): replacing it would lose the player's progress, so it is left alone and nothing is saved.
            if (!_readOnly) StopSaving(SaveProblems.FileNotReadable);
            _saved = null;
            Log.Error($"Cannot read the settings file {path}: {e.Message}; it is left as it is and changes will not be saved this time");
            return;
        }
        var bad = new List<string>();
        string? fatal = SettingsFileFormat.Parse(bytes, _values, bad, _knownKeys, MaxKeys, out int dropped);
        if (fatal == null && bad.Count == 0 && dropped == 0)
        {
            _saved = new Dictionary<string, int>(_values, StringComparer.Ordinal);
            return;
        }
        var problems = new List<string>(2);
        if (bad.Count > 0) problems.Add("values that are not integers: " + string.Join(", ", bad));
        if (dropped > 0) problems.Add($"{dropped} more values than the {MaxKeys} a settings file may hold");
        string what = fatal ?? string.Join("; ", problems);
        string kept = KeepAside(path);
        // Moved aside, the file is gone; left in place, it holds values this store could not all read.
        if (File.Exists(path)) _saved = null;
        string rest = fatal != null ? "starting with empty settings" : "the other values are kept";
        Log.Error($"The settings file {path} is damaged ({what}); {kept}; {rest}");
        // What is sound goes back in place at once, so the next launch reads a clean file.
        if (fatal == null && _values.Count > 0 && !_readOnly) Commit();
    }

    /// <summary>
    /// Renames a damaged file to <c>settings.json.corrupt</c> (numbered when taken) and says where it went. A store
    /// that may not write leaves the file where it is.
    /// </summary>
    private string KeepAside(string path)
    {
        if (_readOnly) return "it is left as it is";
        try
        {
            string target = path + ".corrupt";
            for (int n = 1; File.Exists(target) || Directory.Exists(target); n++) target = $"{path}.corrupt.{n}";
            File.Move(path, target);
            return "kept as " + target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Cannot move the damaged settings file {path} aside: {e.Message}");
            StopSaving(SaveProblems.FileNotReplaceable);
            return "it could not be moved aside, so it is left as it is";
        }
    }

    // ------------------------------------------------------------------ writing

    private void Commit()
    {
        CommitCount++;
        if (FilePath == null || _readOnly) return;
        if (!StillHoldsFolder()) return;
        // A settings file the player linked elsewhere (a synced folder, say) is written where the link points, so
        // the link stays a link.
        string target = WriteTarget(FilePath);
        // Unique to the process: two writers never share (and truncate) one temporary file.
        string temp = $"{target}.{Environment.ProcessId}{TempSuffix}";
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            SettingsFileFormat.Write(temp, _values);
            File.Move(temp, target, overwrite: true);
            _saved = new Dictionary<string, int>(_values, StringComparer.Ordinal);
            _reportedWriteFailures.Clear();
            SaveProblem = null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            TryDelete(temp);
            SaveProblem = SaveProblems.FileNotWritable;
            // A read-only folder fails on every change: say so once per kind of failure, not once per change.
            if (_reportedWriteFailures.Add(e.GetType()))
                Log.Error($"Cannot write the settings file {FilePath}: {e.Message}; settings are kept in memory only");
        }
    }

    /// <summary>
    /// The data folder can be deleted while the game runs, taking the lock with it; a second game could then claim
    /// the folder afresh and the two would overwrite each other's progress. Before each write the store checks that
    /// its lock is still the folder's: when it went with the folder, the folder is made again and claimed anew (and
    /// when another game got there first, this one stops saving).
    /// </summary>
    private bool StillHoldsFolder()
    {
        if (_fileLock == null || !_fileLock.IsOrphaned) return true;
        _fileLock.Dispose();
        if (!Claim()) return false;
        Log.Info($"The data folder {Path.GetDirectoryName(FilePath)} was removed while the game ran; it was made again and the settings are saved there");
        return true;
    }

    private static bool IsLink(string path)
    {
        try
        {
            return new FileInfo(path).LinkTarget != null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return false;
        }
    }

    /// <summary>The file a write replaces: the final target of a symbolic link, else the file itself.</summary>
    private static string WriteTarget(string path)
    {
        try
        {
            var target = File.ResolveLinkTarget(path, returnFinalTarget: true);
            return target == null ? path : Path.GetFullPath(target.FullName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A link that loops or cannot be followed is replaced by a plain file, as it always was.
            return path;
        }
    }

    /// <summary>Temporary files left by a game that was killed mid-write; only the folder's holder removes them.</summary>
    private static void RemoveStaleTemporaryFiles(string filePath)
    {
        try
        {
            string folder = Path.GetDirectoryName(filePath)!;
            string name = Path.GetFileName(filePath);
            foreach (string stale in Directory.EnumerateFiles(folder, name + ".*" + TempSuffix)) TryDelete(stale);
            TryDelete(filePath + TempSuffix);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Leftovers do no harm: they are never read.
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            if (File.Exists(path)) File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Nothing more to do: a stale temporary file is never read.
        }
    }
}
