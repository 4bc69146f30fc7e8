using System.Numerics;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// The one door through which rendering-side components ask the physics world about geometry. The physics
/// module installs <see cref="Raycast"/> when it starts; until then particles fly through everything and blob
/// shadows fall on their fixed ground height.
/// </summary>
public static class SceneQuery
{
    /// <summary>The installed ray query, or null when there is no physics.</summary>
    public static SceneRaycast? Raycast { get; set; }

    /// <summary>Casts through <see cref="Raycast"/>; false when nothing is installed or nothing was hit.</summary>
    public static bool Cast(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, out SceneHit hit)
    {
        var query = Raycast;
        if (query != null) return query(origin, direction, maxDistance, layerMask, out hit);
        hit = default;
        return false;
    }
}
