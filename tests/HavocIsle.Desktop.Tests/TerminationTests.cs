using System.Diagnostics;

namespace HavocIsle.Desktop.Tests;

/// <summary>The real executable told to stop from outside, as a terminal, a shell or the system does.</summary>
public sealed class TerminationTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("havoc-isle-term-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private Process Start(string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "havoc-isle.dll"));
        foreach (string arg in args) start.ArgumentList.Add(arg);
        // The run's temporary data folder goes here, so the test sees whether it was removed.
        start.Environment["TMPDIR"] = _temp;
        return Process.Start(start)!;
    }

    private static string Golden(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HavocIsle.slnx"))) return Path.Combine(dir.FullName, "tests", "GoldenReplays", name);
        throw new DirectoryNotFoundException("no repository root above the tests");
    }

    /// <summary>Waits until the run has started a level: its temporary folder holds an analytics line.</summary>
    private void WaitForFirstLevel(Process game)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed < TimeSpan.FromSeconds(60) && !game.HasExited)
        {
            foreach (string folder in Directory.GetDirectories(_temp, "havoc-isle-run-*"))
            {
                string analytics = Path.Combine(folder, "analytics.jsonl");
                if (File.Exists(analytics) && new FileInfo(analytics).Length > 0) return;
            }
            Thread.Sleep(50);
        }
        Assert.Fail("the run never started a level");
    }

    private static void Send(string signal, Process game)
    {
        using var kill = Process.Start("kill", $"-{signal} {game.Id}");
        kill.WaitForExit();
    }

    /// <summary>Whether this process was started with SIGINT ignored (bit 1 of the SigIgn mask), which its children inherit.</summary>
    private static bool InterruptIgnored()
    {
        string? mask = File.ReadLines("/proc/self/status").FirstOrDefault(line => line.StartsWith("SigIgn:", StringComparison.Ordinal));
        return mask != null && (Convert.ToUInt64(mask["SigIgn:".Length..].Trim(), 16) & 0b10) != 0;
    }

    // Each run below takes far longer than the stop may (a 500-level soak; a level with 500 bots timed twice; a
    // replay drawn frame by frame in a window), so one that ignores the signal is caught. The soak prints its
    // summary so far; a benchmark or a replay has nothing sound to print half way and says it was interrupted.
    public static TheoryData<string, string, int, string[], string> Runs => new()
    {
        { "soak", "TERM", 143, ["soak", "--levels", "500", "--pilot", "auto"], "interrupted after" },
        { "soak", "INT", 130, ["soak", "--levels", "500", "--pilot", "auto"], "interrupted after" },
        { "soak", "HUP", 129, ["soak", "--levels", "500", "--pilot", "auto"], "interrupted after" },
        { "bench", "INT", 130, ["bench", "--level", "15", "--bots", "500"], "havoc-isle: interrupted" },
        { "replay", "INT", 130, ["replay", Golden("all-level15.hvr"), "--at", "60", "--out", "never.png"], "havoc-isle: interrupted" },
    };

    [Theory]
    [MemberData(nameof(Runs))]
    public async Task A_stop_signal_ends_the_run_after_its_frame_with_no_temporaries_and_the_usual_code(string what, string signal, int code, string[] args, string said)
    {
        if (!OperatingSystem.IsLinux()) return;
        // A run started in the background of a script inherits Ctrl-C as ignored, and the game rightly keeps it
        // so: there is no Ctrl-C to answer then.
        if (signal == "INT" && InterruptIgnored()) return;
        using var game = Start(args);
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        WaitForFirstLevel(game);

        Send(signal, game);

        bool stopped = game.WaitForExit(TimeSpan.FromSeconds(what == "soak" ? 30 : 10));
        if (!stopped) game.Kill();
        string printed = await output, complained = await errors;
        Assert.True(stopped, $"the {what} did not stop");
        Assert.Equal(code, game.ExitCode);
        if (what == "soak") Assert.Contains("Soak: ", printed);
        Assert.Contains(said, printed + complained);
        Assert.Contains("stopping after this frame", complained);
        Assert.DoesNotContain("Unhandled exception", complained);
        Assert.Empty(Directory.GetFileSystemEntries(_temp));
    }
}
