using System.Globalization;

namespace HavocIsle.Desktop.Input;

/// <summary>Names of keyboard keys as their caps read (Raylib's key codes).</summary>
public static class KeyNames
{
    private static readonly Dictionary<int, string> Named = new()
    {
        [32] = "Space", [39] = "'", [44] = ",", [45] = "-", [46] = ".", [47] = "/", [59] = ";", [61] = "=",
        [91] = "[", [92] = "\\", [93] = "]", [96] = "`", [256] = "Esc", [257] = "Enter", [258] = "Tab", [259] = "Backspace",
        [260] = "Insert", [261] = "Delete", [262] = "→", [263] = "←", [264] = "↓", [265] = "↑", [266] = "Page Up",
        [267] = "Page Down", [268] = "Home", [269] = "End", [280] = "Caps Lock", [335] = "Keypad Enter",
        [340] = "Left Shift", [341] = "Left Ctrl", [342] = "Left Alt", [344] = "Right Shift", [345] = "Right Ctrl", [346] = "Right Alt",
    };

    private static readonly Dictionary<int, string> Cache = new();

    /// <summary>The cap of <paramref name="code"/>: the letter or digit, or the key's name.</summary>
    public static string Name(int code)
    {
        if (Cache.TryGetValue(code, out var name)) return name;
        name = code switch
        {
            >= 65 and <= 90 or >= 48 and <= 57 => ((char)code).ToString(),
            >= 290 and <= 301 => "F" + (code - 289).ToString(CultureInfo.InvariantCulture),
            >= 320 and <= 329 => "Keypad " + (code - 320).ToString(CultureInfo.InvariantCulture),
            _ => Named.TryGetValue(code, out var n) ? n : "Key " + code.ToString(CultureInfo.InvariantCulture),
        };
        Cache[code] = name;
        return name;
    }
}
