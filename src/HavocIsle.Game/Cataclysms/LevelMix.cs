namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// One row of the level table: which cataclysms a level switches on, the values it overrides (null keeps the
/// scene's value) and the icons it shows, in panel order.
/// </summary>
public sealed record LevelMix(bool Tornado, bool Meteors, bool Earthquake, int? TornadoAmount, float? RechargeTime, CataclysmKind[] Icons);
