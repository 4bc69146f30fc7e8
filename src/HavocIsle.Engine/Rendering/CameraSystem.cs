using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// Camera selection, once a frame after LateUpdate and before UI layout: every live virtual camera works out its
/// pose, every camera brain takes the best one, then the camera followers place what they place from the view.
/// </summary>
public sealed class CameraSystem : WorldSystem
{
    private readonly List<VirtualCamera> _cameras = new(8);
    private readonly List<CameraBrain> _brains = new(2);
    private readonly List<ICameraFollower> _followers = new(8);
    private long _stamp;

    /// <summary>After the input (frame start) and before UI layout (late frame), which lays out markers placed from the camera.</summary>
    public override int Order => -950;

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
        if (_brains.Count > 0)
        {
            var best = Best();
            for (int i = 0; i < _brains.Count; i++) _brains[i].Drive(best, dt);
        }
        for (int i = 0; i < _followers.Count; i++) _followers[i].AfterCamerasMoved();
    }

    /// <summary>Tells <paramref name="follower"/> every frame once the view has moved (until removed).</summary>
    public void AddFollower(ICameraFollower follower)
    {
        if (!_followers.Contains(follower)) _followers.Add(follower);
    }

    /// <summary>Stops telling <paramref name="follower"/>.</summary>
    public void RemoveFollower(ICameraFollower follower) => _followers.Remove(follower);

    internal long NextStamp() => ++_stamp;

    internal void Add(VirtualCamera c) => _cameras.Add(c);

    internal void Remove(VirtualCamera c) => _cameras.Remove(c);

    internal void Add(CameraBrain b) => _brains.Add(b);

    internal void Remove(CameraBrain b) => _brains.Remove(b);
}
