/*
 * Steps small worlds frame by frame with HeadlessRunner and checks when a destroyed object stops
 * being alive, found and updated. The tests build their objects inside world.Build, call Destroy
 * between frames or from a Behaviour's Update, then compare update counts and lookups with the
 * number of frames run. Destruction takes effect at the end of a frame, so a victim still gets the
 * Update of the frame in which it dies, and the expected counts include it.
 */
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Tests.Support;

namespace HavocIsle.Engine.Tests.Core;

public sealed class DestructionTests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so every case gets its own capture and
    /// disposes it afterwards.
    /// </summary>
    private readonly LogCapture _log = new();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Calls Destroy from inside a frame, so the steps that follow in the same frame can be
    /// observed.
    /// </summary>
    private sealed class Killer : Behaviour
    {
        public GameObject? Victim;
        public bool Armed;

        protected internal override void Update()
        {
            if (!Armed) return;
            // Disarmed before the call, so one arming gives exactly one Destroy.
            Armed = false;
            Destroy(Victim);
        }
    }

    private sealed class Counter : Behaviour
    {
        public int Updates;

        protected internal override void Update() => Updates++;
    }

    /// <summary>
    /// Records what later steps of a frame can still learn about the victim, in both Update and
    /// LateUpdate.
    /// </summary>
    private sealed class Witness : Behaviour
    {
        public GameObject? Victim;
        public readonly List<string> Seen = new();

        protected internal override void Update() => Look("Update");

        protected internal override void LateUpdate() => Look("LateUpdate");

        /// <summary>
        /// Asks in three ways, since they could disagree: a lookup by name, a component lookup
        /// through a kept reference, and the alive check.
        /// </summary>
        private void Look(string step)
        {
            bool found = GameObject.Find("victim") != null;
            bool hasCounter = Victim!.GetComponent<Counter>() != null;
            Seen.Add($"{step}: alive {EngineObject.IsAlive(Victim)}, found {found}, counter {hasCounter}");
        }
    }

    [Fact]
    public void A_destroyed_object_stays_visible_to_later_steps_of_the_frame_and_is_gone_after_it()
    {
        var world = new World();
        Killer killer = null!;
        Counter victimCounter = null!;
        Witness witness = null!;
        GameObject victim = null!;
        world.Build(() =>
        {
            // The killer is created ahead of the victim and the witness, so that in creation order
            // its Destroy call comes before their Update.
            killer = new GameObject("killer").AddComponent<Killer>();
            victim = new GameObject("victim");
            victimCounter = victim.AddComponent<Counter>();
            witness = new GameObject("witness").AddComponent<Witness>();
            killer.Victim = victim;
            witness.Victim = victim;
        });
        var runner = new HeadlessRunner(world);
        runner.Frame();
        // Drops the entries of the warm-up frame, leaving those of the frame with the kill.
        witness.Seen.Clear();

        killer.Armed = true;
        runner.Frame();

        // One update from the warm-up frame and one from the frame that destroyed it.
        Assert.Equal(2, victimCounter.Updates);
        Assert.Equal(new[] { "Update: alive True, found True, counter True", "LateUpdate: alive True, found True, counter True" }, witness.Seen);
        Assert.False(EngineObject.IsAlive(victim));
        Assert.False(EngineObject.IsAlive(victimCounter));
        Assert.Null(GameObject.Find("victim"));

        witness.Seen.Clear();
        // Destroying an object that is already gone must change nothing and log no error.
        EngineObject.Destroy(victim);
        runner.Frame();
        Assert.Equal(2, victimCounter.Updates);
        Assert.Equal("Update: alive False, found False, counter False", witness.Seen[0]);
        Assert.Empty(_log.Errors);
    }

    [Fact]
    public void Objects_and_behaviours_destroyed_in_any_order_leave_every_list_and_the_rest_keep_their_order()
    {
        var world = new World();
        var objects = new List<GameObject>();
        var counters = new List<Counter>();
        world.Build(() =>
        {
            for (int i = 0; i < 6; i++)
            {
                var go = new GameObject($"o{i}") { Tag = "Crowd" };
                counters.Add(go.AddComponent<Counter>());
                objects.Add(go);
            }
            // A crowd of bystanders, so that a few going is the everyday case and not a scene being cleared.
            for (int i = 0; i < 60; i++) new GameObject("bystander").AddComponent<Counter>();
        });
        var runner = new HeadlessRunner(world);
        runner.Frame();
        // Leaves the bystanders out, so the expected strings show the order of the named objects
        // alone.
        string Names(IEnumerable<GameObject> list) => string.Join(",", list.Where(go => go.Name != "bystander").Select(go => go.Name));

        // A late one before an early one in the same frame; then a behaviour alone, further up than any object so far.
        EngineObject.Destroy(objects[4]);
        // The list is o0 to o5, so o4 goes before o1, against list order.
        EngineObject.Destroy(objects[1]);
        runner.Frame();
        Assert.Equal("o0,o2,o3,o5", Names(world.Objects));
        Assert.Equal("o0,o2,o3,o5", Names(world.FindAllWithTag("Crowd")));
        // Removes the behaviour and not its object: o0 must stay in the lists below while its
        // counter stops.
        EngineObject.Destroy(counters[0]);
        runner.Frame();
        runner.Frame();

        Assert.Equal("o0,o2,o3,o5", Names(world.Objects));
        // Four frames have run. o1 and o4 died in the second and stop at 2, the counter of o0 died
        // in the third and stops at 3, and the others reach 4.
        Assert.Equal(new[] { 3, 2, 4, 4, 2, 4 }, counters.Select(c => c.Updates));
        // Objects made after the compaction still land in order behind the rest.
        world.Build(() => new GameObject("late") { Tag = "Crowd" });
        EngineObject.Destroy(objects[3]);
        runner.Frame();
        Assert.Equal("o0,o2,o5,late", Names(world.FindAllWithTag("Crowd")));
        Assert.Equal("o0,o2,o5,late", Names(world.Objects));
        Assert.Equal(60, world.Objects.Count(go => go.Name == "bystander"));
        Assert.Empty(_log.Errors);
    }

    [Theory]
    [InlineData(1f, 10)]
    [InlineData(0.5f, 20)]
    [InlineData(2f, 5)]
    public void Destroy_with_a_delay_counts_scaled_game_time(float timeScale, int framesUntilGone)
    {
        var world = new World();
        GameObject doomed = null!;
        world.Build(() => doomed = new GameObject("doomed"));
        world.Time.TimeScale = timeScale;
        // With frames of 0.1 s, a delay of 1 s lasts 10 frames at scale 1, 20 at 0.5 and 5 at 2.
        var runner = new HeadlessRunner(world, 0.1f);

        EngineObject.Destroy(doomed, 1f);
        // Stops one frame short, so the two checks pin the exact frame of the destruction.
        runner.Frames(framesUntilGone - 1);
        Assert.True(EngineObject.IsAlive(doomed));
        runner.Frame();
        Assert.False(EngineObject.IsAlive(doomed));
    }

    [Fact]
    public void A_paused_game_holds_delayed_destruction_until_it_resumes()
    {
        var world = new World();
        GameObject doomed = null!;
        world.Build(() => doomed = new GameObject("doomed"));
        var runner = new HeadlessRunner(world, 0.1f);
        // Moves the clock off zero first, so the delay has to count from the Destroy call and not
        // from the start of the world.
        runner.Frames(5);

        EngineObject.Destroy(doomed, 1f);
        world.Time.TimeScale = 0f;
        // 200 frames would be 20 s unscaled, far beyond the delay of 1 s.
        runner.Frames(200);
        Assert.True(EngineObject.IsAlive(doomed));

        world.Time.TimeScale = 1f;
        // Nine frames and then one make the full second, so the pause has used up none of the
        // delay.
        runner.Frames(9);
        Assert.True(EngineObject.IsAlive(doomed));
        runner.Frame();
        Assert.False(EngineObject.IsAlive(doomed));
    }
}
