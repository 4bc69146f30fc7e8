/*
 * Runs the replay command inside the test process and checks its exit code and what it prints.
 * Golden finds the recorded files in the repository, and Run passes the arguments through the real
 * command table while collecting both output streams.
 */
using HavocIsle.Desktop.Commands;

namespace HavocIsle.Desktop.Tests.Replays;

public sealed class ReplayCommandTests
{
    /// <summary>
    /// Climbs from the test binaries to the folder that holds the solution file. The replay itself
    /// is not checked for existence.
    /// </summary>
    private static string Golden(string name)
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HavocIsle.slnx"))) return Path.Combine(dir.FullName, "tests", "GoldenReplays", name);
        throw new DirectoryNotFoundException("no repository root above the tests");
    }

    /// <summary>
    /// The console is redirected as well, so text written straight to it lands in the same writers.
    /// The tuple is evaluated left to right, so the command has finished before they are read.
    /// </summary>
    private static (int Code, string Out, string[] Err) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        var (savedOut, savedErr) = (Console.Out, Console.Error);
        Console.SetOut(output);
        Console.SetError(errors);
        try
        {
            return (Program.Commands().Run(args, output, errors), output.ToString(), errors.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries));
        }
        finally
        {
            // Restored even when the command throws, or later tests would write into these
            // writers.
            Console.SetOut(savedOut);
            Console.SetError(savedErr);
        }
    }

    [Fact]
    public void Verify_prints_identical_and_exits_0_for_a_golden_replay()
    {
        var (code, output, _) = Run("replay", Golden("random-level7.hvr"), "--verify");

        Assert.Equal(0, code);
        Assert.StartsWith("identical: ", output);
    }

    [Theory]
    [InlineData("README.md", "not a Havoc Isle replay")]
    [InlineData("no-such-file.hvr", "cannot read")]
    public void A_foreign_or_missing_file_exits_2_with_one_line(string file, string said)
    {
        // Golden("x") names no real file: only its folder is used, and the README lies two levels
        // above it.
        string path = file == "README.md" ? Path.Combine(Path.GetDirectoryName(Golden("x"))!, "..", "..", "README.md") : Path.Combine(Path.GetTempPath(), file);

        var (code, _, errors) = Run("replay", path, "--verify");

        Assert.Equal(CommandLine.UsageError, code);
        // Single fails on no line or on several, then hands the one line to Contains.
        Assert.Contains(said, Assert.Single(errors));
    }

    [Fact]
    public void Replay_without_a_file_or_with_a_backwards_stretch_is_a_usage_error()
    {
        Assert.Equal(CommandLine.UsageError, Run("replay", "--verify").Code);
        Assert.Equal(CommandLine.UsageError, Run("replay", Golden("random-level7.hvr"), "--gif", "x.gif", "--from", "3", "--to", "2").Code);
    }
}
