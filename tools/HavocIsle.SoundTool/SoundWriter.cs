using System.Globalization;
using HavocIsle.SoundTool.Dsp;
using HavocIsle.SoundTool.Output;

namespace HavocIsle.SoundTool;

/// <summary>Renders the catalog into a <c>Sounds/</c> folder, one WAV per clip, and says how each came out.</summary>
internal static class SoundWriter
{
    /// <summary>Writes every clip under <paramref name="root"/>/Sounds; returns one report line per clip.</summary>
    public static List<string> Write(string root)
    {
        var sounds = Path.Combine(root, "Sounds");
        var report = new List<string>();
        foreach (var folder in new[] { SoundCatalog.Effects, SoundCatalog.Loops, SoundCatalog.Music })
        {
            var dir = Path.Combine(sounds, folder);
            Directory.CreateDirectory(dir);
            // Start clean so a renamed clip never leaves a stale file behind.
            foreach (var old in Directory.GetFiles(dir, "*.wav")) File.Delete(old);
        }
        foreach (var clip in SoundCatalog.All())
        {
            var samples = clip.Make();
            File.WriteAllBytes(Path.Combine(sounds, clip.Folder, clip.Name + ".wav"), WavFile.Encode(samples, Synth.Rate));
            report.Add(Describe(clip, samples));
        }
        return report;
    }

    private static string Describe(SoundClip clip, float[] samples)
    {
        double seconds = samples.Length / (double)Synth.Rate;
        double peak = 20 * Math.Log10(Math.Max(Master.Peak(samples), 1e-9));
        double loud = 20 * Math.Log10(Math.Max(Master.LoudestRms(samples), 1e-9));
        string seam = clip.Folder == SoundCatalog.Effects ? "" : $", seam step {Master.SeamRatio(samples):F2} × the 99th-percentile step";
        return string.Create(CultureInfo.InvariantCulture,
            $"{clip.Folder}/{clip.Name}.wav: {seconds:F2} s, peak {peak:F1} dBFS, loudest {loud:F1} dBFS RMS{seam}");
    }
}
