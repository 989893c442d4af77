/*
 * Renders each synthesized sound through Make and checks its samples directly, without a host or
 * device: length, loudness, dependence on the seed, and the seam of the music loop.
 */
namespace OutpostStrike.Engine.Tests.Audio;

public class SoundSynthTests
{
    /// <summary>
    /// Lengths are in seconds and must match what Make asks for; the music at 96 beats a minute
    /// gives 16 beats × 60 / 96 = 10 s.
    /// </summary>
    public static TheoryData<string, float> Sounds => new()
    {
        { "tone", 0.3f },
        { "noise", 0.2f },
        { "gunshot", 0.35f },
        { "explosion", 1.6f },
        { "click", 0.04f },
        { "jingle", 0.75f },
        { "whoosh", 0.45f },
        { "music", 10f },
    };

    [Theory]
    [MemberData(nameof(Sounds))]
    public void Each_sound_has_its_length_is_audible_and_stays_in_range(string kind, float seconds)
    {
        var clip = Make(kind, seed: 3);
        Assert.Equal((1, SoundSynth.Frequency), (clip.channels, clip.frequency));
        Assert.Equal(seconds, clip.length, 2);
        var data = clip.SampleData;
        var energy = 0.0;
        var peak = 0f;
        foreach (var s in data)
        {
            // The sum of squares gives the root mean square below, which catches a sound that has
            // one loud peak but is otherwise nearly silent.
            energy += s * s;
            peak = MathF.Max(peak, MathF.Abs(s));
        }

        Assert.InRange(peak, 0.05f, 1f);
        Assert.True(System.Math.Sqrt(energy / data.Length) > 0.005, "too quiet");
    }

    [Theory]
    [InlineData("noise")]
    [InlineData("gunshot")]
    [InlineData("explosion")]
    public void Noise_follows_its_seed(string kind)
    {
        Assert.Equal(Make(kind, 3).SampleData.ToArray(), Make(kind, 3).SampleData.ToArray());
        // The second check matters as much as the first: a generator that ignored its seed would
        // pass the repeat test alone.
        Assert.NotEqual(Make(kind, 3).SampleData.ToArray(), Make(kind, 4).SampleData.ToArray());
    }

    [Fact]
    public void The_music_loop_is_four_whole_bars_and_joins_without_a_jump()
    {
        var clip = SoundSynth.MusicLoop("m", 120f);
        // At 120 beats a minute a bar of four beats lasts 2 s.
        Assert.Equal(4 * 2f * SoundSynth.Frequency, clip.samples);
        var data = clip.SampleData;
        // When looping, the first sample follows the last, so a large step between them would be
        // heard as a click.
        Assert.True(MathF.Abs(data[^1] - data[0]) < 0.05f);
    }

    /// <summary>
    /// The seed reaches only the noise-based kinds and the whoosh; any unlisted name falls through
    /// to the music.
    /// </summary>
    private static AudioClip Make(string kind, int seed) => kind switch
    {
        "tone" => SoundSynth.Tone("t", 440f, 0.3f, Waveform.Square),
        "noise" => SoundSynth.NoiseBurst("n", 0.2f, seed: seed),
        "gunshot" => SoundSynth.Gunshot(seed: seed),
        "explosion" => SoundSynth.Explosion(seed: seed),
        "click" => SoundSynth.Click(),
        "jingle" => SoundSynth.Jingle("j", [523.25f, 659.25f, 783.99f], 0.15f),
        "whoosh" => SoundSynth.Whoosh(seed: seed),
        _ => SoundSynth.MusicLoop("m", 96f),
    };
}
