/*
 * Steers the CharacterMover found in Start: each fixed step turns the heading 0.02 radians, so a
 * full circle takes about 314 steps, and SimpleMove ignores vertical input and adds gravity
 * itself.
 */
using System.Numerics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Physics.Benchmarks;

/// <summary>Runs its mover round a slow circle with gravity.</summary>
internal sealed class BenchWalker : Behaviour
{
    public float Phase;
    public float Speed = 4f;
    private CharacterMover? _mover;
    private int _steps;

    protected internal override void Start() => _mover = GetComponent<CharacterMover>();

    protected internal override void FixedUpdate()
    {
        if (_mover == null) return;
        float angle = Phase + _steps++ * 0.02f;
        _mover.SimpleMove(new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle)) * Speed);
    }
}
