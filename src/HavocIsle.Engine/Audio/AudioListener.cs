using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Audio;

/// <summary>
/// The ears of the scene: positional sounds fade with their distance to this object (the game puts it on the
/// player, so a tornado is as loud as it is near). Left and right follow the main camera's view.
/// </summary>
public sealed class AudioListener : Behaviour
{
    private AudioSystem? _system;

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _system = GameObject.World.GetSystem<AudioSystem>();
        _system.Add(this);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => _system?.Remove(this);
}
