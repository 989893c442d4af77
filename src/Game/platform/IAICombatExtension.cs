using OutpostStrike.Engine;

namespace OutpostStrike.Game.Platform;

/// <summary>
/// A game extension of the AI controller's combat (cover is one), on the same object. While the controller is
/// aware it asks each extension, every frame before it moves by its stand distances, whether the extension
/// drives the motor's movement this frame; aiming and shooting stay the controller's.
/// </summary>
public interface IAICombatExtension
{
    /// <summary>True when this extension has set the motor's movement for the frame.</summary>
    bool CombatStep(AIController controller, CharacterMotor motor, Transform target, float distance);
}
