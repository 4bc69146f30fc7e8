using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Timing;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Tests.Support;

/// <summary>
/// A fresh world, an in-memory settings store, a recording analytics client and an in-memory log for every test,
/// with the game's process-wide values put back to what a fresh launch has.
/// </summary>
public abstract class GameTestBase : IDisposable
{
    protected GameTestBase()
    {
        Log.SetSinks(Memory);
        SettingsStore.Use(Settings);
        Analytics.Use(Recorder);
        SocialSdk.Use(Social);
        GameRandom.Seed(1234);
        ResetStatics();
        World = new World(Catalog);
        Runner = new HeadlessRunner(World);
    }

    protected MemoryLogSink Memory { get; } = new();

    protected SettingsStore Settings { get; } = SettingsStore.InMemory();

    protected AnalyticsRecorder Recorder { get; } = new();

    protected SocialSdkStandIn Social { get; } = new();

    protected SceneCatalog Catalog { get; } = new();

    protected World World { get; }

    protected HeadlessRunner Runner { get; }

    /// <summary>Runs one frame with <paramref name="input"/> as the devices' state, on a 1280×720 screen.</summary>
    protected void FrameWith(InputSnapshot input)
    {
        input.ScreenSize = new Vector2(1280f, 720f);
        World.GetSystem<InputSystem>().Feed(input);
        Runner.Frame();
    }

    protected bool LoggedError(string message) => Memory.Contains(LogLevel.Error, message);

    public void Dispose()
    {
        World.Shutdown();
        Log.SetSinks(new ConsoleLogSink());
        GC.SuppressFinalize(this);
    }

    private static void ResetStatics()
    {
        Player.playerDeath = false;
        Player.playerWin = false;
        Player.PlayerController = null;
        GameManager.ReadyToFight = false;
        GameManager.Instance = null;
        UIMain.Instance = null;
        BotTornado.canMove = false;
        DeathRecord.Clear();
        SurvivedPanel.Instance = null;
        LeadersGenerator.Instance = null;
        LeadersGenerator.GlobalDict.Clear();
        LeaderBoard.NamesLosers.Clear();
        LeaderBoard.StackLosers.Clear();
        UIMain.SecondsOfLive = 0f;
        UIMain.SecondsForSurvival = 30f;
        // Fixture worlds of earlier tests are never unloaded, so their handlers are dropped here.
        Player.FirstSwipe.Clear();
        Player.PlayerDeath.Clear();
        UIMain.PlayerSurvived.Clear();
        UIMain.CheckLeaderBoardWin.Clear();
        UIMain.CheckLeaderBoardLose.Clear();
    }
}
