using HavocIsle.Engine.Core;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Tests.Support;

namespace HavocIsle.Game.Tests.Architecture;

public sealed class FolderCycleTests
{
    // The game's subsystems stack up as Flow, Rankings, Cataclysms, UI, Characters. The uses below run back up that
    // stack, and each is there because a component reads a shared static member (or a tag-found singleton) that the
    // game's shared state puts on a class of the higher folder.
    private static readonly Dictionary<(string, string), string> GameUpward = new()
    {
        [("Cataclysms", "Flow")] = "the scheduler picks the level's mix from GameManager.LevelCounter",
        [("Characters", "Flow")] = "the player and the bots move only while GameManager.ReadyToFight; a seat's character reports to Party",
        [("Characters", "Rankings")] = "a dying bot crosses its head out on the SurvivedPanel found by the \"Survived\" tag; deaths go to LeaderBoard.NamesLosers",
        [("Characters", "UI")] = "a death is recorded with UIMain.SecondsOfLive",
        [("UI", "Flow")] = "the main UI wires its buttons to GameManager.Instance and shows GameManager.LevelNumber",
        [("Rankings", "Flow")] = "the results and the ranking read Party, the seats that stand in for Player in party mode",
    };

    // The scene graph is the engine's hub, which every other part builds on. These uses run back from it to the parts
    // that serve its components, and from the services (the lowest part) back to it.
    private static readonly Dictionary<(string, string), string> EngineUpward = new()
    {
        [("Core", "Physics")] = "behaviours receive the physics step's trigger and collision callbacks",
        [("Core", "Routines")] = "a behaviour's timed routines stop with it, so the world owns the routine scheduler",
        [("Core", "Timing")] = "the world owns the clock its frame loop advances",
        [("Services", "Core")] = "a float curve is an asset that every copy of a template shares ([SharedByCopies])",
    };

    public static TheoryData<string> Projects => new() { "HavocIsle.Game", "HavocIsle.Engine" };

    [Theory]
    [MemberData(nameof(Projects))]
    public void Folders_use_each_other_in_a_loop_only_through_the_listed_uses(string project)
    {
        var (assembly, upward) = project == "HavocIsle.Game"
            ? (typeof(GameManager).Assembly, GameUpward)
            : (typeof(World).Assembly, EngineUpward);
        var graph = FolderGraph.Of(project, assembly);

        var problems = graph.EdgesOnLoops(upward.Keys.ToHashSet())
            .Select(c => $"{c.Edge.From} -> {c.Edge.To} ({graph.Edges[c.Edge]}) closes the loop {c.Edge.From} -> {string.Join(" -> ", c.WayBack)}")
            .Concat(upward.Keys.Where(e => !graph.Edges.ContainsKey(e)).Select(e => $"{e.Item1} -> {e.Item2} is listed but no longer used: take it off the list"))
            .ToList();

        Assert.True(problems.Count == 0, $"{project}:\n" + string.Join("\n", problems));
    }
}
