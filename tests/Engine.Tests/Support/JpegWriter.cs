/*
 * Encode writes the header segments, then turns the pixels into 8x8 blocks, and EncodeBlock
 * transforms, quantises and Huffman-codes each one through a BitWriter. Headers and bits go to the
 * same byte list, so the order of calls is the order in the file. The symbol arrays serve twice:
 * they are written as the Huffman tables, and a symbol's index in its array is its code. Changing
 * an array therefore changes table and data together.
 */
namespace OutpostStrike.Engine.Tests.Support;

/// <summary>
/// A minimal baseline JPEG encoder (grey or YCbCr 4:4:4, one flat quantisation table) for test images.
/// Its Huffman tables give every symbol an 8-bit code in order, which is valid and needs no standard tables.
/// </summary>
public static class JpegWriter
{
    /// <summary>
    /// Written into the quantisation table and used as the divisor in EncodeBlock, so a decoder
    /// multiplies by the same number. A smaller value gives larger coefficients, and the symbol
    /// tables stop at size 11 for DC and 10 for AC.
    /// </summary>
    private const int Quant = 4;

    private static readonly int[] _zigzag = BuildZigzag();
    /// <summary>
    /// Symbol i stands at index i, which lets EncodeBlock write a DC size directly as its code.
    /// </summary>
    private static readonly byte[] _dcSymbols = Enumerable.Range(0, 12).Select(i => (byte)i).ToArray();
    private static readonly byte[] _acSymbols = BuildAcSymbols();

    public static byte[] Encode(int width, int height, Func<int, int, Color32> pixel, bool colour = true)
    {
        var components = colour ? 3 : 1;
        var output = new List<byte>();
        Marker(output, 0xD8);

        var dqt = new List<byte> { 0 };
        dqt.AddRange(Enumerable.Repeat((byte)Quant, 64));
        Segment(output, 0xDB, dqt);

        // Sample precision, then height before width, each as two bytes with the high one first. A
        // dimension above 65535 would lose its upper bits.
        var sof = new List<byte> { 8, (byte)(height >> 8), (byte)height, (byte)(width >> 8), (byte)width, (byte)components };
        for (var c = 0; c < components; c++)
        {
            sof.AddRange([(byte)(c + 1), 0x11, 0]);
        }

        Segment(output, 0xC0, sof);
        Segment(output, 0xC4, Table(0x00, _dcSymbols));
        Segment(output, 0xC4, Table(0x10, _acSymbols));

        var sos = new List<byte> { (byte)components };
        for (var c = 0; c < components; c++)
        {
            sos.AddRange([(byte)(c + 1), 0x00]);
        }

        sos.AddRange([0, 63, 0]);
        Segment(output, 0xDA, sos);

        var bits = new BitWriter(output);
        // One running DC value for each component, starting at 0 and carried from block to block,
        // as the decoder does.
        var predictors = new int[components];
        var block = new float[64];
        for (var by = 0; by < height; by += 8)
        {
            for (var bx = 0; bx < width; bx += 8)
            {
                for (var c = 0; c < components; c++)
                {
                    for (var i = 0; i < 64; i++)
                    {
                        // Blocks that reach past the edge repeat the last column or row. At width
                        // 10 the second block reads x = 8, 9, 9, 9 and so on.
                        var x = System.Math.Min(bx + (i % 8), width - 1);
                        var y = System.Math.Min(by + (i / 8), height - 1);
                        block[i] = Channel(pixel(x, y), c, colour) - 128f;
                    }

                    EncodeBlock(bits, block, ref predictors[c]);
                }
            }
        }

        // The last partial byte has to go out before the end marker is added to the same list.
        bits.Flush();
        Marker(output, 0xD9);
        return output.ToArray();
    }

    private static float Channel(Color32 p, int component, bool colour)
    {
        float r = p.R, g = p.G, b = p.B;
        if (!colour || component == 0)
        {
            return (0.299f * r) + (0.587f * g) + (0.114f * b);
        }

        return component == 1
            ? 128f - (0.168736f * r) - (0.331264f * g) + (0.5f * b)
            : 128f + (0.5f * r) - (0.418688f * g) - (0.081312f * b);
    }

