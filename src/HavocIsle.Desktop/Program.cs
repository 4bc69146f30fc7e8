using HavocIsle.Desktop.Commands;

namespace HavocIsle.Desktop;

/// <summary>Entry point of the havoc-isle executable.</summary>
public static class Program
{
    /// <summary>The command table; the game adds its own commands to it.</summary>
    public static CommandLine Commands() => new CommandLine("havoc-isle")
        .Add(PlayCommand.Spec())
        .Add(ScreenshotCommand.Spec())
        .Add(BenchCommand.Spec())
        .Add(SimulateCommand.Spec());

    /// <summary>Runs the command line.</summary>
    public static int Main(string[] args) => Commands().Run(args, Console.Out, Console.Error);
}
