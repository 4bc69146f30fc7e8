/*
 * Checks the analytics clients: a recorder in memory, a client that appends JSON lines to a file,
 * one that discards, and the static entry point through which the game reports. The shared rule is
 * that reporting must not disturb the caller: parameters are taken over at the time of the call,
 * and failures end up in the log, once, and not as exceptions. The file client keeps events it
 * could not write and tries them again on a later report. Tests that swap the static client put
 * the previous one back, because it outlives them.
 */
using System.Globalization;
using System.Text.Json;
using HavocIsle.Engine.Services;
using HavocIsle.Engine.Tests.Support;

namespace HavocIsle.Engine.Tests.Services;

public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test, so every test starts with its own
    /// folder and an empty log.
    /// </summary>
    private readonly TempFolder _folder = new();
    private readonly LogCapture _log = new();

    public void Dispose()
    {
        _log.Dispose();
        _folder.Dispose();
    }

    [Fact]
    public void The_recorder_keeps_a_copy_of_parameters_the_caller_reuses()
    {
        var recorder = new AnalyticsRecorder();
        var parameters = new Dictionary<string, object> { ["level"] = 3, ["outcome"] = "win" };

        recorder.Report("level_end", parameters);
        // Emptying and refilling the dictionary imitates a caller that reuses one instance. A
        // recorder keeping just the reference would now show level 4 in both events.
        parameters.Clear();
        parameters["level"] = 4;
        recorder.Report("level_start", parameters);

        Assert.Equal(2, recorder.Events.Count);
        Assert.Equal("level_end", recorder.Events[0].Name);
        Assert.Equal(3, recorder.Events[0].Parameters["level"]);
        Assert.Equal("win", recorder.Events[0].Parameters["outcome"]);
        // Being the single entry also shows that the outcome of the first event did not leak into
        // the second.
        Assert.Equal(4, Assert.Single(recorder.Events[1].Parameters).Value);
        Assert.Equal(1, recorder.Count("level_start"));
    }

    [Fact]
    public void The_file_client_appends_one_json_line_per_event_with_name_parameters_and_utc_time()
    {
        string path = _folder.File("data/analytics.jsonl");
        File.WriteAllText(_folder.File("marker"), "");
        var before = DateTime.UtcNow;
        using (var client = new JsonLinesAnalyticsClient(path))
        {
            // One value of each kind, to check that numbers and booleans stay typed in the JSON
            // and do not become strings. 12.5 has an exact binary form, so the float compares
            // equal when read back as a double.
            var parameters = new Dictionary<string, object> { ["level"] = 2, ["time"] = 12.5f, ["won"] = true, ["name"] = "Vexmoor" };
            client.Report("level_end", parameters);
            parameters.Clear();
            client.Report("app_open", parameters);
        }
        // A second client on the same path must add to the file and not start it afresh, which
        // makes three lines in all.
        using (var client = new JsonLinesAnalyticsClient(path))
            client.Report("app_open", new Dictionary<string, object>());

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(3, lines.Length);
        using var first = JsonDocument.Parse(lines[0]);
        var root = first.RootElement;
        Assert.Equal("level_end", root.GetProperty("event").GetString());
        var p = root.GetProperty("params");
        Assert.Equal(2, p.GetProperty("level").GetInt32());
        Assert.Equal(12.5, p.GetProperty("time").GetDouble());
        Assert.True(p.GetProperty("won").GetBoolean());
        Assert.Equal("Vexmoor", p.GetProperty("name").GetString());
        // RoundtripKind keeps the kind given by the text. A plain parse would turn a UTC time into
        // local time and fail the check below.
        var time = DateTime.Parse(root.GetProperty("time").GetString()!, CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind);
        Assert.Equal(DateTimeKind.Utc, time.Kind);
        // A second of slack on either side allows for a written time with less precision than the
        // clock.
        Assert.InRange(time, before.AddSeconds(-1), DateTime.UtcNow.AddSeconds(1));
        using var second = JsonDocument.Parse(lines[1]);
        // An event without parameters still writes the property, as an empty object, so readers
        // can rely on its presence.
        Assert.Empty(second.RootElement.GetProperty("params").EnumerateObject());
    }

    [Fact]
    public void A_file_client_that_cannot_write_logs_once_and_never_throws()
    {
        // A folder in the file's place cannot be opened for appending.
        string path = _folder.File("analytics.jsonl");
        Directory.CreateDirectory(path);
        using var client = new JsonLinesAnalyticsClient(path);

        for (int i = 0; i < 3; i++) client.Report("tick", new Dictionary<string, object> { ["i"] = i });

        // Three failed reports leave one error, and it names the path so that the cause can be
        // found.
        Assert.Contains(path, Assert.Single(_log.Errors));
    }

    [Fact]
    public void A_full_disk_never_throws_keeps_the_events_and_writes_them_once_there_is_room()
    {
        // The device exists on Linux. Elsewhere the test returns here and passes without checking
        // anything.
        if (!File.Exists("/dev/full")) return;
        // Every write to /dev/full fails with "No space left on device", as on a full disk.
        string path = _folder.File("analytics.jsonl");
        File.CreateSymbolicLink(path, "/dev/full");
        using var client = new JsonLinesAnalyticsClient(path);

        for (int i = 0; i < 3; i++) client.Report("tick", new Dictionary<string, object> { ["i"] = i });

        // The failed events wait in memory, in the order reported.
        Assert.Equal(3, client.PendingCount);
        Assert.Contains("No space left on device", Assert.Single(_log.Errors));

        // Deleting removes the link and not the device, which frees the path for a normal file.
        File.Delete(path);
        // Leaves a partial line without a line break, as an interrupted write would. The next
        // event must start on a new line, or it would be glued to the fragment and neither could
        // be read.
        File.WriteAllText(path, "{\"event\":\"cut");
        // One more report is what triggers the retry: it must write the three waiting events first
        // and then its own.
        client.Report("tick", new Dictionary<string, object> { ["i"] = 3 });

        string[] lines = File.ReadAllLines(path);
        Assert.Equal(0, client.PendingCount);
        // The partial line plus four events. The loop below finds them numbered 0 to 3, so none is
        // lost, doubled or out of order.
        Assert.Equal(5, lines.Length);
        Assert.Equal("{\"event\":\"cut", lines[0]);
        for (int i = 0; i < 4; i++)
        {
            using var line = JsonDocument.Parse(lines[i + 1]);
            Assert.Equal(i, line.RootElement.GetProperty("params").GetProperty("i").GetInt32());
        }
        // The recovery adds no further message to the one logged at the first failure.
        Assert.Single(_log.Errors);
    }

    [Fact]
    public void A_client_that_throws_never_reaches_the_reporting_game_step_and_is_logged_once()
    {
        // The client is static state shared with other tests, so it is put back in the finally
        // block even when a check or a report throws.
        var before = Analytics.Client;
        try
        {
            Analytics.Use(new ThrowingClient());
            Analytics.Report("level_start", new Dictionary<string, object>());
            Analytics.Report("level_finish", new Dictionary<string, object>());
        }
        finally
        {
            Analytics.Use(before);
        }

        // Both reports fail, but just the first is logged, under the name of its event.
        Assert.Contains("level_start", Assert.Single(_log.Errors));
    }

    private sealed class ThrowingClient : IAnalyticsClient
    {
        /// <summary>
        /// Throws on every call, so nothing but the entry point's own handling can keep the
        /// exception from the caller.
        /// </summary>
        public void Report(string eventName, IReadOnlyDictionary<string, object> parameters) => throw new ObjectDisposedException("analytics");
    }

    [Fact]
    public void Events_reach_only_the_client_installed_when_they_are_reported()
    {
        var before = Analytics.Client;
        var first = new AnalyticsRecorder();
        var second = new AnalyticsRecorder();
        try
        {
            Analytics.Use(NullAnalyticsClient.Instance);
            // Goes to the client that discards. The single events checked below show that it is
            // not held back and replayed to a client installed later.
            Analytics.Client.Report("dropped", new Dictionary<string, object>());
            Analytics.Use(first);
            Analytics.Client.Report("app_open", new Dictionary<string, object>());
            Analytics.Use(second);
            Analytics.Client.Report("level_start", new Dictionary<string, object>());

            Assert.Equal("app_open", Assert.Single(first.Events).Name);
            Assert.Equal("level_start", Assert.Single(second.Events).Name);
        }
        finally
        {
            Analytics.Use(before);
        }
    }
}
