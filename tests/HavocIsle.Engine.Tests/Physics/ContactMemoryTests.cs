/*
 * Lets objects touch, destroys them, and checks through weak references that the garbage collector
 * can reclaim them while the physics world is still in use.
 */
using System.Numerics;
using System.Runtime.CompilerServices;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;

namespace HavocIsle.Engine.Tests.Physics;

public sealed class ContactMemoryTests
{
    /// <summary>
    /// Kept out of line so that the list and the closure die with this call; inlined into the test,
    /// they could still root the objects during the collection.
    /// </summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference> TouchingThenDestroyed(PhysicsFixture f)
    {
        var made = new List<GameObject>();
        f.Build(() =>
        {
            made.Add(PhysicsFixture.Floor());
            made.Add(PhysicsFixture.Box("faller", BodyKind.Dynamic, new Vector3(0f, 0.6f, 0f), Vector3.One, gravity: true));
            made.Add(PhysicsFixture.Box("zone", BodyKind.Kinematic, new Vector3(3f, 0.5f, 0f), new Vector3(2f, 2f, 2f), trigger: true));
            made.Add(PhysicsFixture.Box("visitor", BodyKind.Kinematic, new Vector3(3.5f, 0.5f, 0f), Vector3.One));
            foreach (var go in made) go.AddComponent<ContactRecorder>();
        });
        // The faller starts 0.1 above the floor and lands after about 0.14 s, within these ten
        // steps of 0.02 s; zone and visitor overlap from the start.
        f.Steps(10);
        foreach (var go in made) EngineObject.Destroy(go);
        return made.ConvertAll(go => new WeakReference(go));
    }

    [Fact]
    public void Objects_that_touched_are_let_go_once_destroyed_so_a_long_session_keeps_no_old_scene()
    {
        using var f = new PhysicsFixture();
        var gone = TouchingThenDestroyed(f);
        f.Steps(3);

        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();

        Assert.All(gone, reference => Assert.False(reference.IsAlive, $"{(reference.Target as GameObject)?.Name} is still held"));
        GC.KeepAlive(f);
    }
}
