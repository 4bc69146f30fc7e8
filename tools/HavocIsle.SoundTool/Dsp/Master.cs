namespace HavocIsle.SoundTool.Dsp;

/// <summary>
/// The last step of every clip: level it to a loudness target so effects sit together, keep peaks under the
/// ceiling, and make the edges safe (one-shots start and end at zero; loops join their ends smoothly).
/// </summary>
internal static class Master
{
    /// <summary>No sample goes above this (-1 dBFS), so playback at full volume never clips.</summary>
    public const double Ceiling = 0.891;

    /// <summary>Window over which loudness is measured: about what the ear integrates for short sounds.</summary>
    private const double WindowSeconds = 0.3;

    /// <summary>A one-shot: short fades at both ends, then the loudest 0.3 s brought to <paramref name="loudnessDb"/> RMS.</summary>
    public static float[] OneShot(float[] clip, double loudnessDb)
    {
        RemoveDc(clip);
        Fade(clip, Synth.Samples(0.002), Synth.Samples(0.012));
        return Level(clip, loudnessDb, loudestWindow: true);
    }

    /// <summary>A loop: levelled by its average RMS; its seam must already be continuous.</summary>
    public static float[] Loop(float[] loop, double loudnessDb)
    {
        // The high-pass runs over two passes and keeps the second, so its state carries across the seam.
        var tiled = Synth.Tile(loop, 2);
        RemoveDc(tiled);
        return Level(Synth.LastPass(tiled, loop.Length), loudnessDb, loudestWindow: false);
    }

    /// <summary>How far the join of a loop jumps, against the sample steps inside it: about 1 or below is a clean seam.</summary>
    public static double SeamRatio(float[] loop)
    {
        var steps = new double[loop.Length - 1];
        for (int i = 1; i < loop.Length; i++) steps[i - 1] = Math.Abs(loop[i] - loop[i - 1]);
        Array.Sort(steps);
        double typical = steps[(int)(steps.Length * 0.99)];
        return Math.Abs(loop[0] - loop[^1]) / Math.Max(typical, 1e-9);
    }

    /// <summary>
    /// Makes a loop of <paramref name="length"/> samples from a longer take: the take's overhang past the loop end is
    /// cross-faded (equal power) into its first samples, so the last sample leads straight into the first.
    /// </summary>
    public static float[] CrossfadeSeam(float[] take, int length, int fade)
    {
        if (take.Length < length + fade) throw new ArgumentException("the take needs an overhang as long as the fade", nameof(take));
        var loop = new float[length];
        Array.Copy(take, loop, length);
        for (int i = 0; i < fade; i++)
        {
            double x = (i + 0.5) / fade;
            loop[i] = (float)(take[i] * Math.Sin(x * Math.PI / 2) + take[length + i] * Math.Cos(x * Math.PI / 2));
        }
        return loop;
    }

    public static double Peak(float[] buffer)
    {
        double peak = 0;
        foreach (float s in buffer) peak = Math.Max(peak, Math.Abs(s));
        return peak;
    }

    public static double Rms(float[] buffer, int from, int count)
    {
        double sum = 0;
        for (int i = from; i < from + count; i++) sum += buffer[i] * (double)buffer[i];
        return Math.Sqrt(sum / Math.Max(count, 1));
    }

    /// <summary>RMS of the loudest window (a sliding sum, so it is cheap on long clips).</summary>
    public static double LoudestRms(float[] buffer)
    {
        int window = Math.Min(Synth.Samples(WindowSeconds), buffer.Length);
        double sum = 0, best = 0;
        for (int i = 0; i < buffer.Length; i++)
        {
            sum += buffer[i] * (double)buffer[i];
            if (i >= window) sum -= buffer[i - window] * (double)buffer[i - window];
            if (i >= window - 1) best = Math.Max(best, sum);
        }
        return Math.Sqrt(Math.Max(best, 0) / window);
    }

    private static float[] Level(float[] clip, double loudnessDb, bool loudestWindow)
    {
        double rms = loudestWindow ? LoudestRms(clip) : Rms(clip, 0, clip.Length);
        if (rms <= 1e-9) return clip;
        double gain = Synth.Db(loudnessDb) / rms;
        double peak = Peak(clip) * gain;
        // Loud transients (a pop, a boom) would pass the ceiling at the target: they give up loudness, never clip.
        if (peak > Ceiling) gain *= Ceiling / peak;
        for (int i = 0; i < clip.Length; i++) clip[i] = (float)(clip[i] * gain);
        return clip;
    }

    private static void RemoveDc(float[] clip)
    {
        // A gentle high-pass at 20 Hz: an offset wastes headroom and thumps when a sound starts.
        var hp = Biquad.HighPass(20);
        for (int i = 0; i < clip.Length; i++) clip[i] = (float)hp.Process(clip[i]);
    }

    private static void Fade(float[] clip, int fadeIn, int fadeOut)
    {
        for (int i = 0; i < fadeIn && i < clip.Length; i++) clip[i] *= (float)(i / (double)fadeIn);
        for (int i = 0; i < fadeOut && i < clip.Length; i++) clip[clip.Length - 1 - i] *= (float)(i / (double)fadeOut);
    }
}
