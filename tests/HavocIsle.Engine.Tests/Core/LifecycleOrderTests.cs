/*
 * Plays short scenarios on one probe object and compares the callbacks it recorded with an
 * expected line of text. Each row of Cases says how the scene is built, which actions to play on
 * the Stage and what the record must then read. The theory builds the Stage, plays the actions and
 * compares. The record is the static LifecycleProbe.Calls, shared by all cases, so it has to be
 * emptied before each one and must not be written by another test at the same time.
 */
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Tests.Support;

namespace HavocIsle.Engine.Tests.Core;

public sealed class LifecycleOrderTests : IDisposable
{
    private readonly LogCapture _log = new();

    /// <summary>
    /// xUnit creates the class anew for each case, so this empties the static record before a Stage
    /// is built.
    /// </summary>
    public LifecycleOrderTests() => LifecycleProbe.Calls.Clear();

    public void Dispose() => _log.Dispose();

    /// <summary>A one-object scene; <see cref="Frame"/> writes "|" after each frame so the expected text shows frame boundaries.</summary>
    public sealed class Stage
    {
        private readonly HeadlessRunner _runner;

        public Stage(bool createdActive, bool underInactiveParent)
        {
            World = new World();
            // One physics step per frame, so FixedUpdate shows up exactly once in each frame.
            World.Time.FixedDeltaTime = 1f / 60f;
            _runner = new HeadlessRunner(World, 1f / 60f);
            World.Build(() =>
            {
                if (underInactiveParent)
                {
                    Parent = new GameObject("parent");
                    // The parent is switched off before the probe's object is attached, so the
                    // probe is not active in the hierarchy when it is added.
                    Parent.SetActive(false);
                }
                Object = new GameObject("probe");
                Object.Transform.SetParent(Parent?.Transform);
                // Must come before AddComponent: an active object would get Awake and OnEnable at
                // once or during the build, while these cases expect nothing before activation.
                if (!createdActive) Object.SetActive(false);
                Probe = Object.AddComponent<LifecycleProbe>();
            });
        }

        public World World { get; }
        public GameObject? Parent { get; private set; }
        public GameObject Object { get; private set; } = null!;
        public LifecycleProbe Probe { get; private set; } = null!;

        public void Frame()
        {
            _runner.Frame();
            LifecycleProbe.Calls.Add("|");
        }
    }

    /// <summary>
    /// The columns are the situation for the failure text, createdActive, underInactiveParent, the
    /// actions and the expected record. A frame without callbacks leaves a bare bar: in the
    /// mid-frame destruction case the second-last bar ends the frame that destroys the probe, and
    /// the last one is a whole silent frame.
    /// </summary>
    public static TheoryData<string, bool, bool, Action<Stage>, string> Cases => new()
    {
        {
            "created active", true, false,
            s => { s.Frame(); s.Frame(); },
            "Awake OnEnable Start FixedUpdate Update LateUpdate | FixedUpdate Update LateUpdate |"
        },
        {
            "created inactive, then activated", false, false,
            s => { s.Frame(); s.Object.SetActive(true); s.Frame(); },
            "| Awake OnEnable Start FixedUpdate Update LateUpdate |"
        },
        {
            "under an inactive parent that is activated", true, true,
            s => { s.Frame(); s.Parent!.SetActive(true); s.Frame(); },
            "| Awake OnEnable Start FixedUpdate Update LateUpdate |"
        },
        {
            "disabled and enabled again", true, false,
            s => { s.Frame(); s.Probe.Enabled = false; s.Frame(); s.Probe.Enabled = true; s.Frame(); },
            "Awake OnEnable Start FixedUpdate Update LateUpdate | OnDisable | OnEnable FixedUpdate Update LateUpdate |"
        },
        {
            "deactivated and activated again", true, false,
            s => { s.Frame(); s.Object.SetActive(false); s.Frame(); s.Object.SetActive(true); s.Frame(); },
            "Awake OnEnable Start FixedUpdate Update LateUpdate | OnDisable | OnEnable FixedUpdate Update LateUpdate |"
        },
        {
            "disabled before its first frame, then enabled", true, false,
            s => { s.Probe.Enabled = false; s.Frame(); s.Probe.Enabled = true; s.Frame(); },
            // Start waits for the first frame in which the behaviour is enabled.
            "Awake OnEnable OnDisable | OnEnable Start FixedUpdate Update LateUpdate |"
        },
        {
            "destroyed mid-frame", true, false,
            s => { s.Frame(); s.Probe.DestroySelfInUpdate = true; s.Frame(); s.Frame(); },
            "Awake OnEnable Start FixedUpdate Update LateUpdate | FixedUpdate Update LateUpdate OnDisable OnDestroy | |"
        },
        {
            "destroyed before it ever became active", false, false,
            s => { s.Frame(); EngineObject.Destroy(s.Object); s.Frame(); s.Object.SetActive(true); s.Frame(); },
            "| | |"
        },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Lifecycle_calls_come_in_the_documented_order(string situation, bool createdActive, bool underInactiveParent, Action<Stage> play, string expected)
    {
        // Building already brings an active probe through Awake and OnEnable, before any frame
        // runs. That is why disabling it as the first action gives "Awake OnEnable OnDisable"
        // ahead of the first bar.
        var stage = new Stage(createdActive, underInactiveParent);

        play(stage);

        // Compares by hand so that the failure text names the situation and shows both records in
        // full.
        Assert.True(expected == LifecycleProbe.Joined, $"{situation}:\n expected {expected}\n actual   {LifecycleProbe.Joined}");
        // An error logged on the way fails the case even if the order is right.
        Assert.Empty(_log.Errors);
    }
}
