namespace OutpostStrike.Engine;

/// <summary>Which clock an animator runs on: scaled time, or real time that goes on while the game is paused.</summary>
public enum AnimatorUpdateMode
{
    Normal = 0,
    UnscaledTime = 2,
}
