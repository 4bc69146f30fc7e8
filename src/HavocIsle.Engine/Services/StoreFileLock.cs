namespace HavocIsle.Engine.Services;

/// <summary>
/// The claim of one running game on a settings file of its data folder: an exclusive advisory lock on the file's
/// <c>.lock</c> beside it (<c>settings.json.lock</c>), held until disposed (or until the process ends, when the
/// system drops it). A second game on the same folder finds it held and runs without saving instead of racing the
/// first one's writes.
/// </summary>
/// <remarks>
/// The lock is the runtime's exclusive file share: an advisory <c>flock</c> on Linux and macOS, a share lock on
/// Windows. It belongs to the open file, so two stores in one process exclude each other too. The lock file itself
/// is never deleted: removing it while another process waits on it would let two holders in.
/// </remarks>
public sealed class StoreFileLock : IDisposable
{
    /// <summary>What the lock file's name adds to the name of the file it guards.</summary>
    public const string Suffix = ".lock";

    // Windows reports a held share lock as ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION; on Unix the runtime
    // passes flock's EWOULDBLOCK through (11 on Linux, 35 on macOS).
    private const int SharingViolation = 32;
    private const int LockViolation = 33;
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;

    private FileStream? _file;

    private StoreFileLock(FileStream file) => _file = file;

    /// <summary>True when the lock file was deleted (with its folder, say) while held: it no longer guards anything.</summary>
    public bool IsOrphaned => _file != null && RegularFile.IsDeleted(_file.SafeFileHandle, _file.Name);

    /// <summary>
    /// Takes the lock guarding <paramref name="guardedFile"/>, creating its folder when needed. Returns null and says
    /// why in <paramref name="problem"/> (a short reason for the player) when the folder cannot be used or another
    /// game holds the lock; <paramref name="detail"/> then has the system's own message for the log.
    /// </summary>
    public static StoreFileLock? TryAcquire(string guardedFile, out string? problem, out string? detail)
    {
        problem = null;
        detail = null;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(guardedFile)!);
            var file = new FileStream(guardedFile + Suffix, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new StoreFileLock(file);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = SaveProblems.FolderInUse;
            detail = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = SaveProblems.FolderNotWritable;
            detail = e.Message;
        }
        return null;
    }

    /// <summary>Releases the lock.</summary>
    public void Dispose()
    {
        _file?.Dispose();
        _file = null;
    }

    private static bool IsHeldElsewhere(IOException e)
    {
        int code = e.HResult & 0xFFFF;
        if (OperatingSystem.IsWindows()) return code is SharingViolation or LockViolation;
        return code == (OperatingSystem.IsLinux() ? WouldBlockLinux : WouldBlockMac);
    }
}
