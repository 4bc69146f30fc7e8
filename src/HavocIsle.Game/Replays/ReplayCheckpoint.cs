namespace HavocIsle.Game.Replays;

/// <summary>The state hash of a level once a second: the frame it was taken after and one short hash per part.</summary>
public sealed class ReplayCheckpoint
{
    /// <summary>Index of the frame (from the level's first, 0) at whose end the hash was taken.</summary>
    public int Frame { get; set; }

    /// <summary>Game seconds since the level's first frame.</summary>
    public double Time { get; set; }

    /// <summary>One hash per part, in <see cref="LevelStateHash.PartNames"/> order.</summary>
    public uint[] Parts { get; set; } = Array.Empty<uint>();
}
