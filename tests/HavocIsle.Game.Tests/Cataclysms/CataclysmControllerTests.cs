/*
 * Checks how the cataclysm controller turns a level counter into running cataclysms: which kinds
 * are on, how the island is turned, where and when tornadoes touch down, and how meteors are
 * paced. Most tests go through SetUp, which builds a small fixture, sets the counter and runs one
 * frame so that the level's row is applied. A raised FirstSwipe then starts the effects, while the
 * meteor tests switch the shower on directly through Shower. One test builds the real scene
 * instead, because tornado placement depends on the cameras and the crowd.
 */
using System.Numerics;
using HavocIsle.Engine.Audio;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Mathematics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Simulation;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Tests.Support;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.Cataclysms;

public sealed class CataclysmControllerTests : GameTestBase
{
    /// <summary>
    /// Filled by SetUp and null before it, so a test that reads it has to call SetUp first.
    /// </summary>
    private CataclysmFixture _fixture = null!;

    /// <summary>
    /// The defaults of 7 tornadoes and 9 s act as markers: finding them on the controller
    /// afterwards shows that the level's row gave no value of its own.
    /// </summary>
    private CataclysmController SetUp(int levelCounter, int sceneTornadoes = 7, float sceneRecharge = 9f)
    {
        World.Build(() =>
        {
            _fixture = CataclysmFixture.Build();
            _fixture.Controller._tornadoAmount = sceneTornadoes;
            _fixture.Controller._rechargeTime = sceneRecharge;
        });
        // Stored progress is repaired into the cycle when it is read, so a counter outside it is set here, after the
        // flow manager has read the store and before the scheduler's set-up reads the counter.
        GameManager.LevelCounter = levelCounter;
        Runner.Frame();
        return _fixture.Controller;
    }

    /// <summary>
    /// Joins the kinds in the order of the panel's children, so comparing with a row checks order
    /// as well as content. A panel with no children gives an empty string.
    /// </summary>
    private static string Icons(UIMain ui)
    {
        var kinds = new List<string>();
        foreach (var child in ui.catalismIconsPanel!.Transform.Children)
            kinds.Add(child.GameObject.GetComponent<CataclysmIcon>()!.kind.ToString());
        return string.Join(" ", kinds);
    }

    /// <summary>
    /// Runs from 0 to 16: the fifteen positions of the cycle plus one counter beyond each end,
    /// where LevelTable.Row gives null.
    /// </summary>
    public static TheoryData<int> Counters => new(Enumerable.Range(0, 17));

    [Theory]
    [MemberData(nameof(Counters))]
    public void Each_cycle_position_switches_on_the_kinds_its_icons_show_and_overrides_only_what_its_row_gives(int counter)
    {
        var row = LevelTable.Row(counter);
        var controller = SetUp(counter);

        var shown = Icons(_fixture.Flow.Ui);
        Assert.Equal(row == null ? "" : string.Join(" ", row.Icons), shown);
        // With no row, splitting the empty string gives one empty entry that matches no kind's
        // name, so the loop then expects all kinds to be off.
        foreach (var kind in CataclysmKinds.All)
            Assert.Equal(shown.Split(' ').Contains(kind.Kind.ToString()), kind.IsOn(controller));
        // The scene's own tornado number (7) and meteor pace (9 s) stand unless the row overrides them.
        Assert.Equal(row?.TornadoAmount ?? 7, controller.TornadoAmount);
        Assert.Equal(row?.RechargeTime ?? 9f, controller.RechargeTime);
        // Whatever the row, the island's own heading is replaced by one of the five the draws give.
        Assert.Contains(MathF.Round(Quat.Yaw(_fixture.Island.Transform.Rotation)), new[] { 0f, 45f, 135f, -45f, -135f });
    }

    [Fact]
    public void The_cycle_has_fifteen_positions_each_with_a_cataclysm_and_every_kind_comes_up()
    {
        var rows = Enumerable.Range(1, 15).Select(LevelTable.Row).ToList();

        Assert.All(rows, row => Assert.NotEmpty(row!.Icons));
        Assert.Null(LevelTable.Row(0));
        Assert.Null(LevelTable.Row(16));
        foreach (var kind in CataclysmKinds.All)
            Assert.Contains(rows, row => row!.Has(kind.Kind));
        // The list has to hold the kinds in the enum's own order with none missing, so adding an
        // enum value means adding its entry at the same place.
        Assert.Equal(CataclysmKinds.All.Select(k => k.Kind), Enum.GetValues<CataclysmKind>());
        Assert.All(CataclysmKinds.All, k => Assert.Same(k, CataclysmKinds.Of(k.Kind)));
    }

