namespace OutpostStrike.Engine;

/// <summary>Which of the player's two volumes a source's sound follows.</summary>
public enum AudioChannel
{
    /// <summary>Shots, explosions, clicks, voices: everything but the music.</summary>
    Effects = 0,

    Music = 1,
}
