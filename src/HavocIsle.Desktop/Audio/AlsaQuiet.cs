using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace HavocIsle.Desktop.Audio;

/// <summary>
/// On Linux, the ALSA library prints a screen of errors to the console when a machine has no sound card. While the
/// audio device is being opened its error printer is swapped for a silent one; the game reports the outcome in one
/// log line of its own instead.
/// </summary>
internal static unsafe class AlsaQuiet
{
    /// <summary>Silences ALSA until the returned scope is disposed (does nothing where ALSA is not present).</summary>
    public static IDisposable During()
    {
        var set = SetHandler();
        if (set == null) return Scope.None;
        set((IntPtr)(delegate* unmanaged[Cdecl]<IntPtr, int, IntPtr, int, IntPtr, void>)&Ignore);
        return new Scope(set);
    }

    private static delegate* unmanaged[Cdecl]<IntPtr, int> SetHandler()
    {
        if (!OperatingSystem.IsLinux()) return null;
        if (!NativeLibrary.TryLoad("libasound.so.2", out var alsa)) return null;
        if (!NativeLibrary.TryGetExport(alsa, "snd_lib_error_set_handler", out var export)) return null;
        return (delegate* unmanaged[Cdecl]<IntPtr, int>)export;
    }

    // ALSA passes printf-style extra arguments after these; a handler that ignores them need not read them.
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    private static void Ignore(IntPtr file, int line, IntPtr function, int error, IntPtr format)
    {
    }

    private sealed class Scope : IDisposable
    {
        public static readonly Scope None = new(null);

        private readonly delegate* unmanaged[Cdecl]<IntPtr, int> _set;

        public Scope(delegate* unmanaged[Cdecl]<IntPtr, int> set) => _set = set;

        // A null handler puts ALSA's own printer back.
        public void Dispose()
        {
            if (_set != null) _set(IntPtr.Zero);
        }
    }
}
