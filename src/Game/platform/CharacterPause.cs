using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// Whether the game's run state freezes the characters. The game sets <see cref="IsPaused"/> for the running
/// world (the mission flow manager answers true while its state is paused); the player motor's movement and
/// late steps and the AI controller's per-frame step do nothing while it answers true, even at time scale 1.
/// </summary>
public static class CharacterPause
{
    private static readonly Func<bool> _never = static () => false;

    /// <summary>The running world's pause test (never paused until the game sets one).</summary>
    public static Func<bool> IsPaused
    {
        get => WorldState.Of<Hook>().IsPaused;
        set => WorldState.Of<Hook>().IsPaused = value ?? _never;
    }

    /// <summary>The current answer of <see cref="IsPaused"/>; false without a running world.</summary>
    public static bool Active => World.Current is { } world && WorldState.Of<Hook>(world).IsPaused();

    private sealed class Hook
    {
        public Func<bool> IsPaused = _never;
    }
}
