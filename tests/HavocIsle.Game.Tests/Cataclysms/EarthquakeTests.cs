/*
 * Checks the earthquake from its epicenter to the pieces of land it sets adrift. An epicenter is
 * built inactive, and switching it on starts a run in which a trigger moves from point to point
 * along a path with a collider following behind. The tests cover that movement at high and low
 * speeds, the tiles and props broken on the way, empty and overlapping runs, and the drifting
 * piece that docks at the shore and carries whoever steps onto it. Wake does the common set-up,
 * and tests that need a prop or the real island build their own.
 */
using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Physics;
using HavocIsle.Engine.Rendering;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Common;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.Scenes.Builders;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Cataclysms;

public sealed class EarthquakeTests : GameTestBase
{
    private static readonly Color Dust = Color.FromHex(0x887766);

    /// <summary>
    /// Lets two frames pass between building and switching on, so the objects have started before
    /// the run begins. The returned epicenter is already splitting.
    /// </summary>
    private Epicenter Wake(Vector3[] path, float speedMove, float radius = 4f)
    {
        Epicenter epicenter = null!;
        World.Build(() =>
        {
            var island = BreakageFixture.Island(radius);
            epicenter = EpicenterBuilder.Build(island, "Epicenter", path, speedMove, Dust);
        });
        Runner.Frames(2);
        epicenter.GameObject.SetActive(true);
        return epicenter;
    }

    [Fact]
    public void With_speed_times_frame_time_of_one_or_more_each_approach_reaches_its_point_on_the_first_frame()
    {
        var path = new[] { new Vector3(-3f, 0f, 0f), new Vector3(3f, 0f, 0f) };
        // At 60 frames a second this speed gives a fraction of about 1.11 per frame. It has to be
        // held to 1, or the trigger would overshoot the point at -3.
        var epicenter = Wake(path, speedMove: 60f / 0.9f);
        var trigger = epicenter.splitTriggerObject!;

        Runner.Frames(1);
        Assert.Equal(-3f, trigger.Position.X, 4);
        Runner.Frames(19);
        Assert.Equal(-3f, trigger.Position.X, 4);
        // The collider follows half a second behind, reaching the point on its first frame too.
        Runner.Seconds(0.5f);
        Runner.Frames(1);
        Assert.Equal(-3f, epicenter.splitColliderObject!.Position.X, 4);
        Runner.Seconds(1.5f);
        Assert.Equal(3f, trigger.Position.X, 4);
    }

    [Fact]
    public void With_a_small_speed_the_trigger_never_quite_reaches_a_point_before_heading_for_the_next()
    {
        var path = new[] { new Vector3(3f, 0f, 0f), new Vector3(3f, 0f, 3f) };
        var epicenter = Wake(path, speedMove: 3f);
        var trigger = epicenter.splitTriggerObject!;
        // Moves the trigger to the origin after the run has begun, so the distance to the first
        // point is exactly 3 along x.
        trigger.Position = Vector3.Zero;
        var start = trigger.Position;

        Runner.Frames(20);
        // 20 frames each closing 5 % of the way leave (0.95)^20 of it.
        float left = 3f - trigger.Position.X;
        // A speed of 3 at 60 frames a second closes 0.05 of the remaining way per frame. After 20
        // frames about 0.358 of the 3 units is left, or 1.08, which is why more than 0.5 must
        // remain.
        Assert.Equal((3f - start.X) * MathF.Pow(0.95f, 20), left, 3);
        Assert.True(left > 0.5f);
        Runner.Seconds(0.6f);
        Runner.Frames(25);
        Assert.True(trigger.Position.Z > 0.3f, "moving on toward the next point");
        Assert.True(trigger.Position.X < 3f);
    }

