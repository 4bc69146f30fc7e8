/*
 * Turns a block of RGBA bytes into a complete PNG held in memory. Encode checks the size, then
 * passes the pixels through Filter, which tries five predictions per row with FilterRow and Paeth,
 * and Compress, which packs the result as zlib data. WriteChunk frames header, pixels and end
 * marker, in the order PNG requires.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace HavocIsle.ArtTool.Output;

/// <summary>
/// Writes 8-bit RGBA PNG files: signature, IHDR, one IDAT, IEND. No time or text chunks, and a fixed choice of
/// row filters, so the same pixels always give the same bytes.
/// </summary>
internal static class PngEncoder
{
    private static readonly byte[] Signature = [137, 80, 78, 71, 13, 10, 26, 10];

    public static byte[] Encode(int width, int height, byte[] rgba)
    {
        if (rgba.Length != width * height * 4) throw new ArgumentException("Pixel data does not match the size", nameof(rgba));
        using var file = new MemoryStream();
        file.Write(Signature);
        WriteChunk(file, "IHDR", Header(width, height));
        WriteChunk(file, "IDAT", Compress(Filter(width, height, rgba)));
        WriteChunk(file, "IEND", []);
        return file.ToArray();
    }

    private static byte[] Header(int width, int height)
    {
        var h = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(h, width);
        BinaryPrimitives.WriteInt32BigEndian(h.AsSpan(4), height);
        h[8] = 8; // bits per channel
        h[9] = 6; // RGBA
        return h; // compression, filter method and interlace stay 0
    }

    private static byte[] Compress(byte[] raw)
    {
        using var packed = new MemoryStream();
        // Disposing the zlib stream writes its final block and checksum, so it has to close before
        // ToArray reads the buffer.
        using (var z = new ZLibStream(packed, CompressionLevel.SmallestSize, leaveOpen: true)) z.Write(raw);
        return packed.ToArray();
    }

    /// <summary>Each row gets the filter with the smallest sum of absolute byte values, the usual cheap heuristic.</summary>
    private static byte[] Filter(int width, int height, byte[] rgba)
    {
        var stride = width * 4;
        // One extra byte per row holds its filter type: at width 2 the stride is 8 and rows start
        // at 0, 9 and 18.
        var output = new byte[(stride + 1) * height];
        var candidate = new byte[stride];
        var best = new byte[stride];
        for (var y = 0; y < height; y++)
        {
            var bestScore = long.MaxValue;
            byte bestType = 0;
            for (byte type = 0; type < 5; type++)
            {
                var score = FilterRow(rgba, y, stride, type, candidate);
                // Ties keep the lower type. Type 0 beats the starting score on every row, so best
                // never carries over from the row before.
                if (score >= bestScore) continue;
                bestScore = score;
                bestType = type;
                candidate.AsSpan().CopyTo(best);
            }
            output[y * (stride + 1)] = bestType;
            best.AsSpan().CopyTo(output.AsSpan(y * (stride + 1) + 1));
        }
        return output;
    }

    private static long FilterRow(byte[] px, int y, int stride, byte type, byte[] into)
    {
        var row = y * stride;
        var prev = row - stride;
        long score = 0;
        for (var i = 0; i < stride; i++)
        {
            // Neighbours come from the unfiltered pixels, which a decoder has rebuilt by then;
            // those outside the picture count as 0. Left means four bytes back, the same channel
            // of the previous pixel.
            int a = i >= 4 ? px[row + i - 4] : 0;
            int b = y > 0 ? px[prev + i] : 0;
            int c = i >= 4 && y > 0 ? px[prev + i - 4] : 0;
            int x = px[row + i];
            var v = type switch
            {
                1 => x - a,
                2 => x - b,
                3 => x - ((a + b) >> 1),
                4 => x - Paeth(a, b, c),
                _ => x,
            };
            // The difference wraps modulo 256: x = 10 with a = 250 gives -240, stored as 16, and
            // the decoder's 250 + 16 wraps back to 10.
            into[i] = (byte)v;
            // Read as signed, 255 costs 1. The widening to int matters because Math.Abs on an
            // sbyte of -128 throws.
            score += Math.Abs((int)(sbyte)into[i]);
        }
        return score;
    }

    /// <summary>
    /// Picks the neighbour nearest to a + b - c: 50, 80, 50 gives p = 80 and returns b. PNG fixes
    /// the tie order a, b, c, and a decoder has to make the same choice.
    /// </summary>
    private static int Paeth(int a, int b, int c)
    {
        var p = a + b - c;
        var pa = Math.Abs(p - a);
        var pb = Math.Abs(p - b);
        var pc = Math.Abs(p - c);
        if (pa <= pb && pa <= pc) return a;
        return pb <= pc ? b : c;
    }

    private static void WriteChunk(Stream s, string type, byte[] data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        s.Write(word);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        s.Write(typeBytes);
        s.Write(data);
        // The CRC covers type and data but not the length, which is already written, so word can
        // be reused.
        BinaryPrimitives.WriteUInt32BigEndian(word, Crc32.Compute(typeBytes, data));
        s.Write(word);
    }
}
