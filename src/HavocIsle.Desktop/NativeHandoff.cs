using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HavocIsle.Desktop.Commands;

namespace HavocIsle.Desktop;

/// <summary>
/// Hands the commands that never open a window (simulate, soak, a headless level or physics bench, replay
/// verification) to the natively compiled copy of the game that Release builds place in <c>native/</c> beside the
/// executable. That copy is the same code compiled ahead of time, so it plays the same games without a JIT warming up
/// while the level runs. The process becomes the copy in place (exec): its id, start time, standard streams, signals
/// and exit code stay the caller's. Without the copy, or with <c>HAVOC_ISLE_MANAGED=1</c>, the command runs here.
/// </summary>
internal static partial class NativeHandoff
{
    /// <summary>Set to 1 to keep a headless command in the managed build (to compare the two, say).</summary>
    public const string StayManagedVariable = "HAVOC_ISLE_MANAGED";

    /// <summary>Where a Release build puts the native copy, relative to the executable's folder.</summary>
    public static string NativeExecutable => Path.Combine(AppContext.BaseDirectory, "native", "havoc-isle");

    /// <summary>
    /// Becomes the native copy when <paramref name="args"/> name a headless command and the copy exists; returns
    /// (and the command runs here) otherwise, or when the hand-over fails.
    /// </summary>
    public static void BecomeNativeIfBuilt(string[] args)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled || !OperatingSystem.IsLinux()) return;
        if (Environment.GetEnvironmentVariable(StayManagedVariable) == "1") return;
        var path = NativeExecutable;
        if (!File.Exists(path)) return;
        var parsed = Program.Commands().Read(args);
        if (parsed.Command is not { } command || !RunsHeadless(command)) return;
        Exec(path, args);
    }

    /// <summary>True for a command line that plays without a window and so runs the same in the native copy.</summary>
    public static bool RunsHeadless(ParsedCommand command) => command.Command.Name switch
    {
        "simulate" or "soak" => true,
        "bench" => command.Has("--physics") || (command.Has("--level") && !command.Has("--window")),
        "replay" => command.Has("--verify"),
        _ => false,
    };

    private static unsafe void Exec(string path, string[] args)
    {
        var strings = new IntPtr[args.Length + 2];
        try
        {
            strings[0] = Marshal.StringToCoTaskMemUTF8(path);
            for (int i = 0; i < args.Length; i++) strings[i + 1] = Marshal.StringToCoTaskMemUTF8(args[i]);
            fixed (IntPtr* argv = strings)
            {
                // Returns only when the copy could not be started (then this build runs the command itself).
                Execv((byte*)strings[0], argv);
            }
        }
        finally
        {
            foreach (var s in strings)
                if (s != IntPtr.Zero) Marshal.FreeCoTaskMem(s);
        }
    }

    [LibraryImport("libc", EntryPoint = "execv", SetLastError = true)]
    private static unsafe partial int Execv(byte* path, IntPtr* argv);
}