    /// <summary>
    /// A draw of two non-zero numbers points the island along (x, z): -1 and 1 give -45 degrees. A
    /// draw with exactly one zero gives 45 whichever number is zero, and two zeros give 0, so nine
    /// draws yield five headings.
    /// </summary>
    [Theory]
    [InlineData(-1, -1, -135f)]
    [InlineData(-1, 0, 45f)]
    [InlineData(-1, 1, -45f)]
    [InlineData(0, -1, 45f)]
    [InlineData(0, 0, 0f)]
    [InlineData(0, 1, 45f)]
    [InlineData(1, -1, 135f)]
    [InlineData(1, 0, 45f)]
    [InlineData(1, 1, 45f)]
    public void Each_of_the_nine_heading_draws_turns_the_island_as_the_table_says(int x, int z, float heading)
    {
        var rotation = Quat.LookRotation(CataclysmController.IslandDirection(x, z), Vector3.UnitY);

        Assert.Equal(heading, Quat.Yaw(rotation), 3);
    }

    /// <summary>
    /// Counters 0 and 16 have no row and so no tornadoes. Counters 4 and 5 expect 2 and 1 although
    /// the scene asks for 7.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(16, 0)]
    [InlineData(4, 2)]
    [InlineData(5, 1)]
    public void The_tornadoes_and_their_markers_all_touch_down_together_half_a_second_after_the_swipe(int counter, int expected)
    {
        SetUp(counter);
        double swipe = World.Time.FrameTime;
        Player.FirstSwipe.Raise();

        // The time limit is part of the condition, so the wait also succeeds when no tornado
        // comes. The count below then decides, which lets the zero cases share this path.
        Assert.True(Runner.Until(() => World.FindObjectsOfType<BotTornado>().Length > 0 || World.Time.FrameTime - swipe > 2.0));

        Assert.Equal(expected, World.FindObjectsOfType<BotTornado>().Length);
        Assert.Equal(expected, World.FindObjectsOfType<TargetUI>().Length);
        if (expected == 0) return;
        // The touchdown is noticed at the end of a frame, so it may show up to one frame after the
        // delay. The last term absorbs rounding.
        Assert.InRange(World.Time.FrameTime - swipe, CataclysmController.FirstEffectDelay, CataclysmController.FirstEffectDelay + Runner.FrameSeconds + 1e-6);
        foreach (var marker in World.FindObjectsOfType<TargetUI>())
            Assert.Contains(World.FindObjectsOfType<BotTornado>(), t => t.Transform == marker.target);
        // Each one howls from where it is, for as long as it lasts.
        Assert.All(World.FindObjectsOfType<BotTornado>(), t => Assert.True(t.GetComponent<AudioSource>() is { IsPlaying: true, Spatial: true, Loop: true }));
    }

    [Theory]
    [InlineData(1, 1)]
    [InlineData(1, 2)]
    [InlineData(4, 3)]
    [InlineData(4, 4)]
    [InlineData(4, 5)]
    public void Tornadoes_touch_down_where_the_player_sees_them_coming_clear_of_the_hud_and_of_everyone(int level, int seed)
    {
        // The real island with its crowd of bots and the game's own cameras.
        GameRandom.Seed(seed);
        // The flow manager reads stored progress while the scene starts, so the level has to be
        // stored before the scene is built.
        LevelSimulator.StoreProgress(Settings, level);
        World.Build(GameScenes.CreateCatalog().Get(1)!.Build);
        Runner.Frame();
        UIMain.Instance!.PlayButton!.OnClick.Invoke();
        Runner.Seconds(1.5f);
        Player.FirstSwipe.Raise();
        GameManager.ReadyToFight = true;

        Assert.True(Runner.Until(() => World.FindObjectsOfType<BotTornado>().Length > 0, 60));

        // Positions are taken as soon as the tornadoes exist, so that the checks judge where they
        // were placed and not where they moved afterwards.
        var tornadoes = World.FindObjectsOfType<BotTornado>().Select(t => t.Transform.Position).ToList();
        var eye = Camera.Main!;
        foreach (var at in tornadoes)
        {
            // Dividing by the screen size turns the point into fractions of the screen. View holds
            // the lower bounds in X and Y and the upper bounds in Z and W, and 0.02 of slack is
            // allowed at each edge.
            var seen = eye.WorldToScreenPoint(at + new Vector3(0f, TornadoSpawn.SightHeight, 0f));
            Assert.InRange(seen.X / Screen.Width, TornadoSpawn.View.X - 0.02f, TornadoSpawn.View.Z + 0.02f);
            Assert.InRange(seen.Y / Screen.Height, TornadoSpawn.View.Y - 0.02f, TornadoSpawn.View.W + 0.02f);
            foreach (var body in World.FindObjectsOfType<CharacterBody>())
            {
                // The player has a clearance of its own. Distance is measured on the ground plane,
                // with 0.2 of slack, so height differences do not count.
                float clear = body is Player ? TornadoSpawn.ClearOfPlayer : TornadoSpawn.ClearOfCharacters;
                var d = body.Transform.Position - at;
                Assert.True(new Vector2(d.X, d.Z).Length() > clear - 0.2f, $"{body.GameObject.Name} stands {d} from a new funnel");
            }
        }
        if (tornadoes.Count == 2) Assert.True(Vector3.Distance(tornadoes[0], tornadoes[1]) > TornadoSpawn.ApartFromTornadoes - 0.01f);
        Runner.Seconds(0.5f);
        Assert.Equal(0, DeathRecord.Count(DeathRecord.Tornado));
    }

