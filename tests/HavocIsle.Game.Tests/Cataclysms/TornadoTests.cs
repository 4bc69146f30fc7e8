using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.Cataclysms;

public sealed class TornadoTests : GameTestBase
{
    private CataclysmFixture _fixture = null!;
    private BotTornado _tornado = null!;
    /// <summary>
    /// Crates start under this object, so a crate still parented here was never taken, one under
    /// the vortex is held, and one with no parent has been let go.
    /// </summary>
    private GameObject _props = null!;
    /// <summary>
    /// Stands 30 units away along negative Z, which is beyond the chase distance of twenty. A test
    /// that needs the tornado to wander, or not to be drawn this way, has to move it.
    /// </summary>
    private GameObject _target = null!;

    private Vortex Vortex => _tornado.GetComponentInChildren<Vortex>()!;

    /// <summary>A tornado at <paramref name="at"/> on the fixture island, standing still unless <paramref name="moving"/>.</summary>
    private void SetUp(Vector3 at, bool moving = false, Action? more = null)
    {
        // The order inside the build matters: the fixture supplies the tornado template, and the
        // extra step runs last so that it can find, replace or add to what is already there.
        World.Build(() =>
        {
            _fixture = CataclysmFixture.Build();
            _target = new GameObject("PlayerStandIn") { Tag = "Player" };
            _target.Transform.Position = new Vector3(0f, 0f, -30f);
            _props = new GameObject("Props");
            _tornado = EngineObject.Instantiate(_fixture.Controller._tornadoTemplate!, at, Quaternion.Identity).GetComponent<BotTornado>()!;
            more?.Invoke();
        });
        // One frame runs before movement is switched on and before a test sets a heading, so
        // values written afterwards are not overwritten by anything the components do as they
        // start.
        Runner.Frame();
        BotTornado.canMove = moving;
        // One physics step a frame, so a frame is exactly one step of travel.
        Runner.FrameSeconds = World.Time.FixedDeltaTime;
    }

    /// <summary>The game's own floor in place of the fixture's solid one: tiles a hair apart, the sea and the seabed below.</summary>
    private static void TiledIsland()
    {
        // Needs the fixture's floor to exist already, so this runs as the extra step of SetUp. If
        // the solid floor stayed active it would lie under the seams and hide them from the tests.
        GameObject.Find("Floor")!.SetActive(false);
        IslandBuilder.Tiles(IslandTheme.Tropical, 9f);
        IslandBuilder.Sea(IslandTheme.Tropical);
        IslandBuilder.Seabed();
    }

    private GameObject Crate(Vector3 at) => PropsBuilder.Prop(_props, PropKind.Crate, at, 0f);

    /// <summary>
    /// Leaves a leg of a thousandth of a second with its clock at zero, so the next physics step
    /// passes the end and the tornado has to choose a new leg. The heading only matters until that
    /// choice is made.
    /// </summary>
    private void EndLegNow(Vector3 heading)
    {
        _tornado.MoveDirection = heading;
        _tornado.moveTime = 0f;
        _tornado.moveRandomTime = 0.001f;
    }

    /// <summary>
    /// The limit itself does not count as farther: an offset of 20 wanders and 20.5 chases. The
    /// diagonal case shows that the straight distance is used and not the larger axis, since 14.2
    /// on both axes gives about 20.08.
    /// </summary>
    [Theory]
    [InlineData(20f, 0f, false)]
    [InlineData(0f, 20.5f, true)]
    [InlineData(14.2f, 14.2f, true)]
    public void A_new_leg_chases_only_a_player_farther_than_twenty(float x, float z, bool chase)
    {
        SetUp(Vector3.Zero, moving: true);
        // The offset is taken from where the tornado stands now, since the frame in SetUp may have
        // shifted it slightly and the first case sits exactly on the limit.
        _target.Transform.Position = _tornado.Transform.Position + new Vector3(x, 0f, z);
        EndLegNow(Vector3.Zero);

        Runner.Frame();

        if (chase)
        {
            // The chase heading is the whole offset to the player and is not scaled to length one.
            Assert.Equal(new Vector3(x, 0f, z), _tornado.MoveDirection, new Vector3Near(1e-2f));
            Assert.Equal(BotTornado.ChaseSeconds, _tornado.moveRandomTime);
            return;
        }
        // A wandering leg lasts between half a second and two seconds and draws a level heading,
        // with X and Z each between -1 and 1. The values vary from run to run, so only their
        // ranges can be checked.
        Assert.InRange(_tornado.moveRandomTime, 0.5f, 2f);
        Assert.Equal(0f, _tornado.MoveDirection.Y);
        Assert.InRange(MathF.Abs(_tornado.MoveDirection.X), 0f, 1f);
        Assert.InRange(MathF.Abs(_tornado.MoveDirection.Z), 0f, 1f);
    }

