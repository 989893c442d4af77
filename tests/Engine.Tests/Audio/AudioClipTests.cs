/*
 * Checks the WAV path of AudioClip by writing clips out, damaging or extending the bytes, and
 * reading them again. Each test starts from a clip made with Create, so the header layout it edits
 * is the one ToWav wrote. TryFromWav must report a failure through its error text, while FromWav
 * must throw on the same bytes.
 */
using System.Buffers.Binary;

namespace OutpostStrike.Engine.Tests.Audio;

public class AudioClipTests
{
    [Fact]
    public void A_clip_written_as_wav_reads_back_with_its_samples()
    {
        var samples = new float[] { 0f, 0.5f, -0.5f, 1f, -1f, 0.25f };
        var clip = AudioClip.Create("stereo", samples, 2, 11025);
        var back = AudioClip.FromWav(clip.ToWav(), "back");
        // Six interleaved values over two channels make three frames, and samples counts frames,
        // not values.
        Assert.Equal((2, 11025, 3, "back"), (back.channels, back.frequency, back.samples, back.name));
        Assert.Equal(3f / 11025f, back.length, 6);
        for (var i = 0; i < samples.Length; i++)
        {
            Assert.Equal(samples[i], back.SampleData[i], 3);
        }
    }

    [Fact]
    public void Wav_chunks_before_the_data_and_an_odd_sized_chunk_are_skipped()
    {
        var wav = AudioClip.Create("m", [0.1f, 0.2f, 0.3f], 1, 8000).ToWav();
        // Eight bytes of chunk header, three of body and one pad byte, since RIFF chunks start on
        // even offsets; the size field holds 3, without the pad.
        var extra = new byte[8 + 3 + 1];
        "LIST"u8.CopyTo(extra);
        BinaryPrimitives.WriteUInt32LittleEndian(extra.AsSpan(4), 3);
        // The first 36 bytes are the 12-byte RIFF header and the 24-byte format chunk, so the
        // extra chunk lands just before the data chunk.
        var withList = wav[..36].Concat(extra).Concat(wav[36..]).ToArray();
        var clip = AudioClip.FromWav(withList);
        Assert.Equal(3, clip.samples);
        Assert.Equal(0.3f, clip.SampleData[2], 3);
    }

    public static TheoryData<string, string> BadWavs => new()
    {
        { "empty", "RIFF" },
        { "not-riff", "RIFF" },
        { "eight-bit", "16-bit" },
        { "float", "16-bit" },
        { "no-data", "data" },
        { "cut-format", "format" },
    };

    [Theory]
    [MemberData(nameof(BadWavs))]
    public void A_file_that_is_not_16_bit_pcm_wav_is_refused_with_a_reason(string kind, string reason)
    {
        var wav = AudioClip.Create("m", [0.1f, 0.2f], 1, 8000).ToWav();
        // Offset 20 holds the format tag and 34 the bits per sample; cutting at 30 leaves only ten
        // of the format chunk's 16 body bytes.
        byte[] bad = kind switch
        {
            "empty" => [],
            "not-riff" => [.. "RIFX"u8, .. wav[4..]],
            "eight-bit" => Patch(wav, 34, 8),
            "float" => Patch(wav, 20, 3),
            "no-data" => wav[..36],
            _ => wav[..30],
        };

        Assert.False(AudioClip.TryFromWav(bad, "x", out var clip, out var error));
        Assert.Null(clip);
        Assert.Contains(reason, error, StringComparison.Ordinal);
        Assert.Throws<FormatException>(() => AudioClip.FromWav(bad));
    }

    [Fact]
    public void Create_refuses_a_partial_frame_and_clamps_samples()
    {
        // Three values cannot fill whole two-channel frames.
        Assert.Throws<ArgumentException>(() => AudioClip.Create("x", new float[3], 2, 8000));
        var clip = AudioClip.Create("x", [2f, float.NaN, -3f], 1, 8000);
        Assert.Equal([1f, 0f, -1f], clip.SampleData.ToArray());
    }

    private static byte[] Patch(byte[] wav, int at, ushort value)
    {
        var copy = (byte[])wav.Clone();
        BinaryPrimitives.WriteUInt16LittleEndian(copy.AsSpan(at), value);
        return copy;
    }
}
