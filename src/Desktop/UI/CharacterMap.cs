/*
 * Turns a codepoint into a glyph number from the raw bytes of a font's 'cmap' table. TryOpen comes
 * first: it walks the table's records and keeps the offset of one subtable. Glyph then branches on
 * that subtable's leading format word, with a binary search of its own for format 4 and another
 * for 12 and 13. In these look-ups a null from the small readers at the end travels up as a null
 * glyph, while 0 is an ordinary answer.
 */
using System.Buffers.Binary;

namespace OutpostStrike.Desktop.UI;

/// <summary>
/// A font's codepoint-to-glyph table as the native loader reads it: the same subtable it picks and the same
/// look-up steps, with every read checked against the table's end, so a damaged table is found here first.
/// </summary>
internal readonly ref struct CharacterMap
{
    private readonly ReadOnlySpan<byte> _table;
    /// <summary>
    /// Byte offset of the chosen subtable from the start of the table; the offsets in the look-ups
    /// are added to it.
    /// </summary>
    private readonly int _subtable;

    private CharacterMap(ReadOnlySpan<byte> table, int subtable)
    {
        _table = table;
        _subtable = subtable;
    }

    /// <summary>Picks the last Unicode subtable, as the loader does.</summary>
    public static bool TryOpen(ReadOnlySpan<byte> table, out CharacterMap map, out string? problem)
    {
        map = default;
        problem = null;
        if (U16(table, 2) is not { } records || 4 + (8 * records) > table.Length)
        {
            problem = "table 'cmap' is cut short";
            return false;
        }

        // Stays -1 when no record matches, which the check after the loop reports as a problem.
        var chosen = -1;
        for (var i = 0; i < records; i++)
        {
            var record = 4 + (8 * i);
            var platform = U16(table, record);
            var encoding = U16(table, record + 2);
            if (platform == 0 || (platform == 3 && encoding is 1 or 10))
            {
                chosen = (int)System.Math.Min(BinaryPrimitives.ReadUInt32BigEndian(table[(record + 4)..]), int.MaxValue);
            }
        }

        if (chosen < 0 || U16(table, chosen) is null)
        {
            problem = "table 'cmap' has no Unicode subtable within it";
            return false;
        }

        map = new CharacterMap(table, chosen);
        return true;
    }

    /// <summary>The glyph of <paramref name="codepoint"/> (0 when the font has none), or null when the look-up would read past the table.</summary>
    public int? Glyph(int codepoint)
    {
        var at = _subtable;
        // Formats 0 and 6 are plain arrays. With first 32 and count 95, format 6 finds codepoint
        // 65 at byte 10 + 33 * 2 = 76 of the subtable.
        return U16(_table, at) switch
        {
            0 => U16(_table, at + 2) is { } bytes ? (codepoint < bytes - 6 ? Byte(at + 6 + codepoint) : 0) : null,
            4 => SegmentGlyph(codepoint),
            6 => U16(_table, at + 6) is { } first && U16(_table, at + 8) is { } count
                ? (codepoint >= first && codepoint < first + count ? U16(_table, at + 10 + ((codepoint - first) * 2)) : 0)
                : null,
            12 or 13 => GroupGlyph(codepoint),
            _ => 0,
        };
    }

    private int? SegmentGlyph(int codepoint)
    {
        var at = _subtable;
        if (U16(_table, at + 6) is not { } segX2 || U16(_table, at + 8) is not { } rangeX2 || U16(_table, at + 10) is not { } selector
            || U16(_table, at + 12) is not { } shiftX2)
        {
            return null;
        }

        var segments = segX2 >> 1;
        var searchRange = rangeX2 >> 1;
        var rangeShift = shiftX2 >> 1;
        if (codepoint > 0xFFFF)
        {
            return 0;
        }

        // The loader's binary search, step for step.
        var endCount = at + 14;
        var search = endCount;
        if (U16(_table, search + (rangeShift * 2)) is not { } pivot)
        {
            return null;
        }

        if (codepoint >= pivot)
        {
            search += rangeShift * 2;
        }

        // Stepping one entry back makes each probe read the last entry of the lower half, and the
        // step forward after the loop lands on the first segment whose end reaches the codepoint.
        // With ends 126, 383 and 65535, codepoint 233 stays below the pivot 383, passes 126 and
        // ends at item 1.
        search -= 2;
        for (var left = selector; left > 0; left--)
        {
            searchRange >>= 1;
            if (U16(_table, search + (searchRange * 2)) is not { } end)
            {
                return null;
            }

            if (codepoint > end)
            {
                search += searchRange * 2;
            }
        }

        search += 2;
        var item = (search - endCount) >> 1;
        if (U16(_table, at + 14 + (segments * 2) + 2 + (2 * item)) is not { } start || U16(_table, endCount + (2 * item)) is not { } last)
        {
            return null;
        }

        // The search compares ends only, so a codepoint in the gap before its segment is caught
        // here.
        if (codepoint < start || codepoint > last)
        {
            return 0;
        }

        if (U16(_table, at + 14 + (segments * 6) + 2 + (2 * item)) is not { } offset || U16(_table, at + 14 + (segments * 4) + 2 + (2 * item)) is not { } delta)
        {
            return null;
        }

        // The sum wraps at 16 bits: codepoint 65 with delta 0xFFE3 (-29) gives glyph 36. Otherwise
        // the offset counts in bytes from its own entry's position.
        return offset == 0
            ? (ushort)(codepoint + (short)delta)
            : U16(_table, offset + ((codepoint - start) * 2) + at + 14 + (segments * 6) + 2 + (2 * item));
    }

    private int? GroupGlyph(int codepoint)
    {
        var at = _subtable;
        // Checking the whole group array once is what lets the loop below use the values without a
        // null test.
        if (U32(_table, at + 12) is not { } groups || at + 16 + (groups * 12) > _table.Length)
        {
            return null;
        }

        long low = 0;
        var high = groups;
        while (low < high)
        {
            var middle = low + ((high - low) >> 1);
            var group = at + 16 + (int)(middle * 12);
            var startCode = U32(_table, group)!.Value;
            var endCode = U32(_table, group + 4)!.Value;
            if (codepoint < startCode)
            {
                high = middle;
            }
            else if (codepoint > endCode)
            {
                low = middle + 1;
            }
            else
            {
                var startGlyph = U32(_table, group + 8)!.Value;
                // Format 12 counts up through a group and 13 gives all of it one glyph: from start
                // glyph 500, the third codepoint gets 502 or 500.
                var glyph = U16(_table, _subtable) == 12 ? startGlyph + codepoint - startCode : startGlyph;
                return (int)System.Math.Min(glyph, int.MaxValue);
            }
        }

        return 0;
    }

    private int? Byte(int at) => at >= 0 && at < _table.Length ? _table[at] : null;

    private static int? U16(ReadOnlySpan<byte> span, int at) =>
        at >= 0 && at + 2 <= span.Length ? BinaryPrimitives.ReadUInt16BigEndian(span[at..]) : null;

    /// <summary>
    /// Returned as long so that values above int.MaxValue stay positive in the group arithmetic.
    /// </summary>
    private static long? U32(ReadOnlySpan<byte> span, int at) =>
        at >= 0 && at + 4 <= span.Length ? BinaryPrimitives.ReadUInt32BigEndian(span[at..]) : null;
}