    [Fact]
    public void A_chase_keeps_its_heading_and_a_height_difference_slows_it()
    {
        SetUp(Vector3.Zero, moving: true);
        // At 25 across and 25 up the player is about 35.4 away, so the next leg is a chase with a
        // heading that slants upwards.
        _target.Transform.Position = new Vector3(25f, 25f, 0f);
        EndLegNow(Vector3.Zero);
        Runner.Frame();
        var start = _tornado.Transform.Position;

        // The player jumps to the other side in the middle of the leg. A tornado that aimed afresh
        // at each step would turn round here. The 1.5 seconds must stay shorter than ChaseSeconds,
        // or a new leg would start and pick the new direction.
        _target.Transform.Position = new Vector3(-25f, 0f, 0f);
        Runner.Seconds(1.5f);

        Assert.Equal(new Vector3(25f, 25f, 0f), _tornado.MoveDirection, new Vector3Near(1e-2f));
        // The heading is 25 level out of a length of 35.36, a share of 0.707, and the bounds of
        // 0.68 and 0.74 lie on either side of it. A tornado that ignored the slant would reach the
        // full speed and fail.
        float travelled = Vector3.Distance(start, _tornado.Transform.Position);
        // Only the level part of the slanted heading moves it: cos 45° of the full speed.
        Assert.InRange(travelled / 1.5f, TornadoBuilder.MoveSpeed * 0.68f, TornadoBuilder.MoveSpeed * 0.74f);
    }

    [Fact]
    public void A_tornado_that_starts_with_no_heading_stands_until_its_first_leg_ends()
    {
        SetUp(Vector3.Zero, moving: true);
        _tornado.MoveDirection = Vector3.Zero;
        _tornado.moveTime = 0f;
        _tornado.moveRandomTime = 1f;
        var start = _tornado.Transform.Position;

        Runner.Seconds(0.9f);
        Assert.Equal(start.X, _tornado.Transform.Position.X, 4);
        Assert.Equal(start.Z, _tornado.Transform.Position.Z, 4);

        Runner.Seconds(0.3f);
        Assert.NotEqual(Vector3.Zero, _tornado.MoveDirection);
    }

    /// <summary>
    /// The replacement floor reaches from -10 to 10, so 9 starts on land just short of the shore
    /// and 16 starts already over the sea.
    /// </summary>
    [Theory]
    [InlineData(9f)]
    [InlineData(16f)]
    public void A_tornado_at_the_water_turns_back_to_the_island_and_never_sinks_out_of_reach(float startX)
    {
        // The fixture's floor is 80 wide; this island is a 20-wide floor in the sea with the seabed below.
        SetUp(new Vector3(startX, 0f, 0f), moving: true, () =>
        {
            GameObject.Find("Floor")!.SetActive(false);
            CharacterFixture.Floor(20f).Layer = Layers.Ground;
            IslandBuilder.Sea(IslandTheme.Tropical);
            IslandBuilder.Seabed();
        });
        // At 9 or 16 units the player is inside the twenty that a chase needs, so the return to
        // land has to come from the reaction to water.
        _target.Transform.Position = Vector3.Zero;
        _tornado.MoveDirection = Vector3.UnitX;
        // With a leg this long the timer cannot end it during the 400 steps, so any turn is caused
        // by the water.
        _tornado.moveRandomTime = 100f;
        // The extremes are gathered over the whole run because a tornado could sink or stray and
        // still be back in place at the end. The starting values give way to the first position
        // read.
        float lowest = float.MaxValue, farthest = 0f;

        for (int step = 0; step < 400; step++)
        {
            Runner.Frame();
            var p = _tornado.Transform.Position;
            lowest = MathF.Min(lowest, p.Y);
            farthest = MathF.Max(farthest, p.X);
        }

        Assert.True(lowest > IslandBuilder.WaterLevel - 0.5f, $"sank to {lowest}");
        Assert.True(farthest < startX + 3f, $"strayed to x = {farthest}");
        // The final position must be on the floor in X and level with its top, so hovering at the
        // shore or riding along the seabed does not pass.
        Assert.InRange(_tornado.Transform.Position.X, -10f, 10f);
        Assert.InRange(_tornado.Transform.Position.Y, -0.05f, 0.05f);
    }

