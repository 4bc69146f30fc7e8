using System.Buffers.Binary;
using System.Text;

namespace HavocIsle.Desktop.Input;

/// <summary>
/// Reads function addresses from the full symbol table of a 64-bit little-endian ELF shared library (the one the
/// linker keeps beside the exported table unless the library is stripped). Raylib links GLFW inside itself without
/// exporting it; this is how the window layer reaches GLFW's own event callbacks.
/// </summary>
public static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int FunctionType = 2;
    private const int SymbolSize = 24;

    /// <summary>
    /// The offsets (addresses relative to the library's load base) of the named functions, or null when the file is
    /// not such a library or one of the names is missing.
    /// </summary>
    public static long[]? FindFunctions(string path, params string[] names)
    {
        try
        {
            using var file = File.OpenRead(path);
            return Find(file, names);
        }
        catch (IOException)
        {
            return null;
        }
        catch (UnauthorizedAccessException)
        {
            return null;
        }
    }

    private static long[]? Find(FileStream file, string[] names)
    {
        var header = Read(file, 0, 64);
        // "\x7fELF", 64-bit, little-endian.
        if (header.Length < 64 || header[0] != 0x7f || header[1] != (byte)'E' || header[2] != (byte)'L' || header[3] != (byte)'F' || header[4] != 2 || header[5] != 1) return null;
        long sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(header.AsSpan(0x28));
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3A));
        int count = BinaryPrimitives.ReadUInt16LittleEndian(header.AsSpan(0x3C));
        if (entrySize < 64 || count == 0) return null;
        var sections = Read(file, sectionTable, entrySize * count);
        for (int i = 0; i < count; i++)
        {
            var section = sections.AsSpan(i * entrySize, entrySize);
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType) continue;
            long offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
            long size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
            int link = (int)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]);
            if (link >= count) return null;
            var strings = sections.AsSpan(link * entrySize, entrySize);
            var stringTable = Read(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x18..]), (int)BinaryPrimitives.ReadUInt64LittleEndian(strings[0x20..]));
            return Match(Read(file, offset, (int)size), stringTable, names);
        }
        return null;
    }

    private static long[]? Match(byte[] symbols, byte[] strings, string[] names)
    {
        var wanted = new byte[names.Length][];
        for (int i = 0; i < names.Length; i++) wanted[i] = Encoding.ASCII.GetBytes(names[i]);
        var found = new long[names.Length];
        int missing = names.Length;
        for (int at = 0; at + SymbolSize <= symbols.Length && missing > 0; at += SymbolSize)
        {
            var symbol = symbols.AsSpan(at, SymbolSize);
            if ((symbol[4] & 0xf) != FunctionType) continue;
            long value = (long)BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            if (value == 0) continue;
            int name = (int)BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (name >= strings.Length) continue;
            var text = strings.AsSpan(name);
            int end = text.IndexOf((byte)0);
            if (end >= 0) text = text[..end];
            for (int i = 0; i < wanted.Length; i++)
            {
                if (found[i] != 0 || !text.SequenceEqual(wanted[i])) continue;
                found[i] = value;
                missing--;
            }
        }
        return missing == 0 ? found : null;
    }

    private static byte[] Read(FileStream file, long offset, int length)
    {
        if (offset < 0 || length < 0 || offset + length > file.Length) return Array.Empty<byte>();
        var buffer = new byte[length];
        file.Position = offset;
        file.ReadExactly(buffer);
        return buffer;
    }
}
