using System.Numerics;
using HavocIsle.Engine.Core;

namespace HavocIsle.Engine.Hosting;

/// <summary>The one updating behaviour of every benchmark object: a small turn and drift each frame, like a prop in play.</summary>
internal sealed class BenchmarkSpinner : Behaviour
{
    protected internal override void Update()
    {
        var t = Transform;
        t.Rotate(Vector3.UnitY, 0.5f);
        t.Position += new Vector3(0f, 0.0001f, 0f);
    }
}
