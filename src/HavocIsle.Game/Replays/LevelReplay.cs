namespace HavocIsle.Game.Replays;

/// <summary>
/// One recorded level: who recorded it and on what, where it started (<see cref="Start"/>), the state hash once a
/// second, how it ended, and its frames (packed; see <see cref="HavocIsle.Engine.Replays.ReplayFrameWriter"/>).
/// Everything but the frames is the file's JSON header.
/// </summary>
public sealed class LevelReplay
{
    /// <summary>Version of the game that played it.</summary>
    public string GameVersion { get; set; } = "";

    /// <summary>What the play depended on besides the game version (see <see cref="PlayDependence"/>).</summary>
    public string DependsOn { get; set; } = "";

    /// <summary>"window" or "simulate", and the pilot of a simulated level.</summary>
    public string RecordedBy { get; set; } = "";

    /// <summary>When the level ended, UTC, ISO 8601.</summary>
    public string RecordedAt { get; set; } = "";

    /// <summary>The session's seed (the random stream's position at the start is in <see cref="Start"/>).</summary>
    public int Seed { get; set; }

    /// <summary>The level number the player saw.</summary>
    public int Level { get; set; }

    /// <summary>The level's row of the cataclysm table (1 to 15).</summary>
    public int Row { get; set; }

    /// <summary>The names of the state hash's parts, in checkpoint order.</summary>
    public string[] Parts { get; set; } = Array.Empty<string>();

    /// <summary>The state the level started from.</summary>
    public LevelStart Start { get; set; } = new();

    /// <summary>The state hash once a second.</summary>
    public List<ReplayCheckpoint> Checkpoints { get; set; } = new();

    /// <summary>How the level ended.</summary>
    public LevelOutcome Outcome { get; set; } = new();

    /// <summary>The packed frames (not in the JSON header).</summary>
    [System.Text.Json.Serialization.JsonIgnore]
    public byte[] Frames { get; set; } = Array.Empty<byte>();
}
