using HavocIsle.Engine.Core;

namespace HavocIsle.Game.Characters;

/// <summary>
/// What killed whom this level. Every killer goes through <see cref="Kill(Player, string)"/> or
/// <see cref="Kill(BotCharacter, string)"/>: the cause is counted once per victim, then the victim's own
/// <c>Death()</c> runs as it always does. The simulator's summary reads the counts.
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

    /// <summary>Kills the living player by <paramref name="cause"/>; a dead player is left alone.</summary>
    public static void Kill(Player player, string cause)
    {
        if (Player.playerDeath || !EngineObject.IsAlive(player)) return;
        PlayerDeathBy = cause;
        Add(cause);
        player.Death();
    }

    /// <summary>Kills <paramref name="bot"/> by <paramref name="cause"/>; a bot that already died is left alone.</summary>
    public static void Kill(BotCharacter bot, string cause)
    {
        if (bot.BotDeath || !EngineObject.IsAlive(bot)) return;
        Add(cause);
        bot.Death();
    }

    /// <summary>Forgets every death (a new level or run starts counting from zero).</summary>
    public static void Clear()
    {
        Counts.Clear();
        PlayerDeathBy = null;
    }

    private static void Add(string cause) => Counts[cause] = Count(cause) + 1;
}
