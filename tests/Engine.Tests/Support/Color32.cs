namespace OutpostStrike.Engine.Tests.Support;

/// <summary>An 8-bit RGBA colour for the test image encoders.</summary>
public readonly record struct Color32(byte R, byte G, byte B, byte A = 255);
