using System.Globalization;
using System.Text;

namespace HavocIsle.Desktop.Commands;

/// <summary>
/// A table of commands and their options. Parsing checks every value against its kind and limits; anything unknown
/// or malformed is an error that names the culprit. The options in <see cref="GlobalOptions"/> are accepted by every
/// command, before or after the command word.
/// </summary>
public sealed class CommandLine
{
    /// <summary>Exit code for bad arguments.</summary>
    public const int UsageError = 2;

    /// <summary>
    /// Kept in the order added, which is the order Usage prints. Add keeps the names unique, so
    /// Find has at most one match.
    /// </summary>
    private readonly List<CommandDefinition> _commands = new();
    private readonly string _program;

    /// <summary>An empty table for the executable named <paramref name="program"/>.</summary>
    public CommandLine(string program)
    {
        _program = program;
        // Store looks up these two names as literals, so a rename must be made in both places.
        GlobalOptions.Add(new OptionDefinition("--data-dir", OptionKind.Text, "folder for settings, analytics and logs", "DIR"));
        GlobalOptions.Add(new OptionDefinition("--seed", OptionKind.Integer, "seed of the game's random source", "S"));
    }

    /// <summary>Options every command accepts.</summary>
    public List<OptionDefinition> GlobalOptions { get; } = new();

    /// <summary>The commands in help order.</summary>
    public IReadOnlyList<CommandDefinition> Commands => _commands;

    /// <summary>Adds a command; a name of "" is the command run when no command word is given.</summary>
    public CommandLine Add(CommandDefinition command)
    {
        // This covers the name "" too, so there can be only one default command.
        if (Find(command.Name) != null) throw new ArgumentException($"Command '{command.Name}' is already defined", nameof(command));
        _commands.Add(command);
        return this;
    }

    /// <summary>Parses <paramref name="args"/> into a command with checked values, and keeps the global options for the run.</summary>
    public ParseResult Parse(IReadOnlyList<string> args)
    {
        var result = Read(args);
        if (result.Command != null) Store(result.Command.Values);
        return result;
    }

    /// <summary>Parses <paramref name="args"/> into a command with checked values, leaving the run's global options alone.</summary>
    public ParseResult Read(IReadOnlyList<string> args)
    {
        int i = 0;
        CommandDefinition? command = null;
        var values = new Dictionary<string, string>(StringComparer.Ordinal);
        // Global options may come before the command word; an option of the default command means there is none.
        while (i < args.Count && (args[i].StartsWith("--", StringComparison.Ordinal) || IsHelp(args[i])))
        {
            if (IsHelp(args[i])) return new ParseResult(null, true, null);
            if (IsDefaultCommandOption(args[i])) break;
            var error = ReadOption(args, ref i, GlobalOptions, null, values);
            if (error != null) return Fail(error);
        }
        if (i < args.Count && !args[i].StartsWith("--", StringComparison.Ordinal))
        {
            command = Find(args[i]);
            if (args[i].StartsWith('-') && command == null) return Fail($"unknown option '{args[i]}'");
            if (command == null || command.Name.Length == 0) return Fail($"unknown command '{args[i]}'");
            i++;
        }
        command ??= Find("");
        if (command == null) return Fail("a command is required");
        while (i < args.Count)
        {
            if (IsHelp(args[i])) return new ParseResult(null, true, null);
            if (!args[i].StartsWith("--", StringComparison.Ordinal))
            {
                if (command.Argument == null || values.ContainsKey(command.Argument)) return Fail($"unexpected argument '{args[i]}'");
                if (args[i].Contains('\uFFFD')) return Fail($"{command.Argument} has bytes that are not UTF-8 text; use a name in UTF-8");
                values[command.Argument] = args[i++];
                continue;
            }
            var error = ReadOption(args, ref i, command.Options, GlobalOptions, values);
            if (error != null) return Fail(error);
        }
        var clash = CheckCombinations(command, values);
        if (clash != null) return Fail(clash);
        var missing = CheckRequired(command, values);
        if (missing != null) return Fail(missing);
        return new ParseResult(new ParsedCommand(command, values), false, null);
    }

