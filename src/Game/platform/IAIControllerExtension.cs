namespace OutpostStrike.Game.Platform;

/// <summary>
/// A game extension of the AI controller, on the same object (the enemy patrol is one). The controller calls
/// <see cref="ControllerCreated"/> once when it is created and <see cref="UnawareStep"/> in every per-frame
/// step in which it is not aware of the player: after the pause test and the sight test, before any weapon
/// handling, with the motor's movement input already cleared for the frame.
/// </summary>
public interface IAIControllerExtension
{
    void ControllerCreated(AIController controller);

    void UnawareStep(AIController controller, CharacterMotor motor);
}
