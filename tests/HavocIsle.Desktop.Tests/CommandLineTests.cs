/*
 * Tests command-line parsing at two levels. Most tests use a small table built here, whose
 * handlers only record what they were given, so a test can check the exit code, both output texts
 * and whether a command ran. The last test uses the program's real table to check the refusals
 * that its own commands make. Exit code 0 means success, 2 a usage error and 1 a failure of the
 * environment.
 */
using HavocIsle.Desktop.Commands;

namespace HavocIsle.Desktop.Tests;

public sealed class CommandLineTests
{
    private static (CommandLine Table, List<ParsedCommand> Ran) Table()
    {
        // Every handler adds its parsed command to this list and returns 0, so an empty list
        // proves that parsing stopped before any command ran.
        var ran = new List<ParsedCommand>();
        // The command with the empty name is the default one. The table never declares --help,
        // --seed or --data-dir, so the tests that use them rely on CommandLine providing them
        // itself.
        var table = new CommandLine("havoc-isle")
            .Add(new CommandDefinition("", "play", a => { ran.Add(a); return 0; }, new OptionDefinition("--mute", OptionKind.Flag, "mute")))
            .Add(new CommandDefinition("screenshot", "shot", a => { ran.Add(a); return 0; },
                new OptionDefinition("--scene", OptionKind.Text, "scene", "NAME") { Required = true },
                new OptionDefinition("--at", OptionKind.Number, "time") { Required = true, Minimum = 0 },
                new OptionDefinition("--size", OptionKind.Size, "size") { Default = "1280x720" }))
            .Add(new CommandDefinition("bench", "bench", a => { ran.Add(a); return 0; }, new OptionDefinition("--json", OptionKind.Flag, "json")));
        return (table, ran);
    }

    private static (int Code, string Out, string Err, List<ParsedCommand> Ran) Run(params string[] args)
    {
        // A fresh table and list for each run, so no recorded command leaks from one run to the
        // next.
        var (table, ran) = Table();
        var output = new StringWriter();
        var errors = new StringWriter();
        int code = table.Run(args, output, errors);
        return (code, output.ToString(), errors.ToString(), ran);
    }

    /// <summary>
    /// Some rows pin down less obvious rules. In "--at -1" the -1 is read as a value and then fails
    /// the minimum, but in "--scene --at 1" the next option is not swallowed as the scene's name.
    /// U+FFFD is the replacement character that decoding leaves for invalid bytes. --mute belongs
    /// to the default command, so bench rejects it, and once --mute has come first, a later "bench"
    /// is a stray argument rather than a command.
    /// </summary>
    [Theory]
    [InlineData("unknown command 'fly'", "fly")]
    [InlineData("unknown option '--colour'", "bench", "--colour")]
    [InlineData("option '--at' needs a number such as 2.5, not 'soon'", "screenshot", "--scene", "demo", "--at", "soon")]
    [InlineData("option '--at' must be at least 0, not -1", "screenshot", "--scene", "demo", "--at", "-1")]
    [InlineData("option '--size' needs a size such as 1280x720, not '1280'", "screenshot", "--scene", "demo", "--at", "1", "--size", "1280")]
    [InlineData("'screenshot' needs --scene NAME", "screenshot", "--at", "1")]
    [InlineData("option '--scene' needs a value (NAME)", "screenshot", "--scene", "--at", "1")]
    [InlineData("option '--seed' needs a whole number, not '1.5'", "--seed", "1.5")]
    [InlineData("option '--json' takes no value", "bench", "--json=yes")]
    [InlineData("unexpected argument 'now'", "bench", "now")]
    [InlineData("option '--data-dir' has bytes that are not UTF-8 text; use a name in UTF-8", "--data-dir", "/tmp/isle-\uFFFD", "bench")]
    [InlineData("unknown option '--mute'", "bench", "--mute")]
    [InlineData("unexpected argument 'bench'", "--mute", "bench")]
    public void Bad_arguments_print_the_problem_and_a_hint_to_help_and_exit_with_2(string message, params string[] args)
    {
        var (code, _, err, ran) = Run(args);
        Assert.Equal(2, code);
        Assert.Equal(UsageError(message), err);
        Assert.Empty(ran);
    }

