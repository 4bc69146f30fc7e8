using HavocIsle.Desktop.Benchmark;

namespace HavocIsle.Desktop.Commands;

/// <summary>Runs the render benchmark and prints its figures.</summary>
public static class BenchCommand
{
    /// <summary>The command table entry.</summary>
    public static CommandDefinition Definition() => new("bench", "time frames of the render benchmark scene against a bare loop", Run,
        new OptionDefinition("--json", OptionKind.Flag, "print the figures as JSON"),
        new OptionDefinition("--msaa", OptionKind.Flag, "measure with 4x multisampling on"),
        new OptionDefinition("--frames", OptionKind.Integer, "frames to measure") { Default = "600", Minimum = 10, Maximum = 100000 });

    private static int Run(ParsedCommand args)
    {
        var result = new RenderBenchmark { Frames = args.Integer("--frames"), Antialiasing = args.Has("--msaa") }.Run();
        Console.Write(args.Has("--json") ? result.ToJson() + Environment.NewLine : result.ToText());
        return 0;
    }
}
