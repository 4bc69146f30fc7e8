namespace HavocIsle.Game.Replays;

/// <summary>What playing a replay again found: whether the state hashes and the outcome match the recording, and where they part.</summary>
public sealed class ReplayVerdict
{
    /// <summary>Every checkpoint and the outcome match.</summary>
    public bool Identical { get; set; }

    /// <summary>Index of the first frame whose checkpoint differs (or where the recordings' lengths part), or -1.</summary>
    public int FirstDifferentFrame { get; set; } = -1;

    /// <summary>Game seconds into the level of that frame.</summary>
    public double FirstDifferentTime { get; set; }

    /// <summary>Index of the last frame whose checkpoint matched, or -1.</summary>
    public int LastSameFrame { get; set; } = -1;

    /// <summary>The parts of the state that differ at the first differing checkpoint.</summary>
    public string[] DifferentParts { get; set; } = Array.Empty<string>();

    /// <summary>Checkpoints compared.</summary>
    public int Checkpoints { get; set; }

    /// <summary>The recorded outcome.</summary>
    public LevelOutcome Recorded { get; set; } = new();

    /// <summary>The outcome of playing it again.</summary>
    public LevelOutcome Replayed { get; set; } = new();

    /// <summary>The version that recorded it.</summary>
    public string RecordedVersion { get; set; } = "";

    /// <summary>This game's version.</summary>
    public string Version { get; set; } = "";

    /// <summary>Set when the recording's CPU dependence differs from this machine's (see <see cref="PlayDependence"/>).</summary>
    public string? Dependence { get; set; }

    /// <summary>Game seconds played.</summary>
    public double GameSeconds { get; set; }

    /// <summary>Wall-clock seconds the replay took.</summary>
    public double WallSeconds { get; set; }

    /// <summary>Game seconds per wall second.</summary>
    public double SpeedFactor { get; set; }

    /// <summary>The verdict in one or two lines for a reader.</summary>
    public string Summary { get; set; } = "";

    /// <summary>The verdict as one JSON object.</summary>
    public string ToJson() => System.Text.Json.JsonSerializer.Serialize(this, ReplayJson.Default.ReplayVerdict);
}
