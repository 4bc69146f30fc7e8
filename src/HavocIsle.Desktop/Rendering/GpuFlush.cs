using System.Runtime.InteropServices;

namespace HavocIsle.Desktop.Rendering;

/// <summary>
/// Hands the drawing queued so far to the GL driver without waiting for it. On a software rasteriser the queued
/// triangles are shaded only once they are flushed, so flushing after the big static batches lets the rasteriser's
/// threads fill the island while the main thread goes on submitting characters and the HUD. Raylib has no call for
/// it, so <c>glFlush</c> is looked up in the system GL library; where there is none, flushing does nothing.
/// </summary>
internal static unsafe class GpuFlush
{
    private static readonly delegate* unmanaged<void> Flush = Find();

    /// <summary>Flushes the GL command queue (after Raylib's own batch has been drawn).</summary>
    public static void Now()
    {
        if (Flush != null) Flush();
    }

    private static delegate* unmanaged<void> Find()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so", "libOpenGL.so.0"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var library)) continue;
            if (NativeLibrary.TryGetExport(library, "glFlush", out var address)) return (delegate* unmanaged<void>)address;
        }
        return null;
    }
}
