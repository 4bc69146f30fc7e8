using HavocIsle.Engine.Text;
using System.Globalization;

namespace HavocIsle.Game.UI;

/// <summary>
/// Survival times as the end screens show them: cut to the digits shown, never rounded up, so the whole seconds on
/// screen are the whole seconds the points were counted from (29.996 s reads 29.99 beside its 290 points, not 30.00).
/// The cut is made on the shortest decimal that reads back as the same float, so a stored 0.7 shows 0.7 and not 0.6.
/// </summary>
public static class ShownSeconds
{
    /// <summary><paramref name="seconds"/> with one or two decimals (<paramref name="decimals"/>), as the language shown writes them.</summary>
    public static string Text(float seconds, int decimals) => Text(seconds, decimals, Strings.Current.Culture);

    /// <summary><paramref name="seconds"/> with one or two decimals (<paramref name="decimals"/>), in <paramref name="culture"/>.</summary>
    public static string Text(float seconds, int decimals, IFormatProvider culture)
    {
        string format = decimals <= 1 ? "F1" : "F2";
        if (!float.IsFinite(seconds)) return 0f.ToString(format, culture);
        // Far beyond any level's length a float has no fraction left to cut (and a decimal no room).
        if (MathF.Abs(seconds) >= 1e9f) return seconds.ToString(format, culture);
        var exact = decimal.Parse(seconds.ToString("R", CultureInfo.InvariantCulture), NumberStyles.Float, CultureInfo.InvariantCulture);
        decimal scale = decimals <= 1 ? 10m : 100m;
        return (decimal.Truncate(exact * scale) / scale).ToString(format, culture);
    }
}
