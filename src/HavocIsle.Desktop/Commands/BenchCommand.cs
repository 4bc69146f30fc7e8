using HavocIsle.Desktop.Benchmark;
using HavocIsle.Desktop.Windowing;

namespace HavocIsle.Desktop.Commands;

/// <summary>Runs the render benchmark and prints its figures.</summary>
public static class BenchCommand
{
    /// <summary>The command table entry.</summary>
    public static CommandDefinition Definition() => new("bench", "time frames of level 1 played in a window against a bare loop", Run,
        new OptionDefinition("--json", OptionKind.Flag, "print the figures as JSON"),
        new OptionDefinition("--aa", OptionKind.Text, "edge smoothing measured: off, fxaa or msaa (with --level --window the play window's own, fxaa, is the default; else off)", "MODE"),
        new OptionDefinition("--msaa", OptionKind.Flag, "the same as --aa msaa"),
        new OptionDefinition("--bots", OptionKind.Integer, "with --level: the level spawns this many bots instead of its own number (headless, the cost of each bot is reported too)") { Minimum = 0, Maximum = 500 },
        new OptionDefinition("--physics", OptionKind.Flag, "instead of the render scene, time the physics scenario (tiles, characters, triggers, fragments)"),
        new OptionDefinition("--level", OptionKind.Integer, "instead of the render scene, time level N headless with the whole crowd") { Minimum = 1, Maximum = 1_000_000 },
        new OptionDefinition("--window", OptionKind.Flag, "with --level: play it in a real window and time whole frames"),
        new OptionDefinition("--size", OptionKind.Size, "with --level --window: the window's size in pixels") { Default = "1280x720" },
        new OptionDefinition("--pilot", OptionKind.Text, "with --level --window: auto, or hide to stand behind a tall prop so it stays faded", "PILOT") { Default = "auto" },
        new OptionDefinition("--effects", OptionKind.Flag, "instead of the render scene, time the effects sandbox with every crate burning and every balloon popped"),
        new OptionDefinition("--hold", OptionKind.Flag, "with --effects: hold the button over a balloon for ten seconds and count what piles up"),
        new OptionDefinition("--frames", OptionKind.Integer, "frames to measure") { Default = "600", Minimum = 10, Maximum = 100000 });

    private static int LevelInWindow(ParsedCommand args)
    {
        if (!SimulateCommand.TryPilot(args.Text("--pilot") ?? "auto", out var pilot)) return SimulateCommand.BadPilot(args.Text("--pilot"));
        if (!TryAntialiasing(args, GameWindowOptions.DefaultAntialiasing, out var antialiasing)) return BadAntialiasing(args);
        var (width, height) = args.Size("--size");
        var bench = new LevelWindowBenchmark { Pilot = pilot, Bots = Bots(args), Antialiasing = antialiasing, Width = width, Height = height };
        var result = bench.Run(args.Integer("--level"), LaunchOptions.Seed ?? 1);
        if (args.Has("--json")) Console.WriteLine(result.ToJson());
        else Console.Write(result.ToText() + "  " + bench.Phases + Environment.NewLine);
        return 0;
    }

    private static bool TryAntialiasing(ParsedCommand args, AntialiasingMode fallback, out AntialiasingMode mode)
    {
        mode = args.Has("--msaa") ? AntialiasingMode.Msaa4x : fallback;
        switch (args.Text("--aa"))
        {
            case null: return true;
            case "off": mode = AntialiasingMode.Off; return true;
            case "fxaa": mode = AntialiasingMode.Fxaa; return true;
            case "msaa": mode = AntialiasingMode.Msaa4x; return true;
            default: return false;
        }
    }

    private static int BadAntialiasing(ParsedCommand args)
    {
        Console.Error.WriteLine($"havoc-isle: --aa must be off, fxaa or msaa, not '{args.Text("--aa")}'");
        return CommandLine.UsageError;
    }

    private static int? Bots(ParsedCommand args) => args.Has("--bots") ? args.Integer("--bots") : null;

    private static int Run(ParsedCommand args)
    {
        if (args.Has("--window") && !args.Has("--level"))
        {
            Console.Error.WriteLine("havoc-isle: bench --window needs --level N (it plays that level in a real window)");
            Console.Error.WriteLine(Program.Commands().Usage());
            return CommandLine.UsageError;
        }
        if (args.Has("--physics"))
        {
            // Long enough for the JIT to settle: the first few hundred steps of a process time the compiler, not the physics.
            Console.WriteLine(new HavocIsle.Engine.Physics.Benchmarks.PhysicsBenchScenario { WarmupSteps = 600, MeasuredSteps = 1000 }.Run());
            return 0;
        }
        if (args.Has("--level"))
        {
            if (args.Has("--window")) return LevelInWindow(args);
            var level = new HavocIsle.Game.Simulation.LevelBenchmark { Bots = Bots(args) }.Run(args.Integer("--level"), LaunchOptions.Seed ?? 1);
            Console.Write(args.Has("--json") ? level.ToJson() + Environment.NewLine : level.ToText());
            return 0;
        }
        if (args.Has("--hold"))
        {
            if (!args.Has("--effects"))
            {
                Console.Error.WriteLine("havoc-isle: bench --hold needs --effects (it holds the button over a sandbox balloon)");
                return CommandLine.UsageError;
            }
            Console.Write(new BalloonHoldBenchmark().Run(LaunchOptions.Seed ?? 1));
            return 0;
        }
        if (!TryAntialiasing(args, AntialiasingMode.Off, out var smoothing)) return BadAntialiasing(args);
        var result = args.Has("--effects")
            ? new EffectsBenchmark { Frames = args.Integer("--frames"), Antialiasing = smoothing }.Run(LaunchOptions.Seed ?? 1)
            : new RenderBenchmark { Frames = args.Integer("--frames"), Antialiasing = smoothing, Seed = LaunchOptions.Seed ?? 1 }.Run();
        Console.Write(args.Has("--json") ? result.ToJson() + Environment.NewLine : result.ToText());
        return 0;
    }
}
