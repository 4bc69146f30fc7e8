using System.Globalization;
using HavocIsle.Engine.Text;
using HavocIsle.Game.Common;
using HavocIsle.Game.Replays;

namespace HavocIsle.Desktop.Replays;

/// <summary>
/// Watching a replay: plays its recorded frames against real time at half, normal or double speed, pauses, steps,
/// restarts, and stops with a message the moment the replay parts from its recording (another version, another CPU),
/// so the window never shows a different game as if it were the recorded one.
/// </summary>
public sealed class ReplayPlayback
{
    /// <summary>The speeds a viewer steps through.</summary>
    public static readonly float[] Speeds = { 0.5f, 1f, 2f };

    private const int MostFramesPerCall = 8;
    private int _speed = 1;
    private double _budget;
    private int _compared;
    private bool _open;

    /// <summary>Watches <paramref name="replayer"/>'s replay from its start.</summary>
    public ReplayPlayback(LevelReplayer replayer) => Replayer = replayer;

    /// <summary>The replay being played.</summary>
    public LevelReplayer Replayer { get; }

    /// <summary>Playback is held.</summary>
    public bool Paused { get; set; }

    /// <summary>The current speed factor.</summary>
    public float Speed => Speeds[_speed];

    /// <summary>Set once the replay has parted from its recording: what the viewer is told.</summary>
    public string? Parted { get; private set; }

    /// <summary>True when every frame has played.</summary>
    public bool Ended => Replayer.AtEnd;

    /// <summary>One speed slower (down to half speed).</summary>
    public void Slower() => _speed = Math.Max(0, _speed - 1);

    /// <summary>One speed faster (up to double speed).</summary>
    public void Faster() => _speed = Math.Min(Speeds.Length - 1, _speed + 1);

    /// <summary>Normal speed.</summary>
    public void NormalSpeed() => _speed = Array.IndexOf(Speeds, 1f);

    /// <summary>Back to the level's first frame, playing.</summary>
    public void Restart()
    {
        _open = false;
        Replayer.Restart();
        _budget = 0;
        _compared = 0;
        Parted = null;
        Paused = false;
    }

    /// <summary>
    /// Plays the frames that <paramref name="realSeconds"/> of watching at the current speed cover and returns how
    /// many ran. The last one is left open (updated, not ended) until the next frame starts, so it is drawn before its
    /// end as the game draws its own: what it destroys is still on screen.
    /// </summary>
    public int Advance(float realSeconds)
    {
        if (Paused || Parted != null || Ended) return 0;
        CloseFrame();
        // A long stall (a dragged window) does not turn into a burst of frames; a long recorded frame (the level's
        // first, after its scene was built) still gets its turn.
        _budget = Math.Min(_budget + realSeconds * Speed, Math.Max(0.25, Replayer.NextFrameSeconds));
        int ran = 0;
        while (ran < MostFramesPerCall && !Ended && _budget >= Replayer.NextFrameSeconds)
        {
            CloseFrame();
            _budget -= Replayer.NextFrameSeconds;
            _open = Replayer.BeginFrame();
            Compare();
            ran++;
            if (Parted != null) break;
        }
        return ran;
    }

    /// <summary>Plays exactly one frame (a paused viewer steps with it).</summary>
    public void StepOne()
    {
        if (Ended || Parted != null) return;
        CloseFrame();
        _open = Replayer.BeginFrame();
        Compare();
    }

    private void CloseFrame()
    {
        if (!_open) return;
        _open = false;
        Replayer.World.EndFrame();
    }

    private void Compare()
    {
        var mine = Replayer.Recorder;
        var recorded = Replayer.Replay.Checkpoints;
        for (; _compared < mine.CheckpointCount && _compared < recorded.Count; _compared++)
        {
            var a = recorded[_compared];
            if (mine.SameCheckpoint(_compared, a)) continue;
            Parted = Describe(Replayer.Replay, Math.Min(a.Time, mine.CheckpointTime(_compared)));
            Paused = true;
            return;
        }
    }

    private static string Describe(LevelReplay replay, double at)
    {
        string seconds = at.ToString("0.0", CultureInfo.CurrentCulture);
        string line = replay.GameVersion != GameVersion.Current
            ? Strings.Get(TextIds.ReplayOtherVersion).Replace("{0}", replay.GameVersion, StringComparison.Ordinal).Replace("{1}", seconds, StringComparison.Ordinal)
            : Strings.Format(TextIds.ReplayParted, seconds);
        if (PlayDependence.Difference(replay.DependsOn) == null) return line;
        return line + "\n" + Strings.Get(TextIds.ReplayOtherCpu).Replace("{0}", replay.DependsOn, StringComparison.Ordinal).Replace("{1}", PlayDependence.Current, StringComparison.Ordinal);
    }
}
