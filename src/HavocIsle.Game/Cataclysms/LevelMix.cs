namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// One row of the level table: the icons a level shows, in panel order, which are also the cataclysms it switches
/// on, and the values it overrides (null keeps the scene's value).
/// </summary>
/// <param name="Icons">The icons the level shows, in panel order; each kind among them is switched on.</param>
/// <param name="TornadoAmount">How many tornadoes appear, or null for the scene's number.</param>
/// <param name="RechargeTime">Seconds between meteors, or null for the scene's value.</param>
public sealed record LevelMix(CataclysmKind[] Icons, int? TornadoAmount = null, float? RechargeTime = null)
{
    /// <summary>Whether the level switches <paramref name="kind"/> on.</summary>
    public bool Has(CataclysmKind kind) => Array.IndexOf(Icons, kind) >= 0;
}
