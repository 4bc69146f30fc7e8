/*
 * Builds the closing section of the usage text: a line for each key of the options file with its
 * accepted values, default and meaning. CommandLine.Usage calls Append last, after the global
 * options, and passes its own StringBuilder. Append walks OptionKeys.All, which supplies the keys,
 * limits and defaults, and asks Meaning for the wording held in the table here. The two lists are
 * joined only by the key's text, so a renamed key has to change in both.
 */
using System.Globalization;
using System.Text;
using HavocIsle.Engine.Options;

namespace HavocIsle.Desktop.Commands;

/// <summary>The part of <c>--help</c> that lists the options file and each of its keys.</summary>
public static class OptionsHelp
{
    /// <summary>
    /// The lookup is case-sensitive, and the order here does not affect the help, which follows
    /// OptionKeys.All. Append never prints an entry whose key matches no option. Numbers quoted in
    /// these texts are plain words that nothing here checks against the OptionSpec, so they are
    /// kept in step by hand.
    /// </summary>
    private static readonly Dictionary<string, string> Meanings = new()
    {
        ["WindowMode"] = "0 windowed, 1 borderless, 2 fullscreen (F11 switches windowed and borderless)",
        ["WindowWidth"] = "window width in pixels, kept when the window closes",
        ["WindowHeight"] = "window height in pixels, kept when the window closes",
        ["WindowX"] = "window's left edge on the desktop (-1: the system places it)",
        ["WindowY"] = "window's top edge on the desktop (-1: the system places it)",
        ["VSync"] = "1 waits for the display's refresh, 0 does not",
        ["FrameCap"] = "frames per second at most: 30, 60, 120, 144, or 0 for unlimited",
        ["RenderScale"] = "3-D scene resolution in percent of the window's: 50, 75 or 100",
        ["Antialiasing"] = "0 off, 1 fxaa, 2 msaa (msaa from the next launch)",
        ["PauseOnFocusLoss"] = "1 pauses the level when the window loses focus or is minimised",
        ["KeyUp"] = "key code that steers up (the arrow keys always steer too)",
        ["KeyDown"] = "key code that steers down",
        ["KeyLeft"] = "key code that steers left",
        ["KeyRight"] = "key code that steers right",
        ["KeySubmit"] = "key code that presses the screen's main button (Space and keypad Enter too)",
        ["KeyPause"] = "key code that pauses (Esc always pauses too)",
        ["PadUp"] = "gamepad button that steers up (the left stick always steers)",
        ["PadDown"] = "gamepad button that steers down",
        ["PadLeft"] = "gamepad button that steers left",
        ["PadRight"] = "gamepad button that steers right",
        ["PadSubmit"] = "gamepad button that presses the screen's main button",
        ["PadPause"] = "gamepad button that pauses",
        ["StickDeadZone"] = "stick dead zone in percent of full deflection",
        ["StickSensitivity"] = "stick sensitivity in percent",
        ["UiScale"] = "size of every text and icon in percent (the joystick's drag stays as at 100)",
        ["Palette"] = "colours: 0 standard, 1 protanopia, 2 deuteranopia, 3 tritanopia (party seat colours too)",
        ["Captions"] = "1 shows captions with a direction arrow for the sounds that warn",
        ["ReducedMotion"] = "1 turns camera shake off and softens flashes",
        ["GameSpeed"] = "game speed in percent: 50, 75 or 100 (a level is still 30 game seconds, worth the same points)",
        ["Language"] = "0 English, 1 Deutsch (absent: the system's language when it has a table, else English)",
    };

    /// <summary>What the help says about an option's key.</summary>
    public static string Meaning(OptionSpec option) => Meanings.TryGetValue(option.Key, out var m) ? m : "";

    /// <summary>Appends the file's name and a line per key: its values, default and meaning.</summary>
    public static void Append(StringBuilder sb)
    {
        sb.AppendLine($"Options file ({PlayerOptions.FileName} in the data folder, beside audio.json; written by the settings screen,");
        sb.AppendLine("a missing or bad value reads as its default, \"Reset progress\" keeps it):");
        foreach (var o in OptionKeys.All)
        {
            // A list of allowed values wins over the limits: 50, 75 and 100 give "50|75|100",
            // while limits of 0 and 100 with no list give "0..100". The invariant culture keeps
            // the minus sign the same on every machine.
            string values = o.Allowed != null
                ? string.Join("|", o.Allowed.Select(v => v.ToString(CultureInfo.InvariantCulture)))
                : $"{o.Minimum.ToString(CultureInfo.InvariantCulture)}..{o.Maximum.ToString(CultureInfo.InvariantCulture)}";
            // Six spaces and a 22-character column line the values up with the descriptions
            // CommandLine.AppendOption writes. PadRight does not cut, so a key of 22 characters or
            // more would run straight into its values.
            sb.Append("      ").Append(o.Key.PadRight(22)).Append(values).Append(", default ").Append(o.Default.ToString(CultureInfo.InvariantCulture))
              .Append(": ").AppendLine(Meaning(o));
        }
    }
}
