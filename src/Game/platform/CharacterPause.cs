namespace OutpostStrike.Game.Platform;

/// <summary>
/// Whether the game's run state freezes the characters. The game sets <see cref="IsPaused"/> (the mission
/// flow manager answers true while its state is paused); the player motor's movement and late steps and the
/// AI controller's per-frame step do nothing while it answers true, even at time scale 1.
/// </summary>
public static class CharacterPause
{
    private static readonly Func<bool> _never = static () => false;
    private static Func<bool> _isPaused = _never;

    public static Func<bool> IsPaused
    {
        get => _isPaused;
        set => _isPaused = value ?? _never;
    }

    /// <summary>The current answer of <see cref="IsPaused"/>.</summary>
    public static bool Active => _isPaused();

    /// <summary>Back to the default (never paused); tests and scene tear-down use it.</summary>
    public static void Reset() => _isPaused = _never;
}
