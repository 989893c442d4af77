namespace OutpostStrike.Game.Missions;

/// <summary>
/// Distance settings to write on a spawned enemy's AI controller; an empty value leaves the controller's own.
/// </summary>
public readonly record struct AiTuning(float? Sight = null, float? Notice = null, float? FriendHurt = null, float? MinStand = null, float? MaxStand = null);
