using System.Runtime.InteropServices;

namespace HavocIsle.Desktop.Windowing;

/// <summary>
/// A look at the display before the window library is asked for a window. On Linux the window library speaks X11
/// only and crashes on a display it cannot open, so the display is opened through the X client library first.
/// Hold the connection until the window exists: an X server resets when its last client leaves, and a window
/// opened during that reset fails in the same way.
/// </summary>
public sealed partial class DisplayConnection : IDisposable
{
    private const string X11Library = "libX11.so.6";

    // A server that has just lost its last client resets and turns connections away for a moment; a display that is
    // not there at all fails every try, which costs the player under half a second before the message.
    private const int Attempts = 8;
    private static readonly TimeSpan RetryPause = TimeSpan.FromMilliseconds(50);

    private IntPtr _display;

    private DisplayConnection(IntPtr display) => _display = display;

    /// <summary>
    /// Connects to this process's display; null, with the reason in <paramref name="problem"/>, when no window can
    /// be opened there. Off Linux the window library finds its display itself, and this always succeeds.
    /// </summary>
    public static DisplayConnection? TryOpen(out string? problem)
    {
        if (!OperatingSystem.IsLinux())
        {
            problem = null;
            return new DisplayConnection(IntPtr.Zero);
        }
        return TryOpen(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), out problem);
    }

    /// <summary>Connects to X11 display <paramref name="display"/>; null, with the reason, when that fails.</summary>
    public static DisplayConnection? TryOpen(string? display, string? waylandDisplay, out string? problem)
    {
        problem = null;
        if (string.IsNullOrEmpty(display))
        {
            problem = string.IsNullOrEmpty(waylandDisplay)
                ? "there is no display to open the game window on (DISPLAY is not set; try xvfb-run)"
                : "the game window needs an X11 display, but only WAYLAND_DISPLAY is set (run it under XWayland with DISPLAY set, or try xvfb-run)";
            return null;
        }
        try
        {
            for (int attempt = 1; attempt <= Attempts; attempt++)
            {
                IntPtr connection = XOpenDisplay(display);
                if (connection != IntPtr.Zero) return new DisplayConnection(connection);
                if (attempt < Attempts) Thread.Sleep(RetryPause);
            }
            problem = $"cannot open the display '{display}' (no X server answers there, or it refused the connection; check DISPLAY or try xvfb-run)";
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            problem = $"the X client library ({X11Library}) is missing, so no window can be opened (install libx11-6)";
        }
        return null;
    }

    /// <summary>Closes the connection.</summary>
    public void Dispose()
    {
        if (_display == IntPtr.Zero) return;
        XCloseDisplay(_display);
        _display = IntPtr.Zero;
    }

    [LibraryImport(X11Library, StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string displayName);

    [LibraryImport(X11Library)]
    private static partial int XCloseDisplay(IntPtr display);
}
