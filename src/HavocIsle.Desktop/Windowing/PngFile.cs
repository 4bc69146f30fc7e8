using Raylib_cs;
using HavocIsle.Engine.Services;

namespace HavocIsle.Desktop.Windowing;

/// <summary>PNG pictures of the window: encoded in memory, then written through a temporary file and a rename, so a failed write never leaves half a picture.</summary>
public static class PngFile
{
    /// <summary>The extension every picture the game writes carries.</summary>
    public const string Extension = ".png";

    /// <summary>True when <paramref name="path"/> names a .png file (any letter case).</summary>
    public static bool HasPngExtension(string path) => string.Equals(Path.GetExtension(path), Extension, StringComparison.OrdinalIgnoreCase);

    /// <summary>The PNG bytes of <paramref name="image"/>.</summary>
    public static unsafe byte[] Encode(Image image)
    {
        byte* type = stackalloc byte[] { (byte)'.', (byte)'p', (byte)'n', (byte)'g', 0 };
        int size = 0;
        byte* data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
        if (data == null || size <= 0) throw new IOException("the frame could not be encoded as PNG");
        try
        {
            return new ReadOnlySpan<byte>(data, size).ToArray();
        }
        finally
        {
            Raylib.MemFree(data);
        }
    }

    /// <summary>Writes <paramref name="png"/> to <paramref name="path"/>, creating its folder; the old file stays whole if this fails.</summary>
    public static void Write(string path, byte[] png)
    {
        string full = Path.GetFullPath(path);
        string? folder = Path.GetDirectoryName(full);
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = TemporaryName.Beside(full);
        try
        {
            using (var stream = new FileStream(temp, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                stream.Write(png);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch (IOException e)
        {
            TryDelete(temp);
            // The reader cares about the picture, not the temporary file it was going through.
            throw new IOException(e.Message.Replace(temp, full, StringComparison.Ordinal), e);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Left for the user to remove; it is never read.
        }
    }
}
