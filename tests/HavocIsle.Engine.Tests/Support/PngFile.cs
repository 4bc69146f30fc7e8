/*
 * Builds PNG files by hand, so that sprite tests know every pixel without storing image files.
 * WriteSolid fills a buffer and hands it to Write, which emits the signature and then the header,
 * data and end chunks in that order. WriteChunk frames each of them with a length and a checksum
 * from a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using System.Text;

namespace HavocIsle.Engine.Tests.Support;

/// <summary>Writes small RGBA8 PNG files for sprite fixtures.</summary>
public static class PngFile
{
    private static readonly uint[] CrcTable = BuildCrcTable();

    /// <summary>Writes a PNG of <paramref name="width"/> × <paramref name="height"/> pixels (RGBA, top row first).</summary>
    public static void Write(string path, int width, int height, byte[] rgba)
    {
        // Creates missing parent folders, so a test can name a nested path directly.
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        file.Write(new byte[] { 0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A });
        // The last three bytes stay zero, which selects the standard compression and filtering and
        // no interlacing.
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        header[8] = 8; // bits per channel
        header[9] = 6; // RGBA
        WriteChunk(file, "IHDR", header);
        WriteChunk(file, "IDAT", Compress(width, height, rgba));
        WriteChunk(file, "IEND", Array.Empty<byte>());
    }

    /// <summary>Writes a one-colour PNG.</summary>
    public static void WriteSolid(string path, int width, int height, byte r, byte g, byte b, byte a = 255)
    {
        var rgba = new byte[width * height * 4];
        for (int i = 0; i < rgba.Length; i += 4)
        {
            rgba[i] = r;
            rgba[i + 1] = g;
            rgba[i + 2] = b;
            rgba[i + 3] = a;
        }
        Write(path, width, height, rgba);
    }

    private static byte[] Compress(int width, int height, byte[] rgba)
    {
        using var output = new MemoryStream();
        // The inner block ends the zlib stream before ToArray runs; without that, the last data
        // and the checksum would be missing. The output stream is left open so that it can still
        // be read.
        using (var zlib = new ZLibStream(output, CompressionLevel.Fastest, leaveOpen: true))
        {
            for (int y = 0; y < height; y++)
            {
                // Each row needs its own filter byte: a 2 × 2 picture becomes 2 · (1 + 8) = 18
                // bytes before compression.
                zlib.WriteByte(0); // no filter
                zlib.Write(rgba, y * width * 4, width * 4);
            }
        }
        return output.ToArray();
    }

    private static void WriteChunk(Stream stream, string type, byte[] data)
    {
        var length = new byte[4];
        // The length counts the data alone, without the type or checksum, so it is 0 for IEND. PNG
        // stores its numbers big-endian.
        BinaryPrimitives.WriteInt32BigEndian(length, data.Length);
        stream.Write(length);
        var typeBytes = Encoding.ASCII.GetBytes(type);
        stream.Write(typeBytes);
        stream.Write(data);
        // The checksum covers type and data. The running value of the first call seeds the second,
        // which gives the same result as one pass over both; the inversion comes only at the end.
        uint crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        var crcBytes = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(crcBytes, crc);
        stream.Write(crcBytes);
    }

    private static uint Crc(uint crc, byte[] data)
    {
        foreach (byte b in data) crc = CrcTable[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] BuildCrcTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            uint c = n;
            // Eight steps handle one bit each, lowest first. For n = 128 seven shifts bring the
            // bit down to 1, and the eighth step yields 0xEDB88320.
            for (int k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
