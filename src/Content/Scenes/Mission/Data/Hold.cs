namespace OutpostStrike.Content.Scenes.Mission.Data;

/// <summary>A step nothing of the player's completes: the mission's scripted step ends it.</summary>
internal sealed record Hold(string Hint) : Step(Hint);
