/*
 * Guards the committed sound files in two ways. One test runs the sound tool twice into a
 * temporary folder and compares both results with the repository's assets, so a change to the tool
 * without regenerated files fails. The other reads every clip the game names and checks its
 * loudness and its ends. Both find the assets by walking up from the test binaries to the solution
 * file.
 */
using HavocIsle.Game.Common;
using HavocIsle.SoundTool;

namespace HavocIsle.Desktop.Tests.Audio;

public sealed class SoundAssetsTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("havoc-isle-sounds-").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_sound_tool_writes_the_committed_sounds_byte_for_byte_on_every_run()
    {
        SoundWriter.Write(Path.Combine(_dir, "a"));
        SoundWriter.Write(Path.Combine(_dir, "b"));

        var committed = Path.Combine(RepositoryRoot(), "assets", "Sounds");
        var written = Files(Path.Combine(_dir, "a", "Sounds"));
        // Names are compared before contents, so a missing or extra file shows up as a difference
        // in the lists.
        Assert.Equal(Files(committed), written);
        Assert.Equal(written, Files(Path.Combine(_dir, "b", "Sounds")));
        foreach (var file in written)
        {
            var bytes = File.ReadAllBytes(Path.Combine(_dir, "a", "Sounds", file));
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(_dir, "b", "Sounds", file))), $"{file} differs between runs");
            Assert.True(bytes.AsSpan().SequenceEqual(File.ReadAllBytes(Path.Combine(committed, file))), $"{file} differs from the committed one: run the sound tool");
        }
    }

    [Fact]
    public void Every_sound_the_game_names_has_a_clean_file_and_loops_join_without_a_click()
    {
        var sounds = Path.Combine(RepositoryRoot(), "assets", "Sounds");
        foreach (var clip in GameSounds.All)
        {
            var file = Directory.GetFiles(sounds, clip + ".wav", SearchOption.AllDirectories);
            Assert.True(file.Length == 1, $"no single file for \"{clip}\"");
            var samples = Pcm(file[0]);
            // Dividing by 32768.0 first makes the value a double, so a sample of -32768 does not
            // overflow Math.Abs.
            double peak = samples.Max(s => Math.Abs(s / 32768.0));
            Assert.InRange(peak, 0.05, 0.9);
            // The folder decides the kind: a clip under Effects plays once, and anything else is
            // treated as a loop.
            bool loop = !file[0].Contains(Path.DirectorySeparatorChar + "Effects" + Path.DirectorySeparatorChar, StringComparison.Ordinal);
            // A loop is judged by its seam, since its end runs into its start. A one-shot must
            // instead begin and end near silence, within 200 of 32768, about 0.6 percent of full
            // scale.
            if (loop) Assert.True(SeamStep(samples) <= 1.5, $"{clip} jumps at its loop seam");
            else Assert.True(Math.Abs(samples[0]) < 200 && Math.Abs(samples[^1]) < 200, $"{clip} starts or ends with a click");
        }
    }

    /// <summary>The jump from the last sample to the first against the 99th-percentile step inside the clip.</summary>
    private static double SeamStep(short[] s)
    {
        // Needs at least two samples; with one there are no steps to take a percentile from.
        var steps = new int[s.Length - 1];
        for (int i = 1; i < s.Length; i++) steps[i - 1] = Math.Abs(s[i] - s[i - 1]);
        Array.Sort(steps);
        // If the 99th-percentile step is 40, a seam jump of 60 gives 1.5 and just passes. The
        // floor of 1.0 avoids dividing by zero in a flat clip.
        return Math.Abs(s[0] - s[^1]) / Math.Max(1.0, steps[(int)(steps.Length * 0.99)]);
    }

    private static short[] Pcm(string wav)
    {
        var bytes = File.ReadAllBytes(wav);
        Assert.Equal("RIFF", System.Text.Encoding.ASCII.GetString(bytes, 0, 4));
        // Takes the samples as 16-bit and starting right after a 44-byte header; only the RIFF
        // mark is checked, so a file with extra chunks before its data would be misread.
        var samples = new short[(bytes.Length - 44) / 2];
        Buffer.BlockCopy(bytes, 44, samples, 0, samples.Length * 2);
        return samples;
    }

    private static string[] Files(string root)
    {
        var files = Directory.GetFiles(root, "*.wav", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(root, f)).ToArray();
        // Directory listings have no guaranteed order, so an ordinal sort makes the lists
        // comparable on any system and culture.
        Array.Sort(files, StringComparer.Ordinal);
        return files;
    }

    private static string RepositoryRoot()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "HavocIsle.slnx"))) return dir.FullName;
        throw new DirectoryNotFoundException("the repository root (HavocIsle.slnx) was not found above the test folder");
    }
}
