using System.Buffers.Binary;
using System.IO.Compression;
using System.IO.Hashing;

namespace OutpostStrike.Desktop.Hosting;

/// <summary>
/// Encodes 8-bit RGBA pixels as a PNG quickly: every row "Up"-filtered (the difference to the row above, which
/// is zero over most of a rendered frame) and deflated at the fastest level. A screenshot is written in a few
/// milliseconds instead of the tenths of a second a thorough encoder takes, at a somewhat larger file.
/// </summary>
internal static class PngEncoder
{
    private const int BytesPerPixel = 4;

    private static ReadOnlySpan<byte> Signature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <param name="rgba">Rows top to bottom, <paramref name="width"/> × 4 bytes each.</param>
    public static byte[] Encode(ReadOnlySpan<byte> rgba, int width, int height)
    {
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(width);
        ArgumentOutOfRangeException.ThrowIfNegativeOrZero(height);
        var stride = width * BytesPerPixel;
        if (rgba.Length != stride * height)
        {
            throw new ArgumentException($"{width}x{height} RGBA pixels take {stride * height} bytes, not {rgba.Length}.", nameof(rgba));
        }

        var deflated = new MemoryStream(rgba.Length / 8);
        using (var zlib = new ZLibStream(deflated, CompressionLevel.Fastest, leaveOpen: true))
        {
            var row = new byte[1 + stride];
            for (var y = 0; y < height; y++)
            {
                var current = rgba.Slice(y * stride, stride);
                if (y == 0)
                {
                    row[0] = 0;
                    current.CopyTo(row.AsSpan(1));
                }
                else
                {
                    row[0] = 2;
                    Difference(current, rgba.Slice((y - 1) * stride, stride), row.AsSpan(1));
                }

                zlib.Write(row);
            }
        }

        var png = new MemoryStream((int)deflated.Length + 64);
        png.Write(Signature);
        Span<byte> header = stackalloc byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header[4..], height);
        header[8] = 8; // bits per channel
        header[9] = 6; // colour type: RGBA
        header[10] = 0; // deflate
        header[11] = 0; // adaptive filtering
        header[12] = 0; // not interlaced
        WriteChunk(png, "IHDR"u8, header);
        WriteChunk(png, "IDAT"u8, deflated.GetBuffer().AsSpan(0, (int)deflated.Length));
        WriteChunk(png, "IEND"u8, []);
        return png.ToArray();
    }

    /// <summary>output = current − above, byte by byte, wrapping (the PNG "Up" filter).</summary>
    /// <remarks>Eight bytes at a time in plain integers (the high bit of each byte kept out of the borrow): vector
    /// code is compiled for the machine it runs on, so it was left to the JIT and the first screenshot ran it
    /// unoptimised; this is compiled ahead of time.</remarks>
    private static void Difference(ReadOnlySpan<byte> current, ReadOnlySpan<byte> above, Span<byte> output)
    {
        const ulong high = 0x8080808080808080;
        var i = 0;
        for (; i + sizeof(ulong) <= current.Length; i += sizeof(ulong))
        {
            var x = BinaryPrimitives.ReadUInt64LittleEndian(current[i..]);
            var y = BinaryPrimitives.ReadUInt64LittleEndian(above[i..]);
            BinaryPrimitives.WriteUInt64LittleEndian(output[i..], ((x | high) - (y & ~high)) ^ ((x ^ ~y) & high));
        }

        for (; i < current.Length; i++)
        {
            output[i] = (byte)(current[i] - above[i]);
        }
    }

    private static void WriteChunk(Stream output, ReadOnlySpan<byte> type, ReadOnlySpan<byte> data)
    {
        Span<byte> word = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(word, data.Length);
        output.Write(word);
        output.Write(type);
        output.Write(data);
        var crc = new Crc32();
        crc.Append(type);
        crc.Append(data);
        BinaryPrimitives.WriteUInt32BigEndian(word, crc.GetCurrentHashAsUInt32());
        output.Write(word);
    }
}
