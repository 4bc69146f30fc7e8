using System.Numerics;
using HavocIsle.Engine.Services;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

// Poses between transforms and Jitter2: pushed in before the step, pulled back after it (parents before children).
public sealed partial class PhysicsWorld
{
    private readonly List<PhysicsBody> _pull = new(512);
    private readonly List<int> _pullDepth = new(512);
    private const float SmallMove = 0.1f;
    private const float SmallTurnCos = 0.9962f; // half of a 10-degree turn

    private static void PlaceAtSource(PhysicsBody pb)
    {
        var t = pb.Source;
        pb.SeenChange = t.ChangeCount;
        pb.Position = t.Position;
        pb.Rotation = t.Rotation;
        pb.Body.Data.Position = JitterMath.ToJ(pb.Position);
        pb.Body.Orientation = JitterMath.ToJ(pb.Rotation);
    }

    private void PushPoses()
    {
        for (int i = 0; i < _bodies.Count; i++)
        {
            var pb = _bodies[i];
            pb.MovedThisStep = false;
            var t = pb.Source;
            int change = t.ChangeCount;
            if (change == pb.SeenChange) continue;
            pb.SeenChange = change;
            var position = t.Position;
            var rotation = t.Rotation;
            if (position == pb.Position && rotation == pb.Rotation) continue;
            bool small = Vector3.DistanceSquared(position, pb.Position) < SmallMove * SmallMove
                && MathF.Abs(Quaternion.Dot(rotation, pb.Rotation)) > SmallTurnCos;
            pb.Position = position;
            pb.Rotation = rotation;
            pb.MovedThisStep = true;
            if (small && pb.HasBody && pb.Body.IsActive)
            {
                // An animated limb moves a little every step: writing the pose directly skips the setters'
                // immediate tree update, which the coming step does anyway. Jumps use the setters so that new
                // neighbours are found in this very step.
                ref var data = ref pb.Body.Data;
                data.Position = JitterMath.ToJ(position);
                data.Orientation = JitterMath.ToJ(rotation);
                continue;
            }
            // Each setter refits the body in the tree: the position goes in directly, the orientation's setter refits once.
            pb.Body.Data.Position = JitterMath.ToJ(position);
            pb.Body.Orientation = JitterMath.ToJ(rotation);
            if (!pb.HasBody) WakeAround(pb);
        }
    }

    /// <summary>A static collider moved by scene code wakes sleeping bodies it now touches.</summary>
    private void WakeAround(PhysicsBody pb) => Queries.WakeOverlapping(pb);

    private void PullPoses()
    {
        _pull.Clear();
        _pullDepth.Clear();
        // Only awake bodies moved: Jitter2 keeps them at the front of its body set, so the quiet rest costs nothing.
        var set = Jitter.RigidBodies;
        for (int i = 0; i < set.ActiveCount; i++)
        {
            if (set[i].Tag is not PhysicsBody { Rigidbody: { ListIndex: >= 0 } rb } pb || rb.Body != pb) continue;
            if (!pb.IsDynamic || !pb.Body.IsActive) continue;
            _pull.Add(pb);
        }
        // In the order of the rigid body list, as the bodies have always been written.
        if (_pull.Count > 1) _pull.Sort(ByListIndex);
        int deepest = 0;
        for (int i = 0; i < _pull.Count; i++)
        {
            int depth = 0;
            for (var p = _pull[i].Source.Parent; p != null; p = p.Parent) depth++;
            deepest = Math.Max(deepest, depth);
            _pullDepth.Add(depth);
        }
        // Parents first: writing a parent moves its children's world poses, so children are written after it.
        for (int depth = 0; depth <= deepest; depth++)
            for (int i = 0; i < _pull.Count; i++)
                if (_pullDepth[i] == depth) Pull(_pull[i]);
    }

    private static readonly Comparison<PhysicsBody> ByListIndex = static (a, b) => a.Rigidbody!.ListIndex.CompareTo(b.Rigidbody!.ListIndex);

    private static void Pull(PhysicsBody pb)
    {
        var body = pb.Body;
        var position = body.Position;
        var orientation = body.Orientation;
        if (!JitterMath.IsFinite(position) || !JitterMath.IsFinite(orientation) || !JitterMath.IsFinite(body.Velocity))
        {
            Log.Error($"The body on '{pb.Describe()}' left the simulation's range; it is put back at rest");
            body.Position = JitterMath.ToJ(pb.Position);
            body.Orientation = JitterMath.ToJ(pb.Rotation);
            body.Velocity = JVector.Zero;
            body.AngularVelocity = JVector.Zero;
            return;
        }
        pb.Position = JitterMath.ToV(position);
        pb.Rotation = JitterMath.ToQ(orientation);
        pb.Source.SetPositionAndRotation(pb.Position, pb.Rotation);
        pb.SeenChange = pb.Source.ChangeCount;
    }
}
