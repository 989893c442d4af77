using OutpostStrike.Engine;

namespace OutpostStrike.Content.Kit.Soldiers;

/// <summary>What <see cref="SoldierBody.Build"/> made: the model and its joints, and the upper body's animator.</summary>
internal sealed class SoldierRig
{
    public required GameObject Model { get; init; }

    public required Transform Hips { get; init; }

    public required Transform Torso { get; init; }

    public required Transform Head { get; init; }

    public required Transform ArmLeft { get; init; }

    public required Transform ArmRight { get; init; }

    public required Transform LegLeft { get; init; }

    public required Transform LegRight { get; init; }

    /// <summary>Where the weapons sit; the hands hold what is on it.</summary>
    public required Transform Mount { get; init; }

    /// <summary>Plays the arms, chest and weapon clips on the torso (the legs play on the character's own animator).</summary>
    public required Animator Upper { get; init; }
}
