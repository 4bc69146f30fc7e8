using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// Camera selection, once a frame after LateUpdate and before UI layout: every live virtual camera works out its
/// pose, then every camera brain takes the best one.
/// </summary>
public sealed class CameraSystem : WorldSystem
{
    private readonly List<VirtualCamera> _cameras = new(8);
    private readonly List<CameraBrain> _brains = new(2);
    private long _stamp;

    /// <summary>Before UI layout, which may place markers from the camera.</summary>
    public override int Order => -100;

    /// <summary>The live virtual cameras, in the order they became live.</summary>
    public IReadOnlyList<VirtualCamera> Cameras => _cameras;

    /// <summary>The best live virtual camera: highest priority, most recently live among equals.</summary>
    public VirtualCamera? Best()
    {
        VirtualCamera? best = null;
        for (int i = 0; i < _cameras.Count; i++)
        {
            var c = _cameras[i];
            if (best == null || c.Priority > best.Priority || (c.Priority == best.Priority && c.LiveStamp > best.LiveStamp)) best = c;
        }
        return best;
    }

    /// <inheritdoc />
    protected internal override void OnLateFrame()
    {
        float dt = World.Time.DeltaTime;
        for (int i = 0; i < _cameras.Count; i++) _cameras[i].UpdateState(dt);
        if (_brains.Count == 0) return;
        var best = Best();
        for (int i = 0; i < _brains.Count; i++) _brains[i].Drive(best, dt);
    }

    internal long NextStamp() => ++_stamp;

    internal void Add(VirtualCamera c) => _cameras.Add(c);

    internal void Remove(VirtualCamera c) => _cameras.Remove(c);

    internal void Add(CameraBrain b) => _brains.Add(b);

    internal void Remove(CameraBrain b) => _brains.Remove(b);
}
