using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// Lets the best live <see cref="VirtualCamera"/> drive this object's transform and its <see cref="Camera"/>'s
/// field of view, once a frame after LateUpdate. The best is the highest priority; among equals, the camera that
/// became live most recently. When the best changes the view eases over <see cref="BlendSeconds"/> from where it
/// was to the new camera (the very first camera cuts in at once).
/// </summary>
public sealed class CameraBrain : Behaviour
{
    /// <summary>Length of the blend when the driving camera changes.</summary>
    public float BlendSeconds = 1f;

    private CameraPose _blendFrom;
    private float _blendElapsed;
    private bool _blending;

    /// <summary>The virtual camera that drives the view, or null when none is live.</summary>
    public VirtualCamera? ActiveCamera { get; private set; }

    /// <summary>True while easing toward a newly chosen camera.</summary>
    public bool IsBlending => _blending;

    /// <inheritdoc />
    protected internal override void OnEnable() => GameObject.World.GetSystem<CameraSystem>().Add(this);

    /// <inheritdoc />
    protected internal override void OnDisable() => GameObject.World.FindSystem<CameraSystem>()?.Remove(this);

    /// <summary>Chooses the camera and moves the view; called by the camera system.</summary>
    internal void Drive(VirtualCamera? best, float deltaTime)
    {
        if (best == null)
        {
            ActiveCamera = null;
            _blending = false;
            return;
        }
        if (best != ActiveCamera)
        {
            if (ActiveCamera != null && BlendSeconds > 0f)
            {
                _blendFrom = CurrentPose();
                _blendElapsed = 0f;
                _blending = true;
            }
            ActiveCamera = best;
        }
        var pose = best.Pose;
        if (_blending)
        {
            _blendElapsed += deltaTime;
            float t = _blendElapsed / BlendSeconds;
            if (t >= 1f) _blending = false;
            else pose = CameraPose.Blend(_blendFrom, pose, MathX.SmoothStep(t));
        }
        Apply(pose);
    }

    private CameraPose CurrentPose()
    {
        var camera = GetComponent<Camera>();
        return new CameraPose(Transform.Position, Transform.Rotation, camera?.FieldOfView ?? 60f);
    }

    private void Apply(in CameraPose pose)
    {
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        var camera = GetComponent<Camera>();
        if (camera != null) camera.FieldOfView = pose.FieldOfView;
    }
}
