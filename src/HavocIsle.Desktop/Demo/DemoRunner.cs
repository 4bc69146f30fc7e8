using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Desktop.Demo;

/// <summary>
/// Stand-in for the character animation until the rig lands: runs its figure round a circle, swinging arms and
/// legs and bobbing, so the demo and the benchmark have something alive to draw.
/// </summary>
public sealed class DemoRunner : Behaviour
{
    /// <summary>Centre of the circle.</summary>
    public Vector3 Centre;

    /// <summary>Radius of the circle.</summary>
    public float Radius = 4f;

    /// <summary>Running speed in units per second (negative runs the other way).</summary>
    public float Speed = 2.5f;

    /// <summary>Starting angle on the circle in radians.</summary>
    public float Angle;

    /// <summary>Shoulder and hip joints swung by the run cycle: left arm, right arm, left leg, right leg.</summary>
    public Transform?[] Limbs = new Transform?[4];

    /// <summary>The torso, bobbed up and down with the steps.</summary>
    public Transform? Body;

    private float _cycle;

    /// <inheritdoc />
    protected override void Start() => Place(0f);

    /// <inheritdoc />
    protected override void Update() => Place(GameObject.World.Time.DeltaTime);

    private void Place(float dt)
    {
        Angle += Speed / MathF.Max(Radius, 0.1f) * dt;
        _cycle += MathF.Abs(Speed) * dt * 2.2f;
        var offset = new Vector3(MathF.Cos(Angle), 0f, MathF.Sin(Angle)) * Radius;
        var heading = new Vector3(-MathF.Sin(Angle), 0f, MathF.Cos(Angle)) * MathF.Sign(Speed);
        Transform.SetPositionAndRotation(Centre + offset, Quat.LookRotation(heading));
        float swing = MathF.Sin(_cycle) * 40f;
        Swing(0, swing);
        Swing(1, -swing);
        Swing(2, -swing * 0.9f);
        Swing(3, swing * 0.9f);
        if (Body != null) Body.LocalPosition = new Vector3(0f, 0.85f + MathF.Abs(MathF.Cos(_cycle)) * 0.06f, 0f);
    }

    private void Swing(int limb, float degrees)
    {
        var t = Limbs.Length > limb ? Limbs[limb] : null;
        if (t != null) t.LocalRotation = Quat.Euler(degrees, 0f, 0f);
    }
}