    /// <summary>
    /// The second case has a heading of length one (0.8, 0.6) that crosses rows and columns at a
    /// slant, so the probe meets seams at many different offsets.
    /// </summary>
    [Theory]
    [InlineData(0.5f, 1f, 0f)]
    [InlineData(-4.3f, 0.8f, 0.6f)]
    public void Seams_between_floor_tiles_are_no_sea_to_the_water_probe(float z, float headingX, float headingZ)
    {
        // The game's own tiled island, seams and all, with the sea and the seabed below; the first case walks right
        // along a seam, where every downward ray slips between two tiles.
        SetUp(new Vector3(-5f, 0f, z), moving: true, TiledIsland);
        _target.Transform.Position = new Vector3(0f, 0f, -6f);
        var heading = new Vector3(headingX, 0f, headingZ);
        _tornado.MoveDirection = heading;
        _tornado.moveRandomTime = 100f;
        int waterReadings = 0;

        for (int step = 0; step < 150; step++)
        {
            Runner.Frame();
            // The flag is counted in every frame, since a single false reading between two tiles
            // would be gone again by the end of the run.
            if (_tornado.nearWater) waterReadings++;
        }

        float travelled = Vector3.Distance(new Vector3(-5f, 0f, z), _tornado.Transform.Position);
        // Progress is checked as well, because a tornado stuck at its starting point would also
        // report no water and keep its heading.
        Assert.True(travelled > 8f, $"the tornado only got to {_tornado.Transform.Position}");
        Assert.Equal(0, waterReadings);
        // The heading is compared exactly: nothing but a turn or a new leg would rewrite it, and
        // the leg lasts 100 seconds.
        Assert.Equal(heading, _tornado.MoveDirection);
    }

    [Fact]
    public void A_character_dies_in_the_callback_that_catches_it_and_its_ragdoll_rides_up_the_funnel()
    {
        Player player = null!;
        SetUp(new Vector3(0f, 0f, 3f), more: () =>
        {
            CharacterFixture.Joystick();
            player = CharacterFixture.Player(Vector3.Zero, Vector3.Zero);
        });
        GameObject.Find("PlayerStandIn")!.Tag = "Untagged";
        Transform? parentAtDeath = null;
        // Reads the parent at the moment the death is announced. This pins the order: the vortex
        // takes hold of the character first and only then kills it, so listeners already see it
        // inside the funnel.
        Player.PlayerDeath.Subscribe(() => parentAtDeath = player.Transform.Parent);
        // The limbs are copied into an array before the catch, so the same bodies are followed
        // wherever they end up in the hierarchy.
        var limbs = player.GetRigidbodies.ToArray();

        // Places the player 0.8 from the tornado's axis at z = 3, so the catch happens within the
        // next two frames.
        player.Transform.Position = new Vector3(0f, 0.02f, 2.2f);
        Runner.Frames(2);

        Assert.True(Player.playerDeath);
        Assert.Same(Vortex.Transform, parentAtDeath);
        Assert.Equal(DeathRecord.Tornado, DeathRecord.PlayerDeathBy);
        Assert.Equal(1, DeathRecord.Count(DeathRecord.Tornado));
        float highest = 0f;
        for (int i = 0; i < 150; i++)
        {
            Runner.Frame();
            foreach (var limb in limbs) highest = MathF.Max(highest, limb.Transform.Position.Y);
        }
        // One limb above the exit is enough, as the highest point is taken over all the limbs and
        // all the frames.
        Assert.True(highest > TornadoBuilder.ExitHeight, $"the ragdoll only rose to {highest}");
    }

