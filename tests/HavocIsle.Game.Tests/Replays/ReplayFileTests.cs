/*
 * Checks the replay format from both ends: unusable bytes must make Decode throw with a fitting
 * one-line message, and a replay written to disk must read back with the same level and frames.
 * Both tests start from one small encoded replay.
 */
using HavocIsle.Game.Replays;

namespace HavocIsle.Game.Tests.Replays;

public sealed class ReplayFileTests
{
    private static byte[] Sample() => ReplayFile.Encode(new LevelReplay { GameVersion = "test", Level = 3, Row = 3, Frames = new byte[] { 0, 0, 0, 0 } });

    public static TheoryData<string, string> Damage() => new()
    {
        { "foreign", "not a Havoc Isle replay" },
        { "cut", "damaged" },
        { "flipped", "checksum does not match" },
        { "empty", "not a Havoc Isle replay" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_or_foreign_file_is_refused_with_one_line_that_says_which(string damage, string said)
    {
        var bytes = Sample();
        // The cut keeps the first half, so the start still reads as a replay. The flip keeps the
        // length and spoils one bit a third of the way in, which the checksum must catch.
        bytes = damage switch
        {
            "foreign" => "PNG not a replay at all"u8.ToArray(),
            "cut" => bytes[..(bytes.Length / 2)],
            "flipped" => Flip(bytes, bytes.Length / 3),
            _ => Array.Empty<byte>(),
        };

        var e = Assert.Throws<ReplayFileException>(() => ReplayFile.Decode(bytes));

        Assert.Contains(said, e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }

    [Fact]
    public void A_file_is_written_whole_and_reads_back_the_same()
    {
        var dir = Directory.CreateTempSubdirectory("havoc-isle-replay-");
        try
        {
            string path = Path.Combine(dir.FullName, "a" + ReplayFile.Extension);
            ReplayFile.Write(path, ReplayFile.Decode(Sample()));

            var back = ReplayFile.Read(path);

            Assert.Equal(3, back.Level);
            Assert.Equal(new byte[] { 0, 0, 0, 0 }, back.Frames);
            // The folder may hold only the replay itself, so a temporary file left behind by Write
            // would fail here.
            Assert.Equal(new[] { path }, Directory.GetFiles(dir.FullName));
        }
        finally
        {
            dir.Delete(recursive: true);
        }
    }

    private static byte[] Flip(byte[] bytes, int at)
    {
        bytes[at] ^= 0x40;
        return bytes;
    }
}
