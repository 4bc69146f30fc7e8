using System.Numerics;
using HavocIsle.Engine.Core;
using HavocIsle.Engine.Hosting;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Services;

namespace HavocIsle.Game.Tests.Support;

/// <summary>
/// A fresh world, an in-memory settings store, a recording analytics client and an in-memory log for every test;
/// the new world puts the game's process-wide values back to what a fresh launch has.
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
        // A new game world starts the game's shared state afresh, as a launch does.
        World = GameWorld.Start(Catalog);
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
}
