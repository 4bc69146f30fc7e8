using HavocIsle.Engine.Options;

namespace HavocIsle.Game.Flow;

/// <summary>
/// The player's game speed (50, 75 or 100 %) as a time scale. Everything runs on game time, the survival timer too,
/// so a level still lasts thirty game seconds and earns the same points; it only takes longer in real time.
/// </summary>
public static class GameSpeed
{
    /// <summary>The time scale of a running, visible game.</summary>
    public static float Scale => PlayerOptions.Current.Get(OptionKeys.GameSpeed) / 100f;
}
