using HavocIsle.Game.Rankings;

namespace HavocIsle.Game.Simulation;

/// <summary>What a headless level run observed.</summary>
public sealed record SimulationReport(
    int Level,
    int LevelCounter,
    int Scene,
    int Seed,
    string Pilot,
    string Outcome,
    float SurvivalSeconds,
    double SimSeconds,
    long Frames,
    long PhysicsSteps,
    int BotsSpawned,
    int BotDeaths,
    IReadOnlyList<(string Event, int Level)> Analytics,
    IReadOnlyDictionary<string, int> Settings,
    int ErrorLines,
    int InfoLines,
    double WallSeconds)
{
    /// <summary>
    /// Seconds from the process's start to the report (runtime start-up, scene building, play, and all), when the
    /// command line knows it; NaN otherwise.
    /// </summary>
    public double ProcessSeconds { get; init; } = double.NaN;

    /// <summary>The error lines the run logged, oldest first.</summary>
    public IReadOnlyList<string> Errors { get; init; } = Array.Empty<string>();

    /// <summary>Why the run's changes did not all reach the settings file (null when they did).</summary>
    public string? SaveProblem { get; init; }

    /// <summary>Values the run ended with that the settings file does not hold (empty when everything was saved).</summary>
    public IReadOnlyDictionary<string, int> Unsaved { get; init; } = new Dictionary<string, int>();

    /// <summary>The "PlayerPoints" the run ended with (0 when absent).</summary>
    public int Points { get; init; }

    /// <summary>The player's place on the ranking the run showed, or 0 when no ranking was shown.</summary>
    public int Place { get; init; }

    /// <summary>The ranking rows shown, in order.</summary>
    public IReadOnlyList<RankingRow> Ranking { get; init; } = Array.Empty<RankingRow>();

    /// <summary>The level results rows shown, in order.</summary>
    public IReadOnlyList<ResultRow> Results { get; init; } = Array.Empty<ResultRow>();

    /// <summary>How each party seat did, in seat order; empty for a single player.</summary>
    public IReadOnlyList<SeatReport> Seats { get; init; } = Array.Empty<SeatReport>();

    /// <summary>Each cataclysm's switch after set-up, by its report key, in the order of the kinds.</summary>
    public IReadOnlyList<(string Kind, bool On)> Cataclysms { get; init; } = Array.Empty<(string, bool)>();

    /// <summary>The cataclysm icons in panel order ("tornado", "meteor", "earthquake").</summary>
    public IReadOnlyList<string> Icons { get; init; } = Array.Empty<string>();

    /// <summary>The island's heading about the vertical axis, degrees.</summary>
    public float IslandHeading { get; init; }

    /// <summary>Tornadoes created.</summary>
    public int Tornadoes { get; init; }

    /// <summary>Screen markers created.</summary>
    public int Markers { get; init; }

    /// <summary>Meteors created.</summary>
    public int Meteors { get; init; }

    /// <summary>Ground tiles broken by meteors and the earthquake's split.</summary>
    public int TilesBroken { get; init; }

    /// <summary>Props shattered into debris.</summary>
    public int PropsBroken { get; init; }

    /// <summary>Epicenters woken.</summary>
    public int Epicenters { get; init; }

    /// <summary>Meteor fragments created.</summary>
    public int Fragments { get; init; }

    /// <summary>Deaths of the player and the bots by what killed them.</summary>
    public IReadOnlyDictionary<string, int> DeathsBy { get; init; } = new Dictionary<string, int>();

    /// <summary>What killed the player, or null when the player lived.</summary>
    public string? PlayerDeathBy { get; init; }
}
