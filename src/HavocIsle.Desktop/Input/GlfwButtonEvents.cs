using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;

namespace HavocIsle.Desktop.Input;

/// <summary>
/// Counts every mouse button press and release and sums every wheel step the window system delivers, however close
/// together. Raylib only keeps whether a button is down when the frame polls, so a press and release that arrive
/// between two frames (a touchpad's tap-to-click does exactly that) leave no trace there; this hooks GLFW's own
/// button and scroll callbacks inside Raylib's library, counts, and hands each event on to Raylib's callback so
/// Raylib's state stays as it was. Where the hook cannot be placed (a library without its symbol table, another
/// platform) the window falls back to Raylib's per-frame state.
/// </summary>
public static unsafe class GlfwButtonEvents
{
    private const int Buttons = 8;
    private const int GlfwRelease = 0, GlfwPress = 1;

    private static readonly int[] Presses = new int[Buttons];
    private static readonly int[] Releases = new int[Buttons];
    private static float _wheel;
    private static IntPtr _window;
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> _setButtonCallback;
    private static delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr> _setScrollCallback;
    private static delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void> _raylibButton;
    private static delegate* unmanaged[Cdecl]<IntPtr, double, double, void> _raylibScroll;

    /// <summary>True while the callbacks count for the open window.</summary>
    public static bool Installed { get; private set; }

    /// <summary>Hooks the open window's callbacks; false with the reason when it cannot.</summary>
    public static bool TryInstall(out string? problem)
    {
        problem = null;
        if (Installed) return true;
        if (!Resolve(out problem)) return false;
        _window = (IntPtr)Raylib.GetWindowHandle();
        if (_window == IntPtr.Zero)
        {
            problem = "no window is open";
            return false;
        }
        Clear();
        _raylibButton = (delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)_setButtonCallback(_window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, int, int, void>)&OnButton);
        _raylibScroll = (delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)_setScrollCallback(_window, (IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, double, double, void>)&OnScroll);
        Installed = true;
        return true;
    }

    /// <summary>Gives the window's callbacks back to Raylib (call before the window closes).</summary>
    public static void Uninstall()
    {
        if (!Installed) return;
        Installed = false;
        _setButtonCallback(_window, (IntPtr)_raylibButton);
        _setScrollCallback(_window, (IntPtr)_raylibScroll);
        _window = IntPtr.Zero;
        Clear();
    }

    /// <summary>Whether <paramref name="button"/> went down and went up since the previous call, then forgets both.</summary>
    public static (bool Pressed, bool Released) TakeButton(MouseButton button)
    {
        int i = (int)button;
        if ((uint)i >= Buttons) return (false, false);
        var taken = (Presses[i] > 0, Releases[i] > 0);
        Presses[i] = 0;
        Releases[i] = 0;
        return taken;
    }

    /// <summary>Wheel steps since the previous call (positive scrolls up), then forgets them.</summary>
    public static float TakeWheel()
    {
        float wheel = _wheel;
        _wheel = 0f;
        return wheel;
    }

    private static void Clear()
    {
        Array.Clear(Presses);
        Array.Clear(Releases);
        _wheel = 0f;
    }

    private static bool Resolve(out string? problem)
    {
        problem = null;
        if (_setButtonCallback != null) return true;
        string? path = LoadedLibraryPath("libraylib.so");
        if (path == null)
        {
            problem = "Raylib's library was not found among the loaded ones";
            return false;
        }
        // An exported function's address and its place in the symbol table give the library's load base.
        var offsets = ElfSymbols.FindFunctions(path, "GetWindowHandle", "glfwSetMouseButtonCallback", "glfwSetScrollCallback");
        if (offsets == null)
        {
            problem = "GLFW's callbacks are not listed in " + path;
            return false;
        }
        var exported = NativeLibrary.GetExport(NativeLibrary.Load(path), "GetWindowHandle");
        long loadBase = exported - offsets[0];
        if ((loadBase & 0xfff) != 0)
        {
            problem = "the symbol table of " + path + " does not match the loaded library";
            return false;
        }
        _setButtonCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(loadBase + offsets[1]);
        _setScrollCallback = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr>)(loadBase + offsets[2]);
        return true;
    }

    /// <summary>The file of a loaded shared library whose name is <paramref name="fileName"/>, from the process's memory map.</summary>
    private static string? LoadedLibraryPath(string fileName)
    {
        if (!OperatingSystem.IsLinux()) return null;
        try
        {
            foreach (var line in File.ReadLines("/proc/self/maps"))
            {
                int slash = line.IndexOf('/');
                if (slash < 0 || !line.EndsWith("/" + fileName, StringComparison.Ordinal)) continue;
                return line[slash..];
            }
        }
        catch (IOException)
        {
        }
        return null;
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnButton(IntPtr window, int button, int action, int mods)
    {
        if ((uint)button < Buttons)
        {
            if (action == GlfwPress) Presses[button]++;
            else if (action == GlfwRelease) Releases[button]++;
        }
        if (_raylibButton != null) _raylibButton(window, button, action, mods);
    }

    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void OnScroll(IntPtr window, double x, double y)
    {
        // Raylib keeps only the last step of a frame; two notches in one frame are two.
        _wheel += (float)y;
        if (_raylibScroll != null) _raylibScroll(window, x, y);
    }
}
