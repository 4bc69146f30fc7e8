using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Replays;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.Scenes;

namespace HavocIsle.Game.Replays;

/// <summary>
/// Plays a recorded level again through the game's own frame loop: a fresh world put back to the level's start
/// (settings, random stream, clock, devices, carried state), then each recorded frame fed as it was recorded. Its own
/// <see cref="LevelRecorder"/> records the replay as it plays, so the two can be compared. The services are those of
/// a headless run in a temporary folder: a replay never touches the player's settings.
/// </summary>
public sealed class LevelReplayer : IDisposable
{
    private readonly HeadlessServices _services;
    private readonly ReplayFrameReader _reader;
    private ReplayFrame _next;
    private bool _hasNext;

    /// <summary>Builds the level's start from <paramref name="replay"/>; the log goes to <paramref name="log"/>.</summary>
    public LevelReplayer(LevelReplay replay, ILogSink log)
    {
        Replay = replay;
        _services = new HeadlessServices(null, replay.Seed, log);
        _reader = new ReplayFrameReader(replay.Frames);
        Restart();
    }

    /// <summary>The recording being played.</summary>
    public LevelReplay Replay { get; }

    /// <summary>The world it plays in.</summary>
    public World World => _world!;

    /// <summary>Records the replay as it plays.</summary>
    public LevelRecorder Recorder => _recorder!;

    private World? _world;
    private LevelRecorder? _recorder;

    /// <summary>Index of the next frame to play.</summary>
    public int Frame => _reader.Read - (_hasNext ? 1 : 0);

    /// <summary>Frames in the recording.</summary>
    public int FrameCount => Replay.Outcome.Frames;

    /// <summary>True once every recorded frame has played.</summary>
    public bool AtEnd => !_hasNext || Frame >= FrameCount;

    /// <summary>Real seconds of the next frame as recorded.</summary>
    public float NextFrameSeconds => _hasNext ? _next.FrameSeconds : 0f;

    /// <summary>Game seconds since the level's first frame.</summary>
    public double Elapsed => World.Time.FrameTime - Replay.Start.Clock.FrameTime;

    /// <summary>Starts again from the level's first frame, in a new world.</summary>
    public void Restart()
    {
        _world?.Shutdown();
        _world = GameWorld.Start(GameScenes.CreateCatalog());
        _recorder = _world.GetSystem<LevelRecorder>();
        _recorder.RecordedBy = "replay";
        _recorder.Seed = Replay.Seed;
        Apply(Replay.Start, _services.Settings, World);
        World.LoadSceneNow(Replay.Start.Scene);
        _reader.Rewind();
        _hasNext = _reader.Next(out _next);
    }

    /// <summary>Runs the next recorded frame whole (update and end of frame); false at the end.</summary>
    public bool Step()
    {
        if (!BeginFrame()) return false;
        World.EndFrame();
        return true;
    }

    /// <summary>Runs the next recorded frame up to drawing (the caller draws, then calls <see cref="World.EndFrame"/>); false at the end.</summary>
    public bool BeginFrame()
    {
        if (AtEnd) return false;
        World.MakeCurrent();
        World.Time.TimeScale = _next.TimeScale;
        World.GetSystem<InputSystem>().Feed(_next.Input);
        World.UpdateFrame(_next.FrameSeconds);
        _hasNext = _reader.Next(out _next);
        return true;
    }

    /// <summary>Plays every remaining frame; a stop request from outside ends it after the frame in hand.</summary>
    public void PlayToEnd()
    {
        do Application.ThrowIfInterrupted();
        while (Step());
    }

    /// <summary>Puts <paramref name="world"/> and the shared state back to <paramref name="start"/>, before its scene is built.</summary>
    public static void Apply(LevelStart start, SettingsStore settings, World world)
    {
        settings.DeleteAll();
        foreach (var (key, value) in start.Settings) settings.SetInt(key, value);
        LeadersGenerator.GlobalDict.Clear();
        for (int i = 0; i < start.Rivals.Length; i++) LeadersGenerator.GlobalDict.Add(i + 1, start.Rivals[i]);
        GameManager.ReadyToFight = start.ReadyToFight;
        BotTornado.canMove = start.TornadoesMove;
        Player.playerDeath = start.PlayerDeath;
        Player.playerWin = start.PlayerWin;
        LeaderBoard.NamesLosers.Clear();
        LeaderBoard.StackLosers.Clear();
        DeathRecord.Clear();
        GameRandom.Source.Position = (start.RandomState, start.RandomIncrement);
        world.RestoreClock(start.Clock.ToState());
        world.GetSystem<InputSystem>().Restore(start.Input.ToSnapshot());
    }

    /// <inheritdoc />
    public void Dispose()
    {
        World.Shutdown();
        _services.Dispose();
    }
}
