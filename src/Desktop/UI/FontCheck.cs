/*
 * Works from the outside of the file inwards, and the first failed test ends the run with its
 * message. The directory is proved first, then the presence of the tables, then the counts in
 * their headers, since each later read relies on bounds an earlier step established. GlyphTable
 * checks glyph locations and outlines, and CharacterMap turns codepoints into glyph numbers.
 * Outlines are walked only for glyphs reached from the given codepoints.
 */
using System.Buffers.Binary;

namespace OutpostStrike.Desktop.UI;

/// <summary>
/// Checks a TrueType file before the native loader sees it, which trusts every offset in the file and takes
/// the process down on a damaged one: the table directory within the file, the tables it reads sane, and every
/// glyph the game's codepoints map to within its table (composite glyphs to any depth, without cycles).
/// </summary>
internal static class FontCheck
{
    /// <summary>
    /// A composite met with no depth left is refused, so eight composites may nest, with a simple
    /// glyph below the last.
    /// </summary>
    private const int MaxCompositeDepth = 8;

    /// <summary>Null when the font can be loaded safely for <paramref name="codepoints"/>; otherwise what is wrong.</summary>
    public static string? Problem(ReadOnlySpan<byte> file, ReadOnlySpan<int> codepoints)
    {
        if (file.Length < 12)
        {
            return file.Length == 0 ? "the file is empty" : "the file is too short to be a font";
        }

        var version = BinaryPrimitives.ReadUInt32BigEndian(file);
        if (version is not (0x00010000 or 0x74727565))
        {
            return "not a TrueType font";
        }

        var tables = BinaryPrimitives.ReadUInt16BigEndian(file[4..]);
        // The directory is a 12-byte header plus 16 bytes a table: ten tables need 172 bytes.
        // Passing this lets the loop slice records without further tests.
        if (12 + (16 * tables) > file.Length)
        {
            return "the table directory runs past the end of the file (cut short?)";
        }

        var found = new Dictionary<string, (int Offset, int Length)>(StringComparer.Ordinal);
        for (var i = 0; i < tables; i++)
        {
            var record = file.Slice(12 + (16 * i), 16);
            var tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            var offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            var length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            // Added as 64-bit because two large 32-bit values could wrap to a small sum and pass.
            // It also keeps both values within the file's length, so the casts to int below lose
            // nothing.
            if ((ulong)offset + length > (ulong)file.Length)
            {
                return $"table '{tag.Trim()}' runs past the end of the file (cut short?)";
            }

            // A repeated tag replaces the earlier entry, so the last one is what gets checked.
            found[tag] = ((int)offset, (int)length);
        }

        foreach (var required in new[] { "head", "hhea", "hmtx", "maxp", "cmap", "loca", "glyf" })
        {
            if (!found.ContainsKey(required))
            {
                return $"table '{required}' is missing";
            }
        }

        var head = Table(file, found, "head");
        var maxp = Table(file, found, "maxp");
        var hhea = Table(file, found, "hhea");
        if (head.Length < 54 || BinaryPrimitives.ReadUInt32BigEndian(head[12..]) != 0x5F0F3CF5)
        {
            return "table 'head' is damaged";
        }

        var longOffsets = BinaryPrimitives.ReadInt16BigEndian(head[50..]);
        if (maxp.Length < 6 || hhea.Length < 36 || longOffsets is not (0 or 1))
        {
            return "table 'maxp', 'hhea' or 'head' is damaged";
        }

        var glyphs = BinaryPrimitives.ReadUInt16BigEndian(maxp[4..]);
        var metrics = BinaryPrimitives.ReadUInt16BigEndian(hhea[34..]);
        // The first glyphs take 4 bytes each and the rest 2: 100 glyphs with 90 full metrics need
        // 360 + 20 = 380 bytes.
        if (glyphs == 0 || metrics == 0 || metrics > glyphs || Table(file, found, "hmtx").Length < (4 * metrics) + (2 * (glyphs - metrics)))
        {
            return "table 'hmtx' does not cover every glyph";
        }

        var outlines = new GlyphTable(Table(file, found, "loca"), Table(file, found, "glyf"), glyphs, longOffsets == 1);
        // Must pass before any call to Check, which slices outlines by these locations without
        // testing them again.
        if (outlines.Problem() is { } locaProblem)
        {
            return locaProblem;
        }

        if (!CharacterMap.TryOpen(Table(file, found, "cmap"), out var map, out var mapProblem))
        {
            return mapProblem;
        }

        foreach (var codepoint in codepoints)
        {
            if (map.Glyph(codepoint) is not { } glyph)
            {
                return $"table 'cmap' is damaged near U+{codepoint:X4}";
            }

            // Check reads the location after the glyph's own too, so the number must be below the
            // glyph count.
            if (glyph >= glyphs)
            {
                return $"U+{codepoint:X4} maps to glyph {glyph}, past the font's {glyphs}";
            }

            if (outlines.Check(glyph, MaxCompositeDepth) is { } glyphProblem)
            {
                return $"the glyph of U+{codepoint:X4} is damaged ({glyphProblem})";
            }
        }

        return null;
    }

    /// <summary>
    /// Call only once the tag is known to be present and its range tested; a missing tag throws
    /// here.
    /// </summary>
    private static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> file, Dictionary<string, (int Offset, int Length)> found, string tag) =>
        file.Slice(found[tag].Offset, found[tag].Length);
}
