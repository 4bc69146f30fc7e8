using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Physics.Benchmarks;

/// <summary>Counts trigger and collision enters into a shared array, like game handlers that look at what they touch.</summary>
internal sealed class BenchCounter : Behaviour
{
    public int[] Counts = new int[2];

    protected internal override void OnTriggerEnter(Collider other) => Counts[0]++;

    protected internal override void OnCollisionEnter(Collision collision) => Counts[1]++;
}