    [Fact]
    public void The_lose_screen_holds_still_on_the_spot_where_the_tornado_took_the_player()
    {
        Player player = null!;
        SetUp(new Vector3(0f, 0f, 3f), more: () =>
        {
            CharacterFixture.Joystick();
            player = CharacterFixture.Player(Vector3.Zero, Vector3.Zero);
            CameraRigBuilder.Build(player.Transform, IslandTheme.Tropical);
        });
        GameObject.Find("PlayerStandIn")!.Tag = "Untagged";
        // Several objects may carry the tag, and those without a virtual camera give null, so the
        // last one that has the component is used.
        var finish = World.FindAllWithTag("FinishCam").Select(go => go.GetComponent<HavocIsle.Engine.Rendering.VirtualCamera>()).Last(cam => cam != null)!;
        player.Transform.Position = new Vector3(0f, 0.02f, 2.2f);
        Runner.Frames(2);
        Assert.True(Player.playerDeath);
        // The camera gets one second to settle after the death, and its position then becomes the
        // reference for the sway.
        Runner.Seconds(1f);
        var first = finish.Pose.Position;
        float sway = 0f;

        // The three seconds before the lose panel, and the panel itself.
        for (int i = 0; i < 200; i++)
        {
            Runner.Frame();
            // Keeps the largest distance from the reference, so a camera that circles with the
            // ragdoll and happens to end where it began still fails.
            sway = MathF.Max(sway, Vector3.Distance(first, finish.Pose.Position));
        }

        Assert.True(sway < 0.05f, $"the finish camera swayed {sway} units");
    }

    /// <summary>
    /// Follows a whole crowd from catch to removal. Each bot must be recorded once, rise past the
    /// exit, fall back to the ground before its corpse disappears, and leave no limb behind.
    /// </summary>
    [Fact]
    public void Bots_caught_by_a_travelling_tornado_die_once_are_thrown_out_at_the_top_and_come_down()
    {
        // A crowd across the funnel's path: some are met head-on, some only grazed by the vortex's rim, where a
        // corpse riding the spin keeps brushing in and out of the vortex as the tornado travels on.
        float[] sideways = { 0f, 0.9f, -1.3f, 1.45f, -1.5f, 1.53f };
        var bots = new BotCharacter[sideways.Length];
        SetUp(new Vector3(-2f, 0f, 0f), moving: true, () =>
        {
            var template = BotTemplateBuilder.Build();
            for (int i = 0; i < bots.Length; i++)
                bots[i] = EngineObject.Instantiate(template, new Vector3(1.5f * i, 0.02f, sideways[i]), Quaternion.Identity).GetComponent<BotCharacter>()!;
        });
        _tornado.MoveDirection = Vector3.UnitX;
        _tornado.moveRandomTime = 100f;
        Runner.Frames(2);
        // Each limb is paired with its bot up front, because a limb torn loose by the funnel can
        // no longer be traced back through its parents.
        var limbs = new List<(Rigidbody Limb, BotCharacter Bot)>();
        foreach (var bot in bots) foreach (var limb in bot.GetRigidbodies) limbs.Add((limb, bot));
        var diedAt = new Dictionary<BotCharacter, int>();
        float highest = 0f;
        // The corpse stays for its five seconds: long enough to go up the funnel, out at the top and down again.
        int landed = (int)((BotCharacter.CorpseSeconds - 0.5f) / World.Time.FixedDeltaTime);

        for (int step = 0; step < 500; step++)
        {
            Runner.Frame();
            // Only the first step at which a bot is seen dead is stored, so its landing check has
            // one fixed moment.
            foreach (var bot in bots) if (bot.BotDeath && !diedAt.ContainsKey(bot)) diedAt[bot] = step;
            foreach (var (limb, bot) in limbs)
            {
                if (!EngineObject.IsAlive(limb)) continue;
                highest = MathF.Max(highest, limb.Transform.Position.Y);
                // Applies at exactly one step for each limb, counted from the death of its own
                // bot, since the bots are caught at different times.
                if (diedAt.TryGetValue(bot, out int died) && step - died == landed)
                    Assert.True(limb.Transform.Position.Y < 1.5f, $"{limb.GameObject.Name} still at {limb.Transform.Position}, {landed} steps after death");
            }
        }

        Assert.Equal(bots.Length, diedAt.Count);
        // The record holds as many deaths as there are bots, and the line above shows that all of
        // them died, so no bot was counted twice while brushing in and out of the rim.
        Assert.Equal(bots.Length, DeathRecord.Count(DeathRecord.Tornado));
        // The upper bound catches limbs that are shot far into the sky, for instance by being
        // pushed again and again.
        Assert.InRange(highest, TornadoBuilder.ExitHeight, 3f * TornadoBuilder.ExitHeight);
        Assert.All(bots, bot => Assert.False(EngineObject.IsAlive(bot.GameObject)));
        Assert.All(limbs, pair => Assert.False(EngineObject.IsAlive(pair.Limb.GameObject)));
    }

