namespace HavocIsle.Game.Characters;

/// <summary>
/// What killed whom this level. Every killer names its cause when it kills through
/// <see cref="CharacterBody.Kill(HavocIsle.Engine.Core.GameObject, string)"/>, which counts it here once per victim
/// before the victim's own death runs. The simulator's summary reads the counts.
/// </summary>
public static class DeathRecord
{
    /// <summary>Caught by a tornado's vortex.</summary>
    public const string Tornado = "tornado";

    /// <summary>Fell into the kill volume below the island.</summary>
    public const string Fall = "fall";

    /// <summary>Struck by a meteor.</summary>
    public const string Meteor = "meteor";

    /// <summary>Struck by a meteor's fragment.</summary>
    public const string Fragment = "fragment";

    private static readonly SortedDictionary<string, int> Counts = new(StringComparer.Ordinal);

    /// <summary>Deaths so far by cause (player and bots together), in cause order.</summary>
    public static IReadOnlyDictionary<string, int> ByCause => Counts;

    /// <summary>What killed the player, or null while the player lives.</summary>
    public static string? PlayerDeathBy { get; private set; }

    /// <summary>Deaths by <paramref name="cause"/> so far.</summary>
    public static int Count(string cause) => Counts.TryGetValue(cause, out int n) ? n : 0;

    /// <summary>Forgets every death (a new level or run starts counting from zero).</summary>
    public static void Clear()
    {
        Counts.Clear();
        PlayerDeathBy = null;
    }

    /// <summary>Counts the death of a living <paramref name="victim"/> by <paramref name="cause"/>.</summary>
    internal static void Note(CharacterBody victim, string cause)
    {
        Counts[cause] = Count(cause) + 1;
        if (victim is Player) PlayerDeathBy = cause;
    }
}
