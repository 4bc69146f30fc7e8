/*
 * Checks that an unusable display leads to a clear message instead of a crash. The first test asks
 * DisplayConnection directly for its reason; the second starts the whole game as a child process
 * and reads its exit code and error output.
 */
using System.Diagnostics;
using HavocIsle.Desktop.Windowing;

namespace HavocIsle.Desktop.Tests;

public sealed class DisplayConnectionTests
{
    [Theory]
    [InlineData(":55", null, "cannot open the display ':55'")]
    [InlineData("bogus", null, "cannot open the display 'bogus'")]
    [InlineData(null, "wayland-9", "only WAYLAND_DISPLAY is set")]
    [InlineData("", null, "DISPLAY is not set")]
    public void A_display_that_cannot_be_opened_is_named_with_the_reason(string? display, string? wayland, string reason)
    {
        using var connection = DisplayConnection.TryOpen(display, wayland, out string? problem);

        Assert.Null(connection);
        Assert.Contains(reason, problem);
    }

    [Theory]
    [InlineData(":55")]
    [InlineData("bogus")]
    public void The_game_on_an_unreachable_display_exits_with_1_and_one_line_instead_of_crashing(string display)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(typeof(Program).Assembly.Location);
        start.ArgumentList.Add("--data-dir");
        // A unique data folder keeps the child away from real saved progress and from other runs.
        start.ArgumentList.Add(Path.Combine(Path.GetTempPath(), "havoc-isle-display-" + Guid.NewGuid().ToString("N")));
        start.Environment["DISPLAY"] = display;
        // Without this, a Wayland session on the host would leak into the child's environment.
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(start)!;
        string errors = game.StandardError.ReadToEnd();
        game.StandardOutput.ReadToEnd();
        Assert.True(game.WaitForExit(60_000));

        Assert.Equal(1, game.ExitCode);
        // Cuts off any detail in brackets after the display name, so only the stable part is
        // compared.
        Assert.Equal($"havoc-isle: cannot open the display '{display}'", errors.Trim().Split(" (")[0]);
    }
}
