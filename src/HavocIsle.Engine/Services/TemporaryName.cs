namespace HavocIsle.Engine.Services;

/// <summary>
/// Names for the temporary file an atomic write goes through before its rename. The name is short and fixed in
/// length, whatever the target is called: a target name at the file system's limit (255 bytes) must still be
/// writable, so the temporary name cannot be the target's name plus a suffix. It is unique to the process and the
/// write, so two writers never share one.
/// </summary>
public static class TemporaryName
{
    private static int _next;

    /// <summary>A temporary file name in the folder of <paramref name="path"/> (the same file system, so the rename is atomic).</summary>
    public static string Beside(string path)
    {
        string folder = Path.GetDirectoryName(Path.GetFullPath(path)) ?? ".";
        return Path.Combine(folder, $".havoc-isle-{Environment.ProcessId}-{Interlocked.Increment(ref _next)}.tmp");
    }
}
