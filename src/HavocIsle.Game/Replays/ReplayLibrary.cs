using System.Globalization;
using HavocIsle.Engine.Services;

namespace HavocIsle.Game.Replays;

/// <summary>
/// The folder "replays" in the data folder: each finished level is written there as its own file, named by when it
/// ended, and only the newest <see cref="Kept"/> stay (the oldest go first). Files are written off the main thread,
/// whole or not at all; a folder that cannot be written costs the replay, never the game, and says so once in the log.
/// </summary>
public sealed class ReplayLibrary
{
    /// <summary>How many replays are kept.</summary>
    public const int Kept = 20;

    /// <summary>The folder's name inside the data folder.</summary>
    public const string FolderName = "replays";

    private readonly object _gate = new();
    private Task _writing = Task.CompletedTask;
    private bool _reported;

    /// <summary>The library in <paramref name="dataDirectory"/>'s replay folder.</summary>
    public ReplayLibrary(string dataDirectory) => Folder = Path.Combine(dataDirectory, FolderName);

    /// <summary>The replay folder.</summary>
    public string Folder { get; }

    /// <summary>The path of the newest file written, once its write has finished.</summary>
    public string? LastPath { get; private set; }

    private LevelReplay? _lastWritten;

    /// <summary>
    /// A file holding <paramref name="replay"/>: its file in the folder once written, or, when the folder could not
    /// take it, a temporary file of its own.
    /// </summary>
    public string FileOf(LevelReplay replay)
    {
        Flush();
        if (ReferenceEquals(_lastWritten, replay) && LastPath != null && File.Exists(LastPath)) return LastPath;
        return TemporaryFileOf(replay);
    }

    /// <summary>Writes <paramref name="replay"/> to this process's temporary replay file and returns its path.</summary>
    public static string TemporaryFileOf(LevelReplay replay)
    {
        string path = Path.Combine(Path.GetTempPath(), $"havoc-isle-replay-{Environment.ProcessId}{ReplayFile.Extension}");
        ReplayFile.Write(path, replay);
        return path;
    }

    /// <summary>Writes <paramref name="replay"/> in the background; <see cref="Flush"/> waits for it.</summary>
    public void Save(LevelReplay replay)
    {
        lock (_gate) _writing = _writing.ContinueWith(_ => Write(replay), TaskScheduler.Default);
    }

    /// <summary>Waits for every write asked so far.</summary>
    public void Flush()
    {
        Task writing;
        lock (_gate) writing = _writing;
        writing.Wait();
    }

    /// <summary>The replay files in the folder, oldest first.</summary>
    public IReadOnlyList<string> Files()
    {
        if (!Directory.Exists(Folder)) return Array.Empty<string>();
        var files = Directory.GetFiles(Folder, "*" + ReplayFile.Extension);
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    /// <summary>The file name of a replay that ended at <paramref name="endedUtc"/>.</summary>
    public static string FileName(LevelReplay replay, DateTime endedUtc) =>
        string.Create(CultureInfo.InvariantCulture, $"{endedUtc:yyyyMMdd-HHmmss-fff}-level{replay.Level}-{replay.Outcome.Result}{ReplayFile.Extension}");

    private void Write(LevelReplay replay)
    {
        try
        {
            Directory.CreateDirectory(Folder);
            string path = Path.Combine(Folder, FileName(replay, DateTime.UtcNow));
            ReplayFile.Write(path, replay);
            LastPath = path;
            _lastWritten = replay;
            Prune();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (_reported) return;
            _reported = true;
            Log.Info($"Replays are not kept: {Folder} cannot be written ({e.Message})");
        }
    }

    private void Prune()
    {
        var files = Files();
        for (int i = 0; i < files.Count - Kept; i++) File.Delete(files[i]);
    }
}
