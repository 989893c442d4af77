using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Sounds;

/// <summary>The front screens' synthesised clips, made once per process: the entrance's whoosh, thump and call, and the loading tick.</summary>
internal static class MenuSounds
{
    private static readonly Lazy<AudioClip> _whoosh = new(() => SoundSynth.Whoosh("menu whoosh", 0.35f, 3));
    private static readonly Lazy<AudioClip> _thump = new(() => SoundSynth.Explosion("menu thump", 5));
    private static readonly Lazy<AudioClip> _call = new(() => SoundSynth.Jingle("menu call", [293.66f, 392.00f, 587.33f], 0.16f));

    public static AudioClip Whoosh => _whoosh.Value;

    public static AudioClip Thump => _thump.Value;

    public static AudioClip Call => _call.Value;
}
