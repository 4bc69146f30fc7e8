using System.Numerics;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

/// <summary>
/// The exact overlap and touch tests the pair filter runs on pairs the solver does not handle (triggers, and solid
/// pairs with no dynamic side). Each answer is kept for one step: most such pairs are props and triggers resting on
/// tiles, whose bodies have not moved since the last step, and the same shapes at the same poses give the same answer,
/// so it is handed back instead of testing again.
/// </summary>
internal sealed class PairTests
{
    private struct Answer
    {
        public Pose A, B;
        public bool Hit;
        public Vector3 Point, NormalTowardA;
    }

    /// <summary>A body's pose bit for bit (so a sign of zero counts as a change, as it may to the test).</summary>
    private readonly struct Pose : IEquatable<Pose>
    {
        private readonly int _px, _py, _pz, _qx, _qy, _qz, _qw;

        public Pose(in RigidBodyData d)
        {
            _px = BitConverter.SingleToInt32Bits(d.Position.X);
            _py = BitConverter.SingleToInt32Bits(d.Position.Y);
            _pz = BitConverter.SingleToInt32Bits(d.Position.Z);
            _qx = BitConverter.SingleToInt32Bits(d.Orientation.X);
            _qy = BitConverter.SingleToInt32Bits(d.Orientation.Y);
            _qz = BitConverter.SingleToInt32Bits(d.Orientation.Z);
            _qw = BitConverter.SingleToInt32Bits(d.Orientation.W);
        }

        public bool Equals(Pose o) =>
            _px == o._px && _py == o._py && _pz == o._pz && _qx == o._qx && _qy == o._qy && _qz == o._qz && _qw == o._qw;
    }

    private readonly PhysicsWorld _world;
    // Answers of the last step the tests ran in, and of this one; keyed by the shapes in the order they were asked.
    private Dictionary<(ulong, ulong), Answer> _last = new(128);
    private Dictionary<(ulong, ulong), Answer> _now = new(128);
    private long _step = -1;

    public PairTests(PhysicsWorld world) => _world = world;

    /// <summary>Answers kept from the last step (for tests).</summary>
    internal int Kept => _now.Count;

    /// <summary>Overlap test alone: trigger events carry no contact point, so the cheaper test does.</summary>
    public bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        if (Known(a, b, out var key, out var pa, out var pb, out var answer)) return answer.Hit;
        ref var da = ref a.RigidBody.Data;
        ref var db = ref b.RigidBody.Data;
        bool hit = NarrowPhase.Overlap(in a, in b, in da.Orientation, in db.Orientation, in da.Position, in db.Position);
        _now[key] = new Answer { A = pa, B = pb, Hit = hit };
        return hit;
    }

    /// <summary>Exact test of two shapes at their bodies' poses; the normal points from B toward A.</summary>
    public bool Touch(RigidBodyShape a, RigidBodyShape b, out Vector3 point, out Vector3 normalTowardA)
    {
        if (Known(a, b, out var key, out var pa, out var pb, out var answer))
        {
            point = answer.Point;
            normalTowardA = answer.NormalTowardA;
            return answer.Hit;
        }
        ref var da = ref a.RigidBody.Data;
        ref var db = ref b.RigidBody.Data;
        bool hit = NarrowPhase.MprEpa(in a, in b, in da.Orientation, in db.Orientation, in da.Position, in db.Position,
            out JVector onA, out JVector onB, out _, out float penetration);
        point = JitterMath.ToV((onA + onB) * 0.5f);
        // onA is A's deepest point inside B and onB the reverse: moving A by (onB - onA) separates them.
        var push = JitterMath.ToV(onB - onA);
        float length = push.Length();
        normalTowardA = length > 1e-9f ? push / length : Vector3.UnitY;
        hit = hit && penetration >= 0f;
        _now[key] = new Answer { A = pa, B = pb, Hit = hit, Point = point, NormalTowardA = normalTowardA };
        return hit;
    }

    /// <summary>True when the pair was tested in the last step with both bodies where they are now; keeps the answer on.</summary>
    private bool Known(RigidBodyShape a, RigidBodyShape b, out (ulong, ulong) key, out Pose pa, out Pose pb, out Answer answer)
    {
        if (_step != _world.StepCount)
        {
            // A new step: this one's answers become the last step's, and anything older is dropped.
            _step = _world.StepCount;
            (_last, _now) = (_now, _last);
            _now.Clear();
        }
        key = (a.ShapeId, b.ShapeId);
        pa = new Pose(in a.RigidBody.Data);
        pb = new Pose(in b.RigidBody.Data);
        if (_last.TryGetValue(key, out answer) && answer.A.Equals(pa) && answer.B.Equals(pb))
        {
            _now[key] = answer;
            return true;
        }
        return false;
    }
}
