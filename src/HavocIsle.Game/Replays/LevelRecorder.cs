using HavocIsle.Engine.Core;
using HavocIsle.Engine.Input;
using HavocIsle.Engine.Replays;
using HavocIsle.Engine.Services;
using HavocIsle.Game.Cataclysms;
using HavocIsle.Game.Characters;
using HavocIsle.Game.Flow;
using HavocIsle.Game.Rankings;
using HavocIsle.Game.Scenes;
using HavocIsle.Game.UI;

namespace HavocIsle.Game.Replays;

/// <summary>
/// Records every level its world plays: as a level scene is about to be built it takes the start (<see cref="LevelStart"/>),
/// then each frame the frame time, time scale and input snapshot, and once a second of game time the state hash. When
/// the win or lose screen shows, or the level is left first, the recording is handed to <see cref="Finished"/>.
/// Appending a frame writes a few bytes into a buffer made once; hashing walks the scene once a second.
/// </summary>
public sealed class LevelRecorder : WorldSystem
{
    private readonly ReplayFrameWriter _frames = new();
    // Checkpoints are kept flat in lists made once with room for an hour, so a steady frame allocates nothing.
    private readonly List<int> _checkpointFrames = new(3600);
    private readonly List<double> _checkpointTimes = new(3600);
    private readonly List<uint> _checkpointParts = new(3600 * LevelStateHash.PartCount);
    private readonly uint[] _parts = new uint[LevelStateHash.PartCount];
    private InputSystem? _input;
    private LevelStart? _start;
    private double _startTime;
    private double _nextCheckpoint;
    private int _lastFrame;

    /// <summary>Compiles the state hash now, while the game loads, instead of in the frame of the level's first hash.</summary>
    public LevelRecorder() => System.Runtime.CompilerServices.RuntimeHelpers.PrepareMethod(
        typeof(LevelStateHash).GetMethod(nameof(LevelStateHash.Compute))!.MethodHandle);

    /// <summary>Right after the input system, so each frame records the snapshot the frame reads.</summary>
    public override int Order => -999;

    /// <summary>Who records, for the file: "window", or "simulate" and its pilot.</summary>
    public string RecordedBy { get; set; } = "window";

    /// <summary>The session's seed, for the file.</summary>
    public int Seed { get; set; }

    /// <summary>Called with each finished recording (on the main thread, at the end of the level).</summary>
    public Action<LevelReplay>? Finished { get; set; }

    /// <summary>The latest finished recording in this world.</summary>
    public LevelReplay? Last { get; private set; }

    /// <summary>State hashes taken of the level being recorded (or the last one recorded).</summary>
    public int CheckpointCount => _checkpointFrames.Count;

    /// <summary>Game seconds into the level of checkpoint <paramref name="index"/>.</summary>
    public double CheckpointTime(int index) => _checkpointTimes[index];

    /// <summary>True when checkpoint <paramref name="index"/> was taken after the same frame as <paramref name="other"/>, with the same hashes.</summary>
    public bool SameCheckpoint(int index, ReplayCheckpoint other)
    {
        if (_checkpointFrames[index] != other.Frame || other.Parts.Length != LevelStateHash.PartCount) return false;
        for (int p = 0; p < LevelStateHash.PartCount; p++)
            if (_checkpointParts[index * LevelStateHash.PartCount + p] != other.Parts[p]) return false;
        return true;
    }

    /// <summary>Stopwatch ticks spent recording (frames and state hashes) since the world began.</summary>
    public long Ticks { get; private set; }

    /// <summary>Frames recorded since the world began.</summary>
    public long FramesRecorded { get; private set; }

    /// <summary>The longest a single state hash took, in stopwatch ticks.</summary>
    public long LongestCheckpointTicks { get; private set; }

    /// <summary>True while a level is being recorded.</summary>
    public bool Recording => _start != null;

    /// <summary>Ends a recording in progress as unfinished (the window closes).</summary>
    public void Stop()
    {
        if (_start != null) Finish(LevelOutcome.Unfinished);
    }

    /// <inheritdoc />
    protected override void OnSceneBuilding()
    {
        Stop();
        if (!GameScenes.IsLevel(World.ActiveSceneIndex)) return;
        if (Party.Active)
        {
            // A party's seats and their devices are not in a replay's start yet: its levels are not kept.
            DeathRecord.Clear();
            return;
        }
        _start = CaptureStart(World);
        // The record of deaths is this level's.
        DeathRecord.Clear();
        _frames.Clear();
        _checkpointFrames.Clear();
        _checkpointTimes.Clear();
        _checkpointParts.Clear();
        _startTime = World.Time.FrameTime;
        _nextCheckpoint = 1.0;
        _lastFrame = -1;
    }

    /// <inheritdoc />
    protected override void OnFrameStart()
    {
        if (_start == null) return;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _input ??= World.GetSystem<InputSystem>();
        var frame = new ReplayFrame
        {
            FrameSeconds = World.Time.UnscaledDeltaTime,
            TimeScale = World.Time.TimeScale,
            Input = _input.Current,
        };
        _frames.Append(frame);
        FramesRecorded++;
        Ticks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
    }

