namespace HavocIsle.Engine.Options;

/// <summary>
/// One option of the options file: its key, its default, and the values it may take (a list, or a range). A stored
/// value outside them reads as the default.
/// </summary>
public sealed class OptionSpec
{
    private readonly int[]? _allowed;

    /// <summary>An option whose value is one of <paramref name="allowed"/>.</summary>
    public static OptionSpec OneOf(string key, int fallback, params int[] allowed) => new(key, fallback, allowed);

    /// <summary>An option whose value is any integer from <paramref name="minimum"/> to <paramref name="maximum"/>, stepped by <paramref name="step"/> on screen.</summary>
    public static OptionSpec Range(string key, int fallback, int minimum, int maximum, int step) => new(key, fallback, minimum, maximum, step);

    private OptionSpec(string key, int fallback, int[] allowed)
    {
        Key = key;
        Default = fallback;
        _allowed = allowed;
        Minimum = allowed.Min();
        Maximum = allowed.Max();
    }

    private OptionSpec(string key, int fallback, int minimum, int maximum, int step)
    {
        Key = key;
        Default = fallback;
        Minimum = minimum;
        Maximum = maximum;
        Step = step;
    }

    /// <summary>Name in the file.</summary>
    public string Key { get; }

    /// <summary>Value of a first launch, and of a stored value that is not allowed.</summary>
    public int Default { get; }

    /// <summary>Lowest allowed value.</summary>
    public int Minimum { get; }

    /// <summary>Highest allowed value.</summary>
    public int Maximum { get; }

    /// <summary>The step the settings screen moves a ranged option by.</summary>
    public int Step { get; } = 1;

    /// <summary>The allowed values of a listed option, or null for a range.</summary>
    public IReadOnlyList<int>? Allowed => _allowed;

    /// <summary>True when <paramref name="value"/> may be stored.</summary>
    public bool Allows(int value) => _allowed != null ? Array.IndexOf(_allowed, value) >= 0 : value >= Minimum && value <= Maximum;

    /// <summary>The value one step after <paramref name="value"/> (<paramref name="direction"/> +1) or before it (−1), stopping at the ends.</summary>
    public int Stepped(int value, int direction)
    {
        if (_allowed == null) return Math.Clamp(value + direction * Step, Minimum, Maximum);
        int at = Array.IndexOf(_allowed, value);
        if (at < 0) return Default;
        return _allowed[Math.Clamp(at + direction, 0, _allowed.Length - 1)];
    }

    /// <summary>The value after <paramref name="value"/>, going round from the last to the first (a click on a choice).</summary>
    public int Cycled(int value)
    {
        if (_allowed == null) return value + Step > Maximum ? Minimum : value + Step;
        int at = Array.IndexOf(_allowed, value);
        return _allowed[(at + 1) % _allowed.Length];
    }
}
