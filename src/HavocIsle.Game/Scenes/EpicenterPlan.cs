namespace HavocIsle.Game.Scenes;

/// <summary>
/// One crack across an island: it runs from the shore at <see cref="FromDegrees"/> to the shore at
/// <see cref="ToDegrees"/> (angles about the island's centre, 0 along +x), bowed sideways by <see cref="Bend"/> units.
/// </summary>
public sealed record EpicenterPlan(float FromDegrees, float ToDegrees, float Bend);
