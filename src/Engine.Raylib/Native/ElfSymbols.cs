/*
 * Find checks the ELF header, walks the section headers and passes each full symbol table, with
 * its string table's file offset, to ReadSymbols, which adds matches to the shared dictionary.
 * Malformed input ends the search with whatever was found so far instead of throwing a format
 * error. The addresses are as linked, so a caller must add the library's load bias, as GlfwHooks
 * does.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.RaylibHost.Native;

/// <summary>Reads the addresses of named functions from a 64-bit little-endian ELF file's symbol table.</summary>
internal static class ElfSymbols
{
    private const int SymbolTableType = 2;
    private const int FunctionType = 2;

    /// <summary>The symbols among <paramref name="names"/> found in the file; missing ones are left out.</summary>
    public static Dictionary<string, ulong> Find(byte[] file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        ReadOnlySpan<byte> data = file;
        if (data.Length < 64 || !data[..4].SequenceEqual("\u007FELF"u8)
            || data[4] != 2 || data[5] != 1)
            return found;
        var sectionTable = (long)BinaryPrimitives.ReadUInt64LittleEndian(data[0x28..]);
        int entrySize = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3A..]);
        int count = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3C..]);
        for (var i = 0; i < count; i++)
        {
            var header = sectionTable + (long)i * entrySize;
            if (header < 0 || header + 64 > data.Length)
                return found;
            var section = data[(int)header..];
            // Only the full table is read, not the dynamic one, because it also lists functions
            // the library does not export. A stripped file therefore yields nothing.
            if (BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTableType)
                continue;
            // The section's link field is the index of its string table's header: link 5 with
            // 64-byte entries lies 320 bytes into the section table.
            var linked = sectionTable + (long)BinaryPrimitives.ReadUInt32LittleEndian(section[0x28..]) * entrySize;
            if (linked < 0 || linked + 64 > data.Length)
                return found;
            var strings = (long)BinaryPrimitives.ReadUInt64LittleEndian(data[(int)(linked + 0x18)..]);
            ReadSymbols(data, section, strings, names, found);
        }
        return found;
    }

    private static void ReadSymbols(ReadOnlySpan<byte> data, ReadOnlySpan<byte> section, long strings, IReadOnlyCollection<string> names, Dictionary<string, ulong> found)
    {
        var offset = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x18..]);
        var size = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x20..]);
        var entry = (long)BinaryPrimitives.ReadUInt64LittleEndian(section[0x38..]);
        // A 64-bit symbol takes 24 bytes, so this minimum keeps the fixed-offset reads below
        // inside the entry.
        if (entry < 24 || offset < 0 || offset + size > data.Length)
            return;
        for (var s = offset; s + entry <= offset + size; s += entry)
        {
            var symbol = data[(int)s..];
            var value = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            // The low four bits hold the type and the high four the binding, so 0x12 is a global
            // function. Value 0 marks an undefined symbol, which has no address here.
            if ((symbol[4] & 0xF) != FunctionType || value == 0)
                continue;
            var nameAt = strings + BinaryPrimitives.ReadUInt32LittleEndian(symbol);
            if (nameAt < 0 || nameAt >= data.Length)
                continue;
            var rest = data[(int)nameAt..];
            var end = rest.IndexOf((byte)0);
            if (end <= 0)
                continue;
            var name = Encoding.ASCII.GetString(rest[..end]);
            // If a name occurs twice, the later entry wins.
            if (names.Contains(name))
                found[name] = value;
        }
    }
}
