/*
 * Builds small worlds for the physics tests, runs them step by step and records what they log and
 * touch. A test creates the fixture, fills the world through Build, advances it with Steps, then
 * reads Physics, Errors or the objects themselves. The log sinks are static state: the constructor
 * points them at the fixture's memory sink and Dispose sets a console sink again, so a test must
 * dispose its fixture. ContactRecorder, added to an object, turns that object's contact callbacks
 * into a list of strings.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Services;

namespace HavocIsle.Engine.Tests.Physics;

/// <summary>Small scene builders for the physics tests: one physics step per frame, errors captured.</summary>
internal sealed class PhysicsFixture : IDisposable
{
    public PhysicsFixture()
    {
        World = new World();
        // The frame length equals the fixed time step, which is what makes Steps(n) run n physics
        // steps.
        Runner = new HeadlessRunner(World, World.Time.FixedDeltaTime);
        Log.SetSinks(LogLines);
    }

    public World World { get; }

    public HeadlessRunner Runner { get; }

    public MemoryLogSink LogLines { get; } = new();

    public PhysicsWorld Physics => World.GetSystem<PhysicsWorld>();

    public int Errors => LogLines.Count(LogLevel.Error);

    public void Steps(int count) => Runner.Frames(count);

    public void Build(Action build) => World.Build(build);

    /// <summary>A box object of the given kind; dynamic bodies float (no gravity) unless told otherwise.</summary>
    public static GameObject Box(string name, BodyKind kind, Vector3 position, Vector3 size, bool trigger = false, bool gravity = false)
    {
        var go = new GameObject(name);
        go.Transform.Position = position;
        // A mover gets a CharacterMover and no BoxCollider, so size, trigger and gravity have no
        // effect for this kind.
        if (kind == BodyKind.Mover)
        {
            go.AddComponent<CharacterMover>();
            return go;
        }
        // A static box gets no Rigidbody, so a ray that hits one reports a null body.
        if (kind is BodyKind.Dynamic or BodyKind.Kinematic)
        {
            var rb = go.AddComponent<Rigidbody>();
            rb.IsKinematic = kind == BodyKind.Kinematic;
            rb.UseGravity = gravity;
        }
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = trigger;
        return go;
    }

    /// <summary>A static floor whose top is at y = 0.</summary>
    public static GameObject Floor(float size = 40f) => Box("floor", BodyKind.Static, new Vector3(0f, -0.5f, 0f), new Vector3(size, 1f, size));

    public void Dispose() => Log.SetSinks(new ConsoleLogSink());
}

/// <summary>Writes every contact callback it receives as "event:other", in order.</summary>
internal sealed class ContactRecorder : Behaviour
{
    public readonly List<string> Events = new();
    public Collision? LastCollision;
    public Vector3 LastNormal;
    public Vector3 LastPoint;

    protected internal override void OnTriggerEnter(Collider other) => Events.Add("enter:" + other.GameObject.Name);

    protected internal override void OnTriggerStay(Collider other) => Events.Add("stay:" + other.GameObject.Name);

    protected internal override void OnTriggerExit(Collider other) => Events.Add("exit:" + other.GameObject.Name);

    protected internal override void OnCollisionEnter(Collision collision)
    {
        // Solid contacts are written as "hit:", so CountOf can tell them from the "enter:" of
        // triggers.
        Events.Add("hit:" + collision.GameObject.Name);
        LastCollision = collision;
        LastNormal = collision.Normal;
        LastPoint = collision.Point;
    }

    public int CountOf(string prefix) => Events.Count(e => e.StartsWith(prefix, StringComparison.Ordinal));
}
