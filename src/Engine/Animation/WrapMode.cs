namespace OutpostStrike.Engine;

/// <summary>What a clip does at its ends. <see cref="Default"/> defers to the clip, and a clip's Default is <see cref="Once"/>.</summary>
public enum WrapMode
{
    Default = 0,
    Once = 1,
    Loop = 2,
    PingPong = 4,
    ClampForever = 8,
}
