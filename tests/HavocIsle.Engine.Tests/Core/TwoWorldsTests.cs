/*
 * Runs two worlds side by side and checks that a call on an object acts on that object's world,
 * not on the current one. Build makes a world with a looker, a victim, a template and, on request,
 * ground; the looker's Update records what the static Time and Physics facades report during its
 * own world's frames. The second test pins down which world counts as current after creating,
 * running and building.
 */
using System.Collections;
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Timing;
using EnginePhysics = HavocIsle.Engine.Physics.Physics;

namespace HavocIsle.Engine.Tests.Core;

public sealed class TwoWorldsTests
{
    /// <summary>Notes what the static facades tell it from inside its own world's frames.</summary>
    private sealed class Looker : Behaviour
    {
        public readonly List<float> FrameTimes = new();
        public bool SeesGround;
        public int Ticks;

        protected internal override void Update()
        {
            FrameTimes.Add(Time.DeltaTime);
            // The ray starts at y = 2 and the ground box, 1 high and centred at 0, has its top at
            // 0.5, so a hit lies 1.5 away, well within 10.
            SeesGround = EnginePhysics.Raycast(Transform.Position, -Vector3.UnitY, 10f);
        }

        public IEnumerator Tick()
        {
            while (true)
            {
                Ticks++;
                yield return null;
            }
        }
    }

    private sealed record Island(World World, Looker Looker, GameObject Victim, GameObject Template);

    private static Island Build(bool withGround)
    {
        var world = new World();
        Looker looker = null!;
        GameObject victim = null!, template = null!;
        world.Build(() =>
        {
            looker = new GameObject("looker").AddComponent<Looker>();
            looker.Transform.Position = new Vector3(0f, 2f, 0f);
            if (withGround) new GameObject("ground").AddComponent<BoxCollider>().Size = new Vector3(10f, 1f, 10f);
            victim = new GameObject("victim");
            template = GameObject.CreateTemplate("crate");
        });
        return new Island(world, looker, victim, template);
    }

    [Fact]
    public void Calls_on_an_object_act_on_its_own_world_while_another_world_runs_beside_it()
    {
        var a = Build(withGround: true);
        var b = Build(withGround: false);

        // b was created last, so it is the current world; every call below names an object of a.
        var copy = EngineObject.Instantiate(a.Template);
        // Destruction waits for the end of a frame of a's world, so the victim must outlive the
        // three frames of b below.
        EngineObject.Destroy(a.Victim);
        a.Looker.StartCoroutine(a.Looker.Tick());
        for (int i = 0; i < 3; i++) b.World.RunFrame(1f / 30f);

        Assert.Same(a.World, copy.World);
        Assert.Contains(copy, a.World.Objects);
        Assert.DoesNotContain(copy, b.World.Objects);
        Assert.True(EngineObject.IsAlive(a.Victim), "b's end of frame leaves a's objects alone");
        // StartCoroutine runs Tick to its first yield at once, which gives the 1; the frames of b
        // must not resume it.
        Assert.Equal(1, a.Looker.Ticks);

        a.World.RunFrame(1f / 60f);
        b.World.RunFrame(1f / 30f);
        a.Looker.Enabled = false;
        a.World.RunFrame(1f / 60f);

        Assert.False(EngineObject.IsAlive(a.Victim));
        // Of a's two frames just one adds to Ticks and FrameTimes, since the looker was disabled
        // before the second.
        Assert.Equal(2, a.Looker.Ticks);
        Assert.Equal(new[] { 1f / 60f }, a.Looker.FrameTimes);
        Assert.Equal(Enumerable.Repeat(1f / 30f, 4), b.Looker.FrameTimes);
        Assert.True(a.Looker.SeesGround, "a's physics has its ground");
        Assert.False(b.Looker.SeesGround, "b's physics has none");
    }

    [Fact]
    public void The_world_created_or_run_last_is_the_current_one()
    {
        var first = new World();
        Assert.Same(first, World.Current);
        var second = new World();

        first.RunFrame(1f / 60f);
        Assert.Same(first, World.Current);
        // An empty build is enough to take over as current from the world that ran last.
        second.Build(() => { });
        Assert.Same(second, World.Current);
        Assert.Same(second, new GameObject("built").World);
    }
}
