/*
 * Feeds FontCheck.Problem the shipped fonts, for which it must return null, and damaged copies,
 * for which it must return a text naming the fault. Damaged cuts or overwrites bytes of the
 * regular font for the named case. To hit the right bytes it walks the format: Record finds a
 * table's directory entry, Table reads its place and length, Glyph maps a character to its glyph
 * number and GlyphOffset turns that into a file position. Numbers in the file are big-endian.
 */
using System.Buffers.Binary;
using OutpostStrike.Desktop.UI;

namespace OutpostStrike.Desktop.Tests.UI;

/// <summary>The check that stands between a font file and the native loader, on the shipped font and damaged copies of it.</summary>
public class FontCheckTests
{
    private static readonly byte[] _regular = File.ReadAllBytes(Path.Combine(FontCache.DefaultFolder, FontCache.RegularFile));

    [Theory]
    [InlineData(FontCache.RegularFile)]
    [InlineData(FontCache.BoldFile)]
    public void The_shipped_fonts_pass(string file)
    {
        var font = File.ReadAllBytes(Path.Combine(FontCache.DefaultFolder, file));
        var head = Table(font, "head");
        // Byte 50 of 'head' gives the format of the 'loca' table, 1 meaning four-byte entries;
        // GlyphOffset and the location case depend on it.
        Assert.Equal(1, BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(head.Offset + 50)));
        Assert.Null(FontCheck.Problem(font, FontCache.Codepoints));
    }

    [Theory]
    [InlineData("empty", "empty")]
    [InlineData("random bytes", "not a TrueType font")]
    [InlineData("cut inside the header", "too short")]
    [InlineData("cut inside the table directory", "table directory runs past the end")]
    [InlineData("cut in half", "runs past the end of the file")]
    [InlineData("last byte cut", "runs past the end of the file")]
    [InlineData("a table moved past the end", "runs past the end of the file")]
    [InlineData("no outline table", "'glyf' is missing")]
    [InlineData("a location past the outlines", "points outside table 'glyf'")]
    [InlineData("a glyph with too many contours", "the glyph of U+0041 is damaged")]
    [InlineData("a glyph whose flags are cut", "the glyph of U+0041 is damaged")]
    [InlineData("a composite made of itself", "nest too deep")]
    [InlineData("a character map that points away", "table 'cmap'")]
    public void A_damaged_font_is_refused_with_what_is_wrong(string damage, string expected)
    {
        var problem = FontCheck.Problem(Damaged(damage), FontCache.Codepoints);
        Assert.NotNull(problem);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    private static byte[] Damaged(string damage)
    {
        // The loaded bytes are shared by all cases, so each one damages its own copy.
        var font = (byte[])_regular.Clone();
        switch (damage)
        {
            case "empty":
                return [];
            case "random bytes":
                new Random(3).NextBytes(font);
                return font;
            case "cut inside the header":
                return font[..8];
            case "cut inside the table directory":
                // The header takes 12 bytes and each table record 16, so 100 bytes end inside the
                // sixth record.
                return font[..100];
            case "cut in half":
                return font[..(font.Length / 2)];
            case "last byte cut":
                return font[..^1];
            case "a table moved past the end":
                // Bytes 8 to 11 of a record hold the table's offset; the length stays, so a table
                // of more than 10 bytes now runs past the end.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(Record(font, "hmtx") + 8), (uint)font.Length - 10);
                return font;
            case "no outline table":
                // Renaming the entry to 'xlyf' hides the table while its data and the table count
                // stay intact.
                font[Record(font, "glyf")] = (byte)'x';
                return font;
            case "a location past the outlines":
                // The shipped font has long (four-byte) locations.
                var loca = Table(font, "loca");
                // Byte 40 is entry 40 / 4 = 10, the start of glyph 10, which now lies about 16.8
                // million bytes into the outlines.
                BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(loca.Offset + 40), 0x00FF_FFFF);
                return font;
            case "a glyph with too many contours":
                // A glyph starts with its contour count as a signed 16-bit number.
                BinaryPrimitives.WriteInt16BigEndian(font.AsSpan(GlyphAt(font, 'A')), 30000);
                return font;
            case "a glyph whose flags are cut":
                // Many points claimed by the last contour end, with the glyph's bytes unchanged.
                var a = GlyphAt(font, 'A');
                var contours = BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(a));
                // The contour ends follow the 10-byte glyph header, two bytes each. The last one
                // is the index of the last point, so 60000 claims 60001 points.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(a + 10 + (2 * (contours - 1))), 60000);
                return font;
            case "a composite made of itself":
                var composite = Glyph(font, 0x00C1);
                var at = GlyphOffset(font, composite);
                Assert.True(BinaryPrimitives.ReadInt16BigEndian(font.AsSpan(at)) < 0, "Á should be built of components");
                // The first component follows the 10-byte header: two bytes of flags, then its
                // glyph number at byte 12. Writing the composite's own number there makes it
                // contain itself without end.
                BinaryPrimitives.WriteUInt16BigEndian(font.AsSpan(at + 12), (ushort)composite);
                return font;
            default:
                // The Unicode subtables point past the end of the character map.
                var cmap = Table(font, "cmap");
                var records = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(cmap.Offset + 2));
                // Records are 8 bytes each from byte 4 on, and their last four bytes hold the
                // subtable's offset, counted from the start of 'cmap'.
                for (var i = 0; i < records; i++)
                {
                    BinaryPrimitives.WriteUInt32BigEndian(font.AsSpan(cmap.Offset + 4 + (8 * i) + 4), (uint)cmap.Length + 100);
                }

                return font;
        }
    }

    private static int Record(byte[] font, string tag)
    {
        var tables = BinaryPrimitives.ReadUInt16BigEndian(font.AsSpan(4));
        for (var i = 0; i < tables; i++)
        {
            if (System.Text.Encoding.ASCII.GetString(font, 12 + (16 * i), 4) == tag)
            {
                return 12 + (16 * i);
            }
        }

        throw new InvalidDataException("no table " + tag);
    }

    private static (int Offset, int Length) Table(byte[] font, string tag)
    {
        var record = Record(font, tag);
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 8)), (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(record + 12)));
    }

    private static int Glyph(byte[] font, int codepoint)
    {
        var cmap = Table(font, "cmap");
        Assert.True(CharacterMap.TryOpen(font.AsSpan(cmap.Offset, cmap.Length), out var map, out _));
        return map.Glyph(codepoint)!.Value;
    }

    /// <summary>
    /// 'loca' holds each glyph's start relative to 'glyf', so the two are added to get a position
    /// in the file.
    /// </summary>
    private static int GlyphOffset(byte[] font, int glyph) =>
        Table(font, "glyf").Offset + (int)BinaryPrimitives.ReadUInt32BigEndian(font.AsSpan(Table(font, "loca").Offset + (4 * glyph)));

    private static int GlyphAt(byte[] font, char c) => GlyphOffset(font, Glyph(font, c));
}
