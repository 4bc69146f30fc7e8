using System.Collections.Concurrent;
using System.Globalization;

namespace HavocIsle.Engine.Text;

/// <summary>A language the game ships a string table for.</summary>
/// <param name="Code">Two-letter code, also the table's file name.</param>
/// <param name="NativeName">The language's name in itself, as the settings screen shows it.</param>
public sealed record Language(string Code, string NativeName)
{
    /// <summary>
    /// How numbers on screen are written while this language shows: its own decimal separator, never the one of the
    /// system's locale, which may be a glyph the game's font lacks (the Arabic decimal separator drew as "?").
    /// </summary>
    public CultureInfo Culture => Cultures.GetOrAdd(Code, static code => CultureInfo.GetCultureInfo(code));

    // Looking a culture up by name makes a string each time, and the HUD asks for it every frame.
    private static readonly ConcurrentDictionary<string, CultureInfo> Cultures = new(StringComparer.Ordinal);
}