    /// <summary>
    /// The arm is a body of its own under a living player. Being taken has to free it from its
    /// kinematic state without treating its owner as caught.
    /// </summary>
    [Fact]
    public void A_limb_of_a_living_character_is_taken_alone_and_kills_nobody()
    {
        GameObject arm = null!;
        SetUp(new Vector3(0f, 0f, 3f), more: () =>
        {
            var character = new GameObject("Character");
            character.Transform.Position = new Vector3(0f, 0f, -2f);
            character.AddComponent<Player>();
            arm = new GameObject("Arm");
            arm.Transform.SetParent(character.Transform, false);
            arm.AddComponent<Rigidbody>().IsKinematic = true;
            arm.AddComponent<BoxCollider>().Size = new Vector3(0.2f, 0.5f, 0.2f);
        });

        // Only the arm is moved to within half a unit of the axis. Its character stays at z = -2,
        // so a death here could only come from the limb.
        arm.Transform.Position = new Vector3(0f, 1f, 2.5f);
        Runner.Frames(3);

        Assert.Same(Vortex.Transform, arm.Transform.Parent);
        Assert.False(Player.playerDeath);
        Assert.False(arm.GetComponent<Rigidbody>()!.IsKinematic);
    }

    [Fact]
    public void Another_tornado_and_anything_once_the_player_is_dead_are_left_alone()
    {
        GameObject stranger = null!, crate = null!;
        SetUp(new Vector3(0f, 0f, 3f), more: () =>
        {
            // A tornado root on the props' layer, so only the vortex's own test keeps it out.
            stranger = new GameObject("OtherTornado");
            stranger.Transform.Position = new Vector3(0f, 0f, -6f);
            stranger.AddComponent<Rigidbody>().IsKinematic = true;
            stranger.AddComponent<BoxCollider>().Size = Vector3.One;
            stranger.AddComponent<BotTornado>();
        });
        // Built at a distance and moved in afterwards, so the intruder enters the vortex during
        // the frames that follow.
        stranger.Transform.Position = new Vector3(0.5f, 0.5f, 3f);
        Runner.Frames(3);
        Assert.Null(stranger.Transform.Parent);

        // Sets the flag without raising the death event, so this checks that the vortex reads the
        // flag itself. The crate is placed only after that, or it would be taken first.
        Player.playerDeath = true;
        crate = Crate(new Vector3(0.5f, 0f, 3f));
        Runner.Frames(3);
        Assert.Same(_props.Transform, crate.Transform.Parent);
    }

    [Fact]
    public void A_tornado_crossing_a_piece_of_drifted_land_leaves_the_land_where_it_lies()
    {
        PieceTerrain piece = null!;
        SetUp(new Vector3(-4f, 0f, 0f), moving: true, () =>
        {
            var holder = new GameObject("Holder");
            piece = TerrainPieceBuilder.Build(holder, new TerrainPiece("Piece", new Vector3(0f, -TerrainPieceBuilder.FloorHeight, 0f),
                new Vector3(0f, -TerrainPieceBuilder.FloorHeight, 0f), QuakeBuilder.PieceRadius, QuakeBuilder.PieceSpeed,
                HavocIsle.Engine.Rendering.Color.White, HavocIsle.Engine.Rendering.Color.Black, 1));
        });
        _tornado.MoveDirection = Vector3.UnitX;
        _tornado.moveRandomTime = 100f;

        // Three seconds have to carry the tornado from x = -4 over the piece at the origin and
        // past x = 3. The first check below confirms it, as an untouched floor proves nothing if
        // the funnel never came by.
        Runner.Seconds(3f);

        Assert.True(_tornado.Transform.Position.X > 3f, "the tornado never crossed the piece");
        // The search goes through the piece's own children, so a floor moved under the vortex
        // would no longer be found and gives null.
        var floor = piece.GetComponentInChildren<MeshRenderer>();
        Assert.True(floor != null, "the funnel took the piece's floor away");
        Assert.Equal(0f, floor.Transform.Position.X, 3);
    }