    [Fact]
    public void A_level_with_no_tornadoes_in_its_scene_makes_none()
    {
        SetUp(1, sceneTornadoes: 0);
        Player.FirstSwipe.Raise();

        // The run goes on well past the half second after which tornadoes touch down, so finding
        // none is not just a matter of looking too early.
        Runner.Seconds(1.5f);

        Assert.Empty(World.FindObjectsOfType<BotTornado>());
        Assert.Empty(World.FindObjectsOfType<TargetUI>());
    }

    [Fact]
    public void An_earthquake_with_no_epicenter_never_shakes_the_camera_and_an_empty_shower_drops_nothing()
    {
        var controller = SetUp(10);
        // The level's own variants taken away: a shower with no template to copy.
        controller._meteorTemplates = Array.Empty<GameObject>();
        var noise = _fixture.Flow.Noise;
        Player.FirstSwipe.Raise();

        Runner.Seconds(1f);

        // The flag shows that the shower did begin, so the count of zero comes from the empty
        // template list and not from a shower that stayed off.
        Assert.True(controller.meteorShower);
        Assert.Equal(0, controller.MeteorCount);
        Assert.Equal((0.7f, 0.3f), (noise.AmplitudeGain, noise.FrequencyGain));
        Assert.Equal(0, Memory.Count(HavocIsle.Engine.Services.LogLevel.Error));
    }

    /// <summary>
    /// Prepares a shower with a chosen limit and pace and starts it without a swipe. The recharge
    /// time is passed in as the scene's value, so counter 2 must not override it. The limit is
    /// written after set-up.
    /// </summary>
    private CataclysmController Shower(int amount, float recharge)
    {
        var controller = SetUp(2, sceneRecharge: recharge);
        // The template is a bare object with no meteor behaviour, so its copies neither fall nor
        // burst and stay countable.
        World.Build(() => controller._meteorTemplates = new[] { GameObject.CreateTemplate("Meteor") });
        controller._meteoritsAmount = amount;
        // One physics step a frame, so each frame adds exactly one step to the shower's clock.
        Runner.FrameSeconds = World.Time.FixedDeltaTime;
        controller.meteorShower = true;
        return controller;
    }

    /// <summary>
    /// The template shares its name with its copies, so it is left out, as are objects already
    /// destroyed.
    /// </summary>
    private int Meteors() => World.Objects.Count(o => o.Name == "Meteor" && !o.IsTemplate && EngineObject.IsAlive(o));

    [Fact]
    public void Meteors_fall_one_at_a_time_once_more_than_the_recharge_time_has_passed_and_no_more_than_the_level_allows()
    {
        Shower(amount: 2, recharge: 0.04f);

        // Two steps must not exceed 0.04 s and three must, so the first meteor comes on the third
        // frame. The second is there by the sixth, and 30 more frames add none because the limit
        // is 2.
        Runner.Frames(2);
        Assert.Equal(0, Meteors());
        Runner.Frame();
        Assert.Equal(1, Meteors());
        Runner.Frames(3);
        Assert.Equal(2, Meteors());
        Runner.Frames(30);
        Assert.Equal(2, Meteors());
    }

    [Theory]
    [InlineData(true, 2)]
    [InlineData(false, 8)]
    public void A_win_stops_the_shower_at_once_while_a_death_lets_it_go_on(bool win, int expected)
    {
        // One step already exceeds 0.01 s, so a meteor comes each frame. Two frames give 2, and a
        // win holds it there. After a death six more frames give 8, still below the limit of 10.
        Shower(amount: 10, recharge: 0.01f);
        Runner.Frames(2);

        if (win) Player.playerWin = true;
        else Player.playerDeath = true;
        Runner.Frames(6);

        Assert.Equal(expected, Meteors());
    }
}
