using System.Globalization;

namespace HavocIsle.Desktop.Commands;

/// <summary>A command with its checked option values.</summary>
public sealed class ParsedCommand
{
    private readonly Dictionary<string, string> _values;

    internal ParsedCommand(CommandDefinition command, Dictionary<string, string> values)
    {
        Command = command;
        _values = values;
    }

    /// <summary>The command to run.</summary>
    public CommandDefinition Command { get; }

    /// <summary>Every option given (or defaulted), by name.</summary>
    internal IReadOnlyDictionary<string, string> Values => _values;

    /// <summary>True when the option was given (or has a default).</summary>
    public bool Has(string option) => _values.ContainsKey(option);

    /// <summary>The option's text, or null.</summary>
    public string? Text(string option) => _values.TryGetValue(option, out var v) ? v : null;

    /// <summary>The option as a whole number (it was checked when parsed).</summary>
    public int Integer(string option) => int.Parse(Required(option), NumberStyles.Integer, CultureInfo.InvariantCulture);

    /// <summary>The option as a decimal number (it was checked when parsed).</summary>
    public double Number(string option) => double.Parse(Required(option), NumberStyles.Float, CultureInfo.InvariantCulture);

    /// <summary>The option as a width and a height (it was checked when parsed).</summary>
    public (int Width, int Height) Size(string option) => CommandLine.TryParseSize(Required(option), out var s) ? s : throw new InvalidOperationException(option);

    private string Required(string option) => _values.TryGetValue(option, out var v) ? v : throw new InvalidOperationException($"{option} was not given");
}
