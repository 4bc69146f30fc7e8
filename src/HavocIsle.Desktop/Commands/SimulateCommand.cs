/*
 * Turns the parsed options into one headless level run and prints its report as text or JSON. Run
 * builds the simulation options, lets the simulator play, passes the captured replay to Keep for
 * storing, and only then prints. PilotOf and Pilots are also used by the screenshot command, and
 * PilotOf by the soak command, so a new pilot name needs both the list entry and the switch case.
 */
using HavocIsle.Game.Replays;
using HavocIsle.Game.Simulation;

namespace HavocIsle.Desktop.Commands;

/// <summary>Plays one level headless with a scripted pilot and prints what happened.</summary>
public static class SimulateCommand
{
    /// <summary>The command table entry.</summary>
    public static CommandDefinition Definition() => new("simulate", "play one level headless with a scripted pilot and print a summary", Run,
        new OptionDefinition("--level", OptionKind.Integer, "level number to play (stored before the run)") { Minimum = 1, Maximum = 1_000_000 },
        new OptionDefinition("--pilot", OptionKind.Text, "still, random, auto or hide", "PILOT") { Default = "still", Choices = Pilots },
        new OptionDefinition("--max-seconds", OptionKind.Number, "game seconds before the run counts as a timeout") { Default = "60", Minimum = 0.1, Maximum = 36_000 },
        new OptionDefinition("--players", OptionKind.Integer, "scripted people sharing the screen (2 to 4 play as a party, each seat with its own pilot)") { Default = "1", Minimum = 1, Maximum = 4 },
        new OptionDefinition("--json", OptionKind.Flag, "print one JSON object instead of the summary"),
        new OptionDefinition("--record", OptionKind.Text, "also write the level's replay to this file (it always goes to replays/ in the data folder)", "FILE"));

    /// <summary>
    /// Exit code 0 means the run finished and was reported, whatever the report says about the
    /// level; 1 means the simulation or the writing of its replay failed.
    /// </summary>
    private static int Run(ParsedCommand args)
    {
        var pilot = PilotOf(args.Text("--pilot")!);
        // Filled by the Recorded callback during the run; it stays null if the callback is never
        // called, and Keep then writes nothing.
        LevelReplay? recorded = null;
        var options = new SimulationOptions(
            Level: args.Has("--level") ? args.Integer("--level") : null,
            Seed: LaunchOptions.Seed ?? 1,
            Pilot: pilot,
            DataDirectory: LaunchOptions.DataDirectory,
            MaxSeconds: (float)args.Number("--max-seconds"),
            Players: args.Integer("--players"))
        {
            Recorded = replay => recorded = replay,
        };

        SimulationReport report;
        try
        {
            report = new LevelSimulator().Run(options);
            // Inside the try on purpose: a replay that cannot be written ends the command with 1,
            // and no report is printed.
            Keep(recorded, args.Text("--record"));
            // Read after Keep, so the process time includes storing the replay.
            report = report with { ProcessSeconds = ProcessClock.SecondsSinceStart() };
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            Console.Error.WriteLine($"havoc-isle: the simulation failed: {e.Message}");
            return 1;
        }
        Console.WriteLine(args.Has("--json") ? SimulationReportWriter.ToJson(report) : SimulationReportWriter.ToText(report));
        return 0;
    }

    // The replay goes where a windowed run keeps its replays, and to the file asked for (golden replays are written so).
    private static void Keep(LevelReplay? replay, string? path)
    {
        if (replay == null) return;
        // Without a data folder the library is skipped, and only a path given with --record
        // receives the replay.
        if (LaunchOptions.DataDirectory != null)
        {
            var library = new ReplayLibrary(LaunchOptions.DataDirectory);
            library.Save(replay);
            library.Flush();
        }
        // Runs after the library save, so an exception there leaves this file unwritten.
        if (path != null) ReplayFile.Write(path, replay);
    }

    /// <summary>The names of the scripted pilots, as the command line spells them.</summary>
    public static readonly IReadOnlyList<string> Pilots = ["still", "random", "auto", "hide"];

    /// <summary>The pilot a name the command line accepted stands for.</summary>
    public static PilotKind PilotOf(string name) => name switch
    {
        "still" => PilotKind.Still,
        "random" => PilotKind.Random,
        "auto" => PilotKind.Auto,
        "hide" => PilotKind.Hide,
        _ => throw new ArgumentException($"unknown pilot '{name}'", nameof(name)),
    };
}
