using System.Numerics;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Physics;
using HavocIsle.Game.Common;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// Answers "is there whole floor under this point" for the hundreds of points a pilot weighs in one look. It gathers
/// the floor colliders around the player into a grid of one-unit cells; each question then casts its short downward
/// ray against the few colliders of its cell alone, instead of walking the whole scene's tree. The rays meet the
/// colliders where they are now, so a tile that fell or went is seen at once; the grid itself is gathered again only
/// every few looks or once the player has walked a little way, each collider filed with a margin for what moved
/// meanwhile. Points outside the gathered square ask the world.
/// </summary>
public sealed class FloorProbe
{
    /// <summary>
    /// Half the side of the square gathered around the player: the pilot's furthest look (10.4, and 1 around it), the
    /// walk allowed before gathering again and a margin.
    /// </summary>
    public const float Reach = 14f;

    /// <summary>How far the player may walk from where the grid was gathered before it is gathered again.</summary>
    public const float Walk = 2f;

    /// <summary>Looks that reuse one gathering (the floor moves little in that time).</summary>
    public const int LooksPerGathering = 4;

    /// <summary>How far beyond its bounds a collider is filed: room for tiles that drift or slide between gatherings.</summary>
    private const float FileMargin = 0.5f;

    private const float RayTop = 1f;
    private const float RayLength = 2f;
    private const float LowestFloor = -0.15f;
    private const int Cells = (int)(2 * Reach);
    private const int Mask = 1 << Layers.Ground;
    private readonly List<Collider> _near = new(512);
    private readonly List<Collider>[] _grid = new List<Collider>[Cells * Cells];
    private Vector2 _origin;
    private Vector2 _gatheredAt;
    private int _looks;
    private bool _ready;

    /// <summary>Creates an empty probe; <see cref="Gather"/> fills it.</summary>
    public FloorProbe()
    {
        for (int i = 0; i < _grid.Length; i++) _grid[i] = new List<Collider>(4);
    }

    /// <summary>
    /// Readies the probe for a look from <paramref name="centre"/>: keeps the last gathering while it is fresh and
    /// near, else gathers the floor colliders within <see cref="Reach"/> of it.
    /// </summary>
    public void Look(Vector3 centre)
    {
        var at = new Vector2(centre.X, centre.Z);
        if (_ready && ++_looks < LooksPerGathering && Vector2.DistanceSquared(at, _gatheredAt) < Walk * Walk) return;
        Gather(centre);
    }

    /// <summary>Gathers the floor colliders within <see cref="Reach"/> of <paramref name="centre"/> now.</summary>
    public void Gather(Vector3 centre)
    {
        foreach (var cell in _grid) cell.Clear();
        _gatheredAt = new Vector2(centre.X, centre.Z);
        _looks = 0;
        _origin = new Vector2(MathF.Floor(centre.X) - Reach, MathF.Floor(centre.Z) - Reach);
        var around = new Bounds(new Vector3(_origin.X, RayTop - RayLength, _origin.Y), new Vector3(_origin.X + Cells, RayTop, _origin.Y + Cells));
        Physics.OverlapBounds(around, _near, Mask, QueryTriggerInteraction.Ignore);
        for (int i = 0; i < _near.Count; i++) File(_near[i]);
        _near.Clear();
        _ready = true;
    }

    /// <summary>Forgets the gathered colliders (the next question asks the world until the next gathering).</summary>
    public void Clear() => _ready = false;

    /// <summary>True when a whole floor tile lies under <paramref name="point"/>.</summary>
    public bool FloorUnder(Vector3 point)
    {
        var origin = new Vector3(point.X, RayTop, point.Z);
        int x = (int)MathF.Floor(point.X - _origin.X), z = (int)MathF.Floor(point.Z - _origin.Y);
        if (!_ready || (uint)x >= Cells || (uint)z >= Cells) return WorldFloorUnder(origin);
        var ray = new Ray(origin, -Vector3.UnitY);
        var cell = _grid[z * Cells + x];
        // The nearest hit is the highest: any hit above the lowest floor settles it. A collider whose box lies beside
        // the ray or wholly below the lowest floor cannot give one, and its box is cheaper to ask than a ray.
        for (int i = 0; i < cell.Count; i++)
        {
            var b = cell[i].Bounds;
            if (point.X < b.Min.X || point.X > b.Max.X || point.Z < b.Min.Z || point.Z > b.Max.Z || b.Max.Y <= LowestFloor) continue;
            if (cell[i].Raycast(ray, out var hit, RayLength) && hit.Point.Y > LowestFloor) return true;
        }
        return false;
    }

    private static bool WorldFloorUnder(Vector3 origin) =>
        Physics.Raycast(origin, -Vector3.UnitY, out var hit, RayLength, Mask, QueryTriggerInteraction.Ignore) && hit.Point.Y > LowestFloor;

    /// <summary>Files a collider in every cell its bounds, widened by the margin, reach into.</summary>
    private void File(Collider c)
    {
        var b = c.Bounds;
        int x0 = Math.Max(0, (int)MathF.Floor(b.Min.X - _origin.X - FileMargin)), x1 = Math.Min(Cells - 1, (int)MathF.Floor(b.Max.X - _origin.X + FileMargin));
        int z0 = Math.Max(0, (int)MathF.Floor(b.Min.Z - _origin.Y - FileMargin)), z1 = Math.Min(Cells - 1, (int)MathF.Floor(b.Max.Z - _origin.Y + FileMargin));
        for (int z = z0; z <= z1; z++)
            for (int x = x0; x <= x1; x++) _grid[z * Cells + x].Add(c);
    }
}