    /// <summary>
    /// Compared for exact equality, so it uses Environment.NewLine, which is also what a
    /// StringWriter ends its lines with.
    /// </summary>
    private static string UsageError(string message) =>
        $"havoc-isle: {message}{Environment.NewLine}Try 'havoc-isle --help' for the commands and their options.{Environment.NewLine}";

    /// <summary>
    /// The last row shows that help also works after a command word; in each case it goes to the
    /// normal output and leaves the error text empty.
    /// </summary>
    [Theory]
    [InlineData("-h")]
    [InlineData("--help")]
    [InlineData("bench", "-h")]
    public void Help_is_asked_for_with_either_spelling(params string[] args)
    {
        var (code, output, err, _) = Run(args);
        Assert.Equal((0, ""), (code, err));
        Assert.StartsWith("Usage:", output);
    }

    [Fact]
    public void Help_prints_every_command_and_option_and_exits_with_0()
    {
        var (code, output, _, ran) = Run("--help");
        Assert.Equal(0, code);
        Assert.Empty(ran);
        // The usage lines show required options bare and optional ones in brackets, with the
        // value's placeholder after the name. Since --at names no placeholder of its own, SECONDS
        // must come from its kind or its description.
        foreach (var word in new[] { "havoc-isle screenshot --scene NAME --at SECONDS [--size WxH]", "havoc-isle bench [--json]", "--data-dir DIR", "--seed S", "(default 1280x720)" })
            Assert.Contains(word, output);
    }

    [Fact]
    public void Help_and_the_readme_name_the_options_file_and_every_key_it_holds()
    {
        // This is the small test table, so the text about the options file has to come from
        // CommandLine and not from a command.
        var (_, output, _, _) = Run("--help");
        // The readme is not copied next to the tests, so the search climbs from the binaries to
        // the folder that holds the solution file.
        var root = new DirectoryInfo(AppContext.BaseDirectory);
        while (!File.Exists(Path.Combine(root.FullName, "HavocIsle.slnx"))) root = root.Parent!;
        string readme = File.ReadAllText(Path.Combine(root.FullName, "README.md"));
        Assert.Contains(HavocIsle.Engine.Options.PlayerOptions.FileName, output);
        Assert.Contains(HavocIsle.Engine.Options.PlayerOptions.FileName, readme);
        // Runs over the full key list, so a new option fails here until it has a meaning in the
        // help and a mention in the readme.
        foreach (var option in HavocIsle.Engine.Options.OptionKeys.All)
        {
            Assert.False(string.IsNullOrEmpty(OptionsHelp.Meaning(option)), $"--help says nothing about {option.Key}");
            // The indent before and the space after make this match a whole entry, so a key that
            // is only the start of a longer one does not count.
            Assert.Contains("      " + option.Key + " ", output);
            Assert.Contains("`" + option.Key + "`", readme);
        }
    }

    [Fact]
    public void Values_are_read_with_defaults_and_global_options_go_anywhere()
    {
        // One line mixes the accepted forms: a global option before the command word and another
        // after it, a value joined with "=" and one given separately, and a negative number as a
        // value.
        var (code, _, _, ran) = Run("--data-dir", "/tmp/isle", "screenshot", "--at=2.5", "--scene", "demo", "--seed", "-7");
        Assert.Equal(0, code);
        var parsed = Assert.Single(ran);
        Assert.Equal("screenshot", parsed.Command.Name);
        Assert.Equal("demo", parsed.Text("--scene"));
        Assert.Equal(2.5, parsed.Number("--at"));
        // --size was not passed, so this is the default text "1280x720" parsed into a pair.
        Assert.Equal((1280, 720), parsed.Size("--size"));
        // Global options end up in static LaunchOptions and not in the parsed command, so these
        // values outlive the test.
        Assert.Equal("/tmp/isle", LaunchOptions.DataDirectory);
        Assert.Equal(-7, LaunchOptions.Seed);
    }

    /// <summary>
    /// Global options may stand before or after --mute without changing which command is chosen:
    /// the default one, with the empty name.
    /// </summary>
    [Theory]
    [InlineData("--mute")]
    [InlineData("--seed", "3", "--mute")]
    [InlineData("--mute", "--seed", "3")]
    public void The_default_command_takes_its_own_options_without_a_command_word(params string[] args)
    {
        var (code, _, _, ran) = Run(args);
        Assert.Equal(0, code);
        var parsed = Assert.Single(ran);
        Assert.Equal("", parsed.Command.Name);
        Assert.True(parsed.Has("--mute"));
    }

