using System.Runtime.InteropServices;
using Raylib_cs;

namespace HavocIsle.Desktop.Tests.Settings;

/// <summary>
/// Real key presses for the game window: the X test extension sends them through the X server, so they reach the
/// window as a player's would (focus, GLFW callbacks, Raylib's key queue).
/// </summary>
public sealed unsafe partial class XKeyboard : IDisposable
{
    private readonly IntPtr _display;

    /// <summary>Connects to the display and puts the pointer over the game window, which gives it the keys.</summary>
    public XKeyboard()
    {
        _display = XOpenDisplay(null);
        if (_display == IntPtr.Zero) throw new InvalidOperationException("no X display for the key presses");
        // Without a window manager the keys go to the window under the pointer (the window opens at the origin).
        var at = Raylib.GetWindowPosition();
        XTestFakeMotionEvent(_display, -1, (int)at.X + 40, (int)at.Y + 40, 0);
        XFlush(_display);
    }

    /// <summary>Presses the key of X keysym <paramref name="keysym"/> (down, then up).</summary>
    public void Down(ulong keysym) => Send(keysym, true);

    /// <summary>Lets the key go.</summary>
    public void Up(ulong keysym) => Send(keysym, false);

    /// <inheritdoc />
    public void Dispose() => XCloseDisplay(_display);

    private void Send(ulong keysym, bool press)
    {
        uint code = XKeysymToKeycode(_display, keysym);
        XTestFakeKeyEvent(_display, code, press ? 1 : 0, 0);
        XFlush(_display);
        XSync(_display, 0);
    }

    /// <summary>X keysyms the tests press.</summary>
    public static class Keys
    {
        public const ulong Up = 0xff52, Down = 0xff54, Left = 0xff51, Right = 0xff53, Return = 0xff0d, Escape = 0xff1b;

        /// <summary>A letter key (its keysym is its lower-case ASCII code).</summary>
        public static ulong Letter(char c) => char.ToLowerInvariant(c);
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XFlush(IntPtr display);

    [LibraryImport("libX11.so.6")]
    private static partial int XSync(IntPtr display, int discard);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeMotionEvent(IntPtr display, int screen, int x, int y, ulong delay);

    [LibraryImport("libX11.so.6")]
    private static partial uint XKeysymToKeycode(IntPtr display, ulong keysym);

    [LibraryImport("libXtst.so.6")]
    private static partial int XTestFakeKeyEvent(IntPtr display, uint keycode, int isPress, ulong delay);
}
