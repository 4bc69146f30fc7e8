using System.Diagnostics;

namespace HavocIsle.Desktop.Tests;

/// <summary>The real executable told to stop from outside, as a terminal, a shell or the system does.</summary>
public sealed class TerminationTests : IDisposable
{
    private readonly string _temp = Directory.CreateTempSubdirectory("havoc-isle-term-").FullName;

    public void Dispose() => Directory.Delete(_temp, recursive: true);

    private Process StartSoak()
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string arg in new[] { Path.Combine(AppContext.BaseDirectory, "havoc-isle.dll"), "soak", "--levels", "500", "--pilot", "auto" }) start.ArgumentList.Add(arg);
        // The run's temporary data folder goes here, so the test sees whether it was removed.
        start.Environment["TMPDIR"] = _temp;
        return Process.Start(start)!;
    }

    /// <summary>Waits until the soak has started a level: its temporary folder holds an analytics line.</summary>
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
        Assert.Fail("the soak never started a level");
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

    [Theory]
    [InlineData("TERM", 143)]
    [InlineData("INT", 130)]
    [InlineData("HUP", 129)]
    public async Task A_stop_signal_ends_the_soak_in_order_with_its_summary_no_temporaries_and_the_usual_code(string signal, int code)
    {
        if (!OperatingSystem.IsLinux()) return;
        // A run started in the background of a script inherits Ctrl-C as ignored, and the game rightly keeps it
        // so: there is no Ctrl-C to answer then.
        if (signal == "INT" && InterruptIgnored()) return;
        using var game = StartSoak();
        var output = game.StandardOutput.ReadToEndAsync();
        var errors = game.StandardError.ReadToEndAsync();
        WaitForFirstLevel(game);

        Send(signal, game);

        Assert.True(game.WaitForExit(TimeSpan.FromSeconds(30)), "the soak did not stop");
        Assert.Equal(code, game.ExitCode);
        string printed = await output, complained = await errors;
        Assert.Contains("Soak: ", printed);
        Assert.Contains("interrupted after", printed);
        Assert.Contains("stopping after this frame", complained);
        Assert.Empty(Directory.GetFileSystemEntries(_temp));
    }
}