    [Fact]
    public void The_split_breaks_the_tiles_along_its_path_and_lets_props_go()
    {
        GameObject crate = null!;
        var path = new[] { new Vector3(-3f, 0f, 0f), new Vector3(-1f, 0f, 0f), new Vector3(1f, 0f, 0f), new Vector3(3f, 0f, 0f) };
        Epicenter epicenter = null!;
        World.Build(() =>
        {
            var island = BreakageFixture.Island(5f);
            crate = BreakageFixture.Prop(PropKind.Crate, new Vector3(1f, 0f, 0f));
            epicenter = EpicenterBuilder.Build(island, "Epicenter", path, 9f, Dust);
        });
        Runner.Frames(60);
        epicenter.GameObject.SetActive(true);

        Runner.Seconds(6f);

        var tally = World.GetSystem<CataclysmTally>();
        Assert.Equal(1, tally.Epicenters);
        // Some tiles along the way are let go by a broken neighbour before the split arrives: gone all the same.
        Assert.True(tally.TilesBroken >= 2, $"{tally.TilesBroken} tiles broke");
        Assert.False(EngineObject.IsAlive(crate));
        Assert.Equal(1, tally.PropsBroken);
        // Looks only at tiles that still exist, in a strip 0.4 to either side of the path. The
        // strip stops at 2.5 along x, short of the path's ends at 3.
        foreach (var g in World.FindObjectsOfType<Ground>())
            Assert.False(MathF.Abs(g.Transform.Position.Z) < 0.4f && MathF.Abs(g.Transform.Position.X) < 2.5f, $"tile at {g.Transform.Position} still there");
        Assert.Equal(0, Memory.Count(LogLevel.Error));
    }

    [Fact]
    public void An_epicenter_with_an_empty_path_does_nothing_and_another_run_may_start_during_one()
    {
        var empty = Wake(Array.Empty<Vector3>(), 9f);
        var at = empty.splitTriggerObject!.Position;
        Runner.Seconds(1f);
        Assert.Equal(at, empty.splitTriggerObject.Position);
        // Starting a run by hand on an empty path must also pass quietly. The error count at the
        // end of the test covers this call too.
        empty.StartSplit();

        var busy = Wake(new[] { new Vector3(2f, 0f, 0f) }, 6f);
        Runner.Frames(5);
        // The first run began when Wake switched the epicenter on, so this one overlaps it. Both
        // head for the same point, and one decimal is enough because an approach closes only a
        // fraction of the way per frame.
        busy.StartSplit();
        Runner.Seconds(2f);

        Assert.Equal(2f, busy.splitTriggerObject!.Position.X, 1);
        Assert.Equal(0, Memory.Count(LogLevel.Error));
    }

    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void A_drifting_piece_comes_to_rest_flush_against_the_shore_at_any_frame_rate_and_carries_who_runs_onto_it(int fps)
    {
        // The game's own tiled island, turned as the level turns it, with its first epicenter and that crack's piece.
        GameObject island = null!;
        Epicenter epicenter = null!;
        Player player = null!;
        World.Build(() =>
        {
            Layers.Configure();
            CharacterFixture.Joystick();
            island = IslandBuilder.Tiles(IslandTheme.Tropical, LevelScene.IslandRadius);
            island.Transform.Rotation = HavocIsle.Engine.Mathematics.Quat.AngleAxis(45f, Vector3.UnitY);
            IslandBuilder.Sea(IslandTheme.Tropical);
            var epicenters = QuakeBuilder.Epicenters(island, LevelScene.IslandRadius, CataclysmPlan.Tropical, IslandTheme.Tropical);
            epicenter = epicenters[0].GetComponent<Epicenter>()!;
            player = CharacterFixture.Player(new Vector3(0f, 0.05f, 0f), Vector3.Zero);
        });
        Runner.FrameSeconds = 1f / fps;
        Runner.Frames(2);
        // The epicenter is still inactive here, so the search has to include inactive children.
        var piece = epicenter.GetComponentInChildren<PieceTerrain>(true)!;
        epicenter.GameObject.SetActive(true);

        Runner.Seconds(4f);

        var way = Vector3.Normalize(piece.Transform.Position with { Y = 0f });
        // Finds the two edges by casting rays straight down every 0.01 along the piece's
        // direction. The nearest hit on the piece is its inner edge and the farthest hit on a
        // Ground is the shore. If the piece is never hit, inner keeps its huge start value and the
        // range check fails.
        float inner = float.MaxValue, shore = 0f, top = float.MinValue;
        for (float r = 10f; r < 22f; r += 0.01f)
        {
            if (!Physics.Raycast(way * r + new Vector3(0f, 3f, 0f), -Vector3.UnitY, out var hit, 6f, Physics.AllLayers, QueryTriggerInteraction.Ignore)) continue;
            if (hit.Collider.Transform.IsChildOf(piece.Transform)) { inner = MathF.Min(inner, r); top = MathF.Max(top, hit.Point.Y); }
            else if (hit.GameObject.GetComponent<Ground>() != null) shore = MathF.Max(shore, r);
        }
        // A shore at 15.20 and an inner edge at 15.30 would give a gap of 0.10, which passes. A
        // negative gap would mean that the piece overlaps the island.
        Assert.InRange(inner - shore, 0f, 0.25f);
        Assert.InRange(top, -0.05f, 0f);
        Assert.False(piece.GetComponent<MeshCollider>()!.Enabled, "the hull collider goes off");

        // Now a run from the island out onto the piece.
        player.Transform.Position = way * (shore - 2f) + new Vector3(0f, 0.05f, 0f);
        HavocIsle.Game.Flow.GameManager.ReadyToFight = true;
        // Counts frames by the rate so that the run lasts about 1.2 s each time: 36 frames at 30,
        // 72 at 60 and 173 at 144.
        for (int i = 0; i < fps * 1.2f; i++)
        {
            CharacterFixture.Stick(World, new Vector2(way.X, way.Z));
            Runner.Frame();
        }
        Assert.False(Player.playerDeath);
        // Being parented to the piece is what makes the player move along with it. The ray below
        // confirms separately that the piece is underfoot.
        Assert.Equal(piece.Transform, player.Transform.Parent);
        Assert.True(Physics.Raycast(player.Transform.Position + Vector3.UnitY, -Vector3.UnitY, out var under, 2f, Physics.AllLayers, QueryTriggerInteraction.Ignore)
            && under.Collider.Transform.IsChildOf(piece.Transform), $"the player stands at {player.Transform.Position}, not on the piece");
        Assert.Equal(1, Memory.Lines.Count(l => l.Message == PieceTerrain.AddedLine));
    }

