namespace OutpostStrike.Engine;

/// <summary>
/// Small procedural sounds, made in code so the game ships no recordings: tones, noise bursts, a gunshot,
/// an explosion, a click, short jingles, a whoosh and a looping chord track. Mono, 22 050 frames per second;
/// the same arguments always give the same samples (noise comes from a seeded generator of its own).
/// </summary>
public static class SoundSynth
{
    public const int Frequency = 22050;

    private const float TwoPi = MathF.PI * 2f;

    /// <summary>A tone of <paramref name="hertz"/> with a short fade in and out (no clicks).</summary>
    public static AudioClip Tone(string name, float hertz, float seconds, Waveform waveform = Waveform.Sine, float volume = 0.5f)
    {
        var data = Buffer(seconds);
        var fade = System.Math.Min(0.01f, seconds / 4f);
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Frequency;
            data[i] = volume * Oscillator(waveform, hertz * t) * Envelope(t, seconds, fade, fade);
        }

        return AudioClip.Create(name, data, 1, Frequency);
    }

    /// <summary>White noise that dies away exponentially over <paramref name="seconds"/>.</summary>
    public static AudioClip NoiseBurst(string name, float seconds, float volume = 0.5f, int seed = 1)
    {
        var data = Buffer(seconds);
        var state = Seed(seed);
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Frequency;
            data[i] = volume * Noise(ref state) * MathF.Exp(-5f * t / seconds);
        }

        return AudioClip.Create(name, data, 1, Frequency);
    }

    /// <summary>A sharp crack over a falling low thump, about 0.35 s.</summary>
    public static AudioClip Gunshot(string name = "gunshot", int seed = 1)
    {
        const float seconds = 0.35f;
        var data = Buffer(seconds);
        var state = Seed(seed);
        var low = 0f;
        var phase = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Frequency;
            var n = Noise(ref state);
            low += 0.35f * (n - low);
            var crack = ((0.6f * n) + (0.4f * low)) * MathF.Exp(-t * 38f);
            phase += TwoPi * (140f - (90f * System.Math.Min(t / seconds, 1f))) / Frequency;
            var thump = MathF.Sin(phase) * MathF.Exp(-t * 14f);
            data[i] = Soft((0.9f * crack) + (0.7f * thump));
        }

        return AudioClip.Create(name, data, 1, Frequency);
    }

    /// <summary>A deep rumble of darkened noise with a slow tail, about 1.6 s.</summary>
    public static AudioClip Explosion(string name = "explosion", int seed = 1)
    {
        const float seconds = 1.6f;
        var data = Buffer(seconds);
        var state = Seed(seed);
        var brown = 0f;
        var phase = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Frequency;
            brown = (brown + (0.04f * Noise(ref state))) * 0.995f;
            var attack = System.Math.Min(1f, t / 0.01f);
            var body = brown * 6f * MathF.Exp(-t * 2.6f);
            var burst = Noise(ref state) * 0.5f * MathF.Exp(-t * 20f);
            phase += TwoPi * (55f - (20f * t / seconds)) / Frequency;
            var rumble = MathF.Sin(phase) * 0.5f * MathF.Exp(-t * 3f);
            data[i] = Soft(attack * (body + burst + rumble));
        }

        return AudioClip.Create(name, data, 1, Frequency);
    }

    /// <summary>A short bright tick for buttons, 40 ms.</summary>
    public static AudioClip Click(string name = "click")
    {
        const float seconds = 0.04f;
        var data = Buffer(seconds);
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Frequency;
            data[i] = 0.6f * MathF.Sin(TwoPi * 1800f * t) * MathF.Exp(-t * 120f) * System.Math.Min(1f, t / 0.001f);
        }

        return AudioClip.Create(name, data, 1, Frequency);
    }

    /// <summary>Notes one after another (for success and failure stings); each note rings a little into the next.</summary>
    public static AudioClip Jingle(string name, float[] notesHertz, float noteSeconds = 0.15f, Waveform waveform = Waveform.Triangle, float volume = 0.45f)
    {
        ArgumentNullException.ThrowIfNull(notesHertz);
        var total = (notesHertz.Length * noteSeconds) + (noteSeconds * 2f);
        var data = Buffer(total);
        var ring = noteSeconds * 3f;
        for (var n = 0; n < notesHertz.Length; n++)
        {
            var start = (int)(n * noteSeconds * Frequency);
            var frames = System.Math.Min((int)(ring * Frequency), data.Length - start);
            for (var i = 0; i < frames; i++)
            {
                var t = (float)i / Frequency;
                data[start + i] += volume * Oscillator(waveform, notesHertz[n] * t) * MathF.Exp(-t * 4f / ring) * System.Math.Min(1f, t / 0.005f);
            }
        }

        for (var i = 0; i < data.Length; i++)
        {
            data[i] = Soft(data[i]);
        }

        return AudioClip.Create(name, data, 1, Frequency);
    }

    /// <summary>A rising rush of filtered noise, for things sliding into view.</summary>
    public static AudioClip Whoosh(string name = "whoosh", float seconds = 0.45f, int seed = 1)
    {
        var data = Buffer(seconds);
        var state = Seed(seed);
        var low = 0f;
        for (var i = 0; i < data.Length; i++)
        {
            var t = (float)i / Frequency;
            var x = t / seconds;
            var cutoff = 0.02f + (0.25f * x);
            low += cutoff * (Noise(ref state) - low);
            data[i] = 0.9f * low * MathF.Sin(MathF.PI * x);
        }

        return AudioClip.Create(name, data, 1, Frequency);
    }

    /// <summary>
    /// A seamless loop of chords: four bars of pads over a root bass and a soft tick on every beat, at
    /// <paramref name="beatsPerMinute"/> in 4/4. The default progression is A minor, F, C, G.
    /// </summary>
    public static AudioClip MusicLoop(string name = "music", float beatsPerMinute = 96f, float[][]? chords = null)
    {
        chords ??=
        [
            [220.00f, 261.63f, 329.63f],
            [174.61f, 220.00f, 261.63f],
            [196.00f, 261.63f, 329.63f],
            [196.00f, 246.94f, 293.66f],
        ];

        var beat = 60f / System.Math.Clamp(beatsPerMinute, 30f, 300f);
        var bar = beat * 4f;
        var barFrames = (int)MathF.Round(bar * Frequency);
        var data = new float[barFrames * chords.Length];
        var state = Seed(7);
        for (var c = 0; c < chords.Length; c++)
        {
            var offset = c * barFrames;
            var chord = chords[c];
            for (var i = 0; i < barFrames; i++)
            {
                var t = (float)i / Frequency;
                var pad = 0f;
                foreach (var hz in chord)
                {
                    pad += Oscillator(Waveform.Triangle, hz * t);
                }

                pad *= 0.12f * Envelope(t, bar, 0.08f, 0.15f);
                var beatT = t % beat;
                var bass = 0.22f * MathF.Sin(TwoPi * (chord[0] / 2f) * t) * MathF.Exp(-beatT * 3f) * System.Math.Min(1f, beatT / 0.005f);
                var tick = 0.05f * Noise(ref state) * MathF.Exp(-beatT * 60f);
                data[offset + i] = Soft(pad + bass + tick);
            }
        }

        return AudioClip.Create(name, data, 1, Frequency);
    }

    private static float[] Buffer(float seconds) => new float[System.Math.Max(1, (int)MathF.Round(System.Math.Max(0f, seconds) * Frequency))];

    private static float Oscillator(Waveform waveform, float cycles)
    {
        var phase = cycles - MathF.Floor(cycles);
        return waveform switch
        {
            Waveform.Square => phase < 0.5f ? 1f : -1f,
            Waveform.Triangle => phase < 0.5f ? (4f * phase) - 1f : 3f - (4f * phase),
            Waveform.Saw => (2f * phase) - 1f,
            _ => MathF.Sin(TwoPi * phase),
        };
    }

    private static float Envelope(float t, float length, float attack, float release)
    {
        var a = attack > 0f ? System.Math.Min(1f, t / attack) : 1f;
        var r = release > 0f ? System.Math.Clamp((length - t) / release, 0f, 1f) : 1f;
        return a * r;
    }

    /// <summary>Soft clipping into [−1, 1].</summary>
    private static float Soft(float x) => MathF.Tanh(x);

    private static uint Seed(int seed) => (uint)seed * 2654435761u | 1u;

    /// <summary>Uniform noise in [−1, 1] from a xorshift generator.</summary>
    private static float Noise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state / (float)uint.MaxValue * 2f) - 1f;
    }
}
