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

    /// <summary>
    /// On screens narrower than this aspect (width over height) the view widens upward and downward so that it stays
    /// as wide as at this aspect: a 4:3 window sees the sides of the scene that a 16:9 one sees. Zero keeps the
    /// virtual cameras' vertical field of view on every screen.
    /// </summary>
    public float KeepWidthAtAspect;

    private float _poseFieldOfView = float.NaN;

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
        // The pose's own field of view, before any widening for a narrow screen, so a blend never widens twice.
        var camera = GetComponent<Camera>();
        float fov = float.IsNaN(_poseFieldOfView) ? camera?.FieldOfView ?? 60f : _poseFieldOfView;
        return new CameraPose(Transform.Position, Transform.Rotation, fov);
    }

    private void Apply(in CameraPose pose)
    {
        Transform.SetPositionAndRotation(pose.Position, pose.Rotation);
        _poseFieldOfView = pose.FieldOfView;
        var camera = GetComponent<Camera>();
        if (camera != null) camera.FieldOfView = Widened(pose.FieldOfView, Screen.Aspect);
    }

    /// <summary>The vertical field of view that keeps <paramref name="fieldOfView"/>'s width at <see cref="KeepWidthAtAspect"/> on a screen of <paramref name="aspect"/>.</summary>
    public float Widened(float fieldOfView, float aspect)
    {
        if (!(KeepWidthAtAspect > 0f) || !(aspect > 0f) || aspect >= KeepWidthAtAspect) return fieldOfView;
        float half = MathF.Tan(fieldOfView * 0.5f * Quat.Deg2Rad) * KeepWidthAtAspect / aspect;
        return MathF.Min(2f * MathF.Atan(half) * Quat.Rad2Deg, 120f);
    }
}
