/*
 * Checks a single falling meteor: its landing marker, its steady fall, and what it does to tiles,
 * bots and an already dead player. BreakageFixture supplies the island and the meteor, the runner
 * lets it fall, and the results are read from live objects and the cataclysm tally. Boulder and
 * Pebble stand for designs that do and do not break ground. The fall-speed test makes its own
 * worlds, because it compares two frame rates.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Cataclysms;

public sealed class MeteorTests : GameTestBase
{
    private static readonly Vector3 Above = new(0f, 8f, 0f);

    [Theory]
    [InlineData("tile", true)]
    [InlineData("hole", true)]
    [InlineData("prop", false)]
    [InlineData("sea", false)]
    public void The_landing_marker_shows_only_where_the_fall_line_meets_a_tile_or_a_hole_first(string under, bool marker)
    {
        World.Build(() =>
        {
            BreakageFixture.Island();
            if (under == "prop") BreakageFixture.Prop(PropKind.Crate, Vector3.Zero);
        });
        // A hole as a broken tile leaves it, once its halves have dropped: the pit's dark soil at its bottom.
        if (under == "hole") EngineObject.Destroy(BreakageFixture.TileNear(World, Vector3.Zero).GameObject);
        // Lets the destruction of the tile take effect before the meteor appears, so its fall line
        // is judged against the open hole.
        Runner.Frames(1);
        var at = under == "sea" ? new Vector3(20f, 8f, 0f) : Above;
        World.Build(() => BreakageFixture.Meteor(MeteorDesign.Boulder, at));
        Runner.Frames(2);

        Assert.Equal(marker ? 1 : 0, BreakageFixture.Count(World, "LandingMarker"));
        float lowest = float.MaxValue;
        // Marked or not, the meteor falls and lands where it meets something: a tile, a prop, the bottom of a hole
        // (over the sea it falls on into the kill volume).
        for (int i = 0; i < 150; i++)
        {
            Runner.Frame();
            foreach (var m in World.FindObjectsOfType<Meteor>()) lowest = MathF.Min(lowest, m.Transform.Position.Y);
        }
        Assert.Equal(0, BreakageFixture.Count(World, "Meteor"));
        // Fragments are tallied when a meteor bursts, so above the sea the tally has to stay at
        // zero even though the meteor is gone.
        Assert.Equal(under != "sea", World.GetSystem<CataclysmTally>().Fragments > 0);
        // Allows the meteor's centre to go half a unit below the pit's bottom at most. Lower than
        // that, it would have passed through the soil before bursting.
        if (under == "hole") Assert.True(lowest > IslandBuilder.PitDepth - 0.5f, $"the meteor sank to {lowest}");
        Runner.Seconds(1f);
        Assert.Equal(0, BreakageFixture.Count(World, "LandingMarker"));
        Assert.Equal(0, Memory.Count(HavocIsle.Engine.Services.LogLevel.Error));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Only_a_ground_breaking_meteor_breaks_the_tile_it_lands_on(bool destroyGround)
    {
        Ground target = null!;
        World.Build(() => BreakageFixture.Island());
        target = BreakageFixture.TileNear(World, Vector3.Zero);
        var design = destroyGround ? MeteorDesign.Boulder : MeteorDesign.Pebble;
        // Guards the test's premise: if a design's DestroyGround were changed, this fails first
        // and points to the data instead of the landing code.
        Assert.Equal(destroyGround, design.DestroyGround);
        World.Build(() => BreakageFixture.Meteor(design, target.Transform.Position + Above));

        Runner.Seconds(2f);

        Assert.Equal(!destroyGround, EngineObject.IsAlive(target));
        Assert.Equal(destroyGround ? 1 : 0, World.GetSystem<CataclysmTally>().TilesBroken);
        if (!destroyGround) return;
        // The broken tile lets the four tiles around it go: a hole a character falls through.
        Runner.Seconds(2f);
        var centre = target.Transform.Position;
        // Offsets are taken from the broken tile's centre and tiles lie 1 unit apart, so the four
        // unit directions name its edge neighbours. The diagonal one at (1, 0, 1) must survive,
        // which shows that the release does not spread to the corners.
        var left = World.FindObjectsOfType<Ground>().Select(g => g.Transform.Position - centre).ToList();
        foreach (var dir in new[] { Vector3.Zero, Vector3.UnitX, -Vector3.UnitX, Vector3.UnitZ, -Vector3.UnitZ })
            Assert.DoesNotContain(left, p => Vector3.Distance(p, dir) < 0.3f);
        Assert.Contains(left, p => Vector3.Distance(p, new Vector3(1f, 0f, 1f)) < 0.3f);
    }

    [Fact]
    public void A_meteor_falls_a_fixed_distance_per_physics_step_whatever_the_frame_rate()
    {
        var positions = new List<float>();
        foreach (float frame in new[] { 1f / 30f, 1f / 144f })
        {
            // Each rate gets a fresh world and runner, shut down at the end of the pass, so
            // nothing carries over between the two falls.
            var world = new World();
            var runner = new HavocIsle.Engine.Hosting.HeadlessRunner(world, frame);
            Meteor meteor = null!;
            world.Build(() => meteor = BreakageFixture.Meteor(MeteorDesign.Pebble, new Vector3(0f, 100f, 0f)));
            long before = world.FixedStepCount;
            runner.Seconds(1f);
            long steps = world.FixedStepCount - before;
            // fallSpeed is a distance per physics step, not per second. With a fallSpeed of 0.2,
            // for example, 50 steps would bring the meteor from 100 to 90.
            Assert.Equal(100f - steps * meteor.fallSpeed, meteor.Transform.Position.Y, 3);
            positions.Add(meteor.Transform.Position.Y);
            world.Shutdown();
        }
        // Equal heights also require both rates to have run the same number of physics steps in
        // the second.
        Assert.Equal(positions[0], positions[1], 3);
    }

    [Fact]
    public void A_meteor_on_the_dead_player_bursts_and_no_second_death_follows()
    {
        Player player = null!;
        int deaths = 0;
        World.Build(() =>
        {
            BreakageFixture.Island();
            CharacterFixture.Joystick();
            player = CharacterFixture.Player(new Vector3(0f, 0.02f, 0f), Vector3.Zero);
        });
        // Subscribes before the first death, so the counter sees that one and would also see a
        // second caused by the meteor.
        Player.PlayerDeath.Subscribe(() => deaths++);
        Runner.Frames(3);
        player.Death();
        Assert.Equal(1, deaths);
        World.Build(() => BreakageFixture.Meteor(MeteorDesign.Pebble, new Vector3(0f, 6f, 0f)));

        Runner.Seconds(1.5f);

        Assert.Equal(0, BreakageFixture.Count(World, "Meteor"));
        // The meteor could also vanish without bursting, so the tally is needed to show that it
        // struck something.
        Assert.True(World.GetSystem<CataclysmTally>().Fragments > 0, "the meteor turned into its burst");
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void A_meteor_striking_a_bot_kills_it()
    {
        BotCharacter bot = null!;
        World.Build(() =>
        {
            BreakageFixture.Island();
            bot = BreakageFixture.Bot(new Vector3(0f, 0.02f, 0f));
        });
        Runner.Frames(3);
        // A Pebble leaves the tile whole, so the bot cannot have died by falling through a hole
        // under it.
        World.Build(() => BreakageFixture.Meteor(MeteorDesign.Pebble, new Vector3(0f, 7f, 0f)));

        Runner.Seconds(1.5f);

        Assert.True(bot.BotDeath);
    }
}
