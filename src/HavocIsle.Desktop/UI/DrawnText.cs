namespace HavocIsle.Desktop.UI;

/// <summary>
/// While a test listens, every text the window draws (labels, overlay cards, captions) is noted here, so a test can
/// find text on screen that did not come from a string table. Costs one check per text otherwise.
/// </summary>
public static class DrawnText
{
    private static HashSet<string>? _seen;

    /// <summary>Starts noting drawn texts, forgetting earlier ones.</summary>
    public static void Listen() => _seen = new HashSet<string>(StringComparer.Ordinal);

    /// <summary>Stops noting and returns what was drawn since <see cref="Listen"/>.</summary>
    public static IReadOnlyCollection<string> Stop()
    {
        var seen = _seen ?? new HashSet<string>();
        _seen = null;
        return seen;
    }

    /// <summary>Notes <paramref name="text"/> as drawn this frame.</summary>
    public static void Record(string text) => _seen?.Add(text);
}