    [Fact]
    public void A_caught_crate_spins_up_the_funnel_and_is_flung_out_at_the_top()
    {
        SetUp(new Vector3(0f, 0f, 3f));
        var crate = Crate(new Vector3(0.8f, 0f, 3f));
        var body = crate.GetComponent<Rigidbody>()!;

        Assert.True(Runner.Until(() => crate.Transform.Parent == Vortex.Transform, 10), "never caught");
        Assert.True(Runner.Until(() => crate.Transform.Parent == null, 300), $"never let go, at {crate.Transform.Position}");

        // The crate stands on its base, 1.4 below its lid, which is what reaches the exit.
        Assert.True(crate.Transform.Position.Y > TornadoBuilder.ExitHeight - 2f, $"let go at {crate.Transform.Position.Y}");
        // Only the speed across the ground is measured, because a crate that merely rose and
        // dropped straight down would also have a large velocity.
        var flat = new Vector2(body.Velocity.X, body.Velocity.Z);
        Assert.True(flat.Length() > 2f, $"let go at only {flat.Length()} across");
        // A crate that flies must no longer be marked as static, or it could be drawn where it
        // used to stand.
        Assert.False(crate.GetComponent<HavocIsle.Engine.Rendering.MeshRenderer>()!.IsStatic);
    }

    [Fact]
    public void Anything_that_reaches_the_exit_is_let_go_of_whatever_held_it()
    {
        SetUp(new Vector3(0f, 0f, 3f));
        var holder = new GameObject("Holder");
        var shard = Crate(Vector3.Zero);
        shard.Transform.SetParent(holder.Transform, true);

        // With its base half a unit below the exit and its lid 1.4 higher, the crate reaches 0.9
        // above the exit. Its parent is the holder and not the vortex, so the release cannot
        // depend on who held it.
        shard.Transform.Position = new Vector3(2.5f, TornadoBuilder.ExitHeight - 0.5f, 3f);
        Runner.Frames(2);

        Assert.Null(shard.Transform.Parent);
    }

    /// <summary>
    /// Both endings must halt the tornado, but they differ for props: after a win the funnel goes
    /// on catching, after a death it leaves things alone.
    /// </summary>
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Tornadoes_stop_when_the_level_ends_and_the_vortex_takes_things_only_after_a_win(bool won)
    {
        SetUp(new Vector3(0f, 0f, 3f), moving: true);
        _tornado.MoveDirection = Vector3.UnitX;
        _tornado.moveRandomTime = 100f;

        if (won)
        {
            UIMain.PlayerSurvived.Raise();
        }
        else
        {
            Player.playerDeath = true;
            Player.PlayerDeath.Raise();
        }
        var at = _tornado.Transform.Position;
        // The crate is made after the ending, half a unit from the axis, so whether it is taken
        // depends on the finished state alone.
        var crate = Crate(at + new Vector3(0.5f, 0f, 0f));
        Runner.Seconds(1f);

        Assert.False(BotTornado.canMove);
        Assert.Equal(at, _tornado.Transform.Position);
        Assert.Equal(won, crate.Transform.Parent == Vortex.Transform);
    }

    /// <summary>
    /// Removes parts that other components refer to and expects the game to run on: a tornado with
    /// no mover, a held crate destroyed in the funnel, and a marker whose target is gone.
    /// </summary>
    [Fact]
    public void Broken_pieces_never_stop_the_game()
    {
        GameObject bare = null!;
        SetUp(new Vector3(0f, 0f, 3f), moving: true, () =>
        {
            // A tornado made without its mover, and a marker on a tornado that goes away.
            var template = _fixture.Controller._tornadoTemplate!;
            bare = EngineObject.Instantiate(template, new Vector3(8f, 0f, 0f), Quaternion.Identity);
            EngineObject.Destroy(bare.GetComponent<CharacterMover>());
            var marker = EngineObject.Instantiate(_fixture.Controller._arrowUITemplate!).GetComponent<TargetUI>()!;
            marker.target = bare.Transform;
        });
        var crate = Crate(new Vector3(0.5f, 0f, 3f));
        Runner.Frames(3);
        Assert.Same(Vortex.Transform, crate.Transform.Parent);

        EngineObject.Destroy(crate);
        EngineObject.Destroy(bare);
        Runner.Seconds(1f);

        // Failures are looked for in the captured log, where not a single error entry may appear.
        // The intact tornado must also have survived.
        Assert.Equal(0, Memory.Count(HavocIsle.Engine.Services.LogLevel.Error));
        Assert.True(EngineObject.IsAlive(_tornado.GameObject));
    }

    private sealed class Vector3Near(float tolerance) : IEqualityComparer<Vector3>
    {
        /// <summary>
        /// Compares by distance, so the tolerance covers the whole vector and not each component
        /// separately.
        /// </summary>
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) <= tolerance;

        /// <summary>
        /// Vectors within the tolerance count as equal and must then share a hash code, which only
        /// a constant can ensure here.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
