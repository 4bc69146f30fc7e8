namespace HavocIsle.Engine.Rendering;

/// <summary>
/// Something placed from where the cameras are this frame (a screen marker over a world object): told once a frame
/// right after the camera brains have moved the view, before UI layout and drawing, so it never trails the view.
/// Register with <see cref="CameraSystem.AddFollower"/>.
/// </summary>
public interface ICameraFollower
{
    /// <summary>The view has moved for this frame.</summary>
    void AfterCamerasMoved();
}
