using System.Numerics;
using HavocIsle.Engine.Physics;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Characters;

/// <summary>
/// The downward look for water that bots and tornadoes take before each step. The floor tiles lie a hair apart, so
/// a ray between two of them meets the sea below the island: a glimpse of water counts only where no floor lies
/// within reach of the probe's foot.
/// </summary>
public static class WaterProbe
{
    /// <summary>
    /// True when the ray from <paramref name="origin"/> straight down, <paramref name="length"/> long, first meets
    /// water and no collider on <paramref name="floorLayers"/> lies within <paramref name="floorReach"/> of the ray
    /// just above the water it met: floor there means the ray slipped through a gap narrower than the reach.
    /// <paramref name="scratch"/> is the caller's own list, left empty.
    /// </summary>
    public static bool SeesWater(Vector3 origin, float length, float floorReach, int floorLayers, List<Collider> scratch)
    {
        if (!Physics.Raycast(origin, -Vector3.UnitY, out var hit, length) || !hit.GameObject.CompareTag(Tags.Water)) return false;
        if (floorLayers == 0) return true;
        bool floor = Physics.OverlapSphereNonAlloc(hit.Point + new Vector3(0f, floorReach, 0f), floorReach, scratch, floorLayers) > 0;
        scratch.Clear();
        return !floor;
    }
}
