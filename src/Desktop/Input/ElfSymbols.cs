/*
 * Reads symbol names and values out of the raw bytes of an ELF library, so that functions it does
 * not export can still be located. Read checks the file header, walks the section headers and
 * passes each symbol table, with the string table it links to, to AddTable, which fills one shared
 * dictionary. Find then answers from that dictionary alone; the file bytes are not kept.
 */
using System.Buffers.Binary;
using System.Text;

namespace OutpostStrike.Desktop.Input;

/// <summary>
/// The symbol tables of a 64-bit little-endian ELF file (the full table and the dynamic one): a symbol's
/// value by name, that is its address relative to where the library is loaded.
/// </summary>
internal sealed class ElfSymbols
{
    private const int SymbolTable = 2;
    private const int DynamicSymbolTable = 11;
    private const int SymbolSize = 24;
    private const int SectionHeaderSize = 64;

    private readonly Dictionary<string, ulong> _values = new(StringComparer.Ordinal);

    private ElfSymbols()
    {
    }

    public int Count => _values.Count;

    /// <summary>The symbols of <paramref name="data"/>, or null when it is not a 64-bit little-endian ELF file.</summary>
    public static ElfSymbols? Read(ReadOnlySpan<byte> data)
    {
        // The length check covers the whole 64-byte file header, so the fixed-offset reads below
        // stay in bounds. Byte 4 is the class (2 is 64-bit) and byte 5 the byte order (1 is
        // little-endian).
        if (data.Length < 64 || data[0] != 0x7f || data[1] != (byte)'E' || data[2] != (byte)'L' || data[3] != (byte)'F' || data[4] != 2 || data[5] != 1)
        {
            return null;
        }

        var sectionsAt = BinaryPrimitives.ReadUInt64LittleEndian(data[0x28..]);
        var entrySize = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3A..]);
        var count = BinaryPrimitives.ReadUInt16LittleEndian(data[0x3C..]);
        if (entrySize != SectionHeaderSize || sectionsAt == 0 || sectionsAt + ((ulong)count * SectionHeaderSize) > (ulong)data.Length)
        {
            return null;
        }

        // From here a file without symbol tables gives an empty object, not null; null means a
        // malformed or unsupported file.
        var symbols = new ElfSymbols();
        for (var i = 0; i < count; i++)
        {
            var header = data.Slice((int)sectionsAt + (i * SectionHeaderSize), SectionHeaderSize);
            var type = BinaryPrimitives.ReadUInt32LittleEndian(header[4..]);
            if (type is SymbolTable or DynamicSymbolTable)
            {
                // For a symbol table, the link field is the index of the section holding its
                // names.
                var link = BinaryPrimitives.ReadUInt32LittleEndian(header[40..]);
                if (link >= count)
                {
                    return null;
                }

                var names = data.Slice((int)sectionsAt + ((int)link * SectionHeaderSize), SectionHeaderSize);
                if (!symbols.AddTable(data, header, names))
                {
                    return null;
                }
            }
        }

        return symbols;
    }

    /// <summary>The value of a defined symbol, or null when the file does not define it.</summary>
    public ulong? Find(string name) => _values.TryGetValue(name, out var value) ? value : null;

    private static bool Section(ReadOnlySpan<byte> data, ReadOnlySpan<byte> header, out ReadOnlySpan<byte> section)
    {
        var offset = BinaryPrimitives.ReadUInt64LittleEndian(header[24..]);
        var size = BinaryPrimitives.ReadUInt64LittleEndian(header[32..]);
        // The offset is tested first, so the subtraction cannot wrap. With 100 bytes of data,
        // offset 90 and size 20 fail because 20 is more than the 10 left.
        if (offset > (ulong)data.Length || size > (ulong)data.Length - offset)
        {
            section = default;
            return false;
        }

        section = data.Slice((int)offset, (int)size);
        return true;
    }

    private bool AddTable(ReadOnlySpan<byte> data, ReadOnlySpan<byte> header, ReadOnlySpan<byte> namesHeader)
    {
        if (!Section(data, header, out var table) || !Section(data, namesHeader, out var names))
        {
            return false;
        }

        // A trailing piece shorter than one entry is ignored.
        for (var at = 0; at + SymbolSize <= table.Length; at += SymbolSize)
        {
            var entry = table.Slice(at, SymbolSize);
            var nameAt = BinaryPrimitives.ReadUInt32LittleEndian(entry);
            var sectionIndex = BinaryPrimitives.ReadUInt16LittleEndian(entry[6..]);
            var value = BinaryPrimitives.ReadUInt64LittleEndian(entry[8..]);
            // Section index 0 marks a symbol the file only imports, and name offset 0 one without
            // a name; neither can be looked up.
            if (sectionIndex == 0 || nameAt == 0 || nameAt >= names.Length)
            {
                continue;
            }

            var rest = names[(int)nameAt..];
            var end = rest.IndexOf((byte)0);
            // -1 means the name has no terminator, 0 that it is empty.
            if (end <= 0)
            {
                continue;
            }

            // The first definition of a name wins, so a symbol present in both tables keeps the
            // value of the table that comes first.
            _values.TryAdd(Encoding.ASCII.GetString(rest[..end]), value);
        }

        return true;
    }
}
