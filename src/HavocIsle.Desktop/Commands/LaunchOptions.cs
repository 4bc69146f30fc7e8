namespace HavocIsle.Desktop.Commands;

/// <summary>The options every command accepts, kept for the game once the command line is read.</summary>
public static class LaunchOptions
{
    /// <summary>Where settings and logs go, from --data-dir; null means the user's data folder.</summary>
    public static string? DataDirectory { get; internal set; }

    /// <summary>The random seed from --seed, or null to pick one.</summary>
    public static int? Seed { get; internal set; }
}
