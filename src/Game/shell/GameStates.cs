namespace OutpostStrike.Game.Shell;

/// <summary>The run state of a mission, also read by the characters' per-frame steps.</summary>
public enum GameStates
{
    None = 0,
    Start = 1,
    Paused = 2,
}
