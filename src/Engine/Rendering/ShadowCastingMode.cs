namespace OutpostStrike.Engine;

/// <summary>Whether a renderer's surface blocks a light that casts shadows.</summary>
public enum ShadowCastingMode
{
    Off = 0,
    On = 1,
}
