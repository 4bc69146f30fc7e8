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
    // Straight down, as a ray makes it: normalising (-0, -1, -0) gives the same vector.
    private static readonly Vector3 Down = MathX.Normalized(-Vector3.UnitY);
    private const float RayLength = 2f;
    private const float LowestFloor = -0.15f;
    private const int Cells = (int)(2 * Reach);
    private const int Mask = 1 << Layers.Ground;
    private readonly List<Collider> _near = new(512);
    // The grid in one flat list: cell i holds _filed[_cellStart[i] .. _cellStart[i + 1]), indices into _near in their
    // gathered order. Indices rather than colliders: filing then costs a plain store, not a checked one.
    private readonly int[] _cellStart = new int[Cells * Cells + 1];
    private int[] _filed = new int[2048];
    private Filing[] _spans = new Filing[512];
    // Each gathered collider's box as of the current look, read once per look: nothing moves while a pilot looks.
    private Box[] _boxes = new Box[512];
    private int _look;
    private Vector2 _origin;
    private Vector2 _gatheredAt;
    private int _looks;
    private bool _ready;

    /// <summary>The cells a collider is filed in (its bounds widened by the margin) and those it lies over.</summary>
    private struct Filing
    {
        public int X0, X1, Z0, Z1, OverX0, OverX1, OverZ0, OverZ1;
    }

    private struct Box
    {
        public int Look;
        public float MinX, MaxX, MinZ, MaxZ, MaxY;
    }

    /// <summary>
    /// Readies the probe for a look from <paramref name="centre"/>: keeps the last gathering while it is fresh and
    /// near, else gathers the floor colliders within <see cref="Reach"/> of it.
    /// </summary>
    public void Look(Vector3 centre)
    {
        _look++;
        var at = new Vector2(centre.X, centre.Z);
        if (_ready && ++_looks < LooksPerGathering && Vector2.DistanceSquared(at, _gatheredAt) < Walk * Walk) return;
        Gather(centre);
    }

    /// <summary>Gathers the floor colliders within <see cref="Reach"/> of <paramref name="centre"/> now.</summary>
    public void Gather(Vector3 centre)
    {
        _look++;
        _gatheredAt = new Vector2(centre.X, centre.Z);
        _looks = 0;
        _origin = new Vector2(MathF.Floor(centre.X) - Reach, MathF.Floor(centre.Z) - Reach);
        var around = new Bounds(new Vector3(_origin.X, RayTop - RayLength, _origin.Y), new Vector3(_origin.X + Cells, RayTop, _origin.Y + Cells));
        _near.Clear();
        Physics.OverlapBounds(around, _near, Mask, QueryTriggerInteraction.Ignore);
        File();
        _ready = true;
    }

    /// <summary>Forgets the gathered colliders (the next question asks the world until the next gathering).</summary>
    public void Clear() => _ready = false;

    /// <summary>True when a whole floor tile lies under <paramref name="point"/>.</summary>
    public bool FloorUnder(Vector3 point)
    {
        var origin = new Vector3(point.X, RayTop, point.Z);
        int x = CellOf(point.X - _origin.X), z = CellOf(point.Z - _origin.Y);
        if (!_ready || (uint)x >= Cells || (uint)z >= Cells) return WorldFloorUnder(origin);
        int cell = z * Cells + x;
        // The nearest hit is the highest: any hit above the lowest floor settles it. A collider whose box lies beside
        // the ray or wholly below the lowest floor cannot give one, and its box is cheaper to ask than a ray.
        for (int i = _cellStart[cell], end = _cellStart[cell + 1]; i < end; i++)
        {
            int n = _filed[i];
            ref var b = ref BoxOf(n);
            if (point.X < b.MinX || point.X > b.MaxX || point.Z < b.MinZ || point.Z > b.MaxZ || b.MaxY <= LowestFloor) continue;
            if (_near[n].RaycastDistance(origin, Down, RayLength, out float distance) && RayTop + Down.Y * distance > LowestFloor) return true;
        }
        return false;
    }

    /// <summary>
    /// The cell a grid coordinate falls in, as <c>(int)MathF.Floor(v)</c> wherever that is a cell of the grid (and
    /// negative where it is not): a plain truncation, where the ahead-of-time build would call the C library's floor.
    /// </summary>
    private static int CellOf(float v) => v < 0f ? -1 : (int)v;

    /// <summary>The box of gathered collider <paramref name="n"/> as of this look.</summary>
    private ref Box BoxOf(int n)
    {
        ref var box = ref _boxes[n];
        if (box.Look == _look) return ref box;
        var b = _near[n].Bounds;
        box = new Box { Look = _look, MinX = b.Min.X, MaxX = b.Max.X, MinZ = b.Min.Z, MaxZ = b.Max.Z, MaxY = b.Max.Y };
        return ref box;
    }

    private static bool WorldFloorUnder(Vector3 origin) =>
        Physics.Raycast(origin, -Vector3.UnitY, out var hit, RayLength, Mask, QueryTriggerInteraction.Ignore) && hit.Point.Y > LowestFloor;

    /// <summary>
    /// Files each gathered collider in every cell its bounds, widened by the margin, reach into: counts per cell first,
    /// then places the indices. In each cell the colliders that lie over it come first, those only the margin brings
    /// in after them, so a point over floor usually finds its tile at the first try.
    /// </summary>
    private void File()
    {
        int count = _near.Count;
        if (_boxes.Length < count) _boxes = new Box[Math.Max(count, _boxes.Length * 2)];
        if (_spans.Length < count) _spans = new Filing[Math.Max(count, _spans.Length * 2)];
        Array.Clear(_cellStart);
        int total = 0;
        for (int n = 0; n < count; n++)
        {
            var b = _near[n].Bounds;
            _boxes[n] = new Box { Look = _look, MinX = b.Min.X, MaxX = b.Max.X, MinZ = b.Min.Z, MaxZ = b.Max.Z, MaxY = b.Max.Y };
            ref var span = ref _spans[n];
            span.X0 = Math.Max(0, Floor(b.Min.X - _origin.X - FileMargin));
            span.X1 = Math.Min(Cells - 1, Floor(b.Max.X - _origin.X + FileMargin));
            span.Z0 = Math.Max(0, Floor(b.Min.Z - _origin.Y - FileMargin));
            span.Z1 = Math.Min(Cells - 1, Floor(b.Max.Z - _origin.Y + FileMargin));
            span.OverX0 = Math.Max(span.X0, Floor(b.Min.X - _origin.X));
            span.OverX1 = Math.Min(span.X1, Floor(b.Max.X - _origin.X));
            span.OverZ0 = Math.Max(span.Z0, Floor(b.Min.Z - _origin.Y));
            span.OverZ1 = Math.Min(span.Z1, Floor(b.Max.Z - _origin.Y));
            if (span.X1 < span.X0 || span.Z1 < span.Z0) continue;
            for (int z = span.Z0; z <= span.Z1; z++)
                for (int x = span.X0; x <= span.X1; x++) _cellStart[z * Cells + x + 1]++;
            total += (span.X1 - span.X0 + 1) * (span.Z1 - span.Z0 + 1);
        }
        for (int i = 1; i < _cellStart.Length; i++) _cellStart[i] += _cellStart[i - 1];
        if (_filed.Length < total) _filed = new int[Math.Max(total, _filed.Length * 2)];
        // Each cell's start serves as its write cursor and ends up at its end (the next cell's start): shift back after.
        var cursor = _cellStart;
        var filed = _filed;
        for (int n = 0; n < count; n++)
        {
            ref readonly var span = ref _spans[n];
            for (int z = span.OverZ0; z <= span.OverZ1; z++)
                for (int x = span.OverX0; x <= span.OverX1; x++) filed[cursor[z * Cells + x]++] = n;
        }
        for (int n = 0; n < count; n++)
        {
            ref readonly var span = ref _spans[n];
            for (int z = span.Z0; z <= span.Z1; z++)
            {
                bool overRow = z >= span.OverZ0 && z <= span.OverZ1;
                for (int x = span.X0; x <= span.X1; x++)
                    if (!overRow || x < span.OverX0 || x > span.OverX1) filed[cursor[z * Cells + x]++] = n;
            }
        }
        for (int i = _cellStart.Length - 1; i > 0; i--) _cellStart[i] = _cellStart[i - 1];
        _cellStart[0] = 0;
    }

    /// <summary><c>(int)MathF.Floor(v)</c> without the C library call the ahead-of-time build makes for it.</summary>
    private static int Floor(float v)
    {
        int t = (int)v;
        return v < t && t != int.MinValue ? t - 1 : t;
    }
}
