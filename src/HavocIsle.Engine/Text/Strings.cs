using System.Globalization;
using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Text;

/// <summary>
/// Every text a player reads, looked up by id in the string table of the chosen language. An id missing from that
/// table falls back to English, and one missing there too shows as the id itself (and is logged once), so a gap is
/// visible but never crashes. <see cref="Version"/> grows with each change of language, so labels can re-read.
/// </summary>
public static class Strings
{
    /// <summary>The languages shipped, in the order the settings screen offers them; the first is the fallback.</summary>
    public static readonly Language[] Languages = [new("en", "English"), new("de", "Deutsch")];

    private static readonly HashSet<string> ReportedMissing = new(StringComparer.Ordinal);
    private static StringTable? _english;
    private static StringTable? _table;
    private static Func<string, string>? _decorate;

    /// <summary>Grows by one each time the language changes.</summary>
    public static int Version { get; private set; }

    /// <summary>The language in use.</summary>
    public static Language Current { get; private set; } = Languages[0];

    /// <summary>The index into <see cref="Languages"/> of the system's language when a table exists for it, else 0 (English).</summary>
    public static int SystemLanguageIndex()
    {
        string code = CultureInfo.CurrentUICulture.TwoLetterISOLanguageName;
        for (int i = 0; i < Languages.Length; i++)
            if (Languages[i].Code == code) return i;
        return 0;
    }

    /// <summary>Switches to the language at <paramref name="index"/> of <see cref="Languages"/> (out of range: English).</summary>
    public static void Use(int index)
    {
        var language = index >= 0 && index < Languages.Length ? Languages[index] : Languages[0];
        _english ??= StringTable.Load(Languages[0].Code);
        _table = language.Code == Languages[0].Code ? _english : StringTable.Load(language.Code);
        Current = language;
        Version++;
    }

    /// <summary>
    /// Passes every looked-up text through <paramref name="decorate"/> (null: none). Tests mark table texts this way
    /// to find text on screen that did not come from a table.
    /// </summary>
    public static void Decorate(Func<string, string>? decorate)
    {
        _decorate = decorate;
        Version++;
    }

    /// <summary>The text of <paramref name="id"/> in the current language.</summary>
    public static string Get(string id)
    {
        if (_table == null) Use(0);
        string? text = _table!.Find(id) ?? _english!.Find(id);
        if (text == null)
        {
            if (ReportedMissing.Add(id)) Log.Error($"No text for '{id}' in the string tables");
            text = id;
        }
        return _decorate != null ? _decorate(text) : text;
    }

    /// <summary>The text of <paramref name="id"/> with <paramref name="value"/> in place of its <c>{0}</c>.</summary>
    public static string Format(string id, string value) => Get(id).Replace("{0}", value, StringComparison.Ordinal);
}
