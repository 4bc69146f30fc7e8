using HavocIsle.Engine.Core;
using HavocIsle.Game.Characters;

namespace HavocIsle.Game.Simulation;

/// <summary>Counts the bots a run has seen and how many of them died (a dead bot's body goes five seconds later).</summary>
public sealed class BotCensus
{
    private readonly HashSet<BotCharacter> _seen = new();
    private readonly HashSet<BotCharacter> _dead = new();
    private readonly List<BotCharacter> _scratch = new();

    /// <summary>Bots seen so far.</summary>
    public int Spawned => _seen.Count;

    /// <summary>Bots seen dead so far.</summary>
    public int Deaths => _dead.Count;

    /// <summary>Looks at the bots of the running scene.</summary>
    public void Count(World world)
    {
        _scratch.Clear();
        world.FindObjectsOfType(_scratch, includeInactive: true);
        foreach (var bot in _scratch)
        {
            _seen.Add(bot);
            if (bot.BotDeath) _dead.Add(bot);
        }
    }
}
