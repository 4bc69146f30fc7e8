using HavocIsle.Engine.Core;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Simulation;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Simulation;

public sealed class SoakTests : GameTestBase
{
    [Fact]
    public void Levels_played_on_through_the_end_screen_buttons_leave_nothing_behind()
    {
        // On the calm island seed 4 wins twice and loses once, so both end-screen buttons are pressed. CI soaks longer.
        // The soak starts a game world of its own, so this test's ends first.
        World.Shutdown();
        var report = new SoakRunner().Run(new SoakOptions(Levels: 3, Pilot: PilotKind.Random, Seed: 4));

        Assert.True(report.Passed, string.Join("; ", report.Failures) + " " + string.Join(" | ", report.FirstErrors));
        Assert.Equal(3, report.LevelsPlayed);
        Assert.Equal(3, report.Wins + report.Losses);
        Assert.Equal(report.LevelsPlayed, report.Census.Loads);
    }

    [Fact]
    public void A_handler_or_an_object_that_outlives_its_scene_shows_as_growth_on_the_next_load_of_the_level()
    {
        var census = new SceneLoadCensus();
        census.Count(World, row: 4);
        census.Count(World, row: 7);

        // What a component that forgot to unsubscribe, and an object kept across loads, leave behind.
        Player.PlayerDeath.Subscribe(() => { });
        World.Build(() => EngineObject.DontDestroyOnLoad(new GameObject("Leftover")));
        census.Count(World, row: 7);
        census.Count(World, row: 9);

        Assert.Equal((1, 1), (census.ObjectGrowth, census.HandlerGrowth));
        Assert.Equal(new SceneLoadCensus.Range(0, 0, 1), census.HandlersBySignal["Player.PlayerDeath"]);
        Assert.Equal(3, census.ObjectsByRow.Count);
    }
}
