namespace HavocIsle.Game.Replays;

/// <summary>How a recorded level ended, as the player saw it.</summary>
public sealed class LevelOutcome
{
    /// <summary>"win" (the win screen showed), "loss" (the lose screen showed) or "unfinished" (the level was left first).</summary>
    public string Result { get; set; } = Unfinished;

    /// <summary>Seconds the player survived (the survival timer's count).</summary>
    public float SurvivalSeconds { get; set; }

    /// <summary>Characters (player and bots) dead at the end.</summary>
    public int Deaths { get; set; }

    /// <summary>Frames recorded.</summary>
    public int Frames { get; set; }

    /// <summary>Game seconds from the level's first frame to its end.</summary>
    public double Seconds { get; set; }

    /// <summary>The win screen showed.</summary>
    public const string Win = "win";

    /// <summary>The lose screen showed.</summary>
    public const string Loss = "loss";

    /// <summary>The level was left (or the window closed) before either end screen.</summary>
    public const string Unfinished = "unfinished";

    /// <summary>Same result, survival time, deaths and length.</summary>
    public bool SameAs(LevelOutcome other) =>
        Result == other.Result && BitConverter.SingleToInt32Bits(SurvivalSeconds) == BitConverter.SingleToInt32Bits(other.SurvivalSeconds) &&
        Deaths == other.Deaths && Frames == other.Frames;

    /// <inheritdoc />
    public override string ToString() =>
        string.Create(System.Globalization.CultureInfo.InvariantCulture, $"{Result} after {SurvivalSeconds:0.00} s survived, {Deaths} dead, {Frames} frames");
}
