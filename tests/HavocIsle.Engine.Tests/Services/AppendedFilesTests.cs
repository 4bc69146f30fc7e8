/*
 * Runs FileLogSink and JsonLinesAnalyticsClient against real paths in a temporary folder: two
 * writers on one file, a pipe, a full device and a deleted folder. The tests write through the
 * public calls, then look at what arrived in the file or what is still pending. _log captures what
 * goes to the shared Log; in the deletion test the analytics notice is looked for there, while the
 * log sink's own notice is looked for in its new file.
 */
using System.Text.Json;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Tests.Support;

namespace HavocIsle.Engine.Tests.Services;

/// <summary>The analytics file and the log: the two files every game on a folder appends to.</summary>
public sealed class AppendedFilesTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        // The capture goes first, which points Log back at the console before the folder is
        // removed.
        _log.Dispose();
        _folder.Dispose();
    }

    /// <summary>
    /// The pair of writer and i identifies one event, so a test can tell which lines came back.
    /// </summary>
    private static Dictionary<string, object> Event(int writer, int i) => new() { ["writer"] = writer, ["i"] = i };

    [Fact]
    public void Two_games_appending_to_one_analytics_file_keep_every_line_whole()
    {
        string path = _folder.File("analytics.jsonl");
        // Each client has its own open file, as two processes do; their writes interleave line by line.
        using var first = new JsonLinesAnalyticsClient(path);
        using var second = new JsonLinesAnalyticsClient(path);
        for (int i = 0; i < 100; i++)
        {
            first.Report("level_start", Event(1, i));
            second.Report("level_start", Event(2, i));
        }

        var seen = new HashSet<(int, int)>();
        foreach (string line in File.ReadAllLines(path))
        {
            // Parse throws on a torn or merged line, so reaching the count below also shows that
            // the lines are valid JSON.
            using var json = JsonDocument.Parse(line);
            var p = json.RootElement.GetProperty("params");
            seen.Add((p.GetProperty("writer").GetInt32(), p.GetProperty("i").GetInt32()));
        }
        // Two writers times 100 events give 200 distinct pairs; one lost line would leave 199.
        Assert.Equal(200, seen.Count);
    }

    [Fact]
    public void Two_games_appending_to_one_log_keep_every_line_whole()
    {
        string path = _folder.File(FileLogSink.GameLogName);
        using var first = new FileLogSink(path);
        using var second = new FileLogSink(path);
        for (int i = 0; i < 100; i++)
        {
            first.Write(LogLevel.Info, $"first {i}");
            second.Write(LogLevel.Error, $"second {i}");
        }

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(200, lines.Length);
        for (int i = 0; i < 100; i++)
        {
            // The match is tied to the end of the line, so "first 1" does not also match "first
            // 11", and whatever stands before the level is ignored.
            Assert.Single(lines, l => l.EndsWith($" info first {i}", StringComparison.Ordinal));
            Assert.Single(lines, l => l.EndsWith($" error second {i}", StringComparison.Ordinal));
        }
    }

    [Fact]
    public async Task A_pipe_in_place_of_the_log_or_the_analytics_never_blocks_the_game()
    {
        if (!OperatingSystem.IsLinux()) return;
        string log = _folder.File(FileLogSink.GameLogName), analytics = _folder.File("analytics.jsonl");
        SettingsStoreTests.MakeFifo(log);
        SettingsStoreTests.MakeFifo(analytics);

        // Opening a pipe for writing can block until a reader comes, so the work runs on its own
        // task and the test can give up on it.
        var writing = Task.Run(() =>
        {
            using var sink = new FileLogSink(log);
            sink.Write(LogLevel.Info, "hello");
            using var client = new JsonLinesAnalyticsClient(analytics);
            client.Report("level_start", Event(1, 1));
            return client.PendingCount;
        });

        Assert.Same(writing, await Task.WhenAny(writing, Task.Delay(TimeSpan.FromSeconds(10))));
        // The event could not be written and still counts as pending.
        Assert.Equal(1, await writing);
        Assert.Contains("not a regular file", Assert.Single(_log.Errors));
    }

    [Fact]
    public void After_a_full_disk_the_log_writes_again_and_says_how_many_lines_it_lost()
    {
        if (!File.Exists("/dev/full")) return;
        string path = _folder.File(FileLogSink.GameLogName);
        // Every write to /dev/full fails with "No space left on device", as on a full disk.
        File.CreateSymbolicLink(path, "/dev/full");
        using var sink = new FileLogSink(path);
        sink.Write(LogLevel.Info, "lost one");
        sink.Write(LogLevel.Info, "lost two");

        // Removes the link and not the device, which frees the path for a regular file. The sink
        // stays open and has to remember the lost lines until its next write.
        File.Delete(path);
        Thread.Sleep(1100);
        sink.Write(LogLevel.Info, "back");

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(2, lines.Length);
        // The loss is reported ahead of the line that got through, and the 2 counts "lost one" and
        // "lost two".
        Assert.EndsWith(" error 2 log lines were lost while the log file could not be written", lines[0]);
        Assert.EndsWith(" info back", lines[1]);
    }

    [Fact]
    public void Files_deleted_with_their_folder_while_the_game_runs_are_started_again()
    {
        string folder = _folder.File("data");
        using var sink = new FileLogSink(Path.Combine(folder, FileLogSink.GameLogName));
        using var client = new JsonLinesAnalyticsClient(Path.Combine(folder, "analytics.jsonl"));
        sink.Write(LogLevel.Info, "before");
        client.Report("level_start", Event(1, 1));

        Directory.Delete(folder, recursive: true);
        sink.Write(LogLevel.Info, "after");
        client.Report("level_start", Event(1, 2));

        string[] log = File.ReadAllLines(Path.Combine(folder, FileLogSink.GameLogName));
        // The line "before" went with the folder, so the new log starts with the notice and ends
        // with the new line.
        Assert.Contains("removed while the game ran", log[0]);
        Assert.EndsWith(" info after", log[^1]);
        // Only the event with i = 2 is left, since the one with i = 1 was deleted with the first
        // file.
        string line = Assert.Single(File.ReadAllLines(Path.Combine(folder, "analytics.jsonl")));
        Assert.Equal(2, JsonDocument.Parse(line).RootElement.GetProperty("params").GetProperty("i").GetInt32());
        Assert.Contains(_log.Sink.Lines, l => l.Message.Contains("analytics") && l.Message.Contains("removed while the game ran"));
    }
}
