using System.Runtime.InteropServices;
using Microsoft.Win32.SafeHandles;

namespace HavocIsle.Engine.Services;

/// <summary>
/// Opens the game's own data files the way they must be opened: never blocking, reading only regular files (a FIFO
/// would block the game for ever, a device like <c>/dev/urandom</c> feed it without end) and no more than a size cap,
/// and writing the log and the analytics in the system's append mode, so two games on one folder add whole lines
/// after each other instead of overwriting each other's. An appended file may also be a character device: writing
/// to one never blocks, and <c>/dev/null</c> is a fair way to turn a log off.
/// </summary>
/// <remarks>
/// On Linux this goes straight to the system (open with O_NONBLOCK and O_APPEND, statx on the open file). Elsewhere
/// it falls back to the runtime's file streams, which append at their own offset and cannot tell a pipe from a file.
/// </remarks>
internal static partial class RegularFile
{
    private const int ReadOnly = 0x0, WriteOnly = 0x1, Create = 0x40, NoControllingTerminal = 0x100, Append = 0x400;
    private const int NonBlocking = 0x800, CloseOnExec = 0x80000;
    private const int EmptyPath = 0x1000, StatxType = 0x1, StatxNlink = 0x4;
    private const int ModeOffset = 28, NlinkOffset = 16, StatxSize = 256;
    private const int TypeMask = 0xF000, RegularType = 0x8000, CharacterDeviceType = 0x2000;
    private const int Interrupted = 4;
    private const int SharedLock = 1, NoWait = 4;

    /// <summary>The message of the error raised for a path that is not a regular file.</summary>
    public const string NotRegularMessage = "it is not a regular file (a pipe, a socket or a device)";

    private static bool Native => OperatingSystem.IsLinux();

    /// <summary>
    /// Reads the whole of <paramref name="path"/>, or throws <see cref="IOException"/> when it is not a regular file or
    /// holds more than <paramref name="maxBytes"/> bytes (and <see cref="FileNotFoundException"/> when it is missing).
    /// </summary>
    public static byte[] ReadAll(string path, int maxBytes)
    {
        using var handle = Open(path, ReadOnly);
        var buffer = new byte[Math.Min(maxBytes + 1, 64 * 1024)];
        int length = 0;
        while (true)
        {
            if (length == buffer.Length)
            {
                if (length > maxBytes) throw TooLarge(maxBytes);
                Array.Resize(ref buffer, Math.Min(buffer.Length * 2, maxBytes + 1));
            }
            int read = RandomAccess.Read(handle, buffer.AsSpan(length), length);
            if (read == 0) break;
            length += read;
        }
        if (length > maxBytes) throw TooLarge(maxBytes);
        Array.Resize(ref buffer, length);
        return buffer;
    }

    /// <summary>Opens (creating) <paramref name="path"/> for appending; throws <see cref="IOException"/> for a pipe or a socket.</summary>
    public static SafeFileHandle OpenAppend(string path) => Open(path, WriteOnly | Create | Append);

    private static bool Allowed(int type, int flags) => type == RegularType || ((flags & WriteOnly) != 0 && type == CharacterDeviceType);

    /// <summary>
    /// Adds <paramref name="bytes"/> at the end of the file in as few writes as the system allows (one, for a line on
    /// a disk with room). Throws <see cref="IOException"/> when the file cannot take them.
    /// </summary>
    public static void AppendBytes(SafeFileHandle handle, ReadOnlySpan<byte> bytes)
    {
        if (!Native)
        {
            // The runtime's append: seek to the current end, then write. Two writers can still race here.
            RandomAccess.Write(handle, bytes, RandomAccess.GetLength(handle));
            return;
        }
        while (bytes.Length > 0)
        {
            nint written = SysWrite(handle, bytes);
            if (written < 0)
            {
                int errno = Marshal.GetLastPInvokeError();
                if (errno == Interrupted) continue;
                throw new IOException(Marshal.GetPInvokeErrorMessage(errno), errno);
            }
            bytes = bytes[(int)written..];
        }
    }

    /// <summary>True when the open file has been deleted (its folder removed, say), so what is written to it is lost.</summary>
    public static bool IsDeleted(SafeFileHandle handle, string path)
    {
        if (!Native) return !File.Exists(path);
        Span<byte> stat = stackalloc byte[StatxSize];
        if (Statx(handle, StatxNlink, stat) != 0) return false;
        return BitConverter.ToUInt32(stat[NlinkOffset..]) == 0;
    }

    private static IOException TooLarge(int maxBytes) => new($"it is larger than {maxBytes / 1024} KB");

    private static SafeFileHandle Open(string path, int flags)
    {
        if (!Native) return OpenManaged(path, flags);
        int fd = SysOpen(path, flags | NonBlocking | CloseOnExec | NoControllingTerminal, 0x1B6);
        if (fd < 0)
        {
            int errno = Marshal.GetLastPInvokeError();
            string message = Marshal.GetPInvokeErrorMessage(errno);
            // ENOENT; ENXIO is a FIFO that nobody reads, which is just as much not a data file.
            if (errno == 2) throw new FileNotFoundException(message, path);
            if (errno == 6) throw new IOException(NotRegularMessage, errno);
            if (errno is 1 or 13) throw new UnauthorizedAccessException(message);
            throw new IOException(message, errno);
        }
        var handle = new SafeFileHandle(fd, ownsHandle: true);
        Span<byte> stat = stackalloc byte[StatxSize];
        if (Statx(handle, StatxType, stat) != 0 || !Allowed(BitConverter.ToUInt16(stat[ModeOffset..]) & TypeMask, flags))
        {
            handle.Dispose();
            throw new IOException(NotRegularMessage);
        }
        // A program that holds the file exclusively (the runtime's FileShare.None, a backup tool) keeps it to itself,
        // as the runtime's own open would; the lock goes with the handle.
        if ((flags & WriteOnly) == 0 && SysFlock(fd, SharedLock | NoWait) != 0)
        {
            handle.Dispose();
            throw new IOException("it is held by another program");
        }
        return handle;
    }

    private static SafeFileHandle OpenManaged(string path, int flags)
    {
        if ((flags & WriteOnly) == 0) return File.OpenHandle(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite);
        return File.OpenHandle(path, FileMode.OpenOrCreate, FileAccess.Write, FileShare.ReadWrite);
    }

    private static int Statx(SafeFileHandle handle, int mask, Span<byte> into)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return SysStatx((int)handle.DangerousGetHandle(), "", EmptyPath, mask, ref MemoryMarshal.GetReference(into));
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    private static nint SysWrite(SafeFileHandle handle, ReadOnlySpan<byte> bytes)
    {
        bool added = false;
        try
        {
            handle.DangerousAddRef(ref added);
            return SysWriteRaw((int)handle.DangerousGetHandle(), in MemoryMarshal.GetReference(bytes), bytes.Length);
        }
        finally
        {
            if (added) handle.DangerousRelease();
        }
    }

    [LibraryImport("libc", EntryPoint = "open", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SysOpen(string path, int flags, int mode);

    [LibraryImport("libc", EntryPoint = "flock", SetLastError = true)]
    private static partial int SysFlock(int fd, int operation);

    [LibraryImport("libc", EntryPoint = "write", SetLastError = true)]
    private static partial nint SysWriteRaw(int fd, in byte bytes, nint count);

    [LibraryImport("libc", EntryPoint = "statx", SetLastError = true, StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SysStatx(int dirfd, string path, int flags, int mask, ref byte statx);
}
