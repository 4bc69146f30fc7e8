namespace HavocIsle.Desktop.Settings;

/// <summary>What a row of the settings screen is.</summary>
public enum SettingsRowKind
{
    /// <summary>A section title; the focus skips it.</summary>
    Heading,

    /// <summary>An option whose value left/right (or a click) changes.</summary>
    Choice,

    /// <summary>A keyboard key binding: press to rebind.</summary>
    KeyBinding,

    /// <summary>A gamepad button binding: press to rebind.</summary>
    PadBinding,

    /// <summary>A button that does something when pressed.</summary>
    Action,
}
