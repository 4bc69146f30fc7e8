using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Game.Cataclysms;

namespace HavocIsle.Game.Simulation;

/// <summary>
/// What a scripted player can see of the cataclysms each frame, as a person at the screen would: where the falling
/// meteors will land (their markers), fragments still about, drifting pieces of land, the paths of cracks that have
/// started to move, tornadoes, props, and whether there is whole floor under a point. Gathered once a frame into reused
/// lists, so watching allocates nothing.
/// </summary>
public sealed class PilotHazards : IHazardView
{
    private readonly List<(Vector3 Point, float Radius)> _strikes = new(32);
    private readonly List<Vector3> _fragments = new(64);
    private readonly List<(Vector3 Centre, float Radius)> _pieces = new(8);
    private readonly List<(Vector3 From, Vector3 To)> _cracks = new(64);
    private readonly List<(Vector3 At, Vector3 Velocity)> _tornadoes = new(4);
    private readonly List<Vector3> _props = new(32);
    private readonly FloorProbe _floor = new();
    private readonly List<(Component Component, PilotHazard? Hazard)> _watched = new(256);
    private int _seenVersion = -1;
    private World? _seenWorld;
    private long _seenUpTo = -1;

    /// <summary>Where falling meteors will strike, and how far their burst reaches.</summary>
    public IReadOnlyList<(Vector3 Point, float Radius)> Strikes => _strikes;

    /// <summary>Fragments still lying or flying about.</summary>
    public IReadOnlyList<Vector3> Fragments => _fragments;

    /// <summary>Drifting pieces of land (centre of their floor and reach).</summary>
    public IReadOnlyList<(Vector3 Centre, float Radius)> Pieces => _pieces;

    /// <summary>Segments of the cracks that have started to run.</summary>
    public IReadOnlyList<(Vector3 From, Vector3 To)> Cracks => _cracks;

    /// <summary>Where the tornadoes are and how they are moving (their current leg).</summary>
    public IReadOnlyList<(Vector3 At, Vector3 Velocity)> Tornadoes => _tornadoes;

    /// <summary>Props standing in the way: climbing one takes the stick away for a while.</summary>
    public IReadOnlyList<Vector3> Props => _props;

    /// <summary>Looks over <paramref name="world"/>'s running scene from where the player stands.</summary>
    public void Look(World world, Vector3 player)
    {
        _floor.Look(player);
        _strikes.Clear();
        _fragments.Clear();
        _pieces.Clear();
        _cracks.Clear();
        _tornadoes.Clear();
        _props.Clear();
        if (world.StructureVersion != _seenVersion) FindWatched(world);
        int kept = 0;
        for (int i = 0; i < _watched.Count; i++)
        {
            var (c, hazard) = _watched[i];
            var go = c.GameObject;
            if (c.IsDestroyed || go.IsDestroyed) continue;
            _watched[kept++] = _watched[i];
            if (!go.ActiveInHierarchy) continue;
            if (hazard is null) _props.Add(c.Transform.Position);
            else hazard.Show(c, this);
        }
        _watched.RemoveRange(kept, _watched.Count - kept);
    }

    /// <summary>
    /// Adds the hazard components of objects created since the last look, so the list stays in scene order. Hazards
    /// come with their objects (builders and copies of templates), never later, so the newcomers are all there is to see.
    /// </summary>
    private void FindWatched(World world)
    {
        _seenVersion = world.StructureVersion;
        if (_seenWorld != world)
        {
            _seenWorld = world;
            _seenUpTo = -1;
            _watched.Clear();
        }
        var objects = world.Objects;
        int from = FirstAfter(objects, _seenUpTo);
        for (int i = from; i < objects.Count; i++)
        {
            var go = objects[i];
            if (go.IsDestroyed || go.IsTemplate) continue;
            var comps = go.Components;
            for (int c = 0; c < comps.Count; c++) Watch(comps[c]);
        }
        if (objects.Count > 0) _seenUpTo = objects[^1].CreationIndex;
    }

    /// <summary>Index of the first object created after number <paramref name="seen"/> (the list is in creation order).</summary>
    private static int FirstAfter(IReadOnlyList<GameObject> objects, long seen)
    {
        int low = 0, high = objects.Count;
        while (low < high)
        {
            int mid = (low + high) >> 1;
            if (objects[mid].CreationIndex <= seen) low = mid + 1;
            else high = mid;
        }
        return low;
    }

    /// <summary>Watches <paramref name="c"/> when it is a cataclysm's hazard (by its kind's descriptor) or a prop.</summary>
    private void Watch(Component c)
    {
        if (c is DestroyerObject)
        {
            _watched.Add((c, null));
            return;
        }
        var kinds = CataclysmKinds.All;
        for (int k = 0; k < kinds.Count; k++)
        {
            var hazard = kinds[k].PilotHazard;
            if (!hazard.Watches(c)) continue;
            _watched.Add((c, hazard));
            return;
        }
    }

    void IHazardView.Fragment(MeteorBroken fragment) => _fragments.Add(fragment.Transform.Position);

    void IHazardView.Piece(PieceTerrain piece) =>
        _pieces.Add((piece.Transform.Position + new Vector3(0f, Scenes.Builders.TerrainPieceBuilder.FloorHeight, 0f), 3.5f));

    void IHazardView.Strike(Meteor m)
    {
        var fall = m.FallDirection * m.fallSpeed;
        var at = m.Transform.Position;
        if (fall.Y >= -1e-4f) return;
        float steps = at.Y / -fall.Y;
        var collider = m.GetComponent<SphereCollider>();
        float reach = m.DestroyGround ? 2.6f : 2f;
        if (collider != null) reach += collider.Radius;
        _strikes.Add((new Vector3(at.X + fall.X * steps, 0f, at.Z + fall.Z * steps), reach));
    }

    void IHazardView.Tornado(BotTornado t)
    {
        var heading = new Vector3(t.MoveDirection.X, 0f, t.MoveDirection.Z);
        var velocity = BotTornado.canMove && heading.LengthSquared() > 1e-6f ? Vector3.Normalize(heading) * t.moveSpeed : Vector3.Zero;
        _tornadoes.Add((t.Transform.Position, velocity));
    }

    void IHazardView.Crack(Epicenter e)
    {
        if (!e.IsActiveAndEnabled || e.splitTriggerObject == null) return;
        var from = e.splitTriggerObject.Position;
        // The whole path counts: ahead of the trigger the ground is about to go, behind it it is gone.
        var points = e.targetPoints;
        Vector3? previous = null;
        for (int i = 0; i < points.Length; i++)
        {
            var p = points[i];
            if (p == null) continue;
            if (previous is Vector3 prev) _cracks.Add((prev, p.Position));
            previous = p.Position;
        }
        if (previous is null) _cracks.Add((from, from));
    }

    /// <summary>True when a whole floor tile lies under <paramref name="point"/> (as of this frame's look).</summary>
    public bool FloorUnder(Vector3 point) => _floor.FloorUnder(point);
}
