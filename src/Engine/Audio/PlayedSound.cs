namespace OutpostStrike.Engine;

/// <summary>One voice the headless backend was asked to start.</summary>
public readonly record struct PlayedSound(
    int Voice,
    string ClipName,
    float Volume,
    Vector3 Position,
    bool OneShot,
    bool Loop,
    float Pitch,
    float SpatialBlend,
    float StartTime,
    int Frame);
