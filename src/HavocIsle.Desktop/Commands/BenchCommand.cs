/*
 * Defines the bench command and picks which benchmark it runs. The option table declares which
 * switches need or exclude one another, and Run then tests them in a fixed order: physics, level
 * (windowed or headless), balloon hold, and last the effects sandbox or the plain render scene.
 * Small helpers turn optional arguments into values with defaults. Apart from the physics
 * scenario, the benchmarks take the launch seed, or 1 when none was given. A completed benchmark
 * returns 0 whatever its figures say, so a missed target shows only in the printed report.
 */
using HavocIsle.Desktop.Benchmark;
using HavocIsle.Desktop.Windowing;

namespace HavocIsle.Desktop.Commands;

/// <summary>Runs the render benchmark and prints its figures.</summary>
public static class BenchCommand
{
    /// <summary>The command table entry.</summary>
    public static CommandDefinition Definition() => new("bench", "time frames of level 1 played in a window against a bare loop", Run,
        new OptionDefinition("--json", OptionKind.Flag, "print the figures as JSON (not with --physics or --hold)") { Excludes = ["--physics", "--hold"] },
        new OptionDefinition("--aa", OptionKind.Text, "edge smoothing measured: off, fxaa or msaa (with --level --window the play window's own, fxaa, is the default; else off; not with --physics or a headless --level)", "MODE") { Choices = ["off", "fxaa", "msaa"], Excludes = ["--physics", "--hold"] },
        new OptionDefinition("--msaa", OptionKind.Flag, "the same as --aa msaa") { Excludes = ["--physics", "--aa", "--hold"] },
        new OptionDefinition("--bots", OptionKind.Integer, "with --level: the level spawns this many bots instead of its own number (headless, the cost of each bot is reported too)") { Minimum = 0, Maximum = 500, Needs = ["--level"] },
        new OptionDefinition("--physics", OptionKind.Flag, "instead of the render scene, time the physics scenario (tiles, characters, triggers, fragments)") { Excludes = ["--level", "--effects"] },
        new OptionDefinition("--level", OptionKind.Integer, "instead of the render scene, time level N headless with the whole crowd") { Minimum = 1, Maximum = 1_000_000, Excludes = ["--effects"] },
        new OptionDefinition("--players", OptionKind.Integer, "with --level: scripted people sharing the screen (2 to 4 play as a party, each seat with its own pilot)") { Minimum = 1, Maximum = 4, Needs = ["--level"] },
        new OptionDefinition("--window", OptionKind.Flag, "with --level: play it in a real window and time whole frames") { Needs = ["--level"] },
        new OptionDefinition("--size", OptionKind.Size, "with --level --window: the window's size in pixels (default 1280x720)") { Needs = ["--level", "--window"] },
        new OptionDefinition("--pilot", OptionKind.Text, "with --level --window: auto (the default), or hide to stand behind a tall prop so it stays faded", "PILOT") { Choices = ["auto", "hide"], Needs = ["--level", "--window"] },
        new OptionDefinition("--effects", OptionKind.Flag, "instead of the render scene, time the effects sandbox with every crate burning and every balloon popped"),
        new OptionDefinition("--hold", OptionKind.Flag, "with --effects: hold the button over a balloon for ten seconds and count what piles up") { Needs = ["--effects"], Excludes = ["--frames"] },
        new OptionDefinition("--frames", OptionKind.Integer, "frames to measure of the render scene or the effects sandbox (default 600)") { Minimum = 10, Maximum = 100000, Excludes = ["--level", "--physics"] });

    /// <summary>
    /// At a fixed 1/60 s per frame this is 10 s of game time. The bare loop measures the same
    /// number of frames.
    /// </summary>
    private const int DefaultFrames = 600;

