using System.Numerics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Physics.Benchmarks;

/// <summary>Lifts its fragment back into the air every <see cref="Period"/> steps, so fragments keep falling.</summary>
internal sealed class BenchRedrop : Behaviour
{
    public int Period = 150;
    public int Offset;
    private int _steps;

    protected internal override void FixedUpdate()
    {
        if ((++_steps + Offset) % Period != 0) return;
        var rb = GetComponent<Rigidbody>();
        if (rb == null) return;
        Transform.Position += new Vector3(0f, 6f, 0f);
        rb.Velocity = Vector3.Zero;
    }
}
