/*
 * Finds functions in a library file by name, including those the dynamic loader would not look up.
 * FunctionOffsets walks the section headers, follows each symbol table's link to its string table,
 * and keeps the defined functions whose names were asked for. Slice bounds the reads whose place
 * comes from the file, and NameAt turns a string table offset into text. A name that is not found
 * is just absent from the result, so callers must check for each one.
 */
using System.Buffers.Binary;
using System.Text;

namespace Engine.Platform.Desktop;

/// <summary>
/// Reads where functions lie in a 64-bit little-endian ELF shared object from its full symbol table (.symtab), which
/// also names the functions the library keeps to itself; a stripped or other file yields none.
/// </summary>
internal static class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int FunctionType = 2;
    private const int SymbolSize = 24;

    /// <summary>The offsets from the library's load address of those of the named functions it defines.</summary>
    public static Dictionary<string, ulong> FunctionOffsets(ReadOnlySpan<byte> file, IReadOnlyCollection<string> names)
    {
        var found = new Dictionary<string, ulong>();
        // The ELF64 header is 64 bytes long, so this length check also covers the fixed-offset
        // reads below.
        if (file.Length < 64 || !file[..4].SequenceEqual("\u007fELF"u8) || file[4] != 2 || file[5] != 1)
        {
            return found;
        }

        var sections = (long)BinaryPrimitives.ReadUInt64LittleEndian(file[0x28..]);
        int sectionSize = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3A..]);
        int sectionCount = BinaryPrimitives.ReadUInt16LittleEndian(file[0x3C..]);
        for (var i = 0; i < sectionCount; i++)
        {
            var section = Slice(file, sections + ((long)i * sectionSize), 64);
            if (section.IsEmpty || BinaryPrimitives.ReadUInt32LittleEndian(section[4..]) != SymbolTable)
            {
                continue;
            }

            var symbols = Slice(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(section[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(section[32..]));
            // The link field at byte 40 is the index of the section that holds this table's names.
            var link = Slice(file, sections + ((long)BinaryPrimitives.ReadUInt32LittleEndian(section[40..]) * sectionSize), 64);
            if (link.IsEmpty)
            {
                continue;
            }

            var strings = Slice(file, (long)BinaryPrimitives.ReadUInt64LittleEndian(link[24..]), (long)BinaryPrimitives.ReadUInt64LittleEndian(link[32..]));
            for (var at = 0; at + SymbolSize <= symbols.Length; at += SymbolSize)
            {
                var symbol = symbols.Slice(at, SymbolSize);
                var defined = BinaryPrimitives.ReadUInt16LittleEndian(symbol[6..]) != 0;
                // The low four bits are the type and the high four the binding: 0x12 (global) and
                // 0x02 (local) both give 2.
                if ((symbol[4] & 0xF) != FunctionType || !defined)
                {
                    continue;
                }

                var name = NameAt(strings, BinaryPrimitives.ReadUInt32LittleEndian(symbol));
                if (name != null && names.Contains(name))
                {
                    found[name] = BinaryPrimitives.ReadUInt64LittleEndian(symbol[8..]);
                }
            }
        }

        return found;
    }

    /// <summary>
    /// Comparing with what is left after start avoids overflowing start + length. Values too large
    /// for a long arrive negative and give an empty span.
    /// </summary>
    private static ReadOnlySpan<byte> Slice(ReadOnlySpan<byte> file, long start, long length) =>
        start < 0 || length < 0 || start > file.Length || length > file.Length - start ? default : file.Slice((int)start, (int)length);

    private static string? NameAt(ReadOnlySpan<byte> strings, uint offset)
    {
        if (offset >= strings.Length)
        {
            return null;
        }

        var rest = strings[(int)offset..];
        var end = rest.IndexOf((byte)0);
        return end < 0 ? null : Encoding.ASCII.GetString(rest[..end]);
    }
}
