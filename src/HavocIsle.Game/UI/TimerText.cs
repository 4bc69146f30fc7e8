using HavocIsle.Engine.Text;
using System.Globalization;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.UI;

/// <summary>
/// The survival timer's text: "00." followed by the seconds in fixed-point with two decimals, in the current
/// culture's number format (30 s reads 00.30.00, 9.5 s reads 00.9.50). Strings are cached per shown value so the
/// ticking timer does not allocate every frame.
/// </summary>
[KeepAcrossWorlds]
public static class TimerText
{
    private const int CachedHundredths = 100 * 100;
    private static string?[] _cache = new string?[CachedHundredths + 1];
    private static CultureInfo? _cacheCulture;

    /// <summary>
    /// Formats every value from 0 to <paramref name="seconds"/> once, so a running timer never allocates
    /// (a few thousand short strings, made once per culture when a level is set up).
    /// </summary>
    public static void Prewarm(float seconds)
    {
        int last = Math.Min(CachedHundredths, (int)MathF.Ceiling(seconds * 100f));
        for (int h = 0; h <= last; h++) For(h / 100f);
    }

    /// <summary>The timer text for <paramref name="seconds"/>.</summary>
    public static string For(float seconds)
    {
        var culture = Strings.Current.Culture;
        if (!ReferenceEquals(culture, _cacheCulture))
        {
            _cache = new string?[CachedHundredths + 1];
            _cacheCulture = culture;
        }
        Span<char> digits = stackalloc char[32];
        if (!seconds.TryFormat(digits, out int written, "F2", culture)) return "00." + seconds.ToString("F2", culture);
        int key = HundredthsOf(digits[..written]);
        if (key < 0 || key > CachedHundredths) return "00." + new string(digits[..written]);
        return _cache[key] ??= "00." + new string(digits[..written]);
    }

    // Reads back the formatted digits (ignoring separators) so the cache key is exactly what is shown.
    private static int HundredthsOf(ReadOnlySpan<char> text)
    {
        int value = 0;
        foreach (char c in text)
        {
            if (c == '-') return -1;
            if (c < '0' || c > '9') continue;
            value = value * 10 + (c - '0');
            if (value > CachedHundredths) return -1;
        }
        return value;
    }
}
