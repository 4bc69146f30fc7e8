using System.Diagnostics;

namespace HavocIsle.Desktop.Commands;

/// <summary>How long this process has run, runtime start-up included (what a player waits from the launch on).</summary>
public static class ProcessClock
{
    /// <summary>Seconds since the operating system started this process.</summary>
    public static double SecondsSinceStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }
}
