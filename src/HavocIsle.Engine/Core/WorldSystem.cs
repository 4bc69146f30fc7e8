namespace HavocIsle.Engine.Core;

/// <summary>
/// An engine subsystem that takes part in the frame (physics, input, camera selection, UI layout).
/// Systems are created on first use through <see cref="World.GetSystem{T}"/> and run in ascending <see cref="Order"/>.
/// </summary>
public abstract class WorldSystem
{
    /// <summary>The world this system belongs to.</summary>
    public World World { get; internal set; } = null!;

    /// <summary>Systems with a lower order run first in each phase.</summary>
    public virtual int Order => 0;

    /// <summary>Start of a frame, before the fixed steps (input snapshot).</summary>
    protected internal virtual void OnFrameStart() { }

    /// <summary>One physics step, right after every FixedUpdate of the step.</summary>
    protected internal virtual void OnFixedStep(float stepSeconds) { }

    /// <summary>After LateUpdate: camera selection and UI layout.</summary>
    protected internal virtual void OnLateFrame() { }

    /// <summary>End of the frame, after pending destructions.</summary>
    protected internal virtual void OnEndOfFrame() { }

    /// <summary>A scene is about to be unloaded (its objects are destroyed right after).</summary>
    protected internal virtual void OnSceneUnloading() { }

    /// <summary>
    /// The old scene is gone and the scene at <see cref="World.ActiveSceneIndex"/> is about to be built: the moment a
    /// replay starts from, since nothing of the new scene has run yet.
    /// </summary>
    protected internal virtual void OnSceneBuilding() { }

    /// <summary>A scene has been built and awoken.</summary>
    protected internal virtual void OnSceneLoaded() { }
}
