using System.Globalization;
using HavocIsle.Engine.Text;
using HavocIsle.Game.Common;

namespace HavocIsle.Desktop.Input;

/// <summary>Names of keyboard keys as their caps read (Raylib's key codes), in the player's language.</summary>
public static class KeyNames
{
    private static readonly Dictionary<int, string> Named = new()
    {
        [32] = TextIds.KeySpace, [256] = TextIds.KeyEscape, [257] = TextIds.KeyEnter, [258] = TextIds.KeyTab,
        [259] = TextIds.KeyBackspace, [260] = TextIds.KeyInsert, [261] = TextIds.KeyDelete, [262] = TextIds.KeyRightArrow,
        [263] = TextIds.KeyLeftArrow, [264] = TextIds.KeyDownArrow, [265] = TextIds.KeyUpArrow, [266] = TextIds.KeyPageUp,
        [267] = TextIds.KeyPageDown, [268] = TextIds.KeyHome, [269] = TextIds.KeyEnd, [280] = TextIds.KeyCapsLock,
        [335] = TextIds.KeyKeypadEnter, [340] = TextIds.KeyLeftShift, [341] = TextIds.KeyLeftCtrl, [342] = TextIds.KeyLeftAlt,
        [344] = TextIds.KeyRightShift, [345] = TextIds.KeyRightCtrl, [346] = TextIds.KeyRightAlt,
    };

    // The caps printed on the keys themselves: the same in every language.
    private const string Printed = "',-./;=[\\]`";

    private static readonly Dictionary<int, string> Cache = new();
    private static int _cachedFor = -1;

    /// <summary>The cap of <paramref name="code"/>: the letter, digit or sign printed on it, or the key's name.</summary>
    public static string Name(int code)
    {
        // The settings list asks every frame; the names change only with the language.
        if (_cachedFor != Strings.Version)
        {
            Cache.Clear();
            _cachedFor = Strings.Version;
        }
        if (Cache.TryGetValue(code, out var name)) return name;
        name = code switch
        {
            >= 65 and <= 90 or >= 48 and <= 57 => ((char)code).ToString(),
            < 128 when Printed.Contains((char)code, StringComparison.Ordinal) => ((char)code).ToString(),
            >= 290 and <= 301 => Strings.Format(TextIds.KeyFunction, Number(code - 289)),
            >= 320 and <= 329 => Strings.Format(TextIds.KeyKeypadDigit, Number(code - 320)),
            _ => Named.TryGetValue(code, out var id) ? Strings.Get(id) : Strings.Format(TextIds.KeyOther, Number(code)),
        };
        Cache[code] = name;
        return name;
    }

    private static string Number(int n) => n.ToString(CultureInfo.InvariantCulture);
}
