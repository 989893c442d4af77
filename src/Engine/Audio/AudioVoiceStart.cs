namespace OutpostStrike.Engine;

/// <summary>
/// What a backend needs to start one voice: the clip, its volume (source volume × one-shot scale × listener
/// volume, 0 when muted), pitch, looping, where it sounds in the world and how its distance counts
/// (<see cref="SpatialAudio"/>), the offset to start at, and whether it is a one-shot overlay.
/// </summary>
public readonly record struct AudioVoiceStart(
    AudioClip Clip,
    float Volume,
    float Pitch,
    bool Loop,
    Vector3 Position,
    float SpatialBlend,
    float MinDistance,
    float MaxDistance,
    float StartTime,
    bool OneShot);
