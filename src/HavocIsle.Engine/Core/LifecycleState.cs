namespace HavocIsle.Engine.Core;

/// <summary>Where a behaviour is in its life; the engine's bookkeeping.</summary>
internal struct LifecycleState
{
    public bool Awoken;
    public bool Live;
    public bool Started;
    public bool StartQueued;
    public bool Registered;

    /// <summary>Order of registration in the world's step lists (which stay in this order).</summary>
    public long RegisteredAt;
}
