/*
 * Tries the native copy first, then starts background compilation where a JIT exists, and only
 * then runs the command under signal listening. Main turns the command's result, or either of two
 * exceptions, into the exit code. NativeHandoff reads the same command table to recognise headless
 * commands, so a command added there is known to both.
 */
using System.Runtime.CompilerServices;
using HavocIsle.Desktop.Commands;
using HavocIsle.Desktop.Windowing;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Physics;

namespace HavocIsle.Desktop;

/// <summary>Entry point of the havoc-isle executable.</summary>
public static class Program
{
    /// <summary>The command table; the game adds its own commands to it.</summary>
    public static CommandLine Commands() => new CommandLine("havoc-isle")
        .Add(PlayCommand.Definition())
        .Add(ScreenshotCommand.Definition())
        .Add(BenchCommand.Definition())
        .Add(SimulateCommand.Definition())
        .Add(SoakCommand.Definition())
        .Add(ReplayCommand.Definition());

    /// <summary>Runs the command line.</summary>
    public static int Main(string[] args)
    {
        // Comes first because a successful exec replaces the whole process, including any threads
        // already started.
        NativeHandoff.BecomeNativeIfBuilt(args);
        // A natively compiled build (see NativeHandoff) has nothing left to compile.
        if (RuntimeFeature.IsDynamicCodeCompiled)
        {
            BackgroundPrecompiler.Start(
                PhysicsPrecompiler.Compile,
                () => BackgroundPrecompiler.CompileFieldCollections(typeof(Jitter2.World).Assembly, typeof(HavocIsle.Engine.Core.World).Assembly,
                    typeof(HavocIsle.Game.GameWorld).Assembly, typeof(Program).Assembly));
        }
        // Declared outside the try so the interrupted handler can still read ExitCode.
        using var signals = TerminationSignals.Listen();
        try
        {
            int code = Commands().Run(args, Console.Out, Console.Error);
            // A signal's exit code outranks the command's, even when the command returned
            // normally.
            return signals.ExitCode ?? code;
        }
        catch (RunInterruptedException)
        {
            Console.Error.WriteLine("havoc-isle: interrupted");
            // Without a recorded signal code, falls back to the shell convention for SIGINT: 128 +
            // 2 = 130.
            return signals.ExitCode ?? 130;
        }
        catch (WindowUnavailableException e)
        {
            Console.Error.WriteLine($"havoc-isle: {e.Message}");
            return 1;
        }
    }
}
