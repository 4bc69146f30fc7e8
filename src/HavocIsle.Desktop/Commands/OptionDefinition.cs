namespace HavocIsle.Desktop.Commands;

/// <summary>One option of a command (or of every command): its name, value kind, limits and help line.</summary>
public sealed class OptionDefinition
{
    /// <summary>An option such as "--at" taking a <paramref name="kind"/> value.</summary>
    public OptionDefinition(string name, OptionKind kind, string description, string valueName = "")
    {
        if (!name.StartsWith("--", StringComparison.Ordinal)) throw new ArgumentException("Option names start with --", nameof(name));
        Name = name;
        Kind = kind;
        Description = description;
        ValueName = valueName.Length > 0 ? valueName : kind switch
        {
            OptionKind.Integer => "N",
            OptionKind.Number => "SECONDS",
            OptionKind.Size => "WxH",
            _ => "VALUE",
        };
    }

    /// <summary>The option as typed, "--scene".</summary>
    public string Name { get; }

    /// <summary>The kind of value.</summary>
    public OptionKind Kind { get; }

    /// <summary>One line of help.</summary>
    public string Description { get; }

    /// <summary>Placeholder shown in the usage, "NAME".</summary>
    public string ValueName { get; }

    /// <summary>The command refuses to run without it.</summary>
    public bool Required { get; init; }

    /// <summary>Value used when the option is absent (as it would be typed).</summary>
    public string? Default { get; init; }

    /// <summary>The only values accepted, when the option is one of a few words (pilots, modes).</summary>
    public IReadOnlyList<string>? Choices { get; init; }

    /// <summary>Options that must be given too for this one to mean anything (bench's --window needs --level).</summary>
    public IReadOnlyList<string> Needs { get; init; } = [];

    /// <summary>Options that cannot be given with this one (two modes of a command, or a figure the mode does not use).</summary>
    public IReadOnlyList<string> Excludes { get; init; } = [];

    /// <summary>Smallest accepted number (integers and numbers).</summary>
    public double Minimum { get; init; } = double.NegativeInfinity;

    /// <summary>Largest accepted number (integers and numbers).</summary>
    public double Maximum { get; init; } = double.PositiveInfinity;

    /// <summary>Usage fragment: "--at SECONDS", in brackets when optional.</summary>
    public string UsageFragment()
    {
        string text = Kind == OptionKind.Flag ? Name : $"{Name} {ValueName}";
        return Required ? text : $"[{text}]";
    }
}
