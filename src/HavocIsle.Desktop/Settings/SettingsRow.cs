using HavocIsle.Engine.Options;

namespace HavocIsle.Desktop.Settings;

/// <summary>One row of the settings screen: its label's text id, and the option or action behind it.</summary>
public sealed class SettingsRow
{
    private SettingsRow(SettingsRowKind kind, string labelId, OptionSpec? option, Func<int, string>? valueText, Action? press)
    {
        Kind = kind;
        LabelId = labelId;
        Option = option;
        ValueText = valueText;
        Press = press;
    }

    /// <summary>What the row is.</summary>
    public SettingsRowKind Kind { get; }

    /// <summary>Text id of the row's label.</summary>
    public string LabelId { get; }

    /// <summary>The option the row shows and changes, or null (a heading, an action, the window size).</summary>
    public OptionSpec? Option { get; }

    /// <summary>The text shown for a value of the option.</summary>
    public Func<int, string>? ValueText { get; }

    /// <summary>What pressing an action row does.</summary>
    public Action? Press { get; }

    /// <summary>Steps a row that is not one option (the window size, which sets width and height together).</summary>
    public Action<int>? Step { get; private init; }

    /// <summary>Text of a row that is not one option.</summary>
    public Func<string>? CurrentText { get; private init; }

    /// <summary>True when the focus may rest on the row.</summary>
    public bool Focusable => Kind != SettingsRowKind.Heading;

    /// <summary>A section title.</summary>
    public static SettingsRow Heading(string labelId) => new(SettingsRowKind.Heading, labelId, null, null, null);

    /// <summary>A row that changes <paramref name="option"/>, showing its values with <paramref name="valueText"/>.</summary>
    public static SettingsRow Choice(string labelId, OptionSpec option, Func<int, string> valueText) => new(SettingsRowKind.Choice, labelId, option, valueText, null);

    /// <summary>A row that steps something other than one option.</summary>
    public static SettingsRow Custom(string labelId, Func<string> text, Action<int> step) =>
        new(SettingsRowKind.Choice, labelId, null, null, null) { CurrentText = text, Step = step };

    /// <summary>A rebindable keyboard key.</summary>
    public static SettingsRow Key(string labelId, OptionSpec binding) => new(SettingsRowKind.KeyBinding, labelId, binding, null, null);

    /// <summary>A rebindable pad button.</summary>
    public static SettingsRow Pad(string labelId, OptionSpec binding) => new(SettingsRowKind.PadBinding, labelId, binding, null, null);

    /// <summary>A button.</summary>
    public static SettingsRow Button(string labelId, Action press) => new(SettingsRowKind.Action, labelId, null, null, press);
}
