/*
 * Proves that glyph outlines can be walked without leaving their bytes. Problem must succeed
 * first, because Check takes the location table's size and order for granted. Check then sends
 * each glyph to Simple or Composite by the sign of its contour count, and Composite calls back
 * into Check for every component. One visit budget is passed by reference through that recursion,
 * while the depth shrinks by one a level.
 */
using System.Buffers.Binary;

namespace OutpostStrike.Desktop.UI;

/// <summary>
/// A font's glyph locations and outlines, checked the way the native loader will walk them: every location
/// within the outline table, and a glyph's contours, flags and coordinates (or its components) within its bytes.
/// </summary>
internal readonly ref struct GlyphTable
{
    /// <summary>Glyph visits one check may make, so components that repeat at every level cannot make it run away.</summary>
    private const int VisitBudget = 4096;

    private readonly ReadOnlySpan<byte> _loca;
    private readonly ReadOnlySpan<byte> _glyf;
    private readonly int _glyphs;
    private readonly bool _longOffsets;

    public GlyphTable(ReadOnlySpan<byte> loca, ReadOnlySpan<byte> glyf, int glyphs, bool longOffsets)
    {
        _loca = loca;
        _glyf = glyf;
        _glyphs = glyphs;
        _longOffsets = longOffsets;
    }

    /// <summary>Null when every location lies in order within the outline table.</summary>
    public string? Problem()
    {
        // There is one location more than there are glyphs, because a glyph ends where the next
        // begins.
        if (_loca.Length < (_glyphs + 1) * (_longOffsets ? 4 : 2))
        {
            return "table 'loca' does not cover every glyph";
        }

        long previous = 0;
        for (var g = 0; g <= _glyphs; g++)
        {
            var offset = Offset(g);
            // Rising order means no glyph has a negative length, and the upper bound lets Check
            // cast locations to int. Equal neighbours are allowed and mean an empty glyph.
            if (offset < previous || offset > _glyf.Length)
            {
                return $"table 'loca' points outside table 'glyf' at glyph {g}";
            }

            previous = offset;
        }

        return null;
    }

    /// <summary>Null when the glyph (and any it is made of, to <paramref name="depth"/> levels) can be read within its bytes.</summary>
    public string? Check(int glyph, int depth)
    {
        // Each outside call starts with a full budget, so one costly glyph does not use up the
        // next one's.
        var budget = VisitBudget;
        return Check(glyph, depth, ref budget);
    }

    private string? Check(int glyph, int depth, ref int budget)
    {
        // Depth alone does not bound the work: ten components at each of eight levels would be a
        // hundred million visits. The count is shared by all branches, so the 4097th visit fails
        // wherever it falls.
        if (--budget < 0)
        {
            return "too many components";
        }

        var start = (int)Offset(glyph);
        var data = _glyf[start..(int)Offset(glyph + 1)];
        if (data.Length == 0)
        {
            return null;
        }

        if (data.Length < 10)
        {
            return "its header is cut short";
        }

        var contours = BinaryPrimitives.ReadInt16BigEndian(data);
        return contours >= 0 ? Simple(data, contours) : Composite(data, depth, ref budget);
    }

    private static string? Simple(ReadOnlySpan<byte> data, int contours)
    {
        // Contour ends follow the 10-byte header at 2 bytes each, and the 2 bytes tested for next
        // hold the instruction length.
        var at = 10 + (2 * contours);
        if (at + 2 > data.Length)
        {
            return "its contour ends are cut short";
        }

        var points = 0;
        for (var c = 0; c < contours; c++)
        {
            // Each entry is the index of a contour's last point, so one more is the running point
            // count: ends 3 and 7 give 4, then 8 points.
            var end = BinaryPrimitives.ReadUInt16BigEndian(data[(10 + (2 * c))..]) + 1;
            if (end < points)
            {
                return "its contours run backwards";
            }

            points = end;
        }

        // The instruction length may carry this past the data; the flag loop catches that, or the
        // final comparison when there are no points.
        at += 2 + BinaryPrimitives.ReadUInt16BigEndian(data[(at)..]);
        long coordinates = 0;
        for (var p = 0; p < points;)
        {
            if (at >= data.Length)
            {
                return "its flags are cut short";
            }

            var flag = data[at++];
            var times = 1;
            if ((flag & 8) != 0)
            {
                if (at >= data.Length)
                {
                    return "its flags are cut short";
                }

                // The extra byte says how many more points share the flag, so a 3 here makes it
                // count for four.
                times += data[at++];
            }

            // A coordinate takes one byte if its short bit is set, none if only its other bit is,
            // else two. With neither axis shortened and four points, the flag adds (2 + 2) × 4 =
            // 16 bytes.
            var x = (flag & 2) != 0 ? 1 : (flag & 16) != 0 ? 0 : 2;
            var y = (flag & 4) != 0 ? 1 : (flag & 32) != 0 ? 0 : 2;
            coordinates += (long)(x + y) * times;
            p += times;
        }

        return at + coordinates > data.Length ? "its coordinates are cut short" : null;
    }

    private string? Composite(ReadOnlySpan<byte> data, int depth, ref int budget)
    {
        // A glyph that contains itself, directly or through others, runs out of depth here instead
        // of recursing without end.
        if (depth == 0)
        {
            return "its components nest too deep (a cycle?)";
        }

        var at = 10;
        int flags;
        do
        {
            if (at + 4 > data.Length)
            {
                return "its components are cut short";
            }

            flags = BinaryPrimitives.ReadUInt16BigEndian(data[at..]);
            var component = BinaryPrimitives.ReadUInt16BigEndian(data[(at + 2)..]);
            // A record is 4 bytes, then 2 or 4 of arguments, then 0, 2, 4 or 8 of transform: flags
            // 0x09 give 4 + 4 + 2 = 10. The first transform bit set wins, in the order tested.
            at += 4 + ((flags & 1) != 0 ? 4 : 2) + ((flags & 8) != 0 ? 2 : (flags & 0x40) != 0 ? 4 : (flags & 0x80) != 0 ? 8 : 0);
            if (at > data.Length)
            {
                return "its components are cut short";
            }

            // Tested before the recursion, since Check would otherwise look up a location beyond
            // those Problem covered.
            if (component >= _glyphs)
            {
                return $"a component names glyph {component}, past the font's {_glyphs}";
            }

            if (Check(component, depth - 1, ref budget) is { } problem)
            {
                return problem;
            }
        }
        while ((flags & 0x20) != 0);

        return null;
    }

    /// <summary>
    /// Short locations are stored halved, so a stored 300 means byte 600. The result is long
    /// because a 32-bit location can exceed int until Problem has bounded it.
    /// </summary>
    private long Offset(int glyph) => _longOffsets
        ? BinaryPrimitives.ReadUInt32BigEndian(_loca[(4 * glyph)..])
        : BinaryPrimitives.ReadUInt16BigEndian(_loca[(2 * glyph)..]) * 2L;
}