    [Fact]
    public void A_busy_piece_writes_its_first_entries_and_sums_up_the_rest_in_one_line()
    {
        PieceTerrain piece = null!;
        World.Build(() =>
        {
            Layers.Configure();
            // No hull collider at all: the piece still drifts and catches.
            var go = new GameObject("Bare") { Layer = Layers.Drift };
            piece = go.AddComponent<PieceTerrain>();
            var catcher = go.AddComponent<BoxCollider>();
            catcher.IsTrigger = true;
            catcher.Size = new Vector3(4f, 4f, 4f);
        });
        // Stones are added one at a time with two frames between them, so each makes its own
        // entry. They hover at height 1, inside a trigger box that reaches 2 units from its
        // centre.
        for (int i = 0; i < 12; i++)
        {
            World.Build(() =>
            {
                var stone = new GameObject($"Stone {i}");
                stone.Transform.Position = new Vector3(0f, 1f, 0f);
                stone.AddComponent<Rigidbody>().UseGravity = false;
                stone.AddComponent<SphereCollider>().Radius = 0.2f;
            });
            Runner.Frames(2);
        }
        EngineObject.Destroy(piece.GameObject);
        Runner.Frames(1);

        // Matches the whole message, so the summary line, which begins with the same text, is not
        // counted here. Twelve stones with 7 summed up means LoggedEntries has to be 5.
        Assert.Equal(PieceTerrain.LoggedEntries, Memory.Lines.Count(l => l.Message == PieceTerrain.AddedLine));
        Assert.Single(Memory.Lines, l => l.Message.StartsWith(PieceTerrain.AddedLine + ": 7 more", StringComparison.Ordinal));
        Assert.Equal(0, Memory.Count(LogLevel.Error));
    }
}
