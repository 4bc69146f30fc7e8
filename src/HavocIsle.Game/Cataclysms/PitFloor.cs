using HavocIsle.Engine.Core;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// Marks the soil at the bottom of the holes in the floor: a meteor marks its landing there as it does on a tile,
/// and strikes it, so one that falls into a hole bursts where it lands.
/// </summary>
public sealed class PitFloor : Behaviour
{
}
