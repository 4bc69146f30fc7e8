using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Engine.Rendering;

/// <summary>
/// A candidate view for the main camera. The live virtual camera with the highest <see cref="Priority"/> drives
/// the view through the <see cref="CameraBrain"/>. With a <see cref="Follow"/> target it moves to the target plus
/// <see cref="FollowOffset"/> (smoothed over <see cref="Damping"/> seconds); with a <see cref="LookAt"/> target it
/// turns toward it; otherwise it uses its own transform. A <see cref="CameraNoise"/> on the same object shakes the
/// output (never the transform).
/// </summary>
public sealed class VirtualCamera : Behaviour
{
    /// <summary>Higher wins; ties go to the camera that became live most recently.</summary>
    public int Priority = 10;

    /// <summary>The transform whose position the camera follows, or null to stay put.</summary>
    public Transform? Follow;

    /// <summary>The transform the camera looks at, or null to keep its own rotation.</summary>
    public Transform? LookAt;

    /// <summary>World offset from <see cref="Follow"/>'s position.</summary>
    public Vector3 FollowOffset = new(0f, 8f, -8f);

    /// <summary>World offset from <see cref="LookAt"/>'s position.</summary>
    public Vector3 LookAtOffset;

    /// <summary>Vertical field of view in degrees while this camera drives the view.</summary>
    public float FieldOfView = 60f;

    /// <summary>Seconds the follow takes to catch up with a moving target (0 = rigidly attached).</summary>
    public float Damping;

    private bool _hasState;
    private Vector3 _followed;

    /// <summary>The pose computed this frame, noise included.</summary>
    public CameraPose Pose { get; private set; }

    /// <summary>Grows each time the camera becomes live; breaks priority ties.</summary>
    internal long LiveStamp { get; private set; }

    /// <inheritdoc />
    protected internal override void OnEnable()
    {
        _hasState = false;
        var system = GameObject.World.GetSystem<CameraSystem>();
        LiveStamp = system.NextStamp();
        system.Add(this);
        UpdateState(0f);
    }

    /// <inheritdoc />
    protected internal override void OnDisable() => GameObject.World.FindSystem<CameraSystem>()?.Remove(this);

    /// <summary>Recomputes <see cref="Pose"/> for a frame of <paramref name="deltaTime"/> seconds.</summary>
    internal void UpdateState(float deltaTime)
    {
        var t = Transform;
        var position = t.Position;
        if (EngineObject.IsAlive(Follow))
        {
            var target = Follow!.Position + FollowOffset;
            _followed = !_hasState || Damping <= 0f ? target : MathX.Lerp(_followed, target, 1f - MathF.Exp(-deltaTime * 4.6f / Damping));
            position = _followed;
            t.Position = position;
        }
        var rotation = t.Rotation;
        if (EngineObject.IsAlive(LookAt))
        {
            var aim = LookAt!.Position + LookAtOffset - position;
            if (aim.LengthSquared() > 1e-10f) rotation = Quat.LookRotation(aim, Vector3.UnitY);
            t.Rotation = rotation;
        }
        _hasState = true;
        var pose = new CameraPose(position, rotation, FieldOfView);
        var noise = GetComponent<CameraNoise>();
        if (noise != null && noise.IsActiveAndEnabled) pose = noise.Apply(pose, deltaTime);
        Pose = pose;
    }
}
