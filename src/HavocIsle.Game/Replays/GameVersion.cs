using System.Reflection;

namespace HavocIsle.Game.Replays;

/// <summary>The game's version as a replay records it: the build's informational version (it names the commit).</summary>
public static class GameVersion
{
    /// <summary>This build's version.</summary>
    public static string Current { get; } =
        typeof(GameVersion).Assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion
        ?? typeof(GameVersion).Assembly.GetName().Version?.ToString() ?? "unknown";
}
