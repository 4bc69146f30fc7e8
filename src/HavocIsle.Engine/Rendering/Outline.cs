using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// A dark rim drawn around every mesh renderer of this object and its children while enabled (characters get one
/// so they read against the island). Disabling the component hides the rim.
/// </summary>
public sealed class Outline : Behaviour
{
    /// <summary>Rim colour.</summary>
    public Color Color = new(0.08f, 0.06f, 0.1f, 1f);

    /// <summary>Rim thickness in world units.</summary>
    public float Width = 0.05f;

    /// <summary>
    /// Whose renderers get the rim: this object's by default, or another subtree's (a character's look component
    /// outlines the shared rig it paints).
    /// </summary>
    public Transform? Target;

    /// <summary>The object whose renderers (and their children's) are outlined.</summary>
    public GameObject OutlinedObject => Target != null && IsAlive(Target) ? Target.GameObject : GameObject;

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
