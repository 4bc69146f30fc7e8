using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Engine.Physics;

/// <summary>Static entry to the current world's physics: gravity, layer rules and scene queries.</summary>
public static class Physics
{
    /// <summary>Every layer except layer 2 (ignore-raycast).</summary>
    public const int DefaultRaycastLayers = ~(1 << 2);

    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    private static readonly List<Collider> Overlaps = new(64);

    private static PhysicsWorld System => World.Current.GetSystem<PhysicsWorld>();

    /// <summary>Gravity acceleration of the current world (default (0, -9.81, 0)).</summary>
    public static Vector3 Gravity
    {
        get => System.Gravity;
        set => System.Gravity = value;
    }

    /// <summary>
    /// The nearest collider along the ray within <paramref name="maxDistance"/> on <paramref name="layerMask"/>.
    /// Colliders that contain the origin are not hit; triggers count unless <paramref name="triggers"/> says otherwise.
    /// </summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        System.Queries.Raycast(origin, direction, maxDistance, layerMask, triggers, out hit);

    /// <summary>The nearest collider along <paramref name="ray"/>; see the origin/direction overload.</summary>
    public static bool Raycast(Ray ray, out RaycastHit hit, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        System.Queries.Raycast(ray.Origin, ray.Direction, maxDistance, layerMask, triggers, out hit);

    /// <summary>True when anything is hit along the ray (the hit itself is not needed).</summary>
    public static bool Raycast(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        System.Queries.Raycast(origin, direction, maxDistance, layerMask, triggers, out _);

    /// <summary>Every collider along the ray, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        var queries = System.Queries;
        int count = queries.RaycastAll(origin, direction, maxDistance, layerMask, triggers);
        var result = count == 0 ? Array.Empty<RaycastHit>() : queries.Hits.ToArray();
        queries.Hits.Clear();
        return result;
    }

    /// <summary>Every collider along <paramref name="ray"/>, nearest first.</summary>
    public static RaycastHit[] RaycastAll(Ray ray, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        RaycastAll(ray.Origin, ray.Direction, maxDistance, layerMask, triggers);

    /// <summary>Fills <paramref name="results"/> with the hits along the ray, nearest first; returns how many were written.</summary>
    public static int RaycastNonAlloc(Vector3 origin, Vector3 direction, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        var queries = System.Queries;
        int count = Math.Min(queries.RaycastAll(origin, direction, maxDistance, layerMask, triggers), results.Length);
        for (int i = 0; i < count; i++) results[i] = queries.Hits[i];
        queries.Hits.Clear();
        return count;
    }

    /// <summary>Fills <paramref name="results"/> with the hits along <paramref name="ray"/>, nearest first.</summary>
    public static int RaycastNonAlloc(Ray ray, RaycastHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = DefaultRaycastLayers, QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide) =>
        RaycastNonAlloc(ray.Origin, ray.Direction, results, maxDistance, layerMask, triggers);

    /// <summary>Colliders on <paramref name="layerMask"/> overlapping the sphere (triggers included); mask 0 finds nothing.</summary>
    public static Collider[] OverlapSphere(Vector3 center, float radius, int layerMask = AllLayers)
    {
        System.Queries.OverlapSphere(center, radius, layerMask, Overlaps);
        var result = Overlaps.Count == 0 ? Array.Empty<Collider>() : Overlaps.ToArray();
        Overlaps.Clear();
        return result;
    }

    /// <summary>Appends the colliders overlapping the sphere to <paramref name="results"/> (cleared first); returns the count.</summary>
    public static int OverlapSphereNonAlloc(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers)
    {
        System.Queries.OverlapSphere(center, radius, layerMask, results);
        return results.Count;
    }

    /// <summary>
    /// Fills <paramref name="results"/> (cleared first) with the colliders on <paramref name="layerMask"/> whose bounds
    /// overlap <paramref name="bounds"/>: a coarse first pass for callers that then test the few candidates themselves.
    /// </summary>
    public static int OverlapBounds(Bounds bounds, List<Collider> results, int layerMask = AllLayers,
        QueryTriggerInteraction triggers = QueryTriggerInteraction.Collide)
    {
        System.Queries.OverlapBounds(in bounds, layerMask, triggers == QueryTriggerInteraction.Collide, results);
        return results.Count;
    }

    /// <summary>Makes layers <paramref name="a"/> and <paramref name="b"/> ignore each other for contacts and triggers.</summary>
    public static void IgnoreLayerCollision(int a, int b, bool ignore = true) => System.IgnoreLayerCollision(a, b, ignore);

    /// <summary>True when layers <paramref name="a"/> and <paramref name="b"/> ignore each other.</summary>
    public static bool GetIgnoreLayerCollision(int a, int b) => System.GetIgnoreLayerCollision(a, b);
}
