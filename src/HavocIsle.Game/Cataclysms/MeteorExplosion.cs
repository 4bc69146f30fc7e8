using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Game.Characters;

namespace HavocIsle.Game.Cataclysms;

/// <summary>
/// The burst a meteor turns into. Before its first frame it schedules its own end, throws its fragments apart with
/// one explosion impulse each, then sweeps the area: the first bot found dies, loose bodies are thrown and removed
/// a little later, and the walk stops at the first ground tile.
/// </summary>
public sealed class MeteorExplosion : Behaviour
{
    /// <summary>Strength of the explosion impulse.</summary>
    public float explosionForce;

    /// <summary>Radius of the explosion impulse and of the area sweep.</summary>
    public float explosionRadius;

    /// <summary>Upward modifier of the explosion impulse (lowers the apparent centre).</summary>
    public float explosionUpwards;

    /// <summary>The burst object destroys itself this long after it is created.</summary>
    public float lifeTime;

    /// <summary>The fragments to throw (each carries <see cref="MeteorBroken"/>).</summary>
    public Rigidbody?[] meteorPart = Array.Empty<Rigidbody?>();

    /// <summary>
    /// Layers the area sweep sees. Characters and loose props, never the floor: a sweep that met a tile first
    /// would stop before reaching anyone.
    /// </summary>
    [SerializeField] internal int _areaLayers;

    /// <summary>Seconds a body thrown by the area sweep stays before it is removed.</summary>
    public const float ThrownBodySeconds = 5f;

    private readonly List<Collider> _found = new(16);
    private readonly List<Rigidbody> _thrown = new(8);
    private readonly NearestFirst _byDistance = new();

    /// <summary>Explodes at once and goes after its lifetime.</summary>
    protected override void Start()
    {
        Destroy(GameObject, lifeTime);
        Explosion();
    }

    /// <summary>Throws the fragments, then sweeps the area (see the class summary).</summary>
    public void Explosion()
    {
        var centre = Transform.Position;
        foreach (var part in meteorPart)
        {
            if (!IsAlive(part)) continue;
            part!.AddExplosionForce(explosionForce, centre, explosionRadius, explosionUpwards, ForceMode.Impulse);
        }
        Physics.OverlapSphereNonAlloc(centre, explosionRadius, _found, _areaLayers);
        // The physics tree hands the overlaps out in an order of its own; nearest first is the order of a blast.
        _byDistance.Centre = centre;
        _found.Sort(_byDistance);
        for (int i = 0; i < _found.Count; i++)
            if (!Sweep(_found[i], centre)) break;
        _found.Clear();
        _thrown.Clear();
    }

    /// <summary>Handles one collider of the sweep; false ends the walk.</summary>
    private bool Sweep(Collider collider, System.Numerics.Vector3 centre)
    {
        var go = collider.GameObject;
        if (go.GetComponent<Ground>() != null) return false;
        if (go.GetComponent<BotCharacter>() != null)
        {
            // Caught in the meteor's own blast, not by a fragment.
            CharacterBody.Kill(go, DeathRecord.Meteor);
            return false;
        }
        var body = collider.AttachedRigidbody;
        // A prop's solid and climb volumes share one body: it is thrown once.
        if (body == null || _thrown.Contains(body)) return true;
        _thrown.Add(body);
        body.IsKinematic = false;
        body.AddExplosionForce(explosionForce, centre, explosionRadius, explosionUpwards, ForceMode.Impulse);
        Destroy(go, ThrownBodySeconds);
        return true;
    }

    /// <summary>Orders colliders by the distance of their objects from the blast's centre.</summary>
    private sealed class NearestFirst : IComparer<Collider>
    {
        public System.Numerics.Vector3 Centre;

        public int Compare(Collider? a, Collider? b) =>
            System.Numerics.Vector3.DistanceSquared(a!.Transform.Position, Centre).CompareTo(System.Numerics.Vector3.DistanceSquared(b!.Transform.Position, Centre));
    }
}
