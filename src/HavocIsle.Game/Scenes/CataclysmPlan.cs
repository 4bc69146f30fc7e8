namespace HavocIsle.Game.Scenes;

/// <summary>
/// The meteor shower and earthquake values of one island, chosen so that a level stays winnable for a player who
/// moves well: the meteors leave most of the floor whole, and the cracks run as chords that miss the middle, so a
/// core of ground is left between them.
/// </summary>
public sealed record CataclysmPlan(
    int MeteorCount,
    float ShowerSeconds,
    float RechargeSeconds,
    int SpawnRadius,
    float SpawnHeight,
    float CrackSpeed,
    EpicenterPlan[] Epicenters)
{
    /// <summary>Three cracks forming a wide triangle around the middle.</summary>
    public static readonly CataclysmPlan Tropical = new(MeteorCount: 36, ShowerSeconds: 26f, RechargeSeconds: 0.7f, SpawnRadius: 12,
        SpawnHeight: 30f, CrackSpeed: 9f, new[] { new EpicenterPlan(10f, 160f, 1.5f), new EpicenterPlan(130f, 280f, -1.5f), new EpicenterPlan(250f, 400f, 1f) });

    /// <summary>Two long cracks on either side of a middle band.</summary>
    public static readonly CataclysmPlan Desert = new(MeteorCount: 45, ShowerSeconds: 26f, RechargeSeconds: 0.6f, SpawnRadius: 12,
        SpawnHeight: 30f, CrackSpeed: 9f, new[] { new EpicenterPlan(15f, 165f, 2f), new EpicenterPlan(195f, 345f, -2f) });

    /// <summary>
    /// Two short cracks cutting pieces off the rim on either side, leaving a wide middle. This island holds the
    /// all-cataclysm level, so it gets the lightest shower and the fewest cracks.
    /// </summary>
    public static readonly CataclysmPlan Snowy = new(MeteorCount: 20, ShowerSeconds: 24f, RechargeSeconds: 0.6f, SpawnRadius: 12,
        SpawnHeight: 30f, CrackSpeed: 9f, new[] { new EpicenterPlan(30f, 140f, 1f), new EpicenterPlan(210f, 320f, -1f) });

    /// <summary>The plan of <paramref name="theme"/>'s island.</summary>
    /// <exception cref="ArgumentOutOfRangeException">An island with no plan of its own: there is no fallback.</exception>
    public static CataclysmPlan For(IslandTheme theme) =>
        theme == IslandTheme.Tropical ? Tropical
        : theme == IslandTheme.Desert ? Desert
        : theme == IslandTheme.Snowy ? Snowy
        : throw new ArgumentOutOfRangeException(nameof(theme), theme.SceneName, "an island without a cataclysm plan");
}
