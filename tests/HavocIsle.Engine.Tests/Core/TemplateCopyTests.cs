/*
 * Checks what a copy made from a template holds and when it wakes. The tests fill a template's
 * components, instantiate it through World.Instantiate or from a Spawner's Update, and compare the
 * copy with its source field by field. Plain values are carried over, meshes are shared, materials
 * and collections are duplicated, and references are redirected if they point inside the template.
 * LifecycleProbe writes to a static call list shared by the tests, which the constructor clears
 * before each one.
 */
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Tests.Support;

namespace HavocIsle.Engine.Tests.Core;

public sealed class TemplateCopyTests : IDisposable
{
    private readonly LogCapture _log = new();

    /// <summary>
    /// The list is static and outlives a test, so entries left by an earlier one would spoil the
    /// exact string compared in the wake-up test.
    /// </summary>
    public TemplateCopyTests() => LifecycleProbe.Calls.Clear();

    public void Dispose() => _log.Dispose();

    /// <summary>
    /// Holds references to an object, a transform and a behaviour, singly and in an array and a
    /// list, so that each form goes through the remapping.
    /// </summary>
    private sealed class Part : Behaviour
    {
        public GameObject? Target;
        public Transform? Anchor;
        public Part? Partner;
        public Transform[] Joints = Array.Empty<Transform>();
        public List<Behaviour> Friends = new();
        /// <summary>
        /// Private, yet scene data because of the attribute, so a copy carries it. The field below
        /// has no attribute and starts at 0 in the copy.
        /// </summary>
        [SerializeField] private int _health;
        private int _scratch;

        public int Health => _health;
        public int Scratch => _scratch;

        public void SetState(int health, int scratch)
        {
            _health = health;
            _scratch = scratch;
        }
    }

    /// <summary>
    /// Instantiates during its own Update and brackets the call with two markers, which shows
    /// whether the copy wakes before Instantiate returns.
    /// </summary>
    private sealed class Spawner : Behaviour
    {
        public GameObject? Template;
        public GameObject? Spawned;

        protected internal override void Update()
        {
            // Spawns once, however many frames run.
            if (Spawned != null) return;
            LifecycleProbe.Calls.Add("before");
            Spawned = Instantiate(Template!);
            LifecycleProbe.Calls.Add("after");
        }
    }

    /// <summary>
    /// A changeable class with no attribute on it, which a copy may neither share silently nor
    /// duplicate, so instantiating its holder throws.
    /// </summary>
    private sealed class Tally
    {
        public List<int> Counts { get; } = new();
    }

    /// <summary>Scene data of the kinds a copy shares, owns or cannot copy.</summary>
    private sealed class Look : Component
    {
        public Mesh? Shape;
        public Material Paint = new();
    }

    /// <summary>
    /// The names of this type and its field form the "Counter.Tally" that the exception message has
    /// to contain.
    /// </summary>
    private sealed class Counter : Component
    {
        public Tally Tally = new();
    }

    private enum Mood { Calm, Wild }

    /// <summary>Plain values of every kind a copy carries in place, some declared on a base class, some private.</summary>
    private class Gauge : Component
    {
        public bool On;
        public float Level;
        /// <summary>
        /// Private to the base class: reflection on Dial does not list it, so it is copied only if
        /// the base type is examined too.
        /// </summary>
        [SerializeField] private int _ticks;
        public uint Seed;
        public System.Numerics.Vector2 Size;
        public System.Numerics.Vector4 Edge;

        public int Ticks
        {
            get => _ticks;
            set => _ticks = value;
        }
    }

    private sealed class Dial : Gauge
    {
        public System.Numerics.Vector3 Axis;
        public System.Numerics.Quaternion Turn;
        public Color Tint;
        public Mood Mood;
        /// <summary>
        /// Private and without the attribute, so it is not scene data. The start value of 7 lets
        /// the test tell a fresh field from a copied one.
        /// </summary>
        private float _scratch = 7f;

        public float Scratch
        {
            get => _scratch;
            set => _scratch = value;
        }
    }

    [Fact]
    public void A_copy_carries_every_plain_value_bit_for_bit_including_inherited_and_private_ones()
    {
        var world = new World();
        GameObject template = null!;
        world.Build(() =>
        {
            template = GameObject.CreateTemplate("Dial");
            var dial = template.AddComponent<Dial>();
            dial.On = true;
            // Negative zero equals zero in a comparison, so only its bits show whether the sign
            // survived.
            dial.Level = -0f;
            dial.Ticks = -12;
            dial.Seed = 0xDEADBEEF;
            dial.Size = new System.Numerics.Vector2(float.NaN, 2f);
            dial.Edge = new System.Numerics.Vector4(1f, 2f, 3f, float.PositiveInfinity);
            dial.Axis = new System.Numerics.Vector3(0.1f, 0.2f, 0.3f);
            dial.Turn = new System.Numerics.Quaternion(0.5f, -0.5f, 0.5f, 0.5f);
            dial.Tint = new Color(0.25f, 0.5f, 0.75f, 0.1f);
            dial.Mood = Mood.Wild;
        });
        var source = template.GetComponent<Dial>()!;
        source.Scratch = 99f; // not scene data: the copy keeps its own start value

        // Copied after the template has been built and its scratch value changed, so 99 is there
        // to be carried over by mistake.
        var copy = world.Instantiate(template, null, null, null, false).GetComponent<Dial>()!;

        Assert.True(copy.On);
        // Compared as bits because an ordinary float comparison would accept plain zero here.
        Assert.Equal(BitConverter.SingleToInt32Bits(-0f), BitConverter.SingleToInt32Bits(copy.Level));
        Assert.Equal(-12, copy.Ticks);
        Assert.Equal(0xDEADBEEF, copy.Seed);
        Assert.True(float.IsNaN(copy.Size.X));
        Assert.Equal(2f, copy.Size.Y);
        Assert.Equal(source.Edge, copy.Edge);
        Assert.Equal(source.Axis, copy.Axis);
        Assert.Equal(source.Turn, copy.Turn);
        Assert.Equal(source.Tint, copy.Tint);
        Assert.Equal(Mood.Wild, copy.Mood);
        // 7 comes from the copy's own field initialiser; 99 would mean the private field had been
        // copied.
        Assert.Equal(7f, copy.Scratch);
    }

