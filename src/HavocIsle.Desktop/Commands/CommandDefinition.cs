namespace HavocIsle.Desktop.Commands;

/// <summary>A command of the executable: its name, help, options and what it runs.</summary>
public sealed class CommandDefinition
{
    /// <summary>A command that runs <paramref name="run"/> with the parsed arguments and returns the exit code.</summary>
    public CommandDefinition(string name, string summary, Func<ParsedCommand, int> run, params OptionDefinition[] options)
    {
        Name = name;
        Summary = summary;
        Run = run;
        Options = options;
    }

    /// <summary>The word typed after the program name ("" for the command run with no arguments).</summary>
    public string Name { get; }

    /// <summary>One line of help.</summary>
    public string Summary { get; }

    /// <summary>Runs the command.</summary>
    public Func<ParsedCommand, int> Run { get; }

    /// <summary>
    /// The name of the one word the command takes besides its options ("FILE"), required when set; its value is read
    /// with <see cref="ParsedCommand.Text"/> under this name.
    /// </summary>
    public string? Argument { get; init; }

    /// <summary>The command's own options.</summary>
    public IReadOnlyList<OptionDefinition> Options { get; }
}
