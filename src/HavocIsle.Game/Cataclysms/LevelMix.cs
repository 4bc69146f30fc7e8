namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// One row of the level table: which cataclysms a level switches on, the values it overrides (null keeps the
/// scene's value) and the icons it shows, in panel order.
/// </summary>
/// <param name="Tornado">Tornadoes are switched on.</param>
/// <param name="Meteors">The meteor shower is switched on.</param>
/// <param name="Earthquake">The earthquake is switched on.</param>
/// <param name="TornadoAmount">How many tornadoes appear, or null for the scene's number.</param>
/// <param name="RechargeTime">Seconds between meteors, or null for the scene's value.</param>
/// <param name="Icons">The icons the level shows, in panel order.</param>
public sealed record LevelMix(bool Tornado, bool Meteors, bool Earthquake, int? TornadoAmount, float? RechargeTime, CataclysmKind[] Icons);
