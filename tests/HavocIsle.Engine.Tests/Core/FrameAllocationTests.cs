/*
 * Guards against garbage made in every frame by reading the thread's allocated byte count before
 * and after a stretch of work. One test runs a world full of moving, signalling, waiting and
 * inactive objects, and the other repeats component and tag lookups. Both do the same work once
 * beforehand, so that one-time costs such as first calls and growing buffers fall outside the
 * measurement. The limit is exactly zero, so the test code inside the measured stretch must not
 * allocate either.
 */
using System.Collections;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Routines;
using HavocIsle.Engine.Signals;
using HavocIsle.Engine.Tests.Support;

namespace HavocIsle.Engine.Tests.Core;

public sealed class FrameAllocationTests : IDisposable
{
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    private sealed class Drifter : Behaviour
    {
        /// <summary>
        /// Static, so a single raise reaches the enabled drifters of the whole world and the cost
        /// of dispatching to many handlers is measured too.
        /// </summary>
        public static readonly Signal Pulse = new();
        /// <summary>
        /// Shared and reused, because creating a new wait in the loop of Wander would allocate on
        /// each pass and fail the test.
        /// </summary>
        private static readonly WaitForSeconds ShortWait = new(0.05f);
        public bool UsesRoutines;
        public bool RaisesPulse;

        /// <summary>
        /// Turning OnPulse into a delegate may allocate, which does no harm here because it happens
        /// on enabling and not in a steady frame.
        /// </summary>
        protected internal override void OnEnable() => Pulse.Subscribe(OnPulse);

        protected internal override void OnDisable() => Pulse.Unsubscribe(OnPulse);

        protected internal override void Start()
        {
            if (!UsesRoutines) return;
            StartCoroutine(Wander());
            StartCoroutine(Settle());
        }

        protected internal override void FixedUpdate() => Transform.Rotate(Vector3.UnitY, 1f);

        protected internal override void Update()
        {
            Transform.Position += new Vector3(0.001f, 0f, 0f);
            if (RaisesPulse) Pulse.Raise();
        }

        /// <summary>
        /// The result is thrown away; the read makes the frame work out a direction after the
        /// transform has been moved and turned.
        /// </summary>
        protected internal override void LateUpdate() => _ = Transform.Forward;

        private void OnPulse()
        {
        }

        private IEnumerator Wander()
        {
            // Alternates a timed wait with a one-frame wait, so both ways of resuming run during
            // the measured frames.
            while (true)
            {
                yield return ShortWait;
                yield return null;
            }
        }

        private IEnumerator Settle()
        {
            while (true) yield return WaitForFixedUpdate.Instance;
        }
    }

    /// <summary>Empty behaviours and plain objects: the frame must not pay for them.</summary>
    private sealed class Bystander : Behaviour
    {
    }

    [Fact]
    public void A_steady_frame_of_a_busy_world_allocates_nothing()
    {
        var world = new World();
        world.Build(() =>
        {
            for (int i = 0; i < 400; i++)
            {
                var go = new GameObject("drifter");
                var drifter = go.AddComponent<Drifter>();
                // Setting the flags after AddComponent is early enough, because Start reads them
                // in the first frame. Half of the 400 parents run two routines each, and only the
                // first one raises Pulse.
                drifter.UsesRoutines = i % 2 == 0;
                drifter.RaisesPulse = i == 0;
                var child = new GameObject("child");
                child.Transform.SetParent(go.Transform);
                child.AddComponent<Drifter>();
                child.AddComponent<Bystander>();
                new GameObject("prop").AddComponent<Bystander>();
                var sleeper = new GameObject("sleeper");
                sleeper.AddComponent<Drifter>();
                sleeper.SetActive(false);
            }
        });
        var runner = new HeadlessRunner(world);
        runner.Frames(300);

        long before = GC.GetAllocatedBytesForCurrentThread();
        runner.Frames(100);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Looking_components_up_in_a_hierarchy_and_by_tag_allocates_nothing()
    {
        var world = new World();
        GameObject root = null!;
        world.Build(() =>
        {
            root = new GameObject("character");
            for (int i = 0; i < 12; i++)
            {
                var limb = new GameObject("limb") { Tag = "Limb" };
                limb.Transform.SetParent(root.Transform);
                limb.AddComponent<Bystander>();
                new GameObject("detail").Transform.SetParent(limb.Transform);
            }
        });
        // Has room for the twelve bystanders from the start and is reused, so filling it never
        // makes the list grow.
        var found = new List<Bystander>(16);
        void LookUp()
        {
            found.Clear();
            root.GetComponentsInChildren(false, found);
            // The hierarchy holds no Drifter, so this covers a search that goes through it without
            // a match.
            _ = root.GetComponentInChildren<Drifter>();
            _ = world.FindWithTag("Limb");
        }
        LookUp();

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 100; i++) LookUp();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        // Shows that the lookups really found the limbs, so zero bytes cannot come from doing no
        // work.
        Assert.Equal(12, found.Count);
        Assert.Equal(0, allocated);
    }
}
