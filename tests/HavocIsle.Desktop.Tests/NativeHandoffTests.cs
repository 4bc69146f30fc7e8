using HavocIsle.Desktop.Commands;

namespace HavocIsle.Desktop.Tests;

public sealed class NativeHandoffTests
{
    // Only what never opens a window may go to the native copy: it is built without a display in mind, and a window
    // command handed over would lose the managed build's renderer set-up.
    [Theory]
    [InlineData(true, "simulate", "--level", "15", "--json")]
    [InlineData(true, "--seed", "3", "soak", "--levels", "2")]
    [InlineData(true, "bench", "--level", "15", "--bots", "100", "--json")]
    [InlineData(true, "bench", "--physics")]
    [InlineData(true, "replay", "run.hvr", "--verify")]
    [InlineData(false, "bench")]
    [InlineData(false, "bench", "--level", "4", "--window")]
    [InlineData(false, "bench", "--effects")]
    [InlineData(false, "replay", "run.hvr", "--gif", "out.gif")]
    [InlineData(false, "replay", "run.hvr")]
    [InlineData(false, "screenshot", "--level", "2", "--at", "1", "--out", "shot.png")]
    [InlineData(false)]
    public void Only_commands_without_a_window_run_in_the_native_copy(bool headless, params string[] args)
    {
        var parsed = Program.Commands().Read(args);
        Assert.NotNull(parsed.Command);
        Assert.Equal(headless, NativeHandoff.RunsHeadless(parsed.Command));
    }
}
