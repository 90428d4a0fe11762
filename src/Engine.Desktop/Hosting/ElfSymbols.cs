/*
 * Looks up function offsets in an ELF file held in memory. Find checks the file's header, walks
 * the section headers to each full symbol table, and matches its entries against the wanted names
 * through the linked string table. Positions read from the file go through TrySlice or NameAt, so
 * a damaged file yields fewer names rather than a read out of bounds. MouseButtonPresses adds
 * these offsets to the load address to get callable functions.
 */
using System.Buffers.Binary;

namespace Engine.Desktop.Hosting;

/// <summary>
/// Reads the offsets of named functions from the full symbol table of a 64-bit little-endian ELF
/// library, which also lists what the library keeps to itself. Any thread; trusts nothing in the file.
/// </summary>
internal static class ElfSymbols
{
    private const int SectionHeaderSize = 64;
    private const int SymbolSize = 24;
    private const uint FullSymbolTable = 2;

    /// <summary>The offset from the library's load address of each name found; a name missing from the table is left out.</summary>
    public static Dictionary<string, ulong> Find(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>(StringComparer.Ordinal);
        // Bytes 4 and 5 mark 64-bit and little-endian; the length test also covers the fixed
        // header reads below. Any other file gives an empty result.
        if (file.Length < 64 || file[0] != 0x7F || file[1] != 'E' || file[2] != 'L' || file[3] != 'F' || file[4] != 2 || file[5] != 1)
            return found;
        ulong sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        uint sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (uint i = 0; i < sectionCount; i++)
        {
            if (!TrySlice(file, sectionsAt + i * SectionHeaderSize, SectionHeaderSize, out var header)
                || BinaryPrimitives.ReadUInt32LittleEndian(header[4..]) != FullSymbolTable)
                continue;
            uint namesSection = BinaryPrimitives.ReadUInt32LittleEndian(header[0x28..]);
            // The symbol table's link field holds the index of the section with its names, checked
            // before it is used to find a header.
            if (namesSection >= sectionCount
                || !TrySlice(file, sectionsAt + namesSection * SectionHeaderSize, SectionHeaderSize, out var namesHeader)
                || !TryContents(file, header, out var symbols)
                || !TryContents(file, namesHeader, out var text))
                continue;
            // A partial entry at the end is ignored: 50 bytes give entries at 0 and 24 only. If a
            // name occurs twice, the later entry wins.
            for (int at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var name = NameAt(text, BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (name.Length > 0 && names.Contains(name))
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
            }
        }
        return found;
    }

    private static bool TryContents(ReadOnlySpan<byte> file, ReadOnlySpan<byte> header, out ReadOnlySpan<byte> contents) =>
        TrySlice(file, BinaryPrimitives.ReadUInt64LittleEndian(header[0x18..]), BinaryPrimitives.ReadUInt64LittleEndian(header[0x20..]), out contents);

    /// <summary>
    /// Subtracts instead of adding start and length, since a huge sum could wrap round and pass.
    /// With 100 bytes, start 90 and length 20 fail because only 10 remain.
    /// </summary>
    private static bool TrySlice(ReadOnlySpan<byte> file, ulong start, ulong length, out ReadOnlySpan<byte> slice)
    {
        bool inside = start <= (ulong)file.Length && length <= (ulong)file.Length - start;
        slice = inside ? file.Slice((int)start, (int)length) : default;
        return inside;
    }

    /// <summary>
    /// A start past the table or a name with no closing zero byte gives "", which Find skips.
    /// </summary>
    private static string NameAt(ReadOnlySpan<byte> text, uint start)
    {
        if (start >= text.Length)
            return "";
        var rest = text[(int)start..];
        int end = rest.IndexOf((byte)0);
        return end < 0 ? "" : System.Text.Encoding.ASCII.GetString(rest[..end]);
    }
}
