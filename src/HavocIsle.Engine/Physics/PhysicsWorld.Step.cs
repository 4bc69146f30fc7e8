/*
 * Runs the fixed step in an order its parts depend on: structure, poses, joints, forces and
 * settings must all be in Jitter2 before the solver runs, and poses are pulled back before
 * contacts are dispatched. Body settings are compared with the Applied values on PhysicsBody, so
 * only changes reach Jitter2. A refused setting is replaced on the Rigidbody by the last accepted
 * value or a default.
 */
using System.Diagnostics;
using System.Numerics;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Services;
using Jitter2.LinearMath;

namespace HavocIsle.Engine.Physics;

// One physics step, and the forces and body settings applied before it.
public sealed partial class PhysicsWorld
{
    private float _lastStep = 0.02f;

    /// <inheritdoc />
    protected internal override void OnFixedStep(float stepSeconds)
    {
        long started = Stopwatch.GetTimestamp();
        _lastStep = stepSeconds;
        EnsureStructure();
        ResolveMovedColliders();
        PushPoses();
        // A joint built here takes the current pose as its rest pose, so poses have to be pushed
        // first.
        SyncJoints();
        ApplyForcesAndSettings(stepSeconds);
        Jitter.Gravity = JitterMath.ToJ(Gravity);
        long solver = Stopwatch.GetTimestamp();
        try
        {
            Jitter.Step(stepSeconds, false);
        }
        finally
        {
            // PreSubStep normally clears this flag; clearing it here too keeps it from outliving a
            // step that throws early.
            _scanningKeptPairs = false;
        }
        LastSolverMilliseconds = Stopwatch.GetElapsedTime(solver).TotalMilliseconds;
        PullPoses();
        Contacts.CollectSolverContacts();
        Contacts.Dispatch();
        StepCount++;
        LastStepMilliseconds = Stopwatch.GetElapsedTime(started).TotalMilliseconds;
    }
    private void SyncJoints()
    {
        for (int i = 0; i < _joints.Count; i++) _joints[i].Sync(Jitter);
    }

    private void ApplyForcesAndSettings(float step)
    {
        for (int i = 0; i < _rigidbodies.Count; i++)
        {
            var rb = _rigidbodies[i];
            var pb = rb.Body!;
            // Comes before the forces, so that they are divided by a mass changed since the last
            // step.
            ApplySettings(pb, step);
            if (rb.IsKinematic)
            {
                rb.ClearForces();
                continue;
            }
            // With mass 2 and a 0.02 s step, a force of 10 adds 0.1 to the velocity and an impulse
            // of 10 adds 5. The pending sums are cleared even if the result is refused below.
            var change = rb.TakeVelocityChange(step, pb.AppliedMass);
            if (change == Vector3.Zero) continue;
            if (!MathX.IsFinite(change))
            {
                Log.Error($"Refused a non-finite velocity change on '{pb.Describe()}'");
                continue;
            }
            pb.Body.Velocity += JitterMath.ToJ(change);
            pb.Body.SetActivationState(true);
        }
    }

    private static void ApplySettings(PhysicsBody pb, float step)
    {
        var rb = pb.Rigidbody!;
        var body = pb.Body;
        // Compared with what was last handed over, kept beside the other settings: asking Jitter2's body is a further
        // memory load for each of hundreds of bodies every step.
        if (pb.AppliedGravity != rb.UseGravity)
        {
            body.AffectedByGravity = rb.UseGravity;
            pb.AppliedGravity = rb.UseGravity;
        }
        if (rb.Mass != pb.AppliedMass && !(float.IsNaN(rb.Mass) && float.IsNaN(pb.AppliedMass)))
        {
            float mass = rb.Mass;
            if (!float.IsFinite(mass) || mass <= 0f)
            {
                Log.Error($"Refused mass {mass} on '{pb.Describe()}'; it needs a positive mass");
                // Written back to the Rigidbody so that the same bad value is not refused and
                // logged again every step.
                rb.Mass = float.IsFinite(pb.AppliedMass) ? pb.AppliedMass : 1f;
                mass = rb.Mass;
            }
            SetMass(pb, mass);
        }
        // The step length counts as a setting because damping is scaled by it: drag 10 at 0.02 s
        // gives 0.2 per step, and drag of 50 or more is clamped to 1. A NaN drag never compares
        // equal, so it reaches the check below.
        if (rb.Drag == pb.AppliedDrag && rb.AngularDrag == pb.AppliedAngularDrag && step == pb.AppliedStep) return;
        float drag = rb.Drag, angular = rb.AngularDrag;
        if (!float.IsFinite(drag) || drag < 0f || !float.IsFinite(angular) || angular < 0f)
        {
            Log.Error($"Refused drag {drag} / angular drag {angular} on '{pb.Describe()}'");
            rb.Drag = drag = float.IsFinite(pb.AppliedDrag) ? pb.AppliedDrag : 0f;
            rb.AngularDrag = angular = float.IsFinite(pb.AppliedAngularDrag) ? pb.AppliedAngularDrag : 0.05f;
        }
        pb.AppliedDrag = drag;
        pb.AppliedAngularDrag = angular;
        pb.AppliedStep = step;
        // Jitter2 damps per step; drag is a per-second rate.
        body.Damping = (MathX.Clamp01(drag * step), MathX.Clamp01(angular * step));
    }

    private static void SetMass(PhysicsBody pb, float mass)
    {
        // Recorded up front, since both the normal path and the fallback hand over this same mass.
        pb.AppliedMass = mass;
        try
        {
            pb.Body.SetMassInertia(mass);
        }
        catch (ArgumentException)
        {
            // Degenerate shapes (for example a flat hull): fall back to a unit inertia of the right mass.
            var inertia = JSymmetricMatrix.Identity;
            pb.Body.SetMassInertia(in inertia, mass);
        }
    }
}
