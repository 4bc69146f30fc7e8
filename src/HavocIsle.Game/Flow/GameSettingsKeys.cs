using HavocIsle.Game.Common;
using HavocIsle.Game.Rankings;

namespace HavocIsle.Game.Flow;

/// <summary>
/// The keys the game itself keeps in <c>settings.json</c>: the progress record and the ranking points. A settings file
/// stuffed with other keys keeps these first.
/// </summary>
public static class GameSettingsKeys
{
    /// <summary>Every key the game writes to its settings file.</summary>
    [KeepAcrossWorlds]
    public static readonly IReadOnlySet<string> All = new HashSet<string>(StringComparer.Ordinal)
    {
        LevelProgress.LevelNumberKey, LevelProgress.LevelCounterKey, LevelProgress.SceneNumberKey, LeaderBoardGlobal.PointsKey,
    };
}
