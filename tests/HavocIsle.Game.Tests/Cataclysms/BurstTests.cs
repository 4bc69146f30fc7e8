/*
 * Checks what a burst meteor and its flying fragments do to bots, props and neighbouring tiles, by
 * placing them in a test world and running it for a set time. Objects are created inside
 * World.Build, the runner advances the world, and the checks then read death flags, live objects
 * and the cataclysm tally. Fragment cuts one piece out of a real burst, so that its effects can be
 * told from those of the burst's own sweep. Block supplies the bare bodies that stand beside a
 * broken tile.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Cataclysms;

public sealed class BurstTests : GameTestBase
{
    /// <summary>A fragment of a real burst, flying along +x at <paramref name="speed"/> from <paramref name="at"/>.</summary>
    private static MeteorBroken Fragment(Vector3 at, float speed)
    {
        // Copies the first MeteorBroken child out of the burst, so the piece flies without the
        // burst's root around it. Callers run this inside World.Build.
        var burst = MeteorBuilder.Burst(MeteorDesign.Pebble);
        var template = burst.GetComponentInChildren<MeteorBroken>(includeInactive: true)!.GameObject;
        var copy = EngineObject.Instantiate(template, at, Quaternion.Identity);
        var body = copy.GetComponent<Rigidbody>()!;
        // Without gravity the height stays as placed, so what the fragment meets follows from its
        // speed alone. The landing test turns gravity back on.
        body.UseGravity = false;
        body.Velocity = new Vector3(speed, 0f, 0f);
        return copy.GetComponent<MeteorBroken>()!;
    }

    [Fact]
    public void A_fragment_is_not_used_up_by_a_kill_and_kills_the_next_bot_it_meets()
    {
        BotCharacter first = null!, second = null!;
        MeteorBroken fragment = null!;
        World.Build(() =>
        {
            Layers.Configure();
            // The bots stand on either side of the start. At 14 units a second the fragment covers
            // the 2 units to the first in about 0.14 s, while it flies away from the second.
            first = BreakageFixture.Bot(new Vector3(2f, 0f, 0f));
            second = BreakageFixture.Bot(new Vector3(-6f, 0f, 0f));
        });
        Runner.Frames(2);
        World.Build(() => fragment = Fragment(new Vector3(0f, 0.9f, 0f), 14f));
        Runner.Seconds(0.4f);
        Assert.True(first.BotDeath, "the first bot");
        Assert.False(second.BotDeath);

        // The second bot walks into the fragment, still in the air.
        var at = fragment.Transform.Position;
        // Lowering the bot by 0.9 repeats the geometry of the first hit, where the fragment flew
        // 0.9 above the bot's position.
        second.Transform.Position = new Vector3(at.X + 0.2f, at.Y - 0.9f, at.Z);
        Runner.Frames(3);

        Assert.True(second.BotDeath, "the second bot");
        Assert.True(EngineObject.IsAlive(fragment));
    }

    [Fact]
    public void A_fragment_on_the_ground_slows_and_goes_half_a_second_after_its_first_ground_contact()
    {
        MeteorBroken fragment = null!;
        World.Build(() => BreakageFixture.Island());
        World.Build(() =>
        {
            fragment = Fragment(new Vector3(0f, 0.6f, 0f), 0f);
            fragment.GetComponent<Rigidbody>()!.UseGravity = true;
        });
        // The switch to RestingDrag is the visible sign of ground contact, so the clock starts at
        // the frame that shows it. The null check covers frames before rb is filled in.
        Assert.True(Runner.Until(() => fragment.rb != null && fragment.rb.Drag == MeteorBroken.RestingDrag, 120), "it lands");
        float landed = HavocIsle.Engine.Timing.Time.TotalTime;

        Runner.Until(() => !EngineObject.IsAlive(fragment), 120);

        Assert.InRange(HavocIsle.Engine.Timing.Time.TotalTime - landed, 0.45f, 0.55f);
    }

    [Fact]
    public void A_burst_shatters_the_props_it_touches_and_fragments_alone_do_not()
    {
        GameObject near = null!, hitByFragment = null!;
        World.Build(() =>
        {
            BreakageFixture.Island(6f);
            near = BreakageFixture.Prop(PropKind.Crate, new Vector3(1f, 0f, 0f));
            hitByFragment = BreakageFixture.Prop(PropKind.Crate, new Vector3(-4.5f, 0f, 0f));
        });
        Runner.Frames(2);
        World.Build(() =>
        {
            EngineObject.Instantiate(MeteorBuilder.Burst(MeteorDesign.Boulder), new Vector3(0.5f, 0.5f, 0f), Quaternion.Identity);
            // The fragment starts 1.5 units from the far crate and closes at 8 units a second, so
            // it arrives after about 0.19 s, well inside the 0.5 s run.
            var f = Fragment(new Vector3(-3f, 0.7f, 0f), -8f);
        });

        Runner.Seconds(0.5f);

        Assert.False(EngineObject.IsAlive(near), "the crate in the burst shattered");
        // One debris crate and one broken prop in the tally must agree, which also rules out a
        // crate being counted twice.
        Assert.Equal(1, BreakageFixture.Count(World, "Debris Crate"));
        Assert.True(EngineObject.IsAlive(hitByFragment), "a fragment alone leaves a prop whole");
        Assert.Equal(1, World.GetSystem<CataclysmTally>().PropsBroken);
    }

    [Fact]
    public void The_burst_sweep_kills_the_first_bot_in_reach_and_never_stops_at_the_floor_first()
    {
        BotCharacter bot = null!;
        World.Build(() =>
        {
            BreakageFixture.Island(5f);
            // At the edge of the boulder's reach, beyond where its fragments land.
            bot = BreakageFixture.Bot(new Vector3(MeteorDesign.Boulder.ExplosionRadius - 0.3f, 0.02f, 0f));
        });
        Runner.Frames(2);
        World.Build(() =>
        {
            var burst = EngineObject.Instantiate(MeteorBuilder.Burst(MeteorDesign.Boulder), new Vector3(0f, 0.6f, 0f), Quaternion.Identity);
            // With the fragments destroyed, the sweep is what is left to kill the bot. The root is
            // skipped because its own body may be among the results.
            foreach (var f in burst.GetComponentsInChildren<Rigidbody>()) if (f.GameObject != burst) EngineObject.Destroy(f.GameObject);
        });

        Runner.Frames(2);

        Assert.True(bot.BotDeath);
    }

    [Fact]
    public void A_broken_tile_lets_a_kinematic_neighbour_fall_and_leaves_a_dynamic_body_alone()
    {
        Rigidbody kinematic = null!, dynamic = null!;
        World.Build(() =>
        {
            Layers.Configure();
            // Both blocks are 0.98 wide and centred 1 unit from the origin, so their near faces
            // stand 0.51 from the centre of the broken tile.
            kinematic = Block("kinematic", new Vector3(1f, -0.3f, 0f), kinematic: true);
            dynamic = Block("dynamic", new Vector3(-1f, -0.3f, 0f), kinematic: false);
            // With gravity off this block hangs where it is, so its speed along z should still
            // match the given 0.5 to three decimals after the break.
            dynamic.UseGravity = false;
        });
        Runner.Seconds(2f);
        Assert.True(World.GetSystem<PhysicsWorld>().AwakeBodyCount < 2, "the neighbours sleep, as tiles do");
        var velocity = new Vector3(0f, 0f, 0.5f);
        dynamic.Velocity = velocity;
        World.Build(() => EngineObject.Instantiate(BreakageBuilder.BrokenTile(HavocIsle.Engine.Rendering.Color.White, 1f, 0.6f), new Vector3(0f, -0.3f, 0f), Quaternion.Identity));

        Runner.Frames(3);

        Assert.False(kinematic.IsKinematic);
        Assert.False(dynamic.IsKinematic);
        Assert.Equal(velocity.Z, dynamic.Velocity.Z, 3);
    }

    /// <summary>
    /// The block sits on the ground layer but has no Ground component, so its release cannot depend
    /// on that component.
    /// </summary>
    private static Rigidbody Block(string name, Vector3 at, bool kinematic)
    {
        var go = new GameObject(name) { Layer = Layers.Ground };
        go.Transform.Position = at;
        var body = go.AddComponent<Rigidbody>();
        body.IsKinematic = kinematic;
        go.AddComponent<BoxCollider>().Size = new Vector3(0.98f, 0.6f, 0.98f);
        return body;
    }
}