    [Fact]
    public void A_copy_shares_assets_gets_its_own_material_and_refuses_a_changeable_object_by_name()
    {
        var world = new World();
        GameObject template = null!, counter = null!;
        world.Build(() =>
        {
            template = GameObject.CreateTemplate("Crate");
            var look = template.AddComponent<Look>();
            look.Shape = MeshFactory.Box(System.Numerics.Vector3.One);
            look.Paint.Color = new Color(1f, 0f, 0f);
            counter = GameObject.CreateTemplate("Counter");
            counter.AddComponent<Counter>();
        });

        var copy = world.Instantiate(template, null, null, null, false).GetComponent<Look>()!;
        var source = template.GetComponent<Look>()!;
        Assert.Same(source.Shape, copy.Shape);
        // A separate material with the same colour: recolouring the copy must leave the template
        // as it is.
        Assert.NotSame(source.Paint, copy.Paint);
        Assert.Equal(source.Paint.Color, copy.Paint.Color);

        // The copy is refused with an exception whose message names the field and the
        // [SharedByCopies] attribute, so the reader learns where the trouble lies.
        var e = Assert.Throws<InvalidOperationException>(() => world.Instantiate(counter, null, null, null, false));
        Assert.Contains("Counter.Tally", e.Message);
        Assert.Contains("[SharedByCopies]", e.Message);
    }

    [Fact]
    public void A_copy_remaps_references_inside_itself_keeps_outside_ones_and_wakes_at_once()
    {
        var world = new World();
        GameObject template = null!, mast = null!, dock = null!;
        Part raftPart = null!, mastPart = null!, dockPart = null!;
        Spawner spawner = null!;
        world.Build(() =>
        {
            // Stands outside the template, so references to it must come through the copy
            // unchanged.
            dock = new GameObject("Dock");
            dockPart = dock.AddComponent<Part>();
            template = GameObject.CreateTemplate("Raft");
            template.AddComponent<LifecycleProbe>().Label = "Raft.";
            raftPart = template.AddComponent<Part>();
            mast = new GameObject("Mast");
            // Parenting puts the mast inside the template, so references to it must point to the
            // copied mast afterwards.
            mast.Transform.SetParent(template.Transform, false);
            mast.AddComponent<LifecycleProbe>().Label = "Mast.";
            mastPart = mast.AddComponent<Part>();
            raftPart.Target = mast;
            raftPart.Anchor = dock.Transform;
            raftPart.Partner = mastPart;
            // Mixes a child, an outsider and the template's root, so every element has to be
            // resolved separately.
            raftPart.Joints = new[] { mast.Transform, dock.Transform, template.Transform };
            raftPart.Friends = new List<Behaviour> { mastPart, raftPart, dockPart };
            raftPart.SetState(health: 30, scratch: 5);
            spawner = new GameObject("Spawner").AddComponent<Spawner>();
            spawner.Template = template;
        });

        // One frame is enough: the Spawner makes the copy in its first Update.
        new HeadlessRunner(world).Frame();

        // Both wake calls of the root come before those of its child, and all four fall between
        // the markers. One set of calls also shows that the template itself stayed asleep.
        Assert.Equal("before Raft.Awake Raft.OnEnable Mast.Awake Mast.OnEnable after", LifecycleProbe.Joined);
        var copy = spawner.Spawned!;
        Assert.False(copy.IsTemplate);
        var copyMast = copy.Transform.GetChild(0).GameObject;
        Assert.NotSame(mast, copyMast);
        var copyRaftPart = copy.GetComponent<Part>()!;
        var copyMastPart = copyMast.GetComponent<Part>()!;

        Assert.Same(copyMast, copyRaftPart.Target);
        Assert.Same(dock.Transform, copyRaftPart.Anchor);
        Assert.Same(copyMastPart, copyRaftPart.Partner);
        Assert.Equal(new[] { copyMast.Transform, dock.Transform, copy.Transform }, copyRaftPart.Joints);
        // The array must be a new one; with a shared array, remapping the copy's elements would
        // rewrite the template's.
        Assert.NotSame(raftPart.Joints, copyRaftPart.Joints);
        Assert.Equal(new Behaviour[] { copyMastPart, copyRaftPart, dockPart }, copyRaftPart.Friends);
        Assert.NotSame(raftPart.Friends, copyRaftPart.Friends);
        // 30 was carried over through the serialized field, while the scratch value of 5 was left
        // behind.
        Assert.Equal((30, 0), (copyRaftPart.Health, copyRaftPart.Scratch));

        // The template itself is untouched and never woke.
        Assert.Same(mast, raftPart.Target);
        Assert.Same(mastPart, raftPart.Friends[0]);
        Assert.Empty(_log.Errors);
    }
}
