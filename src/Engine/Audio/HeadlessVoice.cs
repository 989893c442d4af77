namespace OutpostStrike.Engine;

/// <summary>A voice of the headless backend as last set: volume, pitch, position and pause.</summary>
public readonly record struct HeadlessVoice(float Volume, float Pitch, Vector3 Position, bool Paused);
