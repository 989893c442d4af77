namespace OutpostStrike.Game.Missions;

/// <summary>
/// The scripted steps and mission messages of particular missions, keyed by play position and by the
/// objective progress just reached; rows of one position apply in order. Beside the first objective's AI
/// tuning (<see cref="FirstObjectiveTuning"/>).
/// </summary>
public static class ScriptedSteps
{
    public static readonly ScriptedStep[] Rows =
    [
        new(0, null) { LogProgress = true },
        new(0, 1) { Log = "Current Progress 1" },
        new(1, 1) { Log = "Current Progress 1" },
        new(1, 3) { Message = " Now Shoot Barral to Destroy Tank " },
        new(1, 4) { Message = " Go to the Final Check Point. " },
        new(2, 3) { Message = "Congratulations All prisoners are free Now", AdvanceAfter = 3f },
        new(10, null) { LogProgress = true },
        new(10, 1) { Log = "Current Progress 1", Message = "Nice Work Now Get to the Next Station " },
        new(10, 2) { Message = " \nYou Completed the mission" },
        new(10, 3) { Message = " \nCongurlate You Saved Station" },
        new(11, 2) { SwitchOff = [1], AdvanceAfter = 3f },
        new(12, 2) { SwitchOff = [1], AdvanceAfter = 3f },
        new(13, 2) { SwitchOff = [2, 3] },
        new(14, 2) { SwitchOff = [1] },
    ];
}
