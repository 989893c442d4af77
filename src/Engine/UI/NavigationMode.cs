namespace OutpostStrike.Engine.UI;

/// <summary>How the keys and a gamepad move the selection away from a <see cref="Selectable"/>.</summary>
public enum NavigationMode
{
    /// <summary>Never selected by navigation.</summary>
    None = 0,

    /// <summary>To the nearest reachable selectable in the direction pressed.</summary>
    Automatic = 3,

    /// <summary>To the selectable named for each direction (none where none is named).</summary>
    Explicit = 4,
}
