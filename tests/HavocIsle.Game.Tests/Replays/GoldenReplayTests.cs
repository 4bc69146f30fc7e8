using HavocIsle.Game.Replays;

namespace HavocIsle.Game.Tests.Replays;

/// <summary>
/// The golden replays under tests/GoldenReplays hold the game's play steady: each must play again with the recorded
/// state hashes and the outcome in expected.txt. A change that alters play fails here, naming the first frame and the
/// parts of the state that differ; re-record with tests/GoldenReplays/record.sh and say in the commit why play changed.
/// </summary>
public sealed class GoldenReplayTests
{
    public static TheoryData<string> Golden()
    {
        var data = new TheoryData<string>();
        foreach (var line in File.ReadAllLines(Path.Combine(Folder, "expected.txt")))
            if (line.Length > 0) data.Add(line[..line.IndexOf(' ')]);
        return data;
    }

    [Theory]
    [MemberData(nameof(Golden))]
    public void A_golden_replay_plays_as_recorded(string file)
    {
        string expected = File.ReadAllLines(Path.Combine(Folder, "expected.txt")).Single(l => l.StartsWith(file + " ", StringComparison.Ordinal))[(file.Length + 1)..];
        var replay = ReplayFile.Read(Path.Combine(Folder, file));

        var verdict = ReplayVerifier.Verify(replay);

        Assert.True(verdict.Identical, $"{file}: {verdict.Summary} (re-record with tests/GoldenReplays/record.sh if play changed on purpose)");
        Assert.Equal(expected, verdict.Replayed.ToString());
    }

    private static string Folder
    {
        get
        {
            for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
                if (File.Exists(Path.Combine(dir.FullName, "HavocIsle.slnx"))) return Path.Combine(dir.FullName, "tests", "GoldenReplays");
            throw new DirectoryNotFoundException("the repository root (HavocIsle.slnx) is not above the test's folder");
        }
    }
}