    /// <summary>Parses and runs; prints help or the error and usage; returns the exit code.</summary>
    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter errors)
    {
        var result = Parse(args);
        if (result.Help)
        {
            output.Write(Usage());
            return 0;
        }
        if (result.Error != null) return Refuse(result.Error, errors);
        return result.Command!.Command.Run(result.Command);
    }

    /// <summary>
    /// Reports a bad command line the one way every command does: the problem on one line, then where to find the
    /// usage. Returns the exit code for bad arguments.
    /// </summary>
    public static int Refuse(string problem, TextWriter? errors = null)
    {
        errors ??= Console.Error;
        errors.WriteLine($"havoc-isle: {problem}");
        errors.WriteLine("Try 'havoc-isle --help' for the commands and their options.");
        return UsageError;
    }

    /// <summary>The usage text: every command with its options, then the global options.</summary>
    public string Usage()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Usage:");
        foreach (var c in _commands)
        {
            sb.Append("  ").Append(_program);
            if (c.Name.Length > 0) sb.Append(' ').Append(c.Name);
            if (c.Argument != null) sb.Append(' ').Append(c.Argument);
            foreach (var o in c.Options) sb.Append(' ').Append(o.UsageFragment());
            sb.AppendLine();
            sb.Append("      ").AppendLine(c.Summary);
            foreach (var o in c.Options) AppendOption(sb, o);
        }
        sb.AppendLine("Options for every command:");
        foreach (var o in GlobalOptions) AppendOption(sb, o);
        sb.Append("      ").Append("--help".PadRight(22)).AppendLine("print this text");
        OptionsHelp.Append(sb);
        return sb.ToString();
    }

    /// <summary>Reads "1280x720" as a positive width and height.</summary>
    public static bool TryParseSize(string text, out (int Width, int Height) size)
    {
        size = default;
        var parts = text.Split('x', 'X');
        if (parts.Length != 2) return false;
        // NumberStyles.None accepts digits only, so "-1280x720", "1280 x720" and "1280x" all fail.
        if (!int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int w)) return false;
        if (!int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int h)) return false;
        // Both limits are inclusive: 16x16 passes and 15x720 does not.
        if (w < 16 || h < 16 || w > 16384 || h > 16384) return false;
        size = (w, h);
        return true;
    }

    private static bool IsHelp(string arg) => arg is "--help" or "-h";

    /// <summary>Options given together that the command cannot honour: refused, rather than silently ignored.</summary>
    private static string? CheckCombinations(CommandDefinition command, Dictionary<string, string> given)
    {
        foreach (var o in command.Options)
        {
            if (!given.ContainsKey(o.Name)) continue;
            foreach (string other in o.Excludes)
                if (given.ContainsKey(other)) return $"options '{o.Name}' and '{other}' do not go together";
            foreach (string needed in o.Needs)
                if (!given.ContainsKey(needed)) return $"option '{o.Name}' works only with {string.Join(" ", o.Needs)}";
        }
        return null;
    }

    private CommandDefinition? Find(string name)
    {
        foreach (var c in _commands) if (c.Name == name) return c;
        return null;
    }

    private ParseResult Fail(string error) => new(null, false, error);

    private bool IsDefaultCommandOption(string arg)
    {
        var play = Find("");
        if (play == null) return false;
        int eq = arg.IndexOf('=');
        // Cuts off an inline value first, so "--name=value" is looked up as "--name".
        return FindOption(play.Options, eq > 0 ? arg[..eq] : arg) != null;
    }

    /// <summary>
    /// Reads the option at args[i] and moves i past it and its value. "--frames 60" and
    /// "--frames=60" both store "60" under "--frames".
    /// </summary>
    private static string? ReadOption(IReadOnlyList<string> args, ref int i, IReadOnlyList<OptionDefinition> own, IReadOnlyList<OptionDefinition>? more, Dictionary<string, string> values)
    {
        string word = args[i];
        string? inline = null;
        int eq = word.IndexOf('=');
        if (eq > 0)
        {
            // Splits at the first '=' only, so "--data-dir=a=b" keeps "a=b" as its value.
            inline = word[(eq + 1)..];
            word = word[..eq];
        }
        var option = FindOption(own, word) ?? (more == null ? null : FindOption(more, word));
        if (option == null) return $"unknown option '{word}'";
        i++;
        if (option.Kind == OptionKind.Flag)
        {
            if (inline != null) return $"option '{word}' takes no value";
            values[option.Name] = "true";
            return null;
        }
        string? value = inline;
        if (value == null)
        {
            // A following word that starts with "--" counts as a forgotten value, while "-5" is
            // taken, so negative numbers work. The inline form can carry a value that starts with
            // "--".
            if (i >= args.Count || args[i].StartsWith("--", StringComparison.Ordinal)) return $"option '{word}' needs a value ({option.ValueName})";
            value = args[i++];
        }
        var problem = Check(option, value);
        if (problem != null) return problem;
        values[option.Name] = value;
        return null;
    }

    private static OptionDefinition? FindOption(IReadOnlyList<OptionDefinition> options, string name)
    {
        foreach (var o in options) if (o.Name == name) return o;
        return null;
    }

    private static string? Check(OptionDefinition option, string value)
    {
        switch (option.Kind)
        {
            case OptionKind.Integer:
                if (!int.TryParse(value, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n)) return $"option '{option.Name}' needs a whole number, not '{value}'";
                return InRange(option, n, value);
            case OptionKind.Number:
                if (!double.TryParse(value, NumberStyles.AllowLeadingSign | NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double d) || !double.IsFinite(d))
                    return $"option '{option.Name}' needs a number such as 2.5, not '{value}'";
                return InRange(option, d, value);
            case OptionKind.Size:
                return TryParseSize(value, out _) ? null : $"option '{option.Name}' needs a size such as 1280x720, not '{value}'";
            default:
                if (value.Length == 0) return $"option '{option.Name}' needs a value";
                if (option.Choices != null && !option.Choices.Contains(value, StringComparer.Ordinal))
                    return $"option '{option.Name}' must be {Either(option.Choices)}, not '{value}'";
                // The runtime turns bytes that are not UTF-8 into U+FFFD; a file name read that way names another file.
                return value.Contains('\uFFFD') ? $"option '{option.Name}' has bytes that are not UTF-8 text; use a name in UTF-8" : null;
        }
    }

    private static string Either(IReadOnlyList<string> choices) =>
        choices.Count == 1 ? choices[0] : string.Join(", ", choices.Take(choices.Count - 1)) + " or " + choices[^1];

    private static string? InRange(OptionDefinition option, double v, string text)
    {
        // Both ends are inclusive, and an infinite bound means no limit on that side. With 0 to
        // 100, 100 passes and 101 gets the "between" message.
        if (v >= option.Minimum && v <= option.Maximum) return null;
        if (double.IsNegativeInfinity(option.Minimum)) return $"option '{option.Name}' must be at most {option.Maximum.ToString(CultureInfo.InvariantCulture)}, not {text}";
        if (double.IsPositiveInfinity(option.Maximum)) return $"option '{option.Name}' must be at least {option.Minimum.ToString(CultureInfo.InvariantCulture)}, not {text}";
        return $"option '{option.Name}' must be between {option.Minimum.ToString(CultureInfo.InvariantCulture)} and {option.Maximum.ToString(CultureInfo.InvariantCulture)}, not {text}";
    }

    private static string? CheckRequired(CommandDefinition command, Dictionary<string, string> values)
    {
        if (command.Argument != null && !values.ContainsKey(command.Argument)) return $"'{command.Name}' needs {command.Argument}";
        foreach (var o in command.Options)
        {
            if (values.ContainsKey(o.Name)) continue;
            if (o.Default != null) { values[o.Name] = o.Default; continue; }
            if (o.Required) return command.Name.Length > 0 ? $"'{command.Name}' needs {o.Name} {o.ValueName}" : $"{o.Name} {o.ValueName} is required";
        }
        return null;
    }

    // Every run states its own launch options: one left from an earlier run in the process must not leak into it.
    private static void Store(IReadOnlyDictionary<string, string> values)
    {
        LaunchOptions.DataDirectory = values.TryGetValue("--data-dir", out var dir) ? dir : null;
        LaunchOptions.Seed = values.TryGetValue("--seed", out var seed) ? int.Parse(seed, CultureInfo.InvariantCulture) : null;
    }

    private static void AppendOption(StringBuilder sb, OptionDefinition o)
    {
        string head = o.Kind == OptionKind.Flag ? o.Name : $"{o.Name} {o.ValueName}";
        // The width of 22 matches the --help line in Usage, so the descriptions line up.
        sb.Append("      ").Append(head.PadRight(22)).Append(o.Description);
        if (o.Default != null) sb.Append(" (default ").Append(o.Default).Append(')');
        sb.AppendLine();
    }
}
