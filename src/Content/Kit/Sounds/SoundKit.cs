/*
 * Synthesises the scenes' music, jingles and effects in code and hands them out as ready clips.
 * Each property reads its own Lazy field, so the first read runs the synthesis and pays its cost,
 * and later reads return the same AudioClip. Because callers share that instance, a change made to
 * a clip reaches all its users.
 */
using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Sounds;

/// <summary>The scenes' synthesised clips: sound data made once per process and shared by every load.</summary>
internal static class SoundKit
{
    private static readonly Lazy<AudioClip> _music = new(() => SoundSynth.MusicLoop("mission music", 88f,
    [
        [146.83f, 174.61f, 220.00f],
        [116.54f, 146.83f, 174.61f],
        [130.81f, 164.81f, 196.00f],
        [110.00f, 138.59f, 164.81f],
    ]));

    private static readonly Lazy<AudioClip> _complete = new(() => SoundSynth.Jingle("mission complete", [392.00f, 493.88f, 587.33f, 783.99f], 0.14f));
    /// <summary>
    /// The notes fall from 392.00 to 233.08, where the completion jingle climbs from 392.00 to
    /// 783.99.
    /// </summary>
    private static readonly Lazy<AudioClip> _fail = new(() => SoundSynth.Jingle("mission failed", [392.00f, 349.23f, 311.13f, 233.08f], 0.22f, Waveform.Square, 0.3f));
    private static readonly Lazy<AudioClip> _click = new(() => SoundSynth.Click("button click"));
    private static readonly Lazy<AudioClip> _gunshot = new(() => SoundSynth.Gunshot("rifle shot"));
    private static readonly Lazy<AudioClip> _explosion = new(() => SoundSynth.Explosion("explosion"));

    public static AudioClip Music => _music.Value;

    public static AudioClip Complete => _complete.Value;

    public static AudioClip Fail => _fail.Value;

    public static AudioClip Click => _click.Value;

    public static AudioClip Gunshot => _gunshot.Value;

    public static AudioClip Explosion => _explosion.Value;
}
