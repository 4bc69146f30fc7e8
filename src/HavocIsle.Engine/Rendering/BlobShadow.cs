using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground straight below the object, so a character's height above the island reads.
/// Every frame, after the animation has moved the object, it notes where the object stands; the ground below that
/// spot is looked up in its world's physics when <see cref="GroundPoint"/> is first read that frame (so a headless run,
/// where nothing draws, casts no rays); without physics or ground below, the disc lies at <see cref="GroundHeight"/>.
/// The renderer only reads that point, and skips a shadow enabled too late in a frame to have been placed yet.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Disc radius in world units at the object's own height.</summary>
    public float Radius = 0.5f;

    /// <summary>Darkness at the centre, 0–1.</summary>
    public float Opacity = 0.45f;

    /// <summary>How far below the object the ground is looked for.</summary>
    public float MaxDistance = 30f;

    /// <summary>The ground height used when no ground is found below.</summary>
    public float GroundHeight;

    /// <summary>Physics layers the ground ray hits.</summary>
    public int GroundLayers = ~(1 << 2);

    private RenderRegistry? _registry;
    private Vector3 _from, _groundPoint;
    private bool _lookedUp;

    /// <summary>Where the disc lies: the ground below where the object stood at this frame's late update.</summary>
    public Vector3 GroundPoint
    {
        get
        {
            if (!_lookedUp) FindGround();
            return _groundPoint;
        }
    }

    /// <summary>True once the object's spot has been noted since the shadow was enabled.</summary>
    public bool IsPlaced { get; private set; }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _registry = GameObject.World.GetSystem<RenderRegistry>();
        _registry.Add(this);
        IsPlaced = false;
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }

    /// <inheritdoc />
    protected internal override void LateUpdate()
    {
        _from = Transform.Position;
        _lookedUp = false;
        IsPlaced = true;
    }

    private void FindGround()
    {
        var from = _from;
        float groundY = GroundHeight;
        var physics = GameObject.World.FindSystem<PhysicsWorld>();
        // Cast from just above the object's feet, so the floor it stands on counts.
        if (physics != null && physics.Queries.Raycast(from + Vector3.UnitY * 0.05f, -Vector3.UnitY, MaxDistance, GroundLayers, QueryTriggerInteraction.Ignore, out var hit))
            groundY = hit.Point.Y;
        _groundPoint = new Vector3(from.X, groundY, from.Z);
        _lookedUp = true;
    }
}