    [Fact]
    public void No_arguments_run_the_default_command()
    {
        var (code, _, _, ran) = Run();
        Assert.Equal(0, code);
        Assert.Equal("", Assert.Single(ran).Command.Name);
    }

    /// <summary>
    /// Each row gives the exit code and the start of the message. Many rows combine options that
    /// are valid alone but not together, such as --frames with --level, or --pilot for bench
    /// without --window. The set of pilots allowed also differs by command: soak refuses hide,
    /// while bench in a window accepts it but refuses random.
    /// </summary>
    [Theory]
    [InlineData(2, "unknown scene 'nowhere'", "screenshot", "--scene", "nowhere", "--at", "1", "--out", "x.png")]
    [InlineData(2, "--out must name a .png file, not 'shot.txt'", "screenshot", "--scene", "demo", "--at", "1", "--out", "shot.txt")]
    [InlineData(2, "--out must name a .png file, not 'shot'", "screenshot", "--scene", "demo", "--at", "1", "--out", "shot")]
    [InlineData(2, "--out must name a .png file, not 'shot.bmp'", "screenshot", "--level", "1", "--at", "1", "--out", "shot.bmp")]
    [InlineData(1, "cannot write", "screenshot", "--scene", "demo", "--at", "1", "--out", "{folder}")]
    [InlineData(2, "option '--window' works only with --level", "bench", "--window")]
    [InlineData(2, "option '--pilot' must be random, auto or still, not 'hide'", "soak", "--pilot", "hide")]
    [InlineData(2, "option '--pilot' must be auto or hide, not 'random'", "bench", "--level", "1", "--window", "--pilot", "random")]
    [InlineData(2, "option '--pilot' works only with --level --window", "bench", "--pilot", "hide")]
    [InlineData(2, "option '--pilot' works only with --level --window", "bench", "--level", "1", "--pilot", "hide")]
    [InlineData(2, "options '--frames' and '--level' do not go together", "bench", "--level", "1", "--frames", "50")]
    [InlineData(2, "options '--physics' and '--effects' do not go together", "bench", "--effects", "--physics")]
    [InlineData(2, "option '--bots' works only with --level", "bench", "--bots", "3")]
    [InlineData(2, "bench --aa and --msaa need a window", "bench", "--level", "1", "--aa", "fxaa")]
    [InlineData(2, "option '--pilot' must be still, random, auto or hide, not 'fly'", "simulate", "--pilot", "fly")]
    [InlineData(2, "option '--pilot' works only with --level", "screenshot", "--scene", "effects", "--pilot", "hide", "--at", "1", "--out", "x.png")]
    [InlineData(2, "unknown scene 'nowhere'", "--scene", "nowhere")]
    [InlineData(2, "unknown option '-x'", "-x")]
    public void The_real_table_refuses_what_it_cannot_do_before_opening_a_window(int exit, string message, params string[] args)
    {
        var folder = Directory.CreateTempSubdirectory("havoc-isle-out-");
        string existing = Path.Combine(folder.FullName, "taken.png");
        // A directory named like an image passes the .png check but cannot be written as a file,
        // which gives the one row with exit code 1.
        Directory.CreateDirectory(existing);
        var errors = new StringWriter();
        var saved = Console.Error;
        // Console.Error and the writer passed to Run share one buffer, so a message is seen
        // whichever way it is written. The redirect is process-wide, hence the restore in the
        // finally block.
        Console.SetError(errors);
        try
        {
            // Attribute arguments must be constants, so the row holds "{folder}" and the real path
            // is put in here.
            var resolved = Array.ConvertAll(args, a => a == "{folder}" ? existing : a);
            Assert.Equal(exit, Program.Commands().Run(resolved, TextWriter.Null, errors));
        }
        finally
        {
            Console.SetError(saved);
            folder.Delete(recursive: true);
        }
        // Only the start is compared, because a message may go on with details such as the path.
        Assert.StartsWith("havoc-isle: " + message, errors.ToString());
        // A failure of the environment is one line; a usage error adds a hint to --help, never the whole usage.
        var lines = errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries);
        // For a usage error, lines[1..] must hold the hint alone, so the message itself has to fit
        // on one line.
        if (exit == 1) Assert.Single(lines);
        else Assert.Equal("Try 'havoc-isle --help' for the commands and their options.", Assert.Single(lines[1..]));
    }
}
