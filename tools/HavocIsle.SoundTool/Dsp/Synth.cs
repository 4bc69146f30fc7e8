namespace HavocIsle.SoundTool.Dsp;

/// <summary>The sample rate every clip is made at, and the buffer arithmetic the sounds are built from.</summary>
internal static class Synth
{
    /// <summary>Samples per second of every clip (mono, 16-bit).</summary>
    public const int Rate = 32000;

    public static int Samples(double seconds) => (int)Math.Round(seconds * Rate);

    public static double Time(int sample) => sample / (double)Rate;

    /// <summary>Equal temperament, A4 (MIDI 69) = 440 Hz.</summary>
    public static double Hz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    public static double Db(double db) => Math.Pow(10, db / 20);

    /// <summary>Adds <paramref name="source"/> into <paramref name="target"/> at <paramref name="offset"/>, clipped at the end.</summary>
    public static void Add(float[] target, int offset, float[] source, double gain = 1)
    {
        for (int i = 0; i < source.Length; i++)
        {
            int at = offset + i;
            if (at < 0) continue;
            if (at >= target.Length) break;
            target[at] += (float)(source[i] * gain);
        }
    }

    /// <summary>
    /// Adds <paramref name="source"/> into a loop buffer at <paramref name="offset"/>, wrapping what runs past the end
    /// back to the start: a note that rings over the seam is heard at the top of the next pass, so the loop is seamless.
    /// </summary>
    public static void AddWrapped(float[] loop, int offset, float[] source, double gain = 1)
    {
        int n = loop.Length;
        for (int i = 0; i < source.Length; i++) loop[((offset + i) % n + n) % n] += (float)(source[i] * gain);
    }

    /// <summary>The buffer repeated <paramref name="times"/> times.</summary>
    public static float[] Tile(float[] loop, int times)
    {
        var tiled = new float[loop.Length * times];
        for (int k = 0; k < times; k++) Array.Copy(loop, 0, tiled, k * loop.Length, loop.Length);
        return tiled;
    }

    /// <summary>One pass (the last) of a tiled buffer: effects with memory (reverb) reach their steady state.</summary>
    public static float[] LastPass(float[] tiled, int length)
    {
        var pass = new float[length];
        Array.Copy(tiled, tiled.Length - length, pass, 0, length);
        return pass;
    }

    /// <summary>Fills a buffer of <paramref name="seconds"/> from a function of time.</summary>
    public static float[] Render(double seconds, Func<double, double> at)
    {
        var buffer = new float[Samples(seconds)];
        for (int i = 0; i < buffer.Length; i++) buffer[i] = (float)at(Time(i));
        return buffer;
    }

    /// <summary>Soft saturation: round peaks, warmth on drums and booms.</summary>
    public static double Drive(double x, double amount) => Math.Tanh(x * amount) / Math.Tanh(amount);
}
