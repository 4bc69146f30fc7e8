/*
 * Builds a whole WAV file in memory: a 44-byte header written field by field, then the samples as
 * 16-bit integers.
 */
namespace HavocIsle.SoundTool.Output;

/// <summary>Writes 16-bit mono PCM WAV files: the plainest format every audio library reads.</summary>
internal static class WavFile
{
    public static byte[] Encode(float[] samples, int sampleRate)
    {
        int dataBytes = samples.Length * 2;
        var bytes = new byte[44 + dataBytes];
        using var stream = new MemoryStream(bytes);
        using var w = new BinaryWriter(stream);
        // The u8 literals go out as raw bytes; a string would gain a length prefix.
        w.Write("RIFF"u8);
        // The file size less the eight bytes up to the end of this field.
        w.Write(36 + dataBytes);
        w.Write("WAVE"u8);
        w.Write("fmt "u8);
        w.Write(16);
        w.Write((short)1);
        w.Write((short)1);
        w.Write(sampleRate);
        w.Write(sampleRate * 2);
        w.Write((short)2);
        w.Write((short)16);
        w.Write("data"u8);
        w.Write(dataBytes);
        foreach (float s in samples) w.Write(Quantise(s));
        return bytes;
    }

    private static short Quantise(float s)
    {
        // Clamping first keeps loud samples from overflowing a short; 0.5 scales to 16383.5 and
        // rounds to 16384.
        double scaled = Math.Clamp(s, -1f, 1f) * 32767.0;
        return (short)Math.Round(scaled, MidpointRounding.AwayFromZero);
    }
}
