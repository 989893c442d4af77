using OutpostStrike.Engine;
using Sound = Raylib_cs.Sound;

namespace OutpostStrike.Desktop.Audio;

/// <summary>One playing voice: its raylib sound (an alias of the clip's sound, or its own for a late start) and how it is placed.</summary>
internal sealed class RaylibVoice
{
    public Sound Sound;

    /// <summary>True when <see cref="Sound"/> is this voice's own sound (unloaded with it) rather than an alias.</summary>
    public bool OwnsSound;

    public float Volume;
    public bool Loop;
    public bool Paused;
    public Vector3 Position;
    public float SpatialBlend;
    public float MinDistance;
    public float MaxDistance;
}
