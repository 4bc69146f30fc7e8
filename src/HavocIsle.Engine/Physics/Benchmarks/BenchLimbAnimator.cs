using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;

namespace HavocIsle.Engine.Physics.Benchmarks;

/// <summary>Swings the limbs every step, as a running animation would, so every kinematic limb moves.</summary>
internal sealed class BenchLimbAnimator : Behaviour
{
    public Transform[] Limbs = System.Array.Empty<Transform>();
    private int _steps;

    protected internal override void FixedUpdate()
    {
        _steps++;
        for (int i = 0; i < Limbs.Length; i++)
            Limbs[i].LocalRotation = Quat.AngleAxis(30f * MathF.Sin(_steps * 0.3f + i), System.Numerics.Vector3.UnitX);
    }
}
