/*
 * Checks the bots of a level: where they are placed, which look and name they get, how their
 * deaths reach the row of survivor heads, and how they walk near water, seams and crates. Crowd
 * tests let a CharacterPlacer spawn copies of the bot template and often add a survivor panel,
 * while walking tests use OneBot to set a single bot on a fixed heading. Frames must run after a
 * build before spawned bots can be read. Bots stay put until the static ReadyToFight flag is set,
 * and the static win flag or the player's death stops them again.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Characters;

public sealed class BotTests : GameTestBase
{
    private CharacterPlacer _placer = null!;
    private GameObject _origin = null!;

    /// <summary>
    /// Builds the scene and then runs two frames, during which the placer creates its bots around
    /// the origin point. An amount of zero gives a scene with just the floor and the panel.
    /// </summary>
    private void BuildCrowd(int amount, Vector3 origin, int radius = 11, bool withPanel = true)
    {
        World.Build(() =>
        {
            Layers.Configure();
            CharacterFixture.Floor(80f);
            _origin = new GameObject("Origin");
            _origin.Transform.Position = origin;
            _placer = new GameObject("Placer").AddComponent<CharacterPlacer>();
            _placer.botCharacterTemplate = BotTemplateBuilder.Build();
            _placer.botCharacterAmount = amount;
            _placer.originEnemyPoint = _origin.Transform;
            _placer.spawnRadius = radius;
            if (withPanel) SurvivorPanel();
        });
        Runner.Frames(2);
    }

    /// <summary>
    /// The head template is set while the scene is still being built, as the panel needs it when
    /// ShowSurvived creates one head for each bot.
    /// </summary>
    private static void SurvivorPanel()
    {
        var row = new GameObject("Heads", new HavocIsle.Engine.UI.RectTransform()) { Tag = "Survived" };
        row.AddComponent<HavocIsle.Engine.UI.Canvas>();
        row.AddComponent<HavocIsle.Engine.UI.HorizontalLayoutGroup>();
        row.AddComponent<SurvivedPanel>().survivedHeadTemplate = HudBuilder.HeadTemplate(new Vector2(40f, 40f));
    }

    private BotCharacter[] Bots() => World.FindObjectsOfType<BotCharacter>();

    /// <summary>
    /// Two zones must stay empty, both measured on the ground: everything within 6 units of the
    /// camera inside a cone of 58 degrees to either side, and a strip 1.3 wide on each side of the
    /// line from camera to player. The crowd of 200 gives many positions to test.
    /// </summary>
    [Fact]
    public void No_bot_starts_in_the_near_part_of_the_menu_cameras_view_or_on_its_line_of_sight_to_the_player()
    {
        var eye = new Vector3(3.6f, 2.4f, 1.2f);
        var target = new Vector3(0f, 0f, -5f);
        World.Build(() =>
        {
            Layers.Configure();
            CharacterFixture.Floor(80f);
            var origin = new GameObject("Origin");
            _placer = new GameObject("Placer").AddComponent<CharacterPlacer>();
            _placer.botCharacterTemplate = BotTemplateBuilder.Build();
            _placer.botCharacterAmount = 200;
            _placer.originEnemyPoint = origin.Transform;
            _placer.spawnRadius = 11;
            _placer.keepClearOf = new GameObject("MenuCam").Transform;
            _placer.keepClearOf.Position = eye;
            _placer.keepClearTo = new GameObject("Player").Transform;
            _placer.keepClearTo.Position = target;
        });
        Runner.Frame();

        var bots = Bots();
        Assert.Equal(200, bots.Length);
        // Height is dropped, so X and Z become a flat point and the camera's 2.4 units above the
        // ground add nothing to the distances.
        var a = new Vector2(eye.X, eye.Z);
        var b = new Vector2(target.X, target.Z);
        foreach (var bot in bots)
        {
            var p = new Vector2(bot.Transform.Position.X, bot.Transform.Position.Z);
            // How far along the sight line the bot stands, clamped to the stretch between camera
            // and player, so that the distance measured below is to that stretch and not to an
            // endless line.
            float t = Math.Clamp(Vector2.Dot(p - a, Vector2.Normalize(b - a)), 0f, (b - a).Length());
            // Compares cosines instead of angles. A bot at (0, 0) is 3.8 from the camera and its
            // direction has a cosine of about 0.75 with the view, above the 0.53 of 58 degrees, so
            // it would be in view and too near.
            bool inView = Vector2.Dot(Vector2.Normalize(p - a), Vector2.Normalize(b - a)) >= MathF.Cos(58f * MathF.PI / 180f);
            Assert.False(inView && Vector2.Distance(p, a) < 6f - 1e-3f, $"a bot at {p} stands {Vector2.Distance(p, a):0.00} in front of the menu camera");
            Assert.True(Vector2.Distance(p, a + Vector2.Normalize(b - a) * t) >= 1.3f - 1e-3f, $"a bot at {p} stands in the camera's line of sight");
        }
    }

    [Fact]
    public void Every_bot_starts_within_the_spawn_radius_at_the_spawn_height()
    {
        BuildCrowd(15, new Vector3(2f, 0.5f, -3f), radius: 25);

        var bots = Bots();
        Assert.Equal(15, bots.Length);
        foreach (var bot in bots)
        {
            var p = bot.Transform.Position;
            Assert.Equal(0.5f, p.Y, 4);
            // Adding 3 to Z subtracts the origin's -3, so the length is the distance from the
            // spawn point. The small excess over 25 allows for rounding.
            Assert.True(new Vector2(p.X - 2f, p.Z + 3f).Length() <= 25.0001f);
        }
    }

    /// <summary>
    /// The id is the index that ties everything together: it selects the mesh, the head sprite and
    /// the kind of name. Exactly one mesh may be active, or two looks would overlap.
    /// </summary>
    [Fact]
    public void A_bot_shows_the_look_the_label_and_the_head_of_its_id()
    {
        BuildCrowd(15, new Vector3(0f, 0.02f, 0f));

        foreach (var bot in Bots())
        {
            Assert.Same(bot.meshes[bot.BotId], bot.meshWithAnimation);
            Assert.Single(bot.meshes, m => m.ActiveSelf);
            var label = bot.nickName!.GetComponent<Nickname>()!;
            Assert.Equal(bot.BotId, label.id);
            Assert.Same(SpriteLibrary.LoadAll(GameSprites.HeadsFolder)[bot.BotId], label.head!.Sprite);
            Assert.Equal(label.Name!.Text, bot.BotName);
        }
    }

    /// <summary>
    /// Ids up to 2 are dolls numbered 1 to 3, and the guards tested here have numbers from 100 to
    /// 299. The number is drawn anew on each call, so fifty names are checked for each id.
    /// </summary>
    [Theory]
    [InlineData(0, "Doll ")]
    [InlineData(4, "Guard ")]
    [InlineData(9, "Guard ")]
    public void Names_follow_the_character_id(int id, string prefix)
    {
        for (int i = 0; i < 50; i++)
        {
            string name = Nickname.NameFor(id, isPlayer: false);
            Assert.StartsWith(prefix, name);
            // Cuts off the prefix with its trailing space, so "Guard 150" leaves 150. Parsing also
            // fails the test if anything else follows the number.
            int n = int.Parse(name[prefix.Length..]);
            Assert.InRange(n, id <= 2 ? 1 : 100, id <= 2 ? 3 : 299);
        }
    }

    /// <summary>
    /// Other ids show a bare number that stops at 454 and so cannot collide with the player's 456.
    /// The fixed names are compared as text because their leading zeros belong to them.
    /// </summary>
    [Fact]
    public void Only_the_players_label_says_456_and_ids_13_and_14_are_fixed()
    {
        Assert.Equal("456", Nickname.NameFor(6, isPlayer: true));
        for (int i = 0; i < 200; i++)
        {
            foreach (int id in new[] { 6, 15, 22 })
            {
                string name = Nickname.NameFor(id, isPlayer: false);
                Assert.NotEqual("456", name);
                Assert.InRange(int.Parse(name), 100, 454);
            }
            Assert.Equal("067", Nickname.NameFor(13, false));
            Assert.Equal("001", Nickname.NameFor(14, false));
        }
    }

    [Fact]
    public void A_name_already_shown_gives_way_to_the_next_free_one_of_its_kind()
    {
        // All guard names from 100 to 299 except 150, which leaves 199 taken and a single one
        // free. A method that only tried a few random numbers would miss it.
        var guardsButOne = Enumerable.Range(100, 200).Where(n => n != 150).Select(n => $"Guard {n}").ToHashSet();
        // Shows the three ways out of a clash. Dolls count on past their usual three, so "Doll 4"
        // follows when 1 to 3 are taken. Fixed names get a counter in brackets that starts at 2
        // and skips those in use. Guards look for a gap in their range. The last case has nothing
        // taken and keeps the plain name.
        var cases = new (int Id, string[] Taken, string Expected)[]
        {
            (0, ["Doll 1", "Doll 2", "Doll 3"], "Doll 4"),
            (1, ["Doll 1", "Doll 2", "Doll 3", "Doll 4"], "Doll 5"),
            (13, ["067"], "067 (2)"),
            (14, ["001", "001 (2)"], "001 (3)"),
            (4, guardsButOne.ToArray(), "Guard 150"),
            (13, [], "067"),
        };
        foreach (var (id, taken, expected) in cases) Assert.Equal(expected, Nickname.UniqueNameFor(id, taken.ToHashSet()));
    }

    [Fact]
    public void Every_bot_of_a_level_shows_its_own_name_even_when_fifteen_share_two_looks()
    {
        World.Build(() =>
        {
            Layers.Configure();
            CharacterFixture.Floor(80f);
            _origin = new GameObject("Origin");
            _placer = new GameObject("Placer").AddComponent<CharacterPlacer>();
            var template = BotTemplateBuilder.Build();
            var bot = template.GetComponent<BotCharacter>()!;
            // Two doll looks for fifteen bots: "Doll 1" to "Doll 3" cannot name them all.
            bot.meshes = bot.meshes[..2];
            _placer.botCharacterTemplate = template;
            _placer.botCharacterAmount = 15;
            _placer.originEnemyPoint = _origin.Transform;
        });
        Runner.Frames(2);

        var names = Bots().Select(b => b.BotName).ToArray();

        Assert.Equal(15, names.Distinct().Count());
        Assert.All(names, n => Assert.StartsWith("Doll ", n));
        // The label and BotName must agree after a clash has been resolved, or the name over the
        // bot's head would differ from the one the game uses for it.
        Assert.All(Bots(), b => Assert.Equal(b.nickName!.GetComponent<Nickname>()!.Name!.Text, b.BotName));
    }

    /// <summary>
    /// Three bots with the same id have three equal heads, so a death can only take the first one
    /// still showing. When none is left, the death must still be counted.
    /// </summary>
    [Fact]
    public void Bots_sharing_an_id_lose_their_heads_in_order_and_a_further_death_only_counts()
    {
        BuildCrowd(0, Vector3.Zero);
        var panel = SurvivedPanel.Instance!;
        var fakeBots = new List<GameObject>();
        World.Build(() =>
        {
            for (int i = 0; i < 3; i++)
            {
                var go = new GameObject("Bot") { Tag = "Bot" };
                go.AddComponent<BotCharacter>();
                fakeBots.Add(go);
            }
        });
        Runner.Frame();
        // The ids are written after a frame has run, so nothing the component does when it starts
        // can replace them, and before ShowSurvived, which reads them to make the heads.
        foreach (var go in fakeBots) go.GetComponent<BotCharacter>()!.BotId = 4;
        panel.ShowSurvived();
        Runner.Frame();

        var heads = panel.survivedHeads.ToArray();
        for (int death = 0; death < 3; death++)
        {
            panel.CrossItOut(4);
            // Counting the hidden heads and also checking the one at this index proves both that a
            // single head goes per death and that they go from first to last.
            Assert.Equal(death + 1, heads.Count(h => !h.GameObject.ActiveSelf));
            Assert.False(heads[death].GameObject.ActiveSelf);
        }
        // The fourth death finds no head of id 4 to hide. The counter goes to 4 and all three
        // heads stay crossed.
        panel.CrossItOut(4);

        Assert.Equal(4, panel.DeathCounter);
        Assert.All(heads, h => Assert.True(h.GetComponent<HeadImage>()!.crossed));
    }

    /// <summary>
    /// The heads exist only once ShowSurvived has been called, which this test leaves out. The
    /// death must reach the counter without needing a head.
    /// </summary>
    [Fact]
    public void A_death_before_the_first_swipe_counts_and_hides_nothing()
    {
        BuildCrowd(3, new Vector3(0f, 0.02f, 0f));
        var panel = SurvivedPanel.Instance!;

        Bots()[0].Death();

        Assert.Equal(1, panel.DeathCounter);
        Assert.Empty(panel.survivedHeads);
    }

    [Fact]
    public void Killing_a_bot_twice_in_one_step_counts_once_and_it_vanishes_five_seconds_later()
    {
        BuildCrowd(3, new Vector3(0f, 0.02f, 0f));
        var panel = SurvivedPanel.Instance!;
        panel.ShowSurvived();
        var bot = Bots()[0];

        bot.Death();
        // The second call comes in the same step, as when two hazards hit a bot together, and must
        // change neither the counter nor the heads.
        bot.Death();

        Assert.Equal(1, panel.DeathCounter);
        Assert.Equal(1, panel.survivedHeads.Count(h => !h.GameObject.ActiveSelf));
        // Checks on both sides of the five seconds: the bot still exists at 4.9 and is gone at
        // 5.1.
        Runner.Seconds(4.9f);
        Assert.True(EngineObject.IsAlive(bot));
        Runner.Seconds(0.2f);
        Assert.False(EngineObject.IsAlive(bot));
        // Crossing out a bot that no longer exists still counts, which takes the counter from 1 to
        // 2.
        panel.CrossItOut(bot.BotId);
        Assert.Equal(2, panel.DeathCounter);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void After_a_win_or_the_players_death_living_bots_stop_in_place_and_dance(bool won)
    {
        BuildCrowd(6, new Vector3(0f, 0.02f, 0f));
        GameManager.ReadyToFight = true;
        // The bots wander for a second first, so that standing still afterwards is a change and
        // not the state they began in.
        Runner.Seconds(1f);
        if (won) Player.playerWin = true;
        else KillThePlayer();
        var bots = Bots();
        // Read only after the ending has been set, because KillThePlayer runs a frame of its own
        // in which bots might still move. From here on the positions must match exactly.
        var before = bots.Select(b => b.Transform.Position).ToArray();

        Runner.Seconds(1f);

        for (int i = 0; i < bots.Length; i++)
        {
            Assert.Equal(before[i], bots[i].Transform.Position);
            Assert.True(bots[i].bot_anim!.GetBool("Dance"));
        }
    }

    /// <summary>
    /// Adds a real player to the running scene and kills it. At (30, 30) it is still on the floor,
    /// which reaches 40, and far outside the crowd's spawn radius of 11. The frame in between lets
    /// it start before it dies.
    /// </summary>
    private void KillThePlayer()
    {
        Player player = null!;
        World.Build(() =>
        {
            CharacterFixture.Joystick();
            player = CharacterFixture.Player(new Vector3(30f, 0.05f, 30f), Vector3.Zero);
        });
        Runner.Frame();
        player.Death();
    }

    [Fact]
    public void A_death_after_the_game_panel_hides_still_counts_and_crosses_out_its_head()
    {
        BuildCrowd(3, new Vector3(0f, 0.02f, 0f));
        var panel = SurvivedPanel.Instance!;
        panel.ShowSurvived();
        var bot = Bots()[0];

        // An inactive panel gets no updates, so the death has to reach it by a direct call or
        // event. The test reads the crossed flag of the head, which does not depend on the panel
        // being visible.
        panel.GameObject.SetActive(false);
        bot.Death();

        Assert.Equal(1, panel.DeathCounter);
        Assert.Single(panel.survivedHeads, h => h.GetComponent<HeadImage>()!.crossed);
    }

    /// <summary>One bot of the game's template at <paramref name="at"/>, running along <paramref name="heading"/> for good.</summary>
    private BotCharacter OneBot(Vector3 at, Vector3 heading)
    {
        GameObject go = null!;
        // Adds to the scene built so far, so a caller must have laid its ground first, or the bot
        // would fall during the two frames below.
        World.Build(() => go = EngineObject.Instantiate(BotTemplateBuilder.Build(), at, Quat.LookRotation(heading)));
        Runner.Frames(2);
        var bot = go.GetComponent<BotCharacter>()!;
        // Written after the starting frames so that the bot's own first choice does not replace
        // it. The leg of 1000 seconds outlasts the tests, so a later change of heading comes from
        // something other than the timer.
        bot.MoveDirection = heading;
        bot.moveTime = 0f;
        bot.moveRandomTime = 1000f;
        // Switched on last, so the bot takes its first steps along the given heading.
        GameManager.ReadyToFight = true;
        return bot;
    }

    /// <summary>
    /// A trigger and not a solid, so things sink through it. It is 0.2 thick around y = -1, well
    /// below the ground, and 100 wide, which reaches beyond the floors used with it.
    /// </summary>
    private static void Sea()
    {
        var water = new GameObject("Sea") { Tag = "Water" };
        water.Transform.Position = new Vector3(0f, -1f, 0f);
        var trigger = water.AddComponent<HavocIsle.Engine.Physics.BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(100f, 0.2f, 100f);
    }

    /// <summary>
    /// Starts 2.5 units in from both edges of a floor that ends at 10, and heads for each of the
    /// four corners in turn, where turning away from one shore can lead straight to the other.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f)]
    [InlineData(-1f, 1f)]
    [InlineData(-1f, -1f)]
    [InlineData(1f, -1f)]
    public void A_bot_heading_for_the_shore_turns_back_and_stays_on_land(float x, float z)
    {
        World.Build(() =>
        {
            Layers.Configure();
            Sea();
            CharacterFixture.Floor(20f);
        });
        // A short heading, as the random legs often draw: only its direction may count.
        var bot = OneBot(new Vector3(x * 7.5f, 0.02f, z * 7.5f), new Vector3(x, 0f, z) * 0.1f);
        bool sawWater = false;

        for (int i = 0; i < 180; i++)
        {
            Runner.Frame();
            sawWater |= bot.nearWater;
            var p = bot.Transform.Position;
            // Checked in every frame, as a bot could step over the edge and climb back. The limit
            // on Y also catches one that drops while still inside the square.
            Assert.True(MathF.Abs(p.X) < 10f && MathF.Abs(p.Z) < 10f && p.Y > -0.3f, $"in the sea at {p}");
        }
        // Without this the test would pass for a bot that never got near the shore.
        Assert.True(sawWater);
    }

    [Theory]
    [InlineData(false, 0.5f)]
    [InlineData(true, 0f)]
    public void Seams_between_floor_tiles_are_no_water_to_a_bot_but_a_hole_is(bool hole, float z)
    {
        // The game's own tiled island with the sea below: the bot runs right along a seam between two rows of tiles,
        // where every downward ray slips between them, or along a row with a tile ahead gone.
        World.Build(() =>
        {
            Layers.Configure();
            IslandBuilder.Tiles(IslandTheme.Tropical, 9f);
            IslandBuilder.Sea(IslandTheme.Tropical);
        });
        // The tiles get a frame to start before one of them is looked up and destroyed.
        Runner.Frames(1);
        // Removes the tile at x = 2 in the row along z = 0, seven units ahead of the bot.
        if (hole) EngineObject.Destroy(BreakageFixture.TileNear(World, new Vector3(2f, 0f, 0f)).GameObject);
        var bot = OneBot(new Vector3(-5f, 0.02f, z), Vector3.UnitX);
        int waterReadings = 0;

        for (int i = 0; i < 100; i++)
        {
            Runner.Frame();
            if (bot.nearWater) waterReadings++;
        }

        // Both cases share these checks: over the seam there may be no reading and no change of
        // heading, while the hole must cause both. In neither case may the bot die.
        Assert.Equal(hole, waterReadings > 0);
        Assert.Equal(hole, bot.MoveDirection != Vector3.UnitX);
        Assert.False(bot.BotDeath);
    }

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    public void A_bot_climbs_over_a_crate_from_any_side(float x, float z)
    {
        World.Build(() =>
        {
            Layers.Configure();
            var island = CharacterFixture.Floor(40f);
            PropsBuilder.Prop(island, PropKind.Crate, new Vector3(0f, 0.5f, 0f), 0f);
        });
        var heading = new Vector3(x, 0f, z);
        // Starts 2.5 units before the crate on the side opposite to the heading, so the straight
        // way leads through its middle.
        var bot = OneBot(-heading * 2.5f + new Vector3(0f, 0.02f, 0f), heading);

        Runner.Seconds(2.5f);

        var p = bot.Transform.Position;
        // Splits the position into progress along the heading and drift to the side. For a heading
        // of (1, 0, 0) the sideways axis is (0, 0, -1), so the first is x and the second is the
        // size of z. Passing 1.5 with less than 0.3 of drift means the bot went over the crate and
        // not around it.
        float along = Vector3.Dot(p, heading);
        float across = MathF.Abs(Vector3.Dot(p, new Vector3(heading.Z, 0f, -heading.X)));
        Assert.True(along > 1.5f && across < 0.3f, $"stuck at {p}");
    }

    /// <summary>
    /// The delay keeps a bot at the edge from choosing a new direction in each step while its probe
    /// is still over water. The test times every leg that ends near water.
    /// </summary>
    [Fact]
    public void A_bot_over_water_turns_back_no_sooner_than_three_tenths_of_a_second_into_its_leg()
    {
        World.Build(() =>
        {
            Layers.Configure();
            // A small raft of ground in the sea: wandering soon puts the probe over the water.
            Sea();
            CharacterFixture.Floor(8f);
            _origin = new GameObject("Origin");
            _placer = new GameObject("Placer").AddComponent<CharacterPlacer>();
            _placer.botCharacterTemplate = BotTemplateBuilder.Build();
            _placer.botCharacterAmount = 1;
            _placer.originEnemyPoint = _origin.Transform;
            // A radius of zero puts the bot in the middle of the raft, four units from each edge.
            _placer.spawnRadius = 0;
        });
        Runner.Frames(2);
        GameManager.ReadyToFight = true;
        var bot = Bots()[0];
        var turns = new List<double>();
        var last = bot.MoveDirection;
        double legStart = World.Time.FixedTime;

        for (int i = 0; i < 300; i++)
        {
            Runner.Frame();
            if (bot.MoveDirection == last) continue;
            // Only changes made while water is reported count as turning back. Legs that simply
            // ran out are left out, but they too restart the clock below.
            if (bot.nearWater) turns.Add(World.Time.FixedTime - legStart);
            legStart = World.Time.FixedTime;
            last = bot.MoveDirection;
        }

        // Must come first, since a check over an empty list always passes. The tiny allowance
        // below 0.3 covers rounding in the summed step times.
        Assert.NotEmpty(turns);
        Assert.All(turns, t => Assert.True(t > 0.3 - 1e-6, $"turned back after {t:F3} s"));
    }
}
