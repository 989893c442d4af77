namespace OutpostStrike.Engine;

/// <summary>The shape of a synthesised tone.</summary>
public enum Waveform
{
    Sine = 0,
    Square = 1,
    Triangle = 2,
    Saw = 3,
}