    private static void EncodeBlock(BitWriter bits, float[] block, ref int predictor)
    {
        var coefficients = new int[64];
        for (var v = 0; v < 8; v++)
        {
            for (var u = 0; u < 8; u++)
            {
                var sum = 0.0;
                for (var y = 0; y < 8; y++)
                {
                    for (var x = 0; x < 8; x++)
                    {
                        sum += block[(y * 8) + x] * System.Math.Cos(((2 * x) + 1) * u * System.Math.PI / 16) * System.Math.Cos(((2 * y) + 1) * v * System.Math.PI / 16);
                    }
                }

                var cu = u == 0 ? 1 / System.Math.Sqrt(2) : 1;
                var cv = v == 0 ? 1 / System.Math.Sqrt(2) : 1;
                // A flat white block holds 127 in each place, so the sum is 8128, and 0.25 * 0.5 *
                // 8128 / 4 gives a DC of 254.
                coefficients[(v * 8) + u] = (int)System.Math.Round(0.25 * cu * cv * sum / Quant);
            }
        }

        var dc = coefficients[0];
        var diff = dc - predictor;
        predictor = dc;
        var size = Size(diff);
        bits.Write(size, 8);
        bits.Write(Amplitude(diff, size), size);

        var run = 0;
        for (var k = 1; k < 64; k++)
        {
            var value = coefficients[_zigzag[k]];
            if (value == 0)
            {
                run++;
                continue;
            }

            // A symbol has four bits for the run, so longer runs are split. 20 zeros become one
            // 0xF0, which stands for 16, and a run of 4 in the next symbol.
            while (run > 15)
            {
                bits.Write(Array.IndexOf(_acSymbols, (byte)0xF0), 8);
                run -= 16;
            }

            var s = Size(value);
            bits.Write(Array.IndexOf(_acSymbols, (byte)((run << 4) | s)), 8);
            bits.Write(Amplitude(value, s), s);
            run = 0;
        }

        // One end-of-block code covers the trailing zeros, however many. It is left out when the
        // last coefficient is not zero, as the block is then already full.
        if (run > 0)
        {
            bits.Write(Array.IndexOf(_acSymbols, (byte)0x00), 8);
        }
    }

    /// <summary>
    /// The number of bits in the magnitude: 0 gives 0, 5 gives 3 and 254 gives 8.
    /// </summary>
    private static int Size(int value)
    {
        var magnitude = System.Math.Abs(value);
        var size = 0;
        while (magnitude > 0)
        {
            size++;
            magnitude >>= 1;
        }

        return size;
    }

    /// <summary>
    /// Negative values are stored as the inverted bits of their magnitude: -5 with size 3 becomes
    /// 2, or 010, against 101 for 5. A leading 0 thus marks a negative.
    /// </summary>
    private static int Amplitude(int value, int size) => value >= 0 ? value : value + (1 << size) - 1;

    private static List<byte> Table(byte classAndId, byte[] symbols)
    {
        var table = new List<byte> { classAndId };
        for (var length = 1; length <= 16; length++)
        {
            // JPEG lists how many codes there are of each length from 1 to 16 and hands them out
            // in counting order. With only length 8 in use, the first symbol gets code 0, the next
            // 1, and so on.
            table.Add(length == 8 ? (byte)symbols.Length : (byte)0);
        }

        table.AddRange(symbols);
        return table;
    }

    private static void Marker(List<byte> output, byte code) => output.AddRange([0xFF, code]);

    private static void Segment(List<byte> output, byte code, List<byte> body)
    {
        Marker(output, code);
        // The length field counts its own two bytes but not the marker.
        var length = body.Count + 2;
        output.AddRange([(byte)(length >> 8), (byte)length]);
        output.AddRange(body);
    }

    private static byte[] BuildAcSymbols()
    {
        var symbols = new List<byte> { 0x00, 0xF0 };
        for (var run = 0; run < 16; run++)
        {
            for (var size = 1; size <= 10; size++)
            {
                symbols.Add((byte)((run << 4) | size));
            }
        }

        return symbols.ToArray();
    }

    private static int[] BuildZigzag()
    {
        var order = new int[64];
        var i = 0;
        for (var s = 0; s < 15; s++)
        {
            for (var k = 0; k <= s; k++)
            {
                // s is row plus column, so each pass is one diagonal, walked upwards when s is
                // even and downwards when odd. The order begins 0, 1, 8, 16, 9, 2.
                var row = s % 2 == 0 ? s - k : k;
                var col = s - row;
                if (row < 8 && col < 8)
                {
                    order[i++] = (row * 8) + col;
                }
            }
        }

        return order;
    }

    private sealed class BitWriter(List<byte> output)
    {
        private int _buffer;
        private int _count;

        public void Write(int value, int length)
        {
            for (var b = length - 1; b >= 0; b--)
            {
                // Bits go in highest first, and the buffer is emptied at 8, so codes may run
                // across byte borders.
                _buffer = (_buffer << 1) | ((value >> b) & 1);
                if (++_count == 8)
                {
                    Emit();
                }
            }
        }

        public void Flush()
        {
            while (_count != 0)
            {
                // Fills the last byte with 1 bits, as JPEG asks.
                _buffer = (_buffer << 1) | 1;
                if (++_count == 8)
                {
                    Emit();
                }
            }
        }

        private void Emit()
        {
            var b = (byte)_buffer;
            output.Add(b);
            // A zero must follow 0xFF within the coded data, or a decoder would take it for the
            // start of a marker.
            if (b == 0xFF)
            {
                output.Add(0);
            }

            _buffer = 0;
            _count = 0;
        }
    }
}