    /// <summary>
    /// Reached only when both --level and --window are given. It ignores --frames, because the
    /// level benchmark takes its length from its own Seconds.
    /// </summary>
    private static int LevelInWindow(ParsedCommand args)
    {
        var pilot = SimulateCommand.PilotOf(args.Text("--pilot") ?? "auto");
        // Falls back to the play window's own default rather than to off, so the timings reflect
        // what a player's window draws.
        var antialiasing = Antialiasing(args, GameWindowOptions.DefaultAntialiasing);
        var (width, height) = args.Has("--size") ? args.Size("--size") : (1280, 720);
        var bench = new LevelWindowBenchmark { Pilot = pilot, Bots = Bots(args), Players = Players(args), Antialiasing = antialiasing, Width = width, Height = height };
        var result = bench.Run(args.Integer("--level"), LaunchOptions.Seed ?? 1);
        // Phases is empty until Run has filled it, so it is read afterwards. It goes only into the
        // text report, which leaves the JSON output without a loose line of prose.
        if (args.Has("--json")) Console.WriteLine(result.ToJson());
        else Console.Write(result.ToText() + "  " + bench.Phases + Environment.NewLine);
        return 0;
    }

    /// <summary>
    /// --aa decides first, and --msaa is looked at only when --aa gave none of the three modes.
    /// With neither switch the caller's fallback applies: --msaa alone gives Msaa4x, and no switch
    /// gives Off for the render scene but the window default for a windowed level.
    /// </summary>
    private static AntialiasingMode Antialiasing(ParsedCommand args, AntialiasingMode fallback) => args.Text("--aa") switch
    {
        "off" => AntialiasingMode.Off,
        "fxaa" => AntialiasingMode.Fxaa,
        "msaa" => AntialiasingMode.Msaa4x,
        _ => args.Has("--msaa") ? AntialiasingMode.Msaa4x : fallback,
    };

    private static int Players(ParsedCommand args) => args.Has("--players") ? args.Integer("--players") : 1;

    /// <summary>
    /// Null keeps the scene's own number of bots, which differs from 0: --bots 0 asks for a level
    /// with no bots at all.
    /// </summary>
    private static int? Bots(ParsedCommand args) => args.Has("--bots") ? args.Integer("--bots") : null;

    /// <summary>
    /// Each branch returns, so the first matching switch wins and the render scene is what remains
    /// when none matches. The refusal comes before any benchmark starts, so a bad combination costs
    /// no run.
    /// </summary>
    private static int Run(ParsedCommand args)
    {
        // A headless level draws nothing, so there is no edge smoothing to choose.
        if (args.Has("--level") && !args.Has("--window") && (args.Has("--aa") || args.Has("--msaa")))
            return CommandLine.Refuse("bench --aa and --msaa need a window: add --window to --level, or leave them out");
        if (args.Has("--physics"))
        {
            // Long enough for the JIT to settle: the first few hundred steps of a process time the compiler, not the physics.
            Console.WriteLine(new HavocIsle.Engine.Physics.Benchmarks.PhysicsBenchScenario { WarmupSteps = 600, MeasuredSteps = 1000 }.Run());
            return 0;
        }
        if (args.Has("--level"))
        {
            if (args.Has("--window")) return LevelInWindow(args);
            var level = new HavocIsle.Game.Simulation.LevelBenchmark { Bots = Bots(args), Players = Players(args) }.Run(args.Integer("--level"), LaunchOptions.Seed ?? 1);
            Console.Write(args.Has("--json") ? level.ToJson() + Environment.NewLine : level.ToText());
            return 0;
        }
        // Has to be tested before --effects is looked at below: --hold needs --effects, so both
        // are present here, and the other order would run the sandbox timing instead.
        if (args.Has("--hold"))
        {
            Console.Write(new BalloonHoldBenchmark().Run(LaunchOptions.Seed ?? 1));
            return 0;
        }
        // Off is the fallback here, so without a switch the figures show the bare render cost.
        var smoothing = Antialiasing(args, AntialiasingMode.Off);
        int frames = args.Has("--frames") ? args.Integer("--frames") : DefaultFrames;
        // Both benchmarks return the same result type, so one print statement serves either.
        var result = args.Has("--effects")
            ? new EffectsBenchmark { Frames = frames, Antialiasing = smoothing }.Run(LaunchOptions.Seed ?? 1)
            : new RenderBenchmark { Frames = frames, Antialiasing = smoothing, Seed = LaunchOptions.Seed ?? 1 }.Run();
        // ToJson ends without a line break, so one is added; ToText already ends each of its lines
        // with one.
        Console.Write(args.Has("--json") ? result.ToJson() + Environment.NewLine : result.ToText());
        return 0;
    }
}
