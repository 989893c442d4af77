namespace OutpostStrike.Engine;

/// <summary>Whether a light casts shadows, and how their edges look.</summary>
public enum LightShadows
{
    None = 0,
    Hard = 1,
    Soft = 2,
}
