/*
 * Holds a sound as interleaved floats and converts it to and from 16-bit PCM WAV bytes. Create
 * checks and copies samples made in code, while TryFromWav walks a file's chunks, taking the
 * layout from the format chunk before it decodes the data chunk; FromWav wraps it and turns its
 * error text into an exception. Both routes end in the private constructor, and nothing here
 * changes the array afterwards. GetData copies a range out, and ToWav writes the whole clip back
 * as a file.
 */
using System.Buffers.Binary;

namespace OutpostStrike.Engine;

/// <summary>
/// A sound in memory: PCM samples as floats in [−1, 1], interleaved by channel. Made in code
/// (<see cref="Create"/>, <see cref="SoundSynth"/>) or read from a 16-bit PCM WAV file; immutable and shared.
/// </summary>
public sealed class AudioClip : Asset
{
    private readonly float[] _data;

    /// <summary>
    /// Keeps the array as given, without copying or checking it, so a caller must pass one that
    /// nobody else holds, with channels and frequency already validated.
    /// </summary>
    private AudioClip(string name, float[] data, int channels, int frequency)
    {
        this.name = name;
        _data = data;
        this.channels = channels;
        this.frequency = frequency;
    }

    public int channels { get; }

    /// <summary>Sample frames per second.</summary>
    public int frequency { get; }

    /// <summary>Sample frames (samples per channel).</summary>
    public int samples => _data.Length / channels;

    /// <summary>Seconds at pitch 1.</summary>
    public float length => (float)samples / frequency;

    /// <summary>The interleaved samples (what a device backend uploads).</summary>
    public ReadOnlySpan<float> SampleData => _data;

    /// <summary>A clip of the given interleaved samples (copied); the count must be a whole number of frames.</summary>
    public static AudioClip Create(string name, float[] samples, int channels, int frequency)
    {
        ArgumentNullException.ThrowIfNull(samples);
        if (channels < 1 || channels > 8)
        {
            throw new ArgumentOutOfRangeException(nameof(channels), channels, "a clip has 1 to 8 channels");
        }

        if (frequency < 1000 || frequency > 192000)
        {
            throw new ArgumentOutOfRangeException(nameof(frequency), frequency, "a clip plays at 1000 to 192000 frames per second");
        }

        if (samples.Length % channels != 0)
        {
            throw new ArgumentException("the sample count is not a whole number of frames", nameof(samples));
        }

        var copy = new float[samples.Length];
        // NaN and the infinities become silence, since Clamp would let NaN through; other values
        // are limited, so 1.5 is stored as 1.
        for (var i = 0; i < samples.Length; i++)
        {
            var s = samples[i];
            copy[i] = float.IsFinite(s) ? System.Math.Clamp(s, -1f, 1f) : 0f;
        }

        return new AudioClip(name ?? string.Empty, copy, channels, frequency);
    }

    /// <summary>Reads a 16-bit PCM WAV file; a file of another kind or a damaged one throws <see cref="FormatException"/>.</summary>
    public static AudioClip FromWav(byte[] wav, string name = "") =>
        TryFromWav(wav, name, out var clip, out var error) ? clip : throw new FormatException(error);

