using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Effects;

/// <summary>One live bit of an effect: where it is and goes, how big and what colour over its life.</summary>
internal struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;

    /// <summary>Upward pull (negative: it falls) in units per second squared; drag slows it.</summary>
    public float Lift;
    public float Drag;

    public float SizeFrom;
    public float SizeTo;
    public Color ColourFrom;
    public Color ColourTo;

    public float Age;
    public float Life;

    public readonly bool Alive => Age < Life;
}
