namespace HavocIsle.Engine.Services;

/// <summary>
/// The claim of one running game on its data folder: an exclusive advisory lock on <c>havoc-isle.lock</c> there,
/// held until disposed (or until the process ends, when the system drops it). A second game on the same folder
/// finds it held and runs without saving instead of racing the first one's writes.
/// </summary>
/// <remarks>
/// The lock is the runtime's exclusive file share: an advisory <c>flock</c> on Linux and macOS, a share lock on
/// Windows. It belongs to the open file, so two stores in one process exclude each other too. The lock file itself
/// is never deleted: removing it while another process waits on it would let two holders in.
/// </remarks>
public sealed class DataFolderLock : IDisposable
{
    /// <summary>Name of the lock file inside the data folder.</summary>
    public const string FileName = "havoc-isle.lock";

    // Windows reports a held share lock as ERROR_SHARING_VIOLATION or ERROR_LOCK_VIOLATION; on Unix the runtime
    // passes flock's EWOULDBLOCK through (11 on Linux, 35 on macOS).
    private const int SharingViolation = 32;
    private const int LockViolation = 33;
    private const int WouldBlockLinux = 11;
    private const int WouldBlockMac = 35;

    private FileStream? _file;

    private DataFolderLock(FileStream file) => _file = file;

    /// <summary>
    /// Takes the lock on <paramref name="folder"/>, creating the folder when needed. Returns null and says why in
    /// <paramref name="problem"/> (a short reason for the player) when the folder cannot be used or another game
    /// holds it; <paramref name="detail"/> then has the system's own message for the log.
    /// </summary>
    public static DataFolderLock? TryAcquire(string folder, out string? problem, out string? detail)
    {
        problem = null;
        detail = null;
        try
        {
            Directory.CreateDirectory(folder);
            var file = new FileStream(Path.Combine(folder, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(file);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            problem = "another Havoc Isle is using this data folder";
            detail = e.Message;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException)
        {
            problem = "the data folder cannot be written";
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
