using System.Buffers.Binary;
using System.IO.Compression;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;
using HavocIsle.Engine.Services;

namespace HavocIsle.Game.Replays;

/// <summary>
/// The replay file: the eight bytes "HAVOCRPL", a format number, the JSON header's length and bytes, the frames'
/// compressed length and bytes (Brotli), and a SHA-256 of everything before it, so a damaged file is told from a
/// replay that plays differently. Written whole or not at all: into a temporary file beside it, flushed, then renamed.
/// </summary>
public static class ReplayFile
{
    /// <summary>The replay file's extension.</summary>
    public const string Extension = ".hvr";

    private static ReadOnlySpan<byte> Magic => "HAVOCRPL"u8;
    private const ushort Format = 1;
    private const int HashLength = 32;
    private const int MaxHeader = 16 * 1024 * 1024;
    private const int MaxFrames = 256 * 1024 * 1024;

    /// <summary>The bytes of <paramref name="replay"/>'s file.</summary>
    public static byte[] Encode(LevelReplay replay)
    {
        byte[] header = JsonSerializer.SerializeToUtf8Bytes(replay, ReplayJson.Default.LevelReplay);
        byte[] frames = Compress(replay.Frames);
        using var stream = new MemoryStream(header.Length + frames.Length + 64);
        stream.Write(Magic);
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteUInt16LittleEndian(number, Format);
        stream.Write(number[..2]);
        BinaryPrimitives.WriteInt32LittleEndian(number, header.Length);
        stream.Write(number);
        stream.Write(header);
        BinaryPrimitives.WriteInt32LittleEndian(number, frames.Length);
        stream.Write(number);
        stream.Write(frames);
        byte[] hash = SHA256.HashData(stream.GetBuffer().AsSpan(0, (int)stream.Length));
        stream.Write(hash);
        return stream.ToArray();
    }

    /// <summary>Writes <paramref name="replay"/> to <paramref name="path"/>, whole or not at all.</summary>
    public static void Write(string path, LevelReplay replay)
    {
        byte[] bytes = Encode(replay);
        string temporary = TemporaryName.Beside(path);
        try
        {
            using (var file = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
            {
                file.Write(bytes);
                file.Flush(flushToDisk: true);
            }
            File.Move(temporary, path, overwrite: true);
        }
        catch
        {
            TryDelete(temporary);
            throw;
        }
    }

    /// <summary>Reads the replay at <paramref name="path"/>.</summary>
    /// <exception cref="ReplayFileException">The file is damaged or not a replay of this game.</exception>
    /// <exception cref="IOException">The file cannot be read.</exception>
    public static LevelReplay Read(string path) => Decode(File.ReadAllBytes(path));

    /// <summary>Reads a replay from its file's bytes.</summary>
    /// <exception cref="ReplayFileException">The bytes are damaged or not a replay of this game.</exception>
    public static LevelReplay Decode(byte[] bytes)
    {
        if (bytes.Length < Magic.Length || !bytes.AsSpan(0, Magic.Length).SequenceEqual(Magic)) throw new ReplayFileException("not a Havoc Isle replay");
        int at = Magic.Length;
        if (bytes.Length < at + 2 + 4 + 4 + HashLength) throw new ReplayFileException("the replay is damaged (it is cut short)");
        var body = bytes.AsSpan(0, bytes.Length - HashLength);
        if (!SHA256.HashData(body).AsSpan().SequenceEqual(bytes.AsSpan(bytes.Length - HashLength))) throw new ReplayFileException("the replay is damaged (its checksum does not match)");
        ushort format = BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(at));
        at += 2;
        if (format != Format) throw new ReplayFileException($"the replay has file format {format}; this game reads format {Format}");
        var header = Section(bytes, ref at, body.Length, MaxHeader);
        var frames = Section(bytes, ref at, body.Length, MaxFrames);
        if (at != body.Length) throw new ReplayFileException("the replay is damaged (bytes after its frames)");
        LevelReplay? replay;
        try
        {
            replay = JsonSerializer.Deserialize(header, ReplayJson.Default.LevelReplay);
        }
        catch (JsonException e)
        {
            throw new ReplayFileException($"the replay's header is not readable ({e.Message.Split('\n')[0]})");
        }
        if (replay == null || replay.Start == null || replay.Outcome == null || replay.Checkpoints == null || replay.Parts == null)
            throw new ReplayFileException("the replay's header is incomplete");
        replay.Frames = Decompress(frames);
        return replay;
    }

    private static ReadOnlySpan<byte> Section(byte[] bytes, ref int at, int end, int max)
    {
        if (at + 4 > end) throw new ReplayFileException("the replay is damaged (it is cut short)");
        int length = BinaryPrimitives.ReadInt32LittleEndian(bytes.AsSpan(at));
        at += 4;
        if (length < 0 || length > max || at + length > end) throw new ReplayFileException("the replay is damaged (a section runs past its end)");
        var section = bytes.AsSpan(at, length);
        at += length;
        return section;
    }

    private static byte[] Compress(byte[] frames)
    {
        using var output = new MemoryStream(frames.Length / 4 + 64);
        using (var brotli = new BrotliStream(output, CompressionLevel.SmallestSize, leaveOpen: true)) brotli.Write(frames);
        return output.ToArray();
    }

    private static byte[] Decompress(ReadOnlySpan<byte> packed)
    {
        try
        {
            using var input = new MemoryStream(packed.ToArray());
            using var brotli = new BrotliStream(input, CompressionMode.Decompress);
            using var output = new MemoryStream();
            brotli.CopyTo(output);
            return output.ToArray();
        }
        catch (InvalidDataException)
        {
            throw new ReplayFileException("the replay's frames are damaged");
        }
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }

    /// <summary>A short description for messages: level, row, outcome.</summary>
    public static string Describe(LevelReplay replay) =>
        new StringBuilder().Append("level ").Append(replay.Level).Append(" (row ").Append(replay.Row).Append("), ").Append(replay.Outcome).ToString();
}