    /// <summary>Reads a 16-bit PCM WAV file; false with the reason when it is not one.</summary>
    public static bool TryFromWav(byte[]? wav, string name, [System.Diagnostics.CodeAnalysis.NotNullWhen(true)] out AudioClip? clip, out string error)
    {
        clip = null;
        // Twelve bytes cover the RIFF tag, the file size and the WAVE tag. The size field is not
        // checked; the walk below relies on the array's real length.
        if (wav is null || wav.Length < 12 || !Tag(wav, 0, "RIFF") || !Tag(wav, 8, "WAVE"))
        {
            error = "not a RIFF/WAVE file";
            return false;
        }

        int channels = 0, frequency = 0, bits = 0, blockAlign = 0;
        var haveFormat = false;
        var at = 12;
        while (at + 8 <= wav.Length)
        {
            var size = BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(at + 4));
            var body = at + 8;
            // Limits the declared size to the bytes present, so a cut-off data chunk still loads:
            // 1000 bytes declared with 600 left reads 600. The result also fits an int.
            var available = (int)System.Math.Min(size, (uint)(wav.Length - body));
            if (Tag(wav, at, "fmt "))
            {
                if (available < 16)
                {
                    error = "the format chunk is too short";
                    return false;
                }

                var format = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(body));
                channels = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(body + 2));
                // Capping before the cast keeps a huge rate from turning negative; the range check
                // below then refuses it.
                frequency = (int)System.Math.Min(BinaryPrimitives.ReadUInt32LittleEndian(wav.AsSpan(body + 4)), int.MaxValue);
                blockAlign = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(body + 12));
                bits = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(body + 14));
                // 0xFFFE marks the extensible format, whose real format code sits 24 bytes into
                // the chunk. A chunk too short to hold it keeps 0xFFFE and is refused next.
                if (format == 0xFFFE && available >= 26)
                {
                    format = BinaryPrimitives.ReadUInt16LittleEndian(wav.AsSpan(body + 24));
                }

                if (format != 1 || bits != 16)
                {
                    error = "only 16-bit PCM WAV is supported (format " + format + ", " + bits + " bits)";
                    return false;
                }

                // Keeps the same channel and rate limits as Create. Requiring two bytes per
                // channel, 4 for stereo, also ensures the frame division below never divides by
                // zero.
                if (channels < 1 || channels > 8 || frequency < 1000 || frequency > 192000 || blockAlign != channels * 2)
                {
                    error = "the format chunk is inconsistent";
                    return false;
                }

                haveFormat = true;
            }
            else if (Tag(wav, at, "data"))
            {
                if (!haveFormat)
                {
                    error = "the data chunk comes before the format chunk";
                    return false;
                }

                // Integer division drops a partial last frame: 10 bytes of stereo give 2 frames,
                // hence 4 samples. An empty chunk gives an empty clip.
                var frames = available / blockAlign;
                var data = new float[frames * channels];
                for (var i = 0; i < data.Length; i++)
                {
                    // Dividing by 32768 maps -32768 to exactly -1 and 32767 to just under 1, so no
                    // clamp is needed.
                    data[i] = BinaryPrimitives.ReadInt16LittleEndian(wav.AsSpan(body + (i * 2))) / 32768f;
                }

                clip = new AudioClip(name ?? string.Empty, data, channels, frequency);
                error = string.Empty;
                return true;
            }

            // Chunks are padded to an even size.
            var next = (long)body + size + (size & 1);
            // The sum is a long because a declared size can approach 4 GB and would overflow an
            // int. Past this check it is at most the array's length, so the cast below is exact.
            if (next > wav.Length)
            {
                break;
            }

            at = (int)next;
        }

        error = haveFormat ? "the file has no data chunk" : "the file has no format chunk";
        return false;
    }

    /// <summary>Copies samples from frame <paramref name="offsetSamples"/> into <paramref name="data"/>; false when the offset is outside the clip.</summary>
    public bool GetData(float[] data, int offsetSamples)
    {
        ArgumentNullException.ThrowIfNull(data);
        // Multiplied as long so that a large offset cannot wrap into the valid range. An offset
        // equal to the frame count is accepted and copies nothing.
        var start = (long)offsetSamples * channels;
        if (offsetSamples < 0 || start > _data.Length)
        {
            return false;
        }

        // Copies only what remains after the offset; the rest of a longer destination keeps its
        // old values.
        var count = (int)System.Math.Min(data.Length, _data.Length - start);
        Array.Copy(_data, start, data, 0, count);
        return true;
    }

    /// <summary>The clip as a 16-bit PCM WAV file.</summary>
    public byte[] ToWav()
    {
        var dataBytes = _data.Length * 2;
        var wav = new byte[44 + dataBytes];
        WriteTag(wav, 0, "RIFF");
        // Counts everything after the first 8 bytes: 100 stereo frames take 400 data bytes, so the
        // file has 444 bytes and this field holds 436.
        BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(4), (uint)(36 + dataBytes));
        WriteTag(wav, 8, "WAVE");
        WriteTag(wav, 12, "fmt ");
        BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(16), 16);
        BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(20), 1);
        BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(22), (ushort)channels);
        BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(24), (uint)frequency);
        BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(28), (uint)(frequency * channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(32), (ushort)(channels * 2));
        BinaryPrimitives.WriteUInt16LittleEndian(wav.AsSpan(34), 16);
        WriteTag(wav, 36, "data");
        BinaryPrimitives.WriteUInt32LittleEndian(wav.AsSpan(40), (uint)dataBytes);
        for (var i = 0; i < _data.Length; i++)
        {
            // Scales by 32767 so that 1 fits a 16-bit sample; -1 becomes -32767, so a -32768 read
            // from a file is written back one step higher.
            var s = (int)MathF.Round(_data[i] * 32767f);
            BinaryPrimitives.WriteInt16LittleEndian(wav.AsSpan(44 + (i * 2)), (short)System.Math.Clamp(s, short.MinValue, short.MaxValue));
        }

        return wav;
    }

    /// <summary>
    /// Returns false when fewer than four bytes remain, so callers need no bounds check of their
    /// own.
    /// </summary>
    private static bool Tag(byte[] data, int at, string tag) =>
        at + 4 <= data.Length && data[at] == tag[0] && data[at + 1] == tag[1] && data[at + 2] == tag[2] && data[at + 3] == tag[3];

    private static void WriteTag(byte[] data, int at, string tag)
    {
        for (var i = 0; i < 4; i++)
        {
            data[at + i] = (byte)tag[i];
        }
    }
}