    /// <inheritdoc />
    protected override void OnLateFrame()
    {
        if (_start == null) return;
        long t0 = System.Diagnostics.Stopwatch.GetTimestamp();
        _lastFrame = _frames.Count - 1;
        double elapsed = World.Time.FrameTime - _startTime;
        if (elapsed >= _nextCheckpoint)
        {
            _nextCheckpoint = Math.Floor(elapsed) + 1.0;
            LevelStateHash.Compute(World, _parts);
            _checkpointFrames.Add(_lastFrame);
            _checkpointTimes.Add(elapsed);
            for (int p = 0; p < _parts.Length; p++) _checkpointParts.Add(_parts[p]);
            LongestCheckpointTicks = Math.Max(LongestCheckpointTicks, System.Diagnostics.Stopwatch.GetTimestamp() - t0);
        }
        Ticks += System.Diagnostics.Stopwatch.GetTimestamp() - t0;
        var ui = EngineObject.IsAlive(UIMain.Instance) ? UIMain.Instance : null;
        if (ui == null) return;
        if (Shown(ui.WinPanel)) Finish(LevelOutcome.Win);
        else if (Shown(ui.LosePanel)) Finish(LevelOutcome.Loss);
    }

    /// <summary>The start of a level whose scene is about to be built in <paramref name="world"/>.</summary>
    public static LevelStart CaptureStart(World world)
    {
        var random = GameRandom.Source.Position;
        var rivals = new int[LeadersGenerator.GlobalDict.Count];
        for (int key = 1; key <= rivals.Length; key++) rivals[key - 1] = LeadersGenerator.GlobalDict.TryGetValue(key, out int kind) ? kind : 0;
        return new LevelStart
        {
            Scene = world.ActiveSceneIndex,
            Settings = new Dictionary<string, int>(SettingsStore.Current.Snapshot(), StringComparer.Ordinal),
            RandomState = random.State,
            RandomIncrement = random.Increment,
            Clock = ReplayClock.From(world.CaptureClock()),
            Input = ReplayInput.From(world.GetSystem<InputSystem>().Current),
            Rivals = rivals,
            ReadyToFight = GameManager.ReadyToFight,
            TornadoesMove = BotTornado.canMove,
            PlayerDeath = Player.playerDeath,
            PlayerWin = Player.playerWin,
        };
    }

    private List<ReplayCheckpoint> CheckpointList()
    {
        var list = new List<ReplayCheckpoint>(_checkpointFrames.Count);
        for (int i = 0; i < _checkpointFrames.Count; i++)
            list.Add(new ReplayCheckpoint
            {
                Frame = _checkpointFrames[i],
                Time = _checkpointTimes[i],
                Parts = _checkpointParts.GetRange(i * LevelStateHash.PartCount, LevelStateHash.PartCount).ToArray(),
            });
        return list;
    }

    private void Finish(string result)
    {
        var start = _start!;
        _start = null;
        var outcome = new LevelOutcome
        {
            Result = result,
            SurvivalSeconds = UIMain.SecondsOfLive,
            Deaths = CountDeaths(),
            Frames = _lastFrame + 1,
            Seconds = World.Time.FrameTime - _startTime,
        };
        var replay = new LevelReplay
        {
            GameVersion = GameVersion.Current,
            DependsOn = PlayDependence.Current,
            RecordedBy = RecordedBy,
            RecordedAt = DateTime.UtcNow.ToString("yyyy-MM-ddTHH:mm:ss.fffZ", System.Globalization.CultureInfo.InvariantCulture),
            Seed = Seed,
            Level = start.Settings.TryGetValue(LevelProgress.LevelNumberKey, out int level) ? level : GameManager.LevelNumber,
            Row = start.Settings.TryGetValue(LevelProgress.LevelCounterKey, out int row) ? row : GameManager.LevelCounter,
            Parts = LevelStateHash.PartNames,
            Start = start,
            Checkpoints = CheckpointList(),
            Outcome = outcome,
            Frames = FramesUpTo(outcome.Frames),
        };
        Last = replay;
        try
        {
            Finished?.Invoke(replay);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException)
        {
            // A recording that cannot be kept never disturbs the game.
            Log.Info($"The replay of level {replay.Level} was not kept: {e.Message}");
        }
    }

    // A level left between two frames has appended a frame it never ran: keep the frames that ran.
    private byte[] FramesUpTo(int count)
    {
        if (count == _frames.Count) return _frames.Bytes.ToArray();
        var reader = new ReplayFrameReader(_frames.Bytes.ToArray());
        var writer = new ReplayFrameWriter(_frames.Bytes.Length + 64);
        while (writer.Count < count && reader.Next(out var frame)) writer.Append(frame);
        return writer.Bytes.ToArray();
    }

    private static int CountDeaths()
    {
        // Dead bots are removed a while after they fall: the record of deaths has them all.
        int deaths = 0;
        foreach (var (_, count) in DeathRecord.ByCause) deaths += count;
        return deaths;
    }

    private static bool Shown(GameObject? panel) => panel != null && EngineObject.IsAlive(panel) && panel.ActiveInHierarchy;
}
