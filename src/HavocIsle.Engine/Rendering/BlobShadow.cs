using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// A soft dark disc on the ground straight below the object, so a character's height above the island reads.
/// The ground is found with <see cref="SceneQuery.Raycast"/> when physics provides it, else at <see cref="GroundHeight"/>.
/// </summary>
public sealed class BlobShadow : Behaviour
{
    /// <summary>Disc radius in world units at the object's own height.</summary>
    public float Radius = 0.5f;

    /// <summary>Darkness at the centre, 0–1.</summary>
    public float Opacity = 0.45f;

    /// <summary>How far below the object the ground is looked for.</summary>
    public float MaxDistance = 30f;

    /// <summary>The ground height used when no ray query is available.</summary>
    public float GroundHeight;

    /// <summary>Physics layers the ground ray hits.</summary>
    public int GroundLayers = ~(1 << 2);

    private RenderRegistry? _registry;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _registry = GameObject.World.GetSystem<RenderRegistry>();
        _registry.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable()
    {
        _registry?.Remove(this);
        _registry = null;
    }
}
