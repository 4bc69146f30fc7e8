namespace HavocIsle.Game.Replays;

/// <summary>
/// Everything a level's play depends on besides its frames, taken the moment its scene is about to be built: the
/// scene, the stored settings, the random stream's position, the clock, the devices as the previous frame left them,
/// and the shared state a level carries over from the one before (the rival table, drawn once a run, and the flags).
/// </summary>
public sealed class LevelStart
{
    /// <summary>Build index of the level's scene.</summary>
    public int Scene { get; set; }

    /// <summary>The settings store's keys and values (progress, points).</summary>
    public Dictionary<string, int> Settings { get; set; } = new();

    /// <summary>The random stream's state.</summary>
    public ulong RandomState { get; set; }

    /// <summary>The random stream's increment.</summary>
    public ulong RandomIncrement { get; set; }

    /// <summary>The world's clock and fixed-step loop.</summary>
    public ReplayClock Clock { get; set; } = new();

    /// <summary>The input snapshot in force before the level's first frame.</summary>
    public ReplayInput Input { get; set; } = new();

    /// <summary>The rival kinds by rival key from 1 (empty until a ranking first drew them this run).</summary>
    public int[] Rivals { get; set; } = Array.Empty<int>();

    /// <summary>The first swipe had happened (carried from the previous level until play is pressed).</summary>
    public bool ReadyToFight { get; set; }

    /// <summary>Tornadoes may move.</summary>
    public bool TornadoesMove { get; set; }

    /// <summary>The player's death flag as the previous level left it.</summary>
    public bool PlayerDeath { get; set; }

    /// <summary>The player's win flag as the previous level left it.</summary>
    public bool PlayerWin { get; set; }
}
