/*
 * Runs the soak test from the command line: the options go to SoakRunner, its report is printed as
 * text or JSON, and the report's Passed flag becomes the exit code.
 */
using HavocIsle.Game.Simulation;

namespace HavocIsle.Desktop.Commands;

/// <summary>Plays many levels headless in one process through the real end-screen buttons and checks that nothing accumulates.</summary>
public static class SoakCommand
{
    /// <summary>The command table entry.</summary>
    public static CommandDefinition Definition() => new("soak", "play many levels back to back headless (next level on a win, play again on a loss) and check exceptions, error lines, memory, objects and signal handlers; exits with 1 when a limit fails", Run,
        new OptionDefinition("--levels", OptionKind.Integer, "levels to play") { Default = "200", Minimum = 1, Maximum = 100_000 },
        new OptionDefinition("--pilot", OptionKind.Text, "random, auto or still", "PILOT") { Default = "random", Choices = ["random", "auto", "still"] },
        new OptionDefinition("--players", OptionKind.Integer, "scripted people sharing the screen (2 to 4 play as a party)") { Default = "1", Minimum = 1, Maximum = 4 },
        new OptionDefinition("--json", OptionKind.Flag, "print one JSON object instead of the summary"));

    private static int Run(ParsedCommand args)
    {
        // The seed falls back to 1 when none was given at launch, so runs without one all start
        // from the same seed.
        var options = new SoakOptions(args.Integer("--levels"), SimulateCommand.PilotOf(args.Text("--pilot")!), LaunchOptions.Seed ?? 1, LaunchOptions.DataDirectory, args.Integer("--players"));
        var report = new SoakRunner().Run(options);
        // TrimEnd applies to the text form only; WriteLine adds the final line break itself, so
        // trailing ones would show as blank lines.
        Console.WriteLine(args.Has("--json") ? SoakReportWriter.ToJson(report) : SoakReportWriter.ToText(report).TrimEnd());
        // The report is printed before this, so a failed soak still shows its figures.
        return report.Passed ? 0 : 1;
    }
}
