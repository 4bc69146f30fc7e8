using System.Diagnostics;
using System.Globalization;
using System.Text;
using HavocIsle.Engine.Services;

namespace HavocIsle.Game.Replays;

/// <summary>
/// Plays a replay headless as fast as it can and compares what it sees with the recording: every state hash, then
/// the outcome. The first checkpoint that differs names the frame and the parts of the state; a recording made by
/// another version, or one that parts on another CPU than it was recorded on, says so instead of passing for a bug.
/// </summary>
public static class ReplayVerifier
{
    /// <summary>Plays <paramref name="replay"/> again and compares.</summary>
    public static ReplayVerdict Verify(LevelReplay replay)
    {
        var wall = Stopwatch.StartNew();
        var log = new MemoryLogSink();
        LevelReplay again;
        double seconds;
        using (var replayer = new LevelReplayer(replay, log))
        {
            replayer.PlayToEnd();
            replayer.Recorder.Stop();
            again = replayer.Recorder.Last ?? new LevelReplay();
            seconds = replayer.Elapsed;
        }
        wall.Stop();
        var verdict = Compare(replay, again);
        verdict.GameSeconds = seconds;
        verdict.WallSeconds = wall.Elapsed.TotalSeconds;
        verdict.SpeedFactor = verdict.WallSeconds > 0 ? seconds / verdict.WallSeconds : 0;
        verdict.Summary = Summarise(verdict);
        return verdict;
    }

    /// <summary>Compares a recording with a recording of its replay.</summary>
    public static ReplayVerdict Compare(LevelReplay recorded, LevelReplay replayed)
    {
        var verdict = new ReplayVerdict
        {
            Recorded = recorded.Outcome,
            Replayed = replayed.Outcome,
            RecordedVersion = recorded.GameVersion,
            Version = GameVersion.Current,
        };
        var a = recorded.Checkpoints;
        var b = replayed.Checkpoints;
        int count = Math.Min(a.Count, b.Count);
        verdict.Checkpoints = count;
        for (int i = 0; i < count; i++)
        {
            var parts = DifferentParts(recorded.Parts, a[i], b[i]);
            if (parts.Length == 0 && a[i].Frame == b[i].Frame)
            {
                verdict.LastSameFrame = a[i].Frame;
                continue;
            }
            verdict.FirstDifferentFrame = Math.Min(a[i].Frame, b[i].Frame);
            verdict.FirstDifferentTime = Math.Min(a[i].Time, b[i].Time);
            verdict.DifferentParts = parts.Length > 0 ? parts : new[] { "time" };
            break;
        }
        if (verdict.FirstDifferentFrame < 0 && (a.Count != b.Count || !recorded.Outcome.SameAs(replayed.Outcome)))
        {
            // Every hash agreed but the level ended elsewhere: it parted after the last checkpoint.
            verdict.FirstDifferentFrame = verdict.LastSameFrame + 1;
            verdict.FirstDifferentTime = count > 0 ? a[count - 1].Time : 0;
            verdict.DifferentParts = new[] { "outcome" };
        }
        verdict.Identical = verdict.FirstDifferentFrame < 0;
        if (!verdict.Identical) verdict.Dependence = PlayDependence.Difference(recorded.DependsOn);
        return verdict;
    }

    private static string[] DifferentParts(string[] names, ReplayCheckpoint a, ReplayCheckpoint b)
    {
        var parts = new List<string>();
        int n = Math.Min(a.Parts.Length, b.Parts.Length);
        for (int p = 0; p < n; p++)
            if (a.Parts[p] != b.Parts[p]) parts.Add(p < names.Length ? names[p] : $"part {p}");
        if (a.Parts.Length != b.Parts.Length) parts.Add("hash layout");
        return parts.ToArray();
    }

    /// <summary>The verdict for a reader: one line, a second for the CPU dependence.</summary>
    public static string Summarise(ReplayVerdict v)
    {
        var c = CultureInfo.InvariantCulture;
        var sb = new StringBuilder();
        if (v.Identical)
        {
            sb.Append(c, $"identical: {v.Checkpoints} state hashes and the outcome ({v.Replayed}) match the recording");
            sb.Append(c, $"; {v.GameSeconds:0.0} s of play in {v.WallSeconds:0.00} s ({v.SpeedFactor:0}x real time)");
            return sb.ToString();
        }
        if (v.RecordedVersion != v.Version)
            sb.Append(c, $"recorded with version {v.RecordedVersion}; this version plays it differently from {v.FirstDifferentTime:0.0} s");
        else
            sb.Append(c, $"differs from frame {v.FirstDifferentFrame} ({v.FirstDifferentTime:0.0} s)");
        sb.Append(c, $": {string.Join(", ", v.DifferentParts)} differ");
        sb.Append(v.LastSameFrame >= 0 ? string.Create(c, $" (the last matching hash was after frame {v.LastSameFrame})") : " (no hash matched)");
        if (!v.Recorded.SameAs(v.Replayed)) sb.Append(c, $"; recorded {v.Recorded}, replayed {v.Replayed}");
        if (v.Dependence != null) sb.Append('\n').Append(v.Dependence);
        return sb.ToString();
    }
}
